using System.Numerics;

namespace Deckwright.Platform.Geometry;

/// <summary>Collects vertices and triangles (clockwise seen from the front) and turns them into a mesh.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _bones = [];
    private readonly List<int> _indices = [];
    private readonly List<SubMesh> _subMeshes = [];
    private int _subMeshStart;
    private bool _anyBone;

    /// <summary>Number of vertices added so far.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>Number of indices added so far.</summary>
    public int IndexCount => _indices.Count;

    /// <summary>Adds a vertex tied to no bone and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, -1);

    /// <summary>Adds a vertex fully weighted to a bone (none when negative) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, int bone)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _bones.Add(bone);
        _anyBone |= bone >= 0;
        return _positions.Count - 1;
    }

    /// <summary>The position of a vertex already added.</summary>
    public Vector3 PositionOf(int index) => _positions[index];

    /// <summary>Adds a triangle of three vertex indices, clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a flat four-cornered face seen from the front: corners bottom-left, top-left, top-right, bottom-right; uv 0…1 across it.</summary>
    public void AddQuad(Vector3 bottomLeft, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 normal)
    {
        var a = AddVertex(bottomLeft, normal, new Vector2(0f, 0f));
        var b = AddVertex(topLeft, normal, new Vector2(0f, 1f));
        var c = AddVertex(topRight, normal, new Vector2(1f, 1f));
        var d = AddVertex(bottomRight, normal, new Vector2(1f, 0f));
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Ends the current index range as a sub-mesh (one material slot) and starts the next.</summary>
    public void EndSubMesh()
    {
        _subMeshes.Add(new SubMesh(_subMeshStart, _indices.Count - _subMeshStart));
        _subMeshStart = _indices.Count;
    }

    /// <summary>Makes a mesh of everything added; bone weights come along when any vertex was tied to a bone.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set([.. _positions], [.. _indices], [.. _uvs], [.. _normals]);
        if (_anyBone)
        {
            var weights = new BoneWeight[_bones.Count];
            for (var i = 0; i < weights.Length; i++)
            {
                weights[i] = new BoneWeight(System.Math.Max(0, _bones[i]), 1f);
            }

            mesh.BoneWeights = weights;
        }

        if (_subMeshes.Count > 0)
        {
            if (_subMeshStart < _indices.Count)
            {
                EndSubMesh();
            }

            mesh.SetSubMeshes(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_subMeshes));
        }

        return mesh;
    }
}
