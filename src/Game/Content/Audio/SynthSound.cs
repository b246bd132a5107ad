namespace Deckwright.Game.Content.Audio;

/// <summary>A synthesised sound as plain PCM: interleaved 32-bit float samples in [−1, 1].</summary>
public sealed class SynthSound
{
    public const int StandardRate = 44100;

    public SynthSound(string name, int channels, float[] samples, bool loop)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.", nameof(samples));
        }

        Name = name;
        Channels = channels;
        Samples = samples;
        Loop = loop;
    }

    public string Name { get; }

    public int SampleRate { get; } = StandardRate;

    public int Channels { get; }

    /// <summary>Interleaved by frame: left, right, left, right … for stereo.</summary>
    public float[] Samples { get; }

    /// <summary>True when the last frame runs seamlessly into the first.</summary>
    public bool Loop { get; }

    public int FrameCount => Samples.Length / Channels;

    public double Duration => FrameCount / (double)SampleRate;
}
