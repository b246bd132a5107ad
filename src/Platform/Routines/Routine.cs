using System.Collections;
using Deckwright.Platform.Core;
using Deckwright.Platform.Objects;

namespace Deckwright.Platform.Routines;

/// <summary>A running timed routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Routine : ISlotted
{
    // Most routines never nest, so the stack of outer bodies is only made by the first nested one.
    private Stack<IEnumerator>? _outer;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>The behaviour that owns the routine.</summary>
    public Behaviour Owner { get; private set; }

    /// <summary>Started by <see cref="Behaviour.RunRoutine"/>: nobody holds it, so once it ends it may run another body.</summary>
    internal bool IsReusable { get; init; }

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal long ResumeFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? Awaited { get; set; }

    /// <summary>The body running now: the innermost nested one, or null once all have ended.</summary>
    internal IEnumerator? Body { get; private set; }

    internal void Nest(IEnumerator nested)
    {
        (_outer ??= new Stack<IEnumerator>(2)).Push(Body!);
        Body = nested;
    }

    /// <summary>Ends the innermost body and goes back to the one that nested it; false when none is left.</summary>
    internal bool Unnest()
    {
        Body = _outer is { Count: > 0 } outer ? outer.Pop() : null;
        return Body is not null;
    }

    internal void Reuse(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
        IsDone = false;
        Kind = default;
        ResumeAt = 0;
        ResumeFrame = 0;
    }

    internal void Forget()
    {
        Body = null;
        _outer?.Clear();
    }

    // Index in the scheduler's list, so stopping is O(1).
    int ISlotted.Slot { get; set; } = -1;
}
