/*
 * Pins down when LazyList runs its factory, with factories that record their calls or throw. One
 * form makes an item for each index, the other makes the whole list in a single call. In both,
 * MakeNext returns true while it moves the list forward and false once the list is made.
 */
using Deckwright.Game.Content;

namespace Deckwright.Game.Tests.Content;

public sealed class LazyListTests
{
    [Fact]
    public void Made_piece_by_piece_it_makes_one_item_a_call_and_reading_makes_the_rest_once()
    {
        var made = new List<int>();
        var list = new LazyList<string>(4, i =>
        {
            made.Add(i);
            return "item" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        });
        Assert.Empty(made);

        Assert.True(list.MakeNext());
        Assert.True(list.MakeNext());
        Assert.Equal([0, 1], made);
        Assert.False(list.IsMade);

        // The comparison enumerates the list, which makes items 2 and 3 on demand. Items 0 and 1
        // must not be made again, as the final check of the recorded indices shows.
        Assert.Equal(["item0", "item1", "item2", "item3"], list);
        Assert.True(list.IsMade);
        Assert.False(list.MakeNext());
        Assert.Equal(4, list.Count);
        Assert.Equal([0, 1, 2, 3], made);
    }

    [Fact]
    public void Made_whole_it_makes_everything_in_one_call_and_never_again()
    {
        var calls = 0;
        var list = new LazyList<int>(() =>
        {
            calls++;
            return [1, 2, 3];
        });
        Assert.True(list.MakeNext());
        Assert.False(list.MakeNext());
        Assert.Equal(3, list[2]);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void An_empty_list_is_made_by_its_first_call()
    {
        // The factory throws if it is called, so the first MakeNext must finish the empty list
        // without it and still return true.
        var list = new LazyList<int>(0, static _ => throw new InvalidOperationException("nothing to make"));
        Assert.True(list.MakeNext());
        Assert.True(list.IsMade);
        Assert.Empty(list);
    }
}
