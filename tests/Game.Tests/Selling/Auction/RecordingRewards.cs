using Deckwright.Game.Ads;

namespace Deckwright.Game.Tests.Selling.Auction;

/// <summary>A rewarded advert that may be missing, and that is watched to the end only when told to.</summary>
internal sealed class RecordingRewards(bool loaded, bool grants) : IRewardedAdverts
{
    public event Action<RewardVideoType>? RewardEarned;

    public List<RewardVideoType> Asked { get; } = [];

    public bool Loaded { get; set; } = loaded;

    public bool IsRewardVideoLoaded() => Loaded;

    public void ShowRewardVideo(RewardVideoType type)
    {
        Asked.Add(type);
        if (grants)
        {
            RewardEarned?.Invoke(type);
        }
    }

    public void Grant(RewardVideoType type) => RewardEarned?.Invoke(type);
}
