namespace Deckwright.Game.Autoplay;

/// <summary>Which play handles which step; a step without an entry is one the autoplay has no tool for yet.</summary>
public sealed class StepPlays
{
    private readonly Dictionary<LevelState, IStepPlay> _plays = [];
    private readonly Dictionary<(LevelState Reported, LevelState Starting), IStepPlay> _openings = [];
    private readonly List<(PopupName Popup, IStepPlay Play)> _popups = [];

    /// <summary>The play used while no run is going on (menus, popups between runs).</summary>
    public IStepPlay Menu { get; init; } = new BetweenRunsPlay(new RoomPlay(), new MenuPlay());

    /// <summary>Every step the game can be played through today.</summary>
    public static StepPlays CreateDefault()
    {
        var plays = new StepPlays();
        plays.Add(LevelState.RUB, new RubPlay());
        plays.Add(LevelState.CUT, new CutPlay());
        // The saw's step is announced as CUT first and turns into CUT2 once the saw is in place.
        plays.Add(LevelState.CUT2, new CutPlay());
        plays.Add(LevelState.RUB2, new SpiralPlay());
        plays.Add(LevelState.FIX_FOIL, new SpiralPlay());
        plays.Add(LevelState.COLOR, new ColorPlay());
        // The paint wash reports the stripped step while it runs.
        plays.AddOpening(LevelState.RUB2, LevelState.FIX_PAINT, new WashPlay());
        plays.Add(LevelState.FOILING, new FoilPlay());
        plays.Add(LevelState.CURLING, new CurlPlay());
        plays.Add(LevelState.WHEEL_MOUNTING, new WheelPlay());
        plays.Add(LevelState.STICKER, new StickerPlay());
        plays.Add(LevelState.RESULT, new ResultPlay());
        plays.AddPopup(PopupName.PopupAuction, new AuctionPlay());
        // After a sale the next level waits in the main menu (or the room offer) while the finished run still counts as playing.
        plays.AddPopup(PopupName.RoomUpgrade, plays.Menu);
        plays.AddPopup(PopupName.RoomView, plays.Menu);
        plays.AddPopup(PopupName.PopupMainMenu, plays.Menu);
        return plays;
    }

    public void Add(LevelState state, IStepPlay play)
    {
        ArgumentNullException.ThrowIfNull(play);
        _plays[state] = play;
    }

    /// <summary>A play for a step that reports another step's state, used while that state shows in a level starting with it.</summary>
    public void AddOpening(LevelState reported, LevelState starting, IStepPlay play)
    {
        ArgumentNullException.ThrowIfNull(play);
        _openings[(reported, starting)] = play;
    }

    /// <summary>A play for a screen between steps; while that popup is open it comes before the step's own play.</summary>
    public void AddPopup(PopupName popup, IStepPlay play)
    {
        ArgumentNullException.ThrowIfNull(play);
        _popups.Add((popup, play));
    }

    /// <summary>The play of the first registered popup that is open, or null.</summary>
    public IStepPlay? ForOpenPopup(PlayScene? scene)
    {
        for (var i = 0; scene is not null && i < _popups.Count; i++)
        {
            if (scene.GetPopup(_popups[i].Popup) is { GameObject.ActiveInHierarchy: true })
            {
                return _popups[i].Play;
            }
        }

        return null;
    }

    public IStepPlay? For(LevelState state) => _plays.GetValueOrDefault(state);

    /// <summary>The play for a state in a level that started with a given step.</summary>
    public IStepPlay? For(LevelState state, LevelState? starting) =>
        starting is { } s && _openings.TryGetValue((state, s), out var play) ? play : For(state);
}
