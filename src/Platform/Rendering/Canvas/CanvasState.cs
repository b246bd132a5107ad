using System.Numerics;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;

namespace Deckwright.Platform.Rendering.Canvas;

/// <summary>Composites one orthographic camera's objects into its target, redrawing only what changed.</summary>
/// <remarks>
/// The draw list (back to front) splits in two. A prefix that has stayed unchanged is "settled": it is composed once
/// into a private cache. The rest is "pending": it is drawn into the target over the cache every frame, after the
/// pixels it covered last frame are put back from the cache. A pending drawable that stays the same for a frame joins
/// the cache (one more draw), so a frame that adds a stamp costs about two stamps, however many lie below. Anything
/// that changes inside the settled prefix (removal, a change, an insertion below) rebuilds the cache from the base.
/// A drawable that had to be taken back out of the cache that way waits longer before it is settled again, so a
/// sticker that is dragged, rests and is dragged again does not rebuild the whole canvas each time.
/// </remarks>
internal sealed class CanvasState
{
    private const int SettleAfterFrames = 1;
    private const int VolatileSettleAfterFrames = 30;

    private readonly CanvasTracker _tracker;
    private readonly SpriteReach _reach = new();
    private RenderTexture? _target;
    private int _width;
    private int _height;
    private float _size;
    private int _cullingMask;
    private CameraClear _clear;
    private Color _background;
    private Vector3 _cameraScale;
    private Matrix4x4 _rootToCamera;
    private int _targetVersion;
    private bool _valid;
    private bool _forceRecompose;
    private Color32[] _settled = [];
    private Color32[]? _base;
    private Transform? _standIn;

    private DrawnEntry[] _settledEntries = new DrawnEntry[16];
    private int _settledCount;
    private DrawnEntry[] _pending = new DrawnEntry[16];
    private int _pendingCount;
    private DrawnEntry[] _nextPending = new DrawnEntry[16];
    private CanvasFrameStats _stats;

    public CanvasState(Camera camera)
    {
        Camera = camera;
        _tracker = new CanvasTracker(camera);
    }

    public Camera Camera { get; }

    public CanvasFrameStats LastFrame => _stats;

    /// <summary>The compositor's frame in which this canvas last composed.</summary>
    public long RenderedFrame { get; set; } = -1;

    /// <summary>The next composite rebuilds the cache from the base.</summary>
    public void Invalidate() => _forceRecompose = true;

    /// <summary>Forgets everything (after a fault), so the next composite starts afresh.</summary>
    public void Reset()
    {
        Suspend();
        _valid = false;
    }

    /// <summary>Stops following the objects while the camera does not render; the next composite looks at all of them again.</summary>
    public void Suspend()
    {
        _tracker.Forget();
        _reach.Clear();
        _settledCount = 0;
        _pendingCount = 0;
        _forceRecompose = true;
    }

    /// <summary>Adds the objects drawn into the cache at the last composite, back to front.</summary>
    public void ListSettled(List<GameObject> objects)
    {
        for (var i = 0; i < _settledCount; i++)
        {
            objects.Add(_settledEntries[i].Transform.GameObject);
        }
    }

    /// <summary>Copies the cache into a texture of the target's size; false when there is no cache of that size.</summary>
    public bool CopySettled(Texture2D texture)
    {
        if (!_valid || texture.Width != _width || texture.Height != _height)
        {
            return false;
        }

        Array.Copy(_settled, texture.PixelArray, _settled.Length);
        texture.Apply();
        return true;
    }

    /// <summary>
    /// At the next composite, takes the drawable on this object as drawing exactly the cache, in place of every
    /// settled drawable from its place in the draw list on (which the caller takes away), so nothing is redrawn.
    /// </summary>
    public void StandInForSettled(Transform standIn) => _standIn = standIn;

    /// <summary>Makes room for this many drawables, so filling the canvas up to it allocates nothing.</summary>
    public void Reserve(int drawables)
    {
        _tracker.Reserve(drawables);
        ArrayRoom.Reserve(ref _settledEntries, drawables);
        ArrayRoom.Reserve(ref _pending, drawables);
        ArrayRoom.Reserve(ref _nextPending, drawables);
    }

    /// <summary>Stops listening for good (the camera is gone).</summary>
    public void Dispose() => _tracker.Dispose();

