using Deckwright.Platform.Input;

namespace Deckwright.Game.Autoplay;

/// <summary>
/// Plays the running game as a player would, through the pointer only: the play registered for the current step
/// queues gestures, and the player watches the steps go by, reports each level and gives up on a step that leaves
/// it nothing to do.
/// </summary>
public sealed class AutoplayPlayer
{
    /// <summary>Game seconds a step may give the player nothing to do before it counts as a dead end.</summary>
    public const double PatienceSeconds = 30.0;

    // After the last result, long enough for the game to save the next level and for the result screen to count and be left.
    private const double LingerSeconds = 6.0;

    private readonly AutoplayContext _context;
    private readonly StepPlays _plays;
    private readonly int _levelsToPlay;
    private readonly List<LevelReport> _levels = [];
    private readonly List<LevelState> _steps = [];
    private bool _playing;
    private LevelState _state;
    private bool _begun;
    private IStepPlay? _play;
    private IStepPlay? _popupPlay;
    private LevelReport? _unsold;
    private bool _saleOpened;
    private float _progress;
    private double _idleSince;
    private double _levelStart;
    private double _finishAt = double.PositiveInfinity;
    private int _level;

    public AutoplayPlayer(Engine engine, ScriptedInput pointer, int levels = 1, StepPlays? plays = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levels, 1);
        _context = new AutoplayContext(engine, pointer);
        _plays = plays ?? StepPlays.CreateDefault();
        _levelsToPlay = levels;
    }

    /// <summary>Raised as each level reaches its result.</summary>
    public event Action<LevelReport>? LevelPlayed;

    /// <summary>The levels played to their result so far.</summary>
    public IReadOnlyList<LevelReport> Levels => _levels;

    /// <summary>The steps of the level being played, in the order they came.</summary>
    public IReadOnlyList<LevelState> Steps => _steps;

    /// <summary>Set when a step left the player nothing to do for <see cref="PatienceSeconds"/>.</summary>
    public AutoplayDeadEnd? DeadEnd { get; private set; }

    /// <summary>True once the levels asked for are played.</summary>
    public bool Finished { get; private set; }

    public bool IsOver => Finished || DeadEnd is not null;

    /// <summary>Looks at the game and queues what the pointer does next; call once before each frame.</summary>
    public void BeforeFrame()
    {
        if (IsOver)
        {
            return;
        }

        _context.Engine.MakeCurrent();
        var now = _context.Time;
        if (now >= _finishAt)
        {
            Finished = true;
            return;
        }

        var gm = _context.Manager;
        var playing = gm is { IsPlaying: true, LevelObject: not null };
        var state = gm?.State ?? default;
        var popupPlay = _plays.ForOpenPopup(_context.Scene);
        var stepChanged = !_begun || playing != _playing || (playing && state != _state);
        if (stepChanged || popupPlay != _popupPlay)
        {
            Enter(gm, playing, state, now, stepChanged, popupPlay);
        }

        WatchSale(now);

        var progress = _play?.Progress(_context) ?? 0f;
        if (progress != _progress)
        {
            _progress = progress;
            _idleSince = now;
        }

        if (now - _idleSince >= PatienceSeconds && double.IsPositiveInfinity(_finishAt))
        {
            var reason = _play is null ? DeadEndReason.NoPlay : DeadEndReason.NoProgress;
            DeadEnd = new AutoplayDeadEnd(gm?.CurrentLevel ?? 0, _playing ? _state : null, reason);
            _context.Pointer.Clear();
            return;
        }

        if (_context.Pointer.IsIdle && !OnlyAnotherRunLeft())
        {
            _play?.Next(_context);
        }
    }

    private void Enter(GameManager? gm, bool playing, LevelState state, double now, bool stepChanged, IStepPlay? popupPlay)
    {
        // The next run after a sale begins while the finished one still counts as playing.
        if (stepChanged && playing && (!_playing || (_state == LevelState.RESULT && state != LevelState.RESULT)))
        {
            if (_unsold is { } unsold)
            {
                Report(unsold, now);
            }

            _steps.Clear();
            _level = gm!.CurrentLevel;
            _levelStart = now;
        }

        _begun = true;
        _playing = playing;
        _state = state;
        _popupPlay = popupPlay;
        // A gesture of the step before means nothing to the next one.
        var pointer = _context.Pointer;
        pointer.Clear();
        pointer.Release();
        _play = popupPlay ?? (playing ? _plays.For(state, gm?.LevelConfig?.StartingState) : _plays.Menu);
        _play?.Begin(_context);
        _progress = _play?.Progress(_context) ?? 0f;
        _idleSince = now;
        if (!playing || !stepChanged)
        {
            return;
        }

        if (state != LevelState.RESULT)
        {
            _steps.Add(state);
        }
        else
        {
            var report = new LevelReport(_level, GameManager.TemplateNumber(_level), [.. _steps], now - _levelStart, Selling.ResultScore.Of(gm!));
            if (_context.Scene?.GetPopup(PopupName.PopupResult) is not null)
            {
                // The road to the sale exists: the level is reported with its payout once the auction closes.
                _unsold = report;
                _saleOpened = false;
            }
            else
            {
                Report(report, now);
            }
        }
    }

    // Once the levels asked for are played the run lingers to save: a room offered still gets built, but no further
    // run is started from the menu.
    private bool OnlyAnotherRunLeft()
    {
        if (double.IsPositiveInfinity(_finishAt) || _play != _plays.Menu || _context.Scene is not { } scene)
        {
            return false;
        }

        var open = scene.OpenPopups;
        for (var i = 0; i < open.Count; i++)
        {
            if (open[i].PopupName is PopupName.RoomUpgrade or PopupName.RoomView)
            {
                return false;
            }
        }

        return true;
    }

    private void WatchSale(double now)
    {
        if (_unsold is not { } unsold || _context.Auction is not { } auction)
        {
            return;
        }

        if (auction.IsActiveAndEnabled)
        {
            _saleOpened = true;
        }
        else if (_saleOpened)
        {
            Report(unsold with { Paid = auction.Payout }, now);
        }
    }

    private void Report(LevelReport report, double now)
    {
        _unsold = null;
        _levels.Add(report);
        LevelPlayed?.Invoke(report);
        if (_levels.Count >= _levelsToPlay)
        {
            _finishAt = now + LingerSeconds;
        }
    }
}
