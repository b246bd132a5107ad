/*
 * Builds in code the animation controller that customer figures use. Controller calls Build on
 * first use, and Build makes a state from each clip method and links the states by trigger and by
 * exit time. The clip methods only list times and CustomerPose values; Clip and Channel turn those
 * into one curve per animated bone property. Curves find their bones by CustomerBones.Path, so a
 * figure has to keep that skeleton's names and nesting.
 */
using Deckwright.Game.Selling.Auction;
using Deckwright.Platform.Animation;

namespace Deckwright.Game.Content.World;

// The customers' clips, each a few key poses on the skeleton: a relaxed stand ("Idle"), a look around ("Idle2"), a
// stride ("Walk"), reaching for the board ("Take"), a happy double hop with it ("Accepted") that goes on into a
// carrying stride, a jump onto it on the way out ("Accepted2") and a stunned look at the board ("AcceptedFail").
public static class CustomerAnimations
{
    public const string CarryWalk = "CarryWalk";
    public const float BlendSeconds = 0.15f;

    // Arms held forward round the board.
    private const float Hold = 64f;
    /// <summary>
    /// Less than the 6 degrees a CustomerPose starts with, so the arms draw in round the board.
    /// </summary>
    private const float HoldOut = 4f;

    private static AnimatorController? _controller;

    public static AnimatorController Controller => _controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Customer");
        c.AddState(CustomerTriggers.Idle, IdleClip());
        c.AddState(CustomerTriggers.Idle2, LookAroundClip());
        c.AddState(CustomerTriggers.Walk, WalkClip(CustomerTriggers.Walk, false));
        c.AddState(CustomerTriggers.Take, TakeClip());
        c.AddState(CustomerTriggers.Accepted, CheerClip());
        c.AddState(CarryWalk, WalkClip(CarryWalk, true));
        c.AddState(CustomerTriggers.Accepted2, JumpClip());
        c.AddState(CustomerTriggers.AcceptedFail, FailClip());
        c.AddTriggers(CustomerTriggers.All);
        foreach (var t in CustomerTriggers.All)
        {
            // The trigger's name doubles as the target state's name, so every entry in
            // CustomerTriggers.All needs a state added above under that same name.
            c.AddAnyStateTransition(t).WhenTrigger(t).Blend(BlendSeconds);
        }

