using Deckwright.Platform.Audio;

namespace Deckwright.Game.Tools.Shaping;

/// <summary>A tool's looping sound: it plays all along and only its volume follows the tool, fading out when the tool stops.</summary>
public sealed class WaterSpray : Behaviour
{
    public const float FadePerSecond = 3f;

    public AudioSource? Audio { get; set; }
    public float MaxVolume { get; set; } = 1f;
    public bool Fading { get; set; } = true;

    // The fade runs at the close of each frame; a flag and a level instead of a routine, so calling On every frame allocates nothing.
    private bool _fadeRunning;
    private float _fadeLevel;
    private float _volume;

    /// <summary>The volume the loop is at now.</summary>
    public float Volume => Audio?.Volume ?? _volume;

    /// <summary>True while a fade is lowering the volume.</summary>
    public bool IsFading => _fadeRunning;

    /// <summary>Full volume, for this frame at least.</summary>
    public void On()
    {
        if (!SoundIsOn())
        {
            SetVolume(0f);
            return;
        }

        Fading = false;
        SetVolume(MaxVolume);
        StartFade();
    }

    /// <summary>Starts fading out unless already fading.</summary>
    public void Off()
    {
        if (!SoundIsOn())
        {
            SetVolume(0f);
            return;
        }

        if (Fading)
        {
            return;
        }

        StartFade();
        Fading = true;
    }

    private void StartFade()
    {
        _fadeRunning = true;
        _fadeLevel = MaxVolume;
    }

    protected override void OnDisable() => _fadeRunning = false;

    protected override void LateUpdate()
    {
        if (!_fadeRunning)
        {
            return;
        }

        _fadeLevel -= FadePerSecond * Time.DeltaTime;
        if (_fadeLevel <= 0f)
        {
            SetVolume(0f);
            _fadeRunning = false;
            return;
        }

        SetVolume(_fadeLevel);
    }

    private static bool SoundIsOn() => Engine.Services.Get<SoundManager>()?.IsSoundOn() ?? Engine.Settings.GetInt(SaveKeys.SettingSound, 1) == 1;

    private void SetVolume(float v)
    {
        _volume = v;
        if (Audio is not null)
        {
            Audio.Volume = v;
        }
    }
}
