namespace Deckwright.Game.Core;

/// <summary>Where progress events go; the analytics front registers itself under this in the engine's services.</summary>
public interface IGameAnalytics
{
    void LogEvent(string name);
}
