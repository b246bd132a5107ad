namespace Deckwright.Game.Content.World;

// Where an object is put or tweened to: a world position and Euler angles as written.
public readonly record struct Placement(Vector3 Position, Vector3 EulerAngles);
