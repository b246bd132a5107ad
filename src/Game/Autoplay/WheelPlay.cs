using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Autoplay;

/// <summary>Mounts the wheels: taps as the swinging marker crosses the middle of the green window, then picks a design and taps Done.</summary>
public sealed class WheelPlay : IStepPlay
{
    // Seconds left after a tap for the screen to answer before looking again.
    private const float AfterTapSeconds = 0.6f;

    private readonly string _designButton;

    /// <summary>A play that picks the given design (button index).</summary>
    public WheelPlay(int design = 0) => _designButton = "ButtonWheel" + design.ToString(System.Globalization.CultureInfo.InvariantCulture);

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

        if (screen.PlacePanel is { ActiveInHierarchy: true } && screen.IsDancing)
        {
            if (MarkerNearCentre(screen))
            {
                // Away from every widget, over the board.
                var s = context.Engine.Screen;
                context.Pointer.Tap(s.Width * 0.5f, s.Height * 0.6f).WaitSeconds(AfterTapSeconds);
            }

            return;
        }

        if (context.ButtonOn(PopupName.PopupIngame, "ButtonDone") is { } done)
        {
            context.Pointer.Tap(done.X, done.Y).WaitSeconds(AfterTapSeconds);
            return;
        }

        if (context.ButtonOn(PopupName.PopupIngame, _designButton) is { } wheel)
        {
            context.Pointer.Tap(wheel.X, wheel.Y).WaitSeconds(AfterTapSeconds);
        }
    }

    public float Progress(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Screen(context) is not { } screen)
        {
            return 0f;
        }

        return screen.IsDancing ? 0f : screen.ButtonDone is { ActiveSelf: true } ? 2f : 1f;
    }

    // Where the marker shows against the green window, as the player sees them.
    private static bool MarkerNearCentre(UIWheelMounting screen)
    {
        if (screen.DanceArrow is not { } arrow || arrow.Transform.Parent?.Find("Perfect") is not { } window)
        {
            return false;
        }

        var marker = UIRect.Of(arrow).ScreenCenter.X;
        var zone = UIRect.Of(window.GameObject).ScreenRect;
        var centre = zone.X + (zone.Width * 0.5f);
        return MathF.Abs(marker - centre) <= zone.Width * 0.25f;
    }

    private static UIWheelMounting? Screen(AutoplayContext context) =>
        context.Scene?.StepBar?.Panel("Wheel") is { ActiveInHierarchy: true } wheel ? wheel.GetComponent<UIWheelMounting>() : null;
}
