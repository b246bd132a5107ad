/*
 * Covers the way from launch to the first step: intro, play scene, resting main menu, then the
 * start button that moves the camera and begins the run. PlayHost starts a game, optionally with
 * saved settings or a language, and the tests read it through the manager or through Describe, a
 * dictionary of the game's state. Two tests start DeckwrightGame on a bare HeadlessHost, because
 * they look at the launch itself. The restart test starts two games in turn over one settings
 * folder.
 */
using Deckwright.Game.Content.World;
using Deckwright.Game.Content;
using Deckwright.Game.Services;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Tests.Core;

public class StartUpTests
{
    [Fact]
    public void Fresh_start_rests_in_the_main_menu_with_level_one_loaded()
    {
        var p = PlayHost.Start();
        var d = p.Describe();
        Assert.Equal(1, d["level"]);
        Assert.Equal(1, d["template"]);
        Assert.Equal("NORMAL", d["levelType"]);
        Assert.Equal("RUB", d["state"]);
        Assert.Equal(false, d["playing"]);
        Assert.Equal(0, d["money"]);
        Assert.Equal(new List<string> { "PopupMainMenu" }, d["popups"]);
        Assert.Equal(WorkshopLayout.MainMenu.Position, Camera().Position);
        Assert.Equal("LEVEL 1", p.Manager.LevelLabels[0].Text);
        // The money bonus pool must be filled in advance, with three objects ready before any is
        // used.
        Assert.Equal(3, p.Engine.Pool.AvailableCount(GameManager.MoneyBonusPool));
        // The whole log is passed as the failure message, so an unexpected warning can be read in
        // the test output.
        Assert.False(p.Log.Contains("", LogLevel.Warning), string.Join("\n", p.Log.Lines.Select(l => l.Line)));
    }

