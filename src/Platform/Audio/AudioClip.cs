namespace Deckwright.Platform.Audio;

/// <summary>A sound held in memory as interleaved PCM samples (16-bit or float).</summary>
public sealed class AudioClip
{
    /// <summary>The sample rate the game's content uses.</summary>
    public const int DefaultSampleRate = 44_100;

    private readonly short[]? _pcm16;
    private readonly Lazy<float[]>? _deferred;
    private float[]? _float32;

    private AudioClip(string name, int channels, int sampleRate, short[]? pcm16, float[]? float32, int sampleCount, Lazy<float[]>? deferred = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip \"{name}\": channels must be 1 or 2");
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip \"{name}\": sample rate must be positive");
        }

        if (sampleCount % channels != 0)
        {
            throw new ArgumentException($"Clip \"{name}\": {sampleCount} samples do not split into {channels} channels", nameof(channels));
        }

        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        _pcm16 = pcm16;
        _float32 = float32;
        _deferred = deferred;
        Frames = sampleCount / channels;
    }

    /// <summary>
    /// Makes a float clip whose samples are made on first use (or by <see cref="Prepare"/> on any thread); its length is
    /// known now, so a silent run can time it without ever making the samples.
    /// </summary>
    public static AudioClip Deferred(string name, int channels, int sampleRate, int frames, Func<float[]> makeSamples)
    {
        ArgumentNullException.ThrowIfNull(makeSamples);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        var count = frames * channels;
        var deferred = new Lazy<float[]>(() =>
        {
            var samples = makeSamples();
            // A clip that turned out another length would play past its voice's end or cut it short.
            return samples.Length == count
                ? samples
                : throw new InvalidOperationException($"Clip \"{name}\" was promised {count} samples but was made with {samples.Length}");
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        return new AudioClip(name, channels, sampleRate, null, null, count, deferred);
    }

    /// <summary>Makes a clip from 16-bit samples (interleaved when stereo); the array is kept, not copied.</summary>
    public static AudioClip FromPcm16(string name, short[] samples, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return new AudioClip(name, channels, sampleRate, samples, null, samples.Length);
    }

    /// <summary>Makes a clip from float samples in −1…1 (interleaved when stereo); the array is kept, not copied.</summary>
    public static AudioClip FromFloat(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return new AudioClip(name, channels, sampleRate, null, samples, samples.Length);
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Sample frames (samples per channel).</summary>
    public int Frames { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>How the samples are stored.</summary>
    public AudioSampleFormat Format => _pcm16 is not null ? AudioSampleFormat.Pcm16 : AudioSampleFormat.Float32;

    /// <summary>True when the samples exist (a deferred clip that nothing has prepared yet is not ready).</summary>
    public bool IsReady => _deferred is null || _deferred.IsValueCreated;

    /// <summary>The 16-bit samples (empty for a float clip).</summary>
    public ReadOnlySpan<short> Pcm16 => _pcm16;

    /// <summary>The float samples (empty for a 16-bit clip); a deferred clip makes them here if it has not yet.</summary>
    public ReadOnlySpan<float> Float32 => FloatSamples();

    /// <summary>Makes a deferred clip's samples now, on the calling thread (nothing for a clip that has them).</summary>
    public void Prepare() => _ = FloatSamples();

    /// <summary>Writes the clip as 16-bit samples into a buffer of Frames·Channels samples.</summary>
    public void CopyAsPcm16(Span<short> destination)
    {
        var count = Frames * Channels;
        if (destination.Length < count)
        {
            throw new ArgumentException($"Clip \"{Name}\" needs {count} samples, the buffer holds {destination.Length}", nameof(destination));
        }

        if (_pcm16 is not null)
        {
            _pcm16.AsSpan(0, count).CopyTo(destination);
            return;
        }

        var samples = FloatSamples()!;
        for (var i = 0; i < count; i++)
        {
            destination[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
        }
    }

    private float[]? FloatSamples() => _float32 ??= _deferred?.Value;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
