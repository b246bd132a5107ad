namespace Deckwright.Game.Core;

/// <summary>The colour and tool the colouring screen has chosen, as the painting tool reads them each frame.</summary>
public interface IPaintChoice
{
    /// <summary>The paint colour every stamp uses.</summary>
    Color SelectedColor { get; }

    /// <summary>The tool number: 0 spray, 1 roller, 2 pencil.</summary>
    int ChosenPaintTool { get; }
}
