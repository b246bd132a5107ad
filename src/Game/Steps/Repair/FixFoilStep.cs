/*
 * Prepares and starts a level that opens with the spiral roll taking foil off a board lying turned
 * over. There is no per-frame finish check: the step ends through OnRollFinished, where
 * SpiralHandOver hides the strips, adds the tick and calls OnFinishState.
 */
using Deckwright.Game.Content.World;
using Deckwright.Game.Steps.Spiral;
using Deckwright.Game.Tools.Shaping;

namespace Deckwright.Game.Steps.Repair;

/// <summary>Rolling a repair board's old foil off with the spiral gun.</summary>
public sealed class FixFoilStep : LevelStep
{
    public FixFoilStep()
        : base(LevelState.FIX_FOIL, "FixFoil")
    {
    }

    public override bool CanStartLevel => true;

    public override void BeginFirst()
    {
        var gm = Controller;
        gm.Painter?.SetActive(false);
        // Set before the roll starts, because OnRollReady shows the step bar entry for whatever
        // state the controller holds then.
        gm.State = LevelState.FIX_FOIL;
        gm.ShowLeftHand();
        gm.HandTrigger("Idle");
        if (gm.FixFoilRoll?.GetComponent<SpiralRoll>() is { } roll)
        {
            // This step gives the roll its own gun positions before starting it.
            roll.SetGunPos(WorkshopLayout.FixFoilGunDown, WorkshopLayout.FixFoilGunUp);
            roll.StartState();
        }
    }

    public override void PoseFirst(LevelConfig config)
    {
        config.HideGuides();
        Controller.FixFoilStrips?.SetActive(true);
        config.Transform.LocalEulerAngles = WorkshopLayout.RepairBoardTurnedOver;
    }

    /// <summary>The roll is in place.</summary>
    public void OnRollReady() => SpiralHandOver.Ready(Controller);

    /// <summary>The roll's last strip is gone.</summary>
    public void OnRollFinished() => SpiralHandOver.Finished(Controller);
}
