/*
 * Plays the cutting step through the whole game and checks its progress, drawing, timing,
 * vibration and hand-over, for the gun and for the saw. A test builds a Cut, whose constructor
 * starts the game on a level and drives it through the rubbing step until the state is CUT; it
 * then waits for the tool, presses with Hold and steps the host frame by frame. Saw levels have a
 * CutDestination of 1 and need a second flag, GunReady2, to turn true under a held touch before
 * any progress is made. BladeSpan, DistanceToSpan and Flat bring the saw's scene down to the
 * board's plane for the distance checks.
 */
using Deckwright.Game.Content.World;
using Deckwright.Game.Services;
using Deckwright.Platform.Rendering;
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Tests.Tools.Shaping;

public sealed class CuttingTests
{
    private sealed class Analytics : IGameAnalytics
    {
        public List<string> Events { get; } = [];

        public void LogEvent(string name) => Events.Add(name);
    }

    // The whole game on a chosen level, rubbed clean, at the start of its cutting step.
    private sealed class Cut
    {
        public Cut(int level = 1)
        {
            var settings = new MemorySettingsStore();
            // The level goes into the store before the host starts, so the game comes up on it.
            settings.SetInt(SaveKeys.CurrentLevel, level);
            P = PlayHost.Start(settings);
            // Registered once the host is running, so events sent during Start are not in the
            // list; those from the tap below onwards can be.
            P.Engine.Services.Set<IGameAnalytics>(Analytics);
            P.Tap(PopupName.PopupMainMenu, "ButtonStart");
            var rub = Gm.RubbingTool!.GetComponent<RubbingTool>()!;
            // LeftArea is forced to zero only once the total area is known and the tool is ready.
            // The wait ends after 600 frames, ten seconds at 60 frames a second.
            Assert.True(P.Host.RunUntil(() => Gm.State == LevelState.RUB && rub.GunReady && rub.HasTotalArea, 600), "the rubbing step did not begin");
            // The layer counted as rubbed off: the controller's own check ends the step.
            rub.LeftArea = 0f;
            Assert.True(P.Host.RunUntil(() => Gm.State == LevelState.CUT, 10), "the cutting step did not begin");
        }

        public PlayHost P { get; }

        /// <summary>
        /// The initializer runs before the constructor's body, so the object exists when the
        /// constructor registers it.
        /// </summary>
        public Analytics Analytics { get; } = new();

        public GameManager Gm => P.Manager;

        public OutlineCreator Tool => Gm.Cutter!.GetComponent<OutlineCreator>()!;

        public UICutter Screen => P.Play.UICutter!.GetComponent<UICutter>()!;

        /// <summary>
        /// On saw levels this returns with GunReady2 still false: the slide under the saw has yet
        /// to be played with the touch held.
        /// </summary>
        public void WaitReady() => Assert.True(P.Host.RunUntil(() => Tool.GunReady, 60 * 10), "the cutter never became ready");

        /// <summary>
        /// The press stays down until it is released, so one call covers any number of frames.
        /// </summary>
        public void Hold() => P.Host.Input.Press(540f, 900f);

        public void Lift()
        {
            // The step lets the game see a frame without a touch. Without it a Hold straight after
            // would follow the release within the same frame, and the two touches could pass for
            // one.
            P.Host.Input.Release();
            P.Host.Step();
        }
    }

    [Fact]
    public void The_chalk_traces_the_closed_outline_before_the_gun_comes_in_and_holding_early_does_nothing()
    {
        var c = new Cut();
        // Held from the first frame of the step: nothing may cut until the tool is ready.
        c.Hold();
        var chalkSeen = false;
        while (!c.Tool.GunReady)
        {
            Assert.Equal(0f, c.Tool.CutPercentage);
            Assert.Equal(0, c.Tool.Line2!.PositionCount);
            // Gathered over the whole wait, because the chalk need not be showing in any one
            // particular frame.
            chalkSeen |= c.Tool.Chalk!.ActiveSelf;
            c.P.Host.Step();
            // Ends the test if the tool never becomes ready; the loop has no other limit.
            Assert.True(c.P.Engine.Clock.FrameCount < 100000);
        }

        var line = c.Tool.Line!;
        Assert.True(chalkSeen);
        Assert.True(line.Loop);
        Assert.False(c.Tool.Line2!.Loop);
        // One point per frame while t grows by half a fixed step: 1 / (0.5 × 0.02) frames.
        Assert.InRange(line.PositionCount, 100, 101);
        var spline = c.Gm.LevelConfig!.Spline!;
        // The trace runs from the spline's end back to its start. Its first point comes after one
        // step, at t = 0.01, so it lies at PointAt(0.99). The last point may stop short of t = 1
        // by a rounding error or a step, hence the wider tolerance on the next line.
        Assert.True(Vector3.Distance(spline.PointAt(1f - (0.5f * 0.02f)) + c.Tool.BringForward, line.GetPosition(0)) < 1e-4f);
        Assert.True(Vector3.Distance(spline.PointAt(0f) + c.Tool.BringForward, line.GetPosition(line.PositionCount - 1)) < 0.05f);
        // The gun waits on the spline itself, where the cut starts; BringForward lifts only the
        // drawn line.
        Assert.True(Vector3.Distance(spline.PointAt(1f), c.Tool.CutPoint!.Transform.Position) < 1e-4f);
        Assert.True(c.Gm.LeftHand!.GetComponent<LeftHand>()!.CutGunReady);
    }

