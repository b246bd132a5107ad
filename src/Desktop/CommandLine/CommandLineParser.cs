using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Deckwright.Desktop.CommandLine;

/// <summary>Turns the program's arguments into launch options.</summary>
internal static class CommandLineParser
{
    public const int UsageError = 2;

    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window at a fixed 1/60 s frame time" };
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames", HelpName = "N", CustomParser = r => Whole(r, "--frames", 1) };
        var screen = new Option<ScreenSize>("--screen")
        {
            Description = "Logical screen: WxH, normal (1080x1920), tall (1080x2400) or tablet (1536x2048)",
            HelpName = "WxH|normal|tall|tablet",
            CustomParser = r => SizeOf(r, allowNames: true),
            DefaultValueFactory = _ => ScreenSize.Normal,
        };
        var window = new Option<ScreenSize>("--window")
        {
            Description = "Window size in pixels [default: 960 high, in the screen's shape]",
            HelpName = "WxH",
            CustomParser = r => SizeOf(r, allowNames: false),
        };
        var dataDir = new Option<string?>("--data-dir") { Description = "The data folder (settings, log, screenshots)", HelpName = "DIR" };
        dataDir.Validators.Add(ValidateDataDirectory);
        var lang = new Option<string?>("--lang") { Description = "Language code: EN, FR, JP, KR, RU, CNS, CNT", HelpName = "CODE" };
        lang.Validators.Add(ValidateLanguage);
        var seed = new Option<int>("--seed") { Description = "Seed of the random source", HelpName = "N" };
        var script = new Option<string?>("--script") { Description = "Scripted input, one command a line", HelpName = "FILE" };
        var dump = new Option<string?>("--dump") { Description = "Write the observable state as JSON at exit", HelpName = "PATH" };
        var set = new Option<string[]>("--set")
        {
            Description = "Preset an integer in the settings store before start (repeatable)",
            HelpName = "KEY=VALUE",
            Arity = ArgumentArity.OneOrMore,
            AllowMultipleArgumentsPerToken = false,
        };
        set.Validators.Add(ValidateSettings);
        var scene = new Option<string>("--scene")
        {
            Description = "What to start: " + string.Join(", ", GameCatalog.Names),
            HelpName = "NAME",
            DefaultValueFactory = _ => GameCatalog.DefaultScene,
        };
        scene.Validators.Add(ValidateScene);
        var verbose = new Option<bool>("--verbose") { Description = "Echo the log to the console" };
        var noVsync = new Option<bool>("--no-vsync") { Description = "Do not wait for the display's refresh" };
        var noMsaa = new Option<bool>("--no-msaa") { Description = "Draw without anti-aliasing (the same as --aa off)" };
        var aa = new Option<AntiAliasing>("--aa") { Description = "Anti-aliasing: smooth (an edge-smoothing pass, default), msaa (4x multisampling, slow on a software renderer) or off", HelpName = "MODE", DefaultValueFactory = _ => AntiAliasing.Smooth };
        var noBackdrop = new Option<bool>("--no-backdrop") { Description = "Shade every solid object every frame, even those that stay still (to compare pictures)" };
        var fpsCap = new Option<int?>("--fps-cap") { Description = "Frames per second the window aims at (0 = uncapped)", HelpName = "N", CustomParser = r => Whole(r, "--fps-cap", 0) };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the game play itself through the pointer and report each level" };
        var levels = new Option<int?>("--levels") { Description = "With --autoplay: play N levels in a row from the saved one (default 1)", HelpName = "N", CustomParser = r => Whole(r, "--levels", 1) };
        var shots = new Option<string?>("--autoplay-shots") { Description = "With --autoplay in the window: save a picture of each step's start and middle and of each dialog into DIR", HelpName = "DIR" };
        var bench = new Option<int?>("--benchmark-fps") { Description = "Run N frames uncapped and log the average frame rate", HelpName = "N", CustomParser = r => Whole(r, "--benchmark-fps", 1) };

        var root = new RootCommand("Deckwright: restore skateboards in a workshop.")
        {
            headless, frames, screen, window, dataDir, lang, seed, script, dump, set, scene, verbose, noVsync, noMsaa, aa, noBackdrop, fpsCap, bench, autoplay, levels, shots,
        };
        root.Validators.Add(r => ValidateAutoplay(r, autoplay, levels, script, scene));
        root.Validators.Add(r => ValidateAutoplayShots(r, shots, autoplay, headless));

        var result = root.Parse(args);
        if (result.Action is HelpAction)
        {
            using var output = new StringWriter(CultureInfo.InvariantCulture);
            result.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return new ParsedCommandLine(null, 0, output.ToString(), string.Empty);
        }

        if (result.Errors.Count > 0)
        {
            var message = string.Join(Environment.NewLine, result.Errors.Select(e => e.Message));
            return new ParsedCommandLine(null, UsageError, string.Empty, message + Environment.NewLine + "Try --help." + Environment.NewLine);
        }

