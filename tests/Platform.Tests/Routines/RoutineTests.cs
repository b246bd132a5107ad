using System.Collections;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Routines;
using Deckwright.Platform.Tests.Support;

namespace Deckwright.Platform.Tests.Routines;

public class RoutineTests
{
    [Theory]
    [InlineData(1f / 60f, 0.1f, 6)]
    [InlineData(0.033f, 0.1f, 4)]
    [InlineData(0.02f, 0.1f, 5)]
    [InlineData(0.05f, 0.1f, 2)]
    [InlineData(0.07f, 0.1f, 2)]
    [InlineData(0.1f, 0.1f, 1)]
    [InlineData(1f / 60f, 1.5f, 90)]
    [InlineData(0.033f, 0.75f, 23)]
    [InlineData(1f / 60f, 0f, 1)] // even no time at all waits for the next frame
    public void A_timed_wait_resumes_on_the_first_frame_at_or_after_its_time(float frameTime, float seconds, int framesLater)
    {
        var host = TestHost.WithFrameTime(frameTime);
        var starter = new GameObject("S").AddComponent<StartsOnFrame>();
        starter.Frame = 3;
        starter.Seconds = seconds;
        host.Step(3 + framesLater + 2);

        Assert.Equal(3, starter.StartedFrame);
        Assert.Equal(3 + framesLater, starter.ResumedFrame);
        Assert.True(starter.ResumedTime - starter.StartedTime >= seconds - 1e-5);
        Assert.True(seconds == 0f || starter.ResumedTime - frameTime < starter.StartedTime + seconds - 1e-5);
    }

