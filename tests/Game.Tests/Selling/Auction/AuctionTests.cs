/*
 * Plays the auction inside a running game: a test opens it with AuctionHost, runs it for some
 * seconds, taps a button and reads the popup, the customers and the manager. The run lengths add
 * up and often bracket the moment of a change, so altering one shifts the checks after it. Buttons
 * appear only after a wait, which is why tests run 1.6 seconds before a tap. RecordingRewards
 * stands in for the rewarded advert where the test itself must decide when the reward comes.
 */
using Deckwright.Game.Ads;
using Deckwright.Game.Content;
using Deckwright.Game.Room;
using Deckwright.Game.Selling.Auction;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Tests.Selling.Auction;

public sealed class AuctionTests
{
    /// <summary>
    /// These are object names: AuctionHost.Buttons returns them and Tap finds the button by them.
    /// </summary>
    private const string Sell = "ButtonSell";
    private const string Next = "ButtonNext";
    private const string Best = "ButtonBest";

    [Fact]
    public void Before_any_auction_the_customers_wait_behind_the_door_and_their_looks_are_not_made_yet()
    {
        var p = Deckwright.Game.Tests.Support.PlayHost.Start();
        var auction = p.Popup(PopupName.PopupAuction).GetComponent<UIAuction>()!;
        Assert.Equal(3, auction.Customers.Count);
        Assert.All(auction.Customers, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.All(auction.Customers, c => Assert.Equal(new Vector3(0f, AuctionCustomer.StartY, 0f), c.Transform.Position));
        // The cast gives access to IsMade, so the test can ask whether the meshes exist without
        // reading one.
        Assert.False(((LazyList<Deckwright.Platform.Geometry.Mesh>)auction.Customers[0].CharacterMeshes).IsMade);
    }

    [Fact]
    public void The_first_customer_walks_up_says_a_phrase_and_a_normal_offer_and_the_buttons_wait_a_moment()
    {
        var a = AuctionHost.Open(score: 0.85f, wheels: 0.5f);
        var first = a.Customer(0);
        Assert.Equal([true, false, false], a.Auction.Customers.Select(c => c.GameObject.ActiveSelf));
        // The base is random, so only a range is known: with score 0.85 and no room bonus it runs
        // from 127 (127.5 cut) to 212 (212.5 cut).
        Assert.InRange(a.Auction.CurrentEarn, AuctionOffer.Price(0, 0.85f, 150), AuctionOffer.Price(0, 0.85f, 250));
        Assert.Empty(a.Buttons());

        // No button at 1.45 seconds and two at 1.55: the wait ends between these two checks.
        a.Run(1.45);
        Assert.Empty(a.Buttons());
        Assert.Equal(AuctionCustomer.OfferSpot, first.Transform.Position);
        Assert.True(first.Speaker!.ActiveSelf);
        Assert.Contains(first.Cheering!.Text, AuctionPhrases.Normal);
        Assert.Equal(a.Auction.CurrentEarn.ToString(System.Globalization.CultureInfo.InvariantCulture), first.Price!.Text);
        a.Run(0.1);
        Assert.Equal([Sell, Next], a.Buttons());
    }

    [Fact]
    public void Next_sends_each_customer_away_until_the_third_who_can_only_be_sold_to()
    {
        // The advert is loaded but does not grant by itself; the test hands out the reward with
        // Grant when it wants it.
        var rewards = new RecordingRewards(loaded: true, grants: false);
        var a = AuctionHost.Open(rewards: rewards);
        a.Run(1.6);
        a.P.Tap(PopupName.PopupAuction, Next);
        // The index moves on within the tap, while the buttons stay hidden until the new customer
        // has had its own wait.
        Assert.Equal(1, a.Auction.CurrentCustomer);
        Assert.Empty(a.Buttons());
        a.Run(1.6);
        Assert.Equal([Sell, Best], a.Buttons());
        Assert.True(a.Customer(0).IsMovingOut);

        // The second customer has no Next: only the advert brings the third, on the best base.
        rewards.Grant(RewardVideoType.BestOffer);
        Assert.Equal(2, a.Auction.CurrentCustomer);
        // Score 1 and no room bonus make the factor exactly 1, so the offer is the best base
        // itself.
        Assert.Equal(AuctionOffer.Price(0, 1f, AuctionOffer.BestBase), a.Auction.CurrentEarn);
        a.Run(1.6);
        Assert.Equal([Sell], a.Buttons());
        rewards.Grant(RewardVideoType.BestOffer);
        // With the third customer there is nobody left to call. A further reward and a direct
        // call, both going round the hidden buttons, must leave the index at 2.
        a.Auction.OnNextOffer();
        Assert.Equal(2, a.Auction.CurrentCustomer);

        // A refusing customer walks its whole way out in five seconds and is gone.
        a.Run(5.2);
        // By now 1.6 + 1.6 + 5.2 = 8.4 seconds have passed since the first customer was refused,
        // more than its walk needs.
        Assert.False(a.Customer(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void Best_offer_comes_only_from_a_watched_advert_and_never_without_one()
    {
        var rewards = new RecordingRewards(loaded: false, grants: false);
        var a = AuctionHost.Open(score: 1f, rewards: rewards);
        a.Run(1.6);
        a.P.Tap(PopupName.PopupAuction, Next);
        a.Run(1.6);
        var best = a.Auction.ButtonBestOffer!;
        Assert.False(best.Interactable);
        // A tap on a button that is not interactable must not even ask for the advert.
        a.P.Tap(PopupName.PopupAuction, Best);
        Assert.Empty(rewards.Asked);

        rewards.Loaded = true;
        // The button takes up the advert's new state while frames run, so a short run has to
        // follow the change of Loaded.
        a.Run(0.05);
        Assert.True(best.Interactable);
        var offer = a.Auction.CurrentEarn;
        a.P.Tap(PopupName.PopupAuction, Best);
        a.Run(2);

        // Asked for, not watched to the end: the second customer still offers the same and the buttons stay.
        Assert.Equal([RewardVideoType.BestOffer], rewards.Asked);
        Assert.Equal((1, offer), (a.Auction.CurrentCustomer, a.Auction.CurrentEarn));
        Assert.Equal([Sell, Best], a.Buttons());

        // A reward for another purpose is not this one.
        rewards.Grant(RewardVideoType.AddMoney);
        Assert.Equal(1, a.Auction.CurrentCustomer);
    }

    [Fact]
    public void The_best_offer_counts_the_room_bonus_and_the_local_advert_grants_it_through_the_button()
    {
        var settings = new MemorySettingsStore();
        // Saved before the game starts, these choices make up the room bonus of 30 used in the
        // prices below.
        int[] chosen = [2, 2, 0, 1, -1, -1, -1, -1, -1];
        for (var i = 0; i < chosen.Length; i++)
        {
            settings.SetInt(RoomProgress.ChoiceKey(i), chosen[i]);
        }

        // No rewards are passed, so the game keeps the advert service it started with, and a tap
        // on the button is enough to earn the reward.
        var a = AuctionHost.Open(score: 1f, settings: settings);
        Assert.InRange(a.Auction.CurrentEarn, AuctionOffer.Price(30, 1f, 150), AuctionOffer.Price(30, 1f, 250));
        a.Run(1.6);
        a.P.Tap(PopupName.PopupAuction, Next);
        a.Run(1.6);
        a.P.Tap(PopupName.PopupAuction, Best);
        // The third customer pays (30 / 100 + 1) × 400 = 520, with 400 as the best base.
        Assert.Equal((2, 520), (a.Auction.CurrentCustomer, a.Auction.CurrentEarn));
    }

    [Theory]
    [InlineData(6, 1)]
    [InlineData(7, 0)]
    [InlineData(12, 1)]
    public void Selling_pays_at_once_and_saves_then_leaves_the_level_with_a_ticket_on_even_levels(int level, int tickets)
    {
        var a = AuctionHost.Open(level: level, score: 0.9f);
        var gm = a.P.Manager;
        var before = gm.Money;
        a.Run(1.6);
        var offer = a.Auction.CurrentEarn;
        a.P.Tap(PopupName.PopupAuction, Sell);

        Assert.Equal(before + offer, gm.Money);
        // No frame has run since the tap: the money is already in the store, so the payment does
        // not depend on the buyer's way out.
        Assert.Equal(before + offer, a.P.Engine.Settings.GetInt(SaveKeys.Money));
        Assert.Equal(offer, a.Auction.Payout);
        Assert.Empty(a.Buttons());
        // The buttons are gone, but the methods can still be called. After a sale neither may pay
        // again or bring another customer.
        a.Auction.OnSell();
        a.Auction.OnNextOffer();
        Assert.Equal(before + offer, gm.Money);

        // Counted just before the wait, so that only an advert shown at the end of the level makes
        // the difference of one.
        var interstitials = a.Interstitials.Shown;
        // The level ends between 4.9 and 5.1 seconds after the sale; until then neither the level
        // nor the tickets may change.
        a.Run(4.9);
        Assert.Equal(level, gm.CurrentLevel);
        Assert.Equal(0, a.P.Engine.Services.Get<RoomProgress>()!.Tickets);
        a.Run(0.2);
        Assert.Equal(tickets, a.P.Engine.Services.Get<RoomProgress>()!.Tickets);
        Assert.Equal(interstitials + 1, a.Interstitials.Shown);
        // The customers are hidden and back at their start, the same state as before any auction,
        // so the next one can begin from it.
        Assert.All(a.Auction.Customers, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.All(a.Auction.Customers, c => Assert.Equal(new Vector3(0f, AuctionCustomer.StartY, 0f), c.Transform.Position));
        // The popup gets another half second to close.
        a.Run(0.5);
        Assert.DoesNotContain(nameof(PopupName.PopupAuction), a.P.OpenPopups());
    }

    [Fact]
    public void A_happy_buyer_takes_a_copy_of_the_board_and_skates_off_with_a_jump()
    {
        var a = AuctionHost.Open(wheels: 1f);
        a.Run(1.6);
        var buyer = a.Customer(0);
        var coins = a.P.Popup(PopupName.PopupAuction).GetComponent<MoneyFlight>()!;
        a.P.Tap(PopupName.PopupAuction, Sell);
        // The coins start within the tap itself and must all have landed 2.6 seconds later.
        Assert.Equal(MoneyFlight.Coins, coins.InFlight);
        a.Run(0.6);
        Assert.NotNull(buyer.ClonedDeck);
        // The copy hangs under the buyer's Skate and so moves along with it, while the level's own
        // object stays at the origin.
        Assert.Equal(buyer.Skate, buyer.ClonedDeck!.Transform.Parent);
        Assert.Equal(Vector3.Zero, a.P.Manager.LevelConfig!.Transform.Position);
        Assert.False(buyer.Speaker!.ActiveSelf);
        a.Run(2.0);
        Assert.Equal(0, coins.InFlight);
        Assert.All(coins.CoinImages, c => Assert.False(c.ActiveSelf));
        Assert.True(buyer.IsMovingOut);
        Assert.True(buyer.MoveOutJump);
        // The jump covers only part of the way out: it is on at 2.6 seconds after the sale and
        // over at 4.2.
        a.Run(1.6);
        Assert.False(buyer.MoveOutJump);
        Assert.InRange(buyer.MoveTimeOut, 0.3f, 0.36f);
        Assert.Null(buyer.Complaint);
    }

    [Fact]
    public void A_buyer_whose_wheels_fail_complains_but_the_money_is_paid_in_full_and_the_level_waits_longer()
    {
        // Wheels at 0.8 are below nine tenths and so count as failed; together with a score of 0.7
        // they also give the Bad phrase.
        var a = AuctionHost.Open(level: 7, score: 0.7f, wheels: 0.8f);
        var gm = a.P.Manager;
        var before = gm.Money;
        a.Run(1.6);
        var buyer = a.Customer(0);
        Assert.Contains(buyer.Cheering!.Text, AuctionPhrases.Bad);
        var offer = a.Auction.CurrentEarn;
        a.P.Tap(PopupName.PopupAuction, Sell);
        Assert.Equal(before + offer, gm.Money);
        // A happy buyer is already leaving 2.6 seconds after the sale; this one still stands and
        // complains at 3.6.
        a.Run(3.6);
        Assert.False(buyer.IsMovingOut);
        Assert.True(buyer.FailedSpeaker!.ActiveSelf);
        Assert.Contains(buyer.Complaint, AuctionPhrases.Fail);

        // The reference is taken while the copy exists, so its end can be checked below whatever
        // the buyer holds by then.
        var deck = buyer.ClonedDeck!;
        // That makes 5.3 seconds since the sale, when a level with a happy buyer is already over;
        // this one ends between 5.3 and 5.6.
        a.Run(1.7);
        Assert.Equal(7, gm.CurrentLevel);
        a.Run(0.3);
        Assert.Equal(8, gm.CurrentLevel);
        Assert.False(deck.IsAlive);
        Assert.False(buyer.FailedSpeaker.ActiveSelf);
    }

    [Fact]
    public void A_customer_without_a_way_out_stays_where_it_is_after_refusing()
    {
        var a = AuctionHost.Open();
        // The path is taken away before the refusal, so Next finds none to send the customer
        // along.
        a.Customer(0).ExitPath = null;
        a.Run(1.6);
        a.P.Tap(PopupName.PopupAuction, Next);
        a.Run(3);
        Assert.True(a.Customer(0).GameObject.ActiveSelf);
        Assert.False(a.Customer(0).IsMovingOut);
        Assert.Equal(AuctionCustomer.OfferSpot, a.Customer(0).Transform.Position);
    }

    [Fact]
    public void Customers_come_in_several_looks_and_the_hand_gestures_then_rises_away()
    {
        // Looks are told apart by the body's mesh. Two seeds may give the same one, so six games
        // need to show only three.
        var looks = new HashSet<object>();
        for (var seed = 1; seed <= 6; seed++)
        {
            var a = AuctionHost.Open(seed: seed);
            looks.Add(a.Customer(0).Body!.SharedMesh!);
            // The hand is followed in one game only; the other seeds serve just to collect looks.
            if (seed == 1)
            {
                a.Run(1.6);
                a.P.Tap(PopupName.PopupAuction, Next);
                var hand = a.Auction.Hand!;
                // The hand rests on its anchor 0.35 seconds after Next and is hidden by 1.75.
                a.Run(0.35);
                Assert.True(hand.GameObject.ActiveSelf);
                Assert.Equal(hand.Anchor, hand.Transform.Position);
                Assert.Equal(new Vector3(-10f, -90f, -5f), hand.Anchor);
                a.Run(1.4);
                Assert.False(hand.GameObject.ActiveSelf);
            }
        }

        Assert.True(looks.Count >= 3, $"{looks.Count} looks");
    }
}
