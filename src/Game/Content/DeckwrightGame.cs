/*
 * Boots the game on an engine and reports what it is doing as plain keyed data. Start installs the
 * settings and services, registers text, fonts and art, builds the level templates and finally
 * loads the intro scene, so each stage finds what the earlier ones put in place. Art for the
 * workshop and the boards goes through one texture cache, which is saved once both are built.
 * DescribeState depends on the engine that Start stored and adds nothing before then.
 */
using Deckwright.Game.Ads;
using Deckwright.Game.Content.Art;
using Deckwright.Game.Content.Levels;
using Deckwright.Game.Content.World;
using Deckwright.Game.Room;
using Deckwright.Platform.Audio;
using Deckwright.Platform.Devices;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content;

/// <summary>Starts the game in an engine (desktop and tests alike) and describes what it is doing.</summary>
public sealed class DeckwrightGame : IGameStartup
{
    public const string LocalizationFile = "localization.xml";
    public const string PublisherFile = "config/publisher.json";

    /// <summary>
    /// Path is the resource key and File a name in the assets "fonts" folder. RegisterResources
    /// makes two assets from each row, so "Font/English" also gives "Font/English SDF", and several
    /// keys can share one file.
    /// </summary>
    private static readonly (string Path, string File, bool Sdf)[] _fonts =
    [
        ("Font/English", "NotoSansCJK-Subset.otf", false),
        ("Font/Japanese", "NotoSansCJK-Subset.otf", false),
        ("Font/Korean", "NotoSansCJK-Subset.otf", false),
        ("Font/ChineseS", "NotoSansCJK-Subset.otf", false),
        ("Font/ChineseT", "NotoSansCJK-Subset.otf", false),
        ("Font/LiberationSans", "LiberationSans-Subset.ttf", false),
        ("LiberationSans/English", "LiberationSans-Subset.ttf", false),
    ];

    private readonly string _assets;
    /// <summary>
    /// Null until Start runs; DescribeState uses that to tell that there is nothing to report.
    /// </summary>
    private Engine? _engine;

    /// <summary>A game reading its data files from an assets folder (by default the one beside the program).</summary>
    public DeckwrightGame(string? assetsFolder = null) => _assets = assetsFolder ?? Path.Combine(AppContext.BaseDirectory, "assets");

    public void Start(Engine engine, GameLaunch launch)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(launch);
        _engine = engine;
        engine.MakeCurrent();
        var publisher = PublisherSettings.Load(Path.Combine(_assets, PublisherFile));
        new GameConfig { Publisher = publisher }.Install(engine);
        engine.Application.Identifier = publisher.ApplicationId;
        engine.Services.Set(new LanguageChoice(launch.Language));
        // Without a data directory in the launch, no PlayerDataFolder is set here.
        if (launch.DataDirectory is { } dataDirectory)
        {
            engine.Services.Set(new PlayerDataFolder(dataDirectory));
        }
        // A vibrator, analytics or adverts service that the host set before Start is kept; these
        // three checks only fill gaps.
        if (engine.Services.Get<IVibrator>() is null)
        {
            // The desktop has no motor; it reports a modern system so the patterns keep their amplitudes.
            engine.Services.Set<IVibrator>(new RecordingVibrator(26));
        }

        // EventLog keeps its events readable, and DescribeState lists them from there.
        if (engine.Services.Get<IGameAnalytics>() is null)
        {
            engine.Services.Set<IGameAnalytics>(new EventLog());
        }

        if (engine.Services.Get<IRewardedAdverts>() is null)
        {
            engine.Services.Set<IRewardedAdverts>(new LocalRewardedAdverts());
        }

        engine.Services.Set(new RoomProgress(engine.Settings));

        if (AudioSystem.For(engine).Backend.IsAudible)
        {
            // Only a device needs samples; a silent run times its voices from the clips' known lengths.
            var log = engine.Log;
            // Start does not wait for the sounds. The continuation runs only if the task faults,
            // and GetBaseException digs the real cause out of the AggregateException that wraps
            // it.
            _ = GameSounds.PrepareInBackground().ContinueWith(
                t => log.Error($"Synthesising the sounds failed, the game stays silent: {t.Exception?.GetBaseException().Message}"),
                CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        }

        RegisterResources(engine);
        StartupTimeline.Stage(engine, "icons", () => Icons.Register(engine));
        var cache = StartupTimeline.Stage(engine, "texture cache", () => LaunchArtCache.Open(engine));
        // The WorkshopAssets made in the innermost lambda is handed back through both Use calls
        // and the stage. PaintAhead has to be called before the constructor, within the cache's
        // scope.
        var assets = StartupTimeline.Stage(engine, "workshop assets", () => SharedArt.Use(art => LaunchArtCache.Use(art, cache, () =>
        {
            art.PaintAhead();
            return new WorkshopAssets();
        })));
        var levels = StartupTimeline.Stage(engine, "board art", () => BoardAssets(cache));
        // Saved only after the workshop and board stages, since both of them work with this cache.
        LaunchArtCache.Save(engine, cache);
        engine.Services.Set(levels);
        StartupTimeline.Stage(engine, "level templates", () => LevelTemplates.Register(engine.Resources, levels, Path.Combine(_assets, "levels")));
        SceneList.Register(engine, assets);
        // Comes last: the scene must already be registered, and its services and resources must be
        // in place.
        StartupTimeline.Stage(engine, "intro scene", () => engine.Scenes.LoadNow(SceneList.Intro));
    }

