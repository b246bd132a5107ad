/*
 * Plays the step in which an upward swipe rolls three strips off the board, on one level with
 * plain strips and one with foil. Roll loads the level, starts the run and returns once the tool
 * has slid in; tests then queue a swipe and step the host. While the finger moves up, Progress
 * grows and drives both the strip's clip and the tool's position. At StopProgress the strip is
 * thrown, Index moves on, Progress returns to StartProgress and GunReady stays false until the
 * tool is back. After the third strip the game moves on to colouring.
 */
using Deckwright.Game.Services;
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Diagnostics;
using S = Deckwright.Game.Core.LevelState;

namespace Deckwright.Game.Tests.Tools.Shaping;

public sealed class SpiralRollTests
{
    private const float Dt = 1f / 60f;
    private const int StripLevel = 22;
    private const int FoilLevel = 33;

    // The whole game on a level that starts by rolling a layer off, with the tool slid in and ready.
    private sealed class Roll
    {
        public Roll(int level = StripLevel, float? startProgress = null)
        {
            P = PlayHost.Start();
            P.LoadLevel(level);
            Tool = (level == FoilLevel ? Gm.FixFoilRoll : Gm.SpiralRoll)!.GetComponent<SpiralRoll>()!;
            if (startProgress is { } s)
            {
                // Both are set before the run starts: the tool slides in to the place given by
                // StartProgress, and the first strip rolls on from Progress.
                Tool.StartProgress = s;
                Tool.Progress = s;
            }

            P.StartRun();
            Assert.True(P.Host.RunUntil(() => Tool.GunReady, 600), "the spiral gun did not come in");
        }

        public PlayHost P { get; }

        public SpiralRoll Tool { get; }

        public GameManager Gm => P.Manager;

        public Transform Gun => Tool.RubGun!.Transform;

        public WaterSpray Spray => Gm.SpiralSpray!;

        public int Vibrations => P.Vibrator.Records.Count;

        // The finger goes down low and keeps moving up the screen for a while.
        public void SwipeUp(float seconds, float fromY = 100f)
        {
            // The move is queued and plays as the host steps. From 100 to 1900 in 3 seconds the
            // finger climbs 10 pixels a frame.
            P.Host.Input.Press(540f, fromY).Move(540f, 1900f, seconds);
        }

        // Steps until the condition holds, failing after a number of frames; returns the frames taken.
        public int StepUntil(Func<bool> condition, int maxFrames = 600)
        {
            for (var f = 1; f <= maxFrames; f++)
            {
                P.Host.Step();
                // Tested after the step, so the result is at least 1 and includes the frame that
                // met the condition.
                if (condition())
                {
                    return f;
                }
            }

            Assert.Fail($"not reached in {maxFrames} frames");
            // Assert.Fail throws, so this is not reached; the method just has to end with a value.
            return -1;
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-300f)]
    public void Holding_still_or_moving_down_leaves_the_roll_and_fades_the_loop(float dy)
    {
        var r = new Roll();
        r.P.Host.Input.Press(540f, 900f);
        r.P.Host.Step(2);
        var progress = r.Tool.Progress;
        // The clip's time is kept along with the progress, so a strip that plays on by itself
        // would be noticed.
        var strip = r.Tool.RollAnims[0].GetCurrentState().NormalizedTime;
        r.P.Host.Input.Move(540f, 900f + dy, 0.5f);
        var faded = false;
        for (var f = 0; f < 40; f++)
        {
            r.P.Host.Step();
            Assert.False(r.Tool.Rolling, $"rolling at frame {f}");
            // Remembers that a fade was seen at some frame, because it may be over before the loop
            // ends.
            faded |= r.Spray.IsFading;
        }

        Assert.Equal(progress, r.Tool.Progress);
        Assert.Equal(strip, r.Tool.RollAnims[0].GetCurrentState().NormalizedTime);
        Assert.True(faded, "the loop never faded");
        Assert.Equal(0f, r.Spray.Volume);
        Assert.Equal(0, r.Tool.Index);
    }

    [Theory]
    // The first frame of a touch is compared with the last held frame of the one before.
    [InlineData(1000f, 900f, false)]
    [InlineData(1000f, 1000f, false)]
    [InlineData(1000f, 1100f, true)]
    public void A_new_touch_rolls_only_if_it_lands_above_where_the_last_one_ended(float endY, float nextY, bool rolls)
    {
        var r = new Roll();
        r.P.Host.Input.Press(540f, endY).WaitFrames(2).Release();
        r.P.Host.RunInput();
        r.P.Host.Step(2);
        Assert.False(r.Tool.Rolling, "lifting the finger stops the roll");
        // The height of the last held frame outlives the release, and the next touch is measured
        // against it.
        Assert.Equal(endY, r.Tool.LastPos.Y);
        var progress = r.Tool.Progress;

        r.P.Host.Input.Press(540f, nextY);
        r.P.Host.Step();

        Assert.Equal(rolls, r.Tool.Rolling);
        // One rolling frame adds Dt / RollSeconds, which is 1 / 90 for a strip of one and a half
        // seconds.
        Assert.Equal(rolls ? progress + (Dt / SpiralRoll.RollSeconds) : progress, r.Tool.Progress, 5);
    }

