/*
 * Tests the sound manager: music, effects, the switches with their icons, and the plain device
 * vibration. The nested Rig builds a one-scene host with a SoundManager, generated clips and
 * icons, and a recording vibrator, then steps a frame so the manager starts. Tests act on the
 * manager and judge it by the audio system's event history and the settings store. The last three
 * use the full game instead, to check the shipped sounds and the click that a real tap on a button
 * makes.
 */
using Deckwright.Game.Services;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Audio;
using Deckwright.Platform.Devices;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Storage;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Tests.Services;

public class SoundTests
{
    private sealed class Rig
    {
        /// <summary>
        /// A null settings argument leaves the choice of store to the host, and a null table fills
        /// in a clip for each sound name. Saved switches have to be passed in here, because the
        /// manager has already started by the time the constructor returns.
        /// </summary>
        public Rig(ISettingsStore? settings = null, Action<SoundManager>? table = null)
        {
            Host = new HeadlessHost(new HostOptions { Settings = settings });
            Vibrator = new RecordingVibrator(26);
            Host.Engine.Services.Set<IVibrator>(Vibrator);
            // The scene callback fills in the clips and icons before the first step, so the
            // manager finds its music when it starts. It also sets Sound, Source and Image, which
            // are null until the scene is loaded below.
            Host.Engine.Scenes.Register("Sound", _ =>
            {
                var go = new GameObject("Sound");
                Source = go.AddComponent<AudioSource>();
                Sound = go.AddComponent<SoundManager>();
                Sound.BackgroundMusic = Clip("Music", 2f);
                if (table is null)
                {
                    foreach (var s in Enum.GetValues<SoundName>())
                    {
                        Sound.Sounds.Add(new SoundModel { SoundName = s, Clip = Clip(s.ToString(), 0.1f), Volume = 0.5f });
                    }
                }
                else
                {
                    table(Sound);
                }

                // The four icons have different sizes, so a test can tell from the size alone that
                // the image took the native size of the right one.
                Sound.SoundOn = Icon("on", 64);
                Sound.SoundOff = Icon("off", 48);
                Sound.MusicOn = Icon("musicOn", 80);
                Sound.MusicOff = Icon("musicOff", 40);
                Image = new GameObject("Icon").AddComponent<Image>();
            });
            Host.Engine.Scenes.LoadNow(0);
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public RecordingVibrator Vibrator { get; }

        public SoundManager Sound { get; private set; } = null!;

        public AudioSource Source { get; private set; } = null!;

        public Image Image { get; private set; } = null!;

        public ISettingsStore Settings => Host.Engine.Settings;

        public IReadOnlyList<AudioEvent> History => AudioSystem.For(Host.Engine).History;

        public int Count(AudioEventKind kind, string clip) => History.Count(e => e.Kind == kind && e.Clip == clip);

        /// <summary>
        /// The source being busy is not enough, as it might hold another clip. The latest event
        /// that concerns the music or is a stop must also be a Play.
        /// </summary>
        public bool MusicPlaying => Source.IsPlaying && History.LastOrDefault(e => e.Clip == "Music" || e.Kind == AudioEventKind.Stop) is { Kind: AudioEventKind.Play };

        /// <summary>
        /// Makes silence at 44100 samples a second, so the 2 second music clip has 88200 samples.
        /// </summary>
        private static AudioClip Clip(string name, float seconds) => AudioClip.FromFloat(name, new float[(int)(seconds * 44100)]);

        private static Sprite Icon(string name, int size) => Sprite.Whole(new Texture2D(size, size, name));
    }

    [Fact]
    public void Fresh_install_plays_music_and_has_effects_and_the_default_vibration_on()
    {
        var r = new Rig();
        Assert.True(r.Sound.IsSoundOn());
        Assert.True(r.Sound.IsVibrateOn());
        Assert.True(r.MusicPlaying);
        Assert.Equal(1, r.Count(AudioEventKind.Play, "Music"));
        Assert.True(r.History.Single(e => e.Clip == "Music").Loop);
    }

