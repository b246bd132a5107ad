/*
 * Tests small motion components by running frames or seconds on a test host and reading the
 * transform afterwards. The shake is counted in frames, so those tests use Step with exact counts,
 * while the pooled effect and the turning wheel are checked against elapsed time through Run.
 */
using Deckwright.Game.Services;
using Deckwright.Game.Tests.Support;

namespace Deckwright.Game.Tests.Services;

public class MotionBehaviourTests
{
    /// <summary>
    /// Offsets are random, so the test checks bounds: at most 0.1 at the start. The frames add up
    /// as 1 + 48 + 1 = 50, and a fall of 0.002 a frame leaves 0.1 - 49 × 0.002 = 0.002, with 0.0021
    /// allowing for rounding.
    /// </summary>
    [Fact]
    public void Default_shake_stays_within_the_falling_amplitude_and_never_moves_z()
    {
        var host = GameTestHost.Create();
        var go = new GameObject("Cam");
        go.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var shaker = go.AddComponent<ShakeScripts>();
        host.Step();
        shaker.Shake(false);
        host.Step();
        var d = go.Transform.LocalPosition - new Vector3(1f, 2f, 3f);
        Assert.InRange(MathF.Abs(d.X), 0f, 0.1f);
        Assert.InRange(MathF.Abs(d.Y), 0f, 0.1f);
        Assert.Equal(0f, d.Z);
        host.Step(48);
        d = go.Transform.LocalPosition - new Vector3(1f, 2f, 3f);
        // The 50th frame shakes with what is left after 49 decay steps.
        host.Step();
        d = go.Transform.LocalPosition - new Vector3(1f, 2f, 3f);
        Assert.InRange(MathF.Abs(d.X), 0f, 0.0021f);
        Assert.Equal(0f, d.Z);
        Assert.True(shaker.IsShaking);
    }

    /// <summary>
    /// The boundary is exact: still shaking after frame 149, finished after frame 150.
    /// </summary>
    [Fact]
    public void Scale_shake_ends_after_150_frames_with_the_scale_restored()
    {
        var host = GameTestHost.Create();
        var go = new GameObject("Dust");
        var shaker = go.AddComponent<ShakeScripts>();
        host.Step();
        shaker.Shake(true);
        host.Step(149);
        Assert.True(shaker.IsShaking);
        host.Step();
        Assert.False(shaker.IsShaking);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }

    /// <summary>
    /// Without the restore, the second call would take the displaced position as its origin and the
    /// object would drift with each shake.
    /// </summary>
    [Fact]
    public void Shake_during_a_shake_restores_the_rest_pose_first()
    {
        var host = GameTestHost.Create();
        var go = new GameObject("Cam");
        var shaker = go.AddComponent<ShakeScripts>();
        host.Step();
        shaker.Shake(false);
        host.Step(3);
        shaker.Shake(false);
        Assert.Equal(Vector3.Zero, shaker.OriginPosition);
    }

    /// <summary>
    /// The pool holds one object, so the second spawn must return the same one, and its timer has
    /// to start afresh. The checks at 2.9 and 3.1 seconds bracket the moment of return.
    /// </summary>
    [Fact]
    public void Pooled_effect_goes_back_after_its_time_and_counts_again_when_respawned()
    {
        var host = GameTestHost.Create();
        var template = GameObject.CreateTemplate("Puff");
        template.AddComponent<DestroyEffect>();
        host.Engine.Pool.Preload("Puff", template, 1);
        var fx = host.Engine.Pool.Spawn("Puff", Vector3.Zero);
        host.Run(2.9);
        Assert.True(fx.ActiveSelf);
        host.Run(0.2);
        Assert.False(fx.ActiveSelf);
        Assert.Same(fx, host.Engine.Pool.Spawn("Puff", Vector3.Zero));
        Assert.True(fx.GetComponent<DestroyEffect>()!.Counting);
    }

    [Fact]
    public void Circular_movement_turns_towards_negative_z_and_keeps_the_hand_upright()
    {
        var host = GameTestHost.Create();
        var go = new GameObject("Wheel");
        var hand = new GameObject("Hand", go.Transform);
        var mover = go.AddComponent<CircularMovement>();
        mover.Hand = hand;
        host.Run(0.5);
        // 270 is -90 wrapped into the range 0 to 360, which after half a second means 180 degrees
        // a second.
        Assert.Equal(270f, go.Transform.EulerAngles.Z, 1f);
        // A dot product near 1 means nearly equal rotations; this limit allows about 1.6 degrees.
        Assert.True(Quaternion.Dot(Quaternion.Identity, hand.Transform.Rotation) > 0.9999f);
    }
}
