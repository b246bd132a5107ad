/*
 * Builds the rate-us popup on the shared dialog frame and wires its stars and Rate button to the
 * UIRateUs component it adds to the popup's object.
 */
using Deckwright.Game.Content.Art;
using Deckwright.Game.Menus;

namespace Deckwright.Game.Content;

/// <summary>The rate-us popup: five stars to choose from, Rate (enabled once a star is chosen) and close.</summary>
internal static class RateUsLayout
{
    public const int StarCount = 5;

    public static UIRateUs Build(Transform canvas)
    {
        var card = DialogFrame.Build(canvas, PopupName.PopupRateUs, "ID_RATE_TITLE", "ENJOYING IT?", new Vector2(860f, 820f), out var popup);
        var rate = popup.GameObject.AddComponent<UIRateUs>();
        var c = card.Transform;
        UiKit.Text(c, "Text", "ID_RATE_TEXT", "Tap a star to rate the workshop!", 46, Palette.Ink, UiKit.Center, new Vector2(0f, 170f), new Vector2(720f, 120f));
        for (var k = 0; k < StarCount; k++)
        {
            // The middle star (k = 2) lands at x = 0 and the row runs from -280 to 280; the 2
            // centres a row of five only.
            var star = UiKit.Switch(c, $"Star{k + 1}", UiKit.Center, new Vector2((k - 2) * 140f, 10f), IconKind.StarEmpty, UiKit.Darker(Palette.Track, 0.8f));
            var on = UiKit.Icon(star.Transform, "Standard", IconKind.StarFilled, UiKit.Center, Vector2.Zero, 128f, Palette.Gold);
            on.RaycastTarget = false;
            on.GameObject.SetActive(false);
            rate.Stars.Add(on.GameObject);
            // A fresh local for each pass: a handler capturing k itself would report 6 from every
            // star if it added one at click time, since the loop shares one k.
            var number = k + 1;
            star.OnClick.AddListener(rate, r => r.OnChooseStar(number));
        }

        var button = UiKit.CaptionButton(c, "ButtonRate", "ID_RATE", "RATE", UiKit.Center, new Vector2(0f, -220f), new Vector2(460f, 140f), Palette.Green, 60);
        button.OnClick.AddListener(rate, static r => r.OnRateUs());
        rate.ButtonRate = button;
        return rate;
    }
}
