namespace Deckwright.Platform.Devices;

/// <summary>The desktop's vibrator: there is no motor, so it records every pattern in order.</summary>
public sealed class RecordingVibrator(int apiLevel = 26) : IVibrator
{
    /// <summary>How many patterns the record keeps (the oldest go first).</summary>
    public const int RecordLimit = 4096;

    private readonly List<VibrationRecord> _records = [];

    /// <inheritdoc/>
    public int ApiLevel { get; } = apiLevel;

    /// <inheritdoc/>
    public int DefaultAmplitude => -1;

    /// <summary>Every pattern so far, oldest first (at most <see cref="RecordLimit"/> entries).</summary>
    public IReadOnlyList<VibrationRecord> Records => _records;

    /// <inheritdoc/>
    public void OneShot(long milliseconds, int amplitude) => Add(new VibrationRecord("oneShot", [milliseconds], [amplitude], -1));

    /// <inheritdoc/>
    public void Waveform(ReadOnlySpan<long> timings, ReadOnlySpan<int> amplitudes, int repeat) =>
        Add(new VibrationRecord("waveform", timings.ToArray(), amplitudes.ToArray(), repeat));

    /// <inheritdoc/>
    public void Legacy(long milliseconds) => Add(new VibrationRecord("legacy", [milliseconds], [], -1));

    /// <inheritdoc/>
    public void LegacyPattern(ReadOnlySpan<long> timings, int repeat) =>
        Add(new VibrationRecord("legacyPattern", timings.ToArray(), [], repeat));

    private void Add(VibrationRecord record)
    {
        // A long desktop session vibrates on every tap; the record is for tests and dumps, not an archive.
        if (_records.Count >= RecordLimit)
        {
            _records.RemoveAt(0);
        }

        _records.Add(record);
    }
}
