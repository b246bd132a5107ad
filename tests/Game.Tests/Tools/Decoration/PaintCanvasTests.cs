/*
 * Lays stamps on the board and table canvases and checks where they land, how opaque they are, how
 * they grow, turn and stack, and what locking, event reporting and clearing do. Each test builds
 * its own PaintScene, so no canvas state carries over between cases. A stamp becomes a child of
 * the canvas transform within the call, so position, angle and event checks need no frame. Pixel
 * checks must first step the host, because the render target is redrawn by stepping; Settle goes
 * past the growth so that stamps have their full size.
 */
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Tools.Decoration;

/// <summary>Stamping into the board and table canvases, read back from their render targets.</summary>
public class PaintCanvasTests
{
    private static readonly Color32 Stamped = new(179, 0, 0, 179);

    public static TheoryData<string, float, float> PlacementCases => new()
    {
        // canvas, u, v: the stamp's centre lands on target pixel corner (u·W, v·H)
        { "spray", 0f, 0f },
        { "spray", 0.5f, 0.5f },
        { "spray", 1f, 1f },
        { "spray", 0.25f, 0.75f },
        { "table", 0f, 0f },
        { "table", 0.5f, 0.5f },
        { "table", 0.8f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(PlacementCases))]
    public void A_stamp_is_centred_on_its_surface_coordinate(string name, float u, float v)
    {
        var scene = new PaintScene();
        var canvas = scene.Canvas(name);
        canvas.BrushSize = 40f;
        Assert.True(scene.Dab(canvas, new Vector2(u, v), Color.Red));
        scene.Settle();

        var size = canvas.Target!.Width;
        var cx = (int)(u * size);
        var cy = (int)(v * size);
        // 40 px wide: painted 20 px either side of the centre, untouched 3 px further out.
        foreach (var (dx, dy, painted) in new[] { (0, 0, true), (-19, -19, true), (18, 18, true), (-23, 0, false), (22, 0, false), (0, -23, false), (0, 22, false) })
        {
            var x = cx + dx;
            var y = cy + dy;
            // Stamps at the corners hang over the target's edge, so probes outside it are skipped.
            // At (1, 1) the centre itself is one past the last pixel, and only the (-19, -19)
            // probe is left to check.
            if (x >= 0 && x < size && y >= 0 && y < size)
            {
                Assert.True(painted == (PaintScene.Pixel(canvas, x, y).A > 0), $"{name} uv ({u}, {v}) pixel ({x}, {y})");
            }
        }

        // Surface coordinates 0 to 1 map to -1 to 1 in the canvas's local space, and z is the
        // starting draw depth of 5. For example (0.25, 0.75) gives (-0.5, 0.5, 5). The newest
        // stamp is the last child.
        Assert.Equal(new Vector3((u * 2f) - 1f, (v * 2f) - 1f, 5f), canvas.Transform.GetChild(canvas.Transform.ChildCount - 1).LocalPosition);
    }

    [Theory]
    [InlineData("spray", 1f)]
    [InlineData("spray", 0.2f)]
    [InlineData("spray", 0f)]
    [InlineData("table", 1f)]
    [InlineData("table", 0.2f)]
    public void Every_stamp_is_seventy_percent_opaque_whatever_alpha_it_is_given(string name, float alpha)
    {
        var scene = new PaintScene();
        var canvas = scene.Canvas(name);
        scene.Dab(canvas, new Vector2(0.5f, 0.5f), new Color(1f, 0f, 0f, alpha));
        scene.Settle();
        var centre = canvas.Target!.Width / 2;
        // Over the transparent background: rgb = 255·0.7, alpha = 0.7 → 179 each.
        Assert.Equal(Stamped, PaintScene.Pixel(canvas, centre, centre));
    }

    [Theory]
    [InlineData("spray", 125f)]
    [InlineData("spray", 30f)]
    [InlineData("table", 50f)]
    [InlineData("table", 12f)]
    public void A_stamp_grows_ease_out_to_brush_size_pixels_in_a_fifth_of_a_second(string name, float brushSize)
    {
        var scene = new PaintScene();
        var canvas = scene.Canvas(name);
        canvas.BrushSize = brushSize;
        scene.Dab(canvas, new Vector2(0.5f, 0.5f), Color.Red);
        // The middle row runs through the stamp's centre, so the painted run along it equals the
        // stamp's current width.
        var row = canvas.Target!.Height / 2;

        // Half way through, ease-out quad has covered three quarters of the growth.
        scene.Host.Step(6);
        // Ease-out quad at half time gives 1 - 0.5² = 0.75, so a 125 px brush should measure about
        // 93.75 px, accepted from 90.75 to 96.75.
        Assert.InRange(PaintScene.PaintedRun(canvas, row), (0.75f * brushSize) - 3f, (0.75f * brushSize) + 3f);
        scene.Host.Step(7);
        // Six steps were half of the growth, so thirteen are one past its end, and the width must
        // now be exact. The ten further steps below show that it stays there.
        Assert.Equal((int)brushSize, PaintScene.PaintedRun(canvas, row));
        scene.Host.Step(10);
        Assert.Equal((int)brushSize, PaintScene.PaintedRun(canvas, row));
    }

