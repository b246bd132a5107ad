namespace Deckwright.Game.Core;

/// <summary>Tuning constants, switches and publisher settings the whole game reads.</summary>
public static class GlobalConfig
{
    /// <summary>Injuries in one run after which the hand is lost.</summary>
    public const int InjuriesToRestart = 5;

    /// <summary>Number of room upgrades.</summary>
    public const int MaxRoomUpgrades = 9;

    public static bool IsCheat => GameConfig.Current.IsCheat;
    public static bool IsEnableCollection => GameConfig.Current.IsEnableCollection;
    public static bool IsDebugMode => GameConfig.Current.IsDebugMode;
    public static string BannerAdsId => GameConfig.Current.Publisher.BannerUnit;
    public static string InterstitialAdsId => GameConfig.Current.Publisher.InterstitialUnit;
    public static string RewardAdsId => GameConfig.Current.Publisher.RewardedUnit;
    public static string AdsAppId => GameConfig.Current.Publisher.AdvertApplicationId;
    public static string PrivacyPolicy => GameConfig.Current.Publisher.PrivacyPolicyAddress;
}
