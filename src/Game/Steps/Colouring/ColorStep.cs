using System.Collections;
using System.Globalization;
using Deckwright.Game.Content.Art;
using Deckwright.Game.Content.World;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Steps.Colouring;

/// <summary>
/// Painting the board mask by mask: a stencil slides over the board with a paint layer under it; Next lifts the stencil,
/// keeps what was painted inside the mask on the board and measures how much of the region it covers; after the last
/// mask the layers are baked into the board's own texture.
/// </summary>
public sealed partial class ColorStep : LevelStep
{
    public const float SlideInSeconds = 1f;
    public const float PeelSeconds = 0.5f;
    public const float LiftSeconds = 0.7f;
    public const float SlideAwaySeconds = 0.5f;
    public const float HandBackSeconds = 2f;
    public const float BakeDelaySeconds = 0.3f;
    public const string MaskLevel = "_MaskLevel";
    public const float PreviewSlideSeconds = 0.7f;
    public const float PreviewHeight = 480f;
    public const int BakeBandsPerFrame = 2;
    public const float BakeWaitSeconds = 0.25f;

    private readonly List<Material> _matList = [];
    private readonly List<GameObject> _layers = [];
    private readonly Dictionary<Texture2D, Texture2D> _outlines = [];
    private readonly CaptureShelf _captures = new();
    private readonly LayerBake _bake = new();
    private readonly List<string> _layerNames = [];
    private readonly List<Material> _bakeLayers = [];
    private readonly List<Material> _bakedOnly = new(1);
    private readonly Material _bakedHolder = new("Unlit", "BakedDeck");
    private readonly ReadyCopies _readyFrames = new();
    private readonly ReadyCopies _readyDraws = new();
    private readonly ReadyCopies _readyLayers = new();
    private readonly ReadyCopies _readyPreviewBases = new();
    private readonly ReadyCopies _readyPreviewLayers = new();
    private readonly List<string> _frameTexts = [];
    private readonly Action _unlockPaint;
    private readonly Action _previewHidden;
    private static readonly Vector3 _previewSlide = new(400f, 0f, 0f);
    private static readonly ChannelTest _maskRegion = ChannelTest.Equal(ColorChannel.R, 255);
    private static readonly ChannelTest _painted = ChannelTest.NotEqual(ColorChannel.A, 0);
    private UIColoring? _screen;
    private bool _bakeShownAlone;
    private Texture2D? _bakedPicture;
    private Vector3? _previewRest;
    private bool _saving;
    private int _frameTextsOf = -1;
    private LevelConfig? _shapeMaskOf;
    private Texture2D? _shapeMask;

    public ColorStep()
        : base(LevelState.COLOR, "Color", "WallColoring")
    {
        _unlockPaint = UnlockPaint;
        _previewHidden = OnPreviewHidden;
    }

    // Collaborators, set by the scene builder.
    public SprayCanvas? Spray { get; set; }
    public PainterCanvas? Table { get; set; }
    public Collider? TableCollider { get; set; }
    public PaintGun? Gun { get; set; }
    public ParticleEffect? SprayParticles { get; set; }
    public WaterSpray? SpraySound { get; set; }
    public GameObject? MaskFrameTemplate { get; set; }
    public GameObject? MaskDrawTemplate { get; set; }
    public GameObject? PaintLayerTemplate { get; set; }

    /// <summary>The small picture of the board with its finished layers, and the card that shows it.</summary>
    public PainterCanvas? PreviewCanvas { get; set; }
    public GameObject? PreviewPanel { get; set; }
    public RawImage? PreviewImage { get; set; }

    /// <summary>The whole deck's outline as a mask, for the picture's base.</summary>
    public Func<LevelConfig, Texture2D?>? ShapeMaskOf { get; set; }

    /// <summary>The colouring screen: its Next and tool choice drive the step.</summary>
    public UIColoring? Screen
    {
        get => _screen;
        set
        {
            if (_screen is not null)
            {
                _screen.NextPressed -= OnNextPressed;
                _screen.ToolChosen -= OnToolChosen;
            }

            _screen = value;
            if (value is not null)
            {
                value.NextPressed += OnNextPressed;
                value.ToolChosen += OnToolChosen;
            }
        }
    }

    public bool IsColorDone { get; private set; }