    /// <summary>
    /// The frame count is timeNeeded / fixedStep: 2 / 0.02 = 100, 4 / 0.02 = 200, 2 / 0.01 = 200
    /// and 1 / 0.025 = 40.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.02f, 100)]
    [InlineData(4f, 0.02f, 200)]
    [InlineData(2f, 0.01f, 200)]
    [InlineData(1f, 0.025f, 40)]
    public void Each_held_frame_adds_one_fixed_step_of_progress_whatever_the_frame_time(float timeNeeded, float fixedStep, int frames)
    {
        var c = new Cut();
        c.WaitReady();
        // Both values change only after the tool is ready, so its way in runs the same in each
        // row.
        c.P.Engine.Clock.FixedDeltaTime = fixedStep;
        c.Tool.TimeNeeded = timeNeeded;
        c.Hold();
        var held = 0;
        var previous = 0f;
        // The ten spare frames bound the loop if progress stalls; the range check after it then
        // fails.
        while (c.Tool.CutPercentage < 1f && held < frames + 10)
        {
            c.P.Host.Step();
            held++;
            Assert.Equal(previous + (fixedStep / timeNeeded), c.Tool.CutPercentage, 4);
            // The bar shows the progress from before this frame's step.
            Assert.Equal(Math.Min(1f, previous), c.Screen.Runner!.FillAmount, 5);
            previous = c.Tool.CutPercentage;
            Assert.Equal(held, c.Tool.Line2!.PositionCount);
        }

        // The summed floats may stand a hair below 1 after the expected number of frames, which
        // costs one frame more.
        Assert.InRange(held, frames, frames + 1);
        // Progress is not cut off at 1 but may pass it by less than one step: in the first row, by
        // less than 0.01.
        Assert.True(c.Tool.CutPercentage < 1f + (fixedStep / timeNeeded) + 1e-4f);
        // Past the end: nothing more is cut.
        c.P.Host.Step(5);
        Assert.Equal(previous, c.Tool.CutPercentage);
    }

    [Fact]
    public void Lifting_pauses_the_cut_hides_the_jet_and_fades_the_loop_and_touching_again_resumes()
    {
        var c = new Cut();
        c.WaitReady();
        c.Hold();
        // Ten frames bring the gun away from its starting point, so the checks below show that it
        // halts in the middle of the outline.
        c.P.Host.Step(10);
        var water = c.Tool.Water!;
        var spray = c.Gm.CutSpray!;
        Assert.True(water.ActiveSelf);
        Assert.False(spray.Fading);
        var gun = c.Tool.CutPoint!.Transform.Position;
        var cut = c.Tool.CutPercentage;
        c.Lift();
        // Half a second is enough for the loop's volume to reach exactly 0, while the cut and the
        // gun must not move at all.
        c.P.Host.Step(30);
        Assert.False(water.ActiveSelf);
        Assert.True(spray.Fading);
        Assert.Equal(0f, spray.Volume);
        Assert.Equal(cut, c.Tool.CutPercentage);
        Assert.Equal(gun, c.Tool.CutPoint.Transform.Position);
        c.Hold();
        // A single frame must be enough to resume; there is no second approach or wait.
        c.P.Host.Step();
        Assert.True(c.Tool.CutPercentage > cut);
        Assert.True(water.ActiveSelf);
        Assert.True(c.Screen.FadingTutorial);
    }

