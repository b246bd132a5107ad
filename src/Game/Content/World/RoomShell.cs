using Deckwright.Platform.Geometry;

namespace Deckwright.Game.Content.World;

// The room's box: four walls with windows and a door cut out, a teal wainscot under a white rail, baseboards,
// the ceiling with two beams, the plank floor, glass in the windows and the sky beyond them.
public static class RoomShell
{
    // An opening in a wall: from u0 to u1 along the wall and from v0 (higher up, more negative z) to v1.
    public readonly record struct Opening(float U0, float U1, float V0, float V1, bool IsDoor = false);

    // Openings, by wall: along x on the back (+Y) and front (−Y) walls, along y on the side walls.
    public static readonly Opening[] BackOpenings = [new(-72f, -36f, -56f, -14f)];
    public static readonly Opening[] FrontOpenings = [new(-62f, -30f, -54f, -16f), new(-15f, 15f, -36f, WorkshopLayout.FloorZ, IsDoor: true)];
    public static readonly Opening[] RightOpenings = [new(-8f, 30f, -54f, -16f)];
    public static readonly Opening[] LeftOpenings = [new(-150f, -112f, -54f, -16f)];

    public static void Build(ModelBuilder b)
    {
        var min = WorkshopLayout.RoomMin;
        var max = WorkshopLayout.RoomMax;
        var t = WorkshopLayout.WallThickness;
        Wall(b, axis: 1, plane: max.Y, outward: +1f, min.X - t, max.X + t, BackOpenings);
        Wall(b, axis: 1, plane: min.Y, outward: -1f, min.X - t, max.X + t, FrontOpenings);
        Wall(b, axis: 0, plane: max.X, outward: +1f, min.Y, max.Y, RightOpenings);
        Wall(b, axis: 0, plane: min.X, outward: -1f, min.Y, max.Y, LeftOpenings);

        // Ceiling, a little beyond the walls so no seam shows at the corners.
        var size = max - min;
        var centre = (min + max) * 0.5f;
        b.Box(new Vector3(centre, WorkshopLayout.CeilingZ - 1f), new Vector3(size.X + (2f * t), size.Y + (2f * t), 2f), Swatch.Ceiling);
        foreach (var y in new[] { -205f, -125f, -45f, 25f })
        {
            b.Box(new Vector3(0f, y, WorkshopLayout.CeilingZ + 2.5f), new Vector3(size.X, 6f, 5f), Swatch.Oak, 0.8f);
        }
    }

    // The plank floor, textured by the floor material with its planks repeating every 20 units.
    public static Mesh Floor()
    {
        var min = WorkshopLayout.RoomMin;
        var max = WorkshopLayout.RoomMax;
        var b = new MeshBuilder();
        var z = WorkshopLayout.FloorZ;
        var tiles = (max - min) / 20f;
        var n = -Vector3.UnitZ;
        var a = b.AddVertex(new Vector3(min.X, min.Y, z), n, Vector2.Zero);
        var c = b.AddVertex(new Vector3(min.X, max.Y, z), n, new Vector2(0f, tiles.Y));
        var d = b.AddVertex(new Vector3(max.X, max.Y, z), n, tiles);
        var e = b.AddVertex(new Vector3(max.X, min.Y, z), n, new Vector2(tiles.X, 0f));
        b.AddTriangle(a, c, d);
        b.AddTriangle(a, d, e);
        return b.ToMesh("Floor");
    }

    // Sky quads a little outside every opening, facing into the room; with the glass, quads in the window openings.
    public static (Mesh Sky, Mesh Glass) Outside()
    {
        var sky = new MeshBuilder();
        var glass = new MeshBuilder();
        var min = WorkshopLayout.RoomMin;
        var max = WorkshopLayout.RoomMax;
        foreach (var o in BackOpenings)
        {
            Pane(sky, glass, o, 1, max.Y, +1f);
        }

        foreach (var o in FrontOpenings)
        {
            Pane(sky, glass, o, 1, min.Y, -1f);
        }

        foreach (var o in RightOpenings)
        {
            Pane(sky, glass, o, 0, max.X, +1f);
        }

        foreach (var o in LeftOpenings)
        {
            Pane(sky, glass, o, 0, min.X, -1f);
        }

        return (sky.ToMesh("Sky"), glass.ToMesh("Glass"));
    }

    private static void Pane(MeshBuilder sky, MeshBuilder glass, Opening o, int axis, float plane, float outward)
    {
        // The sky reaches past the opening so the edges never show, and stands well outside.
        var grow = o.IsDoor ? 30f : 14f;
        var depth = o.IsDoor ? 40f : 10f;
        Quad(sky, axis, plane + (outward * depth), outward, o.U0 - grow, o.U1 + grow, o.V0 - grow, o.V1 + (o.IsDoor ? 0f : grow));
        if (!o.IsDoor)
        {
            Quad(glass, axis, plane + (outward * 0.4f), outward, o.U0, o.U1, o.V0, o.V1);
        }
    }

    // A quad in a wall-parallel plane, seen from inside the room; uv 0…1 with v = 1 at the top.
    private static void Quad(MeshBuilder b, int axis, float plane, float outward, float u0, float u1, float v0, float v1)
    {
        Vector3 P(float u, float v) => axis == 1 ? new Vector3(u, plane, v) : new Vector3(plane, u, v);
        var n = axis == 1 ? new Vector3(0f, -outward, 0f) : new Vector3(-outward, 0f, 0f);
        var i0 = b.AddVertex(P(u0, v1), n, new Vector2(0f, 0f));
        var i1 = b.AddVertex(P(u0, v0), n, new Vector2(0f, 1f));
        var i2 = b.AddVertex(P(u1, v0), n, new Vector2(1f, 1f));
        var i3 = b.AddVertex(P(u1, v1), n, new Vector2(1f, 0f));
        var cross = Vector3.Cross(P(u0, v0) - P(u0, v1), P(u1, v0) - P(u0, v1));
        if (Vector3.Dot(cross, n) < 0f)
        {
            b.AddTriangle(i0, i2, i1);
            b.AddTriangle(i0, i3, i2);
        }
        else
        {
            b.AddTriangle(i0, i1, i2);
            b.AddTriangle(i0, i2, i3);
        }
    }

