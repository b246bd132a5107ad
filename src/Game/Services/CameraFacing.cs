using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Services;

/// <summary>Keeps the object facing the same way as a camera, so it always shows the camera the same face.</summary>
public sealed class CameraFacing : Behaviour
{
    public Camera? Camera { get; set; }

    protected override void LateUpdate()
    {
        var cam = Camera ?? Camera.Main;
        if (cam is null)
        {
            return;
        }

        var ct = cam.Transform;
        Transform.LookAt(Transform.Position + ct.Forward, ct.Up);
    }
}
