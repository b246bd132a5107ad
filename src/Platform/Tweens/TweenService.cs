using System.Numerics;
using Deckwright.Platform.Core;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;

namespace Deckwright.Platform.Tweens;

/// <summary>Runs the tweens of one engine once a frame, after the timed routines.</summary>
public sealed class TweenService
{
    // Summed frame times that close to the end count as there, so a 1 s tween at 60 frames a second takes 60 frames.
    private const double TimeTolerance = 1e-5;

    private readonly Engine _engine;

    // Running tweens and tweens parked behind another; a removed tween leaves a hole until the pass ends.
    // Tweens made up front: every growing stamp runs one, and the first busy stroke must not allocate them.
    private const int PrewarmedTweens = 128;

    private readonly SlotList<Tween> _tweens = new(512);
    private readonly Stack<Tween> _free = new(512);
    private long _pass;

    internal TweenService(Engine engine)
    {
        _engine = engine;
        for (var i = 0; i < PrewarmedTweens; i++)
        {
            _free.Push(new Tween());
        }
    }

    /// <summary>Tweens running or waiting out a delay (not those queued behind another).</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i] is { Running: true })
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Tween objects kept for reuse.</summary>
    public int PooledCount => _free.Count;

    /// <summary>Moves a transform to a world position.</summary>
    public TweenHandle Move(Transform t, Vector3 to, float duration) => Transformed(TweenKind.Move, t, new Vector4(to, 0f), duration);

    /// <summary>Moves a transform to a local position.</summary>
    public TweenHandle LocalMove(Transform t, Vector3 to, float duration) => Transformed(TweenKind.LocalMove, t, new Vector4(to, 0f), duration);

    /// <summary>Turns a transform to world Euler angles, each angle from its read-back value (the given target when within half a turn, else its nearest equivalent).</summary>
    public TweenHandle Rotate(Transform t, Vector3 eulerTo, float duration) => Transformed(TweenKind.Rotate, t, new Vector4(eulerTo, 0f), duration);

    /// <summary>Turns a transform to local Euler angles, component-wise like <see cref="Rotate"/>.</summary>
    public TweenHandle LocalRotate(Transform t, Vector3 eulerTo, float duration) => Transformed(TweenKind.LocalRotate, t, new Vector4(eulerTo, 0f), duration);

    /// <summary>Turns a transform about a world axis through its own position by an angle in degrees.</summary>
    public TweenHandle RotateAround(Transform t, Vector3 axis, float degrees, float duration)
    {
        if (axis.LengthSquared() < 1e-12f)
        {
            throw new ArgumentException("The axis of a turn must not be zero", nameof(axis));
        }

        var tw = CreateTransformed(TweenKind.RotateAround, t, new Vector4(degrees, 0f, 0f, 0f), duration);
        tw.Axis = axis;
        return new TweenHandle(tw);
    }

    /// <summary>Scales a transform to a local scale.</summary>
    public TweenHandle Scale(Transform t, Vector3 to, float duration) => Transformed(TweenKind.Scale, t, new Vector4(to, 0f), duration);

    /// <summary>Moves a transform from where it is through world points, at constant speed along the polyline, ending on the last point.</summary>
    public TweenHandle Path(Transform t, ReadOnlySpan<Vector3> points, float duration)
    {
        if (points.IsEmpty)
        {
            throw new ArgumentException("A path needs at least one point", nameof(points));
        }

        var tw = CreateTransformed(TweenKind.Path, t, default, duration);
        var pts = new Vector3[points.Length + 1];
        points.CopyTo(pts.AsSpan(1));
        tw.Points = pts;
        return new TweenHandle(tw);
    }

    /// <summary>Animates a float through a setter; owner (optional) ends the tween silently when destroyed.</summary>
    public TweenHandle Float(float from, float to, float duration, Action<float> setter, GameObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var tw = Create(TweenKind.Float, owner, owner, duration);
        tw.From = new Vector4(from, 0f, 0f, 0f);
        tw.To = new Vector4(to, 0f, 0f, 0f);
        tw.FloatSetter = setter;
        return new TweenHandle(tw);
    }

    /// <summary>Animates a colour through a setter.</summary>
    public TweenHandle Color(Color from, Color to, float duration, Action<Color> setter, GameObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var tw = Create(TweenKind.Color, owner, owner, duration);
        tw.From = new Vector4(from.R, from.G, from.B, from.A);
        tw.To = new Vector4(to.R, to.G, to.B, to.A);
        tw.ColorSetter = setter;
        return new TweenHandle(tw);
    }

    /// <summary>Animates a vector through a setter.</summary>
    public TweenHandle Vector(Vector3 from, Vector3 to, float duration, Action<Vector3> setter, GameObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var tw = Create(TweenKind.Vector, owner, owner, duration);
        tw.From = new Vector4(from, 0f);
        tw.To = new Vector4(to, 0f);
        tw.VectorSetter = setter;
        return new TweenHandle(tw);
    }

