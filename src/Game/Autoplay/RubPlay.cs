/*
 * Works out the sweep rectangle from the active region on each call and hands it to ColumnSweep,
 * which owns the finger state and the column count. Losing the tool, its area or its region lifts
 * the finger.
 */
using Deckwright.Game.Tools.Shaping;

namespace Deckwright.Game.Autoplay;

/// <summary>Rubs the old finish off: the finger stays down and sweeps the gun up and down the rubbing area, column by column.</summary>
public sealed class RubPlay : IStepPlay
{
    private const float Margin = 0.5f;

    private readonly ColumnSweep _sweep = new(columnSpacing: 0.9f, hopSeconds: 0.1f, strokeSeconds: 0.6f);

    public void Begin(AutoplayContext context) => _sweep.Reset();

    public void Next(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var tool = Tool(context);
        if (tool is not { GunReady: true, HasTotalArea: true, ActiveRegionGenerator: { } region })
        {
            _sweep.Lift(context);
            return;
        }

        // Spans run between the first and last grid points: a width of 11 at scale 0.5 gives a
        // half width of 2.5, and the margins make the swept width 6.
        var halfW = (region.Width - 1) * region.Scale / 2f;
        var halfH = (region.Height - 1) * region.Scale / 2f;
        var centre = region.Transform.Position;
        var yHigh = MathF.Min(RubbingTool.MaxGunHeight, centre.Y + halfH + Margin);
        _sweep.Next(context, centre.X - halfW - Margin, (2f * halfW) + (2f * Margin), centre.Y - halfH - Margin, yHigh, RubbingTool.FingerOffsetPixels);
    }

    public float Progress(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // Area already removed, so the figure rises as LeftArea falls.
        return Tool(context) is { HasTotalArea: true } t ? t.TotalArea - t.LeftArea : 0f;
    }

    private static RubbingTool? Tool(AutoplayContext context) => context.Manager?.RubbingTool?.GetComponent<RubbingTool>();
}
