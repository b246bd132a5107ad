namespace Deckwright.Game.Core;

/// <summary>Base of scene objects that the running engine's service registry holds while they live (one per type).</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    protected override void Awake()
    {
        if (!SceneServices.Register((T)this))
        {
            Engine.Log.Error("[Singleton] Trying to instantiate a second instance of a singleton class");
        }
    }

    protected override void OnDestroy() => SceneServices.Unregister((T)this);
}
