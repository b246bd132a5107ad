namespace Deckwright.Game.Content.World;

// What is worn on a board a customer brings in: it decides which broken parts the board starts with.
public enum BoardRepair
{
    None = 0,
    BrokenTrucks,
    BrokenWheels,
}
