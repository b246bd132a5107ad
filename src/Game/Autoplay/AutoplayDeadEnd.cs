using System.Globalization;

namespace Deckwright.Game.Autoplay;

/// <summary>Where the autoplay stopped for want of anything to do: the level, the step (null between runs) and why.</summary>
public sealed record AutoplayDeadEnd(int Level, LevelState? Step, DeadEndReason Reason)
{
    public string Message
    {
        get
        {
            var where = Step is { } s ? "step " + s : "between runs";
            var why = Reason == DeadEndReason.NoPlay ? "no play for this step" : "no progress";
            return string.Create(CultureInfo.InvariantCulture, $"dead end: level {Level} {where} ({why})");
        }
    }
}
