/*
 * Exercises the animated hand: its controller, its skinning and the way its poses look. The tests
 * trigger a pose, run the host long enough for the clip to act, and then measure bone angles or
 * fingertip positions instead of comparing stored data. Most of them start from a shared helper
 * that shows the hand at its rest position; the last builds its own, because it checks the state
 * before anything is shown.
 */
using Deckwright.Game.Content.World;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Content.World;

public class HandTests
{
    /// <summary>
    /// The builder leaves the hand out of view, so it is activated and moved here before the first
    /// step.
    /// </summary>
    private static (HeadlessHost Host, HandRig Rig) Hand()
    {
        var host = GameTestHost.Create();
        var root = new GameObject("Scene");
        var rig = HandBuilder.Build(root, new Material("Standard", "skin"), new Material("Standard", "palette"));
        rig.Hand.SetActive(true);
        rig.Hand.Transform.Position = HandBuilder.RestPosition;
        host.Step();
        return (host, rig);
    }

    [Fact]
    public void Controller_has_the_five_poses_each_reached_by_its_trigger()
    {
        var (host, rig) = Hand();
        var c = rig.Anim.Controller!;
        foreach (var name in HandAnimations.Triggers)
        {
            Assert.True(c.StateIndex(name) >= 0, $"no state {name}");
            Assert.True(c.ParameterIndex(name) >= 0, $"no trigger {name}");
        }

        // Idle comes last, so that it has to be reached from another pose by its own trigger.
        foreach (var name in new[] { "Fist", "IdleTyping", "Peel", "Hurt", "Idle" })
        {
            rig.Anim.SetTrigger(name);
            host.Step(2);
            Assert.Equal(name, rig.Anim.GetCurrentState().Name);
        }
    }

    [Fact]
    public void Rest_pose_skins_every_vertex_exactly_where_the_mesh_has_it()
    {
        var (host, rig) = Hand();
        rig.Hand.Transform.Position = Vector3.Zero;
        // The animator must be off, or its clips would overwrite the rest pose written to the
        // bones below.
        rig.Anim.Enabled = false;
        for (var i = 0; i < rig.Bones.Length; i++)
        {
            rig.Bones[i].LocalPosition = HandBones.RestPosition(i);
            rig.Bones[i].LocalEulerAngles = HandBones.RestEuler(i);
        }

        host.Step();
        var mesh = rig.Skin.SharedMesh!;
        Assert.Equal(HandBones.Count, mesh.BindPoses.Length);
        Assert.Equal(mesh.VertexCount, mesh.BoneWeights.Length);
        var skinned = new Vector3[mesh.VertexCount];
        // With the hand at the origin and the bones at rest, each bone's movement cancels its bind
        // pose, so the skinned vertices must equal the mesh's own. A wrong bind pose, or weights
        // that do not add up to one, would shift them.
        rig.Skin.Skin(skinned);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Assert.True(Vector3.Distance(mesh.Vertices[i], skinned[i]) < 1e-3f, $"vertex {i} moved to {skinned[i]}");
        }

        // The hand's own faces wear the skin through texture coordinates inside the texture.
        var hand = mesh.SubMeshes[0];
        for (var i = hand.IndexStart; i < hand.IndexStart + hand.IndexCount; i++)
        {
            var uv = mesh.UV[mesh.Triangles[i]];
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        }

        Assert.Equal(2, rig.Skin.SharedMaterials.Length);
    }

    [Fact]
    public void Poses_look_like_their_names()
    {
        var (host, rig) = Hand();
        // Taken before any trigger is fired, as the pinch is later judged relative to this gap.
        var restIndex = Tip(rig, 0);
        var restThumb = Tip(rig, 4);
        var restGap = Vector3.Distance(restIndex, restThumb);

        rig.Anim.SetTrigger(HandAnimations.Fist);
        host.Run(0.6);
        for (var f = 0; f < 4; f++)
        {
            // Segment 0 is the finger's first joint. The loop stops at four because the thumb,
            // number 4, is not held to this angle.
            Assert.True(rig.Bones[HandBones.Segment(f, 0)].LocalEulerAngles.X > 60f, $"finger {f} is not curled");
        }

        // The fingertips fold back towards the wrist.
        Assert.True(Vector3.Distance(Tip(rig, 1), rig.Bones[HandBones.Wrist].Position) < 7.5f);

        rig.Anim.SetTrigger(HandAnimations.Peel);
        host.Run(0.8);
        var pinch = Vector3.Distance(Tip(rig, 0), Tip(rig, 4));
        // The gap must shrink by at least 40 %, which keeps the check independent of the hand's
        // size.
        Assert.True(pinch < restGap * 0.6f, $"thumb and index stay {pinch} apart (at rest {restGap})");

        rig.Anim.SetTrigger(HandAnimations.IdleTyping);
        host.Run(0.3);
        var heights = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            // Twelve samples four steps apart cover 48 steps, enough to catch the finger both up
            // and down without knowing the phase of the tapping.
            host.Step(4);
            heights.Add(Tip(rig, 0).Z);
        }

        Assert.True(heights.Max() - heights.Min() > 0.5f, "the index does not tap");

        rig.Anim.SetTrigger(HandAnimations.Hurt);
        var turns = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            // Read on each step, as a shake is quick. Signed angles are needed because a swing
            // through zero would otherwise jump between values near 0 and near 360.
            turns.Add(Signed(rig.Bones[HandBones.Wrist].LocalEulerAngles.Z));
        }

        Assert.True(turns.Max() - turns.Min() > 12f, "the wrist does not shake");
    }

    [Fact]
    public void Hand_starts_hidden_out_of_view_with_a_trigger_box_over_its_fingers()
    {
        // Built directly, since the shared helper would already have shown and moved the hand.
        var host = GameTestHost.Create();
        var rig = HandBuilder.Build(new GameObject("Scene"), new Material("Standard"), new Material("Standard"));
        host.Step();
        Assert.Equal(HandBuilder.HiddenPosition, rig.Hand.Transform.Position);
        Assert.Equal(Vector3.One, rig.Hand.Transform.LocalScale);
        var box = rig.InjuryDetector.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        Assert.True(rig.InjuryDetector.Transform.IsChildOf(rig.Hand.Transform));
        Assert.Equal(rig.Hand, rig.Anim.GameObject);
    }

    // The tip of a finger (0…3 as the bones list them, 4 the thumb) in world space.
    private static Vector3 Tip(HandRig rig, int finger)
    {
        // Segment 2 is the last bone of the finger and its length runs along local y, so the tip
        // lies at that length from the joint.
        var last = rig.Bones[HandBones.Segment(finger, 2)];
        return last.TransformPoint(new Vector3(0f, HandBones.Length(finger, 2), 0f));
    }

    /// <summary>
    /// Maps 0…360 to −180…180: 350 becomes −10, while 180 stays as it is.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
