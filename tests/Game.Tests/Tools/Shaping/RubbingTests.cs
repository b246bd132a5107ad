/*
 * Plays the rubbing step of level 1 in the whole game, from touch input to map, area, sound and
 * vibration. Rub starts the game and returns once the gun is ready; tests then queue touches
 * through Press and MoveTo and step the host frame by frame to play them. Cutting lowers the
 * values of the region's map, which Cover sums, and the tool compares LeftArea with TotalArea to
 * decide that the step is done. Tests that need the gun to hold an exact point ask for a steady
 * camera.
 */
using Deckwright.Platform.Audio;
using Deckwright.Game.Services;
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Tools.Shaping;

public sealed class RubbingTests
{
    /// <summary>
    /// The tests turn frames into seconds with this, taking one host step as a sixtieth of a
    /// second.
    /// </summary>
    private const float Dt = 1f / 60f;

    // The whole game, level 1, at the rubbing step with the gun in place.
    private sealed class Rub
    {
        // A steady camera: the hand's bracing lifts the camera as the gun moves, which moves the point a fixed finger aims at.
        public Rub(bool steadyCamera = false)
        {
            P = PlayHost.Start();
            P.Tap(PopupName.PopupMainMenu, "ButtonStart");
            Assert.True(P.Host.RunUntil(() => P.Manager.State == LevelState.RUB && Cutter.GunReady, 600), "the rubbing step did not begin");
            P.Host.Step(2);
            if (steadyCamera)
            {
                Gm.LeftHandBracing!.Enabled = false;
            }
        }

        public PlayHost P { get; }

        public GameManager Gm => P.Manager;

        public RubbingTool Cutter => Gm.RubbingTool!.GetComponent<RubbingTool>()!;

        public RegionGenerator Region => Cutter.ActiveRegionGenerator!;

        public Transform Gun => Cutter.RubGun!.Transform;

        // The screen point that makes the gun aim at a world point of the plane Z = 0.
        public Vector2 Aim(Vector3 world)
        {
            var s = Camera.Main!.WorldToScreenPoint(world);
            // The gun aims above the finger by this offset, so it is taken off here to make the
            // gun land on the requested point.
            return new Vector2(s.X, s.Y - RubbingTool.FingerOffsetPixels);
        }

        public void Press(Vector3 world)
        {
            var a = Aim(world);
            P.Host.Input.Press(a.X, a.Y);
        }

        public void MoveTo(Vector3 world, float seconds)
        {
            // The aim is worked out with the camera as it stands at the call, not as the move
            // plays, so a camera that shifts later also shifts the point reached.
            var a = Aim(world);
            P.Host.Input.Move(a.X, a.Y, seconds);
        }

        public float Cover()
        {
            // A drop in this sum shows that something was cut. Unchanged maps give exactly equal
            // sums, since the same values are added in the same order, so tests may compare
            // without a tolerance.
            var sum = 0f;
            foreach (var v in Region.Map)
            {
                sum += v;
            }

            return sum;
        }

        /// <summary>
        /// Counts every pulse since the game started, so tests look at differences and not at the
        /// figure itself.
        /// </summary>
        public int Vibrations => P.Vibrator.Records.Count;
    }

    [Fact]
    public void The_level_hands_its_region_to_the_gun_and_the_layer_covers_the_board()
    {
        var r = new Rub();
        Assert.Same(r.Gm.LevelConfig!.MapRegion, r.Region);
        Assert.Contains("RubGun", r.Cutter.RubGun!.Name, StringComparison.Ordinal);
        Assert.True(r.Cutter.HasTotalArea);
        Assert.True(r.Cutter.TotalArea > 0f);
        Assert.Equal(r.Cutter.TotalArea, r.Cutter.LeftArea);
        Assert.Equal(r.Cutter.GunStartPos, r.Gun.Position);
        Assert.False(r.Cutter.IsFinished());
    }

