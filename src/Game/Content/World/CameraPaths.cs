using Deckwright.Platform.Curves;

namespace Deckwright.Game.Content.World;

// The authored camera sweeps: into the mould press and back out to the wheel view, into the saw, and the
// slow, tilting drift of the scene where the hand is lost. Each path starts from wherever the camera is.
public static class CameraPaths
{
    public static readonly CameraView[] CurlIn =
    [
        CameraView.Looking("curl in 1", new Vector3(14f, -34f, -44f), new Vector3(40f, -44f, 0f)),
        CameraView.Looking("curl in 2", new Vector3(22f, -46f, -30f), new Vector3(62f, -50f, -4f)),
        WorkshopLayout.Curl,
    ];

    public static readonly CameraView[] CurlOut =
    [
        CameraView.Looking("curl out 1", new Vector3(30f, -46f, -26f), new Vector3(20f, -20f, 0f)),
        CameraView.Looking("curl out 2", new Vector3(10f, -33f, -14f), new Vector3(0f, 0f, 0f)),
        WorkshopLayout.Wheel,
    ];

    public static readonly CameraView[] CutIn =
    [
        CameraView.Looking("cut in 1", new Vector3(-16f, -34f, -46f), new Vector3(-28f, -40f, 0f)),
        WorkshopLayout.Saw,
    ];

    public static readonly CameraView[] Dead =
    [
        CameraView.FromEuler("dead 1", new Vector3(-1f, -16f, -36f), new Vector3(-24f, -2f, -7f)),
        CameraView.FromEuler("dead 2", new Vector3(-3f, -21f, -31f), new Vector3(-36f, -5f, -15f)),
        CameraView.FromEuler("dead 3", new Vector3(-4f, -25f, -27f), new Vector3(-48f, -7f, -24f)),
    ];

    public static CameraPath Build(GameObject parent, string name, CameraView[] waypoints, Ease ease = Ease.InOutQuad)
    {
        var go = Parts.Child(parent, name);
        var path = go.AddComponent<CameraPath>();
        path.Ease = ease;
        for (var i = 0; i < waypoints.Length; i++)
        {
            var w = Parts.Child(go, "Waypoint" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            w.Transform.Position = waypoints[i].Position;
            w.Transform.Rotation = waypoints[i].Rotation;
        }

        return path;
    }
}
