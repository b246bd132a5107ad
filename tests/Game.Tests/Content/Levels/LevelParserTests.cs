/*
 * Checks how LevelTemplateParser reads level JSON and how it reports errors. Good is a complete
 * file for level 7; the broken cases each replace a piece of its text and expect a
 * LevelTemplateException that names the file and the field. Further tests cover defaults, which
 * steps may come first, text that is not a template object, unreadable paths and hand-given
 * outline points. Parse receives the file name along with the text, both for its messages and
 * because the number in the name must match the level inside.
 */
using Deckwright.Game.Content.Art;
using Deckwright.Game.Content.Levels;
using Deckwright.Game.Content.World;
using Deckwright.Platform.Mathematics;
using S = Deckwright.Game.Core.LevelState;

namespace Deckwright.Game.Tests.Content.Levels;

public class LevelParserTests
{
    /// <summary>
    /// The 07 has to agree with "level": 7 in Good. Inside this class the plain name File means
    /// this constant, not System.IO.File.
    /// </summary>
    private const string File = "level-07.json";

    /// <summary>
    /// The broken cases find their text here by exact match, spaces and commas included, so
    /// reformatting this JSON or changing a value can invalidate them.
    /// </summary>
    private const string Good = """
        {
          "level": 7,
          "shape": "cruiser",
          "steps": ["RUB", "CUT", "FOILING", "COLOR", "CURLING", "WHEEL_MOUNTING", "STICKER"],
          "masks": ["Full", "TwinBands"],
          "colors": ["#3C9A55", "#8ED36B", "#D98B4E"],
          "sticker": "Crown",
          "rubbing": { "width": 23, "height": 61, "scale": 0.5, "percentToFinish": 0.85 },
          "finish": "#9E554C",
          "cutTime": 4.6,
          "outline": { "nodes": 28 },
          "trucks": "Silver",
          "curling": true
        }
        """;

    [Fact]
    public void A_complete_file_reads_into_every_field()
    {
        var d = LevelTemplateParser.Parse(Good, File);
        Assert.Equal(7, d.Level);
        // Same, not Equal: the parser must hand out the shared shape object that DeckShapes holds.
        Assert.Same(DeckShapes.ByDigit(DeckShapes.Cruiser), d.Shape);
        Assert.Equal([S.RUB, S.CUT, S.FOILING, S.COLOR, S.CURLING, S.WHEEL_MOUNTING, S.STICKER], d.States);
        Assert.Equal([MaskDesign.Full, MaskDesign.TwinBands], d.Masks);
        Assert.Equal(Color.FromHex("#8ED36B"), d.Colors[1]);
        Assert.Equal(StickerDesign.Crown, d.Sticker);
        Assert.Equal(new RubbingGrid(23, 61, 0.5f), d.Grid);
        Assert.Equal(0.85f, d.PercentToFinish);
        Assert.Equal(Color.FromHex("#9E554C"), d.Finish);
        Assert.Equal(4.6f, d.CutTime);
        Assert.Equal(28, d.Outline.Length);
        Assert.True(d.Curling);
        Assert.Equal(TruckFinish.Silver, d.Trucks);
    }

    [Fact]
    public void Left_out_fields_take_their_defaults_and_an_empty_list_runs_the_default_steps()
    {
        var d = LevelTemplateParser.Parse("""{ "level": 3, "shape": "fish", "steps": [], "masks": ["Star"], "colors": ["#FFFFFF", "#000000"], "sticker": "Star" }""", "level-03.json");
        Assert.Empty(d.States);
        Assert.Equal(LevelTemplateData.DefaultStates, d.EffectiveStates);
        Assert.Equal(S.RUB, d.StartingState);
        // The JSON has no "curling" entry, so the value follows from the steps, and the default
        // list contains CURLING.
        Assert.True(d.Curling, "the default list presses the board");
        // Without a "rubbing" entry the grid is worked out from the bounds of the shape.
        Assert.Equal(RubbingGrid.Cover(d.Shape.Min, d.Shape.Max), d.Grid);
        Assert.Equal(LevelTemplateParser.DefaultPercentToFinish, d.PercentToFinish);
        Assert.Equal(LevelTemplateParser.DefaultCutTime, d.CutTime);
        Assert.Equal(OutlinePath.DefaultNodes, d.Outline.Length);
        Assert.Equal(TruckFinish.Silver, d.Trucks);
    }