    // One set of board materials for the whole run: the templates are built once and every play scene recolours these.
    private static LevelTemplateAssets BoardAssets(PaintedTextureCache? cache)
    {
        // The boards get an ArtLibrary of their own, handed on in Art beside the materials painted
        // from it. Top and Frame show the same wood texture but are separate materials, so
        // recolouring one leaves the other alone.
        var art = new ArtLibrary();
        return LaunchArtCache.Use(art, cache, () => new LevelTemplateAssets
        {
            Art = art,
            Board = new BoardMaterials
            {
                Top = new Material("Standard", "board_top") { MainTexture = art.WoodRaw(0) },
                Edge = new Material("Standard", "board_edge"),
                Frame = new Material("Standard", "board_frame") { MainTexture = art.WoodRaw(0) },
                Palette = new Material("Standard", "board_palette") { MainTexture = WorldPalette.Texture },
                Wheel = new Material("Standard", "board_wheel") { MainTexture = art.Wheel(0).Texture },
            },
        });
    }

    private void RegisterResources(Engine engine)
    {
        var table = Path.Combine(_assets, LocalizationFile);
        string xml;
        try
        {
            // A missing file raises a kind of IOException, so it too ends up as the
            // InvalidDataException below, which names the full path.
            xml = File.ReadAllText(table);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{table}: cannot read the text table ({ex.Message})", ex);
        }

        // A broken table stops the start, like a bad level file, instead of showing NULL for every text.
        LocalizationTable.Check(xml, LocalizationFile);
        engine.Resources.Add(LocalizationTable.ResourcePath, xml);
        foreach (var (path, file, _) in _fonts)
        {
            var fontFile = Path.Combine(_assets, "fonts", file);
            engine.Resources.Add(path, new FontAsset(path, fontFile, false));
            engine.Resources.Add(path + " SDF", new FontAsset(path + " SDF", fontFile, true));
        }
    }

    /// <summary>
    /// Fills the caller's dictionary, overwriting keys of the same name and clearing none. The
    /// level and score keys are written only while a GameManager is registered; the keys from
    /// "popups" on are written whenever the game has started.
    /// </summary>
    public void DescribeState(IDictionary<string, object?> state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (_engine is not { } engine)
        {
            return;
        }

        // The lookups through Engine.Current below must answer for this engine, not for another
        // one made current since.
        engine.MakeCurrent();
        var gm = Engine.Current.Services.Get<GameManager>();
        if (gm is not null)
        {
            state["level"] = gm.CurrentLevel;
            state["template"] = GameManager.TemplateNumber(gm.CurrentLevel);
            state["levelType"] = gm.LevelType.ToString();
            state["state"] = gm.State.ToString();
            state["playing"] = gm.IsPlaying;
            state["money"] = gm.Money;
            state["boardScore"] = gm.BoardScore;
            // ToArray takes a snapshot, so later play cannot change the report. The fractions go
            // out unscaled, despite the key's name.
            state["fillPercents"] = gm.FillFractions.ToArray();
            state["wheelScore"] = gm.WheelScore;
            state["realScore"] = gm.RealScore;
        }

        var popups = new List<string>();
        if (Engine.Current.Services.Get<PlayScene>() is { } play)
        {
            foreach (var p in play.OpenPopups)
            {
                popups.Add(p.PopupName.ToString());
            }
        }

        state["popups"] = popups;
        var haptics = new List<object>();
        // Only the recording vibrator keeps a history; with a host's own vibrator the list stays
        // empty.
        if (engine.Services.Get<IVibrator>() is RecordingVibrator vibrator)
        {
            foreach (var r in vibrator.Records)
            {
                haptics.Add(new Dictionary<string, object?> { ["kind"] = r.Kind, ["timings"] = r.Timings, ["amplitudes"] = r.Amplitudes, ["repeat"] = r.Repeat });
            }
        }

        state["haptics"] = haptics;
        state["sounds"] = EffectsPlayed(engine);
        state["analytics"] = engine.Services.Get<IGameAnalytics>() is EventLog log
            ? log.Events.Select(static e => new Dictionary<string, object?> { ["name"] = e }).ToList()
            : [];
        // The game shows no adverts, so none is ever requested or shown.
        state["adverts"] = new List<object>();
        // Null while no LocalizeManager is registered.
        state["language"] = Engine.Current.Services.Get<LocalizeManager>()?.CurrentLanguage;
    }

    /// <summary>The effects played so far, by clip name, oldest first (the music and tool loops are left out).</summary>
    public static List<string> EffectsPlayed(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var list = new List<string>();
        foreach (var e in AudioSystem.For(engine).History)
        {
            // One entry per play, so a clip played twice is listed twice.
            if (e.Kind == AudioEventKind.OneShot)
            {
                list.Add(e.Clip);
            }
        }

        return list;
    }
}
