/*
 * Checks the library that builds the game's textures and hands them out by name, index or design.
 * Builds must be repeatable, repeated requests must share one cached texture, masks must survive a
 * release and rebuild, and bad indices or names must be refused. Each test makes its own
 * ArtLibrary, so its caches start empty. Pixels are compared by hash, or by Correlation where two
 * pictures should only resemble each other.
 */
using System.Diagnostics;
using System.Globalization;
using Deckwright.Game.Content.Art;
using Xunit.Abstractions;

namespace Deckwright.Game.Tests.Content.Art;

public class ArtLibraryTests
{
    private readonly ITestOutputHelper _output;

    public ArtLibraryTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Two_libraries_build_identical_pixels()
    {
        var a = new ArtLibrary();
        var b = new ArtLibrary();
        a.BuildAll();
        b.BuildAll();
        // Masks exist for each design and deck shape, so only those of shape 3 are compared; Find
        // builds them on request, as BuildAll leaves masks out.
        var names = a.Names.Where(n => !n.StartsWith("mask_", StringComparison.Ordinal) || n.EndsWith("_3", StringComparison.Ordinal)).ToList();
        Assert.True(names.Count > 100);
        foreach (var name in names)
        {
            var ta = a.Find(name)!;
            var tb = b.Find(name)!;
            // Two separate objects are needed here, since a texture shared by both libraries would
            // match itself and prove nothing about repeatable building.
            Assert.NotSame(ta, tb);
            Assert.True(PixelStats.Hash(ta) == PixelStats.Hash(tb), $"{name} differs between two builds");
        }
    }

    [Fact]
    public void Every_name_finds_a_texture_of_that_name()
    {
        var art = new ArtLibrary();
        var names = art.Names.Where(n => !n.StartsWith("mask_", StringComparison.Ordinal) || n.StartsWith("mask_star_", StringComparison.Ordinal)).ToList();
        foreach (var name in names)
        {
            Assert.Equal(name, art.Find(name)!.Name);
        }

        // The sum takes four names per wood, a mask for each pair of design and deck shape, two
        // names per hand skin and one for each remaining item. A new kind of art must be added
        // here too.
        var expected = (4 * ArtLibrary.WoodCount) + (ArtLibrary.MaskDesignCount * DeckShapes.Count) + (2 * ArtLibrary.HandSkinCount)
            + ArtLibrary.StickerCount + ArtLibrary.WheelCount + Enum.GetValues<IconKind>().Length + Enum.GetValues<PanelStyle>().Length;
        Assert.Equal(expected, art.Names.Count);
        Assert.Null(art.Find("wood_plastic"));
    }

    [Fact]
    public void Textures_are_built_once_and_masks_again_after_release()
    {
        var art = new ArtLibrary();
        Assert.Same(art.WoodRaw(2), art.WoodRaw(2));
        Assert.Same(art.HandSkin(5), art.HandSkin(5));
        Assert.Same(art.Icon(IconKind.Gear), art.Icon("gear"));
        Assert.Same(art.Panel(PanelStyle.Button), art.Panel(PanelStyle.Button));
        var mask = art.Mask(MaskDesign.Star, 3);
        Assert.Same(mask, art.Mask(MaskDesign.Star, 3));
        Assert.Same(art.ShapeMask(3), art.Mask(MaskDesign.Full, 3));
        Assert.NotSame(mask, art.Mask(MaskDesign.Star, 4));
        // Three masks, not four: star 3, star 4 and full 3, which ShapeMask(3) shares with the
        // full design.
        Assert.Equal(3, art.CachedMaskCount);
        art.ReleaseMasks();
        Assert.Equal(0, art.CachedMaskCount);
        var again = art.Mask(MaskDesign.Star, 3);
        // Release drops the cache's hold only: a later request gives a new object, while the old
        // mask can still be read and hashed below.
        Assert.NotSame(mask, again);
        Assert.Equal(PixelStats.Hash(mask), PixelStats.Hash(again));
    }

