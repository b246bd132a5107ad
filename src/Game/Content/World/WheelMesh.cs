using Deckwright.Platform.Geometry;

namespace Deckwright.Game.Content.World;

// A skate wheel turning about X, centred on the origin, outer face towards −X. Sub-mesh 0 is the tread with its
// rounded lips, sub-mesh 1 the two faces. The faces map a wheel texture head-on (hub in the middle); the tread
// wraps the texture's outer ring, so one wheel design material dresses both slots.
public static class WheelMesh
{
    public const int Segments = 16;

    public static Mesh Build(float radius, float width, float scale = 1f, string name = "Wheel")
    {
        var b = new MeshBuilder();
        var hw = width * 0.5f;
        var lip = MathF.Min(radius * 0.22f, hw * 0.45f);
        // Profile across the tread: (x, radius, texture ring radius 0…1).
        (float X, float R, float T)[] profile =
        [
            (-hw, radius - lip, 0.80f),
            (-hw + (lip * 0.35f), radius - (lip * 0.3f), 0.88f),
            (-hw + lip, radius, 0.95f),
            (hw - lip, radius, 0.95f),
            (hw - (lip * 0.35f), radius - (lip * 0.3f), 0.88f),
            (hw, radius - lip, 0.80f),
        ];

        var rows = profile.Length;
        var start = b.VertexCount;
        for (var k = 0; k < rows; k++)
        {
            for (var i = 0; i <= Segments; i++)
            {
                var a = 2f * MathF.PI * i / Segments;
                var (c, s) = (MathF.Cos(a), MathF.Sin(a));
                var p = profile[k];
                var slope = k == 0 ? -0.8f : k == rows - 1 ? 0.8f : k < 2 ? -0.4f : k > rows - 3 ? 0.4f : 0f;
                var n = Vector3.Normalize(new Vector3(slope, c, s));
                b.AddVertex(new Vector3(p.X, p.R * c, p.R * s) * scale, n, new Vector2(0.5f + (0.5f * p.T * c), 0.5f + (0.5f * p.T * s)));
            }
        }

        var row = Segments + 1;
        for (var k = 0; k + 1 < rows; k++)
        {
            for (var i = 0; i < Segments; i++)
            {
                int a0 = start + (k * row) + i, a1 = a0 + 1, b0 = a0 + row, b1 = b0 + 1;
                Face(b, a0, b0, b1, a1);
            }
        }

        b.EndSubMesh();
        Disc(b, -hw * scale, (radius - lip) * scale, -1f);
        Disc(b, hw * scale, (radius - lip) * scale, 1f);
        b.EndSubMesh();
        var mesh = b.ToMesh(name);
        FixWinding(mesh);
        return mesh;
    }

    private static void Face(MeshBuilder b, int a0, int b0, int b1, int a1)
    {
        b.AddTriangle(a0, b0, b1);
        b.AddTriangle(a0, b1, a1);
    }

    private static void Disc(MeshBuilder b, float x, float r, float side)
    {
        var n = new Vector3(side, 0f, 0f);
        var centre = b.AddVertex(new Vector3(x, 0f, 0f), n, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var i = 0; i < Segments; i++)
        {
            var a = 2f * MathF.PI * i / Segments;
            var (c, s) = (MathF.Cos(a), MathF.Sin(a));
            // The inner face is seen from the other side; mirror it so its hub print is not backwards.
            var u = side < 0f ? 0.5f + (0.4f * c) : 0.5f - (0.4f * c);
            b.AddVertex(new Vector3(x, r * c, r * s), n, new Vector2(u, 0.5f + (0.4f * s)));
        }

        for (var i = 0; i < Segments; i++)
        {
            b.AddTriangle(centre, first + i, first + ((i + 1) % Segments));
        }
    }

    // Turns every triangle so that its front faces the way its vertices' normals point.
    public static void FixWinding(Mesh mesh)
    {
        var t = mesh.Triangles;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        for (var i = 0; i + 2 < mesh.IndexCount; i += 3)
        {
            var cross = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var avg = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            if (Vector3.Dot(cross, avg) < 0f)
            {
                (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
            }
        }

        mesh.MarkChanged();
    }
}
