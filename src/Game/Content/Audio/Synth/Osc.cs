namespace Deckwright.Game.Content.Audio.Synth;

/// <summary>Oscillator shapes as functions of phase (cycles); the edged shapes are band-limited with polyBLEP.</summary>
internal static class Osc
{
    public const float TwoPi = MathF.PI * 2f;

    public static float Frac(double phase) => (float)(phase - Math.Floor(phase));

    public static float Sine(double phase) => MathF.Sin(TwoPi * Frac(phase));

    public static float Triangle(double phase)
    {
        var p = Frac(phase);
        return p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
    }

    /// <summary>Rising saw; dt is the phase step per sample (frequency / rate).</summary>
    public static float Saw(double phase, float dt)
    {
        var p = Frac(phase);
        return (2f * p) - 1f - PolyBlep(p, dt);
    }

    public static float Square(double phase, float dt)
    {
        var p = Frac(phase);
        var s = p < 0.5f ? 1f : -1f;
        var q = p + 0.5f;
        if (q >= 1f)
        {
            q -= 1f;
        }

        return s + PolyBlep(p, dt) - PolyBlep(q, dt);
    }

    /// <summary>Two-operator FM: a sine carrier whose phase is pushed by a sine modulator.</summary>
    public static float Fm(double carrierPhase, double modulatorPhase, float index) =>
        MathF.Sin((TwoPi * Frac(carrierPhase)) + (index * Sine(modulatorPhase)));

    public static float MidiToHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>The residual that rounds off a unit step at phase 0 over one sample either side.</summary>
    public static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
