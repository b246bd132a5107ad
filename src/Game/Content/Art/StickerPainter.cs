/*
 * Builds one sticker texture by stacking layers from back to front: an inflated outline in grey, a
 * slightly smaller one in white, then the design's own artwork. Build runs this sequence with a
 * single CoverageMask, which Silhouette, Art and the per-design painters all share. A layer is
 * made by clearing the mask, adding its shapes and compositing them in one colour or gradient, so
 * later layers cover earlier ones. Helpers such as SkullShape, BoltPoints and FlamePoints serve
 * both the border and the artwork, which keeps the two aligned.
 */
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Art;

/// <summary>
/// Die-cut stickers, 256×256 on a transparent background: the design, a white border following its outline,
/// and a faint grey rim so the border still reads on pale wood.
/// </summary>
public static class StickerPainter
{
    /// <summary>
    /// The artwork uses literal pixel positions laid out for 256, and only shapes placed at C
    /// follow this value, so changing it alone would not rescale the designs.
    /// </summary>
    public const int Size = 256;
    /// <summary>
    /// Width of the white border in pixels. The star, bolt and flame are the tightest fit at the
    /// top: the star's tip is at 230, plus 6 of rounding, 10 of border and 1.5 of rim, which
    /// reaches 247.5 of 256.
    /// </summary>
    public const float Border = 10f;

    private static readonly Color _ink = ColorTools.Hex("#2B2540");

    /// <summary>
    /// Read from the enum, so a new design is counted without an edit here, but it still needs its
    /// own case in both Silhouette and Art.
    /// </summary>
    public static int Count => Enum.GetValues<StickerDesign>().Length;

    public static Texture2D Build(StickerDesign design)
    {
        var tex = new Texture2D(Size, Size, "sticker_" + design.ToString().ToLowerInvariant());
        var m = new CoverageMask(Size, Size);
        // The rim is the same outline grown by 11.5 pixels instead of 10. It has to go down first:
        // the opaque white then hides its middle and leaves a ring about 1.5 pixels wide.
        Silhouette(design, m, Border + 1.5f);
        TextureDraw.Composite(tex, m, ColorTools.Hex("#5A6478").WithAlpha(0.35f));
        m.Clear();
        Silhouette(design, m, Border);
        TextureDraw.Composite(tex, m, Color.White);
        // The mask still holds the border outline at this point, which is why each design painter
        // starts with Clear.
        Art(design, tex, m);
        tex.Apply();
        return tex;
    }

    private static Vector2 C => new(Size * 0.5f, Size * 0.5f);

