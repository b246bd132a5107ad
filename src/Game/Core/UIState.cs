namespace Deckwright.Game.Core;

/// <summary>Held by the canvas and the popup front as scene data; nothing depends on it.</summary>
public enum UIState
{
    Intro = 0,
    Play = 1,
}
