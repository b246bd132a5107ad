using Deckwright.Platform.Randomness;

namespace Deckwright.Game.Selling.Auction;

/// <summary>What a customer offers for the board, and what it says about it.</summary>
public static class AuctionOffer
{
    public const float MinBase = 150f;
    public const float MaxBase = 250f;
    public const int BestBase = 400;

    /// <summary>A normal customer's base price: a whole number drawn from [150, 250].</summary>
    public static int NormalBase(GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return (int)random.Range(MinBase, MaxBase);
    }

    /// <summary>The price offered: (room bonus / 100 + total score) × base, in single precision, cut to a whole number.</summary>
    public static int Price(int roomBonus, float realScore, int basePrice)
    {
        var factor = (roomBonus / 100f) + realScore;
        var price = factor * basePrice;
        // A score that is not a number must not turn into a huge payout.
        return float.IsNaN(price) ? 0 : (int)price;
    }

    /// <summary>How pleased a customer is: a perfect total, a good one or well-fitted wheels, or neither.</summary>
    public static PhraseMood MoodFor(float realScore, float wheelScore) =>
        realScore >= 0.99f ? PhraseMood.Good
        : realScore >= 0.8f || wheelScore > 0.9f ? PhraseMood.Normal
        : PhraseMood.Bad;

    /// <summary>A text identifier of the mood's phrases, chosen uniformly.</summary>
    public static string PhraseId(PhraseMood mood, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var ids = AuctionPhrases.Ids(mood);
        return ids[random.Range(0, ids.Length)];
    }

    /// <summary>Whether the wheels held: they decide the ending (the happy skate-off or the complaint) and the payout's wait.</summary>
    public static bool WheelsHeld(float wheelScore) => (double)wheelScore >= 0.9;
}
