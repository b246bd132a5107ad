/*
 * Models the fixed dressing of the workshop's walls, lamps and garden from simple solids. Build
 * appends the coloured parts to the caller's ModelBuilder, while Pegboard returns a textured mesh
 * of its own and Glow fills a builder for the unlit parts. Positions hang on WorkshopLayout: X
 * runs along the back wall, Y grows towards it and Z grows downwards, so a smaller Z is higher.
 * Boxes are given by centre and full size, which is how touching parts are lined up.
 */
using Deckwright.Platform.Geometry;

namespace Deckwright.Game.Content.World;

// What hangs on and stands by the walls: the tool pegboard with its tools, the shelves of paint and wheels,
// a cabinet, two decks on the wall, a clock, the pendant lamp over the table and the garden outside the door.
public static class WallDecor
{
    public const float PegboardLeft = -27f;
    public const float PegboardRight = 27f;
    /// <summary>
    /// Top is the smaller number because Z grows downwards; height is therefore Bottom − Top = 43.
    /// </summary>
    public const float PegboardTop = -48f;
    public const float PegboardBottom = -5f;

    /// <summary>
    /// Things on the back wall subtract from this to come forward into the room.
    /// </summary>
    private static float BackWall => WorkshopLayout.RoomMax.Y;

    // The pegboard panel itself (drawn with the pegboard material), holes 2.5 units apart.
    public static Mesh Pegboard()
    {
        var b = new MeshBuilder();
        // The frame's front lies at BackWall − 2.1, so the panel sits 0.7 behind it.
        var y = BackWall - 1.4f;
        var n = -Vector3.UnitY;
        var w = PegboardRight - PegboardLeft;
        var h = PegboardBottom - PegboardTop;
        var i0 = b.AddVertex(new Vector3(PegboardLeft, y, PegboardBottom), n, Vector2.Zero);
        // The texture repeats once per 10 units, so the 54 × 43 panel spans 5.4 × 4.3 repeats,
        // with V = 0 at the bottom edge.
        var i1 = b.AddVertex(new Vector3(PegboardLeft, y, PegboardTop), n, new Vector2(0f, h / 10f));
        var i2 = b.AddVertex(new Vector3(PegboardRight, y, PegboardTop), n, new Vector2(w / 10f, h / 10f));
        var i3 = b.AddVertex(new Vector3(PegboardRight, y, PegboardBottom), n, new Vector2(w / 10f, 0f));
        // Seen from −Y, going up the left edge and across the top is clockwise.
        b.AddTriangle(i0, i1, i2);
        b.AddTriangle(i0, i2, i3);
        var mesh = b.ToMesh("Pegboard");
        // Swaps only triangles that face against their normals. For the first one the cross
        // product is (0, −2322, 0), along the −Y normal, so the order above stays.
        WheelMesh.FixWinding(mesh);
        return mesh;
    }

    public static void Build(ModelBuilder b)
    {
        PegboardFrameAndTools(b);
        Shelves(b);
        Cabinet(b);
        WallDecks(b);
        Clock(b);
        LampBody(b);
        Garden(b);
    }

    // The bulb and the lamp's inner glow, drawn unlit.
    public static void Glow(ModelBuilder b)
    {
        var p = WorkshopLayout.Light1Position;
        b.Ball(p + new Vector3(0f, 0f, 0.6f), new Vector3(2.4f, 2.4f, 1.6f), Swatch.LampGlow, 10, 5);
        var q = WorkshopLayout.Light2Position;
        // Starts at q.Z + 1.4, just where LampBody's white housing ends. At radius 6.5 against 8
        // it leaves a white rim 1.5 wide.
        b.Cylinder(q + new Vector3(0f, 0f, 1.4f), q + new Vector3(0f, 0f, 2.2f), 6.5f, 16, Swatch.LampGlow);
    }

