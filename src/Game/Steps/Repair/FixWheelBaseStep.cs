/*
 * Poses the board and its wheel assembly for a level that opens with the truck base repair, and
 * sets the matching state; nothing in this class ends the step.
 */
using Deckwright.Game.Content.World;

namespace Deckwright.Game.Steps.Repair;

/// <summary>Unscrewing a repair board's broken truck base.</summary>
public sealed class FixWheelBaseStep : LevelStep
{
    public FixWheelBaseStep()
        : base(LevelState.FIX_WHEEL_BASE, "FixWheelBase")
    {
    }

    public override bool CanStartLevel => true;

    public override void BeginFirst()
    {
        var gm = Controller;
        gm.Painter?.SetActive(false);
        // When this state is the previous one, WheelStep skips its board flip.
        gm.State = LevelState.FIX_WHEEL_BASE;
    }

    public override void PoseFirst(LevelConfig config)
    {
        config.HideGuides();
        config.Transform.LocalEulerAngles = WorkshopLayout.FixWheelBaseBoard.EulerAngles;
        config.Transform.Position = WorkshopLayout.FixWheelBaseBoard.Position;
        config.WheelAnimation?.DefaultPlace();
    }
}