    public static TheoryData<string, int, bool> SpinCases => new()
    {
        // how the stamp is laid, spray tool number, stamps turn at random
        { "spray", 0, true },
        { "spray", 1, false },
        { "spray", 2, false },
        { "table rotate", 0, true },
        { "table straight", 0, false },
    };

    [Theory]
    [MemberData(nameof(SpinCases))]
    public void Only_the_spray_and_asked_for_table_stamps_turn_at_random(string how, int tool, bool spins)
    {
        var scene = new PaintScene();
        // The table cases also use tool 0, the one that turns spray stamps, so "table straight"
        // shows that the table goes by its rotate argument instead.
        scene.Spray.Tool = (PaintTool)tool;
        var canvas = how == "spray" ? (PaintCanvas)scene.Spray : scene.Table;
        for (var i = 0; i < 20; i++)
        {
            _ = how switch
            {
                "spray" => scene.Spray.DrawBrush(new Vector2(0.5f, 0.5f), Color.Red),
                _ => scene.Table.DrawBrush(new Vector2(0.5f, 0.5f), Color.Red, how == "table rotate"),
            };
        }

        var angles = new HashSet<int>();
        // Counting back from the end picks out the twenty stamps just laid, whatever children came
        // before them.
        var first = canvas.Transform.ChildCount - 20;
        for (var i = first; i < canvas.Transform.ChildCount; i++)
        {
            var e = canvas.Transform.GetChild(i).LocalEulerAngles;
            Assert.True(MathF.Abs(e.X) < 1e-3f && MathF.Abs(e.Y) < 1e-3f, $"only about z: {e}");
            angles.Add((int)MathF.Round(e.Z));
        }

        if (spins)
        {
            // Angles are rounded to whole degrees, so a few of the twenty may coincide by chance;
            // sixteen distinct values are enough to pass.
            Assert.True(angles.Count > 15, $"{angles.Count} distinct angles");
            // 360 is allowed because an angle such as 359.7 rounds up to it.
            Assert.All(angles, a => Assert.InRange(a, 0, 360));
        }
        else
        {
            Assert.Equal([0], angles);
        }
    }

