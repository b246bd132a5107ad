using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deckwright.Game.Content;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Bench;

/// <summary>
/// A foiling frame on a 1024² canvas: the pad lays a stamp (folding its settled stamps now and then), the frame runs,
/// and the release's read-back and comparison with the board's shape follow, as on every lift of the finger.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 20)]
[InvocationCount(1)]
public class FoilFrameBenchmark
{
    private const int Size = 1024;
    private const int FramesPerIteration = 100;

    private readonly Color _black = new(0f, 0f, 0f, 1f);
    private HeadlessHost _host = null!;
    private Tools.Decoration.PainterCanvas _canvas = null!;
    private Texture2D _readBack = null!;
    private Texture2D _shape = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.WithEmptyScene();
        var set = PaintRig.Build(new GameObject("Paint").Transform);
        _canvas = set.Foil;
        _canvas.CanvasCamera!.TargetTexture = new RenderTexture(Size, Size, name: "Foil target");
        _canvas.CanvasCamera.BackgroundColor = Color.White;
        _canvas.Brush = Sprite.Whole(PaintRig.PencilDot(32), PaintRig.BrushPixelsPerUnit);
        _canvas.BrushSize = 88f;
        _canvas.FoldAfterStamps = 256;
        _readBack = new Texture2D(Size, Size, "FoilReadBack");
        _shape = new Texture2D(Size, Size, "Shape");
        var shape = _shape.PixelArray;
        for (var i = 0; i < shape.Length; i++)
        {
            // A deck-wide band down the sheet.
            shape[i] = (i % Size) is > 280 and < 744 ? new Color32(255, 0, 0, 255) : new Color32(0, 0, 0, 255);
        }

        _host.Step();
        // Well past the stamps made ahead, so the pool is recycling.
        for (var i = 0; i < 3000; i++)
        {
            Frame();
        }
    }

    /// <summary>One rubbing frame with the release's measurement.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public float FrameWithMeasurement()
    {
        var fill = 0f;
        for (var i = 0; i < FramesPerIteration; i++)
        {
            fill += Frame();
        }

        return fill;
    }

    private float Frame()
    {
        var t = _frame % 240 / 240f;
        var lane = _frame / 240 % 9;
        _frame++;
        _canvas.DrawBrush(new Vector2(0.28f + (0.45f * t), 0.05f + (0.1f * lane)), _black, true);
        _host.Step();
        var target = _canvas.Target!;
        var previous = RenderTexture.Active;
        RenderTexture.Active = target;
        _readBack.ReadPixels(new PixelRect(0, 0, target.Width, target.Height), 0, 0);
        RenderTexture.Active = previous;
        _readBack.Apply();
        return Foiler.CalculateFillPercentage(_readBack.Pixels, _shape.Pixels);
    }
}
