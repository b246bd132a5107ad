/*
 * Carries the outline loops across incremental rebuilds as runs of grid points, because vertex
 * numbers shift when columns are redone while a point's number depends only on its edge and the
 * grid size. TrackOutlines takes the loops of a full build and sets _canUpdate, which decides
 * whether UpdateMesh may work incrementally. UpdateMesh then needs a fixed order:
 * MarkChangedOutlines while _pointCycle still holds the old loops, Retriangulate, and
 * RetraceOutlines last, since it sorts by the new vertex numbers. RetraceOutlines writes kept and
 * newly traced loops into the spare arrays, swaps them in and relists the outlines.
 */
namespace Deckwright.Game.Tools.Shaping;

// Outlines kept between incremental rebuilds. With the border clear every outline is a closed loop of crossings, each
// crossing joined to one other crossing in each of the two squares beside it; a full build starts each loop at its
// lowest vertex and heads for the first neighbour its triangles name. A change retraces only the loops that cross
// a changed square; the others keep their points, whose order among themselves a change cannot alter.
public sealed partial class MeshGenerator
{
    // Loop of each crossing point (-1: none), and the loops as runs of points; built into the spare arrays and swapped.
    private int[] _pointCycle = [];
    private int _cycleCount;
    /// <summary>
    /// Loop k is the _cycleLength[k] entries of _cyclePoints from _cycleStart[k]; its first point
    /// is not repeated at the end.
    /// </summary>
    private int[] _cycleStart = [];
    private int[] _cycleLength = [];
    private int[] _cyclePoints = [];
    private int[] _spareStart = [];
    private int[] _spareLength = [];
    private int[] _sparePoints = [];
    private bool[] _cycleChanged = [];
    private int[] _cycleKey = [];
    /// <summary>
    /// Loop numbers in outline order; the runs themselves may lie in another order, as retraced
    /// loops are appended after the kept ones.
    /// </summary>
    private int[] _cycleOrder = [];
    private int[] _loopScratch = [];
    /// <summary>
    /// Scratch for one square's polygon, overwritten by each neighbour lookup, so nothing may be
    /// kept in it from one lookup to the next.
    /// </summary>
    private readonly int[] _loopSquare = new int[6];

    // After a full build: the loops it found, or none (and no incremental rebuild) when the border is not clear.
    private void TrackOutlines(float[,] map)
    {
        // Must come first: it finds the points to reset through the old runs, which are
        // overwritten below.
        ForgetLoops();
        _canUpdate = false;
        for (var x = 0; x < _nodeCountX; x++)
        {
            for (var y = 0; y < _nodeCountY; y++)
            {
                var border = x == 0 || y == 0 || x == _nodeCountX - 1 || y == _nodeCountY - 1;
                if (border && map[x, y] >= IsoLevel)
                {
                    // Leaves no loops and _canUpdate false, so UpdateMesh does full builds until
                    // one finds the border clear.
                    return;
                }
            }
        }

        EnsureLoops(ref _cycleStart, ref _cycleLength, _outlineCount);
        EnsureLoopPoints(ref _cyclePoints, _outlinePointCount);
        var length = 0;
        for (var k = 0; k < _outlineCount; k++)
        {
            var outline = Outline(k);
            _cycleStart[k] = length;
            // The outline's last entry repeats its first and is dropped: vertices 7, 9, 12, 8, 7
            // make a loop of length 4.
            _cycleLength[k] = outline.Length - 1;
            for (var i = 0; i < outline.Length - 1; i++)
            {
                var point = _vertexPoint[outline[i]];
                _cyclePoints[length++] = point;
                _pointCycle[point] = k;
            }

            _cycleOrder[k] = k;
        }

        _cycleCount = _outlineCount;
        _canUpdate = true;
    }

    /// <summary>
    /// Resets only the points the loops hold, so the cost follows the outlines' length and not the
    /// grid's size.
    /// </summary>
    private void ForgetLoops()
    {
        for (var k = 0; k < _cycleCount; k++)
        {
            for (var i = 0; i < _cycleLength[k]; i++)
            {
                _pointCycle[_cyclePoints[_cycleStart[k] + i]] = -1;
            }

            _cycleChanged[k] = false;
        }

        _cycleCount = 0;
    }

