using Deckwright.Platform.Diagnostics;

namespace Deckwright.Desktop.Text;

/// <summary>
/// The game's font resources by path ("Font/Japanese", "Font/English SDF" …) mapped to the committed font files,
/// loaded on first use. Paths ending in " SDF" load as signed-distance-field fonts for text in the 3D scene.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string DefaultFont = "Font/English";
    public const int PlainSize = 48;
    public const int SdfSize = 48;

    // A font made ahead takes this many cores, leaving the rest to the renderer that draws the menu meanwhile.
    private const int BackgroundThreads = 2;
    private const string Noto = "NotoSansCJK-Subset.otf";
    private const string Liberation = "LiberationSans-Subset.ttf";

    private static readonly Dictionary<string, string> Files = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Font/English"] = Noto,
        ["Font/Japanese"] = Noto,
        ["Font/Korean"] = Noto,
        ["Font/ChineseS"] = Noto,
        ["Font/ChineseT"] = Noto,
        ["Font/LiberationSans"] = Liberation,
        ["LiberationSans/English"] = Liberation,
    };

    private readonly Dictionary<string, GpuFont?> _loaded = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<(string File, bool Sdf), GpuFont?> _byFile = [];
    private readonly Dictionary<string, (string Resource, Task<SdfAtlas> Atlas)> _preparing = [];
    private readonly string _folder;
    private readonly Log _log;
    private GpuFont? _builtIn;

    public FontLibrary(string folder, Log log)
    {
        _folder = folder;
        _log = log;
    }

    /// <summary>Every resource path the library knows, plain and SDF.</summary>
    public static IEnumerable<string> Paths => Files.Keys.Concat(Files.Keys.Select(k => k + " SDF"));

    /// <summary>The file a resource path maps to, and whether it is the SDF variant; null for an unknown path.</summary>
    public static (string File, bool Sdf)? Resolve(string resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        var sdf = resource.EndsWith(" SDF", StringComparison.OrdinalIgnoreCase);
        var key = sdf ? resource[..^4] : resource;
        return Files.TryGetValue(key, out var file) ? (file, sdf) : null;
    }

    /// <summary>The font for a resource path (the default font for an unknown one, logged once); a file that does not load gives way to the next one that does, then to raylib's own font.</summary>
    public GpuFont? Get(string? resource)
    {
        resource ??= DefaultFont;
        if (_loaded.TryGetValue(resource, out var font))
        {
            return font;
        }

        var resolved = Resolve(resource);
        if (resolved is null)
        {
            _log.Once("font-unknown:" + resource, LogLevel.Warning, $"No font resource \"{resource}\"; using {DefaultFont}");
            resolved = Resolve(DefaultFont)!;
        }

        var (file, sdf) = resolved.Value;
        font = Load(resource, file, sdf);
        foreach (var other in Files.Values.Distinct())
        {
            font ??= Load(resource, other, sdf);
        }

        font ??= _builtIn ??= GpuFont.BuiltIn(resource);
        _loaded[resource] = font;
        return font;
    }

    /// <summary>
    /// Starts making an SDF font's atlas on another thread (about a tenth of a second of work), so the first label in
    /// the 3D scene does not wait for it; <see cref="FinishPrepared"/> sends it to the GPU once it is ready.
    /// </summary>
    public void PrepareInBackground(string resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        if (Resolve(resource) is not ({ } file, true) || _byFile.ContainsKey((file, true)) || _preparing.ContainsKey(file))
        {
            return;
        }

        var path = Path.Combine(_folder, file);
        if (!File.Exists(path) || FontFileCheck.Problem(path) is not null)
        {
            // Loading it in the ordinary way says what is wrong.
            return;
        }

        _preparing[file] = (resource, Task.Run(() => GpuFont.PrepareSdf(path, SdfSize, BackgroundThreads)));
    }

    /// <summary>Sends the atlases made ahead that are ready to the GPU; call on the window's thread between frames.</summary>
    public void FinishPrepared()
    {
        if (_preparing.Count == 0)
        {
            return;
        }

        foreach (var (file, (resource, atlas)) in _preparing)
        {
            if (atlas.IsCompleted)
            {
                _ = Load(resource, file, sdf: true);
                return;
            }
        }
    }

    private GpuFont? Load(string resource, string file, bool sdf)
    {
        if (!_byFile.TryGetValue((file, sdf), out var font))
        {
            var prepared = sdf && _preparing.Remove(file, out var pending) ? Made(pending.Atlas) : null;
            font = GpuFont.Load(resource, Path.Combine(_folder, file), sdf ? SdfSize : PlainSize, sdf, _log, prepared);
            _byFile[(file, sdf)] = font;
        }

        return font;
    }

    // Waits for an atlas still being made; one that failed is made again in the ordinary way, which logs why.
    private SdfAtlas? Made(Task<SdfAtlas> atlas)
    {
        try
        {
            return atlas.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The SDF font made ahead failed ({e.Message}); making it now");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var (_, atlas) in _preparing.Values)
        {
            // An atlas still being made is freed once it is done.
            _ = atlas.ContinueWith(t => t.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        }

        _preparing.Clear();
        foreach (var f in _byFile.Values)
        {
            f?.Dispose();
        }

        _byFile.Clear();
        _loaded.Clear();
    }
}
