using Deckwright.Game.Selling;

namespace Deckwright.Game.Autoplay;

/// <summary>The result screen: watches the count go up and taps Next once it is offered.</summary>
public sealed class ResultPlay : IStepPlay
{
    // The popup hides over a few frames; one tap is enough.
    private const float AfterTapSeconds = 1f;

    private int _taps;

    public void Begin(AutoplayContext context) => _taps = 0;

    public void Next(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.ButtonOn(PopupName.PopupResult, "ButtonNext") is { } next)
        {
            context.Pointer.Tap(next.X, next.Y).WaitSeconds(AfterTapSeconds);
            _taps++;
        }
    }

    // The counter rises while the screen counts; each tap is progress too.
    public float Progress(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var screen = context.Scene?.GetPopup(PopupName.PopupResult)?.GetComponent<UIResult>();
        var shown = screen?.ButtonNext is { ActiveInHierarchy: true } ? 1 : 0;
        return (screen?.Counter ?? 0) + (shown * 1000f) + (_taps * 2000f);
    }
}
