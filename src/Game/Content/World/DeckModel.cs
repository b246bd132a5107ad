using Deckwright.Platform.Geometry;

namespace Deckwright.Game.Content.World;

// The meshes of one deck shape: the flat deck, its curled twin (same vertices, same texture coordinates),
// the off-cut frame round it and the flat plane the paint layers use.
// Sub-mesh 0 holds the top and the bottom face (the paint side shows whichever way up the deck lies), sub-mesh 1 the edge.
public sealed class DeckModel
{
    public const float Thickness = 0.4f;
    public const float FrameMargin = 1.6f;
    public const float GridStep = 1.1f;

    public string Name { get; }
    public Mesh Flat { get; }
    public Mesh Curled { get; }
    public Mesh Frame { get; }
    public Mesh Plane { get; }
    public Vector2 Min { get; }
    public Vector2 Max { get; }

    private DeckModel(string name, Mesh flat, Mesh curled, Mesh frame, Mesh plane, Vector2 min, Vector2 max)
    {
        Name = name;
        Flat = flat;
        Curled = curled;
        Frame = frame;
        Plane = plane;
        Min = min;
        Max = max;
    }

    public Vector2 Size => Max - Min;

    public static DeckModel Build(string meshName, ReadOnlySpan<Vector2> outline)
    {
        ArgumentException.ThrowIfNullOrEmpty(meshName);
        var min = outline[0];
        var max = outline[0];
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var extruded = Primitives.ExtrudeOutline(outline, Thickness, meshName, splitFaces: true);
        var flat = Faces(outline, min, max, extruded, meshName);
        var curled = DeckCurl.Bend(flat, min, max, meshName + "_curled");
        var frame = OffcutFrame.Build(outline, min, max, FrameMargin, Thickness, meshName + "_frame");
        var plane = PaintPlane.Build(extruded, meshName + "_plane");
        return new DeckModel(meshName, flat, curled, frame, plane, min, max);
    }

    // Top and bottom faces on a grid (so the curl can bend them), both uv-mapped over the bounding box, then the edge.
    private static Mesh Faces(ReadOnlySpan<Vector2> outline, Vector2 min, Vector2 max, Mesh extruded, string name)
    {
        var points = new List<Vector2>();
        var tris = new List<int>();
        GridFace.Build(outline, GridStep, points, tris);
        var size = max - min;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (var (z, n) in new[] { (0f, -Vector3.UnitZ), (Thickness, Vector3.UnitZ) })
        {
            var first = positions.Count;
            foreach (var p in points)
            {
                positions.Add(new Vector3(p, z));
                normals.Add(n);
                uvs.Add((p - min) / size);
            }

            // Counter-clockwise as a camera at −Z sees it: the top faces that camera, so it is flipped.
            for (var i = 0; i < tris.Count; i += 3)
            {
                var top = n.Z < 0f;
                indices.Add(first + tris[i]);
                indices.Add(first + (top ? tris[i + 2] : tris[i + 1]));
                indices.Add(first + (top ? tris[i + 1] : tris[i + 2]));
            }
        }

        var faces = indices.Count;
        var side = extruded.SubMeshes[1];
        var remap = new Dictionary<int, int>();
        for (var i = side.IndexStart; i < side.IndexStart + side.IndexCount; i++)
        {
            var v = extruded.Triangles[i];
            if (!remap.TryGetValue(v, out var k))
            {
                k = positions.Count;
                remap[v] = k;
                positions.Add(extruded.Vertices[v]);
                normals.Add(extruded.Normals[v]);
                uvs.Add(extruded.UV[v]);
            }

            indices.Add(k);
        }

        var mesh = new Mesh(name);
        mesh.Set([.. positions], [.. indices], [.. uvs], [.. normals]);
        mesh.SetSubMeshes([new SubMesh(0, faces), new SubMesh(faces, indices.Count - faces)]);
        return mesh;
    }
}
