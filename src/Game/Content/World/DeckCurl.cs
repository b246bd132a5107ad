using Deckwright.Platform.Geometry;

namespace Deckwright.Game.Content.World;

// Presses a flat deck into the mould's shape: nose and tail kick up (towards −Z, the top's side) round an arc,
// and the width dishes into a slight concave. Only positions move: vertex order, triangles and texture coordinates stay.
public static class DeckCurl
{
    // Fraction of the half length, at each end, that kicks up.
    public const float KickFraction = 0.32f;
    public const float KickDegrees = 34f;
    public const float ConcaveDepth = 0.28f;

    public static Mesh Bend(Mesh flat, Vector2 deckMin, Vector2 deckMax, string name)
    {
        var half = (deckMax - deckMin) * 0.5f;
        var centre = (deckMin + deckMax) * 0.5f;
        var kickLength = half.Y * KickFraction;
        var flatEnd = half.Y - kickLength;
        var radius = kickLength / (KickDegrees * MathF.PI / 180f);
        var n = flat.VertexCount;
        var positions = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            positions[i] = Point(flat.Vertices[i] - new Vector3(centre, 0f), half.X, flatEnd, radius) + new Vector3(centre, 0f);
        }

        var mesh = new Mesh(name);
        var uv = new Vector2[n];
        Array.Copy(flat.UV, uv, System.Math.Min(n, flat.UV.Length));
        var tris = new int[flat.IndexCount];
        Array.Copy(flat.Triangles, tris, tris.Length);
        mesh.Set(positions, tris, uv, new Vector3[n]);
        if (flat.SubMeshes.Count > 0)
        {
            mesh.SetSubMeshes([.. flat.SubMeshes]);
        }

        mesh.RecalculateNormals();
        return mesh;
    }

    // One point, in deck coordinates centred on the deck: x across, y along, z down through the thickness (top at 0).
    public static Vector3 Point(Vector3 p, float halfWidth, float flatEnd, float radius)
    {
        // Height above the top face before bending (the top is at 0, the bottom at minus the thickness).
        var across = halfWidth > 0f ? p.X / halfWidth : 0f;
        var up = -p.Z + (ConcaveDepth * across * across);
        var s = MathF.Abs(p.Y) - flatEnd;
        if (s <= 0f)
        {
            return new Vector3(p.X, p.Y, -up);
        }

        // Past the flat middle the deck follows an arc whose centre lies above the top, at the kick's start.
        var theta = s / radius;
        var r = radius - up;
        var along = flatEnd + (r * MathF.Sin(theta));
        var height = radius - (r * MathF.Cos(theta));
        return new Vector3(p.X, MathF.CopySign(along, p.Y), -height);
    }
}
