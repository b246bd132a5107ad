using Deckwright.Platform.Randomness;

namespace Deckwright.Game.Content.Art;

/// <summary>Seeded cellular (Worley) noise: one jittered point per lattice cell, distances to the nearest two points.</summary>
public sealed class CellNoise
{
    private const int TableSize = 256;
    private readonly Vector2[] _points = new Vector2[TableSize * TableSize / 16];
    private readonly int _mask;

    public CellNoise(int seed, float jitter = 0.85f)
    {
        var random = new GameRandom(seed);
        _mask = _points.Length - 1;
        var margin = (1f - jitter) * 0.5f;
        for (var i = 0; i < _points.Length; i++)
        {
            _points[i] = new Vector2(margin + (random.Value * jitter), margin + (random.Value * jitter));
        }
    }

    /// <summary>Distances (in cells) to the nearest and second-nearest points, and an id of the nearest cell; repeats every period cells when period &gt; 0.</summary>
    public void Sample(float x, float y, int period, out float f1, out float f2, out int id) => Sample(x, y, period, out f1, out f2, out id, out _);

    /// <summary>As the other overload, also giving the offset from the sample to the nearest point.</summary>
    public void Sample(float x, float y, int period, out float f1, out float f2, out int id, out Vector2 nearest)
    {
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        f1 = float.MaxValue;
        f2 = float.MaxValue;
        id = 0;
        nearest = Vector2.Zero;
        for (var oy = -1; oy <= 1; oy++)
        {
            for (var ox = -1; ox <= 1; ox++)
            {
                var gx = cx + ox;
                var gy = cy + oy;
                var key = CellKey(gx, gy, period);
                var p = _points[key];
                var dx = gx + p.X - x;
                var dy = gy + p.Y - y;
                var d = (dx * dx) + (dy * dy);
                if (d < f1)
                {
                    f2 = f1;
                    f1 = d;
                    id = key;
                    nearest = new Vector2(dx, dy);
                }
                else if (d < f2)
                {
                    f2 = d;
                }
            }
        }

        f1 = MathF.Sqrt(f1);
        f2 = MathF.Sqrt(f2);
    }

    private int CellKey(int gx, int gy, int period)
    {
        if (period > 0)
        {
            gx = ((gx % period) + period) % period;
            gy = ((gy % period) + period) % period;
        }

        unchecked
        {
            var h = (uint)((gx * 73856093) ^ (gy * 19349663));
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (int)(h & (uint)_mask);
        }
    }
}
