namespace Deckwright.Game.Selling.Auction;

/// <summary>Which family of phrases a customer picks from.</summary>
public enum PhraseMood
{
    Good,
    Normal,
    Bad,
    Fail,
}
