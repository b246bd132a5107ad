using System.Collections;

namespace Deckwright.Game.Content;

/// <summary>A list made the first time it is read, for content that only some screens need (kept off the launch).</summary>
public sealed class LazyList<T> : IReadOnlyList<T>, ILazyContent
{
    private readonly Func<IReadOnlyList<T>>? _makeAll;
    private readonly Func<int, T>? _makeItem;
    private readonly List<T> _made = [];
    private readonly int _count;
    private IReadOnlyList<T>? _items;

    public LazyList(Func<IReadOnlyList<T>> make) => _makeAll = make;

    /// <summary>A list of this many items, each made on its own so the making can be spread over frames.</summary>
    public LazyList(int count, Func<int, T> makeItem)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _count = count;
        _makeItem = makeItem;
    }

    public bool IsMade => _items is not null;

    private IReadOnlyList<T> Items
    {
        get
        {
            while (_items is null)
            {
                MakeNext();
            }

            return _items;
        }
    }

    public int Count => Items.Count;

    public T this[int index] => Items[index];

    public bool MakeNext()
    {
        if (_items is not null)
        {
            return false;
        }

        if (_makeAll is not null)
        {
            _items = _makeAll();
            return true;
        }

        if (_made.Count < _count)
        {
            _made.Add(_makeItem!(_made.Count));
        }

        if (_made.Count == _count)
        {
            _items = _made;
        }

        return true;
    }

    public IEnumerator<T> GetEnumerator() => Items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
