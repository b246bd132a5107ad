using System.Diagnostics;

namespace Deckwright.Desktop.Tests.Support;

/// <summary>Starts the built program (deckwright.dll beside the tests) in a child process; windows go under Xvfb when there is no display.</summary>
public static class ProgramRunner
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    public static string Program => Path.Combine(AppContext.BaseDirectory, "deckwright.dll");

    /// <summary>Runs headless (or with a window when window is true) on a data folder the caller owns and removes; program is another copy of deckwright.dll.</summary>
    public static ProgramRun Run(IEnumerable<string> args, string dataDirectory, bool window = false, IDictionary<string, string>? environment = null, string? program = null)
    {
        var arguments = new List<string>(args);
        if (!arguments.Contains("--data-dir"))
        {
            arguments.AddRange(["--data-dir", dataDirectory]);
        }

        // These tests check what the program adds (window, drawing, audio, input); they run the diagnostics scene unless told otherwise.
        if (!arguments.Contains("--scene"))
        {
            arguments.AddRange(["--scene", "diagnostics"]);
        }

        var start = Start(arguments, window, dataDirectory, environment, program ?? Program);
        using var process = System.Diagnostics.Process.Start(start) ?? throw new InvalidOperationException("Could not start the program");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"deckwright {string.Join(' ', arguments)} did not finish within {Limit.TotalSeconds} s");
        }

        process.WaitForExit();
        return new ProgramRun(process.ExitCode, output.Result, errors.Result, dataDirectory);
    }

    /// <summary>Starts the program and leaves it running (the caller kills it).</summary>
    public static Process StartBackground(IEnumerable<string> args, string dataDirectory)
    {
        var arguments = new List<string>(args) { "--data-dir", dataDirectory };
        return System.Diagnostics.Process.Start(Start(arguments, false, dataDirectory, null, Program)) ?? throw new InvalidOperationException("Could not start the program");
    }

    private static ProcessStartInfo Start(List<string> arguments, bool window, string workDir, IDictionary<string, string>? environment, string program)
    {
        if (!File.Exists(program))
        {
            throw new FileNotFoundException($"The built program is missing: {program}");
        }

        ProcessStartInfo start;
        if (window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            var xvfb = FindOnPath("xvfb-run") ?? throw new InvalidOperationException(
                "Window tests need a display or xvfb-run (apt-get install xvfb xauth, or run scripts/ensure-deps.sh)");
            start = new ProcessStartInfo(xvfb);
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", program })
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start = new ProcessStartInfo("dotnet");
            start.ArgumentList.Add(program);
        }

        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        start.WorkingDirectory = workDir;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        if (environment is not null)
        {
            foreach (var (k, v) in environment)
            {
                start.Environment[k] = v;
            }
        }

        return start;
    }

    /// <summary>Copies the built program with its assets into a folder, for runs on altered data files; returns the copy's deckwright.dll.</summary>
    public static string CopyProgram(string folder)
    {
        var from = AppContext.BaseDirectory;
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(folder, Path.GetRelativePath(from, dir)));
        }

        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(folder, Path.GetRelativePath(from, file)));
        }

        return Path.Combine(folder, Path.GetFileName(Program));
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = Path.Combine(dir, name);
            if (File.Exists(p))
            {
                return p;
            }
        }

        return null;
    }
}
