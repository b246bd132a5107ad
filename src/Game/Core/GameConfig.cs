namespace Deckwright.Game.Core;

/// <summary>The tuning switches and publisher values of one running game (one per engine, so tests never share them).</summary>
public sealed class GameConfig
{
    public bool IsCheat { get; init; }
    public bool IsEnableCollection { get; init; }
    public bool IsDebugMode { get; init; }
    public PublisherSettings Publisher { get; init; } = new();

    /// <summary>The configuration of the running engine (defaults until the game sets one).</summary>
    public static GameConfig Current
    {
        get
        {
            var engine = Engine.CurrentOrNull;
            if (engine is null)
            {
                return Default;
            }

            var c = engine.Services.Get<GameConfig>();
            return c ?? Default;
        }
    }

    private static GameConfig Default { get; } = new();

    /// <summary>Makes this the configuration of an engine.</summary>
    public void Install(Engine engine) => engine.Services.Set(this);
}
