/*
 * Starts the game on a chosen level, puts the scores straight into the manager and sells, so a
 * test begins at the auction without playing the level. Open is the only way to get a host; the
 * other members then look up the popup through P on each call. The host puts its own interstitial
 * recorder into the services, so a test can count the adverts shown.
 */
using Deckwright.Game.Ads;
using Deckwright.Game.Selling.Auction;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Tests.Selling.Auction;

/// <summary>The game at the auction of a loaded level, with the score set as the result screen leaves it.</summary>
internal sealed class AuctionHost
{
    private AuctionHost(PlayHost p) => P = p;

    public PlayHost P { get; }

    public UIAuction Auction => P.Popup(PopupName.PopupAuction).GetComponent<UIAuction>()!;

    public AuctionCustomer Customer(int i) => Auction.Customers[i];

    public RecordingInterstitials Interstitials { get; } = new();

    public static AuctionHost Open(int level = 5, float score = 1f, float wheels = 1f, IRewardedAdverts? rewards = null, ISettingsStore? settings = null, int seed = 1)
    {
        settings ??= new MemorySettingsStore();
        // The level goes into the store before PlayHost.Start is handed that store.
        settings.SetInt(SaveKeys.CurrentLevel, level);
        var p = PlayHost.Start(settings, seed: seed);
        var host = new AuctionHost(p);
        if (rewards is not null)
        {
            p.Engine.Services.Set(rewards);
        }

        // The advert services are in place before OnSell opens the auction.
        p.Engine.Services.Set<IInterstitialAdverts>(host.Interstitials);
        var gm = p.Manager;
        gm.RealScore = score;
        gm.WheelScore = wheels;
        p.Engine.Services.Require<UIManager>().HidePopup(PopupName.PopupMainMenu);
        gm.OnSell();
        p.Host.Step();
        return host;
    }

    /// <summary>Names of the decision buttons on show.</summary>
    public string[] Buttons()
    {
        var a = Auction;
        // The order is fixed as sell, next, best, so tests can compare the result with a plain
        // array.
        return new[] { a.ButtonSell, a.ButtonNext, a.ButtonBest }.Where(b => b!.ActiveInHierarchy).Select(b => b!.Name).ToArray();
    }

    public void Run(double seconds) => P.Host.Run(seconds);

    internal sealed class RecordingInterstitials : IInterstitialAdverts
    {
        public int Shown { get; private set; }

        public bool IsInterstitialLoaded() => true;

        public void ShowInterstitial() => Shown++;
    }
}
