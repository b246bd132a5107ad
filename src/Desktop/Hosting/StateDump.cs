using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Deckwright.Platform.Audio;
using Deckwright.Platform.Core;
using Deckwright.Platform.Hosting;

namespace Deckwright.Desktop.Hosting;

/// <summary>The observable state as JSON: frame, time, settings, sounds, and whatever the game adds.</summary>
internal static class StateDump
{
    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonStringEnumConverter() },
    };

    public static Dictionary<string, object?> Describe(Engine engine, IGameStartup game)
    {
        var settings = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, value) in engine.Settings.Snapshot())
        {
            settings[key] = value;
        }

        var sounds = new List<object>();
        foreach (var e in AudioSystem.For(engine).History)
        {
            if (e.Kind != AudioEventKind.Stop)
            {
                sounds.Add(new { e.Frame, e.Clip, e.Kind, e.Volume, e.Loop, e.Source });
            }
        }

        var state = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["frame"] = engine.Clock.FrameCount,
            ["time"] = Math.Round(engine.Clock.Time, 4),
            ["settings"] = settings,
            ["sounds"] = sounds,
        };
        game.DescribeState(state);
        return state;
    }

    public static string ToJson(Dictionary<string, object?> state) => JsonSerializer.Serialize(state, Json);

    /// <summary>True when a dump can be written at the path, found out before a run rather than after it.</summary>
    public static bool CanWrite(string path, out string error)
    {
        error = string.Empty;
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                error = $"Cannot write the dump \"{full}\": it is a folder";
                return false;
            }

            if (Path.GetDirectoryName(full) is { Length: > 0 } dir)
            {
                Directory.CreateDirectory(dir);
            }

            // The same temp file the dump goes through, so the check meets what the write will.
            var temp = full + ".tmp";
            using (new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
            }

            File.Delete(temp);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Cannot write the dump \"{path}\": {ex.Message}";
            return false;
        }
    }

    public static void Write(string path, Engine engine, IGameStartup game)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } dir)
        {
            Directory.CreateDirectory(dir);
        }

        var temp = full + ".tmp";
        File.WriteAllText(temp, ToJson(Describe(engine, game)));
        File.Move(temp, full, overwrite: true);
    }
}
