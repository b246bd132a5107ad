/*
 * Lets the autoplay carry a level-one run through the sticker step to the result state, then
 * checks the logged events, the sticker left on show and the step bar.
 */
using Deckwright.Game.Tests.Steps;

namespace Deckwright.Game.Tests.Autoplay;

public sealed class StickerPlayTests
{
    [Fact]
    public void The_autoplay_sticks_and_peels_the_sticker_and_level_one_logs_both_firsts()
    {
        var run = new StickerRun(level: 1, autoplaySticker: true);
        run.Until(() => run.Gm.State == LevelState.RESULT, autoplay: true);

        Assert.Contains(LevelState.STICKER, run.Player.Steps);
        Assert.Null(run.Player.DeadEnd);
        // Everything before the wheel choice is dropped; from there the list must match to its
        // end, so a repeated event fails.
        Assert.Equal(["first_wheel_choose_done", "first_sticker_drag_done", "first_sticker_peel_done"], run.Events.SkipWhile(e => e != "first_wheel_choose_done"));
        Assert.True(run.CanvasSticker!.ActiveSelf);
        Assert.Equal(run.TicksAtStart + 2, run.Gm.StepBar!.CurrentTick);
    }
}
