using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Deckwright.Platform.Storage;

/// <summary>The settings file: a versioned JSON object whose values are 32-bit integers or strings.</summary>
internal static class SettingsFileFormat
{
    /// <summary>The version written; a file of any other version is not read.</summary>
    public const int Version = 1;

    private const string FormatName = "Deckwright settings";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Quotes, backslashes and control characters are still escaped; only the HTML-safe escaping of
        // non-ASCII text is relaxed, so a player's language name stays readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        // Forgive the usual slips of a hand edit.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 8,
    };

    /// <summary>Writes the values, in key order, into the buffer.</summary>
    public static void Write(IEnumerable<KeyValuePair<string, object>> values, IBufferWriter<byte> output)
    {
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        writer.WriteStartObject();
        writer.WriteString("format", FormatName);
        writer.WriteNumber("version", Version);
        writer.WriteStartObject("values");
        foreach (var (key, value) in values)
        {
            if (value is int number)
            {
                writer.WriteNumber(key, number);
            }
            else
            {
                writer.WriteString(key, (string)value);
            }
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>Reads a whole file's bytes into the dictionary (cleared first); a value of the wrong kind is left out and described in dropped.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a settings file; the message says where.</exception>
    public static void Read(ReadOnlyMemory<byte> bytes, IDictionary<string, object> into, ICollection<string> dropped)
    {
        into.Clear();
        dropped.Clear();
        if (bytes.Span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        try
        {
            using var document = JsonDocument.Parse(bytes, ReaderOptions);
            ReadRoot(document.RootElement, into, dropped);
        }
        catch (JsonException ex)
        {
            into.Clear();
            dropped.Clear();
            throw new InvalidDataException(string.Create(
                CultureInfo.InvariantCulture,
                $"not valid JSON at line {(ex.LineNumber ?? 0) + 1}, byte {(ex.BytePositionInLine ?? 0) + 1}"),
                ex);
        }
        catch (InvalidOperationException ex)
        {
            // Text that is not UTF-8 only shows when a name or string is decoded.
            into.Clear();
            dropped.Clear();
            throw new InvalidDataException("text that is not UTF-8", ex);
        }
        catch (InvalidDataException)
        {
            into.Clear();
            dropped.Clear();
            throw;
        }
    }

    private static void ReadRoot(JsonElement root, IDictionary<string, object> into, ICollection<string> dropped)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the top level is not an object");
        }

        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
        {
            throw new InvalidDataException("no \"version\" number");
        }

        if (!version.TryGetInt32(out var number) || number != Version)
        {
            throw new InvalidDataException($"version {version.GetRawText()} is not {Version.ToString(CultureInfo.InvariantCulture)}");
        }

        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("no \"values\" object");
        }

        foreach (var entry in values.EnumerateObject())
        {
            // One mistyped value costs only itself: every other key is still the player's progress.
            // A repeated key keeps its last readable value, as most JSON readers do.
            switch (entry.Value.ValueKind)
            {
                case JsonValueKind.String:
                    into[entry.Name] = entry.Value.GetString()!;
                    break;
                case JsonValueKind.Number when entry.Value.TryGetInt32(out var i):
                    into[entry.Name] = i;
                    break;
                case JsonValueKind.Number:
                    dropped.Add($"\"{entry.Name}\" holds {entry.Value.GetRawText()}, not a 32-bit integer");
                    break;
                default:
                    dropped.Add($"\"{entry.Name}\" holds {entry.Value.ValueKind.ToString().ToLowerInvariant()}, not an integer or a string");
                    break;
            }
        }
    }
}
