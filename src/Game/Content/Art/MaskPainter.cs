/*
 * Turns a design and a deck shape into a mask texture. Build asks Region for the pixels, and
 * Region has Draw lay the design on an empty mask, either by testing pixel centres or by filling a
 * polygon. Region then intersects the result with the deck's outline, so designs may spill past
 * the edge while being drawn. MaskLayout converts between board units and pixels for both ways of
 * drawing. Nothing is kept between calls.
 */
using System.Globalization;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Art;

/// <summary>
/// Paint masks in the deck's top-face texture space: a pixel whose red channel is 255 belongs to the region.
/// Designs are laid out in board units around the deck's centre (so a circle is round on the board, not in the texture)
/// and every region is cut to the deck's outline.
/// </summary>
public static class MaskPainter
{
    public const int Size = 1024;

    /// <summary>
    /// Counted from the enum, so a new member raises it at once, while Draw throws for that member
    /// until it has a case.
    /// </summary>
    public static int DesignCount => Enum.GetValues<MaskDesign>().Length;

    /// <summary>A new 1024×1024 mask texture: white (255) inside the region, black outside, opaque everywhere.</summary>
    public static Texture2D Build(MaskDesign design, DeckShape shape)
    {
        var region = Region(design, shape);
        // Without bilinear blending a sample stays exactly 0 or 255; blended edge values would
        // fail a test for red equal to 255.
        var tex = new Texture2D(Size, Size, TextureName(design, shape)) { Bilinear = false };
        region.WriteTo(tex);
        return tex;
    }

    /// <summary>
    /// Only the design and the shape's Digit enter the name, so shapes sharing a Digit share names.
    /// CentreBand on a shape with Digit 3 gives "mask_centreband_3".
    /// </summary>
    public static string TextureName(MaskDesign design, DeckShape shape) =>
        string.Concat("mask_", design.ToString().ToLowerInvariant(), "_", shape.Digit.ToString(CultureInfo.InvariantCulture));

    /// <summary>The region of a design on a deck, at the mask's resolution.</summary>
    public static RegionMask Region(MaskDesign design, DeckShape shape)
    {
        var frame = new MaskLayout(shape, Size);
        var region = new RegionMask(Size, Size);
        Draw(design, shape, frame, region);
        var outline = new RegionMask(Size, Size);
        outline.Polygon(DeckCoverage.ToPixels(shape, Size, Size));
        // Has to come after Draw: it removes what FillAll, bands and oversized polygons left
        // outside the deck.
        region.Combine(outline, CoverageOp.Intersect);
        return region;
    }

