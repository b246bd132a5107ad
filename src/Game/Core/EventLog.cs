namespace Deckwright.Game.Core;

/// <summary>The local analytics front: keeps every progress event in order (nothing leaves the machine).</summary>
public sealed class EventLog : IGameAnalytics
{
    private readonly List<string> _events = [];

    /// <summary>Every event so far, oldest first.</summary>
    public IReadOnlyList<string> Events => _events;

    public void LogEvent(string name) => _events.Add(name);
}
