using System.Diagnostics;
using System.Globalization;
using Deckwright.Game.Autoplay;
using Deckwright.Game.Content;
using Deckwright.Game.Core;
using Deckwright.Platform.Core;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Bench;

/// <summary>
/// Simulation frame times of each step from its first frame, on the heaviest level that plays it: the whole game runs
/// headless at a fixed frame time and the autoplay plays it through the pointer. Every measurement is a fresh process,
/// so the first run of a step is as cold as a player's; a second game in the same process gives the warm figures.
/// Several builds (or runtime settings) given with --build run in turn, step by step, so they share the machine's load.
/// </summary>
public static class StepFrames
{
    public const string Command = "step-frames";

    private const int FrameLimit = 60 * 400;
    private const int FirstSecond = 60;
    private const string ResultTag = "STEPFRAMES";
    private const string SlowTag = "slow frame";

    // Per play: mean, p99 and worst ms, bytes a frame after the first second, bytes of the frame that hands over.
    private const int Figures = 5;

    private static readonly LevelState[] Steps = [LevelState.RUB, LevelState.CUT, LevelState.CUT2, LevelState.RUB2, LevelState.FOILING, LevelState.COLOR, LevelState.CURLING, LevelState.WHEEL_MOUNTING, LevelState.STICKER, LevelState.RESULT];

