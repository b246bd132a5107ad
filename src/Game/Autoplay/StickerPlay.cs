/*
 * Chooses each gesture from what the sticker panel shows, without fields of its own. The checks
 * run from the latest stage to the earliest: peeling first, then an offered Next button, then the
 * drag. A gesture that did not take is therefore repeated on a later call, because the screen
 * still shows the same stage.
 */
using Deckwright.Game.Steps.Sticker;
using Deckwright.Game.Tools.Decoration;

namespace Deckwright.Game.Autoplay;

/// <summary>Sticks the sticker on: drags it from its spot to the middle of the board, presses Next, then swipes up until the backing is off.</summary>
public sealed class StickerPlay : IStepPlay
{
    private const float DragSeconds = 0.8f;
    private const float SwipePixels = 600f;
    private const float SwipeSeconds = 1.6f;

    public void Begin(AutoplayContext context)
    {
    }

    public void Next(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Screen(context) is not { } screen)
        {
            return;
        }

        if (screen.IsPeeling)
        {
            // Upward all the way: the peel counts the time the finger rises.
            var x = context.Engine.Screen.Width * 0.5f;
            var y = context.Engine.Screen.Height * 0.3f;
            context.Pointer.Press(x, y).WaitFrames(2).Move(x, y + SwipePixels, SwipeSeconds).Release().WaitFrames(5);
            return;
        }

        // Comes before the drag, so a sticker is not dragged again while Next is on offer.
        if (context.ButtonOn(PopupName.PopupIngame, "ButtonNext") is { } next)
        {
            context.Pointer.Press(next.X, next.Y).WaitFrames(2).Release().WaitFrames(3);
            return;
        }

        var step = context.Manager?.Steps.Get<StickerStep>();
        // The drag needs the board, the sticker image and an active sticker object; until they are
        // there, nothing is queued.
        if (step?.Paster is not { Board: { } board } || step.StickerImage is not { } image || screen.Sticker is not { ActiveInHierarchy: true })
        {
            return;
        }

        if (AutoplayContext.ToScreen(board.Bounds.Center) is not { } target)
        {
            return;
        }

        // Read afresh on each attempt, so a repeated drag starts from wherever the image is now.
        var from = image.Rect.ScreenCenter;
        context.Pointer.Press(from.X, from.Y).WaitFrames(2).Move(target.X, target.Y, DragSeconds).WaitFrames(3).Release().WaitFrames(5);
    }

    public float Progress(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Screen(context) is not { } screen)
        {
            return 0f;
        }

        var placed = context.Manager?.Steps.Get<StickerStep>().Paster is { IsPlaced: true } ? 1f : 0f;
        var confirmed = screen.Sticker is { ActiveSelf: false } ? 2f : 0f;
        // The stages add up: 1 once placed, 3 once the sticker object is also switched off, and 4
        // plus the screen's own progress while peeling.
        return placed + confirmed + screen.Progress + (screen.IsPeeling ? 1f : 0f);
    }

    private static UIStickerDrag? Screen(AutoplayContext context) =>
        context.Scene?.StepBar?.Panel("Sticker") is { ActiveInHierarchy: true } panel ? panel.GetComponent<UIStickerDrag>() : null;
}
