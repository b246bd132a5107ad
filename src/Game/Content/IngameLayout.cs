using Deckwright.Game.Content.Art;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Content;

/// <summary>The in-game overlay: level and money at the top, the step bar under them, and a hint card per step at the bottom.</summary>
internal static class IngameLayout
{
    public const int TickSlots = 16;

    public static StepBar Build(Transform canvas, GameManager gm, CameraScaler scaler)
    {
        var popupGo = UiKit.Node(canvas, "PopupIngame");
        UiKit.Fill(popupGo);
        popupGo.SetActive(false);
        PopupMotion.Attach(popupGo, PopupName.PopupIngame, null);
        var ingame = popupGo.AddComponent<StepBar>();
        var top = UiKit.Node(popupGo.Transform, "TopBar");
        UiKit.Fill(top);
        scaler.TopBar.Add(top);
        var p = top.Transform;

        UiKit.Generic(UiKit.IconButton(p, "ButtonSetting", UiKit.TopLeft, new Vector2(100f, -100f), 110f, new Color(0f, 0f, 0f, 0.3f), IconKind.Gear), ButtonName.ButtonSetting);
        MoneyPill.Build(p, new Vector2(-200f, -100f));
        var levelPill = UiKit.Panel(p, "Level", UiKit.Top, new Vector2(0f, -100f), new Vector2(300f, 96f), Palette.Cream, 48f);
        levelPill.RaycastTarget = false;
        gm.LevelLabels.Add(UiKit.Text(levelPill.Transform, "LevelText", null, "LEVEL 1", 52, Palette.Ink, UiKit.Center, Vector2.Zero, new Vector2(270f, 80f)));

        var bar = UiKit.Panel(p, "StepBar", UiKit.Top, new Vector2(0f, -220f), new Vector2(TickSlots * StepBar.TickSpacing, 64f), new Color(0f, 0f, 0f, 0.3f), 32f);
        bar.RaycastTarget = false;
        ingame.TickRect = bar.Rect;
        for (var k = 0; k < TickSlots; k++)
        {
            var slot = UiKit.Panel(bar.Transform, $"Slot{k}", new Vector2(0f, 0.5f), new Vector2((StepBar.TickSpacing * 0.5f) + (k * StepBar.TickSpacing), 0f), new Vector2(36f), new Color(1f, 1f, 1f, 0.45f), 18f);
            slot.RaycastTarget = false;
            var tick = UiKit.Panel(slot.Transform, "Tick", UiKit.Center, Vector2.Zero, new Vector2(36f), Palette.Green, 18f);
            tick.RaycastTarget = false;
            tick.GameObject.SetActive(false);
            ingame.Ticks.Add(tick.GameObject);
        }

        var marker = UiKit.Panel(bar.Transform, "Marker", new Vector2(0f, 0.5f), new Vector2(StepBar.TickSpacing * 0.5f, 0f), new Vector2(50f), Palette.Gold, 25f);
        marker.RaycastTarget = false;
        ingame.CurrentTickImage = marker.GameObject;

        p = popupGo.Transform;
        Hint(p, scaler, "Rub", "ID_STEP_RUB", "Rub the old paint off");
        Hint(p, scaler, "Cut", "ID_STEP_CUT", "Hold to cut along the line");
        // The colouring step's tray and hint take the place of a card.
        Hint(p, scaler, "Color", null, "", visible: false);
        Hint(p, scaler, "WallColoring", null, "", visible: false);
        Hint(p, scaler, "Curling", "ID_STEP_CURLING", "Press the board into shape");
        // The wheel step's bar and tray have hints of their own.
        Hint(p, scaler, "Wheel", null, "", visible: false);
        Hint(p, scaler, "Sticker", "ID_STEP_STICKER", "Stick it on and peel");
        Hint(p, scaler, "Rub2", "ID_STEP_RUB2", "Strip the old layer");
        Hint(p, scaler, "FixWheelBase", "ID_STEP_FIX_WHEEL_BASE", "Unscrew the broken truck");
        Hint(p, scaler, "FixWheel", "ID_STEP_FIX_WHEEL", "Take the broken wheels off");
        Hint(p, scaler, "FixFoil", "ID_STEP_FIX_FOIL", "Roll the old foil away");
        gm.HandLostNotice = HandLostNotice(p);
        return ingame;
    }

