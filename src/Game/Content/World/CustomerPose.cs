namespace Deckwright.Game.Content.World;

// One key pose of a customer, in degrees (and units for the bob, negative = up). Arms and legs swing forward with a
// positive value; the arms also lift out to the side.
public readonly record struct CustomerPose(
    float Bob = 0f, float Lean = 0f, float Nod = 0f, float Turn = 0f, float Twist = 0f,
    float ArmLeft = 0f, float ArmRight = 0f, float OutLeft = 6f, float OutRight = 6f, float LegLeft = 0f, float LegRight = 0f);
