/*
 * Mirrors the tree under a camera as a flat, pre-order array of nodes and keeps a second array of
 * indices sorted for drawing. Update drives it: queued reports or a walk lead to Evaluate, which
 * compares one object with its node and records what changed; then meshes and textures are polled,
 * and the order is patched or sorted anew. The steps share the node array, the cursor and frame
 * stamps that tell whether a node was already handled in this update. Arrays and indices handed
 * out hold only until the next Update, and Dispose must run to end the event subscriptions.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Deckwright.Platform.Objects;

namespace Deckwright.Platform.Rendering.Canvas;

/// <summary>Keeps track of the objects below a canvas camera and of their draw order, looking only at what changed.</summary>
/// <remarks>
/// Every object below the camera (and the camera itself) reports changes to its pose, parent, children or layer;
/// renderers report their own changes through their object. A frame therefore looks at the objects that reported,
/// at the few meshes (materials do not report), and at the distinct sprite textures. Only a change of shape that is
/// not "new objects after the known ones" (a removal, a reordering, a change below an object with children) makes
/// it walk the whole tree again.
/// </remarks>
internal sealed class CanvasTracker
{
    private readonly Camera _camera;
    private readonly Action<Transform> _onChanged;
    /// <summary>
    /// Its lambda reads the _nodes field on each comparison, so one delegate stays valid after the
    /// array is swapped or grown.
    /// </summary>
    private readonly Comparison<int> _drawOrder;
    // Room up front: the first stamp of a new texture mid-stroke must not grow these.
    private readonly List<Transform> _events = new(64);
    private readonly List<Texture2D> _textures = new(16);
    private readonly List<int> _textureVersions = new(16);
    private readonly Dictionary<Transform, int> _index = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled only while Rebuild runs: it maps an object to its slot in _previous, so that its last
    /// seen state can be carried over.
    /// </summary>
    private readonly Dictionary<Transform, int> _previousIndex = new(ReferenceEqualityComparer.Instance);

    private CanvasNode[] _nodes = new CanvasNode[16];
    private CanvasNode[] _previous = new CanvasNode[16];
    /// <summary>
    /// Slots from this index on are unused. During a walk it still holds the old count while
    /// _cursor runs ahead, which is how WalkChildren tells known slots from new ones.
    /// </summary>
    private int _nodeCount;
    private Transform[] _top = new Transform[16];
    private int _topCount;
    private int[] _meshNodes = new int[4];
    private int _meshCount;
    private int[] _sorted = new int[16];
    private int _sortedCount;
    private int[] _changed = new int[16];
    private int _changedCount;

    private Matrix4x4 _rootToCamera;
    private WalkMode _mode;
    /// <summary>
    /// The index the next visited object takes. Children A and C, with B below A, become A=0, B=1,
    /// C=2, so a parent's matrix is ready before its children need it.
    /// </summary>
    private int _cursor;
    private int _appendFrom;
    private bool _relookup;
    private bool _keyChanged;
    private bool _fullCheck;
    private bool _tracking;

    public CanvasTracker(Camera camera)
    {
        _camera = camera;
        _onChanged = OnTransformChanged;
        // Made once: sorting through a comparer struct boxes it and makes a delegate on every sort.
        _drawOrder = (x, y) => new DrawOrder(_nodes).Compare(x, y);
        camera.Transform.Changed += _onChanged;
    }

    /// <summary>Counts the tracker's updates; a node changed in this one has its last-changed frame equal to it.</summary>
    public int Frame { get; private set; }

    /// <summary>
    /// A rebuild swaps this array and growth replaces it, so fetch it again after each Update or
    /// Reserve instead of holding on to it. Its length is capacity, not the number of objects.
    /// </summary>
    public CanvasNode[] Nodes => _nodes;

    /// <summary>Node indices of the drawables, back to front.</summary>
    public int[] Sorted => _sorted;

    public int SortedCount => _sortedCount;

    /// <summary>Node indices of the drawables that changed in this update.</summary>
    public int[] ChangedNodes => _changed;

    /// <summary>
    /// Entries of ChangedNodes from this position on are left over from earlier updates.
    /// </summary>
    public int ChangedCount => _changedCount;

    /// <summary>The node index of an object below the camera, or −1.</summary>
    public int IndexOf(Transform transform) => _index.TryGetValue(transform, out var p) ? p : -1;

    /// <summary>Brings nodes and draw order up to date; true when the order was rebuilt from scratch (positions may all have moved).</summary>
    public bool Update(in Matrix4x4 rootToCamera, bool fullCheck)
    {
        // Raised before anything is stamped, so the current frame is at least 1 and the zero
        // stamps of a fresh node do not match it.
        Frame++;
        // Nodes that are not evaluated keep the ToCamera worked out from an earlier matrix. A
        // caller that passes a different rootToCamera must therefore set fullCheck, which makes
        // the walk treat every pose as moved.
        _rootToCamera = rootToCamera;
        _fullCheck = fullCheck;
        _changedCount = 0;
        _keyChanged = false;
        // Nodes from this index on are new in this update and still need a place in the draw
        // order. On the first update it is 0, so all drawables go in through Insert and Update
        // returns false.
        _appendFrom = _nodeCount;
        bool reshaped;
        if (fullCheck || !_tracking)
        {
            _events.Clear();
            reshaped = Walk();
            _tracking = true;
        }
        else
        {
            reshaped = ApplyEvents();
        }

        PollMeshesAndTextures();
        return UpdateOrder(reshaped);
    }

    /// <summary>Stops listening to every object and forgets them (the next update starts from nothing).</summary>
    public void Forget()
    {
        // The handlers must come off while the nodes still hold their transforms, before the
        // arrays are cleared. The camera's own subscription stays, so tracking can start again.
        for (var i = 0; i < _nodeCount; i++)
        {
            _nodes[i].Transform.Changed -= _onChanged;
        }

        Array.Clear(_nodes, 0, _nodeCount);
        Array.Clear(_top, 0, _topCount);
        _nodeCount = 0;
        _topCount = 0;
        _meshCount = 0;
        _sortedCount = 0;
        _changedCount = 0;
        _index.Clear();
        _events.Clear();
        _textures.Clear();
        _textureVersions.Clear();
        _tracking = false;
    }

    /// <summary>Stops listening to the camera too.</summary>
    public void Dispose()
    {
        Forget();
        _camera.Transform.Changed -= _onChanged;
    }

    /// <summary>
    /// Only queues the object; the work waits for the next Update. An object that reports several
    /// times is queued several times, and its EvaluatedFrame stamp makes the repeats cheap.
    /// </summary>
    private void OnTransformChanged(Transform t) => _events.Add(t);

    // ---- Reported changes ----

    /// <summary>Looks at the objects that reported; false unless it had to walk the tree and rebuild.</summary>
    private bool ApplyEvents()
    {
        var root = _camera.Transform;
        var rootChanged = false;
        var needWalk = false;
        // While this is set, Evaluate searches the components again on a node without a renderer,
        // so a renderer added to a reported object without children is found.
        _relookup = true;
        for (var k = 0; k < _events.Count && !needWalk; k++)
        {
            var t = _events[k];
            if (ReferenceEquals(t, root))
            {
                rootChanged = true;
                continue;
            }

            if (!_index.TryGetValue(t, out var p))
            {
                continue;
            }

            ref var n = ref _nodes[p];
            // Both counts are needed: the stored one catches an object that has lost its last
            // child, the live one an object that has gained its first.
            if (n.ChildCount > 0 || t.ChildCount > 0)
            {
                // What moves or changes shape below an object with children is simplest found by walking.
                needWalk = true;
                break;
            }

            if (n.EvaluatedFrame != Frame)
            {
                // Only objects without children get here, so nothing below them needs updating.
                // The parent's stored matrix will do: had the parent moved, its own report would
                // force a walk, which evaluates this node again.
                Evaluate(ref n, p, false, n.ParentTransform, n.Parent, ParentToCamera(n.Parent), false);
            }
        }

        _relookup = false;
        _events.Clear();
        if (!needWalk && rootChanged)
        {
            // The usual change of shape: new objects after the known ones.
            var count = root.ChildCount;
            // With A and B known, children A, B, C only append C; A, C differ at position 1 and
            // need a walk; A alone is too short and needs one too. Testing the count first also
            // keeps GetChild within range below.
            needWalk = count < _topCount;
            for (var k = 0; k < _topCount && !needWalk; k++)
            {
                needWalk = !ReferenceEquals(root.GetChild(k), _top[k]);
            }

            if (!needWalk && count > _topCount)
            {
                AppendTop(root, count);
            }
        }

        // A walk may still find the known shape and return false, in which case the existing draw
        // order is kept and only patched.
        return needWalk && Walk();
    }

    /// <summary>
    /// Requires that the first _topCount children are the known ones. The new subtrees then come
    /// last in pre-order, so they take the slots after _nodeCount and no existing index changes.
    /// </summary>
    private void AppendTop(Transform root, int count)
    {
        _mode = WalkMode.Append;
        _cursor = _nodeCount;
        // The start is read once, before AddTop raises _topCount inside the loop; count stays
        // fixed as the end.
        for (var k = _topCount; k < count; k++)
        {
            var child = root.GetChild(k);
            var p = _cursor++;
            Fresh(p, child, root, -1);
            AddTop(child);
            var moved = Evaluate(ref _nodes[p], p, true, root, -1, _rootToCamera, false);
            if (child.ChildCount > 0)
            {
                WalkChildren(child, p, in _nodes[p].ToCamera, moved);
            }
        }

        _nodeCount = _cursor;
    }

    /// <summary>Meshes are looked at every frame (materials do not report); sprites when their texture's pixels change.</summary>
    private void PollMeshesAndTextures()
    {
        for (var m = 0; m < _meshCount; m++)
        {
            var p = _meshNodes[m];
            ref var n = ref _nodes[p];
            // Lookup can turn a mesh node into another kind without taking it off this list, so
            // the kind is checked again. The frame check skips nodes already evaluated and makes a
            // repeated entry harmless.
            if (n.Kind == DrawableKind.Mesh && n.EvaluatedFrame != Frame)
            {
                Evaluate(ref n, p, false, n.ParentTransform, n.Parent, ParentToCamera(n.Parent), false);
            }
        }

        var texturesChanged = false;
        for (var i = 0; i < _textures.Count; i++)
        {
            var v = _textures[i].Version;
            if (v != _textureVersions[i])
            {
                _textureVersions[i] = v;
                texturesChanged = true;
            }
        }

        // Comparing one version per distinct texture is cheap; the scan over all nodes below runs
        // only when one of them differs.
        if (!texturesChanged)
        {
            return;
        }

        for (var p = 0; p < _nodeCount; p++)
        {
            ref var n = ref _nodes[p];
            if (n.Kind == DrawableKind.Sprite && n.Texture is { } tex && tex.Version != n.TextureVersion && n.EvaluatedFrame != Frame)
            {
                Evaluate(ref n, p, false, n.ParentTransform, n.Parent, ParentToCamera(n.Parent), false);
            }
        }
    }

    /// <summary>
    /// Hands out a reference to avoid copying the matrix. A parent index of −1 stands for the
    /// camera, whose children start from _rootToCamera.
    /// </summary>
    private ref readonly Matrix4x4 ParentToCamera(int parent) => ref parent < 0 ? ref _rootToCamera : ref _nodes[parent].ToCamera;

    // ---- Walking the whole tree ----

    /// <summary>Visits every object below the camera in pre-order; true when the tree changed shape and was rebuilt.</summary>
    private bool Walk()
    {
        _mode = WalkMode.Match;
        _cursor = 0;
        // After a reset the camera itself may have changed scale: every pose relative to it is worked out again.
        var ok = WalkChildren(_camera.Transform, -1, _rootToCamera, _fullCheck);
        // The walk fails on an object in the wrong place. If it matched everything but stopped
        // short, say at 4 of 5 known nodes, objects were removed from the end, and that needs a
        // rebuild as well.
        var reshaped = !ok || (_mode == WalkMode.Match && _cursor < _nodeCount);
        if (reshaped)
        {
            Rebuild();
        }
        else
        {
            _nodeCount = _cursor;
        }

        CollectTopAndMeshes();
        return reshaped;
    }

    private void Rebuild()
    {
        var previousCount = _nodeCount;
        // Every known object is unsubscribed first, including those no longer in the tree. The
        // walk below subscribes the ones it meets, so each ends up with exactly one handler.
        for (var i = 0; i < previousCount; i++)
        {
            _nodes[i].Transform.Changed -= _onChanged;
        }

        (_previous, _nodes) = (_nodes, _previous);
        // Copied rather than swapped, so each map keeps the room it has grown and steady frames allocate nothing.
        _previousIndex.Clear();
        foreach (var (t, i) in _index)
        {
            _previousIndex[t] = i;
        }

        _index.Clear();
        // The spare array may be the shorter one after the swap, for example 16 slots against 64.
        // Matching the length here avoids growing it step by step during the walk.
        if (_nodes.Length < _previous.Length)
        {
            _nodes = new CanvasNode[_previous.Length];
        }

        _mode = WalkMode.Rebuild;
        _cursor = 0;
        _changedCount = 0;
        _textures.Clear();
        _textureVersions.Clear();
        WalkChildren(_camera.Transform, -1, _rootToCamera, _fullCheck);
        _nodeCount = _cursor;
        _keyChanged = true;
        // Drops the references to removed objects and leaves _previous empty between updates,
        // which lets Reserve replace it without copying.
        Array.Clear(_previous, 0, previousCount);
        _previousIndex.Clear();
    }

    private void CollectTopAndMeshes()
    {
        Array.Clear(_top, 0, _topCount);
        _topCount = 0;
        _meshCount = 0;
        for (var i = 0; i < _nodeCount; i++)
        {
            if (_nodes[i].Parent < 0)
            {
                AddTop(_nodes[i].Transform);
            }

            if (_nodes[i].Kind == DrawableKind.Mesh)
            {
                AddMesh(i);
            }
        }
    }

    /// <summary>
    /// Gives each object the next index and recurses before moving on to its sibling. It returns
    /// false only in Match mode, at the first object that neither fits its slot nor comes after all
    /// known nodes; the caller then rebuilds.
    /// </summary>
    private bool WalkChildren(Transform parent, int parentIndex, in Matrix4x4 parentToCamera, bool parentMoved)
    {
        var count = parent.ChildCount;
        for (var i = 0; i < count; i++)
        {
            var child = parent.GetChild(i);
            var p = _cursor++;
            var isNew = false;
            switch (_mode)
            {
                case WalkMode.Match:
                    // The parent index must match too: if B moves from beside A to below A, the
                    // pre-order is still A, B and only the parent tells the two shapes apart.
                    if (p < _nodeCount && ReferenceEquals(_nodes[p].Transform, child) && _nodes[p].Parent == parentIndex)
                    {
                        if (!_fullCheck && !parentMoved && IsUnchanged(ref _nodes[p], child))
                        {
                            if (child.ChildCount > 0 && !WalkChildren(child, p, in _nodes[p].ToCamera, false))
                            {
                                return false;
                            }

                            continue;
                        }

                        break;
                    }

                    // New objects can be appended only once all known slots have matched. With 5
                    // known nodes, a stranger at index 5 starts Append mode, while one at index 3
                    // would shift the rest and fails the match.
                    if (p != _nodeCount)
                    {
                        return false;
                    }

                    _mode = WalkMode.Append;
                    Fresh(p, child, parent, parentIndex);
                    isNew = true;
                    break;
                case WalkMode.Append:
                    Fresh(p, child, parent, parentIndex);
                    isNew = true;
                    break;
                default:
                    if (_previousIndex.TryGetValue(child, out var old))
                    {
                        EnsureNodes(p + 1);
                        // The copy keeps the last seen pose, content and frame stamps, so an
                        // object that merely changed index does not count as moved. Evaluate then
                        // overwrites the old parent index.
                        _nodes[p] = _previous[old];
                        // The change list starts again: anything already found changed in this update goes in anew.
                        _nodes[p].PushedFrame = 0;
                        Listen(child, p);
                    }
                    else
                    {
                        Fresh(p, child, parent, parentIndex);
                        isNew = true;
                    }

                    break;
            }

            var moved = Evaluate(ref _nodes[p], p, isNew, parent, parentIndex, parentToCamera, parentMoved);
            // The matrix goes down by reference. If deeper objects make EnsureNodes replace the
            // array, the reference still reads the old one, where this node's matrix was already
            // final.
            if (child.ChildCount > 0 && !WalkChildren(child, p, in _nodes[p].ToCamera, moved))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when the object certainly looks as it did (renderers flag their own changes; meshes are always looked at).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsUnchanged(ref CanvasNode n, Transform t)
    {
        if (n.Kind == DrawableKind.Sprite)
        {
            var r = n.Renderer!;
            if (r.CanvasDirty || r.IsDestroyed || (n.Texture is { } tex && tex.Version != n.TextureVersion))
            {
                return false;
            }
        }
        else if (n.Kind == DrawableKind.Mesh)
        {
            return false;
        }

        // The child count is compared because only Evaluate refreshes the stored count, which
        // ApplyEvents relies on to recognise objects without children.
        return t.ChildCount == n.ChildCount && t.LocalPosition == n.Position && t.LocalRotation == n.Rotation && t.LocalScale == n.Scale
            && t.GameObject.Layer == n.Layer;
    }

    private void Fresh(int p, Transform child, Transform parent, int parentIndex)
    {
        EnsureNodes(p + 1);
        _nodes[p] = new CanvasNode { Transform = child, ParentTransform = parent, Parent = parentIndex, Kind = DrawableKind.None, SortedIndex = -1 };
        Listen(child, p);
    }

    /// <summary>
    /// Must run once per object and slot: a second call without unsubscribing would queue each
    /// report twice.
    /// </summary>
    private void Listen(Transform t, int p)
    {
        t.Changed += _onChanged;
        _index[t] = p;
    }

    // ---- Looking at one object ----

    /// <summary>Compares an object with what was seen last; returns true when its pose relative to the camera moved.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool Evaluate(ref CanvasNode n, int index, bool isNew, Transform parent, int parentIndex, in Matrix4x4 parentToCamera, bool parentMoved)
    {
        var t = n.Transform;
        var pos = t.LocalPosition;
        var rot = t.LocalRotation;
        var scale = t.LocalScale;
        var layer = t.GameObject.Layer;
        var reparented = !ReferenceEquals(n.ParentTransform, parent);
        var moved = isNew || parentMoved || reparented || pos != n.Position || rot != n.Rotation || scale != n.Scale;
        var changed = moved || layer != n.Layer;
        n.ParentTransform = parent;
        n.Parent = parentIndex;
        // Stored before RefreshContent runs, because that works out Visible from n.Layer.
        n.Layer = layer;
        n.ChildCount = t.ChildCount;
        if (moved)
        {
            n.Position = pos;
            n.Rotation = rot;
            n.Scale = scale;
            // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
            // rotation, translation, then the parent. M43 is the resulting z offset; a local z of
            // 2 below an unrotated, unscaled parent at −10 gives −8.
            n.ToCamera = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos) * parentToCamera;
            var depth = n.ToCamera.M43;
            // A changed depth can move a known node in the order, so everything is sorted again. A
            // new node has no place yet and is left to Insert.
            if (!isNew && depth != n.Depth)
            {
                _keyChanged = true;
            }

            n.Depth = depth;
        }

        if (isNew || (n.Renderer is { } r && !r.IsAlive) || (_relookup && n.Renderer is null))
        {
            changed |= Lookup(ref n, index, isNew);
        }

        // Must run even when a change is already known, since it also stores the new versions and
        // clears the renderer's dirty flag.
        changed |= RefreshContent(ref n);

        // Looked at once already in this update (before a walk): keep what that found.
        moved |= n.LastMovedFrame == Frame;
        changed |= n.LastChangedFrame == Frame;
        if (moved)
        {
            n.LastMovedFrame = Frame;
        }

        if (changed)
        {
            n.LastChangedFrame = Frame;
            // A node can be evaluated twice in one update, first for its report and then by a
            // walk; the stamp keeps it from entering the change list twice.
            if (n.IsDrawable && n.PushedFrame != Frame)
            {
                n.PushedFrame = Frame;
                PushChanged(index);
            }
        }

        n.EvaluatedFrame = Frame;
        return moved;
    }

    private bool Lookup(ref CanvasNode n, int index, bool isNew)
    {
        var go = n.Transform.GameObject;
        var oldKind = n.Kind;
        var old = n.Renderer;
        n.Renderer = null;
        n.Filter = null;
        n.Kind = DrawableKind.None;
        // A sprite renderer wins when an object has both kinds; the mesh renderer is then not
        // looked for.
        if (go.GetComponent<SpriteRenderer>() is { } sprite)
        {
            n.Renderer = sprite;
            n.Kind = DrawableKind.Sprite;
        }
        else if (go.GetComponent<MeshRenderer>() is { } mesh)
        {
            n.Renderer = mesh;
            n.Filter = go.GetComponent<MeshFilter>();
            n.Kind = DrawableKind.Mesh;
        }

        if (n.Kind == DrawableKind.Mesh && oldKind != DrawableKind.Mesh && _mode != WalkMode.Rebuild)
        {
            AddMesh(index);
        }

        // A known node that changes kind may have to enter or leave the sorted list, and only the
        // full rebuild of the order does that for known nodes.
        if (!isNew && n.Kind != oldKind)
        {
            _keyChanged = true;
        }

        return isNew || !ReferenceEquals(old, n.Renderer);
    }

    private bool RefreshContent(ref CanvasNode n)
    {
        switch (n.Kind)
        {
            case DrawableKind.Sprite:
                {
                    var r = (SpriteRenderer)n.Renderer!;
                    r.CanvasDirty = false;
                    var enabled = r.IsActiveAndEnabled;
                    var version = r.Version;
                    var tex = r.Sprite?.Texture;
                    var texVersion = tex?.Version ?? 0;
                    // References are compared as well as versions, because two different textures
                    // can carry the same version number, and a missing one counts as 0.
                    var changed = enabled != n.Enabled || version != n.RendererVersion || !ReferenceEquals(tex, n.Texture) || texVersion != n.TextureVersion;
                    if (tex is not null && !ReferenceEquals(tex, n.Texture))
                    {
                        WatchTexture(tex);
                    }

                    n.Enabled = enabled;
                    n.RendererVersion = version;
                    n.Texture = tex;
                    n.TextureVersion = texVersion;
                    n.Visible = enabled && tex is not null && _camera.SeesLayer(n.Layer);
                    return changed;
                }

            case DrawableKind.Mesh:
                {
                    var r = (MeshRenderer)n.Renderer!;
                    r.CanvasDirty = false;
                    if (n.Filter is null || !n.Filter.IsAlive)
                    {
                        n.Filter = n.Transform.GameObject.GetComponent<MeshFilter>();
                    }

                    var enabled = r.IsActiveAndEnabled;
                    var version = r.Version;
                    var material = r.DrawnMaterial(0);
                    var materialVersion = material?.Version ?? 0;
                    var main = n.Texture;
                    var mask = n.Mask;
                    // The two textures are fetched by name only when the material or its version
                    // changed; otherwise the stored ones are reused. Their own versions are still
                    // compared below, so new pixels in an unchanged material are noticed.
                    if (!ReferenceEquals(material, n.Material) || materialVersion != n.MaterialVersion)
                    {
                        main = material?.GetTexture("_MainTex");
                        mask = material?.GetTexture("_MaskTex");
                    }

                    var mainVersion = main?.Version ?? 0;
                    var maskVersion = mask?.Version ?? 0;
                    var mesh = n.Filter?.Mesh;
                    var meshVersion = mesh?.Version ?? 0;
                    var changed = enabled != n.Enabled || version != n.RendererVersion || !ReferenceEquals(material, n.Material) || materialVersion != n.MaterialVersion
                        || !ReferenceEquals(main, n.Texture) || mainVersion != n.TextureVersion || !ReferenceEquals(mask, n.Mask) || maskVersion != n.MaskVersion
                        || !ReferenceEquals(mesh, n.Mesh) || meshVersion != n.MeshVersion;
                    n.Enabled = enabled;
                    n.RendererVersion = version;
                    n.Material = material;
                    n.MaterialVersion = materialVersion;
                    n.Texture = main;
                    n.TextureVersion = mainVersion;
                    n.Mask = mask;
                    n.MaskVersion = maskVersion;
                    n.Mesh = mesh;
                    n.MeshVersion = meshVersion;
                    n.Visible = enabled && material is not null && mesh is not null && _camera.SeesLayer(n.Layer);
                    return changed;
                }

            default:
                return false;
        }
    }

    private void WatchTexture(Texture2D tex)
    {
        for (var i = 0; i < _textures.Count; i++)
        {
            if (ReferenceEquals(_textures[i], tex))
            {
                return;
            }
        }

        _textures.Add(tex);
        _textureVersions.Add(tex.Version);
    }

    // ---- Draw order ----

    private bool UpdateOrder(bool reshaped)
    {
        if (reshaped || _keyChanged)
        {
            _sortedCount = 0;
            for (var i = 0; i < _nodeCount; i++)
            {
                if (_nodes[i].IsDrawable)
                {
                    EnsureSorted(_sortedCount + 1);
                    _sorted[_sortedCount++] = i;
                }
                else
                {
                    _nodes[i].SortedIndex = -1;
                }
            }

            _sorted.AsSpan(0, _sortedCount).Sort(_drawOrder);
            for (var k = 0; k < _sortedCount; k++)
            {
                _nodes[_sorted[k]].SortedIndex = k;
            }

            return true;
        }

        for (var c = 0; c < _changedCount; c++)
        {
            var index = _changed[c];
            // Known nodes keep their place, since a change of depth or kind would have led to the
            // full sort above. With _appendFrom at 5 and changes 2, 5 and 6, only 5 and 6 are
            // inserted.
            if (index >= _appendFrom)
            {
                Insert(index);
            }
        }

        return false;
    }

    /// <summary>
    /// Binary search for the place after all entries that compare equal; it needs _sorted to be in
    /// order already. Inserting key 3 into 1, 3, 3, 5 ends with lo at 3, between the last 3 and the
    /// 5.
    /// </summary>
    private void Insert(int index)
    {
        var order = new DrawOrder(_nodes);
        int lo = 0, hi = _sortedCount;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (order.Compare(_sorted[mid], index) <= 0)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        EnsureSorted(_sortedCount + 1);
        // Shifts from the end so that no entry is overwritten before it is copied, and keeps each
        // shifted node's SortedIndex equal to its new position.
        for (var k = _sortedCount; k > lo; k--)
        {
            _sorted[k] = _sorted[k - 1];
            _nodes[_sorted[k]].SortedIndex = k;
        }

        _sorted[lo] = index;
        _nodes[index].SortedIndex = lo;
        _sortedCount++;
    }

    // ---- Storage ----

    /// <summary>Makes room for this many objects at once, so a canvas filling up to it never grows its storage mid-frame.</summary>
    public void Reserve(int objects)
    {
        ArrayRoom.Reserve(ref _nodes, objects);
        if (_previous.Length < objects)
        {
            _previous = new CanvasNode[objects];
        }

        ArrayRoom.Reserve(ref _top, objects);
        ArrayRoom.Reserve(ref _sorted, objects);
        ArrayRoom.Reserve(ref _changed, objects);
        _index.EnsureCapacity(objects);
        _previousIndex.EnsureCapacity(objects);
        _events.EnsureCapacity(objects);
    }

    private void AddTop(Transform t)
    {
        if (_topCount == _top.Length)
        {
            Array.Resize(ref _top, _topCount * 2);
        }

        _top[_topCount++] = t;
    }

    private void AddMesh(int index)
    {
        if (_meshCount == _meshNodes.Length)
        {
            Array.Resize(ref _meshNodes, _meshCount * 2);
        }

        _meshNodes[_meshCount++] = index;
    }

    private void PushChanged(int index)
    {
        if (_changedCount == _changed.Length)
        {
            Array.Resize(ref _changed, _changedCount * 2);
        }

        _changed[_changedCount++] = index;
    }

    /// <summary>
    /// Growth replaces the array, so a ref into _nodes taken earlier would then write to the old
    /// copy. Call this before taking such a ref, as Fresh does ahead of Evaluate.
    /// </summary>
    private void EnsureNodes(int n)
    {
        if (_nodes.Length < n)
        {
            Array.Resize(ref _nodes, Math.Max(n, _nodes.Length * 2));
        }
    }

    private void EnsureSorted(int n)
    {
        if (_sorted.Length < n)
        {
            Array.Resize(ref _sorted, Math.Max(n, _sorted.Length * 2));
        }
    }
}
