using Deckwright.Game.Content.Art;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Levels;

// The worn old finish a level's board arrives with: the rubbing grid of the level's data, just in front of the top face,
// drawn with a texture that spans the grid and is clear outside the deck; the grid is masked to the deck's outline too,
// so only the paint that shows counts towards the finish.
public static class RubbingLayer
{
    public const float Lift = 0.05f;
    public const int TextureWidth = 64;
    public const int TextureHeight = 192;

    public static RegionGenerator Build(GameObject root, LevelTemplateData data)
    {
        var go = Deckwright.Game.Content.World.Parts.Child(root, "RubRegion", new Vector3(0f, 0f, -Lift));
        go.AddComponent<MeshFilter>();
        var grid = data.Grid;
        var span = grid.HalfExtent * 2f;
        var finish = data.Finish;
        var look = new Material("Transparent", "old_finish") { MainTexture = Finish(data.Shape, span, finish, data.Level) };
        go.AddComponent<MeshRenderer>().SharedMaterial = look;

        // The layer's edge walls are kept (the generator fills them) but not drawn: the grid runs past the deck, and its
        // border would show as a dark line on the off-cut; a layer this thin needs no visible edge.
        var walls = Deckwright.Game.Content.World.Parts.Child(go, "Walls");
        walls.Transform.LocalScale = new Vector3(1f, 1f, Lift / 2f);
        var wallFilter = walls.AddComponent<MeshFilter>();
        walls.AddComponent<MeshRenderer>().SharedMaterial = new Material("Standard", "old_finish_edge") { Color = Color.Lerp(finish, Color.Black, 0.3f) };
        walls.SetActive(false);

        var mesh = go.AddComponent<MeshGenerator>();
        mesh.Walls = wallFilter;
        mesh.WallCollider = go.AddComponent<PolygonCollider2D>();
        var region = go.AddComponent<RegionGenerator>();
        region.Width = grid.Width;
        region.Height = grid.Height;
        region.Scale = grid.Scale;
        region.Edge = data.Shape.SignedDistance;
        return region;
    }

    // Paint over the deck and nothing around it; fine scratches and scuffs so it reads as a worn finish.
    public static Texture2D Finish(DeckShape shape, Vector2 span, Color finish, int level)
    {
        var tex = new Texture2D(TextureWidth, TextureHeight, "old_finish_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var px = tex.PixelArray;
        var dark = Color.Lerp(finish, Color.Black, 0.22f);
        var light = Color.Lerp(finish, Color.White, 0.18f);
        for (var y = 0; y < TextureHeight; y++)
        {
            for (var x = 0; x < TextureWidth; x++)
            {
                var p = new Vector2((((x + 0.5f) / TextureWidth) - 0.5f) * span.X, (((y + 0.5f) / TextureHeight) - 0.5f) * span.Y);
                if (!shape.Contains(p))
                {
                    px[x + (TextureWidth * y)] = default;
                    continue;
                }

                var n = Noise(x, y, level);
                var scratch = MathF.Abs(MathF.Sin((p.X * 2.1f) + (p.Y * 0.9f) + (level * 1.7f))) < 0.04f && n > 0.5f;
                var c = scratch ? light : n < 0.07f ? dark : Color.Lerp(finish, dark, n * 0.12f);
                px[x + (TextureWidth * y)] = c.ToColor32();
            }
        }

        tex.Apply();
        return tex;
    }

    private static float Noise(int x, int y, int seed)
    {
        var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 144665));
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
