using Deckwright.Game.Selling.Auction;

namespace Deckwright.Game.Content;

/// <summary>Coins fly from the buyer's price into the money counter, which bumps as each one lands.</summary>
public sealed class MoneyFlight : Behaviour
{
    public const int Coins = 8;
    public const float FlightSeconds = 0.6f;
    public const float Stagger = 0.07f;

    /// <summary>Where the coins go: the counter's coin.</summary>
    public Transform? Target { get; set; }

    /// <summary>What bumps when a coin lands: the counter.</summary>
    public Transform? Counter { get; set; }

    private readonly List<GameObject> _coins = [];

    // Each coin's landing, made with the coin, so a sale makes no delegates.
    private readonly List<Action> _landings = [];

    /// <summary>The coin images that fly, hidden while they wait.</summary>
    public IReadOnlyList<GameObject> CoinImages => _coins;

    /// <summary>How many coins are in the air.</summary>
    public int InFlight { get; private set; }

    /// <summary>Adds a coin image that flies, hidden while it waits.</summary>
    public void AddCoin(GameObject coin)
    {
        ArgumentNullException.ThrowIfNull(coin);
        _coins.Add(coin);
        _landings.Add(() => Land(coin));
    }

    public void Fly(AuctionCustomer customer, int amount)
    {
        ArgumentNullException.ThrowIfNull(customer);
        if (Target is null || amount <= 0)
        {
            return;
        }

        var from = customer.IconMoney is { } icon ? icon.Transform.Position : Transform.Position;
        var to = Target.Position;
        for (var i = 0; i < _coins.Count; i++)
        {
            var coin = _coins[i];
            if (coin.ActiveSelf)
            {
                continue;
            }

            coin.SetActive(true);
            coin.Transform.Position = from;
            InFlight++;
            coin.Transform.TweenMove(to, FlightSeconds).SetDelay(i * Stagger).SetEase(Ease.InBack).OnComplete(_landings[i]);
        }
    }

    protected override void OnCopied(Component source)
    {
        // The copied landings would land the original's coins.
        _landings.Clear();
        for (var i = 0; i < _coins.Count; i++)
        {
            var coin = _coins[i];
            _landings.Add(() => Land(coin));
        }
    }

    private void Land(GameObject coin)
    {
        InFlight--;
        coin.SetActive(false);
        if (InFlight == 0)
        {
            GameManager.PlaySound(SoundName.Collect);
        }

        if (Counter is { } c)
        {
            c.KillTweens();
            c.LocalScale = new Vector3(1.15f);
            c.TweenScale(Vector3.One, 0.15f);
        }
    }
}
