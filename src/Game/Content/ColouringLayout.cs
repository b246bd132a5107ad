/*
 * Creates the widgets of the colouring panel and records them in a single UIColoring component,
 * whose methods the buttons call back. Buttons are known to that component by number, so its
 * parallel lists must be filled in the same order as the buttons are made. Build only sets the
 * starting state: coin markers and lock messages begin hidden, and showing them later is done
 * through the references stored here.
 */
using Deckwright.Game.Content.Art;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Content;

/// <summary>The colouring step's panel: a tray of eight colour buttons with coin markers, the three tools with their lock messages, Next, and a hint over the board.</summary>
internal static class ColouringLayout
{
    private const float ColourButtonSize = 104f;
    /// <summary>
    /// Centre to centre, so neighbouring 104-unit buttons stand 18 apart.
    /// </summary>
    private const float ColourSpacing = 122f;
    private const float ToolButtonSize = 120f;

    // Colours the level's own list is padded from: bright and far apart, so any three read as different.
    private static readonly Color[] _reserveColours =
    [
        Color.FromHex("#E63946"), Color.FromHex("#F4A261"), Color.FromHex("#FFD166"), Color.FromHex("#2A9D8F"),
        Color.FromHex("#457B9D"), Color.FromHex("#6A4C93"), Color.FromHex("#F15BB5"), Color.FromHex("#06D6A0"),
    ];

