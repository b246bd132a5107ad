using System.Numerics;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Tests.Support;

namespace Deckwright.Platform.Tests.Objects;

public class DegenerateParentTests
{
    // Parent scale and Euler angles; the local position starts at (1, 2, 3) and the child is sent to world (4, -5, 6).
    public static TheoryData<Vector3, Vector3> Parents => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { Vector3.Zero, new Vector3(30, 45, 60) },
        { new Vector3(0, 1, 1), Vector3.Zero },
        { new Vector3(0, 2, 1), new Vector3(0, 90, 0) },
        { new Vector3(2, 0, 3), new Vector3(0, 0, 30) },
        { new Vector3(1, 1, 0), new Vector3(0, 90, 0) },
        // Small enough that the inverse overflows even though the matrix still counts as invertible.
        { new Vector3(1e-40f, 1, 1), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void Moving_a_child_of_a_flattened_parent_keeps_its_local_values_finite_and_honours_the_live_axes(Vector3 scale, Vector3 euler)
    {
        TestHost.Create();
        var parent = new GameObject("P");
        parent.Transform.Position = new Vector3(10, 0, -2);
        parent.Transform.EulerAngles = euler;
        parent.Transform.LocalScale = scale;
        var child = new GameObject("C", parent.Transform);
        var start = new Vector3(1, 2, 3);
        child.Transform.LocalPosition = start;
        var target = new Vector3(4, -5, 6);

        child.Transform.Position = target;

        var local = child.Transform.LocalPosition;
        AssertFinite(local);
        // Each live parent axis carries the child exactly where it was sent along that axis; a dead one keeps its value.
        var m = parent.Transform.LocalToWorld;
        Vector3[] axes = [new(m.M11, m.M12, m.M13), new(m.M21, m.M22, m.M23), new(m.M31, m.M32, m.M33)];
        float[] got = [local.X, local.Y, local.Z];
        float[] was = [start.X, start.Y, start.Z];
        var world = child.Transform.Position;
        for (var i = 0; i < 3; i++)
        {
            if (axes[i].LengthSquared() < 1e-12f)
            {
                Assert.Equal(was[i], got[i]);
            }
            else
            {
                var dir = Vector3.Normalize(axes[i]);
                Assert.Equal(Vector3.Dot(target, dir), Vector3.Dot(world, dir), 3);
            }
        }
    }

    [Fact]
    public void Turning_reparenting_and_aiming_under_a_zero_scale_parent_stay_finite()
    {
        TestHost.Create();
        var parent = new GameObject("P");
        parent.Transform.EulerAngles = new Vector3(10, 20, 30);
        parent.Transform.LocalScale = Vector3.Zero;
        var child = new GameObject("C", parent.Transform);
        var other = new GameObject("O");
        other.Transform.Position = new Vector3(1, 2, 3);
        other.Transform.EulerAngles = new Vector3(0, 45, 0);

        child.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        AssertFinite(child.Transform.LocalRotation);
        child.Transform.EulerAngles = new Vector3(5, 15, 25);
        AssertFinite(child.Transform.LocalRotation);
        child.Transform.LookAt(new Vector3(0, 0, 5));
        AssertFinite(child.Transform.LocalRotation);
        child.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 30);
        AssertFinite(child.Transform.LocalPosition);
        AssertFinite(child.Transform.LocalRotation);
        child.Transform.Translate(Vector3.One);
        AssertFinite(child.Transform.LocalPosition);

        other.Transform.SetParent(parent.Transform);

        AssertFinite(other.Transform.LocalPosition);
        AssertFinite(other.Transform.LocalRotation);
        AssertFinite(other.Transform.LocalScale);
    }

    private static void AssertFinite(Vector3 v) =>
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"not finite: {v}");

    private static void AssertFinite(Quaternion q) =>
        Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W), $"not finite: {q}");
}
