using Deckwright.Game.Content.World;
using Deckwright.Game.Steps.Rubbing;

namespace Deckwright.Game.Steps.Cutting;

/// <summary>The saw's variant of the outline cut: begun like the gun's cut, reported as CUT until the saw takes the board to its blade; it fills the cut's bar.</summary>
public sealed class SawCutStep : LevelStep
{
    public SawCutStep()
        : base(LevelState.CUT2, "Cut")
    {
    }

    public override void Begin(LevelState previous) => Controller.Steps.Get<CutStep>().BeginCut(move: false);

    /// <summary>The saw takes over from the rubbing with its own camera path.</summary>
    internal void TakeOver()
    {
        var gm = Controller;
        gm.Steps.Get<RubStep>().Leave();
        gm.State = LevelState.CUT2;
        gm.CameraShake?.Stop();
        gm.CutPathIn?.Play(1.5f);
        gm.MoveBoard(gm.Cutter?.GetComponent<Tools.Shaping.OutlineCreator>()?.SawStart ?? WorkshopLayout.SawBoard, 1.2f);
    }
}
