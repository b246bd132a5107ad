/*
 * Tests the geometry generated for the five deck shapes: the flat and curled meshes, the off-cut
 * frame, the paint plane, the outline path and the rubbing grid. The shape's own outline, area,
 * perimeter and bounding box are the reference against which the meshes are measured. Submesh 0 of
 * a deck holds its two large faces and submesh 1 its edge wall. The top face looks towards −Z, and
 * triangle winding tells the faces apart. Helpers at the end sum triangle areas and measure the
 * distance to an outline.
 */
using Deckwright.Game.Content.Art;
using Deckwright.Game.Content.World;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Content.World;

public class DeckModelTests
{
    public static TheoryData<int> Digits => [1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Digits))]
    public void Deck_mesh_carries_its_shape_digit_and_maps_its_paint_faces_over_the_bounding_box(int digit)
    {
        var shape = DeckShapes.ByDigit(digit);
        var deck = DeckModels.ForDigit(digit);
        // The second character of the mesh name carries the shape's digit, and FromMeshName must
        // lead from that name back to the very same shape object.
        Assert.Equal((char)('0' + digit), deck.Flat.Name[1]);
        Assert.Equal((char)('0' + digit), deck.Curled.Name[1]);
        Assert.Same(shape, DeckShapes.FromMeshName(deck.Flat.Name));

        var faces = deck.Flat.SubMeshes[0];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // Walks the index range of submesh 0 instead of the vertex list, so that the edge wall's
        // vertices and their own coordinates stay out of the check.
        for (var i = faces.IndexStart; i < faces.IndexStart + faces.IndexCount; i++)
        {
            var v = deck.Flat.Triangles[i];
            var uv = deck.Flat.UV[v];
            var p = deck.Flat.Vertices[v];
            min = Vector2.Min(min, uv);
            max = Vector2.Max(max, uv);
            // Texture space is the deck's bounding box, so a mask pixel lands where it was drawn.
            var expected = shape.ToUv(new Vector2(p.X, p.Y));
            Assert.True(Vector2.Distance(expected, uv) < 1e-3f, $"uv {uv} at {p} should be {expected}");
        }

        // The outline touches its bounding box on all four sides, so the coordinates must reach 0
        // and 1 on both axes.
        Assert.True(Vector2.Distance(min, Vector2.Zero) < 1e-3f, $"uv min {min}");
        Assert.True(Vector2.Distance(max, Vector2.One) < 1e-3f, $"uv max {max}");
    }

    [Theory]
    [MemberData(nameof(Digits))]
    public void Deck_faces_cover_the_outline_exactly_with_vertices_all_over_them(int digit)
    {
        var shape = DeckShapes.ByDigit(digit);
        var deck = DeckModels.ForDigit(digit);
        var (top, bottom) = FaceAreas(deck.Flat);
        // The tolerance is 0.2 % of the area, so larger shapes are allowed a proportionally larger
        // error.
        Assert.Equal(shape.Area, top, shape.Area * 2e-3f);
        Assert.Equal(shape.Area, bottom, shape.Area * 2e-3f);

        // The edge wall is the outline's length times the thickness.
        var wall = Area(deck.Flat, deck.Flat.SubMeshes[1]);
        Assert.Equal(shape.Perimeter * DeckModel.Thickness, wall, shape.Perimeter * DeckModel.Thickness * 2e-3f);

        // The faces have vertices inside the outline, about one per grid cell, for the curl to move.
        var interior = 0;
        foreach (var v in deck.Flat.Vertices)
        {
            // Counts vertices in a box of 80 % of the half extents, on both faces. A face
            // triangulated from its outline points alone would have too few here.
            if (MathF.Abs(v.X) < shape.Max.X * 0.8f && MathF.Abs(v.Y) < shape.Max.Y * 0.8f)
            {
                interior++;
            }
        }

        Assert.True(interior > 150, $"only {interior} vertices lie inside the deck");
    }

    [Theory]
    [MemberData(nameof(Digits))]
    public void Curled_deck_keeps_vertices_and_texture_but_kicks_nose_and_tail_up_over_a_flat_middle(int digit)
    {
        var deck = DeckModels.ForDigit(digit);
        var flat = deck.Flat;
        var curled = deck.Curled;
        // Equal counts, indices, coordinates and submeshes mean that vertex i is the same point in
        // both meshes, which the loop below relies on when it pairs them by index.
        Assert.Equal(flat.VertexCount, curled.VertexCount);
        Assert.Equal(flat.Triangles, curled.Triangles);
        Assert.Equal(flat.UV, curled.UV);
        Assert.Equal(flat.SubMeshes, curled.SubMeshes);

        var half = deck.Size.Y * 0.5f;
        var noseLift = 0f;
        var tailLift = 0f;
        for (var i = 0; i < flat.VertexCount; i++)
        {
            var f = flat.Vertices[i];
            var c = curled.Vertices[i];
            // The flat zone covers 30 % of the half length either way and 0.5 to each side of the
            // centre line.
            if (MathF.Abs(f.Y) < half * 0.3f && MathF.Abs(f.X) < 0.5f)
            {
                // The middle, where the trucks sit, stays flat.
                Assert.True(MathF.Abs(c.Z - f.Z) < 0.01f, $"the middle moved at {f}");
            }

            // Up is −Z: the top face's side.
            if (f.Y > half * 0.95f)
            {
                // Since up is −Z, a raised vertex has the smaller z and f.Z - c.Z is positive.
                // Starting from 0, the maximum ignores vertices that sank, so a deck bent the
                // wrong way fails the lower limit below.
                noseLift = MathF.Max(noseLift, f.Z - c.Z);
            }

            if (f.Y < -half * 0.95f)
            {
                tailLift = MathF.Max(tailLift, f.Z - c.Z);
            }
        }

        Assert.InRange(noseLift, 1f, 3.5f);
        Assert.InRange(tailLift, 1f, 3.5f);
    }

    [Theory]
    [MemberData(nameof(Digits))]
    public void Off_cut_frame_is_the_plank_with_the_deck_cut_out(int digit)
    {
        var shape = DeckShapes.ByDigit(digit);
        var deck = DeckModels.ForDigit(digit);
        // The margin counts twice on each axis because the plank sticks out on both sides of the
        // deck.
        var rect = (shape.Size.X + (2f * DeckModel.FrameMargin)) * (shape.Size.Y + (2f * DeckModel.FrameMargin));
        var (top, _) = FaceAreas(deck.Frame);
        Assert.Equal(rect - shape.Area, top, rect * 2e-3f);

        var host = GameTestHost.Create();
        var go = new GameObject("Frame");
        go.AddComponent<MeshFilter>().Mesh = deck.Frame;
        go.AddComponent<MeshCollider>();
        // The collider is stepped once after its mesh is attached, before any ray is cast at it.
        host.Step();
        var collider = go.GetComponent<MeshCollider>()!;
        // Straight down onto the deck's middle there is nothing left; in the margin there is plank.
        Assert.False(collider.Raycast(new Ray(new Vector3(0f, 0f, -10f), Vector3.UnitZ), out _));
        // Halfway into the margin beside the deck's widest point, the ray can only meet the frame.
        Assert.True(collider.Raycast(new Ray(new Vector3(shape.Max.X + (DeckModel.FrameMargin * 0.5f), 0f, -10f), Vector3.UnitZ), out var hit));
        Assert.InRange(hit.TextureCoord.X, 0f, 1f);
        Assert.InRange(hit.TextureCoord.Y, 0f, 1f);
    }

    [Theory]
    [MemberData(nameof(Digits))]
    public void Paint_plane_lies_on_the_top_face_once_the_layer_is_turned(int digit)
    {
        var shape = DeckShapes.ByDigit(digit);
        var plane = DeckModels.ForDigit(digit).Plane;
        for (var i = 0; i < plane.VertexCount; i++)
        {
            // The plane is authored in the layer's own orientation; the turn brings it into deck
            // space, where z = 0 is the top face.
            var p = Vector3.Transform(plane.Vertices[i], PaintPlane.LayerTurn);
            Assert.True(MathF.Abs(p.Z) < 1e-4f);
            Assert.True(Vector2.Distance(shape.ToUv(new Vector2(p.X, p.Y)), plane.UV[i]) < 1e-3f);
        }

        // Every triangle faces the camera (−Z) after the turn.
        for (var i = 0; i < plane.IndexCount; i += 3)
        {
            var a = Vector3.Transform(plane.Vertices[plane.Triangles[i]], PaintPlane.LayerTurn);
            var b = Vector3.Transform(plane.Vertices[plane.Triangles[i + 1]], PaintPlane.LayerTurn);
            var c = Vector3.Transform(plane.Vertices[plane.Triangles[i + 2]], PaintPlane.LayerTurn);
            // The small positive limit lets rounding and zero-area triangles through.
            Assert.True(Vector3.Cross(b - a, c - a).Z <= 1e-6f);
        }
    }

    [Theory]
    [InlineData(1, 28)]
    [InlineData(3, 36)]
    [InlineData(4, 24)]
    [InlineData(5, 40)]
    public void Outline_path_runs_evenly_round_the_deck_from_the_nose(int digit, int nodes)
    {
        var shape = DeckShapes.ByDigit(digit);
        var path = OutlinePath.Resample(shape.Outline, nodes);
        Assert.Equal(nodes, path.Length);
        // The first node must sit at the outline's greatest y, which is the nose.
        Assert.Equal(shape.Max.Y, path[0].Y, 1e-3f);
        var step = shape.Perimeter / nodes;
        for (var i = 0; i < nodes; i++)
        {
            Assert.True(DistanceToOutline(shape.Outline, path[i]) < 1e-3f, $"node {i} is off the outline");
            // The modulo closes the loop, so the gap from the last node back to the first is
            // checked as well.
            var gap = Vector2.Distance(path[i], path[(i + 1) % nodes]);
            // Nodes are spaced along the outline but the gap is measured straight across, so it
            // can only come out shorter. A right-angled corner midway between two nodes leaves
            // about 0.71 of a step.
            Assert.InRange(gap, step * 0.5f, step * 1.01f);
        }

        // Counter-clockwise: the second node lies left of the nose (towards −X).
        Assert.True(path[1].X < path[0].X);
    }

    [Theory]
    [MemberData(nameof(Digits))]
    public void Default_rubbing_grid_covers_the_deck_inside_its_zero_border(int digit)
    {
        var shape = DeckShapes.ByDigit(digit);
        var grid = RubbingGrid.Cover(shape.Min, shape.Max);
        Assert.True(grid.Covers(shape.Min, shape.Max));
        // Odd sizes give the grid a middle cell on each axis.
        Assert.Equal(1, grid.Width % 2);
        Assert.Equal(1, grid.Height % 2);
        // A grid just the deck's size leaves its edges under the zero border.
        Assert.False(new RubbingGrid((int)(shape.Size.X / grid.Scale), grid.Height, grid.Scale).Covers(shape.Min, shape.Max));
        // Each axis is shrunk on its own, with the other left at its good size, so a Covers that
        // looked at a single axis would be caught.
        Assert.False(new RubbingGrid(grid.Width, (int)(shape.Size.Y / grid.Scale), grid.Scale).Covers(shape.Min, shape.Max));
    }

    private static (float Top, float Bottom) FaceAreas(Mesh mesh)
    {
        var r = mesh.SubMeshes[0];
        var top = 0f;
        var bottom = 0f;
        for (var i = r.IndexStart; i < r.IndexStart + r.IndexCount; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            var b = mesh.Vertices[mesh.Triangles[i + 1]];
            var c = mesh.Vertices[mesh.Triangles[i + 2]];
            // Half the length of this cross product is the triangle's area, and the sign of its z
            // tells which way the triangle faces.
            var n = Vector3.Cross(b - a, c - a);
            // Front faces: the top looks at −Z, the bottom at +Z.
            if (n.Z < 0f)
            {
                top += n.Length() * 0.5f;
            }
            else
            {
                bottom += n.Length() * 0.5f;
            }
        }

        return (top, bottom);
    }

    /// <summary>
    /// Works for triangles in any orientation, as it adds cross product lengths and ignores their
    /// direction. The edge wall needs that, since it faces all round.
    /// </summary>
    private static float Area(Mesh mesh, SubMesh r)
    {
        var sum = 0f;
        for (var i = r.IndexStart; i < r.IndexStart + r.IndexCount; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            sum += Vector3.Cross(mesh.Vertices[mesh.Triangles[i + 1]] - a, mesh.Vertices[mesh.Triangles[i + 2]] - a).Length() * 0.5f;
        }

        return sum;
    }

    /// <summary>
    /// Takes the nearest distance over all edges of the closed outline, including the one from the
    /// last point to the first. Neighbouring points must differ, as an edge of zero length would
    /// divide by zero.
    /// </summary>
    private static float DistanceToOutline(Vector2[] outline, Vector2 p)
    {
        var best = float.MaxValue;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var ab = b - a;
            // Clamping keeps the nearest point on the edge. For the edge (0,0) to (4,0) and the
            // point (7,4), t is 28 / 16 = 1.75, cut to 1, so the distance is 5, measured from the
            // end (4,0).
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + (ab * t)));
        }

        return best;
    }
}
