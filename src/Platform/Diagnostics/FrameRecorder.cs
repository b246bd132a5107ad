using System.Globalization;
using System.Text;

namespace Deckwright.Platform.Diagnostics;

/// <summary>
/// What each frame of a measured run cost: simulation and drawing time, draw calls, bytes uploaded to the GPU and bytes
/// allocated. Frames carry a group (e.g. the step being played) so a report can show each part of a run apart.
/// Recording allocates nothing; the arrays are sized up front.
/// </summary>
public sealed class FrameRecorder
{
    private readonly int[] _group;
    private readonly double[] _simulation;
    private readonly double[] _drawing;
    private readonly int[] _drawCalls;
    private readonly long[] _uploaded;
    private readonly long[] _allocated;

    /// <summary>A recorder for up to <paramref name="capacity"/> frames; later frames are not kept.</summary>
    public FrameRecorder(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _group = new int[capacity];
        _simulation = new double[capacity];
        _drawing = new double[capacity];
        _drawCalls = new int[capacity];
        _uploaded = new long[capacity];
        _allocated = new long[capacity];
    }

    /// <summary>Frames recorded so far.</summary>
    public int Count { get; private set; }

    /// <summary>Keeps one frame's figures (times in milliseconds).</summary>
    public void Record(int group, double simulationMs, double drawingMs, int drawCalls, long uploadedBytes, long allocatedBytes)
    {
        if (Count == _group.Length)
        {
            return;
        }

        var i = Count++;
        _group[i] = group;
        _simulation[i] = simulationMs;
        _drawing[i] = drawingMs;
        _drawCalls[i] = drawCalls;
        _uploaded[i] = uploadedBytes;
        _allocated[i] = allocatedBytes;
    }

    /// <summary>The figures of every frame, or of one group's frames.</summary>
    public FrameSummary Summarise(int? group = null)
    {
        var frame = new List<double>();
        var simulation = new List<double>();
        var drawing = new List<double>();
        long calls = 0, uploaded = 0, allocated = 0, maxUploaded = 0, maxAllocated = 0;
        var maxCalls = 0;
        for (var i = 0; i < Count; i++)
        {
            if (group is { } g && _group[i] != g)
            {
                continue;
            }

            frame.Add(_simulation[i] + _drawing[i]);
            simulation.Add(_simulation[i]);
            drawing.Add(_drawing[i]);
            calls += _drawCalls[i];
            maxCalls = Math.Max(maxCalls, _drawCalls[i]);
            uploaded += _uploaded[i];
            maxUploaded = Math.Max(maxUploaded, _uploaded[i]);
            allocated += _allocated[i];
            maxAllocated = Math.Max(maxAllocated, _allocated[i]);
        }

        var n = Math.Max(1, frame.Count);
        return new FrameSummary(
            frame.Count,
            TimeStats.Of(frame),
            TimeStats.Of(simulation),
            TimeStats.Of(drawing),
            (double)calls / n,
            maxCalls,
            (double)uploaded / n,
            maxUploaded,
            (double)allocated / n,
            maxAllocated);
    }

    /// <summary>The groups seen, in the order they first appeared.</summary>
    public IReadOnlyList<int> Groups()
    {
        var groups = new List<int>();
        for (var i = 0; i < Count; i++)
        {
            if (!groups.Contains(_group[i]))
            {
                groups.Add(_group[i]);
            }
        }

        return groups;
    }

    /// <summary>A few lines for people: the whole run, then each group when there are several.</summary>
    public string Report(string title, Func<int, string> groupName)
    {
        ArgumentNullException.ThrowIfNull(groupName);
        var text = new StringBuilder();
        var all = Summarise();
        text.Append(CultureInfo.InvariantCulture, $"{title}: {all.Frames} frames, {all.FramesPerSecond:F1} fps").AppendLine();
        text.AppendLine(all.Describe("all"));
        var groups = Groups();
        if (groups.Count > 1)
        {
            foreach (var g in groups)
            {
                text.AppendLine(Summarise(g).Describe(groupName(g)));
            }
        }

        return text.ToString().TrimEnd();
    }
}
