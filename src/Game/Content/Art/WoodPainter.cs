/*
 * Generates the pictures of each wood in a fixed chain. Field computes the grain once as two
 * row-major arrays, by rings or by laminated strips; Raw and Finished colour those arrays, and
 * Foiled and Icon sample the pixels of the finished board. The caller carries the arrays and the
 * finished texture from step to step and must pass the same wood index throughout. The only shared
 * state is the style table, whose seeds feed all the noise and random sources.
 */
using Deckwright.Platform.Randomness;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Art;

/// <summary>
/// Procedural wood for the deck's top face (u across the board, v along it, tail at row 0): a grain field per wood,
/// from which the rough raw board, the finished board and the foiled board are coloured.
/// </summary>
public static class WoodPainter
{
    /// <summary>
    /// Field's arrays, the raw and finished textures and the row stride in Average all use this
    /// size. It must stay a multiple of twice the foil reduction and of WarpStep, so that blocks
    /// and grid cells fit exactly.
    /// </summary>
    public const int Width = 512;
    public const int Height = 1024;

    /// <summary>The foiled board's size: the film blurs what lies under it, so half the finished board's resolution is plenty.</summary>
    public const int FoilWidth = Width / 2;
    public const int FoilHeight = Height / 2;

    // The texture spans a nominal deck; grain is laid out in these units so it keeps its proportions on the board.
    private const float SpanX = 8.5f;
    /// <summary>
    /// A unit covers about 60 pixels across but only 34 along, so noise laid out in pixels would
    /// come out stretched on the board.
    /// </summary>
    private const float SpanY = 30f;
    private const int WarpStep = 8;

    /// <summary>
    /// The position in this array is the wood index taken by the public methods, so reordering
    /// entries changes which wood an index means. Bamboo alone sets StripWidth and therefore takes
    /// the strip path; its ring settings are not read.
    /// </summary>
    private static readonly WoodStyle[] _styles =
    [
        new WoodStyle
        {
            Name = "maple", Light = ColorTools.Hex("#F6E2BC"), Dark = ColorTools.Hex("#D8AE78"), Seed = 11,
            RingsPerUnit = 1.6f, Waviness = 1f, RingContrast = 0.55f, FibreStrength = 0.07f, Knots = 1,
        },
        new WoodStyle
        {
            Name = "cherry", Light = ColorTools.Hex("#F2A777"), Dark = ColorTools.Hex("#B85A36"), Seed = 23,
            RingsPerUnit = 1.1f, Waviness = 1.6f, RingContrast = 0.65f, FibreStrength = 0.08f, Knots = 2,
        },
        new WoodStyle
        {
            Name = "walnut", Light = ColorTools.Hex("#A8754D"), Dark = ColorTools.Hex("#4E2E1C"), Seed = 37,
            RingsPerUnit = 0.9f, Waviness = 2.2f, RingContrast = 0.8f, FibreStrength = 0.1f, Knots = 2,
        },
        new WoodStyle
        {
            Name = "bamboo", Light = ColorTools.Hex("#F4D98A"), Dark = ColorTools.Hex("#C9A04E"), Seed = 41,
            FibreStrength = 0.09f, StripWidth = 1.06f, NodeSpacing = 7.5f,
        },
        new WoodStyle
        {
            Name = "zebrawood", Light = ColorTools.Hex("#F1D9A6"), Dark = ColorTools.Hex("#5A3D24"), Seed = 53,
            RingsPerUnit = 1.1f, Waviness = 1.4f, RingContrast = 0.9f, FibreStrength = 0.06f, Banded = true,
        },
    ];

    public static int Count => _styles.Length;

    public static string Name(int wood) => _styles[wood].Name;

    public static WoodStyle Style(int wood) => _styles[wood];

    /// <summary>Grain darkness (0 light … 1 dark, knots beyond) and fibre streaks (−1…1) of one wood.</summary>
    public static (float[] Tone, float[] Fibre) Field(int wood)
    {
        var style = _styles[wood];
        var tone = new float[Width * Height];
        var fibre = new float[Width * Height];
        var noise = new ValueNoise(style.Seed);
        // StripWidth decides the figure: above zero RingsPerUnit, Knots and Banded play no part,
        // otherwise NodeSpacing plays none.
        if (style.StripWidth > 0f)
        {
            StripField(style, noise, tone, fibre);
        }
        else
        {
            RingField(style, noise, tone, fibre);
        }

        return (tone, fibre);
    }

