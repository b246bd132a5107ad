/*
 * Tests the building blocks of the synthesiser one at a time, each on an input whose right answer
 * can be worked out beforehand. The string and the filters are run sample by sample and measured
 * with Signal. The limiter, tail folding, panning, loop clock and smooth noise are checked
 * directly against numbers or against their own start and end. The tests share no state and can
 * run in any order.
 */
using Deckwright.Game.Content.Audio.Synth;

namespace Deckwright.Game.Tests.Content.Audio;

public class SynthKitTests
{
    [Theory]
    [InlineData(110.0)]
    [InlineData(261.63)]
    [InlineData(440.0)]
    [InlineData(987.77)]
    [InlineData(1760.0)]
    public void A_plucked_string_sounds_at_its_pitch(double hz)
    {
        var pluck = new Pluck(100f);
        // A fixed seed makes the pluck the same on each run, so the measured pitch can't vary
        // between runs.
        var rng = new Rng(3);
        pluck.Start((float)hz, 0.8f, 0.2f, 2f, ref rng);
        var x = new float[Dsp.Frames(0.4)];
        for (var i = 0; i < x.Length; i++)
        {
            x[i] = pluck.Tick();
        }

        // Judge the settled tone, after the pick's noise has died away.
        var period = Signal.Period(x.AsSpan(Dsp.Frames(0.1)), (int)(44100 / hz / 1.4), (int)(44100 / hz * 1.4));
        // A cent is a hundredth of a semitone. A period of exactly 100 samples at 440 Hz would
        // mean 441 Hz, about 3.9 cents sharp, and would still pass.
        var cents = 1200.0 * Math.Log2(44100.0 / period / hz);
        Assert.InRange(cents, -5.0, 5.0);
    }

    [Theory]
    [InlineData("low", 1000f, 0.707f, 100f, -0.5, 0.5)]
    [InlineData("low", 1000f, 0.707f, 8000f, -200.0, -30.0)]
    [InlineData("high", 1000f, 0.707f, 100f, -200.0, -35.0)]
    [InlineData("high", 1000f, 0.707f, 8000f, -0.5, 0.5)]
    [InlineData("band", 2000f, 2f, 2000f, -0.5, 0.5)]
    [InlineData("band", 2000f, 2f, 500f, -200.0, -15.0)]
    [InlineData("peak", 3000f, 1f, 3000f, 5.5, 6.5)]
    [InlineData("peak", 3000f, 1f, 300f, -0.5, 0.5)]
    public void Filters_pass_and_stop_the_bands_they_are_set_for(string kind, float cutoff, float q, float probeHz, double minDb, double maxDb)
    {
        var f = kind switch
        {
            "low" => Biquad.LowPass(cutoff, q),
            "high" => Biquad.HighPass(cutoff, q),
            "band" => Biquad.BandPass(cutoff, q),
            _ => Biquad.Peak(cutoff, q, 6f),
        };
        // The first 0.1 s is left out of both signals so that the filter's settling doesn't count.
        // The second that remains holds whole cycles of each probe tone.
        var warm = 4410;
        var y = new float[warm + 44100];
        var x = new float[y.Length];
        for (var i = 0; i < y.Length; i++)
        {
            x[i] = MathF.Sin(2f * MathF.PI * probeHz * i / 44100f);
            y[i] = f.Process(x[i]);
        }

        var gain = Signal.Db(Signal.Rms(y.AsSpan(warm)) / Signal.Rms(x.AsSpan(warm)));
        Assert.InRange(gain, minDb, maxDb);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0.7f, 0.7f, 0.7f)]
    [InlineData(1f, 0.9f, 0.95f)]
    [InlineData(50f, 0.99f, 1f)]
    public void The_limiter_leaves_the_body_alone_and_rounds_peaks_under_full_scale(float input, float min, float max)
    {
        float[] x = [input, -input];
        // The limiter works in place. Up to 0.7 the value must come out as it went in, and even 50
        // must not pass 1.
        Dsp.SoftLimit(x, 0.7f);
        Assert.InRange(x[0], min, max);
        Assert.Equal(-x[0], x[1]);
    }

    [Fact]
    public void Folding_a_tail_adds_what_rang_past_the_end_onto_the_start()
    {
        float[] rendered = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        // The tail is longer than the loop and wraps more than once: 1+5+9 = 15, 2+6+10 = 18, 3+7
        // = 10, 4+8 = 12.
        Assert.Equal([15f, 18f, 10f, 12f], Dsp.FoldTail(rendered, 4));
    }

    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 0.70710677f, 0.70710677f)]
    [InlineData(1f, 0f, 1f)]
    public void Panning_keeps_the_power_constant(float pan, float left, float right)
    {
        Dsp.Pan(pan, out var l, out var r);
        Assert.Equal(left, l, 1e-6f);
        Assert.Equal(right, r, 1e-6f);
        Assert.Equal(1f, (l * l) + (r * r), 1e-6f);
    }

    [Theory]
    [InlineData(66150, 118f, 2f, 3)]
    [InlineData(70560, 150f, 6f, 30)]
    [InlineData(52920, 61.3f, 0f, 1)]
    [InlineData(44100, 0.2f, 1f, 2)]
    public void A_loop_tone_makes_whole_cycles_and_wraps_without_a_step(int frames, float hz, float depth, int swings)
    {
        var clock = new LoopClock(frames);
        var cycles = clock.Cycles(hz);
        Assert.Equal(Math.Round(cycles), cycles);
        // Rounding to whole cycles moves the pitch by at most half a cycle per loop: 61.3 Hz over
        // 1.2 s is 73.56 cycles, and 74 give 61.67 Hz. The second bound leaves room for one full
        // cycle when the tone is slower than the loop, as with 0.2 Hz over one second.
        Assert.True(Math.Abs((cycles / clock.Seconds) - hz) <= Math.Max(0.5 / clock.Seconds, 1.0 / clock.Seconds - hz));

        // The phase after one loop is a whole number of cycles on from the start, so the wave picks up where it began.
        var turn = clock.Phase(1.0, cycles, depth, swings) - clock.Phase(0.0, cycles, depth, swings);
        Assert.Equal(cycles, turn, 1e-9);

        // And the phase advances at the stated frequency everywhere in between.
        for (var k = 1; k < 8; k++)
        {
            var u = k / 8.0;
            var du = 1.0 / frames;
            var perSample = (clock.Phase(u + du, cycles, depth, swings) - clock.Phase(u, cycles, depth, swings)) * Dsp.Rate;
            // The phase gained over one sample, times the sample rate, is the mean frequency
            // across that sample, so it is compared with the frequency at the sample's middle.
            Assert.Equal(clock.Hz(u + (du / 2), cycles, depth, swings), perSample, 1e-3);
        }
    }

    [Theory]
    [InlineData(9)]
    [InlineData(75)]
    public void Smooth_noise_wraps_at_the_end_of_the_loop(int knots)
    {
        for (uint seed = 1; seed < 6; seed++)
        {
            // The position runs from 0 to 1 over the loop, so a point just short of 1 must almost
            // equal the start.
            Assert.Equal(NoiseHash.Smooth(seed, 0.0, knots), NoiseHash.Smooth(seed, 1.0 - 1e-9, knots), 1e-5f);
            Assert.InRange(NoiseHash.Smooth(seed, 0.37, knots), -1f, 1f);
        }
    }
}
