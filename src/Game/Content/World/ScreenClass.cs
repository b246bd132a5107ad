namespace Deckwright.Game.Content.World;

// The screen shapes some views are chosen by; a tall screen is tested before a tablet.
public enum ScreenClass
{
    Other,
    Tall,
    Tablet,
}
