using Deckwright.Platform.Geometry;

namespace Deckwright.Game.Content.World;

// The rest of the plank round a deck: a rectangle with the deck's outline cut out. A polygon with a hole is built
// as two simple halves, split where the outline crosses its centre line, each triangulated on its own.
// Top and bottom (sub-mesh 0) take the plank's texture across the whole rectangle, the edges are sub-mesh 1.
public static class OffcutFrame
{
    public static Mesh Build(ReadOnlySpan<Vector2> outline, Vector2 deckMin, Vector2 deckMax, float margin, float thickness, string name)
    {
        var cx = (deckMin.X + deckMax.X) * 0.5f;
        var rectMin = deckMin - new Vector2(margin);
        var rectMax = deckMax + new Vector2(margin);
        var (low, high, right, left) = SplitAt(outline, cx);

        // Right half: up the deck's right side, then round the rectangle's right part back to the start.
        var rightPoly = new List<Vector2> { low };
        rightPoly.AddRange(right);
        rightPoly.Add(high);
        rightPoly.Add(new Vector2(cx, rectMax.Y));
        rightPoly.Add(new Vector2(rectMax.X, rectMax.Y));
        rightPoly.Add(new Vector2(rectMax.X, rectMin.Y));
        rightPoly.Add(new Vector2(cx, rectMin.Y));

        var leftPoly = new List<Vector2> { high };
        leftPoly.AddRange(left);
        leftPoly.Add(low);
        leftPoly.Add(new Vector2(cx, rectMin.Y));
        leftPoly.Add(new Vector2(rectMin.X, rectMin.Y));
        leftPoly.Add(new Vector2(rectMin.X, rectMax.Y));
        leftPoly.Add(new Vector2(cx, rectMax.Y));

        var a = Primitives.ExtrudeOutline(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(rightPoly), thickness, name, splitFaces: true);
        var b = Primitives.ExtrudeOutline(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(leftPoly), thickness, name, splitFaces: true);
        var both = MeshOps.Concat(name, a, b);
        var mesh = MeshOps.Regroup(both, [[0, 2], [1]], name);

        // One texture space for the whole plank, so the grain runs on from one half to the other.
        var size = rectMax - rectMin;
        var faces = mesh.SubMeshes[0];
        var uv = mesh.UV;
        for (var i = faces.IndexStart; i < faces.IndexStart + faces.IndexCount; i++)
        {
            var v = mesh.Triangles[i];
            var p = mesh.Vertices[v];
            uv[v] = new Vector2((p.X - rectMin.X) / size.X, (p.Y - rectMin.Y) / size.Y);
        }

        mesh.MarkChanged();
        return mesh;
    }

    // Where the outline crosses the line x = cx (lowest and highest crossing) and the outline's points on each side,
    // the right side from the low crossing up, the left side from the high crossing down.
    public static (Vector2 Low, Vector2 High, List<Vector2> Right, List<Vector2> Left) SplitAt(ReadOnlySpan<Vector2> outline, float cx)
    {
        var n = outline.Length;
        var crossings = new List<(float Y, int Edge, Vector2 Point)>();
        for (var i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            var da = a.X - cx;
            var db = b.X - cx;
            if (da == 0f)
            {
                crossings.Add((a.Y, i, a));
            }
            else if (da * db < 0f)
            {
                var t = da / (da - db);
                var p = Vector2.Lerp(a, b, t);
                crossings.Add((p.Y, i, new Vector2(cx, p.Y)));
            }
        }

        if (crossings.Count < 2)
        {
            throw new ArgumentException($"A deck outline must cross its centre line x = {cx} twice, it crosses {crossings.Count} times", nameof(outline));
        }

        crossings.Sort((p, q) => p.Y.CompareTo(q.Y));
        var low = crossings[0];
        var high = crossings[^1];
        var ccw = PolygonTriangulator.SignedArea(outline) > 0f;

        // Walking forward from the low crossing on a counter-clockwise outline goes up its right side.
        var forward = Walk(outline, low.Edge, high.Edge);
        var backward = Walk(outline, high.Edge, low.Edge);
        var up = ccw ? forward : backward;
        var down = ccw ? backward : forward;
        if (!ccw)
        {
            up.Reverse();
            down.Reverse();
        }

        up.RemoveAll(p => MathF.Abs(p.X - cx) < 1e-6f);
        down.RemoveAll(p => MathF.Abs(p.X - cx) < 1e-6f);
        return (low.Point, high.Point, up, down);
    }

    // The outline's vertices after edge `from` up to and including the start of edge `to`.
    private static List<Vector2> Walk(ReadOnlySpan<Vector2> outline, int from, int to)
    {
        var n = outline.Length;
        var points = new List<Vector2>();
        for (var i = (from + 1) % n; ; i = (i + 1) % n)
        {
            points.Add(outline[i]);
            if (i == to)
            {
                break;
            }
        }

        return points;
    }
}
