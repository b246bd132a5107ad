using Deckwright.Game.Content.Audio.Synth;

namespace Deckwright.Game.Content.Audio.Recipes;

/// <summary>Small instruments that add one note into a mono buffer, ringing until they fall below hearing.</summary>
internal static class Voices
{
    private const float Silence = 9.2f; // time constants until −80 dB

    /// <summary>A two-operator FM bell; the brightness (modulation index) fades faster than the tone.</summary>
    public static void Bell(Span<float> buffer, float start, float hz, float amplitude, float tau, float ratio, float index)
    {
        var first = Dsp.Frames(start);
        var end = Math.Min(buffer.Length, first + Dsp.Frames(0.003 + (tau * Silence)));
        var carrier = default(Phasor);
        var modulator = default(Phasor);
        for (var i = Math.Max(first, 0); i < end; i++)
        {
            var t = (i - first) / (float)Dsp.Rate;
            var env = Envelope.Strike(t, 0.003f, tau);
            var idx = index * Envelope.Exp(t, tau * 0.35f);
            buffer[i] += amplitude * env * Osc.Fm(carrier.Tick(hz), modulator.Tick(hz * ratio), idx);
        }
    }

    /// <summary>A struck object with inharmonic modes: each partial is (frequency ratio, amplitude, decay).</summary>
    public static void Modes(Span<float> buffer, float start, float hz, float amplitude, ReadOnlySpan<float> ratios, ReadOnlySpan<float> amps, ReadOnlySpan<float> taus)
    {
        var first = Dsp.Frames(start);
        for (var p = 0; p < ratios.Length; p++)
        {
            var f = hz * ratios[p];
            var end = Math.Min(buffer.Length, first + Dsp.Frames(0.002 + (taus[p] * Silence)));
            var phase = default(Phasor);
            phase.Phase = 0.25 * p; // spread start phases so the strike is not one tall spike
            for (var i = Math.Max(first, 0); i < end; i++)
            {
                var t = (i - first) / (float)Dsp.Rate;
                buffer[i] += amplitude * amps[p] * Envelope.Strike(t, 0.0015f, taus[p]) * Osc.Sine(phase.Tick(f));
            }
        }
    }

    /// <summary>A sine whose pitch glides exponentially from f0 to f1: a thump when low, a blip when high.</summary>
    public static void Glide(Span<float> buffer, float start, float f0, float f1, float glide, float amplitude, float attack, float tau)
    {
        var first = Dsp.Frames(start);
        var end = Math.Min(buffer.Length, first + Dsp.Frames(attack + (tau * Silence)));
        var phase = default(Phasor);
        for (var i = Math.Max(first, 0); i < end; i++)
        {
            var t = (i - first) / (float)Dsp.Rate;
            buffer[i] += amplitude * Envelope.Strike(t, attack, tau) * Osc.Sine(phase.Tick(Envelope.Sweep(f0, f1, t, glide)));
        }
    }

    /// <summary>A short burst of white noise through a band-pass: clicks, cracks, ticks and chips.</summary>
    public static void Burst(Span<float> buffer, float start, float amplitude, float tau, float hz, float q, uint seed)
    {
        var first = Dsp.Frames(start);
        var end = Math.Min(buffer.Length, first + Dsp.Frames(tau * Silence));
        var bp = Biquad.BandPass(hz, q);
        for (var i = Math.Max(first, 0); i < end; i++)
        {
            var t = (i - first) / (float)Dsp.Rate;
            buffer[i] += amplitude * Envelope.Exp(t, tau) * bp.Process(NoiseHash.Bipolar(seed, i));
        }
    }

    /// <summary>A bright synth note for fanfares: saw and square through a low-pass that opens on the attack, with late vibrato.</summary>
    public static void Brass(Span<float> buffer, float start, float hz, float amplitude, float hold, float release)
    {
        var first = Dsp.Frames(start);
        var end = Math.Min(buffer.Length, first + Dsp.Frames(hold + release));
        var a = default(Phasor);
        var b = default(Phasor);
        var vibrato = default(Phasor);
        var lp = Biquad.LowPass(hz * 6f, 0.8f);
        for (var i = Math.Max(first, 0); i < end; i++)
        {
            var t = (i - first) / (float)Dsp.Rate;
            if (((i - first) & 31) == 0)
            {
                lp.SetLowPass(MathF.Min(hz * (2f + (10f * Envelope.Exp(t, 0.12f))), 15000f), 0.9f);
            }

            var depth = 0.006f * Envelope.Ramp(t, 0.12f, 0.35f);
            var f = hz * (1f + (depth * Osc.Sine(vibrato.Tick(5.5))));
            var dt = f / Dsp.Rate;
            var s = (0.6f * Osc.Saw(a.Tick(f), dt)) + (0.4f * Osc.Square(b.Tick(f * 1.003f), dt * 1.003f));
            var env = Envelope.Adsr(t, 0.008f, 0.15f, 0.6f, release, hold);
            buffer[i] += amplitude * env * lp.Process(s);
        }
    }

