using Deckwright.Game.Autoplay;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Storage;
using S = Deckwright.Game.Core.LevelState;

namespace Deckwright.Game.Tests.Autoplay;

public sealed class AutoplayLevelsTests
{
    // Enough for any level's built steps plus the patience on the step where it stops.
    private const int FrameLimit = 60 * 120;

    // The whole game on a saved level, played by the autoplay from the main menu on.
    private sealed class Run
    {
        public Run(int level, StepPlays? plays = null)
        {
            var settings = new MemorySettingsStore();
            settings.SetInt(SaveKeys.CurrentLevel, level);
            P = PlayHost.Start(settings);
            Player = new AutoplayPlayer(P.Engine, P.Host.Input, plays: plays);
        }

        public PlayHost P { get; }

        public AutoplayPlayer Player { get; }

        public IReadOnlyList<string> Events => ((EventLog)P.Engine.Services.Get<IGameAnalytics>()!).Events;

        public void Frame()
        {
            Player.BeforeFrame();
            P.Host.Step();
        }

        public void UntilOver()
        {
            for (var f = 0; f < FrameLimit && !Player.IsOver; f++)
            {
                Frame();
            }

            Assert.True(Player.IsOver, $"still playing {P.Manager.State} after {FrameLimit} frames");
        }

        public void Until(Func<bool> condition, int maxFrames = FrameLimit)
        {
            for (var f = 0; f < maxFrames && !condition(); f++)
            {
                Frame();
            }

            Assert.True(condition(), $"not reached; at {P.Manager.State}, dead end {Player.DeadEnd?.Message}");
        }
    }

