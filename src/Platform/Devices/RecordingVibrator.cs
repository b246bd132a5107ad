namespace Deckwright.Platform.Devices;

/// <summary>The desktop's vibrator: there is no motor, so it records every pattern in order.</summary>
public sealed class RecordingVibrator(int apiLevel = 26) : IVibrator
{
    /// <summary>How many patterns the record keeps (the oldest go first).</summary>
    public const int RecordLimit = 4096;

    // Room for the whole record from the start, and one shared record per simple pattern: a rub that buzzes every
    // few frames must not allocate.
    private const int SharedPatternLimit = 64;
    private readonly List<VibrationRecord> _records = new(RecordLimit);
    private readonly Dictionary<(string Kind, long Milliseconds, int Amplitude), VibrationRecord> _shared = new(SharedPatternLimit);

    /// <inheritdoc/>
    public int ApiLevel { get; } = apiLevel;

    /// <inheritdoc/>
    public int DefaultAmplitude => -1;

    /// <summary>Every pattern so far, oldest first (at most <see cref="RecordLimit"/> entries).</summary>
    public IReadOnlyList<VibrationRecord> Records => _records;

    /// <inheritdoc/>
    public void Prepare(long milliseconds, int amplitude)
    {
        Shared("oneShot", milliseconds, amplitude);
        Shared("legacy", milliseconds, null);
    }

    /// <inheritdoc/>
    public void OneShot(long milliseconds, int amplitude) => Add(Shared("oneShot", milliseconds, amplitude));

    /// <inheritdoc/>
    public void Waveform(ReadOnlySpan<long> timings, ReadOnlySpan<int> amplitudes, int repeat) =>
        Add(new VibrationRecord("waveform", timings.ToArray(), amplitudes.ToArray(), repeat));

    /// <inheritdoc/>
    public void Legacy(long milliseconds) => Add(Shared("legacy", milliseconds, null));

    /// <inheritdoc/>
    public void LegacyPattern(ReadOnlySpan<long> timings, int repeat) =>
        Add(new VibrationRecord("legacyPattern", timings.ToArray(), [], repeat));

    private VibrationRecord Shared(string kind, long milliseconds, int? amplitude)
    {
        var key = (kind, milliseconds, amplitude ?? int.MinValue);
        if (_shared.TryGetValue(key, out var record))
        {
            return record;
        }

        record = new VibrationRecord(kind, [milliseconds], amplitude is { } a ? [a] : [], -1);
        if (_shared.Count < SharedPatternLimit)
        {
            _shared.Add(key, record);
        }

        return record;
    }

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