    /// <summary>
    /// The count stays at 1 after the second call, which shows that a switched-off effect is not
    /// sent to the audio system at all, rather than played at zero volume.
    /// </summary>
    [Fact]
    public void Effects_play_once_at_their_table_volume_and_not_at_all_when_switched_off()
    {
        var r = new Rig();
        r.Sound.PlaySoundFx(SoundName.Win);
        var win = r.History.Single(e => e.Clip == "Win");
        Assert.Equal(AudioEventKind.OneShot, win.Kind);
        Assert.Equal(0.5f, win.Volume, 1e-5f);
        r.Sound.OffSound();
        Assert.False(r.Sound.IsSoundOn());
        r.Sound.PlaySoundFx(SoundName.Win);
        Assert.Equal(1, r.Count(AudioEventKind.OneShot, "Win"));
    }

    /// <summary>
    /// SoundClick stops the music but leaves the music setting at 1. The first MusicClick therefore
    /// turns 1 into 0 and stays silent, and just the second turns it back to 1 and plays. The final
    /// count of 2 is the start plus this restart.
    /// </summary>
    [Fact]
    public void Switching_effects_off_stops_the_music_and_the_music_switch_brings_it_back_in_two_presses()
    {
        var r = new Rig();
        r.Sound.SoundClick(r.Image);
        // The default of 1 means that reading 0 proves the switch was stored, whereas reading 1
        // would also be true of a key never written.
        Assert.Equal(0, r.Settings.GetInt(SaveKeys.SettingSound, 1));
        Assert.Equal("off", r.Image.Sprite!.Name);
        Assert.False(r.MusicPlaying);
        Assert.Equal(1, r.Settings.GetInt(SaveKeys.SettingMusic, 1));
        r.Sound.MusicClick(r.Image);
        Assert.Equal(0, r.Settings.GetInt(SaveKeys.SettingMusic, 1));
        Assert.Equal("musicOff", r.Image.Sprite!.Name);
        Assert.Equal(new Vector2(40f), r.Image.Rect.Size);
        Assert.False(r.MusicPlaying);
        r.Sound.MusicClick(r.Image);
        Assert.Equal(1, r.Settings.GetInt(SaveKeys.SettingMusic, 1));
        Assert.Equal("musicOn", r.Image.Sprite!.Name);
        Assert.True(r.MusicPlaying);
        Assert.Equal(2, r.Count(AudioEventKind.Play, "Music"));
    }

