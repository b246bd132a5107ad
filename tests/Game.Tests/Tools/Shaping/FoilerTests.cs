/*
 * Checks when the foil step counts as finished, which mask belongs to which deck, and which
 * rubbing counts. The fill and the mask choice are tested directly through Foiler's static
 * methods, on small pixel arrays and mesh names. The tests on a real sheet go through
 * FoilingLevel, which plays a level until the hand is ready and returns a FoilRun, whose Rub makes
 * one stroke and waits for its measurement. Two pixel sets work together throughout: the mask
 * tells which pixels are deck, the canvas which are rubbed.
 */
using Deckwright.Game.Autoplay;
using Deckwright.Game.Content;
using Deckwright.Game.Content.Art;
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Tests.Tools.Shaping;

public sealed class FoilerTests
{
    /// <summary>
    /// The first two colours go into the mask, where red above ShapeAbove means deck; the last two
    /// go into the canvas, where red below RubbedBelow means rubbed. The same white is therefore
    /// deck in one and untouched foil in the other.
    /// </summary>
    private static readonly Color32 _shape = new(255, 255, 255, 255);
    private static readonly Color32 _outside = new(0, 0, 0, 255);
    private static readonly Color32 _rubbed = new(77, 77, 77, 255);
    private static readonly Color32 _bare = new(255, 255, 255, 255);

    // Of 10,000 shape pixels, how many are rubbed, and whether the step may finish on it.
    public static TheoryData<int, bool> Coverage => new()
    {
        { 0, false },
        { 9_980, false },
        // Exactly 99.9 % is not enough: the test is strictly above.
        { 9_990, false },
        { 9_995, true },
        { 10_000, true },
    };

    [Theory]
    [MemberData(nameof(Coverage))]
    public void The_foil_is_finished_only_above_nine_hundred_and_ninety_nine_thousandths_of_the_shape(int rubbed, bool finished)
    {
        // Half of the pixels are shape, so 9,995 rubbed ones give a fill of 0.9995. Were the
        // rubbed outside counted too, the row with 9,990 would come to 19,990 / 20,000 = 0.9995
        // and finish wrongly.
        var mask = new Color32[20_000];
        var tex = new Color32[20_000];
        for (var i = 0; i < mask.Length; i++)
        {
            mask[i] = i < 10_000 ? _shape : _outside;
            // Everything outside the shape is rubbed too; it must not make up for the shape's gaps.
            tex[i] = i < rubbed || i >= 10_000 ? _rubbed : _bare;
        }

        var host = GameTestHost.Create();
        var foiler = new GameObject("Foiler").AddComponent<Foiler>();
        foiler.FillPercentage = Foiler.CalculateFillPercentage(tex, mask);
        host.Step();

        Assert.Equal(finished, foiler.IsFinished());
    }

    [Fact]
    public void A_mask_without_a_shape_never_finishes()
    {
        // No pixel is shape, so the fill is 0 / 0. Comparisons with NaN are false, so the step
        // cannot finish by accident.
        var fill = Foiler.CalculateFillPercentage(new Color32[16], new Color32[16]);

        Assert.True(float.IsNaN(fill));
        Assert.False(new Foiler { FillPercentage = fill }.IsFinished());
    }

    // A desk mesh's second character is its shape digit; the mask list is indexed from 0.
    public static TheoryData<string?, int> MeshNames => new()
    {
        { "D1_popsicle", 0 },
        { "D2_cruiser", 1 },
        { "D3_fish", 2 },
        { "D4_pintail", 3 },
        { "D5_oldschool", 4 },
        { "D9_unknown", 4 },
        { "Dx", 0 },
        { "D", 0 },
        { null, 0 },
    };

    /// <summary>
    /// The index is the digit less one, held within the list: D9 ends at 4 like D5. A character
    /// that is no digit, a name too short to have one and null give 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(MeshNames))]
    public void The_shape_digit_of_the_desk_mesh_picks_the_mask(string? meshName, int index) =>
        Assert.Equal(index, Foiler.ShapeIndex(meshName, DeckShapes.Count));

