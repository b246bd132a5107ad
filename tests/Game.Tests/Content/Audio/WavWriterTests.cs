/*
 * Checks WAV encoding in parts: the header, the conversion of one float to 16 bits, the order of
 * stereo samples and the written file. Header and round-trip tests encode a SynthSound and read it
 * back through WavFile, whose offsets are its own, so a misplaced field shows up as a wrong value.
 * The last test covers the frame rule that SynthSound enforces before anything is encoded.
 */
using Deckwright.Game.Content.Audio;

namespace Deckwright.Game.Tests.Content.Audio;

public class WavWriterTests
{
    [Theory]
    [InlineData(1, 6)]
    [InlineData(2, 6)]
    [InlineData(2, 0)]
    public void The_header_describes_16_bit_pcm_of_the_sound(int channels, int samples)
    {
        var sound = new SynthSound("Probe", channels, new float[samples], loop: false);
        var bytes = WavWriter.Encode(sound);
        var wav = WavFile.Parse(bytes);

        Assert.Equal(44 + (samples * 2), bytes.Length);
        Assert.Equal("RIFF", wav.Riff);
        // The RIFF size leaves out its own tag and size field, 8 bytes: 6 samples make 56 bytes
        // and a RiffSize of 48.
        Assert.Equal(bytes.Length - 8, wav.RiffSize);
        Assert.Equal("WAVE", wav.Wave);
        Assert.Equal("fmt ", wav.FmtId);
        Assert.Equal(16, wav.FmtSize);
        Assert.Equal(1, wav.Format);
        Assert.Equal(channels, wav.Channels);
        Assert.Equal(44100, wav.SampleRate);
        Assert.Equal(44100 * channels * 2, wav.ByteRate);
        Assert.Equal(channels * 2, wav.BlockAlign);
        Assert.Equal(16, wav.BitsPerSample);
        Assert.Equal("data", wav.DataId);
        Assert.Equal(samples * 2, wav.DataSize);
    }

    /// <summary>
    /// Full scale is 32767 on both sides, so -1 gives -32767, not -32768. 0.25 × 32767 = 8191.75
    /// must round to 8192, where truncation would give 8191.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.25f, 8192)]
    [InlineData(-0.25f, -8192)]
    [InlineData(1e-5f, 0)]
    [InlineData(2f, 32767)]
    [InlineData(-3f, -32767)]
    public void Samples_round_to_the_nearest_step_and_clamp_at_full_scale(float sample, short expected) =>
        Assert.Equal(expected, WavWriter.ToPcm16(sample));

    [Fact]
    public void Stereo_frames_keep_their_order_through_a_round_trip()
    {
        float[] samples = [0.5f, -0.5f, 0.1f, -0.1f, 1f, -1f];
        var sound = new SynthSound("Probe", 2, samples, loop: true);
        var wav = WavFile.Parse(WavWriter.Encode(sound));
        for (var i = 0; i < samples.Length; i++)
        {
            // One step is 1/32767, about 3.1e-5, so the tolerance absorbs rounding but not swapped
            // samples.
            Assert.Equal(samples[i], wav.Samples[i] / 32767f, 1e-4f);
        }
    }

    [Fact]
    public void The_file_holds_exactly_the_encoded_bytes()
    {
        var sound = SoundBank.Synthesize(SoundNames.ButtonClick);
        var path = Path.Combine(Path.GetTempPath(), "deckwright-click-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            WavWriter.Write(path, sound);
            Assert.Equal(WavWriter.Encode(sound), File.ReadAllBytes(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Five samples in two channels leave half a frame; zero channels can form no frame at all.
    /// </summary>
    [Theory]
    [InlineData(2, 5)]
    [InlineData(0, 4)]
    public void A_sound_refuses_samples_that_do_not_fill_whole_frames(int channels, int samples) =>
        Assert.ThrowsAny<ArgumentException>(() => new SynthSound("Probe", channels, new float[samples], loop: false));
}
