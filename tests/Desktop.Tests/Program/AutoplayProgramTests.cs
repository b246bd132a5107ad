/*
 * Plays whole levels by running the program with --autoplay in a fresh data folder, then checks
 * two results against each other: the report lines on standard output and the settings.json that
 * the run saved. A finished level prints one line ending in the amount paid, which the tests parse
 * and compare with the saved money. A level that cannot be played on ends the run with its own
 * exit code and a dead-end message instead.
 */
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
        // Matching the trimmed output against a pattern anchored at both ends also proves that
        // nothing but this one line was printed.
        var line = ReportLine().Match(run.Output.Trim());
        Assert.True(line.Success, run.Output);
        var paid = int.Parse(line.Groups["paid"].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(paid > 0, run.Output);
        var settings = File.ReadAllText(Path.Combine(temp.Path, "settings.json"));
        // The expected money comes from the run's own report, so the test holds whatever the sale
        // happens to pay.
        Assert.Contains($"\"key_money\": {paid}", settings, StringComparison.Ordinal);
        Assert.Contains("\"key_current_level\": 2", settings, StringComparison.Ordinal);
    }

    [Fact]
    public void Autoplaying_a_level_that_starts_with_an_unbuilt_repair_stops_there_and_says_so()
    {
        using var temp = new TempFolder();
        // Presetting the level skips the twelve before it, so the run meets the unplayable step
        // straight away.
        var run = ProgramRunner.Run(["--headless", "--autoplay", "--set", "key_current_level=13", "--scene", "game"], dataDirectory: temp.Path);

        Assert.True(run.ExitCode == DesktopProgram.AutoplayDeadEnd, run.ToString());
        Assert.Equal("dead end: level 13 step FIX_WHEEL_BASE (no play for this step) after FIX_WHEEL_BASE", run.Output.Trim());
        Assert.Contains("Autoplay: dead end: level 13 step FIX_WHEEL_BASE", run.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void Twelve_levels_in_a_row_from_a_fresh_folder_are_each_sold_and_the_room_grows_with_the_tickets()
    {
        using var temp = new TempFolder();
        var run = ProgramRunner.Run(["--headless", "--autoplay", "--levels", "12", "--scene", "game"], dataDirectory: temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        // One report line per level, so twelve lines mean that no level was skipped, repeated or
        // left unsold.
        var lines = run.Output.Trim().Split('\n');
        Assert.Equal(12, lines.Length);
        var paid = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            Assert.StartsWith($"level {i + 1} template {i + 1} steps ", lines[i], StringComparison.Ordinal);
            // The amount is whatever follows the last space: a line ending in "paid 120" adds 120.
            // int.Parse accepts trailing white space, so a carriage return left by the split does
            // no harm.
            paid += int.Parse(lines[i][(lines[i].LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        }

        var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(temp.Path, "settings.json"))).RootElement.GetProperty("values");
        // The saved level is the next one to play, hence 13 after twelve sales.
        Assert.Equal(13, settings.GetProperty("key_current_level").GetInt32());
        // Coin-marked colours pay a little on top of the sales.
        Assert.InRange(settings.GetProperty("key_money").GetInt32(), paid, paid + 200);
        // Levels 2, 4 … 12 each earned a ticket, spent on a slot at the next level's load (the last while the run lingers).
        Assert.Equal(6, settings.GetProperty("key_upgrade_level").GetInt32());
        Assert.Equal(0, settings.GetProperty("key_upgrade_ticket").GetInt32());
    }

    /// <summary>
    /// Fixes the order of the steps but leaves time, score, grade and payment open, since those may
    /// vary; only the payment is captured, under the name "paid".
    /// </summary>
    [GeneratedRegex(@"^level 1 template 1 steps RUB>CUT>FOILING>COLOR>CURLING>WHEEL_MOUNTING>STICKER \d+\.\ds score [01]\.\d\d [A-F][+]? paid (?<paid>\d+)$")]
    private static partial Regex ReportLine();
}