    [Fact]
    public void Each_shape_mask_covers_its_own_outline_on_the_sheet()
    {
        var sheetArea = FoilRig.SheetWidth * FoilRig.SheetLength;
        var counts = new HashSet<int>();
        foreach (var shape in DeckShapes.All)
        {
            var mask = FoilRig.ShapeMask(shape.Digit);
            var inside = mask.PixelArray.Count(p => p.R > Foiler.ShapeAbove);
            // The deck's share of the sheet times the mask's pixels. A deck covering 30 % of a
            // mask of 20,000 pixels should count 6,000, and 5,880 to 6,120 pass.
            var expected = shape.Area / sheetArea * mask.Width * mask.Height;

            Assert.InRange(inside, expected * 0.98, expected * 1.02);
            // The centre of the board is always in; the sheet's corners never are.
            Assert.True(mask.GetPixel(mask.Width / 2, mask.Height / 2).R > Foiler.ShapeAbove, shape.Name);
            Assert.True(mask.GetPixel(1, 1).R < Foiler.ShapeAbove, shape.Name);
            counts.Add(inside);
        }

        // Two digits sharing one mask would give equal counts and leave the set too small.
        Assert.Equal(DeckShapes.Count, counts.Count);
    }

    [Fact]
    public void Rubbing_the_sheet_outside_the_boards_outline_counts_nothing_and_reset_clears_the_foil()
    {
        var run = FoilingLevel(9);
        var foiler = run.Foiler;
        var canvas = foiler.FoilCanvas!;
        // The sheet's right margin, past the widest deck's edge.
        run.Rub(new Vector3(5.2f, -8f, 0f), new Vector3(5.2f, 8f, 0f));

        // Proves that the stroke did reach the canvas, so the zero fill below comes from the mask
        // and not from a missed stroke.
        Assert.Contains(canvas.Target!.PixelArray, p => p.R < Foiler.RubbedBelow);
        Assert.Equal(0f, foiler.FillPercentage);

        run.Rub(new Vector3(0f, -8f, 0f), new Vector3(0f, 8f, 0f));
        Assert.InRange(foiler.FillPercentage, 0.01f, 0.5f);

        // Comes before the reset so that the checks after it also cover what a hole leaves behind.
        foiler.MakeHole();
        foiler.ResetAll();
        Assert.Equal(0f, foiler.FillPercentage);
        Assert.Equal(0, canvas.Transform.ChildCount);
        Assert.Equal(0f, foiler.Mesh!.SharedMaterial!.GetFloat(Foiler.MaskStrengthSlot));
        // The fill, the children and the mask strength must be reset at once; the canvas pixels
        // are read only after a frame has run.
        run.P.Host.Step();
        Assert.DoesNotContain(canvas.Target!.PixelArray, p => p.R < Foiler.RubbedBelow);
    }

    [Fact]
    public void The_sheet_takes_the_mask_of_the_levels_deck_shape()
    {
        var run = FoilingLevel(9);
        var desk = run.P.Manager.LevelConfig!.Desk!.GetComponent<MeshFilter>()!.Mesh!.Name;
        // "D3_fish" gives 3. ShapeMask takes this digit as it is, counted from 1, unlike the index
        // from ShapeIndex.
        var digit = desk[1] - '0';

        // Compares references, so it relies on ShapeMask returning the same object for a digit at
        // each call.
        Assert.Same(FoilRig.ShapeMask(digit), run.Foiler.Mesh!.SharedMaterial!.GetTexture(Foiler.ShapeMaskSlot));
        Assert.Same(FoilRig.ShapeMask(digit), run.Foiler.ShapeMask);
    }

    // Level 9 opens with the foil, so the hand is ready a few seconds after the start.
    private static FoilRun FoilingLevel(int level)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, level);
        var p = PlayHost.Start(settings);
        p.StartRun();
        var foiler = p.Manager.Foil!.GetComponent<Foiler>()!;
        // The foiler and the manager must both report ready, within 600 frames; otherwise the
        // assertion below fails.
        for (var f = 0; f < 600 && !(foiler.GunReady && p.Manager.IsFoilingReady); f++)
        {
            p.Host.Step();
        }

        Assert.True(foiler.GunReady && p.Manager.IsFoilingReady, "the foil hand never came in");
        return new FoilRun(p, foiler);
    }

    private sealed record FoilRun(PlayHost P, Foiler Foiler)
    {
        // One stroke of the hand between two points of the sheet, then a lift and the measurement after it.
        public void Rub(Vector3 from, Vector3 to)
        {
            // The touch goes a tenth of the screen's height away from each target, so that the
            // tool rather than the finger passes through the given points.
            var offset = P.Engine.Screen.Height / 10;
            var a = AutoplayContext.ToScreen(from)!.Value;
            var b = AutoplayContext.ToScreen(to)!.Value;
            // The stroke takes 0.3 + 0.6 s, about 54 frames. The 90 steps below play it out and
            // leave some 36 for the measurement.
            P.Host.Input.Press(a.X, a.Y - offset).WaitSeconds(0.3f).Move(b.X, b.Y - offset, 0.6f).Release();
            for (var f = 0; f < 90; f++)
            {
                P.Host.Step();
            }
        }
    }
}
