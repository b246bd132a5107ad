using Deckwright.Platform.Assets;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Input;
using Deckwright.Platform.Pooling;
using Deckwright.Platform.Randomness;
using Deckwright.Platform.Routines;
using Deckwright.Platform.Scenes;
using Deckwright.Platform.Storage;
using Deckwright.Platform.Threading;
using Deckwright.Platform.Tweens;

namespace Deckwright.Platform.Core;

/// <summary>One running game world: scenes, frame loop and the services the game reaches.</summary>
public sealed class Engine
{
    [ThreadStatic]
    private static Engine? _current;

    private readonly EngineEvent _fixedStepped = new(nameof(FixedStepped));
    private readonly EngineEvent _rendering = new(nameof(Rendering));
    private readonly EngineEvent _frameEnded = new(nameof(FrameEnded));

    /// <summary>Creates an engine; it becomes the current one on this thread.</summary>
    public Engine(ISettingsStore? settings = null, Log? log = null, int seed = 0)
    {
        Log = log ?? new Log();
        Log.FrameSource ??= () => Clock.FrameCount;
        Settings = settings ?? new MemorySettingsStore();
        Random = new GameRandom(seed);
        MainThread = new MainThreadQueue(Log);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenService(this);
        Pool = new ObjectPool(this);
        MakeCurrent();
    }

    /// <summary>The engine of the frame being run on this thread.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running on this thread");

    /// <summary>The current engine, or null.</summary>
    public static Engine? CurrentOrNull => _current;

    /// <summary>Frame time and counters.</summary>
    public GameClock Clock { get; } = new();

    /// <summary>The pointer and back key.</summary>
    public InputState Input { get; } = new();

    /// <summary>The logical screen.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>The scene list and the loaded scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Timed routines.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Tweens.</summary>
    public TweenService Tweens { get; }

    /// <summary>The object pool.</summary>
    public ObjectPool Pool { get; }

    /// <summary>Work queued for the main thread.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>The seedable random source.</summary>
    public GameRandom Random { get; }

    /// <summary>Templates and assets by path.</summary>
    public ResourceRegistry Resources { get; } = new();

    /// <summary>The log.</summary>
    public Log Log { get; }

    /// <summary>The settings store.</summary>
    public ISettingsStore Settings { get; set; }

    /// <summary>Quit, open an address, the application identifier.</summary>
    public ApplicationShell Application { get; set; } = new();

    /// <summary>Game-wide services by type (audio, vibrator, adverts …), set by the host or the game.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Behaviours that are active and enabled.</summary>
    public int LiveBehaviourCount => Lifecycle.LiveCount;

    internal Lifecycle Lifecycle { get; }

    /// <summary>Raised after each fixed-update pass (physics contacts hook in here).</summary>
    public event Action? FixedStepped
    {
        add => _fixedStepped.Add(value);
        remove => _fixedStepped.Remove(value);
    }

    /// <summary>Raised when cameras render: canvas targets first, then the main view.</summary>
    public event Action? Rendering
    {
        add => _rendering.Add(value);
        remove => _rendering.Remove(value);
    }

    /// <summary>Raised at the very end of each frame, after destroys and scene loads.</summary>
    public event Action? FrameEnded
    {
        add => _frameEnded.Add(value);
        remove => _frameEnded.Remove(value);
    }

    /// <summary>Makes this engine the one that ambient accessors use on this thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Runs one frame of the loop with the given frame time in seconds.</summary>
    public void RunFrame(float deltaTime)
    {
        MakeCurrent();
        Clock.BeginFrame(deltaTime);
        // Work handed in since the last frame sees this frame's clock.
        MainThread.Drain();
        Input.Poll();
        RunFixedSteps();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.RunFrameWaits();
        Tweens.Update(Clock.FrameDeltaTime);
        Lifecycle.RunLateUpdates();
        _rendering.Raise(Log);
        Routines.RunEndOfFrame();
        Lifecycle.EndFrame();
        Flush();
        Scenes.ApplyPendingLoad();
        _frameEnded.Raise(Log);
    }

    private void RunFixedSteps()
    {
        Clock.FixedAccumulator += Clock.FrameDeltaTime;
        // A hair of tolerance so 0.02 s of frames always gives its step despite float rounding.
        while (Clock.FixedAccumulator + 1e-7 >= Clock.FixedDeltaTime)
        {
            Clock.FixedAccumulator -= Clock.FixedDeltaTime;
            Clock.AdvanceFixed();
            Clock.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                _fixedStepped.Raise(Log);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }
    }

    private void Flush()
    {
        try
        {
            Settings.Flush();
        }
        catch (IOException ex)
        {
            Log.Once("settings-flush", LogLevel.Error, $"Saving settings failed: {ex.Message}");
        }
        catch (UnauthorizedAccessException ex)
        {
            Log.Once("settings-flush", LogLevel.Error, $"Saving settings failed: {ex.Message}");
        }
    }
}
