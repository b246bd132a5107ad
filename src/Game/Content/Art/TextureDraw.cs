/*
 * Writes colours into a texture's pixel array, using a CoverageMask to say how much of each pixel
 * a shape covers. The Composite methods check that mask and texture match, walk the mask's Dirty
 * rectangle and hand each covered pixel to Blend with the colour's alpha scaled by coverage. The
 * single-shape helpers do the same through a scratch mask kept per thread, while LinearGradient
 * overwrites pixels without a mask. Nothing here calls Apply on the texture; StickerPainter.Build,
 * for one, does so after its last layer.
 */
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Art;

/// <summary>
/// Anti-aliased drawing straight into a texture (source-over, straight alpha), in pixel coordinates with the origin
/// at the bottom-left, y up. Shapes that need more than one primitive are built in a <see cref="CoverageMask"/> and composited.
/// </summary>
public static class TextureDraw
{
    /// <summary>
    /// Each thread starts with null and gets its own mask in Scratch, so drawing on two threads
    /// never shares coverage.
    /// </summary>
    [ThreadStatic]
    private static CoverageMask? _scratch;

    public static void Fill(Texture2D texture, Color color) => texture.Fill(color.ToColor32());

    /// <summary>Paints the colour through the mask's coverage.</summary>
    public static void Composite(Texture2D texture, CoverageMask mask, Color color)
    {
        CheckSize(texture, mask);
        var px = texture.PixelArray;
        // The upper bounds are exclusive. Pixels outside this rectangle are not visited, so a
        // small shape on a large texture costs little.
        var (x0, y0, x1, y1) = mask.Dirty;
        var w = texture.Width;
        for (var y = y0; y < y1; y++)
        {
            var row = y * w;
            for (var x = x0; x < x1; x++)
            {
                var c = mask.Values[row + x];
                if (c > 0f)
                {
                    // Coverage scales alpha, not colour: an edge pixel half covered by a colour of
                    // alpha 0.35 is blended at 0.175.
                    Blend(ref px[row + x], color.R, color.G, color.B, color.A * c);
                }
            }
        }
    }

    /// <summary>Paints a pattern through the mask; the pattern is stretched over the whole texture (nearest pixel).</summary>
    public static void Composite(Texture2D texture, CoverageMask mask, Texture2D pattern)
    {
        CheckSize(texture, mask);
        var px = texture.PixelArray;
        var src = pattern.PixelArray;
        var (x0, y0, x1, y1) = mask.Dirty;
        var w = texture.Width;
        for (var y = y0; y < y1; y++)
        {
            var row = y * w;
            // Already multiplied by the pattern's width, so this is the index where the source row
            // starts. A 64-pixel-high pattern on a 256-pixel texture gives row 130 × 64 / 256 =
            // 32, the fraction being dropped.
            var sy = Math.Min(y * pattern.Height / texture.Height, pattern.Height - 1) * pattern.Width;
            for (var x = x0; x < x1; x++)
            {
                var c = mask.Values[row + x];
                if (c > 0f)
                {
                    var s = src[sy + Math.Min(x * pattern.Width / w, pattern.Width - 1)];
                    Blend(ref px[row + x], s.R / 255f, s.G / 255f, s.B / 255f, s.A / 255f * c);
                }
            }
        }
    }

    /// <summary>Paints a linear gradient (colour a at point from, b at point to) through the mask.</summary>
    public static void CompositeGradient(Texture2D texture, CoverageMask mask, Vector2 from, Vector2 to, Color a, Color b)
    {
        CheckSize(texture, mask);
        var px = texture.PixelArray;
        var (x0, y0, x1, y1) = mask.Dirty;
        var w = texture.Width;
        var axis = to - from;
        // Dividing by the squared length makes the projection below run from 0 at from to 1 at to.
        // The lower limit prevents division by zero when the points coincide; the axis is then
        // zero, t is 0 and the whole shape gets colour a.
        var inv = 1f / MathF.Max(Vector2.Dot(axis, axis), 1e-6f);
        for (var y = y0; y < y1; y++)
        {
            var row = y * w;
            for (var x = x0; x < x1; x++)
            {
                var c = mask.Values[row + x];
                if (c > 0f)
                {
                    // Measured at the pixel's centre. From (0, 228) to (0, 28), row 127 gives
                    // (127.5 − 228) × −200 / 40000, about 0.50. Beyond either end the clamp holds
                    // the end colour.
                    var t = Math.Clamp(Vector2.Dot(new Vector2(x + 0.5f, y + 0.5f) - from, axis) * inv, 0f, 1f);
                    var col = Color.Lerp(a, b, t);
                    Blend(ref px[row + x], col.R, col.G, col.B, col.A * c);
                }
            }
        }
    }

