/*
 * Synthesises the running noise of six workshop tools as mono sample buffers that can repeat end
 * to end. Build asks Render for exactly one lap and hands it to Mastering.Loop, which sets the
 * level. Render picks a recipe by name, and the recipes share one skeleton: step k from before
 * zero to the end of the buffer, wrap it to a loop index i, turn that into a loop position u, run
 * noise and tones through local filters, and store the mix once k reaches zero. Noise reads i,
 * while tones and slow curves read u; anything driven by k itself would break the join.
 */
using Deckwright.Game.Content.Audio.Synth;

namespace Deckwright.Game.Content.Audio.Recipes;

/// <summary>
/// Steady machine sounds that loop. Each is rendered as a periodic signal: noise is read by index modulo the
/// loop length, every tone and wobble makes a whole number of cycles per loop, and the filters run a warm-up
/// lap first, so the sample after the last one is the first one.
/// </summary>
internal static class ToolLoops
{
    /// <summary>
    /// Seconds of signal run through the filters before anything is stored. They start empty, so
    /// they are fed the end of the loop first and reach sample 0 already ringing as they would on a
    /// later lap. A lower or narrower filter rings longer and may need a larger value here, or a
    /// step appears at the join.
    /// </summary>
    private const double WarmUp = 0.3;

    /// <summary>
    /// Mastering scales the peak to a fixed level, so the weights in a recipe's final mix set only
    /// the balance between its layers; doubling them all changes nothing. An unlisted name throws
    /// from Render before any mastering.
    /// </summary>
    public static SynthSound Build(string name, uint seed) => Mastering.Loop(name, Render(name, seed, 0), 1, Mastering.LoopPeakDb);

    /// <summary>The raw loop, and then <paramref name="overrun"/> samples more of the same periodic signal.</summary>
    internal static float[] Render(string name, uint seed, int overrun) => name switch
    {
        SoundNames.Steam => Steam(seed, overrun),
        SoundNames.RubGun => RubGun(seed, overrun),
        SoundNames.CuttingGun => CuttingGun(seed, overrun),
        SoundNames.Saw => Saw(seed, overrun),
        SoundNames.SpiralRoll => SpiralRoll(seed, overrun),
        SoundNames.SprayPaint => SprayPaint(seed, overrun),
        _ => throw new KeyNotFoundException($"No tool loop is called \"{name}\"."),
    };

    /// <summary>The mould's steam: a bright hiss with a slow, uneven breath.</summary>
    private static float[] Steam(uint seed, int overrun)
    {
        var n = SoundLengths.Frames(SoundNames.Steam);
        // The overrun lets the join be inspected: with 100 extra samples k runs on to n + 99,
        // where the wrapped index is 99 again, so the tail should match the first 100 samples.
        var o = new float[n + overrun];
        var clock = new LoopClock(n);
        var hp = Biquad.HighPass(2200f, 0.7f);
        var peak = Biquad.Peak(5500f, 1f, 5f);
        var lp = Biquad.LowPass(11000f, 0.7f);
        var pink = default(PinkFilter);
        var body = Biquad.BandPass(900f, 0.8f);
        for (var k = -Dsp.Frames(WarmUp); k < o.Length; k++)
        {
            // During the warm-up k is negative and wraps to the end of the loop: -1 becomes n - 1,
            // the sample that precedes 0 when the loop repeats.
            var i = Dsp.Wrap(k, n);
            var u = clock.At(i);
            var w = NoiseHash.Bipolar(seed, i);
            var hiss = lp.Process(peak.Process(hp.Process(w)));
            var low = body.Process(pink.Process(w)) * 0.5f;
            // Both curves are read at the loop position, so the gain comes back to its starting
            // value at the join. If they stay within ±1, it moves between 0.76 and 1.24.
            var breath = 1f + (0.18f * NoiseHash.Smooth(seed + 1, u, 9)) + (0.06f * NoiseHash.Smooth(seed + 2, u, 75));
            // Only the store is skipped during the warm-up. The filter calls above must run on
            // each pass, since their memory is what the warm-up fills.
            if (k >= 0)
            {
                o[k] = breath * (hiss + low);
            }
        }

        return o;
    }

