using Deckwright.Game.Content;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Rendering.Canvas;

namespace Deckwright.Game.Tests.Tools.Decoration;

/// <summary>A canvas that folds its settled stamps into a picture at the back recycles them without changing a pixel.</summary>
public class StampFoldingTests
{
    private const int FoldAfter = 64;
    private const int Stamps = 700;

    [Fact]
    public void A_long_rub_looks_the_same_folded_and_makes_no_stamp()
    {
        // One scene after the other: a canvas works in the engine that ran last.
        var folding = Rubbing(FoldAfter);
        var made = 0;
        var pictures = new List<Color32[]>();
        for (var frame = 0; frame < 1000; frame++)
        {
            Rub(folding, frame);
            if (frame == 3 * FoldAfter)
            {
                // By now the folded stamps come back as fast as new ones are laid.
                made = folding.Host.Engine.Pool.CreatedCount;
            }

            if (frame % 97 == 0)
            {
                pictures.Add((Color32[])folding.Set.Foil.Target!.PixelArray.Clone());
            }
        }

        folding.Settle();
        pictures.Add((Color32[])folding.Set.Foil.Target!.PixelArray.Clone());
        Assert.Equal(made, folding.Host.Engine.Pool.CreatedCount);
        Assert.InRange(folding.Set.Foil.Transform.ChildCount, 1, FoldAfter + 1);

        var keeping = Rubbing(0);
        var picture = 0;
        for (var frame = 0; frame < 1000; frame++)
        {
            Rub(keeping, frame);
            if (frame % 97 == 0)
            {
                Assert.Equal(pictures[picture++], keeping.Set.Foil.Target!.PixelArray);
            }
        }

        keeping.Settle();
        Assert.Equal(pictures[picture], keeping.Set.Foil.Target!.PixelArray);
        Assert.Equal(1000, keeping.Set.Foil.Transform.ChildCount);
    }

    [Fact]
    public void Frames_of_rubbing_after_minutes_of_it_allocate_nothing()
    {
        var scene = Rubbing(FoldAfter);
        var frame = 0;
        // Four minutes at a stamp a frame, far past any stamps made ahead.
        for (; frame < 60 * 240; frame++)
        {
            Rub(scene, frame);
        }

        var made = scene.Host.Engine.Pool.CreatedCount;
        var bytes = AllocationProbe.BytesPerRun(() =>
        {
            // Long enough to fold at least once.
            for (var i = 0; i < 2 * FoldAfter; i++)
            {
                Rub(scene, frame++);
            }
        });

        Assert.Equal(0, bytes);
        var stats = CanvasCompositor.For(scene.Host.Engine).LastFrame(scene.Set.Foil.CanvasCamera!);
        Assert.InRange(stats.Entries, 1, FoldAfter + 16);
    }

    [Fact]
    public void A_canvas_over_a_clear_background_keeps_its_stamps()
    {
        var scene = new PaintScene();
        var canvas = scene.Set.Foil;
        canvas.FoldAfterStamps = 8;
        for (var i = 0; i < 40; i++)
        {
            canvas.DrawBrush(new Vector2(i / 40f, 0.5f), Color.Black, false);
            scene.Host.Step();
        }

        // Folding over a see-through background would change the blend, so nothing is folded.
        Assert.Equal(40, canvas.Transform.ChildCount);
    }

    [Fact]
    public void A_canvas_filling_up_to_its_stamps_made_ahead_allocates_nothing()
    {
        // The same fill in fresh scenes, keeping the least: a one-off allocation of the runtime under load cannot fail
        // the test, while a list that grows or a stamp that is made shows in every run.
        Assert.Equal(0, AllocationProbe.Least(BytesFillingTheSprayCanvas));
    }

    private static long BytesFillingTheSprayCanvas()
    {
        var scene = new PaintScene();
        // The same number of stamps on the table first, then cleared, so the engine's own lists have their room.
        Fill(scene, scene.Table, 0, Stamps);
        scene.Table.ClearCanvasNotQuad();
        Fill(scene, scene.Spray, 0, 20);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Past the sizes at which growing lists would double.
        Fill(scene, scene.Spray, 20, Stamps);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(Stamps, scene.Spray.Transform.ChildCount);
        return bytes;
    }

    private static void Fill(PaintScene scene, PaintCanvas canvas, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            scene.Dab(canvas, new Vector2(i % 50 / 50f, i / 50 / 14f), Color.Black);
            scene.Host.Step();
        }
    }

    private static PaintScene Rubbing(int foldAfter)
    {
        var scene = new PaintScene();
        var canvas = scene.Set.Foil;
        canvas.CanvasCamera!.BackgroundColor = Color.White;
        canvas.Brush = Sprite.Whole(PaintRig.PencilDot(32), PaintRig.BrushPixelsPerUnit);
        canvas.BrushSize = 44f;
        canvas.FoldAfterStamps = foldAfter;
        scene.Host.Step();
        return scene;
    }

    // A pad rubbing to and fro across the sheet, turned at random as the foil's stamps are.
    private static void Rub(PaintScene scene, int frame)
    {
        var t = frame % 200 / 200f;
        var lane = frame / 200 % 7;
        scene.Set.Foil.DrawBrush(new Vector2(0.1f + (0.8f * t), 0.1f + (0.12f * lane)), Color.Black, true);
        scene.Host.Step();
    }
}