    public void Render()
    {
        var target = Camera.TargetTexture ?? throw new InvalidOperationException($"Camera \"{Camera.Name}\" has no target");
        _stats = default;
        var reset = CheckSettings(target);
        // After a change of settings (culling mask, camera scale …) every object is looked at afresh.
        var reordered = _tracker.Update(_rootToCamera, reset);
        var standIn = _standIn;
        _standIn = null;
        var adopted = !reset && !_forceRecompose && standIn is not null && AdoptStandIn(standIn);
        Compose(target, reset, FirstToRedraw(reordered, adopted ? standIn : null));
    }

    /// <summary>Lets the stand-in end the settled part when everything settled below it is unchanged; false otherwise.</summary>
    private bool AdoptStandIn(Transform standIn)
    {
        var index = _tracker.IndexOf(standIn);
        if (index < 0)
        {
            return false;
        }

        var nodes = _tracker.Nodes;
        ref var node = ref nodes[index];
        var at = node.SortedIndex;
        if (!node.Visible || node.Kind != DrawableKind.Mesh || at < 0 || at > _settledCount)
        {
            return false;
        }

        var sorted = _tracker.Sorted;
        for (var i = 0; i < at; i++)
        {
            if (!_settledEntries[i].IsSame(nodes[sorted[i]]) || nodes[sorted[i]].LastChangedFrame == _tracker.Frame)
            {
                return false;
            }
        }

        Array.Clear(_settledEntries, at, _settledCount - at);
        _settledEntries[at] = new DrawnEntry(standIn, node.Renderer, new PixelRect(0, 0, _width, _height));
        _settledCount = at + 1;
        node.Cached = true;
        return true;
    }

    private bool CheckSettings(RenderTexture target)
    {
        var scale = Camera.Transform.LossyScale;
        var resized = !ReferenceEquals(target, _target) || target.Width != _width || target.Height != _height;
        var external = _valid && target.Version != _targetVersion;
        var changed = Camera.OrthographicSize != _size || Camera.CullingMask != _cullingMask || Camera.ClearFlags != _clear
            || Camera.BackgroundColor != _background || scale != _cameraScale;
        if (_valid && !resized && !external && !changed)
        {
            return false;
        }

        var area = target.Width * target.Height;
        if (_settled.Length != area)
        {
            _settled = new Color32[area];
        }

        if (Camera.ClearFlags == CameraClear.SolidColor)
        {
            _base = null;
        }
        else
        {
            // Without a clear the canvas composes over what the target held when it started (or was last written by code).
            var capture = !_valid || resized || external || _base is null || _base.Length != area;
            if (_base is null || _base.Length != area)
            {
                _base = new Color32[area];
            }

            if (capture)
            {
                target.PixelArray.CopyTo(_base, 0);
            }
        }

        _target = target;
        _width = target.Width;
        _height = target.Height;
        _size = Camera.OrthographicSize;
        _cullingMask = Camera.CullingMask;
        _clear = Camera.ClearFlags;
        _background = Camera.BackgroundColor;
        _cameraScale = scale;
        _rootToCamera = Matrix4x4.CreateScale(scale);
        _valid = true;
        _settledCount = 0;
        _pendingCount = 0;
        return true;
    }

    /// <summary>The first draw-list position whose drawable is new or changed, or where the cache stops matching the list.</summary>
    private int FirstToRedraw(bool reordered, Transform? standIn)
    {
        var nodes = _tracker.Nodes;
        var sorted = _tracker.Sorted;
        var first = int.MaxValue;
        if (reordered)
        {
            // The cache holds the right things only while the list still starts with them.
            var limit = Math.Min(_settledCount, _tracker.SortedCount);
            var same = 0;
            while (same < limit && _settledEntries[same].IsSame(nodes[sorted[same]]))
            {
                same++;
            }

            if (same < _settledCount)
            {
                first = same;
            }
        }

        var changed = _tracker.ChangedNodes;
        for (var c = 0; c < _tracker.ChangedCount; c++)
        {
            // A stand-in that was just adopted shows what the cache already holds.
            if (!ReferenceEquals(nodes[changed[c]].Transform, standIn))
            {
                first = Math.Min(first, nodes[changed[c]].SortedIndex);
            }
        }

        return first;
    }