    private static void PegboardFrameAndTools(ModelBuilder b)
    {
        var y = BackWall - 1f;
        var w = PegboardRight - PegboardLeft;
        var cz = (PegboardTop + PegboardBottom) * 0.5f;
        var h = PegboardBottom - PegboardTop;
        // The rails are 4 wider than the panel, so they run from −29 to 29 and cover the ends of
        // the 2-wide uprights, closing the corners.
        b.Box(new Vector3(0f, y, PegboardTop - 1f), new Vector3(w + 4f, 2.2f, 2f), Swatch.Oak, 0.4f);
        b.Box(new Vector3(0f, y, PegboardBottom + 1f), new Vector3(w + 4f, 2.2f, 2f), Swatch.Oak, 0.4f);
        b.Box(new Vector3(PegboardLeft - 1f, y, cz), new Vector3(2f, 2.2f, h), Swatch.Oak, 0.4f);
        b.Box(new Vector3(PegboardRight + 1f, y, cz), new Vector3(2f, 2.2f, h), Swatch.Oak, 0.4f);

        // Middle depth of the tools. The hammer's 1.4-deep handle reaches back to BackWall − 1.9,
        // still 0.5 clear of the panel.
        var front = BackWall - 2.6f;
        // Hammer.
        b.Box(new Vector3(-19f, front, -30f), new Vector3(1.6f, 1.4f, 14f), Swatch.Coral, 0.5f);
        // The head reaches down to −36.2 and the handle up to −37, so the two overlap and show no
        // gap.
        b.Box(new Vector3(-19f, front - 0.3f, -37.5f), new Vector3(6.5f, 2f, 2.6f), Swatch.Steel, 0.5f);
        // Wrench.
        b.Box(new Vector3(-12f, front, -26f), new Vector3(1.4f, 0.8f, 13f), Swatch.Chrome, 0.3f);
        // Running along Y turns the tube into a flat eight-sided disc facing the room, overlapping
        // the end of the shaft.
        b.Tube(new Vector3(-12f, front + 0.4f, -33.6f), new Vector3(-12f, front - 0.4f, -33.6f), 2.2f, 2.2f, 8, Swatch.Chrome, smooth: false);
        b.Tube(new Vector3(-12f, front + 0.4f, -19f), new Vector3(-12f, front - 0.4f, -19f), 1.6f, 1.6f, 8, Swatch.Chrome, smooth: false);
        // Screwdrivers.
        for (var i = 0; i < 3; i++)
        {
            var x = -5f + (i * 3.2f);
            var handle = i == 0 ? Swatch.Mustard : i == 1 ? Swatch.Teal : Swatch.Purple;
            b.Capsule(new Vector3(x, front, -40f), new Vector3(x, front, -35.5f), 1f, handle, 8, 2);
            b.Cylinder(new Vector3(x, front, -35f), new Vector3(x, front, -27f), 0.3f, 6, Swatch.Chrome);
        }

        // Hand saw.
        b.Prism([new(0f, 0f), new(14f, 1.5f), new(14f, 5.5f), new(0f, 4.5f)], 0.4f, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(6f, front + 0.2f, -22f), Swatch.Chrome);
        b.Box(new Vector3(4.6f, front, -24.5f), new Vector3(4f, 1.6f, 6f), Swatch.Oak, 0.8f);
        // Tape measure and a roll of tape.
        b.Cylinder(new Vector3(22f, front + 0.8f, -38f), new Vector3(22f, front - 1.2f, -38f), 2.6f, 12, Swatch.Mustard);
        b.Cylinder(new Vector3(22f, front + 0.8f, -28f), new Vector3(22f, front - 1.4f, -28f), 2.8f, 12, Swatch.Sky);
        // Ends 0.1 in front of the tape's own face, so the two surfaces don't coincide and
        // flicker.
        b.Cylinder(new Vector3(22f, front - 1.3f, -28f), new Vector3(22f, front - 1.5f, -28f), 1.5f, 12, Swatch.White);
        // A small rack of spray cans along the bottom.
        b.Box(new Vector3(0f, front - 1.5f, -10f), new Vector3(40f, 5f, 1f), Swatch.Oak, 0.3f);
        Swatch[] cans = [Swatch.Coral, Swatch.Mustard, Swatch.Teal, Swatch.Sky, Swatch.Purple, Swatch.Pink, Swatch.Leaf];
        for (var i = 0; i < cans.Length; i++)
        {
            // Seven cans run from x = −16 to 15.8, inside the 40-wide rack. More cans need a
            // smaller step.
            var x = -16f + (i * 5.3f);
            b.Cylinder(new Vector3(x, front - 1.5f, -10.6f), new Vector3(x, front - 1.5f, -17.6f), 1.5f, 10, cans[i]);
            b.Cylinder(new Vector3(x, front - 1.5f, -17.6f), new Vector3(x, front - 1.5f, -18.8f), 0.8f, 8, Swatch.White);
        }
    }