    /// <summary>Painting is held back while a stencil slides in.</summary>
    public bool IsPaintLocked { get; private set; }

    public GameObject? MaskFrameObject { get; private set; }
    public GameObject? MaskDrawObject { get; private set; }

    /// <summary>The paint layer of the current mask; it carries the spray input.</summary>
    public GameObject? ReverseMask { get; private set; }

    /// <summary>The paint layers made so far in this step.</summary>
    public IReadOnlyList<GameObject> ReverseMaskObjects => _layers;

    /// <summary>The board's base material, then each finished layer's material.</summary>
    public IReadOnlyList<Material> MatList => _matList;

    /// <summary>The fill fraction of the last finished mask.</summary>
    public float FillPercentage { get; private set; }

    public override bool CanStartLevel => true;

    private GameObject? Desk => Controller.DeckObject ?? Controller.LevelConfig?.Desk;

    private int MaskCount => Controller.LevelConfig?.MaskTexture.Count ?? 0;

    public override void Begin(LevelState previous)
    {
        var gm = Controller;
        ReserveRunObjects();
        gm.State = LevelState.COLOR;
        if (previous == LevelState.FOILING)
        {
            // Off the foil the board turns face up with a flap.
            GameManager.PlaySound(SoundName.FXFlap);
            gm.RunRoutine(CoBeginColor(true));
        }
        else
        {
            gm.RunRoutine(CoBeginColor(false));
        }
    }

    public override void BeginFirst()
    {
        var gm = Controller;
        ReserveRunObjects();
        gm.FoiledWood();
        gm.State = LevelState.COLOR;
        gm.RunRoutine(CoBeginColor(false));
        gm.ShowLeftHand();
        gm.StepBar?.ShowUI(LevelState.COLOR);
        gm.HandTrigger("Idle");
    }

    public override void PoseFirst(LevelConfig config) => config.HideGuides();

    public override int TickCount(LevelConfig config) => config.MaskTexture.Count;

    public override bool TryGetBrace(LeftHand hand, out HandBrace brace)
    {
        brace = default;
        if (hand.PaintLocked || hand.PaintGun is not { } paint)
        {
            return false;
        }

        brace = new HandBrace(paint.Transform.Position, 6f, CameraFollow.None);
        return true;
    }

    /// <summary>
    /// The share of a mask's region that is painted: region = mask pixels with red 255, painted = those whose captured
    /// pixel has alpha ≠ 0. An empty region gives 0 (there is nothing to paint). A mask of another size than the capture
    /// is read at the matching place.
    /// </summary>
    public static float CalculateFillPercentage(Texture2D captured, Texture2D mask)
    {
        ArgumentNullException.ThrowIfNull(captured);
        ArgumentNullException.ThrowIfNull(mask);
        int w = captured.Width, h = captured.Height;
        if (mask.Width == w && mask.Height == h)
        {
            var count = PixelStats.CountWithin(captured, mask, _maskRegion, _painted);
            return count.Region == 0 ? 0f : count.Fraction;
        }

        var tex = captured.Pixels;
        var region = 0;
        var painted = 0;
        for (var i = 0; i < h; i++)
        {
            for (var j = 0; j < w; j++)
            {
                var k = j + (w * i);
                var red = mask.GetPixel(j * mask.Width / w, i * mask.Height / h).R;
                if (red != 255)
                {
                    continue;
                }

                region++;
                if (tex[k].A != 0)
                {
                    painted++;
                }
            }
        }

        return region == 0 ? 0f : (float)painted / region;
    }

    /// <summary>Copies a render target into a new readable texture.</summary>
    public static Texture2D Capture(RenderTexture target, string name)
    {
        ArgumentNullException.ThrowIfNull(target);
        var capture = new Texture2D(target.Width, target.Height, TextureFormat.RGBA32, target.MipCount, name);
        var previous = RenderTexture.Active;
        RenderTexture.Active = target;
        capture.ReadPixels(new PixelRect(0, 0, target.Width, target.Height), 0, 0);
        capture.Apply();
        RenderTexture.Active = previous;
        return capture;
    }

