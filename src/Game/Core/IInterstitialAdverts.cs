namespace Deckwright.Game.Core;

/// <summary>The interstitial half of the advert controller, as the level controller and step screens use it.</summary>
public interface IInterstitialAdverts
{
    /// <summary>True when an interstitial exists and can be shown now.</summary>
    bool IsInterstitialLoaded();

    /// <summary>Shows an interstitial if the pacing allows; never blocks.</summary>
    void ShowInterstitial();
}
