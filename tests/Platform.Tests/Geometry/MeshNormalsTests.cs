using System.Numerics;
using Deckwright.Platform.Geometry;

namespace Deckwright.Platform.Tests.Geometry;

public class MeshNormalsTests
{
    // Two quads that share nothing: vertices 0..3 with indices 0..5, vertices 4..7 with indices 6..11.
    private static Mesh TwoQuads(float lift)
    {
        var mesh = new Mesh("Quads");
        mesh.Set(
            [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0), new(2, 0, 0), new(2, 1, lift), new(3, 1, 0), new(3, 0, 0)],
            [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7]);
        mesh.RecalculateNormals();
        return mesh;
    }

    [Fact]
    public void Recalculating_a_range_gives_what_a_full_pass_gives_and_keeps_the_rest()
    {
        var mesh = TwoQuads(0f);
        var untouched = mesh.Normals[..4];
        mesh.Vertices[5] = new Vector3(2, 1, 0.7f);
        mesh.Normals[0] = Vector3.UnitX;
        var version = mesh.Version;

        mesh.RecalculateNormals(4, 8, 6, 12);

        var expected = TwoQuads(0.7f).Normals;
        Assert.Equal(expected[4..8], mesh.Normals[4..8]);
        Assert.Equal(Vector3.UnitX, mesh.Normals[0]);
        Assert.Equal(untouched[1..], mesh.Normals[1..4]);
        Assert.True(mesh.Version > version);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.RecalculateNormals(0, 9, 0, 12));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.RecalculateNormals(0, 8, 0, 13));
    }
}
