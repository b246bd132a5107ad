/*
 * Pins down the geometry of the deck outlines and the ways to look a shape up, by digit or by
 * board mesh name. An outline runs counter-clockwise from the middle of the tail, up the right
 * side to the nose and back down the left; the symmetry and path tests rely on that order. Texture
 * coordinates stretch the bounding box to the unit square, with the tail at v = 0. SegmentsCross
 * serves the check that an outline never cuts itself.
 */
using Deckwright.Game.Content.Art;

namespace Deckwright.Game.Tests.Content.Art;

public class DeckShapeTests
{
    /// <summary>
    /// A fixed list, not read from DeckShapes: a new shape needs its digit added here to be covered
    /// by the theories.
    /// </summary>
    public static TheoryData<int> Digits => [1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Digits))]
    public void Outline_is_a_smooth_simple_counter_clockwise_polygon_of_deck_proportions(int digit)
    {
        var s = DeckShapes.ByDigit(digit);
        var pts = s.Outline;
        Assert.InRange(pts.Length, 96, 160);
        // The sign carries the direction: the same points in clockwise order would give a negative
        // area.
        Assert.True(s.Area > 0f, "counter-clockwise outlines have a positive signed area");
        Assert.InRange(s.Size.Y, 26f, 33f);
        Assert.InRange(s.Size.X, 7.5f, 10f);
        // Tighter than the two ranges above: a deck 26 long and 10 wide passes both, but its ratio
        // of 2.6 fails here.
        Assert.InRange(s.Size.Y / s.Size.X, 2.8f, 4.2f);
        // A deck is mostly deck: well over half its bounding box, but its ends are rounded or pointed.
        Assert.InRange(s.Area / (s.Size.X * s.Size.Y), 0.6f, 0.95f);

        // No edge crosses another except its neighbours at their shared corner.
        var n = pts.Length;
        for (var i = 0; i < n; i++)
        {
            // Starting at i + 2 skips the next edge, which shares a corner with edge i, and tests
            // each pair once.
            for (var j = i + 2; j < n; j++)
            {
                // The last edge runs back to point 0, so it is a neighbour of the first edge too.
                if (i == 0 && j == n - 1)
                {
                    continue;
                }

                Assert.False(SegmentsCross(pts[i], pts[(i + 1) % n], pts[j], pts[(j + 1) % n]), $"edges {i} and {j} of {s} cross");
            }
        }

        // Smooth: neighbouring edges turn by a few degrees only, and no edge is much longer than the average (no coarse stretch).
        var mean = s.Perimeter / n;
        for (var i = 0; i < n; i++)
        {
            // The wrapped indices take in the closing edge and the turn at point 0, where a seam
            // would show.
            var a = pts[(i + 1) % n] - pts[i];
            var b = pts[(i + 2) % n] - pts[(i + 1) % n];
            Assert.True(a.Length() < mean * 1.6f, $"{s} has a long edge at point {i}");
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN, hence the clamp.
            var turn = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(turn < 40f, $"{s} turns {turn}° at point {i + 1}");
        }
    }

    [Theory]
    [MemberData(nameof(Digits))]
    public void Outline_is_mirror_symmetric_centred_and_starts_at_the_tail(int digit)
    {
        var s = DeckShapes.ByDigit(digit);
        var pts = s.Outline;
        var n = pts.Length;
        // These comparisons have no tolerance, so the left half must mirror the right to the last
        // bit, and the box must be centred exactly.
        Assert.Equal(Vector2.Zero, (s.Min + s.Max) * 0.5f);
        Assert.Equal(0f, pts[0].X);
        Assert.Equal(0f, pts[n / 2].X);
        Assert.True(pts[0].Y < 0f && pts[n / 2].Y > 0f, "the tail's centre first, the nose's centre half way round");
        // Points i and n - i are mirror partners. With 100 points, 1 pairs with 99 and 49 with 51,
        // while 0 and 50 lie on the axis and are checked above.
        for (var i = 1; i < n / 2; i++)
        {
            Assert.Equal(pts[i].Y, pts[n - i].Y);
            Assert.Equal(pts[i].X, -pts[n - i].X);
            Assert.True(pts[i].X > 0f, "the first half runs up the right side");
        }
    }

    [Fact]
    public void Shape_digits_are_unique_and_name_the_board_mesh()
    {
        var all = DeckShapes.All;
        Assert.Equal(DeckShapes.Count, all.Count);
        Assert.Equal([1, 2, 3, 4, 5], all.Select(s => s.Digit));
        Assert.Equal(all.Count, all.Select(s => s.Name).Distinct().Count());
        foreach (var s in all)
        {
            // The digit is the second character of the mesh name, as in "D3_fish", and
            // FromMeshName must lead back to the same object.
            Assert.Equal((char)('0' + s.Digit), s.MeshName[1]);
            Assert.Same(s, DeckShapes.FromMeshName(s.MeshName));
        }

        Assert.Equal("D3_fish", DeckShapes.ByDigit(3).MeshName);
    }

    /// <summary>
    /// Covers a name too short to hold a digit, the digits just below and above the range, and a
    /// letter in the digit's place.
    /// </summary>
    [Theory]
    [InlineData("D")]
    [InlineData("D0_none")]
    [InlineData("D6_none")]
    [InlineData("Dx_fish")]
    public void A_mesh_name_without_a_shape_digit_is_refused_by_name(string name)
    {
        var ex = Assert.Throws<ArgumentException>(() => DeckShapes.FromMeshName(name));
        Assert.Contains(name, ex.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Digits_outside_one_to_five_are_refused(int digit) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => DeckShapes.ByDigit(digit));

    /// <summary>
    /// For shape 3 the middle of the tail is outside while a point lower down and to the side is
    /// inside, so its tail is notched. The corner points fail because the ends are narrower than
    /// the box, and the values beyond 0 to 1 must be refused as well.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 0.5f, true)]
    [InlineData(1, 0.5f, 0.995f, true)]
    [InlineData(1, 0.01f, 0.5f, true)]
    [InlineData(1, 0.01f, 0.99f, false)]
    [InlineData(1, 0.99f, 0.01f, false)]
    [InlineData(1, 0.5f, 1.01f, false)]
    [InlineData(1, -0.01f, 0.5f, false)]
    [InlineData(3, 0.5f, 0.05f, false)]
    [InlineData(3, 0.25f, 0.02f, true)]
    [InlineData(4, 0.5f, 0.99f, true)]
    [InlineData(4, 0.2f, 0.95f, false)]
    public void Texture_points_inside_and_outside_the_outline(int digit, float u, float v, bool inside) =>
        Assert.Equal(inside, DeckShapes.ByDigit(digit).ContainsUv(u, v));

    [Theory]
    [MemberData(nameof(Digits))]
    public void Uv_mapping_spans_the_bounding_box_and_inverts(int digit)
    {
        var s = DeckShapes.ByDigit(digit);
        Assert.Equal(Vector2.Zero, s.ToUv(s.Min));
        Assert.Equal(Vector2.One, s.ToUv(s.Max));
        var uv = s.UvOutline();
        Assert.Equal(0f, uv.Min(p => p.X), 5);
        Assert.Equal(1f, uv.Max(p => p.Y), 5);
        var p = new Vector2(1.25f, -3.5f);
        var back = s.FromUv(s.ToUv(p));
        Assert.Equal(p.X, back.X, 4);
        Assert.Equal(p.Y, back.Y, 4);
    }

    [Theory]
    [MemberData(nameof(Digits))]
    public void Cutting_path_is_closed_and_walks_the_outline_by_length(int digit)
    {
        var s = DeckShapes.ByDigit(digit);
        var path = s.ClosedPath();
        // The closed path repeats the first point at its end, hence one point more than the
        // outline.
        Assert.Equal(s.Outline.Length + 1, path.Length);
        Assert.Equal(path[0], path[^1]);
        Assert.Equal(s.Outline[0], s.PointAt(0f));
        Assert.Equal(s.Outline[0], s.PointAt(1f));

        // Half the way round from the tail's centre is the nose's centre, by symmetry.
        var half = s.PointAt(0.5f);
        Assert.Equal(0f, half.X, 3);
        Assert.Equal(s.Outline[s.Outline.Length / 2].Y, half.Y, 3);

        // Points along the path step evenly: 200 steps each cover about 1/200 of the perimeter.
        var prev = s.PointAt(0f);
        for (var i = 1; i <= 200; i++)
        {
            var next = s.PointAt(i / 200f);
            // Distance is measured straight across, so a step round a bend comes out shorter than
            // its share of the perimeter, down to 0.8 of it. It can't be longer, and the extra
            // 0.001 only allows for rounding.
            Assert.InRange(Vector2.Distance(prev, next), s.Perimeter / 200f * 0.8f, s.Perimeter / 200f * 1.001f);
            prev = next;
        }
    }

    /// <summary>
    /// Two segments cross when the ends of each lie on opposite sides of the other. The comparisons
    /// are strict, so touching at an end or lying on one line is not a crossing. For (0,0)-(2,2)
    /// and (0,2)-(2,0) the four values are -4, 4, 4 and -4, which is a crossing.
    /// </summary>
    private static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // Positive when q lies to the left of the line from o to p, negative to the right and zero
        // on it.
        static float Cross(Vector2 o, Vector2 p, Vector2 q) => ((p.X - o.X) * (q.Y - o.Y)) - ((p.Y - o.Y) * (q.X - o.X));
        var d1 = Cross(c, d, a);
        var d2 = Cross(c, d, b);
        var d3 = Cross(a, b, c);
        var d4 = Cross(a, b, d);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }
}
