namespace Deckwright.Platform.Diagnostics;

/// <summary>Mean, 99th percentile and worst of a set of times in milliseconds.</summary>
public readonly record struct TimeStats(double Mean, double P99, double Worst)
{
    /// <summary>The figures of some times (all zero when there are none); the percentile is the nearest rank.</summary>
    public static TimeStats Of(IReadOnlyCollection<double> times)
    {
        ArgumentNullException.ThrowIfNull(times);
        if (times.Count == 0)
        {
            return default;
        }

        var sorted = times.Order().ToArray();
        var rank = (int)Math.Ceiling(0.99 * sorted.Length) - 1;
        return new TimeStats(sorted.Average(), sorted[Math.Clamp(rank, 0, sorted.Length - 1)], sorted[^1]);
    }
}