    /// <summary>
    /// Expects an empty region, as nearly every case only adds pixels. In the tests q is in board
    /// units from the deck's centre, X across and Y towards the nose, and sizes are fractions of
    /// the width w or length l.
    /// </summary>
    private static void Draw(MaskDesign design, DeckShape shape, MaskLayout f, RegionMask m)
    {
        var w = f.W;
        var l = f.L;
        var hw = w * 0.5f;
        var hl = l * 0.5f;
        switch (design)
        {
            case MaskDesign.Full:
                m.FillAll();
                break;
            case MaskDesign.NoseHalf:
                // This test and TailHalf's are both strict, so the two halves never share a pixel.
                f.Where(m, q => q.Y > 0f);
                break;
            case MaskDesign.TailHalf:
                f.Where(m, q => q.Y < 0f);
                break;
            case MaskDesign.LeftHalf:
                f.Where(m, q => q.X < 0f);
                break;
            case MaskDesign.CentreBand:
                f.Where(m, q => MathF.Abs(q.Y) < 0.13f * l);
                break;
            case MaskDesign.TwinBands:
                f.Where(m, q => MathF.Abs(q.Y) > 0.07f * l && MathF.Abs(q.Y) < 0.19f * l);
                break;
            case MaskDesign.DiagonalStripes:
                f.Where(m, q =>
                {
                    // d is constant along lines that fall 0.9 in Y per unit of X. The three
                    // stripes centre on d = 0 and ±0.24 l, each 0.11 l thick along Y with 0.13 l
                    // between them.
                    var d = q.Y + (0.9f * q.X);
                    return MathF.Abs(d) < 0.055f * l || MathF.Abs(d - (0.24f * l)) < 0.055f * l || MathF.Abs(d + (0.24f * l)) < 0.055f * l;
                });
                break;
            case MaskDesign.Circle:
                m.Polygon(f.ToPixels(ShapePoints.Circle(Vector2.Zero, 0.36f * w, 128)));
                break;
            case MaskDesign.Star:
                m.Polygon(f.ToPixels(ShapePoints.Star(Vector2.Zero, 0.48f * w, 0.2f * w)));
                break;
            case MaskDesign.Flame:
                m.Polygon(f.ToPixels(FlamePoints(hw, hl, l)));
                break;
            case MaskDesign.CheckerBand:
                var cell = w / 4f;
                // The 40 added cells are an even number, so they leave the parity unchanged. With
                // X in the first column and Y just above the centre the sum is 0 + 40, even and
                // painted; one column right gives 41, left clear.
                f.Where(m, q => MathF.Abs(q.Y) < 0.18f * l && ((int)(MathF.Floor((q.X + hw) / cell) + MathF.Floor((q.Y + (40f * cell)) / cell)) & 1) == 0);
                break;
            case MaskDesign.Chevrons:
                f.Where(m, q =>
                {
                    // Taking |X| folds the stripes into V shapes whose points face the nose,
                    // centred on v = -0.1 l, 0.1 l and 0.3 l.
                    var v = q.Y + (0.9f * MathF.Abs(q.X));
                    return MathF.Abs(v - (0.1f * l)) < 0.045f * l || MathF.Abs(v + (0.1f * l)) < 0.045f * l || MathF.Abs(v - (0.3f * l)) < 0.045f * l;
                });
                break;
            case MaskDesign.Border:
                var inset = 0.11f * w;
                m.FillAll();
                // Cuts a shrunken copy of the outline from the full mask, leaving a rim. Each axis
                // has its own factor so the rim is one inset wide at the sides and at the ends;
                // across the width the factor is always 1 - 0.22 = 0.78.
                m.Polygon(f.ToPixels(ShapePoints.Transform(f.Centred(shape.Outline), new Vector2((hw - inset) / hw, (hl - inset) / hl), Vector2.Zero)), CoverageOp.Cut);
                break;
            case MaskDesign.Lightning:
                // Corners are in half-widths and half-lengths, so the bolt stretches with the deck
                // and ends at 0.8 of the way to nose and tail.
                Vector2[] bolt =
                [
                    new(0.25f, 0.8f), new(-0.55f, 0.02f), new(-0.05f, 0.02f), new(-0.3f, -0.8f), new(0.55f, -0.06f), new(0.05f, -0.06f),
                ];
                m.Polygon(f.ToPixels(ShapePoints.Transform(bolt, new Vector2(hw, hl), Vector2.Zero)));
                break;
            case MaskDesign.Heart:
                m.Polygon(f.ToPixels(ShapePoints.Heart(Vector2.Zero, 0.85f * w)));
                break;
            case MaskDesign.Diamond:
                f.Where(m, q => (MathF.Abs(q.X) / (0.46f * w)) + (MathF.Abs(q.Y) / (0.3f * l)) < 1f);
                break;
            case MaskDesign.PolkaDots:
                var spacing = 0.3f * w;
                var radius = 0.095f * w;
                f.Where(m, q =>
                {
                    var row = MathF.Round(q.Y / spacing);
                    // Odd rows shift by half a spacing to stagger the dots; & 1 also gives 1 for
                    // negative odd rows.
                    var offset = ((int)row & 1) == 0 ? 0f : spacing * 0.5f;
                    var col = MathF.Round((q.X - offset) / spacing);
                    var dx = q.X - offset - (col * spacing);
                    var dy = q.Y - (row * spacing);
                    // Testing only the nearest dot is enough while the radius (0.095 w) stays
                    // below half the spacing (0.15 w).
                    return (dx * dx) + (dy * dy) < radius * radius;
                });
                break;
            case MaskDesign.Wave:
                // The band is 0.18 l thick along Y and follows a sine of height 0.05 l that makes
                // 1.2 turns across the width.
                f.Where(m, q => MathF.Abs(q.Y - (0.05f * l * MathF.Sin(q.X / w * MathF.Tau * 1.2f))) < 0.09f * l);
                break;
            case MaskDesign.Ends:
                f.Where(m, q => MathF.Abs(q.Y) > 0.3f * l);
                break;
            case MaskDesign.RacingStripes:
                f.Where(m, q => MathF.Abs(q.X) > 0.07f * w && MathF.Abs(q.X) < 0.19f * w);
                break;
            case MaskDesign.Cross:
                // Both axes are measured against w, so the arms cross at true 45° angles on the
                // board whatever its length.
                f.Where(m, q => MathF.Abs(q.X - q.Y) < 0.11f * w || MathF.Abs(q.X + q.Y) < 0.11f * w);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(design), design, "Unknown mask design");
        }
    }

    // Tongues of flame rising from the tail: pointed tips, round valleys, each a little taller or shorter.
    private static Vector2[] FlamePoints(float hw, float hl, float l)
    {
        const int Steps = 180;
        var pts = new Vector2[Steps + 2];
        // One unit beyond the deck on each side keeps the polygon's upright ends out of the
        // visible region.
        var width = (hw * 2f) + 2f;
        var tongue = width / 3.6f;
        for (var i = 0; i <= Steps; i++)
        {
            var x = hw + 1f - (width * i / Steps);
            // Counts tongues from the left edge, 0 to 3.6; the whole part picks the tongue and the
            // fraction is the place within it.
            var t = (x + hw + 1f) / tongue;
            var index = MathF.Floor(t);
            var phase = t - index;
            // Zero at both ends of a tongue and 1 in its middle. The power narrows the tip and
            // flattens the valley: a quarter of the way in gives 0.5^2.2, about 0.22.
            var tip = MathF.Pow(1f - MathF.Abs((2f * phase) - 1f), 2.2f);
            // The height is fixed within a tongue, 0.182 l for index 0 and about 0.24 l for index
            // 1. The change between tongues makes no step because tip is 0 there.
            var amp = 0.26f * l * (0.7f + (0.3f * MathF.Sin(index * 2.3f)));
            pts[i] = new Vector2(x, -hl + (0.15f * l) + (amp * tip));
        }

        pts[Steps + 1] = new Vector2(-hw - 1f, -hl - 1f);
        // The points were made right to left, so reversing puts the lower left corner first and
        // the flame edge left to right; the lower right corner then closes the shape below the
        // tail.
        Array.Reverse(pts);
        var closed = new Vector2[pts.Length + 1];
        pts.CopyTo(closed, 0);
        closed[^1] = new Vector2(hw + 1f, -hl - 1f);
        return closed;
    }
}
