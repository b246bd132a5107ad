using Deckwright.Game.Autoplay;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Tests.Autoplay;

// Every level whose steps are built is played by the autoplay from the main menu to its sale. The levels are split
// over four classes so the test runner plays them side by side.
public abstract class EveryLevelTests
{
    // The longest level takes a little over two game minutes.
    private const int FrameLimit = 60 * 200;

    // Levels that open with a repair of the trucks or wheels, which have no play yet.
    private static readonly int[] Unbuilt = [13, 26];

    protected static TheoryData<int> LevelsFrom(int first, int last)
    {
        var data = new TheoryData<int>();
        for (var level = first; level <= last; level++)
        {
            if (!Unbuilt.Contains(level))
            {
                data.Add(level);
            }
        }

        return data;
    }

    protected static void PlaysThroughToTheSale(int level)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, level);
        var p = PlayHost.Start(settings);
        var player = new AutoplayPlayer(p.Engine, p.Host.Input);
        var sawResult = false;
        for (var f = 0; f < FrameLimit && !player.IsOver; f++)
        {
            player.BeforeFrame();
            p.Host.Step();
            sawResult |= p.Manager.State == LevelState.RESULT;
        }

        Assert.True(player.Finished, player.DeadEnd?.Message ?? $"still playing {p.Manager.State} after {FrameLimit} frames");
        Assert.True(sawResult);
        var report = Assert.Single(player.Levels);
        Assert.Equal(level, report.Level);
        Assert.Equal(LevelState.STICKER, report.Steps[^1]);
        Assert.True(report.Paid > 0, report.ToString());
        Assert.Equal(level + 1, settings.GetInt(SaveKeys.CurrentLevel));
        Assert.False(p.HasLogged("", LogLevel.Error), string.Join(" | ", p.Log.Lines.Select(l => l.Line)));
    }
}

public sealed class EveryLevelTests1To10 : EveryLevelTests
{
    public static TheoryData<int> Levels => LevelsFrom(1, 10);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_played_through_to_its_sale(int level) => PlaysThroughToTheSale(level);
}

public sealed class EveryLevelTests11To20 : EveryLevelTests
{
    public static TheoryData<int> Levels => LevelsFrom(11, 20);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_played_through_to_its_sale(int level) => PlaysThroughToTheSale(level);
}

public sealed class EveryLevelTests21To30 : EveryLevelTests
{
    public static TheoryData<int> Levels => LevelsFrom(21, 30);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_played_through_to_its_sale(int level) => PlaysThroughToTheSale(level);
}

public sealed class EveryLevelTests31To39 : EveryLevelTests
{
    public static TheoryData<int> Levels => LevelsFrom(31, 39);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_played_through_to_its_sale(int level) => PlaysThroughToTheSale(level);
}
