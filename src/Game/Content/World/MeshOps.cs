/*
 * Rebuilds meshes by rewriting their index lists while the source meshes stay untouched. Regroup
 * keeps one mesh's vertices in place and only reorders triangle indices, whereas Concat appends
 * the vertices of several meshes and shifts their indices to match. Both lay the indices out group
 * by group, so that each sub-mesh of the result is one contiguous start-and-count range. The two
 * chain naturally: Concat first, then Regroup to merge slots.
 */
using Deckwright.Platform.Geometry;

namespace Deckwright.Game.Content.World;

// Rearranging meshes by sub-mesh: regrouping one mesh's ranges into material slots, and joining meshes.
public static class MeshOps
{
    // A copy whose sub-meshes are the given groups of the original's sub-meshes, in order (e.g. [[0, 2], [1]]).
    public static Mesh Regroup(Mesh mesh, int[][] groups, string? name = null)
    {
        var indices = new List<int>(mesh.IndexCount);
        var ranges = new SubMesh[groups.Length];
        for (var g = 0; g < groups.Length; g++)
        {
            var start = indices.Count;
            foreach (var s in groups[g])
            {
                // A sub-mesh named in no group loses its triangles, though its vertices stay; one
                // named twice is drawn twice.
                var r = mesh.SubMeshes[s];
                for (var i = 0; i < r.IndexCount; i++)
                {
                    indices.Add(mesh.Triangles[r.IndexStart + i]);
                }
            }

            // With sub-meshes of 6, 12 and 6 indices, [[0, 2], [1]] gives the ranges (0, 12) and
            // (12, 12).
            ranges[g] = new SubMesh(start, indices.Count - start);
        }

        var result = new Mesh(name ?? mesh.Name);
        result.Set(Copy(mesh.Vertices, mesh.VertexCount), [.. indices], Copy(mesh.UV, mesh.VertexCount), Copy(mesh.Normals, mesh.VertexCount));
        result.SetSubMeshes(ranges);
        return result;
    }

    // Several meshes as one; sub-mesh k of the result holds sub-mesh k of every part.
    public static Mesh Concat(string name, params ReadOnlySpan<Mesh> parts)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var groups = 0;
        foreach (var p in parts)
        {
            // A part without sub-meshes still counts as one, matching the whole-mesh range made
            // for it below.
            groups = System.Math.Max(groups, System.Math.Max(1, p.SubMeshes.Count));
        }

        var perGroup = new List<int>[groups];
        for (var g = 0; g < groups; g++)
        {
            perGroup[g] = [];
        }

        foreach (var p in parts)
        {
            // Taken before this part's vertices go in: after a first part of 4 vertices, index 2
            // of the second becomes 6.
            var offset = positions.Count;
            for (var i = 0; i < p.VertexCount; i++)
            {
                positions.Add(p.Vertices[i]);
                // Padding missing normals and UVs keeps all three lists the same length, so later
                // parts stay aligned.
                normals.Add(i < p.Normals.Length ? p.Normals[i] : Vector3.UnitY);
                uvs.Add(i < p.UV.Length ? p.UV[i] : Vector2.Zero);
            }

            var ranges = p.SubMeshes.Count > 0 ? [.. p.SubMeshes] : new[] { new SubMesh(0, p.IndexCount) };
            for (var g = 0; g < ranges.Length; g++)
            {
                for (var i = 0; i < ranges[g].IndexCount; i++)
                {
                    perGroup[g].Add(p.Triangles[ranges[g].IndexStart + i] + offset);
                }
            }
        }

        var indices = new List<int>();
        var subs = new SubMesh[groups];
        for (var g = 0; g < groups; g++)
        {
            subs[g] = new SubMesh(indices.Count, perGroup[g].Count);
            indices.AddRange(perGroup[g]);
        }

        var mesh = new Mesh(name);
        mesh.Set([.. positions], [.. indices], [.. uvs], [.. normals]);
        mesh.SetSubMeshes(subs);
        return mesh;
    }

    /// <summary>
    /// Copies at most count items; a shorter source gives a shorter array, without padding.
    /// </summary>
    private static T[] Copy<T>(T[] source, int count)
    {
        var n = System.Math.Min(count, source.Length);
        var copy = new T[n];
        Array.Copy(source, copy, n);
        return copy;
    }
}
