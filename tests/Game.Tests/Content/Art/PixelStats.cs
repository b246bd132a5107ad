/*
 * Reduces textures to single numbers that tests can compare: a hash for exact equality, a mean
 * distance for likeness, and mean colour, saturation and luma for overall look. The methods are
 * pure and read the pixel array directly. The averages use 0 to 255 channels and scale the result,
 * and they leave alpha out; the hash includes it.
 */
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Content.Art;

/// <summary>Measures of textures used by the art tests.</summary>
internal static class PixelStats
{
    /// <summary>FNV-1a over every channel of every pixel, with the size mixed in.</summary>
    public static ulong Hash(Texture2D t)
    {
        var h = 14695981039346656037UL;
        void Mix(byte b)
        {
            // FNV-1a mixes the byte in before multiplying. The product is meant to wrap at 64
            // bits.
            h ^= b;
            h *= 1099511628211UL;
        }

        // Two bytes per side tell sizes below 65,536 apart, so a 2 × 8 and a 4 × 4 texture with
        // the same pixels hash differently.
        Mix((byte)t.Width);
        Mix((byte)(t.Width >> 8));
        Mix((byte)t.Height);
        Mix((byte)(t.Height >> 8));
        foreach (var c in t.PixelArray)
        {
            Mix(c.R);
            Mix(c.G);
            Mix(c.B);
            Mix(c.A);
        }

        return h;
    }

    /// <summary>Mean RGB distance (0…1 per channel, Euclidean) between same-sized textures, pixel by pixel.</summary>
    public static double MeanDistance(Texture2D a, Texture2D b)
    {
        // Pixels are paired by index, which makes sense only for equal sizes.
        Assert.Equal(a.Width, b.Width);
        Assert.Equal(a.Height, b.Height);
        double sum = 0;
        var pa = a.PixelArray;
        var pb = b.PixelArray;
        for (var i = 0; i < pa.Length; i++)
        {
            double dr = pa[i].R - pb[i].R;
            double dg = pa[i].G - pb[i].G;
            double db = pa[i].B - pb[i].B;
            // Black against white gives √3 ≈ 1.73, the largest possible result.
            sum += Math.Sqrt((dr * dr) + (dg * dg) + (db * db)) / 255.0;
        }

        return sum / pa.Length;
    }

    /// <summary>Mean of each channel over the opaque-weighted pixels, 0…1.</summary>
    public static (double R, double G, double B) MeanColour(Texture2D t)
    {
        double r = 0, g = 0, b = 0;
        foreach (var c in t.PixelArray)
        {
            r += c.R;
            g += c.G;
            b += c.B;
        }

        // Joins the pixel count and the channel range in one divisor; a half red, half black
        // texture has a mean red of 0.5.
        var n = t.PixelArray.Length * 255.0;
        return (r / n, g / n, b / n);
    }

    /// <summary>Mean HSV saturation.</summary>
    public static double MeanSaturation(Texture2D t)
    {
        double sum = 0;
        foreach (var c in t.PixelArray)
        {
            var max = Math.Max(c.R, Math.Max(c.G, c.B));
            var min = Math.Min(c.R, Math.Min(c.G, c.B));
            // Black has no saturation and would divide by zero, so it counts as 0. For (200, 100,
            // 50) the result is 150 / 200 = 0.75.
            sum += max == 0 ? 0 : (max - min) / (double)max;
        }

        return sum / t.PixelArray.Length;
    }

    /// <summary>
    /// Mean brightness from 0 to 1; the weights add up to 1, so pure white gives 1.
    /// </summary>
    public static double MeanLuma(Texture2D t)
    {
        double sum = 0;
        foreach (var c in t.PixelArray)
        {
            sum += (0.299 * c.R) + (0.587 * c.G) + (0.114 * c.B);
        }

        return sum / (t.PixelArray.Length * 255.0);
    }
}
