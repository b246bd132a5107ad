namespace Deckwright.Desktop.Rendering;

/// <summary>
/// Opaque draw order: render queue, then nearest first, then submission order. With the depth test on, what a nearer
/// object already covers is rejected before shading, which is most of the cost on a software renderer.
/// </summary>
internal sealed class FrontToBack : IComparer<DrawItem>
{
    public static readonly FrontToBack Instance = new();

    /// <summary>The order as a delegate made once, so a sort allocates nothing.</summary>
    public static readonly Comparison<DrawItem> Order = Instance.Compare;

    public int Compare(DrawItem a, DrawItem b)
    {
        var c = a.Queue.CompareTo(b.Queue);
        if (c != 0)
        {
            return c;
        }

        c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