    /// <summary>
    /// Grows both arrays together, keeping their contents, to at least double: asking for 9 when 8
    /// fit gives 16. The changed, key and order arrays serve both the current and the spare pair,
    /// so they are kept as long as the longer one.
    /// </summary>
    private void EnsureLoops(ref int[] start, ref int[] length, int count)
    {
        if (start.Length >= count)
        {
            return;
        }

        var size = Math.Max(count, Math.Max(8, start.Length * 2));
        Array.Resize(ref start, size);
        Array.Resize(ref length, size);
        if (_cycleChanged.Length < size)
        {
            Array.Resize(ref _cycleChanged, size);
            Array.Resize(ref _cycleKey, size);
            Array.Resize(ref _cycleOrder, size);
        }
    }

    private static void EnsureLoopPoints(ref int[] points, int count)
    {
        if (points.Length < count)
        {
            Array.Resize(ref points, Math.Max(count, Math.Max(64, points.Length * 2)));
        }
    }

    /// <summary>
    /// An edge is named by its lower or left node: KindRight runs from (x, y) to (x + 1, y),
    /// KindAbove from (x, y) to (x, y + 1).
    /// </summary>
    private int EdgePoint(int kind, int x, int y) => Point(kind, Index(x, y));

    private void MarkChangedOutlines(int fromX, int fromY, int toX, int toY)
    {
        for (var x = fromX; x <= toX; x++)
        {
            for (var y = fromY; y <= toY; y++)
            {
                // The square's top, right, bottom and left sides. A side that is no longer crossed
                // still has its old loop here, so loops that shrink or vanish are marked too.
                MarkChangedLoop(EdgePoint(KindRight, x, y + 1));
                MarkChangedLoop(EdgePoint(KindAbove, x + 1, y));
                MarkChangedLoop(EdgePoint(KindRight, x, y));
                MarkChangedLoop(EdgePoint(KindAbove, x, y));
            }
        }
    }

    private void MarkChangedLoop(int point)
    {
        var k = _pointCycle[point];
        if (k >= 0)
        {
            _cycleChanged[k] = true;
        }
    }

    // Keeps the untouched loops, traces every loop through the changed squares, and lists the outlines as a full
    // build orders them; false when the mesh is not made of closed loops after all.
    private bool RetraceOutlines(int fromX, int fromY, int toX, int toY)
    {
        var count = 0;
        var length = 0;
        for (var o = 0; o < _cycleCount; o++)
        {
            var k = _cycleOrder[o];
            var start = _cycleStart[k];
            var len = _cycleLength[k];
            if (_cycleChanged[k])
            {
                // Cleared for the next rebuild; the points go back to -1 because TraceFrom skips
                // any point that still has a loop.
                _cycleChanged[k] = false;
                for (var i = 0; i < len; i++)
                {
                    _pointCycle[_cyclePoints[start + i]] = -1;
                }

                continue;
            }

            EnsureLoops(ref _spareStart, ref _spareLength, count + 1);
            EnsureLoopPoints(ref _sparePoints, length + len);
            Array.Copy(_cyclePoints, start, _sparePoints, length, len);
            for (var i = 0; i < len; i++)
            {
                // Kept loops close up and get new numbers: if loop 1 of 0, 1, 2 changed, loop 2
                // becomes 1.
                _pointCycle[_cyclePoints[start + i]] = count;
            }

            _spareStart[count] = length;
            _spareLength[count] = len;
            count++;
            length += len;
        }

        for (var x = fromX; x <= toX; x++)
        {
            for (var y = fromY; y <= toY; y++)
            {
                // Neighbouring squares share sides, and one loop may cross many; sides already
                // claimed by a trace return at once.
                if (!TraceFrom(EdgePoint(KindRight, x, y + 1), ref count, ref length) || !TraceFrom(EdgePoint(KindAbove, x + 1, y), ref count, ref length)
                    || !TraceFrom(EdgePoint(KindRight, x, y), ref count, ref length) || !TraceFrom(EdgePoint(KindAbove, x, y), ref count, ref length))
                {
                    // Points may already carry numbers meant for the spare arrays, which are not
                    // swapped in, so all loop state is dropped before UpdateMesh falls back to a
                    // full build.
                    Array.Fill(_pointCycle, -1);
                    Array.Clear(_cycleChanged);
                    _cycleCount = 0;
                    _canUpdate = false;
                    return false;
                }
            }
        }

        (_cycleStart, _spareStart) = (_spareStart, _cycleStart);
        (_cycleLength, _spareLength) = (_spareLength, _cycleLength);
        (_cyclePoints, _sparePoints) = (_sparePoints, _cyclePoints);
        _cycleCount = count;
        EnsureLoops(ref _cycleStart, ref _cycleLength, count);
        for (var k = 0; k < count; k++)
        {
            // A loop's first point has its lowest vertex, so sorting by it gives a full build's
            // order. Keys 40, 7, 22 yield the order 1, 2, 0.
            _cycleKey[k] = VertexOf(_cyclePoints[_cycleStart[k]]);
            _cycleOrder[k] = k;
        }

        _cycleKey.AsSpan(0, count).Sort(_cycleOrder.AsSpan(0, count));
        _outlineCount = 0;
        _outlinePointCount = 0;
        for (var o = 0; o < count; o++)
        {
            var k = _cycleOrder[o];
            var start = _cycleStart[k];
            var first = VertexOf(_cyclePoints[start]);
            StartOutline(first);
            for (var i = 1; i < _cycleLength[k]; i++)
            {
                AddOutlinePoint(VertexOf(_cyclePoints[start + i]));
            }

            AddOutlinePoint(first);
        }

        return true;
    }

