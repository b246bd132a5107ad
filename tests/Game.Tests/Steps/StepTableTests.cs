using Deckwright.Game.Steps;
using Deckwright.Game.Steps.Rubbing;
using S = Deckwright.Game.Core.LevelState;

namespace Deckwright.Game.Tests.Steps;

public sealed class StepTableTests
{
    private sealed class Unregistered : LevelStep
    {
        public Unregistered()
            : base(S.CUT3)
        {
        }
    }

    [Fact]
    public void Every_step_a_level_can_list_has_one_step_and_the_declared_only_ones_have_none()
    {
        var table = StepTable.CreateDefault();
        S[] played = [S.RUB, S.CUT, S.COLOR, S.WHEEL_MOUNTING, S.STICKER, S.CURLING, S.CUT2, S.FOILING, S.RUB2, S.FIX_WHEEL_BASE, S.FIX_WHEEL, S.FIX_PAINT, S.FIX_FOIL, S.RESULT];
        foreach (var s in played)
        {
            Assert.Equal(s, table.Find(s)?.State);
        }

        foreach (var s in new[] { S.CUT3, S.CUT4, S.FIX_BOARD, S.PLASTIC_BOARD })
        {
            Assert.Null(table.Find(s));
        }

        Assert.Null(table.Find((S)99));
    }

    [Fact]
    public void Only_the_starting_steps_may_begin_a_level()
    {
        var table = StepTable.CreateDefault();
        var starters = table.All.Where(s => s.CanStartLevel).Select(s => s.State).Order().ToArray();
        Assert.Equal([S.RUB, S.COLOR, S.FOILING, S.RUB2, S.FIX_WHEEL_BASE, S.FIX_WHEEL, S.FIX_PAINT, S.FIX_FOIL], starters);
    }

    [Fact]
    public void Wiring_faults_fail_loudly()
    {
        var table = StepTable.CreateDefault();
        Assert.Throws<InvalidOperationException>(() => table.Add(new RubStep()));
        Assert.Throws<InvalidOperationException>(() => table.Get<Unregistered>());
        // A step that was never attached to a controller cannot begin quietly with nothing to drive.
        Assert.Throws<InvalidOperationException>(() => new RubStep().BeginFirst());
    }
}
