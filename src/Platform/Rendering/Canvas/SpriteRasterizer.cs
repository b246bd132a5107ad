using System.Numerics;
using System.Runtime.CompilerServices;
using Deckwright.Platform.Mathematics;

namespace Deckwright.Platform.Rendering.Canvas;

/// <summary>Draws a sprite by mapping each covered pixel centre back into the sprite's texels (any rotation, scale or mirror).</summary>
internal static class SpriteRasterizer
{
    private const int MinClippedWidth = 8;

    /// <summary>Blends the sprite into a buffer; returns every pixel it may have written.</summary>
    /// <param name="dst">The buffer, width·height pixels.</param>
    /// <param name="width">Buffer width.</param>
    /// <param name="height">Buffer height.</param>
    /// <param name="pixelsPerUnit">Buffer pixels per camera-space unit.</param>
    /// <param name="toCamera">Sprite object space to camera space.</param>
    /// <param name="renderer">The sprite renderer.</param>
    /// <param name="reach">Where given, rows are walked only where the sprite's texels can show (same bytes).</param>
    /// <param name="fourAtATime">Bilinear sprites take four (or eight) pixels at a time where the processor allows (same bytes).</param>
    public static PixelRect Draw(Color32[] dst, int width, int height, float pixelsPerUnit, in Matrix4x4 toCamera, SpriteRenderer renderer, SpriteReach? reach = null, bool fourAtATime = true) =>
        Draw(dst, width, height, pixelsPerUnit, toCamera, renderer.Sprite, renderer.Color, renderer.FlipX, renderer.FlipY, reach, fourAtATime);

    /// <summary>Blends a sprite, tinted and mirrored as a renderer would, into a buffer; returns every pixel it may have written.</summary>
    // Compiled fully optimised from the start: the per-pixel loop must not change speed when the runtime recompiles it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PixelRect Draw(Color32[] dst, int width, int height, float pixelsPerUnit, in Matrix4x4 toCamera, Sprite? sprite, Color color, bool flipX, bool flipY, SpriteReach? reach, bool fourAtATime)
    {
        if (sprite is null || sprite.PixelsPerUnit <= 0f)
        {
            return PixelRect.Empty;
        }

        var tex = sprite.Texture;
        var region = new PixelRect((int)MathF.Round(sprite.Rect.X), (int)MathF.Round(sprite.Rect.Y), (int)MathF.Round(sprite.Rect.Width), (int)MathF.Round(sprite.Rect.Height))
            .Intersect(new PixelRect(0, 0, tex.Width, tex.Height));
        if (region.IsEmpty)
        {
            return PixelRect.Empty;
        }

        float rw = region.Width;
        float rh = region.Height;
        var k = pixelsPerUnit;
        var sx = (flipX ? -1f : 1f) / sprite.PixelsPerUnit;
        var sy = (flipY ? -1f : 1f) / sprite.PixelsPerUnit;
        var pvx = sprite.Pivot.X * rw;
        var pvy = sprite.Pivot.Y * rh;

        // Texel (tx, ty) from the rectangle's corner → buffer pixel (a·tx + b·ty + c, d·tx + e·ty + f).
        var a = k * toCamera.M11 * sx;
        var b = k * toCamera.M21 * sy;
        var c = (k * (toCamera.M41 - (toCamera.M11 * sx * pvx) - (toCamera.M21 * sy * pvy))) + (width * 0.5f);
        var d = k * toCamera.M12 * sx;
        var e = k * toCamera.M22 * sy;
        var f = (k * (toCamera.M42 - (toCamera.M12 * sx * pvx) - (toCamera.M22 * sy * pvy))) + (height * 0.5f);
        var det = (a * e) - (b * d);
        if (!(MathF.Abs(det) > 1e-12f))
        {
            return PixelRect.Empty;
        }

        var minX = MathF.Min(MathF.Min(c, c + (a * rw)), MathF.Min(c + (b * rh), c + (a * rw) + (b * rh)));
        var maxX = MathF.Max(MathF.Max(c, c + (a * rw)), MathF.Max(c + (b * rh), c + (a * rw) + (b * rh)));
        var minY = MathF.Min(MathF.Min(f, f + (d * rw)), MathF.Min(f + (e * rh), f + (d * rw) + (e * rh)));
        var maxY = MathF.Max(MathF.Max(f, f + (d * rw)), MathF.Max(f + (e * rh), f + (d * rw) + (e * rh)));
        PixelGrid.Span(minX, maxX, width, out var i0, out var i1);
        PixelGrid.Span(minY, maxY, height, out var j0, out var j1);
        var bounds = PixelRect.FromBounds(i0, j0, i1, j1);
        if (bounds.IsEmpty || color.A <= 0f)
        {
            return bounds;
        }

        var ia = e / det;
        var ib = -b / det;
        var ic = ((b * f) - (e * c)) / det;
        var id = -d / det;
        var ie = a / det;
        var iff = ((d * c) - (a * f)) / det;
        // Below a few pixels across there is little to skip, and the texel steps grow large against the float error.
        var clip = reach is not null && fourAtATime && bounds.Width >= MinClippedWidth;
        var radius = clip ? reach!.RadiusOf(tex, region) : 0f;
        if (clip && radius < 0f)
        {
            return bounds;
        }

        var sampler = new PixelSampler(tex, region, repeat: false, tex.Bilinear);
        var tint = PixelMath.Tint(color);
        var four = fourAtATime && tex.Bilinear && FourPixelSprite.IsSupported;
        var fours = four ? new FourPixelSprite(tex, region, ia, id, tint) : default;
        var eight = four && EightPixelSprite.IsSupported;
        var eights = eight ? new EightPixelSprite(tex, region, ia, id, tint) : default;
        for (var j = j0; j < j1; j++)
        {
            var py = j + 0.5f;
            var rowX = (ib * py) + ic;
            var rowY = (ie * py) + iff;
            var row = width * j;
            var i = i0;
            var end = i1;
            if (clip && !RowReach(ia, id, rowX, rowY, rw, rh, radius, ref i, ref end))
            {
                continue;
            }

            if (eight)
            {
                for (; i + 8 <= end; i += 8)
                {
                    eights.Draw(dst, row + i, i, rowX, rowY);
                }
            }

            if (four)
            {
                for (; i + 4 <= end; i += 4)
                {
                    fours.Draw(dst, row + i, i, rowX, rowY);
                }
            }

            for (; i < end; i++)
            {
                var px = i + 0.5f;
                var tx = (ia * px) + rowX;
                var ty = (id * px) + rowY;
                if (tx >= 0f && tx < rw && ty >= 0f && ty < rh)
                {
                    PixelMath.BlendOver(ref dst[row + i], sampler.Sample(tx, ty) * tint);
                }
            }
        }

        return bounds;
    }