    [Fact]
    public void A_fresh_touch_brings_the_gun_straight_in_at_its_speed_and_cuts_only_at_the_plane()
    {
        var r = new Rub(steadyCamera: true);
        var start = r.Gun.Position;
        var target = new Vector3(0f, 0f, 0f);
        // Unit direction of the expected path. Each frame's position is projected onto it, and the
        // distance to the projected point shows any sideways drift.
        var line = Vector3.Normalize(target - start);
        var cover = r.Cover();
        r.Press(target);
        var frames = 0;
        var cutSeen = false;
        while (Vector3.Distance(r.Gun.Position, target) > 1e-3f && frames < 60)
        {
            var before = r.Gun.Position;
            r.P.Host.Step();
            frames++;
            var now = r.Gun.Position;
            var step = Vector3.Distance(before, now);
            Assert.True(step <= (100f * Dt) + 1e-3f, $"frame {frames} moved {step}");
            // On the straight line from the rest position.
            var along = Vector3.Dot(now - start, line);
            Assert.True(Vector3.Distance(start + (line * along), now) < 1e-3f, $"off the line at {now}");
            // Until the gun reaches the cutting depth the cover must stay exactly as it was; from
            // there on, one frame with less cover is enough.
            if (now.Z < RubbingTool.CutDepth)
            {
                Assert.Equal(cover, r.Cover());
            }
            else
            {
                cutSeen |= r.Cover() < cover;
            }
        }

        Assert.True(Vector3.Distance(target, r.Gun.Position) < 1e-3f);
        // A frame covers at most 100 / 60, about 1.67 units, and the last frame covers what
        // remains. A distance of 9 units would take 5.4 frames, rounded up to 6.
        Assert.Equal((int)MathF.Ceiling(Vector3.Distance(start, target) / (100f * Dt)), frames);
        Assert.True(cutSeen);
        Assert.True(r.Cutter.LeftArea < r.Cutter.TotalArea);
    }

    [Fact]
    public void The_gun_never_rises_above_its_height_cap()
    {
        var r = new Rub(steadyCamera: true);
        var s = r.Aim(new Vector3(0f, 0f, 0f));
        r.P.Host.Input.Press(s.X, 1900f - RubbingTool.FingerOffsetPixels);
        // The finger aims far above the cap.
        var ray = Camera.Main!.ScreenPointToRay(new Vector2(s.X, 1900f));
        // Confirms that the touch really aims above the cap; with a lower aim the height checks
        // below would pass without testing it.
        Assert.True(r.Cutter.Plane.Raycast(ray, out var enter) && ray.GetPoint(enter).Y > RubbingTool.MaxGunHeight);
        for (var i = 0; i < 90; i++)
        {
            r.P.Host.Step();
            Assert.True(r.Gun.Position.Y <= RubbingTool.MaxGunHeight);
        }

        Assert.Equal(RubbingTool.MaxGunHeight, r.Gun.Position.Y, 4);
        Assert.Equal(0f, r.Gun.Position.Z);
    }

    [Fact]
    public void Vibrations_are_paced_within_a_stroke_and_the_pace_resets_on_lift()
    {
        var r = new Rub();
        r.Press(new Vector3(-2f, -12f, 0f));
        // The stroke lasts 72 frames, so the 80 frames watched below take in all of it.
        r.MoveTo(new Vector3(-2f, 12f, 0f), 1.2f);
        var frameOf = new List<int>();
        for (var f = 0; f < 80; f++)
        {
            var n = r.Vibrations;
            r.P.Host.Step();
            if (r.Vibrations > n)
            {
                frameOf.Add(f);
            }
        }

        Assert.True(frameOf.Count >= 4, $"only {frameOf.Count} vibrations in a long stroke");
        for (var i = 1; i < frameOf.Count; i++)
        {
            // The small tolerance absorbs rounding when the gap in frames is turned into seconds.
            Assert.True((frameOf[i] - frameOf[i - 1]) * Dt >= r.Cutter.VibratingInterval - 1e-4f, $"vibrations {frameOf[i - 1]} and {frameOf[i]} too close");
        }

        // Lift and rub fresh cover straight away: the first cut vibrates at once.
        r.P.Host.Input.Release();
        r.P.Host.Step(2);
        var before = r.Vibrations;
        var cover = r.Cover();
        // This spot lies well to the side of the first stroke at x -2, so there is still cover to
        // cut.
        r.Press(new Vector3(2f, 5f, 0f));
        var cutFrame = false;
        for (var f = 0; f < 30 && !cutFrame; f++)
        {
            r.P.Host.Step();
            cutFrame = r.Cover() < cover;
        }

        Assert.True(cutFrame);
        // The loop above ends on the first frame that cuts, so exactly one pulse is due. None
        // would come if the pace of the earlier stroke still held it back.
        Assert.Equal(before + 1, r.Vibrations);
    }

