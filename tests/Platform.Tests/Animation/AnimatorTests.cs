using Deckwright.Platform.Animation;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Tests.Support;

namespace Deckwright.Platform.Tests.Animation;

public class AnimatorTests
{
    private static readonly KeyframeCurve ReachX = KeyframeCurve.Linear((0f, 0f), (1f, 10f), (2f, 30f));

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(0.25f, 5f, 22.5f, 1.5f)]
    [InlineData(0.5f, 10f, 45f, 2f)]
    [InlineData(0.75f, 20f, 67.5f, 2.5f)]
    [InlineData(1f, 30f, 90f, 3f)]
    [InlineData(1.5f, 30f, 90f, 3f)]
    public void Play_at_a_normalised_time_applies_that_pose_at_once(float normalized, float x, float eulerZ, float scaleY)
    {
        TestHost.Create();
        var rig = AnimRig.Build();

        rig.Animator.Play("Reach", 0, normalized);

        Assert.Equal(x, rig.ArmX, 4);
        Assert.Equal(eulerZ, rig.Arm.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(scaleY, rig.Arm.Transform.LocalScale.Y, 4);
        var info = rig.Animator.GetCurrentState();
        Assert.True(info.IsName("Reach"));
        Assert.Equal(normalized, info.NormalizedTime);
        Assert.Equal(2f, info.Length);
    }

    [Fact]
    public void A_key_is_hit_exactly_and_untouched_axes_keep_their_values()
    {
        TestHost.Create();
        var rig = AnimRig.Build();
        rig.Arm.Transform.LocalPosition = new(0f, 7f, -3f);

        rig.Animator.Play("Reach", 0, 0.5f);

        // 0.5 of the 2 s clip is the key at 1 s.
        Assert.Equal(10f, rig.ArmX);
        Assert.Equal(7f, rig.Arm.Transform.LocalPosition.Y);
        Assert.Equal(-3f, rig.Arm.Transform.LocalPosition.Z);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Scrubbing_from_another_behaviour_shows_exactly_the_scrubbed_time_whatever_the_update_order(bool scrubberFirst)
    {
        var host = TestHost.Create();
        var holder = new GameObject("Holder");
        Scrubber? scrubber = scrubberFirst ? holder.AddComponent<Scrubber>() : null;
        var rig = AnimRig.Build();
        scrubber ??= holder.AddComponent<Scrubber>();
        scrubber.Target = rig.Animator;

        for (var frame = 1; frame <= 8; frame++)
        {
            scrubber.Progress = frame / 8f;
            host.Step();
            var expected = ReachX.Evaluate(2f * frame / 8f);
            Assert.Equal(expected, rig.ArmX, 4);
        }
    }

    [Theory]
    [InlineData(new[] { "Reach" }, new[] { "Reach" })]
    [InlineData(new[] { "Reach", "Idle" }, new[] { "Reach", "Idle" })]
    [InlineData(new[] { "Hurt" }, new[] { "Hurt" })]
    [InlineData(new[] { "Reach", "Hurt", "Blink" }, new[] { "Reach", "Hurt", "Blink" })]
    public void Each_trigger_moves_once_to_its_state_and_is_consumed(string[] triggers, string[] states)
    {
        var host = TestHost.Create();
        var rig = AnimRig.Build();
        host.Step();

        for (var i = 0; i < triggers.Length; i++)
        {
            rig.Animator.SetTrigger(triggers[i]);
            host.Step();
            Assert.Equal(states[i], rig.State);
            Assert.False(rig.Animator.IsTriggerSet(triggers[i]));
        }

        // A consumed trigger does not fire again: the state only runs on.
        var before = rig.Animator.GetCurrentState().NormalizedTime;
        host.Step();
        Assert.Equal(states[^1], rig.State);
        Assert.True(rig.Animator.GetCurrentState().NormalizedTime > before);
    }

    [Fact]
    public void A_trigger_with_no_transition_from_here_waits_and_a_reset_one_never_fires()
    {
        var host = TestHost.Create();
        var rig = AnimRig.Build();
        host.Step();

        // Idle has no transition on "Idle": the trigger stays set until Reach can use it.
        rig.Animator.SetTrigger("Idle");
        host.Step(3);
        Assert.Equal("Idle", rig.State);
        Assert.True(rig.Animator.IsTriggerSet("Idle"));
        rig.Animator.SetTrigger("Reach");
        host.Step();
        Assert.Equal("Reach", rig.State);
        host.Step();
        Assert.Equal("Idle", rig.State);

        rig.Animator.SetTrigger("Reach");
        rig.Animator.ResetTrigger("Reach");
        host.Step(3);
        Assert.Equal("Idle", rig.State);
    }

    [Fact]
    public void Exit_time_returns_from_a_clamped_state_when_its_pass_ends()
    {
        TestHost.Create();
        var rig = AnimRig.Build();
        rig.Animator.Play("Hurt");

        // Hurt lasts 0.5 s: exactly four steps of 0.125 s.
        for (var i = 0; i < 3; i++)
        {
            rig.Animator.Evaluate(0.125f);
            Assert.Equal("Hurt", rig.State);
            Assert.Equal(100f, rig.ArmX);
        }

        rig.Animator.Evaluate(0.125f);
        Assert.Equal("Idle", rig.State);
        Assert.Equal(0f, rig.Animator.GetCurrentState().NormalizedTime);
        Assert.Equal(0f, rig.ArmX);
    }

    [Theory]
    [InlineData(0.5f, 0.125f, 1, false)]
    [InlineData(0.5f, 0.5f, 1, true)]
    [InlineData(0.5f, 0.625f, 1, true)]
    [InlineData(1f, 0.125f, 7, false)]
    [InlineData(1f, 0.125f, 8, true)]
    [InlineData(1f, 0.5f, 2, true)]
    public void Exit_time_of_a_looping_state_fires_when_a_pass_crosses_it(float exitTime, float step, int steps, bool left)
    {
        TestHost.Create();
        var loop = new AnimationClip("Loop", 1f, loop: true).Add("Arm", AnimationProperty.LocalPositionX, KeyframeCurve.Linear((0f, 0f), (1f, 1f)));
        var c = new AnimatorController();
        c.AddState("Loop", loop);
        c.AddState("Next");
        c.AddTransition("Loop", "Next").AtExitTime(exitTime);
        var rig = AnimRig.Build(c);

        for (var i = 0; i < steps; i++)
        {
            rig.Animator.Evaluate(step);
        }

        Assert.Equal(left ? "Next" : "Loop", rig.State);
    }

    [Theory]
    [InlineData(1f, 1f, 0.5f, 0.25f)]
    [InlineData(2f, 1f, 0.5f, 0.5f)]
    [InlineData(1f, 2f, 0.5f, 0.5f)]
    [InlineData(0.5f, 2f, 1f, 0.5f)]
    [InlineData(0f, 1f, 1f, 0f)]
    public void Animator_and_state_speeds_scale_the_advance(float animatorSpeed, float stateSpeed, float seconds, float normalized)
    {
        TestHost.Create();
        var c = AnimRig.StandardController();
        c.States[1].Speed = stateSpeed;
        var rig = AnimRig.Build(c);
        rig.Animator.Speed = animatorSpeed;
        rig.Animator.Play("Reach");

        rig.Animator.Evaluate(seconds);

        Assert.Equal(normalized, rig.Animator.GetCurrentState().NormalizedTime, 5);
    }

    [Theory]
    [InlineData(false, "Idle")]
    [InlineData(true, "Reach")]
    public void A_disabled_animator_holds_still_and_on_enabling_starts_over_unless_told_to_keep_its_state(bool keep, string stateAfter)
    {
        var host = TestHost.Create();
        var rig = AnimRig.Build();
        rig.Animator.KeepStateOnDisable = keep;
        host.Step();
        rig.Animator.Play("Reach", 0, 0.25f);
        rig.Animator.Enabled = false;

        host.Step(30);
        Assert.Equal("Reach", rig.State);
        Assert.Equal(0.25f, rig.Animator.GetCurrentState().NormalizedTime);
        Assert.Equal(5f, rig.ArmX);

        rig.Animator.Enabled = true;
        host.Step();
        Assert.Equal(stateAfter, rig.State);
        // Kept, it runs on by one frame of the 2 s clip; started over, the first frame shows time 0.
        var timeAfter = keep ? 0.25f + (1f / 60f / 2f) : 0f;
        Assert.Equal(timeAfter, rig.Animator.GetCurrentState().NormalizedTime, 5);
    }

    [Theory]
    [InlineData(0f, true, 0f)]
    [InlineData(0.25f, true, 0.25f)]
    [InlineData(0.5f, false, 0.5f)]
    [InlineData(1f, false, 1f)]
    public void Active_flags_step_and_material_floats_follow_their_curves_on_the_renderers_own_copy(float normalized, bool eyeActive, float fill)
    {
        TestHost.Create();
        var rig = AnimRig.Build();

        rig.Animator.Play("Blink", 0, normalized);

        Assert.Equal(eyeActive, rig.Eye.ActiveSelf);
        Assert.Equal(fill, rig.HandRenderer.DrawnMaterial(0)!.GetFloat("_Fill"), 5);
        Assert.Equal(0.5f, rig.Shared.GetFloat("_Fill"));
    }

    [Theory]
    [InlineData(true, 1.25f, 1f)]
    [InlineData(true, 2.75f, 3f)]
    [InlineData(false, 1.25f, 4f)]
    public void A_looping_clip_wraps_and_a_clamped_one_holds_its_end(bool loop, float seconds, float x)
    {
        TestHost.Create();
        var clip = new AnimationClip("Walk", 1f, loop).Add("Arm", AnimationProperty.LocalPositionX, KeyframeCurve.Linear((0f, 0f), (1f, 4f)));
        var c = new AnimatorController();
        c.AddState("Walk", clip);
        var rig = AnimRig.Build(c);

        rig.Animator.Play("Walk");
        rig.Animator.Evaluate(seconds);

        Assert.Equal(x, rig.ArmX, 4);
        Assert.Equal(seconds, rig.Animator.GetCurrentState().NormalizedTime, 5);
    }

    [Fact]
    public void A_blended_transition_cross_fades_from_the_pose_it_left()
    {
        TestHost.Create();
        var c = new AnimatorController();
        c.AddTriggers("Go");
        c.AddState("A", new AnimationClip("A", 1f, true).Add("Arm", AnimationProperty.LocalPositionX, KeyframeCurve.Constant(0f)));
        c.AddState("B", new AnimationClip("B", 1f, true).Add("Arm", AnimationProperty.LocalPositionX, KeyframeCurve.Constant(10f)));
        c.AddTransition("A", "B").WhenTrigger("Go").Blend(0.5f);
        var rig = AnimRig.Build(c);
        rig.Animator.Evaluate(0f);

        rig.Animator.SetTrigger("Go");
        rig.Animator.Evaluate(0.125f);
        Assert.Equal("B", rig.State);
        Assert.True(rig.Animator.IsInTransition);
        Assert.Equal(0f, rig.ArmX, 4);

        rig.Animator.Evaluate(0.25f);
        Assert.Equal(5f, rig.ArmX, 4);
        rig.Animator.Evaluate(0.25f);
        Assert.Equal(10f, rig.ArmX, 4);
        Assert.False(rig.Animator.IsInTransition);
    }

    [Fact]
    public void Rebind_returns_to_the_default_state_and_default_parameters()
    {
        TestHost.Create();
        var rig = AnimRig.Build();
        rig.Animator.Play("Reach", 0, 0.5f);
        rig.Animator.SetTrigger("Hurt");

        rig.Animator.Rebind();

        Assert.Equal("Idle", rig.State);
        Assert.Equal(0f, rig.Animator.GetCurrentState().NormalizedTime);
        Assert.Equal(0f, rig.ArmX);
        Assert.False(rig.Animator.IsTriggerSet("Hurt"));
    }

    [Fact]
    public void Unknown_states_parameters_and_paths_are_logged_once_and_skipped()
    {
        TestHost.Create(out var log);
        var clip = new AnimationClip("C", 1f)
            .Add("Missing/Bone", AnimationProperty.LocalPositionX, KeyframeCurve.Constant(5f))
            .Add("Arm", AnimationProperty.LocalPositionX, KeyframeCurve.Constant(3f));
        var c = new AnimatorController();
        c.AddState("C", clip);
        var rig = AnimRig.Build(c);

        rig.Animator.Play("C");
        rig.Animator.Play("Nowhere");
        rig.Animator.Play("Nowhere");
        rig.Animator.SetTrigger("Nothing");
        rig.Animator.Rebind();

        Assert.Equal("C", rig.State);
        Assert.Equal(3f, rig.ArmX);
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line).ToList();
        Assert.Single(warnings, l => l.Contains("Missing/Bone", StringComparison.Ordinal));
        Assert.Single(warnings, l => l.Contains("Nowhere", StringComparison.Ordinal));
        Assert.Single(warnings, l => l.Contains("Nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_copy_of_a_template_animates_its_own_children()
    {
        TestHost.Create();
        var template = GameObject.CreateTemplate("Rig");
        var arm = GameObject.CreateTemplateChild("Arm", template);
        template.AddComponent<Animator>().Controller = AnimRig.StandardController();

        var first = GameObject.Instantiate(template);
        var second = GameObject.Instantiate(template);
        first.GetComponent<Animator>()!.Play("Reach", 0, 0.5f);
        second.GetComponent<Animator>()!.Play("Hurt");

        Assert.Equal(10f, first.Transform.Find("Arm")!.LocalPosition.X);
        Assert.Equal(100f, second.Transform.Find("Arm")!.LocalPosition.X);
        Assert.Equal(0f, arm.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_copy_of_a_prepared_template_plays_its_own_children_from_its_first_frame_without_allocating()
    {
        TestHost.Create();
        var template = GameObject.CreateTemplate("Rig");
        var arm = GameObject.CreateTemplateChild("Arm", template);
        var animator = template.AddComponent<Animator>();
        animator.Controller = AnimRig.StandardController();
        animator.Prepare();
        _ = GameObject.Instantiate(template).GetComponent<Animator>()!;

        var first = long.MaxValue;
        Animator? copy = null;
        for (var i = 0; i < 3; i++)
        {
            copy = GameObject.Instantiate(template).GetComponent<Animator>()!;
            var before = GC.GetAllocatedBytesForCurrentThread();
            copy.Evaluate(0f);
            copy.SetTrigger("Hurt");
            copy.Evaluate(0.01f);
            first = Math.Min(first, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, first);
        Assert.Equal("Hurt", copy!.GetCurrentState().Name);
        Assert.Equal(100f, copy.Transform.Find("Arm")!.LocalPosition.X);
        Assert.Equal(0f, arm.Transform.LocalPosition.X);
    }

    [Fact]
    public void Steady_playback_allocates_nothing()
    {
        TestHost.Create();
        var rig = AnimRig.Build();
        rig.Animator.Play("Blink");
        rig.Animator.Evaluate(0.01f);
        rig.Animator.Play("Reach");
        rig.Animator.Evaluate(0.01f);

        var bytes = AllocationProbe.BytesPerRun(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                rig.Animator.Evaluate(0.001f);
                rig.Animator.SetTrigger("Blink");
                rig.Animator.Evaluate(0.001f);
                rig.Animator.SetTrigger("Reach");
                rig.Animator.Play("Reach", 0, i / 200f);
            }
        });

        Assert.Equal(0, bytes);
    }
}
