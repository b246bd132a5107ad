using Deckwright.Game.Tests.Support;

namespace Deckwright.Game.Tests.Core;

public class SteadyFrameTests
{
    private static long LeastBytesOver(Action body)
    {
        for (var i = 0; i < 3; i++)
        {
            body();
        }

        var least = long.MaxValue;
        for (var i = 0; i < 4 && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            body();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }

    [Fact]
    public void Resting_in_the_menu_and_waiting_at_a_step_allocate_nothing_per_frame()
    {
        var p = PlayHost.Start();
        p.Host.Run(1.0);
        Assert.Equal(0, LeastBytesOver(() => p.Host.Step(30)));
        p.Tap(PopupName.PopupMainMenu, "ButtonStart");
        p.Host.Run(2.0);
        Assert.Equal(LevelState.RUB, p.Manager.State);
        Assert.Equal(0, LeastBytesOver(() => p.Host.Step(30)));
    }
}
