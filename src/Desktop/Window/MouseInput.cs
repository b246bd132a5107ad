using Deckwright.Platform.Input;
using Raylib_cs;

namespace Deckwright.Desktop.Window;

/// <summary>The left mouse button as the single touch, in logical pixels; Esc as the back key.</summary>
internal sealed class MouseInput : IInputSource
{
    public Letterbox Box { get; set; }

    public void Poll(ref RawInput input)
    {
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (held || input.PointerHeld || Box.Scale > 0f)
        {
            input.PointerPosition = Box.ToLogical(Raylib.GetMousePosition());
        }

        // A release edge with no held frame before it is a click that came and went between two polls (raylib's GLFW
        // backend on X11 was seen to drop such clicks before they reach here).
        if (!held && !input.PointerHeld && Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.PointerTapped = true;
            input.PointerPosition = Box.ToLogical(Raylib.GetMousePosition());
        }

        input.PointerHeld = held;
        if (Raylib.IsKeyReleased(KeyboardKey.Escape))
        {
            input.BackReleased = true;
        }
    }
}