    private static void Shelves(ModelBuilder b)
    {
        var y = BackWall - 5f;
        // Heights of the shelf boards' centres. A board is 1.4 thick, so things stand at z − 0.7:
        // −16.7, −36.7 and −56.7. Moving a shelf means moving the items below, which use fixed
        // heights.
        foreach (var z in new[] { -16f, -36f, -56f })
        {
            b.Box(new Vector3(53f, y, z), new Vector3(40f, 9f, 1.4f), Swatch.Oak, 0.3f);
            b.Box(new Vector3(38f, BackWall - 1.5f, z + 2.5f), new Vector3(1.2f, 3f, 4f), Swatch.NavyDark);
            b.Box(new Vector3(68f, BackWall - 1.5f, z + 2.5f), new Vector3(1.2f, 3f, 4f), Swatch.NavyDark);
        }

        // Paint tins on the bottom shelf.
        Swatch[] tins = [Swatch.Coral, Swatch.Sky, Swatch.Mustard, Swatch.Mint];
        for (var i = 0; i < tins.Length; i++)
        {
            var x = 38f + (i * 8.5f);
            b.Cylinder(new Vector3(x, y, -16.7f), new Vector3(x, y, -23.5f), 3.1f, 14, Swatch.Chrome);
            b.Cylinder(new Vector3(x, y, -23.5f), new Vector3(x, y, -24f), 3.25f, 14, tins[i]);
            // A label band 0.06 outside the tin's wall of 3.1, so it shows over the metal. It
            // needs no caps, as the tin fills it.
            b.Tube(new Vector3(x, y, -18.2f), new Vector3(x, y, -22.4f), 3.16f, 3.16f, 14, tins[i], caps: false);
        }

        // Spare wheels in a row, and a stack of boxes.
        Swatch[] wheels = [Swatch.Pink, Swatch.Mint, Swatch.Mustard, Swatch.Lilac, Swatch.Sky];
        for (var i = 0; i < wheels.Length; i++)
        {
            var x = 37f + (i * 4f);
            // Axles lie along X, so the wheels stand on their treads: −39.2 + 2.4 = −36.8, just
            // above the shelf top at −36.7.
            b.Cylinder(new Vector3(x - 1.2f, y, -39.2f), new Vector3(x + 1.2f, y, -39.2f), 2.4f, 12, wheels[i]);
        }

        b.Box(new Vector3(62f, y, -40.5f), new Vector3(9f, 7f, 7f), Swatch.Cork, 0.5f);
        // Its underside, −46.5 + 2.5 = −44, rests on the top of the box below.
        b.Box(new Vector3(62f, y, -46.5f), new Vector3(7f, 6f, 5f), Swatch.Coral, 0.5f);
        // A plant on the top shelf.
        b.Tube(new Vector3(45f, y, -56.7f), new Vector3(45f, y, -61f), 2.6f, 3.2f, 10, Swatch.Terracotta);
        b.Ball(new Vector3(45f, y, -64f), new Vector3(4.2f, 3.6f, 4f), Swatch.Leaf, 8, 5);
        b.Ball(new Vector3(47.5f, y - 1f, -66.5f), new Vector3(2.6f, 2.4f, 2.6f), Swatch.LeafDark, 8, 4);
        b.Box(new Vector3(60f, y, -60f), new Vector3(10f, 7f, 6f), Swatch.Sky, 0.5f);
    }

    private static void Cabinet(ModelBuilder b)
    {
        var top = WorkshopLayout.TableZ;
        var floor = WorkshopLayout.FloorZ;
        var c = new Vector2(-64f, 60f);
        b.Box(new Vector3(c, top - 2f), new Vector3(31f, 19f, 2f), Swatch.Oak, 0.4f);
        // Spans top − 1 to floor − 1, so it meets the underside of the worktop, which covers top −
        // 3 to top − 1.
        b.Box(new Vector3(c, (top + floor) * 0.5f - 1f), new Vector3(29f, 17f, floor - top), Swatch.Coral, 0.5f);
        for (var i = 0; i < 2; i++)
        {
            // Door centres at −71 and −57; with doors 12.5 wide a gap of 1.5 stays between them.
            var x = c.X - 7f + (i * 14f);
            b.Box(new Vector3(x, c.Y - 8.8f, (top + floor) * 0.5f), new Vector3(12.5f, 1f, floor - top - 7f), Swatch.CoralDark, 0.4f);
            // The offset changes sign so that both handles sit beside the middle gap.
            b.Box(new Vector3(x + (i == 0 ? 4.5f : -4.5f), c.Y - 9.7f, top + 10f), new Vector3(1f, 1f, 5f), Swatch.White, 0.3f);
        }
    }

    // Two finished decks hung on the wall between the window and the pegboard.
    private static void WallDecks(ModelBuilder b)
    {
        var outline = Stadium(3.6f, 14f, 10);
        // Matrices apply from left to right: the first stands the flat outline up against the
        // wall, the second tilts it about 7° (0.12 radians) within the wall's plane, and the last
        // moves it into place.
        b.Prism(outline, 0.5f, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationY(0.12f) * Matrix4x4.CreateTranslation(-31.5f, BackWall - 1.6f, -30f), Swatch.Pink);
        // The extra quarter turn about Z makes this deck face along X, for a side wall.
        b.Prism(outline, 0.5f, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(78.6f, -70f, -32f), Swatch.Sky);
        b.Box(new Vector3(-31.5f, BackWall - 3f, -45.5f), new Vector3(1f, 3f, 1f), Swatch.Charcoal);
    }

