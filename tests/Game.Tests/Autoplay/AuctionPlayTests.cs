using Deckwright.Game.Autoplay;
using Deckwright.Game.Selling.Auction;
using Deckwright.Game.Tests.Selling.Auction;
using S = Deckwright.Game.Core.LevelState;

namespace Deckwright.Game.Tests.Autoplay;

public sealed class AuctionPlayTests
{
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0.6f, 2)]
    [InlineData(0.9f, 3)]
    public void The_autoplay_sells_through_the_buttons_at_a_good_offer_or_to_the_last_customer(float score, int seed)
    {
        var a = AuctionHost.Open(score: score, seed: seed);
        var gm = a.P.Manager;
        var before = gm.Money;
        var player = new AutoplayPlayer(a.P.Engine, a.P.Host.Input);
        for (var f = 0; f < 60 * 12 && a.Auction.Payout is null; f++)
        {
            player.BeforeFrame();
            a.P.Host.Step();
        }

        var paid = Assert.IsType<int>(a.Auction.Payout);
        Assert.Equal(before + paid, gm.Money);
        Assert.True(paid >= AuctionOffer.Price(0, score, 200) || a.Auction.CurrentCustomer == 2, $"sold {paid} to customer {a.Auction.CurrentCustomer}");
        Assert.Null(player.DeadEnd);
    }

    [Theory]
    [InlineData(null, "level 3 template 3 steps RUB>CUT 12.3s")]
    [InlineData(212, "level 3 template 3 steps RUB>CUT 12.3s paid 212")]
    public void A_level_line_ends_with_the_payout_once_sold(int? paid, string line) =>
        Assert.Equal(line, new LevelReport(3, 3, [S.RUB, S.CUT], 12.34) { Paid = paid }.ToString());
}