    /// <summary>
    /// The last row is the int limit, where subtracting one or negating would overflow, so the
    /// level has to be corrected before such arithmetic reaches it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(-15)]
    [InlineData(-16)]
    [InlineData(int.MinValue)]
    public void A_saved_level_below_one_starts_at_level_one_with_one_warning(int saved)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, saved);
        var p = PlayHost.Start(settings);
        // Extra frames would expose a warning that is repeated as the game runs; the final check
        // accepts just one.
        p.Host.Step(10);
        var d = p.Describe();
        Assert.Equal(1, d["level"]);
        Assert.Equal(1, d["template"]);
        Assert.Equal("RUB", d["state"]);
        Assert.NotNull(p.Manager.LevelConfig);
        Assert.All(p.Manager.LevelLabels, l => Assert.Equal("LEVEL 1", l.Text));
        Assert.Single(p.Log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("below 1", StringComparison.Ordinal));
    }

    [Fact]
    public void Saved_choices_dress_the_board_and_the_hand_at_start()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.ChosenWood, 3);
        settings.SetInt(SaveKeys.ChosenSpray, 4);
        var gm = PlayHost.Start(settings).Manager;
        // One saved wood index chooses both the top and the edge texture, while the spray index
        // chooses the hand skin. Assert.Same demands the very texture from the list.
        Assert.Same(gm.TopWoodTextures[3], gm.TopWood!.MainTexture);
        Assert.Same(gm.EdgeWoodTextures[3], gm.EdgeWood!.MainTexture);
        Assert.Same(gm.HandSkins[4].MainTexture, gm.HandMaterials[0].MainTexture);
    }

    [Fact]
    public void Intro_hands_over_to_the_play_scene_after_a_tenth_of_a_second()
    {
        var host = new HeadlessHost();
        new DeckwrightGame(Path.Combine(AppContext.BaseDirectory, "assets")).Start(host.Engine, new GameLaunch { Language = "EN" });
        host.Step();
        Assert.Equal("Intro", host.Engine.Scenes.Active!.Name);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.Active!.Name == "Play", 60));
        // The intro lasts 0.1 s of host time. The lower bound leaves a little room for rounding in
        // the summed frame times, and the upper one for the frames around the scene change.
        Assert.InRange(host.Time, 0.099, 0.15);
        Assert.Equal(SceneList.Play, host.Engine.Scenes.Active!.BuildIndex);
        Assert.NotNull(Engine.Current.Services.Get<LocalizeManager>());
    }

    [Theory]
    [InlineData("/players/ana/Deckwright")]
    [InlineData(null)]
    public void The_game_names_the_player_data_folder_it_was_launched_with(string? folder)
    {
        var host = new HeadlessHost();
        new DeckwrightGame(Path.Combine(AppContext.BaseDirectory, "assets")).Start(host.Engine, new GameLaunch { Language = "EN", DataDirectory = folder });
        // With a null folder the result must be null too; the ?. operator lets that hold whether
        // the service is absent or present with no path.
        Assert.Equal(folder, host.Engine.Services.Get<PlayerDataFolder>()?.Path);
    }

    [Fact]
    public void Start_moves_the_camera_to_the_workbench_and_begins_the_first_step()
    {
        var p = PlayHost.Start();
        p.Tap(PopupName.PopupMainMenu, "ButtonStart");
        Assert.DoesNotContain("PopupMainMenu", p.OpenPopups());
        // The camera position is compared exactly below, so the move to the table must be over by
        // this point.
        p.Host.Run(1.4);
        var gm = p.Manager;
        Assert.Equal(WorkshopLayout.Table.Position, Camera().Position);
        Assert.True(gm.IsPlaying);
        Assert.Equal(LevelState.RUB, gm.State);
        Assert.Equal(["PopupIngame"], p.OpenPopups());
        Assert.True(gm.RubbingTool!.ActiveSelf);
        Assert.True(gm.InjuryDetector!.ActiveSelf);
        // Only the panel of the current step may show; Cut stands for the steps still to come.
        Assert.True(p.Play.StepBar!.Panel("Rub")!.ActiveSelf);
        Assert.False(p.Play.StepBar.Panel("Cut")!.ActiveSelf);
        Assert.Equal(WorkshopLayout.HandRest, gm.LeftHand!.Transform.Position);
        Assert.Same(gm.LevelConfig!.Desk, gm.DeckObject);
    }

    [Fact]
    public void Progress_survives_a_restart_and_quitting_on_the_result_resumes_at_the_next_level()
    {
        // A new GUID gives each run its own folder, so saves from another run cannot leak in.
        var folder = Path.Combine(Path.GetTempPath(), "deckwright-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var p = PlayHost.Start(new FileSettingsStore(folder, new Log()));
            var gm = p.Manager;
            gm.AddMoney(340);
            // Puts the run on STICKER and makes that the only step in the list, so finishing it
            // leads straight to the result.
            gm.State = LevelState.STICKER;
            gm.LevelConfig!.States.Clear();
            gm.LevelConfig.States.Add(LevelState.STICKER);
            gm.OnFinishState();
            // Time for the result to save the next level. The manager still reports level 1 after
            // that, since only the store has moved on to 2.
            p.Host.Run(2.5);
            Assert.Equal(1, gm.CurrentLevel);

            // A new store over the same folder must read the values back from disk, so nothing
            // held in memory by the first game can satisfy the checks.
            var again = PlayHost.Start(new FileSettingsStore(folder, new Log()));
            Assert.Equal(2, again.Manager.CurrentLevel);
            Assert.Equal(340, again.Manager.Money);
            Assert.Equal("LEVEL 2", again.Manager.LevelLabels[0].Text);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("EN", "LEVEL 40")]
    [InlineData("FR", "NIVEAU 40")]
    [InlineData("RU", "УРОВЕНЬ 40")]
    public void Level_labels_read_the_localised_word_and_the_real_level_number(string language, string expected)
    {
        var p = PlayHost.Start(language: language);
        // The level loaded at start-up is released before another takes its place.
        p.Manager.ReleaseLevel();
        p.Manager.LoadLevel(40, false);
        // Level 40 is built from template 12, so this shows that the labels use the real number
        // and not the template's.
        Assert.Equal(12, GameManager.TemplateNumber(40));
        Assert.All(p.Manager.LevelLabels, l => Assert.Equal(expected, l.Text));
    }

    [Fact]
    public void Dump_reports_haptics_and_effects_in_order_with_enum_names()
    {
        var p = PlayHost.Start();
        Engine.Current.Services.Get<VibrationManager>()!.Vibrate(TapticModel.Success);
        Engine.Current.Services.Get<SoundManager>()!.PlaySoundFx(SoundName.Win);
        Engine.Current.Services.Require<SoundManager>().PlaySoundFx(SoundName.FXFlap);
        p.Manager.FillFractions.Add(0.75f);
        var d = p.Describe();
        // Only the vibration call may appear here; the two sounds are reported in their own list,
        // in the order they were played.
        var haptic = Assert.Single((List<object>)d["haptics"]!);
        var h = (Dictionary<string, object?>)haptic;
        Assert.Equal("waveform", h["kind"]);
        // Timings and amplitudes are matched by position: 20 goes with 170 and 40 with 140.
        Assert.Equal(new long[] { 20, 40 }, h["timings"]);
        Assert.Equal(new[] { 170, 140 }, h["amplitudes"]);
        Assert.Equal(new List<string> { "Win", "FXFlap" }, d["sounds"]);
        Assert.Equal(new[] { 0.75f }, d["fillPercents"]);
        Assert.Equal(1f, d["boardScore"]);
        Assert.Equal("EN", d["language"]);
    }

    /// <summary>
    /// The type has to be qualified because this method is also called Camera, and inside the class
    /// the short name means the method.
    /// </summary>
    private static Transform Camera() => Platform.Rendering.Camera.Main!.Transform;
}
