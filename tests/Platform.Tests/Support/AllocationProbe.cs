namespace Deckwright.Platform.Tests.Support;

/// <summary>Measures what a piece of code allocates on this thread once it is warm.</summary>
public static class AllocationProbe
{
    /// <summary>
    /// Runs the body to warm it up, then measures it a few times and returns the least seen:
    /// code that allocates per run allocates every time, while a one-off runtime allocation (a first call
    /// through a path, a tiering stub) shows up in at most one attempt.
    /// </summary>
    public static long BytesPerRun(Action body, int warmups = 2, int attempts = 3)
    {
        ArgumentNullException.ThrowIfNull(body);
        for (var i = 0; i < warmups; i++)
        {
            body();
        }

        return Least(
            () =>
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                body();
                return GC.GetAllocatedBytesForCurrentThread() - before;
            },
            attempts);
    }

    /// <summary>The least of a few measurements that each set up their own run and count its bytes; stops at 0.</summary>
    public static long Least(Func<long> measure, int attempts = 3)
    {
        ArgumentNullException.ThrowIfNull(measure);
        var least = long.MaxValue;
        for (var i = 0; i < attempts && least > 0; i++)
        {
            least = Math.Min(least, measure());
        }

        return least;
    }
}
