/*
 * Paints one square texture per wheel design in memory and returns it together with the two
 * colours it was made from. Build picks the colours, lets Tread colour every pixel from its polar
 * position, then lays hub, hub edge and axle over the middle through one reused coverage mask.
 * Band and Smooth give the patterns their soft edges. Nothing is kept between calls, so each Build
 * makes a new texture.
 */
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Art;

/// <summary>
/// Wheel textures, 128×128: a wheel face seen head-on with the hub in the middle and the tread colour out to the corners,
/// so the texture reads whether a mesh maps it onto the face or wraps it round the tread.
/// </summary>
public static class WheelPainter
{
    public const int Size = 128;

    public static int Count => Enum.GetValues<WheelDesign>().Length;

    /// <summary>
    /// An undefined design throws in Colours, before a texture is created. The pattern has to be
    /// finished before the hub is composited over it, and Apply follows the last pixel change.
    /// </summary>
    public static WheelStyle Build(WheelDesign design)
    {
        var (tread, hub) = Colours(design);
        var tex = new Texture2D(Size, Size, "wheel_" + design.ToString().ToLowerInvariant());
        var px = tex.PixelArray;
        var c = new Vector2(Size * 0.5f);
        var accent = Accent(design);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = new Vector2(x + 0.5f, y + 0.5f) - c;
                // Distance in half-widths: 1 at the middle of a side but about 1.4 in the corners,
                // so a pattern must also give a usable colour beyond 1.
                var r = d.Length() / (Size * 0.5f);
                var a = MathF.Atan2(d.Y, d.X);
                var col = Tread(design, tread, accent, r, a);
                // Rounded lip: a little darker towards the rim.
                col = ColorTools.Darken(col, Smooth(0.86f, 1f, r) * 0.18f);
                px[x + (y * Size)] = col.ToColor32();
            }
        }

        var m = new CoverageMask(Size, Size);
        // The hub hides everything below r = 0.34, since 0.17 of the width is 0.34 of the
        // half-width.
        m.Circle(c, Size * 0.17f);
        TextureDraw.Composite(tex, m, hub);
        // Shapes add up in the mask, so without clearing it the next colour would repaint the
        // whole hub too.
        m.Clear();
        m.Ring(c, Size * 0.17f, 2.5f);
        TextureDraw.Composite(tex, m, ColorTools.Darken(hub, 0.2f));
        m.Clear();
        m.Circle(c, Size * 0.075f);
        TextureDraw.Composite(tex, m, ColorTools.Hex("#3A3F4B"));
        m.Clear();
        m.Circle(c + new Vector2(-2f, 2f), Size * 0.03f);
        TextureDraw.Composite(tex, m, ColorTools.Hex("#C9D1DC"));
        tex.Apply();
        return new WheelStyle { Design = design, Name = design.ToString().ToLowerInvariant(), Tread = tread, Hub = hub, Texture = tex };
    }

    private static (Color Tread, Color Hub) Colours(WheelDesign design) => design switch
    {
        WheelDesign.Classic => (ColorTools.Hex("#F4EEDD"), ColorTools.Hex("#B9C3CE")),
        WheelDesign.RimStripe => (ColorTools.Hex("#FF4757"), ColorTools.Hex("#F5F7FA")),
        WheelDesign.Swirl => (ColorTools.Hex("#12BFB5"), ColorTools.Hex("#FFFFFF")),
        WheelDesign.TwoTone => (ColorTools.Hex("#FFD23F"), ColorTools.Hex("#7B5CFF")),
        WheelDesign.Dots => (ColorTools.Hex("#26397A"), ColorTools.Hex("#FFD23F")),
        WheelDesign.Gradient => (ColorTools.Hex("#FF4F8B"), ColorTools.Hex("#FFE3A3")),
        WheelDesign.Glow => (ColorTools.Hex("#1C1238"), ColorTools.Hex("#39FF88")),
        WheelDesign.Flower => (ColorTools.Hex("#3BA8F5"), ColorTools.Hex("#FFFFFF")),
        _ => throw new ArgumentOutOfRangeException(nameof(design), design, "Unknown wheel design"),
    };

    private static Color Accent(WheelDesign design) => design switch
    {
        WheelDesign.RimStripe => ColorTools.Hex("#FFFFFF"),
        WheelDesign.Swirl => ColorTools.Hex("#8AF3E8"),
        WheelDesign.TwoTone => ColorTools.Hex("#7B5CFF"),
        WheelDesign.Dots => ColorTools.Hex("#FFFFFF"),
        WheelDesign.Gradient => ColorTools.Hex("#FFB347"),
        WheelDesign.Glow => ColorTools.Hex("#39FF88"),
        WheelDesign.Flower => ColorTools.Hex("#FFE14D"),
        _ => ColorTools.Hex("#D9CFB8"),
    };

    private static Color Tread(WheelDesign design, Color tread, Color accent, float r, float a)
    {
        const float Aa = 0.012f;
        switch (design)
        {
            case WheelDesign.RimStripe:
                return Color.Lerp(tread, accent, Band(r, 0.78f, 0.06f, Aa));
            case WheelDesign.Swirl:
                // Three arms: a whole-number factor on the angle lets the sine join up where Atan2
                // jumps from π to −π.
                var s = MathF.Sin((a * 3f) + (r * 9f));
                return Color.Lerp(tread, accent, Smooth(0.35f, 0.5f, s) * Smooth(0.25f, 0.35f, r));
            case WheelDesign.TwoTone:
                return Color.Lerp(accent, tread, Smooth(0.6f - Aa, 0.6f + Aa, r));
            case WheelDesign.Dots:
                // Snaps the angle to the nearest 45° step, so a pixel at 50° is tested against the
                // dot at 45° alone. Neighbouring centres lie about 0.52 apart and a dot's radius
                // is 0.11, so one test is enough.
                var sector = MathF.Round(a / (MathF.Tau / 8f)) * (MathF.Tau / 8f);
                var dot = new Vector2(MathF.Cos(sector), MathF.Sin(sector)) * 0.68f;
                var dist = Vector2.Distance(dot, new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
                return Color.Lerp(tread, accent, Smooth(0.11f + Aa, 0.11f - Aa, dist));
            case WheelDesign.Gradient:
                return Color.Lerp(accent, tread, Smooth(0.2f, 0.95f, r));
            case WheelDesign.Glow:
                var glow = MathF.Exp(-MathF.Pow((r - 0.8f) / 0.06f, 2f)) + (0.5f * MathF.Exp(-MathF.Pow((r - 0.22f) / 0.08f, 2f)));
                return Color.Lerp(tread, accent, MathF.Min(glow, 1f));
            case WheelDesign.Flower:
                // Five petals round the hub: the radius of their edge at this angle.
                var k = (a / MathF.Tau * 5f) + 0.25f;
                k -= MathF.Floor(k);
                // At 18° k is 0.5 and the edge dips to 0.42; at 54° k wraps to 0 and the petal
                // reaches out to 0.78.
                var edge = 0.42f + (0.36f * MathF.Abs((2f * k) - 1f));
                return Color.Lerp(tread, accent, Smooth(edge + Aa, edge - Aa, r) * Smooth(0.15f, 0.2f, r));
            default:
                return Color.Lerp(tread, accent, Band(r, 0.9f, 0.02f, Aa) * 0.6f);
        }
    }

    private static float Band(float r, float centre, float halfWidth, float aa) =>
        Smooth(centre - halfWidth - aa, centre - halfWidth + aa, r) * Smooth(centre + halfWidth + aa, centre + halfWidth - aa, r);

    /// <summary>
    /// Edges given in falling order reverse the ramp: Smooth(0.122, 0.098, 0.11) has t = 0.5 and
    /// returns 0.5, and a larger x tends to 0. Equal edges would divide by zero.
    /// </summary>
    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
