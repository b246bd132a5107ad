/*
 * Builds the hand's trigger sphere with its blood spray, a red see-through quad carried by the
 * camera, and a two-point camera path. Hits raised by the detector run gm.HurtLeftHand; the quad
 * and the path are handed over through gm.DeadEye and gm.CurlPathDead, while the detector itself
 * goes back to the caller. Detector and quad are left inactive, so neither takes part until
 * something switches it on.
 */
using Deckwright.Platform.Curves;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content;

/// <summary>The hand's injury detector with its blood spray, the lost-hand overlay and the camera path of that scene.</summary>
internal static class InjuryRig
{
    public static GameObject Build(Transform hand, GameManager gm, Camera camera)
    {
        // Over the fingers, where the palm reaches onto the board.
        var detector = new GameObject("BloodCol", hand);
        detector.Transform.LocalPosition = new Vector3(1.4f, 3.4f, 0f);
        var sphere = detector.AddComponent<SphereCollider>();
        sphere.Radius = 2.5f;
        sphere.IsTrigger = true;
        var blood = Splash.Build(detector.Transform, "Blood", 40, new FloatRange(4f, 9f), new FloatRange(0.4f, 0.8f), new FloatRange(0.2f, 0.45f), 0.8f, new Color(0.8f, 0.08f, 0.1f));
        blood.ConeAngle = 60f;
        var detect = detector.AddComponent<BloodDetect>();
        detect.BloodEffect = blood;
        detect.HandHit += gm.HurtLeftHand;
        detector.SetActive(false);

        {
            var eye = new GameObject("DeadEye", camera.Transform);
            eye.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
            eye.AddComponent<MeshFilter>().Mesh = Primitives.Quad(4f, 4f, "DeadEye");
            // The alpha of 0.55 tints the view and leaves the scene visible through it; as the
            // camera's child the quad follows every camera move.
            eye.AddComponent<MeshRenderer>().SharedMaterial = new Material("UnlitTransparent", "DeadEye") { Color = new Color(0.45f, 0f, 0.02f, 0.55f) };
            eye.SetActive(false);
            gm.DeadEye = eye;
        }

        var path = new GameObject("CurlPathDead").AddComponent<CameraPath>();
        (Vector3 Position, Vector3 Euler)[] points = [(new Vector3(0f, -24f, -48f), new Vector3(-10f, 0f, 0f)), (new Vector3(0f, -34f, -58f), new Vector3(-5f, 0f, 0f))];
        for (var i = 0; i < points.Length; i++)
        {
            var w = new GameObject($"Waypoint{i}", path.Transform);
            // World positions: from the first point to the second the path drops 10 units, draws
            // back from z -48 to -58 and eases the pitch from -10 to -5 degrees.
            w.Transform.Position = points[i].Position;
            w.Transform.EulerAngles = points[i].Euler;
        }

        gm.CurlPathDead = path;
        return detector;
    }
}