    /// <summary>The rubbing panel's screen: a pointing hint that fades on the first rub and an ouch badge for when the gun meets the hand.</summary>
    public static UIRubber Rubber(StepBar ingame)
    {
        var panel = ingame.Panel("Rub")!;
        var screen = panel.AddComponent<UIRubber>();
        var hint = UiKit.Node(panel.Transform, "Tutorial");
        UiKit.Fill(hint);
        screen.Tutorial = hint.AddComponent<CanvasGroup>();
        var finger = UiKit.Icon(hint.Transform, "Finger", IconKind.HandPointer, UiKit.Center, new Vector2(80f, -260f), 220f, Color.White);
        finger.RaycastTarget = false;

        var ouch = UiKit.Panel(panel.Transform, "Ouch", UiKit.Center, new Vector2(0f, 360f), new Vector2(380f, 150f), Palette.Red, 75f);
        ouch.RaycastTarget = false;
        var text = UiKit.Text(ouch.Transform, "Text", "ID_OUCH", "OUCH!", 72, Color.White, UiKit.Center, Vector2.Zero, new Vector2(360f, 130f));
        text.RaycastTarget = false;
        ouch.GameObject.SetActive(false);
        screen.OuchPanel = ouch.GameObject;
        return screen;
    }

    /// <summary>The cutting panel's screen: a progress bar that fills with the cut and a pointing hint that fades once it starts.</summary>
    public static UICutter Cutting(StepBar ingame, CameraScaler scaler)
    {
        var panel = ingame.Panel("Cut")!;
        var screen = panel.AddComponent<UICutter>();
        var track = UiKit.Panel(panel.Transform, "Progress", UiKit.Top, new Vector2(0f, -330f), new Vector2(640f, 44f), new Color(0f, 0f, 0f, 0.3f), 22f);
        track.RaycastTarget = false;
        var runner = UiKit.Panel(track.Transform, "Runner", UiKit.Center, Vector2.Zero, new Vector2(640f, 44f), Palette.Green, 22f);
        runner.RaycastTarget = false;
        runner.Type = ImageType.Filled;
        runner.FillMethod = FillMethod.Horizontal;
        runner.FillAmount = 0f;
        screen.Runner = runner;
        // On tall screens the top bar moves down; the bar keeps its place under it.
        scaler.TopBar.Add(track.GameObject);
        var hint = UiKit.Node(panel.Transform, "Tutorial");
        UiKit.Fill(hint);
        screen.Tutorial = hint.AddComponent<CanvasGroup>();
        var finger = UiKit.Icon(hint.Transform, "Finger", IconKind.HandPointer, UiKit.Center, new Vector2(80f, -260f), 220f, Color.White);
        finger.RaycastTarget = false;
        return screen;
    }

    // Not a step panel: the step bar leaves it alone, and the injury scene shows it as the level restarts.
    private static GameObject HandLostNotice(Transform parent)
    {
        var card = UiKit.Card(parent, "HandLost", UiKit.Center, new Vector2(0f, 420f), new Vector2(900f, 220f), Palette.Red, 60f);
        card.RaycastTarget = false;
        var text = UiKit.Text(card.Transform, "Text", "ID_HAND_LOST", "Ouch! You hurt your hand too often — try again", 52, Palette.White, UiKit.Center, Vector2.Zero, new Vector2(820f, 180f));
        text.RaycastTarget = false;
        var holder = card.Transform.Parent!.GameObject;
        holder.SetActive(false);
        return holder;
    }

    // A step's panel: a small card low on the screen that lets touches through to the tool.
    private static GameObject Hint(Transform parent, CameraScaler scaler, string name, string? textId, string fallback, bool visible = true)
    {
        var panel = UiKit.Node(parent, name);
        UiKit.Fill(panel);
        if (visible)
        {
            var card = UiKit.Panel(panel.Transform, "Card", UiKit.Bottom, new Vector2(0f, 170f), new Vector2(760f, 110f), Palette.Cream, 55f);
            card.RaycastTarget = false;
            var text = UiKit.Text(card.Transform, "Text", textId, fallback, 48, Palette.Ink, UiKit.Center, Vector2.Zero, Vector2.Zero);
            UiKit.Fill(text.GameObject, 24f);
            text.RaycastTarget = false;
            scaler.TabletCorner.Add(card.Rect);
        }

        panel.SetActive(false);
        return panel;
    }
}