    [Fact]
    public void DrawBrush2_turns_the_stamp_by_exactly_the_given_angles()
    {
        var scene = new PaintScene();
        var roller = new Texture2D(64, 16, "strip");
        roller.Fill(new Color32(255, 255, 255, 255));
        scene.Table.Brush = Sprite.Whole(roller, 100f);
        // A brush size equal to the strip's 64 texel width makes one texel cover one target pixel,
        // so the expected counts are the texture's own dimensions.
        scene.Table.BrushSize = 64f;
        scene.Table.DrawBrush2(new Vector2(0.5f, 0.5f), Color.Red, new Vector3(0f, 0f, -90f));
        scene.Settle();

        // The angle of -90 reads back as its equivalent, 270. Child 0 is the stamp, since this
        // scene has no table texture and so no background quad.
        Assert.Equal(270f, scene.Table.Transform.GetChild(0).LocalEulerAngles.Z, 0.01f);
        // The 64×16 strip now stands upright: 16 px across the centre row, 64 px up the centre column.
        Assert.Equal(16, PaintScene.PaintedRun(scene.Table, 256));
        var column = 0;
        // PaintedRun counts along rows only, so the column is counted by hand.
        for (var y = 0; y < 512; y++)
        {
            column += PaintScene.Pixel(scene.Table, 256, y).A > 0 ? 1 : 0;
        }

        Assert.Equal(64, column);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void Each_tool_pick_brings_later_strokes_forward_until_the_canvas_is_cleared(int picks)
    {
        var scene = new PaintScene();
        for (var i = 0; i < picks; i++)
        {
            scene.Spray.LowerDrawDepth();
        }

        // Each pick takes 0.01 off the depth, so seven picks give 4.93. A smaller z is nearer the
        // canvas camera, which puts later strokes on top.
        Assert.Equal(5f - (0.01f * picks), scene.Spray.DrawDepth, 1e-4f);
        scene.Spray.DrawBrush(new Vector2(0.5f, 0.5f), Color.Red);
        Assert.Equal(scene.Spray.DrawDepth, scene.Spray.Transform.GetChild(0).LocalPosition.Z);
        // Clearing both resets the depth and detaches the stamps at once; no step is needed before
        // the checks.
        scene.Spray.ClearCanvas();
        Assert.Equal(5f, scene.Spray.DrawDepth);
        Assert.Equal(0, scene.Spray.Transform.ChildCount);
    }

    public static TheoryData<string> CanvasNames => new() { "spray", "table" };

    [Theory]
    [MemberData(nameof(CanvasNames))]
    public void A_locked_canvas_makes_no_stamp_and_raises_nothing(string name)
    {
        var scene = new PaintScene();
        var canvas = scene.Canvas(name);
        // The table raises PaintLaid only while ReportsPaint is on. Turning it on here means that
        // a count of zero can only come from the lock.
        scene.Table.ReportsPaint = true;
        var raised = 0;
        canvas.PaintLaid += () => raised++;
        canvas.IsLocked = true;

        Assert.False(scene.Dab(canvas, new Vector2(0.5f, 0.5f), Color.Red));
        // DrawBrush2 exists on the table, so its result counts only when the table is the locked
        // canvas. In the spray case the table is unlocked, and the name check discards the result.
        Assert.False(scene.Table.DrawBrush2(new Vector2(0.5f, 0.5f), Color.Red, new Vector3(0f, 0f, -90f)) && name == "table");
        // Stepping past the growth time gives any stamp that slipped through the chance to show in
        // the target.
        scene.Settle();
        Assert.Equal(0, canvas.Transform.ChildCount);
        Assert.Equal(0, raised);
        Assert.All(canvas.Target!.PixelArray, p => Assert.Equal(0, p.A));

        canvas.IsLocked = false;
        Assert.True(scene.Dab(canvas, new Vector2(0.5f, 0.5f), Color.Red));
        Assert.Equal(1, raised);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void The_table_reports_paint_only_while_asked(bool reports, int expected)
    {
        var scene = new PaintScene();
        scene.Table.ReportsPaint = reports;
        var raised = 0;
        scene.Table.PaintLaid += () => raised++;
        scene.Table.DrawBrush(new Vector2(0.2f, 0.2f), Color.Red, rotate: true);
        scene.Table.DrawBrush(new Vector2(0.4f, 0.2f), Color.Red, rotate: false);
        scene.Table.DrawBrush2(new Vector2(0.6f, 0.2f), Color.Red, new Vector3(0f, 0f, -90f));
        Assert.Equal(expected, raised);
        // All three stamps are laid in both cases; the flag affects the event alone.
        Assert.Equal(3, scene.Table.Transform.ChildCount);
    }

    [Fact]
    public void Cleared_stamps_go_back_to_the_pool_and_painting_again_makes_no_objects()
    {
        var scene = new PaintScene();
        for (var i = 0; i < 50; i++)
        {
            scene.Spray.DrawBrush(new Vector2(i / 50f, 0.5f), Color.Red);
        }

        scene.Settle();
        scene.Spray.ClearCanvas();
        // The target still holds the old picture until a step renders the emptied canvas.
        scene.Host.Step();
        Assert.All(scene.Spray.Target!.PixelArray, p => Assert.Equal(0, p.A));
        // Taken after the clear, so any later rise in the count would come from the second batch
        // failing to reuse pooled stamps.
        var made = scene.Host.Engine.Pool.CreatedCount;
        // This batch climbs the centre column 1024 / 50 = 20.48 px apart. With the 125 px board
        // brush, six stamps cover row 300, leaving 0.3⁶, under a thousandth, of the background
        // showing.
        for (var i = 0; i < 50; i++)
        {
            scene.Spray.DrawBrush(new Vector2(0.5f, i / 50f), Color.Red);
        }

        scene.Settle();
        Assert.Equal(made, scene.Host.Engine.Pool.CreatedCount);
        Assert.Equal(50, scene.Spray.Transform.ChildCount);
        // Overlapping stamps build up towards opaque red.
        Assert.Equal(new Color32(255, 0, 0, 255), PaintScene.Pixel(scene.Spray, 512, 300));
    }
}
