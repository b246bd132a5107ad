using Deckwright.Platform.Diagnostics;

namespace Deckwright.Platform.Tests.Hosting;

public class FrameRecorderTests
{
    [Fact]
    public void A_summary_gives_mean_p99_and_worst_of_each_time_and_the_counts_per_frame()
    {
        var r = new FrameRecorder(200);
        // 99 quick frames and one slow one: the slow one is the worst but not the 99th percentile of 100.
        for (var i = 0; i < 99; i++)
        {
            r.Record(0, 1.0, 4.0, 10, 0, 0);
        }

        r.Record(0, 3.0, 16.0, 30, 4096, 200);
        var s = r.Summarise();
        Assert.Equal(100, s.Frames);
        Assert.Equal(new TimeStats(1.02, 1.0, 3.0), s.Simulation with { Mean = Math.Round(s.Simulation.Mean, 6) });
        Assert.Equal(new TimeStats(4.12, 4.0, 16.0), s.Drawing with { Mean = Math.Round(s.Drawing.Mean, 6) });
        Assert.Equal(5.0, s.Frame.P99);
        Assert.Equal(19.0, s.Frame.Worst);
        Assert.Equal((10.2, 30), (Math.Round(s.DrawCalls, 6), s.MaxDrawCalls));
        Assert.Equal((40.96, 4096L), (s.UploadedBytes, s.MaxUploadedBytes));
        Assert.Equal((2.0, 200L), (s.AllocatedBytes, s.MaxAllocatedBytes));
        Assert.Equal(1000.0 / 5.14, s.FramesPerSecond, 6);
    }

    [Fact]
    public void Groups_are_reported_apart_in_the_order_they_came()
    {
        var r = new FrameRecorder(10);
        r.Record(5, 1, 1, 1, 0, 0);
        r.Record(-1, 2, 2, 2, 0, 0);
        r.Record(5, 3, 3, 3, 0, 0);
        Assert.Equal([5, -1], r.Groups());
        Assert.Equal((2, 2.0), (r.Summarise(5).Frames, r.Summarise(5).Simulation.Mean));
        var lines = r.Report("run", g => g == 5 ? "CUT" : "menus").Split('\n');
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("run: 3 frames", lines[0], StringComparison.Ordinal);
        Assert.Contains("CUT", lines[2], StringComparison.Ordinal);
        Assert.Contains("menus", lines[3], StringComparison.Ordinal);
    }

    [Fact]
    public void Recording_allocates_nothing_and_stops_at_its_capacity()
    {
        var r = new FrameRecorder(1000);
        r.Record(0, 1, 1, 1, 1, 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1200; i++)
        {
            r.Record(i % 3, i, i, i, i, i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1000, r.Count);
        Assert.Equal(0, new FrameRecorder(1).Summarise().Frames);
    }
}