    /// <summary>The rough board before any work: paler, greyer, flatter grain, weathered blotches and sanding speckle.</summary>
    public static Texture2D Raw(int wood, float[] tone, float[] fibre)
    {
        var style = _styles[wood];
        var tex = new Texture2D(Width, Height, "wood_raw_" + style.Name);
        var px = tex.PixelArray;
        var dust = ColorTools.Hex("#DCD2C2");
        var light = ColorTools.Mix(style.Light, dust, 0.35f);
        var dark = ColorTools.Mix(style.Dark, dust, 0.35f);
        // The offsets 1000, 2000 and 3000 used in this class give blotches, speckle and film their
        // own seeds, apart from the one behind the grain.
        var noise = new ValueNoise(style.Seed + 1000);
        var random = new GameRandom(style.Seed + 2000);
        var blotches = new CoarseField(Width, Height, 8, 8, (x, y) => (noise.Fbm(x * SpanX / Width * 0.5f, y * SpanY / Height * 0.2f, 2) - 0.5f) * 0.14f);
        var (lr, lg, lb) = (light.R, light.G, light.B);
        // Holds the difference from light to dark, so each pixel needs just light + difference ·
        // t; a t above 1 runs on past the dark colour, which is how knots get darker than the
        // grain.
        var (dr, dg, db) = (dark.R - lr, dark.G - lg, dark.B - lb);
        var strength = style.FibreStrength * 0.8f;
        for (var y = 0; y < Height; y++)
        {
            var row = y * Width;
            for (var x = 0; x < Width; x++)
            {
                var i = row + x;
                // Grain is flattened to 65 %: a tone of 1 lands at 0.65 between light and dark,
                // and the cap takes hold only from a tone of about 1.7, inside knots.
                var t = MathF.Min(tone[i] * 0.65f, 1.1f);
                // One draw per pixel in row order; another draw from this generator inside the
                // loop would change all the speckle after it.
                var speck = (random.Value - 0.5f) * 0.1f;
                var shade = 1f + (fibre[i] * strength) + blotches.At(x, y) + speck;
                px[i] = new Color32(Byte((lr + (dr * t)) * shade), Byte((lg + (dg * t)) * shade), Byte((lb + (db * t)) * shade), 255);
            }
        }

        tex.Apply();
        return tex;
    }

    /// <summary>The cut and sanded board: full colour, crisp grain and a soft lengthwise sheen.</summary>
    public static Texture2D Finished(int wood, float[] tone, float[] fibre)
    {
        var style = _styles[wood];
        var tex = new Texture2D(Width, Height, "wood_" + style.Name);
        var px = tex.PixelArray;
        var sheen = new float[Width];
        for (var x = 0; x < Width; x++)
        {
            // The sheen depends on the column alone, so it is worked out once per column. It peaks
            // at 7 % slightly off the middle, at 0.42 of the width.
            var across = ((x + 0.5f) / Width) - 0.42f;
            sheen[x] = 0.07f * MathF.Exp(-across * across * 18f);
        }

        var (lr, lg, lb) = (style.Light.R, style.Light.G, style.Light.B);
        var (dr, dg, db) = (style.Dark.R - lr, style.Dark.G - lg, style.Dark.B - lb);
        var strength = style.FibreStrength;
        for (var y = 0; y < Height; y++)
        {
            var row = y * Width;
            for (var x = 0; x < Width; x++)
            {
                var i = row + x;
                var t = MathF.Min(tone[i], 1.25f);
                var shade = 1f + (fibre[i] * strength);
                var sh = sheen[x];
                var r = (lr + (dr * t)) * shade;
                var g = (lg + (dg * t)) * shade;
                var b = (lb + (db * t)) * shade;
                // Sheen moves each channel part of the way to white instead of adding light: 0.6
                // with a sheen of 0.07 becomes 0.628, so bright wood does not burn out.
                px[i] = new Color32(Byte(r + ((1f - r) * sh)), Byte(g + ((1f - g) * sh)), Byte(b + ((1f - b) * sh)), 255);
            }
        }

        tex.Apply();
        return tex;
    }

