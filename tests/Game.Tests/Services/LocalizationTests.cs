/*
 * Tests the text table, the choice of language and the manager that serves texts.
 * LocalizationTable.Load is the lenient reader, tried on a small inline table, while Check is the
 * strict one that must reject a faulty table with file, line and position. Further tests start the
 * real game, once with a broken table to see that it stops early and then with unknown language
 * codes to see the fallback. The last tests cover the mapping from device culture to code and
 * fonts, and a language change at run time.
 */
using System.Globalization;
using Deckwright.Game.Content;
using Deckwright.Game.Services;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Services;

public class LocalizationTests
{
    /// <summary>
    /// Deliberately irregular, so it suits Load but would fail Check: it has another root name, a
    /// nested record, a repeated EN column, missing languages and a record without an ID. The
    /// trailing spaces after the level words are part of the expected texts.
    /// </summary>
    private const string Table = """
        <root>
          <record><ID>ID_LEVEL</ID><EN>Level </EN><FR>Niveau </FR><RU>Уровень </RU></record>
          <group><record><ID>ID_OUCH</ID><EN>Ouch!</EN><EN>Ow!</EN></record></group>
          <record><EN>orphan</EN></record>
        </root>
        """;

    /// <summary>
    /// ID_OUCH sits inside a group and has two EN children, so the later "Ow!" replaces "Ouch!". It
    /// has no FR child, yet the lookup must still find an entry rather than throw.
    /// </summary>
    [Theory]
    [InlineData("EN", "ID_LEVEL", "Level ")]
    [InlineData("RU", "ID_LEVEL", "Уровень ")]
    [InlineData("FR", "ID_OUCH", "")]
    [InlineData("EN", "ID_OUCH", "Ow!")]
    [InlineData("EN", "", "orphan")]
    public void Records_anywhere_give_the_language_column_and_later_children_win(string lang, string id, string expected) =>
        Assert.Equal(expected, LocalizationTable.Load(Table, lang, "t.xml")[id]);

