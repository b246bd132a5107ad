using System.Buffers;
using System.Globalization;
using Deckwright.Platform.Diagnostics;

namespace Deckwright.Platform.Storage;

/// <summary>A settings store kept in one file of a folder, replaced atomically on every flush that has changes.</summary>
public sealed class FileSettingsStore : MemorySettingsStore
{
    /// <summary>The name of the settings file.</summary>
    public const string FileName = "settings.json";

    /// <summary>The name a save is written under before it replaces the settings file.</summary>
    public const string TempFileName = "settings.json.tmp";

    /// <summary>The largest settings file that is read; a real one is a few kilobytes, so anything bigger is not one.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly HashSet<string> _wrongKindReported = new(StringComparer.Ordinal);
    private readonly string _tempPath;
    private readonly Log _log;
    private bool _canSave = true;

    /// <summary>Opens the store in a data folder held by this process.</summary>
    public FileSettingsStore(DataFolder folder, Log log)
        : this(folder.Path, log)
    {
    }

    /// <summary>Opens the store in a folder (created if missing), reading the file there if any.</summary>
    public FileSettingsStore(string folderPath, Log log)
    {
        ArgumentNullException.ThrowIfNull(folderPath);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        var folder = Path.GetFullPath(folderPath);
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        _tempPath = Path.Combine(folder, TempFileName);
        Load();
    }

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>Where an unreadable settings file was moved at opening (or a copy of one with values left out), or null.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>True when changes are not on disk: the last save failed, or this session must not replace the file.</summary>
    public bool HasUnsavedChanges => Dirty;

    /// <summary>How many times the file has been written since the store was opened.</summary>
    public int SaveCount { get; private set; }

    /// <inheritdoc/>
    public override void Flush()
    {
        if (!Dirty)
        {
            return;
        }

        if (!_canSave)
        {
            return;
        }

        _buffer.ResetWrittenCount();
        SettingsFileFormat.Write(Values, _buffer);
        try
        {
            // The new file is complete and on disk before the rename, and a rename in one folder is atomic,
            // so a crash at any point leaves the old file or the new one, never a mix.
            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(_buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }

            File.Move(_tempPath, FilePath, overwrite: true);
        }
        catch
        {
            // Still dirty: the next flush tries again.
            TryDelete(_tempPath);
            throw;
        }

        Dirty = false;
        SaveCount++;
    }

    /// <inheritdoc/>
    protected override void OnWrongKind(string key, object value)
    {
        // Reported once per key: the game may read the same value every frame.
        if (!_wrongKindReported.Add(key))
        {
            return;
        }

        var held = value is string text ? $"the string \"{text}\" where an integer" : $"the integer {value} where a string";
        _log.Warning($"Settings file \"{FilePath}\": \"{key}\" holds {held} was expected; using the default.");
    }

    private void Load()
    {
        // A temp file is a save that never reached its rename; the settings file beside it is the last good one.
        TryDelete(_tempPath);
        byte[]? bytes;
        try
        {
            var kind = FileProbe.Inspect(FilePath, out var length);
            if (kind == FileKind.Missing)
            {
                return;
            }

            if (kind == FileKind.Other)
            {
                SetAside("it is not a regular file");
                return;
            }

            bytes = length > MaxFileBytes ? null : ReadAtMost(FilePath, length, MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The file may be fine and only out of reach for now: it stays where it is, and saving over
            // progress nobody has read would destroy it.
            _canSave = false;
            _log.Error($"Settings file \"{FilePath}\" could not be read ({ex.Message}); left it in place and started from defaults. " +
                "Settings will not be saved this session, so that the file is not overwritten.");
            return;
        }

        if (bytes is null)
        {
            SetAside(string.Create(CultureInfo.InvariantCulture, $"it is larger than {MaxFileBytes} bytes"));
            return;
        }

        var dropped = new List<string>();
        try
        {
            SettingsFileFormat.Read(bytes, Values, dropped);
        }
        catch (InvalidDataException ex)
        {
            SetAside(ex.Message);
            return;
        }

        if (dropped.Count > 0)
        {
            KeepCopyAside(string.Join("; ", dropped));
        }
    }

    /// <summary>The file's bytes, or null when there are more than max (the length is a hint; the file may change).</summary>
    private static byte[]? ReadAtMost(string path, long expectedLength, int max)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var buffer = new byte[(int)Math.Min(expectedLength, max) + 1];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > max)
                {
                    return null;
                }

                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, max + 1L));
            }

            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                return buffer[..total];
            }

            total += read;
        }
    }

    private void KeepCopyAside(string leftOut)
    {
        var aside = NextAsidePath();
        try
        {
            File.Copy(FilePath, aside, overwrite: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _canSave = false;
            _log.Error($"Settings file \"{FilePath}\": left out {leftOut}, and could not keep a copy ({ex.Message}); " +
                "read the other values, and settings will not be saved this session.");
            return;
        }

        SetAsidePath = aside;
        // The first save writes the file without the values left out, so the next start is clean.
        Dirty = true;
        _log.Error($"Settings file \"{FilePath}\": left out {leftOut}; kept the file as it was as \"{aside}\" and read the other values.");
    }

    private void SetAside(string reason)
    {
        var aside = NextAsidePath();
        try
        {
            File.Move(FilePath, aside, overwrite: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Saving now would replace a file we could not keep: stay in memory for this session.
            _canSave = false;
            _log.Error($"Settings file \"{FilePath}\" could not be read ({reason}) nor set aside ({ex.Message}); " +
                "starting from defaults, and settings will not be saved this session.");
            return;
        }

        SetAsidePath = aside;
        _log.Error($"Settings file \"{FilePath}\" could not be read ({reason}); kept it as \"{aside}\" and started from defaults.");
    }

    private string NextAsidePath()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        for (var n = 1; ; n++)
        {
            var aside = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"settings.corrupt-{n}.json"));
            if (!Path.Exists(aside))
            {
                return aside;
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next save truncates it, and loading never reads it.
        }
    }
}
