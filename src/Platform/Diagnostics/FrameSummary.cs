using System.Globalization;

namespace Deckwright.Platform.Diagnostics;

/// <summary>The figures of some recorded frames; bytes are per frame.</summary>
public readonly record struct FrameSummary(
    int Frames,
    TimeStats Frame,
    TimeStats Simulation,
    TimeStats Drawing,
    double DrawCalls,
    int MaxDrawCalls,
    double UploadedBytes,
    long MaxUploadedBytes,
    double AllocatedBytes,
    long MaxAllocatedBytes)
{
    /// <summary>Frames a second that the mean frame time allows.</summary>
    public double FramesPerSecond => Frame.Mean > 0 ? 1000.0 / Frame.Mean : 0;

    /// <summary>One line: times as mean/p99/worst in milliseconds, then the counts as mean (max).</summary>
    public string Describe(string label) => string.Create(CultureInfo.InvariantCulture,
        $"  {label,-14} {Frames,5} frames  frame {Ms(Frame)}  simulation {Ms(Simulation)}  drawing {Ms(Drawing)}  draw calls {DrawCalls:F0} (max {MaxDrawCalls})  uploads {Bytes(UploadedBytes)} (max {Bytes(MaxUploadedBytes)})  allocated {Bytes(AllocatedBytes)} (max {Bytes(MaxAllocatedBytes)})");

    private static string Ms(TimeStats t) => string.Create(CultureInfo.InvariantCulture, $"{t.Mean:F2}/{t.P99:F2}/{t.Worst:F2} ms");

    private static string Bytes(double b) => b switch
    {
        >= 1 << 20 => string.Create(CultureInfo.InvariantCulture, $"{b / (1 << 20):F1} MB"),
        >= 1 << 10 => string.Create(CultureInfo.InvariantCulture, $"{b / (1 << 10):F1} KB"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{b:F0} B"),
    };
}
