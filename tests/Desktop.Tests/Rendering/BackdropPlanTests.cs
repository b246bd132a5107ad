/*
 * Tests the plan that decides, frame by frame, whether still draws can be shown from a stored
 * picture. Run plays the renderer's part: it begins a frame with a camera, reports its draws in
 * order and asks for the decision. The answer is to draw everything, take the picture (Bake), show
 * it as it is (Reuse) or redraw one rectangle of it (Patch). The tests change FakeDraw objects
 * between frames and follow the answers. Plan and draws carry over from frame to frame, so the
 * number and order of the Frame calls are part of each test.
 */
using System.Numerics;
using Deckwright.Desktop.Rendering.Backdrop;
using Deckwright.Platform.Rendering;

namespace Deckwright.Desktop.Tests.Rendering;

public class BackdropPlanTests
{
    private const int Join = BackdropPlan.StillFramesToJoin;

    /// <summary>
    /// One camera value shared by the tests; passing it again is what counts as a camera at rest.
    /// </summary>
    private static readonly CameraSignature Still = Camera(0f);

    [Fact]
    public void Still_draws_join_the_picture_once_they_and_the_camera_have_held_still_and_a_moving_one_stays_out()
    {
        var run = new Run();
        var table = run.Draw("table");
        var hand = run.Draw("hand");
        // The first sight of a draw has nothing to be compared with, so Join frames pass here and
        // the picture is taken on the frame after them.
        for (var f = 0; f < Join; f++)
        {
            hand.World = Matrix4x4.CreateTranslation(f, 0f, 0f);
            Assert.Equal(BackdropAction.DrawAll, run.Frame(Still));
        }

        hand.World = Matrix4x4.CreateTranslation(99f, 0f, 0f);
        Assert.Equal(BackdropAction.Bake, run.Frame(Still));
        Assert.True(run.Plan.InPicture(table.Key));
        Assert.False(run.Plan.InPicture(hand.Key));

        hand.World = Matrix4x4.CreateTranslation(100f, 0f, 0f);
        Assert.Equal(BackdropAction.Reuse, run.Frame(Still));
        // Only the table is a member; the hand moved before each frame and so is drawn on top of
        // the reused picture.
        Assert.Equal(1, run.Plan.Members);
    }

    [Theory]
    [InlineData("texture uploaded")]
    [InlineData("material changed")]
    [InlineData("moved")]
    [InlineData("gone")]
    public void A_change_to_a_draw_in_the_picture_takes_it_again_without_that_draw(string change)
    {
        var run = new Run();
        var table = run.Draw("table");
        var board = run.Draw("board");
        // Join frames of waiting plus the one that takes the picture, so both draws are in it from
        // here on.
        run.Frames(Join + 1, Still);
        Assert.True(run.Plan.InPicture(board.Key));

        switch (change)
        {
            case "texture uploaded":
                // Raised without a Paint call, so the plan learns that something changed but not
                // where, and cannot patch.
                board.LastChange++;
                break;
            case "material changed":
                board.MaterialVersion++;
                break;
            case "moved":
                board.World = Matrix4x4.CreateTranslation(0f, 1f, 0f);
                break;
            default:
                run.Remove(board);
                break;
        }

        // Never shown stale: the picture is taken again at once from what is still still.
        Assert.Equal(BackdropAction.Bake, run.Frame(Still));
        Assert.True(run.Plan.InPicture(table.Key));
        Assert.False(run.Plan.InPicture(board.Key));
        // The changed board stays out but does not hold the picture back: with nothing new
        // happening, the next frame reuses it.
        Assert.Equal(BackdropAction.Reuse, run.Frame(Still));
    }

    [Fact]
    public void A_moving_camera_draws_everything_and_a_picture_is_taken_only_after_it_stops()
    {
        var run = new Run();
        run.Draw("table");
        run.Frames(Join + 1, Still);
        Assert.Equal(BackdropAction.Reuse, run.Frame(Still));

        // The table itself rests all the while; the new camera position alone rules the picture
        // out.
        for (var f = 1; f <= 5; f++)
        {
            Assert.Equal(BackdropAction.DrawAll, run.Frame(Camera(f)));
        }

        var stopped = Camera(5f);
        // The last moving frame already used x = 5, so this is the first frame whose camera equals
        // the one before it. It still draws everything, and the second such frame takes the
        // picture.
        Assert.Equal(BackdropAction.DrawAll, run.Frame(stopped));
        Assert.Equal(BackdropAction.Bake, run.Frame(stopped));
        Assert.Equal(BackdropAction.Reuse, run.Frame(stopped));
    }

