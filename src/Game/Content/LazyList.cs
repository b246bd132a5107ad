using System.Collections;

namespace Deckwright.Game.Content;

/// <summary>A list made the first time it is read, for content that only some screens need (kept off the launch).</summary>
public sealed class LazyList<T>(Func<IReadOnlyList<T>> make) : IReadOnlyList<T>
{
    private IReadOnlyList<T>? _items;

    public bool IsMade => _items is not null;

    private IReadOnlyList<T> Items => _items ??= make();

    public int Count => Items.Count;

    public T this[int index] => Items[index];

    public IEnumerator<T> GetEnumerator() => Items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
