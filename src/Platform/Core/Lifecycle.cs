using Deckwright.Platform.Objects;
using Deckwright.Platform.Scenes;

namespace Deckwright.Platform.Core;

/// <summary>Activation, the behaviour lists of the frame loop, copying and destruction.</summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;
    // Room for a scene's behaviours with its pooled stamps awake, so switching them on mid-step grows nothing.
    private readonly SlotList<Behaviour> _live = new(8192);
    private readonly List<Behaviour> _pendingStart = new(1024);
    private readonly List<GameObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    // Switching a big tree on or off (a canvas with its pooled stamps) notes every behaviour in it; room for the largest
    // keeps that from growing the list in the middle of a step.
    private readonly List<Behaviour> _changed = new(16_384);
    private int _suspended;

    public Lifecycle(Engine engine) => _engine = engine;

    /// <summary>Number of behaviours that are active and enabled.</summary>
    public int LiveCount => _live.LiveCount;

    public IDisposable SuspendActivation()
    {
        _suspended++;
        return new Resume(this);
    }

    /// <summary>Recomputes the active-in-hierarchy flags below an object and runs the resulting life-cycle calls.</summary>
    public void Refresh(GameObject go)
    {
        if (_suspended > 0 || go.IsDestroyed)
        {
            return;
        }

        var start = _changed.Count;
        MarkTree(go);
        RunChanges(start);
    }

    public void ActivateScene(Scene scene)
    {
        // Every flag of the scene is set before the first creation routine runs, so lookups there see the whole scene.
        var start = _changed.Count;
        for (var i = 0; i < scene.RootCount; i++)
        {
            MarkTree(scene.GetRoot(i));
        }

        RunChanges(start);
    }

    /// <summary>Awake (once) and, when enabled, enable a behaviour whose object is active.</summary>
    public void Wake(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            b.InAwake = true;
            Call(b, static x => x.Awake(), "Awake");
            b.InAwake = false;
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy || !b.Enabled)
            {
                // Routines started in Awake belong to a behaviour that is not going to run now.
                _engine.Routines.StopAll(b);
                return;
            }
        }

        if (b.Enabled && !b.IsLive)
        {
            MakeLive(b);
        }
    }

    public void OnEnabledChanged(Behaviour b)
    {
        if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (b.Enabled)
        {
            Wake(b);
        }
        else if (b.IsLive)
        {
            Kill(b);
        }
    }

    public GameObject Instantiate(GameObject original, Transform? parent, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot copy \"{original.Name}\": it was destroyed");
        }

        GameObject copy;
        using (SuspendActivation())
        {
            copy = TemplateCopier.Copy(original);
            if (parent is not null)
            {
                // The copy is detached until now, so it joins the parent's scene (or template) directly,
                // keeping its local pose as the template had it.
                copy.Transform.AttachInternal(parent);
                copy.SetSceneRecursive(parent.GameObject.Scene);
            }
            else
            {
                var scene = _engine.Scenes.Active ?? throw new InvalidOperationException("No active scene to place a copy in");
                scene.AddRoot(copy);
                copy.SetSceneRecursive(scene);
            }

            if (position is { } p)
            {
                copy.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                copy.Transform.Rotation = r;
            }
        }

        Refresh(copy);
        return copy;
    }

    public void QueueDestroy(GameObject go)
    {
        go.IsDestroyPending = true;
        _destroyObjects.Add(go);
    }

    public void QueueDestroy(Component c) => _destroyComponents.Add(c);

    /// <summary>Destroys an object and its subtree now: disable, destroy callbacks, unlink.</summary>
    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        // Disable first so every OnDisable runs before any OnDestroy of the subtree.
        if (go.ActiveInHierarchy)
        {
            go.Scene?.Engine.Lifecycle.DeactivateForDestroy(go);
        }

        CallDestroy(go);
        var parent = go.Transform.Parent;
        if (parent is not null)
        {
            parent.DetachChildInternal(go.Transform);
        }
        else
        {
            go.Scene?.RemoveRoot(go);
        }

        MarkDestroyed(go);
    }

    public static void DestroyDetached(GameObject go)
    {
        go.Transform.Parent?.DetachChildInternal(go.Transform);
        MarkDestroyed(go);
    }

    public void RunFixedUpdates()
    {
        var step = _engine.Clock.FixedStepCount;
        for (var i = 0; i < _live.Count; i++)
        {
            var b = _live[i];
            if (b is not { Started: true, IsLive: true } || !b.Hooks.FixedUpdate || b.FixedUpdatedStep == step)
            {
                continue;
            }

            b.FixedUpdatedStep = step;
            try
            {
                b.FixedUpdate();
            }
            catch (Exception ex)
            {
                Report(b, "FixedUpdate", ex);
            }
        }
    }

    public void RunStarts()
    {
        // Behaviours that come alive during a Start are started in the same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            b.PendingStart = false;
            if (b.IsLive && !b.Started)
            {
                b.Started = true;
                Call(b, static x => x.Start(), "Start");
            }
        }

        _pendingStart.Clear();
    }

    public void RunUpdates()
    {
        var frame = _engine.Clock.FrameCount;
        for (var i = 0; i < _live.Count; i++)
        {
            var b = _live[i];
            if (b is not { Started: true, IsLive: true } || !b.Hooks.Update || b.UpdatedFrame == frame)
            {
                continue;
            }

            b.UpdatedFrame = frame;
            try
            {
                b.Update();
            }
            catch (Exception ex)
            {
                Report(b, "Update", ex);
            }
        }
    }

    public void RunLateUpdates()
    {
        var frame = _engine.Clock.FrameCount;
        for (var i = 0; i < _live.Count; i++)
        {
            var b = _live[i];
            if (b is not { Started: true, IsLive: true } || !b.Hooks.LateUpdate || b.LateUpdatedFrame == frame)
            {
                continue;
            }

            b.LateUpdatedFrame = frame;
            try
            {
                b.LateUpdate();
            }
            catch (Exception ex)
            {
                Report(b, "LateUpdate", ex);
            }
        }
    }

    /// <summary>Carries out the destroys asked for during the frame and compacts the behaviour list.</summary>
    public void EndFrame()
    {
        // Destroy callbacks may ask for more destroys; those go in the same pass.
        for (var i = 0; i < _destroyComponents.Count; i++)
        {
            DestroyComponentNow(_destroyComponents[i]);
        }

        _destroyComponents.Clear();
        for (var i = 0; i < _destroyObjects.Count; i++)
        {
            DestroyNow(_destroyObjects[i]);
        }

        _destroyObjects.Clear();
        _live.Compact();
    }

    public void Call(Behaviour b, Action<Behaviour> call, string phase)
    {
        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            Report(b, phase, ex);
        }
    }

    private void Report(Behaviour b, string phase, Exception ex) =>
        _engine.Log.Error($"{b.GetType().Name}.{phase} on \"{b.Owner?.Name}\" threw: {ex}");

    // Sets the flags of a subtree first and notes the behaviours whose state changed; the calls come after.
    private void MarkTree(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        var parent = go.Transform.Parent;
        var should = go.ActiveSelf && (parent is null ? go.Scene is { IsLoaded: true } : parent.GameObject.ActiveInHierarchy);
        if (should != go.ActiveInHierarchy)
        {
            go.ActiveInHierarchy = should;
            var comps = go.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Behaviour { IsDestroyed: false } b)
                {
                    _changed.Add(b);
                }
            }
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            MarkTree(t.GetChild(i).GameObject);
        }
    }

    // Runs the calls noted since start; each is checked again, since an earlier call may have changed things.
    private void RunChanges(int start)
    {
        var end = _changed.Count;
        for (var i = start; i < end; i++)
        {
            var b = _changed[i];
            if (b.IsDestroyed || b.Owner is not { } owner)
            {
                continue;
            }

            if (owner.ActiveInHierarchy)
            {
                Wake(b);
            }
            else if (b.IsLive)
            {
                Kill(b);
            }
        }

        // Calls made meanwhile cleaned up after themselves; drop this pass's notes.
        _changed.RemoveRange(start, _changed.Count - start);
    }

    private void MakeLive(Behaviour b)
    {
        b.IsLive = true;
        _live.Add(b);
        if (!b.Started && !b.PendingStart)
        {
            b.PendingStart = true;
            _pendingStart.Add(b);
        }

        Call(b, static x => x.OnEnable(), "OnEnable");
    }

    private void Kill(Behaviour b)
    {
        b.IsLive = false;
        _live.Remove(b);
        _engine.Routines.StopAll(b);
        Call(b, static x => x.OnDisable(), "OnDisable");
    }

    private void DeactivateForDestroy(GameObject go)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        go.ActiveInHierarchy = false;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour { IsLive: true } b)
            {
                Kill(b);
            }
        }

        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            DeactivateForDestroy(go.Transform.GetChild(i).GameObject);
        }
    }

    private void CallDestroy(GameObject go)
    {
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour { Awoken: true, IsDestroyed: false } b)
            {
                Call(b, static x => x.OnDestroy(), "OnDestroy");
            }
        }

        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            CallDestroy(go.Transform.GetChild(i).GameObject);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed || c.Owner is not { } go)
        {
            return;
        }

        if (c is Behaviour b)
        {
            if (b.IsLive)
            {
                Kill(b);
            }

            if (b.Awoken)
            {
                Call(b, static x => x.OnDestroy(), "OnDestroy");
            }
        }

        go.ComponentList.Remove(c);
        c.IsDestroyed = true;
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        go.ActiveInHierarchy = false;
        foreach (var c in go.ComponentList)
        {
            c.IsDestroyed = true;
        }

        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            MarkDestroyed(go.Transform.GetChild(i).GameObject);
        }
    }


    private sealed class Resume(Lifecycle owner) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (!_done)
            {
                _done = true;
                owner._suspended--;
            }
        }
    }
}
