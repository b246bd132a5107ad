using System.Numerics;
using System.Runtime.InteropServices;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;

namespace Deckwright.Platform.Physics;

/// <summary>
/// A flat collider made of closed paths in the object's local XY plane (even-odd filled). It keeps what game code sets
/// and answers point tests; rays and 3D contacts do not see it.
/// </summary>
public sealed class PolygonCollider2D : Behaviour
{
    private Vector2[][] _paths = [];
    private int[] _lengths = [];
    private int _pathCount;

    /// <summary>Reports contacts rather than blocking (kept for the scene's settings).</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Local offset added to every path point.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Number of paths; raising it adds empty paths, lowering it drops the last ones.</summary>
    public int PathCount
    {
        get => _pathCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            EnsurePaths(value);
            // Paths dropped or added start out empty; their storage is kept for reuse.
            for (int i = System.Math.Min(value, _pathCount), end = System.Math.Max(value, _pathCount); i < end; i++)
            {
                _lengths[i] = 0;
            }

            _pathCount = value;
        }
    }

    /// <summary>Total number of points over every path.</summary>
    public int TotalPointCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _pathCount; i++)
            {
                n += _lengths[i];
            }

            return n;
        }
    }

    /// <summary>Makes room for a number of paths of a number of points each, so setting them later allocates nothing.</summary>
    public void Reserve(int paths, int points)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(paths);
        ArgumentOutOfRangeException.ThrowIfNegative(points);
        EnsurePaths(paths);
        for (var i = 0; i < paths; i++)
        {
            if (_paths[i].Length < points)
            {
                Array.Resize(ref _paths[i], points);
            }
        }
    }

    /// <summary>Replaces a path's points (copied; the path count grows to include the index).</summary>
    public void SetPath(int index, ReadOnlySpan<Vector2> points)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index >= _pathCount)
        {
            PathCount = index + 1;
        }

        if (_paths[index].Length < points.Length)
        {
            _paths[index] = new Vector2[System.Math.Max(points.Length, _paths[index].Length * 2)];
        }

        points.CopyTo(_paths[index]);
        _lengths[index] = points.Length;
    }

    /// <summary>Replaces a path's points from a list (copied).</summary>
    public void SetPath(int index, List<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        SetPath(index, CollectionsMarshal.AsSpan(points));
    }

    /// <summary>The points of a path (valid until the path is next set).</summary>
    public ReadOnlySpan<Vector2> GetPath(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _pathCount);
        return _paths[index].AsSpan(0, _lengths[index]);
    }

    /// <summary>Copies a path's points into a list (cleared first); returns the count.</summary>
    public int GetPath(int index, List<Vector2> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var p in GetPath(index))
        {
            results.Add(p);
        }

        return results.Count;
    }

    /// <summary>True when a world point, dropped onto the object's local XY plane, lies inside the paths (even-odd rule).</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(worldPoint, Transform.Position.Z));
        var q = new Vector2(local.X, local.Y) - Offset;
        var inside = false;
        for (var k = 0; k < _pathCount; k++)
        {
            var path = _paths[k];
            var n = _lengths[k];
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                var a = path[i];
                var b = path[j];
                if ((a.Y > q.Y) != (b.Y > q.Y) && q.X < ((b.X - a.X) * (q.Y - a.Y) / (b.Y - a.Y)) + a.X)
                {
                    inside = !inside;
                }
            }
        }

        return inside;
    }

    /// <summary>World box around every path point (a zero box at the object when there are none).</summary>
    public Bounds Bounds
    {
        get
        {
            var any = false;
            var min = Vector2.Zero;
            var max = Vector2.Zero;
            for (var k = 0; k < _pathCount; k++)
            {
                for (var i = 0; i < _lengths[k]; i++)
                {
                    var p = _paths[k][i] + Offset;
                    min = any ? Vector2.Min(min, p) : p;
                    max = any ? Vector2.Max(max, p) : p;
                    any = true;
                }
            }

            var local = any ? Bounds.FromMinMax(new Vector3(min, 0f), new Vector3(max, 0f)) : default;
            return local.Transform(Transform.LocalToWorld);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnCopied(Component source)
    {
        // Copies must not share point storage with their original.
        for (var i = 0; i < _paths.Length; i++)
        {
            _paths[i] = (Vector2[])_paths[i].Clone();
        }
    }

    private void EnsurePaths(int count)
    {
        if (_paths.Length >= count)
        {
            return;
        }

        var size = System.Math.Max(count, _paths.Length * 2);
        var paths = new Vector2[size][];
        var lengths = new int[size];
        Array.Copy(_paths, paths, _paths.Length);
        Array.Copy(_lengths, lengths, _lengths.Length);
        for (var i = _paths.Length; i < size; i++)
        {
            paths[i] = [];
        }

        _paths = paths;
        _lengths = lengths;
    }
}
