/*
 * Checks the wash that erases a paint mask with round stamps and counts the erased pixels whose
 * target pixel is pure white. Scene builds a part, a half white target and the tool; the tests
 * then stamp the mask directly through Circle, which returns whether the stamp counted anything.
 * Count and the mask carry over between stamps, so a repeated spot adds nothing. Once Count passes
 * 99 percent of Target, the next host step starts the finish and later steps complete it.
 */
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Tools.Shaping;

public sealed class PaintWashTests
{
    private static readonly Color32 _white = new(255, 255, 255, 255);
    /// <summary>
    /// One step short of white in the red channel alone, so a pixel must match white exactly to
    /// count.
    /// </summary>
    private static readonly Color32 _grey = new(254, 255, 255, 255);

    // A 40×40 part whose left half is white (to wash) and right half almost white (old paint that does not count).
    private static (HeadlessHost Host, Foiling Wash, GameObject Part) Scene(float softEdge)
    {
        var host = GameTestHost.Create();
        var target = new Texture2D(40, 40, "target");
        for (var y = 0; y < 40; y++)
        {
            for (var x = 0; x < 40; x++)
            {
                target.SetPixel(x, y, x < 20 ? _white : _grey);
            }
        }

        var part = new GameObject("Part");
        part.AddComponent<MeshFilter>().Mesh = Primitives.Quad(4f, 4f);
        part.AddComponent<MeshRenderer>().SharedMaterial = new Material("WashLayer", "paint");
        part.AddComponent<MeshCollider>();
        var go = new GameObject("FixColor");
        // The object stays inactive until its lists and soft edge are set, so the component
        // becomes active with them in place. The step afterwards gives it a frame before a test
        // reads the mask.
        go.SetActive(false);
        var wash = go.AddComponent<Foiling>();
        wash.ObjectList.Add(part);
        wash.TargetTexture.Add(target);
        wash.SoftEdge = softEdge;
        go.SetActive(true);
        host.Step();
        return (host, wash, part);
    }

    [Fact]
    public void Only_the_targets_white_pixels_count_and_each_once()
    {
        var (_, wash, _) = Scene(0f);
        var mask = wash.MaskTexture[0];

        Assert.Equal(800, wash.Target);
        // Wholly over the near-white half: erased, not counted.
        Assert.False(wash.Circle(0, mask, 30, 20, 4, Color.Clear));
        Assert.Equal(0, wash.Count);
        Assert.Equal(0, mask.GetPixel(30, 20).A);

        Assert.True(wash.Circle(0, mask, 10, 20, 4, Color.Clear));
        var first = wash.Count;
        // The stamp spans x 6 to 14, wholly inside the white half, so all 49 of its pixels count.
        Assert.Equal(PixelsWithin(4), first);
        // The same spot again finds nothing left to erase.
        Assert.False(wash.Circle(0, mask, 10, 20, 4, Color.Clear));
        Assert.Equal(first, wash.Count);
    }

    // Soft edge, pixels of a radius-6 stamp counted: the outer share of the area (by squared distance) is only thinned.
    public static TheoryData<float, int> SoftEdges => new()
    {
        { 0f, PixelsWithin(6) },
        { 0.5f, PixelsWithinSquared(18) },
        { 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(SoftEdges))]
    public void A_soft_edge_thins_the_rim_without_counting_it(float softEdge, int counted)
    {
        var (_, wash, _) = Scene(softEdge);
        var mask = wash.MaskTexture[0];

        wash.Circle(0, mask, 10, 20, 6, Color.Clear);

        Assert.Equal(counted, wash.Count);
        // This pixel is exactly 6 from the centre, the furthest a hard stamp clears. Counting ends
        // at a squared distance of 36 × (1 - softEdge), so 0.5 gives 18, which is 61 pixels.
        var rim = mask.GetPixel(16, 20);
        Assert.Equal(softEdge == 0f ? 0 : 255, rim.A);
        if (softEdge > 0f)
        {
            // Just inside the rim: partly erased.
            Assert.InRange(mask.GetPixel(15, 20).A, 1, 254);
        }
    }

    [Fact]
    public void The_wash_finishes_by_itself_above_ninety_nine_percent_and_puts_the_paint_away()
    {
        var (host, wash, part) = Scene(0f);
        var mask = wash.MaskTexture[0];
        wash.GunReady = true;
        var finishing = 0;
        var finished = 0;
        wash.Finishing += () => finishing++;
        wash.Finished += () => finished++;
        // One pixel at a time, to 792 of the 800 white pixels: exactly 99 %.
        var erased = 0;
        // Erases 39 whole rows and 12 pixels of the last one, which leaves (19, 39) for the stamp
        // that makes it 793 and passes the limit. Radius 0 touches a single pixel.
        for (var y = 0; y < 40 && erased < 792; y++)
        {
            for (var x = 0; x < 20 && erased < 792; x++, erased++)
            {
                wash.Circle(0, mask, x, y, 0, Color.Clear);
            }
        }

        host.Step();
        Assert.Equal(792, wash.Count);
        Assert.False(wash.IsFinished);

        wash.Circle(0, mask, 19, 39, 0, Color.Clear);
        host.Step();
        Assert.True(wash.IsFinished);
        Assert.Equal(1, finishing);
        // Finishing clears whatever the stamps left, the near-white half included.
        Assert.All(mask.PixelArray, p => Assert.Equal(0, p.A));

        for (var f = 0; f < 90 && finished == 0; f++)
        {
            host.Step();
        }

        Assert.Equal(1, finished);
        Assert.False(part.ActiveSelf);
    }

    private static int PixelsWithin(int r) => PixelsWithinSquared(r * r);

    /// <summary>
    /// The window reaches 10 pixels each way, so a radius of up to 10 is counted in full.
    /// </summary>
    private static int PixelsWithinSquared(int rr)
    {
        var n = 0;
        for (var dy = -10; dy <= 10; dy++)
        {
            for (var dx = -10; dx <= 10; dx++)
            {
                n += (dx * dx) + (dy * dy) <= rr ? 1 : 0;
            }
        }

        return n;
    }
}
