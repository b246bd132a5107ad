using Deckwright.Desktop.Rendering;

namespace Deckwright.Desktop.Tests.Rendering;

public class FrontToBackTests
{
    [Fact]
    public void Opaque_items_sort_by_queue_then_nearest_first_keeping_submission_order_on_ties_and_allocate_nothing()
    {
        var items = new List<DrawItem>
        {
            new() { Queue = 2000, Depth = 9f, Sequence = 0 },
            new() { Queue = 2450, Depth = 1f, Sequence = 1 },
            new() { Queue = 2000, Depth = 1f, Sequence = 2 },
            // Two material slots of one renderer share its depth: the second layer must still follow the first.
            new() { Queue = 2000, Depth = 4f, Sequence = 3 },
            new() { Queue = 2000, Depth = 4f, Sequence = 4 },
        };
        items.Sort(FrontToBack.Order);
        Assert.Equal([2, 3, 4, 0, 1], items.Select(i => i.Sequence));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            items.Sort(FrontToBack.Order);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
