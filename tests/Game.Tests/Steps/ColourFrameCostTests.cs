using Deckwright.Game.Steps.Colouring;
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Rendering.Canvas;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Tests.Steps;

/// <summary>
/// The colouring's heavy moments (laying the first stencil, each Next, the bake into the board) stay small frame by
/// frame: no texture made in them, no more than a couple of whole-canvas draws, and the bake spread over the frames
/// holds exactly what the board's canvas composes in one go.
/// </summary>
public sealed class ColourFrameCostTests
{
    // Far below the 4 MB of a board-sized texture or the quarter megabyte of a mask outline.
    private const long FrameBytes = 64 * 1024;

    [Fact]
    public void The_first_stencil_is_laid_in_a_frame_that_builds_no_outline_or_texture()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, ColourRun.Level);
        var p = PlayHost.Start(settings);
        p.StartRun();
        var step = p.Manager.Steps.Get<ColorStep>();
        long bytes = 0;
        for (var f = 0; f < 60 * 10 && step.MaskFrameObject is null; f++)
        {
            bytes = GC.GetAllocatedBytesForCurrentThread();
            p.Host.Step();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        }

        Assert.NotNull(step.MaskFrameObject);
        Assert.InRange(bytes, 0, 2 * FrameBytes);
    }

    [Fact]
    public void The_sprays_first_ray_finds_the_hit_trees_built_while_the_level_loaded()
    {
        var run = new ColourRun(masks: 2);
        var camera = Camera.Main!;
        var board = run.OnBoard(new Vector2(0.5f, 0.5f));
        var ray = new Ray(camera.Transform.Position, Vector3.Normalize(board - camera.Transform.Position));

        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var hit = Physics.Raycast(ray, out _);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Assert.True(hit);
        Assert.InRange(bytes, 0, 1024);
    }

    [Fact]
    public void Each_Next_and_the_bake_allocate_no_texture_and_draw_at_most_two_canvases_worth_a_frame()
    {
        var run = new ColourRun(masks: 2);
        var spray = run.Step.Spray!;
        var preview = run.Step.PreviewCanvas!;
        var compositor = CanvasCompositor.For(run.P.Engine);
        var (worstBytes, worstSpray, worstPreview) = (0L, 0L, 0L);
        void RunUntil(Func<bool> done)
        {
            for (var f = 0; f < 60 * 8 && !done(); f++)
            {
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                run.P.Host.Step();
                worstBytes = Math.Max(worstBytes, GC.GetAllocatedBytesForCurrentThread() - bytes);
                worstSpray = Math.Max(worstSpray, compositor.LastFrame(spray.CanvasCamera!).PixelsDrawn);
                worstPreview = Math.Max(worstPreview, compositor.LastFrame(preview.CanvasCamera!).PixelsDrawn);
            }
        }

        Paint(spray, Color.Red);
        run.P.Host.Step(20);
        var first = run.Step.ReverseMask;
        run.Step.OnNextMask();
        RunUntil(() => run.Step.ReverseMask != first && !run.Step.IsPaintLocked);
        Paint(spray, Color.Blue);
        run.P.Host.Step(20);
        run.Step.OnNextMask();
        RunUntil(() => run.Step.IsColorDone && run.Step.ReverseMaskObjects.Count == 0);
        // And the frames after, while the canvas takes the baked board in.
        var after = 0;
        RunUntil(() => ++after > 3);

        Assert.True(run.Step.IsColorDone);
        Assert.Empty(run.Step.ReverseMaskObjects);
        Assert.Equal(2, run.Gm.FillFractions.Count);
        Assert.InRange(worstBytes, 0, FrameBytes);
        Assert.InRange(worstSpray, 1, 2L * Area(spray.Target!));
        Assert.InRange(worstPreview, 1, 2L * Area(preview.Target!));
    }

    [Fact]
    public void The_bake_spread_over_frames_holds_what_the_boards_canvas_composes_in_one_frame()
    {
        var run = new ColourRun(masks: 2);
        var desk = run.Gm.LevelConfig!.Desk!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var wood = desk.MainTexture!;
        var spray = run.Step.Spray!;
        Paint(spray, Color.Red);
        run.Next();
        Paint(spray, new Color(0.1f, 0.6f, 0.9f));
        run.Step.OnNextMask();
        Assert.True(run.P.Host.RunUntil(() => run.Step.IsColorDone && run.Step.ReverseMaskObjects.Count == 0, 60 * 8));
        run.P.Host.Step();
        var baked = desk.MainTexture!;
        var shown = (Color32[])spray.Target!.PixelArray.Clone();

        // The layers as the canvas used to compose them, all in one frame, over the wood the board had.
        spray.ClearCanvas();
        List<Material> layers = [new Material("Unlit") { MainTexture = wood }, .. run.Step.MatList.Skip(1)];
        spray.DrawTextures(layers);
        run.P.Host.Step();

        Assert.NotSame(wood, baked);
        Assert.Equal(3, layers.Count);
        Assert.Equal(spray.Target.PixelArray, baked.PixelArray);
        Assert.Equal(shown, baked.PixelArray);
    }

    // Dabs over the whole surface, so every mask's region is painted and the paint runs past it.
    private static void Paint(SprayCanvas spray, Color colour)
    {
        for (var v = 0f; v <= 1.0001f; v += 0.08f)
        {
            for (var u = 0f; u <= 1.0001f; u += 0.08f)
            {
                spray.DrawBrush(new Vector2(u, v), colour);
            }
        }
    }

    private static long Area(Texture2D t) => (long)t.Width * t.Height;
}
