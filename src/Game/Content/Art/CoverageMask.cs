/*
 * Turns geometric shapes into per-pixel coverage held in one float array. Each drawing method
 * works out padded bounds and hands them to Begin, which clips them and keeps the dirty rectangle;
 * the method then computes a coverage per pixel and merges it through Put. Circles, rings, rounded
 * rectangles, capsules and strokes get their coverage from a signed distance to the edge, while
 * polygons count scanline crossings on several sample rows per pixel. The scratch buffers and the
 * crossing list are shared by calls on one instance, so a mask must not be drawn into by two
 * threads at once.
 */
namespace Deckwright.Game.Content.Art;

/// <summary>
/// A grey-scale layer of shape coverage (0…1 per pixel) that shapes are drawn into with anti-aliased edges,
/// and that is then composited into a texture with a colour or a pattern.
/// Coordinates are pixels with the origin at the bottom-left corner, y up; pixel (x, y) has its centre at (x + 0.5, y + 0.5).
/// </summary>
public sealed class CoverageMask
{
    /// <summary>
    /// Sample rows per pixel row. Horizontal overlap is computed exactly, so only the vertical part
    /// of a polygon's coverage is quantised, in steps of 1/8.
    /// </summary>
    private const int PolygonSubsamples = 8;

    public int Width { get; }
    public int Height { get; }
    public float[] Values { get; }

    /// <summary>
    /// Polygon coverage of the pixel row being filled, indexed by absolute x. Contours clears one
    /// entry past the clipped range, so it must be longer than Width.
    /// </summary>
    private readonly float[] _row;
    /// <summary>
    /// Scratch for Stroke, allocated at its first use and then kept. Old distances stay in it, so a
    /// stroke refills its own window before reading.
    /// </summary>
    private float[]? _distance;
    private readonly ScanlineCrossings _crossings = new();

    // Only the part ever drawn into needs clearing or compositing.
    private int _dirtyX0;
    /// <summary>
    /// Outside these bounds every value drawn through the methods is zero. A union widens them;
    /// cuts and intersections leave them as they are, so zeros may lie inside. Values written
    /// straight into the array do not move them, and Clear would then miss those pixels.
    /// </summary>
    private int _dirtyY0;
    private int _dirtyX1;
    private int _dirtyY1;

    public CoverageMask(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Values = new float[width * height];
        _row = new float[width + 2];
        ResetDirty();
    }

    /// <summary>The smallest rectangle (x0, y0 inclusive; x1, y1 exclusive) that holds every non-zero value.</summary>
    public (int X0, int Y0, int X1, int Y1) Dirty => (_dirtyX0, _dirtyY0, _dirtyX1, _dirtyY1);

    /// <summary>
    /// The caller keeps x within 0…Width - 1: x is not checked by itself, and x = Width lands on
    /// the first pixel of the next row up.
    /// </summary>
    public float this[int x, int y] => Values[x + (Width * y)];

    public void Clear()
    {
        // On an untouched mask the bounds are inverted, so this loop does not run at all.
        for (var y = _dirtyY0; y < _dirtyY1; y++)
        {
            Array.Clear(Values, (y * Width) + _dirtyX0, _dirtyX1 - _dirtyX0);
        }

        ResetDirty();
    }

    /// <summary>Every pixel fully covered.</summary>
    public void FillAll()
    {
        Array.Fill(Values, 1f);
        // The whole mask counts as drawn now; without this a later Clear would leave the ones
        // behind.
        _dirtyX0 = 0;
        _dirtyY0 = 0;
        _dirtyX1 = Width;
        _dirtyY1 = Height;
    }

