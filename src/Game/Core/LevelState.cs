namespace Deckwright.Game.Core;

/// <summary>The step a level run is in.</summary>
/// <remarks>The member names are data: level files and the state dump spell them this way.</remarks>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707", Justification = "Names are written to level files and the dump.")]
public enum LevelState
{
    RUB = 0,
    CUT = 1,
    COLOR = 2,
    WHEEL_MOUNTING = 3,
    STICKER = 4,
    CURLING = 5,
    CUT2 = 6,
    FOILING = 7,
    CUT3 = 8,
    CUT4 = 9,
    RUB2 = 10,
    FIX_WHEEL_BASE = 11,
    FIX_WHEEL = 12,
    FIX_PAINT = 13,
    FIX_FOIL = 14,
    FIX_BOARD = 15,
    PLASTIC_BOARD = 16,
    RESULT = 17,
}
