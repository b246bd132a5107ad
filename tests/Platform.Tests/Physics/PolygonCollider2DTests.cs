using System.Numerics;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Tests.Support;

namespace Deckwright.Platform.Tests.Physics;

public class PolygonCollider2DTests
{
    private static readonly Vector2[] Outer = [new(-2, -2), new(2, -2), new(2, 2), new(-2, 2)];
    private static readonly Vector2[] Hole = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];

    [Fact]
    public void Reserved_paths_take_new_outlines_without_allocating()
    {
        _ = TestHost.Create();
        var poly = new GameObject("Walls").AddComponent<PolygonCollider2D>();
        poly.Reserve(paths: 3, points: 4);
        var bytes = AllocationProbe.BytesPerRun(() =>
        {
            poly.PathCount = 0;
            poly.SetPath(0, Outer);
            poly.SetPath(1, Hole);
            poly.SetPath(2, Hole.AsSpan(1));
        });

        Assert.Equal(0, bytes);
        Assert.Equal(3, poly.PathCount);
        Assert.Equal(Hole[1..], poly.GetPath(2).ToArray());
    }

    [Fact]
    public void Paths_are_stored_as_copies_and_the_count_grows_and_shrinks()
    {
        _ = TestHost.Create();
        var poly = new GameObject("Walls").AddComponent<PolygonCollider2D>();
        poly.PathCount = 2;
        var points = new List<Vector2>(Outer);
        poly.SetPath(0, points);
        poly.SetPath(1, Hole);
        points[0] = new Vector2(99, 99);
        Assert.Equal(Outer, poly.GetPath(0).ToArray());
        Assert.Equal(8, poly.TotalPointCount);

        // A shorter path reuses the storage and reports only its own points.
        poly.SetPath(0, Hole.AsSpan(0, 3));
        Assert.Equal(3, poly.GetPath(0).Length);
        poly.PathCount = 1;
        Assert.Equal(3, poly.TotalPointCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => poly.GetPath(1).Length);

        // Growing the count gives empty paths; setting past the end grows it too.
        poly.PathCount = 3;
        Assert.Equal(0, poly.GetPath(2).Length);
        poly.SetPath(4, Outer);
        Assert.Equal(5, poly.PathCount);
        poly.PathCount = 0;
        Assert.Equal(0, poly.TotalPointCount);
    }

    [Theory]
    [InlineData(1.5f, 0f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(3f, 0f, false)]
    [InlineData(-1.9f, 1.9f, true)]
    public void A_hole_path_cuts_out_of_the_area_under_the_objects_transform(float x, float y, bool inside)
    {
        _ = TestHost.Create();
        var go = new GameObject("Region");
        go.Transform.Position = new Vector3(10, 5, 0);
        go.Transform.LocalScale = new Vector3(2, 2, 1);
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.SetPath(0, Outer);
        poly.SetPath(1, Hole);
        Assert.Equal(inside, poly.OverlapPoint(new Vector2(10 + (2 * x), 5 + (2 * y))));
    }

    [Fact]
    public void A_copy_does_not_share_point_storage_with_its_template()
    {
        _ = TestHost.Create();
        var template = GameObject.CreateTemplate("Region");
        var poly = template.AddComponent<PolygonCollider2D>();
        poly.SetPath(0, Outer);
        var copy = GameObject.Instantiate(template).GetComponent<PolygonCollider2D>()!;
        copy.SetPath(0, Hole);
        Assert.Equal(Outer, poly.GetPath(0).ToArray());
        Assert.Equal(Hole, copy.GetPath(0).ToArray());
        Assert.Equal(new Vector3(4, 4, 0), poly.Bounds.Size);
    }
}
