/*
 * Builds a customer in two halves that meet on the bone indices of CustomerBones: Build makes the
 * object tree with its joints, skinned renderer, board anchor and animator, and BuildMesh makes
 * the body for one look. Build assigns no mesh, so a caller has to give the renderer one from
 * BuildMeshes or BuildLookMesh. BuildMesh models each part in its joint's own frame, chosen with
 * On, and derives the bind poses from the same rest positions that Build gives the joints.
 */
using Deckwright.Platform.Animation;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// Builds the auction's customers: chunky toy figures with a big head, skinned rigidly to a small skeleton so that
// every look shares the bones and the animations. A look is a whole body mesh; the figure changes meshes, not parts.
public static class CustomerBuilder
{
    public const string SkateAnchor = "Skate";
    public const string BodyPath = "Body";

    /// <summary>
    /// A look is known by its position: BuildMeshes keeps this order, and Looks[0] becomes the mesh
    /// named Customer1.
    /// </summary>
    public static readonly CustomerLook[] Looks =
    [
        new(Swatch.Coral, Swatch.Denim, Swatch.Snow, Swatch.Skin, Swatch.Walnut, CustomerHat.Cap),
        new(Swatch.Teal, Swatch.Charcoal, Swatch.Coral, Swatch.Cork, Swatch.Charcoal, CustomerHat.Hair),
        new(Swatch.Mustard, Swatch.Navy, Swatch.Snow, Swatch.Skin, Swatch.Orange, CustomerHat.Beanie),
        new(Swatch.Lilac, Swatch.Slate, Swatch.Charcoal, Swatch.Oak, Swatch.Gold, CustomerHat.Bun),
        new(Swatch.Leaf, Swatch.Denim, Swatch.Mustard, Swatch.Skin, Swatch.OakDark, CustomerHat.Hair),
    ];

    public static Mesh[] BuildMeshes()
    {
        var meshes = new Mesh[Looks.Length];
        for (var i = 0; i < Looks.Length; i++)
        {
            meshes[i] = BuildLookMesh(i);
        }

        return meshes;
    }

