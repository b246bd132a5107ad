namespace Deckwright.Game.Content.World;

// The look of a board's trucks; a level names one.
public enum TruckFinish
{
    Silver = 0,
    Black,
    Gold,
    Mint,
    Coral,
    Sky,
}
