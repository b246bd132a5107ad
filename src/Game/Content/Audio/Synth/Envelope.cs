namespace Deckwright.Game.Content.Audio.Synth;

/// <summary>Amplitude and pitch shapes over time, all in seconds.</summary>
internal static class Envelope
{
    /// <summary>Attack, decay to sustain while the gate is held, then a linear release.</summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float release, float gate)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t >= gate)
        {
            var held = Adsr(gate - 1e-6f, attack, decay, sustain, release, float.MaxValue);
            var r = 1f - ((t - gate) / MathF.Max(release, 1e-4f));
            return r <= 0f ? 0f : held * r;
        }

        if (t < attack)
        {
            return t / attack;
        }

        var d = (t - attack) / MathF.Max(decay, 1e-4f);
        return d >= 1f ? sustain : 1f - ((1f - sustain) * d);
    }

    /// <summary>Exponential fall with time constant tau; zero before t = 0.</summary>
    public static float Exp(float t, float tau) => t < 0f ? 0f : MathF.Exp(-t / tau);

    /// <summary>A smooth (raised-sine) attack into an exponential decay: a struck or plucked shape without a click.</summary>
    public static float Strike(float t, float attack, float tau)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < attack)
        {
            var s = MathF.Sin(0.5f * MathF.PI * t / attack);
            return s * s;
        }

        return MathF.Exp(-(t - attack) / tau);
    }

    /// <summary>Rises 0 → 1 smoothly between a and b.</summary>
    public static float Ramp(float t, float a, float b)
    {
        if (t <= a)
        {
            return 0f;
        }

        if (t >= b)
        {
            return 1f;
        }

        var x = (t - a) / (b - a);
        return x * x * (3f - (2f * x));
    }

    /// <summary>Exponential glide from f0 to f1 over the duration, then held.</summary>
    public static float Sweep(float f0, float f1, float t, float duration)
    {
        var x = Math.Clamp(t / duration, 0f, 1f);
        return f0 * MathF.Pow(f1 / f0, x);
    }
}