    /// <summary>The colouring screen's Next: saves the current mask and lays the next one, or bakes after the last.</summary>
    public void OnNextMask()
    {
        var gm = Controller;
        // Once the last mask is saved, or while one is being saved, Next has nothing more to do.
        if (IsColorDone || _saving || gm.State != LevelState.COLOR || ReverseMask is null)
        {
            return;
        }

        ReverseMask.GetComponent<WaterSplash>()?.Finish();
        if (gm.Painter is { } tool)
        {
            tool.Transform.KillTweens();
            tool.Transform.TweenMove(WorkshopLayout.PaintToolAway, 0.5f);
        }

        _saving = true;
        gm.RunRoutine(CoNextMask());
    }

    public void LockPaint() => SetPaintLock(true);

    public void UnlockPaint() => SetPaintLock(false);

    /// <summary>Points the frame, the drawn outline and the layer at the current mask.</summary>
    public void RefreshMaskTexture()
    {
        var gm = Controller;
        if (gm.LevelConfig is not { } cfg || gm.MaskIndex >= cfg.MaskTexture.Count)
        {
            return;
        }

        var mask = cfg.MaskTexture[gm.MaskIndex];
        if (MaskRenderer(MaskFrameObject)?.Material is { } frameMat)
        {
            frameMat.SetTexture(PaintCanvas.MaskTextureSlot, mask);
        }

        if (MaskRenderer(MaskDrawObject)?.Material is { } drawMat)
        {
            drawMat.SetTexture(PaintCanvas.MaskTextureSlot, mask);
            drawMat.SetTexture(PaintCanvas.MainTextureSlot, OutlineOf(mask));
            drawMat.SetFloat(MaskLevel, 0f);
        }

        if (ReverseMask?.GetComponent<MeshRenderer>()?.Material is { } layerMat)
        {
            layerMat.SetTexture(PaintCanvas.MaskTextureSlot, mask);
        }

        MaskFrameObject?.GetComponent<MaskFrame>()?.SetText(FrameTextOf(gm.MaskIndex, cfg.MaskTexture.Count));
    }

    /// <summary>The frame's count: "1/3" on the first of three masks.</summary>
    public static string FrameText(int maskIndex, int maskCount) =>
        string.Concat((maskIndex + 1).ToString(CultureInfo.InvariantCulture), "/", maskCount.ToString(CultureInfo.InvariantCulture));

    // The counts of a level's masks, made while it loads.
    private string FrameTextOf(int maskIndex, int maskCount)
    {
        if (_frameTextsOf != maskCount)
        {
            _frameTexts.Clear();
            for (var i = 0; i < maskCount; i++)
            {
                _frameTexts.Add(FrameText(i, maskCount));
            }

            _frameTextsOf = maskCount;
        }

        return maskIndex < _frameTexts.Count ? _frameTexts[maskIndex] : FrameText(maskIndex, maskCount);
    }

    /// <summary>A new paint layer on the deck for the current mask, carrying the spray input.</summary>
    public void CreateReverseMask()
    {
        var gm = Controller;
        if (PaintLayerTemplate is null || Desk is not { } desk)
        {
            return;
        }

        var i = gm.MaskIndex;
        var layer = _readyLayers.Take(PaintLayerTemplate, desk.Transform.Position, desk.Transform.Rotation);
        layer.Name = LayerName(i);
        ReverseMask = layer;
        if (gm.LevelConfig?.PlaneMesh is { } plane)
        {
            if (layer.GetComponent<MeshFilter>() is { } filter)
            {
                filter.Mesh = plane;
            }

            if (layer.GetComponent<MeshCollider>() is { } collider)
            {
                collider.SharedMesh = plane;
            }
        }

        var t = layer.Transform;
        t.SetParent(desk.Transform, worldPositionStays: false);
        t.LocalPosition = WorkshopLayout.PaintLayerOnDeck(i);
        t.LocalRotation = PaintPlane.LayerTurn;
        t.LocalScale = Vector3.One;
        if (layer.GetComponent<MeshRenderer>()?.Material is { } mat && Spray?.Target is { } live)
        {
            // While it is painted the layer shows the canvas itself; Next swaps in the capture.
            mat.SetTexture(PaintCanvas.DrawTextureSlot, live);
        }

        if (layer.GetComponent<WaterSplash>() is { } splash)
        {
            splash.Tool = gm.Painter?.Transform;
            splash.Particles = SprayParticles;
            splash.Sound = SpraySound;
            splash.Choice = gm;
            splash.Board = Spray;
            splash.Table = Table;
            splash.TableCollider = TableCollider;
        }

        _layers.Add(layer);
    }

