/*
 * Measures on-screen rectangles on a phone, a tall phone and a tablet, and asserts that the step
 * bar's panels leave the pills, the board and the rub gun uncovered. UI elements are looked up by
 * name and give their own screen rectangle; 3D objects are projected vertex by vertex through the
 * main camera. Both then meet in one overlap test, in pixels. The 3D measurements need a started
 * run and a ready gun.
 */
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Tests.Content;

public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Height over width runs from 4:3 on the tablet (2048 / 1536) to 20:9 on the tall phone (2400
    /// / 1080).
    /// </summary>
    public static TheoryData<string, int, int> Screens => new()
    {
        { "normal", 1080, 1920 },
        { "tall", 1080, 2400 },
        { "tablet", 1536, 2048 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_cut_bar_stays_clear_of_the_level_and_money_pills(string screen, int width, int height)
    {
        var p = PlayHost.Start(width: width, height: height);
        var bar = p.Play.StepBar!;
        var progress = Rect(bar.Panel("Cut")!, "Progress");
        var top = p.Popup(PopupName.PopupIngame).GameObject;

        Assert.False(Overlap(progress, Rect(top, "Level")), $"{screen}: the cut bar {progress} covers the level pill");
        Assert.False(Overlap(progress, Rect(top, "Money")), $"{screen}: the cut bar {progress} covers the money pill");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_rub_hint_card_leaves_the_board_and_the_rub_gun_at_its_lower_end_uncovered(string screen, int width, int height)
    {
        var p = PlayHost.Start(width: width, height: height);
        p.Tap(PopupName.PopupMainMenu, "ButtonStart");
        var tool = p.Manager.RubbingTool!.GetComponent<RubbingTool>()!;
        Assert.True(p.Host.RunUntil(() => tool.GunReady, 600));
        p.Host.Step(30);
        var camera = Camera.Main!;
        var board = ScreenBounds(camera, p.Manager.LevelConfig!.Desk!);
        // With no mesh found the bounds have a negative size that overlaps nothing, so the checks
        // below would pass without testing anything.
        Assert.True(board.Width > 0f && board.Height > 0f, $"{screen}: no board on screen ({board})");

        // The gun rubbing the board's lower end, where it comes closest to the card.
        p.Host.Input.Press(board.X + (board.Width * 0.5f), board.Y - RubbingTool.FingerOffsetPixels + 40f);
        p.Host.Step(40);
        var card = Rect(p.Play.StepBar!.Panel("Rub")!, "Card");
        var gun = ScreenBounds(camera, tool.RubGun!);

        Assert.False(Overlap(card, board), $"{screen}: the hint card {card} covers the board {board}");
        Assert.False(Overlap(card, gun), $"{screen}: the hint card {card} covers the rub gun {gun}");
    }

    /// <summary>
    /// Strict comparisons let rectangles touch: spans 0 to 10 and 10 to 20 fail at 10 &lt; 10.
    /// </summary>
    private static bool Overlap(RectangleF a, RectangleF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// The first match wins, and a missing name throws so that a renamed element cannot pass
    /// unnoticed.
    /// </summary>
    private static RectangleF Rect(GameObject root, string name)
    {
        foreach (var r in root.GetComponentsInChildren<UIRect>(true))
        {
            if (r.Name == name)
            {
                return r.ScreenRect;
            }
        }

        throw new InvalidOperationException($"No {name} under {root.Name}");
    }

    private static RectangleF ScreenBounds(Camera camera, GameObject root)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>(false))
        {
            foreach (var v in filter.Mesh!.Vertices)
            {
                var s = camera.WorldToScreenPoint(filter.Transform.TransformPoint(v));
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
        }

        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