    /// <summary>
    /// Load is lenient about missing columns but not about these two faults, as a repeated ID would
    /// leave it unclear which text is meant.
    /// </summary>
    [Fact]
    public void Duplicate_identifier_and_malformed_xml_name_the_file()
    {
        var dup = Assert.Throws<InvalidDataException>(() =>
            LocalizationTable.Load("<r><record><ID>A</ID></record><record><ID>A</ID></record></r>", "EN", "t.xml"));
        Assert.Contains("\"A\"", dup.Message, StringComparison.Ordinal);
        var bad = Assert.Throws<InvalidDataException>(() => LocalizationTable.Load("<r><record>", "EN", "t.xml"));
        Assert.StartsWith("t.xml", bad.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The positions in BrokenTables are counted on this text, so changing it shifts them. It is
    /// 104 characters long, which puts stray text following it at position 105. XML positions count
    /// from 1 and point at an element's name, after the bracket: with two spaces of indent the
    /// record is at 4, its ID at 12 and the child after EN at 35 (2 + 8 for the record tag + 13 for
    /// the ID + 10 for EN, then the bracket). Without the indent the ID is at 10.
    /// </summary>
    private const string FullRecord = "<record><ID>ID_A</ID><EN>a</EN><FR>a</FR><JP>a</JP><KR>a</KR><RU>a</RU><CNS>a</CNS><CNT>a</CNT></record>";

    // A table, and the line and position of the first problem the check must report there.
    public static TheoryData<string, string, int, int> BrokenTables => new()
    {
        { "not XML", "ID_LEVEL = LEVEL", 1, 1 },
        { "cut short", "<localization>\n" + FullRecord + "\n<record><ID>", 3, 13 },
        { "another root", "<html>\n" + FullRecord + "\n</html>", 1, 2 },
        { "no records", "<localization>\n</localization>", 1, 2 },
        { "not a record", "<localization>\n  <entry/>\n</localization>", 2, 4 },
        { "text outside a record", "<localization>\n" + FullRecord + "\n  stray words\n</localization>", 2, 105 },
        { "record without an ID", "<localization>\n  <record><EN>a</EN></record>\n</localization>", 2, 4 },
        { "empty ID", "<localization>\n  " + FullRecord.Replace("ID_A", "", StringComparison.Ordinal) + "\n</localization>", 2, 12 },
        { "missing language", "<localization>\n  " + FullRecord.Replace("<KR>a</KR>", "", StringComparison.Ordinal) + "\n</localization>", 2, 4 },
        { "language twice", "<localization>\n  " + FullRecord.Replace("<FR>a</FR>", "<EN>b</EN>", StringComparison.Ordinal) + "\n</localization>", 2, 35 },
        { "unknown child", "<localization>\n  " + FullRecord.Replace("<FR>a</FR>", "<ES>a</ES>", StringComparison.Ordinal) + "\n</localization>", 2, 35 },
        { "identifier twice", "<localization>\n" + FullRecord + "\n" + FullRecord + "\n</localization>", 3, 10 },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_is_refused_naming_the_file_line_and_position(string what, string xml, int line, int position)
    {
        var e = Assert.Throws<LocalizationTableException>(() => LocalizationTable.Check(xml, "localization.xml"));
        Assert.Equal("localization.xml", e.File);
        // Comparing the pair as one value lets a failure print the case name and the actual
        // message, which holds both numbers.
        Assert.True((line, position) == (e.Line, e.Position), $"{what}: {e.Message}");
        Assert.StartsWith($"localization.xml: line {line}, position {position}: ", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Checks the table copied to the test output, so a bad edit to the real file fails here before
    /// the game refuses to start.
    /// </summary>
    [Fact]
    public void The_committed_table_passes_the_check() =>
        LocalizationTable.Check(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", DeckwrightGame.LocalizationFile)), DeckwrightGame.LocalizationFile);

    /// <summary>
    /// Builds a private assets folder with the real publisher file and a faulty table, so the table
    /// is what stops the start. The random folder name keeps parallel runs apart.
    /// </summary>
    [Fact]
    public void A_broken_table_stops_the_start_before_any_scene_loads()
    {
        var assets = Path.Combine(Path.GetTempPath(), "deckwright-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var real = Path.Combine(AppContext.BaseDirectory, "assets");
            Directory.CreateDirectory(Path.Combine(assets, "config"));
            File.Copy(Path.Combine(real, DeckwrightGame.PublisherFile), Path.Combine(assets, DeckwrightGame.PublisherFile));
            // The record has no ID, and its name begins at position 4 of the second line, which
            // the message must quote.
            File.WriteAllText(Path.Combine(assets, DeckwrightGame.LocalizationFile), "<localization>\n  <record><EN>LEVEL</EN></record>\n</localization>");
            var host = new HeadlessHost();
            var e = Assert.Throws<LocalizationTableException>(() => new DeckwrightGame(assets).Start(host.Engine, new GameLaunch { Language = "EN" }));
            Assert.StartsWith("localization.xml: line 2, position 4: ", e.Message, StringComparison.Ordinal);
            // No active scene shows that the check ran before scene loading, so the player never
            // sees a half-started game.
            Assert.Null(host.Engine.Scenes.Active);
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    /// <summary>
    /// VN is among the unknown codes here because the started game does not accept it, although
    /// label components carry a size setting for it.
    /// </summary>
    [Theory]
    [InlineData("XX")]
    [InlineData("ES")]
    [InlineData("ZZZ")]
    [InlineData("VN")]
    public void An_unknown_language_code_falls_back_to_English_with_one_warning(string code)
    {
        var p = PlayHost.Start(language: code);
        p.Manager.ReleaseLevel();
        // Loading a level again makes the labels fetch their text anew, so the single warning
        // asserted below covers the start and the reload together.
        p.Manager.LoadLevel(2, false);
        p.Host.Step(5);
        Assert.Equal("EN", Engine.Current.Services.Get<LocalizeManager>()!.CurrentLanguage);
        Assert.Equal("EN", p.Describe()["language"]);
        Assert.All(p.Manager.LevelLabels, l => Assert.Equal("LEVEL 2", l.Text));
        Assert.Single(p.Log.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains($"\"{code}\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Spanish has no code of its own and gets English. Chinese is split by script, not just by
    /// region: zh-TW and zh-Hant-HK both lead to the traditional code CNT.
    /// </summary>
    [Theory]
    [InlineData("es-ES", "EN", "Font/English", "Font/English SDF")]
    [InlineData("ru-RU", "RU", "Font/LiberationSans", "Font/LiberationSans SDF")]
    [InlineData("fr-CA", "FR", "Font/LiberationSans", "Font/LiberationSans SDF")]
    [InlineData("ja-JP", "JP", "Font/Japanese", "Font/Japanese SDF")]
    [InlineData("ko-KR", "KR", "Font/Korean", "Font/Korean SDF")]
    [InlineData("zh-CN", "CNS", "Font/ChineseS", "Font/ChineseS SDF")]
    [InlineData("zh-TW", "CNT", "Font/ChineseT", "Font/ChineseT SDF")]
    [InlineData("zh-Hant-HK", "CNT", "Font/ChineseT", "Font/ChineseT SDF")]
    public void Device_language_picks_code_and_fonts(string culture, string code, string font, string rich)
    {
        Assert.Equal(code, LanguageCodes.FromCulture(CultureInfo.GetCultureInfo(culture)));
        Assert.Equal((font, rich), LanguageCodes.FontsFor(code));
    }

    /// <summary>
    /// The table, the font and the language choice are registered before the manager is added,
    /// because it loads its language from them.
    /// </summary>
    [Fact]
    public void Manager_loads_the_chosen_language_returns_NULL_for_unknown_ids_and_saves_a_change()
    {
        var host = GameTestHost.Create();
        var engine = host.Engine;
        engine.Resources.Add(LocalizationTable.ResourcePath, Table);
        engine.Resources.Add("Font/LiberationSans", new FontAsset("Font/LiberationSans", "x.otf", false));
        engine.Services.Set(new LanguageChoice("RU"));
        var manager = new GameObject("Localize").AddComponent<LocalizeManager>();
        Assert.Same(manager, Engine.Current.Services.Get<LocalizeManager>());
        Assert.Equal("Уровень ", manager.GetTextByID("ID_LEVEL"));
        Assert.Equal("NULL", manager.GetTextByID("ID_NOPE"));
        Assert.Equal("Font/LiberationSans", manager.GetFont()?.Name);
        Assert.True(manager.IsRU());
        var heard = 0;
        EventManager.StartListening("LanguageChanged", () => heard++);
        manager.ChangeLanguage("EN");
        // Choosing the language already in use must not announce a change, so the listener count
        // stays at 1.
        manager.ChangeLanguage("EN");
        Assert.Equal("Level ", manager.GetTextByID("ID_LEVEL"));
        Assert.Equal("EN", engine.Settings.GetString(SaveKeys.Language));
        Assert.Equal(1, heard);
    }
}
