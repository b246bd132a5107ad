namespace Deckwright.Game.Content.Audio.Synth;

/// <summary>Noise addressed by sample index: a loop reads the same value at i and i + period, so it wraps without a seam.</summary>
internal static class NoiseHash
{
    public static uint Bits(uint seed, int index)
    {
        var x = ((uint)index * 0x9E3779B9u) ^ ((seed * 0x85EBCA77u) + 0x27D4EB2Fu);
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    /// <summary>White noise in [−1, 1).</summary>
    public static float Bipolar(uint seed, int index) => ((Bits(seed, index) >> 8) * (1f / 8388608f)) - 1f;

    /// <summary>Uniform in [0, 1).</summary>
    public static float Unit(uint seed, int index) => (Bits(seed, index) >> 8) * (1f / 16777216f);

    /// <summary>
    /// Smooth random wobble in [−1, 1] along a loop position u (0…1) with the given number of knots per loop;
    /// periodic in u, so modulations built on it wrap cleanly.
    /// </summary>
    public static float Smooth(uint seed, double u, int knots)
    {
        var x = (u - Math.Floor(u)) * knots;
        var k = (int)x;
        var f = (float)(x - k);
        var a = Bipolar(seed, k % knots);
        var b = Bipolar(seed, (k + 1) % knots);
        var s = f * f * (3f - (2f * f));
        return a + ((b - a) * s);
    }

    /// <summary>A stable hash of a name, unlike string.GetHashCode which changes per process.</summary>
    public static uint OfName(string name)
    {
        var h = 2166136261u;
        for (var i = 0; i < name.Length; i++)
        {
            h = (h ^ name[i]) * 16777619u;
        }

        return h;
    }
}
