namespace Deckwright.Game.Core;

/// <summary>Scene objects that register themselves as services of the running engine while they live.</summary>
internal static class SceneServices
{
    /// <summary>Registers an object; false (and nothing changed) when one of its type is already registered.</summary>
    public static bool Register<T>(T service) where T : class
    {
        if (Engine.CurrentOrNull is not { } engine)
        {
            return false;
        }

        if (engine.Services.Get<T>() is not null)
        {
            return false;
        }

        engine.Services.Set(service);
        return true;
    }

    public static void Unregister<T>(T service) where T : class => Engine.CurrentOrNull?.Services.Remove(service);
}