    /// <summary>The rub gun, a sander: motor hum with a slight wobble under an orbiting, gritty grind.</summary>
    private static float[] RubGun(uint seed, int overrun)
    {
        var n = SoundLengths.Frames(SoundNames.RubGun);
        var o = new float[n + overrun];
        var clock = new LoopClock(n);
        var motorLp = Biquad.LowPass(700f, 1f);
        var grind = Biquad.BandPass(1800f, 0.9f);
        var grit = Biquad.HighPass(3500f, 0.7f);
        var brown = default(BrownFilter);
        var rumble = OnePole.Create(200f);
        // Cycles turns a pitch in hertz into a whole number of cycles per loop, so multiplying it
        // by u ends the lap on the phase it began with. A raw frequency here would click at the
        // join.
        var motor = clock.Cycles(118f);
        var orbit = clock.Cycles(24f);
        for (var k = -Dsp.Frames(WarmUp); k < o.Length; k++)
        {
            var i = Dsp.Wrap(k, n);
            var u = clock.At(i);
            var phase = clock.Phase(u, motor, 2f, 3);
            // Phase gained per sample at this instant, needed by the saw and square to shape their
            // edges. Hz must get the same arguments as Phase, or the step no longer fits the
            // wobbling pitch.
            var dt = clock.Hz(u, motor, 2f, 3) / Dsp.Rate;
            // The square runs at twice the phase, an octave above the saw, so its step doubles as
            // well.
            var hum = motorLp.Process(Osc.Saw(phase, dt) + (0.5f * Osc.Square(phase * 2, dt * 2f)));
            hum *= 1f + (0.15f * Osc.Sine(2 * u));

            var w = NoiseHash.Bipolar(seed, i);
            // Swings between 0.2 and 1, so the grind fades on each orbit but does not stop.
            var orbitAm = 0.6f + (0.4f * Osc.Sine(orbit * u));
            var g = grind.Process(w) * orbitAm * (1f + (0.3f * NoiseHash.Smooth(seed + 1, u, 16)));
            // Negative stretches of the curve become silence, and squaring below thins the rest:
            // 0.5 gives a gain of 0.25 × 2 = 0.5, but 0.2 gives only 0.08. The grit therefore
            // comes in separate patches.
            var grain = MathF.Max(0f, NoiseHash.Smooth(seed + 2, u, 160));
            var s = grit.Process(NoiseHash.Bipolar(seed + 3, i)) * grain * grain * 2f;
            var r = rumble.LowPass(brown.Process(w));
            if (k >= 0)
            {
                o[k] = (0.35f * hum) + (0.9f * g) + (0.08f * s) + (0.6f * r);
            }
        }

        return o;
    }

    /// <summary>The cutting gun: a high-pressure jet, all hiss, with a faint pump underneath.</summary>
    private static float[] CuttingGun(uint seed, int overrun)
    {
        var n = SoundLengths.Frames(SoundNames.CuttingGun);
        var o = new float[n + overrun];
        var clock = new LoopClock(n);
        var hp = Biquad.HighPass(900f, 0.7f);
        var bite = Biquad.Peak(3200f, 0.8f, 6f);
        var air = Biquad.Peak(9000f, 1f, 3f);
        var lp = OnePole.Create(14000f);
        var pink = default(PinkFilter);
        var body = Biquad.BandPass(600f, 0.7f);
        var pump = clock.Cycles(60f);
        for (var k = -Dsp.Frames(WarmUp); k < o.Length; k++)
        {
            var i = Dsp.Wrap(k, n);
            var u = clock.At(i);
            var jet = lp.LowPass(air.Process(bite.Process(hp.Process(NoiseHash.Bipolar(seed, i)))));
            // A different seed from the jet's keeps the two noise layers independent, so they add
            // as separate sounds rather than as one noise filtered twice.
            var low = body.Process(pink.Process(NoiseHash.Bipolar(seed + 1, i)));
            var flutter = 1f + (0.08f * NoiseHash.Smooth(seed + 2, u, 56)) + (0.05f * NoiseHash.Smooth(seed + 3, u, 7));
            // The pump needs no filter and stays outside the flutter, so it remains steady under
            // the uneven jet. Doubling a whole cycle count leaves it whole.
            var hum = Osc.Sine(pump * u) + (0.5f * Osc.Sine(pump * 2 * u));
            if (k >= 0)
            {
                o[k] = (flutter * (jet + (0.6f * low))) + (0.03f * hum);
            }
        }

        return o;
    }

