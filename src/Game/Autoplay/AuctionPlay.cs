using Deckwright.Game.Room;
using Deckwright.Game.Selling.Auction;

namespace Deckwright.Game.Autoplay;

/// <summary>
/// At the auction: sells at a good offer (at least what a middling base would bring), otherwise asks the next customer;
/// at the second customer it takes the best offer when the advert can be watched, and sells to the last one.
/// </summary>
public sealed class AuctionPlay : IStepPlay
{
    private const int MiddleBase = 200;

    // Long enough for the buttons to go, so a second tap never lands on the next customer's buttons.
    private const float AfterTapSeconds = 0.5f;

    public void Begin(AutoplayContext context)
    {
    }

    public void Next(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.Auction is not { } auction || context.ButtonOn(PopupName.PopupAuction, "ButtonSell") is not { } sell)
        {
            return;
        }

        var target = sell;
        if (auction.CurrentEarn < GoodOffer(context))
        {
            target = context.ButtonOn(PopupName.PopupAuction, "ButtonNext") ?? context.ButtonOn(PopupName.PopupAuction, "ButtonBest") ?? sell;
        }

        context.Pointer.Tap(target.X, target.Y).WaitSeconds(AfterTapSeconds);
    }

    // Each customer and the sale move the auction on.
    public float Progress(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.Auction is { } a ? a.CurrentCustomer + (a.Payout is null ? 0f : 10f) : 0f;
    }

    private static int GoodOffer(AutoplayContext context)
    {
        var bonus = context.Engine.Services.Get<RoomProgress>()?.OfferBonus() ?? 0;
        return AuctionOffer.Price(bonus, context.Manager?.RealScore ?? 0f, MiddleBase);
    }
}
