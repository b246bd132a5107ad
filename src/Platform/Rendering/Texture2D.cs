using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Deckwright.Platform.Mathematics;
using StbImageWriteSharp;

namespace Deckwright.Platform.Rendering;

/// <summary>An RGBA 8-bit image kept on the CPU; row 0 is the bottom row and pixel (x, y) is at x + width·y.</summary>
/// <remarks>
/// The CPU pixels are the truth. <see cref="Apply()"/> (or <see cref="Apply(PixelRect)"/> for a known region) bumps
/// <see cref="Version"/> and grows <see cref="DirtyRect"/>, so the desktop uploads only what changed since it last
/// called <see cref="ConsumeDirty"/>.
/// </remarks>
public class Texture2D
{
    private Color32[] _pixels;
    private PixelRect _dirty;

    /// <summary>Creates a transparent-black RGBA texture.</summary>
    public Texture2D(int width, int height, string name = "Texture")
        : this(width, height, TextureFormat.RGBA32, 1, name)
    {
    }

    /// <summary>Creates a texture of a format and number of mip levels (1 = none); RGB24 starts opaque black.</summary>
    public Texture2D(int width, int height, TextureFormat format, int mipCount = 1, string name = "Texture")
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        Format = format;
        MipCount = Math.Max(1, mipCount);
        Name = name;
        _pixels = new Color32[width * height];
        if (format == TextureFormat.RGB24)
        {
            Array.Fill(_pixels, new Color32(0, 0, 0, 255));
        }

