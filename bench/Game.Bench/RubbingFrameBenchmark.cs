using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deckwright.Game.Core;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Bench;

/// <summary>
/// Rubbing frames: the gun lowers the cover around it, the contour mesh is rebuilt and the area measured. "real" is the
/// largest rubbing grid of any level that rubs (read from the level files, masked to its deck), "400x400" the largest
/// grid the level format accepts. The layer already carries four rubbed channels; every iteration starts from that
/// state again and rubs a fresh lane across the board in rows, so every measured frame removes material.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15)]
[InvocationCount(1)]
public class RubbingFrameBenchmark
{
    private const int Frames = 300;
    private const int ChannelPoints = 240;
    private const float Radius = 1.6f;

    private readonly Vector3[] _lane = new Vector3[Frames];
    private HeadlessHost _host = null!;
    private RegionGenerator _region = null!;
    private MeshGenerator _mesh = null!;
    private float[,] _start = null!;

    [Params("real", "400x400")]
    public string Grid { get; set; } = "real";

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.WithEmptyScene();
        var go = new GameObject("MapRegion");
        go.SetActive(false);
        go.AddComponent<MeshFilter>();
        _mesh = go.AddComponent<MeshGenerator>();
        _mesh.Walls = new GameObject("Walls", go.Transform).AddComponent<MeshFilter>();
        _mesh.WallCollider = go.AddComponent<PolygonCollider2D>();
        _region = go.AddComponent<RegionGenerator>();
        if (Grid == "real")
        {
            var level = BenchAssets.HeaviestWith(LevelState.RUB);
            (_region.Width, _region.Height, _region.Scale) = (level.Grid.Width, level.Grid.Height, level.Grid.Scale);
            _region.Edge = level.Shape.SignedDistance;
            Console.WriteLine($"// Level {level.Level}: {level.Grid.Width} x {level.Grid.Height} nodes at {level.Grid.Scale}");
        }
        else
        {
            (_region.Width, _region.Height, _region.Scale) = (400, 400, 0.28f);
        }

        go.SetActive(true);
        _host.Step();

        // Four channels up and down the layer, so the mesh carries real holes while measured.
        var halfW = (_region.Width - 1) * _region.Scale / 2f;
        var halfH = (_region.Height - 1) * _region.Scale / 2f;
        for (var i = 0; i < ChannelPoints; i++)
        {
            var lane = i * 4 / ChannelPoints;
            var t = (i % (ChannelPoints / 4)) / (float)(ChannelPoints / 4);
            var y = lane % 2 == 0 ? -halfH + (2f * halfH * t) : halfH - (2f * halfH * t);
            _region.Cut(new Vector3(-halfW + ((lane + 1) * 2f * halfW / 5f), y, 0f), Radius);
        }

        // The measured lane runs across the board in rows, a quarter of a radius a frame, always into fresh cover.
        var row = 1.6f * halfW;
        for (var i = 0; i < Frames; i++)
        {
            var s = i * Radius / 4f;
            var rows = MathF.Floor(s / row);
            _lane[i] = new Vector3((-0.8f * halfW) + (s - (rows * row)), (halfH * 0.9f) - (rows * Radius * 1.2f), 0f);
        }

        _start = (float[,])_region.Map.Clone();
    }

    [IterationSetup]
    public void Restore()
    {
        Array.Copy(_start, _region.Map, _start.Length);
        _mesh.GenerateMesh(_region.Map, _region.Scale);
    }

    /// <summary>The game's frame: the cut visits the nodes near the gun and rebuilds the squares it changed.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public float Incremental()
    {
        var area = 0f;
        for (var i = 0; i < Frames; i++)
        {
            if (_region.Cut(_lane[i], Radius))
            {
                area = _region.GetArea();
            }
        }

        return area;
    }

    /// <summary>The same frames rebuilt the old way: every node visited, the whole mesh rebuilt and every triangle measured.</summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public float FullRebuild()
    {
        var area = 0f;
        var map = _region.Map;
        for (var i = 0; i < Frames; i++)
        {
            LowerEverywhere(map, _lane[i]);
            _mesh.GenerateMesh(map, _region.Scale);
            area = RegionGenerator.CalculateSurfaceArea(_mesh.FlatMesh!);
        }

        return area;
    }

    private void LowerEverywhere(float[,] map, Vector3 position)
    {
        var lx = position.X + _region.Offset.X;
        var ly = position.Y + _region.Offset.Y;
        for (var x = 0; x < _region.Width; x++)
        {
            for (var y = 0; y < _region.Height; y++)
            {
                var dx = lx - (_region.Scale * x);
                var dy = ly - (_region.Scale * y);
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                if (d < Radius && d / Radius < map[x, y])
                {
                    map[x, y] = d / Radius;
                }
            }
        }
    }
}
