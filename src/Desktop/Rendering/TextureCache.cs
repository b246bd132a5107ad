using Deckwright.Platform.Mathematics;
using PlatformTexture = Deckwright.Platform.Rendering.Texture2D;

namespace Deckwright.Desktop.Rendering;

/// <summary>GPU copies of the platform textures in use; copies unused for a while are released.</summary>
internal sealed class TextureCache : IDisposable
{
    private const int SweepEvery = 120;
    private const int KeepUnused = 600;
    private readonly Dictionary<PlatformTexture, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<PlatformTexture> _stale = [];
    private readonly PlatformTexture _whiteSource = Solid("white", new Color32(255, 255, 255, 255));
    private readonly PlatformTexture _blackSource = Solid("black", new Color32(0, 0, 0, 255));
    private long _frame;

    public TextureCache()
    {
        White = new GpuTexture(_whiteSource);
        Black = new GpuTexture(_blackSource);
    }

    public GpuTexture White { get; }

    public GpuTexture Black { get; }

    public int Count => _textures.Count;

    /// <summary>Uploads made this frame (whole or partial).</summary>
    public int UploadsThisFrame { get; private set; }

    /// <summary>Bytes of pixels sent to the GPU this frame.</summary>
    public long UploadedBytesThisFrame { get; private set; }

    /// <summary>Uploads of part of a texture since the start.</summary>
    public long PartialUploads { get; private set; }

    /// <summary>Uploads of a whole texture since the start, first ones included.</summary>
    public long WholeUploads { get; private set; }

    /// <summary>Pixels sent by partial uploads since the start.</summary>
    public long PartialPixels { get; private set; }

    public void BeginFrame(long frame)
    {
        _frame = frame;
        UploadsThisFrame = 0;
        UploadedBytesThisFrame = 0;
        if (frame % SweepEvery == 0)
        {
            Sweep();
        }
    }

    /// <summary>The up-to-date GPU copy of a texture (white when there is none).</summary>
    public GpuTexture Get(PlatformTexture? texture) => texture is null ? White : Fetch(texture);

    public GpuTexture GetOr(PlatformTexture? texture, GpuTexture fallback) => texture is null ? fallback : Fetch(texture);

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            t.Dispose();
        }

        _textures.Clear();
        White.Dispose();
        Black.Dispose();
    }

    private static PlatformTexture Solid(string name, Color32 c)
    {
        // One texel reads the same either way, and a nearest read costs a software renderer a quarter of a filtered one.
        var t = new PlatformTexture(1, 1, name) { Bilinear = false };
        t.Fill(c);
        return t;
    }

    private GpuTexture Fetch(PlatformTexture texture)
    {
        if (!_textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture(texture) { LastUsedFrame = _frame };
            _textures[texture] = gpu;
            Tally(gpu);
            return gpu;
        }

        if (gpu.LastUsedFrame != _frame)
        {
            gpu.LastUsedFrame = _frame;
            if (gpu.Refresh())
            {
                Tally(gpu);
            }
        }

        return gpu;
    }

    private void Tally(GpuTexture gpu)
    {
        UploadsThisFrame++;
        UploadedBytesThisFrame += gpu.LastUploadPixels * 4L;
        if (gpu.LastUploadPartial)
        {
            PartialUploads++;
            PartialPixels += gpu.LastUploadPixels;
        }
        else
        {
            WholeUploads++;
        }
    }

    private void Sweep()
    {
        _stale.Clear();
        foreach (var (source, gpu) in _textures)
        {
            if (_frame - gpu.LastUsedFrame > KeepUnused)
            {
                _stale.Add(source);
            }
        }

        foreach (var source in _stale)
        {
            _textures.Remove(source, out var gpu);
            gpu?.Dispose();
        }

        _stale.Clear();
    }
}
