/*
 * Builds the meshes, scene objects and camera poses for the room's upgrade slots. Build walks the
 * slot table, and for each slot and variant pushes the slot's turn and anchor onto a new
 * ModelBuilder, lets Variant pick the shape method, and turns the result into a hidden child
 * object. The shape methods work in local coordinates round the anchor and return nothing: they
 * only add to the builder they are given, so the matrix must be pushed before they run.
 * PosterPrint is the exception, working in room coordinates with its own mesh builder. The slot's
 * index ties the table, the Variant switch and the poster check in Build together, so these must
 * change together.
 */
namespace Deckwright.Game.Content.World;

// The room's nine upgrade slots and their three variants each, as low-poly toys. Every variant is built round its
// slot's anchor on the floor (or the wall), up being −Z and its front facing +Y, towards where the room is viewed from.
public static class RoomFurniture
{
    /// <summary>
    /// Build indexes the slot table up to this count, so it must equal the number of rows: a larger
    /// count would run off the end, a smaller one would leave rows unbuilt.
    /// </summary>
    public const int SlotCount = 9;
    /// <summary>
    /// The materials must hold at least this many posters, since Build reads one per variant. The
    /// shape methods handle 0 and 1 by number and draw any other value as their last variant.
    /// </summary>
    public const int VariantCount = 3;

    /// <summary>
    /// Used as the anchor height of floor pieces, so that local z = 0 in their shapes is the floor
    /// itself.
    /// </summary>
    private const float F = WorkshopLayout.FloorZ;

    /// <summary>
    /// The row's position is the slot number used by Variant and by the poster check in Build. Turn
    /// is in degrees about the vertical axis, and CameraFrom is a point in the room, not an offset
    /// from the anchor. Pieces on a wall are anchored 0.2 inside its plane, so their backs do not
    /// coincide with it.
    /// </summary>
    private static readonly (string Name, Vector3 Anchor, float Turn, Vector3 CameraFrom, bool Glows)[] _slots =
    [
        ("Rug", new Vector3(0f, -140f, F), 0f, new Vector3(0f, -75f, -38f), false),
        ("Sofa", new Vector3(50f, -208f, F), 90f, new Vector3(12f, -120f, -28f), false),
        ("Plant", new Vector3(-50f, -196f, F), 0f, new Vector3(-18f, -120f, -26f), false),
        ("Poster", new Vector3(44f, WorkshopLayout.RoomMin.Y + 0.2f, -30f), 0f, new Vector3(22f, -170f, -26f), false),
        ("Shelf", new Vector3(WorkshopLayout.RoomMin.X + 0.2f, -250f, -42f), -90f, new Vector3(-22f, -170f, -36f), false),
        ("Arcade", new Vector3(-46f, -243f, F), 0f, new Vector3(-16f, -160f, -20f), false),
        ("Ramp", new Vector3(40f, -234f, F), 0f, new Vector3(14f, -150f, -16f), false),
        ("Speaker", new Vector3(-24f, -254f, F), 0f, new Vector3(-8f, -180f, -12f), false),
        ("Neon", new Vector3(0f, WorkshopLayout.RoomMin.Y + 0.2f, -54f), 0f, new Vector3(0f, -180f, -38f), true),
    ];

