using System.Diagnostics;
using System.Globalization;
using Deckwright.Platform.Core;

namespace Deckwright.Platform.Diagnostics;

/// <summary>Logs how long the stages of a launch take, so that a slow start shows where its time went.</summary>
public sealed class StartupTimeline
{
    private readonly Log _log;
    private readonly long _origin;

    /// <summary>A timeline whose clock starts now.</summary>
    public StartupTimeline(Log log)
        : this(log, Stopwatch.GetTimestamp())
    {
    }

    /// <summary>A timeline whose clock started at a <see cref="Stopwatch"/> timestamp (e.g. the process's start).</summary>
    public StartupTimeline(Log log, long originTimestamp)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _origin = originTimestamp;
    }

    /// <summary>Milliseconds since the clock started.</summary>
    public double Elapsed => Stopwatch.GetElapsedTime(_origin).TotalMilliseconds;

    /// <summary>Logs that a moment of the launch was reached, with the time since the clock started.</summary>
    public void Mark(string what) =>
        _log.Info(string.Create(CultureInfo.InvariantCulture, $"Start-up: {what} at {Elapsed:F0} ms"));

    /// <summary>Logs a figure of the launch measured elsewhere.</summary>
    public void Report(string what) => _log.Info("Start-up: " + what);

    /// <summary>Runs a stage and logs how long it took.</summary>
    public T Measure<T>(string stage, Func<T> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var start = Stopwatch.GetTimestamp();
        var result = run();
        _log.Info(string.Create(CultureInfo.InvariantCulture, $"Start-up: {stage} took {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms"));
        return result;
    }

    /// <summary>Runs a stage, timing it when the engine has a timeline (tests have none).</summary>
    public static T Stage<T>(Engine engine, string stage, Func<T> run)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(run);
        return engine.Services.Get<StartupTimeline>() is { } timeline ? timeline.Measure(stage, run) : run();
    }

    /// <summary>Runs a stage, timing it when the engine has a timeline (tests have none).</summary>
    public static void Stage(Engine engine, string stage, Action run)
    {
        ArgumentNullException.ThrowIfNull(run);
        Stage(engine, stage, () =>
        {
            run();
            return 0;
        });
    }

    /// <summary>Runs a stage and logs how long it took.</summary>
    public void Measure(string stage, Action run)
    {
        ArgumentNullException.ThrowIfNull(run);
        Measure(stage, () =>
        {
            run();
            return 0;
        });
    }
}
