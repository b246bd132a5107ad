/*
 * Checks the settings popup in a started game: the sound, music and vibration switches, hiding the
 * interface, and the policy button. Tests tap the popup and then compare saved keys, switch
 * sprites and the state of the services behind them. The saved values run in opposite directions:
 * 0 turns sound or music off, while 1 under VibrateOff turns vibration off.
 */
using Deckwright.Game.Services;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Audio;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Tests.Menus;

public class SettingsPopupTests
{
    private static PlayHost Open()
    {
        var p = PlayHost.Start();
        p.Tap(PopupName.PopupMainMenu, "ButtonSetting");
        p.Host.Run(0.4);
        return p;
    }

    /// <summary>
    /// Every row names its switch the same, so the row is found first and the switch looked up
    /// beneath it.
    /// </summary>
    private static Image Switch(PlayHost p, string row) => p.Popup(PopupName.PopupSetting).Transform.FindDeep(row)!.Find("Switch")!.GameObject.GetComponent<Image>()!;

    [Fact]
    public void Sound_switch_turns_effects_off_with_its_icon_and_the_music_with_them()
    {
        var p = Open();
        var sound = Engine.Current.Services.Get<SoundManager>()!;
        Assert.Same(sound.SoundOn, Switch(p, "Sound").Sprite);
        // The name alone does not say which row is meant; the checks below depend on this tap
        // reaching the sound row's switch.
        p.Tap(PopupName.PopupSetting, "Switch");
        // The default of 1 makes a missing key fail, so the 0 must really have been written.
        Assert.Equal(0, p.Engine.Settings.GetInt(SaveKeys.SettingSound, 1));
        Assert.Same(sound.SoundOff, Switch(p, "Sound").Sprite);
        // The newest audio event has to be a stop, which shows the music ending along with the
        // effects.
        Assert.Equal(AudioEventKind.Stop, AudioSystem.For(p.Engine).History[^1].Kind);
        sound.PlaySoundFx(SoundName.Win);
        Assert.DoesNotContain("Win", Deckwright.Game.Content.DeckwrightGame.EffectsPlayed(p.Engine));
    }

    [Fact]
    public void Switch_icons_follow_the_saved_settings_when_the_popup_opens()
    {
        var settings = new Platform.Storage.MemorySettingsStore();
        // Music and vibration are saved as off and sound is left unsaved, so the test also covers
        // the default, which is on.
        settings.SetInt(SaveKeys.SettingMusic, 0);
        settings.SetInt(SaveKeys.VibrateOff, 1);
        var p = PlayHost.Start(settings);
        Engine.Current.Services.Require<UIManager>().ShowPopup(PopupName.PopupSetting);
        p.Host.Run(0.4);
        Assert.Same(Engine.Current.Services.Get<SoundManager>()!.MusicOff, Switch(p, "Music").Sprite);
        Assert.Same(Engine.Current.Services.Require<SoundManager>().SoundOn, Switch(p, "Sound").Sprite);
        Assert.Same(Engine.Current.Services.Get<VibrationManager>()!.DisableSprite, Switch(p, "Vibration").Sprite);
    }

    [Fact]
    public void Vibration_switch_flips_the_haptics_front()
    {
        var p = Open();
        var row = p.Popup(PopupName.PopupSetting).Transform.FindDeep("Vibration")!.Find("Switch")!;
        // Tapped by screen position because the shared name would not single out the vibration
        // row.
        var c = row.GameObject.GetComponent<Image>()!.Rect.ScreenCenter;
        p.Host.Input.Tap(c.X, c.Y);
        p.Host.RunInput();
        Assert.Equal(1, p.Engine.Settings.GetInt(SaveKeys.VibrateOff));
        Assert.False(Engine.Current.Services.Get<VibrationManager>()!.Vibration);
        Assert.Same(Engine.Current.Services.Require<VibrationManager>().DisableSprite, Switch(p, "Vibration").Sprite);
    }

    [Fact]
    public void Hide_interface_fades_the_interface_out_closes_the_settings_and_the_corner_button_brings_it_back()
    {
        var p = Open();
        var gm = p.Manager;
        p.Tap(PopupName.PopupSetting, "ButtonHideUI");
        p.Host.Run(0.4);
        Assert.Equal(0f, gm.CanvasGroup!.Alpha);
        Assert.False(gm.IsInterfaceShown);
        Assert.True(gm.ButtonShowCanvas!.ActiveSelf);
        Assert.DoesNotContain("PopupSetting", p.OpenPopups());
        var c = gm.ButtonShowCanvas.GetComponent<Image>()!.Rect.ScreenCenter;
        p.Host.Input.Tap(c.X, c.Y);
        p.Host.RunInput();
        // Checked straight after the input is handled, with no further running time: the interface
        // returns at once, whereas hiding it is given 0.4 seconds.
        Assert.Equal(1f, gm.CanvasGroup.Alpha);
        Assert.True(gm.IsInterfaceShown);
        Assert.False(gm.ButtonShowCanvas.ActiveSelf);
    }

    [Fact]
    public void Privacy_policy_opens_the_publishers_address()
    {
        var p = Open();
        p.Tap(PopupName.PopupSetting, "ButtonPolicy");
        Assert.Equal(["https://deckwright.example/privacy"], p.Engine.Application.OpenedAddresses);
    }
}