    private void Compose(RenderTexture target, bool reset, int first)
    {
        var nodes = _tracker.Nodes;
        var sorted = _tracker.Sorted;
        var frame = _tracker.Frame;
        var n = _tracker.SortedCount;
        var recompose = reset || _forceRecompose || first < _settledCount;
        _forceRecompose = false;
        var dst = target.PixelArray;
        var dirty = PixelRect.Empty;
        int drawn = 0;
        long pixelsDrawn = 0, pixelsCopied = 0;
        if (recompose)
        {
            var keep = reset ? 0 : Math.Min(first, _settledCount);
            var changedNodes = _tracker.ChangedNodes;
            for (var c = 0; c < _tracker.ChangedCount; c++)
            {
                ref var changed = ref nodes[changedNodes[c]];
                changed.Volatile |= changed.Cached && !reset;
            }

            for (var i = 0; i < n; i++)
            {
                nodes[sorted[i]].Cached = false;
            }

            FillBase(_settled);
            _settledCount = 0;
            while (_settledCount < keep)
            {
                Settle(ref drawn, ref pixelsDrawn);
            }
        }

        var settledFrom = _settledCount;
        while (_settledCount < n)
        {
            ref var node = ref nodes[sorted[_settledCount]];
            if (frame - node.LastChangedFrame < (node.Volatile ? VolatileSettleAfterFrames : SettleAfterFrames))
            {
                break;
            }

            Settle(ref drawn, ref pixelsDrawn);
        }

        if (recompose)
        {
            Array.Copy(_settled, dst, dst.Length);
            dirty = new PixelRect(0, 0, _width, _height);
            pixelsCopied += dst.Length;
        }
        else
        {
            // What was pending last frame and has just been settled, in the same order, is already right in the target.
            var settledNow = _settledCount - settledFrom;
            var clean = 0;
            while (clean < _pendingCount && clean < settledNow && _pending[clean].IsSame(nodes[sorted[settledFrom + clean]]))
            {
                clean++;
            }

            for (var p = clean; p < _pendingCount; p++)
            {
                var b = _pending[p].Bounds;
                if (!b.IsEmpty)
                {
                    CopyRect(_settled, dst, b);
                    dirty = dirty.Union(b);
                    pixelsCopied += b.Area;
                }
            }
        }

        var pendingCount = 0;
        for (var i = _settledCount; i < n; i++)
        {
            ref var node = ref nodes[sorted[i]];
            var b = Draw(ref node, dst);
            drawn++;
            pixelsDrawn += b.Area;
            dirty = dirty.Union(b);
            if (pendingCount == _nextPending.Length)
            {
                Array.Resize(ref _nextPending, pendingCount * 2);
            }

            _nextPending[pendingCount++] = new DrawnEntry(node.Transform, node.Renderer, b);
        }

        Array.Clear(_pending, 0, _pendingCount);
        (_pending, _nextPending) = (_nextPending, _pending);
        _pendingCount = pendingCount;
        if (!dirty.IsEmpty)
        {
            target.MarkChanged(dirty);
        }

        _targetVersion = target.Version;
        _stats = new CanvasFrameStats(n, _settledCount, drawn, pixelsDrawn, pixelsCopied, recompose);
    }

    private void Settle(ref int drawn, ref long pixelsDrawn)
    {
        var i = _settledCount;
        ref var node = ref _tracker.Nodes[_tracker.Sorted[i]];
        var b = Draw(ref node, _settled);
        node.Cached = true;
        drawn++;
        pixelsDrawn += b.Area;
        if (i == _settledEntries.Length)
        {
            Array.Resize(ref _settledEntries, i * 2);
        }

        _settledEntries[i] = new DrawnEntry(node.Transform, node.Renderer, b);
        _settledCount = i + 1;
    }

    private PixelRect Draw(ref CanvasNode node, Color32[] buffer)
    {
        if (!node.Visible)
        {
            return PixelRect.Empty;
        }

        var k = _size > 0f ? _height / (2f * _size) : 0f;
        return node.Kind switch
        {
            DrawableKind.Sprite => SpriteRasterizer.Draw(buffer, _width, _height, k, node.ToCamera, (SpriteRenderer)node.Renderer!, _reach),
            DrawableKind.Mesh => MeshRasterizer.Draw(buffer, _width, _height, k, node.ToCamera, node.Mesh!, node.Material!, node.Texture, node.Mask),
            _ => PixelRect.Empty,
        };
    }

    private void FillBase(Color32[] buffer)
    {
        if (_base is not null)
        {
            Array.Copy(_base, buffer, buffer.Length);
        }
        else
        {
            Array.Fill(buffer, _background.ToColor32());
        }
    }

    private void CopyRect(Color32[] from, Color32[] to, PixelRect r)
    {
        for (var y = r.Y; y < r.YMax; y++)
        {
            Array.Copy(from, r.X + (_width * y), to, r.X + (_width * y), r.Width);
        }
    }

}
