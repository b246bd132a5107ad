using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Objects;

namespace Deckwright.Platform.Animation;

/// <summary>Plays a controller's states on this object's descendants, once a frame in the update phase.</summary>
/// <remarks>
/// A transition switches state at once; with a blend time the pose cross-fades from where it stood
/// into the new state's pose (on/off flags switch at once). Triggers stay set until a transition uses them.
/// Only properties the current clip has curves for are written.
/// </remarks>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private int _readyVersion = -1;
    private float[] _parameters = [];
    private bool _bound;
    private AnimatorTarget[] _targets = [];
    private AnimatorChannel[] _channels = [];
    private ClipCurve[][] _stateCurves = [];
    private int[][] _stateChannels = [];
    private bool _initialised;
    private int _state = -1;
    private string? _stateName;
    private float _time;
    private float _blendDuration;
    private float _blendElapsed;
    private long _holdFrame = -1;
    private bool _wasEnabled;

    /// <summary>The controller whose states this animator plays; setting it starts over from its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _readyVersion = -1;
            _bound = false;
            _initialised = false;
            _stateName = null;
        }
    }

    /// <summary>Playback speed of every state (0 freezes the pose, cross-fades included).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether the state survives the animator being disabled; otherwise enabling it again starts from the default state.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>True while a cross-fade runs.</summary>
    public bool IsInTransition => _blendDuration > 0f && _blendElapsed < _blendDuration;

    /// <summary>The current state (the destination as soon as a transition is taken) and its normalised time.</summary>
    public AnimatorStateInfo GetCurrentState(int layer = 0)
    {
        CheckLayer(layer);
        if (!EnsureState())
        {
            return new AnimatorStateInfo(string.Empty, 0f, 0f, false);
        }

        var s = _controller!.States[_state];
        return new AnimatorStateInfo(s.Name, _time, s.Length, s.Loop);
    }

    /// <summary>True when the controller has a state with this name.</summary>
    public bool HasState(string stateName) => _controller is not null && _controller.StateIndex(stateName) >= 0;

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => SetParameter(name, 1f, AnimatorParameterType.Trigger);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => SetParameter(name, 0f, AnimatorParameterType.Trigger);

    /// <summary>True when a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => GetParameter(name, AnimatorParameterType.Trigger) != 0f;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => SetParameter(name, value ? 1f : 0f, AnimatorParameterType.Bool);

    /// <summary>A bool parameter.</summary>
    public bool GetBool(string name) => GetParameter(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => SetParameter(name, value, AnimatorParameterType.Float);

    /// <summary>A float parameter.</summary>
    public float GetFloat(string name) => GetParameter(name, AnimatorParameterType.Float);

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => SetParameter(name, value, AnimatorParameterType.Int);

    /// <summary>An integer parameter.</summary>
    public int GetInteger(string name) => (int)GetParameter(name, AnimatorParameterType.Int);

    /// <summary>Jumps to a state at a normalised time and applies its pose at once; the frame's own update then does not advance it.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Enter(stateName, layer, normalizedTime, 0f);

    /// <summary>Switches to a state and cross-fades the pose into it over some seconds.</summary>
    public void CrossFade(string stateName, float seconds, int layer = 0, float normalizedTime = 0f) => Enter(stateName, layer, normalizedTime, seconds);

    /// <summary>Binds the targets again, puts every parameter back to its default and enters the default state at time 0.</summary>
    public void Rebind()
    {
        _readyVersion = -1;
        _bound = false;
        _initialised = false;
        _stateName = null;
        if (EnsureState())
        {
            ApplyPose();
        }
    }

    /// <summary>Advances by some seconds (times <see cref="Speed"/>), takes at most one transition and applies the pose.</summary>
    public void Evaluate(float deltaTime)
    {
        if (!EnsureState())
        {
            return;
        }

        var prev = _time;
        var scaled = deltaTime * Speed;
        var s = _controller!.States[_state];
        _time += scaled * s.Speed / s.Length;
        if (IsInTransition)
        {
            _blendElapsed += scaled;
        }

        TryTransition(prev);
        ApplyPose();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (_wasEnabled && !KeepStateOnDisable)
        {
            _initialised = false;
        }

        _wasEnabled = true;
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        // A state entered earlier in this frame shows its requested time; it moves on from the next frame.
        var entered = !_initialised || _holdFrame == CurrentFrame();
        Evaluate(entered ? 0f : Core.Time.DeltaTime);
    }

    /// <inheritdoc/>
    protected internal override void OnCopied(Component source)
    {
        // Bindings point at the original's descendants; the copy finds its own, at once when the original had bound
        // its own: a copy made ahead (a pool's) then plays its first frame without binding in it.
        var prepared = _bound;
        _bound = false;
        _targets = [];
        _channels = [];
        _stateCurves = [];
        _stateChannels = [];
        _initialised = false;
        _wasEnabled = false;
        _holdFrame = -1;
        if (prepared)
        {
            Prepare();
        }
    }

    private static long CurrentFrame() => Core.Engine.CurrentOrNull?.Clock.FrameCount ?? -1;

    private static void CheckLayer(int layer)
    {
        if (layer != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Animators have one layer, 0");
        }
    }

    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }

    private Log? Log => Owner?.Engine?.Log ?? Core.Engine.CurrentOrNull?.Log;

    private string Describe => Owner is null ? "(detached animator)" : Name;

    private void Enter(string stateName, int layer, float normalizedTime, float blend)
    {
        CheckLayer(layer);
        if (!EnsureState())
        {
            return;
        }

        var index = _controller!.StateIndex(stateName);
        if (index < 0)
        {
            Log?.Once($"animator-state:{Describe}:{stateName}", LogLevel.Warning, $"Animator on \"{Describe}\" has no state \"{stateName}\"");
            return;
        }

        BeginBlend(blend);
        _state = index;
        _stateName = stateName;
        _time = normalizedTime;
        _holdFrame = CurrentFrame();
        ApplyPose();
    }

    private void SetParameter(string name, float value, AnimatorParameterType type)
    {
        var i = ParameterIndex(name, type);
        if (i >= 0)
        {
            _parameters[i] = value;
        }
    }

    private float GetParameter(string name, AnimatorParameterType type)
    {
        var i = ParameterIndex(name, type);
        return i >= 0 ? _parameters[i] : 0f;
    }

    private int ParameterIndex(string name, AnimatorParameterType type)
    {
        if (!EnsureController())
        {
            return -1;
        }

        var i = _controller!.ParameterIndex(name);
        if (i < 0 || _controller.Parameters[i].Type != type)
        {
            Log?.Once($"animator-param:{Describe}:{name}", LogLevel.Warning, $"Animator on \"{Describe}\" has no {type} parameter \"{name}\"");
            return -1;
        }

        return i;
    }

    /// <summary>Binds the controller's curves to this object's descendants now, so its first frame of playing (perhaps
    /// mid-step, when its object is switched on) finds them ready.</summary>
    public void Prepare()
    {
        if (EnsureController() && _controller!.States.Count > 0 && !_bound)
        {
            Bind();
        }
    }

    private bool EnsureController()
    {
        if (_controller is null)
        {
            return false;
        }

        if (_readyVersion == _controller.Version)
        {
            return true;
        }

        _controller.Compile();
        var ps = _controller.Parameters;
        _parameters = new float[ps.Count];
        for (var i = 0; i < ps.Count; i++)
        {
            _parameters[i] = ps[i].DefaultValue;
        }

        _bound = false;
        _readyVersion = _controller.Version;
        return true;
    }

    private bool EnsureState()
    {
        if (!EnsureController() || _controller!.States.Count == 0)
        {
            return false;
        }

        if (!_bound)
        {
            Bind();
        }

        if (_initialised && _stateName is not null && _controller.StateIndex(_stateName) is var kept and >= 0)
        {
            _state = kept;
            return true;
        }

        var start = _controller.DefaultState is { } d ? _controller.StateIndex(d) : 0;
        _state = start < 0 ? 0 : start;
        _stateName = _controller.States[_state].Name;
        _time = 0f;
        _blendDuration = 0f;
        _holdFrame = CurrentFrame();
        _initialised = true;
        return true;
    }

    private void Bind()
    {
        var controller = _controller!;
        var targets = new List<AnimatorTarget>();
        var byPath = new Dictionary<string, int>(StringComparer.Ordinal);
        var channels = new List<AnimatorChannel>();
        var byKey = new Dictionary<(int, AnimationProperty, string?, int), int>();
        var states = controller.States;
        _stateCurves = new ClipCurve[states.Count][];
        _stateChannels = new int[states.Count][];
        for (var s = 0; s < states.Count; s++)
        {
            var curves = states[s].Clip?.Curves;
            var list = new ClipCurve[curves?.Count ?? 0];
            var map = new int[list.Length];
            for (var i = 0; i < list.Length; i++)
            {
                var curve = curves![i];
                list[i] = curve;
                map[i] = -1;
                if (!byPath.TryGetValue(curve.Path, out var target))
                {
                    var t = curve.Path.Length == 0 ? Transform : Transform.Find(curve.Path);
                    target = -1;
                    if (t is not null)
                    {
                        target = targets.Count;
                        targets.Add(new AnimatorTarget(t));
                    }

                    byPath[curve.Path] = target;
                }

                if (target < 0)
                {
                    Log?.Once($"animator-path:{Describe}:{curve.Path}", LogLevel.Warning, $"Animator on \"{Describe}\": clip \"{states[s].Clip!.Name}\" animates \"{curve.Path}\", which is not below it");
                    continue;
                }

                if (curve.Property == AnimationProperty.MaterialFloat && targets[target].Renderer is null)
                {
                    Log?.Once($"animator-renderer:{Describe}:{curve.Path}", LogLevel.Warning, $"Animator on \"{Describe}\": \"{curve.Path}\" has no renderer for {curve.MaterialProperty}");
                    continue;
                }

                var key = (target, curve.Property, curve.MaterialProperty, curve.MaterialSlot);
                if (!byKey.TryGetValue(key, out var channel))
                {
                    channel = channels.Count;
                    byKey[key] = channel;
                    channels.Add(new AnimatorChannel
                    {
                        Property = curve.Property,
                        Target = target,
                        MaterialProperty = curve.MaterialProperty,
                        MaterialSlot = curve.MaterialSlot,
                    });
                }

                map[i] = channel;
            }

            _stateCurves[s] = list;
            _stateChannels[s] = map;
        }

        _targets = [.. targets];
        _channels = [.. channels];
        _bound = true;
    }

    private void TryTransition(float prev)
    {
        var c = _controller!;
        var any = c.TransitionsFromAny;
        for (var i = 0; i < any.Length; i++)
        {
            if ((any[i].CanTransitionToSelf || any[i].ToIndex != _state) && Passes(any[i], prev))
            {
                Take(any[i]);
                return;
            }
        }

        var own = c.TransitionsFrom(_state);
        for (var i = 0; i < own.Length; i++)
        {
            if (Passes(own[i], prev))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Passes(AnimatorTransition t, float prev)
    {
        if (t.HasExitTime)
        {
            var loop = _controller!.States[_state].Loop;
            // A looping state passes its exit time once a pass; a clamped one stays past it.
            var reached = loop
                ? MathF.Floor(prev - t.ExitTime) < MathF.Floor(_time - t.ExitTime)
                : _time >= t.ExitTime;
            if (!reached)
            {
                return false;
            }
        }

        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var v = _parameters[t.ConditionParameters[i]];
            var cond = conditions[i];
            var ok = cond.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > cond.Threshold,
                AnimatorConditionMode.Less => v < cond.Threshold,
                AnimatorConditionMode.Equals => (int)v == (int)cond.Threshold,
                AnimatorConditionMode.NotEqual => (int)v != (int)cond.Threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var ps = _controller!.Parameters;
        for (var i = 0; i < t.ConditionParameters.Length; i++)
        {
            var p = t.ConditionParameters[i];
            if (ps[p].Type == AnimatorParameterType.Trigger)
            {
                _parameters[p] = 0f;
            }
        }

        BeginBlend(t.Duration);
        _state = t.ToIndex;
        _stateName = _controller.States[_state].Name;
        _time = t.Offset;
    }

    private void BeginBlend(float seconds)
    {
        if (seconds <= 0f)
        {
            _blendDuration = 0f;
            return;
        }

        _blendDuration = seconds;
        _blendElapsed = 0f;
        for (var i = 0; i < _channels.Length; i++)
        {
            ref var ch = ref _channels[i];
            var target = _targets[ch.Target];
            var tr = target.Transform;
            ch.BlendFrom = ch.Property switch
            {
                AnimationProperty.LocalPositionX => tr.LocalPosition.X,
                AnimationProperty.LocalPositionY => tr.LocalPosition.Y,
                AnimationProperty.LocalPositionZ => tr.LocalPosition.Z,
                AnimationProperty.LocalEulerX => target.CurrentEuler().X,
                AnimationProperty.LocalEulerY => target.CurrentEuler().Y,
                AnimationProperty.LocalEulerZ => target.CurrentEuler().Z,
                AnimationProperty.LocalScaleX => tr.LocalScale.X,
                AnimationProperty.LocalScaleY => tr.LocalScale.Y,
                AnimationProperty.LocalScaleZ => tr.LocalScale.Z,
                AnimationProperty.Active => tr.GameObject.ActiveSelf ? 1f : 0f,
                AnimationProperty.MaterialFloat => target.MaterialAt(ch.MaterialSlot)?.GetFloat(ch.MaterialProperty!) ?? 0f,
                _ => 0f,
            };
        }
    }

    private void ApplyPose()
    {
        var state = _controller!.States[_state];
        var curves = _stateCurves[_state];
        var map = _stateChannels[_state];
        var length = state.Length;
        var local = state.Loop
            ? (_time - MathF.Floor(_time)) * length
            : System.Math.Clamp(_time, 0f, 1f) * length;
        var blending = IsInTransition;
        var w = blending ? _blendElapsed / _blendDuration : 1f;
        for (var i = 0; i < curves.Length; i++)
        {
            var c = map[i];
            if (c < 0)
            {
                continue;
            }

            ref var ch = ref _channels[c];
            var v = curves[i].Curve.Evaluate(local);
            var target = _targets[ch.Target];
            switch (ch.Property)
            {
                case AnimationProperty.LocalPositionX:
                case AnimationProperty.LocalPositionY:
                case AnimationProperty.LocalPositionZ:
                    {
                        var axis = ch.Property - AnimationProperty.LocalPositionX;
                        Set(ref target.Position, axis, blending ? Lerp(ch.BlendFrom, v, w) : v);
                        target.PositionMask |= 1 << axis;
                        break;
                    }

                case AnimationProperty.LocalEulerX:
                case AnimationProperty.LocalEulerY:
                case AnimationProperty.LocalEulerZ:
                    {
                        var axis = ch.Property - AnimationProperty.LocalEulerX;
                        Set(ref target.Rotation, axis, blending ? ch.BlendFrom + (DeltaAngle(ch.BlendFrom, v) * w) : v);
                        target.RotationMask |= 1 << axis;
                        break;
                    }

                case AnimationProperty.LocalScaleX:
                case AnimationProperty.LocalScaleY:
                case AnimationProperty.LocalScaleZ:
                    {
                        var axis = ch.Property - AnimationProperty.LocalScaleX;
                        Set(ref target.Scale, axis, blending ? Lerp(ch.BlendFrom, v, w) : v);
                        target.ScaleMask |= 1 << axis;
                        break;
                    }

                case AnimationProperty.Active:
                    target.Transform.GameObject.SetActive(v >= 0.5f);
                    break;

                case AnimationProperty.MaterialFloat:
                    var m = target.MaterialAt(ch.MaterialSlot);
                    if (m is not null)
                    {
                        var value = blending ? Lerp(ch.BlendFrom, v, w) : v;
                        if (m.GetFloat(ch.MaterialProperty!) != value || !m.HasProperty(ch.MaterialProperty!))
                        {
                            m.SetFloat(ch.MaterialProperty!, value);
                        }
                    }

                    break;
            }
        }

        for (var i = 0; i < _targets.Length; i++)
        {
            _targets[i].Apply();
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static void Set(ref System.Numerics.Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0:
                v.X = value;
                break;
            case 1:
                v.Y = value;
                break;
            default:
                v.Z = value;
                break;
        }
    }
}