    /// <summary>A soft square blip (polyBLEP edges, lightly smoothed): the classic coin voice.</summary>
    public static void Blip(Span<float> buffer, float start, float hz, float amplitude, float hold, float tau)
    {
        var first = Dsp.Frames(start);
        var end = Math.Min(buffer.Length, first + Dsp.Frames(hold + (tau * Silence)));
        var square = default(Phasor);
        var sine = default(Phasor);
        var lp = OnePole.Create(6000f);
        for (var i = Math.Max(first, 0); i < end; i++)
        {
            var t = (i - first) / (float)Dsp.Rate;
            var env = t < hold ? Envelope.Ramp(t, 0f, 0.002f) : Envelope.Exp(t - hold, tau);
            var s = (0.55f * Osc.Square(square.Tick(hz), hz / Dsp.Rate)) + (0.45f * Osc.Sine(sine.Tick(hz)));
            buffer[i] += amplitude * env * lp.LowPass(s);
        }
    }

    /// <summary>Noise through a band-pass whose centre glides exponentially from f0 to f1, swelling and fading: a riser or a whoosh.</summary>
    public static void Sweep(Span<float> buffer, float start, float duration, float f0, float f1, float q, float amplitude, uint seed)
    {
        var first = Dsp.Frames(start);
        var end = Math.Min(buffer.Length, first + Dsp.Frames(duration));
        var bp = Biquad.BandPass(f0, q);
        for (var i = Math.Max(first, 0); i < end; i++)
        {
            var t = (i - first) / (float)Dsp.Rate;
            if (((i - first) & 15) == 0)
            {
                bp.SetBandPass(Envelope.Sweep(f0, f1, t, duration), q);
            }

            var x = t / duration;
            var env = MathF.Sin(MathF.PI * MathF.Pow(x, 0.8f));
            buffer[i] += amplitude * env * env * bp.Process(NoiseHash.Bipolar(seed, i));
        }
    }

    /// <summary>High-passed noise with a smooth swell and fade: a release of air or steam.</summary>
    public static void Hiss(Span<float> buffer, float start, float duration, float lowHz, float amplitude, uint seed)
    {
        var first = Dsp.Frames(start);
        var end = Math.Min(buffer.Length, first + Dsp.Frames(duration));
        var hp = Biquad.HighPass(lowHz, 0.7f);
        var lp = OnePole.Create(12000f);
        for (var i = Math.Max(first, 0); i < end; i++)
        {
            var x = (i - first) / (float)(end - first);
            var env = MathF.Sin(MathF.PI * x);
            buffer[i] += amplitude * env * env * lp.LowPass(hp.Process(NoiseHash.Bipolar(seed, i)));
        }
    }

    /// <summary>A water bubble: a sine that rises in pitch as it dies away.</summary>
    public static void Bubble(Span<float> buffer, float start, float hz, float amplitude, float tau)
    {
        var first = Dsp.Frames(start);
        var end = Math.Min(buffer.Length, first + Dsp.Frames(tau * 7f));
        var phase = default(Phasor);
        for (var i = Math.Max(first, 0); i < end; i++)
        {
            var t = (i - first) / (float)Dsp.Rate;
            var f = hz * (1f + (0.12f * t / tau));
            buffer[i] += amplitude * Envelope.Strike(t, 0.002f, tau) * Osc.Sine(phase.Tick(f));
        }
    }

    /// <summary>Adds a mono reverb tail over the whole buffer.</summary>
    public static void Room(Span<float> buffer, float room, float damping, float wet)
    {
        var reverb = new Reverb(room, damping, combs: 6);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] += wet * reverb.ProcessMono(buffer[i]);
        }
    }
}
