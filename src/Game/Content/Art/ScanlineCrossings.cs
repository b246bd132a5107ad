namespace Deckwright.Game.Content.Art;

/// <summary>Where the edges of closed polygons cross one scan line, sorted by x, with each edge's winding direction.</summary>
internal sealed class ScanlineCrossings
{
    private float[] _x = new float[64];
    private int[] _dir = new int[64];

    /// <summary>The x of crossing i, left to right.</summary>
    public float X(int i) => _x[i];

    /// <summary>+1 for an upward edge, −1 for a downward one.</summary>
    public int Direction(int i) => _dir[i];

    /// <summary>Adds the crossings of a closed polygon with the line y = sy; count grows by their number.</summary>
    public void Add(ReadOnlySpan<Vector2> points, float sy, ref int count)
    {
        var n = points.Length;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            int dir;
            if (a.Y <= sy && b.Y > sy)
            {
                dir = 1;
            }
            else if (b.Y <= sy && a.Y > sy)
            {
                dir = -1;
            }
            else
            {
                continue;
            }

            if (count == _x.Length)
            {
                Array.Resize(ref _x, count * 2);
                Array.Resize(ref _dir, count * 2);
            }

            var x = a.X + ((sy - a.Y) * (b.X - a.X) / (b.Y - a.Y));
            // Insertion keeps the crossings sorted; there are only a handful per line.
            var j = count - 1;
            while (j >= 0 && _x[j] > x)
            {
                _x[j + 1] = _x[j];
                _dir[j + 1] = _dir[j];
                j--;
            }

            _x[j + 1] = x;
            _dir[j + 1] = dir;
            count++;
        }
    }
}
