using PixelRect = Deckwright.Platform.Rendering.PixelRect;
using Raylib_cs;
using PlatformTexture = Deckwright.Platform.Rendering.Texture2D;

namespace Deckwright.Desktop.Rendering;

/// <summary>
/// The GPU copy of one platform texture; it uploads only what <see cref="TextureMirror"/> says the GPU lacks (the
/// whole texture the first time, possibly spread over frames, and after a resize).
/// </summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    internal const int GlTextureMagFilter = 0x2800;
    internal const int GlTextureMinFilter = 0x2801;
    private const int GlTextureWrapS = 0x2802;
    private const int GlTextureWrapT = 0x2803;
    internal const int GlNearest = 0x2600;
    private const int GlLinear = 0x2601;
    private const int GlRepeat = 0x2901;
    private const int GlClampToEdge = 0x812F;

    // Wipes smaller than this (pixels) are cheaper to upload than to set up a clear for.
    private const int WipeFrom = 1 << 16;

    private readonly PlatformTexture _source;
    private TextureMirror _mirror;
    private bool _bilinear;
    private bool _repeat;
    private readonly List<PixelRect> _regions = [];
    private readonly SendHistory _sends = new();
    private Deckwright.Platform.Mathematics.Color32[] _staging = [];

    /// <summary>Makes the GPU texture; <paramref name="fill"/> false leaves its pixels to <see cref="Warm"/> or <see cref="Refresh"/>.</summary>
    public GpuTexture(PlatformTexture source, bool fill = true)
    {
        _source = source;
        _mirror = Create();
        if (fill)
        {
            _ = Refresh();
        }
    }

    public Texture2D Texture { get; private set; }

    public PlatformTexture Source => _source;

    public uint Id => Texture.Id;

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public long LastUsedFrame { get; set; }

    /// <summary>The frame whose drawing last brought this copy up to date.</summary>
    public long RefreshedFrame { get; set; } = -1;

    /// <summary>True while some rows have never been sent.</summary>
    public bool IsWarming => !_mirror.IsComplete;

    /// <summary>Pixels sent by the last upload, whole or partial.</summary>
    public int LastUploadPixels { get; private set; }

    /// <summary>The moment (<see cref="GpuChangeClock"/>) the GPU pixels or their sampling last changed.</summary>
    public long LastChange { get; private set; }

    /// <summary>True when the last upload sent only part of the texture.</summary>
    public bool LastUploadPartial { get; private set; }

    /// <summary>
    /// The texels that changed after <paramref name="moment"/>, when every change since was an upload of pixels (not a
    /// copy, a clear, a new size or new sampling) recent enough to be remembered; false otherwise.
    /// </summary>
    public bool TryChangedAfter(long moment, out PixelRect area) => _sends.TryUnionAfter(moment, out area);

    /// <summary>Brings the GPU copy up to date with the CPU pixels; returns true when it uploaded.</summary>
    public bool Refresh()
    {
        if (!_mirror.Fits(_source))
        {
            Release();
            _mirror = Create();
        }

        if (_source.Bilinear != _bilinear || _source.Repeat != _repeat)
        {
            ApplySampling();
        }

        _regions.Clear();
        _mirror.Pending(_source, _regions);
        var pixels = 0;
        for (var i = 0; i < _regions.Count; i++)
        {
            Send(_regions[i]);
            pixels += _regions[i].Area;
        }

        LastUploadPixels = pixels;
        LastUploadPartial = pixels != _source.PixelArray.Length;
        return pixels > 0;
    }

    /// <summary>Sends the next rows never sent, about <paramref name="maxPixels"/> of them; returns true when it uploaded.</summary>
    public bool Warm(long maxPixels)
    {
        var strip = _mirror.Fits(_source) ? _mirror.NextStrip(maxPixels) : PixelRect.Empty;
        Send(strip);
        LastUploadPixels = strip.Area;
        LastUploadPartial = strip.Area != _source.PixelArray.Length;
        return !strip.IsEmpty;
    }

    /// <summary>True when this GPU copy holds exactly the pixels <paramref name="other"/> has now.</summary>
    public bool Holds(PlatformTexture other) => _mirror.Fits(other) && _mirror.Holds(other.PixelArray);

    /// <summary>Fills this copy on the GPU from another that holds exactly the source's pixels.</summary>
    public void CopyFrom(GpuTexture other)
    {
        if (!_mirror.Fits(_source))
        {
            Release();
            _mirror = Create();
        }

        GpuCopy.Whole(other.Id, Id, Width, Height);
        other.ApplySampling();
        _mirror.Copied(_source);
        LastChange = GpuChangeClock.Tick();
        _sends.Unknown(LastChange);
    }

    /// <summary>
    /// When a large change leaves only transparent black (a canvas wiped for its next layer), clears those boxes on
    /// the GPU instead of uploading them; returns true when it did.
    /// </summary>
    public bool ClearIfWiped()
    {
        if (_source.DirtyRect.Area < WipeFrom || !_mirror.Fits(_source))
        {
            return false;
        }

        _regions.Clear();
        _mirror.Changed(_source, _regions);
        var area = 0;
        for (var i = 0; i < _regions.Count; i++)
        {
            if (!ChangedArea.IsClear(_source.PixelArray, _source.Width, _regions[i]))
            {
                return false;
            }

            area += _regions[i].Area;
        }

        if (area < WipeFrom)
        {
            return false;
        }

        GpuCopy.Clear(Id, _regions);
        _mirror.Cleared(_source, _regions);
        LastChange = GpuChangeClock.Tick();
        _sends.Unknown(LastChange);
        return true;
    }

    public void Dispose() => Release();

    private void Send(PixelRect region)
    {
        if (region.IsEmpty)
        {
            return;
        }

        var width = _source.Width;
        var pixels = _source.PixelArray;
        if (region.Area == pixels.Length)
        {
            fixed (void* p = pixels)
            {
                Raylib.UpdateTexture(Texture, p);
            }
        }
        else if (region.Width == width)
        {
            // Whole rows lie next to each other already.
            fixed (void* p = &pixels[region.Y * width])
            {
                Raylib.UpdateTextureRec(Texture, new Rectangle(region.X, region.Y, region.Width, region.Height), p);
            }
        }
        else
        {
            var area = region.Area;
            if (_staging.Length < area)
            {
                _staging = new Deckwright.Platform.Mathematics.Color32[Math.Max(area, _staging.Length * 2)];
            }

            for (var row = 0; row < region.Height; row++)
            {
                Array.Copy(pixels, ((region.Y + row) * width) + region.X, _staging, row * region.Width, region.Width);
            }

            fixed (void* p = _staging)
            {
                Raylib.UpdateTextureRec(Texture, new Rectangle(region.X, region.Y, region.Width, region.Height), p);
            }
        }

        _mirror.Sent(_source, region);
        LastChange = GpuChangeClock.Tick();
        _sends.Sent(LastChange, region);
    }

    private TextureMirror Create()
    {
        // No pixels yet: the rows follow through Send, all at once or strip by strip.
        var id = Rlgl.LoadTexture(null, _source.Width, _source.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        Texture = new Texture2D { Id = id, Width = _source.Width, Height = _source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        ApplySampling();
        return new TextureMirror(_source);
    }

    private void ApplySampling()
    {
        _bilinear = _source.Bilinear;
        _repeat = _source.Repeat;
        var filter = _bilinear ? GlLinear : GlNearest;
        var wrap = _repeat ? GlRepeat : GlClampToEdge;
        Rlgl.TextureParameters(Texture.Id, GlTextureMinFilter, filter);
        Rlgl.TextureParameters(Texture.Id, GlTextureMagFilter, filter);
        Rlgl.TextureParameters(Texture.Id, GlTextureWrapS, wrap);
        Rlgl.TextureParameters(Texture.Id, GlTextureWrapT, wrap);
        LastChange = GpuChangeClock.Tick();
        _sends.Unknown(LastChange);
    }

    private void Release()
    {
        if (Texture.Id != 0)
        {
            Rlgl.UnloadTexture(Texture.Id);
            Texture = default;
        }
    }
}
