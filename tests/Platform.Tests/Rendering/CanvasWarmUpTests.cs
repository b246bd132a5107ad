using Deckwright.Platform.Rendering.Canvas;

namespace Deckwright.Platform.Tests.Rendering;

/// <summary>The pixel loops' warm-up runs off the main thread, with no engine, and touches nothing of any canvas.</summary>
public class CanvasWarmUpTests
{
    [Fact]
    public async Task It_runs_on_a_worker_thread_without_an_engine()
    {
        // Where the canvases start it, a fault would go unseen: it must simply finish.
        var run = Task.Run(CanvasWarmUp.Run);
        await run;
        Assert.Equal(TaskStatus.RanToCompletion, run.Status);
    }
}
