using System.Numerics;

namespace Deckwright.Platform.Input;

/// <summary>An input source driven by a queue of commands; each press, release or back takes one frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Step> _steps = new();
    private bool _held;
    private Vector2 _position;
    private Step? _current;
    private int _framesLeft;
    private int _frameInStep;

    /// <summary>True when every queued command has been carried out.</summary>
    public bool IsIdle => _current is null && _steps.Count == 0;

    /// <summary>Frame length the source assumes when turning seconds into frames.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>Puts the pointer down at a logical screen point (takes one frame).</summary>
    public ScriptedInput Press(float x, float y) => Enqueue(new Step(StepKind.Press, new Vector2(x, y), 1));

    /// <summary>Moves the pointer at once (takes no frame of its own).</summary>
    public ScriptedInput Move(float x, float y) => Enqueue(new Step(StepKind.MoveNow, new Vector2(x, y), 0));

    /// <summary>Moves the pointer in a straight line over a time, one position a frame; ends exactly at the point.</summary>
    public ScriptedInput Move(float x, float y, float seconds) =>
        Enqueue(new Step(StepKind.MoveOver, new Vector2(x, y), System.Math.Max(1, (int)MathF.Round(seconds / FrameTime))));

    /// <summary>Lifts the pointer (takes one frame).</summary>
    public ScriptedInput Release() => Enqueue(new Step(StepKind.Release, default, 1));

    /// <summary>Press and release at a point within one frame, as a quick tap between two polls arrives.</summary>
    public ScriptedInput QuickTap(float x, float y) => Enqueue(new Step(StepKind.QuickTap, new Vector2(x, y), 1));

    /// <summary>Press then release at a point: two frames.</summary>
    public ScriptedInput Tap(float x, float y) => Press(x, y).Release();

    /// <summary>Releases the back key (takes one frame).</summary>
    public ScriptedInput Back() => Enqueue(new Step(StepKind.Back, default, 1));

    /// <summary>Leaves the state as it is for a number of frames.</summary>
    public ScriptedInput WaitFrames(int frames) => Enqueue(new Step(StepKind.Wait, default, System.Math.Max(0, frames)));

    /// <summary>Leaves the state as it is for a time.</summary>
    public ScriptedInput WaitSeconds(float seconds) => WaitFrames((int)MathF.Round(seconds / FrameTime));

    /// <summary>Drops every queued command.</summary>
    public void Clear()
    {
        _steps.Clear();
        _current = null;
    }

    /// <inheritdoc/>
    public void Poll(ref RawInput input)
    {
        while (true)
        {
            if (_current is null)
            {
                if (!_steps.TryDequeue(out var next))
                {
                    break;
                }

                _current = next;
                _framesLeft = next.Frames;
                _frameInStep = 0;
                if (next.Kind == StepKind.MoveNow)
                {
                    _position = next.Target;
                    _current = null;
                    continue;
                }

                if (_framesLeft == 0)
                {
                    _current = null;
                    continue;
                }
            }

            var step = _current.Value;
            _frameInStep++;
            switch (step.Kind)
            {
                case StepKind.Press:
                    _held = true;
                    _position = step.Target;
                    break;
                case StepKind.Release:
                    _held = false;
                    break;
                case StepKind.QuickTap:
                    _held = false;
                    _position = step.Target;
                    input.PointerTapped = true;
                    break;
                case StepKind.Back:
                    input.BackReleased = true;
                    break;
                case StepKind.MoveOver:
                    var remaining = step.Frames - _frameInStep + 1;
                    // Equal steps from wherever the pointer is; the last frame lands exactly on the point.
                    _position = remaining <= 1 ? step.Target : _position + ((step.Target - _position) / remaining);
                    break;
            }

            if (--_framesLeft <= 0)
            {
                _current = null;
            }

            break;
        }

        input.PointerHeld = _held;
        input.PointerPosition = _position;
    }

    private ScriptedInput Enqueue(Step step)
    {
        _steps.Enqueue(step);
        return this;
    }

    private enum StepKind
    {
        Press,
        MoveNow,
        MoveOver,
        Release,
        QuickTap,
        Back,
        Wait,
    }

    private readonly record struct Step(StepKind Kind, Vector2 Target, int Frames);
}
