namespace Deckwright.Game.Content.Art;

/// <summary>White rounded shapes for popups and buttons, to be tinted and stretched by their borders (nine-slice).</summary>
public enum PanelStyle
{
    /// <summary>128×128, corner radius 32.</summary>
    Rounded,

    /// <summary>128×128: a rounded panel over a soft shadow that falls a little below it.</summary>
    Shadowed,

    /// <summary>128×128: a rounded button face over a darker lip, so a tint gives a pressable toy look.</summary>
    Button,

    /// <summary>128×128 round button.</summary>
    Circle,

    /// <summary>128×64 with fully round ends.</summary>
    Pill,

    /// <summary>128×128 rounded frame 6 px wide with a clear middle, for highlights and selection marks.</summary>
    Frame,
}