    public void DestroyReverseMasks()
    {
        for (var i = 0; i < _layers.Count; i++)
        {
            if (_layers[i] is { IsAlive: true } layer)
            {
                GameObject.Destroy(layer);
            }
        }

        _layers.Clear();
        ReverseMask = null;
    }

    private IEnumerator CoBeginColor(bool anim)
    {
        var gm = Controller;
        GameManager.TweenCamera(WorkshopLayout.ColourFor(gm.ScreenClass), 1f, Ease.InQuad);
        if (anim && gm.BoardRoot is { } root)
        {
            GameManager.Flip(root, 0f);
            yield return Wait.Seconds(1.7f);
        }

        SetUp();
        gm.State = LevelState.COLOR;
        gm.StepBar?.ShowUI(LevelState.COLOR);
        gm.RunRoutine(gm.CoShowLeftHand());
    }

    private void SetUp()
    {
        var gm = Controller;
        // The canvases are cleared below before anything is captured again, so once no earlier layer shows its
        // capture, those textures may take this round's.
        if (!_layers.Exists(static l => l.IsAlive))
        {
            _captures.ReleaseAll();
        }

        _matList.Clear();
        _layers.Clear();
        _saving = false;
        _bake.Forget();
        if (Desk?.GetComponent<MeshRenderer>()?.SharedMaterial is { } deskMat)
        {
            _matList.Add(deskMat);
        }

        gm.MaskIndex = 0;
        gm.Painter?.SetActive(true);
        IsColorDone = false;
        if (Table is not null)
        {
            Table.ReportsPaint = true;
        }

        Spray?.ClearCanvas();
        if (Desk is not { } desk)
        {
            return;
        }

        var d = desk.Transform;
        var bounds = desk.GetComponent<MeshFilter>()?.Mesh?.Bounds ?? default;
        var min = new Vector2(bounds.Min.X, bounds.Min.Y);
        var max = new Vector2(bounds.Max.X, bounds.Max.Y);
        if (MaskFrameTemplate is not null)
        {
            MaskFrameObject = _readyFrames.Take(MaskFrameTemplate, d.Position + WorkshopLayout.MaskFrameOffset, d.Rotation);
            MaskFrameObject.GetComponent<MaskFrame>()?.Fit(min, max);
            MaskFrameObject.GetComponent<StencilLift>()?.Settle();
            gm.RunObjects.Add(MaskFrameObject);
        }

        if (MaskDrawTemplate is not null)
        {
            MaskDrawObject = _readyDraws.Take(MaskDrawTemplate, d.Position + WorkshopLayout.MaskDrawOffset, d.Rotation);
            Tools.Decoration.MaskFrame.FitQuad(MaskDrawObject.Transform.FindDeep("mask"), min, max);
            MaskDrawObject.GetComponent<StencilLift>()?.Settle();
            gm.RunObjects.Add(MaskDrawObject);
        }

        CreateReverseMask();
        RefreshMaskTexture();
        SlideIn();
        ShowPreview(max - min);
    }

    // The frame comes in from the side; painting waits until it lies on the board.
    private void SlideIn()
    {
        if (MaskFrameObject is not { } frame)
        {
            return;
        }

        var t = frame.Transform;
        var target = t.Position;
        t.KillTweens();
        t.Position = target + WorkshopLayout.MaskSlideIn;
        LockPaint();
        t.TweenMove(target, SlideInSeconds).OnComplete(_unlockPaint);
    }

    private IEnumerator CoNextMask()
    {
        var gm = Controller;
        if (gm.LeftHand is { } hand)
        {
            gm.SetBracing(false);
            hand.Transform.KillTweens();
            hand.Transform.TweenMove(WorkshopLayout.HandPeel.Position, PeelSeconds);
            hand.Transform.TweenRotate(WorkshopLayout.HandPeel.EulerAngles, PeelSeconds);
            gm.HandTrigger("Peel");
            if (MaskFrameObject?.GetComponent<MaskFrame>()?.TextCount?.Transform.Parent is { } holder)
            {
                hand.Transform.SetParent(holder, worldPositionStays: true);
            }
        }

        yield return Wait.Seconds(PeelSeconds);
        ReverseMask?.SetActive(true);
        MaskRenderer(MaskDrawObject)?.Material?.SetFloat(MaskLevel, 1f);
        MaskFrameObject?.GetComponent<StencilLift>()?.Play();
        MaskDrawObject?.GetComponent<StencilLift>()?.Play();
        gm.RunRoutine(CoSaveTexture());
        yield return Wait.Seconds(LiftSeconds);
        if (MaskFrameObject is { IsAlive: true } frame)
        {
            var away = frame.Transform.Position + WorkshopLayout.MaskSlideAway;
            frame.Transform.TweenMove(away, SlideAwaySeconds);
            MaskDrawObject?.Transform.TweenMove(away, SlideAwaySeconds);
        }
    }

