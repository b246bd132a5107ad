/*
 * Runs the rub gun from slide-in to exit and keeps the count of how much layer is left. Enabling
 * the tool tweens the gun from its out position to its start position, and `GunReady` holds back
 * all steering until that tween completes. From then on `Update` either draws the gun back to its
 * start or passes the pointer to `Follow`, which moves the gun, cuts the `RegionGenerator` and
 * measures what remains. `IsFinished` compares that remainder with the total taken on the first
 * `Update` that has a region.
 */
using Deckwright.Game.Content.World;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tools.Shaping;

/// <summary>The rub gun: slides in, follows a point above the finger, rubs the layer where it touches and keeps the area count.</summary>
public sealed class RubbingTool : Behaviour, IRubbingTool
{
    public const float FingerOffsetPixels = 200f;
    public const float MaxGunHeight = 17.14724f;
    /// <summary>
    /// Lowest gun Z that still cuts. The gun rests at Z -5 and travels towards Z 0, so a gun at
    /// -0.8 only moves, while one at -0.05 rubs.
    /// </summary>
    public const float CutDepth = -0.1f;
    public const float SlideSeconds = 0.5f;

    public float Radius { get; set; } = 1f;
    public bool IsTouching { get; set; }
    public Camera? MainCamera { get; set; }
    public Plane Plane { get; set; } = new(Vector3.UnitZ, 0f);
    public GameObject? RubGun { get; set; }
    public ParticleEffect? Dust { get; set; }
    public ShakeScripts? Shake { get; set; }
    public RegionGenerator? ActiveRegionGenerator { get; set; }
    public Vector3 GunStartPos { get; set; } = new(5f, -17f, -5f);
    public Vector3 GunOutPos { get; set; } = WorkshopLayout.ToolOut;
    public float GunMoveSpeed { get; set; } = 100f;
    public float VibratingInterval { get; set; } = 0.15f;
    public float VibratingTimer { get; set; }
    public bool GunReady { get; set; }
    public bool HasTotalArea { get; set; }
    public float TotalArea { get; set; }
    public float LeftArea { get; set; }
    public float PercentToFinish { get; set; } = 0.9f;

    /// <summary>The level run whose injuries hold the gun back; set by the scene.</summary>
    public GameManager? Controller { get; set; }

    /// <summary>The camera shake the rubbing re-anchors as the gun comes in; set by the scene.</summary>
    public ShakeScripts? CameraShake { get; set; }

    /// <summary>The gun's looping sound; set by the scene.</summary>
    public WaterSpray? Spray { get; set; }

    /// <summary>Raised on every stroke that takes some of the layer off.</summary>
    public event Action? Rubbed;

    private Action? _onGunReady;
    private Action? _onGunHidden;

    /// <inheritdoc />
    public GameObject? ActiveRegion
    {
        get => ActiveRegionGenerator?.GameObject;
        set => ActiveRegionGenerator = value?.GetComponent<RegionGenerator>();
    }

    protected override void Awake()
    {
        MainCamera = Camera.Main;
        _onGunReady = OnGunReady;
        _onGunHidden = () => RubGun?.SetActive(false);
    }

    /// <summary>
    /// Needs `Awake` to have run, since the tween is handed the callback cached there.
    /// </summary>
    protected override void OnEnable()
    {
        VibratingTimer = 0f;
        GunReady = false;
        IsTouching = false;
        HasTotalArea = false;
        if (RubGun is { } gun)
        {
            // A slide-out still running from `HideGun` would otherwise go on pulling the gun away
            // and switch it off on completion.
            gun.Transform.KillTweens();
            gun.Transform.Position = GunOutPos;
            gun.Transform.TweenMove(GunStartPos, SlideSeconds).SetEase(Ease.Linear).OnComplete(_onGunReady!);
            gun.SetActive(true);
        }
        else
        {
            GunReady = true;
        }

        Shake = Dust?.Transform.Parent?.GetComponent<ShakeScripts>();
        CameraShake?.ReAnchor();
    }