    /// <summary>The body of one of the looks, by its index.</summary>
    public static Mesh BuildLookMesh(int index) =>
        BuildMesh(Looks[index], "Customer" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A figure with its bones, its renderer (given a body when the figure comes in) and its animator; the board anchor is hidden.</summary>
    public static GameObject Build(Transform parent, string name, Material palette)
    {
        var root = new GameObject(name, parent);
        var bones = new Transform[CustomerBones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var p = CustomerBones.Parent(i);
            // One pass is enough because each parent has a lower index than its children. Names
            // and nesting have to match CustomerBones.Path, such as Hips/Spine/ArmL, by which the
            // clips find joints below the root that carries the Animator.
            bones[i] = Parts.Child(p < 0 ? root : bones[p].GameObject, CustomerBones.Name(i), CustomerBones.RestPosition(i)).Transform;
        }

        var body = Parts.Child(root, BodyPath);
        var renderer = body.AddComponent<SkinnedMeshRenderer>();
        // Has to keep the order of the bone numbers set in On and of the mesh's bind poses, or
        // parts would follow the wrong joints.
        renderer.Bones = bones;
        renderer.RootBone = bones[CustomerBones.Hips];
        renderer.SharedMaterials = [palette];

        // Held in both hands across the belly, its top turned to whoever the customer faces.
        var skate = Parts.Child(bones[CustomerBones.Spine].GameObject, SkateAnchor, new Vector3(0f, 9f, -4f));
        skate.Transform.LocalRotation = LookRotation.Towards(-Vector3.UnitX, -Vector3.UnitZ);
        // The anchor hangs from the spine, so it follows the torso but not the arms; the arm poses
        // have to come to the board.
        skate.SetActive(false);
        root.AddComponent<Animator>().Controller = CustomerAnimations.Controller;
        return root;
    }

    public static Mesh BuildMesh(CustomerLook look, string name)
    {
        var b = new ModelBuilder();
        var rest = new Matrix4x4[CustomerBones.Count];
        for (var i = 0; i < rest.Length; i++)
        {
            rest[i] = CustomerBones.Rest(i);
        }

        // Hips and legs down to the shoes.
        On(b, rest, CustomerBones.Hips);
        b.Box(new Vector3(0f, 0f, 0.5f), new Vector3(10.5f, 6.4f, 4f), look.Trousers, 1.4f);
        // Both legs share the same coordinates, since each joint supplies its own sideways offset.
        for (var side = 0; side < 2; side++)
        {
            On(b, rest, side == 0 ? CustomerBones.LegLeft : CustomerBones.LegRight);
            b.Tube(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 23f), 2.5f, 2.2f, 10, look.Trousers);
            b.Box(new Vector3(0f, 1.3f, 25.2f), new Vector3(4.4f, 7.4f, 3.2f), look.Shoes, 1.2f);
            // The sole's underside lies at 26.6 + 0.4 = 27 below the leg joint, which rests at 6,
            // so it meets CustomerBones.FloorZ at 33. Leg length and hip height have to change
            // together.
            b.Box(new Vector3(0f, 1.3f, 26.6f), new Vector3(4.6f, 7.6f, 0.8f), Swatch.Snow, 0.3f);
        }

        // The torso, its collar and the neck.
        On(b, rest, CustomerBones.Spine);
        // Spans -18 to 1, past the spine joint at 0 and into the hips box, which keeps the waist
        // closed when the torso leans.
        b.Box(new Vector3(0f, 0f, -8.5f), new Vector3(14f, 8.4f, 19f), look.Shirt, 3.2f);
        b.Box(new Vector3(0f, 0f, -18f), new Vector3(8f, 6f, 1.6f), Darker(look.Shirt), 0.7f);
        b.Cylinder(new Vector3(0f, 0f, -17f), new Vector3(0f, 0f, -21f), 2.2f, 10, look.SkinTone);

        // Arms with a sleeve and a round hand.
        for (var side = 0; side < 2; side++)
        {
            On(b, rest, side == 0 ? CustomerBones.ArmLeft : CustomerBones.ArmRight);
            // Centred on the joint, so the shoulder stays filled at any arm angle.
            b.Ball(Vector3.Zero, 2.6f, look.Shirt, 10, 6);
            b.Tube(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 7f), 2.5f, 2.3f, 10, look.Shirt);
            b.Tube(new Vector3(0f, 0f, 6.5f), new Vector3(0f, 0f, 14.5f), 1.8f, 1.6f, 10, look.SkinTone);
            b.Ball(new Vector3(0f, 0.2f, 16f), new Vector3(2.1f, 2.2f, 2.4f), look.SkinTone, 10, 6);
        }

        BuildHead(b, rest, look);
        var mesh = b.ToMesh(name);
        var bind = new Matrix4x4[rest.Length];
        for (var i = 0; i < rest.Length; i++)
        {
            // A bind pose undoes the rest transform, taking a vertex from the figure's frame into
            // its joint's. The head rests at 6 + 0 - 20 = -14, so its inverse shifts by +14. Rest
            // transforms are pure translations, so they can always be inverted.
            Matrix4x4.Invert(rest[i], out bind[i]);
        }

