using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Tests.Core;

public sealed class WorldInputTests
{
    // Level 1 at the rubbing step with the gun in place; the camera held still so a screen point keeps its aim.
    private static (PlayHost P, RubbingTool Gun) Rubbing()
    {
        var p = PlayHost.Start();
        p.Tap(PopupName.PopupMainMenu, "ButtonStart");
        var gm = p.Manager;
        var tool = gm.RubbingTool!.GetComponent<RubbingTool>()!;
        Assert.True(p.Host.RunUntil(() => gm.State == LevelState.RUB && tool.GunReady, 600), "the rubbing step did not begin");
        gm.LeftHandBracing!.Enabled = false;
        p.Host.Step(2);
        return (p, tool);
    }

    private static Vector2 Aim(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y - RubbingTool.FingerOffsetPixels);
    }

    private static Vector2 Centre(PlayHost p, PopupName popup, string button) =>
        PlayHost.FindButton(p.Popup(popup).GameObject, button)!.GetComponentInChildren<Graphic>()!.Rect.ScreenCenter;

    // Drags from a start point across the board and back up, then lifts.
    private static void Drag(PlayHost p, Vector2 from)
    {
        p.Host.Input.Press(from.X, from.Y);
        var over = Aim(new Vector3(-2f, -12f, 0f));
        p.Host.Input.Move(over.X, over.Y, 0.4f);
        var back = Aim(new Vector3(-2f, 12f, 0f));
        p.Host.Input.Move(back.X, back.Y, 1f);
        p.Host.Run(1.6);
        p.Host.Input.Release();
        p.Host.Step(3);
    }

    [Fact]
    public void A_touch_begun_on_a_widget_or_over_a_dialog_never_reaches_the_tool()
    {
        var (p, tool) = Rubbing();
        var full = tool.LeftArea;
        var vibrations = p.Vibrator.Records.Count;

        // Begun on the gear and dragged off it across the board: no click, and no rub either.
        Drag(p, Centre(p, PopupName.PopupIngame, "ButtonSetting"));
        Assert.DoesNotContain(nameof(PopupName.PopupSetting), p.OpenPopups());
        Assert.Equal(full, tool.LeftArea);

        // The settings dialog open: a drag that starts on the board side of the screen reaches nothing behind it.
        p.Tap(PopupName.PopupIngame, "ButtonSetting");
        p.Host.Run(0.5);
        Assert.Contains(nameof(PopupName.PopupSetting), p.OpenPopups());
        Drag(p, Aim(new Vector3(-2f, -14f, 0f)));
        Assert.Equal(full, tool.LeftArea);
        Assert.Equal(vibrations, p.Vibrator.Records.Count);

        // Closed again, the same drag rubs.
        Engine.Current.Services.Require<UIManager>().HidePopup(PopupName.PopupSetting);
        p.Host.Run(0.5);
        Drag(p, Aim(new Vector3(-2f, -14f, 0f)));
        Assert.True(tool.LeftArea < full, "a drag on the board after the dialog closed should rub");
    }
}
