using Deckwright.Game.Steps.Colouring;
using Deckwright.Game.Steps.Curling;
using Deckwright.Game.Steps.Cutting;
using Deckwright.Game.Steps.Foiling;
using Deckwright.Game.Steps.Repair;
using Deckwright.Game.Steps.Result;
using Deckwright.Game.Steps.Rubbing;
using Deckwright.Game.Steps.Spiral;
using Deckwright.Game.Steps.Sticker;
using Deckwright.Game.Steps.Wheels;

namespace Deckwright.Game.Steps;

/// <summary>The steps a level can play, by the entry of the step list each one plays.</summary>
public sealed class StepTable
{
    private readonly LevelStep?[] _byState = new LevelStep?[(int)LevelState.RESULT + 1];
    private readonly List<LevelStep> _all = [];

    /// <summary>Every step the game plays; a new step is one line here.</summary>
    public static StepTable CreateDefault() => new StepTable()
        .Add(new RubStep())
        .Add(new CutStep())
        .Add(new SawCutStep())
        .Add(new FoilStep())
        .Add(new ColorStep())
        .Add(new CurlingStep())
        .Add(new WheelStep())
        .Add(new StickerStep())
        .Add(new SpiralStep())
        .Add(new FixWheelBaseStep())
        .Add(new FixWheelStep())
        .Add(new FixPaintStep())
        .Add(new FixFoilStep())
        .Add(new ResultStep());

    public IReadOnlyList<LevelStep> All => _all;

    public StepTable Add(LevelStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (_byState[(int)step.State] is not null)
        {
            throw new InvalidOperationException($"Two steps play {step.State}.");
        }

        _byState[(int)step.State] = step;
        _all.Add(step);
        return this;
    }

    /// <summary>The step that plays an entry, or null for entries with no behaviour.</summary>
    public LevelStep? Find(LevelState state) => (uint)state < (uint)_byState.Length ? _byState[(int)state] : null;

    /// <summary>The registered step of a type; a missing one is a wiring fault.</summary>
    public T Get<T>() where T : LevelStep
    {
        foreach (var s in _all)
        {
            if (s is T t)
            {
                return t;
            }
        }

        throw new InvalidOperationException($"No {typeof(T).Name} is registered.");
    }

    internal void Attach(GameManager controller)
    {
        foreach (var s in _all)
        {
            s.Attach(controller);
        }
    }
}
