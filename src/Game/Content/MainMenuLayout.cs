/*
 * Builds the main menu's object tree in code and hands its changing parts to the objects that will
 * drive them. Build makes a hidden popup with two full-size children, the menu proper and an
 * unlock view that starts inactive, then fills the top and bottom groups and registers both with
 * the scaler. BuildProgress and ColourMixButton add their own sections on the way, storing
 * references in the menu and in the button's component. No state is kept here: after Build, the
 * menu component, the game manager's label list and the scaler's lists hold what was made.
 */
using Deckwright.Game.Content.Art;
using Deckwright.Game.Menus;
using Deckwright.Game.Tools.Decoration;

namespace Deckwright.Game.Content;

/// <summary>The main menu: level title, progress towards the next tool, Start, Shop and Settings, money, the first-level hint.</summary>
internal static class MainMenuLayout
{
    /// <summary>
    /// Sets both the number of slots and the bar's width, so they cannot drift apart. The bar grows
    /// equally to both sides of x = -80, while the avatar frame's left edge stays at 420 - 80 =
    /// 340, so a larger count needs that spacing checked.
    /// </summary>
    public const int TickSlots = 12;

    /// <summary>
    /// Returns the menu component with its references filled in but its popup still inactive;
    /// showing it is left to other code. The configs list is stored as passed, not copied, so later
    /// changes to it reach the menu.
    /// </summary>
    public static UIMainMenu Build(Transform canvas, GameManager gm, List<ToolUnlockConfig> configs, CameraScaler scaler)
    {
        var popupGo = UiKit.Node(canvas, "PopupMainMenu");
        UiKit.Fill(popupGo);
        // Switched off before the menu component and the children are added, so no half-built menu
        // is shown.
        popupGo.SetActive(false);
        PopupMotion.Attach(popupGo, PopupName.PopupMainMenu, null, animated: false);
        var menu = popupGo.AddComponent<UIMainMenu>();
        menu.Configs = configs;

        var main = UiKit.Node(popupGo.Transform, "Menu");
        UiKit.Fill(main);
        menu.MainMenu = main;
        var unlock = UiKit.Node(popupGo.Transform, "Unlock");
        UiKit.Fill(unlock);
        unlock.SetActive(false);
        menu.Unlock = unlock;
        // The top and bottom groups move in from the edges on tall screens.
        var top = UiKit.Node(main.Transform, "TopBar");
        UiKit.Fill(top);
        scaler.TopBar.Add(top);
        var bottom = UiKit.Node(main.Transform, "BottomBar");
        UiKit.Fill(bottom);
        scaler.BotBar.Add(bottom);
        var m = top.Transform;

        UiKit.Generic(UiKit.IconButton(m, "ButtonSetting", UiKit.TopLeft, new Vector2(110f, -110f), 130f, new Color(0f, 0f, 0f, 0.3f), IconKind.Gear), ButtonName.ButtonSetting);
        MoneyPill.Build(m, new Vector2(-210f, -110f));

        var title = UiKit.Card(m, "Title", UiKit.Top, new Vector2(0f, -330f), new Vector2(560f, 160f), Palette.Cream, 80f);
        var level = UiKit.Text(title.Transform, "LevelText", null, "LEVEL 1", 84, Palette.Ink, UiKit.Center, Vector2.Zero, new Vector2(500f, 130f));
        // The text is only a starting value; joining this list lets the game manager reach the
        // label.
        gm.LevelLabels.Add(level);

        BuildProgress(m, menu);

        // From here the same variable means the bottom group, so anything added below this line
        // moves with the bottom edge instead of the top.
        m = bottom.Transform;
        var hint = UiKit.Card(m, "Message", UiKit.Bottom, new Vector2(0f, 780f), new Vector2(820f, 150f), Palette.Paper, 40f);
        hint.RaycastTarget = false;
        UiKit.Text(hint.Transform, "Text", "ID_HINT_FIRST_LEVEL", "Tap START and bring your first board back to life!", 44, Palette.Ink, UiKit.Center, Vector2.Zero, new Vector2(760f, 130f));
        // The parent of the returned graphic is handed over, so hiding the hint takes along
        // whatever else hangs under that parent.
        menu.MessagePanel = hint.Transform.Parent!.GameObject;

        var start = UiKit.CaptionButton(m, "ButtonStart", "ID_START", "START", UiKit.Bottom, new Vector2(0f, 300f), new Vector2(640f, 180f), Palette.Green, 80);
        UiKit.Generic(start, ButtonName.ButtonStart);
        // Shop, Room and Mix share a row at y = 540: centres 330 apart and widths of 290 leave
        // gaps of 40.
        var shop = UiKit.CaptionButton(m, "ButtonShop", "ID_SHOP", "SHOP", UiKit.Bottom, new Vector2(-330f, 540f), new Vector2(290f, 130f), Palette.Orange, 52);
        UiKit.Generic(shop, ButtonName.ButtonShop);
        // A red dot while the next spray design is affordable.
        var dot = UiKit.Panel(shop.Transform, "Notification", UiKit.TopRight, new Vector2(-10f, -10f), new Vector2(44f), Palette.Red, 22f);
        dot.RaycastTarget = false;
        var shopDot = shop.GameObject.AddComponent<ButtonTool>();
        shopDot.Controller = gm;
        shopDot.Notification = dot.GameObject;

        var room = UiKit.CaptionButton(m, "ButtonRoom", "ID_ROOM", "ROOM", UiKit.Bottom, new Vector2(0f, 540f), new Vector2(290f, 130f), Palette.Blue, 52);
        // The manager is passed as an argument, so the static lambda captures nothing.
        room.OnClick.AddListener(gm, static g => g.OnViewRoom());
        RoomLayout.ProgressTag(room.Transform);
        ColourMixButton(m, gm);
        return menu;
    }