    /// <summary>
    /// Undoes the point numbering: on a grid 5 wide and 4 high n is 20, so point 33 is kind 1, node
    /// 13, x 3, y 1. The limits on x and y matter because node + 1 at the top of a column is the
    /// bottom of the next.
    /// </summary>
    private bool Crosses(int point)
    {
        var n = _nodeCountX * _nodeCountY;
        var kind = point / n;
        var node = point - (kind * n);
        var x = node / _nodeCountY;
        var y = node - (x * _nodeCountY);
        var inside = _surface[node] >= IsoLevel;
        return kind switch
        {
            KindAbove => y < _nodeCountY - 1 && inside != (_surface[node + 1] >= IsoLevel),
            KindRight => x < _nodeCountX - 1 && inside != (_surface[node + _nodeCountY] >= IsoLevel),
            _ => false,
        };
    }

    /// <summary>
    /// True also when there is nothing to trace; false means no closed loop, with the spare run
    /// left half written for the caller to discard.
    /// </summary>
    private bool TraceFrom(int point, ref int count, ref int length)
    {
        if (_pointCycle[point] != -1 || !Crosses(point))
        {
            return true;
        }

        EnsureLoops(ref _spareStart, ref _spareLength, count + 1);
        var start = length;
        var previous = -1;
        var current = point;
        for (var guard = _pointCycle.Length; ; guard--)
        {
            EnsureLoopPoints(ref _sparePoints, length + 1);
            _sparePoints[length++] = current;
            _pointCycle[current] = count;
            // Fails when a crossing lacks two distinct neighbours, or when the point just left is
            // not one of them; the guard bounds the walk.
            if (guard == 0 || !Neighbours(current, out var a, out var b) || (previous != -1 && a != previous && b != previous))
            {
                return false;
            }

            // The first step has no previous point and so takes a; the direction is put right once
            // the loop is closed.
            var next = a != previous ? a : b;
            previous = current;
            current = next;
            if (current == point)
            {
                break;
            }

            // Running into a claimed point other than the start means the path joins another loop
            // or itself midway.
            if (_pointCycle[current] != -1)
            {
                return false;
            }
        }

        var len = length - start;
        var lowest = 0;
        for (var i = 1; i < len; i++)
        {
            if (VertexOf(_sparePoints[start + i]) < VertexOf(_sparePoints[start + lowest]))
            {
                lowest = i;
            }
        }

        var v = _sparePoints[start + lowest];
        if (!Neighbours(v, out var na, out var nb))
        {
            return false;
        }

        var heading = FirstOutlineNeighbour(v, na, nb);
        if (heading == -1)
        {
            return false;
        }

        // Traced vertices 12, 9, 5, 8 have their lowest at index 2: heading for 8 gives 5, 8, 12,
        // 9, otherwise the run is read backwards as 5, 9, 12, 8.
        var forward = _sparePoints[start + ((lowest + 1) % len)] == heading;
        EnsureLoopPoints(ref _loopScratch, len);
        for (var i = 0; i < len; i++)
        {
            var at = forward ? (lowest + i) % len : (lowest - i + len) % len;
            _loopScratch[i] = _sparePoints[start + at];
        }

        // Goes through scratch because turning the run in place would overwrite points still to be
        // read.
        Array.Copy(_loopScratch, 0, _sparePoints, start, len);
        _spareStart[count] = start;
        _spareLength[count] = len;
        count++;
        return true;
    }

