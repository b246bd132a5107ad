/*
 * Holds the fixed colours that layouts and model builders read by name. Changing an entry
 * recolours each place that uses it: Gold, for one, tints the money pill's coin, the bonus coin
 * and the mystery chest.
 */
namespace Deckwright.Game.Content;

/// <summary>The colours of the interface and the workshop: warm cream panels, dark ink, bright toy-like buttons.</summary>
public static class Palette
{
    public static readonly Color Ink = new(0.17f, 0.19f, 0.25f);
    public static readonly Color InkSoft = new(0.42f, 0.45f, 0.52f);
    public static readonly Color Cream = new(1f, 0.97f, 0.91f);
    public static readonly Color Paper = new(0.99f, 0.99f, 0.98f);
    /// <summary>
    /// Black at 45 per cent alpha, so whatever lies behind it is darkened but still visible.
    /// </summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Orange = new(1f, 0.55f, 0.2f);
    public static readonly Color Green = new(0.3f, 0.75f, 0.38f);
    public static readonly Color Blue = new(0.24f, 0.55f, 0.96f);
    public static readonly Color Purple = new(0.56f, 0.42f, 0.9f);
    public static readonly Color Red = new(0.94f, 0.33f, 0.35f);
    public static readonly Color Gold = new(1f, 0.79f, 0.2f);
    public static readonly Color Track = new(0.86f, 0.83f, 0.78f);
    public static readonly Color White = Color.White;
    public static readonly Color Wood = new(0.82f, 0.64f, 0.42f);
    public static readonly Color Skin = new(0.98f, 0.78f, 0.64f);
}
