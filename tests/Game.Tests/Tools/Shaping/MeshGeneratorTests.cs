/*
 * Checks the mesh builder that turns a grid of node values into a surface, closed outlines, wall
 * quads and collider paths wherever the values reach 0.7. A test makes a Rig, which wires a
 * MeshGenerator to its mesh filters and polygon collider, then calls Build with a map and reads
 * the results back from the generator and the filters. Build passes the texture rectangle before
 * it generates. Grid and rectangle share one centred extent, so expected positions can be worked
 * out by hand from a node's index.
 */
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Tools.Shaping;

public sealed class MeshGeneratorTests
{
    private sealed class Rig
    {
        public Rig(float scale = 1f)
        {
            Host = GameTestHost.Create();
            var go = new GameObject("Region");
            Filter = go.AddComponent<MeshFilter>();
            Generator = go.AddComponent<MeshGenerator>();
            Walls = new GameObject("Walls", go.Transform).AddComponent<MeshFilter>();
            Generator.Walls = Walls;
            Generator.WallCollider = go.AddComponent<PolygonCollider2D>();
            Scale = scale;
        }

        public HeadlessHost Host { get; }

        public MeshFilter Filter { get; }

        public MeshFilter Walls { get; }

        public MeshGenerator Generator { get; }

        public float Scale { get; }

        public void Build(float[,] map)
        {
            var w = map.GetLength(0);
            var h = map.GetLength(1);
            // A side of n nodes has n - 1 squares, so 5 by 7 nodes at scale 0.5 span 2 by 3 units
            // and half is (1, 1.5). Node 0 then sits at -half and the last node at +half.
            var half = new Vector2((w - 1) * Scale / 2f, (h - 1) * Scale / 2f);
            Generator.SetUVCoord(-half, half);
            Generator.GenerateMesh(map, Scale);
        }
    }

    // Zero border, value v inside, optional cleared cells.
    private static float[,] Bordered(int w, int h, float inside = 1f, params (int X, int Y)[] clear)
    {
        // A new array holds zeros, so filling from 1 to w - 2 leaves the border at 0. Cells are
        // cleared after the fill, which would otherwise overwrite them.
        var map = new float[w, h];
        for (var x = 1; x < w - 1; x++)
        {
            for (var y = 1; y < h - 1; y++)
            {
                map[x, y] = inside;
            }
        }

        foreach (var (x, y) in clear)
        {
            map[x, y] = 0f;
        }

        return map;
    }

    private static float Area(Mesh mesh) => RegionGenerator.CalculateSurfaceArea(mesh);

    [Fact]
    public void A_grid_below_the_iso_level_gives_nothing_at_all()
    {
        var rig = new Rig();
        rig.Build(Bordered(6, 5, 0.69f));
        Assert.Equal(0, rig.Filter.Mesh!.VertexCount);
        Assert.Equal(0, rig.Filter.Mesh.IndexCount);
        Assert.Equal(0, rig.Generator.OutlineCount);
        Assert.Equal(0, rig.Walls.Mesh!.IndexCount);
        Assert.Equal(0, rig.Generator.WallCollider!.PathCount);
    }

    [Theory]
    [InlineData(0.7f, true)]
    [InlineData(0.6999f, false)]
    [InlineData(1f, true)]
    public void A_value_at_the_iso_level_counts_as_inside(float value, bool inside)
    {
        var rig = new Rig();
        var map = new float[3, 3];
        map[1, 1] = value;
        rig.Build(map);
        Assert.Equal(inside, rig.Filter.Mesh!.IndexCount > 0);
        if (inside)
        {
            // A single node at the level: its crossings sit on the node itself, so the shape has no area but the node is a vertex.
            var vertices = rig.Filter.Mesh.Vertices;
            var found = false;
            for (var i = 0; i < rig.Filter.Mesh.VertexCount; i++)
            {
                // The middle of three nodes lies at the origin because the grid is centred, so the
                // node's own vertex must be exactly zero.
                found |= vertices[i] == Vector3.Zero;
            }

            Assert.True(found);
        }
    }

