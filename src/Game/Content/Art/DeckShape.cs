using System.Globalization;

namespace Deckwright.Game.Content.Art;

/// <summary>
/// One deck outline. Board units: the deck lies in the XY plane, centred on the origin (the centre of its bounding box),
/// nose towards +Y; 1 unit is about 2.7 cm, so a deck is about 30 units long and 8 to 10 wide.
/// The outline is a closed polygon, counter-clockwise seen with x to the right and y up (from a camera at −Z),
/// its first point at the tail's centre. The top face's texture coordinates span the bounding box: u = 0 at the left edge,
/// v = 0 at the tail end, (1, 1) at the right nose corner; in a texture, row 0 (the bottom row) is the tail.
/// </summary>
public sealed class DeckShape
{
    public string Name { get; }
    public int Digit { get; }
    public Vector2[] Outline { get; }
    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public float Area { get; }
    public float Perimeter { get; }

    private readonly float[] _cumulative;

    public DeckShape(string name, int digit, Vector2[] outline)
    {
        ArgumentNullException.ThrowIfNull(outline);
        if (outline.Length < 3)
        {
            throw new ArgumentException($"Deck outline {name} needs at least 3 points", nameof(outline));
        }

        Name = name;
        Digit = digit;
        Outline = outline;
        var min = outline[0];
        var max = outline[0];
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        Min = min;
        Max = max;
        Area = ShapePoints.SignedArea(outline);
        _cumulative = new float[outline.Length + 1];
        for (var i = 0; i < outline.Length; i++)
        {
            _cumulative[i + 1] = _cumulative[i] + Vector2.Distance(outline[i], outline[(i + 1) % outline.Length]);
        }

        Perimeter = _cumulative[^1];
    }

    /// <summary>The board mesh's name: "D", the shape digit, "_", the shape name (e.g. "D3_fish").</summary>
    public string MeshName => string.Concat("D", Digit.ToString(CultureInfo.InvariantCulture), "_", Name);

    public Vector2 Size => Max - Min;

    public Vector2 ToUv(Vector2 boardPoint) => (boardPoint - Min) / Size;

    public Vector2 FromUv(Vector2 uv) => Min + (uv * Size);

    /// <summary>True when a point in board units lies inside the outline.</summary>
    public bool Contains(Vector2 p)
    {
        if (p.X < Min.X || p.X > Max.X || p.Y < Min.Y || p.Y > Max.Y)
        {
            return false;
        }

        var inside = false;
        var pts = Outline;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)))
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>Distance from a point to the outline, positive inside and negative outside, in board units.</summary>
    public float SignedDistance(Vector2 p)
    {
        var pts = Outline;
        var best = float.MaxValue;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j];
            var ab = pts[i] - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + (ab * t)));
        }

        var d = MathF.Sqrt(best);
        return Contains(p) ? d : -d;
    }

    /// <summary>True when a point of the top face's texture space lies inside the outline.</summary>
    public bool ContainsUv(Vector2 uv) => Contains(FromUv(uv));

    public bool ContainsUv(float u, float v) => Contains(FromUv(new Vector2(u, v)));

    /// <summary>The outline as an ordered cutting path that ends where it starts (first point repeated last).</summary>
    public Vector2[] ClosedPath()
    {
        var path = new Vector2[Outline.Length + 1];
        Outline.CopyTo(path, 0);
        path[^1] = Outline[0];
        return path;
    }

    /// <summary>The outline in texture space (0…1), same order.</summary>
    public Vector2[] UvOutline()
    {
        var uv = new Vector2[Outline.Length];
        for (var i = 0; i < uv.Length; i++)
        {
            uv[i] = ToUv(Outline[i]);
        }

        return uv;
    }

    /// <summary>The point at a fraction of the way round the outline from its first point (wraps outside 0…1).</summary>
    public Vector2 PointAt(float fraction)
    {
        fraction -= MathF.Floor(fraction);
        var target = fraction * Perimeter;
        var lo = 0;
        var hi = Outline.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (_cumulative[mid] <= target)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        var span = _cumulative[lo + 1] - _cumulative[lo];
        var t = span > 0f ? (target - _cumulative[lo]) / span : 0f;
        return Vector2.Lerp(Outline[lo], Outline[(lo + 1) % Outline.Length], t);
    }

    public override string ToString() => MeshName;
}
