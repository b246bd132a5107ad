namespace Deckwright.Game.Content.Art;

/// <summary>Turns the right half of a symmetric outline, given as a few control points, into a smooth evenly spaced closed polygon.</summary>
internal static class OutlineSpline
{
    private const int DenseSamplesPerSegment = 48;

    // Board units of spacing that one radian of turning counts for.
    private const float TurnWeight = 0.6f;

    /// <summary>
    /// Control points run from the tail's centre (x = 0) up the right side (x &gt; 0) to the nose's centre (x = 0).
    /// The result holds 2·half points, counter-clockwise: the right half from the tail centre to the nose centre, then the mirrored left half.
    /// </summary>
    public static Vector2[] Build(ReadOnlySpan<Vector2> rightHalf, int half)
    {
        var n = rightHalf.Length;
        // Ghost ends mirrored across the centre line make the join with the mirrored half smooth.
        var ctrl = new Vector2[n + 2];
        ctrl[0] = new Vector2(-rightHalf[1].X, rightHalf[1].Y);
        rightHalf.CopyTo(ctrl.AsSpan(1));
        ctrl[n + 1] = new Vector2(-rightHalf[n - 2].X, rightHalf[n - 2].Y);

        var dense = new List<Vector2>(((n - 1) * DenseSamplesPerSegment) + 1);
        for (var seg = 0; seg < n - 1; seg++)
        {
            for (var k = 0; k < DenseSamplesPerSegment; k++)
            {
                dense.Add(Centripetal(ctrl[seg], ctrl[seg + 1], ctrl[seg + 2], ctrl[seg + 3], k / (float)DenseSamplesPerSegment));
            }
        }

        dense.Add(rightHalf[n - 1]);

        // Spacing by length plus turning puts a few more points where the outline bends hardest (tips and notches).
        var cumulative = new float[dense.Count];
        for (var i = 1; i < dense.Count; i++)
        {
            var step = dense[i] - dense[i - 1];
            var turn = 0f;
            if (i + 1 < dense.Count)
            {
                var next = dense[i + 1] - dense[i];
                var len = step.Length() * next.Length();
                turn = len > 0f ? MathF.Acos(Math.Clamp(Vector2.Dot(step, next) / len, -1f, 1f)) : 0f;
            }

            cumulative[i] = cumulative[i - 1] + step.Length() + (TurnWeight * turn);
        }

        var right = new Vector2[half + 1];
        var total = cumulative[^1];
        var j = 0;
        for (var i = 0; i <= half; i++)
        {
            var target = total * i / half;
            while (j < dense.Count - 2 && cumulative[j + 1] < target)
            {
                j++;
            }

            var span = cumulative[j + 1] - cumulative[j];
            var t = span > 0f ? Math.Clamp((target - cumulative[j]) / span, 0f, 1f) : 0f;
            right[i] = Vector2.Lerp(dense[j], dense[j + 1], t);
        }

        right[0].X = 0f;
        right[half].X = 0f;

        var outline = new Vector2[half * 2];
        for (var i = 0; i <= half; i++)
        {
            outline[i] = right[i];
        }

        for (var i = 1; i < half; i++)
        {
            var p = right[half - i];
            outline[half + i] = new Vector2(-p.X, p.Y);
        }

        return outline;
    }

    // Centripetal Catmull-Rom between p1 and p2: never loops or overshoots into cusps with uneven spacing.
    private static Vector2 Centripetal(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u)
    {
        var t0 = 0f;
        var t1 = t0 + Knot(p0, p1);
        var t2 = t1 + Knot(p1, p2);
        var t3 = t2 + Knot(p2, p3);
        var t = t1 + ((t2 - t1) * u);
        var a1 = Mix(p0, p1, t0, t1, t);
        var a2 = Mix(p1, p2, t1, t2, t);
        var a3 = Mix(p2, p3, t2, t3, t);
        var b1 = Mix(a1, a2, t0, t2, t);
        var b2 = Mix(a2, a3, t1, t3, t);
        return Mix(b1, b2, t1, t2, t);
    }

    private static float Knot(Vector2 a, Vector2 b) => MathF.Max(MathF.Sqrt(Vector2.Distance(a, b)), 1e-4f);

    private static Vector2 Mix(Vector2 a, Vector2 b, float ta, float tb, float t) => (a * ((tb - t) / (tb - ta))) + (b * ((t - ta) / (tb - ta)));
}