    // Locked below its level: a badge on it, and a press says when it opens.
    private static void ColourMixButton(Transform parent, GameManager gm)
    {
        var mix = UiKit.CaptionButton(parent, "ButtonColorMix", "ID_COLOR_MIX", "MIX", UiKit.Bottom, new Vector2(330f, 540f), new Vector2(290f, 130f), Palette.Purple, 52);
        var button = mix.GameObject.AddComponent<ButtonColorMix>();
        button.Controller = gm;
        mix.OnClick.AddListener(button, static b => b.OnPress());
        var badge = UiKit.Icon(mix.Transform, "Lock", IconKind.Lock, UiKit.TopRight, new Vector2(-14f, -14f), 56f, Palette.Ink);
        badge.RaycastTarget = false;
        button.LockBadge = badge.GameObject;
        var message = UiKit.Card(parent, "ColorMixLocked", UiKit.Bottom, new Vector2(120f, 700f), new Vector2(700f, 110f), Palette.Ink, 40f);
        message.RaycastTarget = false;
        var text = UiKit.Text(message.Transform, "Text", "ID_COLOR_MIX_LOCKED", "Colour mixing opens at level 8", 42, Palette.White, UiKit.Center, Vector2.Zero, new Vector2(660f, 90f));
        text.RaycastTarget = false;
        button.Message = message.Transform.Parent!.GameObject;
        // Starts hidden, unlike the badge, which is left as built.
        button.Message.SetActive(false);
    }

    /// <summary>
    /// Must run after the menu component exists, since the group, bar, ticks, frame and avatar are
    /// all stored in it.
    /// </summary>
    private static void BuildProgress(Transform parent, UIMainMenu menu)
    {
        var group = UiKit.Node(parent, "Progress");
        UiKit.At(group, UiKit.Top, new Vector2(0f, -560f), new Vector2(1000f, 260f));
        menu.Progress = group;
        // Dark ink on a cream tab: grey text on the grey wall could not be read.
        var tab = UiKit.Panel(group.Transform, "CaptionTab", UiKit.Center, new Vector2(-80f, 92f), new Vector2(380f, 72f), Palette.Cream, 36f);
        tab.RaycastTarget = false;
        var caption = UiKit.Text(tab.Transform, "Caption", "ID_NEXT_TOOL", "NEXT TOOL", 46, Palette.Ink, UiKit.Center, Vector2.Zero, new Vector2(350f, 62f));
        caption.RaycastTarget = false;

        var bar = UiKit.Panel(group.Transform, "Bar", UiKit.Center, new Vector2(-80f, 0f), new Vector2(TickSlots * UIMainMenu.TickSpacing, 84f), Palette.Track, 42f);
        bar.RaycastTarget = false;
        menu.TickRect = bar.Rect;
        for (var k = 0; k < TickSlots; k++)
        {
            // Slots are placed from the bar's left edge, each in the middle of its own step: slot
            // 0 at half a spacing, slot 11 at 11.5 spacings, half a spacing short of the right
            // end.
            var slot = UiKit.Panel(bar.Transform, $"Slot{k}", new Vector2(0f, 0.5f), new Vector2((UIMainMenu.TickSpacing * 0.5f) + (k * UIMainMenu.TickSpacing), 0f), new Vector2(64f), UiKit.Darker(Palette.Track, 0.85f), 32f);
            slot.RaycastTarget = false;
            var tick = UiKit.Panel(slot.Transform, "Tick", UiKit.Center, Vector2.Zero, new Vector2(52f), Palette.Green, 26f);
            tick.RaycastTarget = false;
            tick.GameObject.SetActive(false);
            // Added from left to right, so a tick's index in the list is its slot's number.
            menu.Ticks.Add(tick.GameObject);
        }

        var frame = UiKit.Panel(group.Transform, "AvatarFrame", UiKit.Center, new Vector2(420f, 0f), new Vector2(160f), Palette.Gold, 40f);
        frame.RaycastTarget = false;
        menu.BorderAvatar = frame.Rect;
        // 136 inside 160 leaves a gold rim of 12 on each side.
        var inner = UiKit.Panel(frame.Transform, "Inner", UiKit.Center, Vector2.Zero, new Vector2(136f), Palette.Paper, 32f);
        inner.RaycastTarget = false;
        var avatar = UiKit.Panel(inner.Transform, "Avatar", UiKit.Center, Vector2.Zero, new Vector2(112f), Palette.White);
        avatar.PreserveAspect = true;
        avatar.RaycastTarget = false;
        menu.Avatar = avatar;
    }
}
