/*
 * Holds every sound of the finished bank to measurable rules: level, length, onset, loop seam,
 * repeatability, lookup by name and export to WAV. The theories draw their names from the
 * SoundNames lists, so a sound added there is tested without a new case here. Most tests read the
 * one bank that the fixture built and measure it with Signal, while the seed tests synthesise
 * again and compare. One theory tests the seam measure itself on plain tones, since the loop tests
 * rest on it.
 */
using Deckwright.Game.Content.Audio;

namespace Deckwright.Game.Tests.Content.Audio;

public class SoundBankTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    public static TheoryData<string> AllNames => new(SoundNames.All);

    public static TheoryData<string> Effects => new(SoundNames.Effects);

    public static TheoryData<string> Loops => new(SoundNames.Loops);

    public static TheoryData<string> LoopsAndMusic => new([.. SoundNames.Loops, SoundNames.Music]);

    /// <summary>
    /// xUnit makes a new instance of this class for each case but hands them all the same fixture.
    /// Tests must therefore not write to the sample arrays, or later cases would read the changed
    /// sound.
    /// </summary>
    private SoundBank Bank => fixture.Bank;

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sound_is_clean_audible_pcm_at_the_standard_rate(string name)
    {
        var s = Bank.Get(name);
        Assert.Equal(name, s.Name);
        Assert.Equal(44100, s.SampleRate);
        Assert.Equal(name == SoundNames.Music ? 2 : 1, s.Channels);
        Assert.All(s.Samples, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= 1f, $"{name}: sample {v}"));

        // Effects sit near full scale, steady loops a little under, the music well under both.
        var (low, high) = name == SoundNames.Music ? (-7.0, -5.0) : Array.IndexOf(SoundNames.Loops, name) >= 0 ? (-4.0, -0.5) : (-1.5, -0.5);
        for (var c = 0; c < s.Channels; c++)
        {
            // Each channel is measured alone, so a silent or shifted ear can't hide behind the
            // other one in an average.
            var x = Signal.Channel(s.Samples, s.Channels, c);
            var peak = Signal.Db(x.Max(MathF.Abs));
            // The limits are in decibels below full scale: -0.5 dB is a peak of about 0.94, -1.5
            // dB about 0.84, and the music's -7 to -5 dB about 0.45 to 0.56.
            Assert.InRange(peak, low, high);
            Assert.True(Signal.Db(Signal.Rms(x)) > -36.0, $"{name} is all but silent: RMS {Signal.Db(Signal.Rms(x)):F1} dBFS");
            Assert.True(Math.Abs(Signal.Mean(x)) < 1e-3, $"{name} has a DC offset of {Signal.Mean(x):E2}");
        }
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sound_is_as_long_as_a_silent_run_times_it(string name)
    {
        var s = Bank.Get(name);
        // The length is counted in frames, not samples: a stereo sound holds two samples for each
        // frame. A recipe whose length changes must change SoundLengths with it.
        Assert.Equal(new SoundShape(s.FrameCount, s.Channels), SoundLengths.Of(name));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_one_shots_that_sound_at_once_and_end_in_silence(string name)
    {
        var s = Bank.Get(name);
        Assert.False(s.Loop);
        Assert.InRange(s.Duration, 0.05, 2.5);
        var x = s.Samples;
        Assert.True(MathF.Abs(x[0]) < 0.01f, $"{name} starts mid-wave at {x[0]}");
        // 220 samples are 5 ms only because effects have one channel at 44100 Hz.
        var tail = x.AsSpan(x.Length - 220);
        Assert.True(Signal.Rms(tail) < 0.005, $"{name} is cut off: the last 5 ms hold RMS {Signal.Rms(tail):F4}");

        // A game effect must answer the tap: something clearly audible within the first 30 ms.
        var onset = Array.FindIndex(x, v => MathF.Abs(v) > 0.03f);
        // 1323 samples are 30 ms at 44100 Hz. FindIndex gives -1 if nothing passes 0.03, which
        // also falls outside the range.
        Assert.InRange(onset, 0, 1323);
    }

    [Theory]
    [MemberData(nameof(LoopsAndMusic))]
    public void Loops_run_from_their_last_sample_into_their_first_without_a_step(string name)
    {
        var s = Bank.Get(name);
        Assert.True(s.Loop);
        for (var c = 0; c < s.Channels; c++)
        {
            var x = Signal.Channel(s.Samples, s.Channels, c);
            var seam = Signal.SeamStep(x);
            var typical = Signal.TypicalLargeStep(x);
            // The limit comes from the sound itself: the jump from last sample to first may be no
            // larger than the 99th percentile of the steps within it. A bright, noisy loop is thus
            // allowed a larger step than a smooth one.
            Assert.True(seam <= typical, $"{name} channel {c}: seam step {seam:F4} against a typical large step of {typical:F4}");
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Tool_loops_hold_their_level_across_the_seam(string name)
    {
        var s = Bank.Get(name);
        Assert.InRange(s.Duration, 1.0, 2.0);
        var window = 2205; // 50 ms: long enough to span a saw stroke or an orbit of the sander
        var end = Signal.Db(Signal.Rms(s.Samples.AsSpan(s.Samples.Length - window)));
        var start = Signal.Db(Signal.Rms(s.Samples.AsSpan(0, window)));
        // Both windows are compared as levels, so 3 dB lets one be about 1.4 times as strong as
        // the other.
        Assert.InRange(start - end, -3.0, 3.0);
    }

    [Theory]
    [InlineData(441.0, true)]
    [InlineData(440.5, false)]
    public void Seam_measure_tells_a_whole_number_of_cycles_from_a_cut_tone(double hz, bool seamless)
    {
        // One second of tone. 441 Hz fits 441 whole cycles, so the seam steps by about 0.002
        // against a typical large step of about 0.057. 440.5 Hz stops half a cycle out, near -0.9,
        // and the seam jumps by about 1.8.
        var x = new float[44100];
        for (var i = 0; i < x.Length; i++)
        {
            x[i] = 0.9f * (float)Math.Cos(2 * Math.PI * hz * i / 44100.0);
        }

        Assert.Equal(seamless, Signal.SeamStep(x) <= Signal.TypicalLargeStep(x));
    }

    [Fact]
    public void Music_is_a_stereo_groove_of_twenty_to_forty_seconds_below_the_effects()
    {
        var m = Bank.Get(SoundNames.Music);
        Assert.Equal(2, m.Channels);
        Assert.True(m.Loop);
        Assert.InRange(m.Duration, 20.0, 40.0);

        var quietestEffect = SoundNames.Effects.Min(n => Bank.Get(n).Samples.Max(MathF.Abs));
        // Measured against the quietest effect, so that turning down a single effect can fail this
        // even when the music is unchanged.
        Assert.True(m.Samples.Max(MathF.Abs) < quietestEffect * 0.7f);

        // Truly stereo: the two ears hear related but different mixes.
        var l = Signal.Channel(m.Samples, 2, 0);
        var r = Signal.Channel(m.Samples, 2, 1);
        double lr = 0, ll = 0, rr = 0;
        for (var i = 0; i < l.Length; i++)
        {
            lr += l[i] * (double)r[i];
            ll += l[i] * (double)l[i];
            rr += r[i] * (double)r[i];
        }

        // The correlation would be 1 for the same signal in both ears and near 0 for unrelated
        // ones. The range shuts out both.
        Assert.InRange(lr / Math.Sqrt(ll * rr), 0.3, 0.99);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void The_same_seed_gives_the_same_samples(string name) =>
        Assert.Equal(Bank.Get(name).Samples, SoundBank.Synthesize(name, SoundBank.DefaultSeed).Samples);

    [Theory]
    [InlineData(SoundNames.Water)]
    [InlineData(SoundNames.Break)]
    [InlineData(SoundNames.Steam)]
    [InlineData(SoundNames.SprayPaint)]
    [InlineData(SoundNames.Music)]
    public void Another_seed_gives_another_take(string name) =>
        Assert.NotEqual(Bank.Get(name).Samples, SoundBank.Synthesize(name, SoundBank.DefaultSeed + 1).Samples);

    [Fact]
    public void An_unknown_name_is_refused_with_the_names_that_exist()
    {
        var fromBank = Assert.Throws<KeyNotFoundException>(() => Bank.Get("Kazoo"));
        var fromSynth = Assert.Throws<KeyNotFoundException>(() => SoundBank.Synthesize("Kazoo"));
        foreach (var ex in new[] { fromBank, fromSynth })
        {
            // The message must quote the name asked for and also list known ones; FXFlap, the last
            // of the effects, stands for that list.
            Assert.Contains("\"Kazoo\"", ex.Message, StringComparison.Ordinal);
            Assert.Contains(SoundNames.FXFlap, ex.Message, StringComparison.Ordinal);
        }

        // TryGet answers false for an unknown name where Get throws.
        Assert.False(Bank.TryGet("Kazoo", out _));
        Assert.True(Bank.TryGet(SoundNames.Saw, out var saw) && saw.Name == SoundNames.Saw);
    }

    [Theory]
    [InlineData(0, SoundNames.ButtonClick)]
    [InlineData(1, SoundNames.Win)]
    [InlineData(4, SoundNames.Break)]
    [InlineData(9, SoundNames.BreakHarder)]
    [InlineData(10, SoundNames.Mold)]
    [InlineData(11, SoundNames.FXFlap)]
    public void Effect_numbers_pick_the_effect_of_that_number(int number, string name)
    {
        // The numbers are positions in the array, so inserting or reordering effects changes which
        // sound a number plays. The fixed count catches an addition at the end too.
        Assert.Equal(12, SoundNames.Effects.Length);
        Assert.Equal(name, SoundNames.Effects[number]);
    }

    [Fact]
    public void Every_sound_can_be_written_out_as_a_wav_to_listen_to()
    {
        // A new folder name for each run keeps runs at the same time from reading or deleting each
        // other's files.
        var folder = Path.Combine(Path.GetTempPath(), "deckwright-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var paths = Bank.WriteWavs(folder);
            Assert.Equal(SoundNames.All.Length, paths.Count);
            foreach (var s in Bank.Sounds)
            {
                var wav = WavFile.Parse(File.ReadAllBytes(Path.Combine(folder, s.Name + ".wav")));
                Assert.Equal(s.Channels, wav.Channels);
                Assert.Equal(s.SampleRate, wav.SampleRate);
                Assert.Equal(s.Samples.Length, wav.Samples.Length);
                var mid = s.Samples.Length / 2;
                // The file holds 16-bit values, so the float sample goes through the same
                // conversion before comparing. The middle is used because effects start and end
                // near zero, where a wrong file could match by chance.
                Assert.Equal(WavWriter.ToPcm16(s.Samples[mid]), wav.Samples[mid]);
            }
        }
        finally
        {
            // The folder may not exist if writing failed early, and deleting it then would throw
            // and hide the first error.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
