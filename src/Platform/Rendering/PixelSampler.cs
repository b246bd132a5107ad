using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Deckwright.Platform.Mathematics;

namespace Deckwright.Platform.Rendering;

/// <summary>Reads a texture (or a rectangle of it) at texel coordinates; texel centres lie at +0.5.</summary>
internal readonly struct PixelSampler
{
    private readonly Color32[] _pixels;
    private readonly int _stride;
    private readonly int _origin;
    private readonly int _w;
    private readonly int _h;
    private readonly bool _repeat;
    private readonly bool _bilinear;

    public PixelSampler(Texture2D texture, bool bilinear)
        : this(texture, new PixelRect(0, 0, texture.Width, texture.Height), texture.Repeat, bilinear)
    {
    }

    /// <summary>Samples inside a region only: edges clamp (or wrap) to the region, never to its neighbours.</summary>
    public PixelSampler(Texture2D texture, PixelRect region, bool repeat, bool bilinear)
    {
        _pixels = texture.PixelArray;
        _stride = texture.Width;
        _origin = region.X + (texture.Width * region.Y);
        _w = region.Width;
        _h = region.Height;
        _repeat = repeat;
        _bilinear = bilinear;
    }

    /// <summary>The colour at a point measured in texels from the region's bottom-left corner.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector128<float> Sample(float x, float y)
    {
        ref var origin = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_pixels), _origin);
        if (!_bilinear)
        {
            return PixelMath.Load(Unsafe.Add(ref origin, Column(ToInt(MathF.Floor(x))) + (_stride * Row(ToInt(MathF.Floor(y))))));
        }

        var sx = x - 0.5f;
        var sy = y - 0.5f;
        var fx0 = MathF.Floor(sx);
        var fy0 = MathF.Floor(sy);
        var fx = sx - fx0;
        var fy = sy - fy0;
        var ix = ToInt(fx0);
        var iy = ToInt(fy0);
        if (fx == 0f && fy == 0f)
        {
            // On a texel's centre the other three weigh nothing: one load gives the same colour, much faster
            // (a canvas quad drawn texel for pixel samples only centres).
            return PixelMath.Load(Unsafe.Add(ref origin, Column(ix) + (_stride * Row(iy))));
        }

        Vector128<float> c00, c10, c01, c11;
        if ((uint)ix < (uint)(_w - 1) && (uint)iy < (uint)(_h - 1))
        {
            // Inside: the four texels are two neighbouring pairs.
            ref var p = ref Unsafe.Add(ref origin, ix + (_stride * iy));
            PixelMath.LoadPair(ref p, out c00, out c10);
            PixelMath.LoadPair(ref Unsafe.Add(ref p, _stride), out c01, out c11);
        }
        else
        {
            var c0 = Column(ix);
            var c1 = Column(ix + 1);
            var r0 = _stride * Row(iy);
            var r1 = _stride * Row(iy + 1);
            c00 = PixelMath.Load(Unsafe.Add(ref origin, c0 + r0));
            c10 = PixelMath.Load(Unsafe.Add(ref origin, c1 + r0));
            c01 = PixelMath.Load(Unsafe.Add(ref origin, c0 + r1));
            c11 = PixelMath.Load(Unsafe.Add(ref origin, c1 + r1));
        }

        var wx = Vector128.Create(fx);
        var bottom = c00 + ((c10 - c00) * wx);
        var top = c01 + ((c11 - c01) * wx);
        return bottom + ((top - bottom) * Vector128.Create(fy));
    }

    /// <summary>Whole floats to int without the saturating fix-ups (coordinates here are always in range or clamped after).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int ToInt(float whole) => float.ConvertToIntegerNative<int>(whole);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Column(int i) => _repeat ? Wrap(i, _w) : Clamp(i, _w);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Row(int i) => _repeat ? Wrap(i, _h) : Clamp(i, _h);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Clamp(int i, int n) => i < 0 ? 0 : i >= n ? n - 1 : i;

    private static int Wrap(int i, int n)
    {
        var m = i % n;
        return m < 0 ? m + n : m;
    }
}
