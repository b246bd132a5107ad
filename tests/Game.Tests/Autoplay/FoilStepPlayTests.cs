using Deckwright.Game.Autoplay;
using Deckwright.Game.Content.World;
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Storage;
using S = Deckwright.Game.Core.LevelState;
using PaintWash = Deckwright.Game.Tools.Shaping.Foiling;

namespace Deckwright.Game.Tests.Autoplay;

public sealed class FoilStepPlayTests
{
    private const int FrameLimit = 60 * 120;

    private static (PlayHost P, AutoplayPlayer Player) Start(int level)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, level);
        var p = PlayHost.Start(settings);
        return (p, new AutoplayPlayer(p.Engine, p.Host.Input));
    }

    private static void Until(PlayHost p, AutoplayPlayer player, Func<bool> condition)
    {
        for (var f = 0; f < FrameLimit && !condition() && !player.IsOver; f++)
        {
            player.BeforeFrame();
            p.Host.Step();
        }

        Assert.True(condition(), $"not reached; at {p.Manager.State}, dead end {player.DeadEnd?.Message}");
    }

    private static int OneShots(PlayHost p) => p.Vibrator.Records.Count(r => r is { Kind: "oneShot", Timings: [40], Amplitudes: [170] });

    [Fact]
    public void The_foil_rubbed_on_through_the_pointer_ticks_buzzes_peels_and_hands_over_to_the_colouring()
    {
        var (p, player) = Start(1);
        Until(p, player, () => p.Manager is { State: S.FOILING, IsFoilingReady: true });
        var gm = p.Manager;
        var ticks = p.Play.StepBar!.CurrentTick;
        var buzzes = OneShots(p);
        var events = ((EventLog)p.Engine.Services.Get<IGameAnalytics>()!).Events;
        Assert.DoesNotContain("first_foil_done", events);

        Until(p, player, () => gm.IsFinishingFoil);
        Assert.True(gm.Foil!.GetComponent<Foiler>()!.FillPercentage > Foiler.FinishFill);
        Until(p, player, () => gm.State == S.COLOR);

        Assert.Equal(ticks + 1, p.Play.StepBar!.CurrentTick);
        // The rubbing buzzes as it goes, and the finish once more.
        Assert.True(OneShots(p) - buzzes >= 2, $"{OneShots(p) - buzzes} buzzes");
        Assert.Contains("first_foil_done", events);
        Assert.False(gm.IsFinishingFoil);
        Assert.False(gm.FoilSheet!.ActiveSelf);
        Assert.Equal(WorkshopLayout.FoilSheetDown, gm.FoilSheet.Transform.Position);
        Assert.Null(gm.LeftHand!.Transform.Parent);
    }

    [Fact]
    public void The_paint_wash_of_a_repair_board_ends_by_itself_with_a_tick_and_the_colouring_follows()
    {
        var (p, player) = Start(17);
        Until(p, player, () => p.Manager is { IsPlaying: true, LevelObject: not null });
        var gm = p.Manager;
        var wash = gm.LevelConfig!.FixColor!.GetComponent<PaintWash>()!;
        var ticks = p.Play.StepBar!.CurrentTick;
        Assert.Equal(S.RUB2, gm.State);
        Assert.True(wash.Target > 0);

        Until(p, player, () => gm.State == S.COLOR);

        Assert.True(wash.IsFinished);
        Assert.True(wash.Count > wash.Target * wash.PercentToFinish);
        Assert.Equal(ticks + 1, p.Play.StepBar!.CurrentTick);
        Assert.All(wash.ObjectList, part => Assert.False(part.ActiveSelf));
    }
}
