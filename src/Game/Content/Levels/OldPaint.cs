using Deckwright.Game.Content.Art;
using Deckwright.Game.Content.World;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Levels;

// The old paint of a repair board that is washed off: a layer just in front of the top face in the level's finish
// colour, shown through an editable copy of its target, white over the deck's outline and clear round it.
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
        var material = new Material("WashLayer", "OldPaint") { Color = finish };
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
}
