/*
 * Filters a signal one sample at a time, using five coefficients and two state values. The
 * factories start from a zeroed struct, and the Set methods go through Prepare and Set to replace
 * only the coefficients, so a filter can be retuned between Process calls without losing its
 * state. A default instance outputs zero until it is tuned, and a copy of the struct carries on
 * with its own state.
 */
namespace Deckwright.Game.Content.Audio.Synth;

/// <summary>A second-order filter (transposed direct form II) with the usual cookbook responses.</summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    public static Biquad LowPass(float hz, float q)
    {
        var f = default(Biquad);
        f.SetLowPass(hz, q);
        return f;
    }

    public static Biquad HighPass(float hz, float q)
    {
        var f = default(Biquad);
        f.SetHighPass(hz, q);
        return f;
    }

    public static Biquad BandPass(float hz, float q)
    {
        var f = default(Biquad);
        f.SetBandPass(hz, q);
        return f;
    }

    public static Biquad Peak(float hz, float q, float gainDb)
    {
        var f = default(Biquad);
        f.SetPeak(hz, q, gainDb);
        return f;
    }

    public void SetLowPass(float hz, float q)
    {
        Prepare(hz, q, out var cos, out var alpha);
        var b = (1f - cos) * 0.5f;
        Set(b, 1f - cos, b, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetHighPass(float hz, float q)
    {
        Prepare(hz, q, out var cos, out var alpha);
        var b = (1f + cos) * 0.5f;
        Set(b, -(1f + cos), b, 1f + alpha, -2f * cos, 1f - alpha);
    }

    /// <summary>Band-pass with unity gain at the centre; q sets how much it rings.</summary>
    public void SetBandPass(float hz, float q)
    {
        Prepare(hz, q, out var cos, out var alpha);
        Set(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetPeak(float hz, float q, float gainDb)
    {
        Prepare(hz, q, out var cos, out var alpha);
        // Dividing by 40 gives the square root of the gain, because a acts both above and below
        // the fraction: 6 dB makes a about 1.41 and the centre gain about 2.
        var a = MathF.Pow(10f, gainDb / 40f);
        Set(1f + (alpha * a), -2f * cos, 1f - (alpha * a), 1f + (alpha / a), -2f * cos, 1f - (alpha / a));
    }

    public float Process(float x)
    {
        var y = (_b0 * x) + _z1;
        // Must come before the next line, as it needs the previous sample's _z2.
        _z1 = (_b1 * x) - (_a1 * y) + _z2;
        _z2 = (_b2 * x) - (_a2 * y);
        return y;
    }

    private static void Prepare(float hz, float q, out float cos, out float alpha)
    {
        // Clamping to 10–19845 Hz keeps w below pi, so the sine and alpha stay positive, and the
        // floor on q avoids dividing by zero.
        var w = Osc.TwoPi * Math.Clamp(hz, 10f, Dsp.Rate * 0.45f) / Dsp.Rate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        var inv = 1f / a0;
        _b0 = b0 * inv;
        _b1 = b1 * inv;
        _b2 = b2 * inv;
        _a1 = a1 * inv;
        _a2 = a2 * inv;
    }
}
