/*
 * Queues a whole swipe at a time and keeps no state: each call reads Pressed from the active
 * curling panel, so the swipes stop once the mould reports it.
 */
using Deckwright.Game.Tools.Moulding;

namespace Deckwright.Game.Autoplay;

/// <summary>Presses the curling mould: a swipe down on the curling screen, again if the first did not take.</summary>
public sealed class CurlPlay : IStepPlay
{
    private const float SwipePixels = 300f;
    private const float RetrySeconds = 2f;

    public void Begin(AutoplayContext context)
    {
    }

    public void Next(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Screen(context) is not { Pressed: false })
        {
            return;
        }

        var screen = context.Engine.Screen;
        var x = screen.Width / 2f;
        // On a screen 1920 high the swipe starts at 1200 and ends at 900.
        var y = screen.Height * 0.625f;
        // The closing wait keeps the pointer busy, which spaces out the attempts.
        context.Pointer.Press(x, y).WaitFrames(2).Move(x, y - SwipePixels).WaitFrames(3).Release().WaitSeconds(RetrySeconds);
    }

    public float Progress(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return Screen(context) is { Pressed: true } ? 1f : 0f;
    }

    private static UICurling? Screen(AutoplayContext context) =>
        context.Scene?.StepBar?.Panel("Curling") is { ActiveInHierarchy: true } curling ? curling.GetComponent<UICurling>() : null;
}
