using System.Numerics;

namespace Deckwright.Platform.Input;

/// <summary>The single pointer and the back key as the game sees them in the current frame.</summary>
public sealed class InputState
{
    private RawInput _raw;

    /// <summary>The source polled at the start of each frame.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>The pointer went down this frame (a tap within one frame sets this and <see cref="PointerUp"/> together).</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The pointer is held (including the frame it went down).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Pointer position in logical pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the previous frame, in logical pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>The back key was released this frame.</summary>
    public bool BackReleased { get; private set; }

    internal void Poll()
    {
        var wasHeld = _raw.PointerHeld;
        var oldPos = _raw.PointerPosition;
        _raw.BackReleased = false;
        _raw.PointerTapped = false;
        Source?.Poll(ref _raw);
        PointerHeld = _raw.PointerHeld;

        // A tap shorter than a frame is reported as a press and a release in the same frame.
        var tapped = _raw.PointerTapped && !wasHeld && !_raw.PointerHeld;
        PointerDown = (_raw.PointerHeld && !wasHeld) || tapped;
        PointerUp = (!_raw.PointerHeld && wasHeld) || tapped;
        PointerPosition = _raw.PointerPosition;
        PointerDelta = PointerDown ? Vector2.Zero : _raw.PointerPosition - oldPos;
        BackReleased = _raw.BackReleased;
    }
}
