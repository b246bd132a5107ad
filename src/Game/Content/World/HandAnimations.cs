using Deckwright.Platform.Animation;

namespace Deckwright.Game.Content.World;

// The left hand's poses, each a clip on the finger bones: resting ("Idle"), drumming the fingers ("IdleTyping"),
// a clenched fist ("Fist"), a shaken recoil after a hit ("Hurt") and a thumb-and-index pinch that lifts a stencil ("Peel").
// A trigger of the same name switches from any pose with a short blend.
public static class HandAnimations
{
    public const string Idle = "Idle";
    public const string IdleTyping = "IdleTyping";
    public const string Fist = "Fist";
    public const string Hurt = "Hurt";
    public const string Peel = "Peel";
    public const float BlendSeconds = 0.12f;

    public static readonly string[] Triggers = [Idle, IdleTyping, Fist, Hurt, Peel];

    private static AnimatorController? _controller;

    public static AnimatorController Controller => _controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("LeftHand");
        c.AddState(Idle, IdleClip());
        c.AddState(IdleTyping, TypingClip());
        c.AddState(Fist, FistClip());
        c.AddState(Hurt, HurtClip());
        c.AddState(Peel, PeelClip());
        c.AddTriggers(Triggers);
        foreach (var t in Triggers)
        {
            c.AddAnyStateTransition(t).WhenTrigger(t).Blend(BlendSeconds);
        }

