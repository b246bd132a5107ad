using System.Collections;
using Deckwright.Platform.Core;
using Deckwright.Platform.Objects;

namespace Deckwright.Platform.Routines;

/// <summary>Runs the timed routines of one engine at their points of the frame.</summary>
public sealed class RoutineScheduler
{
    // Times that close count as reached, so float steps never make a wait a frame late.
    private const double TimeTolerance = 1e-5;

    private readonly Engine _engine;
    private readonly SlotList<Routine> _running = new(256);
    // Reusable routines that ended go spare at the end of the frame, when no pass of this frame can still be inside one.
    private readonly List<Routine> _ended = new(64);
    private readonly Stack<Routine> _spare = new(64);
    private bool _endOfFramePass;

    internal RoutineScheduler(Engine engine) => _engine = engine;

    /// <summary>Number of routines that have not finished.</summary>
    public int Count => _running.LiveCount;

    internal Routine Start(Behaviour owner, IEnumerator body) => Begin(new Routine(owner, body));

    internal void Run(Behaviour owner, IEnumerator body)
    {
        if (_spare.TryPop(out var spare))
        {
            spare.Reuse(owner, body);
            Begin(spare);
        }
        else
        {
            Begin(new Routine(owner, body) { IsReusable = true });
        }
    }

    private Routine Begin(Routine routine)
    {
        var owner = routine.Owner;
        _running.Add(routine);
        owner.RoutineCount++;
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (routine.IsDone)
        {
            return;
        }

        Finish(routine);
    }

    internal void StopAll(Behaviour owner)
    {
        for (var i = 0; i < _running.Count && owner.RoutineCount > 0; i++)
        {
            if (_running[i] is { } r && r.Owner == owner)
            {
                Finish(r);
            }
        }
    }

    /// <summary>Resumes routines waiting for a frame, for seconds, for a condition or for another routine.</summary>
    internal void RunFrameWaits()
    {
        var frame = _engine.Clock.FrameCount;
        var now = _engine.Clock.Time;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r is null || r.IsDone)
            {
                continue;
            }

            var ready = r.Kind switch
            {
                WaitKind.NextFrame => frame >= r.ResumeFrame,
                WaitKind.Seconds => frame >= r.ResumeFrame && now + TimeTolerance >= r.ResumeAt,
                WaitKind.Until => frame >= r.ResumeFrame && Check(r),
                WaitKind.Routine => r.Awaited!.IsDone,
                _ => false,
            };
            if (ready)
            {
                Advance(r);
            }
        }
    }

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    internal void RunEndOfFrame()
    {
        _endOfFramePass = true;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            if (_running[i] is { IsDone: false, Kind: WaitKind.EndOfFrame } r && r.ResumeFrame <= _engine.Clock.FrameCount)
            {
                Advance(r);
            }
        }

        _endOfFramePass = false;
        if (_running.Holes * 2 >= _running.Count)
        {
            _running.Compact();
        }

        foreach (var ended in _ended)
        {
            _spare.Push(ended);
        }

        _ended.Clear();
    }

    private bool Check(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception ex)
        {
            _engine.Log.Error($"Wait condition of a routine on \"{r.Owner.Owner?.Name}\" threw: {ex}");
            Finish(r);
            return false;
        }
    }

    private void Advance(Routine r)
    {
        while (true)
        {
            if (r.IsDone)
            {
                return;
            }

            var top = r.Body!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                _engine.Log.Error($"Routine on \"{r.Owner.Owner?.Name}\" ({r.Owner.GetType().Name}) threw: {ex}");
                Finish(r);
                return;
            }

            if (r.IsDone)
            {
                // The routine stopped itself (or its owner went away) while it ran.
                return;
            }

            if (!moved)
            {
                if (!r.Unnest())
                {
                    Finish(r);
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                    r.Kind = WaitKind.NextFrame;
                    r.ResumeFrame = _engine.Clock.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    r.Kind = WaitKind.Seconds;
                    r.ResumeAt = _engine.Clock.Time + w.Seconds;
                    // Even a wait of zero seconds gives up the rest of this frame.
                    r.ResumeFrame = _engine.Clock.FrameCount + 1;
                    return;
                case WaitForEndOfFrame:
                    r.Kind = WaitKind.EndOfFrame;
                    // Asked during the end-of-frame pass itself: that means the end of the next frame.
                    r.ResumeFrame = _engine.Clock.FrameCount + (_endOfFramePass ? 1 : 0);
                    return;
                case WaitUntil u:
                    r.Condition = u.Condition;
                    if (SafeCheck(r))
                    {
                        continue;
                    }

                    r.Kind = WaitKind.Until;
                    r.ResumeFrame = _engine.Clock.FrameCount + 1;
                    return;
                case Routine other:
                    if (other.IsDone)
                    {
                        continue;
                    }

                    r.Kind = WaitKind.Routine;
                    r.Awaited = other;
                    return;
                case IEnumerator nested:
                    r.Nest(nested);
                    continue;
                default:
                    // Any other value counts as "wait a frame".
                    r.Kind = WaitKind.NextFrame;
                    r.ResumeFrame = _engine.Clock.FrameCount + 1;
                    return;
            }
        }
    }

    private bool SafeCheck(Routine r)
    {
        var ok = Check(r);
        return ok && !r.IsDone;
    }

    private void Finish(Routine r)
    {
        if (r.IsDone)
        {
            return;
        }

        r.IsDone = true;
        r.Forget();
        r.Condition = null;
        r.Awaited = null;
        r.Owner.RoutineCount--;
        _running.Remove(r);
        if (r.IsReusable)
        {
            _ended.Add(r);
        }
    }

}
