using BenchmarkDotNet.Attributes;
using Deckwright.Game.Content;
using Deckwright.Game.Steps.Colouring;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Bench;

/// <summary>
/// What the colouring step does with the board canvas when Next is pressed on the last mask: capture the strokes,
/// measure the fill inside a 1024² mask, then compose the base and the layer and capture the baked board.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class NextPressBenchmark
{
    private const int Size = 1024;

    private readonly List<Material> _layers = [];
    private HeadlessHost _host = null!;
    private SprayCanvas _spray = null!;
    private Texture2D _mask = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.WithEmptyScene();
        var set = PaintRig.Build(new GameObject("Paint").Transform);
        _spray = set.Spray;
        set.Gun.ChangeTool(PaintTool.Spray);
        _mask = new Texture2D(Size, Size, "Mask");
        var mask = _mask.PixelArray;
        for (var i = 0; i < mask.Length; i++)
        {
            // A band across the middle of the board, as the stripe masks are.
            mask[i] = (i / Size) is > 300 and < 700 ? new Color32(255, 0, 0, 255) : new Color32(0, 0, 0, 255);
        }

        _mask.Apply();
        var random = new Random(5);
        _host.Step();
        for (var i = 0; i < 400; i++)
        {
            _spray.DrawBrush(new System.Numerics.Vector2(random.NextSingle(), 0.3f + (0.4f * random.NextSingle())), new Color(0.6f, 0.2f, 0.9f));
        }

        _host.Step(20);
        var wood = new Texture2D(Size, Size, "Wood");
        _layers.Add(new Material("Unlit", "Board") { MainTexture = wood });
        var layer = new Material("Masked", "Layer");
        layer.SetTexture(PaintCanvas.DrawTextureSlot, ColorStep.Capture(_spray.Target!, "Layer"));
        layer.SetTexture(PaintCanvas.MaskTextureSlot, _mask);
        _layers.Add(layer);
    }

    /// <summary>Capture and fill measurement of one mask.</summary>
    [Benchmark]
    public float CaptureAndMeasure()
    {
        var capture = ColorStep.Capture(_spray.Target!, "Capture");
        return ColorStep.CalculateFillPercentage(capture, _mask);
    }

    /// <summary>The bake: the base and the layer composed on the cleared canvas in one frame, then read back.</summary>
    [Benchmark]
    public Texture2D Bake()
    {
        _spray.ClearCanvas();
        _spray.DrawTextures(_layers);
        _host.Step();
        return ColorStep.Capture(_spray.Target!, "Baked");
    }
}
