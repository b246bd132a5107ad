using System.Collections;
using Deckwright.Game.Content.Levels;
using Deckwright.Game.Content.World;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Steps.Sticker;

/// <summary>
/// Sticking the level's sticker on the board and peeling its backing: the sticker is dragged on (drawn live into the
/// board's paint canvas), Next confirms it, the camera leans in, and an upward swipe peels the backing off.
/// </summary>
public sealed class StickerStep : LevelStep
{
    public const float PeelViewDelay = 1f;
    public const float PeelViewSeconds = 1f;

    /// <summary>The backing is a little larger than the sticker it covers.</summary>
    public const float BackingMargin = 1.08f;

    public const float BackingDrop = 1.15f;
    public const float BackingDropSeconds = 0.25f;

    public static readonly Vector3 PeelViewEuler = new(-36f, 0f, 0f);

    private readonly List<Material> _matList = [];
    private UIStickerDrag? _screen;
    private bool _confirmed;
    private readonly Action _startPeeling;

    public StickerStep()
        : base(LevelState.STICKER, "Sticker")
    {
        _startPeeling = () => Screen?.StartPeeling();
    }

    // Collaborators, set by the scene builder.
    public SprayCanvas? Spray { get; set; }

    /// <summary>The on-screen sticker's image (its centre and size are what the placement test uses).</summary>
    public Image? StickerImage { get; set; }

    /// <summary>The interface container whose scale turns the sticker's size into screen pixels.</summary>
    public Transform? CanvasSticker { get; set; }

    /// <summary>The step's screen: its Next and the end of the peel drive the step.</summary>
    public UIStickerDrag? Screen
    {
        get => _screen;
        set
        {
            if (_screen is not null)
            {
                _screen.NextPressed -= OnNext;
                _screen.Peeled -= OnPeeled;
            }

            _screen = value;
            if (value is not null)
            {
                value.NextPressed += OnNext;
                value.Peeled += OnPeeled;
            }
        }
    }

    /// <summary>The paster switched on for this level: on the curled board when there is one, else on the flat board.</summary>
    public StickerPaster? Paster { get; private set; }

    /// <summary>The board's base material the canvas was composed from.</summary>
    public IReadOnlyList<Material> MatList => _matList;

    public override int TickCount(LevelConfig config) => 2;

    public override void Begin(LevelState previous)
    {
        var gm = Controller;
        gm.State = LevelState.STICKER;
        _confirmed = false;
        Paster = null;
        if (gm.BoardRoot is { } root)
        {
            root.TweenMove(new Vector3(0f, 0f, -15f), 0.5f).Then(root.TweenMove(WorkshopLayout.BoardForSticker.Position, 0.5f));
            root.TweenRotate(WorkshopLayout.BoardForSticker.EulerAngles, 1f);
        }

        GameManager.TweenCamera(WorkshopLayout.Sticker, 1f, Ease.Linear).OnComplete(Ready);
    }

