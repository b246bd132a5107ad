/*
 * Copies a texture's pixels into an RGBA byte array with the rows reversed and writes it out as a
 * PNG.
 */
using Deckwright.Platform.Rendering;
using StbImageWriteSharp;

namespace Deckwright.Game.Tests.Content.Art;

/// <summary>Writes a texture as a PNG file, top row first as image files expect.</summary>
internal static class PngFile
{
    public static void Save(Texture2D texture, string path)
    {
        var w = texture.Width;
        var h = texture.Height;
        var bytes = new byte[w * h * 4];
        var px = texture.PixelArray;
        for (var y = 0; y < h; y++)
        {
            // Row 0 is the bottom of the texture, so with four rows it goes to row 3 of the image.
            var dst = (h - 1 - y) * w * 4;
            for (var x = 0; x < w; x++)
            {
                var c = px[x + (y * w)];
                var o = dst + (x * 4);
                bytes[o] = c.R;
                bytes[o + 1] = c.G;
                bytes[o + 2] = c.B;
                bytes[o + 3] = c.A;
            }
        }

        // The full path gives a bare file name a folder too; without it the folder would be empty
        // and creating it would throw.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(bytes, w, h, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
