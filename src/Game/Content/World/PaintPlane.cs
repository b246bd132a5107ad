using Deckwright.Platform.Geometry;

namespace Deckwright.Game.Content.World;

// The flat copy of a deck's top face that each paint layer of the colouring step shows. A layer is turned half a turn
// about X before it is parented to the deck, so the plane is built turned the other way: its front faces +Z and its
// y runs backwards, and after the turn it lies exactly on the top face with the same texture coordinates.
public static class PaintPlane
{
    public static readonly Quaternion LayerTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);

    public static Mesh Build(Mesh extrudedDeck, string name)
    {
        var top = extrudedDeck.SubMeshes.Count > 0 ? extrudedDeck.SubMeshes[0] : new SubMesh(0, extrudedDeck.IndexCount);
        var remap = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var normals = new List<Vector3>();
        var tris = new List<int>(top.IndexCount);
        var undo = Quaternion.Conjugate(LayerTurn);
        for (var i = top.IndexStart; i < top.IndexStart + top.IndexCount; i++)
        {
            var v = extrudedDeck.Triangles[i];
            if (!remap.TryGetValue(v, out var k))
            {
                k = positions.Count;
                remap[v] = k;
                positions.Add(Vector3.Transform(extrudedDeck.Vertices[v], undo));
                uvs.Add(extrudedDeck.UV[v]);
                normals.Add(Vector3.Transform(-Vector3.UnitZ, undo));
            }

            tris.Add(k);
        }

        var mesh = new Mesh(name);
        mesh.Set([.. positions], [.. tris], [.. uvs], [.. normals]);
        return mesh;
    }
}
