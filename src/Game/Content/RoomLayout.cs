/*
 * Builds two popups on the canvas and the RoomUpgrade component that is given the furniture slots.
 * Build makes the offer first and hands its screen to that component; the room view then goes
 * beside it and reaches the game manager through its back button. Both popups start hidden and
 * play their pop on the child at DialogFrame.CardPath, so each card must be created under that
 * name. The offer's lists are filled in one loop and matched by variant index.
 */
using Deckwright.Game.Content.Art;
using Deckwright.Game.Content.World;
using Deckwright.Game.Room;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Content;

/// <summary>
/// The room's furnishing and its two screens: the offer (a sheet at the bottom, so the slot stays in view, with a
/// choose button per variant and the previewed variant's build button) and the room view's caption with its way back.
/// </summary>
internal static class RoomLayout
{
    /// <summary>
    /// Heights of the two button rows, measured from the card's centre. A ring reaches down to -69
    /// (30 - 4 - 95) and a build button up to -93 (-168 + 75), which leaves 24 units between the
    /// rows.
    /// </summary>
    private const float ChooseY = 30f;
    private const float BuildY = -168f;

    public static RoomUpgrade Build(Transform canvas, GameManager gm, List<RoomSlot> slots)
    {
        // RoomUpgrade lives on an object of its own, outside the canvas, so hiding either popup
        // does not switch it off.
        var room = new GameObject("RoomUpgrade").AddComponent<RoomUpgrade>();
        room.Slots = slots;
        room.Screen = Offer(canvas);
        View(canvas, gm);
        return room;
    }

    private static UIRoomUpgrade Offer(Transform canvas)
    {
        var go = UiKit.Node(canvas, nameof(PopupName.RoomUpgrade));
        UiKit.Fill(go);
        go.SetActive(false);
        // The clips scale the child at this path while the fade works on the whole popup, so the
        // card below has to be a direct child with the same name.
        PopupMotion.Attach(go, PopupName.RoomUpgrade, DialogFrame.CardPath);
        var screen = go.AddComponent<UIRoomUpgrade>();
        // The card's centre is 310 above the bottom edge and half its height is 275, so 35 units
        // stay free beneath it.
        var card = UiKit.Card(go.Transform, DialogFrame.CardPath, UiKit.Bottom, new Vector2(0f, 310f), new Vector2(1000f, 550f), Palette.Cream, 56f);
        var c = card.Transform;
        var ribbon = UiKit.Panel(c, "Ribbon", UiKit.Top, Vector2.Zero, new Vector2(720f, 120f), Palette.Orange, 60f);
        ribbon.RaycastTarget = false;
        UiKit.Text(ribbon.Transform, "Title", "ID_ROOM_UPGRADE", "NEW FURNITURE", 60, Palette.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(660f, 100f)).RaycastTarget = false;
        UiKit.Text(c, "Hint", "ID_ROOM_HINT", "Pick one for your room", 42, Palette.InkSoft, UiKit.Top, new Vector2(0f, -112f), new Vector2(860f, 64f)).RaycastTarget = false;

        // One colour for each variant, read by k: a VariantCount above three would run past the
        // end of this array.
        Color[] faces = [Palette.Blue, Palette.Orange, Palette.Purple];
        for (var k = 0; k < RoomFurniture.VariantCount; k++)
        {
            // The handlers below keep this copy; capturing k would hand them its value after the
            // loop, whichever button was pressed.
            var item = k;
            var x = (k - 1) * 310f;
            // The previewed variant wears a gold ring, since it cannot be chosen again.
            var ring = UiKit.Panel(c, $"Selected{k}", UiKit.Center, new Vector2(x, ChooseY - 4f), new Vector2(300f, 190f), Palette.Gold, 48f);
            ring.RaycastTarget = false;
            // Selections, ChooseCaptions, ChooseButtons and BuildButtons each gain one entry per
            // pass, so index k means the same variant in all four.
            screen.Selections.Add(ring.GameObject);
            // Smaller than the ring and 4 units higher, so gold shows 14 units wide at the sides,
            // 11 above and 19 below.
            var choose = UiKit.Button(c, $"ChooseItem{k}", UiKit.Center, new Vector2(x, ChooseY), new Vector2(272f, 160f), faces[k]);
            // Starts with the text id of index 0 and an empty text; the LocalizeText is kept below
            // so the screen can reach the caption's id later.
            var caption = UiKit.Text(choose.Transform, "Caption", UIRoomUpgrade.ItemTextId(0, k), "", 40, Palette.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(236f, 130f));
            caption.RaycastTarget = false;
            screen.ChooseCaptions.Add(caption.GetComponent<LocalizeText>()!);
            choose.OnClick.AddListener(screen, s => s.OnChoose(item));
            screen.ChooseButtons.Add(choose);

            // The build buttons of all variants share one position, so only the previewed
            // variant's should be active at a time.
            var build = BuildButton(c, k);
            build.OnClick.AddListener(screen, s => s.OnBuild(item));
            screen.BuildButtons.Add(build);
        }

        // The premium variant is paid by an advert: its choose button carries the advert's mark too.
        AdvertMark(screen.ChooseButtons[UIRoomUpgrade.PremiumItem].Transform, new Vector2(-8f, -8f), 64f);
        return screen;
    }

