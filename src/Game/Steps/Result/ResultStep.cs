namespace Deckwright.Game.Steps.Result;

/// <summary>The level is finished: the hand goes away and the board is presented for scoring.</summary>
public sealed class ResultStep : LevelStep
{
    public ResultStep()
        : base(LevelState.RESULT)
    {
    }

    public override void Begin(LevelState previous)
    {
        var gm = Controller;
        gm.StartRoutine(gm.CoHideLeftHand());
        gm.State = LevelState.RESULT;
        gm.ShowResult();
    }
}
