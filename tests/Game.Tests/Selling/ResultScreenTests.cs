/*
 * Tests the result screen inside a running game. Finish starts a level, sets its scores by hand,
 * ends its last step and returns once the popup is open. A test then lets the bars and the counter
 * run out before it reads the screen or taps Next or Retry, since Next is not there while they are
 * moving. The other tests follow what finishing a level sets off: the saved picture and the early
 * preparation of the auction.
 */
using Deckwright.Game.Content;
using Deckwright.Game.Selling;
using Deckwright.Game.Services;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Tests.Selling;

/// <summary>The result screen of a finished level, reached through the level controller's own step machine.</summary>
public sealed class ResultScreenTests
{
    // Level, board, fills, wheel; then the screen: Retry shown, stars, grade, counter, faces (board, colour, wheel).
    public static TheoryData<int, float, float[], float, bool, int, string, int, ResultFace[]> Levels => new()
    {
        { 1, 1f, [], 1f, false, 3, "A+", 100, [ResultFace.Happy, ResultFace.Happy, ResultFace.Happy] },
        // Parts that sum to exactly 0.9 in single precision: just below the "A" step.
        { 3, 0.8f, [0.4f], 0.9f, false, 2, "B", 90, [ResultFace.Neutral, ResultFace.Happy, ResultFace.Neutral] },
        { 4, 1f, [], 1f, true, 2, "C", 67, [ResultFace.Happy, ResultFace.Unhappy, ResultFace.Happy] },
        { 12, 0.7f, [0.5f, 0.7f], 0.5f, true, 2, "C", 60, [ResultFace.Neutral, ResultFace.Neutral, ResultFace.Unhappy] },
    };

    /// <summary>
    /// On level 3 the colour part counts in full despite a fill of 0.4: (0.8 + 1 + 0.9) / 3 = 0.9,
    /// with a happy face for colour. On level 12 the fills are averaged: (0.7 + 0.6 + 0.5) / 3 =
    /// 0.6. Retry is hidden on levels 1 and 3 and shown on 4 and 12.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_screen_fills_the_bars_counts_up_and_grades_the_board(int level, float board, float[] fills, float wheel, bool retry, int stars, string grade, int counter, ResultFace[] faces)
    {
        var p = Finish(level, board, fills, wheel);
        var ui = p.Popup(PopupName.PopupResult).GetComponent<UIResult>()!;
        // The expected values come from ResultScore itself, so this test checks that they reach
        // the screen; the arithmetic has its own tests.
        var expected = ResultScore.Of(board, fills, wheel, level);
        Assert.Equal(expected.Total, p.Manager.RealScore);

        // Half way through the bars: still counting, nothing to press yet.
        p.Host.Run(0.75);
        // The range leaves room for the exact frame: a board of 0.8 may stand anywhere from 0.32
        // to 0.48.
        Assert.InRange(ui.Bars[0].FillAmount, board * 0.4f, board * 0.6f);
        Assert.False(ui.ButtonNext!.ActiveSelf);
        Assert.False(ui.Reactions[0].GameObject.ActiveSelf);

        // After 3.25 seconds in all, the bars, the counter and the grade have come to rest.
        p.Host.Run(2.5);
        Assert.Equal(counter, ui.Counter);
        Assert.Equal(counter.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.ScoreText!.Text);
        Assert.Equal(grade, ui.TextScore!.Text);
        Assert.True(ui.Score!.ActiveSelf);
        Assert.Equal(stars, ui.Stars.Count(static s => s.ActiveSelf));
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(expected.Part(i), ui.Bars[i].FillAmount, 5);
            Assert.Equal(UIResult.Percent((int)MathF.Round(expected.Part(i) * 100f)), ui.PartLabels[i].Text);
            // The face's number is the index into ReactionSprites, so the sprites must stay in the
            // order of the enum.
            Assert.Same(ui.ReactionSprites[(int)faces[i]], ui.Reactions[i].Sprite);
            Assert.True(ui.Reactions[i].GameObject.ActiveSelf);
        }

        Assert.Equal(retry, ui.ButtonRetry!.ActiveSelf);
        Assert.True(ui.ButtonNext.ActiveSelf);
        // The screen shows the very sprite of the BoardPicture service, not another one that looks
        // the same.
        Assert.Same(p.Engine.Services.Get<BoardPicture>()!.Sprite, ui.BoardImage!.Sprite);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void Next_leads_on_to_the_sale(int level)
    {
        var p = Finish(level, 1f, [1f], 1f);
        p.Host.Run(3.2);

        p.Tap(PopupName.PopupResult, "ButtonNext");
        // The popup needs a moment to close after the tap.
        p.Host.Run(0.5);

        // The tool progress has no popup in this scene yet, so every level goes straight to the sale.
        Assert.DoesNotContain(nameof(PopupName.PopupResult), p.OpenPopups());
        Assert.False(p.Popup(PopupName.PopupResult).GameObject.ActiveSelf);
        Assert.False(p.Manager.HaloEffect!.ActiveSelf);
    }