    /// <summary>
    /// Returns the slots in table order, each with its items in variant order and none showing; a
    /// caller makes one visible through RoomSlot.ShowItem.
    /// </summary>
    public static List<RoomSlot> Build(GameObject parent, WorkshopMaterials materials)
    {
        // Furniture and camera poses hang under separate roots, so hiding an item does not touch
        // the pose it is viewed from.
        var root = Parts.Child(parent, "RoomUpgrades");
        var poses = Parts.Child(parent, "RoomCameraPoses");
        var slots = new List<RoomSlot>(SlotCount);
        for (var s = 0; s < SlotCount; s++)
        {
            var (name, anchor, turn, from, glows) = _slots[s];
            var slot = new RoomSlot { Name = name, Root = Parts.Child(root, name + "Slot") };
            for (var v = 0; v < VariantCount; v++)
            {
                // Each variant gets its own builder, so the matrix pushed here cannot carry over
                // to the next one and needs no matching pop.
                var b = new ModelBuilder();
                // Turn first, then move: the piece spins about its own anchor. In the other order
                // the anchor itself would swing round the room's origin, taking the sofa's (50,
                // -208) to (208, 50). A turn of 90 takes the front from +Y to -X, which is how the
                // sofa comes to face away from the right wall.
                b.Push(Matrix4x4.CreateRotationZ(turn * MathF.PI / 180f) * Matrix4x4.CreateTranslation(anchor));
                Variant(b, s, v);
                // The invariant culture keeps the names the same on every machine, such as "Rug0"
                // for the first rug.
                var mesh = b.ToMesh(name + v.ToString(System.Globalization.CultureInfo.InvariantCulture));
                var item = Parts.Model(slot.Root, mesh.Name, mesh, glows ? materials.PaletteUnlit : materials.Palette);
                // Slot 3 is the poster. Its print is a child of the frame's item, so the two are
                // shown and hidden together.
                if (s == 3)
                {
                    // The poster's print is its own textured quad in front of the frame.
                    Parts.Model(item, "Print", PosterPrint(anchor), materials.Posters[v]);
                }

                // Hidden first and then added in variant order, because ShowItem matches an item
                // by its index in this list.
                item.SetActive(false);
                slot.Items.Add(item);
            }

            // Aimed below the piece, so it stands in the upper part of the picture, clear of the offer sheet at the bottom.
            var towardsCamera = Vector3.Normalize(new Vector3(from.X - anchor.X, from.Y - anchor.Y, 0f));
            // An anchor within 0.5 of the floor marks a floor piece: the aim goes 2 above the
            // floor and 10 towards the camera, so the rug at y = -140, seen from y = -75, is aimed
            // at y = -130. Wall pieces are aimed 12 below their anchor, as +Z is down: the neon at
            // z = -54 gives -42. The camera must not stand straight above or below an anchor, or
            // the direction has no length to normalise.
            var target = anchor + (anchor.Z >= F - 0.5f ? new Vector3(0f, 0f, -2f) + (towardsCamera * 10f) : new Vector3(0f, 0f, 12f));
            slot.View = CameraView.Looking(name + " view", from, target);
            // The same position and rotation are offered twice, as the slot's View and as a
            // transform in the scene.
            var pose = Parts.Child(poses, name + "Camera");
            pose.Transform.Position = slot.View.Position;
            pose.Transform.Rotation = slot.View.Rotation;
            slot.CameraPose = pose.Transform;
            slots.Add(slot);
        }

        return slots;
    }

    /// <summary>
    /// Cases follow the row order of the slot table, and the last slot falls to the default. Moving
    /// a row without its case would build one piece at another's anchor.
    /// </summary>
    private static void Variant(ModelBuilder b, int slot, int v)
    {
        switch (slot)
        {
            case 0: Rug(b, v); break;
            case 1: Seat(b, v); break;
            case 2: Plant(b, v); break;
            case 3: PosterFrame(b, v); break;
            case 4: WallShelf(b, v); break;
            case 5: Arcade(b, v); break;
            case 6: Ramp(b, v); break;
            case 7: Speaker(b, v); break;
            default: Neon(b, v); break;
        }
    }

    /// <summary>
    /// Turns a height into a local point, negating it because up is -Z. As a box centre it takes
    /// half the box's height to stand it on the floor: Up(27) for a box 54 high.
    /// </summary>
    private static Vector3 Up(float h) => new(0f, 0f, -h);

