using System.Numerics;
using Deckwright.Platform.Core;
using Deckwright.Platform.Objects;

namespace Deckwright.Platform.UI;

/// <summary>The enabled canvases of one engine, its event system, and the two walks over them: hit testing and the draw list.</summary>
/// <remarks>
/// Order, bottom to top: canvases by sort order (equal orders in the order they were enabled), then within a canvas
/// depth first with parents before children and earlier siblings before later ones. Only root canvases that are not
/// world canvases take part.
/// </remarks>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private bool _dirty;

    /// <summary>The registry of an engine (made on first use).</summary>
    public static CanvasRegistry For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(static () => new CanvasRegistry());
    }

    /// <summary>Raised after any button or toggle of this engine takes a click, so a game can answer every click in one place.</summary>
    public event Action<Selectable>? Clicked;

    /// <summary>The engine's event system, or null when none is enabled.</summary>
    public EventSystem? EventSystem { get; internal set; }

    internal void RaiseClicked(Selectable widget) => Clicked?.Invoke(widget);

    /// <summary>Enabled canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Sorted
    {
        get
        {
            if (_dirty)
            {
                _sorted.Clear();
                _sorted.AddRange(_canvases);
                // Insertion sort keeps equal orders in enabling order.
                for (var i = 1; i < _sorted.Count; i++)
                {
                    var c = _sorted[i];
                    var j = i - 1;
                    while (j >= 0 && _sorted[j].SortOrder > c.SortOrder)
                    {
                        _sorted[j + 1] = _sorted[j];
                        j--;
                    }

                    _sorted[j + 1] = c;
                }

                _dirty = false;
            }

            return _sorted;
        }
    }

    /// <summary>The topmost graphic under a logical screen point that the pointer can hit, or null.</summary>
    /// <remarks>Inactive objects, disabled graphics, graphics that are not raycast targets and graphics under a canvas group that lets the pointer through do not count.</remarks>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var sorted = Sorted;
        for (var i = sorted.Count - 1; i >= 0; i--)
        {
            var canvas = sorted[i];
            if (!TakesPart(canvas))
            {
                continue;
            }

            canvas.Refresh();
            var hit = HitTopmost(canvas.GameObject, screenPoint, true);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Replaces the contents of a list with every widget to draw this frame, bottom first.</summary>
    /// <remarks>Entries with nothing to show (no text, no texture for a raw image, zero alpha, zero fill) are left out.</remarks>
    public void BuildDrawList(List<UIDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        items.Clear();
        var sorted = Sorted;
        for (var i = 0; i < sorted.Count; i++)
        {
            var canvas = sorted[i];
            if (!TakesPart(canvas))
            {
                continue;
            }

            canvas.Refresh();
            CollectDrawn(canvas.GameObject, canvas, 1f, items);
        }
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _dirty = true;
        }
    }

    internal void Remove(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _dirty = true;
    }

    internal void MarkUnsorted() => _dirty = true;

    private static bool TakesPart(Canvas canvas) =>
        canvas.IsActiveAndEnabled && canvas.RenderMode != CanvasRenderMode.World && canvas.IsRootCanvas;

    // Walks children last to first and a node after its children, so the first hit is the one drawn on top.
    private static Graphic? HitTopmost(GameObject go, Vector2 point, bool blocks)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return null;
        }

        if (CanvasGroup.EnabledGroup(go) is { } group)
        {
            blocks = group.BlocksRaycasts && (blocks || group.IgnoreParentGroups);
        }

        var t = go.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitTopmost(t.GetChild(i).GameObject, point, blocks);
            if (hit is not null)
            {
                return hit;
            }
        }

        if (!blocks)
        {
            return null;
        }

        var comps = go.ComponentList;
        for (var i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true, IsDestroyed: false } g && g.HitTest(point))
            {
                return g;
            }
        }

        return null;
    }

    private static void CollectDrawn(GameObject go, Canvas canvas, float alpha, List<UIDrawItem> items)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }

        if (CanvasGroup.EnabledGroup(go) is { } group)
        {
            alpha = (group.IgnoreParentGroups ? 1f : alpha) * group.Alpha;
        }

        if (alpha > 0f)
        {
            var comps = go.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic { IsActiveAndEnabled: true, IsDestroyed: false } g)
                {
                    Emit(g, canvas, alpha, items);
                }
            }
        }

        // A child group that ignores its parents may show again under a fully faded one.
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectDrawn(t.GetChild(i).GameObject, canvas, alpha, items);
        }
    }

    private static void Emit(Graphic g, Canvas canvas, float alpha, List<UIDrawItem> items)
    {
        var rect = g.Rect;
        rect.Sync();
        var local = rect.Rect;
        var m = g.Transform.LocalToWorld;
        var pixelsPerUnit = new Vector2(m.M21, m.M22).Length();
        var item = new UIDrawItem { Kind = g.Kind, Graphic = g, Canvas = canvas };
        if (!g.Describe(ref item, ref local, pixelsPerUnit))
        {
            return;
        }

        var tinted = g.TintedColor;
        item.Color = tinted with { A = tinted.A * alpha };
        if (item.Color.A <= 0f)
        {
            return;
        }

        item.BottomLeft = ToScreen(local.X, local.Y, m);
        item.TopLeft = ToScreen(local.X, local.YMax, m);
        item.TopRight = ToScreen(local.XMax, local.YMax, m);
        item.BottomRight = ToScreen(local.XMax, local.Y, m);
        items.Add(item);
    }

    private static Vector2 ToScreen(float x, float y, Matrix4x4 m)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(p.X, p.Y);
    }
}
