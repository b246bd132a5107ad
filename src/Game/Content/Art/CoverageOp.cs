namespace Deckwright.Game.Content.Art;

/// <summary>How a shape's coverage combines with what a coverage mask already holds.</summary>
public enum CoverageOp
{
    /// <summary>Keeps the larger of the two coverages.</summary>
    Union,

    /// <summary>Removes the shape: existing coverage is scaled by one minus the shape's.</summary>
    Cut,

    /// <summary>Keeps only what lies inside the shape as well; everything outside the shape goes to zero.</summary>
    Intersect,
}
