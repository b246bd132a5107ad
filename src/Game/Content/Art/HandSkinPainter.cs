/*
 * Paints the hand's skins pixel by pixel and draws their shop icons. Build makes a repeating
 * texture, sends its pixel array to the one routine that matches the design, and calls Apply once
 * the pixels are written. Those routines share Put for writing, and many use Smooth to turn a
 * noise value or distance into a soft-edged blend. Where noise is given a period, it is usually
 * the number of noise cells across the 256 pixels, so scale and period must change together. Icon
 * works differently: it stacks coverage shapes and fills the glove from a finished skin passed in
 * by the caller.
 */
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Art;

/// <summary>
/// The hand's spray designs: 256×256 patterns that repeat seamlessly (the hand's texture coordinates may wrap),
/// and a rounded 128×128 shop icon of a glove wearing each.
/// </summary>
public static class HandSkinPainter
{
    public const int Size = 256;
    public const int IconSize = 128;

    /// <summary>
    /// Counts the enum's members, which also serves as the number of valid shop indices because the
    /// values run on from 0 without gaps. A new member needs a case in Build as well, or Build
    /// throws for it.
    /// </summary>
    public static int Count => Enum.GetValues<HandSkinDesign>().Length;

    public static Texture2D Build(HandSkinDesign design)
    {
        var tex = new Texture2D(Size, Size, "hand_" + design.ToString().ToLowerInvariant()) { Repeat = true };
        // The routines write straight into this array and nothing copies it back, so it has to be
        // the texture's own storage.
        var px = tex.PixelArray;
        switch (design)
        {
            case HandSkinDesign.Solid:
                Solid(px);
                break;
            case HandSkinDesign.Camo:
                Camo(px);
                break;
            case HandSkinDesign.Flames:
                Flames(px);
                break;
            case HandSkinDesign.Stripes:
                Stripes(px);
                break;
            case HandSkinDesign.PolkaDots:
                PolkaDots(px);
                break;
            case HandSkinDesign.Checker:
                Checker(px);
                break;
            case HandSkinDesign.Galaxy:
                Galaxy(px);
                break;
            case HandSkinDesign.Zebra:
                Zebra(px);
                break;
            case HandSkinDesign.Leopard:
                Leopard(px);
                break;
            case HandSkinDesign.Sunset:
                Sunset(px);
                break;
            case HandSkinDesign.NeonGrid:
                NeonGrid(px);
                break;
            case HandSkinDesign.Lava:
                Lava(px);
                break;
            case HandSkinDesign.Ice:
                Ice(px);
                break;
            case HandSkinDesign.Gold:
                Gold(px);
                break;
            case HandSkinDesign.Rainbow:
                Rainbow(px);
                break;
            case HandSkinDesign.Candy:
                Candy(px);
                break;
            case HandSkinDesign.Carbon:
                Carbon(px);
                break;
            case HandSkinDesign.Pixel:
                Pixel(px);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(design), design, "Unknown hand skin");
        }

