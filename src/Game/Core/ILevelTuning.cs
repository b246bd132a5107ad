namespace Deckwright.Game.Core;

/// <summary>A level template's tuning for the workshop's tools, handed over when the level's copy is taken into the scene.</summary>
public interface ILevelTuning
{
    void Apply(GameManager controller);
}
