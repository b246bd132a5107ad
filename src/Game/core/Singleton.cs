namespace Deckwright.Game.Core;

/// <summary>Base of scene objects reached through one registered instance per running game.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    /// <summary>The registered object, or null.</summary>
    public static T? Current => EngineSlot<T>.Get();

    /// <summary>The registered object, or null.</summary>
    public static T? Instance => Current;

    /// <summary>True when an object is registered.</summary>
    public static bool IsInitialized => Current is not null;

    protected override void Awake()
    {
        if (Current is not null)
        {
            Engine.Log.Error("[Singleton] Trying to instantiate a second instance of a singleton class");
            return;
        }

        EngineSlot<T>.Set((T)this);
    }

    protected override void OnDestroy() => EngineSlot<T>.Clear((T)this);
}
