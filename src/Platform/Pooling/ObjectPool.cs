using System.Numerics;
using Deckwright.Platform.Core;
using Deckwright.Platform.Objects;

namespace Deckwright.Platform.Pooling;

/// <summary>Copies of templates kept under names, handed out and taken back instead of made and destroyed.</summary>
public sealed class ObjectPool
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<GameObject, Member> _members = new(ReferenceEqualityComparer.Instance);
    private GameObject? _root;

    internal ObjectPool(Engine engine) => _engine = engine;

    /// <summary>Copies made by the pool so far (preloaded or made because none was free).</summary>
    public int CreatedCount { get; private set; }

    /// <summary>True once anything was preloaded under a name (so <see cref="Spawn"/> can hand out or make a copy).</summary>
    public bool Knows(string name) => _entries.ContainsKey(name);

    /// <summary>Copies waiting to be spawned under a name.</summary>
    public int AvailableCount(string name)
    {
        if (!_entries.TryGetValue(name, out var e))
        {
            return 0;
        }

        var n = 0;
        foreach (var go in e.Free)
        {
            if (go.IsAlive)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>True when the object came from the pool and is out (spawned, not yet taken back).</summary>
    public bool IsSpawned(GameObject go) => go is not null && _members.TryGetValue(go, out var m) && !m.Free && go.IsAlive;

    /// <summary>Makes copies of a template ahead of time, inactive, under a name.</summary>
    public void Preload(string name, GameObject template, int count)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(template);
        if (!_entries.TryGetValue(name, out var entry))
        {
            entry = new Entry(template);
            _entries[name] = entry;
        }

        for (var i = 0; i < count; i++)
        {
            var member = MakeCopy(name, entry);
            member.Free = true;
            entry.Free.Push(member.Object);
        }
    }

    /// <summary>Hands out a copy (making one when none is free), active, at a world position, optionally under a parent.</summary>
    /// <remarks>Without a rotation the copy takes the template's rotation; its scale is always the template's.</remarks>
    public GameObject Spawn(string name, Vector3 position, Quaternion? rotation = null, Transform? parent = null)
    {
        if (!_entries.TryGetValue(name, out var entry))
        {
            throw new InvalidOperationException($"Nothing was preloaded under the pool name \"{name}\"");
        }

        Member? member = null;
        while (entry.Free.Count > 0 && member is null)
        {
            var candidate = entry.Free.Pop();
            if (candidate.IsAlive && _members.TryGetValue(candidate, out var m))
            {
                member = m;
            }
        }

        member ??= MakeCopy(name, entry);
        member.Free = false;
        var go = member.Object;
        // Placed while inactive, so its enable sees where it was put.
        go.SetActive(false);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var t = entry.Template.Transform;
        go.Transform.LocalRotation = t.LocalRotation;
        go.Transform.LocalScale = t.LocalScale;
        go.Transform.Position = position;
        if (rotation is { } r)
        {
            go.Transform.Rotation = r;
        }

        go.SetActive(true);
        return go;
    }

    /// <summary>Takes a copy back: it is deactivated and kept for the next spawn. Objects not from the pool are destroyed.</summary>
    public void Despawn(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (go.IsDestroyed || go.IsDestroyPending)
        {
            return;
        }

        if (!_members.TryGetValue(go, out var member))
        {
            _engine.Log.Warning($"\"{go.Name}\" was not spawned from the pool; destroying it instead");
            GameObject.Destroy(go);
            return;
        }

        if (member.Free)
        {
            // Taken back twice: keeping it once is what matters, or two spawns would share it.
            return;
        }

        member.Free = true;
        go.SetActive(false);
        go.Transform.SetParent(Root().Transform, worldPositionStays: false);
        _engine.Tweens.Kill(go);
        _entries[member.Name].Free.Push(go);
    }

    private Member MakeCopy(string name, Entry entry)
    {
        var go = GameObject.Instantiate(entry.Template, Root().Transform);
        go.SetActive(false);
        var member = new Member(name, go);
        _members[go] = member;
        CreatedCount++;
        return member;
    }

    private GameObject Root()
    {
        if (_root is null || _root.IsDestroyed || _root.IsDestroyPending)
        {
            _root = new GameObject("[Pool]");
            _root.SetActive(false);
            PurgeDestroyed();
        }

        return _root;
    }

    private void PurgeDestroyed()
    {
        var dead = new List<GameObject>();
        foreach (var go in _members.Keys)
        {
            if (go.IsDestroyed)
            {
                dead.Add(go);
            }
        }

        foreach (var go in dead)
        {
            _members.Remove(go);
        }
    }

    private sealed class Entry(GameObject template)
    {
        public GameObject Template { get; } = template;

        public Stack<GameObject> Free { get; } = new();
    }

    private sealed class Member(string name, GameObject go)
    {
        public string Name { get; } = name;

        public GameObject Object { get; } = go;

        public bool Free { get; set; }
    }
}