    /// <summary>
    /// Layers are stacked, each higher and narrower than the one beneath, so the lower colours show
    /// as rings and no two top faces share a height. The lowest starts 0.05 up, clear of the
    /// floor's own surface.
    /// </summary>
    private static void Rug(ModelBuilder b, int v)
    {
        switch (v)
        {
            case 0:
                b.Cylinder(Up(0.05f), Up(0.5f), 22f, 28, Swatch.Coral);
                b.Cylinder(Up(0.5f), Up(0.6f), 15f, 28, Swatch.Snow);
                b.Cylinder(Up(0.6f), Up(0.7f), 8f, 28, Swatch.Mustard);
                break;
            case 1:
                b.Box(Up(0.3f), new Vector3(48f, 34f, 0.5f), Swatch.Teal, 0.2f);
                // Five stripes at x = -16, -8, 0, 8 and 16, the even steps white. Each spans
                // heights 0.5 to 0.7 while the rug's top is at 0.55, so they are sunk in slightly
                // and still stand out.
                for (var i = -2; i <= 2; i++)
                {
                    b.Box(new Vector3(i * 8f, 0f, -0.6f), new Vector3(3f, 30f, 0.2f), i % 2 == 0 ? Swatch.Snow : Swatch.Mint);
                }

                break;
            default:
                // Six sides with smoothing off make these hexagons with crisp edges instead of
                // rough circles.
                b.Tube(Up(0.05f), Up(0.6f), 24f, 24f, 6, Swatch.Purple, smooth: false);
                b.Tube(Up(0.6f), Up(0.8f), 17f, 17f, 6, Swatch.Pink, smooth: false);
                b.Tube(Up(0.8f), Up(1.0f), 9f, 9f, 6, Swatch.Lilac, smooth: false);
                break;
        }
    }

    // Against the right wall, its front towards the middle of the room.
    private static void Seat(ModelBuilder b, int v)
    {
        switch (v)
        {
            case 0:
                b.Box(new Vector3(0f, 0f, -6f), new Vector3(44f, 18f, 10f), Swatch.TealDark, 1.5f);
                b.Box(new Vector3(0f, -7f, -18f), new Vector3(44f, 6f, 22f), Swatch.Teal, 2f);
                // The base reaches up to 11 and the cushions start at 10.5, so they sink in by
                // half a unit and leave no gap. At 20 wide and centred on ±11, they keep a seam of
                // 2 between them.
                b.Box(new Vector3(-11f, 1.5f, -12.5f), new Vector3(20f, 15f, 4f), Swatch.Teal, 1.6f);
                b.Box(new Vector3(11f, 1.5f, -12.5f), new Vector3(20f, 15f, 4f), Swatch.Teal, 1.6f);
                b.Box(new Vector3(-23f, 0f, -12f), new Vector3(5f, 18f, 14f), Swatch.TealDark, 1.8f);
                b.Box(new Vector3(23f, 0f, -12f), new Vector3(5f, 18f, 14f), Swatch.TealDark, 1.8f);
                b.Box(new Vector3(-8f, -2f, -19f), new Vector3(9f, 4f, 8f), Swatch.Mustard, 1.5f);
                break;
            case 1:
                b.Box(new Vector3(0f, 0f, -6f), new Vector3(22f, 18f, 10f), Swatch.MustardDark, 1.5f);
                b.Box(new Vector3(0f, -7f, -19f), new Vector3(22f, 6f, 24f), Swatch.Mustard, 2f);
                b.Box(new Vector3(0f, 1.5f, -12.5f), new Vector3(16f, 15f, 4f), Swatch.Mustard, 1.6f);
                b.Box(new Vector3(-11f, 0f, -12f), new Vector3(4f, 18f, 13f), Swatch.MustardDark, 1.6f);
                b.Box(new Vector3(11f, 0f, -12f), new Vector3(4f, 18f, 13f), Swatch.MustardDark, 1.6f);
                // A small side table beside the chair: the leg ends at 14, where the top begins,
                // and both carry the same offset from the anchor.
                b.Cylinder(new Vector3(-17f, 9f, 0f), Up(14f) + new Vector3(-17f, 9f, 0f), 1f, 8, Swatch.Oak);
                b.Cylinder(Up(14f) + new Vector3(-17f, 9f, 0f), Up(14.8f) + new Vector3(-17f, 9f, 0f), 5f, 14, Swatch.Oak);
                break;
            default:
                b.Ball(new Vector3(-10f, 2f, -8f), new Vector3(11f, 11f, 8f), Swatch.Coral, 12, 7);
                b.Ball(new Vector3(12f, 0f, -8f), new Vector3(10f, 10f, 8.5f), Swatch.Sky, 12, 7);
                b.Ball(new Vector3(1f, 12f, -3f), new Vector3(6f, 5f, 3f), Swatch.Mustard, 10, 5);
                break;
        }
    }

