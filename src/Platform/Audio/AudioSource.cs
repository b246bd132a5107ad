using Deckwright.Platform.Objects;

namespace Deckwright.Platform.Audio;

/// <summary>Plays a clip (looping or once) and one-shots that overlap it; stops when disabled.</summary>
public sealed class AudioSource : Behaviour
{
    // Room for the overlaps a tool makes, so a one-shot never grows the list mid-step.
    private readonly List<(int Voice, double Ends)> _oneShots = new(8);
    private float _volume = 1f;
    private int _voice;
    private double _voiceEnds;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> loops the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Playback speed (1 = as recorded); read when a clip starts.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Starts the clip when the source is first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Volume 0…1 of the source's clip and the scale of its one-shots.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0 && IsActiveAndEnabled)
            {
                AudioSystem.For(Engine).Backend.SetVolume(_voice, _volume);
            }
        }
    }

    /// <summary>True while the source's clip or any of its one-shots still sounds (game time).</summary>
    public bool IsPlaying
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return false;
            }

            var now = AudioSystem.For(Engine).Now;
            if (_voice != 0 && now < _voiceEnds)
            {
                return true;
            }

            for (var i = 0; i < _oneShots.Count; i++)
            {
                if (now < _oneShots[i].Ends)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Starts the source's clip from the beginning (replacing what it played before; one-shots go on).</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        var audio = AudioSystem.For(Engine);
        StopVoice(audio);
        var pitch = Pitch > 0f ? Pitch : 1f;
        _voice = audio.Start(this, Clip, _volume, pitch, Loop, AudioEventKind.Play);
        _voiceEnds = Loop ? double.PositiveInfinity : audio.Now + (Clip.Length / pitch);
    }

    /// <summary>Plays a clip once at a volume scale 0…1, overlapping whatever the source already plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        var audio = AudioSystem.For(Engine);
        var now = audio.Now;
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (_oneShots[i].Ends <= now)
            {
                _oneShots.RemoveAt(i);
            }
        }

        var pitch = Pitch > 0f ? Pitch : 1f;
        var volume = _volume * Math.Clamp(volumeScale, 0f, 1f);
        var voice = audio.Start(this, clip, volume, pitch, false, AudioEventKind.OneShot);
        _oneShots.Add((voice, now + (clip.Length / pitch)));
    }

    /// <summary>Stops everything the source plays: its clip and its one-shots.</summary>
    public void Stop()
    {
        if (GameObject.Engine is null)
        {
            return;
        }

        var audio = AudioSystem.For(Engine);
        var wasPlaying = _voice != 0 || _oneShots.Count > 0;
        StopVoice(audio);
        for (var i = 0; i < _oneShots.Count; i++)
        {
            audio.Backend.Stop(_oneShots[i].Voice);
        }

        _oneShots.Clear();
        if (wasPlaying)
        {
            audio.Record(this, AudioEventKind.Stop, Clip?.Name ?? string.Empty, _volume, Loop);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc/>
    protected internal override void OnCopied(Component source)
    {
        // A copy starts silent: voices belong to the original.
        _voice = 0;
        _voiceEnds = 0;
        _oneShots.Clear();
    }

    private void StopVoice(AudioSystem audio)
    {
        if (_voice != 0)
        {
            audio.Backend.Stop(_voice);
            _voice = 0;
            _voiceEnds = 0;
        }
    }
}
