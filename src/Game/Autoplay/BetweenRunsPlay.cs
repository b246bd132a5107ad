namespace Deckwright.Game.Autoplay;

/// <summary>
/// The screens between runs, each with its own play: on a frame the first play that queues a gesture acts, so a popup
/// over the menu is dealt with before the menu itself.
/// </summary>
public sealed class BetweenRunsPlay : IStepPlay
{
    private readonly IStepPlay[] _plays;

    public BetweenRunsPlay(params IStepPlay[] plays)
    {
        ArgumentNullException.ThrowIfNull(plays);
        _plays = plays;
    }

    public void Begin(AutoplayContext context)
    {
        for (var i = 0; i < _plays.Length; i++)
        {
            _plays[i].Begin(context);
        }
    }

    public void Next(AutoplayContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        for (var i = 0; i < _plays.Length && context.Pointer.IsIdle; i++)
        {
            _plays[i].Next(context);
        }
    }

    public float Progress(AutoplayContext context)
    {
        var sum = 0f;
        for (var i = 0; i < _plays.Length; i++)
        {
            sum += _plays[i].Progress(context);
        }

        return sum;
    }
}
