namespace Deckwright.Game.Steps.Repair;

/// <summary>Washing a repair board's old paint off. It reports the stripped step while it runs, so the hand braces as it does there.</summary>
public sealed class FixPaintStep : LevelStep
{
    public FixPaintStep()
        : base(LevelState.FIX_PAINT)
    {
    }

    public override bool CanStartLevel => true;

    public override void BeginFirst()
    {
        var gm = Controller;
        gm.FoiledWood();
        gm.Painter?.SetActive(false);
        gm.State = LevelState.RUB2;
        gm.ShowLeftHand();
        gm.HandTrigger("Idle");
    }

    public override void PoseFirst(LevelConfig config) => config.HideGuides();
}
