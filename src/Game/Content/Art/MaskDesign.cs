namespace Deckwright.Game.Content.Art;

/// <summary>The regions a colouring pass can paint, laid out on the deck and cut to its outline.</summary>
public enum MaskDesign
{
    Full = 0,
    NoseHalf,
    TailHalf,
    LeftHalf,
    CentreBand,
    TwinBands,
    DiagonalStripes,
    Circle,
    Star,
    Flame,
    CheckerBand,
    Chevrons,
    Border,
    Lightning,
    Heart,
    Diamond,
    PolkaDots,
    Wave,
    Ends,
    RacingStripes,
    Cross,
}
