using System.Numerics;
using Deckwright.Platform.Mathematics;

namespace Deckwright.Platform.Objects;

/// <summary>Position, rotation and scale of an object, local to its parent, with cached world values.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    /// <summary>Told when this transform's own pose, parent, children or layer change (canvases watch what they draw).</summary>
    internal Action<Transform>? Changed;

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent => _parent;

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>Makes room for this many children, so adding them up to it allocates nothing.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    /// <summary>The direct child at an index, in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Index among the parent's children (or the scene's roots).</summary>
    public int SiblingIndex => _parent is null ? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0 : _parent._children.IndexOf(this);

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); Changed?.Invoke(this); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); Changed?.Invoke(this); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); Changed?.Invoke(this); }
    }

    /// <summary>Local rotation as Euler degrees (read back in [0, 360)).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>World-space position.</summary>
    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
            }
            else
            {
                var parentToWorld = _parent.LocalToWorld;
                var local = Matrix4x4.Invert(parentToWorld, out var inv) ? Vector3.Transform(value, inv) : new Vector3(float.NaN);
                LocalPosition = float.IsFinite(local.X) && float.IsFinite(local.Y) && float.IsFinite(local.Z)
                    ? local
                    : LocalAlongLiveAxes(value, parentToWorld);
            }
        }
    }

    /// <summary>World-space rotation.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler degrees (read back in [0, 360)).</summary>
    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>Approximate world scale (product of the local scales up the chain).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    /// <summary>The matrix taking local points to world points (row-vector convention).</summary>
    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _localToWorld; }
    }

    /// <summary>The matrix taking world points to local points.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    /// <summary>The object's +Z axis in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's +X axis in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's +Y axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Maps a local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Maps a world point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Maps a local direction to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Sets world position and rotation at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by a vector in world space.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns about a world axis through a world point by an angle in degrees.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        var pos = Position;
        Position = point + Vector3.Transform(pos - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Euler.ToQuaternion(eulerDegrees);

    /// <summary>Turns so that +Z points at a world point, keeping +Y as close to up as possible.</summary>
    public void LookAt(Vector3 target, Vector3? up = null) => Rotation = LookRotation.Towards(target - Position, up ?? Vector3.UnitY);

    /// <summary>Finds a direct child by name.</summary>
    public Transform? Find(string name)
    {
        // A path such as "Panel/Button" walks down one level per segment.
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            return Find(name[..slash])?.Find(name[(slash + 1)..]);
        }

        foreach (var child in _children)
        {
            if (child.GameObject.Name == name && !child.GameObject.IsDestroyed)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name && !child.GameObject.IsDestroyed)
            {
                return child;
            }

            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>True when this transform is the other or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Changes the parent; keeps the world pose when worldPositionStays is true.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent \"{GameObject.Name}\" under its own descendant \"{parent.GameObject.Name}\"");
        }

        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var oldParent = _parent;
        GameObject.Reparent(parent);
        oldParent?.Changed?.Invoke(oldParent);
        parent?.Changed?.Invoke(parent);
        Changed?.Invoke(this);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDiv(scale.X, parentScale.X), SafeDiv(scale.Y, parentScale.Y), SafeDiv(scale.Z, parentScale.Z));
        }
        else
        {
            MarkDirty();
        }
    }

    // Only the parent links; the object keeps its scene bookkeeping around this (no closure: stamps reparent per frame).
    internal void Relink(Transform? parent)
    {
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
    }

    /// <summary>Moves this transform to a position among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
            return;
        }

        _parent._children.Remove(this);
        _parent._children.Insert(System.Math.Clamp(index, 0, _parent._children.Count), this);
        _parent.Changed?.Invoke(_parent);
    }

    /// <summary>Moves this transform after all its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves this transform before all its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal void DetachChildInternal(Transform child)
    {
        _children.Remove(child);
        Changed?.Invoke(this);
    }

    internal void AttachInternal(Transform? parent)
    {
        _parent = parent;
        parent?._children.Add(this);
        MarkDirty();
        parent?.Changed?.Invoke(parent);
    }

    internal void CopyLocalPose(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkDirty();
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private static float AlongAxis(Vector3 offset, Vector3 axis, float current)
    {
        var lengthSquared = axis.LengthSquared();
        return lengthSquared < 1e-12f ? current : Vector3.Dot(offset, axis) / lengthSquared;
    }

    // A parent flattened to zero along some axis has no inverse: solve along the axes it still has
    // and leave the local value of a flattened one as it was, so nothing turns into NaN.
    private Vector3 LocalAlongLiveAxes(Vector3 world, Matrix4x4 parentToWorld)
    {
        var offset = world - parentToWorld.Translation;
        return new Vector3(
            AlongAxis(offset, new Vector3(parentToWorld.M11, parentToWorld.M12, parentToWorld.M13), _localPosition.X),
            AlongAxis(offset, new Vector3(parentToWorld.M21, parentToWorld.M22, parentToWorld.M23), _localPosition.Y),
            AlongAxis(offset, new Vector3(parentToWorld.M31, parentToWorld.M32, parentToWorld.M33), _localPosition.Z));
    }

    private void MarkDirty()
    {
        if (_dirty)
        {
            return;
        }

        _dirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }

        _dirty = false;
    }
}
