using System.Diagnostics;
using Deckwright.Desktop.CommandLine;
using Deckwright.Desktop.Scripting;
using Deckwright.Game.Autoplay;
using Deckwright.Platform.Audio;
using Deckwright.Platform.Core;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Input;
using Deckwright.Platform.Storage;

namespace Deckwright.Desktop.Hosting;

/// <summary>One run of a game: its engine, data folder, log, script and dump, whichever host shows it.</summary>
internal sealed class GameSession : IDisposable
{
    public const string LogFileName = "deckwright.log";
    private readonly DataFolder _folder;
    private readonly FileLogSink _fileLog;
    private readonly FileSettingsStore _settings;
    private readonly MenuReadyWatch _menuWatch;

    private GameSession(LaunchOptions options, DataFolder folder, Log log, FileLogSink fileLog, FileSettingsStore settings, Script? script, StartupTimeline timeline)
    {
        Timeline = timeline;
        _menuWatch = new MenuReadyWatch(timeline);
        _settings = settings;
        Options = options;
        _folder = folder;
        DataDirectory = folder.Path;
        _fileLog = fileLog;
        Script = script;
        Engine = new Engine(settings, log, options.Seed);
        Engine.Application = new DesktopShell(log, options.Headless);
        Engine.Services.Set(timeline);
        Engine.Screen.Width = options.Screen.Width;
        Engine.Screen.Height = options.Screen.Height;
        Game = GameCatalog.Create(options.Scene);
    }

    public LaunchOptions Options { get; }

    /// <summary>Times the launch until the menu can be used.</summary>
    public StartupTimeline Timeline { get; }

    public string DataDirectory { get; }

    public Engine Engine { get; }

    public IGameStartup Game { get; }

    public Script? Script { get; }

    public ScriptedInput? ScriptedInput { get; private set; }

    public ScriptRunner? Runner { get; private set; }

    public AutoplayPlayer? Autoplay { get; private set; }

    public Log Log => Engine.Log;

    /// <summary>Prepares everything that can fail before a window opens: the script, the data folder (held until disposed), the log, the settings.</summary>
    /// <exception cref="ScriptException">The script cannot be read or parsed.</exception>
    /// <exception cref="DataFolderInUseException">Another running copy holds the data folder.</exception>
    public static GameSession Open(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var script = options.ScriptPath is { } path ? ScriptParser.Load(path) : null;
        var folder = DataFolder.Open(options.DataDirectory);
        try
        {
            var log = new Log();
            var fileLog = new FileLogSink(folder.GetFilePath(LogFileName));
            log.AddSink(fileLog);
            if (options.Verbose || Debugger.IsAttached)
            {
                log.AddSink(new ConsoleLogSink());
            }

            log.Info($"Deckwright starting: scene {options.Scene}, screen {options.Screen}, data folder {folder.Path}{(options.Headless ? ", headless" : string.Empty)}");
            var timeline = new StartupTimeline(log, LaunchClock.ProcessStartTimestamp());
            timeline.Mark("program entered");
            StartupCompilation.CompileAhead(folder.Path);
            var settings = new FileSettingsStore(folder, log);
            foreach (var preset in options.Settings)
            {
                settings.SetInt(preset.Key, preset.Value);
            }

            return new GameSession(options, folder, log, fileLog, settings, script, timeline);
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    /// <summary>Registers the audio backend, hooks up the input and starts the game.</summary>
    public void Start(IAudioBackend audio, IInputSource? liveInput, IScriptHost scriptHost)
    {
        ArgumentNullException.ThrowIfNull(audio);
        // The window starts the game on a worker thread; the engine must be that thread's.
        Engine.MakeCurrent();
        Engine.Services.Set(audio);
        AudioSystem.For(Engine);
        if (Script is not null || liveInput is null || Options.Autoplay)
        {
            ScriptedInput = new ScriptedInput();
            Engine.Input.Source = ScriptedInput;
            if (Script is not null)
            {
                Runner = new ScriptRunner(Script, ScriptedInput, scriptHost);
            }

            if (Options.Autoplay)
            {
                Autoplay = new AutoplayPlayer(Engine, ScriptedInput, Options.Levels);
                Autoplay.LevelPlayed += OnLevelPlayed;
            }
        }
        else
        {
            Engine.Input.Source = liveInput;
        }

        Timeline.Measure("game start", () => Game.Start(Engine, new GameLaunch
        {
            Language = Options.Language,
            Seed = Options.Seed,
            DataDirectory = DataDirectory,
            Headless = Options.Headless,
        }));
    }

    /// <summary>Runs after each frame, whichever host shows the session.</summary>
    public void AfterFrame() => _menuWatch.Check(Engine);

    /// <summary>Counts a window frame's drawing towards the launch's time.</summary>
    public void AddStartupDrawing(double milliseconds, long uploadedBytes) => _menuWatch.AddDrawing(milliseconds, uploadedBytes);

    /// <summary>True once the launch is over: the main menu could be used.</summary>
    public bool IsMenuReady => _menuWatch.IsReady;

    /// <summary>True when the run should end before the next frame (frame limit, end of the script, or the game quit).</summary>
    public bool ShouldStop(long framesRun)
    {
        if (Options.Frames is { } limit && framesRun >= limit)
        {
            return true;
        }

        if (Engine.Application.QuitRequested)
        {
            return true;
        }

        return Runner is { Finished: true } || Autoplay is { IsOver: true };
    }

    /// <summary>Runs before each frame, whichever host shows the session.</summary>
    public void BeforeFrame()
    {
        Runner?.BeforeFrame();
        Autoplay?.BeforeFrame();
    }

    public void Dump(string path)
    {
        StateDump.Write(path, Engine, Game);
        Log.Info($"State written to {Path.GetFullPath(path)}");
    }

    /// <summary>Makes the settings durable and writes the exit dump; false when the session's progress could not be saved.</summary>
    public bool Finish()
    {
        // Saved before the dump, so that nothing the dump does can cost the player progress.
        var saved = SaveSettings();
        if (Options.DumpPath is { } dump)
        {
            Dump(dump);
        }

        Log.Info($"Deckwright stopped after {Engine.Clock.FrameCount} frames");
        return saved;
    }

    private bool SaveSettings()
    {
        try
        {
            _settings.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saving settings failed: {ex.Message}");
        }

        if (!_settings.HasUnsavedChanges)
        {
            return true;
        }

        Log.Error($"Progress was not saved: \"{_settings.FilePath}\" keeps its last successful save.");
        return false;
    }

    private void OnLevelPlayed(LevelReport report)
    {
        Log.Info("Autoplay: " + report);
        Console.Out.WriteLine(report.ToString());
    }

    public void Dispose()
    {
        _fileLog.Dispose();
        _folder.Dispose();
    }
}
