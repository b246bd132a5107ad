/*
 * Poses the board and its wheel assembly for a level that opens with the wheel repair, and sets
 * the matching state; it has no finish check of its own.
 */
using Deckwright.Game.Content.World;

namespace Deckwright.Game.Steps.Repair;

/// <summary>Taking a repair board's broken wheels off.</summary>
public sealed class FixWheelStep : LevelStep
{
    public FixWheelStep()
        : base(LevelState.FIX_WHEEL, "FixWheel")
    {
    }

    public override bool CanStartLevel => true;

    public override void BeginFirst()
    {
        var gm = Controller;
        gm.FoiledWood();
        gm.Painter?.SetActive(false);
        // Coming from this state, WheelStep skips placing the trucks and opens at the wheel
        // designs.
        gm.State = LevelState.FIX_WHEEL;
    }

    public override void PoseFirst(LevelConfig config)
    {
        config.HideGuides();
        config.Transform.LocalEulerAngles = WorkshopLayout.FixWheelBoard.EulerAngles;
        config.Transform.Position = WorkshopLayout.FixWheelBoard.Position;
        config.WheelAnimation?.DefaultPlace();
    }
}
