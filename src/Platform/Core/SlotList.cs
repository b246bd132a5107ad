namespace Deckwright.Platform.Core;

/// <summary>
/// A list the frame loop walks by index while items come and go: removal leaves a hole in O(1),
/// so indices stay valid during a pass, and <see cref="Compact"/> closes the holes between passes.
/// </summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    private readonly List<T?> _items;

    /// <summary>Makes the list with room for this many items before it has to grow.</summary>
    public SlotList(int capacity = 0) => _items = new List<T?>(capacity);

    /// <summary>Slots in use, holes included: the bound of an index loop.</summary>
    public int Count => _items.Count;

    /// <summary>Holes left by removals since the last compaction.</summary>
    public int Holes { get; private set; }

    /// <summary>Items actually present.</summary>
    public int LiveCount => _items.Count - Holes;

    /// <summary>The item in a slot, or null for a hole.</summary>
    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        item.Slot = _items.Count;
        _items.Add(item);
    }

    /// <summary>Leaves a hole where the item was; a no-op when it is not in this list.</summary>
    public bool Remove(T item)
    {
        var slot = item.Slot;
        if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], item))
        {
            return false;
        }

        item.Slot = -1;
        _items[slot] = null;
        Holes++;
        return true;
    }

    /// <summary>Closes the holes, keeping the order of the items.</summary>
    public void Compact()
    {
        if (Holes == 0)
        {
            return;
        }

        var w = 0;
        for (var r = 0; r < _items.Count; r++)
        {
            if (_items[r] is { } item)
            {
                item.Slot = w;
                _items[w++] = item;
            }
        }

        _items.RemoveRange(w, _items.Count - w);
        Holes = 0;
    }
}
