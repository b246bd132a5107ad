namespace Deckwright.Game.Ads;

/// <summary>The rewarded half of the advert controller, as the screens that grant a reward use it.</summary>
public interface IRewardedAdverts
{
    /// <summary>Raised with the purpose when the player has watched an advert to its end, and only then.</summary>
    event Action<RewardVideoType>? RewardEarned;

    /// <summary>True when a rewarded advert exists and can be shown now (screens enable their buttons by it).</summary>
    bool IsRewardVideoLoaded();

    /// <summary>Shows a rewarded advert for a purpose; never blocks.</summary>
    void ShowRewardVideo(RewardVideoType type);
}
