/*
 * Plays whole boards through a PlayHost, holding a simulated finger on screws and wheel nuts, and
 * checks how far they come out. Board brings a level to its running repair step, Aim puts the
 * camera in front of one part, and Hold then presses the middle of the screen, so Aim has to come
 * before Hold. Progress is read from UpTime, where 0 is fully in and 1 is out, and compared with
 * the part's pose, its visibility and the repair stages that depend on it.
 */
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Tweens;

namespace Deckwright.Game.Tests.Tools.Decoration;

public class ScrewTests
{
    // Repair boards: one that starts by unscrewing its broken trucks, one that starts by taking its wheels off.
    private const int TruckRepairLevel = 13;
    /// <summary>
    /// FixWheelStep is 0 when this board has started, which the wheel nut cases below rely on.
    /// </summary>
    private const int WheelRepairLevel = 26;

    /// <summary>
    /// The 1.5 s run after the start lets the level settle before a test touches it. A level
    /// without a wheel assembly fails here on the null.
    /// </summary>
    private static (PlayHost Play, WheelAnimation Wheels) Board(int level)
    {
        var play = PlayHost.Start();
        play.LoadLevel(level);
        play.StartRun();
        play.Host.Run(1.5);
        return (play, play.Manager.LevelConfig!.WheelAnimation!);
    }

    // Looks straight at the part from in front of the board, so it sits under the middle of the screen.
    private static void Aim(PlayHost play, Screw part)
    {
        // A camera move still running would carry the camera off again after it is placed, so its
        // tweens go first.
        var camera = Camera.Main!.Transform;
        camera.KillTweens();
        camera.Position = part.Transform.Position + new Vector3(0f, 0f, -10f);
        camera.Rotation = Quaternion.Identity;
    }

    /// <summary>
    /// Holds for the given time in total: the frame that delivers the press counts as 1/60 s, so
    /// the run that follows is one frame shorter.
    /// </summary>
    private static void Hold(PlayHost play, double seconds)
    {
        play.Host.Input.Press(540f, 960f);
        play.Host.RunInput();
        play.Host.Run(seconds - (1.0 / 60.0));
        play.Host.Input.Release();
        play.Host.RunInput();
    }

    /// <summary>
    /// Expects two full turns and a 0.03 drop over a whole hold. At h = 0.5 that is 360° and 0.015,
    /// so the height is what tells it from the start pose. The dot product is taken without its
    /// sign because q and -q are the same rotation, and 0.9995 allows about 3.6° of difference.
    /// </summary>
    private static void AssertPose(Screw screw, float h)
    {
        var expected = Euler.ToQuaternion(new Vector3(90f, 0f, -165f - (720f * h)));
        Assert.True(MathF.Abs(Quaternion.Dot(expected, screw.Transform.LocalRotation)) > 0.9995f, $"turned as far as {h} of the hold");
        Assert.Equal(screw.DefaultPosition.Y - (0.03f * h), screw.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_screw_held_half_a_second_stays_half_out_and_a_second_hold_finishes_it()
    {
        var (play, wheels) = Board(TruckRepairLevel);
        var screw = wheels.UpScrews[0];
        Aim(play, screw);
        var vibrations = play.Vibrator.Records.Count;

        Hold(play, 0.5);
        // Half a second without a finger shows that the progress neither runs on nor falls back.
        play.Host.Run(0.5);
        Assert.Equal(0.5f, screw.UpTime, 1);
        Assert.False(screw.Selecting);
        Assert.False(screw.IsFinished());
        AssertPose(screw, screw.UpTime);
        // A pulse at least every 0.15 s of turning, never more often.
        Assert.InRange(play.Vibrator.Records.Count - vibrations, 3, 4);

        // 0.5 s and 0.6 s add up to more than the one second needed, so this passes only if the
        // first hold was kept.
        Hold(play, 0.6);
        Assert.True(screw.IsFinished());
        play.Host.Run(1.1);
        Assert.False(screw.GameObject.ActiveSelf);

        screw.OnReset();
        Assert.True(screw.GameObject.ActiveSelf);
        Assert.Equal(0f, screw.UpTime);
        Assert.Equal(screw.DefaultPosition, screw.Transform.LocalPosition);
    }

    [Fact]
    public void The_first_base_stage_is_done_once_every_tail_screw_is_out_and_idle_puts_them_back()
    {
        var (play, wheels) = Board(TruckRepairLevel);
        Assert.False(wheels.IsDoneFixBase1());
        foreach (var screw in wheels.UpScrews)
        {
            // Hold presses the same screen point, so the camera has to move to the next screw
            // first.
            Aim(play, screw);
            Hold(play, 1.1);
        }

        Assert.True(wheels.IsDoneFixBase1());
        Assert.False(wheels.IsDoneFixBase2());
        // The lower screws belong to the second stage and must not have moved with the upper ones.
        Assert.All(wheels.DownScrews, s => Assert.Equal(0f, s.UpTime));

        wheels.Idle();
        Assert.False(wheels.IsDoneFixBase1());
        Assert.All(wheels.UpScrews, s => Assert.True(s.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The board is at step 0, so nut 0 turns and nuts 1 and 3 must ignore the same holds.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    public void A_wheel_nut_turns_only_during_its_own_repair_step(int nut, bool turns)
    {
        var (play, wheels) = Board(WheelRepairLevel);
        Assert.Equal(0, play.Manager.FixWheelStep);
        var part = wheels.ScrewWheels[nut];
        var unscrewed = 0;
        part.Unscrewed += _ => unscrewed++;
        Aim(play, part);

        Hold(play, 0.5);
        Assert.Equal(turns ? 0.5f : 0f, part.UpTime, 1);
        // A nut comes out along X, by 0.005 at half a hold. One that may not turn has UpTime 0 and
        // so must sit at its default place.
        Assert.Equal(part.DefaultPosition.X - (0.01f * part.UpTime), part.Transform.LocalPosition.X, 4);

        Hold(play, 0.6);
        play.Host.Run(0.4);
        Assert.Equal(turns, !part.GameObject.ActiveSelf);
        Assert.Equal(turns ? 1 : 0, unscrewed);
    }

    [Fact]
    public void A_repair_board_arrives_assembled_in_its_first_design_and_can_swap_its_broken_trucks()
    {
        var play = PlayHost.Start();
        play.LoadLevel(TruckRepairLevel);
        var wheels = play.Manager.LevelConfig!.WheelAnimation!;
        var first = play.Manager.LevelConfig.Wheels[0];

        Assert.Equal(0, wheels.ChosenDesign);
        Assert.All(wheels.Wheels, w => Assert.Equal([first, first], w.SharedMaterials));
        Assert.All(wheels.BrokenTrucks, t => Assert.True(t.ActiveSelf));
        Assert.All(wheels.Trucks, t => Assert.False(t.ActiveSelf));
        Assert.All(wheels.UpScrews, s => Assert.True(s.GameObject.ActiveInHierarchy, "the screws are in"));

        wheels.HideBrokenTrucks();
        Assert.All(wheels.BrokenTrucks, t => Assert.False(t.ActiveSelf));
        Assert.All(wheels.Trucks, t => Assert.True(t.ActiveSelf));
    }
}