    /// <summary>
    /// The step is done when left &lt; total × (1 - percent). For 100 and 0.9 the limit is 10, so
    /// 10.01 is not enough and 9.99 is; exactly 50 at 0.5 is not below the limit either. A total of
    /// 0 can never finish, since 0 is not below 0.
    /// </summary>
    [Theory]
    [InlineData(true, 100f, 10.01f, 0.9f, false)]
    [InlineData(true, 100f, 9.99f, 0.9f, true)]
    [InlineData(true, 100f, 50f, 0.5f, false)]
    [InlineData(true, 100f, 49.9f, 0.5f, true)]
    [InlineData(false, 100f, 0f, 0.9f, false)]
    [InlineData(true, 0f, 0f, 0.9f, false)]
    public void The_step_is_done_once_the_area_left_falls_below_the_fraction_kept(bool measured, float total, float left, float percent, bool finished)
    {
        var r = new Rub();
        var c = r.Cutter;
        c.HasTotalArea = measured;
        c.TotalArea = total;
        c.LeftArea = left;
        c.PercentToFinish = percent;
        // No frame is stepped after the figures are set, so the answer rests on them and not on a
        // new measurement.
        Assert.Equal(finished, c.IsFinished());
    }

    [Fact]
    public void Nothing_is_finished_before_the_first_measurement_nor_after_the_gun_is_hidden()
    {
        var r = new Rub();
        var c = r.Cutter;
        c.TotalArea = 100f;
        c.LeftArea = 0f;
        // Shows that these figures would finish the step, so the opposite answer after switching
        // the tool off and on comes from the restart.
        Assert.True(c.IsFinished());
        r.Gm.RubbingTool!.SetActive(false);
        r.Gm.RubbingTool.SetActive(true);
        // Enabled again: stale figures from before do not count until a frame has measured the layer.
        Assert.False(c.IsFinished());
        c.TotalArea = 100f;
        c.LeftArea = 0f;
        c.HasTotalArea = true;
        c.HideGun();
        Assert.False(c.IsFinished());
    }

    [Fact]
    public void A_cut_that_lowers_nothing_fades_the_loop_and_leaves_the_area()
    {
        var r = new Rub(steadyCamera: true);
        var spray = r.Gm.RubSpray!;
        var target = new Vector3(1f, 2f, 0f);
        r.Press(target);
        Assert.True(r.P.Host.RunUntil(() => Vector3.Distance(r.Gun.Position, target) < 1e-3f, 30));
        // The landing frame cut fresh cover: the loop is at full volume, less this frame's fade.
        Assert.True(spray.Volume > 0.9f, $"volume {spray.Volume}");
        // Taken after the landing cut. The gun then stays on the same spot with nothing left to
        // lower, so the area must keep this exact value while the loop fades.
        var left = r.Cutter.LeftArea;
        r.P.Host.Step();
        var afterFirstIdle = spray.Volume;
        Assert.True(spray.Fading);
        for (var i = 0; i < 30; i++)
        {
            r.P.Host.Step();
        }

        Assert.Equal(left, r.Cutter.LeftArea);
        Assert.True(afterFirstIdle < 1f);
        Assert.Equal(0f, spray.Volume);
    }

    [Fact]
    public void The_gun_loop_ends_silent_with_its_step_and_the_next_rubbing_starts_silent()
    {
        var r = new Rub(steadyCamera: true);
        var spray = r.Gm.RubSpray!;
        var audio = AudioSystem.For(r.P.Engine);
        var backend = (RecordingAudioBackend)audio.Backend;
        var clip = spray.Audio!.Clip!.Name;
        // The first stroke finishes the step: it ends on a loud frame, with the finger still rubbing.
        r.Cutter.PercentToFinish = 0f;
        // With a fraction of 0 the limit equals the total area, so the first cut of any size
        // finishes the step.
        r.Press(new Vector3(1f, 2f, 0f));
        Assert.True(r.P.Host.RunUntil(() => !r.Gm.RubbingTool!.ActiveSelf, 60 * 3), "the rubbing tool was never switched off");
        // Confirms that the loop was stopped while loud; otherwise the silent restart below would
        // prove nothing.
        Assert.Contains(audio.History, e => e.Kind == AudioEventKind.Stop && e.Clip == clip && e.Volume > 0.9f);
        r.P.Host.Input.Release();
        r.P.Host.Step(30);
        Assert.Equal(0f, spray.Volume);

        // As the next rubbing step begins: the tool comes back, the loop with it.
        var from = audio.History.Count;
        // Only events after the position saved above belong to the restart, so the loud stop is
        // left out of the checks that follow.
        r.Gm.RubbingTool!.SetActive(true);
        for (var f = 0; f < 40; f++)
        {
            r.P.Host.Step();
            Assert.Equal(0f, spray.Volume);
            Assert.All(backend.Voices.Where(v => !v.Stopped && v.Clip.Name == clip), v => Assert.Equal(0f, v.Volume));
        }

        var started = audio.History.Skip(from).Where(e => e.Kind == AudioEventKind.Play && e.Clip == clip).ToList();
        // Assert.All passes on an empty list, so this makes sure the loop did start again.
        Assert.NotEmpty(started);
        Assert.All(started, e => Assert.Equal(0f, e.Volume));
    }