    /// <summary>
    /// Narrows first…end to the pixels of a row whose texel coordinate may fall in the rectangle and within the radius
    /// of its centre; false when none can. Worked in doubles with a texel of room, so no pixel that draws is left out.
    /// </summary>
    private static bool RowReach(float stepX, float stepY, float rowX, float rowY, float rw, float rh, float radius, ref int first, ref int end)
    {
        // Texel coordinate of pixel i: (x0 + stepX·i, y0 + stepY·i).
        var x0 = rowX + (0.5 * stepX);
        var y0 = rowY + (0.5 * stepY);
        double lo = first, hi = end - 1;
        if (!Within(x0, stepX, rw, ref lo, ref hi) || !Within(y0, stepY, rh, ref lo, ref hi))
        {
            return false;
        }

        var u = x0 - (rw * 0.5);
        var w = y0 - (rh * 0.5);
        var a = ((double)stepX * stepX) + ((double)stepY * stepY);
        var b = 2.0 * ((stepX * u) + (stepY * w));
        var c = (u * u) + (w * w) - ((double)radius * radius);
        var d = (b * b) - (4.0 * a * c);
        if (d < 0.0)
        {
            return false;
        }

        var root = Math.Sqrt(d);
        lo = Math.Max(lo, (-b - root) / (2.0 * a));
        hi = Math.Min(hi, (-b + root) / (2.0 * a));
        if (lo > hi)
        {
            return false;
        }

        first = Math.Max(first, (int)Math.Ceiling(lo));
        end = Math.Min(end, (int)Math.Floor(hi) + 1);
        return first < end;
    }

    /// <summary>Narrows lo…hi to the i with −1 ≤ origin + step·i ≤ size + 1; false when none.</summary>
    private static bool Within(double origin, double step, float size, ref double lo, ref double hi)
    {
        if (step == 0.0)
        {
            return origin >= -1.0 && origin <= size + 1.0;
        }

        var p = (-1.0 - origin) / step;
        var q = (size + 1.0 - origin) / step;
        lo = Math.Max(lo, Math.Min(p, q));
        hi = Math.Min(hi, Math.Max(p, q));
        return lo <= hi;
    }
}
