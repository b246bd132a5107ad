/*
 * Tests the components that put translated text, font and size on a label, and checks the shipped
 * table against what the screens need. Game sets up a host with a small table, placeholder fonts
 * and a LocalizeManager for one language; Labelled then builds a label with known scene values,
 * attaches the component under test and runs one frame. Game must come first, since the component
 * takes its text and font from that manager. Comparing the label with its scene values shows what
 * each component changes and what it leaves alone.
 */
using System.Xml.Linq;
using Deckwright.Game.Services;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Tests.Services;

public class LocalizeLabelTests
{
    /// <summary>
    /// ID_ONLY_EN lacks the other languages on purpose, to tell a missing translation from a
    /// missing identifier.
    /// </summary>
    private const string Table = """
        <root>
          <record><ID>ID_HELLO</ID><EN>Hello</EN><FR>Bonjour</FR><RU>Привет</RU><JP>こんにちは</JP><VN>Xin chào</VN></record>
          <record><ID>ID_ONLY_EN</ID><EN>Only English</EN></record>
        </root>
        """;

    /// <summary>
    /// Fonts come in pairs, the plain path and the same path with " SDF" for rich text. They and
    /// the language are registered before the manager is added, so it finds them when it loads.
    /// </summary>
    private static void Game(string language, bool withTable = true)
    {
        var host = GameTestHost.Create();
        if (withTable)
        {
            host.Engine.Resources.Add(LocalizationTable.ResourcePath, Table);
        }

        foreach (var path in new[] { "Font/English", "Font/LiberationSans", "Font/Japanese" })
        {
            host.Engine.Resources.Add(path, new FontAsset(path, "f.otf", false));
            host.Engine.Resources.Add(path + " SDF", new FontAsset(path + " SDF", "f.otf", true));
        }

        host.Engine.Services.Set(new LanguageChoice(language));
        new GameObject("Localize").AddComponent<LocalizeManager>();
    }

    /// <summary>
    /// The object stays inactive while the label gets its scene values, so the component wakes to a
    /// finished label. The setup runs after activation but before the frame, and the frame is what
    /// applies the localization, so fields set there still take effect.
    /// </summary>
    private static (Label Label, T Component) Labelled<T>(int size, string text = "scene text", Action<T>? setup = null) where T : LocalizedLabel, new()
    {
        var go = new GameObject("Label");
        go.SetActive(false);
        var label = go.AddComponent<Label>();
        label.FontSize = size;
        label.Text = text;
        label.FontName = "scene font";
        label.LineSpacing = 1.4f;
        var c = go.AddComponent<T>();
        go.SetActive(true);
        setup?.Invoke(c);
        Engine.Current.RunFrame(1f / 60f);
        return (label, c);
    }

    /// <summary>
    /// The size is the scene's 40 less the reduction for the language: 36 for RU, 38 for FR, 33 for
    /// JP and 39 for VN. English has no reduction.
    /// </summary>
    [Theory]
    // language, text, size, font
    [InlineData("EN", "Hello", 40, "Font/English")]
    [InlineData("RU", "Привет", 36, "Font/LiberationSans")]
    [InlineData("FR", "Bonjour", 38, "Font/LiberationSans")]
    [InlineData("JP", "こんにちは", 33, "Font/Japanese")]
    [InlineData("VN", "Xin chào", 39, "Font/English")]
    public void Text_label_takes_the_language_text_font_and_reduced_size(string language, string text, int size, string font)
    {
        Game(language);
        var (label, _) = Labelled<LocalizeText>(40, setup: c =>
        {
            c.TextID = "ID_HELLO";
            c.ReduceFontRU = 4;
            c.ReduceFontFR = 2;
            c.ReduceFontJP = 7;
            c.ReduceFontVN = 1;
        });
        Assert.Equal(text, label.Text);
        Assert.Equal(size, label.FontSize);
        Assert.Equal(font, label.FontName);
        // English keeps the spacing of the scene; the other languages reset it to 1.
        Assert.Equal(language == "EN" ? 1.4f : 1f, label.LineSpacing);
    }

