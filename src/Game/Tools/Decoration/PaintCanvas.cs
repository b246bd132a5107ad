using System.Runtime.CompilerServices;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Rendering.Canvas;

namespace Deckwright.Game.Tools.Decoration;

/// <summary>
/// An orthographic canvas camera that records paint: every dab is a sprite child in front of the camera, so its render
/// target accumulates the dabs. Surface coordinate (u, v) lies at (u·2s − s, v·2s − s) for orthographic size s.
/// </summary>
public abstract class PaintCanvas : Behaviour
{
    /// <summary>The texture slot a quad shows.</summary>
    public const string MainTextureSlot = "_MainTex";

    /// <summary>The texture slot of a saved paint layer on a mask material.</summary>
    public const string DrawTextureSlot = "_DrawTex";

    /// <summary>The texture slot of the mask that limits a paint layer.</summary>
    public const string MaskTextureSlot = "_MaskTex";

    /// <summary>Every stamp is drawn this opaque, whatever the alpha it was given.</summary>
    public const float StampAlpha = 0.7f;

    /// <summary>Seconds a stamp takes to grow from nothing to its full size.</summary>
    public const float GrowSeconds = 0.2f;

    /// <summary>Depth of the background and base quads.</summary>
    public const float BackDepth = 5f;

    // Room beyond the stamps for the backdrop, the folded picture, composed layers and the sticker.
    private const int ReservedQuads = 16;

    private readonly List<GameObject> _settled = [];
    private Camera? _camera;
    private string? _poolName;
    private Texture2D? _folded;
    private MeshRenderer? _foldQuad;
    private int _stampsSinceFold;

    /// <summary>Raised on every stamp the canvas accepts.</summary>
    public event Action? PaintLaid;

    /// <summary>The brush sprite of the current tool.</summary>
    public Sprite? Brush { get; set; }

    /// <summary>Stamp diameter in render-target pixels.</summary>
    public float BrushSize { get; set; } = 125f;

    /// <summary>Object with a sprite renderer; stamps are pooled copies of it.</summary>
    public GameObject? BrushTemplate { get; set; }

    /// <summary>A plain unlit unit quad, for base and background textures.</summary>
    public GameObject? QuadTemplate { get; set; }

    /// <summary>A unit quad whose material shows "_MainTex" only where "_MaskTex" allows.</summary>
    public GameObject? MaskedQuadTemplate { get; set; }

    /// <summary>Stamps made ahead of time when the canvas starts, so painting does not allocate.</summary>
    public int PreloadedStamps { get; set; }

    /// <summary>Where objects made for the level run go, to be destroyed with the level (null = nobody collects them).</summary>
    public ICollection<GameObject>? RunObjects { get; set; }

    /// <summary>
    /// After this many stamps (0 = never) the ones that have stopped growing are folded into one picture at the back
    /// and go back to the pool, so however long the player paints no stamp is made. Only on an opaque background,
    /// where the picture stays exactly the same.
    /// </summary>
    public int FoldAfterStamps { get; set; }

    /// <summary>While set, stamps are dropped and nothing is raised.</summary>
    public bool IsLocked { get; set; }

    /// <summary>The canvas camera (on this object).</summary>
    public Camera? CanvasCamera => _camera ??= GetComponent<Camera>();

    /// <summary>The render target the paint accumulates in.</summary>
    public RenderTexture? Target => CanvasCamera?.TargetTexture;

    private float Size => CanvasCamera?.OrthographicSize ?? 1f;

    /// <summary>Removes every child: stamps go back to the pool, composed quads and the sticker are destroyed.</summary>
    public virtual void ClearCanvas()
    {
        while (Transform.ChildCount > 0)
        {
            var child = Transform.GetChild(0);
            if (_foldQuad is { } quad && ReferenceEquals(child, quad.Transform))
            {
                SetAside(quad);
            }
            else
            {
                Remove(child);
            }
        }
    }

    /// <summary>
    /// Shows a base material and finished paint layers: the base's "_MainTex" on a quad at depth 5, then per layer i a
    /// masked quad ("_MainTex" = the layer's "_DrawTex", "_MaskTex" = its "_MaskTex") at depth 5 − 0.1·i.
    /// </summary>
    public void DrawTextures(IReadOnlyList<Material> materials)
    {
        ArgumentNullException.ThrowIfNull(materials);
        if (materials.Count == 0 || QuadTemplate is null)
        {
            return;
        }

        var baseQuad = MakeQuad(QuadTemplate, "BaseQuad", BackDepth);
        baseQuad.Material!.SetTexture(MainTextureSlot, materials[0].GetTexture(MainTextureSlot));
        RunObjects?.Add(baseQuad.GameObject);
        if (MaskedQuadTemplate is null)
        {
            return;
        }

        for (var i = 1; i < materials.Count; i++)
        {
            DrawLayer(materials[i], i);
        }
    }

