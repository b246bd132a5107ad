/*
 * Plays sound effects and looping background music through one AudioSource and keeps the sound,
 * music and vibration switches in Engine.Settings. Start fetches the source and then starts or
 * stops the music by its stored switch. PlaySoundFx checks the sound switch, looks the name up in
 * Sounds and passes the clip and volume to PlayOneShot; canvas clicks take the same path while the
 * component is enabled. SoundClick and MusicClick flip a switch and then show the matching icon.
 * Each switch is read with a default of 1, so it counts as on until something is stored.
 */
using Deckwright.Platform.Audio;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Services;

/// <summary>Plays the effects by name and the background music, and owns the sound and music switches with their icons.</summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    /// <summary>How long the device's default vibration lasts, in milliseconds.</summary>
    public const long DefaultVibrationMilliseconds = 400;

    public AudioSource? Source { get; set; }
    public AudioClip? BackgroundMusic { get; set; }
    public List<SoundModel> Sounds { get; set; } = [];
    public Sprite? SoundOn { get; set; }
    public Sprite? SoundOff { get; set; }
    public Sprite? MusicOn { get; set; }
    public Sprite? MusicOff { get; set; }

    /// <summary>
    /// Kept in a field because unsubscribing needs a delegate equal to the one added; a fresh
    /// lambda in OnDisable would remove nothing.
    /// </summary>
    private Action<Selectable>? _onClicked;

    protected override void OnEnable()
    {
        _onClicked ??= _ => PlaySoundFx(SoundName.ButtonClick);
        CanvasRegistry.For(GameObject.Engine!).Clicked += _onClicked;
    }

    protected override void OnDisable()
    {
        // The engine may already be gone here, and then there is no registry to unsubscribe from.
        if (_onClicked is not null && GameObject.Engine is { } engine)
        {
            CanvasRegistry.For(engine).Clicked -= _onClicked;
        }
    }

    protected override void Start()
    {
        // Must come before the music check, since PlayBGMusic does nothing while Source is null.
        Source = GetComponent<AudioSource>();
        if (Engine.Settings.GetInt(SaveKeys.SettingMusic, 1) == 1)
        {
            PlayBGMusic();
        }
        else
        {
            StopBGMusic();
        }
    }

    public void PlaySoundFx(SoundName sn)
    {
        if (!IsSoundOn())
        {
            return;
        }

        if (GetClip(sn) is { } m)
        {
            PlayOneShot(m.Clip, m.Volume);
        }
    }

    /// <summary>
    /// Does not check the sound switch; PlaySoundFx does that before calling here.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volume) => Source?.PlayOneShot(clip, volume);

    /// <summary>The first table entry for a name, or null when there is none or it has no clip.</summary>
    public SoundModel? GetClip(SoundName name)
    {
        for (var i = 0; i < Sounds.Count; i++)
        {
            if (Sounds[i].SoundName == name)
            {
                // The first match decides: if its clip is null the search ends with null, even
                // when a later entry has the same name and a clip.
                return Sounds[i].Clip is null ? null : Sounds[i];
            }
        }

        return null;
    }

    public void PlayBGMusic()
    {
        if (Source is null || BackgroundMusic is null)
        {
            return;
        }

        Source.Clip = BackgroundMusic;
        Source.Loop = true;
        Source.Play();
    }

    public void StopBGMusic() => Source?.Stop();

    public void StopAllSound() => Source?.Stop();

    public bool IsSoundOn() => Engine.Settings.GetInt(SaveKeys.SettingSound, 1) == 1;

    public void OnSound() => Engine.Settings.SetInt(SaveKeys.SettingSound, 1);

    public void OffSound()
    {
        Engine.Settings.SetInt(SaveKeys.SettingSound, 0);
        // Effects and music share one source, so the music stops too (its own setting is left alone).
        StopAllSound();
    }

    public void OnMusic()
    {
        Engine.Settings.SetInt(SaveKeys.SettingMusic, 1);
        PlayBGMusic();
    }

    public void OffMusic()
    {
        Engine.Settings.SetInt(SaveKeys.SettingMusic, 0);
        StopBGMusic();
    }

    public void SoundClick(Image img)
    {
        // The icon number follows the new state: with sound on, OffSound stores 0 and picture 2 is
        // shown.
        if (IsSoundOn())
        {
            OffSound();
            SetSprite(2, img);
        }
        else
        {
            OnSound();
            SetSprite(1, img);
        }
    }

    public void MusicClick(Image img)
    {
        if (Engine.Settings.GetInt(SaveKeys.SettingMusic, 1) == 1)
        {
            OffMusic();
            SetSprite(4, img);
        }
        else
        {
            OnMusic();
            SetSprite(3, img);
        }
    }

    /// <summary>1 sound on, 2 sound off, 3 music on, 4 music off; any other number keeps the picture. The image takes its picture's size.</summary>
    public void SetSprite(int type, Image img)
    {
        ArgumentNullException.ThrowIfNull(img);
        switch (type)
        {
            case 1: img.Sprite = SoundOn; break;
            case 2: img.Sprite = SoundOff; break;
            case 3: img.Sprite = MusicOn; break;
            case 4: img.Sprite = MusicOff; break;
        }

        img.SetNativeSize();
    }

    /// <summary>
    /// Uses the SettingVibrate key, where 1 means on; VibrationManager reads VibrateOff, where 1
    /// means off, so neither switch changes the other.
    /// </summary>
    public bool IsVibrateOn() => Engine.Settings.GetInt(SaveKeys.SettingVibrate, 1) == 1;

    public void OnVibrate() => Engine.Settings.SetInt(SaveKeys.SettingVibrate, 1);

    public void OffVibrate() => Engine.Settings.SetInt(SaveKeys.SettingVibrate, 0);

    public void Vibrate()
    {
        if (IsVibrateOn())
        {
            // CreateOneShot silently returns without a vibrator, so Init first makes sure the
            // running engine has one.
            VibrationPatterns.Init();
            VibrationPatterns.CreateOneShot(DefaultVibrationMilliseconds);
        }
    }
}
