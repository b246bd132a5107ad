using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tools.Decoration;

/// <summary>A baseplate screw that turns out while it is held: two turns over a second of holding, backing out as it goes, then it flies off.</summary>
public class Screw : Behaviour
{
    public const float HoldSeconds = 1f;
    public const float VibratingInterval = 0.15f;

    /// <summary>Seconds held so far; the pose follows it.</summary>
    public float UpTime { get; set; }

    public bool Finished { get; private set; }

    /// <summary>A touch is turning this screw.</summary>
    public bool Selecting { get; private set; }

    public float VibratingTimer { get; set; }

    /// <summary>The local position the screw rests at before it is turned.</summary>
    public Vector3 DefaultPosition { get; private set; }

    public bool IsFinished() => Finished;

    /// <summary>Back in, untouched and shown; the turn it had is kept.</summary>
    public void OnReset()
    {
        Transform.KillTweens();
        Finished = false;
        Selecting = false;
        UpTime = 0f;
        Transform.LocalPosition = DefaultPosition;
        GameObject.SetActive(true);
    }

    /// <summary>False while this screw must ignore touches.</summary>
    protected virtual bool Responds => true;

    /// <summary>The pose after h (0…1) of the hold.</summary>
    protected virtual void Pose(float h)
    {
        Transform.LocalPosition = DefaultPosition + new Vector3(0f, -0.03f * h, 0f);
        Transform.LocalEulerAngles = new Vector3(90f, 0f, -165f - (720f * h));
    }

    /// <summary>Once out: off to the side, then gone.</summary>
    protected virtual void Leave() =>
        Transform.TweenMove(Transform.Position + new Vector3(30f, 0f, 0f), 1f).OnComplete(() => GameObject.SetActive(false));

    protected override void Awake() => DefaultPosition = Transform.LocalPosition;

    protected override void Update()
    {
        if (Finished)
        {
            return;
        }

        var input = WorldInput.For(Engine.Current);
        if (UpTime < HoldSeconds)
        {
            if (Responds && input.PointerHeld && IsUnderPointer(input.PointerPosition))
            {
                Selecting = true;
            }

            if (Selecting)
            {
                UpTime += Time.DeltaTime;
                if (VibratingTimer <= 0f)
                {
                    GameManager.Vibrate(TapticModel.Medium);
                    VibratingTimer = VibratingInterval;
                }
            }

            Pose(Math.Clamp(UpTime / HoldSeconds, 0f, 1f));
        }

        if (UpTime >= HoldSeconds)
        {
            Finished = true;
            Selecting = false;
            Leave();
            return;
        }

        VibratingTimer -= Time.DeltaTime;
        if (!input.PointerHeld)
        {
            Selecting = false;
        }
    }

    private bool IsUnderPointer(Vector2 pointer) =>
        Camera.Main is { } camera && GetComponent<Collider>() is { } collider && collider.Raycast(camera.ScreenPointToRay(pointer), out _);
}