    /// <summary>
    /// Frames are (stop - start) × 1.5 s × 60: 0.8 gives 72, the full range 90, and 0.5 to 0.8
    /// gives 27.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f, 72)]
    [InlineData(0f, 1f, 90)]
    [InlineData(0.5f, 0.8f, 27)]
    public void A_strip_takes_its_share_of_one_and_a_half_seconds_of_upward_swiping(float start, float stop, int frames)
    {
        var r = new Roll(startProgress: start);
        r.Tool.StopProgress = stop;
        r.SwipeUp(3f);
        var rolled = 0;
        while (r.Tool.Index == 0 && rolled < 200)
        {
            r.P.Host.Step();
            // The frame that completes the strip counts too, although by then Index has moved on
            // and Rolling may already be false.
            rolled += r.Tool.Rolling || r.Tool.Index > 0 ? 1 : 0;
            // On the completing frame Progress is back at its start, so comparing it with the
            // first strip's clip would fail.
            if (r.Tool.Index == 0)
            {
                // The strip's clip and the tool follow the progress, not a clock of their own.
                Assert.Equal(r.Tool.Progress, r.Tool.RollAnims[0].GetCurrentState().NormalizedTime, 5);
                Assert.Equal(r.Tool.GunPosFor(r.Tool.Progress).Y, r.Gun.Position.Y, 4);
            }
        }

        // Adding up single-precision steps may need one frame more to reach the stop.
        Assert.InRange(rolled, frames, frames + 1);
        Assert.Equal(start, r.Tool.Progress);
        Assert.False(r.Tool.GunReady);
    }

    [Fact]
    public void A_swipe_during_a_throw_is_ignored_until_the_tool_is_back_at_the_next_strip()
    {
        var r = new Roll(startProgress: 0.2f);
        r.SwipeUp(4f);
        r.StepUntil(() => r.Tool.Index == 1);
        var start = r.Tool.GunPosFor(r.Tool.StartProgress);
        // The second strip lies 3.6 to the left of the first: 7.3 - 3.6 = 3.7.
        Assert.Equal(3.7f, start.X, 4);
        var away = r.StepUntil(() =>
        {
            // These checks run on every frame of the throw, since StepUntil calls the condition
            // after each step. The finger is still moving up all the while.
            Assert.Equal(0.2f, r.Tool.Progress);
            Assert.False(r.Tool.Rolling);
            return r.Tool.GunReady;
        });

        // 0.2 s of the flick, then 0.5 s back to the start of the next strip.
        Assert.InRange(away * Dt, 0.7f - Dt, 0.7f + (2 * Dt));
        Assert.True(Vector3.Distance(start, r.Gun.Position) < 1e-3f);
        r.P.Host.Step(3);
        Assert.True(r.Tool.Progress > 0.2f, "the same swipe rolls on once the tool is back");
        Assert.Equal(1, r.Tool.Index);
    }

    [Fact]
    public void Rolling_vibrates_medium_at_most_every_fifteen_hundredths_and_not_while_still()
    {
        var r = new Roll();
        r.SwipeUp(1f, fromY: 600f);
        var frames = new List<int>();
        for (var f = 0; f < 60; f++)
        {
            var n = r.Vibrations;
            r.P.Host.Step();
            if (r.Vibrations > n)
            {
                frames.Add(f);
            }
        }

        Assert.True(frames.Count >= 5, $"{frames.Count} vibrations in a second of rolling");
        for (var i = 1; i < frames.Count; i++)
        {
            // 0.15 s is 9 frames; 10 allows for rounding in the timer.
            Assert.InRange(frames[i] - frames[i - 1], 9, 10);
        }

        // The medium one-shot, every time.
        Assert.All(r.P.Vibrator.Records.Skip(r.Vibrations - frames.Count), v =>
        {
            Assert.Equal("oneShot", v.Kind);
            Assert.Equal([40L], v.Timings);
            Assert.Equal([170], v.Amplitudes);
        });

        // Holding still at the end of the stroke: no more.
        r.P.Host.RunInput();
        r.P.Host.Step();
        // The rest of the swipe has been played by now, so the finger is down but still, and no
        // pulse may be added in the next half second.
        var before = r.Vibrations;
        r.P.Host.Step(30);
        Assert.Equal(before, r.Vibrations);
    }

