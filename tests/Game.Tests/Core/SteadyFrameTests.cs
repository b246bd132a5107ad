/*
 * Guards the frame loop against garbage: resting in the menu, waiting at a step, spraying and
 * swinging the wheel marker must each allocate zero bytes. Each test first brings the game to a
 * steady state, then measures a block of frames with AllocationProbe. One test checks instead that
 * loading a level triggers a full collection.
 */
using Deckwright.Game.Tests.Steps;
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tests.Tools.Decoration;

namespace Deckwright.Game.Tests.Core;

public class SteadyFrameTests
{
    /// <summary>
    /// Warm-up runs come first so that costs of first use are not charged to the frames, and
    /// several attempts keep a single noisy one from failing the test.
    /// </summary>
    private static long LeastBytesOver(Action body) => AllocationProbe.BytesPerRun(body, warmups: 3, attempts: 4);

    [Fact]
    public void Resting_in_the_menu_and_waiting_at_a_step_allocate_nothing_per_frame()
    {
        var p = PlayHost.Start();
        p.Host.Run(1.0);
        Assert.Equal(0, LeastBytesOver(() => p.Host.Step(30)));
        p.Tap(PopupName.PopupMainMenu, "ButtonStart");
        p.Host.Run(2.0);
        Assert.Equal(LevelState.RUB, p.Manager.State);
        Assert.Equal(0, LeastBytesOver(() => p.Host.Step(30)));
    }

    [Fact]
    public void Loading_a_level_collects_what_the_load_left_behind_before_any_step_runs()
    {
        var p = PlayHost.Start();
        // The count covers the whole process and only grows, so the test asks for an increase, not
        // an exact number.
        var fullCollections = GC.CollectionCount(2);

        p.LoadLevel(2);

        Assert.True(GC.CollectionCount(2) > fullCollections);
    }

    [Fact]
    public void Spraying_the_board_allocates_nothing_per_frame()
    {
        // The recording vibrator keeps every pattern; the device's own buzz is no part of the frame.
        var run = new ColourRun(vibrate: false);
        var a = run.FingerFor(run.OnBoard(run.InsideRegion()));
        var b = a + new Vector2(120f, 0f);
        run.P.Host.Input.Press(a.X, a.Y);
        run.P.Host.Step(30);
        // Flips on every run, so the finger always has 120 units to travel and the spray keeps
        // moving across measurements.
        var toB = true;
        var bytes = LeastBytesOver(() =>
        {
            var to = toB ? b : a;
            toB = !toB;
            run.P.Host.Input.Move(to.X, to.Y);
            run.P.Host.Step(20);
        });

        // Zero bytes would prove nothing if no paint had landed, so the test first demands more
        // than 100 stamps.
        Assert.True(run.Stamps > 100, $"only {run.Stamps} stamps");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Swinging_the_wheel_marker_allocates_nothing_per_frame()
    {
        var p = WheelMountingTests.ToTheWheels();
        Assert.Equal(0, LeastBytesOver(() => p.Host.Step(30)));
    }
}
