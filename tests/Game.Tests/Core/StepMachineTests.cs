/*
 * Checks what GameManager does when a step ends: which state follows, which sounds play, and how
 * the board and camera move. Most tests set State to the finished step, put that step and its
 * successors into the level's state list, call OnFinishState and run enough frames for the delayed
 * moves. The list must begin with the finished step, since the manager takes the next one from it.
 * The mould press is driven through OnCurlingPress instead.
 */
using Deckwright.Game.Content.World;
using Deckwright.Game.Services;
using Deckwright.Game.Tests.Support;
using S = Deckwright.Game.Core.LevelState;

namespace Deckwright.Game.Tests.Core;

public class StepMachineTests
{
    /// <summary>
    /// Columns: the finished step, the next one in the list, the state expected after three
    /// seconds, and the number of flap sounds. FOILING to COLOR, for example, must end in COLOR
    /// with one flap.
    /// </summary>
    public static TheoryData<S, S, S, int> Dispatch => new()
    {
        { S.RUB, S.CUT, S.CUT, 0 },
        { S.FOILING, S.COLOR, S.COLOR, 1 },
        { S.CUT, S.COLOR, S.COLOR, 0 },
        { S.CUT, S.WHEEL_MOUNTING, S.WHEEL_MOUNTING, 0 },
        { S.CUT2, S.WHEEL_MOUNTING, S.WHEEL_MOUNTING, 0 },
        { S.FIX_WHEEL_BASE, S.WHEEL_MOUNTING, S.WHEEL_MOUNTING, 0 },
        { S.CURLING, S.WHEEL_MOUNTING, S.WHEEL_MOUNTING, 0 },
        { S.FIX_WHEEL, S.WHEEL_MOUNTING, S.WHEEL_MOUNTING, 0 },
        // Any other step before the wheels: a flap at once and another as the board turns over.
        { S.COLOR, S.WHEEL_MOUNTING, S.WHEEL_MOUNTING, 2 },
        { S.WHEEL_MOUNTING, S.STICKER, S.STICKER, 0 },
        { S.COLOR, S.CURLING, S.CURLING, 0 },
        // The second cutter reports CUT until it takes over itself.
        { S.RUB, S.CUT2, S.CUT, 0 },
        { S.CUT, S.FOILING, S.FOILING, 0 },
        { S.STICKER, S.RESULT, S.RESULT, 0 },
        // Steps with no behaviour leave the run where it was.
        { S.COLOR, S.CUT3, S.COLOR, 0 },
        { S.COLOR, S.FIX_BOARD, S.COLOR, 0 },
        { S.COLOR, S.PLASTIC_BOARD, S.COLOR, 0 },
    };

    [Theory]
    [MemberData(nameof(Dispatch))]
    public void Finishing_a_step_begins_the_next_one_with_its_sound(S prev, S next, S expected, int flaps)
    {
        var b = ControllerBench.Create([S.RUB]);
        var gm = b.Manager;
        gm.State = prev;
        b.Config.States.Clear();
        // STICKER follows so that the step being entered is not the last in the list.
        b.Config.States.AddRange([prev, next, S.STICKER]);
        gm.OnFinishState();
        // Sounds tied to a later moment, such as the flap as the board turns over, must have had
        // time to play before they are counted.
        b.Host.Run(3.0);
        Assert.Equal(expected, gm.State);
        Assert.Equal(flaps, b.Played(ControllerBench.Flap));
    }

    /// <summary>
    /// Columns: the finished step, whether the camera ends at the wheel view, and whether the board
    /// lifts on the way.
    /// </summary>
    public static TheoryData<S, bool, bool> WheelEntries => new()
    {
        { S.CUT, true, false },
        { S.FIX_WHEEL_BASE, true, false },
        { S.COLOR, true, true },
        // From the mould the curl-out path brings the camera; the wheel view move is not made.
        { S.CURLING, false, false },
    };

    [Theory]
    [MemberData(nameof(WheelEntries))]
    public void Wheel_step_entries_differ_in_camera_move_and_board_lift(S prev, bool cameraToWheelView, bool boardLifts)
    {
        var b = ControllerBench.Create([S.RUB]);
        var gm = b.Manager;
        gm.State = prev;
        b.Config.States.Clear();
        b.Config.States.AddRange([prev, S.WHEEL_MOUNTING, S.STICKER]);
        var startCam = b.Camera.Transform.Position;
        gm.OnFinishState();
        // Catches the board in mid-move: a lifted one is beyond -5 on Z here. Checked after the
        // full wait, the difference might no longer show.
        b.Host.Run(0.9);
        var root = b.Config.Transform.Position;
        Assert.Equal(boardLifts, root.Z < -5f);
        b.Host.Run(3.5);
        var cam = b.Camera.Transform.Position;
        Assert.Equal(cameraToWheelView, Vector3.Distance(cam, WorkshopLayout.Wheel.Position) < 1e-3f);
        if (!cameraToWheelView)
        {
            // Without the move the camera must be exactly where it began, not merely away from the
            // wheel view.
            Assert.Equal(startCam, cam);
        }
    }

