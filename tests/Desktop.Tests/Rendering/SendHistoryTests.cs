using Deckwright.Desktop.Rendering;
using Deckwright.Platform.Rendering;

namespace Deckwright.Desktop.Tests.Rendering;

public class SendHistoryTests
{
    [Fact]
    public void The_texels_changed_after_a_moment_are_the_union_of_the_later_uploads()
    {
        var history = new SendHistory();
        history.Sent(1, new PixelRect(0, 0, 4, 4));
        history.Sent(2, new PixelRect(10, 10, 2, 2));
        history.Sent(3, new PixelRect(20, 0, 1, 1));

        Assert.True(history.TryUnionAfter(0, out var all));
        Assert.Equal(PixelRect.FromBounds(0, 0, 21, 12), all);
        Assert.True(history.TryUnionAfter(2, out var last));
        Assert.Equal(new PixelRect(20, 0, 1, 1), last);
        Assert.True(history.TryUnionAfter(3, out var none));
        Assert.True(none.IsEmpty);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void A_change_that_is_not_an_upload_cannot_be_described_by_texels(long after, bool known)
    {
        var history = new SendHistory();
        history.Sent(4, new PixelRect(0, 0, 4, 4));
        history.Unknown(5);
        history.Sent(6, new PixelRect(8, 8, 1, 1));

        Assert.Equal(known, history.TryUnionAfter(after, out var area));
        if (known)
        {
            Assert.Equal(new PixelRect(8, 8, 1, 1), area);
        }
    }

    [Fact]
    public void Uploads_older_than_the_history_holds_are_unknown_not_left_out()
    {
        var history = new SendHistory();
        for (var moment = 1; moment <= SendHistory.Capacity + 1; moment++)
        {
            history.Sent(moment, new PixelRect(moment, 0, 1, 1));
        }

        // The first upload is forgotten: asking from before it must not answer with only what is remembered.
        Assert.False(history.TryUnionAfter(0, out _));
        Assert.True(history.TryUnionAfter(1, out var remembered));
        Assert.Equal(PixelRect.FromBounds(2, 0, SendHistory.Capacity + 2, 1), remembered);
    }
}
