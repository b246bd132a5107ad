using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Mathematics;

namespace Deckwright.Platform.Rendering.Canvas;

/// <summary>Fills a mesh's triangles with "_MainTex" × "_Color", limited by the red channel of "_MaskTex" when the material has one.</summary>
internal static class MeshRasterizer
{
    private static readonly Vector128<float> White = Vector128.Create(255f);

    /// <summary>Blends the mesh into a buffer; returns every pixel it may have written.</summary>
    /// <param name="dst">The buffer, width·height pixels.</param>
    /// <param name="width">Buffer width.</param>
    /// <param name="height">Buffer height.</param>
    /// <param name="pixelsPerUnit">Buffer pixels per camera-space unit.</param>
    /// <param name="toCamera">Mesh space to camera space.</param>
    /// <param name="mesh">The mesh.</param>
    /// <param name="material">Its material (colour).</param>
    /// <param name="main">The texture shown, or null for plain colour.</param>
    /// <param name="mask">The mask, or null.</param>
    public static PixelRect Draw(Color32[] dst, int width, int height, float pixelsPerUnit, in Matrix4x4 toCamera, Mesh mesh, Material material, Texture2D? main, Texture2D? mask) =>
        CoversWholeBuffer(width, height, pixelsPerUnit, toCamera, mesh)
            ? WholeBuffer.Draw(dst, width, height, material, main, mask)
            : DrawTriangles(dst, width, height, pixelsPerUnit, toCamera, mesh, material, main, mask);

    /// <summary>
    /// True for a quad that lies exactly on the buffer with texture coordinates 0…1 along x and y, on a buffer whose
    /// sides are powers of two: then every pixel centre's texture coordinate comes out exactly (i + ½)/width,
    /// (j + ½)/height in the triangle walk too, so <see cref="WholeBuffer"/> draws the same bytes without it.
    /// </summary>
    internal static bool CoversWholeBuffer(int width, int height, float pixelsPerUnit, in Matrix4x4 toCamera, Mesh mesh)
    {
        if (!BitOperations.IsPow2(width) || !BitOperations.IsPow2(height) || mesh.VertexCount != 4 || mesh.IndexCount != 6)
        {
            return false;
        }

        var verts = mesh.Vertices;
        var uvs = mesh.UV;
        var tris = mesh.Triangles;
        if (verts.Length < 4 || uvs.Length < 4 || tris.Length < 6)
        {
            return false;
        }

        // Corner c of the buffer: bit 0 = right, bit 1 = top.
        Span<int> cornerOf = stackalloc int[4];
        var seen = 0;
        for (var v = 0; v < 4; v++)
        {
            var p = Project(verts[v], toCamera, pixelsPerUnit, width * 0.5f, height * 0.5f);
            var uv = uvs[v];
            var right = p.X == width;
            var top = p.Y == height;
            if (!(right || p.X == 0f) || !(top || p.Y == 0f) || uv.X != (right ? 1f : 0f) || uv.Y != (top ? 1f : 0f))
            {
                return false;
            }

            cornerOf[v] = (right ? 1 : 0) | (top ? 2 : 0);
            seen |= 1 << cornerOf[v];
        }

        return seen == 0b1111 && SplitsAlongADiagonal(tris, cornerOf);
    }

    // Two triangles of the four corners tile the rectangle exactly when each leaves out a corner opposite the other's.
    private static bool SplitsAlongADiagonal(int[] tris, ReadOnlySpan<int> cornerOf)
    {
        var leftOut = 0;
        for (var t = 0; t < 6; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            if ((uint)a >= 4u || (uint)b >= 4u || (uint)c >= 4u || a == b || b == c || a == c)
            {
                return false;
            }

            leftOut ^= 0b1111 ^ ((1 << cornerOf[a]) | (1 << cornerOf[b]) | (1 << cornerOf[c]));
        }

        return leftOut is 0b1001 or 0b0110;
    }