    private static void Plant(ModelBuilder b, int v)
    {
        // The pot is common to the variants. Its rim spans heights 12.5 to 13.5, so stems that
        // start at 13 begin inside it and show no gap.
        b.Tube(Up(0f), Up(13f), 6f, 7.5f, 12, Swatch.Terracotta);
        b.Cylinder(Up(12.5f), Up(13.5f), 7.8f, 12, Swatch.CoralDark);
        switch (v)
        {
            case 0:
                b.Ball(Up(26f), new Vector3(10f, 9f, 12f), Swatch.Leaf, 10, 6);
                b.Ball(new Vector3(6f, 3f, -33f), new Vector3(6f, 5f, 7f), Swatch.LeafDark, 8, 5);
                b.Ball(new Vector3(-7f, -2f, -30f), new Vector3(6f, 5f, 7f), Swatch.LeafDark, 8, 5);
                break;
            case 1:
                b.Capsule(Up(13f), Up(34f), 4.2f, Swatch.LeafDark, 10, 3);
                // Both arms start 4 from the middle, inside the trunk's radius of 4.2, so they
                // join it without a visible end.
                b.Capsule(new Vector3(4f, 0f, -20f), new Vector3(8.5f, 0f, -27f), 2.2f, Swatch.LeafDark, 8, 2);
                b.Capsule(new Vector3(-4f, 0f, -24f), new Vector3(-8f, 0f, -31f), 2f, Swatch.LeafDark, 8, 2);
                b.Ball(Up(38.5f), 1.6f, Swatch.Pink);
                break;
            default:
                b.Cylinder(Up(13f), Up(36f), 1.4f, 8, Swatch.Walnut);
                b.Ball(Up(42f), new Vector3(12f, 11f, 10f), Swatch.Grass, 10, 6);
                b.Ball(new Vector3(5f, 4f, -46f), new Vector3(7f, 6f, 6f), Swatch.Leaf, 8, 5);
                b.Ball(new Vector3(3f, 9f, -41f), 1.2f, Swatch.Orange);
                b.Ball(new Vector3(-6f, 8f, -44f), 1.2f, Swatch.Orange);
                break;
        }
    }

    // A frame on the front wall; the print itself is a textured quad.
    private static void PosterFrame(ModelBuilder b, int v)
    {
        var frame = v == 0 ? Swatch.Navy : v == 1 ? Swatch.Oak : Swatch.Charcoal;
        // The full size of the opening the print fills. PosterPrint holds half of each, 13 and 17,
        // so a change here needs one there too.
        const float W = 26f;
        const float H = 34f;
        // The top and bottom bars are 4 wider than the opening and so cover the corners; the side
        // bars are only as tall as the opening and fit between them. Bars reach 1.2 out from the
        // anchor and the print lies at 0.5, so the frame stands proud of it.
        b.Box(new Vector3(0f, 0.6f, -H * 0.5f - 1f), new Vector3(W + 4f, 1.2f, 2f), frame, 0.3f);
        b.Box(new Vector3(0f, 0.6f, H * 0.5f + 1f), new Vector3(W + 4f, 1.2f, 2f), frame, 0.3f);
        b.Box(new Vector3(-W * 0.5f - 1f, 0.6f, 0f), new Vector3(2f, 1.2f, H), frame, 0.3f);
        b.Box(new Vector3(W * 0.5f + 1f, 0.6f, 0f), new Vector3(2f, 1.2f, H), frame, 0.3f);
    }

