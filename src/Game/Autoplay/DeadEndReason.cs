namespace Deckwright.Game.Autoplay;

/// <summary>Why the autoplay gave up on a step.</summary>
public enum DeadEndReason
{
    /// <summary>The autoplay has no play registered for the step.</summary>
    NoPlay,

    /// <summary>A play ran but the step did not move on.</summary>
    NoProgress,
}
