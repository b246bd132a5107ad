using Deckwright.Game.Tools.Shaping;

namespace Deckwright.Game.Autoplay;

/// <summary>Rubs the foil on: the finger sweeps the foil hand up and down the sheet, column by column, and lifts after each pass so the foil is measured.</summary>
public sealed class FoilPlay : IStepPlay
{
    private const float HalfWidth = 5.3f;
    private const float HalfLength = 16.4f;
    private const float ColumnSpacing = 0.6f;
    private const float ApproachSeconds = 0.4f;
    private const float HopSeconds = 0.08f;
    private const float StrokeSeconds = 0.55f;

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
        if (Tool(context) is not { GunReady: true } || context.Manager is not { IsFoilingReady: true, IsFinishingFoil: false })
        {
            Lift(context);
            return;
        }

        var offset = context.Engine.Screen.Height / 10;
        var xFrom = -HalfWidth + (_pass % 2 * ColumnSpacing / 2f);
        var columns = (int)MathF.Ceiling(2f * HalfWidth / ColumnSpacing);
        var yHigh = MathF.Min(Foiler.MaxHandHeight, HalfLength);
        if (!_down)
        {
            if (Aim(new Vector3(xFrom, -HalfLength, 0f), offset) is { } a)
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
        if (Aim(new Vector3(x, up ? -HalfLength : yHigh, 0f), offset) is { } from && Aim(new Vector3(x, up ? yHigh : -HalfLength, 0f), offset) is { } to)
        {
            context.Pointer.Move(from.X, from.Y, HopSeconds).Move(to.X, to.Y, StrokeSeconds);
        }

        _column++;
    }

    public float Progress(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return Tool(context) is { } t ? t.FillPercentage + _pass : 0f;
    }

    private static Foiler? Tool(AutoplayContext context) => context.Manager?.Foil?.GetComponent<Foiler>();

    // The hand sits a tenth of the screen above the touch, so the finger goes that far below the point to rub.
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
