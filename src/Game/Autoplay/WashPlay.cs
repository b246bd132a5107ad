using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Physics;

namespace Deckwright.Game.Autoplay;

/// <summary>Washes a repair board's old paint off: the finger stays down and sweeps the tool up and down the paint, column by column.</summary>
public sealed class WashPlay : IStepPlay
{
    private const float Margin = 0.3f;

    private readonly ColumnSweep _sweep = new(columnSpacing: 0.8f, hopSeconds: 0.08f, strokeSeconds: 0.6f);

    public void Begin(AutoplayContext context) => _sweep.Reset();

    public void Next(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Tool(context) is not { GunReady: true, IsFinished: false, ObjectList: [{ } part, ..] } || part.GetComponent<Collider>() is not { } paint)
        {
            _sweep.Lift(context);
            return;
        }

        // The tool sits a sixth of the screen above a touch that began on the board.
        var offset = context.Engine.Screen.Height / 6;
        var box = paint.Bounds;
        var yHigh = MathF.Min(Foiling.MaxToolHeight, box.Max.Y + Margin);
        _sweep.Next(context, box.Min.X - Margin, box.Size.X + (2f * Margin), box.Min.Y - Margin, yHigh, offset);
    }

    public float Progress(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return Tool(context) is { } t ? t.Count : 0f;
    }

    private static Foiling? Tool(AutoplayContext context) => context.Manager?.LevelConfig?.FixColor?.GetComponent<Foiling>();
}
