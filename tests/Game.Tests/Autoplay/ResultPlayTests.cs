/*
 * Plays level 22 from its start to its sale with the autoplay and checks the reported score
 * against one worked out from the live level. Each turn of the loop samples the result popup, lets
 * the player act through BeforeFrame, then steps the host; the sample has to come first because
 * the press that closes the popup takes effect inside the step. SkipStep replaces the plays of two
 * steps, so the run passes them without pointer work.
 */
using Deckwright.Game.Autoplay;
using Deckwright.Game.Selling;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Tests.Autoplay;

public sealed class ResultPlayTests
{
    // Stands in for the wheel and sticker steps until they have plays of their own: ends the step at once.
    private sealed class SkipStep : IStepPlay
    {
        private bool _done;

        public void Begin(AutoplayContext context) => _done = false;

        public void Next(AutoplayContext context)
        {
            // The latch limits OnFinishState to one call per Begin, even if Next is called again
            // before the manager has moved on.
            if (!_done)
            {
                _done = true;
                context.Manager?.OnFinishState();
            }
        }

        public float Progress(AutoplayContext context) => _done ? 1f : 0f;
    }

    [Fact]
    public void The_autoplay_waits_for_the_count_presses_Next_and_reports_the_score()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, 22);
        var p = PlayHost.Start(settings);
        var plays = StepPlays.CreateDefault();
        plays.Add(LevelState.WHEEL_MOUNTING, new SkipStep());
        plays.Add(LevelState.STICKER, new SkipStep());
        var player = new AutoplayPlayer(p.Engine, p.Host.Input, plays: plays);
        var countedWhenNextPressed = false;
        ResultScore? scoreOnResult = null;
        var result = p.Popup(PopupName.PopupResult);
        // The limit of 7200 frames ends a run that gets stuck; the Finished check below then fails
        // with the dead end's message.
        for (var f = 0; f < 60 * 120 && !player.IsOver; f++)
        {
            var wasOpen = result.GameObject.ActiveSelf && p.OpenPopups().Contains(nameof(PopupName.PopupResult));
            var counted = result.GetComponent<UIResult>()!.IsCounted;
            if (p.Manager.State == LevelState.RESULT && p.Manager.LevelObject is not null && wasOpen)
            {
                // The next level's load clears what the score is made of.
                scoreOnResult = ResultScore.Of(p.Manager);
            }

            player.BeforeFrame();
            p.Host.Step();
            // Open before the step and gone after it means this frame closed the popup, so the
            // flag sampled before the frame tells whether counting was over when Next was pressed.
            if (wasOpen && !p.OpenPopups().Contains(nameof(PopupName.PopupResult)))
            {
                countedWhenNextPressed = counted;
            }
        }

        Assert.True(player.Finished, player.DeadEnd?.Message);
        Assert.True(countedWhenNextPressed);
        var report = Assert.Single(player.Levels);
        var score = Assert.NotNull(scoreOnResult);
        Assert.Equal(score, report.Score);
        Assert.Equal(score.Total, p.Manager.RealScore);
        // The score comes before what the auction paid.
        Assert.Contains(FormattableString.Invariant($"s score {score.Total:F2} {score.Grade} paid {report.Paid}"), report.ToString(), StringComparison.Ordinal);
        Assert.True(report.Paid > 0);
        Assert.StartsWith("level 22 template 22 steps RUB2>COLOR>WHEEL_MOUNTING", report.ToString(), StringComparison.Ordinal);
    }
}
