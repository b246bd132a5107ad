namespace Deckwright.Game.Autoplay;

/// <summary>
/// A finger kept down that sweeps a tool up and down a rectangle, column by column, lifting after each pass; each
/// pass shifts by half a column so that what one pass missed between strokes the next one covers.
/// </summary>
public sealed class ColumnSweep(float columnSpacing, float hopSeconds, float strokeSeconds)
{
    private const float ApproachSeconds = 0.4f;

    private bool _down;
    private int _column;

    /// <summary>Whole passes made so far.</summary>
    public int Passes { get; private set; }

    public void Reset()
    {
        _down = false;
        _column = 0;
        Passes = 0;
    }

    /// <summary>Queues the next gesture over the rectangle from xMin across width, between yLow and yHigh on the table; the tool works offset pixels above the finger.</summary>
    public void Next(AutoplayContext context, float xMin, float width, float yLow, float yHigh, float offset)
    {
        ArgumentNullException.ThrowIfNull(context);
        var xFrom = xMin + (Passes % 2 * columnSpacing / 2f);
        var columns = (int)MathF.Ceiling(width / columnSpacing);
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
            Passes++;
            return;
        }

        var x = xFrom + (_column * columnSpacing);
        var up = _column % 2 == 0;
        if (Aim(new Vector3(x, up ? yLow : yHigh, 0f), offset) is { } from && Aim(new Vector3(x, up ? yHigh : yLow, 0f), offset) is { } to)
        {
            context.Pointer.Move(from.X, from.Y, hopSeconds).Move(to.X, to.Y, strokeSeconds);
        }

        _column++;
    }

    /// <summary>Lifts the finger if it is down.</summary>
    public void Lift(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (_down)
        {
            context.Pointer.Release();
            _down = false;
        }
    }

    // The finger goes the tool's offset below the point to work.
    private static Vector2? Aim(Vector3 world, float offset) =>
        AutoplayContext.ToScreen(world) is { } s ? new Vector2(s.X, s.Y - offset) : null;
}