    protected override void OnDisable()
    {
        ActiveRegionGenerator?.GameObject.SetActive(false);
    }

    /// <summary>Marks the slide-in as done, so the gun starts following the finger.</summary>
    public void OnGunReady() => GunReady = true;

    /// <inheritdoc />
    public bool IsFinished() => HasTotalArea && LeftArea < TotalArea * (1f - PercentToFinish);

    /// <inheritdoc />
    public void HideGun()
    {
        // Drops the measurement, so `IsFinished` turns false at once and the next `Update` with a
        // region measures afresh.
        HasTotalArea = false;
        if (RubGun is { } gun)
        {
            gun.Transform.KillTweens();
            gun.Transform.TweenMove(GunOutPos, SlideSeconds).SetEase(Ease.Linear).OnComplete(_onGunHidden!);
        }
    }

    protected override void Update()
    {
        var input = WorldInput.For(Engine);
        var dt = Time.DeltaTime;
        var gm = Controller;
        // Comes before the gun moves, so the total is taken before this frame's cut can lower it.
        if (!HasTotalArea && ActiveRegionGenerator is { } region)
        {
            TotalArea = LeftArea = region.GetArea();
            HasTotalArea = true;
        }

        if (input.PointerDown && !IsTouching)
        {
            IsTouching = true;
        }

        if (GunReady && RubGun is { } gun)
        {
            var spray = Spray;
            if (!IsTouching || (gm?.IsHandHurt ?? false))
            {
                spray?.Off();
                // A hurt hand sends the gun back to its start, but once the injuries reach the
                // restart limit it stays where it is.
                if ((gm?.HurtCount ?? 0) < GlobalConfig.InjuriesToRestart)
                {
                    gun.Transform.Position = MathUtil.MoveTowards(gun.Transform.Position, GunStartPos, GunMoveSpeed * dt);
                }
            }
            else
            {
                Follow(gun.Transform, input.PointerPosition, dt, spray);
            }
        }

        // Handled after the gun has moved, so the frame of release still rubs. Clearing the timer
        // lets the next stroke vibrate on its first cut.
        if (input.PointerUp && IsTouching)
        {
            IsTouching = false;
            VibratingTimer = 0f;
        }

        VibratingTimer -= dt;
    }

    private void Follow(Transform gun, Vector2 pointer, float dt, WaterSpray? spray)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        // The offset is added in screen pixels before the ray is cast, so its length in world
        // units depends on the camera.
        var ray = camera.ScreenPointToRay(new Vector2(pointer.X, pointer.Y + FingerOffsetPixels));
        if (!Plane.Raycast(ray, out var enter))
        {
            return;
        }

        var p = ray.GetPoint(enter);
        var target = new Vector3(p.X, MathF.Min(p.Y, MaxGunHeight), 0f);
        // Moves at most `GunMoveSpeed * dt`, about 1.6 units in a 16 ms frame at speed 100, so the
        // gun trails a fast finger and cuts where it is, not at the target.
        gun.Position = MathUtil.MoveTowards(gun.Position, target, GunMoveSpeed * dt);
        if (gun.Position.Z < CutDepth || ActiveRegionGenerator is not { } region)
        {
            return;
        }

        if (region.Cut(gun.Position, Radius))
        {
            Dust?.Play();
            spray?.On();
            Rubbed?.Invoke();
            // Dust and sound respond to each successful cut, but shake and vibration wait for the
            // timer, at most about once per 0.15 s within a stroke.
            if (VibratingTimer <= 0f)
            {
                Shake?.ReAnchor();
                Shake?.Shake(false);
                Engine.Services.Get<VibrationManager>()?.Vibrate(TapticModel.Medium);
                VibratingTimer = VibratingInterval;
            }

            // Only a cut that lowered some cover changes the mesh, so the area is not measured
            // again on other frames.
            LeftArea = region.GetArea();
        }
        else
        {
            spray?.Off();
        }
    }
}
