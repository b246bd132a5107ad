/*
 * Starts the game at a saved level and checks that the rubbing tool and the cutter work with the
 * finish fraction and cutting time of that level.
 */
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Tests.Content.Levels;

public class LevelTuningTests
{
    [Theory]
    [InlineData(5, 0.84f, 4.4f)]
    [InlineData(1, null, null)]
    public void A_loaded_level_hands_its_finish_fraction_and_cutting_time_to_the_tools(int level, float? percent, float? cutTime)
    {
        var store = new MemorySettingsStore();
        // Must be stored before PlayHost.Start, which picks the level to load from it.
        store.SetInt(SaveKeys.CurrentLevel, level);
        var p = PlayHost.Start(store);
        var data = Deckwright.Game.Content.Levels.LevelTemplates.LoadAll(Deckwright.Game.Content.Levels.LevelTemplates.DefaultDirectory)[level - 1];
        var gm = Engine.Current.Services.Get<GameManager>()!;
        Assert.Equal(level, gm.CurrentLevel);
        // Null in the test data means "whatever the level's file says"; level 5 is held to fixed
        // numbers instead.
        Assert.Equal(percent ?? data.PercentToFinish, gm.RubbingTool!.GetComponent<RubbingTool>()!.PercentToFinish, 4);
        Assert.Equal(cutTime ?? data.CutTime, gm.Cutter!.GetComponent<OutlineCreator>()!.TimeNeeded, 4);
        _ = p;
    }
}
