namespace Deckwright.Game.Content.Art;

/// <summary>Maps board units relative to a deck's centre onto the pixels of a square mask of its top face, and back.</summary>
internal readonly struct MaskLayout
{
    public readonly float W;
    public readonly float L;
    private readonly Vector2 _min;
    private readonly Vector2 _centre;
    private readonly Vector2 _scale;

    public MaskLayout(DeckShape shape, int size)
    {
        W = shape.Size.X;
        L = shape.Size.Y;
        _min = shape.Min;
        _centre = (shape.Min + shape.Max) * 0.5f;
        _scale = new Vector2(size) / shape.Size;
    }

    /// <summary>Points relative to the deck's centre, in mask pixels.</summary>
    public Vector2[] ToPixels(ReadOnlySpan<Vector2> centred)
    {
        var px = new Vector2[centred.Length];
        for (var i = 0; i < centred.Length; i++)
        {
            px[i] = (centred[i] + _centre - _min) * _scale;
        }

        return px;
    }

    /// <summary>Board points made relative to the deck's centre.</summary>
    public Vector2[] Centred(ReadOnlySpan<Vector2> board)
    {
        var pts = new Vector2[board.Length];
        for (var i = 0; i < board.Length; i++)
        {
            pts[i] = board[i] - _centre;
        }

        return pts;
    }

    /// <summary>Applies a test on points relative to the deck's centre to every pixel centre.</summary>
    public void Where(RegionMask m, Func<Vector2, bool> inside, CoverageOp op = CoverageOp.Union)
    {
        var origin = _min - _centre;
        var inv = Vector2.One / _scale;
        m.Where((x, y) => inside((new Vector2(x, y) * inv) + origin), op);
    }
}