    [Fact]
    public void Music_switched_off_stays_off_at_the_next_start()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.SettingMusic, 0);
        var r = new Rig(settings);
        Assert.Equal(0, r.Count(AudioEventKind.Play, "Music"));
    }

    /// <summary>
    /// The lookup stops at the first entry with the name, so the second Win with its clip is never
    /// reached. An entry without a clip and a name without an entry both give null, and playing
    /// either must do nothing rather than throw.
    /// </summary>
    [Fact]
    public void The_first_table_entry_of_a_name_decides_even_without_a_clip()
    {
        var r = new Rig(table: s =>
        {
            s.Sounds.Add(new SoundModel { SoundName = SoundName.Win });
            s.Sounds.Add(new SoundModel { SoundName = SoundName.Win, Clip = AudioClip.FromFloat("Win", new float[100]) });
        });
        Assert.Null(r.Sound.GetClip(SoundName.Win));
        Assert.Null(r.Sound.GetClip(SoundName.Mold));
        r.Sound.PlaySoundFx(SoundName.Win);
        r.Sound.PlaySoundFx(SoundName.Mold);
        Assert.DoesNotContain(r.History, e => e.Kind == AudioEventKind.OneShot);
    }

    [Theory]
    [InlineData(1, "on", 64f)]
    [InlineData(2, "off", 48f)]
    [InlineData(3, "musicOn", 80f)]
    [InlineData(4, "musicOff", 40f)]
    public void Switch_icons_by_number_take_their_native_size(int type, string sprite, float size)
    {
        var r = new Rig();
        r.Sound.SetSprite(type, r.Image);
        Assert.Equal(sprite, r.Image.Sprite!.Name);
        Assert.Equal(new Vector2(size), r.Image.Rect.Size);
        // 7 stands for no icon, so the image must keep the sprite it already had.
        r.Sound.SetSprite(7, r.Image);
        Assert.Equal(sprite, r.Image.Sprite!.Name);
    }

    /// <summary>
    /// The sound manager's vibration and the haptic patterns have separate switches but share one
    /// vibrator. After OffVibrate the record count stays at 1 when the manager vibrates, then rises
    /// to 2 when the haptic component sends a pulse.
    /// </summary>
    [Fact]
    public void The_device_vibration_follows_its_own_switch_and_not_the_haptic_patterns()
    {
        var r = new Rig();
        r.Sound.Vibrate();
        Assert.Single(r.Vibrator.Records);
        r.Sound.OffVibrate();
        Assert.Equal(0, r.Settings.GetInt(SaveKeys.SettingVibrate, 1));
        r.Sound.Vibrate();
        Assert.Single(r.Vibrator.Records);
        var haptics = new GameObject("Haptics").AddComponent<VibrationManager>();
        haptics.Vibrate(TapticModel.Heavy);
        Assert.Equal(2, r.Vibrator.Records.Count);
        r.Sound.OnVibrate();
        Assert.True(r.Sound.IsVibrateOn());
    }

    [Fact]
    public void Shipped_sound_table_has_every_effect_with_a_clip_and_the_music_loops()
    {
        var p = PlayHost.Start();
        var sound = Engine.Current.Services.Get<SoundManager>()!;
        // Walks the enum, so a newly added sound name fails here until the shipped table gives it
        // a clip.
        foreach (var s in Enum.GetValues<SoundName>())
        {
            Assert.NotNull(sound.GetClip(s)?.Clip);
        }

        Assert.NotNull(sound.BackgroundMusic);
        Assert.Contains(AudioSystem.For(p.Engine).History, e => e.Kind == AudioEventKind.Play && e.Clip == "Music" && e.Loop);
    }

    [Theory]
    [InlineData("ButtonStart", false)]
    [InlineData("ButtonSetting", false)]
    [InlineData("ButtonSetting", true)]
    public void A_tap_on_a_button_of_the_game_clicks(string button, bool quick)
    {
        var p = PlayHost.Start();
        var history = AudioSystem.For(p.Engine).History;
        // Counts what is already there, so the check measures just the click this tap causes. The
        // same list is counted again afterwards and must therefore be a live view of the history.
        var before = history.Count(e => e.Kind == AudioEventKind.OneShot && e.Clip == nameof(SoundName.ButtonClick));
        var target = PlayHost.FindButton(p.Popup(PopupName.PopupMainMenu).GameObject, button)!;
        // The tap goes to the middle of the button's graphic on screen, so it passes through the
        // real input path instead of calling the button directly.
        var c = target.GetComponentInChildren<Graphic>()!.Rect.ScreenCenter;
        if (quick)
        {
            p.Host.Input.QuickTap(c.X, c.Y);
        }
        else
        {
            p.Host.Input.Tap(c.X, c.Y);
        }

        p.Host.RunInput();
        p.Host.Step();

        Assert.Equal(before + 1, history.Count(e => e.Kind == AudioEventKind.OneShot && e.Clip == nameof(SoundName.ButtonClick)));
    }

    /// <summary>
    /// The switch is stored before the start, so the game comes up with effects off; the tap still
    /// reaches the button but must leave no click in the history.
    /// </summary>
    [Fact]
    public void A_click_with_effects_switched_off_is_silent()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.SettingSound, 0);
        var p = PlayHost.Start(settings);
        p.Tap(PopupName.PopupMainMenu, "ButtonSetting");

        Assert.DoesNotContain(AudioSystem.For(p.Engine).History, e => e.Clip == nameof(SoundName.ButtonClick));
    }
}
