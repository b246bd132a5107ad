using Deckwright.Game.Autoplay;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Storage;
using Xunit.Abstractions;

namespace Deckwright.Game.Tests.Autoplay;

public sealed class AutoplayLevelsTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(22)]
    [InlineData(33)]
    public void Record(int level)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, level);
        var play = PlayHost.Start(settings);
        var player = new AutoplayPlayer(play.Engine, play.Host.Input);
        var frames = 0;
        while (!player.IsOver && frames < 60 * 120)
        {
            player.BeforeFrame();
            play.Host.Step();
            frames++;
        }

        var events = ((EventLog)play.Engine.Services.Get<IGameAnalytics>()!).Events;
        output.WriteLine($"level {level}: {string.Join(">", player.Steps)} | {string.Join(",", events)} | {player.DeadEnd?.Message} | {play.Engine.Clock.Time:F1}s | {frames}");
        Assert.False(play.HasLogged("", LogLevel.Error), string.Join(" | ", play.Log.Lines.Select(l => l.Line)));
    }
}
