using BenchmarkDotNet.Attributes;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Bench;

/// <summary>
/// A paint-wash frame on a 1024² part: the sponge erases a stamp of the old paint (counting what it uncovers, puffing
/// its dust) and the frame runs. The stamps sweep the part lane by lane, so most of them still find paint to wash.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 20)]
[InvocationCount(1)]
public class WashFrameBenchmark
{
    private const int Size = 1024;
    private const int FramesPerIteration = 100;

    private HeadlessHost _host = null!;
    private Foiling _wash = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.WithEmptyScene();
        var target = Texture2D.Solid(Size, Size, new Color32(255, 255, 255, 255), "OldPaint");
        var part = new GameObject("Part");
        part.AddComponent<MeshFilter>().Mesh = Primitives.Quad(10f, 30f);
        part.AddComponent<MeshRenderer>().SharedMaterial = new Material("WashLayer", "Paint");
        part.AddComponent<MeshCollider>();
        var go = new GameObject("FixColor");
        go.SetActive(false);
        _wash = go.AddComponent<Foiling>();
        _wash.ObjectList.Add(part);
        _wash.TargetTexture.Add(target);
        _wash.SoftEdge = 0.5f;
        _wash.Dust = new GameObject("Dust", go.Transform).AddComponent<ParticleEffect>();
        _wash.Dust.PlayOnAwake = false;
        _wash.Dust.Loop = false;
        _wash.Dust.Duration = 0.2f;
        _wash.Dust.EmissionRate = 70f;
        _wash.Dust.MaxParticles = 160;
        go.SetActive(true);
        _host.Step();
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    /// <summary>One washing frame.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public int FrameWashing()
    {
        for (var i = 0; i < FramesPerIteration; i++)
        {
            Frame();
        }

        return _wash.Count;
    }

    private void Frame()
    {
        // 40-pixel stamps three pixels apart along lanes 30 pixels apart, starting again at the top when done.
        var lane = _frame / 330 % 34;
        var x = 12 + (_frame % 330 * 3);
        _frame++;
        var mask = _wash.MaskTexture[0];
        _wash.Circle(0, mask, x, 15 + (30 * lane), 20, Color.Clear);
        _host.Step();
    }
}
