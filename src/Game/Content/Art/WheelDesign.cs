namespace Deckwright.Game.Content.Art;

/// <summary>The wheel designs of the wheel step, by design id.</summary>
public enum WheelDesign
{
    Classic = 0,
    RimStripe,
    Swirl,
    TwoTone,
    Dots,
    Gradient,
    Glow,
    Flower,
}
