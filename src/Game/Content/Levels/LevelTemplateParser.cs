/*
 * Turns the JSON of a level file into a LevelTemplateData with defaults filled in, and stops with
 * an exception at the first problem it meets. Load reads the file and passes its text to Parse,
 * which passes the root element to Read, where the fields are taken in turn. The order in Read
 * matters: the steps come before the masks, colours, sticker and curling, whose rules ask which
 * steps run, and the shape comes before the grid and outline measured against it. The small
 * helpers at the end each check one value and are given its field path for the message. No state
 * is kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using Deckwright.Game.Content.Art;
using Deckwright.Game.Content.World;
using Deckwright.Game.Steps;

namespace Deckwright.Game.Content.Levels;

// Reads one level template file (the format is described in assets/levels/README.md) and checks everything the game
// relies on. Any problem is a LevelTemplateException naming the file and the field.
public static class LevelTemplateParser
{
    public const float DefaultPercentToFinish = 0.9f;
    public const float DefaultCutTime = 5f;
    public const int MaxMasks = 5;
    public const int MinColors = 2;
    /// <summary>
    /// Both ends are allowed, and the count is checked only for a level that runs COLOR.
    /// </summary>
    public const int MaxColors = 8;

    /// <summary>
    /// Names are matched exactly, case included. A field newly read in Read must be added here too,
    /// or CheckFields refuses the files that use it.
    /// </summary>
    private static readonly string[] _fields =
    [
        "level", "shape", "steps", "masks", "colors", "sticker", "rubbing", "finish", "cutTime", "outline", "trucks", "curling", "notes",
    ];

    private static readonly string[] _rubbingFields = ["width", "height", "scale", "percentToFinish"];

    // Old finishes in turn when a file names none.
    private static readonly string[] _finishes = ["#54789E", "#9E554C", "#5C8561", "#8C7399", "#B8944C"];
    private static readonly string[] _outlineFields = ["nodes", "points"];

    // Taken from the steps themselves so the check cannot drift from what the game can begin.
    private static readonly LevelState[] _openers = [.. StepTable.CreateDefault().All.Where(s => s.CanStartLevel).Select(s => s.State)];

    /// <summary>
    /// Only the bare file name goes on to Parse, so messages about the content name the file
    /// without its folder.
    /// </summary>
    public static LevelTemplateData Load(string path)
    {
        var name = Path.GetFileName(path);
        // Tested first because reading a folder as a file fails as an access error, which would be
        // reported below as a file that cannot be read.
        if (Directory.Exists(path))
        {
            throw new LevelTemplateException(name, "", $"is a folder, not a file, at {path}");
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Both exception types derive from IOException, so this catch has to stand before the
            // general one to keep its own message.
            throw new LevelTemplateException(name, "", $"file not found at {path}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelTemplateException(name, "", $"cannot be read: {e.Message}", e);
        }

        return Parse(text, name);
    }

    /// <summary>
    /// The file argument does more than label errors: a name such as "level-07.json" must also
    /// agree with the level number inside. Any name that NumberOf cannot read skips that check.
    /// </summary>
    public static LevelTemplateData Parse(string json, string file)
    {
        JsonDocument doc;
        try
        {
            // Comments are skipped, but a trailing comma is still a syntax error.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // The reader counts lines and byte positions from zero, hence the + 1. The column
            // counts bytes, so it runs ahead of the visible column after non-ASCII characters.
            var where = e.LineNumber is { } line ? $"line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "somewhere";
            throw new LevelTemplateException(file, "", $"is not valid JSON ({where})", e);
        }

        using (doc)
        {
            // The document is disposed as soon as this returns, so the data must hold plain values
            // and never a JsonElement.
            return Read(doc.RootElement, file);
        }
    }

    // The level number a file name such as "level-07.json" gives, or null for other names.
    public static int? NumberOf(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        // For "level-07.json" the name is "level-07", the six characters of "level-" are skipped
        // and "07" gives 7. NumberStyles.None takes digits only, so a sign, a space or a suffix as
        // in "level-7b" gives null.
        return name.StartsWith("level-", StringComparison.Ordinal) && int.TryParse(name.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    /// <summary>
    /// Pads to at least two digits: 7 gives "level-07.json" and 123 gives "level-123.json", both of
    /// which NumberOf reads back.
    /// </summary>
    public static string FileName(int level) => string.Create(CultureInfo.InvariantCulture, $"level-{level:00}.json");

    private static LevelTemplateData Read(JsonElement root, string file)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new LevelTemplateException(file, "", "must hold one JSON object");
        }

        // Done before any value is read, so a misspelt optional field is reported instead of
        // quietly falling back to its default.
        CheckFields(root, file, "", _fields);
        var data = new LevelTemplateData { File = file };

        // The lower bound of 1 also keeps the index into the default finishes below from going
        // negative.
        data.Level = Int(Required(root, file, "level"), file, "level", 1, 999);
        if (NumberOf(file) is { } n && n != data.Level)
        {
            throw new LevelTemplateException(file, "level", $"is {data.Level}, but the file is the template of level {n}");
        }

        data.Shape = Shape(Required(root, file, "shape"), file);
        // A missing or empty list leaves States empty, and Runs then answers from the default
        // steps. These include COLOR and STICKER, so a file without steps must still give masks,
        // colours and a sticker.
        if (root.TryGetProperty("steps", out var steps))
        {
            data.States = Steps(steps, file);
        }

        var colouring = data.Runs(LevelState.COLOR);
        data.Masks = Masks(root, file, colouring);
        data.Colors = Colours(root, file, colouring);
        data.Sticker = Sticker(root, file, data.Runs(LevelState.STICKER));
        (data.Grid, data.PercentToFinish) = Rubbing(root, file, data.Shape);
        // The defaults repeat every five levels: level 7 gives (7 - 1) % 5 = 1, the second finish.
        data.Finish = root.TryGetProperty("finish", out var finish) ? Colour(finish, file, "finish") : Color.FromHex(_finishes[(data.Level - 1) % _finishes.Length]);
        data.CutTime = root.TryGetProperty("cutTime", out var cut) ? Number(cut, file, "cutTime", 0.5f, 30f) : DefaultCutTime;
        (data.Outline, data.OutlineOverridden) = Outline(root, file, data.Shape);
        data.Trucks = root.TryGetProperty("trucks", out var trucks) ? Name<TruckFinish>(trucks, file, "trucks") : TruckFinish.Silver;
        // Left out, the flag follows the steps. An explicit false is accepted even when CURLING is
        // listed; only true without that step is refused.
        data.Curling = root.TryGetProperty("curling", out var curling) ? Bool(curling, file, "curling") : data.Runs(LevelState.CURLING);
        if (data.Curling && !data.Runs(LevelState.CURLING))
        {
            throw new LevelTemplateException(file, "curling", "is true, but the steps have no CURLING");
        }

        // Notes are checked for their type and then dropped; nothing of them reaches the data.
        if (root.TryGetProperty("notes", out var notes) && notes.ValueKind != JsonValueKind.String)
        {
            throw new LevelTemplateException(file, "notes", "must be a string");
        }

        return data;
    }

    /// <summary>
    /// The prefix turns a nested name into a full path, so an unknown "depth" inside rubbing is
    /// reported as "rubbing.depth". A known name given twice passes, and the later lookup takes the
    /// last one.
    /// </summary>
    private static void CheckFields(JsonElement obj, string file, string prefix, string[] known)
    {
        foreach (var p in obj.EnumerateObject())
        {
            if (Array.IndexOf(known, p.Name) < 0)
            {
                throw new LevelTemplateException(file, prefix + p.Name, $"is not a field of a level template (known: {string.Join(", ", known)})");
            }
        }
    }

    /// <summary>
    /// A field written as null counts as present here; the check of its kind refuses it afterwards.
    /// </summary>
    private static JsonElement Required(JsonElement obj, string file, string field) =>
        obj.TryGetProperty(field, out var v) ? v : throw new LevelTemplateException(file, field, "is missing");

    private static DeckShape Shape(JsonElement e, string file)
    {
        if (e.ValueKind != JsonValueKind.String)
        {
            throw new LevelTemplateException(file, "shape", "must be the name of a deck shape");
        }

        var name = e.GetString()!;
        foreach (var s in DeckShapes.All)
        {
            // Shape names ignore case, unlike the enum names read by Name.
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return s;
            }
        }

        throw new LevelTemplateException(file, "shape", $"\"{name}\" is not a deck shape (known: {string.Join(", ", DeckShapes.All.Select(s => s.Name))})");
    }

    /// <summary>
    /// Checks each step as it is read, so the error names the first bad entry. An empty list never
    /// enters the loop and is returned as it is, to stand for the default steps.
    /// </summary>
    private static List<LevelState> Steps(JsonElement e, string file)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            throw new LevelTemplateException(file, "steps", "must be a list of step names");
        }

        var steps = new List<LevelState>();
        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            var field = Index("steps", i);
            var step = Name<LevelState>(item, file, field);
            if (Array.IndexOf(LevelTemplateData.NeverListed, step) >= 0)
            {
                throw new LevelTemplateException(file, field, $"{step} is never run by the game and cannot be listed");
            }

            if (i == 0 && Array.IndexOf(_openers, step) < 0)
            {
                throw new LevelTemplateException(file, field, $"{step} cannot start a level (a level starts with one of {string.Join(", ", _openers)})");
            }

            // FIX_WHEEL at steps[1], for example, is refused here, whatever step comes before it.
            if (i > 0 && Array.IndexOf(LevelTemplateData.OpeningOnly, step) >= 0)
            {
                throw new LevelTemplateException(file, field, $"{step} can only be a level's first step");
            }

            if (steps.Contains(step))
            {
                throw new LevelTemplateException(file, field, $"{step} is listed twice");
            }

            steps.Add(step);
            i++;
        }

        // The two may stand in either order, so this waits for the whole list and blames "steps"
        // instead of one entry.
        if (steps.Contains(LevelState.CUT) && steps.Contains(LevelState.CUT2))
        {
            throw new LevelTemplateException(file, "steps", "lists both CUT and CUT2; a level cuts one way");
        }

        return steps;
    }

    private static List<MaskDesign> Masks(JsonElement root, string file, bool colouring)
    {
        // A missing list has been settled inside this call: it throws when the steps colour the
        // board and gives an empty list otherwise. With COLOR, a count of zero below therefore
        // means the file wrote an empty list.
        var masks = ColouringList(root, file, "masks", colouring, "mask design names", Name<MaskDesign>);
        if (colouring && masks.Count == 0)
        {
            throw new LevelTemplateException(file, "masks", "is empty, but the steps colour the board (COLOR)");
        }

        if (!colouring && masks.Count > 0)
        {
            throw new LevelTemplateException(file, "masks", "names masks, but the steps have no COLOR");
        }

        if (masks.Count > MaxMasks)
        {
            throw new LevelTemplateException(file, "masks", $"names {masks.Count} masks; a level paints at most {MaxMasks}");
        }

        return masks;
    }

    private static List<Color> Colours(JsonElement root, string file, bool colouring)
    {
        var colours = ColouringList(root, file, "colors", colouring, "\"#RRGGBB\" colours", Colour);
        // Without COLOR the colours may still be listed, in any number, and are kept; masks in the
        // same position are refused. Each entry must be a valid colour either way.
        if (colouring && (colours.Count < MinColors || colours.Count > MaxColors))
        {
            throw new LevelTemplateException(file, "colors", $"offers {colours.Count} colours; the colouring screen shows {MinColors} to {MaxColors}");
        }

        return colours;
    }

    // A list the colouring step needs: missing is fine only when the steps do not colour the board.
    private static List<T> ColouringList<T>(JsonElement root, string file, string field, bool colouring, string listOf, Func<JsonElement, string, string, T> parse)
    {
        // The parse function gets the element, the file and the indexed path, so a bad second
        // entry of "masks" is reported as "masks[1]".
        var list = new List<T>();
        if (!root.TryGetProperty(field, out var e))
        {
            return colouring ? throw new LevelTemplateException(file, field, "is missing, but the steps colour the board (COLOR)") : list;
        }

        if (e.ValueKind != JsonValueKind.Array)
        {
            throw new LevelTemplateException(file, field, $"must be a list of {listOf}");
        }

        var i = 0;
        foreach (var item in e.EnumerateArray())
        {
            list.Add(parse(item, file, Index(field, i++)));
        }

        return list;
    }

    private static Color Colour(JsonElement item, string file, string field)
    {
        // A value that is not a string becomes an empty text, which fails the length test below
        // and is then quoted in the message as it was written.
        var text = item.ValueKind == JsonValueKind.String ? item.GetString()! : "";
        // The length and the leading # are tested before the digits are parsed, so a short form
        // such as "#FFF" is refused. The parsed number is thrown away; it only proves that the
        // digits are hexadecimal.
        if (text.Length != 7 || text[0] != '#' || !int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
        {
            throw new LevelTemplateException(file, field, $"{item.GetRawText()} is not a colour \"#RRGGBB\"");
        }

        return Color.FromHex(text);
    }

    private static StickerDesign Sticker(JsonElement root, string file, bool stickering)
    {
        // A sticker that is named must be a known one even when no step places it. With neither a
        // name nor a STICKER step, RoundLogo fills the field.
        if (root.TryGetProperty("sticker", out var e))
        {
            return Name<StickerDesign>(e, file, "sticker");
        }

        return stickering ? throw new LevelTemplateException(file, "sticker", "is missing, but the steps place a sticker (STICKER)") : StickerDesign.RoundLogo;
    }

    private static (RubbingGrid Grid, float Percent) Rubbing(JsonElement root, string file, DeckShape shape)
    {
        // The grid made for the deck supplies every value that the file leaves out.
        var grid = RubbingGrid.Cover(shape.Min, shape.Max);
        var percent = DefaultPercentToFinish;
        if (!root.TryGetProperty("rubbing", out var e))
        {
            return (grid, percent);
        }

        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new LevelTemplateException(file, "rubbing", "must be an object with width, height, scale and percentToFinish");
        }

        CheckFields(e, file, "rubbing.", _rubbingFields);
        // Each field replaces its default alone. A file that only lowers the scale keeps the
        // default width and height, so its grid spans less and may fail the cover check below.
        var scale = e.TryGetProperty("scale", out var s) ? Number(s, file, "rubbing.scale", 0.1f, 2f) : grid.Scale;
        var width = e.TryGetProperty("width", out var w) ? Int(w, file, "rubbing.width", 3, 400) : grid.Width;
        var height = e.TryGetProperty("height", out var h) ? Int(h, file, "rubbing.height", 3, 400) : grid.Height;
        if (e.TryGetProperty("percentToFinish", out var p))
        {
            // The lower bound keeps the fraction above zero, and LevelTemplateInfo passes it to
            // the rubbing tool only when it is.
            percent = Number(p, file, "rubbing.percentToFinish", 0.05f, 0.99f);
        }

        grid = new RubbingGrid(width, height, scale);
        // Checked on the final combination, since three values that are each in range can still
        // make a grid too small for the deck.
        if (!grid.Covers(shape.Min, shape.Max))
        {
            var size = shape.Size;
            throw new LevelTemplateException(file, "rubbing", string.Create(CultureInfo.InvariantCulture,
                $"a {width}×{height} grid {scale} apart does not cover the {shape.Name} deck ({size.X:0.#}×{size.Y:0.#})"));
        }

        return (grid, percent);
    }

    /// <summary>
    /// The flag is true only when the file gives its own points. A node count alone still follows
    /// the shape's outline, merely sampled more or less finely, and so does not count as an
    /// override.
    /// </summary>
    private static (Vector2[] Nodes, bool Overridden) Outline(JsonElement root, string file, DeckShape shape)
    {
        if (!root.TryGetProperty("outline", out var e))
        {
            return (OutlinePath.Resample(shape.Outline, OutlinePath.DefaultNodes), false);
        }

        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new LevelTemplateException(file, "outline", "must be an object with nodes or points");
        }

        CheckFields(e, file, "outline.", _outlineFields);
        if (e.TryGetProperty("points", out var points))
        {
            // Points are the path itself while nodes is a count for resampling the shape, so a
            // file giving both would be ambiguous.
            if (e.TryGetProperty("nodes", out _))
            {
                throw new LevelTemplateException(file, "outline", "gives both nodes and points");
            }

            return (Points(points, file, shape), true);
        }

        // An empty outline object ends up here and gives the same path as no outline at all.
        var nodes = e.TryGetProperty("nodes", out var n) ? Int(n, file, "outline.nodes", OutlinePath.MinNodes, OutlinePath.MaxNodes) : OutlinePath.DefaultNodes;
        return (OutlinePath.Resample(shape.Outline, nodes), false);
    }

    private static Vector2[] Points(JsonElement e, string file, DeckShape shape)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            throw new LevelTemplateException(file, "outline.points", "must be a list of [x, y] points");
        }

        var pts = new List<Vector2>();
        var i = 0;
        // The limit is a rectangle centred on the origin, half the deck's size plus the margin on
        // each side. A deck of 8 by 30 with a margin of 1 would allow x from -5 to 5 and y from
        // -16 to 16.
        var reach = shape.Size * 0.5f + new Vector2(DeckModel.FrameMargin);
        foreach (var item in e.EnumerateArray())
        {
            var field = Index("outline.points", i++);
            // The order of these tests matters: asking a value that is not an array for its length
            // throws, and so does indexing past the end of a short array.
            if (item.ValueKind != JsonValueKind.Array || item.GetArrayLength() != 2 || item[0].ValueKind != JsonValueKind.Number || item[1].ValueKind != JsonValueKind.Number)
            {
                throw new LevelTemplateException(file, field, "must be a point [x, y]");
            }

            var p = new Vector2(item[0].GetSingle(), item[1].GetSingle());
            // A point exactly on the limit is accepted. The order of the points is kept, as the
            // cutter's curve runs through them in turn.
            if (MathF.Abs(p.X) > reach.X || MathF.Abs(p.Y) > reach.Y)
            {
                throw new LevelTemplateException(file, field, string.Create(CultureInfo.InvariantCulture, $"({p.X}, {p.Y}) lies off the {shape.Name} blank"));
            }

            pts.Add(p);
        }

        // The count is checked last, so a malformed point is reported before a wrong number of
        // points.
        if (pts.Count < OutlinePath.MinNodes || pts.Count > OutlinePath.MaxNodes)
        {
            throw new LevelTemplateException(file, "outline.points", $"has {pts.Count} points; a cutting path has {OutlinePath.MinNodes} to {OutlinePath.MaxNodes}");
        }

        return [.. pts];
    }

    // Exactly a declared name: Enum.TryParse would also take numbers, padded names and comma lists.
    private static T Name<T>(JsonElement e, string file, string field) where T : struct, Enum
    {
        // The match is case-sensitive, so "cut" is refused where "CUT" is declared. Once the text
        // is found in this list, the parse below cannot fail.
        var names = Enum.GetNames<T>();
        if (e.ValueKind == JsonValueKind.String && e.GetString() is { } text && Array.IndexOf(names, text) >= 0)
        {
            return Enum.Parse<T>(text);
        }

        throw new LevelTemplateException(file, field, $"{e.GetRawText()} is not one of {string.Join(", ", names)}");
    }

    private static int Int(JsonElement e, string file, string field, int min, int max)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 and for values beyond 32 bits such as 3000000000, so those are reported as
        // not whole.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var v))
        {
            throw new LevelTemplateException(file, field, $"{e.GetRawText()} is not a whole number");
        }

        // Both bounds are allowed values.
        return v < min || v > max ? throw new LevelTemplateException(file, field, string.Create(CultureInfo.InvariantCulture, $"{v} is out of range {min}…{max}")) : v;
    }

    private static float Number(JsonElement e, string file, string field, float min, float max)
    {
        if (e.ValueKind != JsonValueKind.Number)
        {
            throw new LevelTemplateException(file, field, $"{e.GetRawText()} is not a number");
        }

        var v = e.GetSingle();
        // Written as a negated range so that a NaN, for which every comparison is false, would be
        // refused as well. A number too large for a float reads as infinity and fails the upper
        // bound.
        return !(v >= min && v <= max) ? throw new LevelTemplateException(file, field, string.Create(CultureInfo.InvariantCulture, $"{v} is out of range {min}…{max}")) : v;
    }

    /// <summary>
    /// Only the JSON literals count; the string "true" and the number 1 are refused.
    /// </summary>
    private static bool Bool(JsonElement e, string file, string field) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new LevelTemplateException(file, field, $"{e.GetRawText()} is not true or false"),
    };

    /// <summary>
    /// Positions count from zero: Index("steps", 2) gives "steps[2]", the third entry.
    /// </summary>
    private static string Index(string field, int i) => string.Create(CultureInfo.InvariantCulture, $"{field}[{i}]");
}
