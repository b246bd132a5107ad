using System.Globalization;
using Deckwright.Game.Services;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Services;

public class LocalizationTests
{
    private const string Table = """
        <root>
          <record><ID>ID_LEVEL</ID><EN>Level </EN><FR>Niveau </FR><RU>Уровень </RU></record>
          <group><record><ID>ID_OUCH</ID><EN>Ouch!</EN><EN>Ow!</EN></record></group>
          <record><EN>orphan</EN></record>
        </root>
        """;

    [Theory]
    [InlineData("EN", "ID_LEVEL", "Level ")]
    [InlineData("RU", "ID_LEVEL", "Уровень ")]
    [InlineData("FR", "ID_OUCH", "")]
    [InlineData("EN", "ID_OUCH", "Ow!")]
    [InlineData("EN", "", "orphan")]
    public void Records_anywhere_give_the_language_column_and_later_children_win(string lang, string id, string expected) =>
        Assert.Equal(expected, LocalizationTable.Load(Table, lang, "t.xml")[id]);

    [Fact]
    public void Duplicate_identifier_and_malformed_xml_name_the_file()
    {
        var dup = Assert.Throws<InvalidDataException>(() =>
            LocalizationTable.Load("<r><record><ID>A</ID></record><record><ID>A</ID></record></r>", "EN", "t.xml"));
        Assert.Contains("\"A\"", dup.Message, StringComparison.Ordinal);
        var bad = Assert.Throws<InvalidDataException>(() => LocalizationTable.Load("<r><record>", "EN", "t.xml"));
        Assert.StartsWith("t.xml", bad.Message, StringComparison.Ordinal);
    }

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
        manager.ChangeLanguage("EN");
        Assert.Equal("Level ", manager.GetTextByID("ID_LEVEL"));
        Assert.Equal("EN", engine.Settings.GetString(SaveKeys.Language));
        Assert.Equal(1, heard);
    }
}
