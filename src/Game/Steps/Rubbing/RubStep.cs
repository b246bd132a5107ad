namespace Deckwright.Game.Steps.Rubbing;

/// <summary>Rubbing the old finish off with the rub gun; it ends when the rubbing tool reports the layer gone.</summary>
public sealed class RubStep : LevelStep
{
    public RubStep()
        : base(LevelState.RUB, "Rub")
    {
    }

    public override bool CanStartLevel => true;

    // The step machine meets RUB only as a level's first step.
    public override void Begin(LevelState previous) => Controller.BeginRubState();

    public override void BeginFirst()
    {
        var gm = Controller;
        gm.InjuryDetector?.SetActive(true);
        gm.Painter?.SetActive(false);
        gm.State = LevelState.RUB;
        gm.RubbingTool?.SetActive(true);
        gm.StepBar?.ShowUI(LevelState.RUB);
        gm.ShowLeftHand();
        gm.HandTrigger("Idle");
    }

    public override void CheckFinished()
    {
        var gm = Controller;
        if (gm.RubbingTool?.GetComponent<IRubbingTool>() is { } rubber && rubber.IsFinished())
        {
            gm.StepBar?.AddTick();
            GameManager.Vibrate(TapticModel.Medium);
            gm.OnFinishState();
            gm.LogFirstLevel("first_rub_done");
        }
    }

    public override bool TryGetBrace(LeftHand hand, out HandBrace brace)
    {
        brace = default;
        if (Controller.IsHandHurt || hand.RubGun is not { } gun)
        {
            return false;
        }

        brace = new HandBrace(gun.Transform.Position, 6f, CameraFollow.AtOnce);
        return true;
    }

    /// <summary>The rubbing gun goes away and the injury detector follows 2 s later.</summary>
    internal void Leave()
    {
        var gm = Controller;
        gm.RunRoutine(CoHideInjuryDetector(gm));
        gm.RubbingTool?.GetComponent<IRubbingTool>()?.HideGun();
        gm.RubbingTool?.SetActive(false);
    }

    private static System.Collections.IEnumerator CoHideInjuryDetector(GameManager gm)
    {
        yield return Wait.Seconds(2f);
        gm.InjuryDetector?.SetActive(false);
    }
}
