using Deckwright.Platform.Diagnostics;

namespace Deckwright.Platform.Core;

/// <summary>
/// The handlers of one engine event, raised so that a throwing handler is logged and the others still run.
/// The handler array is rebuilt only when handlers change, so raising allocates nothing.
/// </summary>
internal sealed class EngineEvent
{
    private readonly string _name;
    private Action? _combined;
    private Delegate[] _handlers = [];

    public EngineEvent(string name) => _name = name;

    public void Add(Action? handler)
    {
        if (handler is null)
        {
            return;
        }

        _combined += handler;
        Refresh();
    }

    public void Remove(Action? handler)
    {
        if (handler is null)
        {
            return;
        }

        _combined -= handler;
        Refresh();
    }

    /// <summary>Calls every handler subscribed when the raise began, in subscription order.</summary>
    public void Raise(Log log)
    {
        // A handler that subscribes or unsubscribes replaces the array, not this pass's copy.
        var handlers = _handlers;
        for (var i = 0; i < handlers.Length; i++)
        {
            var handler = (Action)handlers[i];
            try
            {
                handler();
            }
            catch (Exception ex)
            {
                log.Error($"A {_name} handler in {Describe(handler)} threw: {ex}");
            }
        }
    }

    private void Refresh() => _handlers = _combined?.GetInvocationList() ?? [];

    // Lambdas live in compiler-made nested classes; name the type the developer wrote.
    private static string Describe(Action handler)
    {
        var type = handler.Method.DeclaringType;
        while (type is { DeclaringType: not null } && type.Name.StartsWith('<'))
        {
            type = type.DeclaringType;
        }

        return type?.FullName ?? "an unknown type";
    }
}
