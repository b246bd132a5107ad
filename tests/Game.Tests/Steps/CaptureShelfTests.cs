/*
 * Checks how CaptureShelf recycles capture textures: ReleaseAll makes the ones handed out
 * available again, Capture reuses a spare of matching size, and Reserve makes spares ahead of
 * need. Pixels are compared with a fresh ColorStep.Capture, so a reused texture may keep nothing
 * of its earlier picture.
 */
using Deckwright.Game.Steps.Colouring;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Steps;

public sealed class CaptureShelfTests
{
    [Theory]
    [InlineData(true, 8, true)]
    [InlineData(false, 8, false)]
    [InlineData(true, 16, false)]
    public void A_capture_reuses_a_released_texture_of_its_size_and_holds_exactly_the_target(bool released, int secondSize, bool reused)
    {
        var shelf = new CaptureShelf();
        var first = shelf.Capture(Target(8, 1), "first");
        if (released)
        {
            shelf.ReleaseAll();
        }

        var target = Target(secondSize, 2);
        var second = shelf.Capture(target, "second");

        Assert.Equal(reused, ReferenceEquals(first, second));
        Assert.Equal("second", second.Name);
        Assert.Equal(ColorStep.Capture(target, "fresh").PixelArray, second.PixelArray);
        // Only the released 8-pixel texture that a 16-pixel capture can't use stays spare, giving
        // 1; a reused texture leaves the shelf, and an unreleased one never joined it.
        Assert.Equal(released && !reused ? 1 : 0, shelf.SpareCount);
    }

    [Theory]
    [InlineData(false, 3, 3)]
    [InlineData(true, 3, 2)]
    [InlineData(true, 1, 0)]
    public void Reserving_tops_the_shelf_up_counting_the_textures_still_in_use(bool oneInUse, int count, int made)
    {
        var shelf = new CaptureShelf();
        var target = Target(8, 3);
        if (oneInUse)
        {
            shelf.Capture(target, "shown");
        }

        shelf.Reserve(target, count, "ahead");
        // A count of zero for another size must add nothing to the spare count.
        shelf.Reserve(new RenderTexture(16, 16), 0, "other size");
        // Read before ReleaseAll, which would add the texture in use: asking for 3 with one in use
        // makes 2, asking for 1 makes none.
        var spare = shelf.SpareCount;
        shelf.ReleaseAll();
        var captured = new List<Texture2D>();
        for (var i = 0; i < count; i++)
        {
            captured.Add(shelf.Capture(target, "capture"));
        }

        Assert.Equal(made, spare);
        Assert.Equal(0, shelf.SpareCount);
        Assert.Equal(count, captured.Distinct().Count());
    }

    // A target whose pixels differ with the seed, some of them see-through.
    private static RenderTexture Target(int size, int seed)
    {
        var target = new RenderTexture(size, size);
        var pixels = target.PixelArray;
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Color32((byte)(i * seed), (byte)(i * 7), (byte)seed, (byte)(i * 31 % 256));
        }

        return target;
    }
}