    [Fact]
    public void Curling_without_a_curled_board_goes_straight_to_the_wheels_without_the_step_flap_and_counts_no_tick()
    {
        var b = ControllerBench.Create([S.COLOR, S.CURLING, S.WHEEL_MOUNTING, S.STICKER], masks: 2, curled: false);
        // The terms follow the list: COLOR with its two masks gives 2, CURLING gives 0 because
        // there is no curled board, and WHEEL_MOUNTING and STICKER give 2 each, 6 in all.
        Assert.Equal(2 + 0 + 2 + 2, b.Config.GetStepCount());
        b.Manager.State = S.COLOR;
        b.Manager.OnFinishState();
        Assert.Equal(S.WHEEL_MOUNTING, b.Manager.State);
        // Both the finished COLOR and the skipped CURLING are gone from the list, so its head is
        // again the current step.
        Assert.Equal([S.WHEEL_MOUNTING, S.STICKER], b.Config.States);
        b.Host.Run(3.0);
        // Only the board's own turn-over flap; the flap of a finished step (two in all after other steps) is left out.
        Assert.Equal(1, b.Played(ControllerBench.Flap));
    }

    [Theory]
    [InlineData(S.CUT, false)]
    [InlineData(S.COLOR, true)]
    public void Foiling_flips_the_board_unless_it_follows_the_cut(S prev, bool flips)
    {
        var b = ControllerBench.Create([S.RUB]);
        b.Manager.State = prev;
        b.Config.States.Clear();
        b.Config.States.AddRange([prev, S.FOILING, S.COLOR]);
        b.Manager.OnFinishState();
        b.Host.Run(0.5);
        // Half a second in, only the flipping board is lifted beyond -5 on Z.
        Assert.Equal(flips, b.Config.Transform.Position.Z < -5f);
        b.Host.Run(2.5);
        var t = b.Config.Transform;
        // Both entries must end alike, at the origin and turned 180 degrees about Y, so foiling
        // can begin from the same pose whether or not the board was flipped.
        Assert.True(Vector3.Distance(Vector3.Zero, t.Position) < 1e-3f, $"board at {t.Position}");
        Assert.Equal(180f, t.EulerAngles.Y, 0.05f);
        Assert.True(b.Manager.IsFoilingReady);
    }

    [Fact]
    public void Result_presents_the_board_plays_the_win_and_saves_the_next_level()
    {
        var b = ControllerBench.Create([S.STICKER]);
        var gm = b.Manager;
        gm.IsPlaying = true;
        gm.State = S.STICKER;
        gm.OnFinishState();
        Assert.Equal(S.RESULT, gm.State);
        b.Host.Run(0.9);
        // At 0.9 s the state is already RESULT, but the win sound and the save are still to come;
        // by 3.1 s both must be done.
        Assert.Equal(0, b.Played(nameof(SoundName.Win)));
        Assert.False(b.Host.Engine.Settings.HasKey(SaveKeys.CurrentLevel));
        b.Host.Run(2.2);
        Assert.Equal(1, b.Played(nameof(SoundName.Win)));
        Assert.Equal(2, b.Host.Engine.Settings.GetInt(SaveKeys.CurrentLevel));
        // Only the saved number advances. The manager keeps the finished level, which lets retry
        // load it again.
        Assert.Equal(1, gm.CurrentLevel);
        Assert.NotNull(b.Config.GetComponent<SelfRotate2>());
        Assert.Equal(WorkshopLayout.Result.Position, b.Camera.Transform.Position);
    }

    [Fact]
    public void Mould_press_gives_eight_shakes_and_seven_medium_pulses_after_one_heavy()
    {
        var b = ControllerBench.Create([S.CURLING, S.WHEEL_MOUNTING]);
        var gm = b.Manager;
        var shakes = 0;
        var shaker = gm.CameraShake!;
        gm.State = S.CURLING;
        gm.OnCurlingPress();
        // Taken after the press, so intensity already present at this point is the baseline and is
        // not counted as a shake.
        var last = shaker.CurrentShakeIntensity;
        // The 400 frames must cover the whole press, since a shake after the loop would be missed.
        for (var i = 0; i < 400; i++)
        {
            b.Host.Step();
            // Every shake puts the falling amplitude back at its top.
            if (shaker.CurrentShakeIntensity > last)
            {
                shakes++;
            }

            last = shaker.CurrentShakeIntensity;
        }

        Assert.Equal(8, shakes);
        // One heavy pulse at 60 and seven medium ones at 40 make eight, the same as the number of
        // shakes.
        Assert.Equal(1, b.Vibrations(60));
        Assert.Equal(7, b.Vibrations(40));
        Assert.Equal(1, b.Played(nameof(SoundName.Mold)));
        Assert.True(b.Config.CurlingAnimation!.ActiveSelf);
        // The flat board gives way to the curling animation, so the two are not shown together.
        Assert.False(b.Config.Desk!.ActiveSelf);
        Assert.Equal(S.WHEEL_MOUNTING, gm.State);
        // Curling with a curled board does count as a step, so the bar has moved on by one.
        Assert.Equal(1, b.StepBar.CurrentTick);
    }
}
