using Deckwright.Desktop.Rendering.Backdrop;
using Deckwright.Platform.Rendering;

namespace Deckwright.Desktop.Tests.Rendering;

public class ScreenRegionTests
{
    [Fact]
    public void Nearby_rectangles_merge_and_distant_ones_stay_apart()
    {
        var region = new ScreenRegion();
        region.Add(new PixelRect(0, 0, 10, 10));
        region.Add(new PixelRect(20, 0, 10, 10));
        region.Add(new PixelRect(500, 500, 10, 10));
        region.Add(PixelRect.Empty);

        Assert.Equal(2, region.Count);
        Assert.Contains(PixelRect.FromBounds(0, 0, 30, 10), Rects(region));
        Assert.Contains(new PixelRect(500, 500, 10, 10), Rects(region));
    }

    [Fact]
    public void Every_rectangle_added_lies_wholly_in_one_kept_rectangle_however_many_there_are()
    {
        var random = new Random(3);
        for (var round = 0; round < 50; round++)
        {
            var region = new ScreenRegion();
            var added = new List<PixelRect>();
            for (var i = 0; i < random.Next(1, 40); i++)
            {
                var r = new PixelRect(random.Next(0, 1000), random.Next(0, 1800), random.Next(1, 120), random.Next(1, 120));
                region.Add(r);
                added.Add(r);
            }

            Assert.InRange(region.Count, 1, ScreenRegion.Capacity);
            foreach (var r in added)
            {
                Assert.Contains(Rects(region), k => k.X <= r.X && k.Y <= r.Y && k.XMax >= r.XMax && k.YMax >= r.YMax);
            }
        }
    }

    private static List<PixelRect> Rects(ScreenRegion region)
    {
        var rects = new List<PixelRect>();
        for (var i = 0; i < region.Count; i++)
        {
            rects.Add(region[i]);
        }

        return rects;
    }
}
