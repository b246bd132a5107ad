using Deckwright.Game.Tools.Shaping;

namespace Deckwright.Game.Content.Levels;

// Rides on a level template's root; when the level's copy comes into the scene it hands the level's tuning
// (the rubbing finish fraction, the cutting time) to the workshop's tools, which are scene objects shared by every level.
public sealed class LevelTemplateInfo : Behaviour, ILevelTuning
{
    public LevelTemplateData? Data { get; set; }

    public void Apply(GameManager controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var gm = controller;
        if (Data is not { } data)
        {
            return;
        }

        if (gm.RubbingTool?.GetComponent<RubbingTool>() is { } rubber && data.PercentToFinish > 0f)
        {
            rubber.PercentToFinish = data.PercentToFinish;
        }

        if (gm.Cutter?.GetComponent<OutlineCreator>() is { } cutter && data.CutTime > 0f)
        {
            cutter.TimeNeeded = data.CutTime;
        }
    }
}
