using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Deckwright.Platform.Mathematics;

namespace Deckwright.Platform.Rendering.Canvas;

/// <summary>
/// Four neighbouring pixels of a bilinear sprite at once, one lane each: every lane does the float steps of
/// <see cref="PixelSampler.Sample"/>, the tint and <see cref="PixelMath.BlendOver"/> in the same order, so the bytes
/// are those of the one-pixel loop. A spray dab is mostly this loop.
/// </summary>
internal readonly struct FourPixelSprite
{
    private readonly Color32[] _texels;
    private readonly int _stride;
    private readonly int _origin;
    private readonly int _lastColumn;
    private readonly int _lastRow;
    private readonly float _width;
    private readonly float _height;
    private readonly float _stepX;
    private readonly float _stepY;
    private readonly Vector128<float> _tint;

    public FourPixelSprite(Texture2D texture, PixelRect region, float stepX, float stepY, Vector128<float> tint)
    {
        _texels = texture.PixelArray;
        _stride = texture.Width;
        _origin = region.X + (texture.Width * region.Y);
        _lastColumn = region.Width - 1;
        _lastRow = region.Height - 1;
        _width = region.Width;
        _height = region.Height;
        _stepX = stepX;
        _stepY = stepY;
        _tint = tint;
    }

    /// <summary>True where the lanes match the one-pixel loop's arithmetic (its stores use these instructions).</summary>
    public static bool IsSupported => Sse2.IsSupported && Sse41.IsSupported;

    /// <summary>Blends pixels at … at + 3 of a row whose texel coordinate at pixel centre x is (stepX·x + rowX, stepY·x + rowY).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Draw(Color32[] dst, int at, int column, float rowX, float rowY)
    {
        var px = Vector128.Create(column + 0.5f, column + 1 + 0.5f, column + 2 + 0.5f, column + 3 + 0.5f);
        var tx = (Vector128.Create(_stepX) * px) + Vector128.Create(rowX);
        var ty = (Vector128.Create(_stepY) * px) + Vector128.Create(rowY);
        var inside = Vector128.GreaterThanOrEqual(tx, Vector128<float>.Zero) & Vector128.LessThan(tx, Vector128.Create(_width))
            & Vector128.GreaterThanOrEqual(ty, Vector128<float>.Zero) & Vector128.LessThan(ty, Vector128.Create(_height));
        if (inside == Vector128<float>.Zero)
        {
            return;
        }

        var half = Vector128.Create(0.5f);
        var sx = tx - half;
        var sy = ty - half;
        var fx0 = Vector128.Floor(sx);
        var fy0 = Vector128.Floor(sy);
        var fx = sx - fx0;
        var fy = sy - fy0;
        var ix = Sse2.ConvertToVector128Int32WithTruncation(fx0);
        var iy = Sse2.ConvertToVector128Int32WithTruncation(fy0);
        var one = Vector128<int>.One;
        var c0 = Clamp(ix, _lastColumn);
        var c1 = Clamp(ix + one, _lastColumn);
        var r0 = Clamp(iy, _lastRow) * Vector128.Create(_stride);
        var r1 = Clamp(iy + one, _lastRow) * Vector128.Create(_stride);
        var origin = Vector128.Create(_origin);
        var t00 = Gather(origin + c0 + r0);
        var t10 = Gather(origin + c1 + r0);
        var t01 = Gather(origin + c0 + r1);
        var t11 = Gather(origin + c1 + r1);
        if ((t00 | t10 | t01 | t11) >>> 24 == Vector128<uint>.Zero)
        {
            // Four clear texels around every lane blend to alpha 0, which draws nothing.
            return;
        }

        var sr = Lerp(t00, t10, t01, t11, 0, fx, fy) * Vector128.Create(_tint.GetElement(0));
        var sg = Lerp(t00, t10, t01, t11, 8, fx, fy) * Vector128.Create(_tint.GetElement(1));
        var sb = Lerp(t00, t10, t01, t11, 16, fx, fy) * Vector128.Create(_tint.GetElement(2));
        var sa = Lerp(t00, t10, t01, t11, 24, fx, fy) * Vector128.Create(_tint.GetElement(3));

        var a = sa * Vector128.Create(1f / 255f);
        var draws = inside & Vector128.GreaterThan(a, Vector128<float>.Zero);
        if (draws == Vector128<float>.Zero)
        {
            return;
        }

        ref var first = ref dst[at];
        var below = Unsafe.ReadUnaligned<Vector128<uint>>(ref Unsafe.As<Color32, byte>(ref first));
        var keep = Vector128.Create(1f) - a;
        var blended = Pack(
            (sr * a) + (Channel(below, 0) * keep),
            (sg * a) + (Channel(below, 8) * keep),
            (sb * a) + (Channel(below, 16) * keep),
            sa + (Channel(below, 24) * keep));
        var opaque = Pack(sr, sg, sb, sa);
        var result = Vector128.ConditionalSelect(Vector128.GreaterThanOrEqual(a, Vector128<float>.One).AsUInt32(), opaque, blended);
        result = Vector128.ConditionalSelect(draws.AsUInt32(), result, below);
        Unsafe.WriteUnaligned(ref Unsafe.As<Color32, byte>(ref first), result);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<int> Clamp(Vector128<int> i, int last) =>
        Vector128.Min(Vector128.Max(i, Vector128<int>.Zero), Vector128.Create(last));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector128<uint> Gather(Vector128<int> index)
    {
        // Indices are clamped into the sprite's rectangle, which lies inside the texture.
        ref var t = ref Unsafe.As<Color32, uint>(ref MemoryMarshal.GetArrayDataReference(_texels));
        return Vector128.Create(
            Unsafe.Add(ref t, index.GetElement(0)),
            Unsafe.Add(ref t, index.GetElement(1)),
            Unsafe.Add(ref t, index.GetElement(2)),
            Unsafe.Add(ref t, index.GetElement(3)));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Channel(Vector128<uint> pixels, int shift) =>
        Vector128.ConvertToSingle(((pixels >>> shift) & Vector128.Create(0xFFu)).AsInt32());

    // The sampler's order: along x on both rows, then between the rows.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Lerp(Vector128<uint> t00, Vector128<uint> t10, Vector128<uint> t01, Vector128<uint> t11, int shift, Vector128<float> fx, Vector128<float> fy)
    {
        var c00 = Channel(t00, shift);
        var c01 = Channel(t01, shift);
        var bottom = c00 + ((Channel(t10, shift) - c00) * fx);
        var top = c01 + ((Channel(t11, shift) - c01) * fx);
        return bottom + ((top - bottom) * fy);
    }

    // As the one-pixel store: round half up, clamp to 0…255.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<uint> Pack(Vector128<float> r, Vector128<float> g, Vector128<float> b, Vector128<float> a) =>
        Byte(r) | (Byte(g) << 8) | (Byte(b) << 16) | (Byte(a) << 24);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<uint> Byte(Vector128<float> v)
    {
        var ints = Sse2.ConvertToVector128Int32WithTruncation(Sse.Max(v, Vector128<float>.Zero) + Vector128.Create(0.5f));
        return Vector128.Min(Vector128.Max(ints, Vector128<int>.Zero), Vector128.Create(255)).AsUInt32();
    }
}
