/*
 * Checks the shape rasteriser, the texture painting helpers and the noise generators against
 * values worked out independently of them. The shape tests draw into a fresh mask, sum its
 * coverage through Area and compare the sum with the geometric area, with a tolerance for edge
 * pixels. The region tests expect whole pixels in or out, so they compare exactly, using Inside as
 * a second opinion on a polygon. The noise tests sample long diagonal runs and check bounds,
 * repeatability and wrapping. No state is shared between tests.
 */
using Deckwright.Game.Content.Art;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Content.Art;

public class DrawingKitTests
{
    private const int N = 128;

    /// <summary>
    /// Each value is the covered fraction of a one-unit pixel, so their sum is the area in pixels:
    /// two half-covered pixels count as one. Summing in double keeps rounding small over 128 × 128
    /// values.
    /// </summary>
    private static double Area(CoverageMask m) => m.Values.Sum(v => (double)v);

    [Theory]
    [InlineData(10.3f, 64f, 64f)]
    [InlineData(40.7f, 63.2f, 61.9f)]
    [InlineData(3.5f, 20.5f, 100.25f)]
    public void Circle_coverage_adds_up_to_its_area(float r, float cx, float cy)
    {
        // The tolerance is one percent of the area: radius 10.3 gives about 333.3 pixels, give or
        // take 3.3.
        var m = new CoverageMask(N, N);
        m.Circle(new Vector2(cx, cy), r);
        Assert.Equal(Math.PI * r * r, Area(m), Math.PI * r * r * 0.01);
        // The casts truncate to the pixel that holds the centre, so (63.2, 61.9) looks at pixel
        // 63,61, well inside the disc.
        Assert.Equal(1f, m[(int)cx, (int)cy]);
        Assert.Equal(0f, m[0, 0]);
    }

    [Fact]
    public void Edges_are_anti_aliased_not_stepped()
    {
        var m = new CoverageMask(N, N);
        m.Circle(new Vector2(64f, 64f), 30f);
        var partial = m.Values.Count(v => v > 0.02f && v < 0.98f);
        // About one ring of edge pixels: more than none, far fewer than the disc.
        Assert.InRange(partial, (int)(2 * Math.PI * 30 * 0.6), (int)(2 * Math.PI * 30 * 2));
    }

