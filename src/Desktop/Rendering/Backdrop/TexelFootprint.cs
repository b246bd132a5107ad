using System.Numerics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Desktop.Rendering.Backdrop;

/// <summary>
/// Where on screen a change to some texels of a texture can show on one mesh range: the rectangle of framebuffer
/// pixels (GL's lower-left origin) that holds every point of the range whose texture coordinate reads those texels.
/// </summary>
internal static class TexelFootprint
{
    /// <summary>Beyond this many triangles, finding the footprint costs more than it saves.</summary>
    public const int MaxTriangles = 4096;

    private const float Degenerate = 1e-12f;

    /// <summary>
    /// Finds the footprint of <paramref name="texels"/> of a <paramref name="textureWidth"/>×<paramref name="textureHeight"/>
    /// texture read with bilinear filtering and clamped edges; false when it cannot be bounded (too many triangles,
    /// or a point behind the eye). An empty rectangle means the texels show nowhere.
    /// </summary>
    public static bool TryFind(
        ReadOnlySpan<Vector3> positions,
        ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<int> triangles,
        int start,
        int count,
        Matrix4x4 worldViewProjection,
        PixelRect viewport,
        PixelRect texels,
        int textureWidth,
        int textureHeight,
        out PixelRect footprint)
    {
        footprint = PixelRect.Empty;
        if (texels.IsEmpty)
        {
            return true;
        }

        if (count / 3 > MaxTriangles || uvs.Length < positions.Length || start < 0 || start + count > triangles.Length)
        {
            return false;
        }

        // A filtered read reaches one texel further; a clamped edge texel stands for everything beyond it.
        var region = new UvRegion(
            texels.X <= 0 ? float.NegativeInfinity : (texels.X - 1f) / textureWidth,
            texels.Y <= 0 ? float.NegativeInfinity : (texels.Y - 1f) / textureHeight,
            texels.XMax >= textureWidth ? float.PositiveInfinity : (texels.XMax + 1f) / textureWidth,
            texels.YMax >= textureHeight ? float.PositiveInfinity : (texels.YMax + 1f) / textureHeight);
        var bounds = new ScreenBounds(worldViewProjection, viewport);
        for (var i = start; i + 2 < start + count; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if (!Triangle(positions[a], positions[b], positions[c], uvs[a], uvs[b], uvs[c], region, ref bounds))
            {
                return false;
            }
        }

        footprint = bounds.ToPixels();
        return true;
    }

    private static bool Triangle(Vector3 p0, Vector3 p1, Vector3 p2, Vector2 t0, Vector2 t1, Vector2 t2, UvRegion region, ref ScreenBounds bounds)
    {
        var e1 = t1 - t0;
        var e2 = t2 - t0;
        var det = (e1.X * e2.Y) - (e1.Y * e2.X);
        if (MathF.Abs(det) < Degenerate)
        {
            // Texture coordinates along a line say nothing about where inside the triangle a texel lands.
            var touches = !region.Within(Vector2.Min(t0, Vector2.Min(t1, t2)), Vector2.Max(t0, Vector2.Max(t1, t2))).IsEmpty;
            return !touches || (bounds.AddPoint(p0) && bounds.AddPoint(p1) && bounds.AddPoint(p2));
        }

        // The part of the triangle that reads the region, cut out in texture space; each corner maps back onto the
        // triangle exactly, since its coordinates are affine over it, and a projection keeps the cut-out within its corners.
        Span<Vector2> polygon = stackalloc Vector2[8];
        Span<Vector2> scratch = stackalloc Vector2[8];
        polygon[0] = t0;
        polygon[1] = t1;
        polygon[2] = t2;
        var n = 3;
        n = Cut(polygon, n, scratch, 0, region.MinU, keepAbove: true);
        n = Cut(scratch, n, polygon, 1, region.MinV, keepAbove: true);
        n = Cut(polygon, n, scratch, 0, region.MaxU, keepAbove: false);
        n = Cut(scratch, n, polygon, 1, region.MaxV, keepAbove: false);
        for (var i = 0; i < n; i++)
        {
            var d = polygon[i] - t0;
            var s = ((d.X * e2.Y) - (d.Y * e2.X)) / det;
            var t = ((e1.X * d.Y) - (e1.Y * d.X)) / det;
            if (!bounds.AddPoint(p0 + (s * (p1 - p0)) + (t * (p2 - p0))))
            {
                return false;
            }
        }

        return true;
    }

    // One step of clipping a convex polygon by an axis-aligned line (axis 0: u, 1: v); an infinite line keeps everything.
    private static int Cut(ReadOnlySpan<Vector2> from, int count, Span<Vector2> to, int axis, float line, bool keepAbove)
    {
        if (float.IsInfinity(line))
        {
            from[..count].CopyTo(to);
            return count;
        }

        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var a = from[i];
            var b = from[(i + 1) % count];
            var da = (axis == 0 ? a.X : a.Y) - line;
            var db = (axis == 0 ? b.X : b.Y) - line;
            if (!keepAbove)
            {
                (da, db) = (-da, -db);
            }

            if (da >= 0f)
            {
                to[n++] = a;
            }

            if ((da >= 0f) != (db >= 0f))
            {
                to[n++] = Vector2.Lerp(a, b, da / (da - db));
            }
        }

        return n;
    }

    private readonly record struct UvRegion(float MinU, float MinV, float MaxU, float MaxV)
    {
        public bool IsEmpty => !(MinU <= MaxU && MinV <= MaxV);

        public UvRegion Within(Vector2 min, Vector2 max) =>
            new(MathF.Max(MinU, min.X), MathF.Max(MinV, min.Y), MathF.Min(MaxU, max.X), MathF.Min(MaxV, max.Y));
    }
}
