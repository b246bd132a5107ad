using System.Globalization;

namespace Deckwright.Game.Selling;

/// <summary>Where the pictures of finished boards go: "boards/level-07-2026-12-26-0133.png" in the player's data folder, never over an earlier one.</summary>
public static class BoardPictureFile
{
    public const string FolderName = "boards";

    /// <summary>The file name for a level finished at a time (local time of day, to the minute).</summary>
    public static string NameFor(int level, DateTimeOffset time, int copy = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        var stem = string.Create(CultureInfo.InvariantCulture, $"level-{level:00}-{time:yyyy-MM-dd-HHmm}");
        return copy <= 1 ? stem + ".png" : string.Create(CultureInfo.InvariantCulture, $"{stem}-{copy}.png");
    }

    /// <summary>Writes the PNG bytes as a new file in the data folder's boards/ and returns its full path.</summary>
    public static string Write(string dataFolder, int level, DateTimeOffset time, byte[] png)
    {
        ArgumentNullException.ThrowIfNull(png);
        var folder = Path.Combine(dataFolder, FolderName);
        Directory.CreateDirectory(folder);
        // Two boards finished in one minute get "-2", "-3"…; CreateNew keeps even a racing writer from replacing one.
        for (var copy = 1; ; copy++)
        {
            var path = Path.Combine(folder, NameFor(level, time, copy));
            try
            {
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                file.Write(png);
                return path;
            }
            catch (IOException) when (File.Exists(path))
            {
            }
        }
    }
}
