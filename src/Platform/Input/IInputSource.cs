using System.Numerics;

namespace Deckwright.Platform.Input;

/// <summary>Where the pointer and back-key state come from: the mouse on the desktop, a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of each frame to report the raw state.</summary>
    void Poll(ref RawInput input);
}

/// <summary>The raw input state a source reports for one frame.</summary>
public struct RawInput
{
    /// <summary>Whether the single pointer is held down.</summary>
    public bool PointerHeld;

    /// <summary>Pointer position in logical screen pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition;

    /// <summary>True when the back key was released since the previous poll.</summary>
    public bool BackReleased;

    /// <summary>True when the pointer went down and up again since the previous poll, too quickly to be seen held.</summary>
    public bool PointerTapped;
}
