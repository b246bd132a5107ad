using Deckwright.Desktop.Tests.Support;

namespace Deckwright.Desktop.Tests.Program;

public class AutoplayProgramTests
{
    [Fact]
    public void Autoplaying_level_one_headless_stops_at_the_unbuilt_sticker_and_says_so()
    {
        using var temp = new TempFolder();
        var run = ProgramRunner.Run(["--headless", "--autoplay", "--levels", "1", "--scene", "game"], dataDirectory: temp.Path);

        Assert.True(run.ExitCode == DesktopProgram.AutoplayDeadEnd, run.ToString());
        Assert.Equal("dead end: level 1 step STICKER (no play for this step) after RUB>CUT>FOILING>COLOR>CURLING>WHEEL_MOUNTING>STICKER", run.Output.Trim());
        Assert.Contains("Autoplay: dead end: level 1 step STICKER", run.Log, StringComparison.Ordinal);
    }
}
