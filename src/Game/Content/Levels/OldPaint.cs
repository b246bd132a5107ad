using Deckwright.Game.Content.Art;
using Deckwright.Game.Content.World;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Levels;

// The old paint of a repair board that is washed off: a layer just in front of the top face showing the level's worn
// finish through an editable copy of its target, white over the deck's outline and clear round it.
public static class OldPaint
{
    public const float Lift = 0.05f;

    // Texels per board unit on both axes, so the wash's round stamp stays round on the board.
    public const float TexelsPerUnit = 16f;
    public const float SoftEdge = 0.35f;

    /// <summary>Builds the layer and the wash tool's place (with its <see cref="Foiling"/>) under a level template's root.</summary>
    public static GameObject Build(GameObject root, DeckModel deck, DeckShape shape, Color finish)
    {
        ArgumentNullException.ThrowIfNull(deck);
        var size = deck.Size;
        var centre = (deck.Min + deck.Max) * 0.5f;
        var w = (int)MathF.Round(size.X * TexelsPerUnit);
        var h = (int)MathF.Round(size.Y * TexelsPerUnit);
        var material = new Material("WashLayer", "OldPaint") { MainTexture = Worn(finish, w, h) };
        var part = Parts.Child(root, "OldPaint", new Vector3(centre, -Lift));
        Parts.Show(part, Primitives.Quad(size.X, size.Y, "OldPaint"), material);
        Parts.Collide(part);

        var place = Parts.Child(root, "FixColor");
        var wash = place.AddComponent<Foiling>();
        wash.ObjectList.Add(part);
        wash.TargetTexture.Add(Target(shape, w, h));
        wash.SoftEdge = SoftEdge;
        return place;
    }

    /// <summary>White and opaque inside the deck's outline, clear outside: only the deck's pixels are to be washed.</summary>
    public static Texture2D Target(DeckShape shape, int width, int height)
    {
        var region = new RegionMask(width, height);
        region.Polygon(DeckCoverage.ToPixels(shape, width, height));
        var tex = new Texture2D(width, height, "OldPaintTarget" + shape.Digit.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Bilinear = false };
        var px = tex.PixelArray;
        for (var i = 0; i < px.Length; i++)
        {
            px[i] = region.Inside[i] ? new Color32(255, 255, 255, 255) : default;
        }

        tex.Apply();
        return tex;
    }

    // The finish colour, blotched and scratched, as paint that has seen some years.
    private static Texture2D Worn(Color finish, int width, int height)
    {
        var noise = new ValueNoise(29);
        var tex = new Texture2D(width, height, "OldPaint");
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var n = noise.Sample(x / 9f, y / 9f);
                var scratch = MathF.Abs(MathF.Sin((x * 0.31f) - (y * 0.07f))) > 0.985f ? 0.25f : 0f;
                var k = 0.82f + (0.3f * n) + scratch;
                tex.SetPixel(x, y, new Color32(Byte(finish.R * k), Byte(finish.G * k), Byte(finish.B * k), 255));
            }
        }

        return tex;
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
