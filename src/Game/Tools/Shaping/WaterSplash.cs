using Deckwright.Game.Content.World;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tools.Shaping;

/// <summary>
/// The colouring step's touch input, one per paint layer: the painting tool slides in, follows the point a little above
/// the finger and stamps paint on the board (and on the table where the ray crosses it) until the step finishes the layer.
/// </summary>
public sealed class WaterSplash : Behaviour
{
    public const float SlideSeconds = 0.5f;
    public const float MaxToolHeight = 16.16348f;
    public const float NearestToolDepth = -0.35f;

    /// <summary>A roller or pencil paints the board only once it is this close (its z above this).</summary>
    public const float BoardReachDepth = -0.7f;

    /// <summary>A roller or pencil marks the table only once it is this close (its z above this).</summary>
    public const float TableReachDepth = -0.5f;

    public const float TableRange = 1000f;

    // The table canvas lies turned a quarter from the board, so the roller and pencil strokes are turned back to match.
    private static readonly Vector3 _rot90 = new(0f, 0f, -90f);

    private Action? _onGunReady;

    /// <summary>The painting tool the player sees move; set by the step.</summary>
    public Transform? Tool { get; set; }

    /// <summary>The spray's particles, shown while the spray paints.</summary>
    public ParticleEffect? Particles { get; set; }

    /// <summary>The spray's looping sound.</summary>
    public WaterSpray? Sound { get; set; }

    /// <summary>The colour and tool chosen on the colouring screen.</summary>
    public IPaintChoice? Choice { get; set; }

    /// <summary>The board's canvas.</summary>
    public SprayCanvas? Board { get; set; }

    /// <summary>The table's canvas and the collider its ray is cast against.</summary>
    public PainterCanvas? Table { get; set; }

    public Collider? TableCollider { get; set; }

    public Vector3 GunStartPos { get; set; } = WorkshopLayout.PaintToolRest;
    public Vector3 GunOutPos { get; set; } = WorkshopLayout.PaintToolOut;
    public float GunMoveSpeed { get; set; } = 100f;
    public float VibratingInterval { get; set; } = 0.15f;
    public float VibratingTimer { get; set; }
    public bool GunReady { get; private set; }
    public bool IsFinished { get; private set; }
    public bool IsTouching { get; private set; }

    /// <summary>Added to the pointer before the ray is cast, so the paint lands above the finger.</summary>
    public Vector2 TouchDelta { get; private set; }

    /// <summary>Raised on every stamp laid on the board.</summary>
    public event Action? Painted;

    /// <summary>The tool has slid in; touches count from now on.</summary>
    public void OnGunReady() => GunReady = true;

    /// <summary>Input is over for this layer.</summary>
    public void Finish() => IsFinished = true;

    // A layer's copy is made while the level loads; its callback is made with it rather than when the layer is laid.
    protected override void Awake() => _onGunReady ??= OnGunReady;

    protected override void OnCopied(Component source) => _onGunReady = OnGunReady;

    protected override void Start()
    {
        ShowParticles(false);
        GunReady = false;
        IsTouching = false;
        if (Tool is not { } tool)
        {
            GunReady = true;
            return;
        }

        tool.GameObject.SetActive(true);
        tool.KillTweens();
        tool.Position = GunOutPos;
        tool.TweenMove(GunStartPos, SlideSeconds).SetEase(Ease.Linear).OnComplete(_onGunReady!);
    }

    protected override void Update()
    {
        if (!GunReady || IsFinished)
        {
            return;
        }

        var input = WorldInput.For(Engine);
        if (Engine.Input.PointerHeld && !input.PointerHeld)
        {
            // A touch that belongs to the interface leaves the tool where it is.
            return;
        }

        var height = Engine.Screen.Height;
        if (input.PointerDown && !IsTouching)
        {
            IsTouching = true;
            TouchDelta = new Vector2(0f, height / 6);
        }

        if (input.PointerUp)
        {
            IsTouching = false;
            TouchDelta = new Vector2(0f, height / 10);
        }

        var dt = Time.DeltaTime;
        if (input.PointerHeld && Camera.Main is { } camera && Tool is { } tool)
        {
            var ray = camera.ScreenPointToRay(input.PointerPosition + TouchDelta);
            var paintTool = Choice?.ChosenPaintTool ?? 0;
            var colour = Choice?.SelectedColor ?? Color.White;
            StampTable(ray, paintTool, colour, tool.Position.Z);
            if (Physics.Raycast(ray, out var hit))
            {
                FollowAndPaint(tool, hit, paintTool, colour, dt);
                VibratingTimer -= dt;
                return;
            }
        }

        ShowParticles(false);
        Sound?.Off();
        if (Tool is { } idle)
        {
            idle.Position = MathUtil.MoveTowards(idle.Position, GunStartPos, GunMoveSpeed * 0.5f * dt);
        }

        VibratingTimer -= dt;
    }

    // The table's own test uses where the tool was at the end of the previous frame.
    private void StampTable(Ray ray, int paintTool, Color colour, float toolZ)
    {
        if (TableCollider is not { } collider || Table is not { } table)
        {
            return;
        }

        collider.Enabled = true;
        if (collider.Raycast(ray, out var hit, TableRange))
        {
            var mist = Overspray.Of(colour);
            if (paintTool == 0)
            {
                table.DrawBrush(hit.TextureCoord, mist, true);
            }
            else if (toolZ > TableReachDepth)
            {
                table.DrawBrush2(hit.TextureCoord, mist, _rot90);
            }
        }

        collider.Enabled = false;
    }

    private void FollowAndPaint(Transform tool, RaycastHit hit, int paintTool, Color colour, float dt)
    {
        var p = hit.Point;
        var target = new Vector3(p.X, MathF.Min(p.Y, MaxToolHeight), MathF.Min(p.Z, NearestToolDepth));
        tool.Position = MathUtil.MoveTowards(tool.Position, target, GunMoveSpeed * dt);
        if (!IsPaintable(hit))
        {
            return;
        }

        if (paintTool == 0)
        {
            ShowParticles(true);
            Sound?.On();
            Stamp(hit.TextureCoord, colour);
        }
        else if (tool.Position.Z > BoardReachDepth)
        {
            Stamp(hit.TextureCoord, colour);
        }

        if (VibratingTimer <= 0f)
        {
            Engine.Services.Get<VibrationManager>()?.Vibrate(TapticModel.Medium);
            VibratingTimer = VibratingInterval;
        }
    }

    private void Stamp(Vector2 uv, Color colour)
    {
        if (Board?.DrawBrush(uv, colour) == true)
        {
            Painted?.Invoke();
        }
    }

    private static bool IsPaintable(RaycastHit hit) =>
        hit.Collider is MeshCollider
        && hit.GameObject is { } go
        && !go.Name.Contains("Plane", StringComparison.Ordinal)
        && go.GetComponent<Renderer>() is { SharedMaterial: not null };

    private void ShowParticles(bool on)
    {
        if (Particles is not { } fx)
        {
            return;
        }

        if (on && !fx.GameObject.ActiveSelf)
        {
            fx.GameObject.SetActive(true);
            fx.Play();
        }
        else if (!on && fx.GameObject.ActiveSelf)
        {
            fx.Stop();
            fx.GameObject.SetActive(false);
        }
    }
}
