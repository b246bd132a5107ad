/*
 * Builds one 128×128 texture per icon by filling a coverage mask with shapes and then painting
 * that mask onto the texture in a colour. Build is the way in: it creates a fresh texture and
 * mask, and for plain glyphs gathers the whole shape in the mask before one white composite. Kinds
 * it does not list go to Coloured, whose painters stack several layers, painting and clearing the
 * mask between them, so call order decides what lies on top. Coordinates are pixels with y
 * pointing up, and nothing is cached or shared between calls except the fixed ink colour.
 */
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Art;

/// <summary>Interface icons drawn from shapes, 128×128 on a transparent background, glyphs kept inside a 10 px margin.</summary>
public static class IconPainter
{
    /// <summary>
    /// The shape coordinates below are literal pixels in a 128 grid and do not derive from this
    /// value, so changing it resizes the canvas without scaling the glyphs.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Used for the outline of the hand pointer. The pencil, spiral gun and gold spray painters
    /// spell out the same hex value themselves, so a change here does not reach them.
    /// </summary>
    private static readonly Color _ink = ColorTools.Hex("#26324A");

    /// <summary>
    /// Read from the enum on each call, so a new member is counted without an edit here. Each read
    /// also allocates a new array, so keep the result in a local when looping.
    /// </summary>
    public static int Count => Enum.GetValues<IconKind>().Length;

    /// <summary>True for the icons that carry their own colours instead of being white for tinting.</summary>
    public static bool IsColoured(IconKind kind) => kind is IconKind.Coin or IconKind.Ticket or IconKind.StarFilled or IconKind.Gift
        or IconKind.Chest or IconKind.HandPointer or IconKind.CuttingGun or IconKind.Saw or IconKind.Roller or IconKind.Pencil
        or IconKind.Chalk or IconKind.Mould or IconKind.SpiralGun or IconKind.FoilHand or IconKind.GoldSpray or IconKind.Lamp;

