using Deckwright.Game.Steps.Colouring;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Steps;

public sealed class StickerStepTests
{
    // Where the sticker's centre goes, as a share of the board's screen outline from its middle: (0, 0) is the middle,
    // (1, 0) the right edge. Just inside the edge the centre is over the board while the right corners hang off.
    public static TheoryData<float, float, bool> Spots => new()
    {
        { 0f, 0f, true },
        { 0f, 0.3f, true },
        { 0.85f, 0f, false },
        { 0f, 0.97f, false },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void A_sticker_counts_only_with_its_centre_and_all_four_corners_over_the_board(float across, float along, bool placed)
    {
        var run = new StickerRun();
        var (min, max) = run.BoardOnScreen();
        var mid = (min + max) * 0.5f;
        var centre = mid + (new Vector2(across, along) * (max - min) * 0.5f);
        var before = Capture(run);

        run.PutSticker(centre);

        var hit = Physics.Raycast(Camera.Main!.ScreenPointToRay(centre), out var h);
        Assert.True(hit && h.Collider == run.Step.Paster!.Board, "the centre is not over the board");
        Assert.Equal(placed, run.Step.Paster!.IsPlaced);
        Assert.Equal(placed ? StickerPaster.Valid : StickerPaster.Invalid, run.Step.StickerImage!.Color);
        Assert.Equal(placed, run.CanvasSticker!.ActiveSelf);
        Assert.Equal(placed, run.Screen.NextButton!.ActiveSelf);
        if (placed)
        {
            // Drawn into the board's canvas under the sticker's centre, and nowhere far from it.
            var after = Capture(run);
            Assert.NotEqual(before.SampleBilinear(h.TextureCoord.X, h.TextureCoord.Y), after.SampleBilinear(h.TextureCoord.X, h.TextureCoord.Y));
            var far = new Vector2(h.TextureCoord.X, h.TextureCoord.Y > 0.5f ? 0.05f : 0.95f);
            Assert.Equal(before.SampleBilinear(far.X, far.Y), after.SampleBilinear(far.X, far.Y));
        }
    }

    [Fact]
    public void The_sticker_drawn_on_the_board_lies_exactly_under_the_one_on_the_screen_and_the_same_way_round()
    {
        var run = new StickerRun();
        var (min, max) = run.BoardOnScreen();
        run.PutSticker((min + max) * 0.5f);
        var drawn = run.CanvasSticker!.GetComponent<SpriteRenderer>()!;
        var canvas = run.Step.Spray!;
        var size = canvas.CanvasCamera!.OrthographicSize;
        var local = drawn.Transform.LocalPosition;
        var span = new Vector2(MathF.Abs(drawn.Transform.LocalScale.X) * drawn.Sprite!.WorldSize.X, MathF.Abs(drawn.Transform.LocalScale.Y) * drawn.Sprite.WorldSize.Y) / (2f * size);
        var centre = new Vector2((local.X + size) / (2f * size), (local.Y + size) / (2f * size));
        var screen = run.Step.StickerImage!.Rect;
        Span<Vector2> corners = stackalloc Vector2[4];
        screen.GetScreenCorners(corners);
        // Screen corners in the order lower-left, upper-left, upper-right, lower-right, as the picture's own corners.
        Vector2[] picture = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
        for (var i = 0; i < 4; i++)
        {
            Assert.True(Physics.Raycast(Camera.Main!.ScreenPointToRay(corners[i]), out var hit));
            var t = picture[i];
            var u = drawn.FlipX ? 1f - t.X : t.X;
            var v = drawn.FlipY ? 1f - t.Y : t.Y;
            var expected = centre + (new Vector2(u - 0.5f, v - 0.5f) * span);
            Assert.InRange(Vector2.Distance(expected, hit.TextureCoord), 0f, 0.01f);
        }
    }

    [Fact]
    public void A_dragged_sticker_keeps_the_offset_it_was_picked_up_at()
    {
        var run = new StickerRun();
        var start = run.StickerCentre;
        var grip = start + new Vector2(60f, -40f);
        run.P.Host.Input.Press(grip.X, grip.Y).WaitFrames(2).Move(grip.X - 300f, grip.Y + 200f, 0.5f).WaitFrames(2);
        run.P.Host.RunInput();
        var finger = run.P.Engine.Input.PointerPosition;

        Assert.True(run.Sticker.IsDragging);
        Assert.False(run.Sticker.TutorialHand!.ActiveSelf);
        // It trails the finger by where it was gripped, give or take the finger's first step before the drag began.
        Assert.InRange(Vector2.Distance(run.StickerCentre - finger, start - grip), 0f, 15f);
        Assert.InRange(Vector2.Distance(run.StickerCentre, finger + new Vector2(run.Sticker.Offset.X, run.Sticker.Offset.Y)), 0f, 0.01f);

        run.P.Host.Input.Release().Move(100f, 100f).WaitFrames(2);
        run.P.Host.RunInput();
        var left = run.StickerCentre;
        run.P.Host.Input.Move(300f, 300f).WaitFrames(2);
        run.P.Host.RunInput();

        Assert.False(run.Sticker.IsDragging);
        Assert.Equal(left, run.StickerCentre);
    }

    // Finger direction (1 up, 0 still, −1 down) and seconds of movement; the peel ends only after 1.2 s of rising.
    public static TheoryData<float, float, bool> Swipes => new()
    {
        { 0f, 2f, false },
        { -1f, 2f, false },
        { 1f, 1.1f, false },
        { 1f, 1.3f, true },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void The_peel_advances_with_the_time_the_finger_rises(float direction, float seconds, bool peeled)
    {
        var run = new StickerRun();
        run.PlaceAndConfirm();
        var gaps = new List<int>();
        var medium = Medium(run);
        var last = -1;
        var x = 540f;
        var y = 700f;
        run.P.Host.Input.Press(x, y).WaitFrames(1).Move(x, y + (direction * 500f), seconds).WaitFrames(1).Release();
        for (var f = 0; !run.P.Host.Input.IsIdle; f++)
        {
            run.P.Host.Step();
            var now = Medium(run);
            if (now > medium && !run.Screen.IsEnded)
            {
                if (last >= 0)
                {
                    gaps.Add(f - last);
                }

                last = f;
            }

            medium = now;
        }

        Assert.Equal(peeled, run.Screen.IsEnded);
        Assert.Equal(direction > 0f ? MathF.Min(seconds, 1.2f) * UIStickerDrag.ProgressPerSecond : 0f, run.Screen.Progress, 0.02f);
        Assert.All(gaps, g => Assert.True(g >= 9, $"vibrations {string.Join(",", gaps)} frames apart"));
        if (direction > 0f)
        {
            Assert.True(gaps.Count >= 6, $"only {gaps.Count + 1} vibrations while rising");
        }

        if (peeled)
        {
            run.Until(() => run.Gm.State != LevelState.STICKER);
            Assert.Equal(LevelState.RESULT, run.Gm.State);
            Assert.Equal(run.TicksAtStart + 2, run.Gm.StepBar!.CurrentTick);
            Assert.False(run.Gm.LevelConfig!.StickerAnim!.GameObject.ActiveSelf);
            // The sticker stays on the board: the canvas keeps it and the board keeps showing the canvas.
            Assert.True(run.CanvasSticker!.ActiveSelf);
            Assert.Same(run.Step.Spray!.Target, run.Step.Paster!.GetComponent<MeshRenderer>()!.SharedMaterial!.GetTexture(PaintCanvas.MainTextureSlot));
            Assert.DoesNotContain("first_sticker_peel_done", run.Events);
        }
    }

    [Theory]
    [InlineData(12, false)]
    [InlineData(4, true)]
    public void The_paster_works_on_the_board_that_shows_and_is_switched_off_at_next(int level, bool curled)
    {
        var run = new StickerRun(level);
        var cfg = run.Gm.LevelConfig!;
        var shown = curled ? cfg.CurlingAnimation! : cfg.Desk!;
        var other = curled ? cfg.Desk! : null;

        Assert.Same(shown, run.Step.Paster!.GameObject);
        Assert.True(run.Step.Paster.Enabled);
        Assert.False(other?.GetComponent<StickerPaster>()?.Enabled ?? false);

        run.Place();
        Assert.True(Physics.Raycast(Camera.Main!.ScreenPointToRay(run.StickerCentre), out var hit));
        run.Confirm();

        // The backing lies on the face under the sticker, turned to its slope.
        var backing = cfg.StickerAnim!.Transform;
        Assert.InRange(Vector3.Distance(hit.Point, backing.Position), 0f, 0.01f);
        Assert.InRange(Vector3.Distance(Vector3.Transform(-Vector3.UnitZ, backing.Rotation), Vector3.Normalize(hit.Normal)), 0f, 0.01f);
        Assert.False(run.Step.Paster.Enabled);
        Assert.False(run.Screen.Sticker!.ActiveSelf);
        Assert.False(run.Screen.NextButton!.ActiveSelf);
        Assert.True(cfg.StickerAnim!.GameObject.ActiveSelf);
    }

    private static int Medium(StickerRun run)
    {
        var n = 0;
        foreach (var r in run.P.Vibrator.Records)
        {
            if (r.Timings is [40])
            {
                n++;
            }
        }

        return n;
    }

    private static Texture2D Capture(StickerRun run) => ColorStep.Capture(run.Step.Spray!.Target!, "board");
}