    private static Deckwright.Platform.Geometry.Mesh PosterPrint(Vector3 anchor)
    {
        // This builder has no slot matrix pushed, so the corners are given in room coordinates
        // from the anchor. The slot's turn is not applied here, which holds only while the
        // poster's turn is 0.
        var b = new Deckwright.Platform.Geometry.MeshBuilder();
        // Half the width and half the height, measured from the anchor to each edge.
        const float W = 13f;
        const float H = 17f;
        var y = anchor.Y + 0.5f;
        var n = Vector3.UnitY;
        // Seen from +Y, x grows to the left; u follows the picture's left to right.
        var i0 = b.AddVertex(new Vector3(anchor.X + W, y, anchor.Z + H), n, new Vector2(0f, 0f));
        // Texture v runs from 0 at the lower edge to 1 at the upper one, and the upper edge is the
        // one with the smaller z.
        var i1 = b.AddVertex(new Vector3(anchor.X + W, y, anchor.Z - H), n, new Vector2(0f, 1f));
        var i2 = b.AddVertex(new Vector3(anchor.X - W, y, anchor.Z - H), n, new Vector2(1f, 1f));
        var i3 = b.AddVertex(new Vector3(anchor.X - W, y, anchor.Z + H), n, new Vector2(1f, 0f));
        b.AddTriangle(i0, i1, i2);
        b.AddTriangle(i0, i2, i3);
        var mesh = b.ToMesh("PosterPrint");
        WheelMesh.FixWinding(mesh);
        return mesh;
    }

