/*
 * Starts selected levels in a hosted game, checks the LevelConfig that the manager holds after
 * loading, then runs the game for three seconds and compares its state with the step the level
 * should begin with.
 */
using Deckwright.Game.Content.Levels;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Diagnostics;
using S = Deckwright.Game.Core.LevelState;

namespace Deckwright.Game.Tests.Content.Levels;

public class LevelTemplatePlayTests
{
    public static TheoryData<int, S> Starts => new()
    {
        { 1, S.RUB },
        { 4, S.COLOR },
        { 9, S.FOILING },
        { 13, S.FIX_WHEEL_BASE },
        { 17, S.RUB2 },
        { 22, S.RUB2 },
        { 26, S.FIX_WHEEL },
        { 33, S.FIX_FOIL },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_level_controller_loads_our_template_and_begins_its_first_step(int level, S running)
    {
        var play = PlayHost.Start();
        var gm = play.Manager;
        play.LoadLevel(level);
        var cfg = gm.LevelConfig!;
        Assert.NotNull(cfg.GetComponent<LevelTemplateInfo>());
        Assert.Equal(level, cfg.GetComponent<LevelTemplateInfo>()!.Data!.Level);
        Assert.Equal(3, cfg.Wheels.Count);
        // Distinct catches one wheel being listed three times, which the count alone would let
        // through.
        Assert.Equal(3, cfg.Wheels.Distinct().Count());
        Assert.Equal(cfg.GetStepCount(), play.Play.StepBar!.MaxTick);

        play.StartRun();
        play.Host.Run(3.0);
        Assert.Equal(running, gm.State);
        // For the two wheel repairs the deck object is not compared with the desk.
        if (running is not S.FIX_WHEEL_BASE and not S.FIX_WHEEL)
        {
            Assert.Same(cfg.Desk, gm.DeckObject);
        }

        // The second argument is just the failure message: it prints the logged lines, so the
        // error can be read from the test result.
        Assert.False(play.HasLogged("", LogLevel.Error), string.Join(" | ", play.Log.Lines.Select(l => l.Line)));
    }
}
