using Deckwright.Game.Content.Art;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Content;

/// <summary>A centred dialog: a dim layer, a card with a title and a close button; the card pops when the popup shows.</summary>
internal static class DialogFrame
{
    public const string CardPath = "Card";

    /// <summary>Builds the popup object and returns the card's face, where the dialog's content goes.</summary>
    public static Image Build(Transform canvas, PopupName name, string titleId, string title, Vector2 size, out UIPopup popup)
    {
        var go = UiKit.Node(canvas, name.ToString());
        UiKit.Fill(go);
        go.SetActive(false);
        popup = PopupMotion.Attach(go, name, CardPath);
        UiKit.Shade(go.Transform);
        var card = UiKit.Card(go.Transform, CardPath, UiKit.Center, Vector2.Zero, size, Palette.Cream, 56f);
        var ribbon = UiKit.Panel(card.Transform, "Ribbon", UiKit.Top, new Vector2(0f, 0f), new Vector2(size.X * 0.72f, 120f), Palette.Orange, 60f);
        ribbon.RaycastTarget = false;
        UiKit.Text(ribbon.Transform, "Title", titleId, title, 60, Palette.White, UiKit.Center, new Vector2(0f, 2f), new Vector2((size.X * 0.72f) - 60f, 100f));
        var close = UiKit.IconButton(card.Transform, "ButtonClose", UiKit.TopRight, new Vector2(-20f, -20f), 100f, Palette.Red, IconKind.Close);

        UiKit.Generic(close, ButtonName.ButtonClose);
        return card;
    }
}
