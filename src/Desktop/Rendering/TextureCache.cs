using Deckwright.Platform.Mathematics;
using PlatformTexture = Deckwright.Platform.Rendering.Texture2D;
using RenderTexture = Deckwright.Platform.Rendering.RenderTexture;

namespace Deckwright.Desktop.Rendering;

/// <summary>GPU copies of the platform textures in use; copies unused for a while are released.</summary>
internal sealed class TextureCache : IDisposable
{
    private const int SweepEvery = 120;
    private const int KeepUnused = 600;
    private readonly Dictionary<PlatformTexture, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<PlatformTexture> _stale = [];
    private readonly List<GpuTexture> _targets = [];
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

    /// <summary>Captures of a canvas filled on the GPU from the canvas's own copy since the start.</summary>
    public long GpuCopies { get; private set; }

    /// <summary>Wiped canvas targets cleared on the GPU instead of uploaded since the start.</summary>
    public long GpuClears { get; private set; }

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
        _targets.Clear();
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

    /// <summary>
    /// Keeps a texture that is not drawn yet, and sends rows of it never sent, up to <paramref name="budgetBytes"/>;
    /// returns the bytes sent.
    /// </summary>
    public long Warm(PlatformTexture texture, long budgetBytes)
    {
        var gpu = Add(texture, fill: false);
        gpu.LastUsedFrame = _frame;
        if (budgetBytes <= 0 || !gpu.IsWarming || !gpu.Warm(budgetBytes / 4))
        {
            return 0;
        }

        Tally(gpu);
        return gpu.LastUploadPixels * 4L;
    }

    /// <summary>Clears on the GPU the canvas targets wiped since they were last sent; returns true when it cleared any.</summary>
    public bool ClearWipedTargets()
    {
        var cleared = false;
        for (var i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].ClearIfWiped())
            {
                GpuClears++;
                cleared = true;
            }
        }

        return cleared;
    }

    /// <summary>True when some canvas target on the GPU was captured whole into another texture since the last look.</summary>
    public bool HasCaptures()
    {
        for (var i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Source is RenderTexture { LastCopiedInto: not null })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Fills the captures that the scene shows from their canvas's GPU copy when it holds exactly their pixels, so a
    /// captured layer costs no upload; returns true when it drew any (the projection must then be set again).
    /// </summary>
    public bool CopyCaptures(IReadOnlySet<PlatformTexture> shown)
    {
        var copied = false;
        for (var i = 0; i < _targets.Count; i++)
        {
            var target = _targets[i];
            if (target.Source is not RenderTexture { LastCopiedInto: { } capture } canvas)
            {
                continue;
            }

            canvas.LastCopiedInto = null;
            if (!shown.Contains(capture) || !target.Holds(capture))
            {
                continue;
            }

            var gpu = Add(capture, fill: false);
            if (!gpu.Holds(capture))
            {
                gpu.CopyFrom(target);
                GpuCopies++;
                copied = true;
            }
        }

        return copied;
    }

    private GpuTexture Add(PlatformTexture texture, bool fill)
    {
        if (!_textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture(texture, fill) { LastUsedFrame = _frame };
            _textures[texture] = gpu;
            if (texture is RenderTexture)
            {
                _targets.Add(gpu);
            }

            if (fill)
            {
                gpu.RefreshedFrame = _frame;
                Tally(gpu);
            }
        }

        return gpu;
    }

    private GpuTexture Fetch(PlatformTexture texture)
    {
        if (!_textures.TryGetValue(texture, out var gpu))
        {
            return Add(texture, fill: true);
        }

        if (gpu.RefreshedFrame == _frame)
        {
            return gpu;
        }

        gpu.LastUsedFrame = gpu.RefreshedFrame = _frame;
        if (gpu.Refresh())
        {
            Tally(gpu);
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
            if (gpu is not null)
            {
                _targets.Remove(gpu);
                gpu.Dispose();
            }
        }

        _stale.Clear();
    }
}
