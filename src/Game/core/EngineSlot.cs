namespace Deckwright.Game.Core;

/// <summary>One registered object of a type per running game, so registrations never leak between engines (or tests).</summary>
internal static class EngineSlot<T> where T : class
{
    public static T? Get() => Engine.CurrentOrNull?.Services.Get<Holder>()?.Value;

    public static void Set(T? value)
    {
        var engine = Engine.CurrentOrNull;
        if (engine is null)
        {
            return;
        }

        engine.Services.GetOrAdd(static () => new Holder()).Value = value;
    }

    /// <summary>Clears the slot only when it still holds this object.</summary>
    public static void Clear(T value)
    {
        if (Engine.CurrentOrNull?.Services.Get<Holder>() is { } holder && ReferenceEquals(holder.Value, value))
        {
            holder.Value = null;
        }
    }

    private sealed class Holder
    {
        public T? Value { get; set; }
    }
}
