using System.Numerics;
using Deckwright.Platform.Tests.Support;

namespace Deckwright.Platform.Tests.Input;

public class ScriptedInputTests
{
    [Fact]
    public void Press_hold_and_release_give_down_held_and_up_on_the_right_frames()
    {
        var host = TestHost.Create();
        var input = host.Engine.Input;
        host.Input.Press(100, 200).WaitFrames(2).Release();
        var frames = new List<(bool Down, bool Held, bool Up)>();
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            frames.Add((input.PointerDown, input.PointerHeld, input.PointerUp));
        }

        Assert.Equal(
            [(true, true, false), (false, true, false), (false, true, false), (false, false, true), (false, false, false)],
            frames);
        Assert.Equal(new Vector2(100, 200), input.PointerPosition);
    }

    [Fact]
    public void A_tap_takes_two_frames_down_then_up_at_the_point()
    {
        var host = TestHost.Create();
        var input = host.Engine.Input;
        host.Input.Tap(540, 960);
        host.Step();
        Assert.True(input.PointerDown);
        Assert.Equal(new Vector2(540, 960), input.PointerPosition);
        Assert.Equal(Vector2.Zero, input.PointerDelta);
        host.Step();
        Assert.True(input.PointerUp);
        Assert.False(input.PointerHeld);
        Assert.True(host.Input.IsIdle);
    }

    [Fact]
    public void A_tap_within_one_frame_is_down_and_up_in_that_frame_and_nothing_after()
    {
        var host = TestHost.Create();
        var input = host.Engine.Input;
        host.Input.QuickTap(300, 400).WaitFrames(1);
        var frames = new List<(bool Down, bool Held, bool Up)>();
        for (var i = 0; i < 2; i++)
        {
            host.Step();
            frames.Add((input.PointerDown, input.PointerHeld, input.PointerUp));
        }

        Assert.Equal([(true, false, true), (false, false, false)], frames);
        Assert.Equal(new Vector2(300, 400), input.PointerPosition);
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.25f, 15)]
    [InlineData(0.01f, 1)]
    public void A_timed_move_takes_one_frame_per_frame_time_in_even_steps_and_ends_exactly_on_the_point(float seconds, int frames)
    {
        var host = TestHost.Create();
        var input = host.Engine.Input;
        var target = new Vector2(333.3f, 1777.7f);
        host.Input.Press(10.1f, 20.2f).Move(target.X, target.Y, seconds);
        host.Step();
        var positions = new List<Vector2>();
        var deltas = new List<Vector2>();
        while (!host.Input.IsIdle)
        {
            host.Step();
            positions.Add(input.PointerPosition);
            deltas.Add(input.PointerDelta);
            Assert.True(input.PointerHeld);
        }

        Assert.Equal(frames, positions.Count);
        Assert.Equal(target, positions[^1]);
        var expected = (target - new Vector2(10.1f, 20.2f)) / frames;
        Assert.All(deltas, d => Assert.True(Vector2.Distance(expected, d) < 0.01f, $"step {d}"));
    }

    [Fact]
    public void Moving_at_once_takes_no_frame_and_a_later_press_starts_from_its_own_point()
    {
        var host = TestHost.Create();
        var input = host.Engine.Input;
        host.Input.Move(50, 60).Press(70, 80);
        host.Step();
        Assert.True(input.PointerDown);
        Assert.Equal(new Vector2(70, 80), input.PointerPosition);
    }

    [Fact]
    public void The_back_key_is_released_for_exactly_one_frame()
    {
        var host = TestHost.Create();
        var input = host.Engine.Input;
        host.Input.WaitFrames(1).Back();
        var seen = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            seen.Add(input.BackReleased);
        }

        Assert.Equal([false, true, false, false], seen);
    }

    [Fact]
    public void Waiting_by_seconds_counts_frames_and_run_input_stops_when_the_script_is_done()
    {
        var host = TestHost.Create();
        host.Input.Press(1, 1).WaitSeconds(0.5f).Release();
        host.RunInput();
        Assert.Equal(32, host.Frame);
        Assert.True(host.Engine.Input.PointerUp);
    }

    [Fact]
    public void Clearing_drops_what_is_queued_but_keeps_the_pointer_where_it_is()
    {
        var host = TestHost.Create();
        host.Input.Press(5, 5).Move(500, 500, 1f);
        host.Step(2);
        host.Input.Clear();
        host.Step(3);
        Assert.True(host.Input.IsIdle);
        Assert.True(host.Engine.Input.PointerHeld);
        Assert.Equal(Vector2.Zero, host.Engine.Input.PointerDelta);
    }
}
