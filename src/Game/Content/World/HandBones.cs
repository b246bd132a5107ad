namespace Deckwright.Game.Content.World;

// The left hand's skeleton: names, parents and rest poses. In the wrist's frame the fingers point along +Y,
// the thumb towards +X, the back of the hand faces −Z (up from the table) and a finger curls by turning about +X.
public static class HandBones
{
    public const int Wrist = 0;
    public const int Palm = 1;
    public const int Thumb = 14;
    public const float WristTurn = -38f;

    // The whole hand is built at this size on the wrist bone, so the game can keep the hand's root at scale 1.
    public const float WristScale = 1.22f;
    public const float PalmLength = 5.6f;

    public static readonly string[] FingerNames = ["Index", "Middle", "Ring", "Pinky", "Thumb"];

    // Per finger (index, middle, ring, pinky): root on the palm, sideways splay, segment lengths, radius.
    public static readonly (Vector3 Root, float Splay, float[] Lengths, float Radius)[] Fingers =
    [
        (new Vector3(1.95f, PalmLength - 0.35f, 0f), -7f, [1.7f, 1.2f, 1.0f], 0.74f),
        (new Vector3(0.62f, PalmLength - 0.1f, 0f), -1f, [1.9f, 1.3f, 1.05f], 0.76f),
        (new Vector3(-0.68f, PalmLength - 0.3f, 0f), 5f, [1.75f, 1.2f, 1.0f], 0.72f),
        (new Vector3(-1.95f, PalmLength - 0.9f, 0f), 12f, [1.3f, 0.95f, 0.8f], 0.64f),
    ];

    public static readonly (Vector3 Root, Vector3 Euler, float[] Lengths, float Radius) ThumbPose =
        (new Vector3(2.45f, 1.2f, 0.3f), new Vector3(8f, 0f, -55f), [1.55f, 1.2f, 0.95f], 0.84f);

    public static int Count => 2 + (5 * 3);

    // Bone index of a finger's segment (finger 0…3 as Fingers, 4 the thumb; segment 0…2).
    public static int Segment(int finger, int segment) => 2 + (finger * 3) + segment;

    public static string Name(int bone) => bone switch
    {
        Wrist => "Wrist",
        Palm => "Palm",
        _ => FingerNames[(bone - 2) / 3] + (((bone - 2) % 3) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public static int Parent(int bone) => bone switch
    {
        Wrist => -1,
        Palm => Wrist,
        _ => (bone - 2) % 3 == 0 ? Palm : bone - 1,
    };

    // Path from the hand's root, as animation clips name it.
    public static string Path(int bone) => Parent(bone) < 0 ? Name(bone) : Path(Parent(bone)) + "/" + Name(bone);

    public static Vector3 RestPosition(int bone)
    {
        if (bone == Wrist)
        {
            return Vector3.Zero;
        }

        if (bone == Palm)
        {
            return new Vector3(0f, 0.3f, 0f);
        }

        var finger = (bone - 2) / 3;
        var segment = (bone - 2) % 3;
        var lengths = finger == 4 ? ThumbPose.Lengths : Fingers[finger].Lengths;
        if (segment > 0)
        {
            return new Vector3(0f, lengths[segment - 1], 0f);
        }

        return finger == 4 ? ThumbPose.Root : Fingers[finger].Root;
    }

    public static Vector3 RestEuler(int bone)
    {
        if (bone == Wrist)
        {
            return new Vector3(0f, 0f, WristTurn);
        }

        if (bone == Palm)
        {
            return Vector3.Zero;
        }

        var finger = (bone - 2) / 3;
        var segment = (bone - 2) % 3;
        if (segment > 0)
        {
            return Vector3.Zero;
        }

        return finger == 4 ? ThumbPose.Euler : new Vector3(0f, 0f, Fingers[finger].Splay);
    }

    public static float Length(int finger, int segment) => finger == 4 ? ThumbPose.Lengths[segment] : Fingers[finger].Lengths[segment];

    public static float Radius(int finger) => finger == 4 ? ThumbPose.Radius : Fingers[finger].Radius;
}
