/*
 * Plays an injury as one timed routine. HurtLeftHand raises IsHandHurt and starts it; the routine
 * gives the feedback, pulls the hand away, then counts the hit and lowers the board's score. Below
 * the limit the hand goes back to rest; at the limit the hand and the gun drift apart and the
 * level is retried. Both endings clear IsHandHurt. A missing camera, hand or gun only skips its
 * own steps, while the waits still run.
 */
using System.Collections;
using Deckwright.Game.Content.World;
using Deckwright.Platform.Animation;
using Deckwright.Platform.Curves;

namespace Deckwright.Game.Core;

/// <summary>The rub gun hitting the left hand: a hurt, a cost to the board, and after too many the hand is lost and the level restarts.</summary>
public sealed partial class GameManager
{
    public GameObject? DeadEye { get; set; }
    public CameraPath? CurlPathDead { get; set; }
    public GameObject? CutPoint { get; set; }

    /// <summary>The word shown as the level restarts after the hand is lost, so the player knows why.</summary>
    public GameObject? HandLostNotice { get; set; }

    /// <summary>How long the lost-hand word stays up after the restart, in seconds.</summary>
    public const float HandLostNoticeSeconds = 3f;

    /// <summary>Starts the injury routine; every contact starts one.</summary>
    public void HurtLeftHand()
    {
        IsHandHurt = true;
        RunRoutine(CoHurtLeftHand());
    }

    private IEnumerator CoHurtLeftHand()
    {
        CameraShake?.Stop();
        RubbingScreen?.Ouch();
        PlaySound(SoundName.BreakHarder);
        Vibrate(TapticModel.Heavy);
        yield return Wait.EndOfFrame;

        var cam = MainCamera;
        var hand = LeftHand?.Transform;
        if (cam is not null)
        {
            // Only Y moves, to -18 here and to -13 on recovery; X and Z keep their present values.
            cam.TweenMove(new Vector3(cam.Position.X, -18f, cam.Position.Z), 0.3f);
        }

        if (hand is not null)
        {
            hand.TweenMove(WorkshopLayout.HandHurt.Position, 0.2f);
            hand.TweenRotate(WorkshopLayout.HandHurt.EulerAngles, 0.2f);
        }

        HandTrigger("Hurt");
        // Longer than the 0.3 and 0.2 second moves above, so they are over before the hit is
        // counted.
        yield return Wait.Seconds(0.7f);

        HurtCount++;
        BoardScore -= 0.1f;
        // The count already includes this hit: with a limit of 3, the first two recover and the
        // third loses the hand.
        if (HurtCount < GlobalConfig.InjuriesToRestart)
        {
            if (cam is not null)
            {
                cam.TweenMove(new Vector3(cam.Position.X, -13f, cam.Position.Z), 0.5f);
            }

            yield return Wait.Seconds(0.5f);
            HandTrigger("Idle");
            if (hand is not null)
            {
                hand.TweenMove(WorkshopLayout.HandRest, 0.3f);
                hand.TweenRotate(Vector3.Zero, 0.3f);
            }

            yield return Wait.Seconds(0.2f);
            IsHandHurt = false;
            yield break;
        }

        // The hand is lost.
        var anim = LeftHand?.GetComponentInChildren<Animator>(true);
        if (anim is not null)
        {
            // Freezes the hand's pose for the whole sequence; the speed must go back to 1 before
            // the retry or the hand would stay frozen.
            anim.Speed = 0f;
        }

        SetBracing(false);
        Vibrate(TapticModel.Error);
        yield return Wait.Seconds(0.2f);

        CutPoint?.SetActive(false);
        CurlPathDead?.Play(2f);
        var gun = RubGun;
        if (cam is not null)
        {
            // As children of the camera, both follow it, and the local moves below run along its
            // axes: the hand 20 units towards -X, the gun 20 towards +X.
            gun?.SetParent(cam);
            hand?.SetParent(cam);
        }

        yield return Wait.Seconds(0.5f);

        hand?.TweenLocalMove(hand.LocalPosition + new Vector3(-20f, 0f, 0f), 2f);
        gun?.TweenLocalMove(gun.LocalPosition + new Vector3(20f, 0f, 0f), 2f);
        yield return Wait.Seconds(1.5f);

        // Appears 1.5 seconds into the 2 second drift; the next wait lets the drift finish before
        // the parents are cleared.
        DeadEye?.SetActive(true);
        yield return Wait.Seconds(2f);

        if (anim is not null)
        {
            anim.Speed = 1f;
        }

        // Undoes the sequence's state before the retry, so the restarted level begins with bracing
        // on, no hits counted and neither hand nor gun tied to the camera.
        SetBracing(true);
        IsHandHurt = false;
        HurtCount = 0;
        gun?.SetParent(null);
        hand?.SetParent(null);
        if (gun is not null)
        {
            gun.Rotation = Quaternion.Identity;
        }

        OnRetryLevel();
        HandLostNotice?.SetActive(true);
        yield return Wait.Seconds(1f);
        DeadEye?.SetActive(false);
        // One second has already passed, so 3 - 1 leaves 2 more for the notice.
        yield return Wait.Seconds(HandLostNoticeSeconds - 1f);
        HandLostNotice?.SetActive(false);
    }

    private Transform? RubGun => LeftHand?.GetComponent<LeftHand>()?.RubGun?.Transform;
}