        _dirty = new PixelRect(0, 0, width, height);
    }

    /// <summary>The texture's name.</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>How the pixels are stored and encoded.</summary>
    public TextureFormat Format { get; }

    /// <summary>Number of mip levels the GPU copy should have.</summary>
    public int MipCount { get; }

    /// <summary>Sampling between pixels: bilinear when true, nearest when false.</summary>
    public bool Bilinear { get; set; } = true;

    /// <summary>Texture coordinates outside 0…1 repeat when true, clamp when false.</summary>
    public bool Repeat { get; set; }

    /// <summary>Goes up each time the pixels change, so a GPU copy knows when to upload.</summary>
    public int Version { get; private set; }

    /// <summary>The region changed since the last <see cref="ConsumeDirty"/> (empty when the GPU copy is current).</summary>
    public PixelRect DirtyRect => _dirty;

    /// <summary>The pixels, bottom row first; write through this and call <see cref="Apply()"/>.</summary>
    public Span<Color32> Pixels => _pixels;

    /// <summary>The pixel array itself (for fast loops).</summary>
    public Color32[] PixelArray => _pixels;

    /// <summary>A texture filled with one colour.</summary>
    public static Texture2D Solid(int width, int height, Color32 color, string name = "Texture")
    {
        var t = new Texture2D(width, height, name);
        t.Fill(color);
        return t;
    }

    /// <summary>A texture holding a copy of width·height pixels, bottom row first.</summary>
    public static Texture2D FromPixels(int width, int height, ReadOnlySpan<Color32> pixels, string name = "Texture")
    {
        var t = new Texture2D(width, height, name);
        t.SetPixels(pixels);
        return t;
    }

    /// <summary>One pixel (clamped to the edges).</summary>
    public Color32 GetPixel(int x, int y) => _pixels[Math.Clamp(x, 0, Width - 1) + (Width * Math.Clamp(y, 0, Height - 1))];

    /// <summary>Writes one pixel (ignored outside the texture).</summary>
    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            _pixels[x + (Width * y)] = Stored(c);
        }
    }

    /// <summary>A copy of every pixel, bottom row first.</summary>
    public Color32[] GetPixels() => (Color32[])_pixels.Clone();

    /// <summary>Copies a rectangle of pixels, row by row from the bottom, into a buffer of its area.</summary>
    public void GetPixels(PixelRect rect, Span<Color32> destination)
    {
        CheckInside(rect);
        if (destination.Length < rect.Area)
        {
            throw new ArgumentException($"A {rect.Width}×{rect.Height} rectangle needs {rect.Area} pixels, the buffer holds {destination.Length}", nameof(destination));
        }

        for (var row = 0; row < rect.Height; row++)
        {
            _pixels.AsSpan(rect.X + (Width * (rect.Y + row)), rect.Width).CopyTo(destination.Slice(row * rect.Width, rect.Width));
        }
    }

    /// <summary>Replaces every pixel from a span of width·height pixels.</summary>
    public void SetPixels(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length)
        {
            throw new ArgumentException($"Expected {_pixels.Length} pixels for {Width}×{Height}, got {pixels.Length}", nameof(pixels));
        }

        pixels.CopyTo(_pixels);
        ForceOpaque(new PixelRect(0, 0, Width, Height));
    }

    /// <summary>Writes a rectangle of pixels given row by row from the bottom.</summary>
    public void SetPixels(PixelRect rect, ReadOnlySpan<Color32> pixels)
    {
        CheckInside(rect);
        if (pixels.Length < rect.Area)
        {
            throw new ArgumentException($"A {rect.Width}×{rect.Height} rectangle needs {rect.Area} pixels, got {pixels.Length}", nameof(pixels));
        }

        for (var row = 0; row < rect.Height; row++)
        {
            pixels.Slice(row * rect.Width, rect.Width).CopyTo(_pixels.AsSpan(rect.X + (Width * (rect.Y + row)), rect.Width));
        }

        ForceOpaque(rect);
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Color32 c) => Array.Fill(_pixels, Stored(c));

    /// <summary>The colour between pixels at texture coordinates (0, 0 bottom-left; 1, 1 top-right), bilinear, texel centres at +0.5; outside 0…1 it repeats or clamps.</summary>
    public Color SampleBilinear(float u, float v)
    {
        var c = new PixelSampler(this, bilinear: true).Sample(u * Width, v * Height);
        return new Color(c.GetElement(0) / 255f, c.GetElement(1) / 255f, c.GetElement(2) / 255f, c.GetElement(3) / 255f);
    }

    /// <summary>Copies a rectangle of <see cref="RenderTexture.Active"/> into this texture with its bottom-left at (destX, destY); parts outside either are skipped.</summary>
    public void ReadPixels(PixelRect source, int destX, int destY)
    {
        var active = RenderTexture.Active ?? throw new InvalidOperationException($"Reading pixels into \"{Name}\" needs an active render target (RenderTexture.Active)");
        var src = source.Intersect(new PixelRect(0, 0, active.Width, active.Height));
        // Clipping on the source side moves the destination with it.
        destX += src.X - source.X;
        destY += src.Y - source.Y;
        var dst = new PixelRect(destX, destY, src.Width, src.Height).Intersect(new PixelRect(0, 0, Width, Height));
        if (dst.IsEmpty)
        {
            return;
        }

        var sx = src.X + (dst.X - destX);
        var sy = src.Y + (dst.Y - destY);
        var from = active.PixelArray;
        for (var row = 0; row < dst.Height; row++)
        {
            from.AsSpan(sx + (active.Width * (sy + row)), dst.Width).CopyTo(_pixels.AsSpan(dst.X + (Width * (dst.Y + row)), dst.Width));
        }

        ForceOpaque(dst);
        if (dst.Area == _pixels.Length && src.Area == active.PixelArray.Length)
        {
            active.LastCopiedInto = this;
        }
    }

    /// <summary>Copies a rectangle (in pixels, rounded to whole pixels) of <see cref="RenderTexture.Active"/> into this texture.</summary>
    public void ReadPixels(RectangleF source, int destX, int destY) =>
        ReadPixels(new PixelRect((int)MathF.Round(source.X), (int)MathF.Round(source.Y), (int)MathF.Round(source.Width), (int)MathF.Round(source.Height)), destX, destY);

    /// <summary>Marks every pixel as changed (the desktop uploads them before the next draw).</summary>
    public void Apply() => MarkChanged(new PixelRect(0, 0, Width, Height));

    /// <summary>Marks a region as changed; only it is uploaded.</summary>
    public void Apply(PixelRect changed) => MarkChanged(changed);

    /// <summary>The region changed since the last call, which it clears (for the desktop's upload).</summary>
    public PixelRect ConsumeDirty()
    {
        var d = _dirty;
        _dirty = PixelRect.Empty;
        return d;
    }

    /// <summary>Changes the size, clearing the pixels.</summary>
    public void Resize(int width, int height)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
        ForceOpaque(new PixelRect(0, 0, width, height));
        MarkChanged(new PixelRect(0, 0, width, height));
    }

    /// <summary>The pixels as a PNG file (top row first, as PNG wants); RGB24 textures are written without alpha.</summary>
    public byte[] EncodeToPng()
    {
        var rgb = Format == TextureFormat.RGB24;
        var channels = rgb ? 3 : 4;
        var data = new byte[Width * Height * channels];
        var rowBytes = Width * channels;
        for (var y = 0; y < Height; y++)
        {
            var src = _pixels.AsSpan(Width * (Height - 1 - y), Width);
            var dst = data.AsSpan(y * rowBytes, rowBytes);
            if (rgb)
            {
                for (var x = 0; x < Width; x++)
                {
                    var c = src[x];
                    dst[3 * x] = c.R;
                    dst[(3 * x) + 1] = c.G;
                    dst[(3 * x) + 2] = c.B;
                }
            }
            else
            {
                MemoryMarshal.AsBytes(src).CopyTo(dst);
            }
        }

        using var stream = new MemoryStream();
        new ImageWriter().WritePng(data, Width, Height, rgb ? ColorComponents.RedGreenBlue : ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Width}×{Height})";

    internal void MarkChanged(PixelRect changed)
    {
        _dirty = _dirty.Union(changed.Intersect(new PixelRect(0, 0, Width, Height)));
        Version++;
    }

    private Color32 Stored(Color32 c) => Format == TextureFormat.RGB24 ? c with { A = 255 } : c;

    private void ForceOpaque(PixelRect rect)
    {
        if (Format != TextureFormat.RGB24)
        {
            return;
        }

        for (var y = rect.Y; y < rect.YMax; y++)
        {
            var row = _pixels.AsSpan(rect.X + (Width * y), rect.Width);
            for (var x = 0; x < row.Length; x++)
            {
                row[x] = row[x] with { A = 255 };
            }
        }
    }

    private void CheckInside(PixelRect rect)
    {
        if (rect.X < 0 || rect.Y < 0 || rect.Width < 0 || rect.Height < 0 || rect.XMax > Width || rect.YMax > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"Rectangle lies outside \"{Name}\" ({Width}×{Height})");
        }
    }

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}×{height} must be positive");
        }
    }
}