        tex.Apply();
        return tex;
    }

    /// <summary>A rounded tile with a glove wearing the skin, for the shop's cards.</summary>
    public static Texture2D Icon(HandSkinDesign design, Texture2D skin)
    {
        // The design goes only into the texture's name; the look of the glove comes from skin, so
        // the caller has to pass the pair that belongs together.
        var tex = new Texture2D(IconSize, IconSize, "hand_icon_" + design.ToString().ToLowerInvariant());
        var cover = new CoverageMask(IconSize, IconSize);
        cover.RoundedRect(4f, 4f, IconSize - 4f, IconSize - 4f, 26f);
        TextureDraw.CompositeGradient(tex, cover, new Vector2(0f, IconSize), Vector2.Zero, ColorTools.Hex("#FFFFFF"), ColorTools.Hex("#E4ECF5"));

        cover.Clear();
        // The border is the same glove grown by 3.5 pixels and painted first. The skin-filled
        // glove at normal size then covers its middle and leaves a dark rim.
        Glove(cover, 3.5f);
        TextureDraw.Composite(tex, cover, ColorTools.Hex("#26324A").WithAlpha(0.9f));
        cover.Clear();
        Glove(cover, 0f);
        TextureDraw.Composite(tex, cover, skin);

        cover.Clear();
        // Same rectangle as the cuff in Glove at zero inflate, so it hides the skin there exactly
        // and keeps the dark rim round it. Change both together.
        cover.RoundedRect(38f, 10f, 90f, 26f, 6f);
        TextureDraw.Composite(tex, cover, ColorTools.Hex("#F7F9FC"));
        tex.Apply();
        return tex;
    }

    // The glove's outline, grown by inflate pixels for its border.
    private static void Glove(CoverageMask m, float inflate)
    {
        // Edges move out by inflate and the corner radius grows by the same amount, which keeps
        // the border equally wide round the corners. At 3.5 the palm spans 32.5 to 95.5 in x with
        // radius 19.5.
        m.RoundedRect(36f - inflate, 14f - inflate, 92f + inflate, 74f + inflate, 16f + inflate);
        // Fingers start at y = 66 or 62, below the palm's top edge at 74, and the thumb starts
        // inside the palm too, so the shapes merge without gaps.
        m.Capsule(new Vector2(46f, 66f), new Vector2(45f, 103f), 7.5f + inflate);
        m.Capsule(new Vector2(60f, 66f), new Vector2(60f, 110f), 7.5f + inflate);
        m.Capsule(new Vector2(74f, 66f), new Vector2(75f, 106f), 7.5f + inflate);
        m.Capsule(new Vector2(86f, 62f), new Vector2(89f, 95f), 6.5f + inflate);
        m.Capsule(new Vector2(42f, 40f), new Vector2(22f, 68f), 8.5f + inflate);
        m.RoundedRect(38f - inflate, 10f - inflate, 90f + inflate, 26f + inflate, 6f + inflate);
    }

    /// <summary>
    /// An S-shaped step from 0 at edge0 to 1 at edge1, flat beyond both. The edges may be given in
    /// falling order, which reverses the step: Smooth(0.24, 0.2, r) is 1 for r up to 0.2 and 0 from
    /// 0.24. They must differ, since their difference is the divisor.
    /// </summary>
    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>
    /// Uses the floor rather than %, so negative input also lands in 0…1: −0.25 gives 0.75. Zebra
    /// relies on this, as its warp can push the value below zero.
    /// </summary>
    private static float Frac(float v) => v - MathF.Floor(v);

    /// <summary>
    /// Rows are stored one after another with row 0 at the bottom. There is no range check: x = 256
    /// would land on the first pixel of the next row. Alpha is not taken from c.
    /// </summary>
    private static void Put(Color32[] px, int x, int y, Color c) => px[x + (y * Size)] = ColorTools.ToColor32(c.R, c.G, c.B);

    private static void Solid(Color32[] px)
    {
        var c = ColorTools.Hex("#3FB6F0");
        var noise = new ValueNoise(101);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // A barely-there mottle so the rubber does not look like a hole in the screen.
                var n = (noise.Fbm(x / 32f, y / 32f, 2, 8) - 0.5f) * 0.06f;
                // Noise in 0…1 makes n run from −0.03 to 0.03. The period 8 matches 256 / 32, so
                // the mottle meets itself at the tile's edges.
                Put(px, x, y, ColorTools.Lighten(c, n));
            }
        }
    }

    private static void Camo(Color32[] px)
    {
        var a = new ValueNoise(201);
        var b = new ValueNoise(202);
        var sand = ColorTools.Hex("#C9B98A");
        var light = ColorTools.Hex("#7E9150");
        var olive = ColorTools.Hex("#56663A");
        var dark = ColorTools.Hex("#333D24");
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var n1 = a.Fbm(x / 64f, y / 64f, 3, 4);
                // Five noise cells across the tile against four for n1, so the olive patches do
                // not follow the outlines of the others.
                var n2 = b.Fbm(x * 5f / Size, y * 5f / Size, 3, 5, 0.45f);
                var c = Color.Lerp(sand, light, Smooth(0.43f, 0.46f, n1));
                c = Color.Lerp(c, olive, Smooth(0.52f, 0.55f, n2));
                // Dark reuses n1 with a higher threshold, so it falls only where light has already
                // fully replaced sand. It comes last to cover olive as well. The 0.03-wide steps
                // give crisp but not jagged edges.
                c = Color.Lerp(c, dark, Smooth(0.58f, 0.61f, n1));
                Put(px, x, y, c);
            }
        }
    }

    private static void Flames(Color32[] px)
    {
        var noise = new ValueNoise(301);
        var bg = ColorTools.Hex("#2A0E4A");
        var red = ColorTools.Hex("#F0263C");
        var orange = ColorTools.Hex("#FF8A1F");
        var yellow = ColorTools.Hex("#FFE45C");
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Flames rise from the bottom of the tile and lick upward.
                var rise = 1f - (y / (float)Size);
                var lick = noise.Fbm(x / 32f, (y / 32f) * 0.6f, 3, 8, 0);
                var tongues = MathF.Abs(MathF.Sin((x / (float)Size * MathF.Tau * 5f) + (lick * 3f)));
                // Heat falls with height, noise shifts it either way, and the ten lobes of tongues
                // cool it more the higher the pixel. With lick at 0.5, the bottom row has 1.15 and
                // is yellow; halfway up, heat lies between 0.425 and 0.575, from red to orange.
                var heat = (rise * 1.15f) + ((lick - 0.5f) * 0.9f) - (tongues * 0.3f * (1f - rise));
                var c = Color.Lerp(bg, red, Smooth(0.28f, 0.32f, heat));
                c = Color.Lerp(c, orange, Smooth(0.5f, 0.54f, heat));
                c = Color.Lerp(c, yellow, Smooth(0.74f, 0.78f, heat));
                Put(px, x, y, c);
            }
        }
    }

    private static void Stripes(Color32[] px)
    {
        Color[] bands = [ColorTools.Hex("#1E3A8A"), ColorTools.Hex("#F8FAFC"), ColorTools.Hex("#EF4444"), ColorTools.Hex("#F8FAFC")];
        const float Period = Size / 8f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // The extra 1 is two half pixels, which measures from the pixel's centre. Eight
                // bands of 32 fit across the tile, two full rounds of the four colours.
                var s = (x + y + 1f) / Period;
                var i = (int)MathF.Floor(s);
                var f = s - i;
                // (i + 3) & 3 is the band before, wrapping 0 to 3. The blend covers the first 1.4
                // units of x + y in a band: at x = y = 0, f is 1/32 and the pixel is about 80% its
                // own colour.
                Put(px, x, y, Color.Lerp(bands[(i + 3) & 3], bands[i & 3], Smooth(0f, 1.4f / Period, f)));
            }
        }
    }

    private static void PolkaDots(Color32[] px)
    {
        var bg = ColorTools.Hex("#FF4F9A");
        var dot = ColorTools.Hex("#FFF4FA");
        const float Step = 32f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var c = bg;
                var best = float.MaxValue;
                // Staggered rows: every other row shifted by half a step (eight rows repeat cleanly).
                for (var r = -1; r <= 1; r++)
                {
                    // Neighbouring rows are checked too, since the nearest dot may lie in one. Row
                    // −1 counts as odd under & 1, just like row 7, so the stagger carries on
                    // across the tile's edge.
                    var row = (int)MathF.Floor(y / Step) + r;
                    var cy = (row + 0.5f) * Step;
                    var offset = (row & 1) == 0 ? 0f : Step * 0.5f;
                    var col = MathF.Round((x + 0.5f - offset - (Step * 0.5f)) / Step);
                    var cx = (col * Step) + offset + (Step * 0.5f);
                    best = MathF.Min(best, Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)));
                }

                // Gives a dot of radius 10 with a one-pixel soft edge: full colour up to 9.5, half
                // at 10, none from 10.5.
                Put(px, x, y, Color.Lerp(c, dot, Math.Clamp(10.5f - best, 0f, 1f)));
            }
        }
    }

    private static void Checker(Color32[] px)
    {
        var black = ColorTools.Hex("#1E1F26");
        var white = ColorTools.Hex("#F6F7FA");
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Eight squares each way is an even number, so the colours still alternate where
                // tiles meet.
                Put(px, x, y, (((x / 32) + (y / 32)) & 1) == 0 ? black : white);
            }
        }
    }

    private static void Galaxy(Color32[] px)
    {
        var noise = new ValueNoise(701);
        var noise2 = new ValueNoise(702);
        var space = ColorTools.Hex("#0B0930");
        var purple = ColorTools.Hex("#6B2FC0");
        var pink = ColorTools.Hex("#F044C8");
        var cyan = ColorTools.Hex("#3CC8F5");
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var n = noise.Fbm(x / 64f, y / 64f, 4, 4);
                var m = noise2.Fbm(x / 42.667f, y / 42.667f, 3, 6);
                var c = Color.Lerp(space, purple, Smooth(0.4f, 0.68f, n));
                c = Color.Lerp(c, pink, Smooth(0.56f, 0.75f, n) * 0.8f);
                // This second noise has its own seed and six cells across (256 / 42.667), so the
                // cyan clouds drift independently of the purple and pink, which share n.
                c = Color.Lerp(c, cyan, Smooth(0.58f, 0.74f, m) * 0.55f);
                Put(px, x, y, c);
            }
        }

        // Stars: a few bright points with a soft glow, wrapped at the edges.
        var star = new ValueNoise(703);
        for (var i = 0; i < 70; i++)
        {
            var sx = star.Hash(i, 1) * Size;
            var sy = star.Hash(i, 2) * Size;
            // Every ninth star, from i = 0, may grow larger: its hash is scaled by 2.6 instead of
            // 1.1.
            var r = 0.8f + (star.Hash(i, 3) * (i % 9 == 0 ? 2.6f : 1.1f));
            for (var dy = -6; dy <= 6; dy++)
            {
                for (var dx = -6; dx <= 6; dx++)
                {
                    // Size is added before % because C# keeps the sign of a negative number: a
                    // star at 2 with dx = −6 gives −4 + 256 = 252, on the far side of the tile.
                    var x = ((int)sx + dx + Size) % Size;
                    var y = ((int)sy + dy + Size) % Size;
                    var d = MathF.Sqrt((dx * dx) + (dy * dy));
                    // A solid core plus a faint glow. With r = 1, the centre sums to 1.35, hence
                    // the cap at 1 below, and two pixels out only the glow is left, about 0.13.
                    var a = Math.Clamp(r + 0.5f - d, 0f, 1f) + (MathF.Exp(-d * d / (r * r * 4f)) * 0.35f);
                    TextureDraw.Blend(ref px[x + (y * Size)], 1f, 1f, 1f, MathF.Min(a, 1f));
                }
            }
        }
    }

    private static void Zebra(Color32[] px)
    {
        var noise = new ValueNoise(801);
        var white = ColorTools.Hex("#F7F5F0");
        var black = ColorTools.Hex("#17171C");
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var warp = (noise.Fbm(x / 85.333f, y / 85.333f, 3, 3) - 0.5f) * 3f;
                var s = (x / (float)Size * 7f) + (0.5f * MathF.Sin(y / (float)Size * MathF.Tau * 2f)) + warp;
                // Distance from the middle of a stripe, 0 there and 0.5 between stripes. Pixels
                // closer than width turn black, so with width from 0.14 to 0.26 a stripe takes 28%
                // to 52% of its period.
                var f = MathF.Abs(Frac(s) - 0.5f);
                var width = 0.2f + (0.06f * MathF.Sin(y / (float)Size * MathF.Tau * 3f));
                Put(px, x, y, Color.Lerp(white, black, Smooth(width + 0.012f, width - 0.012f, f)));
            }
        }
    }

    private static void Leopard(Color32[] px)
    {
        var cells = new CellNoise(901, 0.7f);
        var noise = new ValueNoise(902);
        var tan = ColorTools.Hex("#EDB866");
        var inner = ColorTools.Hex("#CB8738");
        var dark = ColorTools.Hex("#3A2414");
        const int Period = 6;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = x / (float)Size * Period;
                var v = y / (float)Size * Period;
                cells.Sample(u, v, Period, out var f1, out _, out var id, out var toPoint);
                // A rosette: a ring broken into a few blobs round a darker middle, a little uneven.
                var wobble = (noise.Fbm(u * 2f, v * 2f, 2, Period * 2) - 0.5f) * 0.12f;
                var r = f1 + wobble;
                var angle = MathF.Atan2(toPoint.Y, toPoint.X) + (id * 0.37f);
                // Breaks the ring in four places, together about 35% of the way round. Adding id
                // to the angle turns the breaks differently from cell to cell.
                var gaps = MathF.Sin(angle * 4f) > -0.45f ? 1f : 0f;
                var c = Color.Lerp(tan, inner, Smooth(0.24f, 0.2f, r));
                // One step rises and the other falls, so their product is a ring: full from 0.23
                // to 0.33, gone below 0.19 and above 0.37.
                var ring = Smooth(0.19f, 0.23f, r) * Smooth(0.37f, 0.33f, r) * gaps;
                c = Color.Lerp(c, dark, ring);
                Put(px, x, y, c);
            }
        }
    }

    private static void Sunset(Color32[] px)
    {
        var top = ColorTools.Hex("#4B2C8F");
        var mid = ColorTools.Hex("#FF4F8B");
        var low = ColorTools.Hex("#FFB340");
        for (var y = 0; y < Size; y++)
        {
            var t = y / (float)(Size - 1);
            var c = ColorTools.Ramp(low, mid, top, t);
            // Retro horizon stripes in the warm half.
            var band = t < 0.45f && Frac(t * 14f) < (0.45f - t) * 1.4f;
            for (var x = 0; x < Size; x++)
            {
                Put(px, x, y, band ? ColorTools.Lighten(c, 0.35f) : c);
            }
        }
    }

    private static void NeonGrid(Color32[] px)
    {
        var bg = ColorTools.Hex("#140B33");
        var cyan = ColorTools.Hex("#2EF2FF");
        var pink = ColorTools.Hex("#FF3CCB");
        const float Step = 32f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Distance from the middle of a grid cell, so 16 means on a line. Lines fall on
                // multiples of 32, and the one at the tile's edge is completed by the neighbouring
                // tile.
                var dx = MathF.Abs(Frac((x + 0.5f) / Step) - 0.5f) * Step;
                var dy = MathF.Abs(Frac((y + 0.5f) / Step) - 0.5f) * Step;
                // Full strength to 1.1 pixels from the line, fading out at 2.1. The glow below
                // starts at 0.45 and is about 0.27 three pixels away; the larger of the two is
                // used.
                var lineX = Math.Clamp(1.6f - MathF.Abs(dx - (Step * 0.5f)) + 0.5f, 0f, 1f);
                var lineY = Math.Clamp(1.6f - MathF.Abs(dy - (Step * 0.5f)) + 0.5f, 0f, 1f);
                var glowX = MathF.Exp(-MathF.Pow((Step * 0.5f) - dx, 2f) / 18f) * 0.45f;
                var glowY = MathF.Exp(-MathF.Pow((Step * 0.5f) - dy, 2f) / 18f) * 0.45f;
                var c = Color.Lerp(bg, pink, MathF.Max(glowY, lineY));
                // Cyan is blended after pink, so the vertical lines pass over the horizontal ones
                // at crossings.
                c = Color.Lerp(c, cyan, MathF.Max(glowX, lineX));
                Put(px, x, y, c);
            }
        }
    }

    private static void Lava(Color32[] px)
    {
        var cells = new CellNoise(1101);
        var noise = new ValueNoise(1102);
        var crust = ColorTools.Hex("#2B1816");
        var warm = ColorTools.Hex("#5A2218");
        var glow = ColorTools.Hex("#FF5A1F");
        var hot = ColorTools.Hex("#FFD34D");
        const int Period = 5;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = x / (float)Size * Period;
                var v = y / (float)Size * Period;
                cells.Sample(u, v, Period, out var f1, out var f2, out _);
                // The gap between the two nearest distances shrinks to zero on the border between
                // cells, so small values trace the cracks.
                var edge = f2 - f1;
                var n = noise.Fbm(u * 2f, v * 2f, 2, Period * 2);
                var c = Color.Lerp(crust, warm, Smooth(0.3f, 0.7f, n) * Smooth(0.4f, 0.1f, edge));
                c = Color.Lerp(c, glow, Smooth(0.12f, 0.06f, edge));
                // Each blend reaches less far from the crack than the one before, so the order
                // matters: warm crust up to 0.4, glow up to 0.12, and the hot core last, up to
                // 0.05.
                c = Color.Lerp(c, hot, Smooth(0.05f, 0.02f, edge));
                Put(px, x, y, c);
            }
        }
    }

    private static void Ice(Color32[] px)
    {
        var cells = new CellNoise(1201, 0.9f);
        var noise = new ValueNoise(1202);
        var pale = ColorTools.Hex("#D8F6FF");
        var blue = ColorTools.Hex("#7FD3F2");
        const int Period = 4;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = x / (float)Size * Period;
                var v = y / (float)Size * Period;
                cells.Sample(u, v, Period, out var f1, out var f2, out var id);
                // Each facet takes its own tone and a slope of light across it.
                var facet = ((id * 0.618034f) % 1f * 0.6f) + (f1 * 0.5f);
                var c = Color.Lerp(pale, blue, facet * 0.8f);
                var edge = f2 - f1;
                c = Color.Lerp(c, Color.White, Smooth(0.05f, 0.015f, edge));
                var frost = noise.Fbm(u * 4f, v * 4f, 2, Period * 4);
                // Frost comes after the white borders, so it lies over them as well as the facets.
                c = ColorTools.Lighten(c, Smooth(0.55f, 0.75f, frost) * 0.35f);
                Put(px, x, y, c);
            }
        }
    }

    private static void Gold(Color32[] px)
    {
        var noise = new ValueNoise(1301);
        var deep = ColorTools.Hex("#B07A12");
        var gold = ColorTools.Hex("#F2C230");
        var shine = ColorTools.Hex("#FFF3B8");
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Noise is stretched 64 times further along x than y, which makes fine streaks
                // running across. The periods differ to match: 256 / 128 = 2 across and 256 / 2 =
                // 128 up.
                var brushed = noise.Fbm(x / 128f, y / 2f, 2, 2, Size / 2) - 0.5f;
                // Two diagonal waves cross the tile, and the noise shifts their phase so the sheen
                // bends instead of running straight.
                var wave = MathF.Sin(((x + y) / (float)Size * MathF.Tau * 2f) + (noise.Sample(x / 64f, y / 64f, 4) * 2f));
                var c = Color.Lerp(deep, gold, Smooth(-0.9f, 0.2f, wave));
                c = Color.Lerp(c, shine, Smooth(0.7f, 1f, wave) * 0.85f);
                c = ColorTools.Lighten(c, brushed * 0.25f);
                Put(px, x, y, c);
            }
        }
    }

    private static void Rainbow(Color32[] px)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var s = (x + y) / (float)Size * 2f;
                // Seven flat hues for each 256 of x + y, with no blending between them. At the far
                // corner the hue passed is 13/7, so the second round counts on Hsv wrapping hues
                // above 1.
                var band = MathF.Floor(s * 3.5f) / 7f;
                Put(px, x, y, ColorTools.Hsv(band, 0.68f, 1f));
            }
        }
    }

    private static void Candy(Color32[] px)
    {
        Color[] bands = [ColorTools.Hex("#FF7FBF"), ColorTools.Hex("#FFFFFF"), ColorTools.Hex("#72E3C6"), ColorTools.Hex("#FFFFFF"), ColorTools.Hex("#FFE27A"), ColorTools.Hex("#FFFFFF")];
        const float Period = Size / 12f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Adding 1024 keeps the value positive, because x − y falls to −255 and a negative
                // index would fail. It equals 48 bands, eight full rounds of six, so the colours
                // do not shift.
                var s = (x - y + (Size * 4f)) / Period;
                var i = (int)MathF.Floor(s);
                var f = s - i;
                // Coloured bands twice as wide as the white ones between them.
                var idx = i % 6;
                var c = bands[idx];
                // Adding 5 steps back one band without going negative: band 0 blends from band 5.
                // All bands are Period wide, about 21.3 units of x − y.
                var prev = bands[(idx + 5) % 6];
                Put(px, x, y, Color.Lerp(prev, c, Smooth(0f, 1.2f / Period, f)));
            }
        }
    }

    private static void Carbon(Color32[] px)
    {
        var dark = ColorTools.Hex("#1B1C20");
        var light = ColorTools.Hex("#4A4D55");
        const int Cell = 16;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Twill: tows run across in one checker cell and along in the next, staggered by one per row.
                var cx = x / Cell;
                var cy = y / Cell;
                // Whole-number division gives pairs of cell rows the same layout: in column 0,
                // rows 0 and 1 run across and rows 2 and 3 along.
                var across = ((cx + (cy / 2)) & 1) == 0;
                var f = across ? (y % Cell) / (float)Cell : (x % Cell) / (float)Cell;
                // Dark at a cell's edge and brightest in its middle, which makes each tow look
                // rounded.
                var shade = MathF.Sin(f * MathF.PI);
                var c = Color.Lerp(dark, light, shade * (across ? 0.9f : 0.6f));
                Put(px, x, y, c);
            }
        }
    }

    private static void Pixel(Color32[] px)
    {
        var noise = new ValueNoise(1801);
        Color[] palette =
        [
            ColorTools.Hex("#FF4D6D"), ColorTools.Hex("#FFB703"), ColorTools.Hex("#8AC926"), ColorTools.Hex("#1982C4"),
            ColorTools.Hex("#6A4C93"), ColorTools.Hex("#00C2D1"), ColorTools.Hex("#FF8FAB"), ColorTools.Hex("#F9F871"),
        ];
        const int Block = 16;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var bx = x / Block;
                var by = y / Block;
                // Hashing the block rather than the pixel keeps each block one colour. The final %
                // turns an index of 8, from a hash of exactly 1, into 0.
                var c = palette[(int)(noise.Hash(bx, by) * palette.Length) % palette.Length];
                // A lighter top edge and darker bottom edge on each block, like a game sprite.
                var ly = y % Block;
                var lx = x % Block;
                // With y up, high ly is the top edge. This test also lights the left edge, and as
                // it runs first, the top-right and bottom-left corners come out light, not dark.
                if (ly >= Block - 2 || lx < 2)
                {
                    c = ColorTools.Lighten(c, 0.3f);
                }
                else if (ly < 2 || lx >= Block - 2)
                {
                    c = ColorTools.Darken(c, 0.22f);
                }

                Put(px, x, y, c);
            }
        }
    }
}
