namespace Deckwright.Game.Content.World;

// A camera pose the game puts the main camera in. The Euler angles are kept as given: rotation tweens turn towards
// them the way they are written, which a quaternion alone would not say.
public readonly record struct CameraView(string Name, Vector3 Position, Vector3 EulerAngles)
{
    public Quaternion Rotation => Euler.ToQuaternion(EulerAngles);

    public static CameraView FromEuler(string name, Vector3 position, Vector3 euler) => new(name, position, euler);

    // Looking from a point at another, the top of the picture towards the room's ceiling (−Z).
    public static CameraView Looking(string name, Vector3 position, Vector3 target) =>
        new(name, position, Euler.FromQuaternion(LookRotation.Towards(target - position, -Vector3.UnitZ)));

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
}
