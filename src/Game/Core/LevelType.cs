namespace Deckwright.Game.Core;

/// <summary>Template levels are normal; bonus and collection levels are bonus levels.</summary>
public enum LevelType
{
    NORMAL = 0,
    BONUS = 1,
    DAILY = 2,
}