    // A change to the good file, and the field the error must name.
    public static TheoryData<string, string, string, string> Broken => new()
    {
        { "unknown step", "\"CUT\",", "\"CUTT\",", "steps[1]" },
        { "declared-only step", "\"FOILING\",", "\"CUT3\",", "steps[2]" },
        { "board never listed", "\"FOILING\",", "\"PLASTIC_BOARD\",", "steps[2]" },
        { "repair step later", "\"FOILING\",", "\"FIX_PAINT\",", "steps[2]" },
        { "step twice", "\"FOILING\",", "\"RUB\",", "steps[2]" },
        { "two ways of cutting", "\"FOILING\",", "\"CUT2\",", "steps" },
        { "missing shape", "\"shape\": \"cruiser\",", "", "shape" },
        { "unknown shape", "\"cruiser\"", "\"surfboard\"", "shape" },
        { "empty masks for a colouring level", "[\"Full\", \"TwinBands\"]", "[]", "masks" },
        { "unknown mask", "\"TwinBands\"", "\"Stripey\"", "masks[1]" },
        { "bad colour", "\"#8ED36B\"", "\"green\"", "colors[1]" },
        { "bad finish", "\"#9E554C\"", "\"#9E554\"", "finish" },
        { "one colour", "[\"#3C9A55\", \"#8ED36B\", \"#D98B4E\"]", "[\"#3C9A55\"]", "colors" },
        { "missing sticker", "\"sticker\": \"Crown\",", "", "sticker" },
        { "unknown sticker", "\"Crown\"", "\"Tiara\"", "sticker" },
        { "percent out of range", "0.85", "1.4", "rubbing.percentToFinish" },
        { "grid too small", "\"height\": 61", "\"height\": 40", "rubbing" },
        { "grid width not whole", "\"width\": 23", "\"width\": 23.5", "rubbing.width" },
        { "too few outline nodes", "\"nodes\": 28", "\"nodes\": 12", "outline.nodes" },
        { "negative cut time", "4.6", "-2", "cutTime" },
        { "unknown truck finish", "\"Silver\"", "\"Plaid\"", "trucks" },
        { "curling without the press", "\"CURLING\", ", "", "curling" },
        { "misspelt field", "\"sticker\":", "\"stikcer\":", "stikcer" },
        { "misspelt grid field", "\"scale\":", "\"scales\":", "rubbing.scales" },
        { "level of another file", "\"level\": 7", "\"level\": 8", "level" },
        { "missing level", "\"level\": 7,", "", "level" },
        { "padded step", "\"CUT\",", "\" CUT\",", "steps[1]" },
        { "padded step number", "\"CUT\",", "\" 1\",", "steps[1]" },
        { "steps in one name", "\"CUT\",", "\"RUB, CUT\",", "steps[1]" },
        { "masks in one name", "\"TwinBands\"", "\"Full, TwinBands\"", "masks[1]" },
        { "padded sticker", "\"Crown\"", "\"Crown \"", "sticker" },
        { "sticker number", "\"Crown\"", "\" 7\"", "sticker" },
        { "truck finishes in one name", "\"Silver\"", "\"Silver, Gold\"", "trucks" },
    };