    /// <summary>The board under a glossy protective film: the wood seen through a light blue-grey sheet with soft reflections and creases.</summary>
    public static Texture2D Foiled(int wood, Texture2D finished)
    {
        const int W = FoilWidth;
        const int H = FoilHeight;
        var style = _styles[wood];
        var tex = new Texture2D(W, H, "wood_foiled_" + style.Name);
        // Average steps through these pixels with the full board's Width, so the texture passed in
        // must be Width × Height, as Finished makes it.
        var src = finished.PixelArray;
        var px = tex.PixelArray;
        var film = ColorTools.Hex("#CFE0EE");
        var noise = new ValueNoise(style.Seed + 3000);
        var sway = new CoarseField(W, H, 4, 4, (x, y) => noise.Sample(x * SpanX / W * 0.3f, y * SpanY / H * 0.08f) * 1.2f);
        var creases = new CoarseField(W, H, 2, 2, (x, y) => noise.Sample(x * SpanX / W * 1.4f, y * SpanY / H * 0.55f));
        var rims = new float[W];
        for (var x = 0; x < W; x++)
        {
            var edge = MathF.Min((x + 0.5f) / W, 1f - ((x + 0.5f) / W));
            // Darkens only the two long sides: nothing from 6 % inwards, rising to about 0.09 in
            // the outermost column.
            rims[x] = edge < 0.06f ? (0.06f - edge) * 1.6f : 0f;
        }

        const float Inv255 = 1f / 255f;
        for (var y = 0; y < H; y++)
        {
            var by = (y + 0.5f) * SpanY / H;
            var row = y * W;
            for (var x = 0; x < W; x++)
            {
                var i = row + x;
                var bx = (x + 0.5f) * SpanX / W;
                // The last foil pixel reads from column 510 and row 1022, so the block's second
                // column and row still lie inside the board.
                var s = Average(src, x * 2, y * 2);
                // The wood shows through, muted by the sheet.
                var sr = s.R * Inv255;
                var sg = s.G * Inv255;
                var sb = s.B * Inv255;
                var luma = ((0.299f * sr) + (0.587f * sg) + (0.114f * sb)) * 0.15f;
                // Wood 0.35, its grey value 0.15 and film 0.5 add up to 1, so the mix loses colour
                // without gaining or losing overall range.
                var r = (sr * 0.35f) + luma + (film.R * 0.5f);
                var g = (sg * 0.35f) + luma + (film.G * 0.5f);
                var b = (sb * 0.35f) + luma + (film.B * 0.5f);

                // Broad diagonal reflections, a narrow bright streak beside each, and thin light creases.
                var d = ((bx * 0.9f) + (by * 0.32f) + sway.At(x, y)) / 6.5f;
                // The fraction repeats the reflection pattern about two and a half times from
                // corner to corner. Both humps below end within 0.13 to 0.57, so no seam shows
                // where the phase jumps back to 0.
                var phase = d - MathF.Floor(d);
                var glow = (Bump(phase, 0.35f, 0.11f) * 0.38f) + (Bump(phase, 0.52f, 0.025f) * 0.55f);
                // A crease follows the line where the noise passes through 0.5; only values within
                // 0.02 of it light up, which keeps the line thin.
                var crease = MathF.Abs(creases.At(x, y) - 0.5f);
                if (crease < 0.02f)
                {
                    glow += (0.02f - crease) * 6f;
                }

                glow = MathF.Min(glow, 0.85f);
                var rim = rims[x];
                // The rim is subtracted after the glow, so reflections darken at the sides too,
                // and blue loses less, which leaves the edge bluish.
                px[i] = new Color32(Byte(r + ((1f - r) * glow) - rim), Byte(g + ((1f - g) * glow) - rim), Byte(b + ((1f - b) * glow) - (rim * 0.7f)), 255);
            }
        }

        tex.Apply();
        return tex;
    }

    // The mean of a 2×2 block of the full-size board.
    private static Color32 Average(Color32[] src, int x, int y)
    {
        var i = x + (y * Width);
        var a = src[i];
        var b = src[i + 1];
        var c = src[i + Width];
        var d = src[i + Width + 1];
        // Adding 2 before the shift rounds to nearest: 1 + 2 + 2 + 2 gives 9 >> 2 = 2, where plain
        // truncation would give 1.
        return new Color32((byte)((a.R + b.R + c.R + d.R + 2) >> 2), (byte)((a.G + b.G + c.G + d.G + 2) >> 2), (byte)((a.B + b.B + c.B + d.B + 2) >> 2), 255);
    }

