using System.Diagnostics;
using System.Globalization;
using Deckwright.Platform.Core;
using Deckwright.Platform.Diagnostics;

namespace Deckwright.Desktop.Diagnostics;

/// <summary>A --benchmark-fps run: warm-up frames first, then N measured frames, then the report on the console and in the log.</summary>
internal sealed class FrameReport(int frames)
{
    public const int WarmUp = 30;

    private readonly FrameRecorder _recorder = new(frames);
    private readonly Stopwatch _clock = new();

    /// <summary>True once the warm-up is over: the frames from now on count.</summary>
    public bool Measuring => _clock.IsRunning;

    public bool IsDone(long framesRun) => framesRun >= frames + WarmUp;

    /// <summary>Keeps a measured frame's figures (times in milliseconds).</summary>
    public void Record(Engine engine, double simulationMs, double drawingMs, int drawCalls, long uploadedBytes, long allocatedBytes)
    {
        if (Measuring)
        {
            _recorder.Record(FrameGroups.Of(engine), simulationMs, drawingMs, drawCalls, uploadedBytes, allocatedBytes);
        }
    }

    /// <summary>Call after each frame with the number run so far.</summary>
    public void AfterFrame(long framesRun)
    {
        if (framesRun == WarmUp)
        {
            _clock.Start();
        }
    }

    public void Print(Log log, string where)
    {
        if (!Measuring)
        {
            return;
        }

        var title = string.Create(CultureInfo.InvariantCulture, $"benchmark {where}, {_recorder.Count} frames in {_clock.Elapsed.TotalSeconds:F2} s");
        var text = _recorder.Report(title, FrameGroups.Name) + Environment.NewLine +
            "  (times mean/p99/worst; draw calls, uploaded texture bytes and bytes allocated on the main thread per frame, mean (max))";
        log.Info(text);
        Console.WriteLine(text);
    }
}
