using System.Runtime.InteropServices;

namespace Deckwright.Game.Tools.Shaping;

// The incremental rebuild. The flat mesh is written column of squares by column of squares, so its arrays are the
// columns' runs laid end to end: a change redoes the runs of the columns it touched (and the next one, whose first
// vertices depend on what the changed column used), moves the rest of the arrays along and renumbers them.
public sealed partial class MeshGenerator
{
    private int _columnCount;
    private int _column;
    private int[] _columnVertexStart = [];
    private int[] _columnIndexStart = [];
    private double[] _columnArea = [];

    // Which column emitted a point (-1: none yet) and where in that column's run; what a full build emitted where.
    private int[] _pointColumn = [];
    private int[] _pointLocal = [];
    private int[] _vertexPoint = [];
    private Vector3[] _normals = [];

    private bool _canUpdate;
    private float _builtSquareSize;
    private Vector2 _builtLowerLeft;
    private Vector2 _builtUpperRight;

    private Vector3[] _runVertices = [];
    private Vector2[] _runUvs = [];
    private int[] _runTriangles = [];
    private int[] _runIndexStart = [];

    /// <summary>Area of the flat mesh of the last build, summed column by column.</summary>
    public float Area
    {
        get
        {
            var sum = 0.0;
            for (var c = 0; c < _columnCount; c++)
            {
                sum += _columnArea[c];
            }

            return (float)(sum * 0.5);
        }
    }

    /// <summary>
    /// Rebuilds after the values of the nodes fromX..toX by fromY..toY (inclusive) changed since the last build, redoing
    /// only the squares around them; the meshes, outlines and paths are the same as a full <see cref="GenerateMesh"/>
    /// would give. Falls back to a full build when the grid, its spacing or its texture rectangle changed, or the
    /// grid's border is not clear.
    /// </summary>
    public void UpdateMesh(float[,] map, float squareSize, int fromX, int fromY, int toX, int toY)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (!_canUpdate || map.GetLength(0) != _nodeCountX || map.GetLength(1) != _nodeCountY || squareSize != _builtSquareSize
            || LowerLeft != _builtLowerLeft || UpperRight != _builtUpperRight || _mesh is null)
        {
            GenerateMesh(map, squareSize);
            return;
        }

        fromX = Math.Max(fromX, 0);
        fromY = Math.Max(fromY, 0);
        toX = Math.Min(toX, _nodeCountX - 1);
        toY = Math.Min(toY, _nodeCountY - 1);
        if (fromX > toX || fromY > toY)
        {
            return;
        }

        if (BorderTurnsActive(map, fromX, fromY, toX, toY))
        {
            GenerateMesh(map, squareSize);
            return;
        }

        for (var x = fromX; x <= toX; x++)
        {
            for (var y = fromY; y <= toY; y++)
            {
                _surface[Index(x, y)] = map[x, y];
            }
        }

        // A node's crossings also depend on its upper and right neighbours.
        for (var x = Math.Max(fromX - 1, 0); x <= toX; x++)
        {
            for (var y = Math.Max(fromY - 1, 0); y <= toY; y++)
            {
                SetCrossings(map, x, y);
            }
        }

        var squareFromX = Math.Max(fromX - 1, 0);
        var squareFromY = Math.Max(fromY - 1, 0);
        var squareToX = Math.Min(toX, _columnCount - 1);
        var squareToY = Math.Min(toY, _nodeCountY - 2);
        if (squareFromX > squareToX || squareFromY > squareToY)
        {
            return;
        }

        MarkChangedOutlines(squareFromX, squareFromY, squareToX, squareToY);
        var lastColumn = Math.Min(squareToX + 1, _columnCount - 1);
        Retriangulate(squareFromX, lastColumn);
        PublishFlatMesh(recalculateAll: false);
        var normalsFrom = Math.Max(squareFromX - 1, 0);
        _mesh.RecalculateNormals(_columnVertexStart[normalsFrom], _columnVertexStart[lastColumn + 1], _columnIndexStart[normalsFrom], _columnIndexStart[Math.Min(lastColumn + 2, _columnCount)]);
        if (!RetraceOutlines(squareFromX, squareFromY, squareToX, squareToY))
        {
            // Not the closed loops a clear border gives: start again from scratch.
            GenerateMesh(map, squareSize);
            return;
        }

