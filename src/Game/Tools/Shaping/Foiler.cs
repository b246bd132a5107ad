using System.Diagnostics.CodeAnalysis;
using Deckwright.Game.Content.World;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Animation;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tools.Shaping;

/// <summary>
/// The foil hand: it follows a point above the finger and rubs the foil sheet onto the board, stamping every rubbed spot
/// into the foil canvas; at each release the canvas is read back and measured against the board's shape.
/// </summary>
public sealed class Foiler : Behaviour, IFoilTool
{
    public const float MaxHandHeight = 17.14724f;
    public const float RubDepth = -0.1f;
    public const float FinishFill = 0.999f;
    public const float SlideDelay = 1f;
    public const float SlideSeconds = 0.5f;
    public const float HoleStrength = 0.4f;
    public const string ShapeMaskSlot = "_MaskTex1";
    public const string SubTextureSlot = "_SubTex";
    public const string MaskStrengthSlot = "_MaskStrength";

    // A stamp is black; the measurement reads a pixel as rubbed below this red and the mask as shape above the other.
    public const byte RubbedBelow = 100;
    public const byte ShapeAbove = 200;

    private static readonly Color _stamp = new(0f, 0f, 0f, 1f);
    private static readonly ChannelTest _shape = ChannelTest.Above(ColorChannel.R, ShapeAbove);
    private static readonly ChannelTest _rubbed = ChannelTest.Below(ColorChannel.R, RubbedBelow);

    private Action _onGunReady;
    private Action _measureAtFrameEnd;
    private bool _measurePending;
    private Action _onHidden;
    private Action _slideIn;

    /// <summary>The level run whose desk and wood choice the foil takes; set by the scene.</summary>
    public GameManager? Controller { get; set; }

    public GameObject? FoilHand { get; set; }

    /// <summary>The foil sheet; its material's "_MaskTex1" is the board-shape mask.</summary>
    public Collider? FoilCollider { get; set; }

    public PainterCanvas? FoilCanvas { get; set; }

    /// <summary>The foil's visible mesh.</summary>
    public Renderer? Mesh { get; set; }

    public List<Texture2D> MainTextures { get; } = [];
    public List<Texture2D> SubTextures { get; } = [];

    /// <summary>The board-shape masks, by shape digit − 1.</summary>
    public List<Texture2D> MaskTextures { get; } = [];

    public Animator? Anim { get; set; }

    /// <inheritdoc />
    public Transform? HandTransform { get; set; }

    /// <inheritdoc />
    public Animator? Animation => Anim;

    public float GunMoveSpeed { get; set; } = 100f;
    public Vector3 GunStartPos { get; set; } = new(7f, -10f, -5f);
    public Vector3 GunOutPos { get; set; } = WorkshopLayout.ToolOut;
    public float VibratingInterval { get; set; } = 0.15f;
    public float VibratingTimer { get; set; }
    public bool GunReady { get; set; }
    public bool IsTouching { get; set; }
    public bool IsReset { get; set; }
    public Vector3 TouchDelta { get; set; }
    public Plane Plane { get; set; } = new(Vector3.UnitZ, 0f);

    /// <summary>The rubbed share of the board's shape, 0…1, as of the last release.</summary>
    public float FillPercentage { get; set; }

    /// <summary>The board-shape mask the measurement compares with, taken when the tool is enabled.</summary>
    public Texture2D? ShapeMask { get; private set; }

    /// <summary>Raised on the first frame of a touch.</summary>
    public event Action? TouchBegan;

    /// <summary>Raised after each release's measurement, with the rubbed share.</summary>
    public event Action<float>? Measured;

    /// <summary>The mask index a desk mesh's name selects: its second character is the shape digit 1…n.</summary>
    public static int ShapeIndex(string? meshName, int shapes)
    {
        if (meshName is { Length: >= 2 } && meshName[1] is >= '1' and <= '9')
        {
            return Math.Min(meshName[1] - '1', shapes - 1);
        }

        return 0;
    }

    /// <summary>The share of the mask's shape (red above 200) that is rubbed (red below 100) in the texture; 0 ÷ 0 without a shape.</summary>
    public static float CalculateFillPercentage(ReadOnlySpan<Color32> tex, ReadOnlySpan<Color32> mask)
    {
        var n = Math.Min(tex.Length, mask.Length);
        return PixelStats.CountWithin(tex[..n], mask[..n], _shape, _rubbed).Fraction;
    }

    /// <inheritdoc />
    public void ResetAll()
    {
        FillPercentage = 0f;
        IsReset = false;
        FoilCanvas?.ClearCanvas();
        if (Mesh?.SharedMaterial is not { } material)
        {
            return;
        }

        material.SetFloat(MaskStrengthSlot, 0f);
        var meshName = Controller?.LevelConfig?.Desk?.GetComponent<MeshFilter>()?.Mesh?.Name;
        var wood = Controller?.ChosenWood ?? 0;
        if ((uint)wood < (uint)MainTextures.Count)
        {
            material.MainTexture = MainTextures[wood];
        }

        if ((uint)wood < (uint)SubTextures.Count)
        {
            material.SetTexture(SubTextureSlot, SubTextures[wood]);
        }

        if (MaskTextures.Count > 0)
        {
            material.SetTexture(ShapeMaskSlot, MaskTextures[ShapeIndex(meshName, MaskTextures.Count)]);
        }
    }