    /// <summary>
    /// Feather is the width in pixels of the soft edge, centred on the outline. It must be above
    /// zero, because the distance is divided by it.
    /// </summary>
    public void Circle(Vector2 centre, float radius, CoverageOp op = CoverageOp.Union, float feather = 1f)
    {
        // Coverage reaches zero half a feather outside the radius, so this margin holds the entire
        // soft edge plus a pixel to spare.
        var pad = radius + feather + 1f;
        if (!Begin(centre.X - pad, centre.Y - pad, centre.X + pad, centre.Y + pad, op, out var x0, out var y0, out var x1, out var y1))
        {
            return;
        }

        var inv = 1f / feather;
        for (var y = y0; y < y1; y++)
        {
            var dy = y + 0.5f - centre.Y;
            var row = y * Width;
            for (var x = x0; x < x1; x++)
            {
                var dx = x + 0.5f - centre.X;
                var d = MathF.Sqrt((dx * dx) + (dy * dy)) - radius;
                Put(row + x, Cover(d, inv), op);
            }
        }
    }

    /// <summary>A ring: the band of the given width centred on a circle.</summary>
    public void Ring(Vector2 centre, float radius, float width, CoverageOp op = CoverageOp.Union, float feather = 1f)
    {
        var pad = radius + (width * 0.5f) + feather + 1f;
        if (!Begin(centre.X - pad, centre.Y - pad, centre.X + pad, centre.Y + pad, op, out var x0, out var y0, out var x1, out var y1))
        {
            return;
        }

        var inv = 1f / feather;
        var half = width * 0.5f;
        for (var y = y0; y < y1; y++)
        {
            var dy = y + 0.5f - centre.Y;
            var row = y * Width;
            for (var x = x0; x < x1; x++)
            {
                var dx = x + 0.5f - centre.X;
                // Distance from the centre line of the band, less half its width. With radius 10
                // and width 4, a pixel 13 from the centre gives |13 - 10| - 2 = 1, which is
                // outside.
                var d = MathF.Abs(MathF.Sqrt((dx * dx) + (dy * dy)) - radius) - half;
                Put(row + x, Cover(d, inv), op);
            }
        }
    }

    /// <summary>An axis-aligned rectangle from (x0, y0) to (x1, y1) with corners rounded by radius.</summary>
    public void RoundedRect(float left, float bottom, float right, float top, float radius, CoverageOp op = CoverageOp.Union, float feather = 1f)
    {
        var pad = feather + 1f;
        if (!Begin(left - pad, bottom - pad, right + pad, top + pad, op, out var x0, out var y0, out var x1, out var y1))
        {
            return;
        }

        var cx = (left + right) * 0.5f;
        var cy = (bottom + top) * 0.5f;
        // The radius is capped at half the shorter side, or the corner arcs would overlap. A 40×10
        // rectangle asked for radius 8 gets 5, leaving an inner box with half-sizes 15 and 0.
        var r = MathF.Min(radius, MathF.Min(right - left, top - bottom) * 0.5f);
        var hx = ((right - left) * 0.5f) - r;
        var hy = ((top - bottom) * 0.5f) - r;
        var inv = 1f / feather;
        for (var y = y0; y < y1; y++)
        {
            var qy = MathF.Abs(y + 0.5f - cy) - hy;
            var row = y * Width;
            for (var x = x0; x < x1; x++)
            {
                var qx = MathF.Abs(x + 0.5f - cx) - hx;
                var ox = MathF.Max(qx, 0f);
                var oy = MathF.Max(qy, 0f);
                // The root measures how far a pixel lies beyond the inner box, and the Min term
                // gives a negative depth within it. Subtracting r moves the edge out to the
                // rounded outline.
                var d = MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
                Put(row + x, Cover(d, inv), op);
            }
        }
    }

