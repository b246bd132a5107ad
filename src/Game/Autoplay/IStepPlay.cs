namespace Deckwright.Game.Autoplay;

/// <summary>How the autoplay plays one kind of step: it reads the screen and queues pointer gestures.</summary>
public interface IStepPlay
{
    /// <summary>Called when the step begins (or the menu shows), before any gesture of it.</summary>
    void Begin(AutoplayContext context);

    /// <summary>Called on frames when the pointer has nothing queued; queues the next gesture, or nothing to wait.</summary>
    void Next(AutoplayContext context);

    /// <summary>A figure that grows while the play gets somewhere; the autoplay gives up when it stands still too long.</summary>
    float Progress(AutoplayContext context);
}
