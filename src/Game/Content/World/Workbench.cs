using Deckwright.Platform.Geometry;

namespace Deckwright.Game.Content.World;

// The work table (its top is its own textured, paint-catching mesh), its legs and shelf, the saw's wing,
// the mould's bench, the foam cradle the board rests on, a stool and the customers' stage.
public static class Workbench
{
    // The table's top: the top face (sub-mesh 0) at z = TableZ facing up (−Z), uv 0…1 over the table; edges and underside in sub-mesh 1.
    public static Mesh Top()
    {
        var raw = Primitives.ExtrudeOutline(WorkshopLayout.TableOutline, WorkshopLayout.TableThickness, "WorkTable", splitFaces: true);
        var mesh = MeshOps.Regroup(raw, [[0], [1, 2]], "WorkTable");
        var v = mesh.Vertices;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            v[i] += new Vector3(0f, 0f, WorkshopLayout.TableZ);
        }

        mesh.MarkChanged();
        return mesh;
    }

    public static void Build(ModelBuilder b)
    {
        var z0 = WorkshopLayout.TableZ + WorkshopLayout.TableThickness;
        var floor = WorkshopLayout.FloorZ;
        var legHeight = floor - z0;
        var legZ = z0 + (legHeight * 0.5f);
        Vector2[] legs = [new(-42f, -46f), new(42f, -46f), new(42f, 44f), new(-74f, 44f), new(-74f, -84f), new(-24f, -84f)];
        foreach (var p in legs)
        {
            b.Box(new Vector3(p, legZ), new Vector3(3.6f, 3.6f, legHeight), Swatch.Navy, 0.5f);
            b.Box(new Vector3(p, floor - 0.8f), new Vector3(4.6f, 4.6f, 1.6f), Swatch.NavyDark, 0.4f);
        }

        // An apron under the top's edge and a low shelf between the legs.
        b.Box(new Vector3(0f, -46f, z0 + 1.5f), new Vector3(84f, 2f, 3f), Swatch.Navy, 0.3f);
        b.Box(new Vector3(0f, 44f, z0 + 1.5f), new Vector3(84f, 2f, 3f), Swatch.Navy, 0.3f);
        b.Box(new Vector3(42f, -1f, z0 + 1.5f), new Vector3(2f, 88f, 3f), Swatch.Navy, 0.3f);
        b.Box(new Vector3(-74f, -20f, z0 + 1.5f), new Vector3(2f, 126f, 3f), Swatch.Navy, 0.3f);
        b.Box(new Vector3(-49f, -84f, z0 + 1.5f), new Vector3(52f, 2f, 3f), Swatch.Navy, 0.3f);
        b.Box(new Vector3(-16f, 44f, z0 + 1.5f), new Vector3(60f, 2f, 3f), Swatch.Navy, 0.3f);
        // A slatted shelf low between the legs, with crates and tins on it.
        for (var i = 0; i < 5; i++)
        {
            b.Box(new Vector3(0f, -36f + (i * 18f), floor - 7f), new Vector3(80f, 12f, 1.4f), Swatch.OakDark, 0.3f);
        }

        Crates(b, floor - 7.7f);

        MouldBench(b);
        SawPlate(b);
        Stool(b, new Vector2(26f, -66f));
        CustomerStage(b);
    }

    private static void Crates(ModelBuilder b, float shelfTop)
    {
        // Near the front, where the table's top does not hide them from the door.
        b.Box(new Vector3(-24f, -26f, shelfTop - 5f), new Vector3(18f, 14f, 10f), Swatch.Coral, 0.8f);
        b.Box(new Vector3(-24f, -26f, shelfTop - 10.3f), new Vector3(18.4f, 14.4f, 1f), Swatch.CoralDark, 0.3f);
        b.Box(new Vector3(18f, -30f, shelfTop - 4f), new Vector3(14f, 12f, 8f), Swatch.Cork, 0.5f);
        b.Box(new Vector3(32f, -24f, shelfTop - 3.5f), new Vector3(10f, 10f, 7f), Swatch.Sky, 0.6f);
        for (var i = 0; i < 4; i++)
        {
            var x = -4f + (i * 3.2f);
            b.Cylinder(new Vector3(x, -34f, shelfTop), new Vector3(x, -34f, shelfTop - 2.4f), 1.3f, 10, i % 2 == 0 ? Swatch.Mustard : Swatch.Purple);
        }
    }

    // The steel insert of the saw's corner, where the blade comes up through the table, and a little sawdust at its
    // edges, clear of the board that slides over it.
    private static void SawPlate(ModelBuilder b)
    {
        var c = new Vector2(WorkshopLayout.SawCentre.X, WorkshopLayout.SawCentre.Y);
        var top = WorkshopLayout.TableZ;
        b.Box(new Vector3(c, top - 0.15f), new Vector3(20f, 26f, 0.3f), Swatch.Steel, 0.1f);
        b.Box(new Vector3(c, top - 0.32f), new Vector3(1.2f, 13f, 0.06f), Swatch.Charcoal);
        b.Box(new Vector3(c + new Vector2(0f, 11.3f), top - 0.34f), new Vector3(16f, 1.2f, 0.08f), Swatch.Coral);
        b.Box(new Vector3(c - new Vector2(0f, 11.3f), top - 0.34f), new Vector3(16f, 1.2f, 0.08f), Swatch.Coral);
        foreach (var (x, y, r) in new[] { (6f, 10.4f, 1.2f), (8f, 11.8f, 0.8f), (-6.5f, -10.6f, 1.1f), (9.5f, -11.7f, 0.7f) })
        {
            b.Ball(new Vector3(c + new Vector2(x, y), top - (r * 0.3f)), new Vector3(r, r, r * 0.45f), Swatch.Birch, 8, 4);
        }
    }

    private static void MouldBench(ModelBuilder b)
    {
        var c = new Vector2(WorkshopLayout.MouldCentre.X, WorkshopLayout.MouldCentre.Y);
        var hx = WorkshopLayout.MouldBenchHalfX;
        var hy = WorkshopLayout.MouldBenchHalfY;
        var top = WorkshopLayout.TableZ;
        var floor = WorkshopLayout.FloorZ;
        b.Box(new Vector3(c, top + 0.9f), new Vector3(2f * hx, 2f * hy, 1.8f), Swatch.Slate, 0.4f);
        b.Box(new Vector3(c, (top + floor) * 0.5f + 1f), new Vector3((2f * hx) - 3f, (2f * hy) - 3f, floor - top - 2f), Swatch.SteelDark, 0.6f);
        for (var i = 0; i < 3; i++)
        {
            // Drawer fronts facing the room's middle.
            var z = top + 6f + (i * 8.5f);
            b.Box(new Vector3(c.X - hx + 1f, c.Y, z), new Vector3(1.2f, (2f * hy) - 8f, 7f), i == 1 ? Swatch.Mustard : Swatch.Steel, 0.4f);
            b.Box(new Vector3(c.X - hx + 0.1f, c.Y, z), new Vector3(1f, 8f, 1.4f), Swatch.Chrome, 0.3f);
        }
    }

    private static void Stool(ModelBuilder b, Vector2 at)
    {
        var seat = WorkshopLayout.FloorZ - 21f;
        b.Cylinder(new Vector3(at, seat - 1.2f), new Vector3(at, seat + 1.2f), 6f, 16, Swatch.Mustard);
        for (var i = 0; i < 3; i++)
        {
            var a = (i * 2f * MathF.PI / 3f) + 0.5f;
            var foot = at + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 5.5f);
            b.Cylinder(new Vector3(at + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 3f), seat + 1f), new Vector3(foot, WorkshopLayout.FloorZ), 0.7f, 6, Swatch.Navy);
        }

        b.Tube(new Vector3(at, seat + 12f), new Vector3(at, seat + 13f), 4.6f, 4.6f, 12, Swatch.Navy);
    }

    // A round platform where each bidding customer stops.
    private static void CustomerStage(ModelBuilder b)
    {
        var c = new Vector2(WorkshopLayout.CustomerSpot.X, WorkshopLayout.CustomerSpot.Y);
        var floor = WorkshopLayout.FloorZ;
        b.Cylinder(new Vector3(c, floor), new Vector3(c, floor - 1.6f), 17f, 24, Swatch.Mustard);
        b.Cylinder(new Vector3(c, floor - 1.6f), new Vector3(c, floor - 2f), 14f, 24, Swatch.Snow);
    }
}