        return c;
    }

    // A relaxed breath: the fingers curl a little and open again.
    private static AnimationClip IdleClip()
    {
        var clip = new AnimationClip(Idle, 3f, loop: true);
        for (var f = 0; f < 4; f++)
        {
            var d = f * 0.12f;
            Curl(clip, f, 0, (0f, 6f), (1.5f + d, 11f), (3f, 6f));
            Curl(clip, f, 1, (0f, 5f), (1.5f + d, 9f), (3f, 5f));
            Curl(clip, f, 2, (0f, 3f), (3f, 3f));
        }

        Thumb(clip, (0f, 0f, 0f), (1.5f, 3f, 4f), (3f, 0f, 0f));
        Wrist(clip, (0f, 0f), (3f, 0f));
        return clip;
    }

    // Fingers tap one after another, pinky last, like drumming on the table while the tool works.
    private static AnimationClip TypingClip()
    {
        const float Period = 0.8f;
        var clip = new AnimationClip(IdleTyping, Period, loop: true);
        for (var f = 0; f < 4; f++)
        {
            // Each finger lifts and taps down in turn, a seventh of the period after the one before.
            var t0 = 0.02f + (f * 0.14f);
            Curl(clip, f, 0, (0f, 12f), (t0, 12f), (t0 + 0.09f, -24f), (t0 + 0.2f, 16f), (t0 + 0.3f, 12f), (Period, 12f));
            Curl(clip, f, 1, (0f, 8f), (t0, 8f), (t0 + 0.09f, -6f), (t0 + 0.2f, 10f), (t0 + 0.3f, 8f), (Period, 8f));
            Curl(clip, f, 2, (0f, 4f), (Period, 4f));
        }

        Thumb(clip, (0f, 2f, 0f), (0.4f, 6f, 3f), (Period, 2f, 0f));
        Wrist(clip, (0f, 0f), (Period, 0f));
        return clip;
    }

    private static AnimationClip FistClip()
    {
        var clip = new AnimationClip(Fist, 0.3f);
        for (var f = 0; f < 4; f++)
        {
            Curl(clip, f, 0, (0f, 6f), (0.3f, 84f));
            Curl(clip, f, 1, (0f, 5f), (0.3f, 96f));
            Curl(clip, f, 2, (0f, 3f), (0.3f, 72f));
        }

        Thumb(clip, (0f, 0f, 0f), (0.3f, 38f, 34f));
        Wrist(clip, (0f, 0f), (0.3f, 0f));
        return clip;
    }

    // A jolt: the fingers fly open and the wrist shakes, settling over the 0.7 s the injury routine waits.
    private static AnimationClip HurtClip()
    {
        var clip = new AnimationClip(Hurt, 0.7f);
        for (var f = 0; f < 4; f++)
        {
            var splay = HandBones.Fingers[f].Splay;
            Spread(clip, f, (0f, splay), (0.1f, (splay * 2.4f) + ((f - 1.5f) * 4f)), (0.7f, splay));
            Curl(clip, f, 0, (0f, 6f), (0.08f, -30f), (0.4f, -18f), (0.7f, 14f));
            Curl(clip, f, 1, (0f, 5f), (0.08f, -12f), (0.7f, 18f));
            Curl(clip, f, 2, (0f, 3f), (0.7f, 12f));
        }

        Thumb(clip, (0f, 0f, 0f), (0.1f, -10f, -18f), (0.7f, 10f, 6f));
        Wrist(clip, (0f, 0f), (0.07f, 14f), (0.17f, -12f), (0.28f, 9f), (0.4f, -6f), (0.52f, 3f), (0.7f, 0f));
        return clip;
    }

    // Thumb and index meet at their tips; the other fingers tuck in out of the way.
    private static AnimationClip PeelClip()
    {
        var clip = new AnimationClip(Peel, 0.5f);
        Curl(clip, 0, 0, (0f, 6f), (0.5f, 38f));
        Curl(clip, 0, 1, (0f, 5f), (0.5f, 48f));
        Curl(clip, 0, 2, (0f, 3f), (0.5f, 28f));
        for (var f = 1; f < 4; f++)
        {
            Curl(clip, f, 0, (0f, 6f), (0.5f, 70f + (f * 4f)));
            Curl(clip, f, 1, (0f, 5f), (0.5f, 88f));
            Curl(clip, f, 2, (0f, 3f), (0.5f, 60f));
        }

        Thumb(clip, (0f, 0f, 0f), (0.5f, 30f, 32f));
        Wrist(clip, (0f, 0f), (0.5f, 0f));
        return clip;
    }

    // A finger segment's curl about its own X, keeping the finger's rest splay.
    internal static void Curl(AnimationClip clip, int finger, int segment, params (float Time, float Degrees)[] keys)
    {
        var bone = HandBones.Segment(finger, segment);
        clip.Add(HandBones.Path(bone), AnimationProperty.LocalEulerX, KeyframeCurve.Smooth(keys));
        if (segment == 0 && !HasSpread(clip, bone))
        {
            clip.Add(HandBones.Path(bone), AnimationProperty.LocalEulerZ, KeyframeCurve.Constant(HandBones.Fingers[finger].Splay));
        }
    }

    private static bool HasSpread(AnimationClip clip, int bone)
    {
        var path = HandBones.Path(bone);
        foreach (var c in clip.Curves)
        {
            if (c.Path == path && c.Property == AnimationProperty.LocalEulerZ)
            {
                return true;
            }
        }

        return false;
    }

    private static void Spread(AnimationClip clip, int finger, params (float Time, float Degrees)[] keys)
    {
        var path = HandBones.Path(HandBones.Segment(finger, 0));
        clip.Add(path, AnimationProperty.LocalEulerZ, KeyframeCurve.Smooth(keys));
    }

    // The thumb swings across the palm (about Z, from its rest turn) and curls (about X); its outer segments follow.
    internal static void Thumb(AnimationClip clip, params (float Time, float Curl, float Across)[] keys)
    {
        var rest = HandBones.ThumbPose.Euler;
        var curl = new (float, float)[keys.Length];
        var across = new (float, float)[keys.Length];
        var tip = new (float, float)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            curl[i] = (keys[i].Time, rest.X + keys[i].Curl);
            across[i] = (keys[i].Time, rest.Z + keys[i].Across);
            tip[i] = (keys[i].Time, keys[i].Curl * 0.8f);
        }

        var basePath = HandBones.Path(HandBones.Thumb);
        clip.Add(basePath, AnimationProperty.LocalEulerX, KeyframeCurve.Smooth(curl));
        clip.Add(basePath, AnimationProperty.LocalEulerZ, KeyframeCurve.Smooth(across));
        clip.Add(HandBones.Path(HandBones.Thumb + 1), AnimationProperty.LocalEulerX, KeyframeCurve.Smooth(tip));
        clip.Add(HandBones.Path(HandBones.Thumb + 2), AnimationProperty.LocalEulerX, KeyframeCurve.Smooth(tip));
    }

    // The wrist's side-to-side turn, added to its rest turn.
    internal static void Wrist(AnimationClip clip, params (float Time, float Degrees)[] keys)
    {
        var k = new (float, float)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            k[i] = (keys[i].Time, HandBones.WristTurn + keys[i].Degrees);
        }

        clip.Add(HandBones.Path(HandBones.Wrist), AnimationProperty.LocalEulerZ, KeyframeCurve.Smooth(k));
    }
}
