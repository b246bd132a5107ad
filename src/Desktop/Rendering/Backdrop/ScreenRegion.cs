using Deckwright.Platform.Rendering;

namespace Deckwright.Desktop.Rendering.Backdrop;

/// <summary>
/// A few rectangles of framebuffer pixels that together hold everything changed: the hand at one side of the view and
/// a tool at the other stay two small rectangles instead of one that spans the view.
/// </summary>
internal sealed class ScreenRegion
{
    /// <summary>Rectangles kept apart at most; more are merged where merging adds the least area.</summary>
    public const int Capacity = 8;

    // Rectangles closer than this are merged: a pass over a few more pixels costs less than one more pass.
    private const int MergeGap = 16;

    private readonly PixelRect[] _rects = new PixelRect[Capacity];

    public int Count { get; private set; }

    public PixelRect this[int index] => index < Count ? _rects[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Pixels covered, counting overlaps once per rectangle.</summary>
    public long Area
    {
        get
        {
            long area = 0;
            for (var i = 0; i < Count; i++)
            {
                area += _rects[i].Area;
            }

            return area;
        }
    }

    public void Clear() => Count = 0;

    public void Add(PixelRect rect)
    {
        if (rect.IsEmpty)
        {
            return;
        }

        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < Count; i++)
            {
                if (Near(_rects[i], rect))
                {
                    rect = rect.Union(_rects[i]);
                    RemoveAt(i);
                    merged = true;
                    break;
                }
            }
        }

        if (Count == Capacity)
        {
            var best = 0;
            var growth = long.MaxValue;
            for (var i = 0; i < Count; i++)
            {
                var g = (long)_rects[i].Union(rect).Area - _rects[i].Area;
                if (g < growth)
                {
                    (best, growth) = (i, g);
                }
            }

            var union = rect.Union(_rects[best]);
            RemoveAt(best);
            Add(union);
            return;
        }

        _rects[Count++] = rect;
    }

    public void Add(ScreenRegion other)
    {
        ArgumentNullException.ThrowIfNull(other);
        for (var i = 0; i < other.Count; i++)
        {
            Add(other._rects[i]);
        }
    }

    public void CopyFrom(ScreenRegion other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Array.Copy(other._rects, _rects, other.Count);
        Count = other.Count;
    }

    private static bool Near(PixelRect a, PixelRect b) =>
        a.X - MergeGap < b.XMax && b.X - MergeGap < a.XMax && a.Y - MergeGap < b.YMax && b.Y - MergeGap < a.YMax;

    private void RemoveAt(int index) => _rects[index] = _rects[--Count];
}
