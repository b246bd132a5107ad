namespace Deckwright.Game.Steps;

/// <summary>One step of a level run: how it begins (after which step, or as the level's first), how it knows it is done, its step-bar panels and ticks, and where the left hand braces while it runs.</summary>
public abstract class LevelStep
{
    private GameManager? _controller;

    protected LevelStep(LevelState state, params string[] panelNames)
    {
        State = state;
        PanelNames = panelNames;
    }

    /// <summary>The entry of the level's step list this step plays.</summary>
    public LevelState State { get; }

    /// <summary>Names of the step bar's panels shown while this step runs; none leaves the bar as it is.</summary>
    public IReadOnlyList<string> PanelNames { get; }

    /// <summary>True when a level may start with this step.</summary>
    public virtual bool CanStartLevel => false;

    protected GameManager Controller => _controller ?? throw new InvalidOperationException($"The {State} step is not attached to a level controller.");

    internal void Attach(GameManager controller) => _controller = controller;

    /// <summary>The step machine moves here from the step that just finished.</summary>
    public virtual void Begin(LevelState previous)
    {
    }

    /// <summary>The level starts with this step.</summary>
    public virtual void BeginFirst()
    {
    }

    /// <summary>Places the level's board for a level that starts with this step, as the copy of its template is made.</summary>
    public virtual void PoseFirst(LevelConfig config)
    {
    }

    /// <summary>While a level that plays this step loads: makes ahead what the step would otherwise make in its first frames.</summary>
    public virtual void PrepareLevel(LevelConfig config)
    {
    }

    /// <summary>Late in each frame while this step runs: hands over to the next step once its tool is done.</summary>
    public virtual void CheckFinished()
    {
    }

    /// <summary>Step bar ticks this step earns in a level.</summary>
    public virtual int TickCount(LevelConfig config) => 1;

    /// <summary>Where the left hand braces while the game reports this step; false when it holds still.</summary>
    public virtual bool TryGetBrace(LeftHand hand, out HandBrace brace)
    {
        brace = default;
        return false;
    }
}
