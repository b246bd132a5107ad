/*
 * Checks the black and white masks that choose which part of a deck a paint pass covers, for the
 * five deck shapes. The region of the Full design is the reference: it is first held against the
 * shape's own outline, and other designs are then measured against it. Build gives the mask as a
 * texture and Region gives the same kind of area as one flag per pixel, both on a 1024 × 1024 grid
 * with row 0 at the tail. Most checks count pixels and allow about a pixel of error along edges.
 */
using Deckwright.Game.Content.Art;

namespace Deckwright.Game.Tests.Content.Art;

public class MaskTests
{
    /// <summary>
    /// The digits are the keys DeckShapes.ByDigit takes, so the theories below run once per deck
    /// shape.
    /// </summary>
    public static TheoryData<int> Digits => [1, 2, 3, 4, 5];

    [Fact]
    public void There_are_at_least_sixteen_designs()
    {
        Assert.True(MaskPainter.DesignCount >= 16);
        Assert.Equal(MaskPainter.DesignCount, ArtLibrary.MaskDesignCount);
    }

    [Theory]
    [MemberData(nameof(Digits))]
    public void Every_design_is_a_full_size_opaque_binary_mask_with_a_region_inside_the_deck(int digit)
    {
        var shape = DeckShapes.ByDigit(digit);
        var deck = MaskPainter.Region(MaskDesign.Full, shape);
        var deckCount = deck.Count();
        foreach (var design in Enum.GetValues<MaskDesign>())
        {
            var tex = MaskPainter.Build(design, shape);
            Assert.Equal(1024, tex.Width);
            Assert.Equal(1024, tex.Height);
            var region = 0;
            var px = tex.PixelArray;
            for (var i = 0; i < px.Length; i++)
            {
                var c = px[i];
                // The failure text is built inside the branch because formatting it for each of
                // the million pixels of every mask would be slow.
                if (c.R is not (0 or 255) || c.A != 255)
                {
                    Assert.Fail($"{tex.Name}: pixel {i} is {c}, not opaque black or white");
                }

                if (c.R == 255)
                {
                    region++;
                    // The texture and the region flags share one row-by-row index, so column and
                    // row are i % 1024 and i / 1024.
                    if (!deck.Inside[i])
                    {
                        Assert.Fail($"{tex.Name}: region pixel {i % 1024},{i / 1024} lies off the deck");
                    }
                }
            }

            Assert.True(region > 0, $"{tex.Name} has no region pixel");
            // The full mask covers the whole deck and would break the upper bound; other designs
            // must cover between 2 and 90 percent of it.
            if (design != MaskDesign.Full)
            {
                // A pass paints part of the deck, never all of it and never a speck.
                Assert.InRange(region, deckCount / 50, deckCount * 9 / 10);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Digits))]
    public void The_whole_deck_mask_follows_the_outline_within_a_pixel(int digit)
    {
        var shape = DeckShapes.ByDigit(digit);
        var deck = MaskPainter.Region(MaskDesign.Full, shape);
        const int S = MaskPainter.Size;
        // Asks the outline itself about the pixel's centre, in texture coordinates from 0 to 1.
        bool Contains(int x, int y) => shape.ContainsUv((x + 0.5f) / S, (y + 0.5f) / S);
        var inside = 0;
        for (var y = 0; y < S; y++)
        {
            for (var x = 0; x < S; x++)
            {
                var want = Contains(x, y);
                inside += want ? 1 : 0;
                if (want == deck[x, y])
                {
                    continue;
                }

                // Disagreement is allowed only on the edge: a neighbour on the other side must agree.
                var near = false;
                for (var dy = -1; dy <= 1 && !near; dy++)
                {
                    for (var dx = -1; dx <= 1 && !near; dx++)
                    {
                        // Clamping keeps the neighbours of a border pixel inside the texture. The
                        // pixel itself is among the nine tried, but it is already known to
                        // disagree and cannot excuse itself.
                        near = Contains(Math.Clamp(x + dx, 0, S - 1), Math.Clamp(y + dy, 0, S - 1)) == deck[x, y];
                    }
                }

                if (!near)
                {
                    Assert.Fail($"pixel {x},{y} of {shape} is {(deck[x, y] ? "in" : "out")} but the outline says otherwise");
                }
            }
        }

        // Edge pixels may be wrong one by one but not mostly in one direction: the totals must
        // match within 0.2 percent, so 800,000 pixels allow 1,600 either way.
        Assert.InRange(deck.Count(), inside - (inside / 500), inside + (inside / 500));
        // The outline touches all four sides of the texture space.
        Assert.Contains(true, Enumerable.Range(0, S).Select(x => deck[x, 0] || deck[x, 1]));
        // Either of the two outermost lines will do, which lets the region stop one pixel short of
        // the side.
        Assert.Contains(true, Enumerable.Range(0, S).Select(x => deck[x, S - 1] || deck[x, S - 2]));
        Assert.Contains(true, Enumerable.Range(0, S).Select(y => deck[0, y] || deck[1, y]));
        Assert.Contains(true, Enumerable.Range(0, S).Select(y => deck[S - 1, y] || deck[S - 2, y]));
    }