    /// <summary>
    /// The rows are the edges of the range: 2 and 43 lie just inside it, 1 and 44 just outside.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(43, true)]
    [InlineData(44, false)]
    public void Next_shows_the_tool_progress_while_the_level_lies_in_an_unlock_range(int level, bool progress)
    {
        var p = Finish(level, 1f, [1f], 1f);
        // A stand-in for the tool-progress popup, which this scene does not build yet.
        var go = new GameObject(nameof(PopupName.PopupUnlockProgress), p.Play.Transform);
        // The popup is inactive before it joins the list, so it can be open later only if Next has
        // opened it.
        go.SetActive(false);
        p.Play.Popups.Add(go.AddComponent<UIPopup>());
        // The index ^1 is the popup just added. It needs its name, because popups are told apart
        // by PopupName.
        p.Play.Popups[^1].PopupName = PopupName.PopupUnlockProgress;
        p.Host.Run(3.2);

        p.Tap(PopupName.PopupResult, "ButtonNext");
        p.Host.Run(0.5);

        Assert.DoesNotContain(nameof(PopupName.PopupResult), p.OpenPopups());
        Assert.Equal(progress, p.OpenPopups().Contains(nameof(PopupName.PopupUnlockProgress)));
        // The sale begins only without the progress: its lights change.
        Assert.Equal(progress, p.Manager.Light1!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Retry_plays_the_level_again_from_its_first_step()
    {
        // Retry has to be on show here, which it is not on the first levels.
        var p = Finish(6, 1f, [1f], 1f);
        p.Host.Run(3.2);

        p.Tap(PopupName.PopupResult, "ButtonRetry");
        p.Host.Run(0.5);

        Assert.DoesNotContain(nameof(PopupName.PopupResult), p.OpenPopups());
        Assert.Equal(6, p.Manager.CurrentLevel);
        Assert.Equal(p.Manager.LevelConfig!.StartingState, p.Manager.State);
    }

    [Fact]
    public void Finishing_a_level_saves_its_board_into_the_data_folder()
    {
        var folder = Directory.CreateTempSubdirectory("deckwright-result");
        // The folder is removed even when a check fails.
        try
        {
            var p = Finish(8, 1f, [1f], 1f, folder.FullName);
            var picture = p.Engine.Services.Get<BoardPicture>()!;
            // The file can be looked for only when the worker is done, and the step after it lets
            // the frame loop take in the outcome.
            WaitForWorker(picture);
            p.Host.Step();

            var saved = Assert.Single(Directory.GetFiles(Path.Combine(folder.FullName, BoardPictureFile.FolderName)));
            // The name is known in advance because Finish gives the picture a fixed clock whenever
            // it gets a data folder.
            Assert.Equal("level-08-2026-12-26-0133.png", Path.GetFileName(saved));
            Assert.False(p.HasLogged("picture", Platform.Diagnostics.LogLevel.Warning));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // The picture's worker runs off the frame loop; the frame loop stands still while it finishes.
    private static void WaitForWorker(BoardPicture picture) => Assert.True(picture.Saving.Wait(TimeSpan.FromSeconds(30)), "the picture was not written");

    // The game on a level whose steps are done: the controller goes on to its result.
    [Fact]
    public void The_auctions_looks_and_emojis_are_made_in_the_result_screens_first_second_before_any_sale()
    {
        var p = Finish(1, 1f, [1f], 1f);
        var auction = p.Popup(PopupName.PopupAuction).GetComponent<Deckwright.Game.Selling.Auction.UIAuction>()!;
        // The lists are fetched before the wait and only asked for IsMade, so the test does not
        // read their elements itself.
        var looks = (LazyList<Deckwright.Platform.Geometry.Mesh>)auction.Customers[0].CharacterMeshes;
        var emojis = (LazyList<Deckwright.Platform.Objects.GameObject>)auction.Customers[0].EmojiTemplates;
        p.Host.Run(1.0);
        Assert.True(looks.IsMade);
        Assert.True(emojis.IsMade);
        // The auction is still closed, so it was not its opening that made the lists.
        Assert.DoesNotContain(nameof(PopupName.PopupAuction), p.OpenPopups());
    }

    /// <summary>
    /// Brings a level to its result screen without playing it. The returned host stands at the
    /// moment the popup has opened, so the bars and the counter still have to run.
    /// </summary>
    internal static PlayHost Finish(int level, float board, float[] fills, float wheel, string? dataFolder = null)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, level);
        var p = PlayHost.Start(settings);
        if (dataFolder is not null)
        {
            // Folder and clock must be set before the level ends, because that is when the picture
            // is taken and named.
            p.Engine.Services.Set(new PlayerDataFolder(dataFolder));
            p.Engine.Services.Get<BoardPicture>()!.Clock = new FixedClock(new DateTimeOffset(2026, 12, 26, 1, 33, 0, TimeSpan.Zero));
        }

        p.StartRun();
        p.Host.Run(1.5);
        var gm = p.Manager;
        // The scores go in after the run has begun, so nothing done at its start can overwrite
        // them.
        gm.BoardScore = board;
        // The list is refilled in place; fractions left in it would count towards the colour
        // average.
        gm.FillFractions.Clear();
        gm.FillFractions.AddRange(fills);
        gm.WheelScore = wheel;
        gm.LevelConfig!.States.Clear();
        // The current step becomes the only one, so finishing it ends the level and the controller
        // goes on to the result.
        gm.LevelConfig.States.Add(gm.State);
        gm.OnFinishState();
        // The limit makes a result that does not open fail here with a clear message, not later in
        // a test.
        Assert.True(p.Host.RunUntil(() => p.OpenPopups().Contains(nameof(PopupName.PopupResult)), 600), "the result did not open");
        return p;
    }
}
