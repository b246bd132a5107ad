/*
 * Plays the foil step as two coroutines with a polled check between them. Begin and BeginFirst
 * both go through BeginFoil, which resets the foil tool and starts the routine that lays the sheet
 * out. CheckFinished then polls the tool and, once it reports finished, starts the peel, which
 * ends in OnFinishState and puts the hand away. Two flags on the controller tie this together:
 * IsFoilingReady holds the hand's bracing back during the set-up, and IsFinishingFoil keeps the
 * finish from starting again.
 */
using System.Collections;
using Deckwright.Game.Content.World;

namespace Deckwright.Game.Steps.Foiling;

/// <summary>Rubbing the foil onto the board; when the foil tool reports it covered, the hand peels the sheet off.</summary>
public sealed class FoilStep : LevelStep
{
    public FoilStep()
        : base(LevelState.FOILING)
    {
    }

    public override bool CanStartLevel => true;

    // Straight after the cut the board is not flipped: it is set down turned over at the end.
    public override void Begin(LevelState previous) => BeginFoil(previous != LevelState.CUT);

    public override void BeginFirst()
    {
        var gm = Controller;
        BeginFoil(false);
        gm.ShowLeftHand();
        gm.StepBar?.ShowUI(LevelState.FOILING);
        gm.HandTrigger("Idle");
    }

    public override void PoseFirst(LevelConfig config) => config.HideGuides();

    public override void CheckFinished()
    {
        var gm = Controller;
        // The peel runs for about 2.2 s while this check keeps being called, so without the flag
        // each call would add another tick and start another peel.
        if (!gm.IsFinishingFoil && gm.FoilTool is { } foil && foil.IsFinished())
        {
            gm.StepBar?.AddTick();
            GameManager.Vibrate(TapticModel.Medium);
            gm.LogFirstLevel("first_foil_done");
            FinishFoiling();
        }
    }

    public override bool TryGetBrace(LeftHand hand, out HandBrace brace)
    {
        brace = default;
        if (!Controller.IsFoilingReady || hand.Foiler is not { } foil)
        {
            return false;
        }

        brace = new HandBrace(foil.Transform.Position, 6f, CameraFollow.AtOnce);
        return true;
    }

    /// <summary>
    /// With a flip the hand can brace after 1.5 + 1 = 2.5 s; without one, after 1 s.
    /// </summary>
    private void BeginFoil(bool anim)
    {
        var gm = Controller;
        gm.State = LevelState.FOILING;
        gm.FoilTool?.ResetAll();
        gm.RunRoutine(CoStartFoiling(anim));
    }

    private IEnumerator CoStartFoiling(bool anim)
    {
        var gm = Controller;
        if (anim && gm.BoardRoot is { } root)
        {
            GameManager.Flip(root, 180f);
            yield return Wait.Seconds(1.5f);
        }

        gm.MoveCamera(WorkshopLayout.Table, 1f);
        if (gm.FoilSheet is { } foil)
        {
            foil.SetActive(true);
            foil.Transform.Position = WorkshopLayout.FoilSheetOut;
            foil.Transform.TweenMove(WorkshopLayout.FoilSheetDown, 0.5f);
        }

        gm.IsFoilingReady = false;
        yield return Wait.Seconds(1f);
        // Without the flip the board has not been turned yet, so it is put in the turned-over pose
        // at once, with a move of zero length.
        if (!anim)
        {
            gm.MoveBoard(WorkshopLayout.BoardTurnedOver, 0f);
        }

        if (gm.LeftHand is { } hand)
        {
            hand.SetActive(true);
            hand.Transform.TweenMove(WorkshopLayout.HandRest, 0.3f);
        }

        gm.IsFoilingReady = true;
    }

    private void FinishFoiling()
    {
        var gm = Controller;
        gm.IsFinishingFoil = true;
        gm.FoilTool?.HideGun();
        gm.RunRoutine(CoFinishFoiling());
    }

    private IEnumerator CoFinishFoiling()
    {
        var gm = Controller;
        gm.FoiledWood();
        var hand = gm.LeftHand;
        gm.SetBracing(false);
        if (hand is not null)
        {
            hand.Transform.TweenMove(WorkshopLayout.HandPeel.Position, 0.5f);
            hand.Transform.TweenRotate(WorkshopLayout.HandPeel.EulerAngles, 0.5f);
        }

        gm.HandTrigger("Peel");
        yield return Wait.Seconds(0.5f);
        var foil = gm.FoilTool;
        if (hand is not null && foil?.HandTransform?.Parent is { } anchor)
        {
            // Parented to the foil tool's anchor, the hand follows the anchor through the peel
            // animation triggered next.
            hand.Transform.SetParent(anchor);
        }

        foil?.Animation?.SetTrigger("Play");
        foil?.MakeHole();
        yield return Wait.Seconds(0.7f);
        if (gm.FoilSheet is { } sheet)
        {
            sheet.Transform.TweenMove(sheet.Transform.Position + new Vector3(-22f, 0f, 0f), 0.5f);
        }

        yield return Wait.Seconds(1f);
        if (gm.FoilSheet is { } done)
        {
            // The slide is stopped first so that it cannot overwrite the position set next.
            done.Transform.KillTweens();
            done.Transform.Position = WorkshopLayout.FoilSheetDown;
            done.SetActive(false);
        }

        gm.OnFinishState();
        // Cleared only after OnFinishState, so that CheckFinished cannot start a second peel while
        // this step is still current.
        gm.IsFinishingFoil = false;
        if (hand is not null)
        {
            hand.Transform.SetParent(null);
            gm.SetBracing(true);
            hand.SetActive(true);
            hand.Transform.KillTweens();
            hand.Transform.Position = WorkshopLayout.HandOut;
            hand.Transform.Rotation = Quaternion.Identity;
        }
    }
}
