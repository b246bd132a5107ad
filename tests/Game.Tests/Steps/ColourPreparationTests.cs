/*
 * Compares runs that differ only in extra preparation, with the plain run as the reference instead
 * of fixed expected values. PlayToFirstStencil sums up a played level in one string, and Bake
 * returns the pixels of a small bake driven directly.
 */
using Deckwright.Game.Steps.Colouring;
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Tests.Steps;

/// <summary>
/// What a colouring level does ahead while it loads, so its first stencil's frame is cheap, leaves no trace in play: the
/// same colours on offer, the same random draws, the same board, and a bake already running left to finish.
/// </summary>
public sealed class ColourPreparationTests
{
    [Fact]
    public void Preparing_the_level_once_more_changes_nothing_the_step_offers_draws_or_draws_at_random()
    {
        Assert.Equal(PlayToFirstStencil(prepareAgain: false), PlayToFirstStencil(prepareAgain: true));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Preparing_leaves_a_bake_to_give_the_same_picture(bool beforeStart, bool midway)
    {
        Assert.Equal(Bake(false, false), Bake(beforeStart, midway));
    }

    private static string PlayToFirstStencil(bool prepareAgain)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, ColourRun.Level);
        var p = PlayHost.Start(settings);
        var step = p.Manager.Steps.Get<ColorStep>();
        // A short list, so the screen pads it with reserve colours drawn at random.
        var levelColours = p.Manager.LevelConfig!.Colors;
        // Keeps the first two colours, which needs a list of at least two, and must come before
        // the run starts and the screen reads them.
        levelColours.RemoveRange(2, levelColours.Count - 2);
        if (prepareAgain)
        {
            step.PrepareLevel(p.Manager.LevelConfig!);
        }

        p.StartRun();
        Assert.True(p.Host.RunUntil(() => step.MaskFrameObject is not null && !step.IsPaintLocked, 60 * 10));
        var colours = string.Join(' ', step.Screen!.Colours);
        // Folds the pixels into one number where order counts: each step multiplies by 31 before
        // adding, so swapping two different pixels normally changes the result.
        var board = step.Spray!.Target!.PixelArray.Aggregate(17L, (h, c) => (h * 31) + c.GetHashCode());
        // The random number is drawn after play, so one extra draw during preparation would shift
        // the sequence and show up here.
        return $"{colours} | {p.Engine.Random.Range(0, int.MaxValue)} | {board} | {step.ReverseMaskObjects.Count}";
    }

    private static Color32[] Bake(bool beforeStart, bool midway)
    {
        // Two bands high, so rows are still left to bake when Prepare is called midway.
        const int Size = 2 * LayerBake.BandRows;
        var bake = new LayerBake();
        if (beforeStart)
        {
            bake.Prepare();
        }

        var wood = Filled(Size, new Color32(120, 80, 40, 255));
        var paint = Filled(Size, new Color32(10, 200, 30, 180));
        // Full red everywhere puts the whole picture inside the region, so the see-through paint
        // mixes with the wood at each pixel.
        var mask = Filled(Size, new Color32(255, 0, 0, 255));
        var layer = new Material("Unlit");
        layer.SetTexture(PaintCanvas.DrawTextureSlot, paint);
        layer.SetTexture(PaintCanvas.MaskTextureSlot, mask);
        bake.Start(new Texture2D(Size, Size, TextureFormat.RGBA32, 1, "Baked"), Color.Black, new Material("Unlit"), wood, new Material("Unlit"), [layer]);
        bake.Step(1);
        if (midway)
        {
            // Falls between Step and Finish, where resetting shared working state would spoil the
            // rows already done or still to come.
            bake.Prepare();
        }

        var (picture, _) = bake.Finish();
        return picture.PixelArray;
    }

    private static Texture2D Filled(int size, Color32 colour)
    {
        var texture = new Texture2D(size, size, TextureFormat.RGBA32, 1, "Filled");
        texture.Fill(colour);
        return texture;
    }
}