    /// <summary>A segment from a to b with round ends of the given radius.</summary>
    public void Capsule(Vector2 a, Vector2 b, float radius, CoverageOp op = CoverageOp.Union, float feather = 1f)
    {
        var pad = radius + feather + 1f;
        if (!Begin(MathF.Min(a.X, b.X) - pad, MathF.Min(a.Y, b.Y) - pad, MathF.Max(a.X, b.X) + pad, MathF.Max(a.Y, b.Y) + pad, op, out var x0, out var y0, out var x1, out var y1))
        {
            return;
        }

        var inv = 1f / feather;
        for (var y = y0; y < y1; y++)
        {
            var row = y * Width;
            for (var x = x0; x < x1; x++)
            {
                var d = SegmentDistance(new Vector2(x + 0.5f, y + 0.5f), a, b) - radius;
                Put(row + x, Cover(d, inv), op);
            }
        }
    }

    /// <summary>A line of the given width through the points, with round joins and caps.</summary>
    public void Stroke(ReadOnlySpan<Vector2> points, float width, bool closed = false, CoverageOp op = CoverageOp.Union, float feather = 1f)
    {
        // No points means no change, even for an intersection, which would otherwise clear the
        // mask.
        if (points.Length == 0)
        {
            return;
        }

        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }

        var half = width * 0.5f;
        var pad = half + feather + 1f;
        if (!Begin(min.X - pad, min.Y - pad, max.X + pad, max.Y + pad, op, out var x0, out var y0, out var x1, out var y1))
        {
            return;
        }

        // Nearest distance to the line, gathered segment by segment over each segment's own neighbourhood only.
        _distance ??= new float[Width * Height];
        var dist = _distance;
        for (var y = y0; y < y1; y++)
        {
            // Pixels that no segment comes near keep this huge distance, which Cover clamps to
            // zero coverage.
            Array.Fill(dist, float.MaxValue, (y * Width) + x0, x1 - x0);
        }