        mesh.BindPoses = bind;
        return mesh;
    }

    private static void BuildHead(ModelBuilder b, Matrix4x4[] rest, CustomerLook look)
    {
        On(b, rest, CustomerBones.Head);
        // The head's centre sits 8 above the neck joint; the face looks along +Y.
        var c = new Vector3(0f, 0f, -8f);
        b.Ball(c, new Vector3(7.6f, 7.2f, 7.8f), look.SkinTone, 16, 10);
        b.Ball(c + new Vector3(7.4f, 0f, 0.5f), new Vector3(1.1f, 1.4f, 1.9f), look.SkinTone, 8, 5);
        b.Ball(c + new Vector3(-7.4f, 0f, 0.5f), new Vector3(1.1f, 1.4f, 1.9f), look.SkinTone, 8, 5);
        b.Ball(c + new Vector3(2.6f, 6.5f, -0.8f), new Vector3(1.05f, 0.8f, 1.35f), Swatch.Charcoal, 8, 5);
        b.Ball(c + new Vector3(-2.6f, 6.5f, -0.8f), new Vector3(1.05f, 0.8f, 1.35f), Swatch.Charcoal, 8, 5);
        // Both glints sit 0.3 towards +X from their eye, not mirrored, as if lit from one side.
        b.Ball(c + new Vector3(2.9f, 6.95f, -1.3f), new Vector3(0.35f), Swatch.Snow, 6, 4);
        b.Ball(c + new Vector3(-2.3f, 6.95f, -1.3f), new Vector3(0.35f), Swatch.Snow, 6, 4);
        b.Ball(c + new Vector3(0f, 7.4f, 1f), new Vector3(1.1f, 1.1f, 0.9f), Darker(look.SkinTone), 8, 5);
        b.Box(c + new Vector3(0f, 6.6f, 3.4f), new Vector3(3.6f, 1f, 0.8f), Swatch.CoralDark, 0.35f);
        b.Ball(c + new Vector3(4.4f, 5.6f, 1.8f), new Vector3(1.2f, 0.5f, 0.8f), Swatch.Pink, 8, 4);
        b.Ball(c + new Vector3(-4.4f, 5.6f, 1.8f), new Vector3(1.2f, 0.5f, 0.8f), Swatch.Pink, 8, 4);

        // Each case lays a ball slightly wider than the head over the crown, so it covers the top
        // and sinks into the skull above the chin: the cap spans -8.6 to 4.2 about the head's
        // centre, the head -7.8 to 7.8. look.Hair shows only with Bun and Hair.
        switch (look.Hat)
        {
            case CustomerHat.Cap:
                b.Ball(c + new Vector3(0f, -0.4f, -2.2f), new Vector3(7.9f, 7.7f, 6.4f), look.Shirt, 16, 8);
                b.Box(c + new Vector3(0f, 6.6f, -4.2f), new Vector3(10f, 6f, 0.9f), Darker(look.Shirt), 0.4f);
                b.Ball(c + new Vector3(0f, 0f, -8.4f), 1.1f, Swatch.Snow, 8, 5);
                break;
            case CustomerHat.Beanie:
                b.Ball(c + new Vector3(0f, -0.3f, -2.6f), new Vector3(7.9f, 7.6f, 6.6f), Swatch.Teal, 16, 8);
                b.Tube(c + new Vector3(0f, -0.3f, -2.2f), c + new Vector3(0f, -0.3f, -0.2f), 8.1f, 8.1f, 16, Swatch.TealDark);
                b.Ball(c + new Vector3(0f, 0f, -9.6f), 2f, Swatch.Snow, 8, 5);
                break;
            case CustomerHat.Bun:
                b.Ball(c + new Vector3(0f, -0.9f, -1.8f), new Vector3(7.9f, 7.4f, 6.6f), look.Hair, 16, 8);
                b.Ball(c + new Vector3(0f, -3.2f, -8.4f), 3.4f, look.Hair, 10, 6);
                break;
            // Takes Hair and any value without a case of its own.
            default:
                b.Ball(c + new Vector3(0f, -0.9f, -1.6f), new Vector3(8f, 7.4f, 6.8f), look.Hair, 16, 8);
                b.Ball(c + new Vector3(1.5f, 4.4f, -5.4f), new Vector3(5f, 3.2f, 2.4f), look.Hair, 10, 6);
                break;
        }
    }

    // The shade a part takes beside its main colour (a collar, a brim, a nose).
    private static Swatch Darker(Swatch s) => s switch
    {
        Swatch.Coral => Swatch.CoralDark,
        Swatch.Teal => Swatch.TealDark,
        Swatch.Mustard => Swatch.MustardDark,
        Swatch.Leaf => Swatch.LeafDark,
        Swatch.Navy => Swatch.NavyDark,
        Swatch.Skin => Swatch.Cork,
        Swatch.Cork => Swatch.Oak,
        Swatch.Oak => Swatch.OakDark,
        Swatch.Lilac => Swatch.Purple,
        _ => Swatch.Charcoal,
    };

    /// <summary>
    /// Both settings stay on the builder until the next call, so each group of shapes needs this
    /// call first, and its coordinates are then measured from that joint.
    /// </summary>
    private static void On(ModelBuilder b, Matrix4x4[] rest, int bone)
    {
        b.Bone = bone;
        b.Pose = rest[bone];
    }
}