    [Theory]
    [MemberData(nameof(Digits))]
    public void Halves_split_the_deck_between_them(int digit)
    {
        var shape = DeckShapes.ByDigit(digit);
        var deck = MaskPainter.Region(MaskDesign.Full, shape);
        var nose = MaskPainter.Region(MaskDesign.NoseHalf, shape);
        var tail = MaskPainter.Region(MaskDesign.TailHalf, shape);
        var left = MaskPainter.Region(MaskDesign.LeftHalf, shape);
        for (var i = 0; i < deck.Inside.Length; i++)
        {
            Assert.False(nose.Inside[i] && tail.Inside[i], "the halves overlap");
        }

        // With no overlap the halves cannot add up to more than the deck. They may miss up to 1024
        // pixels, one full row, where they meet.
        Assert.InRange(nose.Count() + tail.Count(), deck.Count() - 1024, deck.Count());
        // Mirror symmetry: the left half is half the deck to within a column.
        Assert.InRange(left.Count() * 2, deck.Count() - 1024, deck.Count() + 1024);
        // The nose half lies in the upper rows (the nose is towards +v, row 0 is the tail).
        Assert.True(nose[512, 1000] || !deck[512, 1000]);
        Assert.False(nose[512, 20]);
    }

    [Fact]
    public void Designs_differ_from_each_other()
    {
        var shape = DeckShapes.ByDigit(DeckShapes.Popsicle);
        var designs = Enum.GetValues<MaskDesign>();
        // The regions are worked out once and kept, as each is compared with all the others.
        var regions = designs.Select(d => MaskPainter.Region(d, shape).Inside).ToArray();
        for (var a = 0; a < regions.Length; a++)
        {
            for (var b = a + 1; b < regions.Length; b++)
            {
                var differ = 0;
                for (var i = 0; i < regions[a].Length; i++)
                {
                    if (regions[a][i] != regions[b][i])
                    {
                        differ++;
                    }
                }

                // 20,000 pixels are about 2 percent of the texture.
                Assert.True(differ > 20000, $"{designs[a]} and {designs[b]} differ in only {differ} pixels");
            }
        }
    }

    [Fact]
    public void Round_designs_are_round_on_the_board_not_in_the_texture()
    {
        // The texture squeezes the board's length into as many rows as its width gets columns:
        // a circle on the board covers as much board length as board width, not as many rows as columns.
        var shape = DeckShapes.ByDigit(DeckShapes.Popsicle);
        var circle = MaskPainter.Region(MaskDesign.Circle, shape);
        // The limits start inside out, so the first region pixel sets all four.
        int minX = 1024, maxX = 0, minY = 1024, maxY = 0;
        for (var y = 0; y < 1024; y++)
        {
            for (var x = 0; x < 1024; x++)
            {
                if (circle[x, y])
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }

        // Adding 1 counts both end pixels. On a board four times as long as wide, a circle 800
        // columns across has to be 200 rows high: 800/1024 × 1 and 200/1024 × 4 are both about
        // 0.78.
        var widthOnBoard = (maxX - minX + 1) / 1024f * shape.Size.X;
        var heightOnBoard = (maxY - minY + 1) / 1024f * shape.Size.Y;
        Assert.Equal(widthOnBoard, heightOnBoard, widthOnBoard * 0.03f);
        // The circle must also sit within 12 rows of the middle of the board.
        Assert.InRange((minY + maxY) / 2, 500, 524);
    }
}