    /// <summary>
    /// The two ways out differ: a listed glyph leaves the switch with a filled mask that is
    /// composited once in white, while the default branch returns early because its painters have
    /// already composited their own layers. A new white icon needs a case here; a new coloured one
    /// needs a case in Coloured and an entry in IsColoured.
    /// </summary>
    public static Texture2D Build(IconKind kind)
    {
        // The name is the lower-cased member name without separators, so SoundOn gives
        // "icon_soundon".
        var tex = new Texture2D(Size, Size, "icon_" + kind.ToString().ToLowerInvariant());
        var m = new CoverageMask(Size, Size);
        switch (kind)
        {
            case IconKind.Gear:
                Gear(m);
                break;
            case IconKind.SoundOn:
                Speaker(m);
                // Angles are in degrees from the positive x axis, so a span of -45 to 45 opens to
                // the right of the speaker. The outer wave reaches 36 plus half its 9 px width,
                // which is x = 104.5.
                m.Stroke(ShapePoints.Arc(new Vector2(64f, 64f), 20f, -45f, 45f, 16), 9f);
                m.Stroke(ShapePoints.Arc(new Vector2(64f, 64f), 36f, -50f, 50f, 20), 9f);
                break;
            case IconKind.SoundOff:
                Speaker(m);
                m.Capsule(new Vector2(80f, 50f), new Vector2(106f, 78f), 5f);
                m.Capsule(new Vector2(80f, 78f), new Vector2(106f, 50f), 5f);
                break;
            case IconKind.MusicOn:
                Note(m);
                break;
            case IconKind.MusicOff:
                Note(m);
                // The slash has to follow the note, because its first step cuts the gap out of
                // whatever the mask already holds.
                Slash(m);
                break;
            case IconKind.VibrateOn:
                Phone(m);
                // The zigzag on the left and the one below mirror each other about x = 64 (28
                // becomes 100, 19 becomes 109), so move their points in pairs.
                m.Stroke([new(28f, 40f), new(19f, 52f), new(28f, 64f), new(19f, 76f), new(28f, 88f)], 6f);
                m.Stroke([new(100f, 40f), new(109f, 52f), new(100f, 64f), new(109f, 76f), new(100f, 88f)], 6f);
                break;
            case IconKind.VibrateOff:
                Phone(m);
                Slash(m);
                break;
            case IconKind.Close:
                m.Capsule(new Vector2(30f, 30f), new Vector2(98f, 98f), 11f);
                m.Capsule(new Vector2(30f, 98f), new Vector2(98f, 30f), 11f);
                break;
            case IconKind.Check:
                m.Stroke([new(24f, 64f), new(52f, 36f), new(106f, 92f)], 22f);
                break;
            case IconKind.Lock:
                m.RoundedRect(26f, 14f, 102f, 74f, 14f);
                // The shackle is one path: up from (42, 66), over a half circle that starts at
                // (42, 84), peaks at (64, 106) and ends at (86, 84), then down again. Both feet
                // start below the body's top edge at 74, so no seam shows.
                m.Stroke([new(42f, 66f), .. ShapePoints.Arc(new Vector2(64f, 84f), 22f, 180f, 0f, 20), new(86f, 66f)], 12f);
                // The keyhole is cut after the body and shackle are in place; a union drawn later
                // over the same spot would fill it again.
                m.Circle(new Vector2(64f, 50f), 8f, CoverageOp.Cut);
                m.Capsule(new Vector2(64f, 48f), new Vector2(64f, 30f), 4f, CoverageOp.Cut);
                break;
            case IconKind.StarEmpty:
                // Only the closed outline is stroked and no polygon is filled, which leaves the
                // middle transparent.
                m.Stroke(ShapePoints.Star(new Vector2(64f, 60f), 50f, 23f), 10f, true);
                break;
            case IconKind.ArrowLeft:
                Arrow(m, false);
                break;
            case IconKind.ArrowRight:
                Arrow(m, true);
                break;
            case IconKind.Home:
                m.Stroke([new(16f, 62f), new(64f, 106f), new(112f, 62f)], 16f);
                m.RoundedRect(30f, 14f, 98f, 70f, 8f);
                m.Polygon([new(26f, 60f), new(64f, 98f), new(102f, 60f)]);
                // The doorway starts at y = 8, below the wall's lower edge at 14, so the cut runs
                // out through the bottom instead of leaving a sill. It must come last, after the
                // walls and gable are filled.
                m.RoundedRect(53f, 8f, 75f, 44f, 8f, CoverageOp.Cut);
                break;
            case IconKind.Cart:
                m.Polygon([new(28f, 88f), new(110f, 88f), new(98f, 44f), new(38f, 44f)]);
                m.Stroke([new(28f, 88f), new(110f, 88f), new(98f, 44f), new(38f, 44f)], 8f, true);
                m.Stroke([new(10f, 102f), new(24f, 102f), new(30f, 86f)], 9f);
                m.Circle(new Vector2(46f, 24f), 10f);
                m.Circle(new Vector2(92f, 24f), 10f);
                break;
            case IconKind.Play:
                Triangle(m, [new(38f, 22f), new(104f, 64f), new(38f, 106f)], 8f);
                break;
            case IconKind.Retry:
                Retry(m);
                break;
            case IconKind.Room:
                m.RoundedRect(26f, 52f, 102f, 96f, 14f);
                m.RoundedRect(22f, 32f, 106f, 60f, 10f);
                m.RoundedRect(10f, 28f, 34f, 74f, 11f);
                m.RoundedRect(94f, 28f, 118f, 74f, 11f);
                m.RoundedRect(20f, 14f, 30f, 32f, 3f);
                m.RoundedRect(98f, 14f, 108f, 32f, 3f);
                break;
            case IconKind.Video:
                m.RoundedRect(12f, 22f, 116f, 106f, 18f);
                // Passing Cut makes both the polygon and its rounding stroke remove coverage, so
                // the hole gets the same soft corners as the solid play triangle.
                Triangle(m, [new(54f, 44f), new(88f, 64f), new(54f, 84f)], 4f, CoverageOp.Cut);
                break;
            // Reached by the kinds that need more than one colour, and also by any undefined enum
            // value, which Coloured rejects with an exception.
            default:
                Coloured(kind, tex, m);
                tex.Apply();
                return tex;
        }

        // White keeps just the coverage as alpha, so a tint applied when drawing gives exactly the
        // tint colour.
        TextureDraw.Composite(tex, m, Color.White);
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Its cases match the list in IsColoured one for one. Keep them in step: a kind handled here
    /// but absent from that list would be reported as white and could have its colours tinted over.
    /// </summary>
    private static void Coloured(IconKind kind, Texture2D tex, CoverageMask m)
    {
        switch (kind)
        {
            case IconKind.Coin:
                Coin(tex, m);
                break;
            case IconKind.Ticket:
                Ticket(tex, m);
                break;
            case IconKind.StarFilled:
                StarFilled(tex, m);
                break;
            case IconKind.Gift:
                Gift(tex, m);
                break;
            case IconKind.Chest:
                Chest(tex, m);
                break;
            case IconKind.HandPointer:
                HandPointer(tex, m);
                break;
            case IconKind.CuttingGun:
                CuttingGun(tex, m);
                break;
            case IconKind.Saw:
                Saw(tex, m);
                break;
            case IconKind.Roller:
                Roller(tex, m);
                break;
            case IconKind.Pencil:
                Pencil(tex, m);
                break;
            case IconKind.Chalk:
                Chalk(tex, m);
                break;
            case IconKind.Mould:
                Mould(tex, m);
                break;
            case IconKind.SpiralGun:
                SpiralGun(tex, m);
                break;
            case IconKind.FoilHand:
                FoilHand(tex, m);
                break;
            case IconKind.GoldSpray:
                GoldSpray(tex, m);
                break;
            case IconKind.Lamp:
                Lamp(tex, m);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown icon");
        }
    }

    /// <summary>
    /// Paints the mask and empties it for the next layer. Without the clear, the shapes of this
    /// layer would be painted again in the next colour. CompositeGradient has no such wrapper, so
    /// the painters call Clear themselves after it.
    /// </summary>
    private static void Layer(Texture2D tex, CoverageMask m, Color color)
    {
        TextureDraw.Composite(tex, m, color);
        m.Clear();
    }

    /// <summary>
    /// Each corner moves 2 × round towards the centre, and the stroke then adds round on each side.
    /// In an equilateral triangle that shift moves the sides in by exactly round, so they return to
    /// their place; other shapes come close. The corners must lie further than 2 × round from the
    /// centre, or they would pass through it.
    /// </summary>
    private static void Triangle(CoverageMask m, Vector2[] pts, float round, CoverageOp op = CoverageOp.Union)
    {
        // Shrink towards the centre, then grow back with a stroke: same size, round corners.
        var centre = (pts[0] + pts[1] + pts[2]) / 3f;
        var inner = new Vector2[3];
        for (var i = 0; i < 3; i++)
        {
            var d = pts[i] - centre;
            // For the play icon the centre is (60, 64) and round is 8, so the corner at (104, 64)
            // moves 16 px to (88, 64). The stroke then brings the rounded tip out to x = 96.
            inner[i] = centre + (d * (1f - (round * 2f / d.Length())));
        }

        m.Polygon(inner, op);
        m.Stroke(inner, round * 2f, true, op);
    }

    /// <summary>
    /// Walks round the circle in eight 45° steps, adding four points per tooth, 32 in total, in
    /// angular order so that the outline does not cross itself.
    /// </summary>
    private static void Gear(CoverageMask m)
    {
        var pts = new List<Vector2>();
        var c = new Vector2(64f, 64f);
        for (var i = 0; i < 8; i++)
        {
            var t = i * 45f;
            // Each pair is a radius and an angle offset in degrees: up from the root at 38 to the
            // tip at 50, across, and down again. Tips span 18° and roots 32°, which makes the
            // teeth taper and leaves 13° between neighbours.
            foreach (var (r, da) in new[] { (38f, -16f), (50f, -9f), (50f, 9f), (38f, 16f) })
            {
                var a = (t + da) * MathF.PI / 180f;
                pts.Add(c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r));
            }
        }

        var outline = pts.ToArray();
        m.Polygon(outline);
        m.Stroke(outline, 5f, true);
        m.Circle(c, 40f);
        // The axle hole is cut last, since the polygon and the disc both cover the centre.
        m.Circle(c, 15f, CoverageOp.Cut);
    }

