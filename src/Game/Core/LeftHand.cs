using Deckwright.Game.Steps;
using Deckwright.Platform.Animation;

namespace Deckwright.Game.Core;

/// <summary>The left hand that holds the board: it turns to brace against wherever the tool is working and lifts the camera with it.</summary>
public sealed class LeftHand : Behaviour
{
    public const float TurnSpeed = 10f;

    /// <summary>The level run whose step says where to brace; set by the scene.</summary>
    public GameManager? Controller { get; set; }

    public Animator? Anim { get; set; }
    public GameObject? RubGun { get; set; }
    public GameObject? SpiralRoll { get; set; }
    public GameObject? Foiler { get; set; }
    public GameObject? CutGun { get; set; }
    public GameObject? PaintGun { get; set; }
    public GameObject? Camera { get; set; }
    public float MinRotX { get; set; }
    public float MaxRotX { get; set; } = 15f;
    public float MinZ { get; set; } = 16f;
    public float MaxZ { get; set; }

    // Set by the cutting tool while its gun has reached the board.
    public bool CutGunReady { get; set; }

    // Set by the colouring step while a mask frame slides in.
    public bool PaintLocked { get; set; }

    public void Idle() => Anim?.SetTrigger("Idle");

    public void IdleTyping() => Anim?.SetTrigger("IdleTyping");

    public void Fist() => Anim?.SetTrigger("Fist");

    public void Hurt() => Anim?.SetTrigger("Hurt");

    protected override void LateUpdate()
    {
        // The step the game reports says where to brace: the stripped step's bracing also serves the paint wash.
        if (Controller is { } gm && gm.Steps.Find(gm.State) is { } step && step.TryGetBrace(this, out var brace))
        {
            Brace(brace);
        }
    }

    /// <summary>The rotation the hand turns towards for a followed point, and the camera height that goes with it.</summary>
    public Vector3 TargetFor(Vector3 p, float halfRange, out float cameraY)
    {
        var h = Clamp01((p.X + halfRange) / (2f * halfRange));
        var e = Clamp01((p.Y + 17f) / 34f);
        cameraY = (e * 5f) - 13f;
        return new Vector3(MinRotX + ((MaxRotX - MinRotX) * e), 0f, MathF.Abs(MinZ + ((MaxZ - MinZ) * h)));
    }

    private void Brace(HandBrace brace)
    {
        var dt = Time.DeltaTime;
        var target = TargetFor(brace.Target, brace.HalfRange, out var cameraY);
        var current = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = MathUtil.MoveTowards(current, target, TurnSpeed * dt);
        if (Camera is not { } cam || brace.Follow == CameraFollow.None)
        {
            return;
        }

        var pos = cam.Transform.Position;
        var y = brace.Follow == CameraFollow.AtOnce ? cameraY : MathUtil.MoveTowards(pos.Y, cameraY, TurnSpeed * dt);
        cam.Transform.Position = new Vector3(pos.X, y, pos.Z);
    }

    private static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
}
