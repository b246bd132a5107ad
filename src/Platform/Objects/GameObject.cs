using System.Numerics;
using Deckwright.Platform.Core;
using Deckwright.Platform.Scenes;

namespace Deckwright.Platform.Objects;

/// <summary>A named object in a scene (or a template outside any scene) with a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private int _layer;

    /// <summary>Creates an object at the root of the running engine's active scene, or a detached one when no engine runs.</summary>
    public GameObject(string name = "Object")
        : this(name, null)
    {
    }

    /// <summary>Creates an object under a parent (joining the parent's scene), or at the root of the active scene when parent is null.</summary>
    public GameObject(string name, Transform? parent)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (parent is not null)
        {
            Scene = parent.GameObject.Scene;
            Transform.AttachInternal(parent);
            Scene?.Engine.Lifecycle.Refresh(this);
        }
        else if (Engine.CurrentOrNull?.Scenes.Active is { } scene)
        {
            scene.AddRoot(this);
            scene.Engine.Lifecycle.Refresh(this);
        }
    }

    private GameObject(string name, bool detached)
    {
        _ = detached;
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
    }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>A free-form tag.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0…31, for camera culling masks and ray-cast filters.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31");
            }

            _layer = value;
            Transform.Changed?.Invoke(Transform);
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and all its parents are active and it lies in a loaded scene.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The scene holding the object, or null for a template.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The engine running the object's scene, or null for a template.</summary>
    public Engine? Engine => Scene?.Engine;

    /// <summary>True once destroyed at a frame end.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True until destroyed.</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>True once Destroy was asked for (the object goes at the end of the frame).</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>A template: a detached object that is never part of a scene and serves to make copies.</summary>
    public bool IsTemplate => Scene is null;

    internal List<Component> ComponentList => _components;

    /// <summary>Creates a detached template object that never runs itself.</summary>
    public static GameObject CreateTemplate(string name) => new(name, detached: true);

    /// <summary>Creates a detached child of a template.</summary>
    public static GameObject CreateTemplateChild(string name, GameObject parentTemplate)
    {
        ArgumentNullException.ThrowIfNull(parentTemplate);
        var go = new GameObject(name, detached: true);
        go.Transform.AttachInternal(parentTemplate.Transform);
        go.Scene = parentTemplate.Scene;
        return go;
    }

    /// <summary>Copies a template (or any object) with its children and components into the active scene or under a parent.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        Engine.Current.Lifecycle.Instantiate(original, parent, null, null);

    /// <summary>Copies an object and places the copy at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Current.Lifecycle.Instantiate(original, parent, position, rotation);

    /// <summary>
    /// Copies a template once and drops the copy, nothing woken and nothing placed in a scene: the first copy of a kind
    /// of object reads its component types' fields, which is better done while a level loads than in a frame of play.
    /// </summary>
    public static void PrepareInstantiate(GameObject original)
    {
        ArgumentNullException.ThrowIfNull(original);
        _ = TemplateCopier.Copy(original);
    }

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending)
        {
            return;
        }

        if (obj.Engine is { } engine)
        {
            engine.Lifecycle.QueueDestroy(obj);
        }
        else
        {
            Lifecycle.DestroyDetached(obj);
        }
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || component is Transform)
        {
            return;
        }

        if (component.Owner?.Engine is { } engine)
        {
            engine.Lifecycle.QueueDestroy(component);
        }
        else
        {
            component.Owner?._components.Remove(component);
            component.IsDestroyed = true;
        }
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Engine?.Scenes.MakePersistent(obj);
    }

    /// <summary>Sets the object's own active flag; activation and deactivation cascade to the children.</summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value)
        {
            return;
        }

        ActiveSelf = value;
        Engine?.Lifecycle.Refresh(this);
    }

    /// <summary>Adds a component of a type; a behaviour on an active object wakes and enables at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Adds an existing, unattached component instance.</summary>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Owner is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to \"{component.Owner.Name}\"");
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform");
        }

        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour b)
        {
            b.Hooks = BehaviourHooks.For(b.GetType());
            if (ActiveInHierarchy)
            {
                Engine!.Lifecycle.Wake(b);
            }
        }

        return component;
    }

    /// <summary>The first component of a type on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>True when the object has a component of the type.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of a type on this object to a list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>Every component of a type on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first component of a type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every component of a type on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy && !IsTemplate))
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Every component of a type on this object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of a type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The first active object in the running engine's scenes with this name, or null.</summary>
    public static GameObject? Find(string name) => Engine.Current.Scenes.FindObject(name);

    /// <summary>The first component of a type on an active object in the running engine's scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.Scenes.FindObjectOfType<T>(includeInactive);

    /// <summary>Every component of a type in the running engine's scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal void Reparent(Transform? newParent)
    {
        var oldScene = Scene;
        var newScene = newParent is null ? oldScene : newParent.GameObject.Scene;
        if ((oldScene is null) != (newScene is null))
        {
            throw new InvalidOperationException($"Cannot move \"{Name}\" between a template and a scene; copy it with Instantiate instead");
        }

        if (Transform.Parent is null)
        {
            oldScene?.RemoveRoot(this);
        }

        Transform.Relink(newParent);
        if (newParent is null)
        {
            newScene?.AddRoot(this);
        }

        if (newScene != oldScene)
        {
            SetSceneRecursive(newScene);
        }

        newScene?.Engine.Lifecycle.Refresh(this);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetSceneRecursive(scene);
        }
    }
}
