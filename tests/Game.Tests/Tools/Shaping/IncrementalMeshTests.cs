/*
 * Checks that MeshGenerator.UpdateMesh, told only which nodes changed, leaves the same meshes,
 * outlines and collider paths as GenerateMesh run over the whole map. Two Layers read one shared
 * map: each round changes it, rebuilds one layer, updates the other and compares them byte for
 * byte. The updated layer starts from a full build and is told of each change in turn, so an error
 * in one round would carry into the next. Cuts made through RegionGenerator are held to the same
 * standard, and a last test measures the memory an update allocates.
 */
using System.Runtime.InteropServices;
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Tools.Shaping;

public sealed class IncrementalMeshTests
{
    private const float Spacing = 0.25f;

    private sealed class Layer
    {
        public Layer(int width, int height)
        {
            var go = new GameObject("Region");
            Filter = go.AddComponent<MeshFilter>();
            Generator = go.AddComponent<MeshGenerator>();
            Walls = new GameObject("Walls", go.Transform).AddComponent<MeshFilter>();
            Generator.Walls = Walls;
            Collider = go.AddComponent<PolygonCollider2D>();
            Generator.WallCollider = Collider;
            // There is one gap fewer than there are nodes: 41 × 111 nodes at 0.25 span 10 × 27.5,
            // so half is (5, 13.75). The corners are set here, before any mesh is built from them.
            var half = new Vector2((width - 1) * Spacing / 2f, (height - 1) * Spacing / 2f);
            Generator.SetUVCoord(-half, half);
        }

        public MeshFilter Filter { get; }

        public MeshFilter Walls { get; }

        public MeshGenerator Generator { get; }

        public PolygonCollider2D Collider { get; }
    }

    /// <summary>
    /// Nodes inside are 1 and the border stays 0, so outlines close within the map. A border node
    /// inside the shape is the special case that has its own test.
    /// </summary>
    private static float[,] Covered(int w, int h)
    {
        var map = new float[w, h];
        for (var x = 1; x < w - 1; x++)
        {
            for (var y = 1; y < h - 1; y++)
            {
                map[x, y] = 1f;
            }
        }

        return map;
    }

    // A soft circle like the gun's (lowering), or with raise set a bump, or a speckle of values around the iso level
    // that makes saddles; returns the nodes it changed. The border is left clear.
    private static (int FromX, int FromY, int ToX, int ToY) Stroke(float[,] map, Random random, int kind)
    {
        int w = map.GetLength(0), h = map.GetLength(1);
        int cx = random.Next(w), cy = random.Next(h), r = 1 + random.Next(4);
        // Clamped to 1 … size - 2 to spare the border. The range is never empty, as r is at least
        // 1: for w = 12, cx = 0 and r = 1 it is just column 1.
        int fromX = Math.Max(1, cx - r), toX = Math.Min(w - 2, cx + r), fromY = Math.Max(1, cy - r), toY = Math.Min(h - 2, cy + r);
        for (var x = fromX; x <= toX; x++)
        {
            for (var y = fromY; y <= toY; y++)
            {
                // 0 at the centre, 1 at the radius and more in the square's corners. There the
                // minimum keeps a map value of up to 1 and the maximum meets a negative number, so
                // the corners stay as they were.
                var d = MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) / r;
                map[x, y] = kind switch
                {
                    0 => MathF.Min(map[x, y], d),
                    1 => MathF.Max(map[x, y], 1f - d),
                    _ => random.Next(5) == 0 ? MeshGenerator.IsoLevel : (float)random.NextDouble(),
                };
            }
        }

