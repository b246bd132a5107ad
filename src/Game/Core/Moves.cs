using Deckwright.Game.Content.World;

namespace Deckwright.Game.Core;

/// <summary>Putting an object somewhere: a move and a turn over the same time, or at once when the time is zero.</summary>
public static class Moves
{
    /// <summary>Returns the rotation tween (inactive when placed at once) so callers can wait for it.</summary>
    public static TweenHandle Place(Transform t, Vector3 moveTo, Vector3 rotateTo, float time, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(t);
        // A new move takes over from whatever move was still running.
        t.KillTweens();
        if (time <= 0f)
        {
            t.Position = moveTo;
            t.EulerAngles = rotateTo;
            return default;
        }

        t.TweenMove(moveTo, time).SetEase(ease);
        return t.TweenRotate(rotateTo, time).SetEase(ease);
    }

    public static TweenHandle Place(Transform t, Placement placement, float time, Ease ease) => Place(t, placement.Position, placement.EulerAngles, time, ease);
}
