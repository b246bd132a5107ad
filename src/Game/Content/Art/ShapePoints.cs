namespace Deckwright.Game.Content.Art;

/// <summary>Point lists of common outlines, in whatever units the caller works in.</summary>
public static class ShapePoints
{
    /// <summary>A circle (or ellipse when the radii differ), counter-clockwise from angle 0.</summary>
    public static Vector2[] Ellipse(Vector2 centre, Vector2 radii, int count = 64, float rotationDegrees = 0f)
    {
        var pts = new Vector2[count];
        var rot = rotationDegrees * MathF.PI / 180f;
        var (sr, cr) = MathF.SinCos(rot);
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            var (s, c) = MathF.SinCos(a);
            var x = c * radii.X;
            var y = s * radii.Y;
            pts[i] = centre + new Vector2((x * cr) - (y * sr), (x * sr) + (y * cr));
        }

        return pts;
    }

    public static Vector2[] Circle(Vector2 centre, float radius, int count = 64) => Ellipse(centre, new Vector2(radius), count);

    /// <summary>A star with the given number of points, the first point straight up, counter-clockwise.</summary>
    public static Vector2[] Star(Vector2 centre, float outer, float inner, int points = 5, float rotationDegrees = 0f)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = (MathF.PI * 0.5f) + (i * MathF.PI / points) + (rotationDegrees * MathF.PI / 180f);
            var r = (i & 1) == 0 ? outer : inner;
            var (s, c) = MathF.SinCos(a);
            pts[i] = centre + new Vector2(c * r, s * r);
        }

        return pts;
    }

    /// <summary>A heart whose width is about size, lobes up, centred on the given point.</summary>
    public static Vector2[] Heart(Vector2 centre, float size, int count = 96)
    {
        var pts = new Vector2[count];
        var scale = size / 32f;
        for (var i = 0; i < count; i++)
        {
            var t = i * MathF.Tau / count;
            var s = MathF.Sin(t);
            var x = 16f * s * s * s;
            var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2f * t)) - (2f * MathF.Cos(3f * t)) - MathF.Cos(4f * t);
            pts[i] = centre + (new Vector2(x, y + 2.5f) * scale);
        }

        // The curve runs clockwise; reverse it so every generator hands out counter-clockwise outlines.
        Array.Reverse(pts);
        return pts;
    }

    /// <summary>Points along a circular arc from one angle to another (degrees, counter-clockwise positive).</summary>
    public static Vector2[] Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int count = 32)
    {
        var pts = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = (fromDegrees + ((toDegrees - fromDegrees) * i / (count - 1))) * MathF.PI / 180f;
            var (s, c) = MathF.SinCos(a);
            pts[i] = centre + new Vector2(c * radius, s * radius);
        }

        return pts;
    }

    /// <summary>A regular polygon, first corner straight up.</summary>
    public static Vector2[] Regular(Vector2 centre, float radius, int sides, float rotationDegrees = 0f)
    {
        var pts = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = (MathF.PI * 0.5f) + ((i * MathF.Tau / sides) + (rotationDegrees * MathF.PI / 180f));
            var (s, c) = MathF.SinCos(a);
            pts[i] = centre + new Vector2(c * radius, s * radius);
        }

        return pts;
    }

    /// <summary>The points transformed by scale then offset.</summary>
    public static Vector2[] Transform(ReadOnlySpan<Vector2> points, Vector2 scale, Vector2 offset)
    {
        var pts = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            pts[i] = (points[i] * scale) + offset;
        }

        return pts;
    }

    /// <summary>The points rotated about a pivot (degrees, counter-clockwise).</summary>
    public static Vector2[] Rotate(ReadOnlySpan<Vector2> points, Vector2 pivot, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        var pts = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var d = points[i] - pivot;
            pts[i] = pivot + new Vector2((d.X * c) - (d.Y * s), (d.X * s) + (d.Y * c));
        }

        return pts;
    }

    /// <summary>The signed area: positive for counter-clockwise outlines (x right, y up).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum * 0.5f;
    }
}
