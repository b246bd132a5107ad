using Raylib_cs;

namespace Deckwright.Desktop.Text;

/// <summary>
/// Turns antialiased glyph bitmaps into signed distance fields. raylib's own SDF glyphs lose the curves of
/// cubic-outline fonts (ours are), so the field is measured from the rendered bitmap instead.
/// </summary>
internal static unsafe class DistanceField
{
    /// <summary>Pixels of distance the field spans on each side of an edge (and the border added around each glyph).</summary>
    public const int Spread = 4;

    private static readonly float[] Offsets = BuildOffsets();

    /// <summary>Converts every glyph of a font's glyph data, spread over the cores, or over at most <paramref name="maxThreads"/> of them.</summary>
    public static void ConvertAll(GlyphInfo* glyphs, int count, int maxThreads = -1)
    {
        var address = (nint)glyphs;
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = maxThreads }, i => Convert((GlyphInfo*)address + i));
    }

    /// <summary>Replaces a glyph's grayscale bitmap with its distance field, grown by the spread on every side.</summary>
    public static void Convert(GlyphInfo* glyph)
    {
        var source = glyph->Image;
        int w = source.Width, h = source.Height;
        int outW = w + (2 * Spread), outH = h + (2 * Spread);
        var src = (byte*)source.Data;

        // Coverage with a border twice the spread wide, so the search never checks bounds.
        int padW = w + (4 * Spread), padH = h + (4 * Spread);
        var coverage = new float[padW * padH];
        if (src != null)
        {
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    coverage[((y + (2 * Spread)) * padW) + x + (2 * Spread)] = src[(y * w) + x] / 255f;
                }
            }
        }

        var dst = (byte*)Raylib.MemAlloc((uint)(outW * outH));
        for (var y = 0; y < outH; y++)
        {
            for (var x = 0; x < outW; x++)
            {
                dst[(y * outW) + x] = Measure(coverage, padW, x + Spread, y + Spread);
            }
        }

        if (src != null)
        {
            Raylib.MemFree(src);
        }

        glyph->Image = new Image { Data = dst, Width = outW, Height = outH, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        glyph->OffsetX -= Spread;
        glyph->OffsetY -= Spread;
    }

    private static float[] BuildOffsets()
    {
        var side = (2 * Spread) + 1;
        var offsets = new float[side * side];
        for (var dy = -Spread; dy <= Spread; dy++)
        {
            for (var dx = -Spread; dx <= Spread; dx++)
            {
                offsets[((dy + Spread) * side) + dx + Spread] = MathF.Sqrt((dx * dx) + (dy * dy));
            }
        }

        return offsets;
    }

    // Each pixel's coverage says how far inside its centre the edge passes, which keeps curves smooth.
    private static byte Measure(float[] coverage, int stride, int x, int y)
    {
        var inside = coverage[(y * stride) + x] >= 0.5f;
        var best = Spread + 0.5f;
        var side = (2 * Spread) + 1;
        for (var dy = 0; dy < side; dy++)
        {
            var row = ((y + dy - Spread) * stride) + x - Spread;
            var offsetRow = dy * side;
            for (var dx = 0; dx < side; dx++)
            {
                var c = coverage[row + dx];
                float d;
                if (inside)
                {
                    if (c >= 1f)
                    {
                        continue;
                    }

                    d = Offsets[offsetRow + dx] + c - 0.5f;
                }
                else
                {
                    if (c <= 0f)
                    {
                        continue;
                    }

                    d = Offsets[offsetRow + dx] + 0.5f - c;
                }

                if (d < best)
                {
                    best = d;
                }
            }
        }

        var signed = inside ? best : -best;
        return (byte)Math.Clamp(128f + (signed * 127f / Spread), 0f, 255f);
    }
}
