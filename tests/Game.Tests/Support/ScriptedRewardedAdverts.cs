using Deckwright.Game.Ads;

namespace Deckwright.Game.Tests.Support;

/// <summary>A rewarded-advert stand-in that a test drives: loaded or not, and watched to the end or not.</summary>
public sealed class ScriptedRewardedAdverts : IRewardedAdverts
{
    public event Action<RewardVideoType>? RewardEarned;

    public bool Loaded { get; set; } = true;

    /// <summary>Whether a shown advert is watched to its end (and rewarded) at once.</summary>
    public bool Grants { get; set; }

    public List<RewardVideoType> Requests { get; } = [];

    public bool IsRewardVideoLoaded() => Loaded;

    public void ShowRewardVideo(RewardVideoType type)
    {
        Requests.Add(type);
        if (Grants)
        {
            Reward(type);
        }
    }

    /// <summary>Reports an advert watched, as a late callback would.</summary>
    public void Reward(RewardVideoType type) => RewardEarned?.Invoke(type);
}
