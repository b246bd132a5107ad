namespace Deckwright.Game.Content.World;

// A customer's skeleton. In the figure's frame the front is +Y, the feet are down at +Z (the floor lies 33 below the
// figure's origin, which stands at table height) and the head is up at −Z. Every limb hangs from its joint.
public static class CustomerBones
{
    public const int Hips = 0;
    public const int Spine = 1;
    public const int Head = 2;
    public const int ArmLeft = 3;
    public const int ArmRight = 4;
    public const int LegLeft = 5;
    public const int LegRight = 6;
    public const int Count = 7;

    public const float FloorZ = 33f;

    private static readonly string[] _names = ["Hips", "Spine", "Head", "ArmL", "ArmR", "LegL", "LegR"];
    private static readonly int[] _parents = [-1, Hips, Spine, Spine, Spine, Hips, Hips];

    // Each joint relative to its parent.
    private static readonly Vector3[] _rest =
    [
        new(0f, 0f, 6f), Vector3.Zero, new(0f, 0f, -20f), new(8.2f, 0f, -17f), new(-8.2f, 0f, -17f), new(3.6f, 0f, 0f), new(-3.6f, 0f, 0f),
    ];

    public static string Name(int bone) => _names[bone];

    public static int Parent(int bone) => _parents[bone];

    public static Vector3 RestPosition(int bone) => _rest[bone];

    // Path from the figure's root, as animation clips name it.
    public static string Path(int bone) => Parent(bone) < 0 ? Name(bone) : Path(Parent(bone)) + "/" + Name(bone);

    // Where each joint stands in the figure's frame at rest.
    public static Matrix4x4 Rest(int bone)
    {
        var local = Matrix4x4.CreateTranslation(RestPosition(bone));
        return Parent(bone) < 0 ? local : local * Rest(Parent(bone));
    }
}
