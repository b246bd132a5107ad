/*
 * Presses once and then extends the hold in short waits, checking the tool again between them. The
 * finger comes up when the tool is missing, not ready or fully cut, and _down makes sure that
 * release is queued only once.
 */
using Deckwright.Game.Tools.Shaping;

namespace Deckwright.Game.Autoplay;

/// <summary>Cuts the outline with the gun or the saw: holds a finger on the board until the cut is through.</summary>
public sealed class CutPlay : IStepPlay
{
    private const int HoldFrames = 10;

    private bool _down;

    public void Begin(AutoplayContext context) => _down = false;

    public void Next(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var tool = Tool(context);
        if (tool is not { GunReady: true } || tool.CutPercentage >= 1f)
        {
            if (_down)
            {
                context.Pointer.Release();
                _down = false;
            }

            return;
        }

        if (!_down)
        {
            var screen = context.Engine.Screen;
            context.Pointer.Press(screen.Width / 2f, screen.Height * 0.47f);
            _down = true;
        }

        // Queued on each call while cutting, so the contact outlasts a single wait and a finished
        // cut is noticed within about ten frames.
        context.Pointer.WaitFrames(HoldFrames);
    }

    public float Progress(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return Tool(context)?.CutPercentage ?? 0f;
    }

    private static OutlineCreator? Tool(AutoplayContext context) => context.Manager?.Cutter?.GetComponent<OutlineCreator>();
}
