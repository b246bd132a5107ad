using System.Numerics;
using System.Runtime.CompilerServices;
using Deckwright.Platform.Mathematics;

namespace Deckwright.Platform.Rendering.Canvas;

/// <summary>Draws a sprite by mapping each covered pixel centre back into the sprite's texels (any rotation, scale or mirror).</summary>
internal static class SpriteRasterizer
{
    /// <summary>Blends the sprite into a buffer; returns every pixel it may have written.</summary>
    /// <param name="dst">The buffer, width·height pixels.</param>
    /// <param name="width">Buffer width.</param>
    /// <param name="height">Buffer height.</param>
    /// <param name="pixelsPerUnit">Buffer pixels per camera-space unit.</param>
    /// <param name="toCamera">Sprite object space to camera space.</param>
    /// <param name="renderer">The sprite renderer.</param>
    /// <param name="fourAtATime">Bilinear sprites take four pixels at a time where the processor allows (same bytes).</param>
    // Compiled fully optimised from the start: the per-pixel loop must not change speed when the runtime recompiles it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PixelRect Draw(Color32[] dst, int width, int height, float pixelsPerUnit, in Matrix4x4 toCamera, SpriteRenderer renderer, bool fourAtATime = true)
    {
        if (renderer.Sprite is not { } sprite || sprite.PixelsPerUnit <= 0f)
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
        var sx = (renderer.FlipX ? -1f : 1f) / sprite.PixelsPerUnit;
        var sy = (renderer.FlipY ? -1f : 1f) / sprite.PixelsPerUnit;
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
        if (bounds.IsEmpty || renderer.Color.A <= 0f)
        {
            return bounds;
        }

        var ia = e / det;
        var ib = -b / det;
        var ic = ((b * f) - (e * c)) / det;
        var id = -d / det;
        var ie = a / det;
        var iff = ((d * c) - (a * f)) / det;
        var sampler = new PixelSampler(tex, region, repeat: false, tex.Bilinear);
        var tint = PixelMath.Tint(renderer.Color);
        var four = fourAtATime && tex.Bilinear && FourPixelSprite.IsSupported;
        var fours = four ? new FourPixelSprite(tex, region, ia, id, tint) : default;
        for (var j = j0; j < j1; j++)
        {
            var py = j + 0.5f;
            var rowX = (ib * py) + ic;
            var rowY = (ie * py) + iff;
            var row = width * j;
            var i = i0;
            if (four)
            {
                for (; i + 4 <= i1; i += 4)
                {
                    fours.Draw(dst, row + i, i, rowX, rowY);
                }
            }

            for (; i < i1; i++)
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
}
