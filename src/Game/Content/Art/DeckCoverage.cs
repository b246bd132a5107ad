namespace Deckwright.Game.Content.Art;

/// <summary>Deck outlines as anti-aliased coverage in a texture of the top face (the outline's bounding box fills the texture).</summary>
public static class DeckCoverage
{
    /// <summary>The outline's coverage over a width×height texture of its top face.</summary>
    public static CoverageMask OfTopFace(DeckShape shape, int width, int height)
    {
        var mask = new CoverageMask(width, height);
        mask.Polygon(ToPixels(shape, width, height));
        return mask;
    }

    /// <summary>The outline in the pixels of a width×height texture of the top face.</summary>
    public static Vector2[] ToPixels(DeckShape shape, int width, int height)
    {
        var uv = shape.UvOutline();
        var size = new Vector2(width, height);
        for (var i = 0; i < uv.Length; i++)
        {
            uv[i] *= size;
        }

        return uv;
    }
}
