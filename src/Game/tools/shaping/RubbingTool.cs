using Deckwright.Platform.Effects;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tools.Shaping;

/// <summary>The rub gun: slides in, follows a point above the finger, rubs the layer where it touches and keeps the area count.</summary>
public sealed class RubbingTool : Behaviour, IRubbingTool
{
    public const float FingerOffsetPixels = 200f;
    public const float MaxGunHeight = 17.14724f;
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
    public Vector3 GunOutPos { get; set; } = new(21f, -25f, -35f);
    public float GunMoveSpeed { get; set; } = 100f;
    public float VibratingInterval { get; set; } = 0.15f;
    public float VibratingTimer { get; set; }
    public bool GunReady { get; set; }
    public bool HasTotalArea { get; set; }
    public float TotalArea { get; set; }
    public float LeftArea { get; set; }
    public float PercentToFinish { get; set; } = 0.9f;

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

    protected override void OnEnable()
    {
        var gm = GameManager.Instance;
        VibratingTimer = 0f;
        GunReady = false;
        IsTouching = false;
        HasTotalArea = false;
        if (RubGun is { } gun)
        {
            gun.Transform.KillTweens();
            gun.Transform.Position = GunOutPos;
            gun.Transform.TweenMove(GunStartPos, SlideSeconds).SetEase(Ease.Linear).OnComplete(_onGunReady!);
            gun.SetActive(true);
        }
        else
        {
            GunReady = true;
        }

        Dust = gm?.Dust;
        Shake = Dust?.Transform.Parent?.GetComponent<ShakeScripts>();
        gm?.CameraShake?.ReAnchor();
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
        HasTotalArea = false;
        if (RubGun is { } gun)
        {
            gun.Transform.KillTweens();
            gun.Transform.TweenMove(GunOutPos, SlideSeconds).SetEase(Ease.Linear).OnComplete(_onGunHidden!);
        }
    }

    protected override void Update()
    {
        var input = Engine.Current.Input;
        var dt = Time.DeltaTime;
        var gm = GameManager.Instance;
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
            var spray = gm?.RubSpray;
            if (!IsTouching || (gm?.IsHandHurt ?? false))
            {
                spray?.Off();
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

        var ray = camera.ScreenPointToRay(new Vector2(pointer.X, pointer.Y + FingerOffsetPixels));
        if (!Plane.Raycast(ray, out var enter))
        {
            return;
        }

        var p = ray.GetPoint(enter);
        var target = new Vector3(p.X, MathF.Min(p.Y, MaxGunHeight), 0f);
        gun.Position = MathUtil.MoveTowards(gun.Position, target, GunMoveSpeed * dt);
        if (gun.Position.Z < CutDepth || ActiveRegionGenerator is not { } region)
        {
            return;
        }

        if (region.Cut(gun.Position, Radius))
        {
            Dust?.Play();
            spray?.On();
            if (VibratingTimer <= 0f)
            {
                Shake?.ReAnchor();
                Shake?.Shake(false);
                VibrationManager.Current?.Vibrate(TapticModel.Medium);
                VibratingTimer = VibratingInterval;
            }

            LeftArea = region.GetArea();
        }
        else
        {
            spray?.Off();
        }
    }
}