    /// <summary>
    /// The expected field is the path of the entry when one entry is wrong, such as steps[1] for
    /// the misspelt CUTT. When the combination is wrong, as with CUT and CUT2 in one list, it is
    /// the name of the whole list, steps.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_is_an_error_naming_the_file_and_the_field(string what, string find, string replace, string field)
    {
        // Guards the table itself: if the text were not in Good, Replace would change nothing and
        // the case would fail later with a misleading "no exception thrown".
        Assert.Contains(find, Good);
        // Replace changes all matches, so the text to find must be long enough to hit just the
        // intended place. The quotes in "CUT" are part of it for that reason.
        var json = Good.Replace(find, replace, StringComparison.Ordinal);
        var e = Assert.Throws<LevelTemplateException>(() => LevelTemplateParser.Parse(json, File));
        Assert.Equal(File, e.File);
        // Assert.True is used for its message, which shows the description of the case and the
        // field that was actually named.
        Assert.True(field == e.Field, $"{what}: named \"{e.Field}\" ({e.Message})");
        Assert.StartsWith(File + ": " + field + ": ", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("CUT", false)]
    [InlineData("CUT2", false)]
    [InlineData("CURLING", false)]
    [InlineData("WHEEL_MOUNTING", false)]
    [InlineData("STICKER", false)]
    [InlineData("RUB", true)]
    [InlineData("FOILING", true)]
    [InlineData("COLOR", true)]
    [InlineData("RUB2", true)]
    [InlineData("FIX_WHEEL_BASE", true)]
    [InlineData("FIX_WHEEL", true)]
    [InlineData("FIX_PAINT", true)]
    [InlineData("FIX_FOIL", true)]
    public void Only_a_step_the_game_can_begin_may_come_first(string first, bool accepted)
    {
        // A level with a COLOR step needs masks and at least two colours. Without them the COLOR
        // case would be rejected for its masks, though it may come first.
        var colouring = first == "COLOR" ? "\"masks\": [\"Full\"], \"colors\": [\"#FFFFFF\", \"#000000\"], " : "";
        // The second step is FOILING, or RUB when FOILING is already first, because a repeated
        // step is an error of its own. With $$ only doubled braces interpolate, so the single
        // braces of the JSON stay literal.
        var json = $$"""{ "level": 7, "shape": "fish", {{colouring}}"sticker": "Star", "steps": ["{{first}}", "{{(first == "FOILING" ? "RUB" : "FOILING")}}"] }""";
        if (accepted)
        {
            Assert.Equal(first, LevelTemplateParser.Parse(json, File).StartingState.ToString());
            return;
        }

        var e = Assert.Throws<LevelTemplateException>(() => LevelTemplateParser.Parse(json, File));
        Assert.Equal("steps[0]", e.Field);
        // An unknown step would also be reported at steps[0], so the message has to show that the
        // position was refused, not the name.
        Assert.Contains("cannot start a level", e.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> NotJson => new()
    {
        { "{ \"level\": 7, ", "line 1" },
        { "{\n  \"level\": 7\n  \"shape\": \"fish\"\n}", "line 3" },
        { "[1, 2, 3]", "one JSON object" },
    };

    [Theory]
    [MemberData(nameof(NotJson))]
    public void A_file_that_is_not_a_template_object_says_so_and_where(string json, string where)
    {
        var e = Assert.Throws<LevelTemplateException>(() => LevelTemplateParser.Parse(json, File));
        Assert.Equal(File, e.File);
        Assert.Contains(where, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_an_error_naming_it()
    {
        // The folder is missing too, for which a plain file read throws DirectoryNotFoundException
        // rather than FileNotFoundException. Load must still report it as a level file that was
        // not found.
        var path = Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"), "level-12.json");
        var e = Assert.Throws<LevelTemplateException>(() => LevelTemplateParser.Load(path));
        Assert.Equal("level-12.json", e.File);
        Assert.Contains("not found", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_in_place_of_a_file_is_an_error_naming_it()
    {
        var path = Path.Combine(Path.GetTempPath(), "deckwright-tests", Guid.NewGuid().ToString("N"), "level-12.json");
        // Creates a directory with the level file's name. Opening it as a file raises a different
        // exception from a missing file, and that one too must arrive as a LevelTemplateException.
        Directory.CreateDirectory(path);
        try
        {
            var e = Assert.Throws<LevelTemplateException>(() => LevelTemplateParser.Load(path));
            Assert.Equal("level-12.json", e.File);
            Assert.StartsWith("level-12.json: ", e.Message, StringComparison.Ordinal);
            Assert.Contains("folder", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Removes the GUID folder around level-12.json and leaves the common deckwright-tests
            // folder in place.
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Fact]
    public void Outline_points_override_the_shape_and_must_stay_on_the_blank()
    {
        // Invariant formatting keeps the decimal point on any machine; a decimal comma would turn
        // one coordinate into two JSON numbers.
        var points = string.Join(", ", OutlinePath.Resample(DeckShapes.ByDigit(2).Outline, 24).Select(p => FormattableString.Invariant($"[{p.X}, {p.Y}]")));
        var json = Good.Replace("{ \"nodes\": 28 }", "{ \"points\": [" + points + "] }", StringComparison.Ordinal);
        var d = LevelTemplateParser.Parse(json, File);
        Assert.True(d.OutlineOverridden);
        Assert.Equal(24, d.Outline.Length);

        // Splitting at "], " leaves "[x, y" for the first point. Trimming and adding the brackets
        // rebuilds its exact text, which is then swapped for a point at x = 40, off the blank, so
        // the error must name index 0.
        var far = json.Replace("[" + points.Split("], ")[0].TrimStart('[') + "]", "[40, 0]", StringComparison.Ordinal);
        var e = Assert.Throws<LevelTemplateException>(() => LevelTemplateParser.Parse(far, File));
        Assert.Equal("outline.points[0]", e.Field);
    }
}