        // A closed line gets one more segment, from the last point back to the first. A single
        // point still gets one segment, from itself to itself, and so draws a round dot.
        var segments = closed ? points.Length : Math.Max(points.Length - 1, 1);
        for (var s = 0; s < segments; s++)
        {
            var a = points[s];
            var b = points[(s + 1) % points.Length];
            var sx0 = Math.Max(x0, (int)MathF.Floor(MathF.Min(a.X, b.X) - pad));
            var sy0 = Math.Max(y0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - pad));
            var sx1 = Math.Min(x1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + pad));
            var sy1 = Math.Min(y1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + pad));
            for (var y = sy0; y < sy1; y++)
            {
                var row = y * Width;
                for (var x = sx0; x < sx1; x++)
                {
                    var d = SegmentDistance(new Vector2(x + 0.5f, y + 0.5f), a, b);
                    if (d < dist[row + x])
                    {
                        dist[row + x] = d;
                    }
                }
            }
        }

        var inv = 1f / feather;
        for (var y = y0; y < y1; y++)
        {
            var row = y * Width;
            for (var x = x0; x < x1; x++)
            {
                // The operation is applied once per pixel, after the nearest distance is known.
                // Applied per segment, a cut would multiply twice where segments meet, and an
                // intersection would keep only what the segments have in common.
                Put(row + x, Cover(dist[row + x] - half, inv), op);
            }
        }
    }

    /// <summary>
    /// Fewer than three points leave the mask unchanged whatever the operation. The default rule
    /// here is non-zero, unlike in Contours, so an outline that overlaps itself in the same
    /// direction stays solid.
    /// </summary>
    public void Polygon(ReadOnlySpan<Vector2> points, CoverageOp op = CoverageOp.Union, FillRule rule = FillRule.NonZero)
    {
        if (points.Length < 3)
        {
            return;
        }

        Contours([points.ToArray()], op, rule);
    }

    /// <summary>Several contours filled together, so that with <see cref="FillRule.EvenOdd"/> inner contours become holes.</summary>
    public void Contours(IReadOnlyList<Vector2[]> contours, CoverageOp op = CoverageOp.Union, FillRule rule = FillRule.EvenOdd)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var c = 0; c < contours.Count; c++)
        {
            foreach (var p in contours[c])
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        // With no points at all, min keeps its starting value above max and the mask is left
        // alone, also for an intersection.
        if (min.X > max.X || !Begin(min.X - 1f, min.Y - 1f, max.X + 1f, max.Y + 1f, op, out var x0, out var y0, out var x1, out var y1))
        {
            return;
        }

        for (var y = y0; y < y1; y++)
        {
            Array.Clear(_row, x0, x1 - x0 + 1);
            for (var s = 0; s < PolygonSubsamples; s++)
            {
                // Samples sit in the middle of each eighth: y + 0.0625, y + 0.1875, up to y +
                // 0.9375.
                var sy = y + ((s + 0.5f) / PolygonSubsamples);
                var count = 0;
                for (var c = 0; c < contours.Count; c++)
                {
                    // The count runs on across contours, so their crossings are judged together;
                    // that is what lets an inner contour open a hole in an outer one.
                    _crossings.Add(contours[c], sy, ref count);
                }

                AccumulateSpans(count, rule, 1f / PolygonSubsamples, x0, x1);
            }

            var row = y * Width;
            for (var x = x0; x < x1; x++)
            {
                // Spans of one sample row do not overlap, so the sum can pass 1 only by rounding.
                Put(row + x, MathF.Min(_row[x], 1f), op);
            }
        }
    }

    /// <summary>Combines another mask of the same size pixel by pixel.</summary>
    public void Combine(CoverageMask other, CoverageOp op)
    {
        if (other.Width != Width || other.Height != Height)
        {
            throw new ArgumentException($"Mask sizes differ: {Width}×{Height} and {other.Width}×{other.Height}", nameof(other));
        }

        // Outside the other mask's bounds its coverage is zero, which changes nothing in a union
        // or cut. For an intersection Begin clears that area, so intersecting with an empty mask
        // empties this one.
        var (ox0, oy0, ox1, oy1) = other.Dirty;
        if (!Begin(ox0, oy0, ox1, oy1, op, out var x0, out var y0, out var x1, out var y1))
        {
            return;
        }

        for (var y = y0; y < y1; y++)
        {
            var row = y * Width;
            for (var x = x0; x < x1; x++)
            {
                Put(row + x, other.Values[row + x], op);
            }
        }
    }

    internal static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = Vector2.Dot(ab, ab);
        // For a segment of almost no length, t stays 0 and the distance is taken to a, which
        // avoids dividing by zero.
        var t = len2 > 1e-12f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>
    /// Gives 0.5 on the outline, rising inwards to 1 and falling outwards to 0 over one feather.
    /// With feather 4, a pixel 1 outside gets 0.5 - 0.25 = 0.25.
    /// </summary>
    private static float Cover(float signedDistance, float inverseFeather) => Math.Clamp(0.5f - (signedDistance * inverseFeather), 0f, 1f);

    private void Put(int index, float c, CoverageOp op)
    {
        // Union keeps the larger value, so redrawing the same edge does not thicken it. Cut scales
        // by what remains: 0.8 cut by 0.25 gives 0.6. Otherwise the smaller value wins.
        ref var v = ref Values[index];
        switch (op)
        {
            case CoverageOp.Union:
                if (c > v)
                {
                    v = c;
                }

                break;
            case CoverageOp.Cut:
                v *= 1f - c;
                break;
            default:
                if (c < v)
                {
                    v = c;
                }

                break;
        }
    }

    // Clips the shape's bounds to the mask; an intersection also clears whatever lies outside them.
    private bool Begin(float minX, float minY, float maxX, float maxY, CoverageOp op, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Clamp((int)MathF.Floor(minX), 0, Width);
        y0 = Math.Clamp((int)MathF.Floor(minY), 0, Height);
        x1 = Math.Clamp((int)MathF.Ceiling(maxX), 0, Width);
        y1 = Math.Clamp((int)MathF.Ceiling(maxY), 0, Height);
        if (op == CoverageOp.Intersect)
        {
            // This has to come before the emptiness test: a shape that misses the mask entirely
            // must still clear it. The range is then narrowed to the dirty bounds, since pixels
            // beyond them are zero already.
            ClearOutside(x0, y0, x1, y1);
            x0 = Math.Max(x0, _dirtyX0);
            y0 = Math.Max(y0, _dirtyY0);
            x1 = Math.Min(x1, _dirtyX1);
            y1 = Math.Min(y1, _dirtyY1);
            return x0 < x1 && y0 < y1;
        }

        if (x0 >= x1 || y0 >= y1)
        {
            return false;
        }

        // A cut can only lower values, so it has no need to widen the bounds.
        if (op == CoverageOp.Union)
        {
            _dirtyX0 = Math.Min(_dirtyX0, x0);
            _dirtyY0 = Math.Min(_dirtyY0, y0);
            _dirtyX1 = Math.Max(_dirtyX1, x1);
            _dirtyY1 = Math.Max(_dirtyY1, y1);
        }

        return true;
    }

    private void ClearOutside(int x0, int y0, int x1, int y1)
    {
        // Visiting the dirty area is enough, as the rest is already zero.
        for (var y = _dirtyY0; y < _dirtyY1; y++)
        {
            var row = y * Width;
            var inside = y >= y0 && y < y1;
            for (var x = _dirtyX0; x < _dirtyX1; x++)
            {
                if (!inside || x < x0 || x >= x1)
                {
                    Values[row + x] = 0f;
                }
            }
        }
    }

    private void ResetDirty()
    {
        // Inverted bounds stand for empty: the first union's Min and Max then take over exactly
        // its own box.
        _dirtyX0 = Width;
        _dirtyY0 = Height;
        _dirtyX1 = 0;
        _dirtyY1 = 0;
    }


    /// <summary>
    /// Walks the crossings of one sample row and adds a span each time the inside state ends; they
    /// need to come in ascending x, because AddSpan drops a span that runs backwards. For
    /// directions +1, +1, -1, -1, the non-zero rule yields one span from first to fourth, while
    /// even-odd yields two, first to second and third to fourth.
    /// </summary>
    private void AccumulateSpans(int count, FillRule rule, float weight, int x0, int x1)
    {
        var winding = 0;
        var start = 0f;
        for (var i = 0; i < count; i++)
        {
            var wasInside = rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;
            winding += rule == FillRule.NonZero ? _crossings.Direction(i) : 1;
            var isInside = rule == FillRule.NonZero ? winding != 0 : (winding & 1) != 0;
            if (!wasInside && isInside)
            {
                start = _crossings.X(i);
            }
            else if (wasInside && !isInside)
            {
                AddSpan(start, _crossings.X(i), weight, x0, x1);
            }
        }
    }

    // Adds the exact horizontal overlap of [xa, xb) with each pixel of the row.
    private void AddSpan(float xa, float xb, float weight, int x0, int x1)
    {
        xa = Math.Clamp(xa, x0, x1);
        xb = Math.Clamp(xb, x0, x1);
        if (xb <= xa)
        {
            return;
        }

        // The clamped ends are not negative, so the cast rounds down. A span from 2.25 to 5.5
        // gives pixel 2 a share of 0.75, pixels 3 and 4 a full share and pixel 5 a share of 0.5,
        // each times the weight.
        var ia = (int)xa;
        var ib = (int)xb;
        if (ia == ib)
        {
            _row[ia] += (xb - xa) * weight;
            return;
        }

        _row[ia] += (ia + 1 - xa) * weight;
        for (var i = ia + 1; i < ib; i++)
        {
            _row[i] += weight;
        }

        // A span ending exactly at x1 has no overlap with the pixel there, which lies outside the
        // range being filled.
        if (ib < x1)
        {
            _row[ib] += (xb - ib) * weight;
        }
    }
}
