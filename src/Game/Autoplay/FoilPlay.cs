using Deckwright.Game.Tools.Shaping;

namespace Deckwright.Game.Autoplay;

/// <summary>Rubs the foil on: the finger sweeps the foil hand up and down the sheet, column by column, and lifts after each pass so the foil is measured.</summary>
public sealed class FoilPlay : IStepPlay
{
    private const float HalfWidth = 5.3f;
    private const float HalfLength = 16.4f;

    private readonly ColumnSweep _sweep = new(columnSpacing: 0.6f, hopSeconds: 0.08f, strokeSeconds: 0.55f);

    public void Begin(AutoplayContext context) => _sweep.Reset();

    public void Next(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Tool(context) is not { GunReady: true } || context.Manager is not { IsFoilingReady: true, IsFinishingFoil: false })
        {
            _sweep.Lift(context);
            return;
        }

        // The hand sits a tenth of the screen above the touch.
        var offset = context.Engine.Screen.Height / 10;
        _sweep.Next(context, -HalfWidth, 2f * HalfWidth, -HalfLength, MathF.Min(Foiler.MaxHandHeight, HalfLength), offset);
    }

    public float Progress(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return Tool(context) is { } t ? t.FillPercentage + _sweep.Passes : 0f;
    }

    private static Foiler? Tool(AutoplayContext context) => context.Manager?.Foil?.GetComponent<Foiler>();
}