    private static void Clock(ModelBuilder b)
    {
        // Layers step towards the viewer: case to 1.4, dial to 1.6, hands from 1.7 to 2.1 in front
        // of c, so none is buried in the one behind.
        var c = new Vector3(-54f, BackWall - 1f, -68f);
        b.Cylinder(c + new Vector3(0f, 0.5f, 0f), c - new Vector3(0f, 1.4f, 0f), 7f, 20, Swatch.Navy);
        b.Cylinder(c - new Vector3(0f, 1.3f, 0f), c - new Vector3(0f, 1.6f, 0f), 6f, 20, Swatch.Snow);
        b.Box(c + new Vector3(0f, -1.9f, -2.2f), new Vector3(0.8f, 0.4f, 4.4f), Swatch.Charcoal);
        // Points right while the dark hand points up, so the clock reads about three.
        b.Box(c + new Vector3(1.6f, -1.9f, 0.3f), new Vector3(3.4f, 0.4f, 0.7f), Swatch.Coral);
    }

    private static void LampBody(ModelBuilder b)
    {
        var p = WorkshopLayout.Light1Position;
        b.Cylinder(new Vector3(p.X, p.Y, WorkshopLayout.CeilingZ), new Vector3(p.X, p.Y, p.Z - 7f), 0.3f, 6, Swatch.Charcoal);
        b.Tube(new Vector3(p.X, p.Y, p.Z - 7.5f), new Vector3(p.X, p.Y, p.Z - 1f), 1.4f, 8f, 16, Swatch.Mustard, caps: false);
        // The lining is 0.1 to 0.2 narrower than the shade around it, which gives the inside its
        // own darker colour.
        b.Tube(new Vector3(p.X, p.Y, p.Z - 1f), new Vector3(p.X, p.Y, p.Z - 7.5f), 7.8f, 1.3f, 16, Swatch.MustardDark, caps: false);
        // Covers the joint where the cord, ending at p.Z − 7, meets the shade's narrow top at p.Z
        // − 7.5.
        b.Cylinder(new Vector3(p.X, p.Y, p.Z - 8f), new Vector3(p.X, p.Y, p.Z - 6.8f), 1.8f, 10, Swatch.Charcoal);
        var q = WorkshopLayout.Light2Position;
        b.Cylinder(new Vector3(q.X, q.Y, WorkshopLayout.CeilingZ), new Vector3(q.X, q.Y, q.Z + 1.4f), 8f, 16, Swatch.White);
    }

    // Grass and hedges beyond the door and the front windows.
    private static void Garden(ModelBuilder b)
    {
        var y = WorkshopLayout.RoomMin.Y;
        // The top of this 2-thick slab is level with the workshop floor.
        b.Box(new Vector3(0f, y - 24f, WorkshopLayout.FloorZ + 1f), new Vector3(200f, 44f, 2f), Swatch.Grass);
        b.Box(new Vector3(0f, y - 4f, WorkshopLayout.FloorZ + 0.5f), new Vector3(34f, 6f, 1f), Swatch.Slate);
        for (var i = -3; i <= 3; i++)
        {
            var x = i * 22f;
            // Comparing with 0 alternates correctly for negative i as well, where an odd i gives
            // −1.
            b.Ball(new Vector3(x, y - 36f, WorkshopLayout.FloorZ - 6f), new Vector3(13f, 6f, 9f), i % 2 == 0 ? Swatch.Leaf : Swatch.LeafDark, 8, 5);
        }
    }

    /// <summary>
    /// Outline of a strip with half-round ends, counter-clockwise, as 2 × (perEnd + 1) points; the
    /// long side at +halfWidth is the closing edge from last point to first. perEnd must be at
    /// least 1, since 0 would divide by zero, and halfLength no less than halfWidth.
    /// </summary>
    public static Vector2[] Stadium(float halfWidth, float halfLength, int perEnd)
    {
        var pts = new List<Vector2>();
        // halfLength includes the round end: for 3.6 and 14 the arcs are centred at ±10.4 and peak
        // at ±14.
        var straight = halfLength - halfWidth;
        for (var i = 0; i <= perEnd; i++)
        {
            var a = MathF.PI * i / perEnd;
            pts.Add(new Vector2(halfWidth * MathF.Cos(a), straight + (halfWidth * MathF.Sin(a))));
        }

        for (var i = 0; i <= perEnd; i++)
        {
            // Continues from π to 2π, so the step from the first arc's last point (−3.6, 10.4) to
            // (−3.6, −10.4) draws the other long side.
            var a = MathF.PI + (MathF.PI * i / perEnd);
            pts.Add(new Vector2(halfWidth * MathF.Cos(a), -straight + (halfWidth * MathF.Sin(a))));
        }

        return [.. pts];
    }
}
