/*
 * Turns a grid of floats into a filled region, its closed border loops, raised walls and collider
 * paths. GenerateMesh resets the counters, copies the grid with its edge crossings, then visits
 * the squares column by column and fans each square's polygon into triangles. Neighbouring squares
 * look their corners up in one point-to-vertex table, so they share vertex indices, and an edge
 * held by a single triangle is therefore a border. The outline search relies on that, and the
 * walls read the outlines, so the order of the steps is fixed. The steps pass data through fields,
 * where only entries below the matching count are current.
 */
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tools.Shaping;

/// <summary>
/// Turns a grid of values into the flat mesh of the area at or above the iso level (marching squares with interpolated
/// crossings), with side walls along every outline and one collider path per outline.
/// </summary>
/// <remarks>
/// <see cref="GenerateMesh"/> rebuilds from scratch, but into buffers kept from the last call: nodes are addressed by index
/// (a grid node, the crossing above it, the crossing right of it) instead of objects, so a rebuild allocates nothing
/// once the buffers have grown to the grid. <see cref="UpdateMesh"/> redoes only the columns a change touched and
/// gives the same arrays a full rebuild would.
/// </remarks>
public sealed partial class MeshGenerator : Behaviour
{
    public const float IsoLevel = 0.7f;

    public MeshFilter? Walls { get; set; }
    public float WallHeight { get; set; } = 0.5f;
    public PolygonCollider2D? WallCollider { get; set; }
    public Vector2 LowerLeft { get; set; }
    public Vector2 UpperRight { get; set; }

    // Point ids: kind * nodeCount + node, kind 0 = the grid node, 1 = the crossing above it, 2 = the crossing right of it.
    private const int KindNode = 0;
    private const int KindAbove = 1;
    private const int KindRight = 2;

    private int _nodeCountX;
    private int _nodeCountY;
    private float[] _surface = [];
    private Vector3[] _nodePos = [];
    /// <summary>
    /// Crossing fractions per node, towards the upper neighbour (_tu) and the right one (_tr). They
    /// are meaningful only where the two ends of the edge lie on different sides of IsoLevel.
    /// </summary>
    private float[] _tu = [];
    private float[] _tr = [];
    private float _squareSize;
    /// <summary>
    /// Vertex index by point id, or -1 while no square has used the point in this build. This table
    /// is what makes adjacent squares share vertices.
    /// </summary>
    private int[] _pointVertex = [];

    /// <summary>
    /// Vertex buffers are longer than the data: only the first _vertexCount entries belong to the
    /// current build, and the rest may be left over from an earlier one.
    /// </summary>
    private Vector3[] _vertices = [];
    private Vector2[] _uvs = [];
    private int _vertexCount;
    private int[] _triangles = [];
    private int _indexCount;

    // Triangles recorded per vertex, in creation order, as singly linked entries.
    private int[] _firstEntry = [];
    private int[] _lastEntry = [];
    private int[] _entryTriangle = [];
    private int[] _entryNext = [];
    private int _entryCount;

    /// <summary>
    /// Per vertex: true once it lies on a traced outline or is a corner of a full square. The
    /// outline search skips such vertices.
    /// </summary>
    private bool[] _checked = [];
    private int[] _outlinePoints = [];
    private int _outlinePointCount;
    /// <summary>
    /// Position in _outlinePoints where each outline begins. It ends where the next one starts, or
    /// at _outlinePointCount for the last.
    /// </summary>
    private int[] _outlineStarts = [];
    private int _outlineCount;

    private Vector3[] _wallVertices = [];
    private int[] _wallTriangles = [];
    private Vector2[] _pathPoints = [];
    private readonly int[] _square = new int[6];

    private Mesh? _mesh;
    private Mesh? _wallMesh;

    /// <summary>Number of outlines found by the last build.</summary>
    public int OutlineCount => _outlineCount;