    /// <summary>
    /// Stroking the outline of the filled body adds 3.5 px around it and rounds its corners. The
    /// right edge therefore ends at x = 65.5, clear of the sound waves and the cross drawn by the
    /// callers.
    /// </summary>
    private static void Speaker(CoverageMask m)
    {
        Vector2[] body = [new(20f, 50f), new(40f, 50f), new(62f, 28f), new(62f, 100f), new(40f, 78f), new(20f, 78f)];
        m.Polygon(body);
        m.Stroke(body, 7f, true);
    }

    /// <summary>
    /// The second head and stem are the first ones moved by (50, 10). The beam climbs at nearly the
    /// same slope and covers the rounded stem tops, so moving one note means moving the beam too.
    /// </summary>
    private static void Note(CoverageMask m)
    {
        m.Polygon(ShapePoints.Ellipse(new Vector2(38f, 32f), new Vector2(15f, 11f), 40, 20f));
        m.Polygon(ShapePoints.Ellipse(new Vector2(88f, 42f), new Vector2(15f, 11f), 40, 20f));
        m.Capsule(new Vector2(49f, 36f), new Vector2(49f, 100f), 5f);
        m.Capsule(new Vector2(99f, 46f), new Vector2(99f, 110f), 5f);
        m.Polygon([new(44f, 90f), new(104f, 100f), new(104f, 116f), new(44f, 106f)]);
    }

