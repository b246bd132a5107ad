namespace Deckwright.Game.Tools.Decoration;

/// <summary>The painting tools of the colouring step; the values are the saved tool numbers.</summary>
public enum PaintTool
{
    Spray = 0,
    Roller = 1,
    Pencil = 2,
}
