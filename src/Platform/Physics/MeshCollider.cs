using System.Numerics;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Platform.Physics;

/// <summary>A collider shaped by a mesh's triangles; hits carry the texture coordinate interpolated from the mesh's UVs.</summary>
public sealed class MeshCollider : Collider
{
    /// <summary>The mesh tested; when null, the mesh of the MeshFilter on the same object.</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>Whether rays also hit triangles from behind (by default only the clockwise front faces count).</summary>
    public bool HitsBackFaces { get; set; }

    /// <summary>The mesh that casts actually use.</summary>
    public Mesh? ActiveMesh => SharedMesh ?? GetComponent<MeshFilter>()?.Mesh;

    /// <summary>Builds the mesh's ray-test tree now, so the first cast that reaches it (mid-step) does not.</summary>
    public void PrepareCasts()
    {
        if (ActiveMesh is { IndexCount: >= 3 } mesh)
        {
            mesh.GetTriangleTree();
        }
    }

    private protected override bool CastCore(in Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var mesh = ActiveMesh;
        if (mesh is null || mesh.IndexCount < 3 || !ToLocal(ray, out var o, out var d, out var worldToLocal))
        {
            return false;
        }

        // Cheap reject against the mesh's box before walking its tree.
        if (!mesh.Bounds.IntersectRay(o, d, maxDistance, out _))
        {
            return false;
        }

        var tree = mesh.GetTriangleTree();
        if (!tree.Raycast(o, d, maxDistance, HitsBackFaces, out var t, out var triangle, out var u, out var v))
        {
            return false;
        }

        var tris = mesh.Triangles;
        var verts = mesh.Vertices;
        int ia = tris[triangle * 3], ib = tris[(triangle * 3) + 1], ic = tris[(triangle * 3) + 2];
        var a = verts[ia];
        var normal = WorldNormal(Vector3.Cross(verts[ib] - a, verts[ic] - a), worldToLocal);
        if (Vector3.Dot(normal, ray.Direction) > 0f)
        {
            normal = -normal;
        }

        var w = 1f - u - v;
        var uvs = mesh.UV;
        var uv = Vector2.Zero;
        if (uvs.Length > ia && uvs.Length > ib && uvs.Length > ic)
        {
            uv = (uvs[ia] * w) + (uvs[ib] * u) + (uvs[ic] * v);
        }

        hit = new RaycastHit(this, ray.GetPoint(t), normal, t, uv, triangle, new Vector3(w, u, v));
        return true;
    }

    private protected override Bounds ComputeBounds()
    {
        var mesh = ActiveMesh;
        return mesh is null ? new Bounds(Transform.Position, Vector3.Zero) : mesh.Bounds.Transform(Transform.LocalToWorld);
    }
}
