using System.Numerics;
using Deckwright.Platform.Mathematics;

namespace Deckwright.Platform.Geometry;

/// <summary>Vertex, index, texture-coordinate and normal arrays; sub-meshes map index ranges to material slots.</summary>
public sealed class Mesh
{
    private readonly List<SubMesh> _subMeshes = [];
    private Vector3[] _vertices = [];
    private Vector2[] _uv = [];
    private Vector3[] _normals = [];
    private int[] _triangles = [];
    private int _vertexCount;
    private int _indexCount;
    private Bounds _bounds;
    private int _boundsVersion = -1;
    private TriangleTree? _tree;

    /// <summary>Creates an empty mesh.</summary>
    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>The mesh's name.</summary>
    public string Name { get; set; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); }
    }

    /// <summary>Texture coordinates, one per vertex (or empty).</summary>
    public Vector2[] UV
    {
        get => _uv;
        set { _uv = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); }
    }

    /// <summary>Normals, one per vertex (or empty).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); }
    }

    /// <summary>Bone influences, one per vertex (empty for meshes that are not skinned).</summary>
    public BoneWeight[] BoneWeights { get; set; } = [];

    /// <summary>Inverse bind poses, one per bone, for skinned meshes (row-vector matrices).</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    /// <summary>Triangle indices, three per triangle, clockwise seen from the front.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set { _triangles = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); }
    }

    /// <summary>Number of vertices in use (the arrays may be longer, for reuse).</summary>
    public int VertexCount
    {
        get => _vertexCount;
        set { _vertexCount = value; MarkChanged(); }
    }

    /// <summary>Number of indices in use.</summary>
    public int IndexCount
    {
        get => _indexCount;
        set { _indexCount = value; MarkChanged(); }
    }

    /// <summary>Goes up with every change, so the GPU copy knows when to update.</summary>
    public int Version { get; private set; }

    /// <summary>Index ranges drawn with each material slot (one range covering everything when empty).</summary>
    public IReadOnlyList<SubMesh> SubMeshes => _subMeshes;

    /// <summary>Box around the vertices in use, in the mesh's own space (recomputed after a change).</summary>
    public Bounds Bounds
    {
        get
        {
            if (_boundsVersion != Version)
            {
                _bounds = Bounds.FromPoints(_vertices.AsSpan(0, System.Math.Min(_vertexCount, _vertices.Length)));
                _boundsVersion = Version;
            }

            return _bounds;
        }
    }

    /// <summary>Number of triangles in use.</summary>
    public int TriangleCount => _indexCount / 3;

    /// <summary>Sets the arrays; counts default to the array lengths.</summary>
    public void Set(Vector3[] vertices, int[] triangles, Vector2[]? uv = null, Vector3[]? normals = null)
    {
        _vertices = vertices ?? throw new ArgumentNullException(nameof(vertices));
        _triangles = triangles ?? throw new ArgumentNullException(nameof(triangles));
        _uv = uv ?? [];
        _normals = normals ?? [];
        _vertexCount = vertices.Length;
        _indexCount = triangles.Length;
        MarkChanged();
    }

    /// <summary>Splits the index list into ranges, one per material slot.</summary>
    public void SetSubMeshes(ReadOnlySpan<SubMesh> ranges)
    {
        _subMeshes.Clear();
        foreach (var r in ranges)
        {
            _subMeshes.Add(r);
        }

        MarkChanged();
    }

    /// <summary>Recomputes smooth normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        if (Normals.Length < VertexCount)
        {
            Normals = new Vector3[Vertices.Length];
        }

        RecalculateNormals(0, VertexCount, 0, IndexCount);
    }

    /// <summary>
    /// Recomputes the normals of the vertices firstVertex..endVertex (exclusive) from the triangles of the index range
    /// firstIndex..endIndex, which must hold every triangle that uses them; the other normals are kept.
    /// </summary>
    public void RecalculateNormals(int firstVertex, int endVertex, int firstIndex, int endIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(firstVertex);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(endVertex, System.Math.Min(VertexCount, Normals.Length));
        ArgumentOutOfRangeException.ThrowIfNegative(firstIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(endIndex, IndexCount);
        var normals = Normals;
        var vertices = Vertices;
        var triangles = Triangles;
        Array.Clear(normals, firstVertex, System.Math.Max(0, endVertex - firstVertex));
        for (var i = firstIndex; i + 2 < endIndex; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // Clockwise winding in a left-handed frame: (b - a) × (c - a) points out of the front face.
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            AddWithin(normals, a, n, firstVertex, endVertex);
            AddWithin(normals, b, n, firstVertex, endVertex);
            AddWithin(normals, c, n, firstVertex, endVertex);
        }

        for (var i = firstVertex; i < endVertex; i++)
        {
            var len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }

        MarkChanged();
    }

    private static void AddWithin(Vector3[] normals, int vertex, Vector3 n, int first, int end)
    {
        if ((uint)(vertex - first) < (uint)(end - first))
        {
            normals[vertex] += n;
        }
    }

    /// <summary>Marks the mesh as changed after writing the arrays in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Builds the ray-cast tree now (while a level loads, say) rather than at the first ray that reaches the mesh.</summary>
    public void PrepareRaycasts() => GetTriangleTree();

    /// <summary>The ray-cast tree of the current triangles, rebuilt when the mesh has changed since the last build.</summary>
    internal TriangleTree GetTriangleTree()
    {
        if (_tree is null || _tree.Version != Version)
        {
            _tree = TriangleTree.Build(this);
        }

        return _tree;
    }
}
