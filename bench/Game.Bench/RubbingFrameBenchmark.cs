using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deckwright.Game.Content;
using Deckwright.Game.Content.Art;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Bench;

/// <summary>One rubbing frame on the largest layer of any level: cut, rebuild the contour mesh, measure the area.</summary>
[MemoryDiagnoser]
public class RubbingFrameBenchmark
{
    private const int StrokePoints = 240;

    private readonly Vector3[] _stroke = new Vector3[StrokePoints];
    private HeadlessHost _host = null!;
    private RegionGenerator _region = null!;
    private int _next;

    [Params(1.6f)]
    public float Radius { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        for (var d = 1; d <= DeckShapes.Count; d++)
        {
            var (w, h) = RubLayer.GridFor(DeckShapes.ByDigit(d));
            if (w * h > Width * Height)
            {
                (Width, Height) = (w, h);
            }
        }

        Console.WriteLine($"// Largest rubbing grid: {Width} x {Height} nodes");
        _host = new HeadlessHost();
        _host.Engine.Scenes.Register("Bench", _ => { });
        _host.Engine.Scenes.LoadNow(0);
        var go = new GameObject("MapRegion");
        go.AddComponent<MeshFilter>();
        var mesh = go.AddComponent<MeshGenerator>();
        mesh.Walls = new GameObject("Walls", go.Transform).AddComponent<MeshFilter>();
        mesh.WallCollider = go.AddComponent<PolygonCollider2D>();
        _region = go.AddComponent<RegionGenerator>();
        _region.Width = Width;
        _region.Height = Height;
        _region.Scale = RubLayer.Scale;
        _host.Step();

        // Four strokes up and down the layer, so the mesh carries real holes and channels while measured.
        var halfW = (Width - 1) * RubLayer.Scale / 2f;
        var halfH = (Height - 1) * RubLayer.Scale / 2f;
        for (var i = 0; i < StrokePoints; i++)
        {
            var lane = i * 4 / StrokePoints;
            var t = (i % (StrokePoints / 4)) / (float)(StrokePoints / 4);
            var y = lane % 2 == 0 ? -halfH + (2f * halfH * t) : halfH - (2f * halfH * t);
            _stroke[i] = new Vector3(-halfW + ((lane + 1) * 2f * halfW / 5f), y, 0f);
        }

        for (var i = 0; i < StrokePoints; i++)
        {
            _region.Cut(_stroke[i], Radius);
        }
    }

    [Benchmark]
    public float CutRebuildMeasure()
    {
        var p = _stroke[_next];
        _next = (_next + 1) % StrokePoints;
        _region.Cut(p, Radius);
        return _region.GetArea();
    }
}
