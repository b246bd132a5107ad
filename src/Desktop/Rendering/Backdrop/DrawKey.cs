namespace Deckwright.Desktop.Rendering.Backdrop;

/// <summary>One material slot of one renderer: what a draw is followed by from frame to frame.</summary>
internal readonly record struct DrawKey(object Owner, int Slot);