    /// <summary>The general walk over every triangle; see <see cref="Draw"/>.</summary>
    // Compiled fully optimised from the start: the per-pixel loop must not change speed when the runtime recompiles it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static PixelRect DrawTriangles(Color32[] dst, int width, int height, float pixelsPerUnit, in Matrix4x4 toCamera, Mesh mesh, Material material, Texture2D? main, Texture2D? mask)
    {
        var verts = mesh.Vertices;
        var uvs = mesh.UV;
        var tris = mesh.Triangles;
        var vertexCount = Math.Min(mesh.VertexCount, verts.Length);
        var indexCount = Math.Min(mesh.IndexCount, tris.Length) / 3 * 3;
        var tint = PixelMath.Tint(material.Color);
        var mainSampler = main is null ? default : new PixelSampler(main, main.Bilinear);
        var maskSampler = mask is null ? default : new PixelSampler(mask, mask.Bilinear);
        var bounds = PixelRect.Empty;
        var cx = width * 0.5f;
        var cy = height * 0.5f;
        for (var t = 0; t < indexCount; t += 3)
        {
            int v0 = tris[t], v1 = tris[t + 1], v2 = tris[t + 2];
            if ((uint)v0 >= (uint)vertexCount || (uint)v1 >= (uint)vertexCount || (uint)v2 >= (uint)vertexCount)
            {
                continue;
            }

            var p0 = Project(verts[v0], toCamera, pixelsPerUnit, cx, cy);
            var p1 = Project(verts[v1], toCamera, pixelsPerUnit, cx, cy);
            var p2 = Project(verts[v2], toCamera, pixelsPerUnit, cx, cy);
            var t0 = v0 < uvs.Length ? uvs[v0] : Vector2.Zero;
            var t1 = v1 < uvs.Length ? uvs[v1] : Vector2.Zero;
            var t2 = v2 < uvs.Length ? uvs[v2] : Vector2.Zero;
            var area = Cross(p1 - p0, p2 - p0);
            if (!(MathF.Abs(area) > 1e-12f))
            {
                continue;
            }

            if (area < 0f)
            {
                (p1, p2) = (p2, p1);
                (t1, t2) = (t2, t1);
                area = -area;
            }

            var e0 = new TriangleEdge(p1, p2);
            var e1 = new TriangleEdge(p2, p0);
            var e2 = new TriangleEdge(p0, p1);
            PixelGrid.Span(MathF.Min(p0.X, MathF.Min(p1.X, p2.X)), MathF.Max(p0.X, MathF.Max(p1.X, p2.X)), width, out var i0, out var i1);
            PixelGrid.Span(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y)), MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y)), height, out var j0, out var j1);
            var box = PixelRect.FromBounds(i0, j0, i1, j1);
            if (box.IsEmpty)
            {
                continue;
            }

            bounds = bounds.Union(box);

            // Texture coordinates are affine in the pixel position (orthographic view): u = dudx·x + dudy·y + u0'.
            var inv = 1f / area;
            var dudx = (((t1.X - t0.X) * (p2.Y - p0.Y)) - ((t2.X - t0.X) * (p1.Y - p0.Y))) * inv;
            var dudy = (((t2.X - t0.X) * (p1.X - p0.X)) - ((t1.X - t0.X) * (p2.X - p0.X))) * inv;
            var dvdx = (((t1.Y - t0.Y) * (p2.Y - p0.Y)) - ((t2.Y - t0.Y) * (p1.Y - p0.Y))) * inv;
            var dvdy = (((t2.Y - t0.Y) * (p1.X - p0.X)) - ((t1.Y - t0.Y) * (p2.X - p0.X))) * inv;
            var mw = main?.Width ?? 0;
            var mh = main?.Height ?? 0;
            var kw = mask?.Width ?? 0;
            var kh = mask?.Height ?? 0;
            var extent = width + height;
            for (var j = j0; j < j1; j++)
            {
                var py = j + 0.5f;
                var span = new RowSpan(i0, i1);
                if (!e0.Limit(py, extent, ref span) || !e1.Limit(py, extent, ref span) || !e2.Limit(py, extent, ref span))
                {
                    continue;
                }

                // Pixels in the sure stretch are inside every edge by more than rounding can undo; the rest take the exact test.
                var exactFrom = Math.Max(i0, (int)MathF.Floor(span.Lo - 0.5f) - 1);
                var exactTo = Math.Min(i1, (int)MathF.Ceiling(span.Hi - 0.5f) + 2);
                var sureFrom = Math.Max(exactFrom, (int)MathF.Ceiling(span.SureLo - 0.5f));
                var sureTo = Math.Min(exactTo, (int)MathF.Floor(span.SureHi - 0.5f) + 1);
                if (sureTo <= sureFrom)
                {
                    sureFrom = sureTo = exactTo;
                }

                var rowU = t0.X + (dudy * (py - p0.Y)) - (dudx * p0.X);
                var rowV = t0.Y + (dvdy * (py - p0.Y)) - (dvdx * p0.X);
                var row = width * j;
                for (var i = exactFrom; i < exactTo; i++)
                {
                    var px = i + 0.5f;
                    if ((i < sureFrom || i >= sureTo) && !(e0.Covers(px, py) && e1.Covers(px, py) && e2.Covers(px, py)))
                    {
                        continue;
                    }

                    var u = (dudx * px) + rowU;
                    var v = (dvdx * px) + rowV;
                    var src = (main is null ? White : mainSampler.Sample(u * mw, v * mh)) * tint;
                    if (mask is not null)
                    {
                        var m = maskSampler.Sample(u * kw, v * kh).GetElement(0);
                        src = src.WithElement(3, src.GetElement(3) * m * (1f / 255f));
                    }

                    PixelMath.BlendOver(ref dst[row + i], src);
                }
            }
        }

        return bounds;
    }

    internal static Vector2 Project(Vector3 v, in Matrix4x4 m, float k, float cx, float cy)
    {
        var x = (v.X * m.M11) + (v.Y * m.M21) + (v.Z * m.M31) + m.M41;
        var y = (v.X * m.M12) + (v.Y * m.M22) + (v.Z * m.M32) + m.M42;
        return new Vector2((x * k) + cx, (y * k) + cy);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
