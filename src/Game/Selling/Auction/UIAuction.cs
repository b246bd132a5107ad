using System.Collections;
using Deckwright.Game.Ads;
using Deckwright.Game.Room;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Selling.Auction;

/// <summary>
/// The auction popup and its bidding rules: up to three customers offer in turn; the player sells to the current one,
/// asks the next, or (for the second) watches an advert for the best offer. Selling pays and then leaves the level.
/// </summary>
public sealed class UIAuction : Behaviour
{
    public const float ButtonDelaySeconds = 1.5f;
    public const float HandSeconds = 1f;
    public const float PayoutSeconds = 5f;
    public const float FailedPayoutSeconds = 5.5f;

    public GameObject? ButtonSell { get; set; }
    public GameObject? ButtonNext { get; set; }
    public GameObject? ButtonBest { get; set; }
    public Button? ButtonBestOffer { get; set; }
    public AuctionHand? Hand { get; set; }
    public List<AuctionCustomer> Customers { get; set; } = [];

    /// <summary>The customer now offering: 0, 1 or 2.</summary>
    public int CurrentCustomer { get; private set; }

    /// <summary>The price the current customer offers, paid on a sale.</summary>
    public int CurrentEarn { get; private set; }

    /// <summary>The price paid in this auction, once sold.</summary>
    public int? Payout { get; private set; }

    /// <summary>Raised at the sale with the buying customer and the price paid.</summary>
    public event Action<AuctionCustomer, int>? Paid;

    private IRewardedAdverts? _rewards;
    private Routine? _buttons;

    // Made once, so opening the auction makes no delegate.
    private Action<RewardVideoType> _rewardEarned;

    public UIAuction() => _rewardEarned = OnRewardEarned;

    private static GameManager? Controller => Engine.Services.Get<GameManager>();

    protected override void OnEnable()
    {
        HideButtons();
        Payout = null;
        CurrentCustomer = 0;
        _rewards = Engine.Services.Get<IRewardedAdverts>();
        _rewards?.RewardEarned += _rewardEarned;
        CurrentEarn = NewOffer(false);
        StartCustomer();
    }

    protected override void OnDisable()
    {
        _rewards?.RewardEarned -= _rewardEarned;
        _rewards = null;
    }

    protected override void Update()
    {
        if (ButtonBestOffer is { } best)
        {
            best.Interactable = _rewards?.IsRewardVideoLoaded() ?? false;
        }
    }

    /// <summary>Sells the board to the current customer.</summary>
    public void OnSell()
    {
        if (Payout is not null || CurrentCustomer >= Customers.Count)
        {
            return;
        }

        HideButtons();
        var customer = Customers[CurrentCustomer];
        customer.Accepted();
        Payout = CurrentEarn;
        RunRoutine(CoPayout(CurrentEarn));
        Paid?.Invoke(customer, CurrentEarn);
        Gesture(static h => h.ShowOk());
    }

    /// <summary>Sends the current customer away and lets the next one offer.</summary>
    public void OnNextOffer() => NextCustomer(false);

    /// <summary>Asks for a rewarded advert; the best offer comes only once it has been watched to the end.</summary>
    public void OnBestOffer() => _rewards?.ShowRewardVideo(RewardVideoType.BestOffer);

    /// <summary>The advert for the best offer was watched: the next customer offers on the best base.</summary>
    public void OnBestOfferReward()
    {
        // Only the second customer is replaced, and only once.
        if (CurrentCustomer == 1)
        {
            NextCustomer(true);
        }
    }

    private void OnRewardEarned(RewardVideoType type)
    {
        if (type == RewardVideoType.BestOffer)
        {
            OnBestOfferReward();
        }
    }

    private void NextCustomer(bool best)
    {
        // The last customer has no one after them, and a sold board is gone.
        if (Payout is not null || CurrentCustomer + 1 >= Customers.Count)
        {
            return;
        }

        HideButtons();
        Customers[CurrentCustomer].Refused();
        CurrentCustomer++;
        CurrentEarn = NewOffer(best);
        StartCustomer();
        Gesture(static h => h.ShowNo());
    }

    private void StartCustomer()
    {
        if (CurrentCustomer >= Customers.Count)
        {
            return;
        }

        var gm = Controller;
        var mood = AuctionOffer.MoodFor(gm?.RealScore ?? 0f, gm?.WheelScore ?? 0f);
        var id = AuctionOffer.PhraseId(mood, Engine.Random);
        var text = Engine.Services.Get<LocalizeManager>()?.GetTextByID(id) ?? id;
        var customer = Customers[CurrentCustomer];
        customer.GameObject.SetActive(true);
        customer.StartAction(text, CurrentEarn);
        StopRoutine(_buttons);
        _buttons = StartRoutine(CoButtons());
    }

    private int NewOffer(bool best)
    {
        var bonus = Engine.Services.Get<RoomProgress>()?.OfferBonus() ?? 0;
        var basePrice = best ? AuctionOffer.BestBase : AuctionOffer.NormalBase(Engine.Random);
        return AuctionOffer.Price(bonus, Controller?.RealScore ?? 0f, basePrice);
    }

    private IEnumerator CoButtons()
    {
        yield return Wait.Seconds(ButtonDelaySeconds);
        ButtonSell?.SetActive(true);
        ButtonNext?.SetActive(CurrentCustomer == 0);
        ButtonBest?.SetActive(CurrentCustomer == 1);
    }

    private IEnumerator CoPayout(int price)
    {
        var gm = Controller;
        gm?.AddMoney(price);
        yield return Wait.Seconds(AuctionOffer.WheelsHeld(gm?.WheelScore ?? 0f) ? PayoutSeconds : FailedPayoutSeconds);
        if (gm is not null && gm.CurrentLevel % 2 == 0)
        {
            Engine.Services.Get<RoomProgress>()?.AddTicket();
        }

        for (var i = 0; i < Customers.Count; i++)
        {
            Customers[i].OnReset();
        }

        gm?.OnNextLevel();
        Engine.Services.Get<IInterstitialAdverts>()?.ShowInterstitial();
    }

    private void HideButtons()
    {
        StopRoutine(_buttons);
        _buttons = null;
        ButtonSell?.SetActive(false);
        ButtonNext?.SetActive(false);
        ButtonBest?.SetActive(false);
    }

    private void Gesture(Action<AuctionHand> show)
    {
        if (Hand is not { } hand)
        {
            return;
        }

        show(hand);
        Invoke(hand.HideCallback, HandSeconds);
    }

    protected override void OnCopied(Component source) => _rewardEarned = OnRewardEarned;
}