    public static int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length == 4 && args[0] == "--child")
        {
            return Child(int.Parse(args[1], CultureInfo.InvariantCulture), Enum.Parse<LevelState>(args[2]), double.Parse(args[3], CultureInfo.InvariantCulture));
        }

        var runs = 3;
        int? onlyLevel = null;
        var slow = double.PositiveInfinity;
        var steps = Steps;
        var builds = new List<(string Label, string Dll, string[] Environment)>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--runs" && i + 1 < args.Length)
            {
                runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--steps" && i + 1 < args.Length)
            {
                steps = [.. args[++i].Split(',').Select(Enum.Parse<LevelState>)];
            }
            else if (args[i] == "--level" && i + 1 < args.Length)
            {
                onlyLevel = int.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--slow" && i + 1 < args.Length)
            {
                slow = double.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--build" && i + 1 < args.Length)
            {
                // LABEL=PATH.dll, optionally followed by ;NAME=VALUE environment settings for that build's processes.
                var parts = args[++i].Split(';');
                var eq = parts[0].IndexOf('=', StringComparison.Ordinal);
                builds.Add((parts[0][..eq], Path.GetFullPath(parts[0][(eq + 1)..]), parts[1..]));
            }
            else
            {
                Console.Error.WriteLine($"usage: {Command} [--runs N] [--steps STEP,STEP...] [--level N] [--slow MS] [--build LABEL=PATH.dll[;NAME=VALUE...]]...");
                return 2;
            }
        }

        if (builds.Count == 0)
        {
            builds.Add(("this", typeof(StepFrames).Assembly.Location, []));
        }

        Console.WriteLine("| step | level | build | cold mean ms | cold p99 | cold worst | cold B/frame after 1 s | cold hand-over B | warm mean ms | warm p99 | warm worst | warm B/frame after 1 s | warm hand-over B |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var step in steps)
        {
            // Every level ends at the result; the heaviest colouring level has the most to show there.
            var level = onlyLevel ?? BenchAssets.HeaviestWith(step == LevelState.RESULT ? LevelState.COLOR : step).Level;
            var results = new List<double[]>[builds.Count];
            for (var b = 0; b < builds.Count; b++)
            {
                results[b] = [];
            }

            for (var r = 0; r < runs; r++)
            {
                for (var b = 0; b < builds.Count; b++)
                {
                    if (Spawn(builds[b].Dll, builds[b].Environment, level, step, slow) is { } values)
                    {
                        results[b].Add(values);
                    }
                }
            }

            for (var b = 0; b < builds.Count; b++)
            {
                Console.WriteLine($"| {step} | {level} | {builds[b].Label} | {Summary(results[b])} |");
            }
        }

        return 0;
    }

    // Means and p99s are the median over the runs; worst frames and allocations the largest seen.
    private static string Summary(List<double[]> runs)
    {
        if (runs.Count == 0)
        {
            return "failed | | | | | | | | |";
        }

        var cells = new string[2 * Figures];
        for (var i = 0; i < cells.Length; i++)
        {
            var column = runs.Select(r => r[i]).OrderBy(v => v).ToArray();
            var value = i % Figures >= 2 ? column[^1] : column[column.Length / 2];
            // Bytes a frame after the first second are a mean, and a few bytes over a long step are still worth seeing.
            var format = (i % Figures) switch { 3 => "F1", 4 => "F0", _ => "F3" };
            cells[i] = value.ToString(format, CultureInfo.InvariantCulture);
        }

        return string.Join(" | ", cells);
    }

    private static double[]? Spawn(string dll, string[] environment, int level, LevelState step, double slow)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])[dll, Command, "--child", level.ToString(CultureInfo.InvariantCulture), step.ToString(), slow.ToString("R", CultureInfo.InvariantCulture)])
        {
            start.ArgumentList.Add(a);
        }

        foreach (var setting in environment)
        {
            var eq = setting.IndexOf('=', StringComparison.Ordinal);
            start.Environment[setting[..eq]] = setting[(eq + 1)..];
        }

        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith(SlowTag, StringComparison.Ordinal))
            {
                Console.Error.WriteLine(line);
            }

            if (line.StartsWith(ResultTag, StringComparison.Ordinal))
            {
                return [.. line[ResultTag.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => double.Parse(v, CultureInfo.InvariantCulture))];
            }
        }

        Console.Error.WriteLine($"{dll} {level} {step}: no result\n{output}\n{stderr.Result}");
        return null;
    }

    private static int Child(int level, LevelState step, double slow)
    {
        var cold = PlayStep(level, step, slow, "cold");
        var warm = PlayStep(level, step, slow, "warm");
        if (cold is null || warm is null)
        {
            return 1;
        }

        Console.WriteLine(ResultTag + " " + string.Join(' ', cold.Concat(warm).Select(v => v.ToString("R", CultureInfo.InvariantCulture))));
        return 0;
    }

    // Mean, p99 and worst milliseconds of the step's frames, bytes a frame after its first second, and the bytes of the
    // frame in which the step hands over (that frame sets the next step up, so it is kept apart).
    private static double[]? PlayStep(int level, LevelState step, double slow, string label)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, level);
        var host = new HeadlessHost(new HostOptions { Settings = settings, ScreenWidth = 1080, ScreenHeight = 1920, Seed = 1 });
        var game = new DeckwrightGame(BenchAssets.Folder);
        game.Start(host.Engine, new GameLaunch { Language = "EN", Seed = 1, Headless = true });
        var player = new AutoplayPlayer(host.Engine, host.Input);
        var times = new List<double>();
        Platform.Objects.GameObject? stepLevel = null;
        long laterBytes = 0;
        long handOverBytes = 0;
        for (var f = 0; f < FrameLimit && !player.IsOver; f++)
        {
            player.BeforeFrame();
            var inStep = InStep(step);
            if (inStep)
            {
                stepLevel ??= LevelObject();
            }

            if (!inStep && times.Count > 0)
            {
                break;
            }

            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            host.Step();
            var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // The sale loads the next level while the result is still the state; that load is not the step's.
            if (inStep && !ReferenceEquals(stepLevel, LevelObject()))
            {
                break;
            }

            if (inStep)
            {
                if (ms > slow)
                {
                    Console.WriteLine(FormattableString.Invariant($"{SlowTag}: level {level} {step} {label} #{times.Count} {ms:F2} ms {bytes} B"));
                }

                times.Add(ms);
                if (!InStep(step))
                {
                    handOverBytes = bytes;
                }
                else if (times.Count > FirstSecond)
                {
                    laterBytes += bytes;
                }
            }
        }

        if (times.Count == 0)
        {
            Console.Error.WriteLine($"level {level} never reached {step}" + (player.DeadEnd is { } d ? ": " + d.Message : ""));
            return null;
        }

        var sorted = times.Order().ToArray();
        var p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        var later = Math.Max(1, times.Count - FirstSecond);
        return [times.Average(), p99, sorted[^1], laterBytes / (double)later, handOverBytes];
    }

    private static Platform.Objects.GameObject? LevelObject() => Engine.Current.Services.Get<GameManager>()?.LevelObject;

    private static bool InStep(LevelState step) =>
        Engine.Current.Services.Get<GameManager>() is { IsPlaying: true, LevelObject: not null } gm && gm.State == step;
}
