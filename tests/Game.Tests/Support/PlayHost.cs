using Deckwright.Game.Content;
using Deckwright.Platform.Devices;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Storage;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Tests.Support;

/// <summary>The whole game started headless through its own entry point, with helpers to reach its screens.</summary>
public sealed class PlayHost
{
    private PlayHost(HeadlessHost host, DeckwrightGame game, MemoryLogSink log)
    {
        Host = host;
        Game = game;
        Log = log;
    }

    public HeadlessHost Host { get; }

    public DeckwrightGame Game { get; }

    public MemoryLogSink Log { get; }

    public Engine Engine => Host.Engine;

    public GameManager Manager => Engine.Current.Services.Get<GameManager>() ?? throw new InvalidOperationException("No level controller");

    public PlayScene Play => Engine.Current.Services.Get<PlayScene>() ?? throw new InvalidOperationException("No play scene");

    public RecordingVibrator Vibrator => (RecordingVibrator)Engine.Services.Get<IVibrator>()!;

    /// <summary>Replaces the loaded level by another (the game's own templates) and lets it settle in the main menu.</summary>
    public void LoadLevel(int level)
    {
        var gm = Manager;
        gm.ReleaseLevel();
        gm.CurrentLevel = level;
        gm.LoadLevel(level, false);
        Host.Step(2);
    }

    /// <summary>Starts the game and runs it until the first level rests in the main menu; services, when given, registers
    /// stand-ins (adverts and the like) before the game registers its own.</summary>
    public static PlayHost Start(ISettingsStore? settings = null, int width = 1080, int height = 1920, string language = "EN", int seed = 1, Action<Engine>? services = null)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var host = new HeadlessHost(new HostOptions { Settings = settings, ScreenWidth = width, ScreenHeight = height, Log = log, Seed = seed });
        services?.Invoke(host.Engine);
        var game = new DeckwrightGame(Path.Combine(AppContext.BaseDirectory, "assets"));
        game.Start(host.Engine, new GameLaunch { Language = language, Seed = seed, Headless = true });
        var p = new PlayHost(host, game, sink);
        if (!host.RunUntil(() => Engine.Current.Services.Get<GameManager>()?.LevelObject is not null, 120))
        {
            throw new InvalidOperationException("The first level did not load: " + string.Join(" | ", sink.Lines.Select(l => l.Line)));
        }

        host.Step(2);
        return p;
    }

    public Dictionary<string, object?> Describe()
    {
        var d = new Dictionary<string, object?>(StringComparer.Ordinal);
        Game.DescribeState(d);
        return d;
    }

    /// <summary>What the Start button does: the menu goes and the run of the loaded level starts.</summary>
    public void StartRun()
    {
        Engine.Services.Require<UIManager>().HidePopup(PopupName.PopupMainMenu);
        Manager.OnPlay();
    }

    public List<string> OpenPopups()
    {
        var list = new List<string>();
        foreach (var p in Play.OpenPopups)
        {
            list.Add(p.PopupName.ToString());
        }

        return list;
    }

    public UIPopup Popup(PopupName name) => Play.GetPopup(name) ?? throw new InvalidOperationException($"No popup {name}");

    /// <summary>Taps the middle of a visible button found by object name under a popup (through the real pointer path).</summary>
    public void Tap(PopupName popup, string buttonName)
    {
        var button = FindButton(Popup(popup).GameObject, buttonName) ?? throw new InvalidOperationException($"No button {buttonName} under {popup}");
        if (!button.GameObject.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Button {buttonName} under {popup} is not visible");
        }

        var c = button.GetComponentInChildren<Graphic>()!.Rect.ScreenCenter;
        Host.Input.Tap(c.X, c.Y);
        Host.RunInput();
        Host.Step();
    }

    public static Button? FindButton(GameObject root, string name)
    {
        foreach (var b in root.GetComponentsInChildren<Button>(true))
        {
            if (b.Name == name)
            {
                return b;
            }
        }

        return null;
    }

    public bool HasLogged(string fragment, LogLevel atLeast = LogLevel.Warning) => Log.Contains(fragment, atLeast);
}