    public static UIColoring Build(GameObject panel, GameManager gm)
    {
        var ui = panel.AddComponent<UIColoring>();
        ui.Controller = gm;
        ui.Reserve.AddRange(_reserveColours);
        var p = panel.Transform;

        var tray = UiKit.Card(p, "Tray", UiKit.Bottom, new Vector2(0f, 200f), new Vector2(1040f, 330f), Palette.Cream, 56f);
        var t = tray.Transform;
        for (var i = 0; i < ColouringRules.OfferedColours; i++)
        {
            // A for loop has one variable for the whole run; without this copy, every listener
            // would pass the final value of i.
            var index = i;
            // Centres the row on the tray: with eight colours the offsets run from −427 to 427,
            // and the outer button edges at ±479 stay inside the tray's half width of 520.
            var x = (i - ((ColouringRules.OfferedColours - 1) * 0.5f)) * ColourSpacing;
            // The check icon gets an alpha of zero, so the button shows as a plain disc of colour.
            var button = UiKit.IconButton(t, $"ButtonColor{i}", UiKit.Center, new Vector2(x, 70f), ColourButtonSize, Palette.White, IconKind.Check, new Color(1f, 1f, 1f, 0f));
            button.OnClick.AddListener(ui, u => u.OnSelectColor(index));
            ui.ColourButtons.Add(button.GetComponent<Image>()!);
            var coin = UiKit.Icon(button.Transform, "Coin", IconKind.Coin, UiKit.TopRight, new Vector2(-8f, -8f), 48f, Palette.Gold);
            coin.RaycastTarget = false;
            coin.GameObject.SetActive(false);
            // Added once per pass, like the button image above, so both lists share the index
            // given to OnSelectColor.
            ui.BonusMarkers.Add(coin.GameObject);
        }

        // A ring that sits on the chosen colour, tinted with it.
        var tick = UiKit.Panel(t, "Tick", UiKit.Center, new Vector2(0f, 70f), new Vector2(ColourButtonSize + 26f), Palette.Ink, (ColourButtonSize + 26f) * 0.5f);
        tick.RaycastTarget = false;
        // Moved ahead of the buttons among the tray's children so that it lies behind them. At 130
        // across it shows a 13-unit rim around a button, and its radius of 65 still clears the
        // next button, whose edge is 70 away.
        tick.Transform.SetSiblingIndex(0);
        ui.Tick = tick.GameObject;
        var swatch = UiKit.Panel(tick.Transform, "Swatch", UiKit.Center, Vector2.Zero, new Vector2(ColourButtonSize + 10f), Palette.White, (ColourButtonSize + 10f) * 0.5f);
        swatch.RaycastTarget = false;
        ui.TickImage = swatch;

        IconKind[] tools = [IconKind.GoldSpray, IconKind.Roller, IconKind.Pencil];
        // Starts at the position of tool 0, the first button of the row below.
        var toolTick = UiKit.Panel(t, "ToolTick", UiKit.Center, new Vector2(-380f, -80f), new Vector2(ToolButtonSize + 22f), Palette.Gold, (ToolButtonSize + 22f) * 0.5f);
        toolTick.RaycastTarget = false;
        toolTick.Transform.SetSiblingIndex(1);
        ui.ToolTick = toolTick.GameObject;
        // Indexed by tool number; the empty first entries only keep the places, since the loop
        // skips tool 0 before reading them.
        string[] lockIds = ["", "ID_ROLLER_LOCKED", "ID_PENCIL_LOCKED"];
        string[] lockTexts = ["", "The roller unlocks at level 14", "The pencil unlocks at level 26"];
        for (var i = 0; i < tools.Length; i++)
        {
            var tool = i;
            // The three tools land at x = −380, −230 and −80, leaving the right side of the tray
            // to the Next button.
            var button = UiKit.IconButton(t, $"ButtonTool{i}", UiKit.Center, new Vector2(-380f + (i * 150f), -80f), ToolButtonSize, Palette.Blue, tools[i]);
            button.OnClick.AddListener(ui, u => u.OnChooseTool(tool));
            ui.ToolButtons.Add(button.GetComponent<Image>()!);
            if (i == 0)
            {
                // Tool 0 has no lock, but the nulls keep both lists in step with ToolButtons; code
                // reading them must expect null here.
                ui.LockMessages.Add(null);
                ui.ToolLockBadges.Add(null);
                continue;
            }

            var badge = UiKit.IconButton(button.Transform, "Lock", UiKit.TopRight, new Vector2(-12f, -12f), 56f, Palette.Ink, IconKind.Lock);
            // The badge neither reacts nor catches touches, so a tap on the lock reaches the tool
            // button beneath and OnChooseTool still receives the number.
            badge.Interactable = false;
            badge.GetComponent<Image>()!.RaycastTarget = false;
            ui.ToolLockBadges.Add(badge.GameObject);

            var message = UiKit.Card(p, $"Locked{i}", UiKit.Bottom, new Vector2(-170f, 440f), new Vector2(680f, 110f), Palette.Ink, 40f);
            message.RaycastTarget = false;
            var text = UiKit.Text(message.Transform, "Text", lockIds[i], lockTexts[i], 42, Palette.White, UiKit.Center, Vector2.Zero, new Vector2(640f, 90f));
            text.RaycastTarget = false;
            // The parent of the returned element is what gets hidden and stored, so the message is
            // switched as a whole and not just its face.
            var holder = message.Transform.Parent!.GameObject;
            holder.SetActive(false);
            ui.LockMessages.Add(holder);
        }

        var next = UiKit.CaptionButton(t, "ButtonNext", "ID_NEXT", "NEXT", UiKit.Center, new Vector2(330f, -80f), new Vector2(300f, 120f), Palette.Green);
        next.OnClick.AddListener(ui, static u => u.OnNext());
        ui.NextButton = next.GameObject;

        // The hint over the board: a finger and one line, both letting touches through to the spray.
        var hint = UiKit.Node(p, "Tutorial");
        UiKit.Fill(hint);
        // One group on the common parent lets the finger and the card fade together.
        ui.Tutorial = hint.AddComponent<CanvasGroup>();
        var finger = UiKit.Icon(hint.Transform, "Finger", IconKind.HandPointer, UiKit.Center, new Vector2(60f, -120f), 200f, Palette.White);
        finger.RaycastTarget = false;
        var card = UiKit.Panel(hint.Transform, "Card", UiKit.Bottom, new Vector2(0f, 590f), new Vector2(900f, 100f), Palette.Cream, 50f);
        card.RaycastTarget = false;
        var line = UiKit.Text(card.Transform, "Text", "ID_COLOR_HINT", "Pick a colour, then spray inside the frame", 42, Palette.Ink, UiKit.Center, Vector2.Zero, new Vector2(860f, 90f));
        line.RaycastTarget = false;
        return ui;
    }
}
