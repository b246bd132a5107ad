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

    /// <summary>Starts fading out unless already fading; a fade cut short (the tool was switched off) goes on from where it stopped.</summary>
    public void Off()
    {
        if (!SoundIsOn())
        {
            SetVolume(0f);
            return;
        }

        if (Fading)
        {
            if (!_fadeRunning && Volume > 0f)
            {
                _fadeRunning = true;
                _fadeLevel = Volume;
            }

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

    // The loop's source keeps its volume while switched off and plays at it when switched on again, so a loop that
    // goes away mid-rub would come back loud in the next step; it leaves and comes back silent instead.
    protected override void OnEnable() => Silence();

    protected override void OnDisable() => Silence();

    private void Silence()
    {
        _fadeRunning = false;
        Fading = true;
        SetVolume(0f);
    }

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