    [Fact]
    public void Tapping_again_and_again_never_vibrates_more_often_than_the_interval()
    {
        var c = new Cut();
        c.WaitReady();
        var frames = new List<long>();
        // Each round is three held frames and one lifted, 48 frames in all. A pulse timer that
        // started afresh with every touch would show up here as gaps that are too short.
        for (var k = 0; k < 12; k++)
        {
            c.Hold();
            for (var i = 0; i < 3; i++)
            {
                var n = c.P.Vibrator.Records.Count;
                c.P.Host.Step();
                // A frame counts once if the number of records grew during it, however many pulses
                // it added.
                if (c.P.Vibrator.Records.Count > n)
                {
                    frames.Add(c.P.Engine.Clock.FrameCount);
                }
            }

            c.Lift();
        }

        // With fewer than two entries the loop below would compare nothing and pass.
        Assert.True(frames.Count >= 4, $"{frames.Count} vibrations");
        for (var i = 1; i < frames.Count; i++)
        {
            // Frames become seconds at 60 a second, so pulses six frames apart are 0.1 s apart.
            Assert.True((frames[i] - frames[i - 1]) / 60f >= c.Tool.VibratingInterval - 1e-4f, $"vibrations at frames {frames[i - 1]} and {frames[i]}");
        }
    }

    [Theory]
    [InlineData(18, 0f, false)]
    [InlineData(42, 1f, true)]
    public void From_level_thirty_the_light_saber_cuts_and_waits_a_second_more(int level, float extraSeconds, bool saber)
    {
        var c = new Cut(level);
        // The clock starts when the cutter is showing and its first flag is set, which leaves the
        // way in out of the measured wait.
        Assert.True(c.P.Host.RunUntil(() => c.Tool.CutPoint!.ActiveSelf && c.Tool.GunReadyFirst, 600));
        var from = c.P.Engine.Clock.FrameCount;
        c.WaitReady();
        var waited = (c.P.Engine.Clock.FrameCount - from) / 60f;
        // Compared after rounding to one decimal: 0.7 s for the gun and 1.7 s for the saber.
        Assert.Equal(0.7f + extraSeconds, waited, 1);
        Assert.Equal(saber ? 1 : 0, c.Tool.GunType);
        Assert.Equal(saber, c.Tool.LightSaber!.ActiveSelf);
        Assert.Equal(!saber, c.Tool.MachineGun!.ActiveSelf);
        Assert.Equal(!saber, c.Tool.LaserEffect!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, LevelState.FOILING, true)]
    [InlineData(2, LevelState.COLOR, false)]
    public void The_finished_cut_drops_the_frame_turns_the_board_and_hands_over_to_the_next_step(int level, LevelState next, bool tutorialEvent)
    {
        var c = new Cut(level);
        c.WaitReady();
        var frame = c.Gm.LevelConfig!.Frame!;
        var desk = c.Gm.LevelConfig.Desk!;
        var deskAt = desk.Transform.Position;
        var ticks = c.P.Play.StepBar!.CurrentTick;
        // Half a second at 0.02 a step is 25 held frames, well within the limit of 120 below.
        c.Tool.TimeNeeded = 0.5f;
        c.Hold();
        Assert.True(c.P.Host.RunUntil(() => c.Tool.CutPercentage >= 1f, 120));
        // These hold in the very frame that completes the cut: the off-cut is already detached and
        // the jet off, but the state has not changed yet.
        Assert.Null(frame.Transform.Parent);
        Assert.Equal(0, c.Tool.Transform.ChildCount);
        Assert.False(c.Tool.Water!.ActiveSelf);
        Assert.Equal(LevelState.CUT, c.Gm.State);
        Assert.Contains(c.P.Vibrator.Records, r => r.Timings.Length == 1 && r.Timings[0] == 60 && r.Amplitudes[0] == 200);

        // The camera leaves after a second and a half and arrives a second later; only then is the step done.
        c.P.Host.Step(60 * 2);
        Assert.Equal(LevelState.CUT, c.Gm.State);
        Assert.True(frame.IsDestroyed);
        Assert.True(Vector3.Distance(deskAt, desk.Transform.Position) < 1e-3f);
        Assert.True(c.P.Host.RunUntil(() => c.Gm.State != LevelState.CUT, 60));
        Assert.Equal(next, c.Gm.State);
        Assert.True(Vector3.Distance(WorkshopLayout.CutDone.Position, Camera.Main!.Transform.Position) < 1e-3f);
        Assert.False(c.Gm.Cutter!.ActiveSelf);
        Assert.False(c.Tool.CutPoint!.ActiveSelf);
        Assert.Equal(ticks + 1, c.P.Play.StepBar.CurrentTick);
        Assert.Equal(tutorialEvent, c.Analytics.Events.Contains("first_cut_done"));
        Assert.False(c.P.HasLogged(""));
    }

