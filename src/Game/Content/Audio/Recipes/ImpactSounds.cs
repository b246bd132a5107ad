using Deckwright.Game.Content.Audio.Synth;

namespace Deckwright.Game.Content.Audio.Recipes;

/// <summary>The workshop's physical effects: snaps, thuds, the press, the flip of a board, water.</summary>
internal static class ImpactSounds
{
    /// <summary>A crisp plastic snap: a broadband crack, two ringing shell modes, a little tock and splinters.</summary>
    public static SynthSound Break(uint seed)
    {
        var b = new float[SoundLengths.Frames(SoundNames.Break)];
        Voices.Burst(b, 0f, 1.6f, 0.003f, 3000f, 0.6f, seed);
        Voices.Burst(b, 0f, 1.6f, 0.012f, 2600f, 6f, seed + 1);
        Voices.Burst(b, 0f, 1.2f, 0.01f, 4700f, 5f, seed + 2);
        Voices.Glide(b, 0f, 900f, 620f, 0.02f, 0.3f, 0.0003f, 0.018f);
        Splinters(b, 0.004f, 0.06f, 5, 2000f, 6000f, seed + 3);
        return Mastering.OneShot(SoundNames.Break, b);
    }

    /// <summary>A heavier crack over a low thud, as a part seats home.</summary>
    public static SynthSound BreakHarder(uint seed)
    {
        var b = new float[SoundLengths.Frames(SoundNames.BreakHarder)];
        Voices.Burst(b, 0f, 1.6f, 0.006f, 2200f, 0.6f, seed);
        Voices.Burst(b, 0f, 1.3f, 0.02f, 1500f, 4f, seed + 1);
        Voices.Burst(b, 0f, 1f, 0.015f, 3200f, 4f, seed + 2);
        Splinters(b, 0.005f, 0.12f, 9, 1200f, 5000f, seed + 3);
        Voices.Glide(b, 0.004f, 150f, 48f, 0.12f, 1f, 0.002f, 0.12f);
        Voices.Burst(b, 0.002f, 1.2f, 0.05f, 180f, 0.7f, seed + 4);
        return Mastering.OneShot(SoundNames.BreakHarder, b);
    }

    /// <summary>The hydraulic press: a rising push, a deep thump, the clank of steel, a hiss as it lets go.</summary>
    public static SynthSound Mold(uint seed)
    {
        var b = new float[SoundLengths.Frames(SoundNames.Mold)];
        // The hit lands 0.2 s in, with the heavy vibration; a valve clunk answers the press at once.
        const float Hit = 0.2f;
        Voices.Burst(b, 0f, 0.6f, 0.012f, 700f, 1.2f, seed + 4);
        Voices.Sweep(b, 0f, Hit + 0.03f, 300f, 1100f, 2f, 0.5f, seed);
        Voices.Glide(b, 0f, 160f, 240f, Hit, 0.06f, 0.1f, 0.08f);
        Voices.Glide(b, Hit, 110f, 36f, 0.25f, 1f, 0.003f, 0.28f);
        Voices.Burst(b, Hit, 1.4f, 0.06f, 120f, 0.8f, seed + 1);
        Voices.Burst(b, Hit, 1f, 0.004f, 3500f, 0.7f, seed + 2);
        Voices.Modes(
            b,
            Hit + 0.002f,
            1f,
            0.55f,
            [312f, 749f, 1170f, 1613f, 2287f, 3190f, 4410f],
            [0.5f, 0.6f, 0.45f, 0.35f, 0.25f, 0.2f, 0.1f],
            [0.5f, 0.35f, 0.3f, 0.2f, 0.15f, 0.1f, 0.06f]);
        Voices.Hiss(b, 0.55f, 0.7f, 1500f, 0.05f, seed + 3);
        return Mastering.OneShot(SoundNames.Mold, b);
    }

    /// <summary>A board turning over: a whoosh whose pitch rises and falls with the swing, fluttering, then a soft tap.</summary>
    public static SynthSound FXFlap(uint seed)
    {
        var b = new float[SoundLengths.Frames(SoundNames.FXFlap)];
        const float Swing = 0.66f;
        var low = Biquad.BandPass(350f, 1.5f);
        var high = Biquad.BandPass(700f, 1.5f);
        var pink = default(PinkFilter);
        var flutter = default(Phasor);
        var frames = Dsp.Frames(Swing);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)Dsp.Rate;
            var x = t / Swing;
            if ((i & 15) == 0)
            {
                // Up to the top of the swing at about half-way, then down as the board comes to rest.
                var hz = x < 0.48f ? Envelope.Sweep(350f, 1800f, x, 0.48f) : Envelope.Sweep(1800f, 450f, x - 0.48f, 0.52f);
                low.SetBandPass(hz, 1.5f);
                high.SetBandPass(hz * 2.1f, 1.5f);
            }

            var env = MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(x, 0.6f)), 2f);
            var am = 1f + (0.25f * Osc.Sine(flutter.Tick(16.0)));
            var n = pink.Process(NoiseHash.Bipolar(seed, i));
            b[i] += env * am * (low.Process(n) + (0.4f * high.Process(n))) * 3f;
        }

        Voices.Glide(b, 0.62f, 240f, 180f, 0.02f, 0.25f, 0.001f, 0.03f);
        Voices.Burst(b, 0.62f, 0.3f, 0.008f, 1200f, 1f, seed + 1);
        return Mastering.OneShot(SoundNames.FXFlap, b);
    }

    /// <summary>A splash into a trickle: a noisy hit, then bubbles that thin out.</summary>
    public static SynthSound Water(uint seed)
    {
        var b = new float[SoundLengths.Frames(SoundNames.Water)];
        var pink = default(PinkFilter);
        var splash = Biquad.BandPass(1200f, 0.7f);
        var trickle = Biquad.BandPass(2000f, 1.2f);
        for (var i = 0; i < b.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            var w = NoiseHash.Bipolar(seed, i);
            var s = Envelope.Strike(t, 0.004f, 0.08f) * splash.Process(pink.Process(w)) * 2.5f;
            var gurgle = NoiseHash.Smooth(seed + 1, t / 1.2, 60);
            var tr = 0.12f * gurgle * gurgle * trickle.Process(w) * (1f - Envelope.Ramp(t, 0.7f, 1.15f));
            b[i] += s + tr;
        }

        var rng = new Rng(seed);
        for (var k = 0; k < 40; k++)
        {
            var t = 0.03f + (0.95f * MathF.Pow(rng.Next(), 1.6f));
            var hz = rng.Range(450f, 1700f);
            var amp = rng.Range(0.15f, 0.5f) * (1f - (0.5f * t));
            Voices.Bubble(b, t, hz, amp, rng.Range(0.012f, 0.035f));
        }

        Voices.Room(b, 0.3f, 0.6f, 0.15f);
        return Mastering.OneShot(SoundNames.Water, b);
    }

    /// <summary>Tiny clicks after a crack: pieces letting go one after another.</summary>
    private static void Splinters(Span<float> b, float start, float spread, int count, float lowHz, float highHz, uint seed)
    {
        var rng = new Rng(seed);
        for (var k = 0; k < count; k++)
        {
            var t = start + (spread * rng.Next());
            Voices.Burst(b, t, rng.Range(0.15f, 0.5f), rng.Range(0.0006f, 0.0015f), rng.Range(lowHz, highHz), 1.5f, seed + (uint)k);
        }
    }
}
