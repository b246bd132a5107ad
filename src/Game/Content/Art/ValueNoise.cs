using Deckwright.Platform.Randomness;

namespace Deckwright.Game.Content.Art;

/// <summary>Seeded 2D value noise in 0…1 with smooth interpolation, plain or repeating with an integer period, and its fractal sums.</summary>
public sealed class ValueNoise
{
    private const int TableSize = 256;
    private readonly float[] _values = new float[TableSize];
    private readonly int[] _perm = new int[TableSize * 2];

    public ValueNoise(int seed)
    {
        var random = new GameRandom(seed);
        for (var i = 0; i < TableSize; i++)
        {
            _values[i] = random.Value;
            _perm[i] = i;
        }

        for (var i = TableSize - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (_perm[i], _perm[j]) = (_perm[j], _perm[i]);
        }

        for (var i = 0; i < TableSize; i++)
        {
            _perm[TableSize + i] = _perm[i];
        }
    }

    public float Sample(float x, float y) => Sample(x, y, 0);

    /// <summary>Noise that repeats every period lattice cells in x and y (no repetition when period is 0).</summary>
    public float Sample(float x, float y, int period) => Sample(x, y, period, period);

    /// <summary>Noise that repeats every periodX cells in x and periodY cells in y (0: no repetition on that axis).</summary>
    public float Sample(float x, float y, int periodX, int periodY)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var ix = (int)fx;
        var iy = (int)fy;
        var tx = x - fx;
        var ty = y - fy;
        tx = tx * tx * (3f - (2f * tx));
        ty = ty * ty * (3f - (2f * ty));
        var ix1 = ix + 1;
        var iy1 = iy + 1;
        if (periodX > 0)
        {
            ix = Wrap(ix, periodX);
            ix1 = Wrap(ix1, periodX);
        }

        if (periodY > 0)
        {
            iy = Wrap(iy, periodY);
            iy1 = Wrap(iy1, periodY);
        }

        var a = Lattice(ix, iy);
        var b = Lattice(ix1, iy);
        var c = Lattice(ix, iy1);
        var d = Lattice(ix1, iy1);
        var top = a + ((b - a) * tx);
        var bottom = c + ((d - c) * tx);
        return top + ((bottom - top) * ty);
    }

    /// <summary>Sum of octaves, each at twice the frequency and gain times the weight of the one before, scaled back to 0…1.</summary>
    public float Fbm(float x, float y, int octaves, float gain = 0.5f) => Fbm(x, y, octaves, 0, gain);

    /// <summary>As <see cref="Fbm(float, float, int, float)"/>, repeating every period cells of the first octave.</summary>
    public float Fbm(float x, float y, int octaves, int period, float gain = 0.5f) => Fbm(x, y, octaves, period, period, gain);

    /// <summary>As <see cref="Fbm(float, float, int, float)"/>, repeating every periodX by periodY cells of the first octave.</summary>
    public float Fbm(float x, float y, int octaves, int periodX, int periodY, float gain = 0.5f)
    {
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Sample(x, y, periodX, periodY) * weight;
            total += weight;
            weight *= gain;
            x = (x * 2f) + 17.31f;
            y = (y * 2f) + 5.17f;
            periodX *= 2;
            periodY *= 2;
        }

        return sum / total;
    }

    /// <summary>A hash of an integer lattice point in 0…1, for placing things per cell.</summary>
    public float Hash(int x, int y) => Lattice(x & (TableSize - 1), y & (TableSize - 1));

    private static int Wrap(int v, int period)
    {
        var r = v % period;
        return r < 0 ? r + period : r;
    }

    private float Lattice(int x, int y) => _values[_perm[_perm[x & (TableSize - 1)] + (y & (TableSize - 1))]];
}
