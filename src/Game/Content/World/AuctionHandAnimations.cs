/*
 * Makes the animator controller for the player's hand at the auction, with one state for each of
 * four gestures. Controller builds it on first use and then hands out the same instance. Build
 * uses each trigger's name as its state's name too, so firing a trigger leads to the gesture of
 * that name. The clips are keyed through HandAnimations, with finger 0 as the index finger and
 * joints 0 to 2 along each finger.
 */
using Deckwright.Game.Selling.Auction;
using Deckwright.Platform.Animation;

namespace Deckwright.Game.Content.World;

// The player's hand at the auction: a wagging finger for another offer ("No"), the ring of thumb and index ("Ok"),
// a thumb up ("Like") and a relaxed hand ("Idle").
public static class AuctionHandAnimations
{
    /// <summary>
    /// Stays null until Controller is first read; afterwards every user shares this object, so a
    /// change to it reaches them all.
    /// </summary>
    private static AnimatorController? _controller;

    public static AnimatorController Controller => _controller ??= Build();

    private static AnimatorController Build()
    {
        string[] triggers = [AuctionHand.IdleTrigger, AuctionHand.NoTrigger, AuctionHand.OkTrigger, AuctionHand.LikeTrigger];
        var c = new AnimatorController("AuctionHand");
        c.AddState(AuctionHand.IdleTrigger, IdleClip());
        c.AddState(AuctionHand.NoTrigger, NoClip());
        c.AddState(AuctionHand.OkTrigger, OkClip());
        c.AddState(AuctionHand.LikeTrigger, LikeClip());
        c.AddTriggers(triggers);
        foreach (var t in triggers)
        {
            // The transition starts from any state, so a gesture can cut into another without
            // passing through idle. The same string names target and trigger, so a new gesture
            // needs a state and an entry in the array.
            c.AddAnyStateTransition(t).WhenTrigger(t).Blend(HandAnimations.BlendSeconds);
        }

        return c;
    }

    private static AnimationClip IdleClip()
    {
        var clip = new AnimationClip(AuctionHand.IdleTrigger, 2f, loop: true);
        for (var f = 0; f < 4; f++)
        {
            // The keys at 0 and 2 seconds are equal, so the loop closes without a jump; the
            // fingers sway by 6 degrees at this joint and 4 at the next.
            HandAnimations.Curl(clip, f, 0, (0f, 10f), (1f, 16f), (2f, 10f));
            HandAnimations.Curl(clip, f, 1, (0f, 8f), (1f, 12f), (2f, 8f));
            HandAnimations.Curl(clip, f, 2, (0f, 4f), (2f, 4f));
        }

        HandAnimations.Thumb(clip, (0f, 0f, 0f), (2f, 0f, 0f));
        HandAnimations.Wrist(clip, (0f, 0f), (2f, 0f));
        return clip;
    }

    // The index finger stays up and the wrist wags it side to side.
    private static AnimationClip NoClip()
    {
        var clip = new AnimationClip(AuctionHand.NoTrigger, 0.5f, loop: true);
        HandAnimations.Curl(clip, 0, 0, (0f, 0f), (0.5f, 0f));
        HandAnimations.Curl(clip, 0, 1, (0f, 0f), (0.5f, 0f));
        HandAnimations.Curl(clip, 0, 2, (0f, 0f), (0.5f, 0f));
        Fist(clip, 1, 0.5f);
        HandAnimations.Thumb(clip, (0f, 30f, 34f), (0.5f, 30f, 34f));
        // One full wag from −16 to 16 and back takes half a second, and ends where it began so
        // that the loop runs on smoothly.
        HandAnimations.Wrist(clip, (0f, -16f), (0.25f, 16f), (0.5f, -16f));
        return clip;
    }

    // Thumb and index meet in a ring; the other fingers stand open.
    private static AnimationClip OkClip()
    {
        var clip = new AnimationClip(AuctionHand.OkTrigger, 0.3f);
        HandAnimations.Curl(clip, 0, 0, (0f, 6f), (0.3f, 40f));
        HandAnimations.Curl(clip, 0, 1, (0f, 5f), (0.3f, 52f));
        HandAnimations.Curl(clip, 0, 2, (0f, 3f), (0.3f, 34f));
        for (var f = 1; f < 4; f++)
        {
            // The end angle grows with the finger's number, 5, 8 and 11 degrees, so the open
            // fingers fan out a little and do not stand in one line.
            HandAnimations.Curl(clip, f, 0, (0f, 6f), (0.3f, 2f + (f * 3f)));
            HandAnimations.Curl(clip, f, 1, (0f, 5f), (0.3f, 4f));
            HandAnimations.Curl(clip, f, 2, (0f, 3f), (0.3f, 3f));
        }

        HandAnimations.Thumb(clip, (0f, 0f, 0f), (0.3f, 28f, 30f));
        HandAnimations.Wrist(clip, (0f, 0f), (0.3f, 0f));
        return clip;
    }

    // A fist with the thumb standing out.
    private static AnimationClip LikeClip()
    {
        var clip = new AnimationClip(AuctionHand.LikeTrigger, 0.3f);
        Fist(clip, 0, 0.3f);
        // The negative angles turn the thumb the opposite way from the positive ones used in the
        // "No" and "Ok" clips, which is what makes it stand out.
        HandAnimations.Thumb(clip, (0f, 0f, 0f), (0.3f, -6f, -24f));
        HandAnimations.Wrist(clip, (0f, 0f), (0.3f, 0f));
        return clip;
    }

    /// <summary>
    /// Curls the fingers from firstFinger to 3 from nearly open to closed, ending at the given
    /// time, which both callers set to their clip's length. Fingers before firstFinger get no keys
    /// here: NoClip passes 1 and keys the index finger itself, while LikeClip passes 0 to close all
    /// four. The thumb is left to the caller as well.
    /// </summary>
    private static void Fist(AnimationClip clip, int firstFinger, float time)
    {
        for (var f = firstFinger; f < 4; f++)
        {
            HandAnimations.Curl(clip, f, 0, (0f, 6f), (time, 84f));
            HandAnimations.Curl(clip, f, 1, (0f, 5f), (time, 96f));
            HandAnimations.Curl(clip, f, 2, (0f, 3f), (time, 72f));
        }
    }
}