        CreateWallMesh();
    }

    // Only nodes inside the changed rectangle can have changed, so only its stretch of the border is looked at.
    private bool BorderTurnsActive(float[,] map, int fromX, int fromY, int toX, int toY)
    {
        for (var x = fromX; x <= toX; x++)
        {
            if ((fromY == 0 && map[x, 0] >= IsoLevel) || (toY == _nodeCountY - 1 && map[x, toY] >= IsoLevel))
            {
                return true;
            }
        }

        for (var y = fromY; y <= toY; y++)
        {
            if ((fromX == 0 && map[0, y] >= IsoLevel) || (toX == _nodeCountX - 1 && map[toX, y] >= IsoLevel))
            {
                return true;
            }
        }

        return false;
    }

    // Holes add crossings as the cover goes: on grids of a level's size there is room for every point from the first
    // build on, so no rub frame grows a buffer; larger grids get half as much again as they hold.
    private const int ReservedNodeLimit = 40_000;
    private const int ReservedColumns = 24;
    private const int ReservedPaths = 128;
    private const int ReservedPathPoints = 128;
    private const int ReservedLongPaths = 8;

    private void ReserveForUpdates()
    {
        if (!_canUpdate)
        {
            return;
        }

        var n = _nodeCountX * _nodeCountY;
        var small = n <= ReservedNodeLimit;
        EnsureVertexCapacity(small ? 3 * n : _vertexCount + (_vertexCount / 2));
        Reserve(ref _triangles, small ? 12 * n : _indexCount + (_indexCount / 2));
        var columns = Math.Min(ReservedColumns, _columnCount);
        Reserve(ref _runVertices, 3 * _nodeCountY * columns);
        Reserve(ref _runUvs, _runVertices.Length);
        Reserve(ref _runTriangles, 12 * _nodeCountY * columns);
        var crossings = small ? 2 * n : 2 * _outlinePointCount;
        var loops = (crossings / 4) + 1;
        Reserve(ref _outlinePoints, crossings + loops);
        Reserve(ref _outlineStarts, loops);
        Reserve(ref _cyclePoints, crossings);
        Reserve(ref _sparePoints, crossings);
        Reserve(ref _loopScratch, crossings);
        EnsureLoops(ref _cycleStart, ref _cycleLength, loops);
        EnsureLoops(ref _spareStart, ref _spareLength, loops);
        Reserve(ref _pathPoints, crossings);
        // The outline around the whole cover, and the loops a rub leaves, run to about twice the grid's rim; a grid of a
        // level's size has room for that in every path, a larger one in its first few.
        var rim = 4 * (_nodeCountX + _nodeCountY);
        WallCollider?.Reserve(Math.Min(loops, ReservedPaths), small ? rim : ReservedPathPoints);
        WallCollider?.Reserve(Math.Min(loops, ReservedLongPaths), rim);
        if (_wallVertices.Length < 4 * crossings)
        {
            _wallVertices = new Vector3[4 * crossings];
            _wallTriangles = new int[6 * crossings];
        }
    }

    private static void Reserve<T>(ref T[] array, int size)
    {
        if (array.Length < size)
        {
            Array.Resize(ref array, size);
        }
    }

    private void BeginColumns(float squareSize)
    {
        _columnCount = Math.Max(0, _nodeCountX - 1);
        if (_columnVertexStart.Length < _columnCount + 1)
        {
            _columnVertexStart = new int[_columnCount + 1];
            _columnIndexStart = new int[_columnCount + 1];
            _columnArea = new double[_columnCount + 1];
            _runIndexStart = new int[_columnCount + 1];
        }

        _builtSquareSize = squareSize;
        _builtLowerLeft = LowerLeft;
        _builtUpperRight = UpperRight;
    }

    private void EndColumns()
    {
        _columnVertexStart[_columnCount] = _vertexCount;
        _columnIndexStart[_columnCount] = _indexCount;
    }

    private double ColumnArea(int fromIndex, int toIndex)
    {
        var sum = 0.0;
        for (var i = fromIndex; i + 2 < toIndex; i += 3)
        {
            var a = _vertices[_triangles[i]];
            sum += Vector3.Cross(_vertices[_triangles[i + 1]] - a, _vertices[_triangles[i + 2]] - a).Length();
        }

        return sum;
    }

    private int VertexOf(int point) => _columnVertexStart[_pointColumn[point]] + _pointLocal[point];

    // Redoes the runs of columns first..last in place, moving what follows.
    private void Retriangulate(int first, int last)
    {
        var oldVertexFrom = _columnVertexStart[first];
        var oldVertexTo = _columnVertexStart[last + 1];
        var oldIndexFrom = _columnIndexStart[first];
        var oldIndexTo = _columnIndexStart[last + 1];
        ForgetPoints(first, last);

        var vertexCount = 0;
        var indexCount = 0;
        for (var c = first; c <= last; c++)
        {
            _columnVertexStart[c] = oldVertexFrom + vertexCount;
            _runIndexStart[c - first] = indexCount;
            for (var y = 0; y < _nodeCountY - 1; y++)
            {
                var count = SquarePoints(c, y, _square, out _);
                for (var i = 0; i < count; i++)
                {
                    var point = _square[i];
                    if (_pointColumn[point] != -1)
                    {
                        continue;
                    }

                    if (_runVertices.Length <= vertexCount)
                    {
                        Array.Resize(ref _runVertices, Math.Max(64, _runVertices.Length * 2));
                        Array.Resize(ref _runUvs, _runVertices.Length);
                    }

                    var pos = PointPosition(point);
                    _runVertices[vertexCount] = pos;
                    _runUvs[vertexCount] = TextureCoordinate(pos);
                    _pointColumn[point] = c;
                    _pointLocal[point] = oldVertexFrom + vertexCount - _columnVertexStart[c];
                    vertexCount++;
                }

                for (var k = 2; k < count; k++)
                {
                    if (_runTriangles.Length < indexCount + 3)
                    {
                        Array.Resize(ref _runTriangles, Math.Max(192, _runTriangles.Length * 2));
                    }

                    _runTriangles[indexCount++] = VertexOf(_square[0]);
                    _runTriangles[indexCount++] = VertexOf(_square[k - 1]);
                    _runTriangles[indexCount++] = VertexOf(_square[k]);
                }
            }
        }

        var vertexShift = vertexCount - (oldVertexTo - oldVertexFrom);
        var indexShift = indexCount - (oldIndexTo - oldIndexFrom);
        EnsureVertexCapacity(_vertexCount + vertexShift);

        if (_triangles.Length < _indexCount + indexShift)
        {
            Array.Resize(ref _triangles, Math.Max(_indexCount + indexShift, _triangles.Length * 2));
        }

        MoveTail(_vertices, oldVertexTo, _vertexCount, vertexShift);
        MoveTail(_uvs, oldVertexTo, _vertexCount, vertexShift);
        MoveTail(_normals, oldVertexTo, _vertexCount, vertexShift);
        MoveTail(_triangles, oldIndexTo, _indexCount, indexShift);
        Array.Copy(_runVertices, 0, _vertices, oldVertexFrom, vertexCount);
        Array.Copy(_runUvs, 0, _uvs, oldVertexFrom, vertexCount);
        Array.Copy(_runTriangles, 0, _triangles, oldIndexFrom, indexCount);
        _vertexCount += vertexShift;
        _indexCount += indexShift;
        for (var c = first; c <= last; c++)
        {
            _columnIndexStart[c] = oldIndexFrom + _runIndexStart[c - first];
        }

        for (var c = last + 1; c <= _columnCount; c++)
        {
            _columnVertexStart[c] += vertexShift;
            _columnIndexStart[c] += indexShift;
        }

        RenumberAfter(last + 1, vertexShift);
        for (var c = first; c <= last; c++)
        {
            _columnArea[c] = ColumnArea(_columnIndexStart[c], _columnIndexStart[c + 1]);
        }
    }

    // Points of node columns first..last+1 that columns first..last emitted are emitted again.
    private void ForgetPoints(int first, int last)
    {
        var n = _nodeCountX * _nodeCountY;
        for (var x = first; x <= last + 1; x++)
        {
            for (var y = 0; y < _nodeCountY; y++)
            {
                var node = Index(x, y);
                for (var point = node; point < 3 * n; point += n)
                {
                    var c = _pointColumn[point];
                    if (c >= first && c <= last)
                    {
                        _pointColumn[point] = -1;
                    }
                }
            }
        }
    }

    private static void MoveTail<T>(T[] array, int from, int end, int shift)
    {
        if (shift != 0 && end > from)
        {
            Array.Copy(array, from, array, from + shift, end - from);
        }
    }

    // The column after the redone ones points into them, so its triangles are written anew; the rest only move.
    private void RenumberAfter(int column, int vertexShift)
    {
        if (column >= _columnCount)
        {
            return;
        }

        var index = _columnIndexStart[column];
        for (var y = 0; y < _nodeCountY - 1; y++)
        {
            var count = SquarePoints(column, y, _square, out _);
            for (var k = 2; k < count; k++)
            {
                _triangles[index++] = VertexOf(_square[0]);
                _triangles[index++] = VertexOf(_square[k - 1]);
                _triangles[index++] = VertexOf(_square[k]);
            }
        }

        if (vertexShift == 0)
        {
            return;
        }

        var rest = _triangles.AsSpan(index, _indexCount - index);
        var wide = MemoryMarshal.Cast<int, System.Numerics.Vector<int>>(rest);
        var step = new System.Numerics.Vector<int>(vertexShift);
        for (var i = 0; i < wide.Length; i++)
        {
            wide[i] += step;
        }

        for (var i = wide.Length * System.Numerics.Vector<int>.Count; i < rest.Length; i++)
        {
            rest[i] += vertexShift;
        }
    }
}