    /// <summary>The reciprocating saw: a motor buzz bent by each stroke, and the rasp of teeth biting wood mid-stroke.</summary>
    private static float[] Saw(uint seed, int overrun)
    {
        var n = SoundLengths.Frames(SoundNames.Saw);
        var o = new float[n + overrun];
        var clock = new LoopClock(n);
        var motorLp = Biquad.LowPass(2500f, 0.7f);
        var teeth = Biquad.BandPass(2800f, 1.2f);
        var wood = Biquad.BandPass(700f, 1.5f);
        var motor = clock.Cycles(150f);
        var stroke = clock.Cycles(20f);
        var tooth = clock.Cycles(240f);
        for (var k = -Dsp.Frames(WarmUp); k < o.Length; k++)
        {
            var i = Dsp.Wrap(k, n);
            var u = clock.At(i);
            // Blade speed, from 0 at each turn to 1 mid-stroke. The quarter-cycle shift starts the
            // loop at full speed, and the absolute value gives two peaks per cycle, one for each
            // direction.
            var speed = MathF.Abs(Osc.Sine((stroke * u) + 0.25));
            // Passing the stroke count as the wobble count ties the bend in motor pitch to the
            // blade, so the two cannot drift apart within the loop.
            var phase = clock.Phase(u, motor, 6f, (int)stroke);
            var dt = clock.Hz(u, motor, 6f, (int)stroke) / Dsp.Rate;
            var buzz = motorLp.Process(Osc.Saw(phase, dt));
            var w = NoiseHash.Bipolar(seed, i);
            // Squaring the speed gathers the rasp around mid-stroke: the gain is 0.25 at the turn,
            // about 0.44 at half speed and 1 at full speed. The tooth tone then varies it by half
            // either way.
            var rasp = teeth.Process(w) * (0.25f + (0.75f * speed * speed)) * (1f + (0.5f * Osc.Sine(tooth * u)));
            var thunk = wood.Process(w) * speed;
            var sway = 1f + (0.1f * Osc.Sine(2 * u));
            if (k >= 0)
            {
                o[k] = sway * ((0.3f * buzz) + (1.2f * rasp) + (0.5f * thunk));
            }
        }

        return o;
    }

    /// <summary>The spiral roll, a planer: the whir of two blades passing, a shaft whine, scraping shavings.</summary>
    private static float[] SpiralRoll(uint seed, int overrun)
    {
        var n = SoundLengths.Frames(SoundNames.SpiralRoll);
        var o = new float[n + overrun];
        var clock = new LoopClock(n);
        var whirLp = Biquad.LowPass(3000f, 0.7f);
        var scrape = Biquad.BandPass(3500f, 1f);
        var chips = Biquad.HighPass(6000f, 0.7f);
        var blades = clock.Cycles(160f);
        var whine = clock.Cycles(1280f);
        for (var k = -Dsp.Frames(WarmUp); k < o.Length; k++)
        {
            var i = Dsp.Wrap(k, n);
            var u = clock.At(i);
            var phase = clock.Phase(u, blades, 2f, 2);
            var c = 0.5f + (0.5f * MathF.Cos(Osc.TwoPi * Osc.Frac(phase)));
            var c2 = c * c;
            // The eighth power of a raised cosine leaves one narrow bump per blade: 1 at the peak,
            // but only 1/256 a quarter cycle away, where c is 0.5.
            var pulse = c2 * c2 * c2 * c2;
            // The bump averages about 0.196 over a cycle, so taking off 0.2 removes nearly all of
            // its constant offset before the filter.
            var whir = whirLp.Process(pulse - 0.2f);
            var bite = 0.65f + (0.35f * MathF.Max(0f, NoiseHash.Smooth(seed + 1, u, 40)));
            var s = scrape.Process(NoiseHash.Bipolar(seed, i)) * (0.5f + (0.5f * pulse)) * bite;
            var sh = chips.Process(NoiseHash.Bipolar(seed + 2, i));
            if (k >= 0)
            {
                o[k] = (0.5f * whir) + (0.05f * Osc.Sine(whine * u)) + (1.1f * s) + (0.04f * sh);
            }
        }

        return o;
    }

    /// <summary>The spray can: an even aerosol hiss with the odd spit of paint.</summary>
    private static float[] SprayPaint(uint seed, int overrun)
    {
        var n = SoundLengths.Frames(SoundNames.SprayPaint);
        var o = new float[n + overrun];
        var clock = new LoopClock(n);
        var hp = Biquad.HighPass(2800f, 0.7f);
        var peak = Biquad.Peak(7500f, 1.2f, 6f);
        var lp = Biquad.LowPass(13000f, 0.7f);
        var spit = Biquad.BandPass(5000f, 3f);
        var pink = default(PinkFilter);
        var air = OnePole.Create(1500f);
        for (var k = -Dsp.Frames(WarmUp); k < o.Length; k++)
        {
            var i = Dsp.Wrap(k, n);
            var u = clock.At(i);
            var w = NoiseHash.Bipolar(seed, i);
            var hiss = lp.Process(peak.Process(hp.Process(w)));
            // A rare single-sample spike, about 1.5 in a thousand samples if the draws are uniform
            // from 0 to 1. Because the draw depends on i, the spits fall at the same places on
            // each lap.
            var impulse = NoiseHash.Unit(seed + 1, i) < 0.0015f ? NoiseHash.Bipolar(seed + 2, i) * 6f : 0f;
            // The filter must also be fed the zeros between spikes, since its ringing after a
            // spike is the spit that is heard.
            var sp = spit.Process(impulse);
            var low = air.LowPass(pink.Process(w));
            var flutter = 1f + (0.05f * NoiseHash.Smooth(seed + 3, u, 40));
            if (k >= 0)
            {
                o[k] = (flutter * hiss) + (0.6f * sp) + (0.3f * low);
            }
        }

        return o;
    }
}