        var presets = new List<SettingPreset>();
        foreach (var s in result.GetValue(set) ?? [])
        {
            SettingPreset.TryParse(s, out var p, out _);
            presets.Add(p);
        }

        var benchmark = result.GetValue(bench);
        var options = new LaunchOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Screen = result.GetValue(screen),
            Window = result.GetResult(window) is { Implicit: false } ? result.GetValue(window) : ScreenSize.WindowFor(result.GetValue(screen)),
            DataDirectory = result.GetValue(dataDir),
            Language = result.GetValue(lang)?.ToUpperInvariant(),
            Seed = result.GetValue(seed),
            ScriptPath = result.GetValue(script),
            DumpPath = result.GetValue(dump),
            Settings = presets,
            Scene = result.GetValue(scene) ?? GameCatalog.DefaultScene,
            Verbose = result.GetValue(verbose),
            VSync = !result.GetValue(noVsync) && benchmark is null,
            AntiAliasing = result.GetValue(noMsaa) ? AntiAliasing.Off : result.GetValue(aa),
            Backdrop = !result.GetValue(noBackdrop),
            FpsCap = benchmark is not null ? 0 : result.GetValue(fpsCap),
            BenchmarkFrames = benchmark,
            Autoplay = result.GetValue(autoplay),
            Levels = result.GetValue(levels) ?? 1,
            AutoplayShotsDirectory = result.GetValue(shots),
        };
        return new ParsedCommandLine(options, 0, string.Empty, string.Empty);
    }

    private static ScreenSize SizeOf(ArgumentResult r, bool allowNames)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        if (!ScreenSize.TryParse(text, allowNames, out var size, out var error))
        {
            r.AddError(error);
        }

        return size;
    }

    private static int? Whole(ArgumentResult r, string name, int min)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
        {
            r.AddError($"{name}: \"{text}\" is not a whole number");
            return null;
        }

        if (v < min)
        {
            r.AddError(min == 1 ? $"{name} must be a positive whole number, not {v}" : $"{name} must not be negative, not {v}");
            return null;
        }

        return v;
    }

    private static void ValidateLanguage(OptionResult r)
    {
        var code = r.GetValueOrDefault<string?>() ?? string.Empty;
        if (code.Length is < 2 or > 3 || !code.All(char.IsAsciiLetter))
        {
            r.AddError($"--lang: \"{code}\" is not a language code (EN, FR, JP, KR, RU, CNS, CNT)");
        }
    }

    // An empty value is most often an unset shell variable; quietly using the per-user folder would mix a test's data into the player's.
    private static void ValidateDataDirectory(OptionResult r)
    {
        if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>()))
        {
            r.AddError("--data-dir: the folder is empty; give a folder, or leave the option out to use the per-user data folder");
        }
    }

    private static void ValidateSettings(OptionResult r)
    {
        foreach (var s in r.GetValueOrDefault<string[]>() ?? [])
        {
            if (!SettingPreset.TryParse(s, out _, out var error))
            {
                r.AddError("--set: " + error);
            }
        }
    }

    // The autoplay owns the pointer and knows only the game's steps.
    private static void ValidateAutoplay(CommandResult r, Option<bool> autoplay, Option<int?> levels, Option<string?> script, Option<string> scene)
    {
        if (!r.GetValue(autoplay))
        {
            if (r.GetResult(levels) is not null)
            {
                r.AddError("--levels needs --autoplay");
            }

            return;
        }

        if (r.GetValue(script) is not null)
        {
            r.AddError("--autoplay and --script both drive the pointer; choose one");
        }

        var name = r.GetValue(scene) ?? GameCatalog.DefaultScene;
        if (!string.Equals(name, GameCatalog.DefaultScene, StringComparison.OrdinalIgnoreCase))
        {
            r.AddError($"--autoplay plays the {GameCatalog.DefaultScene} scene, not \"{name}\"");
        }
    }

    private static void ValidateAutoplayShots(CommandResult r, Option<string?> shots, Option<bool> autoplay, Option<bool> headless)
    {
        if (r.GetResult(shots) is null)
        {
            return;
        }

        if (string.IsNullOrWhiteSpace(r.GetValue(shots)))
        {
            r.AddError("--autoplay-shots: the folder is empty");
        }
        else if (!r.GetValue(autoplay))
        {
            r.AddError("--autoplay-shots needs --autoplay");
        }
        else if (r.GetValue(headless))
        {
            r.AddError("--autoplay-shots needs a window; run without --headless");
        }
    }

    private static void ValidateScene(OptionResult r)
    {
        var name = r.GetValueOrDefault<string>() ?? string.Empty;
        if (!GameCatalog.Contains(name))
        {
            r.AddError($"--scene: no scene named \"{name}\"; choose from {string.Join(", ", GameCatalog.Names)}");
        }
    }
}