        // Only these two states lead on by themselves. The others stay current until a trigger
        // fires, Take and AcceptedFail included, although their clips don't loop.
        c.AddTransition(CustomerTriggers.Accepted, CarryWalk).AtExitTime().Blend(BlendSeconds);
        c.AddTransition(CustomerTriggers.Accepted2, CarryWalk).AtExitTime().Blend(BlendSeconds);
        return c;
    }

    private static AnimationClip IdleClip() => Clip(CustomerTriggers.Idle, 2.4f, true,
        (0f, new CustomerPose()),
        (1.2f, new CustomerPose(Bob: -0.4f, Lean: 2f, Nod: -3f, ArmLeft: 3f, ArmRight: -2f, OutLeft: 8f, OutRight: 8f)),
        (2.4f, new CustomerPose()));

    /// <summary>
    /// Equal keys at 0.7 and 1.4 s hold the look to one side, and the last key repeats the first so
    /// the loop doesn't jump.
    /// </summary>
    private static AnimationClip LookAroundClip() => Clip(CustomerTriggers.Idle2, 3f, true,
        (0f, new CustomerPose(OutRight: 10f)),
        (0.7f, new CustomerPose(Turn: 24f, Twist: 5f, Nod: -4f, OutRight: 10f)),
        (1.4f, new CustomerPose(Turn: 24f, Twist: 5f, Nod: -4f, OutRight: 10f)),
        (2.2f, new CustomerPose(Turn: -18f, Twist: -4f, OutRight: 10f, ArmLeft: 8f)),
        (3f, new CustomerPose(OutRight: 10f)));

    private static AnimationClip WalkClip(string name, bool carrying)
    {
        var arm = carrying ? Hold : 24f;
        var swing = carrying ? 0f : 1f;
        var armOut = carrying ? HoldOut : 6f;
        var lean = carrying ? 4f : 3f;
        // The right leg gets the opposite of the left. Without a board each arm swings against the
        // leg on its own side: legs = 28 gives legs of 28 and -28, a left arm of -25.2, a right
        // arm of 25.2 and a twist of 3.36.
        CustomerPose Step(float legs, float bob) => new(Bob: bob, Lean: lean, Twist: legs * 0.12f,
            ArmLeft: carrying ? arm : -legs * swing * 0.9f, ArmRight: carrying ? arm : legs * swing * 0.9f,
            OutLeft: armOut, OutRight: armOut, LegLeft: legs, LegRight: -legs);
        // One loop is two steps of 0.32 s, and the body rises by 1.1 as the legs pass each other.
        return Clip(name, 0.64f, true,
            (0f, Step(28f, 0f)), (0.16f, Step(0f, -1.1f)), (0.32f, Step(-28f, 0f)), (0.48f, Step(0f, -1.1f)), (0.64f, Step(28f, 0f)));
    }

    /// <summary>
    /// Reaches past the holding angle, 76 degrees against 64, then settles on it, so the arms end
    /// where the cheer, jump and fail clips start.
    /// </summary>
    private static AnimationClip TakeClip() => Clip(CustomerTriggers.Take, 0.4f, false,
        (0f, new CustomerPose()),
        (0.25f, new CustomerPose(Lean: 12f, Nod: 10f, ArmLeft: Hold + 12f, ArmRight: Hold + 12f, OutLeft: HoldOut, OutRight: HoldOut)),
        (0.4f, new CustomerPose(Lean: 4f, Nod: 4f, ArmLeft: Hold, ArmRight: Hold, OutLeft: HoldOut, OutRight: HoldOut)));

    private static AnimationClip CheerClip()
    {
        // Has the lean and arms of the carrying stride, so the blend into CarryWalk hardly moves
        // the upper body.
        var down = new CustomerPose(Lean: 4f, ArmLeft: Hold, ArmRight: Hold, OutLeft: HoldOut, OutRight: HoldOut);
        var up = down with { Bob = -4.5f, Lean = -4f, Nod = -10f, ArmLeft = Hold + 26f, ArmRight = Hold + 26f, LegLeft = 12f, LegRight = 12f };
        return Clip(CustomerTriggers.Accepted, 1f, false,
            (0f, down), (0.22f, up), (0.44f, down), (0.66f, up), (0.88f, down), (1f, down));
    }

    private static AnimationClip JumpClip()
    {
        var ground = new CustomerPose(Lean: 4f, ArmLeft: Hold, ArmRight: Hold, OutLeft: HoldOut, OutRight: HoldOut);
        var crouch = ground with { Bob = 2.5f, Lean = 14f, LegLeft = 18f, LegRight = 18f };
        var air = ground with { Bob = -9f, Lean = -6f, Nod = -12f, LegLeft = -14f, LegRight = 22f, OutLeft = 40f, OutRight = 40f, ArmLeft = 40f, ArmRight = 40f };
        return Clip(CustomerTriggers.Accepted2, 0.8f, false,
            (0f, ground), (0.15f, crouch), (0.42f, air), (0.66f, crouch with { Bob = 1.5f }), (0.8f, ground));
    }

    private static AnimationClip FailClip()
    {
        var look = new CustomerPose(Bob: 1.2f, Lean: 16f, Nod: 26f, ArmLeft: Hold - 14f, ArmRight: Hold - 14f, OutLeft: HoldOut, OutRight: HoldOut);
        return Clip(CustomerTriggers.AcceptedFail, 1.8f, false,
            (0f, new CustomerPose(Lean: 4f, ArmLeft: Hold, ArmRight: Hold, OutLeft: HoldOut, OutRight: HoldOut)),
            (0.35f, look),
            (0.7f, look with { Turn = -22f }), (1f, look with { Turn = 22f }), (1.3f, look with { Turn = -18f }),
            (1.8f, look with { Lean = 6f, Nod = -8f, Bob = 0.5f, OutLeft = 22f, OutRight = 22f, ArmLeft = 30f, ArmRight = 30f }));
    }

    /// <summary>
    /// Each key feeds all eleven channels, because pose fields left out take CustomerPose's
    /// defaults. Every clip therefore drives the same properties, and none keeps a value from the
    /// clip before it.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool loop, params (float Time, CustomerPose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        // The curve sets the joint's local position outright, so the rest height is added back: a
        // bob of -4.5 gives 6 - 4.5 = 1.5, which is higher because up is -Z.
        Channel(clip, CustomerBones.Hips, AnimationProperty.LocalPositionZ, keys, static p => CustomerBones.RestPosition(CustomerBones.Hips).Z + p.Bob);
        Channel(clip, CustomerBones.Hips, AnimationProperty.LocalEulerZ, keys, static p => p.Twist);
        Channel(clip, CustomerBones.Spine, AnimationProperty.LocalEulerX, keys, static p => -p.Lean);
        Channel(clip, CustomerBones.Head, AnimationProperty.LocalEulerX, keys, static p => -p.Nod);
        Channel(clip, CustomerBones.Head, AnimationProperty.LocalEulerZ, keys, static p => p.Turn);
        Channel(clip, CustomerBones.ArmLeft, AnimationProperty.LocalEulerX, keys, static p => -p.ArmLeft);
        Channel(clip, CustomerBones.ArmRight, AnimationProperty.LocalEulerX, keys, static p => -p.ArmRight);
        Channel(clip, CustomerBones.ArmLeft, AnimationProperty.LocalEulerY, keys, static p => p.OutLeft);
        // Negated against the left arm because this one hangs on the -X side, so a positive value
        // lifts either arm away from the body.
        Channel(clip, CustomerBones.ArmRight, AnimationProperty.LocalEulerY, keys, static p => -p.OutRight);
        Channel(clip, CustomerBones.LegLeft, AnimationProperty.LocalEulerX, keys, static p => -p.LegLeft);
        Channel(clip, CustomerBones.LegRight, AnimationProperty.LocalEulerX, keys, static p => -p.LegRight);
        return clip;
    }

    private static void Channel(AnimationClip clip, int bone, AnimationProperty property, (float Time, CustomerPose Pose)[] keys, Func<CustomerPose, float> value)
    {
        var k = new (float, float)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            k[i] = (keys[i].Time, value(keys[i].Pose));
        }

        clip.Add(CustomerBones.Path(bone), property, KeyframeCurve.Smooth(k));
    }
}
