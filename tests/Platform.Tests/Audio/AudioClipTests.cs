using Deckwright.Platform.Audio;

namespace Deckwright.Platform.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(1, 44_100, 1f)]
    [InlineData(2, 44_100, 0.5f)]
    [InlineData(1, 22_050, 2f)]
    public void Length_counts_frames_per_channel(int channels, int rate, float seconds)
    {
        var clip = AudioClip.FromFloat("c", new float[44_100], channels, rate);
        Assert.Equal(44_100 / channels, clip.Frames);
        Assert.Equal(seconds, clip.Length, 5);
    }

    [Fact]
    public void Float_samples_become_16_bit_rounded_and_clamped()
    {
        var clip = AudioClip.FromFloat("c", [0f, 0.5f, -0.5f, 1f, -1f, 2f, -2f]);
        var pcm = new short[7];
        clip.CopyAsPcm16(pcm);
        Assert.Equal([0, 16384, -16384, 32767, -32767, 32767, -32768], pcm.Select(s => (int)s));
        Assert.Equal(AudioSampleFormat.Float32, clip.Format);
    }

    [Fact]
    public void Sixteen_bit_samples_are_copied_as_they_are()
    {
        var clip = AudioClip.FromPcm16("c", [1, -2, 3, -4], channels: 2);
        var pcm = new short[4];
        clip.CopyAsPcm16(pcm);
        Assert.Equal([1, -2, 3, -4], pcm);
        Assert.Equal(AudioSampleFormat.Pcm16, clip.Format);
        Assert.Throws<ArgumentException>(() => clip.CopyAsPcm16(new short[3]));
    }

    [Theory]
    [InlineData(0, 44_100, 4)]
    [InlineData(3, 44_100, 6)]
    [InlineData(1, 0, 4)]
    [InlineData(2, 44_100, 5)]
    public void Bad_shapes_are_refused_naming_the_clip(int channels, int rate, int samples)
    {
        var ex = Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromPcm16("beep", new short[samples], channels, rate));
        Assert.Contains("beep", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_deferred_clip_has_its_length_at_once_and_makes_its_samples_once_when_first_needed()
    {
        var made = 0;
        var clip = AudioClip.Deferred("d", 2, 44_100, 3, () =>
        {
            Interlocked.Increment(ref made);
            return [0f, 0.5f, -0.5f, 1f, -1f, 0.25f];
        });
        Assert.Equal((3, 2, false), (clip.Frames, clip.Channels, clip.IsReady));
        Assert.Equal(0, made);

        Parallel.For(0, 8, _ => clip.Prepare());
        var pcm = new short[6];
        clip.CopyAsPcm16(pcm);
        Assert.Equal([0, 16384, -16384, 32767, -32767, 8192], pcm.Select(s => (int)s));
        Assert.Equal((1, true), (made, clip.IsReady));
    }

    [Fact]
    public void A_deferred_clip_made_at_another_length_than_promised_fails_loudly()
    {
        var clip = AudioClip.Deferred("short", 1, 44_100, 4, () => new float[3]);
        var error = Assert.Throws<InvalidOperationException>(clip.Prepare);
        Assert.Contains("\"short\"", error.Message, StringComparison.Ordinal);
    }
}
