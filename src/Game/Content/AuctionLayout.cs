/*
 * Builds the auction popup as a tree of UI nodes, leaves it hidden and returns its UIAuction with
 * everything wired. Build creates the nodes in drawing order and passes the buttons to the
 * auction, while Bubbles makes two hidden bubbles per customer and stores them on that customer.
 * From then on clicks call the auction's handlers, and its Paid event starts the coin flight.
 */
using Deckwright.Game.Content.Art;
using Deckwright.Game.Selling.Auction;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Content;

/// <summary>The auction popup over the room: the money counter, a speech bubble for each customer and the three decisions.</summary>
internal static class AuctionLayout
{
    /// <summary>
    /// Names the button container and is also handed to PopupMotion, so both must keep using this
    /// constant.
    /// </summary>
    public const string ButtonsPath = "Buttons";

    private static readonly Vector2 _bubbleSize = new(600f, 250f);

    public static UIAuction Build(Transform canvas, IReadOnlyList<AuctionCustomer> customers, AuctionHand hand)
    {
        var go = UiKit.Node(canvas, nameof(PopupName.PopupAuction));
        UiKit.Fill(go);
        // The popup stays inactive when Build returns; showing it is left to other code.
        go.SetActive(false);
        PopupMotion.Attach(go, PopupName.PopupAuction, ButtonsPath);
        var t = go.Transform;
        var auction = go.AddComponent<UIAuction>();
        auction.Hand = hand;

        var ribbon = UiKit.Panel(t, "Ribbon", UiKit.TopLeft, new Vector2(250f, -100f), new Vector2(420f, 110f), Palette.Orange, 55f);
        ribbon.RaycastTarget = false;
        UiKit.Text(ribbon.Transform, "Title", "ID_AUCTION", "AUCTION", 60, Palette.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(380f, 96f)).RaycastTarget = false;

        // Bubbles first, so the buttons and coins draw over them.
        for (var i = 0; i < customers.Count; i++)
        {
            // The index serves only to name the nodes; the link between customer and bubble is the
            // references stored on the customer.
            Bubbles(t, customers[i], i);
        }

        var buttons = UiKit.Node(t, ButtonsPath);
        UiKit.Fill(buttons);
        var b = buttons.Transform;
        var size = new Vector2(430f, 170f);
        var sell = UiKit.CaptionButton(b, "ButtonSell", "ID_SELL", "SELL", UiKit.Bottom, new Vector2(-235f, 260f), size, Palette.Green, 64);
        // The auction is passed as an argument to a static lambda, so the listener captures
        // nothing.
        sell.OnClick.AddListener(auction, static a => a.OnSell());
        var next = UiKit.CaptionButton(b, "ButtonNext", "ID_NEXT_OFFER", "NEXT", UiKit.Bottom, new Vector2(235f, 260f), size, Palette.Orange, 64);
        next.OnClick.AddListener(auction, static a => a.OnNextOffer());
        // Shares place and size with ButtonNext and is added later, so with both active it would
        // cover that button. The auction gets both objects and can show one or the other.
        var best = UiKit.Button(b, "ButtonBest", UiKit.Bottom, new Vector2(235f, 260f), size, Palette.Purple);
        UiKit.Icon(best.Transform, "Video", IconKind.Video, new Vector2(0f, 0.5f), new Vector2(70f, 0f), 84f, Palette.White).RaycastTarget = false;
        UiKit.Text(best.Transform, "Caption", "ID_BEST_OFFER", "BEST OFFER", 52, Palette.White, UiKit.Center, new Vector2(40f, 2f), new Vector2(300f, 140f)).RaycastTarget = false;
        best.OnClick.AddListener(auction, static a => a.OnBestOffer());
        auction.ButtonSell = sell.GameObject;
        auction.ButtonNext = next.GameObject;
        auction.ButtonBest = best.GameObject;
        auction.ButtonBestOffer = best;

        MoneyPill.Build(t, new Vector2(-200f, -100f));
        var flight = go.AddComponent<MoneyFlight>();
        // Looked up by name, so MoneyPill.Build must already have run, and renaming its nodes
        // Money or Coin would break the flight.
        flight.Counter = t.FindDeep("Money");
        flight.Target = t.FindDeep("Coin");
        // A fixed set of hidden coins, added last so they fly over bubbles, buttons and counter;
        // they ignore the pointer so that they cannot block a click.
        for (var i = 0; i < MoneyFlight.Coins; i++)
        {
            var coin = UiKit.Icon(t, "FlyingCoin" + Digit(i), IconKind.Coin, UiKit.Center, Vector2.Zero, 80f, Palette.Gold);
            coin.RaycastTarget = false;
            coin.GameObject.SetActive(false);
            flight.AddCoin(coin.GameObject);
        }

        auction.Paid += flight.Fly;
        auction.Customers.AddRange(customers);
        return auction;
    }

    // The speech bubble (phrase and price) and the complaint bubble of one customer; the customer keeps them over its head.
    private static void Bubbles(Transform parent, AuctionCustomer customer, int index)
    {
        var speaker = Bubble(parent, "Bubble" + Digit(index), Palette.Paper);
        var s = speaker.Transform;
        // No text id is passed here, unlike on the buttons: the phrase starts empty and is reached
        // through the customer's reference.
        customer.Cheering = UiKit.Text(s, "Cheering", null, string.Empty, 60, Palette.Ink, UiKit.Center, new Vector2(0f, 62f), new Vector2(540f, 90f));
        var icon = UiKit.Icon(s, "IconMoney", IconKind.Coin, UiKit.Center, new Vector2(-90f, -42f), 86f, Palette.Gold);
        customer.IconMoney = icon.GameObject;
        customer.Price = UiKit.Text(s, "Price", null, "0", 84, UiKit.Darker(Palette.Green, 0.8f), UiKit.Center, new Vector2(50f, -42f), new Vector2(220f, 96f), TextAnchor.MiddleLeft);
        customer.Speaker = speaker;

        // Added after the speech bubble at the same starting place, so it draws on top if both are
        // visible.
        var failed = Bubble(parent, "Complaint" + Digit(index), Palette.Red);
        customer.FailedCheering = UiKit.Text(failed.Transform, "FailedCheering", null, string.Empty, 60, Palette.White, UiKit.Center, new Vector2(0f, 10f), new Vector2(540f, 170f));
        customer.FailedSpeaker = failed;
    }

    private static GameObject Bubble(Transform parent, string name, Color face)
    {
        var card = UiKit.Card(parent, name, UiKit.Center, Vector2.Zero, _bubbleSize, face, 60f);
        // The card sits inside a holder, and the holder is what gets placed, hidden and returned,
        // so that card and tail dots move as one.
        var holder = card.Transform.Parent!.GameObject;
        // The bubble stands on its lower edge, so the point it is placed at is just above the customer's head.
        UIRect.Of(holder).Pivot = UiKit.Bottom;
        card.RaycastTarget = false;
        for (var k = 0; k < 2; k++)
        {
            // Two shrinking dots lead down and to the left from the bubble: 44 wide at (18, −26),
            // then 28 wide at (−8, −60). The corner radius is half the size, which makes them
            // round.
            var dot = UiKit.Panel(holder.Transform, "Tail" + Digit(k), UiKit.Bottom, new Vector2(18f - (k * 26f), -26f - (k * 34f)), new Vector2(44f - (k * 16f)), face, 22f - (k * 8f));
            dot.RaycastTarget = false;
        }

        holder.SetActive(false);
        return holder;
    }

    /// <summary>
    /// The invariant culture keeps node names the same whatever the player's language settings.
    /// </summary>
    private static string Digit(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
