using System.Collections;
using Deckwright.Platform.Routines;

namespace Deckwright.Platform.Objects;

/// <summary>A component that takes part in the frame loop and can own timed routines.</summary>
public abstract class Behaviour : Component, Core.ISlotted
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool IsLive;
    internal bool PendingStart;
    internal bool InAwake;
    internal BehaviourHooks Hooks = null!;

    // Slot in the engine's live list (-1 when not live), so disabling is O(1).
    internal int LiveIndex = -1;

    int Core.ISlotted.Slot
    {
        get => LiveIndex;
        set => LiveIndex = value;
    }

    // Frame of the last update and late update, so a behaviour re-enabled mid-pass is not run twice.
    internal long UpdatedFrame;
    internal long LateUpdatedFrame;
    internal long FixedUpdatedStep;

    // Routines this behaviour owns that have not finished; lets disabling skip the routine list.
    internal int RoutineCount;

    /// <summary>Whether this behaviour runs; it runs only while its object is active in the hierarchy too.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Owner?.Engine?.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsLive;

    /// <summary>Runs once when the behaviour first becomes part of an active object in a scene.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Runs each time the behaviour becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Runs once before the first update.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Runs every frame.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Runs every frame after all updates and tweens.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Runs at the fixed time step (0.02 s), zero or more times a frame.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Runs each time the behaviour stops being active and enabled.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs once when the behaviour or its object is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Starts a timed routine owned by this behaviour (from Awake on); it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => RoutinesFor(routine).Start(this, routine);

    /// <summary>
    /// Starts a routine that nobody waits for or stops by itself (it still ends with its owner). Its bookkeeping is
    /// reused once it ends, so starting one makes nothing but the body.
    /// </summary>
    public void RunRoutine(IEnumerator routine) => RoutinesFor(routine).Run(this, routine);

    private RoutineScheduler RoutinesFor(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var engine = GameObject.Engine ?? throw new InvalidOperationException($"\"{Name}\" is not in a scene");
        // During Awake the behaviour is not live yet, but it is about to be: that counts.
        if (IsDestroyed || !_enabled || !(IsLive || InAwake))
        {
            throw new InvalidOperationException($"Cannot start a routine on \"{Name}\": {GetType().Name} is inactive");
        }

        return engine.Routines;
    }

    /// <summary>Stops one routine started by this behaviour.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            GameObject.Engine?.Routines.Stop(routine);
        }
    }

    /// <summary>Stops every routine this behaviour owns.</summary>
    public void StopAllRoutines() => Owner?.Engine?.Routines.StopAll(this);

    /// <summary>Calls a method by delegate after a delay in seconds (a routine under the hood).</summary>
    public void Invoke(Action action, float seconds) => RunRoutine(InvokeLater(action, seconds));

    internal void ResetRunState()
    {
        Awoken = false;
        Started = false;
        IsLive = false;
        PendingStart = false;
        InAwake = false;
        LiveIndex = -1;
        UpdatedFrame = 0;
        LateUpdatedFrame = 0;
        FixedUpdatedStep = 0;
        RoutineCount = 0;
    }

    private static IEnumerator InvokeLater(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
