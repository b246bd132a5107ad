namespace Deckwright.Platform.Devices;

/// <summary>The device's vibrator: one-shot and waveform effects with amplitudes (1…255), or plain durations on old systems.</summary>
public interface IVibrator
{
    /// <summary>The system's API level; effects with amplitudes need 26 or later.</summary>
    int ApiLevel { get; }

    /// <summary>The amplitude that means "the device's default".</summary>
    int DefaultAmplitude { get; }

    /// <summary>Readies a one-shot the game plays often, so playing it later builds nothing; it does not vibrate.</summary>
    void Prepare(long milliseconds, int amplitude)
    {
    }

    /// <summary>Vibrates once for a duration at an amplitude.</summary>
    void OneShot(long milliseconds, int amplitude);

    /// <summary>Vibrates a waveform of durations and amplitudes; repeat −1 plays it once.</summary>
    void Waveform(ReadOnlySpan<long> timings, ReadOnlySpan<int> amplitudes, int repeat);

    /// <summary>Vibrates for a duration (systems without amplitude control).</summary>
    void Legacy(long milliseconds);

    /// <summary>Vibrates an on/off duration pattern (systems without amplitude control).</summary>
    void LegacyPattern(ReadOnlySpan<long> timings, int repeat);
}