    private IEnumerator CoSaveTexture()
    {
        var gm = Controller;
        yield return Wait.EndOfFrame;
        var count = MaskCount;
        var index = gm.MaskIndex;
        if (Spray?.Target is { } target && ReverseMask is { } layer && gm.LevelConfig is { } cfg && index < count)
        {
            var captured = _captures.Capture(target, LayerName(index));
            if (layer.GetComponent<MeshRenderer>()?.Material is { } mat)
            {
                mat.SetTexture(PaintCanvas.DrawTextureSlot, captured);
                _matList.Add(mat);
            }

            // The copy is this frame's work; measuring it and laying it on the preview are the next frame's.
            gm.RunRoutine(CoMeasure(captured, cfg.MaskTexture[index], index >= count - 1));
        }

        if (index >= count - 1)
        {
            HidePreview();
        }

        yield return Wait.Seconds(HandBackSeconds);
        if (gm.LeftHand is { } hand)
        {
            hand.Transform.SetParent(null, worldPositionStays: true);
            hand.Transform.Rotation = Quaternion.Identity;
            gm.SetBracing(true);
            gm.HandTrigger("Idle");
            gm.RunRoutine(gm.CoShowLeftHand());
        }

        if (index < count - 1)
        {
            gm.MaskIndex = index + 1;
            CreateReverseMask();
            Spray?.ClearCanvas();
            RefreshMaskTexture();
            var x = Desk?.Transform.Position.X ?? 0f;
            AtX(MaskFrameObject, x);
            AtX(MaskDrawObject, x);
            MaskFrameObject?.GetComponent<StencilLift>()?.Rewind();
            MaskDrawObject?.GetComponent<StencilLift>()?.Rewind();
            SlideIn();
            _saving = false;
            yield break;
        }

        gm.HandTrigger("Idle");
        gm.LogFirstLevel("first_color_done");
        gm.Painter?.SetActive(false);
        if (Table is not null)
        {
            Table.ReportsPaint = false;
        }

        IsColorDone = true;
        _saving = false;
        gm.OnFinishState();
        gm.RunRoutine(CoChangeTexture());
        Destroy(MaskDrawObject);
        Destroy(MaskFrameObject);
        MaskDrawObject = null;
        MaskFrameObject = null;
        Screen?.GameObject.SetActive(false);
    }

    private IEnumerator CoMeasure(Texture2D captured, Texture2D mask, bool last)
    {
        yield return null;
        FillPercentage = CalculateFillPercentage(captured, mask);
        Controller.FillFractions.Add(FillPercentage);
        // Only the new layer is laid on the picture: redrawing the ones below would give the same pixels at far more cost.
        if (_matList.Count > 1)
        {
            if (PreviewCanvas is { } canvas)
            {
                DrawPreviewLayer(canvas, _matList[^1], _matList.Count - 1);
            }
        }

        if (last)
        {
            StartBake();
        }
    }

    // The finished layers go into the board's own texture, and the layers themselves are no longer needed.
    private IEnumerator CoChangeTexture()
    {
        yield return Wait.Seconds(BakeDelaySeconds);
        if (Spray is not { } spray)
        {
            _bake.Forget();
            yield break;
        }

        spray.ClearCanvas();
        var (baked, opaque) = _bake.IsStarted ? _bake.Finish() : default;
        if (baked is not null && opaque && _bakeShownAlone)
        {
            // An opaque picture on one quad shows on the canvas exactly as its layers would, at a copy's cost.
            _bakedHolder.SetTexture(PaintCanvas.MainTextureSlot, baked);
            _bakedOnly.Clear();
            _bakedOnly.Add(_bakedHolder);
            spray.DrawTextures(_bakedOnly);
        }
        else
        {
            spray.DrawTextures(_matList);
        }

        yield return Wait.EndOfFrame;
        if (_matList.Count > 0)
        {
            if (baked is not null)
            {
                _matList[0].SetTexture(PaintCanvas.MainTextureSlot, baked);
            }
            else if (spray.Target is { } target)
            {
                _matList[0].SetTexture(PaintCanvas.MainTextureSlot, Capture(target, "BakedDeck"));
            }
        }

        DestroyReverseMasks();
    }

