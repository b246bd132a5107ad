using System.Globalization;
using Deckwright.Platform.Diagnostics;
using Raylib_cs;

namespace Deckwright.Desktop.Text;

/// <summary>One loaded font atlas (plain or signed-distance-field) and the characters it holds.</summary>
internal sealed unsafe class GpuFont : IDisposable
{
    private readonly HashSet<int> _codepoints;
    private readonly bool _ownsAtlas;

    private GpuFont(string resource, Font font, HashSet<int> codepoints, bool sdf, bool ownsAtlas)
    {
        Resource = resource;
        Font = font;
        _codepoints = codepoints;
        Sdf = sdf;
        _ownsAtlas = ownsAtlas;
    }

    public string Resource { get; }

    public Font Font { get; }

    public bool Sdf { get; }

    public int BaseSize => Font.BaseSize;

    public int GlyphCount => _codepoints.Count;

    public bool Covers(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>
    /// Loads a font file at a pixel size with the characters listed beside it; null (logged) when it cannot. An SDF
    /// atlas made ahead by <see cref="PrepareSdf"/> is only sent to the GPU.
    /// </summary>
    public static GpuFont? Load(string resource, string file, int size, bool sdf, Log log, SdfAtlas? prepared = null)
    {
        if (!File.Exists(file))
        {
            log.Once("font-missing:" + file, LogLevel.Error, $"Font file {file} for {resource} is missing");
            prepared?.Dispose();
            return null;
        }

        if (FontFileCheck.Problem(file) is { } problem)
        {
            log.Once("font-bad:" + file, LogLevel.Error, $"Font file {file} for {resource} is not a usable font: it {problem}");
            prepared?.Dispose();
            return null;
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var ahead = prepared is not null;
        int[] codepoints;
        Font font;
        if (!sdf)
        {
            codepoints = [.. ReadCodepoints(Path.ChangeExtension(file, ".codepoints"))];
            using var path = file.ToUtf8Buffer();
            fixed (int* cps = codepoints)
            {
                font = Raylib.LoadFontEx(path.AsPointer(), size, cps, codepoints.Length);
            }
        }
        else
        {
            prepared ??= PrepareSdf(file, size);
            codepoints = prepared.Codepoints;
            font = prepared.Upload();
        }

        // raylib answers a file it cannot read (a collection, say) with its built-in font and no error.
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id || font.GlyphCount <= 1)
        {
            log.Once("font-fallback:" + file, LogLevel.Error, $"Font file {file} for {resource} could not be loaded (raylib fell back to its own font)");
            return null;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        log.Info($"Loaded {resource}{(sdf ? " (SDF)" : string.Empty)} from {Path.GetFileName(file)}: {font.GlyphCount} characters at {size} px, atlas {font.Texture.Width}x{font.Texture.Height}, in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms{(ahead ? " (made ahead)" : string.Empty)}");
        return new GpuFont(resource, font, [.. codepoints], sdf, true);
    }

    /// <summary>
    /// Makes the glyphs and atlas of an SDF font without touching the GPU, so it can run on another thread, using at
    /// most <paramref name="maxThreads"/> cores (all when -1).
    /// </summary>
    public static SdfAtlas PrepareSdf(string file, int size, int maxThreads = -1)
    {
        var codepoints = ReadCodepoints(Path.ChangeExtension(file, ".codepoints")).ToArray();
        fixed (int* cps = codepoints)
        {
            return new SdfAtlas(LoadSdf(file, size, cps, codepoints.Length, maxThreads), codepoints);
        }
    }

    /// <summary>raylib's built-in font, for when no font file loads; it stays raylib's to release.</summary>
    public static GpuFont BuiltIn(string resource)
    {
        var codepoints = new HashSet<int>();
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        return new GpuFont(resource, Raylib.GetFontDefault(), codepoints, false, false);
    }

    public void Dispose()
    {
        if (_ownsAtlas && Font.Texture.Id != 0)
        {
            Raylib.UnloadFont(Font);
        }
    }

    private static (Font Font, Image Atlas) LoadSdf(string file, int size, int* cps, int count, int maxThreads)
    {
        var bytes = File.ReadAllBytes(file);
        var font = new Font { BaseSize = size, GlyphCount = count, GlyphPadding = 4 };
        fixed (byte* data = bytes)
        {
            font.Glyphs = Raylib.LoadFontData(data, bytes.Length, size, cps, count, FontType.Default);
        }

        if (font.Glyphs == null)
        {
            return default;
        }

        DistanceField.ConvertAll(font.Glyphs, count, maxThreads);

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, count, size, font.GlyphPadding, 0);
        font.Recs = recs;
        return (font, atlas);
    }

    private static List<int> ReadCodepoints(string file)
    {
        var list = new List<int>();
        if (File.Exists(file))
        {
            foreach (var line in File.ReadLines(file))
            {
                if (int.TryParse(line.Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var cp))
                {
                    list.Add(cp);
                }
            }
        }

        if (list.Count == 0)
        {
            for (var c = 32; c < 127; c++)
            {
                list.Add(c);
            }
        }

        return list;
    }
}