    [Fact]
    public void A_steady_roll_allocates_nothing_per_frame()
    {
        var r = new Roll();
        // Never complete, so every measured frame is a rolling one; the recording vibrator keeps what it is given.
        r.Tool.StopProgress = 2f;
        Engine.Current.Services.Get<VibrationManager>()!.Vibration = false;
        r.SwipeUp(5f);
        r.P.Host.Step(3);
        // Each run takes 10 frames and checks that the tool is still rolling, so a swipe that ran
        // out would fail the test instead of measuring idle frames.
        Assert.Equal(0, AllocationProbe.BytesPerRun(() =>
        {
            r.P.Host.Step(10);
            Assert.True(r.Tool.Rolling);
        }));
    }

    [Theory]
    [InlineData(StripLevel, S.RUB2, 7.3f)]
    [InlineData(FoilLevel, S.FIX_FOIL, 3.7000003f)]
    public void The_tool_slides_in_to_its_first_strip_and_only_then_shows_the_step(int level, S state, float x)
    {
        // Set up without Roll, which would return only after the slide that is to be timed here.
        var p = PlayHost.Start();
        p.LoadLevel(level);
        var gm = p.Manager;
        var tool = (level == FoilLevel ? gm.FixFoilRoll : gm.SpiralRoll)!.GetComponent<SpiralRoll>()!;
        var panel = level == FoilLevel ? p.Play.StepBar!.Panel("FixFoil")! : p.Play.StepBar!.Panel("Rub2")!;
        Assert.True((level == FoilLevel ? gm.FixFoilStrips : gm.SpiralStrips)!.ActiveSelf, "the strips lie on the board from the start");
        p.StartRun();
        p.Host.RunUntil(() => tool.RubGun!.ActiveSelf, 300);
        Assert.Equal(state, gm.State);
        // The slide is timed from the first frame that shows the tool, to within one frame either
        // way.
        var shown = p.Host.Frame;
        Assert.True(p.Host.RunUntil(() => tool.GunReady, 60));
        Assert.InRange((p.Host.Frame - shown) * Dt, SpiralRoll.SlideSeconds - Dt, SpiralRoll.SlideSeconds + Dt);
        Assert.True(panel.ActiveSelf, "the step panel shows once the gun is in place");

        Assert.Equal(new Vector3(x, -16.43f, 0.35f), tool.GunDownPos);
        Assert.Equal(new Vector3(x, 16.43f, 0.35f), tool.GunUpPos);
        Assert.True(Vector3.Distance(tool.GunPosFor(tool.StartProgress), tool.RubGun!.Transform.Position) < 1e-4f);
        Assert.Equal(3, tool.RollRoots.Count);
        Assert.Equal(3, tool.RollAnims.Count);
        // The rubbing step's gun has RubGun in its name, so this tells the two tools apart.
        Assert.DoesNotContain("RubGun", tool.RubGun.Name, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(StripLevel, S.RUB2, 7.3f)]
    [InlineData(FoilLevel, S.FIX_FOIL, 3.7000003f)]
    public void The_level_rolls_three_strips_throws_them_and_moves_on_to_colouring(int level, S state, float firstX)
    {
        var r = new Roll(level);
        var holder = level == FoilLevel ? r.Gm.FixFoilStrips! : r.Gm.SpiralStrips!;
        var cfg = r.Gm.LevelConfig!;
        var bar = r.P.Play.StepBar!;
        var ticks = bar.CurrentTick;
        var stepsLeft = cfg.States.Count;
        var roots = r.Tool.RollRoots;
        // ToList reads the resting places now; a lazy query would read them after the strips have
        // flown off.
        var rest = roots.Select(s => s.Transform.Position).ToList();

        // Three strips take at most 4.5 s and the two returns between them 1.4 s, so 7 s of
        // swiping is enough for all.
        r.SwipeUp(7f);
        var xs = new List<float>[3];
        for (var i = 0; i < 3; i++)
        {
            xs[i] = [];
        }

        var frames = 0;
        while (r.Gm.State == state && frames++ < 900)
        {
            r.P.Host.Step();
            // Index can reach 3 after the last strip, which would fall outside the array.
            if (r.Tool.Rolling && r.Tool.Index < 3)
            {
                xs[r.Tool.Index].Add(r.Gun.Position.X);
                Assert.Equal(0.35f, r.Gun.Position.Z, 4);
            }
        }

        Assert.Equal(S.COLOR, r.Gm.State);
        for (var i = 0; i < 3; i++)
        {
            Assert.NotEmpty(xs[i]);
            // Strips lie 3.6 apart going left, so the first level rolls at 7.3, 3.7 and 0.1. X
            // must hold still within each strip.
            Assert.All(xs[i], x => Assert.Equal(firstX - (3.6f * i), x, 4));
        }

        // Finished once: one step off the list, one tick on the bar.
        Assert.Equal(stepsLeft - 1, cfg.States.Count);
        Assert.Equal(ticks + 1, bar.CurrentTick);
        Assert.False(holder.ActiveSelf, "the strips go with the step");
        // One more second shows that the step is not finished a second time and lets the tool
        // leave and the last roll land.
        r.P.Host.Run(1.0);
        Assert.Equal(S.COLOR, r.Gm.State);
        Assert.Equal(stepsLeft - 1, cfg.States.Count);
        Assert.False(r.Tool.RubGun!.ActiveSelf, "the tool slides out and hides");
        Assert.Equal(r.Tool.GunOutPos, r.Gun.Position);

        // Each roll flew off to the right and away, the last one less far, turning once about the way down.
        for (var i = 0; i < 3; i++)
        {
            var flight = i < 2 ? SpiralRoll.StripFlight : SpiralRoll.LastStripFlight;
            Assert.True(Vector3.Distance(rest[i] + flight, roots[i].Transform.Position) < 1e-3f, $"strip {i} at {roots[i].Transform.Position}");
            // A full turn may end at the negated identity quaternion, which is the same rotation
            // with a dot product of -1, so the absolute value is compared.
            Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, roots[i].Transform.Rotation)) > 0.9999f, $"strip {i} turned {roots[i].Transform.EulerAngles}");
        }

        Assert.False(r.P.HasLogged("", LogLevel.Warning), string.Join(" | ", r.P.Log.Lines.Select(l => l.Line)));
    }

    [Fact]
    public void A_reloaded_level_puts_every_strip_back_flat_at_the_first_one()
    {
        var r = new Roll();
        // Local positions are compared here, so the check does not depend on where the strips'
        // parent stands.
        var rest = r.Tool.RollRoots.Select(s => s.Transform.LocalPosition).ToList();
        r.SwipeUp(7f);
        r.StepUntil(() => r.Gm.State == S.COLOR, 900);
        // Lets the last throw end first, so the reload has to bring back strips that have flown
        // the whole way.
        r.P.Host.Run(1.0);

        r.P.LoadLevel(StripLevel);
        Assert.True(r.Gm.SpiralStrips!.ActiveSelf);
        Assert.Equal(0, r.Tool.Index);
        Assert.Equal(r.Tool.StartProgress, r.Tool.Progress);
        // The tool's start has moved back to the first strip, not stayed at the third.
        Assert.Equal(r.Tool.GunStartPos, r.Tool.GunDownPos);
        for (var i = 0; i < rest.Count; i++)
        {
            Assert.Equal(rest[i], r.Tool.RollRoots[i].Transform.LocalPosition);
            Assert.Equal(0f, r.Tool.RollAnims[i].GetCurrentState().NormalizedTime);
        }
    }

    [Fact]
    public void Leaving_halfway_takes_the_strips_off_the_bench_and_a_retry_starts_them_over()
    {
        var r = new Roll();
        var rest = r.Tool.RollRoots.Select(s => s.Transform.LocalPosition).ToList();
        r.SwipeUp(2f);
        r.StepUntil(() => r.Tool.Index == 1);
        r.P.Host.Input.Release();
        // A second outlasts the 0.7 s of throw and return, so the retry begins with one strip gone
        // and the tool waiting at the next.
        r.P.Host.Run(1.0);

        r.Gm.OnRetryLevel();
        Assert.True(r.P.Host.RunUntil(() => r.Tool.GunReady, 600), "the spiral gun did not come back in");
        Assert.Equal(S.RUB2, r.Gm.State);
        Assert.Equal(0, r.Tool.Index);
        for (var i = 0; i < rest.Count; i++)
        {
            Assert.Equal(rest[i], r.Tool.RollRoots[i].Transform.LocalPosition);
        }

        r.SwipeUp(2f);
        r.StepUntil(() => r.Tool.Index == 1);
        r.P.Host.Input.Release();
        // This time the level is left one frame later, while the first strip is still being
        // thrown.
        r.P.Host.Step();
        r.Gm.ReleaseLevel();
        r.P.LoadLevel(1);
        // ActiveInHierarchy also turns false when a parent is switched off, so it does not matter
        // at which level the strips were hidden.
        Assert.False(r.Gm.SpiralStrips!.ActiveInHierarchy, "the strips stay with their own level");
        Assert.False(r.Gm.FixFoilStrips!.ActiveInHierarchy);
    }
}