    [Fact]
    public void Yielding_nothing_resumes_next_frame_and_a_zero_wait_never_resumes_in_the_same_frame()
    {
        var host = TestHost.Create();
        var owner = RoutineOwner.On("O");
        var frames = new List<long>();
        owner.StartRoutine(Ticks(frames, null));
        owner.StartRoutine(Ticks(frames, Wait.Seconds(0f)));
        host.Step(3);
        Assert.Equal([0, 0, 1, 1, 2, 2, 3, 3], frames);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_rendering_each_frame()
    {
        var rec = new Recorder();
        var host = TestHost.Create();
        host.Engine.Rendering += () => rec.Add($"render@{host.Frame}");
        var owner = RoutineOwner.On("O");
        owner.StartRoutine(EveryEndOfFrame(rec, host));
        host.Step(2);
        Assert.Equal(["render@1", "end@1", "render@2", "end@2"], rec.Events);
    }

    [Fact]
    public void The_same_duration_gives_the_same_cached_wait_object()
    {
        Assert.Same(Wait.Seconds(0.3f), Wait.Seconds(0.3f));
        Assert.NotSame(Wait.Seconds(0.3f), Wait.Seconds(0.2f));
        Assert.Equal(0.3f, Wait.Seconds(0.3f).Seconds);
        Assert.Same(Wait.EndOfFrame, Wait.EndOfFrame);
    }

    [Fact]
    public void Nested_routines_run_inline_and_waiting_on_a_routine_resumes_once_it_ends()
    {
        var rec = new Recorder();
        var host = TestHost.Create();
        var owner = RoutineOwner.On("O");
        owner.StartRoutine(Outer(rec, owner));

        // Outer runs at once to the nested routine's first wait.
        Assert.Equal(["outer:begin", "inner:begin"], rec.Events);
        host.Run(1.0);
        Assert.Equal(["outer:begin", "inner:begin", "inner:end", "outer:after-inner", "worker:end", "outer:after-worker"], rec.Events);
    }

    [Fact]
    public void Bodies_nest_to_any_depth_and_a_routine_that_never_nests_costs_one_object()
    {
        var rec = new Recorder();
        var host = TestHost.Create();
        var owner = RoutineOwner.On("O");
        owner.StartRoutine(Nesting(rec, 3));
        host.Step(3);
        Assert.Equal(["in 3", "in 2", "in 1", "in 0", "out 0", "out 1", "out 2", "out 3"], rec.Events);

        owner.StartRoutine(Idle());
        var body = Idle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        owner.StartRoutine(body);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The routine itself, and no stack of bodies beside it.
        Assert.InRange(bytes, 1, 128);
    }

    [Fact]
    public void A_routine_run_without_a_handle_is_reused_from_the_next_frame_and_still_ends_with_its_owner()
    {
        var rec = new Recorder();
        var host = TestHost.Create();
        var owner = RoutineOwner.On("O");
        // The first ends in its second frame and, in that same step, runs the next: the two must not share one routine.
        owner.RunRoutine(Chain(rec, owner, "a", then: "b"));
        host.Step(4);
        Assert.Equal(["a0", "a1", "b0", "b1"], rec.Events);
        Assert.Equal(0, host.Engine.Routines.Count);

        var body = Idle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        owner.RunRoutine(body);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var ticks = 0;
        owner.RunRoutine(Support.Routines.Forever(() => ticks++));
        host.Step();
        owner.GameObject.SetActive(false);
        host.Step(2);
        Assert.Equal(2, ticks);
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void Wait_until_checks_once_a_frame_and_passes_straight_through_when_already_true()
    {
        var host = TestHost.Create();
        var owner = RoutineOwner.On("O");
        var flag = false;
        var checks = 0;
        long resumed = -1;
        owner.StartRoutine(Until(() => { checks++; return flag; }, () => resumed = host.Frame));
        host.Step(3);
        Assert.Equal(-1, resumed);
        flag = true;
        host.Step();
        Assert.Equal(4, resumed);
        Assert.Equal(5, checks);

        var immediate = false;
        owner.StartRoutine(Until(() => true, () => immediate = true));
        Assert.True(immediate);
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_and_stop_all_ends_every_one()
    {
        var host = TestHost.Create();
        var owner = RoutineOwner.On("O");
        var other = RoutineOwner.On("Other");
        int a = 0, b = 0, c = 0;
        var ra = owner.StartRoutine(Support.Routines.Forever(() => a++));
        var rb = owner.StartRoutine(Support.Routines.Forever(() => b++));
        var rc = other.StartRoutine(Support.Routines.Forever(() => c++));
        host.Step(2);
        owner.StopRoutine(ra);
        host.Step(2);
        Assert.True(ra.IsDone);
        Assert.Equal((3, 5, 5), (a, b, c));

        owner.StopAllRoutines();
        host.Step(2);
        Assert.True(rb.IsDone);
        Assert.False(rc.IsDone);
        Assert.Equal((3, 5, 7), (a, b, c));
        Assert.Equal(1, host.Engine.Routines.Count);
    }

    public static TheoryData<string> Endings => new() { "disable", "deactivate", "deactivate-parent", "destroy", "destroy-component" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Routines_stop_for_good_when_their_owner_is_disabled_or_destroyed(string ending)
    {
        var host = TestHost.Create();
        var parent = new GameObject("Parent");
        var go = new GameObject("Go", parent.Transform);
        var owner = go.AddComponent<RoutineOwner>();
        var ticks = 0;
        var routine = owner.StartRoutine(Support.Routines.Forever(() => ticks++));
        var timed = owner.StartRoutine(Support.Routines.WaitThen(0.05f, () => ticks += 100));
        host.Step();

        switch (ending)
        {
            case "disable": owner.Enabled = false; break;
            case "deactivate": go.SetActive(false); break;
            case "deactivate-parent": parent.SetActive(false); break;
            case "destroy": GameObject.Destroy(go); break;
            case "destroy-component": GameObject.Destroy(owner); break;
        }

        host.Step();
        var after = ticks;
        // Coming back does not revive them.
        if (ending == "disable")
        {
            owner.Enabled = true;
        }
        else if (ending.StartsWith("deactivate", StringComparison.Ordinal))
        {
            go.SetActive(true);
            parent.SetActive(true);
        }

        host.Step(10);
        Assert.True(routine.IsDone);
        Assert.True(timed.IsDone);
        Assert.Equal(after, ticks);
        Assert.True(after < 100);
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void A_routine_may_start_in_awake_and_is_stopped_if_the_behaviour_does_not_go_on_to_run()
    {
        var host = TestHost.Create();
        var runs = new GameObject("Runs").AddComponent<StartsInAwake>();
        var template = GameObject.CreateTemplate("T");
        template.AddComponent<StartsInAwake>().DisableSelf = true;
        var stopped = GameObject.Instantiate(template).GetComponent<StartsInAwake>()!;
        host.Step(3);
        Assert.Equal(4, runs.Ticks);
        Assert.Equal(1, stopped.Ticks);
        Assert.Equal(1, host.Engine.Routines.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_behaviour()
    {
        TestHost.Create();
        var owner = RoutineOwner.On("O");
        owner.Enabled = false;
        var ex = Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(Support.Routines.Forever(() => { })));
        Assert.Contains("\"O\"", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_throwing_routine_is_logged_with_its_object_and_ends_without_stopping_the_frame()
    {
        var host = TestHost.Create(out var log);
        var owner = RoutineOwner.On("Shaky");
        var r = owner.StartRoutine(ThrowsOnSecondFrame());
        var ticks = 0;
        owner.StartRoutine(Support.Routines.Forever(() => ticks++));
        host.Step(3);
        Assert.True(r.IsDone);
        Assert.Equal(4, ticks);
        Assert.True(log.Contains("\"Shaky\"", Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void A_routine_that_disables_its_own_owner_stops_right_there()
    {
        var host = TestHost.Create();
        var owner = RoutineOwner.On("O");
        var reached = false;
        owner.StartRoutine(DisablesOwner(owner, () => reached = true));
        host.Step(3);
        Assert.False(reached);
    }

    [Fact]
    public void Invoke_calls_back_after_the_delay()
    {
        var host = TestHost.Create();
        var owner = RoutineOwner.On("O");
        long at = -1;
        owner.Invoke(() => at = host.Frame, 0.5f);
        host.Run(1.0);
        Assert.Equal(30, at);
    }

    private static IEnumerator Ticks(List<long> frames, object? wait)
    {
        var engine = Core.Engine.Current;
        for (var i = 0; i < 4; i++)
        {
            frames.Add(engine.Clock.FrameCount);
            yield return wait;
        }
    }

    private static IEnumerator EveryEndOfFrame(Recorder rec, Platform.Hosting.HeadlessHost host)
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            rec.Add($"end@{host.Frame}");
        }
    }

    private static IEnumerator Outer(Recorder rec, Behaviour owner)
    {
        rec.Add("outer:begin");
        yield return Inner(rec);
        rec.Add("outer:after-inner");
        var worker = owner.StartRoutine(Support.Routines.WaitThen(0.2f, () => rec.Add("worker:end")));
        yield return worker;
        rec.Add("outer:after-worker");
    }

    private static IEnumerator Inner(Recorder rec)
    {
        rec.Add("inner:begin");
        yield return Wait.Seconds(0.1f);
        rec.Add("inner:end");
    }

    private static IEnumerator Nesting(Recorder rec, int depth)
    {
        rec.Add($"in {depth}");
        yield return depth > 0 ? Nesting(rec, depth - 1) : null;
        rec.Add($"out {depth}");
    }

    private static IEnumerator Chain(Recorder rec, Behaviour owner, string name, string? then)
    {
        rec.Add(name + "0");
        yield return null;
        rec.Add(name + "1");
        if (then is not null)
        {
            owner.RunRoutine(Chain(rec, owner, then, then: null));
        }
    }

    private static IEnumerator Idle()
    {
        yield return null;
    }

    private static IEnumerator Until(Func<bool> condition, Action then)
    {
        yield return Wait.Until(condition);
        then();
    }

    private static IEnumerator ThrowsOnSecondFrame()
    {
        yield return null;
        throw new InvalidOperationException("bad step");
    }

    private static IEnumerator DisablesOwner(Behaviour owner, Action after)
    {
        yield return null;
        owner.Enabled = false;
        yield return null;
        after();
    }

    private sealed class StartsInAwake : Behaviour
    {
        public bool DisableSelf;
        public int Ticks;

        protected internal override void Awake()
        {
            StartRoutine(Support.Routines.Forever(() => Ticks++));
            if (DisableSelf)
            {
                Enabled = false;
            }
        }
    }

    private sealed class StartsOnFrame : Behaviour
    {
        public int Frame;
        public float Seconds;
        public long StartedFrame = -1;
        public long ResumedFrame = -1;
        public double StartedTime;
        public double ResumedTime;

        protected internal override void Update()
        {
            if (Engine.Clock.FrameCount != Frame)
            {
                return;
            }

            StartedFrame = Engine.Clock.FrameCount;
            StartedTime = Engine.Clock.Time;
            StartRoutine(Support.Routines.WaitThen(Seconds, () =>
            {
                ResumedFrame = Engine.Clock.FrameCount;
                ResumedTime = Engine.Clock.Time;
            }));
        }
    }
}
