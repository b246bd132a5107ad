/*
 * Selects which headwear or hair CustomerBuilder.BuildHead models on a customer.
 */
namespace Deckwright.Game.Content.World;

public enum CustomerHat
{
    Hair,
    Cap,
    Beanie,
    Bun,
}