    /// <summary>Adds finished layer i (1 = the first over the base) as <see cref="DrawTextures"/> lays it, over what is shown already.</summary>
    public void DrawLayer(Material material, int index)
    {
        ArgumentNullException.ThrowIfNull(material);
        if (MaskedQuadTemplate is null)
        {
            return;
        }

        // Not mirrored: a layer was captured in the canvas's own orientation, so it must land where it was painted.
        var layer = MakeQuad(MaskedQuadTemplate, "LayerQuad", BackDepth - (0.1f * index));
        layer.Material!.SetTexture(MainTextureSlot, material.GetTexture(DrawTextureSlot));
        layer.Material!.SetTexture(MaskTextureSlot, material.GetTexture(MaskTextureSlot));
        RunObjects?.Add(layer.GameObject);
    }

    /// <summary>The local position of a surface coordinate at a depth.</summary>
    public Vector3 LocalPointOf(Vector2 uv, float depth)
    {
        var s = Size;
        return new Vector3((uv.X * 2f * s) - s, (uv.Y * 2f * s) - s, depth);
    }

    /// <summary>The full scale of a stamp: the brush sprite made <see cref="BrushSize"/> target pixels wide.</summary>
    public float StampScale()
    {
        if (Brush is null || Target is not { } target)
        {
            return 0f;
        }

        // The sprite's own world width (texture pixels / pixels per unit), so a brush of any density comes out right.
        return Size * (2f * BrushSize / target.Width) / (Brush.Rect.Width / Brush.PixelsPerUnit);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (PreloadedStamps > 0 && BrushTemplate is not null)
        {
            Engine.Pool.Preload(PoolName(), BrushTemplate, PreloadedStamps);
            // The canvas's and the compositor's lists would otherwise double now and then while the player paints.
            Transform.ReserveChildren(PreloadedStamps + ReservedQuads);
            if (CanvasCamera is { } camera)
            {
                CanvasCompositor.For(Engine).Reserve(camera, PreloadedStamps + ReservedQuads);
            }
        }

        if (FoldAfterStamps > 0 && Target is { } target)
        {
            // Made now rather than at the first fold, in the middle of painting; a fold lists up to every stamp laid.
            _folded = FoldedPicture(target);
            _settled.EnsureCapacity(Math.Max(PreloadedStamps, FoldAfterStamps) + ReservedQuads);
            if (QuadTemplate is not null)
            {
                _foldQuad = MakeQuad(QuadTemplate, "FoldedStamps", BackDepth);
                _foldQuad.Material!.SetTexture(MainTextureSlot, _folded);
                SetAside(_foldQuad);
            }
        }
    }

    // The folded picture's quad waits off the canvas, switched off, until a fold shows it; a clear puts it back there
    // instead of destroying it, so no fold in any later level makes one.
    private static void SetAside(MeshRenderer quad)
    {
        quad.GameObject.SetActive(false);
        quad.Transform.SetParent(null, worldPositionStays: false);
    }

    private void ShowFoldQuad(MeshRenderer quad)
    {
        var t = quad.Transform;
        t.SetParent(Transform, worldPositionStays: false);
        t.LocalPosition = new Vector3(0f, 0f, BackDepth);
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = new Vector3(2f, 2f, 2f);
        quad.GameObject.SetActive(true);
    }

    /// <summary>Lays one stamp growing to full size; false when locked or nothing to stamp with.</summary>
    protected bool Stamp(Vector2 uv, Color color, float depth, Quaternion rotation)
    {
        if (IsLocked || Brush is null || BrushTemplate is null || Target is null)
        {
            return false;
        }

        if (FoldAfterStamps > 0 && ++_stampsSinceFold >= FoldAfterStamps && FoldSettledStamps())
        {
            _stampsSinceFold = 0;
        }

        var name = PoolName();
        // Spawn makes a copy when none is free; counting the free ones would walk the whole pool every stamp.
        if (!Engine.Pool.Knows(name))
        {
            Engine.Pool.Preload(name, BrushTemplate, 1);
        }

        var go = Engine.Pool.Spawn(name, Transform.Position, null, Transform);
        var t = go.Transform;
        var sprite = go.GetComponent<SpriteRenderer>()!;
        sprite.Sprite = Brush;
        sprite.Color = color.WithAlpha(StampAlpha);
        t.LocalPosition = LocalPointOf(uv, depth);
        t.LocalRotation = rotation;
        t.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(t, new Vector3(StampScale()), GrowSeconds).SetEase(Ease.OutQuad);
        OnPaintLaid();
        return true;
    }

