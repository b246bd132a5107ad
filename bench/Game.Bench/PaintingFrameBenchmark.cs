using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deckwright.Game.Content;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;

namespace Deckwright.Game.Bench;

/// <summary>
/// A colouring frame on the board canvas of the paint rig: the spray lays one 125-pixel dab (scattered, or along a stroke) (pooled, growing over
/// 0.2 s), the frame runs and the changed rectangle is copied out for the upload, with 10 or 5,000 dabs already laid. Each iteration's set-up takes its dabs back so every
/// measured frame sees the same number below it.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 20)]
[InvocationCount(1)]
public class PaintingFrameBenchmark
{
    private const int FramesPerIteration = 100;

    private readonly Vector2[] _points = new Vector2[1024];
    private readonly Color _color = new(0.9f, 0.3f, 0.4f, 1f);
    private Color32[] _upload = [];
    private HeadlessHost _host = null!;
    private SprayCanvas _spray = null!;
    private int _next;

    /// <summary>Dabs laid before the measured frames.</summary>
    [Params(10, 5000)]
    public int Laid { get; set; }

    /// <summary>Where the measured dabs land: scattered over the canvas (the harshest case), or along a stroke as a finger sprays.</summary>
    [Params(DabPath.Scattered, DabPath.Stroke)]
    public DabPath Path { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.WithEmptyScene();
        var set = PaintRig.Build(new GameObject("Paint").Transform);
        _spray = set.Spray;
        _spray.PreloadedStamps = Laid + FramesPerIteration + 100;
        set.Gun.ChangeTool(PaintTool.Spray);
        var random = new Random(42);
        var scattered = new Vector2[_points.Length];
        for (var i = 0; i < scattered.Length; i++)
        {
            scattered[i] = new Vector2(random.NextSingle(), random.NextSingle());
            _points[i] = Path == DabPath.Scattered ? scattered[i] : StrokePoint(i);
        }

        _host.Step();
        for (var i = 0; i < Laid; i++)
        {
            _spray.DrawBrush(scattered[i % scattered.Length], _color);
        }

        _host.Step(20);
        _upload = new Color32[_spray.Target!.Width * _spray.Target.Height];
        Upload();
    }

    [IterationSetup]
    public void TakeBackAddedDabs()
    {
        var t = _spray.Transform;
        while (t.ChildCount > Laid)
        {
            _host.Engine.Pool.Despawn(t.GetChild(t.ChildCount - 1).GameObject);
        }

        // Recomposes once without them (not measured), then settles.
        _host.Step(2);
    }

    /// <summary>One frame of the engine in which the spray lays a dab.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void FrameLayingADab()
    {
        for (var i = 0; i < FramesPerIteration; i++)
        {
            _spray.DrawBrush(_points[_next++ % _points.Length], _color);
            _host.Step();
            Upload();
        }
    }

    // Up and down the canvas in columns, a pass every 0.55 s at 60 frames a second, as a player sweeps the board.
    private static Vector2 StrokePoint(int frame)
    {
        const int FramesPerPass = 33;
        var column = frame / FramesPerPass;
        var along = (frame % FramesPerPass) / (float)FramesPerPass;
        var y = column % 2 == 0 ? along : 1f - along;
        var x = 0.1f + (0.08f * column % 0.8f);
        return new Vector2(x, 0.05f + (0.9f * y));
    }

    // What the desktop sends to the GPU copy: the rectangle changed since the last upload, row by row.
    private void Upload()
    {
        var target = _spray.Target!;
        var dirty = target.ConsumeDirty();
        if (!dirty.IsEmpty)
        {
            target.GetPixels(dirty, _upload);
        }
    }
}

public enum DabPath
{
    Scattered,
    Stroke,
}