    [Fact]
    public void Crossings_are_interpolated_to_the_iso_level()
    {
        // Node (1,1) at 1 between zeros: the crossing lies 0.3 of a square out from the node, so the diamond has half-diagonal 0.3.
        var rig = new Rig();
        var map = new float[3, 3];
        map[1, 1] = 1f;
        rig.Build(map);
        // A diamond with half-diagonal d has area 2d², here 0.18. Crossings put at the middle of
        // the edges would give 0.5 instead.
        Assert.Equal(2f * 0.3f * 0.3f, Area(rig.Filter.Mesh!), 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void A_hole_gives_a_second_outline_and_a_second_collider_path(float scale)
    {
        var rig = new Rig(scale);
        rig.Build(Bordered(9, 9));
        Assert.Equal(1, rig.Generator.OutlineCount);
        Assert.Equal(1, rig.Generator.WallCollider!.PathCount);
        var whole = Area(rig.Filter.Mesh!);

        // The same rig is built again, so results left over from the first map would show up as a
        // wrong count here.
        rig.Build(Bordered(9, 9, 1f, (4, 4)));
        Assert.Equal(2, rig.Generator.OutlineCount);
        Assert.Equal(2, rig.Generator.WallCollider.PathCount);
        Assert.True(Area(rig.Filter.Mesh!) < whole);
        for (var k = 0; k < 2; k++)
        {
            // The outline repeats its first vertex at the end and the collider path leaves that
            // repeat out, hence one point fewer.
            Assert.Equal(rig.Generator.Outline(k).Length - 1, rig.Generator.WallCollider.GetPath(k).Length);
        }
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(7, 5)]
    [InlineData(12, 30)]
    public void With_a_zero_border_every_outline_closes_on_its_first_vertex(int w, int h)
    {
        var rig = new Rig(0.5f);
        var clear = new List<(int, int)>();
        // Only the 12 by 30 case is large enough on both sides. Its holes go to (3, 3) and (9,
        // 27), so inner outlines are checked for closing as well as the outer one.
        if (w > 6 && h > 6)
        {
            clear.Add((3, 3));
            clear.Add((w - 3, h - 3));
        }

        rig.Build(Bordered(w, h, 1f, [.. clear]));
        Assert.True(rig.Generator.OutlineCount >= 1);
        for (var k = 0; k < rig.Generator.OutlineCount; k++)
        {
            var o = rig.Generator.Outline(k);
            // Three distinct corners plus the repeated first one make 4 the shortest closed
            // outline.
            Assert.True(o.Length >= 4);
            Assert.Equal(o[0], o[^1]);
        }
    }

    [Fact]
    public void Corners_of_full_squares_never_start_or_join_an_outline()
    {
        var rig = new Rig();
        rig.Build(Bordered(8, 8));
        var mesh = rig.Filter.Mesh!;
        var interior = new HashSet<int>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // With 8 nodes a side, node i sits at i - 3.5, so nodes lie on half units and nodes 1
            // to 6 run from -2.5 to 2.5. The limit of 3 shuts out the border nodes at ±3.5, and a
            // crossing at 2.8 fails the half-unit test.
            var v = mesh.Vertices[i];
            // Nodes 1..6 are active; those of squares with all four corners active are nodes 1..6 themselves.
            if (MathF.Abs(v.X - MathF.Round(v.X - 0.5f) - 0.5f) < 1e-5f && MathF.Abs(v.Y - MathF.Round(v.Y - 0.5f) - 0.5f) < 1e-5f
                && MathF.Abs(v.X) < 3f && MathF.Abs(v.Y) < 3f)
            {
                interior.Add(i);
            }
        }

        // Six by six active nodes. A node emitted twice would push the count past 36.
        Assert.Equal(36, interior.Count);
        var outline = rig.Generator.Outline(0);
        foreach (var v in outline)
        {
            Assert.DoesNotContain(v, interior);
        }

        // Every outline vertex is a crossing on the rim, 0.3 out from the outermost nodes.
        foreach (var v in outline)
        {
            var p = mesh.Vertices[v];
            Assert.True(MathF.Abs(MathF.Abs(p.X) - 2.8f) < 1e-4f || MathF.Abs(MathF.Abs(p.Y) - 2.8f) < 1e-4f, $"{p}");
        }
    }

    [Fact]
    public void Texture_coordinates_span_the_rectangle_from_first_node_to_last()
    {
        var rig = new Rig(0.5f);
        // There is no zero border here: the surface has to reach the first and last nodes for the
        // coordinates to touch 0 and 1.
        var map = new float[5, 7];
        for (var x = 0; x < 5; x++)
        {
            for (var y = 0; y < 7; y++)
            {
                map[x, y] = 1f;
            }
        }

        rig.Build(map);
        var mesh = rig.Filter.Mesh!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            min = Vector2.Min(min, mesh.UV[i]);
            max = Vector2.Max(max, mesh.UV[i]);
            var p = mesh.Vertices[i];
            Assert.Equal((p.X + 1f) / 2f, mesh.UV[i].X, 5);
            Assert.Equal((p.Y + 1.5f) / 3f, mesh.UV[i].Y, 5);
        }

        Assert.Equal(Vector2.Zero, min);
        Assert.Equal(Vector2.One, max);
    }

    [Fact]
    public void Walls_run_along_each_outline_segment_and_two_units_deep()
    {
        var rig = new Rig();
        rig.Build(Bordered(6, 6));
        var segments = rig.Generator.Outline(0).Length - 1;
        var walls = rig.Walls.Mesh!;
        Assert.Equal(2f, rig.Generator.WallHeight);
        // Each segment has its own quad of 4 vertices and 6 indices, two triangles, so
        // neighbouring segments share no vertices.
        Assert.Equal(segments * 4, walls.VertexCount);
        Assert.Equal(segments * 6, walls.IndexCount);
        // Within a quad the first vertex lies on the plane Z = 0 and the third at the full wall
        // height.
        for (var i = 0; i < walls.VertexCount; i += 4)
        {
            Assert.Equal(0f, walls.Vertices[i].Z);
            Assert.Equal(2f, walls.Vertices[i + 2].Z);
        }
    }

    [Fact]
    public void A_rebuild_reuses_its_buffers_and_allocates_nothing()
    {
        var rig = new Rig(0.25f);
        var map = Bordered(40, 130, 1f, (10, 10), (20, 60), (30, 100));
        var version = 0;
        // The map is made outside the measured delegate, so the figure covers just the rebuild of
        // a large grid with three holes.
        var bytes = AllocationProbe.BytesPerRun(() =>
        {
            rig.Generator.GenerateMesh(map, 0.25f);
            version = rig.Filter.Mesh!.Version;
        });
        Assert.Equal(0, bytes);
        var before = version;
        rig.Generator.GenerateMesh(map, 0.25f);
        Assert.True(rig.Filter.Mesh!.Version > before, "the mesh must be marked changed on every rebuild");
    }
}
