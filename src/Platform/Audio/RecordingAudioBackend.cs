namespace Deckwright.Platform.Audio;

/// <summary>
/// A silent backend that remembers the voices it was asked for (headless runs and tests). It keeps the most recent
/// <see cref="VoiceLimit"/> of them in records made up front and reused in turn, so playing a sound allocates nothing.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>How many of the latest voices are remembered; older ones are forgotten.</summary>
    public const int VoiceLimit = 1024;

    private readonly RecordedVoice[] _ring;
    private readonly RecentVoices _recent;
    private int _started;

    /// <summary>Creates the backend with its records.</summary>
    public RecordingAudioBackend()
    {
        _ring = new RecordedVoice[VoiceLimit];
        for (var i = 0; i < _ring.Length; i++)
        {
            _ring[i] = new RecordedVoice();
        }

        _recent = new RecentVoices(this);
    }

    /// <inheritdoc/>
    public bool IsAudible => false;

    /// <summary>The remembered voices in the order they started (the last <see cref="VoiceLimit"/>).</summary>
    public IReadOnlyList<RecordedVoice> Voices => _recent;

    /// <summary>How many voices were started in all, remembered or not.</summary>
    public int VoicesStarted => _started;

    /// <summary>The master volume last set.</summary>
    public float MasterVolume { get; private set; } = 1f;

    /// <summary>Number of Update calls so far.</summary>
    public int Updates { get; private set; }

    /// <inheritdoc/>
    public int Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _ring[_started % VoiceLimit].Reset(clip, volume, pitch, loop);
        return ++_started;
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        if (Find(voice) is { } v)
        {
            v.Stopped = true;
        }
    }

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } v)
        {
            v.Volume = volume;
        }
    }

    /// <inheritdoc/>
    public void SetMasterVolume(float volume) => MasterVolume = volume;

    /// <inheritdoc/>
    public void Update() => Updates++;

    // A voice number outside the remembered window belongs to a record already reused.
    private RecordedVoice? Find(int voice) => voice >= 1 && voice <= _started && voice > _started - VoiceLimit ? _ring[(voice - 1) % VoiceLimit] : null;

    private sealed class RecentVoices(RecordingAudioBackend owner) : IReadOnlyList<RecordedVoice>
    {
        public int Count => Math.Min(owner._started, VoiceLimit);

        public RecordedVoice this[int index]
        {
            get
            {
                ArgumentOutOfRangeException.ThrowIfNegative(index);
                ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
                return owner._ring[(owner._started - Count + index) % VoiceLimit];
            }
        }

        public IEnumerator<RecordedVoice> GetEnumerator()
        {
            for (var i = 0; i < Count; i++)
            {
                yield return this[i];
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
