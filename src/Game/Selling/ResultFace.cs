namespace Deckwright.Game.Selling;

/// <summary>The face beside a result bar; the value is the index of its sprite.</summary>
public enum ResultFace
{
    Happy = 0,
    Neutral = 1,
    Unhappy = 2,
}
