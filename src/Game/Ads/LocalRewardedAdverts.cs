namespace Deckwright.Game.Ads;

/// <summary>The desktop has no advert network: every rewarded advert is "watched" at once and the reward granted.</summary>
public sealed class LocalRewardedAdverts : IRewardedAdverts
{
    public event Action<RewardVideoType>? RewardEarned;

    /// <summary>How many rewarded adverts were asked for, by any purpose.</summary>
    public int Shown { get; private set; }

    public bool IsRewardVideoLoaded() => true;

    public void ShowRewardVideo(RewardVideoType type)
    {
        Shown++;
        if (type != RewardVideoType.None)
        {
            RewardEarned?.Invoke(type);
        }
    }
}
