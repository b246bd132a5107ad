/*
 * Maps each TapticModel to fixed durations and amplitudes and plays them through
 * VibrationPatterns, unless vibration is switched off. Awake registers the component with
 * SceneServices, readies the vibrator and loads the switch; OnSettingVibrate flips and stores it.
 * The Vibration property holds the current state, and UpdateIcon must follow each change to keep
 * the picture in step.
 */
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Services;

/// <summary>Turns named patterns into device vibrations and owns the vibration switch of the settings popup.</summary>
public sealed class VibrationManager : Behaviour
{
    public bool Vibration { get; set; } = true;
    public Image? ImageVibrate { get; set; }
    public Sprite? EnableSprite { get; set; }
    public Sprite? DisableSprite { get; set; }
    public long[] Timing { get; set; } = new long[2];
    public int[] Amp { get; set; } = new int[2];
    public TapticModel Model { get; set; }


    protected override void Awake()
    {
        SceneServices.Register(this);
        VibrationPatterns.Init();
        // The stored key means "switched off".
        Vibration = Engine.Settings.GetInt(SaveKeys.VibrateOff, 0) == 0;
        UpdateIcon();
    }

    protected override void OnDestroy() => SceneServices.Unregister(this);

    /// <summary>Flips the switch. Writing the old state under a key whose 1 means off stores exactly the new state.</summary>
    public void OnSettingVibrate()
    {
        // Must run before the flip: with Vibration true it stores 1, and the next Awake reads 1 ==
        // 0, giving false.
        Engine.Settings.SetInt(SaveKeys.VibrateOff, Vibration ? 1 : 0);
        Vibration = !Vibration;
        UpdateIcon();
    }

    public void Vibrate(TapticModel pattern)
    {
        if (!Vibration)
        {
            return;
        }

        // The first three patterns are single pulses and the others have two segments; a value
        // outside the enum plays nothing.
        switch (pattern)
        {
            case TapticModel.Heavy:
                VibrationPatterns.CreateOneShot(60, 200);
                break;
            case TapticModel.Medium:
                VibrationPatterns.CreateOneShot(40, 170);
                break;
            case TapticModel.Light:
                VibrationPatterns.CreateOneShot(20, 140);
                break;
            case TapticModel.Success:
                Waveform(20, 170, 40, 140);
                break;
            case TapticModel.Warning:
                Waveform(60, 200, 40, 170);
                break;
            case TapticModel.Error:
                Waveform(60, 200, 20, 140);
                break;
        }
    }

    /// <summary>
    /// Refills the shared arrays, which need at least two elements each, instead of allocating per
    /// call. Success gives Timing {20, 40} and Amp {170, 140}; below API level 26 only the timings
    /// reach the vibrator.
    /// </summary>
    private void Waveform(long t0, int a0, long t1, int a1)
    {
        Timing[0] = t0;
        Timing[1] = t1;
        Amp[0] = a0;
        Amp[1] = a1;
        VibrationPatterns.CreateWaveform(Timing, Amp, -1);
    }

    private void UpdateIcon()
    {
        if (ImageVibrate is null)
        {
            return;
        }

        ImageVibrate.Sprite = Vibration ? EnableSprite : DisableSprite;
        ImageVibrate.SetNativeSize();
    }
}
