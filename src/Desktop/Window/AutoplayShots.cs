using System.Globalization;
using Deckwright.Game.Core;
using Deckwright.Platform.Core;

namespace Deckwright.Desktop.Window;

/// <summary>
/// Decides when the autoplay's run is pictured: a moment after each step starts, a couple of seconds into it, a few seconds later, and
/// once each watched dialog has opened; names such as <c>L01-03-COLOR-start.png</c> sort in playing order.
/// </summary>
internal sealed class AutoplayShots
{
    // Past the camera's move onto the step.
    public const double SettleSeconds = 0.6;

    // The menu fills in its level at the end of its first frame, and the autoplay taps Start a frame or two later.
    public const double MenuSeconds = 0.01;
    public const double MiddleSeconds = 2.5;

    // Steps that open with a camera move show their work only later.
    public const double LaterSeconds = 6.0;
    public const double PayoutSeconds = 1.5;

    // Dialogs that count up or slide their content in are pictured once it has settled.
    private static readonly (PopupName Popup, string Name, double After)[] Watched =
    [
        (PopupName.PopupMainMenu, "menu", MenuSeconds),
        (PopupName.PopupResult, "result", 2.0),
        (PopupName.PopupAuction, "auction", 1.0),
        (PopupName.RoomUpgrade, "room-upgrade", 1.0),
        (PopupName.RoomView, "room-view", 1.0),
    ];

    private readonly string _folder;
    private readonly bool[] _open = new bool[Watched.Length];
    private readonly double[] _openedAt = new double[Watched.Length];
    private readonly bool[] _shot = new bool[Watched.Length];
    private bool _playing;
    private LevelState _state;
    private int _level;
    private int _index;
    private double _stepStart;
    private bool _startShot;
    private bool _middleShot;
    private bool _laterShot;
    private double _auctionClosedAt = double.NaN;
    private int _saleLevel;
    private int _saleIndex;

    /// <param name="folder">An existing folder; every name written into it is made here.</param>
    public AutoplayShots(string folder) => _folder = System.IO.Path.GetFullPath(folder);

    /// <summary>Makes the folder (checked before the run, so that a bad one stops it at once rather than at the first picture).</summary>
    public static bool TryPrepare(string folder, out string error)
    {
        error = string.Empty;
        try
        {
            var full = System.IO.Path.GetFullPath(folder);
            if (File.Exists(full))
            {
                error = $"--autoplay-shots: \"{full}\" is a file, not a folder";
                return false;
            }

            Directory.CreateDirectory(full);
            var probe = System.IO.Path.Combine(full, ".deckwright-write-check");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"--autoplay-shots: cannot write into \"{folder}\": {ex.Message}";
            return false;
        }
    }

    /// <summary>Looks at the game after a frame's update; the path to save this frame's picture to, or null.</summary>
    public string? Due(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var now = engine.Clock.Time;
        var gm = engine.Services.Get<GameManager>();
        var playing = gm is { IsPlaying: true, LevelObject: not null };
        if (playing && (!_playing || gm!.State != _state))
        {
            // The level is saved as done at its result; its result and sale are still pictured under its number.
            if (!_playing || _state == LevelState.RESULT)
            {
                Begin(gm!.CurrentLevel);
            }

            _state = gm!.State;
            _index++;
            _stepStart = now;
            _startShot = _middleShot = _laterShot = false;
        }

        _playing = playing;
        if (engine.Services.Get<PlayScene>() is { } scene && PopupDue(scene, gm, now) is { } popup)
        {
            return popup;
        }

        if (!playing || _state == LevelState.RESULT)
        {
            return null;
        }

        var age = now - _stepStart;
        if (!_startShot && age >= SettleSeconds)
        {
            _startShot = true;
            return Path(_level, _index, _state.ToString(), "start");
        }

        if (!_middleShot && age >= MiddleSeconds)
        {
            _middleShot = true;
            return Path(_level, _index, _state.ToString(), "middle");
        }

        if (!_laterShot && age >= LaterSeconds)
        {
            _laterShot = true;
            return Path(_level, _index, _state.ToString(), "later");
        }

        return null;
    }

    private void Begin(int level)
    {
        if (level != _level)
        {
            _level = level;
            _index = 0;
        }
    }

    private string? PopupDue(PlayScene scene, GameManager? gm, double now)
    {
        for (var i = 0; i < Watched.Length; i++)
        {
            var open = IsOpen(scene, Watched[i].Popup);
            if (open && !_open[i])
            {
                _openedAt[i] = now;
                _shot[i] = false;
            }
            else if (!open && _open[i] && Watched[i].Popup == PopupName.PopupAuction)
            {
                _auctionClosedAt = now;
            }

            _open[i] = open;
            if (open && !_shot[i] && now - _openedAt[i] >= Watched[i].After)
            {
                _shot[i] = true;
                // The menu after a sale already offers the next level, though the finished run still counts as playing.
                if (Watched[i].Popup == PopupName.PopupMainMenu && gm is not null)
                {
                    Begin(gm.CurrentLevel);
                }

                _index++;
                if (Watched[i].Popup == PopupName.PopupAuction)
                {
                    (_saleLevel, _saleIndex) = (_level, _index);
                }

                return Path(_level, _index, Watched[i].Name, null);
            }
        }

        // The sale's money flies into the corner once the auction closes.
        if (now - _auctionClosedAt >= PayoutSeconds)
        {
            _auctionClosedAt = double.NaN;
            // Named after the sale it ends, though the next level may have begun.
            return Path(_saleLevel, _saleIndex + 1, "payout", null);
        }

        return null;
    }

    private static bool IsOpen(PlayScene scene, PopupName name)
    {
        var popups = scene.OpenPopups;
        for (var i = 0; i < popups.Count; i++)
        {
            if (popups[i].PopupName == name)
            {
                return true;
            }
        }

        return false;
    }

    private string Path(int level, int index, string what, string? moment)
    {
        var name = string.Create(CultureInfo.InvariantCulture, $"L{level:D2}-{index:D2}-{what}{(moment is null ? string.Empty : "-" + moment)}.png");
        return System.IO.Path.Combine(_folder, name);
    }
}
