using Deckwright.Game.Content.Art;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content;

/// <summary>The old finish a level's board arrives with: a rubbing grid sized to the deck, drawn as an opaque paint layer just above the wood.</summary>
public static class RubLayer
{
    /// <summary>Grid spacing in world units; fine enough that a rubbed stroke reads as a smooth channel.</summary>
    public const float Scale = 0.25f;

    /// <summary>How far the layer sits in front of the board top (towards the camera).</summary>
    public const float Lift = 0.05f;

    private static readonly Color[] _finishes =
    [
        new(0.33f, 0.47f, 0.62f), new(0.62f, 0.33f, 0.3f), new(0.36f, 0.52f, 0.38f), new(0.55f, 0.45f, 0.6f), new(0.72f, 0.58f, 0.3f),
    ];

    /// <summary>Grid nodes across and along a deck: its extent plus the clear border on each side.</summary>
    public static (int Width, int Height) GridFor(DeckShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var size = shape.Size;
        return ((int)MathF.Ceiling(size.X / Scale) + 3, (int)MathF.Ceiling(size.Y / Scale) + 3);
    }

    /// <summary>The old finish's colour on a level's board.</summary>
    public static Color FinishFor(int level) => _finishes[(level - 1) % _finishes.Length];

    // The layer's grid is a rectangle; its texture is clear outside the deck so the paint follows the board's outline,
    // with a few worn, darker flecks so it reads as an old finish rather than a flat sheet.
    private static Texture2D FinishTexture(DeckShape shape, Vector2 centre, Vector2 span, Color finish, int level)
    {
        const int W = 64;
        const int H = 256;
        var tex = new Texture2D(W, H, "OldFinish" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var pixels = new Color32[W * H];
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var p = centre + new Vector2((((x + 0.5f) / W) - 0.5f) * span.X, (((y + 0.5f) / H) - 0.5f) * span.Y);
                if (!shape.Contains(p))
                {
                    pixels[(y * W) + x] = new Color32(0, 0, 0, 0);
                    continue;
                }

                var hash = (uint)((x * 73856093) ^ (y * 19349663) ^ (level * 83492791));
                hash ^= hash >> 13;
                hash *= 0x5bd1e995;
                hash ^= hash >> 15;
                var shade = (hash % 100) < 6 ? 0.82f : 1f - ((hash % 7) * 0.012f);
                pixels[(y * W) + x] = new Color32(Byte(finish.R * shade), Byte(finish.G * shade), Byte(finish.B * shade), 255);
            }
        }

        tex.SetPixels(pixels);
        tex.Apply();
        return tex;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Adds the region object under a template root, centred on the deck.</summary>
    public static RegionGenerator Build(GameObject root, DeckShape shape, int level)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var go = GameObject.CreateTemplateChild("MapRegion", root);
        var centre = (shape.Min + shape.Max) * 0.5f;
        go.Transform.LocalPosition = new Vector3(centre.X, centre.Y, -Lift);
        var finish = FinishFor(level);
        go.AddComponent<MeshFilter>();
        var (w, h) = GridFor(shape);
        var look = new Material("Transparent", "OldFinish") { MainTexture = FinishTexture(shape, centre, new Vector2((w - 1) * Scale, (h - 1) * Scale), finish, level) };
        go.AddComponent<MeshRenderer>().SharedMaterial = look;
        var walls = GameObject.CreateTemplateChild("Walls", go);
        // The walls are built two units deep; squashed, they close the layer's edge down to the wood without poking out behind the board.
        walls.Transform.LocalScale = new Vector3(1f, 1f, Lift / 2f);
        var wallFilter = walls.AddComponent<MeshFilter>();
        walls.AddComponent<MeshRenderer>().SharedMaterial = new Material("Standard", "OldFinishEdge") { Color = UiKit.Darker(finish, 0.75f) };
        var mesh = go.AddComponent<MeshGenerator>();
        mesh.Walls = wallFilter;
        mesh.WallCollider = go.AddComponent<PolygonCollider2D>();
        var region = go.AddComponent<RegionGenerator>();
        (region.Width, region.Height) = (w, h);
        region.Scale = Scale;
        return region;
    }
}
