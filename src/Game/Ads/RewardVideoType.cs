namespace Deckwright.Game.Ads;

/// <summary>What a rewarded advert is watched for; the numbers are the advert controller's own and stay fixed.</summary>
public enum RewardVideoType
{
    None = 0,
    AddKey = 1,
    BonusLevel = 2,
    TripleDaily = 3,
    SurpriseBox = 4,
    UpgradeSpray = 5,
    AddMoney = 6,
    BestOffer = 7,
    PremiumItem = 8,
    BonusReward = 9,
    GetUnlocked = 10,
}