    /// <summary>
    /// The screen cut stops at y = 28, leaving a strip above the lower edge at 14; the button hole
    /// is centred in that strip at y = 21.
    /// </summary>
    private static void Phone(CoverageMask m)
    {
        m.RoundedRect(40f, 14f, 88f, 114f, 12f);
        m.RoundedRect(48f, 28f, 80f, 98f, 4f, CoverageOp.Cut);
        m.Circle(new Vector2(64f, 21f), 3.5f, CoverageOp.Cut);
    }

    // A diagonal line with a clear gap either side, laid over an "on" glyph to make it "off".
    private static void Slash(CoverageMask m)
    {
        // The wide cut has radius 13 and the line put back along the same path has radius 6, which
        // leaves 7 px of clear space on each side. Swapping the two steps would erase the line.
        m.Capsule(new Vector2(18f, 110f), new Vector2(110f, 18f), 13f, CoverageOp.Cut);
        m.Capsule(new Vector2(18f, 110f), new Vector2(110f, 18f), 6f);
    }

    private static void Arrow(CoverageMask m, bool right)
    {
        // The sign mirrors the offsets about x = 64. With 1 the head's point lies at 64 - 36 = 28
        // and the arrow points left; with -1 it lies at 100 and points right.
        var s = right ? -1f : 1f;
        m.Stroke([new(64f + (s * 2f), 26f), new(64f - (s * 36f), 64f), new(64f + (s * 2f), 102f)], 20f);
        m.Capsule(new Vector2(64f - (s * 30f), 64f), new Vector2(64f + (s * 40f), 64f), 10f);
    }

    /// <summary>
    /// The ring runs from 50° to 320°, leaving a 90° gap on the right, and the arrowhead sits on
    /// the 50° end. That angle is written both in the arc and in the line computing its direction,
    /// so change the two together.
    /// </summary>
    private static void Retry(CoverageMask m)
    {
        var c = new Vector2(64f, 60f);
        const float R = 36f;
        m.Stroke(ShapePoints.Arc(c, R, 50f, 320f, 48), 14f);
        var a = 50f * MathF.PI / 180f;
        var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // This is the outward direction turned a quarter clockwise, so it points along the ring
        // into the gap. The ring ends near (87, 88), and 22 px along this vector puts the
        // unrounded arrow tip near (104, 73).
        var tangent = new Vector2(n.Y, -n.X);
        var p = c + (n * R);
        // The base corners lie 18 px to either side of the ring line and 6 px back along it, so
        // the head overlaps the end of the stroke and no gap opens.
        Triangle(m, [p + (tangent * 22f), p + (n * 18f) - (tangent * 6f), p - (n * 18f) - (tangent * 6f)], 2.5f);
    }

