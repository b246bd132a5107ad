using System.Runtime;
using Deckwright.Game.Content.Art;

namespace Deckwright.Desktop.Hosting;

/// <summary>Makes the next launch quicker by compiling its usual methods ahead.</summary>
internal static class StartupCompilation
{
    public const string JitProfileName = "startup.jitprofile";

    /// <summary>
    /// Records which methods a launch compiles, and on the next launch compiles them ahead on other cores while the
    /// main thread works. The runtime checks the profile against the loaded assemblies and skips what does not match.
    /// </summary>
    public static void CompileAhead(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, LaunchArtCache.FolderName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only the speed of the next launch depends on it.
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(JitProfileName);
    }
}
