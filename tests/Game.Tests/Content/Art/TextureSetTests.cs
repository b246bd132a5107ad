/*
 * Checks the finished art of the library: woods, hand skins, stickers, wheels, icons and panels.
 * One library is built up front and shared by the tests, which only read from it. Likeness and
 * difference are judged with the measures in PixelStats and the helpers at the end of the class,
 * against thresholds that leave room for small changes in painting. Seams are found by comparing
 * the step across the wrapped edge with the harshest step inside the texture. Panels and icons are
 * checked pixel by pixel, because stretching and tinting depend on exact values.
 */
using Deckwright.Game.Content.Art;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Content.Art;

public class TextureSetTests
{
    /// <summary>
    /// Built once for the class, as painting everything for each test case would be slow. A test
    /// that changed one of these textures would affect the others.
    /// </summary>
    private static readonly ArtLibrary s_Art = BuildShared();

    public static TheoryData<int> Woods => [0, 1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Woods))]
    public void Each_wood_has_a_paler_rougher_raw_board_a_finished_board_and_a_glossy_foiled_one(int wood)
    {
        var raw = s_Art.WoodRaw(wood);
        var finished = s_Art.WoodFinished(wood);
        var foiled = s_Art.WoodFoiled(wood);
        foreach (var t in new[] { raw, finished, foiled })
        {
            // The foiled sheet has size constants of its own, and MeanDistance demands equal
            // sizes. That is why the foil is compared below through averages and not pixel by
            // pixel.
            Assert.Equal(t == foiled ? WoodPainter.FoilWidth : WoodPainter.Width, t.Width);
            Assert.Equal(t == foiled ? WoodPainter.FoilHeight : WoodPainter.Height, t.Height);
            Assert.True(t.PixelArray.All(c => c.A == 255), $"{t.Name} must be opaque");
        }

        Assert.True(PixelStats.MeanDistance(raw, finished) > 0.04, "raw and finished look the same");
        Assert.True(PixelStats.MeanSaturation(raw) < PixelStats.MeanSaturation(finished), "the raw board is not greyer than the finished one");
        Assert.True(Roughness(raw) > Roughness(finished), "the raw board is not rougher than the finished one");
        Assert.True(PixelStats.MeanSaturation(foiled) < PixelStats.MeanSaturation(finished) * 0.8, "the foil does not mute the wood");
        Assert.True(Roughness(foiled) < Roughness(finished), "the film does not smooth the wood");
        var (r, g, b) = PixelStats.MeanColour(foiled);
        var (fr, fg, fb) = PixelStats.MeanColour(finished);
        // Compares how far blue stands above red on average, so a shift in hue counts even if the
        // brightness changes as well.
        Assert.True(b - r > fb - fr, "the foil does not cool the wood towards blue-grey");
        Assert.True(g + b > fg + fb, "the foil does not lighten the wood");
    }

    [Fact]
    public void Woods_are_distinct_from_one_another()
    {
        for (var a = 0; a < ArtLibrary.WoodCount; a++)
        {
            for (var b = a + 1; b < ArtLibrary.WoodCount; b++)
            {
                var d = Distance(PixelStats.MeanColour(s_Art.WoodFinished(a)), PixelStats.MeanColour(s_Art.WoodFinished(b)));
                var pattern = PixelStats.MeanDistance(s_Art.WoodFinished(a), s_Art.WoodFinished(b));
                // Either difference is enough: two woods with the same mean colour pass if their
                // grain differs by more than 0.15 per pixel.
                Assert.True(d > 0.08 || pattern > 0.15, $"woods {a} and {b} look alike (mean colours {d:F3} apart, pixels {pattern:F3})");
            }
        }
    }

    [Fact]
    public void Eighteen_hand_skins_differ_noticeably_pairwise_and_have_icons()
    {
        Assert.Equal(18, ArtLibrary.HandSkinCount);
        // Keeps the distance of the closest pair seen so far.
        var minimum = double.MaxValue;
        for (var a = 0; a < ArtLibrary.HandSkinCount; a++)
        {
            var skin = s_Art.HandSkin(a);
            Assert.Equal(HandSkinPainter.Size, skin.Width);
            Assert.True(skin.PixelArray.All(c => c.A == 255), $"{skin.Name} must be opaque");
            for (var b = a + 1; b < ArtLibrary.HandSkinCount; b++)
            {
                var d = PixelStats.MeanDistance(skin, s_Art.HandSkin(b));
                minimum = Math.Min(minimum, d);
                Assert.True(d > 0.12, $"{skin.Name} and {s_Art.HandSkin(b).Name} are only {d:F3} apart");
            }

            var icon = s_Art.HandIcon(a);
            Assert.Equal(HandSkinPainter.IconSize, icon.Width);
            // The icon has a clear corner and a solid spot near its middle, so it is a cut-out
            // shape and not a filled square.
            Assert.Equal(0, icon.GetPixel(0, 0).A);
            Assert.Equal(255, icon.GetPixel(64, 50).A);
        }

        // Distances can reach about 1.73, so this asks for at least one pair closer than 1. It
        // would also fail if no pair had been compared, because the start value would still be
        // there.
        Assert.True(minimum < 1.0);
    }

    [Theory]
    [InlineData(HandSkinDesign.Solid, true)]
    [InlineData(HandSkinDesign.Camo, true)]
    [InlineData(HandSkinDesign.Galaxy, true)]
    [InlineData(HandSkinDesign.Zebra, true)]
    [InlineData(HandSkinDesign.Leopard, true)]
    [InlineData(HandSkinDesign.Lava, true)]
    [InlineData(HandSkinDesign.Ice, true)]
    [InlineData(HandSkinDesign.Gold, true)]
    [InlineData(HandSkinDesign.Stripes, true)]
    [InlineData(HandSkinDesign.Rainbow, true)]
    [InlineData(HandSkinDesign.Candy, true)]
    [InlineData(HandSkinDesign.PolkaDots, true)]
    [InlineData(HandSkinDesign.Flames, false)]
    [InlineData(HandSkinDesign.Sunset, false)]
    public void Hand_skins_repeat_without_a_seam(HandSkinDesign design, bool vertically)
    {
        // Wrapping round from the last column to the first must be no harsher a step than the pattern has anywhere inside.
        var t = s_Art.HandSkin((int)design);
        // If the harshest step inside is 0.20, the wrapped step may be up to 0.20 × 1.05 + 0.01 =
        // 0.22. The fixed part keeps nearly flat patterns from failing on tiny steps.
        Assert.True(ColumnStep(t, t.Width - 1, 0) <= (MaxColumnStep(t) * 1.05) + 0.01, $"{t.Name} has a seam between its right and left edges");
        // Flames and Sunset are passed as false, so only their left and right edges have to meet.
        if (vertically)
        {
            Assert.True(RowStep(t, t.Height - 1, 0) <= (MaxRowStep(t) * 1.05) + 0.01, $"{t.Name} has a seam between its top and bottom edges");
        }
    }

    [Fact]
    public void Stickers_are_die_cut_with_clear_corners_opaque_middles_white_borders_and_soft_edges()
    {
        Assert.True(ArtLibrary.StickerCount >= 8);
        for (var i = 0; i < ArtLibrary.StickerCount; i++)
        {
            var s = s_Art.Sticker(i);
            Assert.Equal(StickerPainter.Size, s.Width);
            Assert.Equal(StickerPainter.Size, s.Height);
            // The last two points lie a few pixels in from the corners, so the clear area must be
            // more than the corner pixel itself.
            foreach (var (x, y) in new[] { (0, 0), (255, 0), (0, 255), (255, 255), (4, 8), (250, 6) })
            {
                Assert.Equal(0, s.GetPixel(x, y).A);
            }

            Assert.Equal(255, s.GetPixel(128, 128).A);
            // Counts the half-transparent edge pixels. A hard cut would have almost none and a
            // blurred sticker far too many.
            var partial = s.PixelArray.Count(c => c.A is > 0 and < 250);
            Assert.InRange(partial, 200, 6000);

            // Coming in from either side, the first solid pixel of each row belongs to the white border.
            for (var y = 0; y < s.Height; y += 4)
            {
                // Walks inwards from both sides and stops at the first solid pixel. Softer pixels
                // on the way are skipped, and a row without a solid pixel passes.
                foreach (var fromLeft in new[] { true, false })
                {
                    for (var k = 0; k < s.Width; k++)
                    {
                        var c = s.GetPixel(fromLeft ? k : s.Width - 1 - k, y);
                        if (c.A >= 250)
                        {
                            Assert.True(c.R >= 225 && c.G >= 225 && c.B >= 225, $"{s.Name}: row {y} meets {c} before its white border");
                            break;
                        }
                    }
                }
            }
        }
    }

    [Fact]
    public void Wheel_designs_are_distinct_with_tread_and_hub_colours()
    {
        Assert.True(ArtLibrary.WheelCount >= 6);
        for (var a = 0; a < ArtLibrary.WheelCount; a++)
        {
            var w = s_Art.Wheel(a);
            Assert.Equal((WheelDesign)a, w.Design);
            Assert.Equal(WheelPainter.Size, w.Texture.Width);
            // The tread and hub channels run from 0 to 1, so they can be compared directly with
            // the scaled pixel below.
            Assert.True(Distance((w.Tread.R, w.Tread.G, w.Tread.B), (w.Hub.R, w.Hub.G, w.Hub.B)) > 0.15, $"wheel {w.Name}: hub and tread colours alike");
            // The hub sits in the middle of the texture, the tread colour towards the rim.
            Assert.True(Distance(Rgb(w.Texture.GetPixel(64 + 16, 64)), (w.Hub.R, w.Hub.G, w.Hub.B)) < 0.1, $"wheel {w.Name}: no hub in the middle");
            for (var b = a + 1; b < ArtLibrary.WheelCount; b++)
            {
                Assert.True(PixelStats.MeanDistance(w.Texture, s_Art.Wheel(b).Texture) > 0.15, $"wheels {a} and {b} look alike");
            }
        }
    }

    [Fact]
    public void Icons_are_drawn_inside_a_margin_and_white_ones_are_pure_white_for_tinting()
    {
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            var t = s_Art.Icon(kind);
            Assert.Equal(IconPainter.Size, t.Width);
            var solid = t.PixelArray.Count(c => c.A > 128);
            // For a 128-pixel icon the bounds are 1365 and 12,288 solid pixels.
            Assert.True(solid > IconPainter.Size * IconPainter.Size / 12, $"{t.Name} is nearly blank");
            Assert.True(solid < IconPainter.Size * IconPainter.Size * 3 / 4, $"{t.Name} fills its square");
            for (var k = 0; k < IconPainter.Size; k++)
            {
                // Alpha cannot be negative, so the sum is zero only if all four border pixels are
                // fully clear.
                Assert.Equal(0, t.GetPixel(k, 0).A + t.GetPixel(0, k).A + t.GetPixel(k, 127).A + t.GetPixel(127, k).A);
            }

            // Clear pixels are left out because their colour is not seen. The comparison below
            // works both ways: a coloured icon must have at least one visible pixel that is not
            // white.
            var white = t.PixelArray.Where(c => c.A > 0).All(c => c.R == 255 && c.G == 255 && c.B == 255);
            Assert.Equal(!IconPainter.IsColoured(kind), white);
        }
    }

    [Theory]
    [InlineData(IconKind.SoundOn, IconKind.SoundOff)]
    [InlineData(IconKind.MusicOn, IconKind.MusicOff)]
    [InlineData(IconKind.VibrateOn, IconKind.VibrateOff)]
    [InlineData(IconKind.StarFilled, IconKind.StarEmpty)]
    [InlineData(IconKind.ArrowLeft, IconKind.ArrowRight)]
    public void Paired_icons_are_told_apart(IconKind a, IconKind b)
    {
        var ta = s_Art.Icon(a).PixelArray;
        var tb = s_Art.Icon(b).PixelArray;
        var differ = 0;
        for (var i = 0; i < ta.Length; i++)
        {
            // Compares alpha because white icons differ in shape alone. A gap of more than half
            // the range keeps soft edge pixels from counting as a difference.
            differ += Math.Abs(ta[i].A - tb[i].A) > 128 ? 1 : 0;
        }

        Assert.True(differ > 600, $"{a} and {b} differ in {differ} pixels");
    }

    [Theory]
    [InlineData(PanelStyle.Rounded)]
    [InlineData(PanelStyle.Shadowed)]
    [InlineData(PanelStyle.Button)]
    [InlineData(PanelStyle.Circle)]
    [InlineData(PanelStyle.Pill)]
    [InlineData(PanelStyle.Frame)]
    public void Panels_stretch_between_their_nine_slice_borders_without_change(PanelStyle style)
    {
        var t = s_Art.Panel(style);
        var (left, bottom, right, top) = PanelPainter.Border(style);
        // At least one column and one row must remain between the borders, or there would be
        // nothing to stretch.
        Assert.True(left + right < t.Width && bottom + top < t.Height);
        // Every row is constant across the stretched middle columns and every column along the stretched middle rows.
        for (var y = 0; y < t.Height; y++)
        {
            // The first stretched column is the reference for the rest. With a width of 64 and
            // borders of 20, columns 21 to 43 must equal column 20.
            for (var x = left + 1; x < t.Width - right; x++)
            {
                Assert.Equal(t.GetPixel(left, y), t.GetPixel(x, y));
            }
        }

        for (var x = 0; x < t.Width; x++)
        {
            // The same check upwards, with the first row above the bottom border as the reference.
            for (var y = bottom + 1; y < t.Height - top; y++)
            {
                Assert.Equal(t.GetPixel(x, bottom), t.GetPixel(x, y));
            }
        }

        // Tintable: the face (the rim of a frame) is white.
        var face = style == PanelStyle.Frame ? t.GetPixel(t.Width / 2, 2) : t.GetPixel(t.Width / 2, t.Height / 2);
        Assert.Equal(new Deckwright.Platform.Mathematics.Color32(255, 255, 255, 255), face);
    }

    /// <summary>
    /// Runs in the static initialiser, so an exception while painting fails every test in the class
    /// and not just the one that uses the broken texture.
    /// </summary>
    private static ArtLibrary BuildShared()
    {
        var art = new ArtLibrary();
        art.BuildAll();
        return art;
    }

    /// <summary>
    /// Scales the channels to 0 to 1 and drops alpha, so that pixels and mean colours share one
    /// range.
    /// </summary>
    private static (double R, double G, double B) Rgb(Deckwright.Platform.Mathematics.Color32 c) => (c.R / 255.0, c.G / 255.0, c.B / 255.0);

    /// <summary>
    /// Straight-line distance between two colours, from 0 for equal ones to √3 for black against
    /// white.
    /// </summary>
    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Sqrt(((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)));

    // Mean brightness step between horizontal neighbours: speckle and scratches raise it.
    private static double Roughness(Texture2D t)
    {
        double sum = 0;
        var px = t.PixelArray;
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 1; x < t.Width; x++)
            {
                var a = px[x - 1 + (y * t.Width)];
                var b = px[x + (y * t.Width)];
                // Compares the sums of the three channels, so a change of hue at equal brightness
                // adds nothing, while a step from black to white adds 765.
                sum += Math.Abs((a.R + a.G + a.B) - (b.R + b.G + b.B));
            }
        }

        // A row has one neighbour pair fewer than it has pixels, so the texture must be at least
        // two columns wide.
        return sum / (t.Height * (t.Width - 1));
    }

    /// <summary>
    /// Mean colour distance between two columns, row by row. The columns need not be neighbours:
    /// passing the last and the first measures the step across the wrapped edge.
    /// </summary>
    private static double ColumnStep(Texture2D t, int xa, int xb)
    {
        double sum = 0;
        for (var y = 0; y < t.Height; y++)
        {
            sum += Distance(Rgb(t.GetPixel(xa, y)), Rgb(t.GetPixel(xb, y)));
        }

        return sum / t.Height;
    }

    /// <summary>
    /// Does the same for two rows, averaged over the width.
    /// </summary>
    private static double RowStep(Texture2D t, int ya, int yb)
    {
        double sum = 0;
        for (var x = 0; x < t.Width; x++)
        {
            sum += Distance(Rgb(t.GetPixel(x, ya)), Rgb(t.GetPixel(x, yb)));
        }

        return sum / t.Width;
    }

    /// <summary>
    /// Finds the harshest step between neighbouring columns. It starts at column 1, so the wrapped
    /// pair is left out and cannot hide its own seam by raising the limit.
    /// </summary>
    private static double MaxColumnStep(Texture2D t)
    {
        var max = 0.0;
        for (var x = 1; x < t.Width; x++)
        {
            max = Math.Max(max, ColumnStep(t, x - 1, x));
        }

        return max;
    }

    /// <summary>
    /// The counterpart for rows, again without the wrapped pair of last and first.
    /// </summary>
    private static double MaxRowStep(Texture2D t)
    {
        var max = 0.0;
        for (var y = 1; y < t.Height; y++)
        {
            max = Math.Max(max, RowStep(t, y - 1, y));
        }

        return max;
    }
}