    /// <summary>A tween that does nothing but wait, for sequences (0 = completes at the next tween pass).</summary>
    public TweenHandle Delay(float seconds, GameObject? owner = null) => Float(0f, 1f, seconds, static _ => { }, owner);

    /// <summary>Cancels every tween of a target (a transform, its object or the object passed as owner), queued ones too; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i] is not { } tw || !Matches(tw, target))
            {
                continue;
            }

            killed++;
            if (complete && tw.Running)
            {
                // Jump to the end value; still no callback and nothing chained.
                if (!tw.Started)
                {
                    tw.Begin();
                }

                SafeApply(tw, 1f);
            }

            Recycle(tw);
        }

        return killed;
    }

    /// <summary>Cancels every tween.</summary>
    public void KillAll()
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i] is { } tw)
            {
                Recycle(tw);
            }
        }
    }

    internal void Kill(Tween tw) => Recycle(tw);

    internal void Chain(Tween first, int firstVersion, Tween next)
    {
        // Chaining a tween behind one that already waits for it would park both for good.
        for (var t = first; t is not null; t = t.After)
        {
            if (t == next)
            {
                return;
            }
        }

        next.Running = false;
        next.After = first;
        next.AfterVersion = firstVersion;
    }

    internal void Update(float deltaTime)
    {
        var pass = ++_pass;
        // Tweens made during this pass (by callbacks) wait for the next one.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            if (_tweens[i] is not { Running: true } tw || tw.ActivatedPass == pass)
            {
                continue;
            }

            if (tw.Owner is { IsDestroyed: true })
            {
                // The target is gone: end quietly, no callback, nothing chained.
                Recycle(tw);
                continue;
            }

            tw.Elapsed += deltaTime;
            if (tw.Elapsed + TimeTolerance < tw.Delay)
            {
                continue;
            }

            if (!tw.Started)
            {
                tw.Begin();
            }

            var run = tw.Elapsed - tw.Delay;
            var progress = run + TimeTolerance >= tw.Duration ? 1f : (float)(run / tw.Duration);
            if (!SafeApply(tw, progress))
            {
                Recycle(tw);
                continue;
            }

            if (progress < 1f)
            {
                continue;
            }

            Complete(tw, pass);
        }

        _tweens.Compact();
    }

    private static bool Matches(Tween tw, object target) =>
        tw.Target == target || tw.Owner == target || (target is GameObject go && tw.Transform == go.Transform);

    private void Complete(Tween tw, long pass)
    {
        var completed = tw.Completed;
        var version = tw.Version;
        // Start whatever was chained behind this tween; it runs from the next pass.
        for (var j = 0; j < _tweens.Count; j++)
        {
            if (_tweens[j] is { Running: false } next && next.After == tw && next.AfterVersion == version)
            {
                next.After = null;
                next.Running = true;
                next.ActivatedPass = pass;
            }
        }

        Remove(tw);
        if (completed is not null)
        {
            try
            {
                completed();
            }
            catch (Exception ex)
            {
                _engine.Log.Error($"Tween completion callback on \"{tw.Owner?.Name}\" threw: {ex}");
            }
        }
    }

    private bool SafeApply(Tween tw, float progress)
    {
        try
        {
            tw.Apply(progress);
            return true;
        }
        catch (Exception ex)
        {
            _engine.Log.Error($"Tween on \"{tw.Owner?.Name}\" threw and was stopped: {ex}");
            return false;
        }
    }

    private TweenHandle Transformed(TweenKind kind, Transform t, Vector4 to, float duration) =>
        new(CreateTransformed(kind, t, to, duration));

    private Tween CreateTransformed(TweenKind kind, Transform t, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        var tw = Create(kind, t, t.GameObject, duration);
        tw.Transform = t;
        tw.To = to;
        return tw;
    }

    private Tween Create(TweenKind kind, object? target, GameObject? owner, float duration)
    {
        var tw = _free.Count > 0 ? _free.Pop() : new Tween();
        tw.Service = this;
        tw.Kind = kind;
        tw.Target = target;
        tw.Owner = owner;
        tw.Duration = duration;
        tw.Running = true;
        tw.ActivatedPass = 0;
        _tweens.Add(tw);
        return tw;
    }

    // Takes a tween out of the list and back to the pool; a tween chained behind it can never start, so it goes too.
    private void Recycle(Tween tw)
    {
        if (tw.Slot < 0)
        {
            return;
        }

        var version = tw.Version;
        Remove(tw);
        for (var j = 0; j < _tweens.Count; j++)
        {
            if (_tweens[j] is { } next && next.After == tw && next.AfterVersion == version)
            {
                Recycle(next);
            }
        }
    }

    private void Remove(Tween tw)
    {
        _tweens.Remove(tw);
        tw.Reset();
        _free.Push(tw);
    }

}
