namespace Deckwright.Game.Content.World;

// The size of a rubbing layer's value grid: nodes across and along, and the spacing between them in world units.
// The grid is centred on the region's position, so it spans ±(n − 1)·scale / 2 each way.
public readonly record struct RubbingGrid(int Width, int Height, float Scale)
{
    public const float DefaultScale = 0.3f;
    public const float DefaultMargin = 0.6f;

    public Vector2 HalfExtent => new((Width - 1) * Scale * 0.5f, (Height - 1) * Scale * 0.5f);

    // The smallest grid of a spacing whose inner nodes cover a box with a margin (the border nodes stay at 0).
    public static RubbingGrid Cover(Vector2 min, Vector2 max, float margin = DefaultMargin, float scale = DefaultScale)
    {
        var half = Vector2.Max(-min, max) + new Vector2(margin);
        var w = (2 * (int)MathF.Ceiling(half.X / scale)) + 1;
        var h = (2 * (int)MathF.Ceiling(half.Y / scale)) + 1;
        return new RubbingGrid(w, h, scale);
    }

    // True when the grid's inner area (inside its zero border) reaches past a box on every side.
    public bool Covers(Vector2 min, Vector2 max)
    {
        var inner = HalfExtent - new Vector2(Scale);
        return -inner.X <= min.X && inner.X >= max.X && -inner.Y <= min.Y && inner.Y >= max.Y;
    }
}
