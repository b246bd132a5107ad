namespace Deckwright.Game.Content.Audio.Synth;

/// <summary>A small sequential random source (xorshift32) for placing events: timings, pitches, humanising.</summary>
internal struct Rng
{
    private uint _state;

    public Rng(uint seed)
    {
        _state = NoiseHash.Bits(seed, 0x5EED) | 1u;
    }

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [−1, 1).</summary>
    public float Bipolar() => (Next() * 2f) - 1f;

    public float Range(float min, float max) => min + ((max - min) * Next());

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() * (max - min));
}
