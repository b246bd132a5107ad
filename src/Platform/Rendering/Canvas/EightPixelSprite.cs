using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Deckwright.Platform.Mathematics;

namespace Deckwright.Platform.Rendering.Canvas;

/// <summary>
/// Eight neighbouring pixels of a bilinear sprite at once: the lanes of <see cref="FourPixelSprite"/> twice as wide,
/// with the processor's gather fetching the texels. Same float steps per lane, so the same bytes.
/// </summary>
internal readonly struct EightPixelSprite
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
    private readonly Vector256<float> _tintR;
    private readonly Vector256<float> _tintG;
    private readonly Vector256<float> _tintB;
    private readonly Vector256<float> _tintA;

    public EightPixelSprite(Texture2D texture, PixelRect region, float stepX, float stepY, Vector128<float> tint)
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
        _tintR = Vector256.Create(tint.GetElement(0));
        _tintG = Vector256.Create(tint.GetElement(1));
        _tintB = Vector256.Create(tint.GetElement(2));
        _tintA = Vector256.Create(tint.GetElement(3));
    }

    public static bool IsSupported => Avx2.IsSupported && FourPixelSprite.IsSupported;

    /// <summary>Blends pixels at … at + 7 of a row whose texel coordinate at pixel centre x is (stepX·x + rowX, stepY·x + rowY).</summary>
    // Pinning the texels keeps it from being inlined: compiled fully optimised from the start instead, as its caller is.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public unsafe void Draw(Color32[] dst, int at, int column, float rowX, float rowY)
    {
        var px = Vector256.Create((float)column) + Vector256.Create(0.5f, 1.5f, 2.5f, 3.5f, 4.5f, 5.5f, 6.5f, 7.5f);
        var tx = (Vector256.Create(_stepX) * px) + Vector256.Create(rowX);
        var ty = (Vector256.Create(_stepY) * px) + Vector256.Create(rowY);
        var inside = Vector256.GreaterThanOrEqual(tx, Vector256<float>.Zero) & Vector256.LessThan(tx, Vector256.Create(_width))
            & Vector256.GreaterThanOrEqual(ty, Vector256<float>.Zero) & Vector256.LessThan(ty, Vector256.Create(_height));
        if (inside == Vector256<float>.Zero)
        {
            return;
        }

        var half = Vector256.Create(0.5f);
        var sx = tx - half;
        var sy = ty - half;
        var fx0 = Vector256.Floor(sx);
        var fy0 = Vector256.Floor(sy);
        var fx = sx - fx0;
        var fy = sy - fy0;
        var ix = Avx.ConvertToVector256Int32WithTruncation(fx0);
        var iy = Avx.ConvertToVector256Int32WithTruncation(fy0);
        var one = Vector256<int>.One;
        var c0 = Clamp(ix, _lastColumn);
        var c1 = Clamp(ix + one, _lastColumn);
        var r0 = Clamp(iy, _lastRow) * Vector256.Create(_stride);
        var r1 = Clamp(iy + one, _lastRow) * Vector256.Create(_stride);
        var origin = Vector256.Create(_origin);
        Vector256<uint> t00, t10, t01, t11;
        fixed (Color32* texels = _texels)
        {
            // Indices are clamped into the sprite's rectangle, which lies inside the texture.
            var t = (uint*)texels;
            t00 = Avx2.GatherVector256(t, origin + c0 + r0, 4);
            t10 = Avx2.GatherVector256(t, origin + c1 + r0, 4);
            t01 = Avx2.GatherVector256(t, origin + c0 + r1, 4);
            t11 = Avx2.GatherVector256(t, origin + c1 + r1, 4);
        }

        if ((t00 | t10 | t01 | t11) >>> 24 == Vector256<uint>.Zero)
        {
            return;
        }

        var sr = Lerp(t00, t10, t01, t11, 0, fx, fy) * _tintR;
        var sg = Lerp(t00, t10, t01, t11, 8, fx, fy) * _tintG;
        var sb = Lerp(t00, t10, t01, t11, 16, fx, fy) * _tintB;
        var sa = Lerp(t00, t10, t01, t11, 24, fx, fy) * _tintA;

        var a = sa * Vector256.Create(1f / 255f);
        var draws = inside & Vector256.GreaterThan(a, Vector256<float>.Zero);
        if (draws == Vector256<float>.Zero)
        {
            return;
        }

        ref var first = ref dst[at];
        var below = Unsafe.ReadUnaligned<Vector256<uint>>(ref Unsafe.As<Color32, byte>(ref first));
        var keep = Vector256.Create(1f) - a;
        var blended = Pack(
            (sr * a) + (Channel(below, 0) * keep),
            (sg * a) + (Channel(below, 8) * keep),
            (sb * a) + (Channel(below, 16) * keep),
            sa + (Channel(below, 24) * keep));
        var opaque = Pack(sr, sg, sb, sa);
        var result = Vector256.ConditionalSelect(Vector256.GreaterThanOrEqual(a, Vector256<float>.One).AsUInt32(), opaque, blended);
        result = Vector256.ConditionalSelect(draws.AsUInt32(), result, below);
        Unsafe.WriteUnaligned(ref Unsafe.As<Color32, byte>(ref first), result);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<int> Clamp(Vector256<int> i, int last) =>
        Vector256.Min(Vector256.Max(i, Vector256<int>.Zero), Vector256.Create(last));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Channel(Vector256<uint> pixels, int shift) =>
        Vector256.ConvertToSingle(((pixels >>> shift) & Vector256.Create(0xFFu)).AsInt32());

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Lerp(Vector256<uint> t00, Vector256<uint> t10, Vector256<uint> t01, Vector256<uint> t11, int shift, Vector256<float> fx, Vector256<float> fy)
    {
        var c00 = Channel(t00, shift);
        var c01 = Channel(t01, shift);
        var bottom = c00 + ((Channel(t10, shift) - c00) * fx);
        var top = c01 + ((Channel(t11, shift) - c01) * fx);
        return bottom + ((top - bottom) * fy);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<uint> Pack(Vector256<float> r, Vector256<float> g, Vector256<float> b, Vector256<float> a) =>
        Byte(r) | (Byte(g) << 8) | (Byte(b) << 16) | (Byte(a) << 24);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<uint> Byte(Vector256<float> v)
    {
        var ints = Avx.ConvertToVector256Int32WithTruncation(Avx.Max(v, Vector256<float>.Zero) + Vector256.Create(0.5f));
        return Vector256.Min(Vector256.Max(ints, Vector256<int>.Zero), Vector256.Create(255)).AsUInt32();
    }
}
