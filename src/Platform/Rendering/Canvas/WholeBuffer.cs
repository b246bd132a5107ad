using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Deckwright.Platform.Mathematics;

namespace Deckwright.Platform.Rendering.Canvas;

/// <summary>
/// A quad that covers the buffer texel for pixel (a base texture, a saved layer): pixel (i, j) shows texture coordinate
/// ((i + ½)/width, (j + ½)/height), read straight from the texel when the texture is the buffer's size. Same bytes as
/// the triangle walk, which must otherwise bilinear-sample and edge-test a million pixels.
/// </summary>
internal static class WholeBuffer
{
    private const int Block = 8;

    /// <summary>Blends "_MainTex" × "_Color" (alpha × mask red / 255) over every pixel; returns the whole buffer.</summary>
    public static PixelRect Draw(Color32[] dst, int width, int height, Material material, Texture2D? main, Texture2D? mask)
    {
        DrawRows(dst, width, height, material, main, mask, 0, height);
        return new PixelRect(0, 0, width, height);
    }

    /// <summary>The same blend over rows firstRow … endRow − 1 only, so a whole quad can be drawn a band at a time.</summary>
    public static void DrawRows(Color32[] dst, int width, int height, Material material, Texture2D? main, Texture2D? mask, int firstRow, int endRow)
    {
        var tint = PixelMath.Tint(material.Color);
        if (tint.GetElement(3) > 0f)
        {
            if (main is not null && Fits(main, width, height) && (mask is null || Fits(mask, width, height)))
            {
                DrawTexels(dst, tint, main.PixelArray, mask?.PixelArray, width * firstRow, width * endRow);
            }
            else
            {
                DrawSampled(dst, width, height, tint, main, mask, firstRow, endRow);
            }
        }
    }

    private static bool Fits(Texture2D t, int width, int height) => t.Width == width && t.Height == height;

    // Texel k onto pixel k. Runs of clear texels (or of mask red 0) draw nothing and are skipped eight at a time; an
    // opaque run under a white tint and no mask lands as it is, since the blend gives an opaque texel's own bytes back.
    // Compiled fully optimised from the start: the per-pixel loop must not change speed when the runtime recompiles it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DrawTexels(Color32[] dst, Vector128<float> tint, Color32[] main, Color32[]? mask, int from, int n)
    {
        var plain = tint == Vector128<float>.One && mask is null;
        ref var texels = ref Unsafe.As<Color32, uint>(ref MemoryMarshal.GetArrayDataReference(main));
        ref var pixels = ref Unsafe.As<Color32, uint>(ref MemoryMarshal.GetArrayDataReference(dst));
        ref var reds = ref mask is null ? ref texels : ref Unsafe.As<Color32, uint>(ref MemoryMarshal.GetArrayDataReference(mask));
        var k = from;
        for (; k <= n - Block; k += Block)
        {
            var alpha = Vector256.ShiftRightLogical(Vector256.LoadUnsafe(ref texels, (nuint)k), 24);
            if (alpha == Vector256<uint>.Zero
                || (mask is not null && (Vector256.LoadUnsafe(ref reds, (nuint)k) & Vector256.Create(0xFFu)) == Vector256<uint>.Zero))
            {
                continue;
            }

            if (plain && alpha == Vector256.Create(255u))
            {
                Vector256.LoadUnsafe(ref texels, (nuint)k).StoreUnsafe(ref pixels, (nuint)k);
                continue;
            }

            for (var p = k; p < k + Block; p++)
            {
                Texel(dst, main, mask, tint, plain, p);
            }
        }

        for (; k < n; k++)
        {
            Texel(dst, main, mask, tint, plain, k);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Texel(Color32[] dst, Color32[] main, Color32[]? mask, Vector128<float> tint, bool plain, int k)
    {
        var c = main[k];
        if (c.A == 0)
        {
            return;
        }

        if (plain && c.A == 255)
        {
            dst[k] = c;
            return;
        }

        var src = PixelMath.Load(c) * tint;
        if (mask is not null)
        {
            var m = mask[k].R;
            if (m == 0)
            {
                return;
            }

            src = src.WithElement(3, src.GetElement(3) * m * (1f / 255f));
        }

        PixelMath.BlendOver(ref dst[k], src);
    }

    // Textures of another size are sampled at the pixel centres' exact coordinates, as the triangle walk would.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DrawSampled(Color32[] dst, int width, int height, Vector128<float> tint, Texture2D? main, Texture2D? mask, int firstRow, int endRow)
    {
        var mainSampler = main is null ? default : new PixelSampler(main, main.Bilinear);
        var maskSampler = mask is null ? default : new PixelSampler(mask, mask.Bilinear);
        var white = Vector128.Create(255f);
        var mw = main?.Width ?? 0;
        var mh = main?.Height ?? 0;
        var kw = mask?.Width ?? 0;
        var kh = mask?.Height ?? 0;
        var du = 1f / width;
        var dv = 1f / height;
        for (var j = firstRow; j < endRow; j++)
        {
            var v = (j + 0.5f) * dv;
            var row = width * j;
            for (var i = 0; i < width; i++)
            {
                var u = (i + 0.5f) * du;
                var src = (main is null ? white : mainSampler.Sample(u * mw, v * mh)) * tint;
                if (mask is not null)
                {
                    src = src.WithElement(3, src.GetElement(3) * maskSampler.Sample(u * kw, v * kh).GetElement(0) * (1f / 255f));
                }

                PixelMath.BlendOver(ref dst[row + i], src);
            }
        }
    }
}
