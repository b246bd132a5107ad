/*
 * Builds the money counter as a see-through pill anchored top right, with a coin at its left and a
 * label marked LabelMoney through UILabel; the "0" is just the text it starts with.
 */
using Deckwright.Game.Content.Art;

namespace Deckwright.Game.Content;

/// <summary>The money counter: a coin beside the player's money, top right.</summary>
internal static class MoneyPill
{
    public static void Build(Transform parent, Vector2 position)
    {
        // The radius of 52 is half the height of 104, which rounds the ends fully.
        var pill = UiKit.Panel(parent, "Money", UiKit.TopRight, position, new Vector2(330f, 104f), new Color(0f, 0f, 0f, 0.35f), 52f);
        pill.RaycastTarget = false;
        UiKit.Icon(pill.Transform, "Coin", IconKind.Coin, new Vector2(0f, 0.5f), new Vector2(56f, 0f), 88f, Palette.Gold).RaycastTarget = false;

        var text = UiKit.Text(pill.Transform, "LabelMoney", null, "0", 56, Palette.White, UiKit.Center, new Vector2(36f, 0f), new Vector2(220f, 90f));
        text.GameObject.AddComponent<UILabel>().LabelName = LabelName.LabelMoney;
    }
}
