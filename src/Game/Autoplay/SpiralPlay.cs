/*
 * Queues a complete press, swipe and release per call, so no finger state is kept between calls.
 * Progress and Next both go through Tool, which picks the roller by level state.
 */
using Deckwright.Game.Tools.Shaping;

namespace Deckwright.Game.Autoplay;

/// <summary>Rolls strips off (the old layer or the old foil): long upward swipes while the roller is in place.</summary>
public sealed class SpiralPlay : IStepPlay
{
    private const float SwipeSeconds = 2f;

    public void Begin(AutoplayContext context)
    {
    }

    public void Next(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Tool(context) is not { GunReady: true })
        {
            return;
        }

        var screen = context.Engine.Screen;
        var x = screen.Width / 2f;
        context.Pointer.Press(x, screen.Height * 0.05f).Move(x, screen.Height * 0.99f, SwipeSeconds).Release();
    }

    public float Progress(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // Index carries the whole part, so the sum can keep growing when Progress starts again on
        // another strip.
        return Tool(context) is { } t ? t.Index + t.Progress : 0f;
    }

    private static SpiralRoll? Tool(AutoplayContext context)
    {
        var gm = context.Manager;
        // The FIX_FOIL state has its own roller object; other states use the shared one.
        var roll = gm?.State == LevelState.FIX_FOIL ? gm.FixFoilRoll : gm?.SpiralRoll;
        return roll?.GetComponent<SpiralRoll>();
    }
}