    [Fact]
    public void The_saw_mode_spends_the_first_held_second_sliding_the_path_start_under_the_saw()
    {
        var c = new Cut(11);
        Assert.Equal(1, c.Gm.CutDestination);
        c.WaitReady();
        // The constructor saw the state at CUT; on a saw level it has moved on to CUT2 by the time
        // the tool is ready.
        Assert.Equal(LevelState.CUT2, c.Gm.State);
        var saw = c.Tool.Saw!.Transform.Position;
        c.Hold();
        var frames = 0;
        // The touch is held throughout, yet neither the progress nor the bar may move until
        // GunReady2 is set.
        while (!c.Tool.GunReady2 && frames < 100)
        {
            c.P.Host.Step();
            frames++;
            Assert.Equal(0f, c.Tool.CutPercentage);
            Assert.Equal(0f, c.Screen.Runner!.FillAmount);
        }

        Assert.InRange(frames, 60, 61);
        var start = c.Tool.PathPoint(1f);
        Assert.Equal(saw.X, start.X, 3);
        Assert.Equal(saw.Y, start.Y, 3);
        Assert.Equal(0f, start.Z, 3);
        c.P.Host.Step(40);
        Assert.True(c.Tool.CutPercentage > 0f);
        // The board moves so that the point being cut stays at the saw.
        var cutting = c.Tool.PathPoint(1f - c.Tool.CutPercentage);
        Assert.Equal(saw.X, cutting.X, 3);
        Assert.Equal(saw.Y, cutting.Y, 3);
        Assert.Equal(0f, cutting.Z, 3);

        // The cut line is drawn where the blade is: its newest point sits on the path point being cut.
        var line = c.Tool.Line2!;
        // The line keeps its points in its own space, so they must go through its transform before
        // they can be compared with a path point of the moving board.
        var drawn = line.Transform.TransformPoint(line.GetPosition(line.PositionCount - 1));
        Assert.True(Vector3.Distance(cutting, drawn) < 0.05f, $"the cut line ends at {drawn}, the blade cuts at {cutting}");
    }

    // The blade's reach on the board's plane: a segment through the saw's centre along the blade's plane.
    private static (Vector2 A, Vector2 B) BladeSpan(OutlineCreator tool)
    {
        var saw = tool.Saw!.Transform;
        var c = new Vector2(saw.Position.X, saw.Position.Y);
        var along = Vector3.Transform(Vector3.UnitY, saw.Rotation);
        // Normalized after Z is dropped, so each half is BladeReach long even if the saw is
        // tilted. The saw's Y axis must not point straight along Z, as the flat vector would then
        // have no direction.
        var a = Vector2.Normalize(new Vector2(along.X, along.Y)) * tool.BladeReach;
        return (c - a, c + a);
    }

