using Deckwright.Platform.Animation;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// Builds the player's left hand: a chunky toy hand lying palm down, fingers towards the board, with a rolled-up
// sleeve, skinned rigidly to a wrist, a palm and three bones per finger. The hand's texture coordinates are a
// projection from above into 0…1, unique over the back of the hand, so a paint canvas can keep what it is sprayed with.
public static class HandBuilder
{
    public const string MeshName = "LeftHand";

    public static readonly Vector3 RestPosition = new(-13.5f, -14f, 0f);
    public static readonly Vector3 HiddenPosition = new(-13.5f, -35f, 0f);

    public static HandRig Build(GameObject parent, Material skin, Material palette)
    {
        var rig = new HandRig { SkinMaterial = skin };
        var root = Parts.Child(parent, "LeftHand");
        root.Transform.LocalPosition = HiddenPosition;
        rig.Hand = root;

        var bones = new Transform[HandBones.Count];
        var rest = new Matrix4x4[HandBones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var p = HandBones.Parent(i);
            var scale = i == HandBones.Wrist ? HandBones.WristScale : 1f;
            var go = Parts.Child(p < 0 ? root : bones[p].GameObject, HandBones.Name(i), HandBones.RestPosition(i), HandBones.RestEuler(i), scale);
            bones[i] = go.Transform;
            var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(HandBones.RestEuler(i))) * Matrix4x4.CreateTranslation(HandBones.RestPosition(i));
            rest[i] = p < 0 ? local : local * rest[p];
        }

        rig.Bones = bones;
        var mesh = BuildMesh(rest);
        var bind = new Matrix4x4[rest.Length];
        for (var i = 0; i < rest.Length; i++)
        {
            Matrix4x4.Invert(rest[i], out bind[i]);
        }

        mesh.BindPoses = bind;

        var skinObject = Parts.Child(root, "HandMesh");
        var renderer = skinObject.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = bones;
        renderer.RootBone = bones[HandBones.Wrist];
        renderer.SharedMaterials = [skin, palette];
        rig.Skin = renderer;

        // Over the fingers and the back of the hand, where a careless rub gun lands.
        var blood = Parts.Child(bones[HandBones.Palm].GameObject, "BloodCol", new Vector3(0f, 4.6f, -0.4f));
        Parts.Box(blood, new Vector3(6.8f, 8.4f, 2.6f), trigger: true);
        rig.InjuryDetector = blood;

        rig.Anim = root.AddComponent<Animator>();
        rig.Anim.Controller = HandAnimations.Controller;
        return rig;
    }

    public static Mesh BuildMesh(Matrix4x4[] rest)
    {
        var b = new ModelBuilder();
        var skin = Swatch.Skin;

        // The back of the hand and the palm: a soft, flattened egg, fuller at the knuckles and the thumb's root.
        b.Bone = HandBones.Palm;
        b.Pose = rest[HandBones.Palm];
        b.Ball(new Vector3(0f, 2.7f, 0f), new Vector3(3.05f, 3.2f, 1.2f), skin, 14, 8);
        b.Ball(new Vector3(0f, 4.85f, -0.05f), new Vector3(3.0f, 1.35f, 1.15f), skin, 12, 6);
        b.Ball(new Vector3(1.7f, 1.3f, 0.15f), new Vector3(1.5f, 1.7f, 1.05f), skin, 10, 6);

        for (var f = 0; f < 5; f++)
        {
            var r = HandBones.Radius(f);
            for (var s = 0; s < 3; s++)
            {
                var bone = HandBones.Segment(f, s);
                b.Bone = bone;
                b.Pose = rest[bone];
                var len = HandBones.Length(f, s);
                var rs = r * (1f - (0.08f * s));
                // Each segment reaches just into the next so the joints stay closed when a finger bends.
                var end = s == 2 ? len - rs : len;
                b.Capsule(new Vector3(0f, s == 0 ? -0.2f : 0f, 0f), new Vector3(0f, end, 0f), rs, skin, 10, 3);
            }
        }

        // Wrist and forearm up to the cuff.
        b.Bone = HandBones.Wrist;
        b.Pose = rest[HandBones.Wrist];
        b.Tube(new Vector3(0f, 1.2f, 0f), new Vector3(0f, -3.6f, 0f), 1.85f, 1.95f, 12, skin, caps: false);
        var handVertices = b.VertexCount;
        b.EndSubMesh();

        b.Tube(new Vector3(0f, -3.2f, 0f), new Vector3(0f, -4.4f, 0f), 2.3f, 2.35f, 12, Swatch.SleeveDark);
        b.Tube(new Vector3(0f, -4.3f, 0f), new Vector3(0f, -16f, 0f), 2.15f, 2.5f, 12, Swatch.Sleeve, caps: false);
        b.EndSubMesh();

        var mesh = b.ToMesh(MeshName);
        Project(mesh, handVertices);
        return mesh;
    }

    // Texture coordinates of the hand's vertices from straight above, scaled to fit 0…1 without stretching.
    private static void Project(Mesh mesh, int count)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            var p = new Vector2(mesh.Vertices[i].X, mesh.Vertices[i].Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var size = MathF.Max(max.X - min.X, max.Y - min.Y) * 1.02f;
        var offset = ((max - min) - new Vector2(size)) * 0.5f;
        for (var i = 0; i < count; i++)
        {
            var p = new Vector2(mesh.Vertices[i].X, mesh.Vertices[i].Y);
            mesh.UV[i] = (p - min - offset) / size;
        }

        mesh.MarkChanged();
    }
}