    [Fact]
    public void The_slots_of_one_renderer_stay_together_and_a_draw_that_comes_to_rest_is_added_later()
    {
        var run = new Run();
        run.Draw("table");
        var baseCoat = run.Draw("deck", slot: 0);
        // The same owner name as slot 0, so the plan sees two draws of one renderer.
        var overCoat = run.Draw("deck", slot: 1);
        var tool = run.Draw("tool");
        for (var f = 0; f <= Join; f++)
        {
            // The over-coat of the deck keeps changing; its base coat alone must not go into the picture.
            overCoat.LastChange++;
            tool.World = Matrix4x4.CreateTranslation(f, 0f, 0f);
            run.Frame(Still);
        }

        // Just the table: the tool moved, the over-coat changed, and the base coat was held back
        // by its sister slot although it never changed.
        Assert.Equal(1, run.Plan.Members);
        Assert.False(run.Plan.InPicture(baseCoat.Key));

        // Everything rests now: after a while the picture is taken again with all of it.
        var actions = new List<BackdropAction>();
        // Long enough for the late-comers to count as still and for the wait between pictures to
        // run out.
        for (var f = 0; f < BackdropPlan.RetakeAfterFrames + Join; f++)
        {
            actions.Add(run.Frame(Still));
        }

        // Exactly one Bake: the draws that have come to rest are gathered into one new picture,
        // not added one by one at the cost of a Bake each.
        Assert.Equal(1, actions.Count(a => a == BackdropAction.Bake));
        Assert.Equal(4, run.Plan.Members);
        Assert.True(run.Plan.InPicture(baseCoat.Key) && run.Plan.InPicture(overCoat.Key));
    }

    [Fact]
    public void A_canvas_painted_a_little_at_a_time_stays_in_the_picture_and_is_drawn_again_only_where_it_changed()
    {
        var run = new Run();
        var table = run.Draw("table");
        var canvas = run.Draw("canvas");
        var tool = run.Draw("tool");
        for (var f = 0; f <= Join; f++)
        {
            // Painted from its first frame: small changes of known place do not keep it out.
            canvas.Paint(new PixelRect(f, 10, 8, 8));
            tool.World = Matrix4x4.CreateTranslation(f, 0f, 0f);
            run.Frame(Still);
        }

        Assert.True(run.Plan.InPicture(canvas.Key) && run.Plan.InPicture(table.Key));
        canvas.Paint(new PixelRect(40, 10, 8, 8));
        canvas.Paint(new PixelRect(60, 30, 8, 8));
        Assert.Equal(BackdropAction.Patch, run.Frame(Still));
        // Two paints before one frame merge into their bounding box: 40 to 48 by 10 to 18 and 60
        // to 68 by 30 to 38 give left 40, top 10, right 68, bottom 38.
        Assert.Equal(PixelRect.FromBounds(40, 10, 68, 38), run.Plan.Patch);
        Assert.Equal(BackdropAction.Reuse, run.Frame(Still));

        // The tool comes to rest while the canvas is still being painted: the picture taken again keeps the canvas.
        var actions = new List<BackdropAction>();
        for (var f = 0; f < BackdropPlan.RetakeAfterFrames + Join; f++)
        {
            // The remainder keeps x below 100, so the 8-pixel square stays inside the 540-pixel
            // view however long the loop runs.
            canvas.Paint(new PixelRect(f % 100, 50, 8, 8));
            actions.Add(run.Frame(Still));
        }

        Assert.Equal(1, actions.Count(a => a == BackdropAction.Bake));
        // The old picture stays in use, patched, until the new one is taken; a frame that draws
        // everything would mean it had been dropped.
        Assert.DoesNotContain(BackdropAction.DrawAll, actions);
        Assert.True(run.Plan.InPicture(canvas.Key) && run.Plan.InPicture(tool.Key));
    }

    /// <summary>
    /// The limit itself still counts as small: 270×480 is 129,600 pixels, exactly a quarter of
    /// 540×960. One more column gives 130,080 and forces a new picture.
    /// </summary>
    [Theory]
    [InlineData("a quarter of the view", true)]
    [InlineData("more than a quarter", false)]
    [InlineData("place unknown", false)]
    public void A_change_in_the_picture_is_drawn_in_place_only_when_its_place_is_known_and_small(string change, bool patched)
    {
        var run = new Run();
        var table = run.Draw("table");
        var canvas = run.Draw("canvas");
        run.Frames(Join + 1, Still);
        Assert.True(run.Plan.InPicture(canvas.Key));

        // The view is 540×960.
        var quarter = new PixelRect(0, 0, 270, 480);
        switch (change)
        {
            case "a quarter of the view":
                canvas.Paint(quarter);
                break;
            case "more than a quarter":
                canvas.Paint(quarter with { Width = 271 });
                break;
            default:
                canvas.LastChange++;
                break;
        }

        Assert.Equal(patched ? BackdropAction.Patch : BackdropAction.Bake, run.Frame(Still));
        // A patched draw remains a member, whereas one that forces a new picture is left out of
        // it.
        Assert.Equal(patched, run.Plan.InPicture(canvas.Key));
        Assert.True(run.Plan.InPicture(table.Key));
    }

