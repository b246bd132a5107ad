using Deckwright.Platform.Core;

namespace Deckwright.Platform.Audio;

/// <summary>The audio of one engine: its backend, the global volume and mute, and the history of what played.</summary>
public sealed class AudioSystem
{
    /// <summary>How many events the history keeps (the oldest go first).</summary>
    public const int HistoryLimit = 4096;

    private readonly Engine _engine;
    // Room for the whole history from the start: sounds are recorded while steps play, and growing the list would
    // allocate in the middle of a step.
    private readonly List<AudioEvent> _history = new(HistoryLimit);
    private float _masterVolume = 1f;
    private bool _muted;

    private AudioSystem(Engine engine, IAudioBackend backend)
    {
        _engine = engine;
        Backend = backend;
        Backend.SetMasterVolume(1f);
    }

    /// <summary>The audio of an engine; made on first use with the engine's backend service (a recording one when none is set).</summary>
    public static AudioSystem For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(engine, static e =>
            new AudioSystem(e, e.Services.GetOrAdd<IAudioBackend>(static () => new RecordingAudioBackend())));
    }

    /// <summary>The audio of the running engine.</summary>
    public static AudioSystem Current => For(Engine.Current);

    /// <summary>Where the sound goes.</summary>
    public IAudioBackend Backend { get; }

    /// <summary>Volume of everything, 0…1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>Silences everything while true (the volume is kept).</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            Apply();
        }
    }

    /// <summary>What sources did so far, oldest first (at most <see cref="HistoryLimit"/> entries).</summary>
    public IReadOnlyList<AudioEvent> History => _history;

    internal double Now => _engine.Clock.Time;

    internal int Start(AudioSource source, AudioClip clip, float volume, float pitch, bool loop, AudioEventKind kind)
    {
        Record(source, kind, clip.Name, volume, loop);
        return Backend.Start(clip, volume, pitch, loop);
    }

    internal void Record(AudioSource source, AudioEventKind kind, string clip, float volume, bool loop)
    {
        if (_history.Count >= HistoryLimit)
        {
            _history.RemoveAt(0);
        }

        _history.Add(new AudioEvent(_engine.Clock.FrameCount, _engine.Clock.Time, kind, clip, source.GameObject.Name, volume, loop));
    }

    private void Apply() => Backend.SetMasterVolume(_muted ? 0f : _masterVolume);
}