    // A wall as boxes round its openings, teal below the rail and cream above; frames round the openings.
    private static void Wall(ModelBuilder b, int axis, float plane, float outward, float u0, float u1, Opening[] openings)
    {
        var t = WorkshopLayout.WallThickness;
        var top = WorkshopLayout.CeilingZ - 0.5f;
        var bottom = WorkshopLayout.FloorZ + 0.5f;
        var us = new SortedSet<float> { u0, u1 };
        var vs = new SortedSet<float> { top, bottom, WorkshopLayout.WainscotZ };
        foreach (var o in openings)
        {
            us.Add(o.U0);
            us.Add(o.U1);
            vs.Add(o.V0);
            vs.Add(MathF.Min(o.V1, bottom));
        }

        var ua = us.ToArray();
        var va = vs.ToArray();
        var centreDepth = plane + (outward * t * 0.5f);
        for (var j = 0; j + 1 < va.Length; j++)
        {
            var vMid = (va[j] + va[j + 1]) * 0.5f;
            var swatch = vMid > WorkshopLayout.WainscotZ ? Swatch.Teal : Swatch.Cream;
            var runStart = -1;
            for (var i = 0; i <= ua.Length - 1; i++)
            {
                var solid = i < ua.Length - 1 && !InOpening(openings, (ua[i] + ua[i + 1]) * 0.5f, vMid);
                if (solid && runStart < 0)
                {
                    runStart = i;
                }
                else if (!solid && runStart >= 0)
                {
                    Block(b, axis, centreDepth, t, ua[runStart], ua[i], va[j], va[j + 1], swatch);
                    runStart = -1;
                }
            }
        }

        // Rail over the wainscot and a baseboard, broken by the door.
        var inner = plane - (outward * 0.5f);
        Strip(b, axis, inner, u0, u1, WorkshopLayout.WainscotZ - 0.8f, WorkshopLayout.WainscotZ + 0.8f, openings, Swatch.White);
        Strip(b, axis, inner, u0, u1, WorkshopLayout.FloorZ - 3.5f, WorkshopLayout.FloorZ, openings, Swatch.White);

        foreach (var o in openings)
        {
            Frame(b, axis, plane, outward, o);
        }
    }

    private static bool InOpening(Opening[] openings, float u, float v)
    {
        foreach (var o in openings)
        {
            if (u > o.U0 && u < o.U1 && v > o.V0 && v < o.V1)
            {
                return true;
            }
        }

        return false;
    }

    private static void Strip(ModelBuilder b, int axis, float depth, float u0, float u1, float v0, float v1, Opening[] openings, Swatch swatch)
    {
        var start = u0;
        var cuts = openings.Where(o => o.V0 < v1 && o.V1 > v0).OrderBy(o => o.U0).ToArray();
        foreach (var o in cuts)
        {
            if (o.U0 > start)
            {
                Block(b, axis, depth, 1f, start, o.U0, v0, v1, swatch);
            }

            start = MathF.Max(start, o.U1);
        }

        if (u1 > start)
        {
            Block(b, axis, depth, 1f, start, u1, v0, v1, swatch);
        }
    }

    // A white frame round an opening, with a sill under a window and a cross of bars in it.
    private static void Frame(ModelBuilder b, int axis, float plane, float outward, Opening o)
    {
        const float W = 2.2f;
        var depth = plane - (outward * 0.3f);
        Block(b, axis, depth, 2.6f, o.U0 - W, o.U1 + W, o.V0 - W, o.V0, Swatch.White);
        Block(b, axis, depth, 2.6f, o.U0 - W, o.U0, o.V0, o.V1, Swatch.White);
        Block(b, axis, depth, 2.6f, o.U1, o.U1 + W, o.V0, o.V1, Swatch.White);
        if (o.IsDoor)
        {
            return;
        }

        Block(b, axis, plane - (outward * 1.2f), 4f, o.U0 - W - 1f, o.U1 + W + 1f, o.V1, o.V1 + 1.6f, Swatch.White);
        var uMid = (o.U0 + o.U1) * 0.5f;
        var vMid = (o.V0 + o.V1) * 0.5f;
        Block(b, axis, plane + (outward * 0.2f), 1.2f, uMid - 0.7f, uMid + 0.7f, o.V0, o.V1, Swatch.White);
        Block(b, axis, plane + (outward * 0.2f), 1.2f, o.U0, o.U1, vMid - 0.7f, vMid + 0.7f, Swatch.White);
    }

    // A box spanning u0…u1 along the wall and v0…v1 in height, centred at a depth across the wall.
    private static void Block(ModelBuilder b, int axis, float depth, float thickness, float u0, float u1, float v0, float v1, Swatch swatch)
    {
        var uc = (u0 + u1) * 0.5f;
        var vc = (v0 + v1) * 0.5f;
        var du = MathF.Abs(u1 - u0);
        var dv = MathF.Abs(v1 - v0);
        if (axis == 1)
        {
            b.Box(new Vector3(uc, depth, vc), new Vector3(du, thickness, dv), swatch);
        }
        else
        {
            b.Box(new Vector3(depth, uc, vc), new Vector3(thickness, du, dv), swatch);
        }
    }
}
