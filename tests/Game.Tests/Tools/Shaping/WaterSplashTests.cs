using Deckwright.Game.Tests.Steps;
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Physics;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Tests.Tools.Shaping;

public sealed class WaterSplashTests
{
    [Fact]
    public void A_touch_on_a_colouring_button_paints_nothing_and_leaves_the_tool_where_it_is()
    {
        var run = new ColourRun();
        var finger = run.FingerFor(run.OnBoard(run.InsideRegion()));
        run.P.Host.Input.Press(finger.X, finger.Y);
        run.P.Host.Step(20);
        run.P.Host.Input.Release();
        run.P.Host.Step();
        var button = PlayHost.FindButton(run.P.Popup(PopupName.PopupIngame).GameObject, "ButtonColor2")!;
        var c = button.GetComponentInChildren<Graphic>()!.Rect.ScreenCenter;
        run.P.Host.Input.Press(c.X, c.Y);
        run.P.Host.Step();
        var stamps = run.Stamps;
        var tool = run.Tool.Position;
        run.P.Host.Step(20);

        Assert.Equal(stamps, run.Stamps);
        Assert.Equal(tool, run.Tool.Position);
    }

    public static TheoryData<int, int, float, float> Offsets => new()
    {
        { 1080, 1920, 320f, 192f },
        { 1080, 2400, 400f, 240f },
        // Integer division: 2048 / 6 and 2048 / 10.
        { 1536, 2048, 341f, 204f },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void The_paint_lands_a_sixth_of_the_screen_above_the_finger_and_a_tenth_after_a_release(int width, int height, float touching, float released)
    {
        var run = new ColourRun(width: width, height: height);
        var target = run.OnBoard(run.InsideRegion());
        var finger = run.FingerFor(target);
        run.P.Host.Input.Press(finger.X, finger.Y);
        run.P.Host.Step(60);
        var whileTouching = run.Splash.TouchDelta.Y;
        var tool = run.Tool.Position;
        run.P.Host.Input.Release();
        run.P.Host.Step();

        Assert.Equal(touching, whileTouching);
        Assert.Equal(released, run.Splash.TouchDelta.Y);
        // The tool went to the point the finger aimed at, not to the finger.
        Assert.InRange(tool.X, target.X - 0.3f, target.X + 0.3f);
        Assert.InRange(tool.Y, target.Y - 0.3f, target.Y + 0.3f);
        Assert.True(run.Stamps > 0);
    }

    public static TheoryData<float, float, float, float, float> Limits => new()
    {
        // Box centre x, y, z, then the tool's expected y and z once it has caught up.
        { 2f, 17.5f, -1f, WaterSplash.MaxToolHeight, -1.5f },
        { 9f, 0f, 2f, float.NaN, WaterSplash.NearestToolDepth },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void The_tool_stays_below_the_height_limit_and_above_the_nearest_depth(float x, float y, float z, float toolY, float toolZ)
    {
        var run = new ColourRun();
        var box = new GameObject("TestBlock");
        box.Transform.Position = new Vector3(x, y, z);
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        var finger = run.FingerFor(new Vector3(x, y, z - 0.5f));
        run.P.Host.Input.Press(finger.X, finger.Y);
        run.P.Host.Step(90);
        var tool = run.Tool.Position;

        if (!float.IsNaN(toolY))
        {
            Assert.Equal(toolY, tool.Y, 3);
        }

        Assert.Equal(toolZ, tool.Z, 2);
        Assert.InRange(tool.X, x - 0.6f, x + 0.6f);
        // A box is no paintable surface.
        Assert.Equal(0, run.Stamps);
    }

    public static TheoryData<int, bool> Tools => new()
    {
        { 0, true },
        { 1, false },
        { 2, false },
    };

    [Theory]
    [MemberData(nameof(Tools))]
    public void A_roller_or_pencil_paints_the_board_only_once_it_is_down_on_it(int tool, bool paintsAtOnce)
    {
        var run = new ColourRun();
        run.Gm.ChosenPaintTool = tool;
        var finger = run.FingerFor(run.OnBoard(run.InsideRegion()));
        run.P.Host.Input.Press(finger.X, finger.Y);
        run.P.Host.Step();
        var first = run.Stamps;
        var firstZ = run.Tool.Position.Z;
        run.P.Host.Step(60);

        Assert.Equal(paintsAtOnce, first > 0);
        Assert.True(firstZ <= WaterSplash.BoardReachDepth, $"the tool was already down at z {firstZ}");
        Assert.True(run.Stamps > first, "nothing painted once the tool was down");
    }

    [Fact]
    public void A_hit_on_a_plane_moves_the_tool_but_paints_nothing()
    {
        var run = new ColourRun();
        run.Step.ReverseMask!.Name = "TestPlane";
        var rest = run.Tool.Position;
        var finger = run.FingerFor(run.OnBoard(run.InsideRegion()));
        run.P.Host.Input.Press(finger.X, finger.Y);
        run.P.Host.Step(30);

        Assert.Equal(0, run.Stamps);
        Assert.True(Vector3.Distance(rest, run.Tool.Position) > 1f);
    }

    [Fact]
    public void After_Finish_a_touch_moves_and_paints_nothing()
    {
        var run = new ColourRun();
        run.Splash.Finish();
        var rest = run.Tool.Position;
        var finger = run.FingerFor(run.OnBoard(run.InsideRegion()));
        run.P.Host.Input.Press(finger.X, finger.Y);
        run.P.Host.Step(30);

        Assert.Equal(0, run.Stamps);
        Assert.Equal(rest, run.Tool.Position);
    }
}