    [Fact]
    public void Raw_and_finished_boards_share_one_grain()
    {
        // The same board before and after: the dark grain lines sit in the same places.
        var art = new ArtLibrary();
        var raw = art.WoodRaw(2).PixelArray;
        var finished = art.WoodFinished(2).PixelArray;
        var other = art.WoodFinished(1).PixelArray;
        // Correlation is not affected by an even change of brightness or contrast, so finishing
        // may recolour the wood as long as the grain stays in place. The other board shows that
        // the high figure comes from the shared grain.
        Assert.True(Correlation(raw, finished) > 0.6);
        Assert.True(Correlation(raw, other) < 0.3);
    }

    [Theory]
    [InlineData("wood", -1)]
    [InlineData("wood", 5)]
    [InlineData("spray", 18)]
    [InlineData("sticker", 99)]
    [InlineData("wheel design", 8)]
    public void Indices_out_of_range_are_refused_naming_what_was_asked(string what, int index)
    {
        var art = new ArtLibrary();
        // The name picks the call and must also match the wording of the exception, so "wheel
        // design" reaches the default arm and expects "No wheel design 8".
        Action call = what switch
        {
            "wood" => () => art.WoodFinished(index),
            "spray" => () => art.HandSkin(index),
            "sticker" => () => art.Sticker(index),
            _ => () => art.Wheel(index),
        };
        var ex = Assert.Throws<ArgumentOutOfRangeException>(call);
        Assert.Contains($"No {what} {index.ToString(CultureInfo.InvariantCulture)}", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Unknown_icon_names_and_shape_digits_are_refused()
    {
        var art = new ArtLibrary();
        // Assert.Throws wants the exact type, so an ArgumentOutOfRangeException would not pass for
        // an unknown icon name.
        Assert.Contains("\"spanner\"", Assert.Throws<ArgumentException>(() => art.Icon("spanner")).Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => art.Mask(MaskDesign.Star, 6));
        Assert.Throws<ArgumentOutOfRangeException>(() => art.Mask((MaskDesign)99, 1));
    }

    [Fact]
    public void Generation_time_is_logged()
    {
        var art = new ArtLibrary();
        var clock = Stopwatch.StartNew();
        art.BuildAll();
        var all = clock.Elapsed;
        clock.Restart();
        for (var m = 0; m < 3; m++)
        {
            // Steps of five pick designs 0, 5 and 10, three different masks. The times are only
            // logged; the count below holds because BuildAll caches no masks.
            art.Mask((MaskDesign)(m * 5), 1);
        }

        var masks = clock.Elapsed;
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"everything but masks: {all.TotalMilliseconds:F0} ms; three masks: {masks.TotalMilliseconds:F0} ms"));
        Assert.True(art.CachedMaskCount == 3);
    }

    /// <summary>
    /// Gives the Pearson correlation of the two pictures' R+G+B sums, from -1 to 1. The second
    /// array must be at least as long as the first, and neither picture may be one flat brightness,
    /// as the division by zero variance would leave no usable number.
    /// </summary>
    private static double Correlation(Deckwright.Platform.Mathematics.Color32[] a, Deckwright.Platform.Mathematics.Color32[] b)
    {
        double sa = 0, sb = 0, saa = 0, sbb = 0, sab = 0;
        var n = a.Length;
        for (var i = 0; i < n; i++)
        {
            double x = a[i].R + a[i].G + a[i].B;
            double y = b[i].R + b[i].G + b[i].B;
            sa += x;
            sb += y;
            saa += x * x;
            sbb += y * y;
            sab += x * y;
        }

        // Mean of the products less the product of the means. For sums 1, 3 and 2, 6 this is 10 -
        // 2 * 4 = 2, the variances are 1 and 4, and the result is 2 / 2 = 1.
        var cov = (sab / n) - (sa / n * sb / n);
        var va = (saa / n) - (sa / n * sa / n);
        var vb = (sbb / n) - (sb / n * sb / n);
        return cov / Math.Sqrt(va * vb);
    }
}
