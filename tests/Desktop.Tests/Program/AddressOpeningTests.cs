/*
 * Runs the program headless in the game scene with a script that clicks two buttons, then looks
 * for the web address in the log file the run leaves in its data folder.
 */
using Deckwright.Desktop.Tests.Support;

namespace Deckwright.Desktop.Tests.Program;

public class AddressOpeningTests
{
    [Fact]
    public void The_privacy_button_hands_the_configured_web_address_over_and_logs_it_when_no_browser_can_open()
    {
        using var temp = new TempFolder();
        var dir = temp.Path;
        var script = Path.Combine(dir, "policy.txt");
        // ButtonPolicy is clicked 30 frames after ButtonSetting because click-button fails on a
        // button that is not yet visible and interactable.
        File.WriteAllText(script, "frames 30\nclick-button ButtonSetting\nframes 30\nclick-button ButtonPolicy\nframes 5\n");
        var run = ProgramRunner.Run(["--headless", "--scene", "game", "--script", script], dataDirectory: dir);
        Assert.True(run.ExitCode == 0, run.ToString());
        var log = File.ReadAllText(Path.Combine(dir, "deckwright.log"));
        Assert.Contains("Open this address in a browser: https://deckwright.example/privacy", log, StringComparison.Ordinal);
    }
}
