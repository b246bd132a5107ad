using System.Numerics;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Tests.Support;

namespace Deckwright.Platform.Tests.Objects;

public class TransformTests
{
    // Parent position, parent Euler angles, uniform parent scale, child local position.
    public static TheoryData<Vector3, Vector3, float, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, 1f, new Vector3(1, 2, 3) },
        { new Vector3(5, -2, 1), Vector3.Zero, 1f, new Vector3(1, 0, 0) },
        { Vector3.Zero, new Vector3(0, 90, 0), 1f, new Vector3(0, 0, 1) },
        { new Vector3(0, -13, -40), new Vector3(-15, 0, 0), 2f, new Vector3(0, 1, 4) },
        { new Vector3(1, 1, 1), new Vector3(30, 45, 60), 0.5f, new Vector3(-3, 2, 8) },
        { new Vector3(0, 0, -4), new Vector3(-90, 180, -90), 3f, new Vector3(0.5f, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_position_is_the_parent_pose_applied_to_the_local_one_and_back(Vector3 parentPos, Vector3 parentEuler, float parentScale, Vector3 local)
    {
        TestHost.Create();
        var parent = new GameObject("P");
        parent.Transform.Position = parentPos;
        parent.Transform.EulerAngles = parentEuler;
        parent.Transform.LocalScale = new Vector3(parentScale);
        var child = new GameObject("C", parent.Transform);
        child.Transform.LocalPosition = local;

        var expected = parentPos + Vector3.Transform(local * parentScale, Euler.ToQuaternion(parentEuler));
        AssertNear(expected, child.Transform.Position);
        AssertNear(local, child.Transform.InverseTransformPoint(child.Transform.Position) + local);
        AssertNear(local, parent.Transform.InverseTransformPoint(child.Transform.Position));

        child.Transform.Position = new Vector3(7, 8, 9);
        AssertNear(new Vector3(7, 8, 9), child.Transform.Position);
        AssertNear(new Vector3(7, 8, 9), parent.Transform.TransformPoint(child.Transform.LocalPosition));
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Reparenting_keeps_the_world_pose_unless_asked_to_keep_the_local_one(Vector3 parentPos, Vector3 parentEuler, float parentScale, Vector3 local)
    {
        TestHost.Create();
        var parent = new GameObject("P");
        parent.Transform.Position = parentPos;
        parent.Transform.EulerAngles = parentEuler;
        parent.Transform.LocalScale = new Vector3(parentScale);
        var go = new GameObject("Go");
        go.Transform.Position = local;
        go.Transform.EulerAngles = new Vector3(10, 20, 30);
        var worldRot = go.Transform.Rotation;

        go.Transform.SetParent(parent.Transform);

        AssertNear(local, go.Transform.Position);
        AssertSameRotation(worldRot, go.Transform.Rotation);
        AssertNear(Vector3.One, go.Transform.LossyScale);

        go.Transform.SetParent(null);
        AssertNear(local, go.Transform.Position);
        AssertSameRotation(worldRot, go.Transform.Rotation);

        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        AssertNear(local, go.Transform.LocalPosition);
        AssertNear(parent.Transform.TransformPoint(local), go.Transform.Position);
    }

    [Fact]
    public void Moving_a_parent_moves_every_descendant_even_after_their_world_pose_was_read()
    {
        TestHost.Create();
        var root = new GameObject("Root");
        var mid = new GameObject("Mid", root.Transform);
        var leaf = new GameObject("Leaf", mid.Transform);
        mid.Transform.LocalPosition = new Vector3(0, 1, 0);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);
        AssertNear(new Vector3(0, 1, 1), leaf.Transform.Position);

        root.Transform.Position = new Vector3(10, 0, 0);
        AssertNear(new Vector3(10, 1, 1), leaf.Transform.Position);
        root.Transform.EulerAngles = new Vector3(0, 90, 0);
        AssertNear(new Vector3(11, 1, 0), leaf.Transform.Position);
        mid.Transform.LocalScale = new Vector3(2);
        AssertNear(new Vector3(12, 1, 0), leaf.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 1)]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Forward_follows_the_left_handed_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        TestHost.Create();
        var go = new GameObject("Go");
        go.Transform.EulerAngles = new Vector3(x, y, z);
        AssertNear(new Vector3(fx, fy, fz), go.Transform.Forward);
        AssertNear(Vector3.Cross(go.Transform.Up, go.Transform.Forward), go.Transform.Right);
    }

    [Fact]
    public void Rotate_around_a_point_moves_and_turns_the_object()
    {
        TestHost.Create();
        var go = new GameObject("Go");
        go.Transform.Position = new Vector3(2, 0, 0);

        go.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);

        AssertNear(new Vector3(0, 0, -2), go.Transform.Position);
        AssertNear(new Vector3(0, 90, 0), go.Transform.EulerAngles);
    }

    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(5, 0, 0)]
    [InlineData(-3, 4, -2)]
    [InlineData(0, 10, 0)] // straight up: up and forward are parallel
    public void Look_at_points_forward_at_the_target_with_up_kept_upward(float tx, float ty, float tz)
    {
        TestHost.Create();
        var go = new GameObject("Go");
        go.Transform.Position = new Vector3(0, 0, 0);
        var target = new Vector3(tx, ty, tz);

        go.Transform.LookAt(target);

        AssertNear(Vector3.Normalize(target), go.Transform.Forward);
        Assert.True(MathF.Abs(Vector3.Dot(go.Transform.Up, go.Transform.Forward)) < 1e-4f);
        if (MathF.Abs(Vector3.Normalize(target).Y) < 0.99f)
        {
            Assert.True(go.Transform.Up.Y > 0f);
        }
    }

    [Fact]
    public void A_transform_cannot_be_parented_under_its_own_descendant()
    {
        TestHost.Create();
        var root = new GameObject("Root");
        var child = new GameObject("Child", root.Transform);
        var ex = Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(child.Transform));
        Assert.Contains("Child", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Find_walks_a_path_and_skips_destroyed_children()
    {
        var host = TestHost.Create();
        var root = new GameObject("Root");
        var panel = new GameObject("Panel", root.Transform);
        var button = new GameObject("Button", panel.Transform);
        var gone = new GameObject("Gone", root.Transform);
        GameObject.Destroy(gone);
        host.Step();

        Assert.Same(button.Transform, root.Transform.Find("Panel/Button"));
        Assert.Same(button.Transform, root.Transform.FindDeep("Button"));
        Assert.Null(root.Transform.Find("Gone"));
        Assert.Null(root.Transform.Find("Button"));
    }

    [Fact]
    public void Reparenting_back_and_forth_allocates_nothing()
    {
        TestHost.Create();
        var a = new GameObject("A");
        var b = new GameObject("B");
        var child = new GameObject("C", a.Transform);
        var bytes = AllocationProbe.BytesPerRun(() =>
        {
            child.Transform.SetParent(b.Transform, worldPositionStays: false);
            child.Transform.SetParent(null);
            child.Transform.SetParent(a.Transform);
        });

        Assert.Equal(0, bytes);
        Assert.Same(a.Transform, child.Transform.Parent);
        Assert.Equal(1, a.Transform.ChildCount);
        Assert.Equal(0, b.Transform.ChildCount);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");
}