    // The board's canvas would compose its base and every layer in one frame; the same picture is built a band at a
    // time while the stencil lifts and the hand comes back.
    private void StartBake()
    {
        if (Spray is not { CanvasCamera: { } camera } spray || spray.QuadTemplate?.GetComponent<MeshRenderer>()?.SharedMaterial is not { } baseQuad
            || spray.MaskedQuadTemplate?.GetComponent<MeshRenderer>()?.SharedMaterial is not { } layerQuad || _matList.Count == 0
            || camera.ClearFlags != CameraClear.SolidColor || camera.TargetTexture is not { } target
            || !System.Numerics.BitOperations.IsPow2(target.Width) || !System.Numerics.BitOperations.IsPow2(target.Height))
        {
            return;
        }

        _bakeLayers.Clear();
        for (var i = 1; i < _matList.Count; i++)
        {
            _bakeLayers.Add(_matList[i]);
        }

        // Shown untinted, an opaque picture lands on the canvas as it is.
        _bakeShownAlone = baseQuad.Color == Color.White;
        _bakedPicture ??= new Texture2D(target.Width, target.Height, TextureFormat.RGBA32, target.MipCount, "BakedDeck");
        _bake.Start(_bakedPicture, camera.BackgroundColor, baseQuad, _matList[0].GetTexture(PaintCanvas.MainTextureSlot), layerQuad, _bakeLayers);
        _bakedPicture = null;
        Controller.RunRoutine(CoBake());
    }

    // Once the preview has taken the last layer in, two bands a frame finish four layers in well under the time the
    // hand takes to come back.
    private IEnumerator CoBake()
    {
        yield return Wait.Seconds(BakeWaitSeconds);
        while (_bake.Step(BakeBandsPerFrame))
        {
            yield return null;
        }
    }

    private string LayerName(int index)
    {
        while (_layerNames.Count <= index)
        {
            _layerNames.Add(string.Concat("PaintLayer", _layerNames.Count.ToString(CultureInfo.InvariantCulture)));
        }

        return _layerNames[index];
    }

    private void OnNextPressed()
    {
        var gm = Controller;
        if (IsColorDone || _saving || gm.State != LevelState.COLOR)
        {
            return;
        }

        gm.ShowInterstitialOncePerRun();
        gm.StepBar?.AddTick();
        OnNextMask();
    }

    private void OnToolChosen(int tool)
    {
        Gun?.ChangeTool((PaintTool)tool);
        Spray?.LowerDrawDepth();
    }

    private void SetPaintLock(bool locked)
    {
        IsPaintLocked = locked;
        if (Spray is not null)
        {
            Spray.IsLocked = locked;
        }

        if (Table is not null)
        {
            Table.IsLocked = locked;
        }

        if (Controller.LeftHandBracing is LeftHand hand)
        {
            hand.PaintLocked = locked;
        }
    }

    private Texture2D OutlineOf(Texture2D mask)
    {
        if (!_outlines.TryGetValue(mask, out var outline))
        {
            outline = MaskOutline.Build(mask);
            _outlines[mask] = outline;
        }

        return outline;
    }

    private static MeshRenderer? MaskRenderer(GameObject? frame) => frame?.Transform.FindDeep("mask")?.GetComponent<MeshRenderer>();

    private static void AtX(GameObject? go, float x)
    {
        if (go is { IsAlive: true })
        {
            var p = go.Transform.Position;
            go.Transform.KillTweens();
            go.Transform.Position = new Vector3(x, p.Y, p.Z);
        }
    }

    private static void Destroy(GameObject? go)
    {
        if (go is { IsAlive: true })
        {
            GameObject.Destroy(go);
        }
    }
}
