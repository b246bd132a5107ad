/*
 * Drives the colouring step through ColourRun, which plays a level until its mask can be painted,
 * and checks fill fractions, layers, the preview and the baked board. Pressing Next only starts
 * work that finishes over later frames, so the tests step the host or run it until a condition
 * holds before they assert. Values that Next changes, such as the current mask, layer or board
 * texture, are read beforehand. The fill calculation alone is also tested directly on small
 * pictures.
 */
using Deckwright.Game.Steps.Colouring;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;
using S = Deckwright.Game.Core.LevelState;

namespace Deckwright.Game.Tests.Steps;

public sealed class ColorStepTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Black = new(0, 0, 0, 255);
    /// <summary>
    /// Alpha 180 makes this see-through paint, so the fill has to count pixels that are not fully
    /// opaque.
    /// </summary>
    private static readonly Color32 Painted = new(10, 200, 30, 180);
    private static readonly Color32 Clear = new(0, 0, 0, 0);

    [Fact]
    public void The_frame_counts_the_masks_of_a_three_mask_level()
    {
        // ColourRun trims the level's mask list, or repeats its first mask, until it holds three.
        var run = new ColourRun(masks: 3);
        var texts = new List<string> { run.FrameText };
        run.Next();
        texts.Add(run.FrameText);
        run.Next();
        texts.Add(run.FrameText);

        Assert.Equal(["1/3", "2/3", "3/3"], texts);
    }

    // Captured and mask pictures of 4×4 pixels, one character a pixel from the bottom row up: the mask is R (region) or
    // . (outside), the capture P (painted) or . (clear); an x-ed region pixel is a 0-alpha pixel with colour left in it.
    public static TheoryData<string, string, float> Fills => new()
    {
        { "RRRRRRRR........", "PPPPPPPP........", 1f },
        { "RRRRRRRR........", "................", 0f },
        { "RRRRRRRR........", "........PPPPPPPP", 0f },
        { "RRRRRRRR........", "PPPP....PPPPPPPP", 0.5f },
        { "RRRR............", "xxxxPPPPPPPPPPPP", 0f },
        { "R...............", "P...............", 1f },
        // No region at all: nothing to paint rather than 0 ÷ 0.
        { "................", "PPPPPPPPPPPPPPPP", 0f },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void The_fill_counts_painted_pixels_inside_the_region_only(string mask, string captured, float expected)
    {
        var m = new Texture2D(4, 4);
        var c = new Texture2D(4, 4);
        for (var k = 0; k < 16; k++)
        {
            // The index runs along a row and then up: k = 5 lands on x = 1, y = 1. In the fourth
            // case 4 of the 8 region pixels are painted, giving 0.5, and the 4 painted above the
            // region add nothing.
            m.SetPixel(k % 4, k / 4, mask[k] == 'R' ? Red : Black);
            c.SetPixel(k % 4, k / 4, captured[k] switch { 'P' => Painted, 'x' => new Color32(200, 10, 10, 0), _ => Clear });
        }

        Assert.Equal(expected, ColorStep.CalculateFillPercentage(c, m), 5);
    }

    public static TheoryData<string, float> Sprays => new()
    {
        { "region", 1f },
        { "nothing", 0f },
        { "outside", 0f },
    };

    [Theory]
    [MemberData(nameof(Sprays))]
    public void Next_measures_what_was_sprayed_on_the_board_inside_the_mask(string where, float expected)
    {
        var run = new ColourRun(masks: 2);
        var spray = run.Step.Spray!;
        var mask = run.Mask;
        if (where == "region")
        {
            // Repeated adding of 0.05 can land slightly above 1, so the limit of 1.0001 keeps the
            // last row and column of the 21 by 21 dabs.
            for (var v = 0f; v <= 1.0001f; v += 0.05f)
            {
                for (var u = 0f; u <= 1.0001f; u += 0.05f)
                {
                    Assert.True(spray.DrawBrush(new Vector2(u, v), Color.Red));
                }
            }
        }
        else if (where == "outside")
        {
            // A tiny brush kept well clear of the region.
            spray.BrushSize = 4f;
            // Counts accepted stamps, because a fill of 0 would prove nothing if the brush had
            // laid no paint.
            var laid = 0;
            for (var y = 8; y < mask.Height; y += 32)
            {
                for (var x = 8; x < mask.Width; x += 32)
                {
                    if (ClearOfRegion(mask, x, y, 12))
                    {
                        // Adding a half aims at the pixel's centre before dividing by the size to
                        // get a surface coordinate.
                        laid += spray.DrawBrush(new Vector2((x + 0.5f) / mask.Width, (y + 0.5f) / mask.Height), Color.Red) ? 1 : 0;
                    }
                }
            }

            Assert.True(laid > 100, $"only {laid} stamps outside the region");
        }

        // Returns only when the second mask is ready, so the first mask's fraction has been
        // recorded by then.
        run.Next();

        var fill = Assert.Single(run.Gm.FillFractions);
        Assert.Equal(expected, fill, 3);
        Assert.Equal(expected, run.Step.FillPercentage, 3);
    }

    [Fact]
    public void A_one_mask_level_ends_the_step_at_the_first_Next_with_a_single_layer()
    {
        var run = new ColourRun(masks: 1);
        // Gathers layers frame by frame, since the step's own list is empty by the end; the set
        // counts a layer seen in many frames once.
        var layers = new HashSet<GameObject>();
        var desk = run.Gm.LevelConfig!.Desk!;
        var material = desk.GetComponent<MeshRenderer>()!.SharedMaterial!;
        // Taken before Next so that the swap to the baked texture can be detected.
        var before = material.MainTexture;
        run.Step.OnNextMask();
        // Runs all 360 frames instead of stopping when the step is done, so a second layer
        // appearing late would be caught too.
        for (var f = 0; f < 60 * 6; f++)
        {
            foreach (var layer in run.Step.ReverseMaskObjects)
            {
                layers.Add(layer);
            }

            run.P.Host.Step();
        }

        Assert.Single(layers);
        Assert.Single(run.Gm.FillFractions);
        Assert.True(run.Step.IsColorDone);
        Assert.Equal(S.CURLING, run.Gm.State);
        Assert.Empty(run.Step.ReverseMaskObjects);
        Assert.Null(run.Step.MaskFrameObject);
        Assert.False(run.Gm.ColoringScreen!.GameObject.ActiveSelf);
        // The finished layer went into the board's own texture.
        Assert.NotSame(before, material.MainTexture);
        Assert.Equal("BakedDeck", material.MainTexture!.Name);
    }

    [Fact]
    public void Next_again_after_the_last_mask_or_while_one_is_saved_does_nothing()
    {
        var run = new ColourRun(masks: 2);
        run.Step.OnNextMask();
        // A second press while the first mask is still being saved.
        run.P.Host.Step(10);
        run.Step.OnNextMask();
        run.P.Host.RunUntil(() => run.Gm.MaskIndex == 1, 60 * 6);
        run.UntilReady();
        // One fraction for two presses shows that the press made during saving was dropped, not
        // queued.
        Assert.Single(run.Gm.FillFractions);

        run.Next();
        Assert.True(run.Step.IsColorDone);
        var state = run.Gm.State;
        // Tries both ways in, the step's own method and the screen's button handler, then gives
        // any late effect 240 frames to show.
        run.Step.OnNextMask();
        run.Gm.ColoringScreen!.OnNext();
        run.P.Host.Step(60 * 4);

        Assert.Equal(2, run.Gm.FillFractions.Count);
        Assert.Equal(1, run.Gm.MaskIndex);
        Assert.Equal(state, run.Gm.State);
    }

    [Fact]
    public void While_a_frame_slides_in_the_brushes_do_nothing()
    {
        var run = new ColourRun(masks: 2);
        run.Step.OnNextMask();
        // Stops in the short span where the mask index has moved on but painting is still locked.
        Assert.True(run.P.Host.RunUntil(() => run.Gm.MaskIndex == 1 && run.Step.IsPaintLocked, 60 * 6));
        var hand = (LeftHand)run.Gm.LeftHandBracing!;
        // Must follow the index change, because InsideRegion looks at the current mask. The same
        // point serves both tries, so only the lock can explain the different results.
        var uv = run.InsideRegion();

        var whileLocked = (run.Step.Spray!.DrawBrush(uv, Color.Red), run.Step.Table!.DrawBrush(uv, Color.Red, false), hand.PaintLocked);
        run.UntilReady();
        var afterwards = (run.Step.Spray!.DrawBrush(uv, Color.Red), run.Step.Table!.DrawBrush(uv, Color.Red, false), hand.PaintLocked);

        Assert.Equal((false, false, true), whileLocked);
        Assert.Equal((true, true, false), afterwards);
    }

    [Fact]
    public void The_screens_Next_ticks_the_bar_and_keeps_the_layer_with_its_capture_inside_its_mask()
    {
        var run = new ColourRun(masks: 2);
        var next = run.Gm.ColoringScreen!.NextButton!;
        // Mask and ReverseMask follow the current mask, so the first ones are kept here for
        // comparison after Next.
        var firstMask = run.Mask;
        var layer = run.Step.ReverseMask!;
        Assert.False(next.ActiveSelf);
        // The Next button is hidden until the board accepts a first stamp.
        Assert.True(run.Step.Spray!.DrawBrush(run.InsideRegion(), Color.Red));
        Assert.True(next.ActiveSelf);
        var ticks = run.P.Play.StepBar!.CurrentTick;

        run.Gm.ColoringScreen.OnNext();
        Assert.True(run.P.Host.RunUntil(() => run.Gm.MaskIndex == 1, 60 * 6));

        Assert.Equal(ticks + 1, run.P.Play.StepBar!.CurrentTick);
        Assert.Single(run.Gm.FillFractions);
        var material = layer.GetComponent<MeshRenderer>()!.Material!;
        var capture = material.GetTexture(PaintCanvas.DrawTextureSlot)!;
        // The layer must hold a plain texture, not a render target that later drawing could
        // change.
        Assert.IsNotType<RenderTexture>(capture);
        Assert.Same(firstMask, material.GetTexture(PaintCanvas.MaskTextureSlot));
        Assert.True(layer.ActiveInHierarchy);
        // The finished layer stays beside the new mask's layer.
        Assert.Equal(2, run.Step.ReverseMaskObjects.Count);
    }

    [Fact]
    public void Taking_a_tool_loads_it_and_brings_its_strokes_in_front()
    {
        var run = new ColourRun();
        var depth = run.Step.Spray!.DrawDepth;
        run.Gm.ColoringScreen!.OnChooseTool(0);

        // A smaller depth lies further in front, so taking a tool lowers it by one step.
        Assert.Equal(depth - SprayCanvas.DepthStep, run.Step.Spray.DrawDepth, 5);
        Assert.Equal(PaintTool.Spray, run.Step.Gun!.Tool);
    }

    [Fact]
    public void The_bake_puts_the_paint_on_the_board_inside_the_mask_only_and_logs_the_first_colouring()
    {
        var run = new ColourRun(masks: 1);
        // ColourRun starts on level 4; the first-colouring event checked at the end is expected
        // with the level number at 1.
        run.Gm.CurrentLevel = 1;
        var mask = run.Mask;
        var spray = run.Step.Spray!;
        // Paints the whole surface, so only the mask can keep red off the rest of the board.
        for (var v = 0f; v <= 1.0001f; v += 0.05f)
        {
            for (var u = 0f; u <= 1.0001f; u += 0.05f)
            {
                spray.DrawBrush(new Vector2(u, v), Color.Red);
            }
        }

        run.Step.OnNextMask();
        // Waits for both conditions, so that the texture read next is the baked one.
        Assert.True(run.P.Host.RunUntil(() => run.Step.ReverseMaskObjects.Count == 0 && run.Step.IsColorDone, 60 * 8));
        var baked = run.Gm.LevelConfig!.Desk!.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!;
        var (inside, outside) = (0, 0);
        var (redInside, redOutside) = (0, 0);
        for (var y = 16; y < mask.Height; y += 32)
        {
            for (var x = 16; x < mask.Width; x += 32)
            {
                // Scales mask coordinates to the baked size, multiplying first because integer
                // division drops fractions: x = 48 on a 512 mask maps to 24 on a 256 picture,
                // while dividing first would give 0.
                var p = baked.GetPixel(x * baked.Width / mask.Width, y * baked.Height / mask.Height);
                // Loose limits accept red that blending has altered a little.
                var red = p.R > 180 && p.G < 120 && p.B < 120;
                if (mask.GetPixel(x, y).R == 255)
                {
                    inside++;
                    redInside += red ? 1 : 0;
                }
                else
                {
                    outside++;
                    redOutside += red ? 1 : 0;
                }
            }
        }

        // Without enough samples on both sides the two checks below could pass on nothing.
        Assert.True(inside > 20 && outside > 20);
        Assert.Equal(inside, redInside);
        Assert.Equal(0, redOutside);
        Assert.Contains("first_color_done", ((EventLog)run.P.Engine.Services.Get<IGameAnalytics>()!).Events);
    }

    [Fact]
    public void The_preview_shows_the_wood_then_each_finished_layer_and_leaves_after_the_last_mask()
    {
        var run = new ColourRun(masks: 2);
        var step = run.Step;
        // Stores the values now, before Next adds to the canvas; the single child is the wood.
        var shown = (step.PreviewPanel!.ActiveSelf, step.PreviewCanvas!.Transform.ChildCount);
        run.Next();
        var afterFirst = step.PreviewCanvas.Transform.ChildCount;
        run.Step.OnNextMask();
        Assert.True(run.P.Host.RunUntil(() => !step.PreviewPanel.ActiveSelf, 60 * 8));

        Assert.Equal((true, 1), shown);
        Assert.Equal(2, afterFirst);
        // Hiding the panel leaves its contents: the wood and two layers.
        Assert.Equal(3, step.PreviewCanvas.Transform.ChildCount);
    }

    /// <summary>
    /// Looks at a square of 2 × reach + 1 pixels a side, 25 for a reach of 12. Near an edge it asks
    /// for coordinates outside the mask, such as -4 when x is 8.
    /// </summary>
    private static bool ClearOfRegion(Texture2D mask, int x, int y, int reach)
    {
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                if (mask.GetPixel(x + dx, y + dy).R == 255)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