    // Every step of a level, its analytics and its sale, played through the pointer from the main menu on.
    // The last number is how many masks the colouring painted.
    public static TheoryData<int, S[], string[], int> Levels => new()
    {
        {
            1, [S.RUB, S.CUT, S.FOILING, S.COLOR, S.CURLING, S.WHEEL_MOUNTING, S.STICKER],
            ["first_rub_done", "first_cut_done", "first_foil_done", "first_color_done", "first_curl_done", "first_wheel_done", "first_wheel_choose_done",
                "first_sticker_drag_done", "first_sticker_peel_done", "completed_level_1"],
            1
        },
        // The saw's step shows as CUT until the saw is in place.
        { 8, [S.RUB, S.CUT, S.CUT2, S.COLOR, S.WHEEL_MOUNTING, S.STICKER], ["completed_level_8"], 2 },
        { 22, [S.RUB2, S.COLOR, S.WHEEL_MOUNTING, S.STICKER], ["completed_level_22"], 3 },
        // The paint wash reports the stripped step.
        { 17, [S.RUB2, S.COLOR, S.WHEEL_MOUNTING, S.STICKER], ["completed_level_17"], 3 },
        { 33, [S.FIX_FOIL, S.COLOR, S.WHEEL_MOUNTING, S.STICKER], ["completed_level_33"], 4 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_is_played_through_every_step_scored_and_sold(int level, S[] states, string[] events, int masks)
    {
        var run = new Run(level);
        run.Until(() => run.P.Manager.State == S.RESULT);
        var moneyBeforeSale = run.P.Engine.Settings.GetInt(SaveKeys.Money);
        // The next level's load clears these: read them on the result.
        var fills = run.P.Manager.FillFractions.ToArray();
        var wheelScore = run.P.Manager.WheelScore;
        run.UntilOver();

        Assert.True(run.Player.Finished, run.Player.DeadEnd?.Message);
        Assert.Equal(events, run.Events);
        Assert.Equal(masks, fills.Length);
        Assert.All(fills, f => Assert.InRange(f, 0.8f, 1f));
        // The wheels are fixed with the marker in the green window.
        Assert.Equal(1f, wheelScore);
        var report = Assert.Single(run.Player.Levels);
        Assert.Equal(states, report.Steps);
        Assert.NotNull(report.Score);
        Assert.True(report.Paid > 0, report.ToString());
        // Sold: the money is saved and the next level waits.
        Assert.Equal(moneyBeforeSale + report.Paid, run.P.Engine.Settings.GetInt(SaveKeys.Money));
        Assert.Equal(level + 1, run.P.Engine.Settings.GetInt(SaveKeys.CurrentLevel));
        Assert.False(run.P.HasLogged("", LogLevel.Error), string.Join(" | ", run.P.Log.Lines.Select(l => l.Line)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(17)]
    [InlineData(22)]
    [InlineData(33)]
    public void A_steps_hint_and_bar_leave_with_it(int level)
    {
        var run = new Run(level);
        var bar = run.P.Play.StepBar!;
        var steps = run.P.Manager.Steps.All;
        var lingering = new SortedSet<string>(StringComparer.Ordinal);
        for (var f = 0; f < FrameLimit && !run.Player.IsOver; f++)
        {
            run.Frame();
            var current = run.P.Manager.Steps.Find(run.P.Manager.State);
            foreach (var step in steps)
            {
                foreach (var name in step.PanelNames)
                {
                    if (bar.Panel(name) is { ActiveSelf: true } && current?.PanelNames.Contains(name) != true)
                    {
                        lingering.Add($"{name} during {run.P.Manager.State}");
                    }
                }
            }
        }

        Assert.True(run.Player.IsOver);
        Assert.Empty(lingering);
    }

    [Fact]
    public void The_foil_sheet_lands_clear_of_the_boards_top_face()
    {
        var run = new Run(1);
        run.Until(() => run.P.Manager is { State: S.FOILING, IsFoilingReady: true });
        var gm = run.P.Manager;
        var sheet = gm.FoilSheet!;
        var top = float.MaxValue;
        foreach (var filter in gm.LevelConfig!.Desk!.GetComponentsInChildren<MeshFilter>(false))
        {
            foreach (var v in filter.Mesh!.Vertices)
            {
                top = MathF.Min(top, filter.Transform.TransformPoint(v).Z);
            }
        }

        // Up is −Z: the sheet must lie in front of the top face by more than the depth buffer can blur.
        Assert.True(sheet.ActiveInHierarchy);
        Assert.True(sheet.Transform.Position.Z < top - 0.05f, $"the sheet at z {sheet.Transform.Position.Z} against the board's top at z {top}");
    }

    public static TheoryData<bool, DeadEndReason> Idle => new()
    {
        { false, DeadEndReason.NoPlay },
        { true, DeadEndReason.NoProgress },
    };

    [Theory]
    [MemberData(nameof(Idle))]
    public void A_step_that_gives_nothing_to_do_is_a_dead_end_after_thirty_game_seconds(bool idlePlay, DeadEndReason reason)
    {
        var plays = new StepPlays();
        if (idlePlay)
        {
            plays.Add(S.RUB, new IdlePlay());
        }

        var run = new Run(1, plays);
        run.Until(() => run.P.Manager is { IsPlaying: true });
        var began = run.P.Engine.Clock.Time;
        run.Until(() => run.Player.DeadEnd is not null);

        Assert.Equal(AutoplayPlayer.PatienceSeconds, run.P.Engine.Clock.Time - began, 1);
        Assert.Equal(new AutoplayDeadEnd(1, S.RUB, reason), run.Player.DeadEnd);
        Assert.Equal(
            reason == DeadEndReason.NoPlay ? "dead end: level 1 step RUB (no play for this step)" : "dead end: level 1 step RUB (no progress)",
            run.Player.DeadEnd!.Message);
    }

    [Fact]
    public void The_curling_press_is_swiped_down_and_the_level_goes_on_to_the_wheels_and_the_sticker()
    {
        // Level 4 colours before the press.
        var run = new Run(4);
        run.UntilOver();

        Assert.True(run.Player.Finished, run.Player.DeadEnd?.Message);
        Assert.Equal([S.COLOR, S.CURLING, S.WHEEL_MOUNTING, S.STICKER], Assert.Single(run.Player.Levels).Steps);
    }

    // Touches nothing: a registered play that never gets the step anywhere.
    private sealed class IdlePlay : IStepPlay
    {
        public void Begin(AutoplayContext context)
        {
        }

        public void Next(AutoplayContext context)
        {
        }

        public float Progress(AutoplayContext context) => 0f;
    }
}