    /// <summary>The sticker's size on the board: what the on-screen sticker covers at the board's distance from the camera.</summary>
    public static float WorldSizeOnBoard(Camera camera, Vector3 boardPoint, float screenPixels)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var a = camera.WorldToScreenPoint(boardPoint);
        var b = camera.WorldToScreenPoint(boardPoint + camera.Transform.Right);
        var perUnit = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        return perUnit > 0f ? screenPixels / perUnit : 0f;
    }

    // The camera has arrived: the canvas shows the board's own look with the sticker on it, and the board shows the canvas.
    private void Ready()
    {
        var gm = Controller;
        if (gm.State != LevelState.STICKER || gm.LevelConfig is not { } cfg)
        {
            return;
        }

        gm.StepBar?.ShowUI(LevelState.STICKER);
        var desk = gm.DeckObject ?? cfg.Desk;
        if (Spray is not { } spray || desk is null)
        {
            return;
        }

        spray.ClearCanvas();
        _matList.Clear();
        if (desk.GetComponent<MeshRenderer>()?.SharedMaterial is { } deskMat)
        {
            _matList.Add(deskMat);
        }

        spray.GameObject.SetActive(true);
        spray.DrawTextures(_matList);
        if (cfg.FrontTexture is { } sprite)
        {
            spray.AddSticker(sprite);
        }

        var board = BoardShowingSticker(cfg, desk);
        if (board.GetComponent<MeshRenderer>()?.SharedMaterial is { } shown)
        {
            shown.SetTexture(PaintCanvas.MainTextureSlot, spray.Target);
        }

        var paster = board.GetComponent<StickerPaster>();
        if (paster is null)
        {
            paster = board.AddComponent<StickerPaster>();
            paster.Enabled = false;
        }

        paster.Anchor = StickerImage;
        paster.CanvasSticker = CanvasSticker;
        paster.StickerSprite = cfg.FrontTexture;
        paster.Spray = spray;
        paster.Backing = cfg.StickerAnim?.Transform;
        paster.PlacementTested -= ShowNext;
        paster.PlacementTested += ShowNext;
        paster.Enabled = true;
        Paster = paster;
        if (Screen is { } screen)
        {
            screen.PeelAnimator = cfg.StickerAnim;
        }

        Fit(spray, cfg, desk, board);
    }

    // On a curled board the curled model is what shows; a curled model that never left the mould is not.
    private static GameObject BoardShowingSticker(LevelConfig cfg, GameObject desk) =>
        cfg.CurlingAnimation is { ActiveSelf: true } curled ? curled : desk;

    // The sticker on the board as large as the one on the screen, round on a deck whose surface is stretched over its
    // length, and the right way round on the face the camera sees; the backing just covers it.
    private void Fit(SprayCanvas spray, LevelConfig cfg, GameObject desk, GameObject board)
    {
        if (Camera.Main is not { } camera || StickerImage is not { } image || desk.GetComponent<MeshFilter>()?.Mesh is not { } mesh)
        {
            return;
        }

        var t = board.Transform;
        var scale = CanvasSticker?.LocalScale.X ?? 1f;
        var size = WorldSizeOnBoard(camera, t.Position, image.Rect.Size.X * scale);
        var extent = mesh.Bounds.Size;
        var lossy = desk.Transform.LossyScale;
        if (extent.X <= 0f || extent.Y <= 0f || size <= 0f)
        {
            return;
        }

        var share = new Vector2(size / (extent.X * lossy.X), size / (extent.Y * lossy.Y));
        var origin = camera.WorldToScreenPoint(t.Position);
        var across = camera.WorldToScreenPoint(t.Position + t.Right).X - origin.X;
        var along = camera.WorldToScreenPoint(t.Position + t.Up).Y - origin.Y;
        spray.FitSticker(share, across < 0f, along < 0f);
        if (cfg.StickerAnim is { } backing)
        {
            backing.Transform.LocalScale = new Vector3(size * BackingMargin / StickerPeel.Size);
        }
    }

    private void ShowNext(bool placed) => Screen?.ShowNext(placed);

    private void OnNext()
    {
        var gm = Controller;
        if (_confirmed || gm.State != LevelState.STICKER)
        {
            return;
        }

        _confirmed = true;
        gm.StepBar?.AddTick();
        gm.ShowInterstitialOncePerRun();
        Paster?.Enabled = false;
        if (gm.LevelConfig?.StickerAnim is { } backing)
        {
            // The paper settles onto the sticker rather than popping up.
            var t = backing.Transform;
            var size = t.LocalScale;
            backing.GameObject.SetActive(true);
            t.LocalScale = size * BackingDrop;
            Engine.Current.Tweens.Scale(t, size, BackingDropSeconds).SetEase(Ease.OutBack);
        }

        gm.RunRoutine(CoPeelView());
        gm.LogFirstLevel("first_sticker_drag_done");
    }

    private IEnumerator CoPeelView()
    {
        var gm = Controller;
        var level = gm.LevelConfig;
        yield return Wait.Seconds(PeelViewDelay);
        // Left for the menu or a retry meanwhile: the camera belongs to that view now.
        if (gm.LevelConfig != level || gm.State != LevelState.STICKER)
        {
            yield break;
        }

        var y = gm.LevelConfig?.StickerAnim?.Transform.Position.Y ?? 0f;
        var view = CameraView.FromEuler("peel", PeelViewPosition(y), PeelViewEuler);
        GameManager.TweenCamera(view, PeelViewSeconds, Ease.OutQuad).OnComplete(_startPeeling);
    }

    /// <summary>Where the camera leans in to watch the peel, from the sticker's height on the board.</summary>
    public static Vector3 PeelViewPosition(float stickerY) =>
        new(0f, stickerY > 0f ? (stickerY * 1.5f) - 15f : (stickerY * 0.5f) - 15f, -17f);

    private void OnPeeled()
    {
        var gm = Controller;
        if (gm.State != LevelState.STICKER)
        {
            return;
        }

        gm.StepBar?.AddTick();
        gm.LevelConfig?.StickerAnim?.GameObject.SetActive(false);
        gm.OnFinishState();
        Screen?.GameObject.SetActive(false);
        gm.LogFirstLevel("first_sticker_peel_done");
    }
}