    /// <summary>
    /// Each such call is composited on its own, so two overlapping fills at alpha 0.5 build up to
    /// 0.75 where they meet. Shapes that should be painted once belong in one mask.
    /// </summary>
    public static void FillCircle(Texture2D texture, Vector2 centre, float radius, Color color)
    {
        var m = Scratch(texture);
        m.Circle(centre, radius);
        Composite(texture, m, color);
    }

    public static void FillRoundedRect(Texture2D texture, float left, float bottom, float right, float top, float radius, Color color)
    {
        var m = Scratch(texture);
        m.RoundedRect(left, bottom, right, top, radius);
        Composite(texture, m, color);
    }

    public static void FillPolygon(Texture2D texture, ReadOnlySpan<Vector2> points, Color color)
    {
        var m = Scratch(texture);
        m.Polygon(points);
        Composite(texture, m, color);
    }

    public static void StrokePolyline(Texture2D texture, ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false)
    {
        var m = Scratch(texture);
        m.Stroke(points, width, closed);
        Composite(texture, m, color);
    }

    /// <summary>Replaces every pixel with a linear gradient: colour a at point from, b at point to, clamped beyond.</summary>
    public static void LinearGradient(Texture2D texture, Vector2 from, Vector2 to, Color a, Color b)
    {
        var px = texture.PixelArray;
        var w = texture.Width;
        var axis = to - from;
        var inv = 1f / MathF.Max(Vector2.Dot(axis, axis), 1e-6f);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var t = Math.Clamp(Vector2.Dot(new Vector2(x + 0.5f, y + 0.5f) - from, axis) * inv, 0f, 1f);
                // Assigned rather than blended, so the pixel's former colour and alpha are both
                // lost.
                px[x + (y * w)] = Color.Lerp(a, b, t).ToColor32();
            }
        }
    }

    /// <summary>Source-over of a straight-alpha colour onto a straight-alpha pixel.</summary>
    public static void Blend(ref Color32 dst, float r, float g, float b, float alpha)
    {
        // Besides saving work, this guarantees that oa below is above zero before it is used as a
        // divisor.
        if (alpha <= 0f)
        {
            return;
        }

        if (alpha >= 1f)
        {
            dst = ColorTools.ToColor32(r, g, b);
            return;
        }

        var da = dst.A / 255f;
        // What remains of the old pixel under the new colour. Over a fully transparent pixel it is
        // 0, so white at alpha 0.5 stays pure white with alpha 0.5 instead of darkening towards
        // the hidden colour.
        var keep = da * (1f - alpha);
        var oa = alpha + keep;
        // The weighted sums are premultiplied by alpha; dividing by the resulting alpha returns
        // them to straight alpha.
        var inv = 1f / oa;
        dst = ColorTools.ToColor32(
            ((r * alpha) + (dst.R / 255f * keep)) * inv,
            ((g * alpha) + (dst.G / 255f * keep)) * inv,
            ((b * alpha) + (dst.B / 255f * keep)) * inv,
            oa);
    }

    /// <summary>
    /// Returns an empty mask of the texture's size. It is valid only until the next call on the
    /// same thread, which clears or replaces it. One size is kept, so alternating between texture
    /// sizes allocates each time.
    /// </summary>
    private static CoverageMask Scratch(Texture2D texture)
    {
        var m = _scratch;
        if (m is null || m.Width != texture.Width || m.Height != texture.Height)
        {
            m = new CoverageMask(texture.Width, texture.Height);
            _scratch = m;
        }
        else
        {
            m.Clear();
        }

        return m;
    }

    /// <summary>
    /// Both arrays are read with the same row + x index, so a different width would shear the
    /// shape. Callers check before touching a pixel, which leaves the texture unchanged when this
    /// throws.
    /// </summary>
    private static void CheckSize(Texture2D texture, CoverageMask mask)
    {
        if (texture.Width != mask.Width || texture.Height != mask.Height)
        {
            throw new ArgumentException($"Mask {mask.Width}×{mask.Height} does not match texture {texture.Name} {texture.Width}×{texture.Height}", nameof(mask));
        }
    }
}
