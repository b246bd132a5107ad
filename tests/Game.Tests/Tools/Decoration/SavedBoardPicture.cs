using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Tests.Rendering;

namespace Deckwright.Game.Tests.Tools.Decoration;

/// <summary>Checks a saved board picture: 512² RGB with the green test stamp at (384, 128) and its save logged.</summary>
public static class SavedBoardPicture
{
    public static void AssertGreenStampAt384By128(string path, MemoryLogSink log)
    {
        var bytes = File.ReadAllBytes(path);
        var (width, height, channels, data) = PngReader.Read(bytes);
        Assert.Equal((512, 512, 3), (width, height, channels));
        // Rows top first: the stamp at (384, 128) from the bottom, nothing at the opposite corner.
        var painted = 3 * (384 + (512 * (511 - 128)));
        var bare = 3 * (128 + (512 * (511 - 384)));
        Assert.Equal([0, 179, 0], data[painted..(painted + 3)]);
        Assert.Equal([0, 0, 0], data[bare..(bare + 3)]);
        Assert.True(log.Contains($"{bytes.Length / 1024}Kb was saved as: {path}"));
    }
}
