using Deckwright.Desktop.Tests.Support;

namespace Deckwright.Desktop.Tests.Window;

/// <summary>One real window run of the diagnostics scene (under Xvfb when there is no display), shared by the window tests.</summary>
public sealed class WindowRunFixture : IDisposable
{
    private readonly TempFolder _folder = new();

    public WindowRunFixture()
    {
        var dir = _folder.Path;
        Screenshot = Path.Combine(dir, "shots", "diagnostics.png");
        var script = Path.Combine(dir, "shot.txt");
        File.WriteAllText(script, $"frames 120\nscreenshot {Screenshot}\n");
        // No sound device, whatever the machine has: ALSA and PulseAudio both pointed at nothing.
        var silent = Path.Combine(dir, "asound.conf");
        File.WriteAllText(silent, string.Empty);
        Run = ProgramRunner.Run(
            ["--script", script, "--dump", Path.Combine(dir, "end.json")],
            window: true,
            dataDirectory: dir,
            environment: new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = silent, ["PULSE_SERVER"] = "unix:/nonexistent" });
    }

    public ProgramRun Run { get; }

    public string Screenshot { get; }

    public void Dispose() => _folder.Dispose();
}
