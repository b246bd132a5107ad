using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tools.Decoration;

/// <summary>
/// Stamping for surfaces other than the board (table, hand, foil, glove). Its stamps lie at depth 5; with an
/// <see cref="ObjectToPaint"/> it first copies that object's texture onto a background quad and then lends the object
/// its render target, so the object shows its own texture with every stamp on top.
/// </summary>
public sealed class PainterCanvas : PaintCanvas
{
    /// <summary>The object whose material shows the canvas (optional).</summary>
    public GameObject? ObjectToPaint { get; set; }

    /// <summary>The quad showing the painted object's former texture, made at start.</summary>
    public MeshRenderer? BackgroundQuad { get; private set; }

    /// <summary>While set, accepted stamps raise <see cref="PaintCanvas.PaintLaid"/> (the colouring step sets it).</summary>
    public bool ReportsPaint { get; set; }

    /// <summary>Stamps the brush at a surface coordinate, turned at random when asked.</summary>
    public bool DrawBrush(Vector2 uv, Color color, bool rotate) =>
        Stamp(uv, color, BackDepth, rotate ? RandomSpin() : Quaternion.Identity);

    /// <summary>Stamps the brush at a surface coordinate turned by exactly these Euler angles (degrees).</summary>
    public bool DrawBrush2(Vector2 uv, Color color, Vector3 eulerDegrees) =>
        Stamp(uv, color, BackDepth, Euler.ToQuaternion(eulerDegrees));

    /// <summary>Removes every child but the first (the background quad), so the surface keeps its own texture.</summary>
    public void ClearCanvasNotQuad()
    {
        while (Transform.ChildCount >= 2)
        {
            Remove(Transform.GetChild(1));
        }
    }

    /// <inheritdoc/>
    protected override int BackdropCount => BackgroundQuad is null ? 0 : 1;

    /// <inheritdoc/>
    protected override bool IsBackdrop(GameObject go) =>
        (BackgroundQuad is not null && ReferenceEquals(go, BackgroundQuad.GameObject)) || base.IsBackdrop(go);

    /// <inheritdoc/>
    protected override void Start()
    {
        base.Start();
        var material = ObjectToPaint?.GetComponent<Renderer>()?.SharedMaterial;
        if (material is null || QuadTemplate is null || Target is not { } target)
        {
            return;
        }

        BackgroundQuad = MakeQuad(QuadTemplate, "BackgroundQuad", BackDepth);
        BackgroundQuad.Transform.SetAsFirstSibling();
        BackgroundQuad.Material!.SetTexture(MainTextureSlot, material.GetTexture(MainTextureSlot));
        material.SetTexture(MainTextureSlot, target);
    }

    /// <inheritdoc/>
    protected override void OnPaintLaid()
    {
        if (ReportsPaint)
        {
            base.OnPaintLaid();
        }
    }
}
