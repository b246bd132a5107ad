using System.Numerics;
using Deckwright.Desktop.Rendering;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.UI;

namespace Deckwright.Desktop.Tests.Rendering;

public class ShadowStripTests
{
    [Theory]
    // A card lifted 14 straight up from its shadow hides the shadow above its bottom edge plus its corner radius.
    [InlineData("card over its shadow", 0f, 14f, 1f, 48f, 120f, 182f)]
    // A radius larger than half the card is drawn as half the card.
    [InlineData("radius clipped to the card", 0f, 14f, 1f, 500f, 120f, 334f)]
    [InlineData("card moved sideways", 3f, 14f, 1f, 48f, 120f, null)]
    [InlineData("card lower than the shadow", 0f, -14f, 1f, 48f, 120f, null)]
    [InlineData("translucent card", 0f, 14f, 0.98f, 48f, 120f, null)]
    [InlineData("other radius", 0f, 14f, 1f, 40f, 120f, null)]
    public void A_shadow_is_cut_to_its_strip_only_where_the_next_card_hides_the_rest(string name, float dx, float dy, float alpha, float cardRadius, float shadowBottom, float? expected)
    {
        var shadow = Rounded(new Vector2(100f, shadowBottom), new Vector2(600f, 400f), 48f, new Color(0f, 0f, 0f, 0.18f));
        if (name == "radius clipped to the card")
        {
            shadow.CornerRadius = cardRadius;
        }

        var card = Rounded(new Vector2(100f + dx, shadowBottom + dy), new Vector2(600f, 400f), cardRadius, new Color(1f, 1f, 1f, alpha));
        var top = UiRenderer.HiddenAboveBy(shadow, card);
        if (expected is null)
        {
            Assert.Null(top);
        }
        else
        {
            Assert.NotNull(top);
            Assert.Equal(expected.Value, top.Value, 3);
        }
    }

    private static UIDrawItem Rounded(Vector2 bottomLeft, Vector2 size, float radius, Color color) => new()
    {
        Kind = UIDrawKind.Image,
        BottomLeft = bottomLeft,
        TopLeft = bottomLeft + new Vector2(0f, size.Y),
        TopRight = bottomLeft + size,
        BottomRight = bottomLeft + new Vector2(size.X, 0f),
        Color = color,
        CornerRadius = radius,
    };
}
