using System.Diagnostics;
using System.Runtime;

namespace Deckwright.Desktop.Hosting;

/// <summary>When the process started, on the stopwatch's clock, and what makes the next launch quicker.</summary>
internal static class LaunchClock
{
    public const string JitProfileName = "startup.jitprofile";

    /// <summary>
    /// Records which methods a launch compiles, and on the next launch compiles them ahead on other cores while the
    /// main thread works. The runtime checks the profile against the loaded assemblies and skips what does not match.
    /// </summary>
    public static void CompileAhead(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, "cache");
        Directory.CreateDirectory(folder);
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(JitProfileName);
    }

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
