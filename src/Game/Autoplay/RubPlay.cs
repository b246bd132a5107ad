using Deckwright.Game.Tools.Shaping;

namespace Deckwright.Game.Autoplay;

/// <summary>Rubs the old finish off: the finger stays down and sweeps the gun up and down the rubbing area, column by column.</summary>
public sealed class RubPlay : IStepPlay
{
    private const float ColumnSpacing = 0.9f;
    private const float Margin = 0.5f;
    private const float ApproachSeconds = 0.4f;
    private const float HopSeconds = 0.1f;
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
        var tool = Tool(context);
        if (tool is not { GunReady: true, HasTotalArea: true, ActiveRegionGenerator: { } region })
        {
            Lift(context);
            return;
        }

        var halfW = (region.Width - 1) * region.Scale / 2f;
        var halfH = (region.Height - 1) * region.Scale / 2f;
        var centre = region.Transform.Position;
        // Each pass shifts by half a column so that what one pass missed between strokes the next one covers.
        var xFrom = centre.X - halfW - Margin + (_pass % 2 * ColumnSpacing / 2f);
        var columns = (int)MathF.Ceiling(((2f * halfW) + (2f * Margin)) / ColumnSpacing);
        var yLow = centre.Y - halfH - Margin;
        var yHigh = MathF.Min(RubbingTool.MaxGunHeight, centre.Y + halfH + Margin);
        if (!_down)
        {
            if (Aim(new Vector3(xFrom, yLow, 0f)) is { } a)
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
        if (Aim(new Vector3(x, up ? yLow : yHigh, 0f)) is { } from && Aim(new Vector3(x, up ? yHigh : yLow, 0f)) is { } to)
        {
            context.Pointer.Move(from.X, from.Y, HopSeconds).Move(to.X, to.Y, StrokeSeconds);
        }

        _column++;
    }

    public float Progress(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return Tool(context) is { HasTotalArea: true } t ? t.TotalArea - t.LeftArea : 0f;
    }

    private static RubbingTool? Tool(AutoplayContext context) => context.Manager?.RubbingTool?.GetComponent<RubbingTool>();

    // The gun sits a finger's offset above the touch, so the finger goes that far below the point to rub.
    private static Vector2? Aim(Vector3 world) =>
        AutoplayContext.ToScreen(world) is { } s ? new Vector2(s.X, s.Y - RubbingTool.FingerOffsetPixels) : null;

    private void Lift(AutoplayContext context)
    {
        if (_down)
        {
            context.Pointer.Release();
            _down = false;
        }
    }
}