    private static float DistanceToSpan(Vector2 p, (Vector2 A, Vector2 B) s)
    {
        var ab = s.B - s.A;
        // Clamping t makes a point beyond either end measure to that end. With A = (0, 0), B =
        // (10, 0) and p = (13, 4), t is 1.3, clamped to 1, and the distance is 5. A and B must
        // differ, or this divides zero by zero.
        var t = Math.Clamp(Vector2.Dot(p - s.A, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, s.A + (ab * t));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Theory]
    [InlineData(8)]
    [InlineData(19)]
    [InlineData(30)]
    public void The_saw_comes_in_from_beyond_the_blank_cuts_only_along_the_outline_and_never_reaches_the_hand(int level)
    {
        var c = new Cut(level);
        Assert.Equal(1, c.Gm.CutDestination);
        c.WaitReady();
        var tool = c.Tool;
        var board = c.Gm.LevelConfig!.Transform;
        var path = new Vector2[400];

        // The blank is the deck's box with the off-cut's margin; the blade waits clear of it by its whole reach.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < path.Length; i++)
        {
            // The cast keeps the division in floats; whole numbers would give 0 for every i.
            // Points are taken in the board's own space, so the box holds wherever the board
            // stands.
            var local = board.InverseTransformPoint(tool.PathPoint((float)i / path.Length));
            min = Vector2.Min(min, Flat(local));
            max = Vector2.Max(max, Flat(local));
        }

        min -= new Vector2(DeckModel.FrameMargin);
        max += new Vector2(DeckModel.FrameMargin);
        var span = BladeSpan(tool);
        foreach (var end in new[] { span.A, span.B })
        {
            var onBoard = Flat(board.InverseTransformPoint(new Vector3(end, 0f)));
            // Each axis holds how far the point lies beyond the box, or 0 within it. For a box
            // from -5 to 5 and the point (8, 0) that is (3, 0), a distance of 3.
            var outside = Vector2.Max(Vector2.Max(min - onBoard, onBoard - max), Vector2.Zero);
            Assert.True(outside.Length() > 0.1f, $"the blade's reach ends at {onBoard}, inside the blank {min}…{max}");
        }

        var palm = tool.HandCut!.Transform.FindDeep(OutlineCreator.HandPalmName)!;
        // The arm rises behind the wrist; held above the blade's top (−Z is up), it crosses the outline over the blade.
        var wrist = tool.HandCut.Transform.FindDeep("Wrist")!;
        Assert.True(wrist.Position.Z < tool.Saw!.Transform.Position.Z - tool.BladeReach, $"the wrist is at height {-wrist.Position.Z}");
        var nearest = float.MaxValue;
        c.Hold();
        var frames = 0;
        // Stops just short of 1, before the finish lets go of the off-cut and the hand, so the
        // line and the board are still as they are while cutting.
        while (tool.CutPercentage < 0.995f && frames < 60 * 12)
        {
            c.P.Host.Step();
            frames++;
            if (!tool.GunReady2)
            {
                Assert.Equal(0, tool.Line2!.PositionCount);
            }

            // Taken in every frame, the slide included, because the palm's distance from the blade
            // changes as the board moves.
            nearest = MathF.Min(nearest, DistanceToSpan(Flat(palm.Position), BladeSpan(tool)));
        }

        Assert.True(tool.CutPercentage >= 0.995f, "the saw never finished");
        // The palm box is 6.8 units wide: its centre keeps more than half of that from the blade.
        Assert.True(nearest > 3.4f, $"the blade came within {nearest} of the holding hand's palm");

        // Every point of the cut line lies on the outline, none across the deck.
        for (var i = 0; i < path.Length; i++)
        {
            path[i] = Flat(tool.PathPoint((float)i / path.Length));
        }

        var line = tool.Line2!;
        // Keeps an empty or barely started line from passing the loop below.
        Assert.True(line.PositionCount > 10);
        for (var k = 0; k < line.PositionCount; k++)
        {
            var p = Flat(line.Transform.TransformPoint(line.GetPosition(k)));
            var off = path.Min(q => Vector2.Distance(p, q));
            Assert.True(off < 0.15f, $"cut line point {k} lies {off} off the outline");
        }
    }

    [Fact]
    public void The_finished_saw_cut_sends_the_board_home_and_hands_over_to_foiling()
    {
        var c = new Cut(11);
        c.WaitReady();
        var frame = c.Gm.LevelConfig!.Frame!;
        c.Tool.TimeNeeded = 0.5f;
        c.Hold();
        // The limit covers about 60 frames of sliding and then 25 of cutting.
        Assert.True(c.P.Host.RunUntil(() => c.Tool.CutPercentage >= 1f, 200));
        Assert.Null(frame.Transform.Parent);
        Assert.Null(c.Tool.HandCut!.Transform.Parent);
        // The touch ends here, so the way home and the hand-over must go on without it.
        c.P.Host.Input.Release();
        Assert.True(c.P.Host.RunUntil(() => c.Gm.State != LevelState.CUT2, 60 * 4));
        Assert.Equal(LevelState.FOILING, c.Gm.State);
        Assert.False(c.Gm.Cutter!.ActiveSelf);
        Assert.False(c.Tool.HandCut.ActiveSelf);
        // The off-cut stays put a while before it goes.
        Assert.False(frame.IsDestroyed);
        c.P.Host.Step(60 * 3);
        Assert.True(frame.IsDestroyed);
        Assert.False(c.P.HasLogged(""));
    }

    [Fact]
    public void Gun_cutting_frames_allocate_nothing_but_the_line_growing()
    {
        var c = new Cut();
        c.WaitReady();
        // The recording vibrator keeps a record per pulse; that is the test double's memory, not the game's.
        Engine.Current.Services.Get<VibrationManager>()!.Vibration = false;
        c.Hold();
        // The first frames of the touch run before the measurement and are not counted.
        c.P.Host.Step(5);
        var bytes = AllocationProbe.BytesPerRun(() => c.P.Host.Step(8));
        // Shows that the measured frames really were cutting ones, neither waiting nor past the
        // end.
        Assert.True(c.Tool.CutPercentage is > 0f and < 1f);
        Assert.Equal(0, bytes);
    }
}
