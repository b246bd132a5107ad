using Deckwright.Game.Steps.Colouring;
using Deckwright.Game.Tests.Support;
using S = Deckwright.Game.Core.LevelState;

namespace Deckwright.Game.Tests.Steps;

public sealed class LeavingColourTests
{
    [Fact]
    public void A_level_left_while_colouring_takes_the_paint_tool_away()
    {
        var play = PlayHost.Start();
        var gm = play.Manager;
        gm.IsPlaying = true;
        gm.Steps.Get<ColorStep>().BeginFirst();
        play.Host.Run(2.0);
        Assert.Equal(S.COLOR, gm.State);
        Assert.True(gm.Painter!.ActiveSelf);

        play.LoadLevel(gm.CurrentLevel);

        Assert.False(gm.Painter.ActiveInHierarchy);
    }
}
