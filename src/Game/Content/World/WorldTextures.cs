using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// The few textured surfaces of the workshop, painted from code: floor planks, the work table's top, the pegboard,
// the sky outside, the result halo, posters and the layered ply of a deck's edge. Same pixels on every run.
public static class WorldTextures
{
    public static Texture2D FloorPlanks()
    {
        const int Size = 256;
        var tex = new Texture2D(Size, Size, "world_floor") { Repeat = true };
        var px = tex.PixelArray;
        var light = Color.FromHex("#E3B57E");
        var dark = Color.FromHex("#C99560");
        const int Planks = 4;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var plank = x * Planks / Size;
                // Each plank is cut into lengths that start at different places.
                var run = (y + (plank * 97)) % Size;
                var board = run / 128;
                var tone = Hash(plank, board) * 0.5f;
                var grain = 0.06f * MathF.Sin((x * 0.35f) + (MathF.Sin(y * 0.05f + plank) * 2.2f));
                var c = Color.Lerp(light, dark, tone + grain);
                var seamX = x % (Size / Planks) < 2;
                var seamY = run % 128 < 2;
                if (seamX || seamY)
                {
                    c = Color.Lerp(c, Color.FromHex("#8C5E36"), 0.55f);
                }

                px[x + (Size * y)] = c.ToColor32();
            }
        }

        tex.Apply();
        return tex;
    }

    // The work table's top over its bounding box: butcher-block strips, with a teal cutting mat under where the board lies
    // (its grid every 2.5 units, a heavier line every 5). Coordinates are the table's own, in world units.
    public static Texture2D TableTop(Vector2 min, Vector2 max, Vector2 matMin, Vector2 matMax)
    {
        const int Size = 512;
        var tex = new Texture2D(Size, Size, "world_table");
        var px = tex.PixelArray;
        var light = Color.FromHex("#F4DDB4");
        var dark = Color.FromHex("#E2C18E");
        var mat = Color.FromHex("#2F9E92");
        var line = Color.FromHex("#6FCFC2");
        var major = Color.FromHex("#A9E8DE");
        var extent = max - min;
        const float Strip = 12f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = min + (new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size) * extent);
                Color c;
                if (p.X > matMin.X && p.X < matMax.X && p.Y > matMin.Y && p.Y < matMax.Y)
                {
                    var gx = Grid(p.X - matMin.X, 2.5f, extent.X / Size);
                    var gy = Grid(p.Y - matMin.Y, 2.5f, extent.Y / Size);
                    var mx = Grid(p.X - matMin.X, 12.5f, extent.X / Size);
                    var my = Grid(p.Y - matMin.Y, 12.5f, extent.Y / Size);
                    var edge = MathF.Min(MathF.Min(p.X - matMin.X, matMax.X - p.X), MathF.Min(p.Y - matMin.Y, matMax.Y - p.Y));
                    c = mat;
                    if (gx || gy)
                    {
                        c = Color.Lerp(mat, line, 0.55f);
                    }

                    if (mx || my || edge < 0.9f)
                    {
                        c = major;
                    }
                }
                else
                {
                    var s = (int)MathF.Floor((p.X - min.X) / Strip);
                    var tone = Hash(s, 7) * 0.7f;
                    var grain = 0.05f * MathF.Sin((p.Y * 0.45f) + (s * 1.7f) + MathF.Sin(p.X * 0.8f));
                    c = Color.Lerp(light, dark, tone + grain);
                    if ((p.X - min.X) % Strip < extent.X / Size * 1.5f)
                    {
                        c = Color.Lerp(c, Color.FromHex("#C9A26E"), 0.5f);
                    }
                }

                px[x + (Size * y)] = c.ToColor32();
            }
        }

        tex.Apply();
        return tex;
    }

    // True within about one pixel of a grid line.
    private static bool Grid(float v, float spacing, float pixel)
    {
        return v % spacing < pixel;
    }

    public static Texture2D Pegboard()
    {
        const int Size = 64;
        var tex = new Texture2D(Size, Size, "world_pegboard") { Repeat = true };
        var px = tex.PixelArray;
        var board = Color.FromHex("#EAD2A8").ToColor32();
        var hole = Color.FromHex("#9C7A52").ToColor32();
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = (x % 16) - 7.5f;
                var dy = (y % 16) - 7.5f;
                px[x + (Size * y)] = (dx * dx) + (dy * dy) < 5f ? hole : board;
            }
        }

        tex.Apply();
        return tex;
    }

    // Sky seen through the windows and the door: deep blue at the top, pale at the horizon, a few round clouds.
    public static Texture2D Sky()
    {
        const int W = 128;
        const int H = 128;
        var tex = new Texture2D(W, H, "world_sky");
        var px = tex.PixelArray;
        var top = Color.FromHex("#56B6F2");
        var low = Color.FromHex("#CDEEFF");
        var cloud = Color.FromHex("#FFFFFF");
        (float X, float Y, float R)[] puffs = [(30, 80, 11), (44, 84, 14), (58, 79, 10), (92, 100, 9), (103, 103, 12), (114, 99, 8)];
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var c = Color.Lerp(low, top, y / (float)(H - 1));
                foreach (var (cx, cy, r) in puffs)
                {
                    var d = new Vector2(x - cx, (y - cy) * 1.6f).Length();
                    if (d < r)
                    {
                        c = Color.Lerp(c, cloud, MathF.Min(1f, (r - d) * 0.6f));
                    }
                }

                px[x + (W * y)] = c.ToColor32();
            }
        }

        tex.Apply();
        return tex;
    }

    // Soft rays round a bright middle, for the glow behind a finished board.
    public static Texture2D Halo()
    {
        const int Size = 128;
        var tex = new Texture2D(Size, Size, "world_halo");
        var px = tex.PixelArray;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = new Vector2(x + 0.5f - (Size * 0.5f), y + 0.5f - (Size * 0.5f));
                var r = d.Length() / (Size * 0.5f);
                var a = MathF.Atan2(d.Y, d.X);
                var rays = 0.5f + (0.5f * MathF.Cos(a * 12f));
                rays *= rays;
                var fade = MathF.Max(0f, 1f - r);
                var alpha = MathF.Min(1f, (MathF.Pow(fade, 0.8f) * (0.12f + (0.88f * rays)) * 0.9f) + (MathF.Max(0f, 0.35f - r) * 2f));
                var c = Color.Lerp(Color.FromHex("#FFF6CF"), Color.FromHex("#FFB62E"), MathF.Min(1f, r * 1.4f));
                px[x + (Size * y)] = c.WithAlpha(alpha).ToColor32();
            }
        }

        tex.Apply();
        return tex;
    }

    // A deck's edge: the layers of ply seen from the side, light and dark in turn (u runs round the deck, v across the thickness).
    public static Texture2D PlyEdge(Color light, Color dark, string name)
    {
        const int W = 8;
        const int H = 32;
        var tex = new Texture2D(W, H, name) { Repeat = true };
        var px = tex.PixelArray;
        for (var y = 0; y < H; y++)
        {
            var layer = y * 7 / H;
            var c = layer % 2 == 0 ? light : Color.Lerp(light, dark, 0.75f);
            for (var x = 0; x < W; x++)
            {
                px[x + (W * y)] = c.ToColor32();
            }
        }

        tex.Apply();
        return tex;
    }

    // Posters for the room: a skater's sunset, a wheel and a lightning board, in the workshop's colours.
    public static Texture2D Poster(int design)
    {
        const int W = 96;
        const int H = 128;
        var tex = new Texture2D(W, H, "world_poster_" + design.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var px = tex.PixelArray;
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var u = (x + 0.5f) / W;
                var v = (y + 0.5f) / H;
                px[x + (W * y)] = PosterPixel(design, u, v).ToColor32();
            }
        }

        tex.Apply();
        return tex;
    }

    private static Color PosterPixel(int design, float u, float v)
    {
        var border = u < 0.06f || u > 0.94f || v < 0.05f || v > 0.95f;
        if (border)
        {
            return Color.FromHex("#FFFFFF");
        }

        switch (design % 3)
        {
            case 0:
                {
                    // Sunset stripes behind a round sun.
                    var sky = v > 0.55f ? Color.FromHex("#FF9A3D") : v > 0.42f ? Color.FromHex("#FF7266") : Color.FromHex("#8F7BEF");
                    var d = new Vector2(u - 0.5f, (v - 0.55f) * 1.3f).Length();
                    if (d < 0.22f && v > 0.55f)
                    {
                        sky = Color.FromHex("#FFE9A8");
                    }

                    return v < 0.3f && MathF.Abs(u - 0.5f - ((v - 0.15f) * 0.6f)) < 0.03f ? Color.FromHex("#34497E") : sky;
                }

            case 1:
                {
                    // A big wheel with its hub.
                    var d = new Vector2(u - 0.5f, (v - 0.5f) * 1.33f).Length();
                    return d < 0.12f ? Color.FromHex("#34497E") : d < 0.3f ? Color.FromHex("#FFC83D") : d < 0.34f ? Color.FromHex("#E0A21E") : Color.FromHex("#3FB2A6");
                }

            default:
                {
                    // A lightning bolt across the poster.
                    var zig = 0.5f + (0.18f * MathF.Sin(v * 9f));
                    return MathF.Abs(u - zig) < 0.09f ? Color.FromHex("#FFC83D") : Color.FromHex("#3A3F4B");
                }
        }
    }

    private static float Hash(int a, int b)
    {
        var h = (uint)((a * 73856093) ^ (b * 19349663));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
