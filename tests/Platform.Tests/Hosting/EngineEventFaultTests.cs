using Deckwright.Platform.Core;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Storage;
using Deckwright.Platform.Tests.Support;

namespace Deckwright.Platform.Tests.Hosting;

public class EngineEventFaultTests
{
    public static TheoryData<string> Events => ["FixedStepped", "Rendering", "FrameEnded"];

    [Theory]
    [MemberData(nameof(Events))]
    public void A_throwing_handler_is_logged_and_the_frame_and_the_other_handlers_go_on(string name)
    {
        var rec = new Recorder();
        // One fixed step per frame, so every event is raised once a frame.
        var host = TestHost.Create(out var log, null, 0.02f);
        var engine = host.Engine;
        engine.Settings = new FlushCounter(rec);
        engine.Scenes.Register("Next", _ => new GameObject("Arrival"));
        Subscribe(engine, name, () => rec.Add("before"));
        Subscribe(engine, name, new Faulty().Throw);
        Subscribe(engine, name, () => throw new InvalidOperationException("lambda fault"));
        Subscribe(engine, name, () => rec.Add("after"));
        var doomed = new GameObject("Doomed");
        GameObject.Destroy(doomed);
        engine.Scenes.Load("Next");

        host.Step();

        string[] expected = name == "FrameEnded" ? ["flush", "before", "after"] : ["before", "after", "flush"];
        Assert.Equal(expected, rec.Events);
        Assert.True(doomed.IsDestroyed);
        Assert.Equal("Next", engine.Scenes.Active?.Name);
        Assert.True(log.Contains($"{name} handler in {typeof(Faulty).FullName} threw", LogLevel.Error));
        Assert.True(log.Contains("handler fault", LogLevel.Error));
        // A lambda is named by the class that wrote it, not the compiler's closure type.
        Assert.True(log.Contains($"{name} handler in {typeof(EngineEventFaultTests).FullName} threw", LogLevel.Error));
        Assert.True(log.Contains("lambda fault", LogLevel.Error));

        rec.Clear();
        host.Step();
        Assert.Equal(expected, rec.Events);
    }

    [Fact]
    public void Handlers_changed_during_a_raise_take_effect_from_the_next_raise_and_raising_allocates_nothing()
    {
        var rec = new Recorder();
        var host = TestHost.Create(out _, null, 0.02f);
        var engine = host.Engine;
        var ticks = 0;
        Action late = () => rec.Add("late");
        Action? once = null;
        once = () =>
        {
            rec.Add("once");
            engine.Rendering -= once;
            engine.Rendering += late;
        };
        engine.Rendering += once;
        engine.Rendering += () => rec.Add("steady");

        host.Step();
        Assert.Equal(["once", "steady"], rec.Events);
        rec.Clear();
        host.Step();
        Assert.Equal(["steady", "late"], rec.Events);
        engine.Rendering -= late;

        rec.Clear();
        engine.FixedStepped += () => ticks++;
        engine.FrameEnded += () => ticks++;
        var from = host.Frame;
        var bytes = AllocationProbe.BytesPerRun(() => host.Step(50));
        var frames = (int)(host.Frame - from);
        Assert.Equal(0, bytes);
        Assert.Equal(Enumerable.Repeat("steady", frames), rec.Events);
        Assert.Equal(2 * frames, ticks);
    }

    private static void Subscribe(Engine engine, string name, Action handler)
    {
        switch (name)
        {
            case "FixedStepped":
                engine.FixedStepped += handler;
                break;
            case "Rendering":
                engine.Rendering += handler;
                break;
            default:
                engine.FrameEnded += handler;
                break;
        }
    }

    private sealed class Faulty
    {
        public void Throw() => throw new InvalidOperationException("handler fault");
    }

    private sealed class FlushCounter(Recorder rec) : MemorySettingsStore
    {
        public override void Flush() => rec.Add("flush");
    }
}