    /// <summary>A rounded 128×128 shop tile with a deck made of the finished wood lying across it.</summary>
    public static Texture2D Icon(int wood, Texture2D finished)
    {
        const int IconSize = 128;
        var tex = new Texture2D(IconSize, IconSize, "wood_icon_" + _styles[wood].Name);
        var m = new CoverageMask(IconSize, IconSize);
        m.RoundedRect(4f, 4f, IconSize - 4f, IconSize - 4f, 26f);
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, IconSize), Vector2.Zero, ColorTools.Hex("#FFFFFF"), ColorTools.Hex("#E4ECF5"));

        var shape = DeckShapes.ByDigit(DeckShapes.Popsicle);
        const float Scale = 3.7f;
        const float Angle = 45f;
        var centre = new Vector2(IconSize * 0.5f);
        // Scale, centre and Angle are shared by this outline, by OnBoard and by the wood lookup
        // below; changing the placement in one of them alone would slide wheels, bolts or grain
        // off the deck.
        var outline = ShapePoints.Rotate(ShapePoints.Transform(shape.Outline, new Vector2(Scale), centre), centre, Angle);

        // Wheels peeking out from under the deck make it read as a skateboard seen from above.
        var (ws, wc) = MathF.SinCos(Angle * MathF.PI / 180f);
        // Turns a board position into an icon pixel by rotating, scaling and then moving to the
        // centre: (0, 10) lands near (37.8, 90.2).
        Vector2 OnBoard(float bx, float by) => centre + (new Vector2((bx * wc) - (by * ws), (bx * ws) + (by * wc)) * Scale);
        m.Clear();
        foreach (var (bx, by) in new[] { (-4.3f, -9.5f), (4.3f, -9.5f), (-4.3f, 9.5f), (4.3f, 9.5f) })
        {
            // Each wheel is a short capsule 0.6 units to either side of its centre. The same four
            // are drawn again smaller in yellow, which leaves this dark colour as their outline.
            m.Capsule(OnBoard(bx - (0.6f * MathF.Sign(bx)), by), OnBoard(bx + (0.6f * MathF.Sign(bx)), by), 7f);
        }

        TextureDraw.Composite(tex, m, ColorTools.Hex("#26324A"));
        m.Clear();
        foreach (var (bx, by) in new[] { (-4.3f, -9.5f), (4.3f, -9.5f), (-4.3f, 9.5f), (4.3f, 9.5f) })
        {
            m.Capsule(OnBoard(bx - (0.6f * MathF.Sign(bx)), by), OnBoard(bx + (0.6f * MathF.Sign(bx)), by), 4.5f);
        }

        TextureDraw.Composite(tex, m, ColorTools.Hex("#FFD23F"));
        m.Clear();
        m.Polygon(outline);
        // Fill and stroke go into one mask so the 0.9 alpha is applied once; composited
        // separately, they would show a darker band where they overlap.
        m.Stroke(outline, 7f, true);
        TextureDraw.Composite(tex, m, ColorTools.Hex("#26324A").WithAlpha(0.9f));
        m.Clear();
        // The mask is refilled without the stroke, so the wood covers the deck only and the outer
        // part of the dark stroke stays visible as a border.
        m.Polygon(outline);

        // Each covered pixel looks up the wood at its place on the deck.
        var (sin, cos) = MathF.SinCos(-Angle * MathF.PI / 180f);
        var px = tex.PixelArray;
        var src = finished.PixelArray;
        // Read after the polygon is drawn, this rectangle limits the loop to the pixels the mask
        // touched; its upper ends are exclusive.
        var (x0, y0, x1, y1) = m.Dirty;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = m[x, y];
                if (c <= 0f)
                {
                    continue;
                }

                // Undoes OnBoard in reverse order: move back, divide by the scale, then rotate by
                // the negative angle.
                var d = (new Vector2(x + 0.5f, y + 0.5f) - centre) / Scale;
                var board = new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
                // Pixels on the soft edge can fall just outside the deck. The clamp keeps their
                // lookup in range; 0.999 gives column 511 at most, where 1 would give 512 and
                // spill into the next row.
                var uv = Vector2.Clamp(shape.ToUv(board), Vector2.Zero, new Vector2(0.999f));
                var w = src[(int)(uv.X * finished.Width) + ((int)(uv.Y * finished.Height) * finished.Width)];
                TextureDraw.Blend(ref px[x + (y * IconSize)], w.R / 255f, w.G / 255f, w.B / 255f, c);
            }
        }

        // Four truck bolts at each end.
        m.Clear();
        foreach (var by in new[] { -10.6f, -8.4f, 8.4f, 10.6f })
        {
            m.Circle(OnBoard(-0.9f, by), 1.6f);
            m.Circle(OnBoard(0.9f, by), 1.6f);
        }

        TextureDraw.Composite(tex, m, ColorTools.Hex("#3A3F4B").WithAlpha(0.85f));
        tex.Apply();
        return tex;
    }

    // A dark stripe with soft shoulders in the middle of each ring.
    private static float Band(float g)
    {
        // Fully dark for g from 0.43 to 0.67, fading to nothing at 0.25 and 0.85; g = 0.35 is 0.2
        // away and gives about 0.56.
        var d = MathF.Abs(g - 0.55f);
        return d < 0.12f ? 1f : (d < 0.3f ? 1f - ((d - 0.12f) / 0.18f) : 0f);
    }

    /// <summary>
    /// Clamps before converting, because shade, glow and rim can push a channel outside 0…1; 0.5
    /// becomes 128.
    /// </summary>
    private static byte Byte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)((v * 255f) + 0.5f);

    // A smooth hump, 1 at the centre, 0 beyond two widths (cheaper than a Gaussian, same look).
    private static float Bump(float x, float centre, float width)
    {
        var d = (x - centre) / (width * 2f);
        if (d <= -1f || d >= 1f)
        {
            return 0f;
        }

        // One width from the centre d is 0.5, so the result is 0.75 to the fourth power, about
        // 0.32.
        var k = 1f - (d * d);
        return k * k * k * k;
    }

    private static void RingField(WoodStyle style, ValueNoise noise, float[] tone, float[] fibre)
    {
        var random = new GameRandom(style.Seed);
        var knots = new Vector3[style.Knots];
        for (var k = 0; k < knots.Length; k++)
        {
            // X, Y and radius in board units, drawn in that order. The margins keep knot centres
            // 1.5 units from the sides and 4 from the ends.
            knots[k] = new Vector3(random.Range(1.5f, SpanX - 1.5f), random.Range(4f, SpanY - 4f), random.Range(0.5f, 0.8f));
        }

        var warp = WarpGrid(style, noise);
        // Must equal the row length WarpGrid uses. The two extra columns and rows let the last
        // pixels read their right and lower neighbours without a bounds check.
        var gw = (Width / WarpStep) + 2;
        var fibres = Fibres(noise, 16f, 0.7f, 45f, 2.5f);
        for (var y = 0; y < Height; y++)
        {
            var by = (y + 0.5f) * SpanY / Height;
            var gy = y / WarpStep;
            var fy = (y % WarpStep) / (float)WarpStep;
            for (var x = 0; x < Width; x++)
            {
                var i = x + (y * Width);
                var bx = (x + 0.5f) * SpanX / Width;
                var gx = x / WarpStep;
                var fx = (x % WarpStep) / (float)WarpStep;
                var g0 = gx + (gy * gw);
                var w0 = warp[g0] + ((warp[g0 + 1] - warp[g0]) * fx);
                var w1 = warp[g0 + gw] + ((warp[g0 + gw + 1] - warp[g0 + gw]) * fx);
                // Position across the board plus the wander, blended between four grid points.
                // Lines of equal f are the rings, so whatever is added to f bends them.
                var f = bx + w0 + ((w1 - w0) * fy);

                var core = 0f;
                for (var k = 0; k < knots.Length; k++)
                {
                    var kn = knots[k];
                    var dx = bx - kn.X;
                    // Shrinking the distance along the board stretches each knot to two and a half
                    // times its width.
                    var dy = (by - kn.Y) * 0.4f;
                    var d2 = (dx * dx) + (dy * dy);
                    var r2 = kn.Z * kn.Z;
                    // Beyond four radii the bulge is below a millionth of its height, so skipping
                    // it saves the exponential without a visible edge.
                    if (d2 < r2 * 16f)
                    {
                        f += 2.2f * kn.Z * MathF.Exp(-d2 / r2);
                        // The dark core is positive only within about 0.35 of the knot's radius;
                        // the largest of overlapping cores wins, so they don't add up.
                        core = MathF.Max(core, 1f - MathF.Sqrt(d2 / (r2 * 0.12f)));
                    }
                }

                var ring = f * style.RingsPerUnit;
                // Floor, not a plain cast, because the wander can make f negative at the left
                // side; g then still runs from 0 to 1. The index picks one strength per ring, so
                // neighbouring rings differ in darkness.
                var index = (int)MathF.Floor(ring);
                var g = ring - index;
                var strength = 0.55f + (0.45f * noise.Hash(index, 7));
                // The cube darkens late and then drops at the next ring: 0.13 halfway, 0.73 at g =
                // 0.9.
                var late = style.Banded ? Band(g) : g * g * g;
                tone[i] = (late * style.RingContrast * strength) + (core > 0f ? core * 1.2f : 0f);
                fibre[i] = fibres.At(x, y);
            }
        }
    }

    // Slow sideways wander of the rings, sampled coarsely and interpolated: it has no detail finer than the grid.
    private static float[] WarpGrid(WoodStyle style, ValueNoise noise)
    {
        var gw = (Width / WarpStep) + 2;
        var gh = (Height / WarpStep) + 2;
        var grid = new float[gw * gh];
        for (var gy = 0; gy < gh; gy++)
        {
            var by = gy * WarpStep * SpanY / Height;
            for (var gx = 0; gx < gw; gx++)
            {
                var bx = gx * WarpStep * SpanX / Width;
                // Little change across the board keeps the rings running along it instead of closing into blobs.
                var slow = noise.Fbm(bx * 0.07f, by * 0.05f, 3) - 0.5f;
                // The offset of 40 reads a distant part of the same noise, so the finer wander
                // does not follow the slow one.
                var mid = noise.Sample((bx * 0.2f) + 40f, by * 0.2f) - 0.5f;
                grid[gx + (gy * gw)] = ((slow * 2f) + (mid * 0.6f)) * style.Waviness;
            }
        }

        return grid;
    }

    // Fine streaks along the board change slowly along it: sampled every column but only every few rows.
    private static CoarseField Fibres(ValueNoise noise, float fx1, float fy1, float fx2, float fy2) =>
        new(Width, Height, 1, 4, (x, y) =>
        {
            var bx = (x + 0.5f) * SpanX / Width;
            var by = (y + 0.5f) * SpanY / Height;
            return ((noise.Sample(bx * fx1, by * fy1) - 0.5f) * 1.4f) + ((noise.Sample(bx * fx2, by * fy2) - 0.5f) * 0.8f);
        });

    private static void StripField(WoodStyle style, ValueNoise noise, float[] tone, float[] fibre)
    {
        var fibres = Fibres(noise, 26f, 0.5f, 60f, 3f);
        for (var y = 0; y < Height; y++)
        {
            var by = (y + 0.5f) * SpanY / Height;
            for (var x = 0; x < Width; x++)
            {
                var i = x + (y * Width);
                var bx = (x + 0.5f) * SpanX / Width;
                var s = bx / style.StripWidth;
                // The strip number seeds both its shade and its node offset, through different
                // second arguments to Hash, so the two vary separately.
                var strip = (int)MathF.Floor(s);
                var within = s - strip;
                var stripTone = noise.Hash(strip, 3) * 0.35f;
                // Distance to the nearer seam, turned back into units so that the seam keeps its
                // width if StripWidth changes. It darkens by up to 0.49 right at the joint.
                var seam = MathF.Min(within, 1f - within) * style.StripWidth;
                var seamDark = seam < 0.035f ? (0.035f - seam) * 14f : 0f;

                var offset = noise.Hash(strip, 11) * style.NodeSpacing;
                // The offset staggers the nodes from strip to strip. NodeSpacing must be above
                // zero for a strip wood, as it is divided by here.
                var n = (by + offset) / style.NodeSpacing;
                var node = n - MathF.Round(n);
                var nd = MathF.Abs(node) * style.NodeSpacing;
                // A hard dark line of 0.9 within 0.07 units, then a faint shadow that starts at
                // 0.19 and fades out at 0.45.
                var nodeDark = nd < 0.07f ? 0.9f : (nd < 0.45f ? (0.45f - nd) * 0.5f : 0f);

                // The sum can pass 1 where a node meets a seam; Raw and Finished put their own
                // caps on it.
                tone[i] = stripTone + seamDark + nodeDark;
                fibre[i] = fibres.At(x, y);
            }
        }
    }
}