    /// <inheritdoc />
    public bool IsFinished() => FillPercentage > FinishFill;

    /// <inheritdoc />
    public void HideGun()
    {
        if (FoilHand is { } hand)
        {
            hand.Transform.KillTweens();
            hand.Transform.TweenMove(GunOutPos, SlideSeconds).OnComplete(_onHidden);
        }
    }

    /// <inheritdoc />
    public void MakeHole() => Mesh?.SharedMaterial?.SetFloat(MaskStrengthSlot, HoleStrength);

    /// <summary>Marks the slide-in as done, so the hand starts following the finger.</summary>
    public void OnGunReady() => GunReady = true;

    // Made with the tool, so switching it on mid-level makes no delegates.
    public Foiler() => MakeCallbacks();

    // The copied callbacks would act on the original.
    protected override void OnCopied(Component source) => MakeCallbacks();

    [MemberNotNull(nameof(_onGunReady), nameof(_measureAtFrameEnd), nameof(_onHidden), nameof(_slideIn))]
    private void MakeCallbacks()
    {
        _onGunReady = OnGunReady;
        _measureAtFrameEnd = MeasureAtFrameEnd;
        _onHidden = () => FoilHand?.SetActive(false);
        _slideIn = () => FoilHand?.Transform.TweenMove(GunStartPos, SlideSeconds).SetEase(Ease.Linear).OnComplete(_onGunReady);
    }

    protected override void OnEnable()
    {
        // Subscribed for the whole step, so a release only raises a flag instead of starting a routine.
        Engine.FrameEnded += _measureAtFrameEnd;
        _measurePending = false;
        ShapeMask = FoilCollider?.GetComponent<Renderer>()?.SharedMaterial?.GetTexture(ShapeMaskSlot);
        // The sheet's ray-test tree is built now rather than at the first rub.
        (FoilCollider as MeshCollider)?.PrepareCasts();
        IsReset = false;
        GunReady = false;
        IsTouching = false;
        FoilCanvas?.ClearCanvas();
        if (FoilHand is { } hand)
        {
            hand.Transform.KillTweens();
            hand.Transform.Position = GunOutPos;
            hand.SetActive(true);
            Engine.Tweens.Delay(SlideDelay, GameObject).OnComplete(_slideIn);
        }

        Anim?.SetTrigger("Idle");
    }

    protected override void Update()
    {
        if (!GunReady || FoilHand is not { } hand)
        {
            return;
        }

        var input = WorldInput.For(Engine);
        var dt = Time.DeltaTime;
        if (input.PointerHeld && !IsTouching)
        {
            IsTouching = true;
            TouchDelta = new Vector3(0f, Engine.Screen.Height / 10, 0f);
            VibratingTimer = 0f;
            TouchBegan?.Invoke();
        }

        if (input.PointerUp && IsTouching)
        {
            IsTouching = false;
            TouchDelta = new Vector3(0f, Engine.Screen.Height / 10, 0f);
            VibratingTimer = 0f;
            _measurePending = true;
        }

        var t = hand.Transform;
        if (IsTouching)
        {
            Rub(t.Position);
            Follow(t, input.PointerPosition, dt);
        }
        else
        {
            t.Position = MathUtil.MoveTowards(t.Position, GunStartPos, GunMoveSpeed * dt);
        }

        VibratingTimer -= dt;
    }

    // The stamp goes where the hand was before this frame's move.
    private void Rub(Vector3 at)
    {
        if (at.Z < RubDepth || FoilCollider is not { } sheet || FoilCanvas is not { } canvas)
        {
            return;
        }

        var ray = new Ray(new Vector3(at.X, at.Y, -1f), Vector3.UnitZ);
        if (sheet.Raycast(ray, out var hit, 1000f))
        {
            canvas.DrawBrush(hit.TextureCoord, _stamp, true);
        }
    }

    private void Follow(Transform hand, Vector2 pointer, float dt)
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(new Vector2(pointer.X + TouchDelta.X, pointer.Y + TouchDelta.Y));
        if (!Plane.Raycast(ray, out var enter))
        {
            return;
        }

        var p = ray.GetPoint(enter);
        hand.Position = MathUtil.MoveTowards(hand.Position, new Vector3(p.X, MathF.Min(p.Y, MaxHandHeight), 0f), GunMoveSpeed * dt);
        if (hand.Position.Z >= RubDepth && VibratingTimer <= 0f)
        {
            if (Engine.Services.Get<VibrationManager>() is { Vibration: true })
            {
                VibrationPatterns.CreateOneShot(40, 170);
            }

            VibratingTimer = VibratingInterval;
        }
    }

    protected override void OnDisable()
    {
        Engine.FrameEnded -= _measureAtFrameEnd;
        _measurePending = false;
    }

    // After the frame's compositing, so the canvas holds this frame's stamps. The canvas's own pixels are counted: only
    // their red matters, so no copy is needed.
    private void MeasureAtFrameEnd()
    {
        if (!_measurePending)
        {
            return;
        }

        _measurePending = false;
        if (FoilCanvas?.Target is not { } target || ShapeMask is not { } mask)
        {
            return;
        }

        FillPercentage = CalculateFillPercentage(target.Pixels, mask.Pixels);
        Measured?.Invoke(FillPercentage);
    }
}