    [Fact]
    public void Planning_a_still_frame_allocates_nothing()
    {
        var run = new Run();
        for (var i = 0; i < 40; i++)
        {
            run.Draw("part" + i);
        }

        // Warm-up: the picture is taken and the plan's collections reach their size here, so the
        // measured frames show only the steady state.
        run.Frames(200, Still);
        var before = GC.GetAllocatedBytesForCurrentThread();
        run.Frames(300, Still);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Only x varies, so two cameras are equal exactly when their x is; the view is 540×960
    /// throughout.
    /// </summary>
    private static CameraSignature Camera(float x) =>
        new(Matrix4x4.CreateTranslation(x, 0f, 0f), Matrix4x4.Identity, Vector4.One, -Vector3.UnitY, Vector3.One, Vector3.Zero, 0, 0, 540, 960, 540, 960);

    /// <summary>
    /// One slot of a renderer as the plan sees it. Tests set its properties between frames, and the
    /// signature is built from them when the frame is played.
    /// </summary>
    private sealed class FakeDraw(string owner, int slot)
    {
        public DrawKey Key { get; } = new(owner, slot);

        /// <summary>
        /// A fresh object for each draw, as is the material, so no two draws share either of them.
        /// </summary>
        public object Mesh { get; } = new();

        public object Material { get; } = new();

        public Matrix4x4 World { get; set; } = Matrix4x4.Identity;

        public int MaterialVersion { get; set; }

        /// <summary>
        /// Counts up with each change of content and is not reset; a rise while Changed is null
        /// means that the place of the change is unknown.
        /// </summary>
        public long LastChange { get; set; }

        /// <summary>Where on screen the changes since the last frame show, when only texels changed.</summary>
        public PixelRect? Changed { get; set; }

        /// <summary>Changes some texels whose place on screen is known.</summary>
        public void Paint(PixelRect pixels)
        {
            LastChange++;
            // The first paint since the last frame sets the rectangle and later ones widen it, so
            // a single rectangle covers them all.
            Changed = Changed is { } c ? c.Union(pixels) : pixels;
        }

        /// <summary>
        /// Built anew on each read, so it carries the values as they stand at that moment.
        /// </summary>
        public DrawSignature Signature => new(Mesh, 0, 6, World, Material, MaterialVersion, "Standard", LastChange);
    }

    /// <summary>
    /// Owns one plan and the draws reported to it, and keeps the call order BeginFrame, Observe for
    /// each draw, Decide.
    /// </summary>
    private sealed class Run
    {
        private readonly List<FakeDraw> _draws = [];
        private readonly Dictionary<string, string> _owners = [];
        private long _frame;

        public BackdropPlan Plan { get; } = new();

        public FakeDraw Draw(string owner, int slot = 0)
        {
            // One owner object per name, as one renderer owns all its slots.
            if (!_owners.TryGetValue(owner, out var o))
            {
                // A new string object, distinct from the literal in the test. The dictionary hands
                // the same object to both slots of "deck", so their keys share an owner.
                o = new string(owner.AsSpan());
                _owners[owner] = o;
            }

            var d = new FakeDraw(o, slot);
            _draws.Add(d);
            return d;
        }

        /// <summary>
        /// The plan is not told about a removal; it has to notice that the draw is no longer
        /// observed.
        /// </summary>
        public void Remove(FakeDraw draw) => _draws.Remove(draw);

        public BackdropAction Frame(in CameraSignature camera)
        {
            // Counted up before use, so the first frame is number 1 and no number comes twice.
            Plan.BeginFrame(++_frame, camera);
            for (var i = 0; i < _draws.Count; i++)
            {
                var d = _draws[i];
                Plan.Observe(d.Key, d.Signature, d.Changed);
                // A changed area belongs to one frame. Left in place, it would be reported again
                // in the next frame, although nothing new had been painted.
                d.Changed = null;
            }

            return Plan.Decide();
        }

        /// <summary>
        /// Discards the decisions; it is meant for reaching a state before the frames that a test
        /// checks.
        /// </summary>
        public void Frames(int count, in CameraSignature camera)
        {
            for (var i = 0; i < count; i++)
            {
                Frame(camera);
            }
        }
    }
}
