using System.Text.RegularExpressions;
using Deckwright.Desktop.Tests.Support;

namespace Deckwright.Desktop.Tests.Program;

public partial class AutoplayProgramTests
{
    [Fact]
    public void Autoplaying_level_one_headless_plays_it_through_the_sale_and_saves_the_money_and_the_next_level()
    {
        using var temp = new TempFolder();
        var run = ProgramRunner.Run(["--headless", "--autoplay", "--levels", "1", "--scene", "game"], dataDirectory: temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var line = ReportLine().Match(run.Output.Trim());
        Assert.True(line.Success, run.Output);
        var paid = int.Parse(line.Groups["paid"].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(paid > 0, run.Output);
        var settings = File.ReadAllText(Path.Combine(temp.Path, "settings.json"));
        Assert.Contains($"\"key_money\": {paid}", settings, StringComparison.Ordinal);
        Assert.Contains("\"key_current_level\": 2", settings, StringComparison.Ordinal);
    }

    [Fact]
    public void Autoplaying_a_level_that_starts_with_an_unbuilt_repair_stops_there_and_says_so()
    {
        using var temp = new TempFolder();
        var run = ProgramRunner.Run(["--headless", "--autoplay", "--set", "key_current_level=13", "--scene", "game"], dataDirectory: temp.Path);

        Assert.True(run.ExitCode == DesktopProgram.AutoplayDeadEnd, run.ToString());
        Assert.Equal("dead end: level 13 step FIX_WHEEL_BASE (no play for this step) after FIX_WHEEL_BASE", run.Output.Trim());
        Assert.Contains("Autoplay: dead end: level 13 step FIX_WHEEL_BASE", run.Log, StringComparison.Ordinal);
    }

    [GeneratedRegex(@"^level 1 template 1 steps RUB>CUT>FOILING>COLOR>CURLING>WHEEL_MOUNTING>STICKER \d+\.\ds score [01]\.\d\d [A-F][+]? paid (?<paid>\d+)$")]
    private static partial Regex ReportLine();
}
