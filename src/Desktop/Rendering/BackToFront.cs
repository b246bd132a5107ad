namespace Deckwright.Desktop.Rendering;

/// <summary>Transparent draw order: render queue, then sorting order, then farthest first, then submission order.</summary>
internal sealed class BackToFront : IComparer<DrawItem>
{
    public static readonly BackToFront Instance = new();

    /// <summary>The order as a delegate made once: sorting through the comparer makes a new delegate on every sort.</summary>
    public static readonly Comparison<DrawItem> Order = Instance.Compare;

    public int Compare(DrawItem a, DrawItem b)
    {
        var c = a.Queue.CompareTo(b.Queue);
        if (c != 0)
        {
            return c;
        }

        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
        {
            return c;
        }

        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
