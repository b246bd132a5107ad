using System.Numerics;
using Raylib_cs;

namespace Deckwright.Desktop.Rendering;

/// <summary>
/// The GPU copy of a mesh. Buffers are sized for a capacity and updated in place; they are replaced only when
/// the mesh outgrows them. Meshes with more vertices than 16-bit indices reach are drawn without an index buffer.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxIndexedVertices = ushort.MaxValue;
    private Mesh _mesh;
    private int _vertexCapacity;
    private int _indexCapacity;

    public long LastUsedFrame { get; set; }

    public int Version { get; set; } = int.MinValue;

    /// <summary>The moment (<see cref="GpuChangeClock"/>) the buffers were last written.</summary>
    public long LastChange { get; private set; }

    /// <summary>True when drawn from vertex arrays alone (the vertices were expanded from the indices).</summary>
    public bool Expanded { get; private set; }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>Times the buffers were (re)created; steady animation keeps this at one.</summary>
    public int Uploads { get; private set; }

    public uint VaoId => _mesh.VaoId;

    /// <summary>Copies mesh data into the GPU buffers, growing them only when needed.</summary>
    public void Update(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector2> uv, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices, int vertexCount, int indexCount)
    {
        LastChange = GpuChangeClock.Tick();
        vertexCount = Math.Min(vertexCount, positions.Length);
        indexCount = Math.Min(indexCount, indices.Length) / 3 * 3;
        var expand = vertexCount > MaxIndexedVertices;
        var gpuVertices = expand ? indexCount : vertexCount;
        var gpuIndices = expand ? 0 : indexCount;
        if (expand != Expanded || gpuVertices > _vertexCapacity || gpuIndices > _indexCapacity || _mesh.VaoId == 0)
        {
            Allocate(expand, Grow(gpuVertices, _vertexCapacity), expand ? 0 : Grow(gpuIndices, _indexCapacity));
        }

        var pos = new Span<Vector3>(_mesh.Vertices, _vertexCapacity);
        var tex = new Span<Vector2>(_mesh.TexCoords, _vertexCapacity);
        var nor = new Span<Vector3>(_mesh.Normals, _vertexCapacity);
        if (expand)
        {
            for (var i = 0; i < indexCount; i++)
            {
                var v = indices[i];
                pos[i] = positions[v];
                tex[i] = v < uv.Length ? uv[v] : Vector2.Zero;
                nor[i] = v < normals.Length ? normals[v] : Vector3.UnitY;
            }
        }
        else
        {
            positions[..vertexCount].CopyTo(pos);
            CopyOrFill(uv, tex, vertexCount, Vector2.Zero);
            CopyOrFill(normals, nor, vertexCount, Vector3.UnitY);
            var idx = new Span<ushort>(_mesh.Indices, _indexCapacity);
            for (var i = 0; i < indexCount; i++)
            {
                var v = indices[i];
                idx[i] = (uint)v < (uint)vertexCount ? (ushort)v : (ushort)0;
            }
        }

        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, gpuVertices * 12, 0);
        Raylib.UpdateMeshBuffer(_mesh, 1, _mesh.TexCoords, gpuVertices * 8, 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, _mesh.Normals, gpuVertices * 12, 0);
        if (!expand && gpuIndices > 0)
        {
            Raylib.UpdateMeshBuffer(_mesh, 6, _mesh.Indices, gpuIndices * 2, 0);
        }

        VertexCount = gpuVertices;
        IndexCount = indexCount;
    }

    /// <summary>Draws a range of the index list (or of the expanded vertices) with whatever shader is bound.</summary>
    public void DrawRange(int start, int count)
    {
        start = Math.Clamp(start, 0, IndexCount);
        count = Math.Min(count, IndexCount - start);
        if (count <= 0 || _mesh.VaoId == 0)
        {
            return;
        }

        Rlgl.EnableVertexArray(_mesh.VaoId);
        if (Expanded)
        {
            Rlgl.DrawVertexArray(start, count);
        }
        else
        {
            Rlgl.DrawVertexArrayElements(start, count, null);
        }

        Rlgl.DisableVertexArray();
    }

    public void Dispose() => Release();

    private static int Grow(int needed, int current) => needed <= current ? current : Math.Max(needed, Math.Max(16, current + (current / 2)));

    private static void CopyOrFill<T>(ReadOnlySpan<T> source, Span<T> dest, int count, T fill)
    {
        var n = Math.Min(count, source.Length);
        source[..n].CopyTo(dest);
        dest[n..count].Fill(fill);
    }

    private void Allocate(bool expand, int vertexCapacity, int indexCapacity)
    {
        Release();
        if (expand)
        {
            vertexCapacity = Math.Max(vertexCapacity, 3);
        }

        // raylib frees these arrays itself when the mesh is unloaded, so they come from its allocator.
        _mesh = new Mesh(vertexCapacity, Math.Max(1, indexCapacity / 3));
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocNormals();
        if (!expand)
        {
            _mesh.AllocIndices();
        }

        new Span<byte>(_mesh.Vertices, vertexCapacity * 12).Clear();
        new Span<byte>(_mesh.TexCoords, vertexCapacity * 8).Clear();
        new Span<byte>(_mesh.Normals, vertexCapacity * 12).Clear();
        if (!expand)
        {
            new Span<byte>(_mesh.Indices, _mesh.TriangleCount * 6).Clear();
        }

        Raylib.UploadMesh(ref _mesh, true);
        _vertexCapacity = vertexCapacity;
        _indexCapacity = expand ? 0 : _mesh.TriangleCount * 3;
        Expanded = expand;
        Uploads++;
    }

    private void Release()
    {
        if (_mesh.VaoId != 0 || _mesh.Vertices != null)
        {
            Raylib.UnloadMesh(_mesh);
        }

        _mesh = default;
        _vertexCapacity = 0;
        _indexCapacity = 0;
    }
}
