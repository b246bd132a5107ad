namespace Deckwright.Game.Content.Art;

/// <summary>Which points a set of contours encloses.</summary>
public enum FillRule
{
    /// <summary>Inside where the winding number is not zero: overlapping contours merge.</summary>
    NonZero,

    /// <summary>Inside where a ray crosses an odd number of edges: inner contours punch holes.</summary>
    EvenOdd,
}
