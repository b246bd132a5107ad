using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Physics;

namespace Deckwright.Game.Autoplay;

/// <summary>Washes a repair board's old paint off: the finger stays down and sweeps the tool up and down the paint, column by column.</summary>
public sealed class WashPlay : IStepPlay
{
    private const float ColumnSpacing = 0.8f;
    private const float Margin = 0.3f;
    private const float ApproachSeconds = 0.4f;
    private const float HopSeconds = 0.08f;
    private const float StrokeSeconds = 0.6f;

    private bool _down;
    private int _column;
    private int _pass;

    public void Begin(AutoplayContext context)
    {
        _down = false;
        _column = 0;
        _pass = 0;
    }

    public void Next(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (Tool(context) is not { GunReady: true, IsFinished: false, ObjectList: [{ } part, ..] } || part.GetComponent<Collider>() is not { } paint)
        {
            Lift(context);
            return;
        }

        // The tool sits a sixth of the screen above a touch that began on the board.
        var offset = context.Engine.Screen.Height / 6;
        var box = paint.Bounds;
        var xFrom = box.Min.X - Margin + (_pass % 2 * ColumnSpacing / 2f);
        var columns = (int)MathF.Ceiling((box.Size.X + (2f * Margin)) / ColumnSpacing);
        var yLow = box.Min.Y - Margin;
        var yHigh = MathF.Min(Foiling.MaxToolHeight, box.Max.Y + Margin);
        if (!_down)
        {
            if (Aim(new Vector3(xFrom, yLow, 0f), offset) is { } a)
            {
                context.Pointer.Press(a.X, a.Y).WaitSeconds(ApproachSeconds);
                _down = true;
            }

            return;
        }

        if (_column > columns)
        {
            Lift(context);
            _column = 0;
            _pass++;
            return;
        }

        var x = xFrom + (_column * ColumnSpacing);
        var up = _column % 2 == 0;
        if (Aim(new Vector3(x, up ? yLow : yHigh, 0f), offset) is { } from && Aim(new Vector3(x, up ? yHigh : yLow, 0f), offset) is { } to)
        {
            context.Pointer.Move(from.X, from.Y, HopSeconds).Move(to.X, to.Y, StrokeSeconds);
        }

        _column++;
    }

    public float Progress(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return Tool(context) is { } t ? t.Count : 0f;
    }

    private static Foiling? Tool(AutoplayContext context) => context.Manager?.LevelConfig?.FixColor?.GetComponent<Foiling>();

    private static Vector2? Aim(Vector3 world, int offset) =>
        AutoplayContext.ToScreen(world) is { } s ? new Vector2(s.X, s.Y - offset) : null;

    private void Lift(AutoplayContext context)
    {
        if (_down)
        {
            context.Pointer.Release();
            _down = false;
        }
    }
}