        return (fromX, fromY, toX, toY);
    }

    private static void AssertSameBytes<T>(ReadOnlySpan<T> expected, ReadOnlySpan<T> actual, string what)
        where T : struct
    {
        // Comparing bytes is stricter than comparing floats: it tells 0 from -0 and lets no
        // rounding through. Spans of different length also fail.
        Assert.True(
            MemoryMarshal.AsBytes(expected).SequenceEqual(MemoryMarshal.AsBytes(actual)),
            $"{what} differ ({expected.Length} vs {actual.Length})");
    }

    private static void AssertSameMesh(Mesh expected, Mesh actual, string what)
    {
        Assert.Equal(expected.VertexCount, actual.VertexCount);
        Assert.Equal(expected.IndexCount, actual.IndexCount);
        // The arrays may be longer than what is in use, so only the counted part is compared.
        var n = expected.VertexCount;
        AssertSameBytes<Vector3>(expected.Vertices.AsSpan(0, n), actual.Vertices.AsSpan(0, n), what + " vertices");
        AssertSameBytes<Vector3>(expected.Normals.AsSpan(0, n), actual.Normals.AsSpan(0, n), what + " normals");
        AssertSameBytes<int>(expected.Triangles.AsSpan(0, expected.IndexCount), actual.Triangles.AsSpan(0, actual.IndexCount), what + " triangles");
        if (expected.UV.Length > 0)
        {
            AssertSameBytes<Vector2>(expected.UV.AsSpan(0, n), actual.UV.AsSpan(0, n), what + " texture coordinates");
        }
    }

    private static void AssertSame(Layer full, Layer incremental)
    {
        AssertSameMesh(full.Filter.Mesh!, incremental.Filter.Mesh!, "flat");
        AssertSameMesh(full.Walls.Mesh!, incremental.Walls.Mesh!, "wall");
        Assert.Equal(full.Generator.OutlineCount, incremental.Generator.OutlineCount);
        Assert.Equal(full.Collider.PathCount, incremental.Collider.PathCount);
        for (var k = 0; k < full.Generator.OutlineCount; k++)
        {
            AssertSameBytes(full.Generator.Outline(k), incremental.Generator.Outline(k), $"outline {k}");
            AssertSameBytes(full.Collider.GetPath(k), incremental.Collider.GetPath(k), $"path {k}");
        }

        // The area alone is allowed a rounding error, relative to its size: for an area of 250
        // that is 0.0025.
        var area = RegionGenerator.CalculateSurfaceArea(full.Filter.Mesh!);
        Assert.Equal(area, incremental.Generator.Area, area * 1e-5f);
    }

    /// <summary>
    /// The columns are width, height, seed and number of strokes. The fixed seed makes a failing
    /// stroke come up again at the same index.
    /// </summary>
    [Theory]
    [InlineData(12, 30, 1, 300)]
    [InlineData(41, 111, 2, 200)]
    [InlineData(9, 9, 3, 400)]
    [InlineData(60, 20, 4, 200)]
    public void Random_strokes_give_the_same_meshes_as_a_full_rebuild(int w, int h, int seed, int strokes)
    {
        _ = GameTestHost.Create();
        var random = new Random(seed);
        var map = Covered(w, h);
        var full = new Layer(w, h);
        var incremental = new Layer(w, h);
        full.Generator.GenerateMesh(map, Spacing);
        // UpdateMesh works on from an earlier build, so the layer needs one full build first.
        incremental.Generator.GenerateMesh(map, Spacing);
        for (var i = 0; i < strokes; i++)
        {
            // Mostly rubbing, with bumps and speckles so loops split, merge, appear and vanish.
            var kind = random.Next(10) switch { < 6 => 0, < 8 => 1, _ => 2 };
            // Of ten draws, six lower the map, two raise it and two speckle it. The returned range
            // is all that UpdateMesh is told about the change.
            var (fromX, fromY, toX, toY) = Stroke(map, random, kind);
            full.Generator.GenerateMesh(map, Spacing);
            incremental.Generator.UpdateMesh(map, Spacing, fromX, fromY, toX, toY);
            AssertSame(full, incremental);
        }
    }

    [Fact]
    public void A_border_node_inside_falls_back_to_a_full_rebuild_and_back()
    {
        _ = GameTestHost.Create();
        var map = Covered(10, 12);
        var full = new Layer(10, 12);
        var incremental = new Layer(10, 12);
        incremental.Generator.GenerateMesh(map, Spacing);
        // The first entry puts a border node inside and the second edits the middle while it is
        // still there. The third clears it, so the fourth is an ordinary update again; the last
        // touches the far corner of the 10 × 12 map.
        foreach (var (x, y, v) in new[] { (0, 5, 1f), (4, 4, 0f), (0, 5, 0f), (5, 6, 0.1f), (9, 11, 0.9f) })
        {
            map[x, y] = v;
            full.Generator.GenerateMesh(map, Spacing);
            incremental.Generator.UpdateMesh(map, Spacing, x, y, x, y);
            AssertSame(full, incremental);
        }
    }

    [Fact]
    public void The_rubbing_layer_cuts_into_the_same_meshes_as_a_full_rebuild()
    {
        var host = GameTestHost.Create();
        var go = new GameObject("MapRegion");
        go.AddComponent<MeshFilter>();
        var mesh = go.AddComponent<MeshGenerator>();
        mesh.Walls = new GameObject("Walls", go.Transform).AddComponent<MeshFilter>();
        mesh.WallCollider = go.AddComponent<PolygonCollider2D>();
        var region = go.AddComponent<RegionGenerator>();
        (region.Width, region.Height, region.Scale) = (20, 50, Spacing);
        // Runs the layer's loading, which needs the size and scale set above and fills the map and
        // the corners read below.
        host.Step();
        var full = new Layer(20, 50);
        // Replaces the corners set by Layer's constructor with those of the loaded mesh; otherwise
        // the texture coordinates could not match byte for byte.
        full.Generator.SetUVCoord(mesh.LowerLeft, mesh.UpperRight);

        // The rebuild the layer runs while it loads leaves the mesh as a full build makes it.
        full.Generator.GenerateMesh(region.Map, Spacing);
        AssertSameMesh(full.Filter.Mesh!, go.GetComponent<MeshFilter>()!.Mesh!, "flat after loading");
        var random = new Random(5);
        for (var i = 0; i < 120; i++)
        {
            var p = new Vector3(((float)random.NextDouble() - 0.5f) * 5f, ((float)random.NextDouble() - 0.5f) * 12f, 0f);
            // Centres fall within ±2.5 by ±6 and radii from 0.3 to 1.5. The result only goes into
            // the failure message: the meshes must agree whether or not the cut changed anything.
            var cut = region.Cut(p, 0.3f + ((float)random.NextDouble() * 1.2f));
            full.Generator.GenerateMesh(region.Map, Spacing);
            Assert.Equal(full.Filter.Mesh!.VertexCount, go.GetComponent<MeshFilter>()!.Mesh!.VertexCount);
            AssertSameMesh(full.Filter.Mesh!, go.GetComponent<MeshFilter>()!.Mesh!, $"flat after cut {i} ({cut})");
            AssertSameMesh(full.Walls.Mesh!, mesh.Walls.Mesh!, $"walls after cut {i}");
            Assert.Equal(RegionGenerator.CalculateSurfaceArea(full.Filter.Mesh!), region.GetArea(), 1e-3f);
        }
    }

    [Fact]
    public void A_rub_frame_reuses_its_buffers_and_allocates_nothing()
    {
        _ = GameTestHost.Create();
        var random = new Random(7);
        var map = Covered(41, 111);
        var layer = new Layer(41, 111);
        layer.Generator.GenerateMesh(map, Spacing);
        var next = 0;
        // The 64 warm-up runs let the buffers grow to their working size before anything is
        // counted.
        var bytes = AllocationProbe.BytesPerRun(
            () =>
            {
                // The three kinds take turns, so loops also split and merge while measuring.
                // Stroke runs inside the measured code and so must not allocate either.
                var (fromX, fromY, toX, toY) = Stroke(map, random, next++ % 3);
                layer.Generator.UpdateMesh(map, Spacing, fromX, fromY, toX, toY);
            },
            warmups: 64);
        Assert.Equal(0, bytes);
    }
}