    // The design's outer shape, grown by inflate pixels.
    private static void Silhouette(StickerDesign design, CoverageMask m, float inflate)
    {
        // The constant added to inflate is how far the artwork itself extends past its base shape:
        // 6 for the star's rounding, 5 for the dark edge of the skull and crown, 10 for the
        // bolt's. Change one here and in the matching painter together, or the visible border gets
        // wider or narrower than Border.
        switch (design)
        {
            case StickerDesign.RoundLogo:
                m.Circle(C, 100f + inflate);
                break;
            case StickerDesign.Star:
                Rounded(m, StarPoints(108f, 50f), 6f + inflate);
                break;
            case StickerDesign.Skull:
                SkullShape(m, 5f + inflate);
                break;
            case StickerDesign.Lightning:
                Rounded(m, BoltPoints(), 10f + inflate);
                break;
            case StickerDesign.Flame:
                Rounded(m, FlamePoints(new Vector2(128f, 96f), 1f), inflate);
                break;
            case StickerDesign.Heart:
                Rounded(m, ShapePoints.Heart(C, 200f), inflate);
                break;
            case StickerDesign.Smiley:
                m.Circle(C, 104f + inflate);
                break;
            case StickerDesign.Crown:
                CrownShape(m, 5f + inflate);
                break;
            case StickerDesign.Monogram:
                // The corner radius grows along with the sides, so the corner arcs keep their
                // centres and the border has the same width round the bends as on the straights.
                m.RoundedRect(24f - inflate, 56f - inflate, 232f + inflate, 200f + inflate, 40f + inflate);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(design), design, "Unknown sticker");
        }
    }

    private static void Art(StickerDesign design, Texture2D tex, CoverageMask m)
    {
        switch (design)
        {
            case StickerDesign.RoundLogo:
                RoundLogo(tex, m);
                break;
            case StickerDesign.Star:
                Star(tex, m);
                break;
            case StickerDesign.Skull:
                Skull(tex, m);
                break;
            case StickerDesign.Lightning:
                Lightning(tex, m);
                break;
            case StickerDesign.Flame:
                Flame(tex, m);
                break;
            case StickerDesign.Heart:
                Heart(tex, m);
                break;
            case StickerDesign.Smiley:
                Smiley(tex, m);
                break;
            case StickerDesign.Crown:
                Crown(tex, m);
                break;
            // Only Monogram arrives here, because Build calls Silhouette first and that throws for
            // an undefined value. A new design with a Silhouette case but none here would be
            // painted as the monogram.
            default:
                Monogram(tex, m);
                break;
        }
    }

    // A polygon with its corners rounded (or grown) by radius.
    private static void Rounded(CoverageMask m, Vector2[] pts, float radius)
    {
        m.Polygon(pts);
        if (radius > 0f)
        {
            // A stroke is centred on the edge, so only half its width lies outside: a radius of 16
            // needs a 32-pixel stroke. The inner half falls on the filled polygon.
            m.Stroke(pts, radius * 2f, true);
        }
    }

    private static Vector2[] StarPoints(float outer, float inner) => ShapePoints.Star(new Vector2(128f, 122f), outer, inner);

    private static Vector2[] BoltPoints() =>
    [
        new(152f, 226f), new(66f, 114f), new(116f, 114f), new(96f, 30f), new(190f, 142f), new(138f, 142f),
    ];

    // A flame as a radius round its base centre: a round bottom, a tall tip and two pairs of side tongues.
    private static Vector2[] FlamePoints(Vector2 centre, float scale)
    {
        const int Count = 240;
        var pts = new Vector2[Count];
        for (var i = 0; i < Count; i++)
        {
            // 240 points over 360 degrees give one every 1.5 degrees, fine enough for the
            // narrowest tongues, whose lobe width is 8 degrees.
            var a = i * 360f / Count;
            // The base radius is 62 and each lobe adds a bump at its own angle. At 90 degrees the
            // tip reaches about 62 + 78 = 140, while at 270 the lobes have faded to nothing and
            // the bottom stays round at 62. The side lobes come in pairs mirrored about 90 (52 and
            // 128, 24 and 156), which keeps the flame symmetric.
            var r = 62f + (78f * Lobe(a, 90f, 20f)) + (36f * Lobe(a, 52f, 11f)) + (36f * Lobe(a, 128f, 11f)) + (16f * Lobe(a, 24f, 8f)) + (16f * Lobe(a, 156f, 8f));
            var rad = a * MathF.PI / 180f;
            // Zero for the lower half, so the shift below leaves the round bottom alone.
            var lean = MathF.Max(0f, MathF.Sin(rad));
            var p = new Vector2(MathF.Cos(rad) * r, MathF.Sin(rad) * r);
            // Pushes both flanks outwards, since sin(2a) is positive right of the tip and negative
            // left of it: about +5 pixels at 45 degrees, −5 at 135 and none at the tip.
            p.X += 10f * lean * lean * MathF.Sin(rad * 2f);
            pts[i] = centre + (p * scale);
        }

        return pts;
    }

    /// <summary>
    /// Bell curve with value 1 at centre, about 0.37 one width away and 0.02 at two. The angle is
    /// not wrapped at 360, which works because the lobes used here have practically died out before
    /// reaching 0 degrees.
    /// </summary>
    private static float Lobe(float angle, float centre, float width)
    {
        var d = (angle - centre) / width;
        return MathF.Exp(-d * d);
    }

    /// <summary>
    /// Cranium and jaw overlap between y = 78 and 120, and the jaw's upper corners lie inside the
    /// circle, so the union shows no seam. Both parts grow by the same inflate.
    /// </summary>
    private static void SkullShape(CoverageMask m, float inflate)
    {
        m.Circle(new Vector2(128f, 148f), 70f + inflate);
        m.RoundedRect(86f - inflate, 60f - inflate, 170f + inflate, 120f + inflate, 16f + inflate);
    }

    /// <summary>
    /// Counter-clockwise from the lower left: two base corners, then the right, middle and left
    /// peaks with a valley between neighbours.
    /// </summary>
    private static Vector2[] CrownPoints() =>
    [
        new(52f, 70f), new(204f, 70f), new(212f, 176f), new(166f, 122f), new(128f, 194f), new(90f, 122f), new(44f, 176f),
    ];

    /// <summary>
    /// The balls sit a few pixels above the peaks of CrownPoints and the band covers its base, so
    /// moving a peak means moving its ball too.
    /// </summary>
    private static void CrownShape(CoverageMask m, float inflate)
    {
        Rounded(m, CrownPoints(), 4f + inflate);
        m.Circle(new Vector2(44f, 178f), 12f + inflate);
        m.Circle(new Vector2(128f, 198f), 13f + inflate);
        m.Circle(new Vector2(212f, 178f), 12f + inflate);
        m.RoundedRect(46f - inflate, 52f - inflate, 210f + inflate, 94f + inflate, 10f + inflate);
    }

    private static void RoundLogo(Texture2D tex, CoverageMask m)
    {
        m.Clear();
        m.Circle(C, 100f);
        // Equal x at both ends makes the gradient vertical, and 228 to 28 is exactly the disc's
        // height, 128 ± 100. With y up, the first colour is at the top.
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 228f), new Vector2(0f, 28f), ColorTools.Hex("#FF7A3D"), ColorTools.Hex("#FF2E63"));
        m.Clear();
        m.Ring(C, 86f, 6f);
        TextureDraw.Composite(tex, m, Color.White);
        m.Clear();
        m.Circle(C, 74f);
        TextureDraw.Composite(tex, m, ColorTools.Hex("#25316E"));

        // A little skateboard under three stars.
        m.Clear();
        m.Capsule(new Vector2(74f, 116f), new Vector2(182f, 116f), 10f);
        m.Capsule(new Vector2(60f, 132f), new Vector2(76f, 116f), 9f);
        m.Capsule(new Vector2(196f, 132f), new Vector2(180f, 116f), 9f);
        TextureDraw.Composite(tex, m, Color.White);
        m.Clear();
        // The trucks overlap the deck's underside by two pixels (106 to 108) and are themselves
        // partly covered by the wheels, so the order of deck, trucks, wheels and hubs matters.
        m.RoundedRect(88f, 96f, 112f, 108f, 3f);
        m.RoundedRect(144f, 96f, 168f, 108f, 3f);
        TextureDraw.Composite(tex, m, ColorTools.Hex("#A9B4C8"));
        m.Clear();
        m.Circle(new Vector2(100f, 88f), 13f);
        m.Circle(new Vector2(156f, 88f), 13f);
        TextureDraw.Composite(tex, m, ColorTools.Hex("#FFD23F"));
        m.Clear();
        m.Circle(new Vector2(100f, 88f), 4f);
        m.Circle(new Vector2(156f, 88f), 4f);
        TextureDraw.Composite(tex, m, ColorTools.Hex("#E0A000"));
        m.Clear();
        m.Polygon(ShapePoints.Star(new Vector2(128f, 164f), 20f, 9f));
        m.Polygon(ShapePoints.Star(new Vector2(90f, 152f), 12f, 5.5f));
        m.Polygon(ShapePoints.Star(new Vector2(166f, 152f), 12f, 5.5f));
        TextureDraw.Composite(tex, m, ColorTools.Hex("#FFD23F"));
    }

    private static void Star(Texture2D tex, CoverageMask m)
    {
        m.Clear();
        Rounded(m, StarPoints(108f, 50f), 6f);
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 236f), new Vector2(0f, 20f), ColorTools.Hex("#FFD84A"), ColorTools.Hex("#FFA51F"));
        m.Clear();
        Rounded(m, StarPoints(66f, 30f), 4f);
        TextureDraw.Composite(tex, m, ColorTools.Hex("#FFEC8A"));
        m.Clear();
        // The negative angle turns the tall ellipse clockwise, so its top leans right, roughly
        // along the star's upper-left edge.
        m.Polygon(ShapePoints.Ellipse(new Vector2(104f, 176f), new Vector2(9f, 17f), 32, -35f));
        TextureDraw.Composite(tex, m, Color.White.WithAlpha(0.7f));
    }

    private static void Skull(Texture2D tex, CoverageMask m)
    {
        m.Clear();
        // The shape is painted in ink grown by 5 and then in bone at its true size, which leaves a
        // 5-pixel outline.
        SkullShape(m, 5f);
        TextureDraw.Composite(tex, m, _ink);
        m.Clear();
        SkullShape(m, 0f);
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 200f), new Vector2(0f, 60f), ColorTools.Hex("#FFFDF6"), ColorTools.Hex("#E4DCCB"));
        m.Clear();
        m.Circle(new Vector2(100f, 144f), 20f);
        m.Circle(new Vector2(156f, 144f), 20f);
        Rounded(m, [new(120f, 114f), new(136f, 114f), new(128f, 100f)], 3f);
        m.Capsule(new Vector2(106f, 66f), new Vector2(106f, 86f), 3f);
        m.Capsule(new Vector2(128f, 64f), new Vector2(128f, 86f), 3f);
        m.Capsule(new Vector2(150f, 66f), new Vector2(150f, 86f), 3f);
        TextureDraw.Composite(tex, m, _ink);
        m.Clear();
        // Both glints are offset by (+7, +7) from their eye centres rather than mirrored, so they
        // read as one light source.
        m.Circle(new Vector2(107f, 151f), 5f);
        m.Circle(new Vector2(163f, 151f), 5f);
        TextureDraw.Composite(tex, m, Color.White);
    }

    private static void Lightning(Texture2D tex, CoverageMask m)
    {
        var bolt = BoltPoints();
        m.Clear();
        Rounded(m, bolt, 10f);
        TextureDraw.Composite(tex, m, ColorTools.Hex("#1F2A44"));
        m.Clear();
        // The shifted copies must stay inside the dark bolt. Here the shift is about 4.2 pixels
        // and the rounding 5, together 9.2 of the 10 available; the yellow copy below uses about
        // 6.8. The orange stays visible at the lower right as a thick edge.
        Rounded(m, ShapePoints.Transform(bolt, Vector2.One, new Vector2(3f, -3f)), 5f);
        TextureDraw.Composite(tex, m, ColorTools.Hex("#FF8F1C"));
        m.Clear();
        Rounded(m, ShapePoints.Transform(bolt, Vector2.One, new Vector2(-2f, 2f)), 4f);
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 226f), new Vector2(0f, 30f), ColorTools.Hex("#FFF176"), ColorTools.Hex("#FFCB2E"));
    }

    private static void Flame(Texture2D tex, CoverageMask m)
    {
        m.Clear();
        m.Polygon(FlamePoints(new Vector2(128f, 96f), 1f));
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 230f), new Vector2(0f, 34f), ColorTools.Hex("#FF5A36"), ColorTools.Hex("#E3173E"));
        m.Clear();
        // Smaller flames get a lower base centre so that the bottoms nest closely: they lie at
        // about y = 34, 41 and 46, while the tips drop from 236 to about 174 and 123.
        m.Polygon(FlamePoints(new Vector2(128f, 82f), 0.66f));
        TextureDraw.Composite(tex, m, ColorTools.Hex("#FF9A1F"));
        m.Clear();
        m.Polygon(FlamePoints(new Vector2(128f, 70f), 0.38f));
        TextureDraw.Composite(tex, m, ColorTools.Hex("#FFE14D"));
    }

    private static void Heart(Texture2D tex, CoverageMask m)
    {
        m.Clear();
        // The size must equal the one in Silhouette, because the border is drawn round that same
        // curve.
        m.Polygon(ShapePoints.Heart(C, 200f));
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 220f), new Vector2(0f, 40f), ColorTools.Hex("#FF6B86"), ColorTools.Hex("#E51E45"));
        m.Clear();
        m.Polygon(ShapePoints.Ellipse(new Vector2(82f, 170f), new Vector2(24f, 13f), 40, 40f));
        TextureDraw.Composite(tex, m, Color.White.WithAlpha(0.6f));
        m.Clear();
        m.Circle(new Vector2(110f, 190f), 6f);
        TextureDraw.Composite(tex, m, Color.White.WithAlpha(0.6f));
    }

    private static void Smiley(Texture2D tex, CoverageMask m)
    {
        m.Clear();
        m.Circle(C, 104f);
        TextureDraw.Composite(tex, m, _ink);
        m.Clear();
        m.Circle(C, 99f);
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 228f), new Vector2(0f, 28f), ColorTools.Hex("#FFE55C"), ColorTools.Hex("#FFBE1F"));
        m.Clear();
        // Cheeks are composited before the ink, since the ends of the mouth, near (75, 103) and
        // (181, 103), lie on top of them.
        m.Circle(new Vector2(80f, 110f), 15f, CoverageOp.Union, 6f);
        m.Circle(new Vector2(176f, 110f), 15f, CoverageOp.Union, 6f);
        TextureDraw.Composite(tex, m, ColorTools.Hex("#FF7F9E").WithAlpha(0.55f));
        m.Clear();
        m.Polygon(ShapePoints.Ellipse(new Vector2(98f, 150f), new Vector2(12f, 20f), 40));
        m.Polygon(ShapePoints.Ellipse(new Vector2(158f, 150f), new Vector2(12f, 20f), 40));
        // The arc covers 65 degrees either side of 270, the lowest point of the circle, and so
        // curves up at both ends.
        m.Stroke(ShapePoints.Arc(C, 58f, 205f, 335f, 40), 12f);
        TextureDraw.Composite(tex, m, _ink);
        m.Clear();
        m.Circle(new Vector2(102f, 158f), 4.5f);
        m.Circle(new Vector2(162f, 158f), 4.5f);
        TextureDraw.Composite(tex, m, Color.White);
    }

    private static void Crown(Texture2D tex, CoverageMask m)
    {
        m.Clear();
        CrownShape(m, 5f);
        TextureDraw.Composite(tex, m, ColorTools.Hex("#6B3F00"));
        m.Clear();
        CrownShape(m, 0f);
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 210f), new Vector2(0f, 52f), ColorTools.Hex("#FFE45C"), ColorTools.Hex("#F2A20C"));
        m.Clear();
        // Repeats the band's rectangle from CrownShape at inflate 0 to give it a flat colour over
        // the gradient; the two sets of numbers have to agree.
        m.RoundedRect(46f, 52f, 210f, 94f, 10f);
        TextureDraw.Composite(tex, m, ColorTools.Hex("#F7B514"));
        m.Clear();
        m.Circle(new Vector2(88f, 73f), 11f);
        TextureDraw.Composite(tex, m, ColorTools.Hex("#FF3B5C"));
        m.Clear();
        // Four sides with the first corner straight up give a diamond, not an upright square.
        m.Polygon(ShapePoints.Regular(new Vector2(128f, 73f), 14f, 4));
        TextureDraw.Composite(tex, m, ColorTools.Hex("#3B82F6"));
        m.Clear();
        m.Circle(new Vector2(168f, 73f), 11f);
        TextureDraw.Composite(tex, m, ColorTools.Hex("#22C55E"));
        m.Clear();
        m.Circle(new Vector2(84f, 77f), 3.5f);
        m.Circle(new Vector2(124f, 79f), 3.5f);
        m.Circle(new Vector2(164f, 77f), 3.5f);
        m.Circle(new Vector2(123f, 203f), 4f);
        TextureDraw.Composite(tex, m, Color.White.WithAlpha(0.8f));
    }

    private static void Monogram(Texture2D tex, CoverageMask m)
    {
        m.Clear();
        m.RoundedRect(24f, 56f, 232f, 200f, 40f);
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 200f), new Vector2(0f, 56f), ColorTools.Hex("#22D3C5"), ColorTools.Hex("#0E8F86"));
        m.Clear();
        m.RoundedRect(34f, 66f, 222f, 190f, 32f);
        // Cuts the same rectangle inset by 5, with the radius also reduced by 5, leaving an even
        // 5-pixel frame. The cut must follow the fill it removes from.
        m.RoundedRect(39f, 71f, 217f, 185f, 27f, CoverageOp.Cut);
        TextureDraw.Composite(tex, m, Color.White.WithAlpha(0.85f));

        var d = Letters(0f, 0f, out var w);
        // Same letters moved 2 right and 5 down, and painted first so that the white ones cover
        // most of them.
        var shadowD = Letters(2f, -5f, out var shadowW);
        m.Clear();
        m.Stroke(shadowD, 18f, true);
        m.Stroke(shadowW, 16f);
        TextureDraw.Composite(tex, m, ColorTools.Hex("#0A5F5A").WithAlpha(0.75f));
        m.Clear();
        m.Stroke(d, 18f, true);
        m.Stroke(w, 16f);
        TextureDraw.Composite(tex, m, Color.White);
    }

    // "D" as a closed stem-and-bowl path, "W" as a zigzag; both stroked, so no font is needed.
    private static Vector2[] Letters(float dx, float dy, out Vector2[] w)
    {
        var o = new Vector2(dx, dy);
        // Running from 90 to −90 degrees, the bowl starts at the top (y = 166) and ends at the
        // bottom (y = 90), matching the stem's ends. The stem runs upwards, so the path continues
        // without crossing, and the last edge exists only if the caller strokes it as closed.
        var bowl = ShapePoints.Arc(new Vector2(86f, 128f) + o, 38f, 90f, -90f, 24);
        var d = new Vector2[bowl.Length + 2];
        d[0] = new Vector2(62f, 90f) + o;
        d[1] = new Vector2(62f, 166f) + o;
        bowl.CopyTo(d, 2);
        w = [new Vector2(142f, 166f) + o, new Vector2(157f, 90f) + o, new Vector2(172f, 140f) + o, new Vector2(187f, 90f) + o, new Vector2(202f, 166f) + o];
        return d;
    }
}