    /// <summary>Raises <see cref="PaintLaid"/>; a canvas may choose when its stamps count as paint laid.</summary>
    protected virtual void OnPaintLaid() => PaintLaid?.Invoke();

    /// <summary>A uniformly random turn about the view axis.</summary>
    protected Quaternion RandomSpin() => Euler.ToQuaternion(0f, 0f, Engine.Random.Range(0f, 360f));

    /// <summary>Makes a copy of a sprite-renderer template as a plain child (not pooled), destroyed on clear.</summary>
    protected SpriteRenderer MakeSprite(Sprite sprite, string name)
    {
        var go = GameObject.Instantiate(BrushTemplate!, Transform);
        go.Name = name;
        var renderer = go.GetComponent<SpriteRenderer>()!;
        renderer.Sprite = sprite;
        return renderer;
    }

    /// <summary>Makes a copy of a quad template as a child, scale 2 so it fills the view, at a depth.</summary>
    protected MeshRenderer MakeQuad(GameObject template, string name, float depth)
    {
        var go = GameObject.Instantiate(template, Transform);
        go.Name = name;
        go.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        return go.GetComponent<MeshRenderer>()!;
    }

    /// <summary>Takes a child off the canvas: back to the pool when it is a stamp, destroyed otherwise.</summary>
    protected void Remove(Transform child)
    {
        if (Engine.Pool.IsSpawned(child.GameObject))
        {
            Engine.Pool.Despawn(child.GameObject);
            return;
        }

        child.SetParent(null, worldPositionStays: false);
        GameObject.Destroy(child.GameObject);
    }

    /// <summary>True for this canvas's own backdrop (a quad drawn below every stamp), which folding keeps.</summary>
    protected virtual bool IsBackdrop(GameObject go) => _foldQuad is not null && ReferenceEquals(go, _foldQuad.GameObject);

    /// <summary>Children that lie below the folded picture.</summary>
    protected virtual int BackdropCount => 0;

    // The compositor's cache holds exactly the backdrop and the stamps that have settled: shown on a quad in their
    // place, it stands in for them. Anything else among them would then show twice, so nothing is folded.
    private bool FoldSettledStamps()
    {
        if (CanvasCamera is not { } camera || Target is not { } target || QuadTemplate is null || camera.ClearFlags != CameraClear.SolidColor || camera.BackgroundColor.A < 1f)
        {
            return false;
        }

        var compositor = CanvasCompositor.For(Engine);
        _settled.Clear();
        compositor.ListSettled(camera, _settled);
        var first = 0;
        while (first < _settled.Count && IsBackdrop(_settled[first]))
        {
            first++;
        }

        for (var i = first; i < _settled.Count; i++)
        {
            if (!ReferenceEquals(_settled[i].Transform.Parent, Transform) || !Engine.Pool.IsSpawned(_settled[i]))
            {
                return false;
            }
        }

        if (first == _settled.Count)
        {
            return false;
        }

        if (_folded is null || _folded.Width != target.Width || _folded.Height != target.Height)
        {
            _folded = FoldedPicture(target);
        }

        if (!compositor.CopySettled(camera, _folded))
        {
            return false;
        }

        if (_foldQuad is null || !ReferenceEquals(_foldQuad.Transform.Parent, Transform))
        {
            if (_foldQuad is { GameObject.IsDestroyed: false } aside)
            {
                ShowFoldQuad(aside);
            }
            else
            {
                _foldQuad = MakeQuad(QuadTemplate, "FoldedStamps", BackDepth);
            }

            _foldQuad.Material!.SetTexture(MainTextureSlot, _folded);
            _foldQuad.Transform.SetSiblingIndex(BackdropCount);
        }

        for (var i = first; i < _settled.Count; i++)
        {
            Engine.Pool.Despawn(_settled[i]);
        }

        // The picture is the compositor's cache itself, so the canvas need not be redrawn from it.
        compositor.StandInForSettled(camera, _foldQuad.GameObject);
        _settled.Clear();
        return true;
    }

    private Texture2D FoldedPicture(RenderTexture target) => new(target.Width, target.Height, GameObject.Name + " folded");

    // One pool entry per canvas, so a rebuilt scene never hands out another canvas's copies.
    private string PoolName() => _poolName ??= $"PaintStamp:{GameObject.Name}:{RuntimeHelpers.GetHashCode(this)}";
}