    [Theory]
    [InlineData(10.25f, 10.25f, 50.75f, 30.5f)]
    [InlineData(0f, 0f, 128f, 128f)]
    [InlineData(-20f, 60.4f, 40.6f, 200f)]
    public void Polygon_coverage_matches_its_area_and_clips_to_the_mask(float x0, float y0, float x1, float y1)
    {
        var m = new CoverageMask(N, N);
        m.Polygon([new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)]);
        // The expected area is that of the rectangle cut to the mask. The third case keeps x from
        // 0 to 40.6 and y from 60.4 to 128, which is 40.6 × 67.6 ≈ 2745 pixels.
        var w = Math.Min(x1, N) - Math.Max(x0, 0);
        var h = Math.Min(y1, N) - Math.Max(y0, 0);
        Assert.Equal(w * h, Area(m), w * h * 0.005);
    }

    [Fact]
    public void Star_polygon_area_matches_the_shoelace_formula_either_winding()
    {
        var star = ShapePoints.Star(new Vector2(64f, 60f), 50f, 22f);
        var expected = ShapePoints.SignedArea(star);
        var ccw = new CoverageMask(N, N);
        ccw.Polygon(star);
        // Reversing the points flips the sign of the signed area but encloses the same pixels, so
        // coverage must not depend on direction.
        var reversed = star.Reverse().ToArray();
        var cw = new CoverageMask(N, N);
        cw.Polygon(reversed);
        // The area has to be positive here because the tolerance on the next check is a fraction
        // of it.
        Assert.True(expected > 0f);
        Assert.Equal(expected, Area(ccw), expected * 0.01);
        Assert.Equal(Area(ccw), Area(cw), 1e-3);
    }

    [Fact]
    public void Shape_generators_hand_out_counter_clockwise_outlines()
    {
        Assert.True(ShapePoints.SignedArea(ShapePoints.Heart(Vector2.Zero, 10f)) > 0f);
        Assert.True(ShapePoints.SignedArea(ShapePoints.Star(Vector2.Zero, 10f, 4f)) > 0f);
        Assert.True(ShapePoints.SignedArea(ShapePoints.Ellipse(Vector2.Zero, new Vector2(3f, 1f))) > 0f);
        Assert.True(ShapePoints.SignedArea(ShapePoints.Regular(Vector2.Zero, 5f, 6)) > 0f);
        // The first vertex sits straight above the centre at the full radius.
        Assert.Equal(5f, ShapePoints.Regular(Vector2.Zero, 5f, 6)[0].Y, 4);
    }

    [Fact]
    public void Even_odd_contours_punch_holes_and_non_zero_ones_merge()
    {
        var outer = ShapePoints.Circle(new Vector2(64f, 64f), 50f, 128);
        var inner = ShapePoints.Circle(new Vector2(64f, 64f), 20f, 128);
        var holed = new CoverageMask(N, N);
        // Both circles come from the same generator and wind the same way, so a point in the inner
        // one has winding number 2. Even-odd reads that as outside and leaves a hole of about
        // π·(2500 − 400) ≈ 6597 pixels around it; non-zero reads it as inside and fills the disc.
        holed.Contours([outer, inner], CoverageOp.Union, FillRule.EvenOdd);
        var merged = new CoverageMask(N, N);
        merged.Contours([outer, inner], CoverageOp.Union, FillRule.NonZero);
        Assert.Equal(ShapePoints.SignedArea(outer) - ShapePoints.SignedArea(inner), Area(holed), 30.0);
        Assert.Equal(ShapePoints.SignedArea(outer), Area(merged), 30.0);
        Assert.Equal(0f, holed[64, 64]);
        Assert.Equal(1f, merged[64, 64]);
    }

    [Fact]
    public void Rounded_rectangle_loses_the_corner_area()
    {
        var m = new CoverageMask(N, N);
        m.RoundedRect(10f, 20f, 110f, 80f, 16f);
        // A rounded corner loses r² − πr²/4, so four lose (4 − π)r². With r = 16 that is about 220
        // of the 6000 pixels.
        var expected = (100f * 60f) - ((4f - MathF.PI) * 16f * 16f);
        Assert.Equal(expected, Area(m), expected * 0.005);
        // This corner pixel lies wholly beyond the arc, while the one at 60,20 is on the straight
        // part of the same edge, which falls on a pixel boundary and so covers it fully.
        Assert.Equal(0f, m[10, 20]);
        Assert.Equal(1f, m[60, 20]);
    }

    [Fact]
    public void Stroke_covers_a_band_with_round_caps_and_joins_without_doubling()
    {
        var m = new CoverageMask(N, N);
        m.Stroke([new(20f, 40f), new(100f, 40f)], 10f);
        // The band is 80 × 10, and the two round caps together make one disc of radius 5, giving
        // about 878.5.
        Assert.Equal((80f * 10f) + (MathF.PI * 25f), Area(m), 10.0);

        // Two strokes over the same line cover no more than one.
        var once = new CoverageMask(N, N);
        once.Stroke([new(20f, 60f), new(60f, 100f), new(100f, 60f)], 12f);
        var twice = new CoverageMask(N, N);
        twice.Stroke([new(20f, 60f), new(60f, 100f), new(100f, 60f)], 12f);
        twice.Stroke([new(20f, 60f), new(60f, 100f), new(100f, 60f)], 12f);
        // Repeating a stroke must leave soft edge pixels as they were: one covered by half stays
        // at half instead of adding up to full.
        Assert.Equal(Area(once), Area(twice), 1e-3);
        Assert.True(twice.Values.All(v => v <= 1f));
    }

    [Fact]
    public void Cut_and_intersect_combine_shapes()
    {
        var ring = new CoverageMask(N, N);
        ring.Circle(new Vector2(64f, 64f), 40f);
        // The cut must follow the larger disc, since it takes away from what the mask already
        // holds. The ring left over is π·(1600 − 625) ≈ 3063 pixels.
        ring.Circle(new Vector2(64f, 64f), 25f, CoverageOp.Cut);
        Assert.Equal(Math.PI * ((40 * 40) - (25 * 25)), Area(ring), 40.0);

        var both = new CoverageMask(N, N);
        both.RoundedRect(10f, 10f, 70f, 70f, 0f);
        // The squares overlap from 40 to 70 on both axes, so 900 pixels stay. Pixel 20,20 is in
        // the first square alone and must be emptied by the intersection.
        both.RoundedRect(40f, 40f, 110f, 110f, 0f, CoverageOp.Intersect);
        Assert.Equal(30f * 30f, Area(both), 5.0);
        Assert.Equal(0f, both[20, 20]);

        var clear = new CoverageMask(N, N);
        clear.Circle(new Vector2(64f, 64f), 20f);
        clear.Clear();
        Assert.Equal(0, Area(clear));
    }

    /// <summary>
    /// In the last case half-transparent red goes over half-transparent blue. Alpha becomes 0.502 +
    /// 0.502 × 0.498 ≈ 0.752, or 191; red is 0.502 / 0.752 of 255, or 170, and blue gets the
    /// remaining 85. The third case shows that a fully transparent black target must not darken the
    /// colour laid over it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 255, 0, 0, 255, 255, 0, 0, 255)]
    [InlineData(0, 0, 0, 255, 255, 255, 255, 128, 128, 128, 128, 255)]
    [InlineData(0, 0, 0, 0, 255, 255, 255, 128, 255, 255, 255, 128)]
    [InlineData(0, 0, 255, 128, 255, 0, 0, 128, 170, 0, 85, 191)]
    public void Blend_is_source_over_with_straight_alpha(byte dr, byte dg, byte db, byte da, byte sr, byte sg, byte sb, byte sa, byte er, byte eg, byte eb, byte ea)
    {
        var dst = new Color32(dr, dg, db, da);
        TextureDraw.Blend(ref dst, sr / 255f, sg / 255f, sb / 255f, sa / 255f);
        // The byte bounds widen to int, so 0 − 1 is −1 here and does not wrap to 255.
        Assert.InRange(dst.R, er - 1, er + 1);
        Assert.InRange(dst.G, eg - 1, eg + 1);
        Assert.InRange(dst.B, eb - 1, eb + 1);
        Assert.InRange(dst.A, ea - 1, ea + 1);
    }

    [Fact]
    public void Texture_helpers_paint_with_the_row_zero_at_the_bottom()
    {
        var t = new Texture2D(64, 64);
        // The gradient covers the whole texture, so it has to come before the shapes or it would
        // paint over them.
        TextureDraw.LinearGradient(t, new Vector2(0f, 0f), new Vector2(0f, 64f), Color.Black, Color.White);
        Assert.True(t.GetPixel(10, 0).R < 10 && t.GetPixel(10, 63).R > 245);
        TextureDraw.FillCircle(t, new Vector2(16f, 48f), 6f, Color.Red);
        TextureDraw.FillRoundedRect(t, 40f, 4f, 60f, 20f, 4f, Color.Blue);
        TextureDraw.FillPolygon(t, [new(2f, 2f), new(20f, 2f), new(2f, 20f)], Color.Green);
        TextureDraw.StrokePolyline(t, [new(30f, 40f), new(60f, 40f)], 4f, Color.White);
        // The red circle was placed at y = 48, in the upper half; with rows counted from the top
        // it would not be found here.
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel(16, 48));
        Assert.Equal(new Color32(0, 0, 255, 255), t.GetPixel(50, 12));
        Assert.Equal(new Color32(0, 255, 0, 255), t.GetPixel(5, 5));
        Assert.Equal(new Color32(255, 255, 255, 255), t.GetPixel(45, 40));
        // The triangle's long side runs along x + y = 22, so 18,18 is outside it. The gradient is
        // still visible there, at a grey of roughly 74, hence the limit of 100.
        Assert.True(t.GetPixel(18, 18).G < 100, "the triangle's far corner stays unpainted");
    }

    [Fact]
    public void A_mask_of_another_size_is_refused_by_size()
    {
        // The heights match and the widths do not, so one differing side is enough for a refusal.
        // Throws accepts exactly this exception type, not a derived one.
        var ex = Assert.Throws<ArgumentException>(() => TextureDraw.Composite(new Texture2D(32, 32, "t"), new CoverageMask(16, 32), Color.White));
        Assert.Contains("16×32", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Region_fill_agrees_with_point_in_polygon_at_pixel_centres()
    {
        var star = ShapePoints.Star(new Vector2(60.3f, 66.7f), 55f, 21f, 7, 9f);
        var region = new RegionMask(N, N);
        region.Polygon(star);
        for (var y = 0; y < N; y++)
        {
            for (var x = 0; x < N; x++)
            {
                // A pixel belongs to the region when its centre does, hence the half-pixel offset.
                // There is no tolerance: one differing pixel fails the test.
                Assert.Equal(Inside(star, new Vector2(x + 0.5f, y + 0.5f)), region[x, y]);
            }
        }
    }

    [Fact]
    public void Region_operations_union_cut_and_intersect()
    {
        var a = new RegionMask(8, 8);
        a.Where((x, _) => x < 4f);
        var b = new RegionMask(8, 8);
        b.Where((_, y) => y < 4f);
        var union = new RegionMask(8, 8);
        // Union into a fresh mask serves as a copy, so the later operations leave a and b
        // unchanged for the next combination.
        union.Combine(a, CoverageOp.Union);
        union.Combine(b, CoverageOp.Union);
        var cut = new RegionMask(8, 8);
        cut.Combine(a, CoverageOp.Union);
        cut.Combine(b, CoverageOp.Cut);
        var both = new RegionMask(8, 8);
        both.Combine(a, CoverageOp.Union);
        both.Combine(b, CoverageOp.Intersect);
        // Both regions hold 32 of the 64 pixels and share a 4 × 4 corner: the union has 32 + 32 −
        // 16 = 48, and the cut and the intersection have 16 each.
        Assert.Equal(48, union.Count());
        Assert.Equal(16, cut.Count());
        Assert.Equal(16, both.Count());
        Assert.True(both[0, 0] && !both[5, 0] && cut[0, 5] && !cut[0, 0]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(7)]
    public void Value_noise_is_seeded_bounded_and_repeats_with_its_period(int period)
    {
        var a = new ValueNoise(42);
        var b = new ValueNoise(42);
        var c = new ValueNoise(43);
        var differs = false;
        for (var i = 0; i < 400; i++)
        {
            // The samples start below zero on both axes, so negative coordinates are covered as
            // well.
            var x = (i * 0.173f) - 20f;
            var y = (i * 0.311f) - 7f;
            var v = a.Fbm(x, y, 4, period);
            Assert.InRange(v, 0f, 1f);
            Assert.Equal(v, b.Fbm(x, y, 4, period));
            // A single clear difference over the whole run is enough, as two seeds may come close
            // at some points.
            differs |= MathF.Abs(v - c.Fbm(x, y, 4, period)) > 1e-3f;
            if (period > 0)
            {
                // Shifts by whole periods in either direction must land on the same value. The
                // comparison is to four decimals because adding the period rounds the coordinates.
                // Period 0 skips these checks.
                Assert.Equal(a.Sample(x, y, period), a.Sample(x + period, y - (2 * period), period), 4);
                Assert.Equal(v, a.Fbm(x + period, y + period, 4, period), 4);
            }
        }

        Assert.True(differs, "another seed gives other noise");
    }

    [Fact]
    public void Cell_noise_repeats_with_its_period_and_orders_its_distances()
    {
        var cells = new CellNoise(5);
        for (var i = 0; i < 300; i++)
        {
            var x = i * 0.137f;
            var y = i * 0.291f;
            cells.Sample(x, y, 6, out var f1, out var f2, out var id);
            // The shift is one period to the right and two down. Distances may differ by rounding,
            // but the cell's id must match exactly.
            cells.Sample(x + 6f, y - 12f, 6, out var g1, out var g2, out var gid);
            Assert.True(f1 <= f2);
            Assert.InRange(f1, 0f, 1.5f);
            Assert.Equal(f1, g1, 4);
            Assert.Equal(f2, g2, 4);
            Assert.Equal(id, gid);
        }
    }

    /// <summary>
    /// Even-odd test that casts a ray from the point towards larger x and flips the answer at each
    /// outline edge it crosses; an odd number of crossings means inside.
    /// </summary>
    private static bool Inside(Vector2[] pts, Vector2 p)
    {
        var inside = false;
        // j trails i by one and starts at the last point, so the closing edge is tested too.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            // An end point level with p counts as below, so a vertex shared by two edges is not
            // counted twice. Horizontal edges fail this first half, which also keeps the division
            // from meeting a zero. For the edge (0,0) to (4,4) and p = (1,2) the crossing is at x
            // = 2, right of p, so the answer flips.
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) && p.X < pts[i].X + ((p.Y - pts[i].Y) * (pts[j].X - pts[i].X) / (pts[j].Y - pts[i].Y)))
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