    private static void Coin(Texture2D tex, CoverageMask m)
    {
        var c = new Vector2(64f, 64f);
        m.Circle(c, 52f);
        Layer(tex, m, ColorTools.Hex("#D98A00"));
        // The face is 3 px smaller than the rim and raised by 3 px. Their tops meet at y = 116,
        // while 6 px of the darker rim shows at the bottom, which gives the coin its thickness.
        m.Circle(c + new Vector2(0f, 3f), 49f);
        // Both gradient points share the same x, so the colour changes only with height, starting
        // from the first colour at the top.
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 116f), new Vector2(0f, 12f), ColorTools.Hex("#FFE45C"), ColorTools.Hex("#F5A70F"));
        m.Clear();
        m.Ring(c + new Vector2(0f, 3f), 38f, 4f);
        Layer(tex, m, ColorTools.Hex("#E29400"));
        m.Polygon(ShapePoints.Star(c + new Vector2(0f, 2f), 24f, 11f));
        Layer(tex, m, ColorTools.Hex("#FFF3A6"));
        m.Polygon(ShapePoints.Ellipse(new Vector2(40f, 88f), new Vector2(7f, 13f), 24, -40f));
        Layer(tex, m, Color.White.WithAlpha(0.65f));
    }

    private static void Ticket(Texture2D tex, CoverageMask m)
    {
        m.RoundedRect(10f, 30f, 118f, 98f, 12f);
        m.Circle(new Vector2(10f, 64f), 12f, CoverageOp.Cut);
        m.Circle(new Vector2(118f, 64f), 12f, CoverageOp.Cut);
        // Six perforations result, at 40, 49.6, 59.2, 68.8, 78.4 and 88. The last falls right on
        // the limit, so a slightly larger start or step would drop it.
        for (var y = 40f; y <= 88f; y += 9.6f)
        {
            m.Circle(new Vector2(84f, y), 2.6f, CoverageOp.Cut);
        }

        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 98f), new Vector2(0f, 30f), ColorTools.Hex("#FF8A5B"), ColorTools.Hex("#FF4F8B"));
        m.Clear();
        m.Polygon(ShapePoints.Star(new Vector2(48f, 63f), 20f, 9f));
        Layer(tex, m, Color.White);
        m.Capsule(new Vector2(98f, 50f), new Vector2(98f, 78f), 4f);
        Layer(tex, m, Color.White.WithAlpha(0.8f));
    }

    /// <summary>
    /// The same star is painted twice with different strokes: 12 px wide adds 6 px all round, 6 px
    /// wide adds 3 px. The difference leaves a 3 px darker rim around the gradient.
    /// </summary>
    private static void StarFilled(Texture2D tex, CoverageMask m)
    {
        var pts = ShapePoints.Star(new Vector2(64f, 60f), 50f, 24f);
        m.Polygon(pts);
        m.Stroke(pts, 12f, true);
        Layer(tex, m, ColorTools.Hex("#F29A0C"));
        m.Polygon(pts);
        m.Stroke(pts, 6f, true);
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 112f), new Vector2(0f, 16f), ColorTools.Hex("#FFE45C"), ColorTools.Hex("#FFBE1F"));
        m.Clear();
        m.Polygon(ShapePoints.Ellipse(new Vector2(50f, 78f), new Vector2(6f, 11f), 24, -35f));
        Layer(tex, m, Color.White.WithAlpha(0.7f));
    }

    private static void Gift(Texture2D tex, CoverageMask m)
    {
        m.RoundedRect(20f, 12f, 108f, 72f, 8f);
        Layer(tex, m, ColorTools.Hex("#FF4D6D"));
        // The lid is wider than the box and painted after it, so it overlaps the top edge; the
        // ribbon comes later still in order to cross both.
        m.RoundedRect(14f, 66f, 114f, 88f, 8f);
        Layer(tex, m, ColorTools.Hex("#E8345A"));
        m.RoundedRect(55f, 12f, 73f, 88f, 3f);
        m.Polygon(ShapePoints.Ellipse(new Vector2(47f, 98f), new Vector2(19f, 11f), 40, 28f));
        m.Polygon(ShapePoints.Ellipse(new Vector2(81f, 98f), new Vector2(19f, 11f), 40, -28f));
        Layer(tex, m, ColorTools.Hex("#FFD23F"));
        m.Circle(new Vector2(64f, 92f), 9f);
        Layer(tex, m, ColorTools.Hex("#FFB800"));
        m.Polygon(ShapePoints.Ellipse(new Vector2(44f, 100f), new Vector2(8f, 4f), 24, 28f));
        m.Polygon(ShapePoints.Ellipse(new Vector2(84f, 100f), new Vector2(8f, 4f), 24, -28f));
        Layer(tex, m, ColorTools.Hex("#E0A000"));
    }

    private static void Chest(Texture2D tex, CoverageMask m)
    {
        m.RoundedRect(14f, 12f, 114f, 70f, 8f);
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 70f), new Vector2(0f, 12f), ColorTools.Hex("#B5652F"), ColorTools.Hex("#8A4520"));
        m.Clear();
        m.RoundedRect(14f, 62f, 114f, 108f, 22f);
        // Removes the lower part of the lid up to y = 76, which leaves a flat lower edge under the
        // rounded top. The chest body is already on the texture, and a cut changes only the mask,
        // so the body stays intact.
        m.RoundedRect(10f, 60f, 118f, 76f, 6f, CoverageOp.Cut);
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 108f), new Vector2(0f, 62f), ColorTools.Hex("#D07A3C"), ColorTools.Hex("#A9582A"));
        m.Clear();
        m.RoundedRect(12f, 62f, 116f, 74f, 4f);
        m.RoundedRect(28f, 12f, 40f, 106f, 3f);
        m.RoundedRect(88f, 12f, 100f, 106f, 3f);
        Layer(tex, m, ColorTools.Hex("#FFC83D"));
        m.RoundedRect(53f, 48f, 75f, 80f, 5f);
        Layer(tex, m, ColorTools.Hex("#FFE27A"));
        m.Circle(new Vector2(64f, 66f), 4f);
        m.Capsule(new Vector2(64f, 64f), new Vector2(64f, 56f), 2f);
        Layer(tex, m, ColorTools.Hex("#5A3214"));
    }

    private static void HandPointer(Texture2D tex, CoverageMask m)
    {
        // The silhouette is painted in ink 5 px larger, then at its normal size on top, which
        // leaves an even 5 px outline.
        PointerShape(m, 5f);
        Layer(tex, m, _ink);
        PointerShape(m, 0f);
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 118f), new Vector2(0f, 10f), Color.White, ColorTools.Hex("#E3EAF3"));
        m.Clear();
        m.Capsule(new Vector2(52f, 74f), new Vector2(52f, 78f), 6f);
        m.Capsule(new Vector2(66f, 74f), new Vector2(66f, 78f), 6f);
        m.Capsule(new Vector2(80f, 70f), new Vector2(80f, 74f), 6f);
        Layer(tex, m, ColorTools.Hex("#C8D3E0").WithAlpha(0.8f));
    }

    /// <summary>
    /// The inflate value is added to each capsule radius and to the palm's edges and corner radius
    /// alike, so the shape grows evenly on all sides. A part added without it would have no
    /// outline.
    /// </summary>
    private static void PointerShape(CoverageMask m, float inflate)
    {
        m.Capsule(new Vector2(52f, 62f), new Vector2(52f, 108f), 10f + inflate);
        m.RoundedRect(38f - inflate, 16f - inflate, 96f + inflate, 72f + inflate, 18f + inflate);
        m.Capsule(new Vector2(66f, 60f), new Vector2(66f, 76f), 9.5f + inflate);
        m.Capsule(new Vector2(80f, 58f), new Vector2(80f, 72f), 9f + inflate);
        m.Capsule(new Vector2(42f, 46f), new Vector2(24f, 66f), 9f + inflate);
    }

    private static void CuttingGun(Texture2D tex, CoverageMask m)
    {
        Vector2[] grip = [new(36f, 62f), new(60f, 62f), new(50f, 20f), new(30f, 20f)];
        // The grip goes down first because the body painted next has to cover its upper end.
        m.Polygon(grip);
        m.Stroke(grip, 8f, true);
        Layer(tex, m, ColorTools.Hex("#1E3A8A"));
        m.RoundedRect(20f, 54f, 94f, 88f, 14f);
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 88f), new Vector2(0f, 54f), ColorTools.Hex("#60A5FA"), ColorTools.Hex("#2563EB"));
        m.Clear();
        m.RoundedRect(90f, 62f, 110f, 80f, 5f);
        Layer(tex, m, ColorTools.Hex("#94A3B8"));
        // The translucent glow is laid before the small solid dot at the same centre, so the dot
        // stays bright.
        m.Circle(new Vector2(114f, 71f), 8f, CoverageOp.Union, 5f);
        Layer(tex, m, ColorTools.Hex("#FF3B5C").WithAlpha(0.8f));
        m.Circle(new Vector2(114f, 71f), 4f);
        Layer(tex, m, ColorTools.Hex("#FFE4EA"));
        m.RoundedRect(30f, 76f, 70f, 82f, 3f);
        Layer(tex, m, Color.White.WithAlpha(0.55f));
    }

    private static void Saw(Texture2D tex, CoverageMask m)
    {
        // Blade with teeth along its lower edge.
        var blade = new List<Vector2> { new(40f, 90f), new(118f, 72f) };
        const int Teeth = 9;
        var from = new Vector2(118f, 52f);
        var to = new Vector2(40f, 42f);
        // The loop adds 19 points from right to left, and the 9 odd ones drop by 7 px to form the
        // teeth. It starts under the blade's right end and finishes under its left end, so the
        // polygon closes without crossing itself.
        for (var i = 0; i <= Teeth * 2; i++)
        {
            // The cast is needed: with integers the quotient would be 0 until the last step, and
            // the points would pile up at the right end.
            var p = Vector2.Lerp(from, to, i / (float)(Teeth * 2));
            blade.Add((i & 1) == 1 ? p + new Vector2(0f, -7f) : p);
        }

        m.Polygon(blade.ToArray());
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 90f), new Vector2(0f, 38f), ColorTools.Hex("#E2E8F0"), ColorTools.Hex("#A0AEC0"));
        m.Clear();
        m.Capsule(new Vector2(46f, 80f), new Vector2(112f, 66f), 2f);
        Layer(tex, m, Color.White.WithAlpha(0.8f));
        m.RoundedRect(8f, 36f, 50f, 96f, 16f);
        // The grip hole ends at x = 39, just short of the blade's left end at 40, so it stays
        // transparent instead of showing steel.
        m.RoundedRect(19f, 50f, 39f, 82f, 9f, CoverageOp.Cut);
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 96f), new Vector2(0f, 36f), ColorTools.Hex("#FB923C"), ColorTools.Hex("#EA580C"));
        m.Clear();
    }

    private static void Roller(Texture2D tex, CoverageMask m)
    {
        m.Capsule(new Vector2(58f, 58f), new Vector2(58f, 14f), 9f);
        Layer(tex, m, ColorTools.Hex("#1E3A8A"));
        m.Stroke([new(58f, 62f), new(58f, 74f), new(106f, 74f), new(106f, 84f)], 6f);
        Layer(tex, m, ColorTools.Hex("#94A3B8"));
        m.RoundedRect(14f, 84f, 114f, 116f, 14f);
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 116f), new Vector2(0f, 84f), ColorTools.Hex("#FB7185"), ColorTools.Hex("#E11D48"));
        m.Clear();
        m.RoundedRect(22f, 104f, 100f, 110f, 3f);
        Layer(tex, m, Color.White.WithAlpha(0.5f));
    }

    /// <summary>
    /// Neighbouring sections share corner points, such as (76, 96) and (96, 76) between the metal
    /// band and the body. Move a shared point in both polygons, or a gap opens.
    /// </summary>
    private static void Pencil(Texture2D tex, CoverageMask m)
    {
        // Drawn along the diagonal from the eraser at the top right to the point at the bottom left.
        m.Capsule(new Vector2(100f, 100f), new Vector2(92f, 92f), 14f);
        Layer(tex, m, ColorTools.Hex("#F472B6"));
        m.Polygon([new(84f, 104f), new(104f, 84f), new(96f, 76f), new(76f, 96f)]);
        Layer(tex, m, ColorTools.Hex("#CBD5E1"));
        m.Polygon([new(76f, 96f), new(96f, 76f), new(44f, 24f), new(24f, 44f)]);
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 96f), new Vector2(0f, 24f), ColorTools.Hex("#FDE047"), ColorTools.Hex("#F59E0B"));
        m.Clear();
        m.Polygon([new(24f, 44f), new(44f, 24f), new(12f, 12f)]);
        Layer(tex, m, ColorTools.Hex("#FCD9B6"));
        m.Polygon([new(17f, 25f), new(25f, 17f), new(12f, 12f)]);
        Layer(tex, m, ColorTools.Hex("#26324A"));
    }

    private static void Chalk(Texture2D tex, CoverageMask m)
    {
        m.RoundedRect(14f, 14f, 114f, 62f, 10f);
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 62f), new Vector2(0f, 14f), ColorTools.Hex("#60A5FA"), ColorTools.Hex("#2563EB"));
        m.Clear();
        float[] tops = [104f, 114f, 96f];
        for (var k = 0; k < 3; k++)
        {
            var x = 36f + (k * 28f);
            // The rounded end adds its 9 px radius, so subtracting 9 makes each stick finish
            // exactly at its listed height: 104 puts the upper centre at 95.
            m.Capsule(new Vector2(x, 56f), new Vector2(x, tops[k] - 9f), 9f);
        }

        Layer(tex, m, ColorTools.Hex("#F8FAFC"));
        m.RoundedRect(24f, 40f, 104f, 48f, 3f);
        Layer(tex, m, Color.White.WithAlpha(0.6f));
    }

    private static void Mould(Texture2D tex, CoverageMask m)
    {
        // The four bars go into one mask and are painted together, so they read as a single frame
        // with no seams where they touch.
        m.RoundedRect(10f, 12f, 118f, 30f, 6f);
        m.RoundedRect(10f, 100f, 118f, 116f, 6f);
        m.RoundedRect(18f, 30f, 28f, 100f, 3f);
        m.RoundedRect(100f, 30f, 110f, 100f, 3f);
        Layer(tex, m, ColorTools.Hex("#64748B"));
        m.RoundedRect(34f, 70f, 94f, 92f, 6f);
        Layer(tex, m, ColorTools.Hex("#EF4444"));
        // The board bent in the die.
        m.Stroke([new(34f, 46f), new(50f, 38f), new(78f, 38f), new(94f, 46f)], 9f);
        Layer(tex, m, ColorTools.Hex("#D6A46A"));
    }

    private static void SpiralGun(Texture2D tex, CoverageMask m)
    {
        Vector2[] grip = [new(54f, 56f), new(76f, 56f), new(70f, 14f), new(50f, 14f)];
        m.Polygon(grip);
        m.Stroke(grip, 6f, true);
        Layer(tex, m, ColorTools.Hex("#26324A"));
        m.RoundedRect(22f, 50f, 100f, 76f, 12f);
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 76f), new Vector2(0f, 50f), ColorTools.Hex("#4ADE80"), ColorTools.Hex("#16A34A"));
        m.Clear();
        m.Polygon([new(22f, 56f), new(22f, 70f), new(8f, 66f), new(8f, 60f)]);
        Layer(tex, m, ColorTools.Hex("#94A3B8"));
        // The spool reaches down to y = 72, below the body's top edge at 76, and is painted later
        // so that it sits in front.
        m.Circle(new Vector2(68f, 94f), 22f);
        Layer(tex, m, ColorTools.Hex("#8B5CF6"));
        m.Ring(new Vector2(68f, 94f), 13f, 4f);
        m.Circle(new Vector2(68f, 94f), 5f);
        Layer(tex, m, ColorTools.Hex("#DDD6FE"));
    }

    private static void FoilHand(Texture2D tex, CoverageMask m)
    {
        m.Polygon([new(10f, 40f), new(80f, 24f), new(118f, 60f), new(48f, 76f)]);
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 76f), new Vector2(0f, 24f), ColorTools.Hex("#F1F5F9"), ColorTools.Hex("#94A3B8"));
        m.Clear();
        m.RoundedRect(44f, 50f, 84f, 90f, 14f);
        for (var k = 0; k < 4; k++)
        {
            var x = 48f + (k * 11f);
            // Fingers stand 11 px apart with a radius of 5.5, so neighbours just touch. The two
            // middle ones end 8 px higher, with tips at 117.5 against 109.5.
            m.Capsule(new Vector2(x, 84f), new Vector2(x, 104f + (k is 1 or 2 ? 8f : 0f)), 5.5f);
        }

        m.Capsule(new Vector2(82f, 64f), new Vector2(100f, 80f), 6f);
        Layer(tex, m, ColorTools.Hex("#38BDF8"));
        m.RoundedRect(42f, 40f, 86f, 54f, 5f);
        Layer(tex, m, ColorTools.Hex("#1E3A8A"));
    }

    private static void GoldSpray(Texture2D tex, CoverageMask m)
    {
        m.RoundedRect(36f, 12f, 92f, 86f, 12f);
        // Here the two points share y instead of x, so the shade runs across the can from left to
        // right and makes it look round.
        TextureDraw.CompositeGradient(tex, m, new Vector2(36f, 0f), new Vector2(92f, 0f), ColorTools.Hex("#FDE68A"), ColorTools.Hex("#D97706"));
        m.Clear();
        m.RoundedRect(36f, 40f, 92f, 54f, 2f);
        Layer(tex, m, ColorTools.Hex("#26324A"));
        m.RoundedRect(48f, 86f, 80f, 102f, 6f);
        Layer(tex, m, ColorTools.Hex("#F8FAFC"));
        m.RoundedRect(58f, 102f, 72f, 112f, 3f);
        Layer(tex, m, ColorTools.Hex("#EF4444"));
        m.Circle(new Vector2(100f, 108f), 4f);
        m.Circle(new Vector2(110f, 100f), 3f);
        m.Circle(new Vector2(108f, 114f), 3f);
        Layer(tex, m, ColorTools.Hex("#F59E0B"));
        m.RoundedRect(44f, 60f, 52f, 80f, 3f);
        Layer(tex, m, Color.White.WithAlpha(0.55f));
    }

    private static void Lamp(Texture2D tex, CoverageMask m)
    {
        m.RoundedRect(16f, 12f, 72f, 24f, 6f);
        Layer(tex, m, ColorTools.Hex("#1E3A8A"));
        m.Stroke([new(44f, 24f), new(30f, 70f), new(70f, 96f)], 7f);
        Layer(tex, m, ColorTools.Hex("#94A3B8"));
        m.Polygon([new(62f, 110f), new(84f, 118f), new(116f, 72f), new(90f, 62f)]);
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 118f), new Vector2(0f, 62f), ColorTools.Hex("#FDE047"), ColorTools.Hex("#F59E0B"));
        m.Clear();
        // The bulb is painted after the shade, so it lies over the shade's lower edge instead of
        // being hidden behind it.
        m.Circle(new Vector2(98f, 62f), 10f);
        Layer(tex, m, ColorTools.Hex("#FEF9C3"));
    }
}
