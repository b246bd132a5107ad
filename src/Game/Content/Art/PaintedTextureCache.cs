using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Art;

/// <summary>
/// Painted textures kept in one file between launches, so a start reads them instead of painting them again.
/// The file carries the hash of the recipes that painted it and a checksum of its whole content: a file from other
/// recipes, or one that is truncated or damaged, is ignored and written afresh.
/// </summary>
public sealed class PaintedTextureCache
{
    public const string FileName = "painted-textures.bin";

    private const int FormatVersion = 1;
    private const int MaxSide = 8192;
    private static readonly byte[] _magic = "DWTX"u8.ToArray();

    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly byte[] _recipeHash;
    private bool _changed;

    private PaintedTextureCache(string path, byte[] recipeHash)
    {
        FilePath = path;
        _recipeHash = recipeHash;
    }

    public string FilePath { get; }

    /// <summary>Why the file on disk was not used ("" when it was, or when there was none).</summary>
    public string Rejected { get; private set; } = "";

    /// <summary>How many textures came from the file.</summary>
    public int LoadedCount { get; private set; }

    /// <summary>True when textures were painted that the file lacks.</summary>
    public bool HasChanges => _changed;

    /// <summary>The hash of the code that paints the game's textures: any change to a painter or a style table changes it.</summary>
    public static string CurrentRecipes => "art:" + typeof(PaintedTextureCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>Reads the file if it holds textures of these recipes; any doubt about it leaves the cache empty.</summary>
    public static PaintedTextureCache Open(string path, string recipes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(recipes);
        var cache = new PaintedTextureCache(path, SHA256.HashData(Encoding.UTF8.GetBytes(recipes)));
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return cache;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            cache.Rejected = "cannot be read: " + ex.Message;
            return cache;
        }

        cache.Rejected = cache.Read(bytes);
        if (cache.Rejected.Length > 0)
        {
            cache._textures.Clear();
        }

        cache.LoadedCount = cache._textures.Count;
        return cache;
    }

    /// <summary>The cached texture of a name, or null.</summary>
    public Texture2D? Find(string name) => _textures.GetValueOrDefault(name);

    /// <summary>Keeps a freshly painted texture, to be written by the next <see cref="Save"/>.</summary>
    public void Add(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        _textures[texture.Name] = texture;
        _changed = true;
    }

    /// <summary>Writes every texture held when some were painted since the file was read; atomically, so a crash leaves the old file or the new one.</summary>
    /// <exception cref="IOException">The folder cannot be written.</exception>
    public void Save()
    {
        if (!_changed)
        {
            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
        var temp = FilePath + ".tmp";
        using (var stream = new MemoryStream())
        {
            Write(stream);
            var length = (int)stream.Length;
            using var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
            file.Write(stream.GetBuffer().AsSpan(0, length));
            file.Write(Checksum(stream.GetBuffer(), length));
            file.Flush(flushToDisk: true);
        }

        File.Move(temp, FilePath, overwrite: true);
        _changed = false;
    }

    private void Write(Stream stream)
    {
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(_magic);
        w.Write(FormatVersion);
        w.Write(_recipeHash);
        w.Write(_textures.Count);
        foreach (var t in _textures.Values)
        {
            w.Write(t.Name);
            w.Write(t.Width);
            w.Write(t.Height);
            w.Write((byte)t.Format);
            w.Write(t.MipCount);
            w.Write(t.Bilinear);
            w.Write(t.Repeat);
            w.Write(MemoryMarshal.AsBytes(t.Pixels));
        }
    }

    // Returns why the bytes cannot be used, or "" when every texture in them was taken.
    private string Read(byte[] bytes)
    {
        const int HashSize = 32;
        if (bytes.Length < _magic.Length + 4 + HashSize + 4 + HashSize)
        {
            return "too short";
        }

        var body = bytes.AsSpan(0, bytes.Length - HashSize);
        if (!Checksum(bytes, body.Length).AsSpan().SequenceEqual(bytes.AsSpan(body.Length)))
        {
            return "checksum does not match (damaged or truncated)";
        }

        using var r = new BinaryReader(new MemoryStream(bytes, 0, body.Length, writable: false), Encoding.UTF8);
        try
        {
            if (!r.ReadBytes(_magic.Length).AsSpan().SequenceEqual(_magic) || r.ReadInt32() != FormatVersion)
            {
                return "not a texture cache of this version";
            }

            if (!r.ReadBytes(HashSize).AsSpan().SequenceEqual(_recipeHash))
            {
                return "painted by other recipes";
            }

            var count = r.ReadInt32();
            for (var i = 0; i < count; i++)
            {
                if (ReadTexture(r) is not { } texture || !_textures.TryAdd(texture.Name, texture))
                {
                    return $"texture {i} is malformed";
                }
            }

            return r.BaseStream.Position == body.Length ? "" : "bytes left over after the last texture";
        }
        catch (Exception ex) when (ex is EndOfStreamException or IOException or ArgumentException)
        {
            return "malformed: " + ex.Message;
        }
    }

    /// <summary>SHA-256 of the SHA-256 of each mebibyte: the same strength, hashed on every core.</summary>
    internal static byte[] Checksum(byte[] bytes, int length)
    {
        const int Chunk = 1 << 20;
        const int HashSize = 32;
        var count = (length + Chunk - 1) / Chunk;
        var digests = new byte[count * HashSize];
        Parallel.For(0, count, i =>
        {
            var start = i * Chunk;
            SHA256.HashData(bytes.AsSpan(start, Math.Min(Chunk, length - start)), digests.AsSpan(i * HashSize, HashSize));
        });
        return SHA256.HashData(digests);
    }

    private static Texture2D? ReadTexture(BinaryReader r)
    {
        var name = r.ReadString();
        var width = r.ReadInt32();
        var height = r.ReadInt32();
        var format = (TextureFormat)r.ReadByte();
        var mips = r.ReadInt32();
        var bilinear = r.ReadBoolean();
        var repeat = r.ReadBoolean();
        if (name.Length == 0 || width is < 1 or > MaxSide || height is < 1 or > MaxSide || !Enum.IsDefined(format) || mips is < 1 or > 16)
        {
            return null;
        }

        var texture = new Texture2D(width, height, format, mips, name) { Bilinear = bilinear, Repeat = repeat };
        r.BaseStream.ReadExactly(MemoryMarshal.AsBytes(texture.Pixels));
        return texture;
    }
}