    /// <summary>
    /// The identifier is looked up before the language matters: an unknown one reads NULL in
    /// English and French alike, while a known one without a French column gives empty text.
    /// </summary>
    [Theory]
    [InlineData("ID_ONLY_EN", "FR", "")]
    [InlineData("ID_MISSING", "EN", "NULL")]
    [InlineData("ID_MISSING", "FR", "NULL")]
    public void A_missing_language_gives_empty_text_and_a_missing_identifier_NULL(string id, string language, string expected)
    {
        Game(language);
        var (label, _) = Labelled<LocalizeText>(40, setup: c => c.TextID = id);
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void Without_a_text_table_every_text_reads_NULL_and_the_gap_is_logged_once()
    {
        var host = GameTestHost.Create(out var log);
        host.Engine.Services.Set(new LanguageChoice("EN"));
        var manager = new GameObject("Localize").AddComponent<LocalizeManager>();
        // Loads a second time so that the single log line proves the gap is not reported on each
        // load.
        manager.LoadCurrentLanguage();
        Assert.Equal("NULL", manager.GetTextByID("ID_LEVEL"));
        Assert.Single(log.Lines, l => l.Line.Contains("localization", StringComparison.Ordinal));
        Assert.Null(manager.GetFont());
    }

    /// <summary>
    /// DontSetENText protects just the text: the font still changes to the English one.
    /// ChangeFontSize is set to 30 to show that it does not apply in English, where 44 stays.
    /// </summary>
    [Fact]
    public void Rich_label_told_to_keep_its_english_text_keeps_it_but_takes_its_starting_size()
    {
        Game("EN");
        var (label, _) = Labelled<LocalizeRichText>(44, setup: c =>
        {
            c.TextID = "ID_HELLO";
            c.DontSetENText = true;
            c.ChangeFontSize = 30;
        });
        Assert.Equal("scene text", label.Text);
        Assert.Equal(44, label.FontSize);
        Assert.Equal("Font/English SDF", label.FontName);
    }

    /// <summary>
    /// The two rich text components differ in this one respect, so code shared between them must
    /// keep the spacing reset out of the plain one.
    /// </summary>
    [Fact]
    public void Rich_label_keeps_its_line_spacing_while_the_world_one_resets_it()
    {
        Game("FR");
        var (rich, _) = Labelled<LocalizeRichText>(40, setup: c => c.TextID = "ID_HELLO");
        var (world, _) = Labelled<LocalizeWorldRichText>(40, setup: c => c.TextID = "ID_HELLO");
        Assert.Equal(1.4f, rich.LineSpacing);
        Assert.Equal(1f, world.LineSpacing);
        Assert.Equal("Bonjour", rich.Text);
        Assert.Equal("Font/LiberationSans SDF", world.FontName);
    }

    /// <summary>
    /// Outside English the size starts from ChangeFontSize, not from the scene's 40, so JP gives 30
    /// - 5 = 25. VN stays at 30 because these components do not apply ReduceFontVN, unlike
    /// LocalizeText. In English the component leaves the label untouched.
    /// </summary>
    [Theory]
    // component, language, font, size, spacing
    [InlineData("font", "EN", "scene font", 40, 1.4f)]
    [InlineData("font", "JP", "Font/Japanese", 25, 1.4f)]
    [InlineData("rich", "JP", "Font/Japanese SDF", 25, 1f)]
    [InlineData("world", "JP", "Font/Japanese SDF", 25, 1f)]
    [InlineData("font", "VN", "Font/English", 30, 1.4f)]
    public void Font_labels_keep_their_text_and_adapt_only_outside_english(string kind, string language, string font, int size, float spacing)
    {
        Game(language);
        void Setup(LocalizedLabel c)
        {
            c.ChangeFontSize = 30;
            c.ReduceFontJP = 5;
            c.ReduceFontVN = 9;
        }

        var label = kind switch
        {
            "font" => Labelled<LocalizeFont>(40, setup: Setup).Label,
            "rich" => Labelled<LocalizeRichFont>(40, setup: Setup).Label,
            _ => Labelled<LocalizeWorldRichFont>(40, setup: Setup).Label,
        };
        Assert.Equal("scene text", label.Text);
        Assert.Equal(font, label.FontName);
        Assert.Equal(size, label.FontSize);
        Assert.Equal(spacing, label.LineSpacing);
    }

    [Fact]
    public void Shipped_table_gives_every_identifier_in_all_seven_languages()
    {
        var doc = XDocument.Load(Path.Combine(AppContext.BaseDirectory, "assets", "localization.xml"));
        var records = doc.Descendants("record").ToList();
        Assert.NotEmpty(records);
        foreach (var code in LanguageCodes.All)
        {
            var table = LocalizationTable.Load(doc.ToString(), code, "localization.xml");
            // Equal counts show that no record was lost on loading, and the next check that none
            // of them is blank in this language.
            Assert.Equal(records.Count, table.Count);
            Assert.All(table, kv => Assert.False(string.IsNullOrWhiteSpace(kv.Value), $"{kv.Key} has no {code} text"));
        }

        var ids = records.Select(r => r.Element("ID")!.Value).ToHashSet();
        Assert.Contains("ID_LEVEL", ids);
        Assert.Contains("ID_BONUS_LEVEL", ids);
    }

    [Fact]
    public void Every_text_the_screens_ask_for_is_in_the_shipped_table()
    {
        var p = PlayHost.Start();
        // Inactive objects are included so that texts on popups not yet opened are checked too.
        var ids = Platform.Objects.GameObject.FindObjectsOfType<LocalizeText>(includeInactive: true).Select(t => t.TextID).ToList();
        Assert.Contains("ID_START", ids);
        Assert.Contains("ID_SETTINGS", ids);
        var manager = Engine.Current.Services.Get<LocalizeManager>()!;
        Assert.All(ids, id => Assert.NotEqual("NULL", manager.GetTextByID(id)));
        Assert.NotNull(manager.GetFont());
        _ = p;
    }
}