    /// <summary>
    /// Makes one variant's build button, hidden at first. The premium variant differs only in look,
    /// purple with the video icon instead of green with a check; the caller adds the click handler.
    /// </summary>
    private static Button BuildButton(Transform card, int item)
    {
        var premium = item == UIRoomUpgrade.PremiumItem;
        var size = new Vector2(520f, 150f);
        var button = UiKit.Button(card, $"BuildItem{item}", UiKit.Center, new Vector2(0f, BuildY), size, premium ? Palette.Purple : Palette.Green);
        var icon = UiKit.Icon(button.Transform, "Icon", premium ? IconKind.Video : IconKind.Check, new Vector2(0f, 0.5f), new Vector2(90f, 2f), 96f, Palette.White);
        icon.RaycastTarget = false;
        UiKit.Text(button.Transform, "Caption", "ID_BUILD", "BUILD", 60, Palette.White, UiKit.Center, new Vector2(60f, 2f), new Vector2(300f, 120f)).RaycastTarget = false;
        button.GameObject.SetActive(false);
        return button;
    }

    private static void AdvertMark(Transform parent, Vector2 offset, float size)
    {
        // A corner radius of half the size turns the square panel into a disc, so the mark stays
        // round at whatever size is passed.
        var disc = UiKit.Panel(parent, "AdvertMark", UiKit.TopRight, offset, new Vector2(size), Palette.Red, size * 0.5f);
        disc.RaycastTarget = false;
        UiKit.Icon(disc.Transform, "Icon", IconKind.Video, UiKit.Center, Vector2.Zero, size * 0.66f, Palette.White).RaycastTarget = false;
    }

    /// <summary>A small tag on a button with what the room adds to the auction's offers.</summary>
    public static void ProgressTag(Transform button)
    {
        var tag = UiKit.Panel(button, "RoomProgress", UiKit.TopRight, new Vector2(-24f, 4f), new Vector2(140f, 60f), Palette.Gold, 30f);
        tag.RaycastTarget = false;
        ProgressLabel(tag.Transform, UiKit.Center, Vector2.Zero, 40);
    }

    /// <summary>
    /// Shared by the button tag and the room view's pill. The text has no localisation id and shows
    /// "+0%" until it is set; the UILabel's name marks both copies as the same label. The box
    /// height follows the font size, 56 for 40 and 64 for 48.
    /// </summary>
    private static void ProgressLabel(Transform parent, Vector2 anchor, Vector2 position, int size)
    {
        var label = UiKit.Text(parent, "LabelRoomProgress", null, "+0%", size, Palette.Ink, anchor, position, new Vector2(130f, size + 16f));
        label.RaycastTarget = false;
        label.GameObject.AddComponent<UILabel>().LabelName = LabelName.LabelRoomProgress;
    }

    private static void View(Transform canvas, GameManager gm)
    {
        var go = UiKit.Node(canvas, nameof(PopupName.RoomView));
        UiKit.Fill(go);
        go.SetActive(false);
        PopupMotion.Attach(go, PopupName.RoomView, DialogFrame.CardPath);
        var view = go.AddComponent<UIRoomView>();
        var card = UiKit.Card(go.Transform, DialogFrame.CardPath, UiKit.Top, new Vector2(0f, -300f), new Vector2(640f, 330f), Palette.Cream, 56f);
        var c = card.Transform;
        var ribbon = UiKit.Panel(c, "Ribbon", UiKit.Top, Vector2.Zero, new Vector2(480f, 110f), Palette.Blue, 55f);
        ribbon.RaycastTarget = false;
        UiKit.Text(ribbon.Transform, "Title", "ID_MY_ROOM", "MY ROOM", 56, Palette.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(440f, 90f)).RaycastTarget = false;
        // The first text comes from UIRoomView.LevelText too, so the placeholder has the same form
        // as a real level.
        var level = UiKit.Text(c, "TextLevel", null, UIRoomView.LevelText(0), 84, Palette.Ink, UiKit.Center, new Vector2(0f, 10f), new Vector2(560f, 110f));
        level.RaycastTarget = false;
        view.TextLevel = level;

        // What the furniture adds to every auction offer.
        var pill = UiKit.Panel(c, "Bonus", UiKit.Bottom, new Vector2(0f, 66f), new Vector2(520f, 84f), Palette.Gold, 42f);
        pill.RaycastTarget = false;
        UiKit.Text(pill.Transform, "Caption", "ID_ROOM_BONUS", "AUCTION BONUS", 38, Palette.Ink, new Vector2(0f, 0.5f), new Vector2(180f, 0f), new Vector2(330f, 70f)).RaycastTarget = false;
        ProgressLabel(pill.Transform, new Vector2(1f, 0.5f), new Vector2(-86f, 0f), 48);

        // Top left, where the menu keeps its settings button: the room below stays clear to look at.
        var back = UiKit.IconButton(go.Transform, "ButtonBack", UiKit.TopLeft, new Vector2(110f, -110f), 130f, Palette.Green, IconKind.ArrowLeft);
        // The button hangs from the popup's root, not the card, so it fades with the popup but
        // takes no part in the card's scale pop.
        back.OnClick.AddListener(gm, static g => g.OnMainMenu());
    }
}
