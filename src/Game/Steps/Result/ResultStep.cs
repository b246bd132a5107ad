using System.Collections;
using Deckwright.Game.Content;

namespace Deckwright.Game.Steps.Result;

/// <summary>The level is finished: the hand goes away and the board is presented for scoring.</summary>
public sealed class ResultStep : LevelStep
{
    public ResultStep()
        : base(LevelState.RESULT)
    {
    }

    /// <summary>What the auction makes on first use (customers' looks, emojis), made ahead here.</summary>
    public List<ILazyContent> AuctionContent { get; } = [];

    // Just past the result screen's first frames, within its first second, well before the auction opens.
    private const float MakeAheadDelaySeconds = 0.1f;

    public override void Begin(LevelState previous)
    {
        var gm = Controller;
        gm.RunRoutine(gm.CoHideLeftHand());
        gm.State = LevelState.RESULT;
        gm.ShowResult();
        gm.RunRoutine(CoMakeAuctionContent());
    }

    // The auction's content, a piece a frame, so the frame the auction opens does not make it all at once; last the
    // buyer's copy of the board, which is finished by now, and what the result screen starts as it opens.
    private IEnumerator CoMakeAuctionContent()
    {
        yield return Wait.Seconds(MakeAheadDelaySeconds);
        foreach (var content in AuctionContent)
        {
            while (content.MakeNext())
            {
                yield return null;
            }
        }

        Controller.PrepareDeckCopy();
        Controller.PrepareResultScreen();
    }
}
