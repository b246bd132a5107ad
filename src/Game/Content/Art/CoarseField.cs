namespace Deckwright.Game.Content.Art;

/// <summary>
/// A smooth function sampled every few pixels and interpolated in between: the cost of slow noise per pixel
/// drops to a bilinear lookup, which is exact enough for anything with no detail finer than the step.
/// </summary>
internal sealed class CoarseField
{
    private readonly float[] _values;
    private readonly int _shiftX;
    private readonly int _shiftY;
    private readonly float _invX;
    private readonly float _invY;
    private readonly int _columns;

    /// <summary>Samples f(x, y) (x, y in pixels) every stepX columns and stepY rows (powers of two) of a width×height image.</summary>
    public CoarseField(int width, int height, int stepX, int stepY, Func<float, float, float> f)
    {
        if (!int.IsPow2(stepX) || !int.IsPow2(stepY))
        {
            throw new ArgumentException($"Steps {stepX}×{stepY} must be powers of two", nameof(stepX));
        }

        _shiftX = int.Log2(stepX);
        _shiftY = int.Log2(stepY);
        _invX = 1f / stepX;
        _invY = 1f / stepY;
        _columns = (width / stepX) + 2;
        var rows = (height / stepY) + 2;
        _values = new float[_columns * rows];
        for (var gy = 0; gy < rows; gy++)
        {
            for (var gx = 0; gx < _columns; gx++)
            {
                _values[gx + (gy * _columns)] = f(gx * stepX, gy * stepY);
            }
        }
    }

    /// <summary>The interpolated value at pixel (x, y).</summary>
    public float At(int x, int y)
    {
        var gx = x >> _shiftX;
        var gy = y >> _shiftY;
        var fx = (x - (gx << _shiftX)) * _invX;
        var fy = (y - (gy << _shiftY)) * _invY;
        var i = gx + (gy * _columns);
        var top = _values[i] + ((_values[i + 1] - _values[i]) * fx);
        var bottom = _values[i + _columns] + ((_values[i + _columns + 1] - _values[i + _columns]) * fx);
        return top + ((bottom - top) * fy);
    }
}
