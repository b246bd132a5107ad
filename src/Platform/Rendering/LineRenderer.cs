using System.Numerics;
using Deckwright.Platform.Mathematics;

namespace Deckwright.Platform.Rendering;

/// <summary>A strip of connected segments through points, with a width that runs from start to end (drawn by the desktop).</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = [];
    private int _count;
    private bool _useWorldSpace = true;
    private float _startWidth = 0.1f;
    private float _endWidth = 0.1f;
    private bool _loop;
    private Color _startColor = Color.White;
    private Color _endColor = Color.White;

    /// <summary>Number of points; growing it adds points at the origin, shrinking keeps the first ones.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            EnsureCapacity(value);
            if (value > _count)
            {
                Array.Clear(_points, _count, value - _count);
            }

            _count = value;
            MarkChanged();
        }
    }

    /// <summary>The points in use (read only; write through <see cref="SetPosition"/> or <see cref="SetPositions"/>).</summary>
    public ReadOnlySpan<Vector3> Positions => _points.AsSpan(0, _count);

    /// <summary>Points are world positions when true, positions local to the object when false.</summary>
    public bool UseWorldSpace
    {
        get => _useWorldSpace;
        set
        {
            _useWorldSpace = value;
            MarkChanged();
        }
    }

    /// <summary>Width in world units at the first point.</summary>
    public float StartWidth
    {
        get => _startWidth;
        set
        {
            _startWidth = value;
            MarkChanged();
        }
    }

    /// <summary>Width in world units at the last point.</summary>
    public float EndWidth
    {
        get => _endWidth;
        set
        {
            _endWidth = value;
            MarkChanged();
        }
    }

    /// <summary>Sets the width at both ends.</summary>
    public float Width
    {
        set
        {
            _startWidth = value;
            _endWidth = value;
            MarkChanged();
        }
    }

    /// <summary>Joins the last point back to the first when true.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            MarkChanged();
        }
    }

    /// <summary>Colour at the first point.</summary>
    public Color StartColor
    {
        get => _startColor;
        set
        {
            _startColor = value;
            MarkChanged();
        }
    }

    /// <summary>Colour at the last point.</summary>
    public Color EndColor
    {
        get => _endColor;
        set
        {
            _endColor = value;
            MarkChanged();
        }
    }

    /// <summary>Sets the colour at both ends.</summary>
    public Color Color
    {
        set
        {
            _startColor = value;
            _endColor = value;
            MarkChanged();
        }
    }

    /// <summary>One point.</summary>
    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        return _points[index];
    }

    /// <summary>Moves one point.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        _points[index] = position;
        MarkChanged();
    }

    /// <summary>Replaces every point (the count becomes the span's length; storage is reused).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        EnsureCapacity(positions.Length);
        positions.CopyTo(_points);
        _count = positions.Length;
        MarkChanged();
    }

    /// <summary>Width at a fraction 0…1 of the way from the first point to the last.</summary>
    public float WidthAt(float t) => _startWidth + ((_endWidth - _startWidth) * Math.Clamp(t, 0f, 1f));

    /// <summary>Colour at a fraction 0…1 of the way from the first point to the last.</summary>
    public Color ColorAt(float t) => Color.Lerp(_startColor, _endColor, t);

    /// <inheritdoc/>
    protected internal override void OnCopied(Objects.Component source)
    {
        base.OnCopied(source);
        // Copies must not move each other's points.
        _points = (Vector3[])_points.Clone();
    }

    /// <summary>Makes room for this many points, so a line drawn point by point never grows its array mid-stroke.</summary>
    public void Reserve(int count) => EnsureCapacity(count);

    private void EnsureCapacity(int n)
    {
        if (_points.Length < n)
        {
            Array.Resize(ref _points, Math.Max(n, Math.Max(4, _points.Length * 2)));
        }
    }
}
