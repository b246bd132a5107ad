namespace Deckwright.Game.Services;

/// <summary>A bus of named events; triggering a name with no listeners does nothing.</summary>
public sealed class EventManager
{
    private readonly Dictionary<string, List<Action>> _listeners = new(StringComparer.Ordinal);


    /// <summary>The bus of the running game, made on first use.</summary>
    public static EventManager Ensure()
    {
        return Engine.Current.Services.GetOrAdd(static () => new EventManager());
    }

    public static void StartListening(string eventName, Action listener)
    {
        var bus = Ensure();
        if (!bus._listeners.TryGetValue(eventName, out var list))
        {
            list = [];
            bus._listeners[eventName] = list;
        }

        list.Add(listener);
    }

    public static void TriggerEvent(string eventName)
    {
        if (Engine.CurrentOrNull?.Services.Get<EventManager>() is not { } bus || !bus._listeners.TryGetValue(eventName, out var list))
        {
            return;
        }

        // A listener may subscribe while we go through the list.
        foreach (var listener in list.ToArray())
        {
            listener();
        }
    }
}
