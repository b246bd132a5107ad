using Deckwright.Game.Content.World;
using Deckwright.Game.Steps.Rubbing;

namespace Deckwright.Game.Steps.Cutting;

/// <summary>Cutting the outline with the gun (and the start of the saw's variant, which reports this step until the saw takes over).</summary>
public sealed class CutStep : LevelStep
{
    public CutStep()
        : base(LevelState.CUT, "Cut")
    {
    }

    public override void Begin(LevelState previous) => BeginCut(move: true);

    internal void BeginCut(bool move)
    {
        var gm = Controller;
        gm.Steps.Get<RubStep>().Leave();
        gm.Cutter?.SetActive(true);
        gm.State = LevelState.CUT;
        gm.CameraShake?.Stop();
        if (move)
        {
            gm.MoveCamera(WorkshopLayout.Table, 1f);
        }
    }

    /// <summary>The cutter is in place: the step bar shows the cut.</summary>
    public void OnCutterReady() => Controller.StepBar?.ShowUI(LevelState.CUT);

    /// <summary>The cutter has cut the whole outline.</summary>
    internal void Finish()
    {
        var gm = Controller;
        gm.StepBar?.AddTick();
        gm.LogFirstLevel("first_cut_done");
        gm.Cutter?.SetActive(false);
        gm.OnFinishState();
    }

    public override bool TryGetBrace(LeftHand hand, out HandBrace brace)
    {
        brace = default;
        if (!hand.CutGunReady || hand.CutGun is not { } cut)
        {
            return false;
        }

        brace = new HandBrace(cut.Transform.Position, 3f, CameraFollow.Stepped);
        return true;
    }
}
