using Deckwright.Platform.Geometry;

namespace Deckwright.Game.Content.World;

// Builds low-poly models out of boxes, tubes and balls on top of the platform's mesh builder. Each part samples
// one palette swatch and may be tied to a bone, so a whole model becomes one mesh and one draw call.
// Faces are wound from an outward hint, so callers never think about winding.
public sealed class ModelBuilder
{
    private readonly MeshBuilder _mesh = new();
    private readonly Stack<Matrix4x4> _poses = new();

    public Matrix4x4 Pose { get; set; } = Matrix4x4.Identity;

    public int Bone { get; set; } = -1;

    public int VertexCount => _mesh.VertexCount;

    // Parts added until the matching Pop are placed by this pose on top of the current one.
    public void Push(Matrix4x4 local)
    {
        _poses.Push(Pose);
        Pose = local * Pose;
    }

    public void Push(Vector3 position, Vector3 eulerDegrees, float scale = 1f) =>
        Push(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(eulerDegrees)) * Matrix4x4.CreateTranslation(position));

    public void Pop() => Pose = _poses.Pop();

    // A box with its edges cut at 45°, so it catches the light like a moulded toy part.
    public void Box(Vector3 centre, Vector3 size, Swatch swatch, float bevel = 0f)
    {
        var h = Vector3.Abs(size) * 0.5f;
        var c = MathF.Min(MathF.Max(bevel, 0f), MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        if (c <= 1e-5f)
        {
            for (var axis = 0; axis < 3; axis++)
            {
                for (var s = -1; s <= 1; s += 2)
                {
                    var n = Axis(axis) * s;
                    var u = Axis((axis + 1) % 3) * Comp(h, (axis + 1) % 3);
                    var v = Axis((axis + 2) % 3) * Comp(h, (axis + 2) % 3);
                    var f = centre + (n * Comp(h, axis));
                    Polygon(swatch, n, f - u - v, f + u - v, f + u + v, f - u + v);
                }
            }

            return;
        }

        // Corner point of a face: on face axis a with sign s, the other two coordinates pulled in by the bevel.
        Vector3 P(int a, Vector3 signs)
        {
            var p = Vector3.Zero;
            for (var i = 0; i < 3; i++)
            {
                var extent = i == a ? Comp(h, i) : Comp(h, i) - c;
                p += Axis(i) * extent * Comp(signs, i);
            }

            return centre + p;
        }

        for (var axis = 0; axis < 3; axis++)
        {
            int b = (axis + 1) % 3, d = (axis + 2) % 3;
            for (var s = -1; s <= 1; s += 2)
            {
                var n = Axis(axis) * s;
                var corners = new Vector3[4];
                var k = 0;
                foreach (var (sb, sd) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
                {
                    var signs = (Axis(axis) * s) + (Axis(b) * sb) + (Axis(d) * sd);
                    corners[k++] = P(axis, signs);
                }

                Polygon(swatch, n, corners);
            }
        }

        // Edge strips between two faces.
        for (var a = 0; a < 3; a++)
        {
            var b = (a + 1) % 3;
            var free = (a + 2) % 3;
            for (var sa = -1; sa <= 1; sa += 2)
            {
                for (var sb = -1; sb <= 1; sb += 2)
                {
                    var lo = (Axis(a) * sa) + (Axis(b) * sb) - Axis(free);
                    var hi = (Axis(a) * sa) + (Axis(b) * sb) + Axis(free);
                    var n = Vector3.Normalize((Axis(a) * sa) + (Axis(b) * sb));
                    Polygon(swatch, n, P(a, lo), P(b, lo), P(b, hi), P(a, hi));
                }
            }
        }

        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sy = -1; sy <= 1; sy += 2)
            {
                for (var sz = -1; sz <= 1; sz += 2)
                {
                    var signs = new Vector3(sx, sy, sz);
                    Polygon(swatch, Vector3.Normalize(signs), P(0, signs), P(1, signs), P(2, signs));
                }
            }
        }
    }

    // A tube from a to b whose radius goes from ra to rb, with flat caps unless a radius is 0.
    public void Tube(Vector3 a, Vector3 b, float ra, float rb, int segments, Swatch swatch, bool smooth = true, bool caps = true)
    {
        segments = System.Math.Max(3, segments);
        var axis = b - a;
        var len = axis.Length();
        if (len < 1e-6f)
        {
            return;
        }

        axis /= len;
        var (u, v) = Basis(axis);
        var slope = (ra - rb) / len;
        var ringA = new Vector3[segments];
        var ringB = new Vector3[segments];
        var dirs = new Vector3[segments];
        for (var i = 0; i < segments; i++)
        {
            var t = 2f * MathF.PI * i / segments;
            dirs[i] = (u * MathF.Cos(t)) + (v * MathF.Sin(t));
            ringA[i] = a + (dirs[i] * ra);
            ringB[i] = b + (dirs[i] * rb);
        }

        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % segments;
            if (smooth)
            {
                var ni = Vector3.Normalize(dirs[i] + (axis * slope));
                var nj = Vector3.Normalize(dirs[j] + (axis * slope));
                var p0 = Vertex(ringA[i], ni, swatch);
                var p1 = Vertex(ringA[j], nj, swatch);
                var p2 = Vertex(ringB[j], nj, swatch);
                var p3 = Vertex(ringB[i], ni, swatch);
                var mid = Vector3.Normalize(dirs[i] + dirs[j]);
                Triangle(p0, p1, p2, mid);
                Triangle(p0, p2, p3, mid);
            }
            else
            {
                var n = Vector3.Normalize(Vector3.Normalize(dirs[i] + dirs[j]) + (axis * slope));
                if (rb <= 1e-6f)
                {
                    Polygon(swatch, n, ringA[i], ringA[j], b);
                }
                else if (ra <= 1e-6f)
                {
                    Polygon(swatch, n, a, ringB[j], ringB[i]);
                }
                else
                {
                    Polygon(swatch, n, ringA[i], ringA[j], ringB[j], ringB[i]);
                }
            }
        }

        if (caps)
        {
            if (ra > 1e-6f)
            {
                Polygon(swatch, -axis, ringA);
            }

            if (rb > 1e-6f)
            {
                Polygon(swatch, axis, ringB);
            }
        }
    }

    public void Cylinder(Vector3 a, Vector3 b, float radius, int segments, Swatch swatch, bool smooth = true) =>
        Tube(a, b, radius, radius, segments, swatch, smooth);

    // A ball (or egg, with unequal radii) of rings and segments.
    public void Ball(Vector3 centre, Vector3 radii, Swatch swatch, int segments = 10, int rings = 6) =>
        Mesh(Primitives.Sphere(1f, segments, rings), Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre), swatch);

    public void Ball(Vector3 centre, float radius, Swatch swatch, int segments = 10, int rings = 6) =>
        Ball(centre, new Vector3(radius), swatch, segments, rings);

    // A capsule from a to b: a tube with round ends.
    public void Capsule(Vector3 a, Vector3 b, float radius, Swatch swatch, int segments = 8, int ringsPerEnd = 3)
    {
        var axis = b - a;
        var len = axis.Length();
        var mesh = Primitives.Capsule(radius, len + (2f * radius), segments, ringsPerEnd);
        var dir = len > 1e-6f ? axis / len : Vector3.UnitY;
        var rot = FromTo(Vector3.UnitY, dir);
        Mesh(mesh, Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation((a + b) * 0.5f), swatch);
    }

    // A flat outline extruded along +Z by a thickness, its top at z = 0 facing −Z, placed by a pose.
    public void Prism(ReadOnlySpan<Vector2> outline, float thickness, Matrix4x4 pose, Swatch swatch) =>
        Mesh(Primitives.ExtrudeOutline(outline, thickness), pose, swatch);

    // Copies a mesh in, placed by a pose; its texture coordinates are replaced by the swatch (or the projection).
    private void Mesh(Mesh mesh, Matrix4x4 pose, Swatch swatch)
    {
        var full = pose * Pose;
        Matrix4x4.Invert(full, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        var flip = full.GetDeterminant() < 0f;
        var start = _mesh.VertexCount;
        var verts = mesh.Vertices;
        var norms = mesh.Normals;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = Vector3.Transform(verts[i], full);
            var n = i < norms.Length ? Vector3.Normalize(Vector3.TransformNormal(norms[i], normalMatrix)) : Vector3.UnitY;
            Raw(p, n, swatch);
        }

        var tris = mesh.Triangles;
        for (var i = 0; i + 2 < mesh.IndexCount; i += 3)
        {
            if (flip)
            {
                _mesh.AddTriangle(start + tris[i], start + tris[i + 2], start + tris[i + 1]);
            }
            else
            {
                _mesh.AddTriangle(start + tris[i], start + tris[i + 1], start + tris[i + 2]);
            }
        }
    }

    // A flat convex face through the points, facing the side the normal hint points to.
    public void Polygon(Swatch swatch, Vector3 outward, params ReadOnlySpan<Vector3> points)
    {
        if (points.Length < 3)
        {
            return;
        }

        var n = Vector3.Zero;
        for (var i = 1; i + 1 < points.Length; i++)
        {
            n += Vector3.Cross(points[i] - points[0], points[i + 1] - points[0]);
        }

        if (Vector3.Dot(n, outward) < 0f)
        {
            n = -n;
        }

        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Normalize(outward);
        var first = _mesh.VertexCount;
        foreach (var p in points)
        {
            Vertex(p, n, swatch);
        }

        for (var i = 1; i + 1 < points.Length; i++)
        {
            Triangle(first, first + i, first + i + 1, n);
        }
    }

    // Ends the current index range as one material slot and starts the next.
    public void EndSubMesh() => _mesh.EndSubMesh();

    public Mesh ToMesh(string name) => _mesh.ToMesh(name);

    // The shortest rotation taking one unit direction onto another.
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var d = Vector3.Dot(from, to);
        if (d > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (d < -0.99999f)
        {
            var (u, _) = Basis(from);
            return Quaternion.CreateFromAxisAngle(u, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    private static (Vector3 U, Vector3 V) Basis(Vector3 axis)
    {
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return (u, v);
    }

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    private static float Comp(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private int Vertex(Vector3 local, Vector3 localNormal, Swatch swatch)
    {
        var p = Vector3.Transform(local, Pose);
        Matrix4x4.Invert(Pose, out var inv);
        var n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(inv));
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        return Raw(p, n, swatch);
    }

    private int Raw(Vector3 p, Vector3 n, Swatch swatch) => _mesh.AddVertex(p, n, WorldPalette.UvOf(swatch), Bone);

    // Indices of vertices already added (in model space), wound so the face looks along the local hint.
    private void Triangle(int a, int b, int c, Vector3 localOutward)
    {
        Matrix4x4.Invert(Pose, out var inv);
        var outward = Vector3.TransformNormal(localOutward, Matrix4x4.Transpose(inv));
        var pa = _mesh.PositionOf(a);
        var cross = Vector3.Cross(_mesh.PositionOf(b) - pa, _mesh.PositionOf(c) - pa);
        if (Vector3.Dot(cross, outward) < 0f)
        {
            _mesh.AddTriangle(a, c, b);
        }
        else
        {
            _mesh.AddTriangle(a, b, c);
        }
    }
}
