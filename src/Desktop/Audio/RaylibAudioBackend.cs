using Deckwright.Platform.Audio;
using Deckwright.Platform.Diagnostics;
using Raylib_cs;

namespace Deckwright.Desktop.Audio;

/// <summary>
/// Sound through raylib: clips become sounds (aliases let one clip overlap itself), looping clips stream so they
/// can loop seamlessly. Without a sound device every call does nothing and the game runs silently.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int StreamFrames = 4096;
    private const int AliasesPerClip = 8;
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly Dictionary<int, WaitingLoop> _waiting = [];
    private readonly List<int> _finished = [];
    private readonly Log _log;
    private short[] _streamScratch = new short[StreamFrames * 2];
    private int _nextVoice = 1;
    private bool _open;

    public RaylibAudioBackend(Log log)
    {
        _log = log;
        QuietStderr.Run(Raylib.InitAudioDevice);
        _open = true;
        IsAudible = Raylib.IsAudioDeviceReady();
        if (IsAudible)
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
            log.Info("Sound device ready");
        }
        else
        {
            log.Once("no-sound-device", LogLevel.Warning, "No sound device: the game runs silently");
        }
    }

    public bool IsAudible { get; }

    public int Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = _nextVoice++;
        if (!IsAudible)
        {
            return id;
        }

        if (!clip.IsReady)
        {
            // Still being synthesised: a loop (the music, a tool) starts once its samples exist; a late one-shot
            // would sound out of step with what made it, so it is skipped.
            if (loop)
            {
                _waiting[id] = new WaitingLoop(clip, volume, pitch);
            }
            else
            {
                _log.Once("sound-not-ready", LogLevel.Info, $"Sound \"{clip.Name}\" was not synthesised yet when it was played: skipped");
            }

            return id;
        }

        if (clip.Frames > 0)
        {
            _voices[id] = Begin(clip, volume, pitch, loop);
        }

        return id;
    }

    private Voice Begin(AudioClip clip, float volume, float pitch, bool loop)
    {
        Voice voice;
        if (loop)
        {
            var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            voice = new Voice(clip, default, stream, IsStream: true);
            Raylib.SetAudioStreamVolume(stream, volume);
            Raylib.SetAudioStreamPitch(stream, pitch);
            Feed(voice);
            Feed(voice);
            Raylib.PlayAudioStream(stream);
        }
        else
        {
            var sound = Sounds(clip).Take();
            voice = new Voice(clip, sound, default, IsStream: false);
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPitch(sound, pitch);
            Raylib.PlaySound(sound);
        }

        return voice;
    }

    public void Stop(int voice)
    {
        _waiting.Remove(voice);
        if (_voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_waiting.TryGetValue(voice, out var w))
        {
            _waiting[voice] = w with { Volume = volume };
        }

        if (_voices.TryGetValue(voice, out var v))
        {
            if (v.IsStream)
            {
                Raylib.SetAudioStreamVolume(v.Stream, volume);
            }
            else
            {
                Raylib.SetSoundVolume(v.Sound, volume);
            }
        }
    }

    public void SetMasterVolume(float volume)
    {
        if (IsAudible)
        {
            Raylib.SetMasterVolume(volume);
        }
    }

    public void Update()
    {
        if (!IsAudible)
        {
            return;
        }

        StartWaitingLoops();
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.IsStream)
            {
                while (Raylib.IsAudioStreamProcessed(v.Stream))
                {
                    Feed(v);
                }
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                _finished.Add(id);
            }
        }

        foreach (var id in _finished)
        {
            Stop(id);
        }
    }

    private void StartWaitingLoops()
    {
        if (_waiting.Count == 0)
        {
            return;
        }

        _finished.Clear();
        foreach (var (id, w) in _waiting)
        {
            if (w.Clip.IsReady)
            {
                _finished.Add(id);
            }
        }

        foreach (var id in _finished)
        {
            var w = _waiting[id];
            _waiting.Remove(id);
            if (w.Clip.Frames > 0)
            {
                _voices[id] = Begin(w.Clip, w.Volume, w.Pitch, loop: true);
            }
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        foreach (var v in _voices.Values)
        {
            Release(v);
        }

        _voices.Clear();
        _waiting.Clear();
        foreach (var s in _clips.Values)
        {
            s.Dispose();
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }

    private ClipSounds Sounds(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(MakeSound(clip), AliasesPerClip);
            _clips[clip] = sounds;
        }

        return sounds;
    }

    private static Sound MakeSound(AudioClip clip)
    {
        var count = clip.Frames * clip.Channels;
        // raylib owns and frees wave memory, so it comes from raylib's allocator.
        var data = (short*)Raylib.MemAlloc((uint)(count * sizeof(short)));
        clip.CopyAsPcm16(new Span<short>(data, count));
        var wave = new Wave { SampleCount = (uint)clip.Frames, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    private void Feed(Voice v)
    {
        var clip = v.Clip;
        var channels = clip.Channels;
        var needed = StreamFrames * channels;
        if (_streamScratch.Length < needed)
        {
            _streamScratch = new short[needed];
        }

        var pcm = v.Pcm ??= ToPcm(clip);
        var written = 0;
        while (written < needed)
        {
            var n = Math.Min(needed - written, pcm.Length - (v.Position * channels));
            pcm.AsSpan(v.Position * channels, n).CopyTo(_streamScratch.AsSpan(written));
            written += n;
            v.Position += n / channels;
            if (v.Position >= clip.Frames)
            {
                v.Position = 0;
            }
        }

        fixed (short* p = _streamScratch)
        {
            Raylib.UpdateAudioStream(v.Stream, p, StreamFrames);
        }
    }

    private static short[] ToPcm(AudioClip clip)
    {
        var pcm = new short[clip.Frames * clip.Channels];
        clip.CopyAsPcm16(pcm);
        return pcm;
    }

    private void Release(Voice v)
    {
        if (v.IsStream)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            if (_clips.TryGetValue(v.Clip, out var sounds))
            {
                sounds.Return(v.Sound);
            }
        }
    }

    private readonly record struct WaitingLoop(AudioClip Clip, float Volume, float Pitch);

    private sealed record Voice(AudioClip Clip, Sound Sound, AudioStream Stream, bool IsStream)
    {
        public int Position { get; set; }

        public short[]? Pcm { get; set; }
    }
}
