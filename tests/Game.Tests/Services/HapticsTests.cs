/*
 * Tests the haptic patterns and their on/off switch against a vibrator that records calls instead
 * of shaking a device. The Front helper builds a host, puts the settings and the recorder in
 * place, and only then adds the VibrationManager, so a switch saved earlier already counts when
 * the component starts. Tests then press the switch or send patterns and read the recorder, the
 * settings store or the icon.
 */
using Deckwright.Game.Services;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Devices;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Storage;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Tests.Services;

public class HapticsTests
{
    /// <summary>
    /// The returned store is whichever one the engine ends up with: the one passed in, or the
    /// host's own when settings is null.
    /// </summary>
    private static (VibrationManager Front, RecordingVibrator Device, ISettingsStore Settings) Front(int api = 26, ISettingsStore? settings = null)
    {
        var host = GameTestHost.Create();
        if (settings is not null)
        {
            host.Engine.Settings = settings;
        }

        var device = new RecordingVibrator(api);
        host.Engine.Services.Set<IVibrator>(device);
        var front = new GameObject("Haptics").AddComponent<VibrationManager>();
        return (front, device, host.Engine.Settings);
    }

    /// <summary>
    /// Warning and Error are built from the single pulses: Warning is Heavy (60 ms at 200) followed
    /// by Medium (40 ms at 170), and Error is Heavy followed by Light (20 ms at 140).
    /// </summary>
    [Theory]
    [InlineData(TapticModel.Heavy, "oneShot", new long[] { 60 }, new[] { 200 })]
    [InlineData(TapticModel.Medium, "oneShot", new long[] { 40 }, new[] { 170 })]
    [InlineData(TapticModel.Light, "oneShot", new long[] { 20 }, new[] { 140 })]
    [InlineData(TapticModel.Success, "waveform", new long[] { 20, 40 }, new[] { 170, 140 })]
    [InlineData(TapticModel.Warning, "waveform", new long[] { 60, 40 }, new[] { 200, 170 })]
    [InlineData(TapticModel.Error, "waveform", new long[] { 60, 20 }, new[] { 200, 140 })]
    public void Each_pattern_sends_its_durations_and_amplitudes_once(TapticModel model, string kind, long[] timings, int[] amplitudes)
    {
        var (front, device, _) = Front();
        Assert.Same(front, Engine.Current.Services.Get<VibrationManager>());
        front.Vibrate(model);
        var r = Assert.Single(device.Records);
        Assert.Equal(kind, r.Kind);
        Assert.Equal(timings, r.Timings);
        Assert.Equal(amplitudes, r.Amplitudes);
        // On Android a repeat index of -1 means the pattern runs once.
        Assert.Equal(-1, r.Repeat);
    }

    /// <summary>
    /// Android gained amplitude control with API 26, so on 21 just the duration can be sent.
    /// </summary>
    [Fact]
    public void Below_api_26_a_heavy_pulse_is_60_ms_without_amplitude()
    {
        var (front, device, _) = Front(api: 21);
        front.Vibrate(TapticModel.Heavy);
        var r = Assert.Single(device.Records);
        Assert.Equal("legacy", r.Kind);
        Assert.Equal([60L], r.Timings);
        Assert.Empty(r.Amplitudes);
    }

    /// <summary>
    /// The stored value is inverted: 1 means off and 0 means on.
    /// </summary>
    [Fact]
    public void The_switch_stores_off_as_one_and_silences_every_pattern_until_pressed_again()
    {
        var (front, device, settings) = Front();
        Assert.True(front.Vibration);
        front.OnSettingVibrate();
        Assert.Equal(1, settings.GetInt(SaveKeys.VibrateOff));
        foreach (var m in Enum.GetValues<TapticModel>())
        {
            front.Vibrate(m);
        }

        Assert.Empty(device.Records);
        front.OnSettingVibrate();
        Assert.Equal(0, settings.GetInt(SaveKeys.VibrateOff));
        front.Vibrate(TapticModel.Medium);
        Assert.Single(device.Records);
    }

    [Fact]
    public void A_saved_off_switch_is_off_at_start_and_the_sound_players_key_does_not_matter()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.VibrateOff, 1);
        var (front, device, _) = Front(settings: settings);
        Assert.False(front.Vibration);
        front.Vibrate(TapticModel.Heavy);
        Assert.Empty(device.Records);

        // SettingVibrate belongs to the sound player's own vibration switch, so a 0 there must not
        // silence the patterns.
        var other = new MemorySettingsStore();
        other.SetInt(SaveKeys.SettingVibrate, 0);
        var (on, device2, _) = Front(settings: other);
        on.Vibrate(TapticModel.Heavy);
        Assert.Single(device2.Records);
    }

    /// <summary>
    /// The two sprites differ in size, so the 50 by 50 result shows that the icon was resized along
    /// with the sprite swap.
    /// </summary>
    [Fact]
    public void The_icon_shows_the_switch_at_its_native_size()
    {
        var (front, _, _) = Front();
        front.EnableSprite = Sprite.Whole(new Texture2D(64, 64, "on"));
        front.DisableSprite = Sprite.Whole(new Texture2D(50, 50, "off"));
        front.ImageVibrate = new GameObject("Icon").AddComponent<Image>();
        front.OnSettingVibrate();
        Assert.Equal("off", front.ImageVibrate.Sprite!.Name);
        Assert.Equal(new Vector2(50f), front.ImageVibrate.Rect.Size);
        front.OnSettingVibrate();
        Assert.Equal("on", front.ImageVibrate.Sprite!.Name);
    }
}
