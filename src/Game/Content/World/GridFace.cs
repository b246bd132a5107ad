using Deckwright.Platform.Geometry;

namespace Deckwright.Game.Content.World;

// Triangles covering a simple polygon, laid out cell by cell on a square grid so that the face has vertices all
// over it (a bend can then move them). Whole cells are two triangles; cells on the outline are the polygon clipped
// to the cell. Vertices are shared between neighbouring cells.
public static class GridFace
{
    private const float Quantum = 1e4f;

    // Appends the face's points and triangles (counter-clockwise seen from −Z, i.e. with x right and y up).
    public static void Build(ReadOnlySpan<Vector2> outline, float step, List<Vector2> points, List<int> triangles)
    {
        var min = outline[0];
        var max = outline[0];
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var ccw = PolygonTriangulator.SignedArea(outline) > 0f;
        var poly = new List<Vector2>(outline.Length);
        for (var i = 0; i < outline.Length; i++)
        {
            poly.Add(ccw ? outline[i] : outline[outline.Length - 1 - i]);
        }

        var cols = System.Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / step));
        var rows = System.Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / step));
        var dx = (max.X - min.X) / cols;
        var dy = (max.Y - min.Y) / rows;
        var lookup = new Dictionary<(long, long), int>();
        var cell = new List<Vector2>();
        var scratch = new List<Vector2>();
        var local = new List<int>();
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var lo = new Vector2(min.X + (c * dx), min.Y + (r * dy));
                var hi = new Vector2(c == cols - 1 ? max.X : lo.X + dx, r == rows - 1 ? max.Y : lo.Y + dy);
                cell.Clear();
                cell.AddRange(poly);
                Clip(cell, scratch, 0, lo.X, keepAbove: true);
                Clip(cell, scratch, 0, hi.X, keepAbove: false);
                Clip(cell, scratch, 1, lo.Y, keepAbove: true);
                Clip(cell, scratch, 1, hi.Y, keepAbove: false);
                Clean(cell);
                if (cell.Count < 3 || MathF.Abs(PolygonTriangulator.SignedArea(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cell))) < 1e-6f)
                {
                    continue;
                }

                local.Clear();
                PolygonTriangulator.Triangulate(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cell), local);
                for (var i = 0; i + 2 < local.Count; i += 3)
                {
                    var a = Index(cell[local[i]], points, lookup);
                    var b = Index(cell[local[i + 1]], points, lookup);
                    var d = Index(cell[local[i + 2]], points, lookup);
                    if (a != b && b != d && a != d)
                    {
                        triangles.Add(a);
                        triangles.Add(b);
                        triangles.Add(d);
                    }
                }
            }
        }
    }

    private static int Index(Vector2 p, List<Vector2> points, Dictionary<(long, long), int> lookup)
    {
        var key = ((long)MathF.Round(p.X * Quantum), (long)MathF.Round(p.Y * Quantum));
        if (!lookup.TryGetValue(key, out var i))
        {
            i = points.Count;
            points.Add(p);
            lookup[key] = i;
        }

        return i;
    }

    // Keeps the part of a polygon on one side of a line x = v (axis 0) or y = v (axis 1).
    private static void Clip(List<Vector2> poly, List<Vector2> scratch, int axis, float v, bool keepAbove)
    {
        scratch.Clear();
        for (var i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            var da = (axis == 0 ? a.X : a.Y) - v;
            var db = (axis == 0 ? b.X : b.Y) - v;
            if (!keepAbove)
            {
                da = -da;
                db = -db;
            }

            if (da >= 0f)
            {
                scratch.Add(a);
            }

            if ((da >= 0f) != (db >= 0f))
            {
                var t = da / (da - db);
                var p = Vector2.Lerp(a, b, t);
                scratch.Add(axis == 0 ? new Vector2(v, p.Y) : new Vector2(p.X, v));
            }
        }

        poly.Clear();
        poly.AddRange(scratch);
    }

    // Drops repeated points and points on a straight line between their neighbours.
    private static void Clean(List<Vector2> poly)
    {
        var changed = true;
        while (changed && poly.Count >= 3)
        {
            changed = false;
            for (var i = 0; i < poly.Count && poly.Count >= 3; i++)
            {
                var prev = poly[(i + poly.Count - 1) % poly.Count];
                var p = poly[i];
                var next = poly[(i + 1) % poly.Count];
                var cross = ((p.X - prev.X) * (next.Y - prev.Y)) - ((p.Y - prev.Y) * (next.X - prev.X));
                if (Vector2.DistanceSquared(p, prev) < 1e-10f || MathF.Abs(cross) < 1e-9f)
                {
                    poly.RemoveAt(i);
                    changed = true;
                    break;
                }
            }
        }
    }
}
