using Deckwright.Platform.Devices;

namespace Deckwright.Game.Services;

/// <summary>Thin wrapper over the device vibrator that picks the amplitude interface or the legacy one by API level.</summary>
public static class VibrationPatterns
{
    private const int EffectApiLevel = 26;

    private static IVibrator? Vibrator => Engine.CurrentOrNull?.Services.Get<IVibrator>();

    /// <summary>The device default amplitude (read from the vibrator on new systems).</summary>
    public static int DefaultAmplitude => Vibrator?.DefaultAmplitude ?? -1;

    /// <summary>Makes sure the running game has a vibrator (the recording one when the host gave none).</summary>
    public static void Init()
    {
        var engine = Engine.CurrentOrNull;
        if (engine is not null && engine.Services.Get<IVibrator>() is null)
        {
            engine.Services.Set<IVibrator>(new RecordingVibrator());
        }

        // The taps of every tool: readied once, so a stroke's first buzz builds nothing.
        if (Vibrator is { } v)
        {
            v.Prepare(60, 200);
            v.Prepare(40, 170);
            v.Prepare(20, 140);
        }
    }

    public static void CreateOneShot(long milliseconds, int amplitude)
    {
        if (Vibrator is not { } v)
        {
            return;
        }

        if (v.ApiLevel >= EffectApiLevel)
        {
            v.OneShot(milliseconds, amplitude);
        }
        else
        {
            v.Legacy(milliseconds);
        }
    }

    public static void CreateOneShot(long milliseconds) => CreateOneShot(milliseconds, DefaultAmplitude);

    public static void CreateWaveform(long[] timings, int[] amplitudes, int repeat)
    {
        if (Vibrator is not { } v)
        {
            return;
        }

        if (v.ApiLevel >= EffectApiLevel)
        {
            v.Waveform(timings, amplitudes, repeat);
        }
        else
        {
            v.LegacyPattern(timings, repeat);
        }
    }

    public static void CreateWaveform(long[] timings, int repeat)
    {
        if (Vibrator is not { } v)
        {
            return;
        }

        if (v.ApiLevel >= EffectApiLevel)
        {
            // A waveform without amplitudes plays every segment at the default strength.
            Span<int> amps = stackalloc int[timings.Length];
            amps.Fill(v.DefaultAmplitude);
            v.Waveform(timings, amps, repeat);
        }
        else
        {
            v.LegacyPattern(timings, repeat);
        }
    }
}
