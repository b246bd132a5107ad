/*
 * Checks the order of transparent draw items and that sorting them again costs no memory.
 */
using Deckwright.Desktop.Rendering;

namespace Deckwright.Desktop.Tests.Rendering;

public class BackToFrontTests
{
    [Fact]
    public void Transparent_items_sort_by_queue_order_then_farthest_first_and_the_sort_allocates_nothing()
    {
        var items = new List<DrawItem>
        {
            new() { Queue = 3000, Depth = 1f, Sequence = 0 },
            new() { Queue = 2000, Depth = 1f, Sequence = 1 },
            new() { Queue = 3000, Depth = 9f, Sequence = 2 },
            new() { Queue = 3000, SortingOrder = 1, Depth = 50f, Sequence = 3 },
            new() { Queue = 3000, Depth = 9f, Sequence = 4 },
        };
        items.Sort(BackToFront.Order);
        // Sequence 1 leads with the lower queue, 2000. In queue 3000, items 2 and 4 tie at depth 9
        // and keep their sequence, 0 follows at depth 1, and 3 comes last because its sorting
        // order of 1 outweighs its depth of 50.
        Assert.Equal([1, 2, 4, 0, 3], items.Select(i => i.Sequence));

        // Sorted every frame: a comparer sort would make a new delegate each time.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            items.Sort(BackToFront.Order);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