    [Fact]
    public void Level_one_goes_from_the_start_through_rubbing_to_cutting()
    {
        var r = new Rub();
        var region = r.Region;
        var halfW = (region.Width - 1) * region.Scale / 2f;
        var halfH = (region.Height - 1) * region.Scale / 2f;
        var centre = region.Transform.Position;
        var xFrom = centre.X - halfW - 0.5f;
        // Lanes are 0.9 apart and start half a unit outside the region. A region 10 units wide
        // needs 11 / 0.9 = 12.2, rounded up to 13, and k from 0 to 13 puts the last lane at 11.7,
        // past the far side.
        var columns = (int)MathF.Ceiling(((2f * halfW) + 1f) / 0.9f);
        var yLow = centre.Y - halfH - 0.5f;
        // The gun cannot go above its cap, so a lane that aimed higher would only hold it there.
        var yHigh = MathF.Min(RubbingTool.MaxGunHeight, centre.Y + halfH + 0.5f);
        r.Press(new Vector3(xFrom, yLow, 0f));
        r.P.Host.Input.WaitSeconds(0.4f);
        for (var k = 0; k <= columns; k++)
        {
            var x = xFrom + (k * 0.9f);
            // A short move changes lane at the end where the last stroke stopped, then a longer
            // one rubs along it. Even lanes go up and odd ones down. The whole zigzag is queued
            // before the first frame plays.
            r.MoveTo(new Vector3(x, k % 2 == 0 ? yLow : yHigh, 0f), 0.1f);
            r.MoveTo(new Vector3(x, k % 2 == 0 ? yHigh : yLow, 0f), 0.6f);
        }

        r.P.Host.Input.Release();
        Assert.True(r.P.Host.RunUntil(() => r.Gm.State != LevelState.RUB, 60 * 30), $"left {r.Cutter.LeftArea} of {r.Cutter.TotalArea}");
        Assert.Equal(LevelState.CUT, r.Gm.State);
        Assert.True(r.Cutter.LeftArea < r.Cutter.TotalArea * (1f - r.Cutter.PercentToFinish));
        // The tutorial level reports its first finished step to the local analytics log, and the dump shows it.
        var events = Assert.IsType<List<Dictionary<string, object?>>>(r.P.Describe()["analytics"]);
        Assert.Contains(events, e => (string?)e["name"] == "first_rub_done");
        r.P.Host.Step(60);
        Assert.False(r.Cutter.RubGun!.ActiveSelf);
        Assert.False(region.GameObject.ActiveSelf);
    }

    [Fact]
    public void Rubbing_frames_allocate_nothing()
    {
        var r = new Rub();
        // The recording vibrator keeps a record per pulse; that is the test double's memory, not the game's.
        Engine.Current.Services.Get<VibrationManager>()!.Vibration = false;
        r.Press(new Vector3(-2f, -10f, 0f));
        r.P.Host.Step(20);
        var x = -2f;
        var bytes = AllocationProbe.BytesPerRun(() =>
        {
            // A short stroke over fresh cover every run, so each frame cuts, rebuilds, measures, vibrates and plays dust.
            x += 0.6f;
            for (var i = 0; i < 10; i++)
            {
                var a = r.Aim(new Vector3(x, -10f + (i * 0.5f), 0f));
                r.P.Host.Input.Move(a.X, a.Y);
                r.P.Host.Step();
            }
        });
        // Without a cut the measured frames would have skipped the work, and zero bytes would mean
        // nothing.
        Assert.True(r.Cutter.LeftArea < r.Cutter.TotalArea);
        Assert.Equal(0, bytes);
    }
}