    // On the left wall, turned so its front faces into the room.
    private static void WallShelf(ModelBuilder b, int v)
    {
        switch (v)
        {
            case 0:
                // Boards are 10 deep and centred 5 out, which puts their back edge exactly at the
                // anchor's plane by the wall.
                b.Box(new Vector3(0f, 5f, 0f), new Vector3(34f, 10f, 1.6f), Swatch.Oak, 0.4f);
                b.Box(new Vector3(0f, 5f, -18f), new Vector3(34f, 10f, 1.6f), Swatch.Oak, 0.4f);
                Swatch[] books = [Swatch.Coral, Swatch.Sky, Swatch.Mustard, Swatch.Teal, Swatch.Purple, Swatch.Pink];
                for (var i = 0; i < books.Length; i++)
                {
                    // Varies the heights in a fixed pattern, the same on each run: 10, 13, 12, 11,
                    // 10, 13. The tallest book ends at 13.8, below the upper board's underside at
                    // 17.2.
                    var hgt = 10f + ((i * 7) % 4);
                    // The 0.8 is half the board's thickness, so each book stands on its top face.
                    // Steps of 3.2 for books 2.8 wide leave gaps of 0.4.
                    b.Box(new Vector3(-14f + (i * 3.2f), 5f, -0.8f - (hgt * 0.5f)), new Vector3(2.8f, 8f, hgt), books[i], 0.3f);
                }

                b.Ball(new Vector3(8f, 5f, -22f), new Vector3(3f, 3f, 3f), Swatch.Leaf, 8, 5);
                b.Tube(new Vector3(8f, 5f, -18.8f), new Vector3(8f, 5f, -21f), 2.2f, 2.6f, 8, Swatch.Terracotta);
                break;
            case 1:
                b.Box(new Vector3(0f, 5f, 0f), new Vector3(36f, 10f, 2f), Swatch.Walnut, 0.5f);
                for (var i = 0; i < 3; i++)
                {
                    var x = -11f + (i * 11f);
                    // The middle trophy is larger. The scale multiplies the heights of stem and
                    // cup but not the foot's, so the stems all start at 2.2 while the cups end at
                    // 10, 13 and 10.
                    var s = i == 1 ? 1.3f : 1f;
                    b.Box(new Vector3(x, 5f, -1.6f), new Vector3(5f * s, 5f * s, 1.2f), Swatch.Charcoal, 0.2f);
                    b.Cylinder(new Vector3(x, 5f, -2.2f), new Vector3(x, 5f, -5f * s), 0.7f, 8, Swatch.Gold);
                    b.Tube(new Vector3(x, 5f, -5f * s), new Vector3(x, 5f, -10f * s), 1.2f, 3.4f * s, 12, Swatch.Gold);
                }

                break;
            default:
                for (var i = 0; i < 3; i++)
                {
                    var x = -12f + (i * 12f);
                    // One colour per pass of the loop, so this list must be as long as the loop's
                    // count.
                    Swatch[] decks = [Swatch.Coral, Swatch.Mint, Swatch.Mustard];
                    // The outline is drawn flat in X and Y; the quarter turn about X sends its Y
                    // to Z, so the long side hangs upright against the wall.
                    b.Prism(WallDecor.Stadium(3.6f, 14f, 8), 0.5f, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 1f, -4f), decks[i]);
                    b.Box(new Vector3(x, 1.5f, 11f), new Vector3(8f, 3f, 1.2f), Swatch.Charcoal);
                }

                break;
        }
    }

    private static void Arcade(ModelBuilder b, int v)
    {
        switch (v)
        {
            case 0:
                b.Box(Up(27f), new Vector3(20f, 18f, 54f), Swatch.Purple, 1.2f);
                // The cabinet's front is at y = 9 and the screen reaches 9.5, so it shows as a
                // slightly raised panel.
                b.Box(new Vector3(0f, 6f, -38f), new Vector3(15f, 7f, 13f), Swatch.NeonBlue, 0.8f);
                b.Box(new Vector3(0f, 9.5f, -27f), new Vector3(19f, 6f, 3f), Swatch.Navy, 0.8f);
                b.Ball(new Vector3(-4f, 10f, -29.5f), 1.4f, Swatch.Coral);
                b.Ball(new Vector3(3f, 10f, -29f), 0.9f, Swatch.Mustard);
                b.Ball(new Vector3(6f, 10f, -29f), 0.9f, Swatch.Mint);
                b.Box(Up(54.5f), new Vector3(21f, 19f, 4f), Swatch.Pink, 1f);
                break;
            case 1:
                b.Box(new Vector3(0f, 0f, -24f), new Vector3(20f, 34f, 6f), Swatch.Coral, 1.5f);
                b.Box(new Vector3(0f, 2f, -27.2f), new Vector3(16f, 28f, 0.6f), Swatch.Navy);
                b.Box(new Vector3(0f, -18f, -36f), new Vector3(20f, 4f, 22f), Swatch.CoralDark, 1f);
                // The legs stand within the table's 20 by 34 outline and end at 21, the underside
                // of its body.
                foreach (var (x, y) in new[] { (-8f, 14f), (8f, 14f), (-8f, -14f), (8f, -14f) })
                {
                    b.Cylinder(new Vector3(x, y, 0f), new Vector3(x, y, -21f), 0.9f, 6, Swatch.Chrome);
                }

                b.Ball(new Vector3(-3f, 4f, -28f), 1.2f, Swatch.Chrome);
                b.Ball(new Vector3(4f, -4f, -28f), 2f, Swatch.Mustard);
                break;
            default:
                // Three boxes stacked without gaps: heights 0 to 20, 20 to 44 and 44 to 48. The
                // rod hangs from the underside of the top one.
                b.Box(Up(10f), new Vector3(22f, 22f, 20f), Swatch.Mustard, 1.5f);
                b.Box(Up(32f), new Vector3(21f, 21f, 24f), Swatch.Sky, 0.4f);
                b.Box(Up(46f), new Vector3(22f, 22f, 4f), Swatch.Mustard, 1.2f);
                b.Cylinder(Up(44f), Up(36f), 0.4f, 6, Swatch.Chrome);
                b.Ball(Up(35f), 1.8f, Swatch.Chrome);
                b.Ball(new Vector3(-4f, 3f, -21.5f), 3f, Swatch.Pink);
                b.Ball(new Vector3(4f, -2f, -21.5f), 3f, Swatch.Mint);
                b.Ball(new Vector3(1f, 5f, -24f), 2.6f, Swatch.Lilac);
                break;
        }
    }

    private static void Ramp(ModelBuilder b, int v)
    {
        switch (v)
        {
            case 0:
                {
                    // A quarter pipe: a curved face stepped out of slats, deck on top.
                    const int Slats = 14;
                    // Radius and height of the curve. The side panels and the back block are 22
                    // high to match, so they must change with it.
                    const float R = 22f;
                    for (var i = 0; i < Slats; i++)
                    {
                        // The angle runs from 0 at the floor to a quarter turn at the lip. The
                        // first slat starts at y = 10, height 0, and the last ends at y = -12,
                        // height 22, which are the limits of the side panels. Each slat ends where
                        // the next begins, so the face has no gaps.
                        var a0 = MathF.PI * 0.5f * i / Slats;
                        var a1 = MathF.PI * 0.5f * (i + 1) / Slats;
                        // From the floor at the front up to a vertical lip at the back, by the wall.
                        var y0 = R - (R * MathF.Sin(a0)) - 12f;
                        var z0 = R - (R * MathF.Cos(a0));
                        var y1 = R - (R * MathF.Sin(a1)) - 12f;
                        var z1 = R - (R * MathF.Cos(a1));
                        var mid = (a0 + a1) * 0.5f;
                        // One normal per slat, taken at its middle angle and pointing to the
                        // centre of the curve: nearly straight up at the floor, nearly straight at
                        // the front by the lip.
                        b.Polygon(Swatch.Birch, new Vector3(0f, MathF.Sin(mid), -MathF.Cos(mid)),
                            new Vector3(-20f, y0, -z0), new Vector3(20f, y0, -z0), new Vector3(20f, y1, -z1), new Vector3(-20f, y1, -z1));
                    }

                    b.Box(new Vector3(-20.5f, -1f, -11f), new Vector3(1f, 22f, 22f), Swatch.Coral);
                    b.Box(new Vector3(20.5f, -1f, -11f), new Vector3(1f, 22f, 22f), Swatch.Coral);
                    b.Box(new Vector3(0f, -14f, -11f), new Vector3(42f, 4f, 22f), Swatch.CoralDark, 0.4f);
                    b.Cylinder(new Vector3(-21f, -12f, -22.5f), new Vector3(21f, -12f, -22.5f), 0.8f, 8, Swatch.Chrome);
                    break;
                }

            case 1:
                // The outline's height is turned to point up, then its length is swung round to
                // run along Y, which leaves the thickness along X towards -X. The shift of 10,
                // half the thickness of 20, centres it on the anchor. The outline point (10, 8)
                // ends at y = 10, height 8.
                b.Prism([new(-20f, 0f), new(-10f, 8f), new(10f, 8f), new(20f, 0f)], 20f, Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f), Swatch.Sky);
                b.Box(new Vector3(0f, 0f, -8.2f), new Vector3(20f, 20.4f, 0.4f), Swatch.SkyDeep);
                break;
            default:
                b.Cylinder(new Vector3(0f, -18f, -9f), new Vector3(0f, 18f, -9f), 0.9f, 10, Swatch.Chrome);
                // Posts end at 9, on the rail's own axis, so their tops are buried in it; the feet
                // are 0.6 thick and centred at 0.3, so they rest on the floor.
                foreach (var y in new[] { -15f, 0f, 15f })
                {
                    b.Cylinder(new Vector3(0f, y, 0f), new Vector3(0f, y, -9f), 0.7f, 8, Swatch.Steel);
                    b.Box(new Vector3(0f, y, -0.3f), new Vector3(6f, 3f, 0.6f), Swatch.Charcoal);
                }

                break;
        }
    }

    private static void Speaker(ModelBuilder b, int v)
    {
        switch (v)
        {
            case 0:
                b.Box(Up(18f), new Vector3(13f, 12f, 36f), Swatch.Charcoal, 1f);
                // The cones start on the cabinet's front at y = 6 and reach 6.6; each cap starts
                // at 6.5, inside its cone, and stands out to 7.
                b.Cylinder(new Vector3(0f, 6f, -11f), new Vector3(0f, 6.6f, -11f), 5f, 16, Swatch.Slate);
                b.Cylinder(new Vector3(0f, 6.5f, -11f), new Vector3(0f, 7f, -11f), 1.8f, 10, Swatch.Coral);
                b.Cylinder(new Vector3(0f, 6f, -27f), new Vector3(0f, 6.6f, -27f), 3f, 14, Swatch.Slate);
                b.Cylinder(new Vector3(0f, 6.5f, -27f), new Vector3(0f, 7f, -27f), 1f, 10, Swatch.Coral);
                break;
            case 1:
                b.Box(Up(7f), new Vector3(24f, 8f, 14f), Swatch.Coral, 1.4f);
                b.Cylinder(new Vector3(-6.5f, 4f, -7f), new Vector3(-6.5f, 4.5f, -7f), 4f, 14, Swatch.Charcoal);
                b.Cylinder(new Vector3(6.5f, 4f, -7f), new Vector3(6.5f, 4.5f, -7f), 4f, 14, Swatch.Charcoal);
                b.Box(new Vector3(0f, 4.2f, -12f), new Vector3(6f, 1f, 2.5f), Swatch.NeonBlue);
                b.Cylinder(new Vector3(-9f, 0f, -16f), new Vector3(9f, 0f, -16f), 0.7f, 6, Swatch.Chrome);
                break;
            default:
                b.Box(Up(15f), new Vector3(20f, 12f, 30f), Swatch.Walnut, 1f);
                b.Cylinder(new Vector3(0f, 0f, -30f), new Vector3(0f, 0f, -31f), 10f, 16, Swatch.Walnut);
                b.Box(new Vector3(0f, 6.2f, -21f), new Vector3(15f, 0.6f, 9f), Swatch.Mustard, 0.3f);
                // Four keys at x = -6, -2, 2 and 6, in alternating colours.
                for (var i = 0; i < 4; i++)
                {
                    b.Box(new Vector3(-6f + (i * 4f), 6.4f, -9f), new Vector3(2.4f, 0.6f, 10f), i % 2 == 0 ? Swatch.Pink : Swatch.Sky, 0.2f);
                }

                break;
        }
    }

    // Neon shapes above the door (drawn unlit, so they glow).
    private static void Neon(ModelBuilder b, int v)
    {
        switch (v)
        {
            case 0:
                {
                    // The corners are listed in order round the outline, so moving one entry past
                    // another would make the edges cross.
                    Vector2[] bolt = [new(-6f, -12f), new(4f, -12f), new(0f, -3f), new(7f, -3f), new(-5f, 13f), new(-1f, 2f), new(-8f, 2f)];
                    b.Prism(bolt, 1f, Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 1.5f, 0f), Swatch.Neon);
                    break;
                }

            case 1:
                // Eighteen short tubes, each starting where the one before ended; the last ends at
                // a full turn, which is the first point again, so the heart closes.
                for (var i = 0; i < 18; i++)
                {
                    var t0 = 2f * MathF.PI * i / 18f;
                    var t1 = 2f * MathF.PI * (i + 1) / 18f;
                    b.Cylinder(HeartPoint(t0), HeartPoint(t1), 0.9f, 6, Swatch.Neon);
                }

                break;
            default:
                for (var i = 0; i < 20; i++)
                {
                    var t0 = 2f * MathF.PI * i / 20f;
                    var t1 = 2f * MathF.PI * (i + 1) / 20f;
                    b.Cylinder(new Vector3(10f * MathF.Cos(t0), 1.5f, 10f * MathF.Sin(t0)), new Vector3(10f * MathF.Cos(t1), 1.5f, 10f * MathF.Sin(t1)), 0.9f, 6, Swatch.NeonBlue);
                }

                b.Ball(new Vector3(0f, 1.5f, 0f), 3.2f, Swatch.Neon);
                // Six spokes, 60 degrees apart, running from 3 to 9 out from the centre towards
                // the ring at 10.
                for (var i = 0; i < 6; i++)
                {
                    var t = 2f * MathF.PI * i / 6f;
                    b.Cylinder(new Vector3(3f * MathF.Cos(t), 1.5f, 3f * MathF.Sin(t)), new Vector3(9f * MathF.Cos(t), 1.5f, 9f * MathF.Sin(t)), 0.5f, 6, Swatch.NeonBlue);
                }

                break;
        }
    }

    /// <summary>
    /// A point on the well-known heart curve for an angle from 0 to a full turn, scaled by 0.75 and
    /// held 1.5 out from the anchor's plane. The curve's y is negated because up is -Z. Angle 0
    /// gives y = 13 - 5 - 2 - 1 = 5, so z = -3.75, the notch at the top; half a turn gives y = -17,
    /// so z = 12.75, the tip at the bottom.
    /// </summary>
    private static Vector3 HeartPoint(float t)
    {
        var x = 16f * MathF.Pow(MathF.Sin(t), 3f);
        var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2f * t)) - (2f * MathF.Cos(3f * t)) - MathF.Cos(4f * t);
        return new Vector3(x * 0.75f, 1.5f, -y * 0.75f);
    }
}
