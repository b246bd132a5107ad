using System.Numerics;
using Deckwright.Platform.Core;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;

namespace Deckwright.Platform.Physics;

/// <summary>The enabled colliders of one engine: scene ray casts and trigger contacts, checked each fixed step.</summary>
public sealed class PhysicsWorld
{
    private const int ContactRoom = 32;

    private readonly Engine _engine;
    private readonly List<Collider> _colliders = [];
    private readonly List<Bounds> _bounds = [];
    // Room for the few touches a level has at once, so the first one in the middle of a step grows nothing.
    private List<ContactPair> _active = new(ContactRoom);
    private List<ContactPair> _next = new(ContactRoom);
    private HashSet<long> _activeKeys = new(ContactRoom);
    private HashSet<long> _nextKeys = new(ContactRoom);
    private readonly List<ContactPair> _entered = new(ContactRoom);
    private readonly List<ContactPair> _exited = new(ContactRoom);
    private int _nextId = 1;

    private PhysicsWorld(Engine engine)
    {
        _engine = engine;
        engine.FixedStepped += StepContacts;
    }

    /// <summary>The world of an engine (made and hooked to its fixed step on first use).</summary>
    public static PhysicsWorld For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(engine, static e => new PhysicsWorld(e));
    }

    /// <summary>Enabled colliders in the order they were enabled.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Number of contacts in progress.</summary>
    public int ContactCount => _active.Count;

    /// <summary>The nearest hit of a ray among the enabled colliders on the mask's layers; ties go to the collider enabled first.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, bool hitTriggers = true)
    {
        hit = default;
        var found = false;
        var range = maxDistance;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Accepts(c, layerMask, hitTriggers))
            {
                continue;
            }

            if (c.Raycast(ray, out var h, range) && (!found || h.Distance < hit.Distance))
            {
                hit = h;
                range = h.Distance;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Every collider a ray hits (the nearest hit of each), nearest first, into a caller's buffer; returns how many were written (the nearest ones when the buffer is short).</summary>
    public int RaycastAll(Ray ray, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, bool hitTriggers = true)
    {
        var count = 0;
        for (var i = 0; i < _colliders.Count && results.Length > 0; i++)
        {
            var c = _colliders[i];
            if (!Accepts(c, layerMask, hitTriggers) || !c.Raycast(ray, out var h, maxDistance))
            {
                continue;
            }

            // Insertion keeps the buffer sorted; a full buffer drops its farthest hit.
            var at = count;
            while (at > 0 && results[at - 1].Distance > h.Distance)
            {
                at--;
            }

            if (at >= results.Length)
            {
                continue;
            }

            var last = System.Math.Min(count, results.Length - 1);
            for (var k = last; k > at; k--)
            {
                results[k] = results[k - 1];
            }

            results[at] = h;
            count = System.Math.Min(count + 1, results.Length);
        }

        return count;
    }

    /// <summary>Finds the contacts of this step and tells the behaviours on both objects which began and which ended.</summary>
    public void StepContacts()
    {
        _bounds.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            _bounds.Add(_colliders[i].TakesPartInContacts ? _colliders[i].Bounds : default);
        }

        _next.Clear();
        _nextKeys.Clear();
        _entered.Clear();
        _exited.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var a = _colliders[i];
            if (!a.TakesPartInContacts)
            {
                continue;
            }

            for (var j = i + 1; j < _colliders.Count; j++)
            {
                var b = _colliders[j];
                if ((!a.IsTrigger && !b.IsTrigger) || !b.TakesPartInContacts || !Overlaps(a, _bounds[i], b, _bounds[j]))
                {
                    continue;
                }

                var key = Key(a.ContactId, b.ContactId);
                var pair = new ContactPair(a, b, key);
                _next.Add(pair);
                _nextKeys.Add(key);
                if (!_activeKeys.Contains(key))
                {
                    _entered.Add(pair);
                }
            }
        }

        for (var i = 0; i < _active.Count; i++)
        {
            if (!_nextKeys.Contains(_active[i].Key))
            {
                _exited.Add(_active[i]);
            }
        }

        (_active, _next) = (_next, _active);
        (_activeKeys, _nextKeys) = (_nextKeys, _activeKeys);
        for (var i = 0; i < _exited.Count; i++)
        {
            var p = _exited[i];
            Deliver(p.A, p.B, enter: false);
            Deliver(p.B, p.A, enter: false);
        }

        for (var i = 0; i < _entered.Count; i++)
        {
            var p = _entered[i];
            Deliver(p.A, p.B, enter: true);
            Deliver(p.B, p.A, enter: true);
        }
    }

    internal void Add(Collider c)
    {
        // A fresh id each time makes a re-enabled collider's contacts new ones.
        c.ContactId = _nextId++;
        _colliders.Add(c);
    }

    internal void Remove(Collider c) => _colliders.Remove(c);

    private static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (layerMask & (1 << c.GameObject.Layer)) != 0 && (hitTriggers || !c.IsTrigger);

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static bool Overlaps(Collider a, Bounds ba, Collider b, Bounds bb)
    {
        if (!ba.Intersects(bb))
        {
            return false;
        }

        if (a is SphereCollider sa && b is SphereCollider sb)
        {
            var r = sa.WorldRadius + sb.WorldRadius;
            return Vector3.DistanceSquared(sa.WorldCenter, sb.WorldCenter) <= r * r;
        }

        return true;
    }

    private void Deliver(Collider self, Collider other, bool enter)
    {
        if (self.Owner is not { IsDestroyed: false } go)
        {
            return;
        }

        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ITriggerHandler handler || comps[i] is not Behaviour { IsActiveAndEnabled: true, IsDestroyed: false } b)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    handler.OnTriggerEnter(other);
                }
                else
                {
                    handler.OnTriggerExit(other);
                }
            }
            catch (Exception ex)
            {
                _engine.Log.Error($"{b.GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")} on \"{go.Name}\" threw: {ex}");
            }
        }
    }
}
