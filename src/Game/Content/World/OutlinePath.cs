namespace Deckwright.Game.Content.World;

// The nodes of the smooth curve the cutter follows round a deck: the outline resampled at even steps along its length,
// starting at the nose and running counter-clockwise. The cutter runs the curve backwards, from the nose to the right.
public static class OutlinePath
{
    public const int MinNodes = 24;
    public const int MaxNodes = 40;
    public const int DefaultNodes = 32;

    public static Vector2[] Resample(ReadOnlySpan<Vector2> outline, int count)
    {
        if (count < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "An outline path needs at least three nodes");
        }

        var n = outline.Length;
        var ccw = Deckwright.Platform.Geometry.PolygonTriangulator.SignedArea(outline) > 0f;
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            pts[i] = ccw ? outline[i] : outline[n - 1 - i];
        }

        // Start at the nose: the highest point, nearest the middle when the top is flat.
        var start = 0;
        for (var i = 1; i < n; i++)
        {
            var p = pts[i];
            var s = pts[start];
            if (p.Y > s.Y + 1e-4f || (MathF.Abs(p.Y - s.Y) <= 1e-4f && MathF.Abs(p.X) < MathF.Abs(s.X)))
            {
                start = i;
            }
        }

        var cumulative = new float[n + 1];
        for (var i = 0; i < n; i++)
        {
            cumulative[i + 1] = cumulative[i] + Vector2.Distance(pts[(start + i) % n], pts[(start + i + 1) % n]);
        }

        var total = cumulative[n];
        var nodes = new Vector2[count];
        var seg = 0;
        for (var k = 0; k < count; k++)
        {
            var target = total * k / count;
            while (seg < n - 1 && cumulative[seg + 1] < target)
            {
                seg++;
            }

            var len = cumulative[seg + 1] - cumulative[seg];
            var t = len > 0f ? (target - cumulative[seg]) / len : 0f;
            nodes[k] = Vector2.Lerp(pts[(start + seg) % n], pts[(start + seg + 1) % n], t);
        }

        return nodes;
    }
}
