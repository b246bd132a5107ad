using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Deckwright.Platform.Mathematics;

namespace Deckwright.Platform.Rendering;

/// <summary>Counts over whole images in one pass (fill measurement of captured canvases).</summary>
public static class PixelStats
{
    /// <summary>Number of pixels that pass a test.</summary>
    // A whole image from the first call: compiled fully optimised at once, never first as slow unoptimised code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Count(ReadOnlySpan<Color32> pixels, ChannelTest test)
    {
        var words = MemoryMarshal.Cast<Color32, uint>(pixels);
        var t = new PackedChannelTest(test);
        var count = 0;
        var i = 0;
        if (Vector256.IsHardwareAccelerated && words.Length >= Vector256<uint>.Count)
        {
            var acc = Vector256<uint>.Zero;
            var one = Vector256.Create(1u);
            for (; i <= words.Length - Vector256<uint>.Count; i += Vector256<uint>.Count)
            {
                acc += t.Passes(Vector256.Create(words.Slice(i, Vector256<uint>.Count))) & one;
            }

            count = (int)Vector256.Sum(acc);
        }

        for (; i < words.Length; i++)
        {
            count += t.Passes(words[i]) ? 1 : 0;
        }

        return count;
    }

    /// <summary>Number of a texture's pixels that pass a test.</summary>
    public static int Count(Texture2D texture, ChannelTest test)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return Count(texture.PixelArray, test);
    }

    /// <summary>Over every pixel index of <paramref name="pixels"/>: region = mask passes, hits = mask and pixel pass; the mask is read at the same indices and must be at least as long.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static MaskedCount CountWithin(ReadOnlySpan<Color32> pixels, ReadOnlySpan<Color32> mask, ChannelTest maskTest, ChannelTest pixelTest)
    {
        if (mask.Length < pixels.Length)
        {
            throw new ArgumentException($"The mask holds {mask.Length} pixels, fewer than the {pixels.Length} measured", nameof(mask));
        }

        var pw = MemoryMarshal.Cast<Color32, uint>(pixels);
        var mw = MemoryMarshal.Cast<Color32, uint>(mask);
        var mt = new PackedChannelTest(maskTest);
        var pt = new PackedChannelTest(pixelTest);
        int region = 0, hits = 0;
        var i = 0;
        if (Vector256.IsHardwareAccelerated && pw.Length >= Vector256<uint>.Count)
        {
            var regionAcc = Vector256<uint>.Zero;
            var hitAcc = Vector256<uint>.Zero;
            var one = Vector256.Create(1u);
            for (; i <= pw.Length - Vector256<uint>.Count; i += Vector256<uint>.Count)
            {
                var inside = mt.Passes(Vector256.Create(mw.Slice(i, Vector256<uint>.Count))) & one;
                regionAcc += inside;
                hitAcc += inside & pt.Passes(Vector256.Create(pw.Slice(i, Vector256<uint>.Count)));
            }

            region = (int)Vector256.Sum(regionAcc);
            hits = (int)Vector256.Sum(hitAcc);
        }

        for (; i < pw.Length; i++)
        {
            if (mt.Passes(mw[i]))
            {
                region++;
                hits += pt.Passes(pw[i]) ? 1 : 0;
            }
        }

        return new MaskedCount(region, hits);
    }

    /// <summary>The same over two textures, indexed by the first one's size.</summary>
    public static MaskedCount CountWithin(Texture2D pixels, Texture2D mask, ChannelTest maskTest, ChannelTest pixelTest)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentNullException.ThrowIfNull(mask);
        return CountWithin(pixels.PixelArray, mask.PixelArray, maskTest, pixelTest);
    }
}
