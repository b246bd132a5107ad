namespace Deckwright.Game.Autoplay;

/// <summary>Between runs: taps Start on the main menu once it is up, and waits for the run to begin.</summary>
public sealed class MenuPlay : IStepPlay
{
    // Long enough for the camera move after a tap, so a second tap never lands on the next screen.
    private const float AfterTapSeconds = 1.5f;

    public void Begin(AutoplayContext context)
    {
    }

    public void Next(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.ButtonOn(PopupName.PopupMainMenu, nameof(ButtonName.ButtonStart)) is { } start)
        {
            context.Pointer.Tap(start.X, start.Y).WaitSeconds(AfterTapSeconds);
        }
    }

    // Menus show no progress of their own: the run beginning is what ends this play.
    public float Progress(AutoplayContext context) => 0f;
}
