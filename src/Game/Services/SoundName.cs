/*
 * Keys for SoundManager's table lookup; ButtonClick is the effect it plays on canvas clicks.
 */
namespace Deckwright.Game.Services;

/// <summary>The sound effects.</summary>
public enum SoundName
{
    ButtonClick = 0,
    Win = 1,
    Water = 2,
    Collect = 3,
    Break = 4,
    Unlock = 5,
    UnlockCollection = 6,
    Ting = 7,
    Collect2 = 8,
    BreakHarder = 9,
    Mold = 10,
    FXFlap = 11,
}