    /// <summary>The vertex indices of outline k, closed: the first index is repeated at the end.</summary>
    public ReadOnlySpan<int> Outline(int k)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(k);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(k, _outlineCount);
        // With starts 0 and 5 and 9 points in total, outline 0 covers entries 0 to 4 and outline 1
        // entries 5 to 8. The span looks straight into the shared buffer, so read it before the
        // next build rewrites it.
        var end = k + 1 < _outlineCount ? _outlineStarts[k + 1] : _outlinePointCount;
        return _outlinePoints.AsSpan(_outlineStarts[k], end - _outlineStarts[k]);
    }

    /// <summary>The flat mesh of the last build (kept and rewritten by every build).</summary>
    public Mesh? FlatMesh => _mesh;

    /// <summary>The wall mesh of the last build.</summary>
    public Mesh? WallMesh => _wallMesh;

    /// <summary>Sets the corners of the texture rectangle in mesh coordinates.</summary>
    public void SetUVCoord(Vector2 leftdown, Vector2 rightup)
    {
        // Texture coordinates are worked out as each vertex is created, so set the corners before
        // building; vertices already made keep their old values.
        LowerLeft = leftdown;
        UpperRight = rightup;
    }

    /// <summary>Rebuilds the flat mesh, the walls and the collider paths from a grid indexed [x, y].</summary>
    public void GenerateMesh(float[,] map, float squareSize)
    {
        ArgumentNullException.ThrowIfNull(map);
        // Resetting the counts is enough to empty the buffers; the arrays stay allocated and are
        // overwritten from the front.
        _outlineCount = 0;
        _outlinePointCount = 0;
        _entryCount = 0;
        _vertexCount = 0;
        _indexCount = 0;

        BuildGrid(map, squareSize);
        BeginColumns(squareSize);
        for (var x = 0; x < _nodeCountX - 1; x++)
        {
            _column = x;
            // Squares are visited column by column, so the vertices and triangles a column adds
            // form one contiguous run from these starts. A vertex on the line between two columns
            // belongs to the left one, which meets it first.
            _columnVertexStart[x] = _vertexCount;
            _columnIndexStart[x] = _indexCount;
            for (var y = 0; y < _nodeCountY - 1; y++)
            {
                TriangulateSquare(x, y);
            }

            _columnArea[x] = ColumnArea(_columnIndexStart[x], _indexCount);
        }

        EndColumns();
        PublishFlatMesh(recalculateAll: true);
        // Needs the triangle lists of the whole grid: before the last column is in, an inner edge
        // could still have just one triangle and pass for a border.
        CalculateMeshOutlines();
        TrackOutlines(map);
        ReserveForUpdates();
        CreateWallMesh();
    }

    private void PublishFlatMesh(bool recalculateAll)
    {
        _mesh ??= new Mesh("Region");
        Fill(_mesh, _vertices, _vertexCount, _triangles, _indexCount, _uvs);
        // Growing the vertex buffers replaces _normals with a new array, so the mesh has to be
        // given the current one again.
        if (!ReferenceEquals(_mesh.Normals, _normals))
        {
            _mesh.Normals = _normals;
        }

        if (recalculateAll)
        {
            _mesh.RecalculateNormals();
        }

        if (GetComponent<MeshFilter>() is { } filter)
        {
            filter.Mesh = _mesh;
        }
    }

    /// <summary>
    /// Hands over an array only when the mesh holds a different one, which happens after a buffer
    /// has grown. Contents are otherwise rewritten in place, so the counts and MarkChanged are what
    /// tell the mesh about new data. Pass null for uvs to leave them alone.
    /// </summary>
    private static void Fill(Mesh mesh, Vector3[] vertices, int vertexCount, int[] triangles, int indexCount, Vector2[]? uvs)
    {
        if (!ReferenceEquals(mesh.Vertices, vertices))
        {
            mesh.Vertices = vertices;
        }

        if (!ReferenceEquals(mesh.Triangles, triangles))
        {
            mesh.Triangles = triangles;
        }

        if (uvs is not null && !ReferenceEquals(mesh.UV, uvs))
        {
            mesh.UV = uvs;
        }

        mesh.VertexCount = vertexCount;
        mesh.IndexCount = indexCount;
        mesh.MarkChanged();
    }

    private void BuildGrid(float[,] map, float squareSize)
    {
        _nodeCountX = map.GetLength(0);
        _nodeCountY = map.GetLength(1);
        _squareSize = squareSize;
        var n = _nodeCountX * _nodeCountY;
        // The length of _surface stands for all the per-node buffers, so they must be grown
        // together. The point tables take three slots per node, one for each kind.
        if (_surface.Length < n)
        {
            _surface = new float[n];
            _nodePos = new Vector3[n];
            _tu = new float[n];
            _tr = new float[n];
            _pointVertex = new int[3 * n];
            _pointColumn = new int[3 * n];
            _pointLocal = new int[3 * n];
            _pointCycle = new int[3 * n];
            Array.Fill(_pointCycle, -1);
        }

        var mapWidth = _nodeCountX * squareSize;
        var mapHeight = _nodeCountY * squareSize;
        for (var x = 0; x < _nodeCountX; x++)
        {
            for (var y = 0; y < _nodeCountY; y++)
            {
                var i = Index(x, y);
                _surface[i] = map[x, y];
                // Centres the nodes on the origin: with 4 nodes across and a square size of 1, x
                // runs -1.5, -0.5, 0.5, 1.5.
                _nodePos[i] = new Vector3((-mapWidth / 2f) + (x * squareSize) + (squareSize / 2f), (-mapHeight / 2f) + (y * squareSize) + (squareSize / 2f), 0f);
                SetCrossings(map, x, y);
            }
        }

        // Point ids depend on the grid's dimensions, so entries from the last build would point at
        // unrelated vertices. Only the 3 * n ids in use are cleared, as the arrays may be longer.
        Array.Fill(_pointVertex, -1, 0, 3 * n);
        Array.Fill(_pointColumn, -1, 0, 3 * n);
    }

    // Where the iso level crosses the edges to the upper and the right neighbour, as a fraction of the square.
    private void SetCrossings(float[,] map, int x, int y)
    {
        var i = Index(x, y);
        var s = map[x, y];
        // Past the grid's edge there is no neighbour to read, so 0 takes its place.
        var u = y == _nodeCountY - 1 ? 0f : map[x, y + 1];
        var r = x == _nodeCountX - 1 ? 0f : map[x + 1, y];
        // Linear interpolation: s = 0.4 and u = 1.0 give 0.3 / 0.6 = 0.5, halfway up. Equal values
        // divide by zero, but both ends then lie on the same side of the level and SquarePoints
        // never picks that crossing.
        _tu[i] = Clamp01((IsoLevel - s) / (u - s));
        _tr[i] = Clamp01((IsoLevel - s) / (r - s));
    }

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// <summary>
    /// Nodes are stored column after column: the upper neighbour is at +1 and the right one at
    /// +_nodeCountY.
    /// </summary>
    private int Index(int x, int y) => (x * _nodeCountY) + y;

    /// <summary>
    /// In a 4 by 3 grid, node (2, 1) has index 7, so the crossing above it has id 12 + 7 = 19 and
    /// the one to its right 24 + 7 = 31. PointPosition undoes this by dividing by the node count.
    /// </summary>
    private int Point(int kind, int node) => (kind * _nodeCountX * _nodeCountY) + node;

    private Vector3 PointPosition(int point)
    {
        var n = _nodeCountX * _nodeCountY;
        var kind = point / n;
        var node = point - (kind * n);
        return kind switch
        {
            KindAbove => _nodePos[node] + new Vector3(0f, _squareSize * _tu[node], 0f),
            KindRight => _nodePos[node] + new Vector3(_squareSize * _tr[node], 0f, 0f),
            _ => _nodePos[node],
        };
    }

    private void TriangulateSquare(int x, int y)
    {
        var count = SquarePoints(x, y, _square, out var configuration);
        if (count == 0)
        {
            return;
        }

        MeshFromPoints(count);
        if (configuration == 15)
        {
            // A full square's corners are interior: they never start an outline.
            for (var i = 0; i < 4; i++)
            {
                // Must follow MeshFromPoints, which creates the vertices and clears their flags. A
                // later square that reuses a corner does not clear it again, because
                // AssignVertices skips points that already have a vertex.
                _checked[_pointVertex[_square[i]]] = true;
            }
        }
    }

    /// <summary>The points of square (x, y) in the order its polygon is fanned; 0 when the square is empty.</summary>
    private int SquarePoints(int x, int y, int[] p, out int configuration)
    {
        var tl = Index(x, y + 1);
        var tr = Index(x + 1, y + 1);
        var br = Index(x + 1, y);
        var bl = Index(x, y);
        // One bit per corner, clockwise from the top left: 8, 4, 2, 1. Top left and top right
        // inside give 12, the upper half of the square. A value exactly at IsoLevel counts as
        // inside.
        configuration = (_surface[tl] >= IsoLevel ? 8 : 0) + (_surface[tr] >= IsoLevel ? 4 : 0)
            + (_surface[br] >= IsoLevel ? 2 : 0) + (_surface[bl] >= IsoLevel ? 1 : 0);
        if (configuration == 0)
        {
            return 0;
        }

        int topLeft = Point(KindNode, tl), topRight = Point(KindNode, tr), bottomRight = Point(KindNode, br), bottomLeft = Point(KindNode, bl);
        // Each crossing is stored with the node below it or to its left, so the top edge belongs
        // to the top left node and the right edge to the bottom right node. The square next door
        // arrives at the same id for the shared edge.
        int centreTop = Point(KindRight, tl), centreRight = Point(KindAbove, br), centreBottom = Point(KindRight, bl), centreLeft = Point(KindAbove, bl);
        // Each polygon runs clockwise with x to the right and y up, which gives all triangles the
        // same winding. In cases 5 and 10 only two opposite corners are inside; they are joined by
        // one six-point polygon across the middle, not cut into two triangles.
        return configuration switch
        {
            1 => Set(p, centreBottom, bottomLeft, centreLeft),
            2 => Set(p, centreRight, bottomRight, centreBottom),
            3 => Set(p, centreRight, bottomRight, bottomLeft, centreLeft),
            4 => Set(p, centreTop, topRight, centreRight),
            5 => Set(p, centreTop, topRight, centreRight, centreBottom, bottomLeft, centreLeft),
            6 => Set(p, centreTop, topRight, bottomRight, centreBottom),
            7 => Set(p, centreTop, topRight, bottomRight, bottomLeft, centreLeft),
            8 => Set(p, topLeft, centreTop, centreLeft),
            9 => Set(p, topLeft, centreTop, centreBottom, bottomLeft),
            10 => Set(p, topLeft, centreTop, centreRight, bottomRight, centreBottom, centreLeft),
            11 => Set(p, topLeft, centreTop, centreRight, bottomRight, bottomLeft),
            12 => Set(p, topLeft, topRight, centreRight, centreLeft),
            13 => Set(p, topLeft, topRight, centreRight, centreBottom, bottomLeft),
            14 => Set(p, topLeft, topRight, bottomRight, centreBottom, centreLeft),
            _ => Set(p, topLeft, topRight, bottomRight, bottomLeft),
        };
    }

    /// <summary>
    /// Each longer overload stores its last point and leaves the rest to the next shorter one,
    /// adding 1 to the count returned, so five points come back as 3 + 1 + 1.
    /// </summary>
    private static int Set(int[] p, int a, int b, int c)
    {
        p[0] = a;
        p[1] = b;
        p[2] = c;
        return 3;
    }

    private static int Set(int[] p, int a, int b, int c, int d)
    {
        p[3] = d;
        return Set(p, a, b, c) + 1;
    }

    private static int Set(int[] p, int a, int b, int c, int d, int e)
    {
        p[4] = e;
        return Set(p, a, b, c, d) + 1;
    }

    private static int Set(int[] p, int a, int b, int c, int d, int e, int f)
    {
        p[5] = f;
        return Set(p, a, b, c, d, e) + 1;
    }

    private void MeshFromPoints(int count)
    {
        AssignVertices(count);
        var p = _square;
        // Fans from the first point: five points give triangles (0, 1, 2), (0, 2, 3) and (0, 3,
        // 4). Each polygon side ends up in one triangle and each inner diagonal in two, which is
        // what IsOutlineEdge counts on.
        for (var k = 2; k < count; k++)
        {
            CreateTriangle(_pointVertex[p[0]], _pointVertex[p[k - 1]], _pointVertex[p[k]]);
        }
    }

    private void AssignVertices(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var point = _square[i];
            // A square visited earlier already made this vertex. Making a second one would cut the
            // triangle links between the squares and turn their common edge into a false border.
            if (_pointVertex[point] != -1)
            {
                continue;
            }

            EnsureVertexCapacity(_vertexCount + 1);
            var pos = PointPosition(point);
            _pointVertex[point] = _vertexCount;
            _vertices[_vertexCount] = pos;
            _uvs[_vertexCount] = TextureCoordinate(pos);
            _firstEntry[_vertexCount] = -1;
            _lastEntry[_vertexCount] = -1;
            _checked[_vertexCount] = false;
            _vertexPoint[_vertexCount] = point;
            _pointColumn[point] = _column;
            // Stored relative to the start of the owning column: vertex 43 in a column that starts
            // at 40 is kept as 3.
            _pointLocal[point] = _vertexCount - _columnVertexStart[_column];
            _vertexCount++;
        }
    }

    /// <summary>
    /// Maps LowerLeft to (0, 0) and UpperRight to (1, 1) without clamping: with corners at x = -2
    /// and 2, a position at 1 gives 0.75. The corners must differ on both axes, or the division has
    /// no finite result.
    /// </summary>
    private Vector2 TextureCoordinate(Vector3 pos) =>
        new((pos.X - LowerLeft.X) / (UpperRight.X - LowerLeft.X), (pos.Y - LowerLeft.Y) / (UpperRight.Y - LowerLeft.Y));

    private void EnsureVertexCapacity(int needed)
    {
        if (_vertices.Length >= needed)
        {
            return;
        }

        // Doubling from at least 64 keeps regrowth rare. These arrays share the vertex index and
        // only the length of _vertices is tested, so a new per-vertex array has to be resized here
        // as well.
        var size = Math.Max(needed, Math.Max(64, _vertices.Length * 2));
        Array.Resize(ref _vertices, size);
        Array.Resize(ref _uvs, size);
        Array.Resize(ref _firstEntry, size);
        Array.Resize(ref _lastEntry, size);
        Array.Resize(ref _checked, size);
        Array.Resize(ref _vertexPoint, size);
        Array.Resize(ref _normals, size);
    }

    private void CreateTriangle(int a, int b, int c)
    {
        if (_triangles.Length < _indexCount + 3)
        {
            Array.Resize(ref _triangles, Math.Max(192, _triangles.Length * 2));
        }

        // Taken before the three writes move _indexCount on; the triangle's corners then sit at t
        // * 3 to t * 3 + 2.
        var t = _indexCount / 3;
        _triangles[_indexCount++] = a;
        _triangles[_indexCount++] = b;
        _triangles[_indexCount++] = c;
        AddTriangleToDictionary(a, t);
        AddTriangleToDictionary(b, t);
        AddTriangleToDictionary(c, t);
    }

    /// <summary>
    /// Appends to the end of the vertex's list by way of _lastEntry, without walking it. Creation
    /// order matters: GetConnectedOutlineVertex returns the first match, so the order decides which
    /// way an outline is followed.
    /// </summary>
    private void AddTriangleToDictionary(int vertex, int triangle)
    {
        if (_entryTriangle.Length <= _entryCount)
        {
            var size = Math.Max(192, _entryTriangle.Length * 2);
            Array.Resize(ref _entryTriangle, size);
            Array.Resize(ref _entryNext, size);
        }

        var e = _entryCount++;
        _entryTriangle[e] = triangle;
        _entryNext[e] = -1;
        if (_lastEntry[vertex] == -1)
        {
            _firstEntry[vertex] = e;
        }
        else
        {
            _entryNext[_lastEntry[vertex]] = e;
        }

        _lastEntry[vertex] = e;
    }

    private bool TriangleContains(int triangle, int vertex)
    {
        var i = triangle * 3;
        return _triangles[i] == vertex || _triangles[i + 1] == vertex || _triangles[i + 2] == vertex;
    }

    private void CalculateMeshOutlines()
    {
        for (var v = 0; v < _vertexCount; v++)
        {
            if (_checked[v])
            {
                continue;
            }

            // Vertices inside the region, and those whose border neighbours are all taken, give -1
            // and start nothing.
            var w = GetConnectedOutlineVertex(v);
            if (w == -1)
            {
                continue;
            }

            // Mark the start before following, or the walk could step straight back to it from w.
            _checked[v] = true;
            StartOutline(v);
            FollowOutline(w);
            // Repeats the start to close the loop: a border through 7, 8 and 9 is stored as 7, 8,
            // 9, 7. Segment counts and wall building depend on this extra entry.
            AddOutlinePoint(v);
        }
    }

    private void StartOutline(int v)
    {
        if (_outlineStarts.Length <= _outlineCount)
        {
            Array.Resize(ref _outlineStarts, Math.Max(8, _outlineStarts.Length * 2));
        }

        _outlineStarts[_outlineCount++] = _outlinePointCount;
        AddOutlinePoint(v);
    }

    private void AddOutlinePoint(int v)
    {
        if (_outlinePoints.Length <= _outlinePointCount)
        {
            Array.Resize(ref _outlinePoints, Math.Max(64, _outlinePoints.Length * 2));
        }

        _outlinePoints[_outlinePointCount++] = v;
    }

    /// <summary>
    /// Walks from neighbour to neighbour until none is left unmarked. Marking each vertex before
    /// the next search keeps the walk from turning back and guarantees that it ends.
    /// </summary>
    private void FollowOutline(int vertex)
    {
        while (vertex != -1)
        {
            AddOutlinePoint(vertex);
            _checked[vertex] = true;
            vertex = GetConnectedOutlineVertex(vertex);
        }
    }

    private int GetConnectedOutlineVertex(int v)
    {
        for (var e = _firstEntry[v]; e != -1; e = _entryNext[e])
        {
            var t = _entryTriangle[e] * 3;
            for (var j = 0; j < 3; j++)
            {
                var w = _triangles[t + j];
                // The cheap tests come first, since IsOutlineEdge walks the whole triangle list of
                // v.
                if (w != v && !_checked[w] && IsOutlineEdge(v, w))
                {
                    return w;
                }
            }
        }

        return -1;
    }

    /// <summary>
    /// True when exactly one triangle holds both vertices. Edges inside the region have a triangle
    /// on either side, so counting can stop at the second.
    /// </summary>
    private bool IsOutlineEdge(int a, int b)
    {
        var shared = 0;
        for (var e = _firstEntry[a]; e != -1; e = _entryNext[e])
        {
            if (TriangleContains(_entryTriangle[e], b))
            {
                shared++;
                if (shared > 1)
                {
                    break;
                }
            }
        }

        return shared == 1;
    }

    private void CreateWallMesh()
    {
        WallHeight = 2f;
        // Every outline stores one more point than it has segments, because its start is repeated.
        var segments = _outlinePointCount - _outlineCount;
        if (_wallVertices.Length < segments * 4)
        {
            _wallVertices = new Vector3[Math.Max(segments * 4, _wallVertices.Length * 2)];
            // Six indices for every four vertices. The vertex length is always a multiple of 4, so
            // the division is exact.
            _wallTriangles = new int[_wallVertices.Length / 4 * 6];
        }

        if (WallCollider is not null)
        {
            WallCollider.PathCount = _outlineCount;
        }

        var s = 0;
        var idx = 0;
        var lift = new Vector3(0f, 0f, WallHeight);
        for (var k = 0; k < _outlineCount; k++)
        {
            var outline = Outline(k);
            if (_pathPoints.Length < outline.Length)
            {
                _pathPoints = new Vector2[Math.Max(outline.Length, _pathPoints.Length * 2)];
            }

            for (var i = 0; i < outline.Length - 1; i++)
            {
                var left = _vertices[outline[i]];
                var right = _vertices[outline[i + 1]];
                // Each segment gets four vertices of its own, two on the outline and two lifted
                // along z. As neighbouring segments share none, the recalculated normals stay flat
                // per wall face. An outline of 5 entries yields 4 segments, 16 vertices and 24
                // indices.
                _wallVertices[s] = left;
                _wallVertices[s + 1] = right;
                _wallVertices[s + 2] = left + lift;
                _wallVertices[s + 3] = right + lift;
                _wallTriangles[idx++] = s;
                _wallTriangles[idx++] = s + 2;
                _wallTriangles[idx++] = s + 3;
                _wallTriangles[idx++] = s + 3;
                _wallTriangles[idx++] = s + 1;
                _wallTriangles[idx++] = s;
                _pathPoints[i] = new Vector2(left.X, left.Y);
                s += 4;
            }

            // The path leaves out the repeated closing point, so an outline of 5 entries passes 4
            // points. Slicing is needed because _pathPoints is reused and may hold points of a
            // longer outline beyond that.
            WallCollider?.SetPath(k, _pathPoints.AsSpan(0, Math.Max(0, outline.Length - 1)));
        }

        _wallMesh ??= new Mesh("RegionWalls");
        // By now s and idx are the vertex and index totals; with no outlines both are 0 and the
        // walls left from the last build disappear.
        Fill(_wallMesh, _wallVertices, s, _wallTriangles, idx, null);
        _wallMesh.RecalculateNormals();
        if (Walls is not null)
        {
            Walls.Mesh = _wallMesh;
        }
    }
}
