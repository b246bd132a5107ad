/*
 * Pins down the rules behind an auction offer: the price, the random base, the mood of the phrase
 * and the check on the wheels. The plain rules are tested with rows on and beside their steps. The
 * random ones are drawn many times from a seeded GameRandom, so a run gives the same numbers each
 * time.
 */
using Deckwright.Game.Selling.Auction;
using Deckwright.Platform.Randomness;

namespace Deckwright.Game.Tests.Selling.Auction;

public sealed class AuctionOfferTests
{
    /// <summary>
    /// The price is (bonus / 100 + score) × base: 45, 1 and 400 give 1.45 × 400 = 580, and 5, 0.62
    /// and 250 give 167.5, cut to 167.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 200, 200)]
    [InlineData(90, 0.5f, 150, 210)]
    [InlineData(45, 1f, 400, 580)]
    // 0.9 × 155 = 139.5 in exact arithmetic: cut, not rounded.
    [InlineData(0, 0.9f, 155, 139)]
    [InlineData(5, 0.62f, 250, 167)]
    public void The_offer_is_room_bonus_over_a_hundred_plus_score_times_the_base_cut_to_a_whole_number(int bonus, float score, int basePrice, int offer) =>
        Assert.Equal(offer, AuctionOffer.Price(bonus, score, basePrice));

    [Fact]
    public void A_normal_base_is_a_whole_number_from_150_to_250_and_repeats_under_the_same_seed()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        // Holds the distinct bases. From 150 to 249 there are 100 numbers, so a count of 100 can
        // be reached without 250 ever being drawn.
        var seen = new HashSet<int>();
        for (var i = 0; i < 4000; i++)
        {
            // Each generator is drawn once per round; an extra draw on one of them would put the
            // two sequences out of step.
            var x = AuctionOffer.NormalBase(a);
            Assert.Equal(x, AuctionOffer.NormalBase(b));
            Assert.InRange(x, 150, 250);
            seen.Add(x);
        }

        // Uniform over the range: every whole number below the top comes up.
        Assert.True(seen.Count >= 100, $"only {seen.Count} bases");
    }

    /// <summary>
    /// At 0.85 the wheels change nothing, but at 0.7 a wheel score of 1 gives Normal while 0.8 and
    /// 0.9 give Bad.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, PhraseMood.Good)]
    [InlineData(0.99f, 0f, PhraseMood.Good)]
    [InlineData(0.85f, 0f, PhraseMood.Normal)]
    [InlineData(0.85f, 1f, PhraseMood.Normal)]
    [InlineData(0.8f, 0f, PhraseMood.Normal)]
    [InlineData(0.7f, 1f, PhraseMood.Normal)]
    [InlineData(0.7f, 0.8f, PhraseMood.Bad)]
    [InlineData(0.7f, 0.9f, PhraseMood.Bad)]
    [InlineData(0f, 0f, PhraseMood.Bad)]
    public void The_phrase_follows_the_total_score_and_the_wheels(float score, float wheels, PhraseMood mood) =>
        Assert.Equal(mood, AuctionOffer.MoodFor(score, wheels));

    [Theory]
    [InlineData(PhraseMood.Good, "ID_GOOD_", 6)]
    [InlineData(PhraseMood.Normal, "ID_NORMAL_", 8)]
    [InlineData(PhraseMood.Bad, "ID_BAD_", 5)]
    [InlineData(PhraseMood.Fail, "ID_FAIL_", 3)]
    public void Every_phrase_of_a_mood_comes_up_and_no_other(PhraseMood mood, string prefix, int count)
    {
        var random = new GameRandom(3);
        var seen = new HashSet<string>();
        // With at most eight phrases, 400 draws leave practically no chance of missing one.
        for (var i = 0; i < 400; i++)
        {
            seen.Add(AuctionOffer.PhraseId(mood, random));
        }

        Assert.Equal(Enumerable.Range(1, count).Select(n => prefix + n).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.95f, true)]
    // 0.9 in single precision lies just below 0.9: the wheels count as failed.
    [InlineData(0.9f, false)]
    [InlineData(0.5f, false)]
    public void The_wheels_hold_from_nine_tenths_compared_in_double_precision(float wheels, bool held) =>
        Assert.Equal(held, AuctionOffer.WheelsHeld(wheels));
}