    // The two squares beside a crossing, in the order a full build makes them.
    private bool SquaresBeside(int point, out int x0, out int y0, out int x1, out int y1)
    {
        var n = _nodeCountX * _nodeCountY;
        var kind = point / n;
        var node = point - (kind * n);
        var x = node / _nodeCountY;
        var y = node - (x * _nodeCountY);
        (x0, y0, x1, y1) = kind == KindAbove ? (x - 1, y, x, y) : (x, y - 1, x, y);
        // An edge on the grid's rim has only one square beside it, so no loop can pass through it.
        return kind != KindNode && x0 >= 0 && y0 >= 0 && x1 < _columnCount && y1 < _nodeCountY - 1;
    }

    private bool Neighbours(int point, out int a, out int b)
    {
        a = b = -1;
        if (!SquaresBeside(point, out var x0, out var y0, out var x1, out var y1))
        {
            return false;
        }

        a = LoopNeighbour(x0, y0, point);
        b = LoopNeighbour(x1, y1, point);
        return a != -1 && b != -1 && a != b;
    }

    // In a square's polygon a crossing sits between a corner and the crossing the outline runs on to.
    private int LoopNeighbour(int x, int y, int point)
    {
        var n = _nodeCountX * _nodeCountY;
        var p = _loopSquare;
        var count = SquarePoints(x, y, p, out _);
        for (var i = 0; i < count; i++)
        {
            if (p[i] != point)
            {
                continue;
            }

            var before = p[(i + count - 1) % count];
            var after = p[(i + 1) % count];
            // Numbers below n are nodes, the rest crossings. Exactly one side must be a crossing:
            // with n 20, neighbours 7 and 33 give 33, while two of a sort give -1.
            return (before >= n) == (after >= n) ? -1 : before >= n ? before : after;
        }

        return -1;
    }

    // The first corner of the crossing's triangles, in the order they were made, that is one of its two neighbours.
    private int FirstOutlineNeighbour(int v, int a, int b)
    {
        // The result can be ignored, as TraceFrom calls this only after Neighbours has succeeded
        // for the same point.
        _ = SquaresBeside(v, out var x0, out var y0, out var x1, out var y1);
        for (var s = 0; s < 2; s++)
        {
            var p = _loopSquare;
            var count = s == 0 ? SquarePoints(x0, y0, p, out _) : SquarePoints(x1, y1, p, out _);
            for (var k = 2; k < count; k++)
            {
                // The same fan that Retriangulate writes, so five corners give 0 1 2, 0 2 3, 0 3
                // 4; a different order here could turn retraced loops the other way.
                int t0 = p[0], t1 = p[k - 1], t2 = p[k];
                if (t0 != v && t1 != v && t2 != v)
                {
                    continue;
                }

                foreach (var w in (ReadOnlySpan<int>)[t0, t1, t2])
                {
                    if (w != v && (w == a || w == b))
                    {
                        return w;
                    }
                }
            }
        }

        return -1;
    }
}
