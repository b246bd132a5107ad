namespace Deckwright.Game.Steps;

/// <summary>A point the left hand turns to brace against, how far to either side it reaches, and how the camera height follows.</summary>
public readonly record struct HandBrace(Vector3 Target, float HalfRange, CameraFollow Follow);
