using System.Diagnostics;

namespace Deckwright.Desktop.Hosting;

/// <summary>When the process started, on the stopwatch's clock, so that a launch is timed from before the runtime loaded.</summary>
internal static class LaunchClock
{
    public static long ProcessStartTimestamp()
    {
        using var process = Process.GetCurrentProcess();
        var sinceStart = DateTime.Now - process.StartTime;
        // A clock change between the two reads could make this negative; then time from now instead.
        return sinceStart > TimeSpan.Zero
            ? Stopwatch.GetTimestamp() - (long)(sinceStart.TotalSeconds * Stopwatch.Frequency)
            : Stopwatch.GetTimestamp();
    }
}
