/*
 * Drives the program without a window and judges it from outside, by exit code, error text, log
 * and JSON dumps. ProgramRunner starts it on a temporary data folder; scripts are written there
 * first and dumps are read back after the process has ended. Runs that name no scene land in the
 * diagnostics scene, whose looping hum and press blips give the sound lists something to count.
 * The failing runs expect 1 for a broken asset, 3 for a script error and 4 for a data folder
 * already in use.
 */
using System.Text.Json;
using Deckwright.Desktop.Tests.Support;

namespace Deckwright.Desktop.Tests.Program;

public class HeadlessProgramTests
{
    [Fact]
    public void A_dump_after_ten_frames_holds_frame_time_settings_and_sounds()
    {
        using var temp = new TempFolder();
        var dir = temp.Path;
        var dump = Path.Combine(dir, "out.json");
        // The sound setting is preset to 0 to show that presets reach the dump; the hum is still
        // listed, so the dump records sounds whatever that setting says.
        var run = ProgramRunner.Run(["--headless", "--frames", "10", "--dump", dump, "--set", "key_money=500", "--set", "key_setting_sound=0"], dataDirectory: dir);
        Assert.True(run.ExitCode == 0, run.ToString());

        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var root = json.RootElement;
        Assert.Equal(10, root.GetProperty("frame").GetInt64());
        // Headless time advances by a sixtieth of a second per frame, not by the clock: ten frames
        // give 0.1667, compared to three decimals.
        Assert.Equal(10 / 60.0, root.GetProperty("time").GetDouble(), 3);
        var settings = root.GetProperty("settings");
        Assert.Equal(500, settings.GetProperty("key_money").GetInt32());
        Assert.Equal(0, settings.GetProperty("key_setting_sound").GetInt32());
        // Single fails on none as well as on two, so the hum must have been started exactly once
        // in the ten frames.
        var sound = Assert.Single(root.GetProperty("sounds").EnumerateArray());
        Assert.Equal("Hum", sound.GetProperty("clip").GetString());
        Assert.Equal("Play", sound.GetProperty("kind").GetString());
        Assert.True(sound.GetProperty("loop").GetBoolean());
        Assert.Equal("diagnostics", root.GetProperty("scene").GetString());
    }

    [Fact]
    public void Settings_presets_are_saved_in_the_data_folder_and_read_back_next_time()
    {
        using var temp = new TempFolder();
        var dir = temp.Path;
        Assert.Equal(0, ProgramRunner.Run(["--headless", "--frames", "1", "--set", "key_level=7"], dataDirectory: dir).ExitCode);
        var dump = Path.Combine(dir, "second.json");
        // This run has no --set, so the 7 in its dump can only have come from what the first run
        // saved in the folder.
        var run = ProgramRunner.Run(["--headless", "--frames", "1", "--dump", dump], dataDirectory: dir);
        Assert.True(run.ExitCode == 0, run.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(7, json.RootElement.GetProperty("settings").GetProperty("key_level").GetInt32());
    }

    [Fact]
    public void A_script_drives_the_pointer_and_ends_the_run_with_its_own_dumps()
    {
        using var temp = new TempFolder();
        var dir = temp.Path;
        var script = Path.Combine(dir, "play.txt");
        // The line starting with # is a comment. No --frames is given, so the script's last line
        // is what ends the run; "wait 0.1" is six frames at sixty a second.
        File.WriteAllText(script, "# two taps then a dump\ntap 540 960\nwait 0.1\ntap 100 100\ndump mid.json\nframes 5\n");
        var run = ProgramRunner.Run(["--headless", "--script", script, "--dump", "end.json"], dataDirectory: dir);
        Assert.True(run.ExitCode == 0, run.ToString());

        using var mid = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "mid.json")));
        using var end = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "end.json")));
        // 2 + 6 + 2 frames before the dump, 5 after it; each press blips once over the looping hum.
        Assert.Equal(10, mid.RootElement.GetProperty("frame").GetInt64());
        // The --dump file is written when the run ends, five frames after the script's own dump,
        // so it also shows that the script went on after mid.json.
        Assert.Equal(15, end.RootElement.GetProperty("frame").GetInt64());
        Assert.Equal(2, end.RootElement.GetProperty("presses").GetInt32());
        var clips = end.RootElement.GetProperty("sounds").EnumerateArray().Select(s => s.GetProperty("clip").GetString()!).ToArray();
        Assert.Equal(["Hum", "Blip", "Blip"], clips);
    }

    [Fact]
    public void Click_button_taps_the_named_button_through_the_pointer()
    {
        using var temp = new TempFolder();
        var dir = temp.Path;
        var script = Path.Combine(dir, "click.txt");
        // The two frames before the click let the scene come up, and the two after it let the
        // press go through before the final dump is written.
        File.WriteAllText(script, "frames 2\nclick-button BUTTON_BLIP\nframes 2\n");
        var run = ProgramRunner.Run(["--headless", "--script", script, "--dump", "end.json"], dataDirectory: dir);
        Assert.True(run.ExitCode == 0, run.ToString());
        using var end = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "end.json")));
        // The press blips from the probe, the click from the button.
        Assert.Equal(1, end.RootElement.GetProperty("presses").GetInt32());
        var clips = end.RootElement.GetProperty("sounds").EnumerateArray().Select(s => s.GetProperty("clip").GetString()!).ToArray();
        Assert.Equal(["Hum", "Blip", "Blip"], clips);
    }

    [Theory]
    [InlineData("BUTTON_OFF", "click.txt:2: the button named \"BUTTON_OFF\" is not interactable")]
    [InlineData("BUTTON_NONE", "click.txt:2: no visible, interactable button named \"BUTTON_NONE\"")]
    public void Click_button_on_a_button_that_cannot_be_clicked_names_it(string button, string message)
    {
        using var temp = new TempFolder();
        var dir = temp.Path;
        var script = Path.Combine(dir, "click.txt");
        File.WriteAllText(script, $"frames 1\nclick-button {button}\n");
        var run = ProgramRunner.Run(["--headless", "--script", script], dataDirectory: dir);
        Assert.Equal(3, run.ExitCode);
        Assert.Contains(message, run.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("wait 1\ntap 1 x\n", "play.txt:2: \"x\" is not a number")]
    [InlineData("warp 1 1\n", "play.txt:1: unknown command \"warp\"")]
    public void A_bad_script_stops_the_program_before_it_runs(string text, string message)
    {
        using var temp = new TempFolder();
        var dir = temp.Path;
        var script = Path.Combine(dir, "play.txt");
        File.WriteAllText(script, text);
        var dump = Path.Combine(dir, "never.json");
        var run = ProgramRunner.Run(["--headless", "--script", script, "--dump", dump], dataDirectory: dir);
        Assert.Equal(3, run.ExitCode);
        Assert.Contains(message, run.Errors, StringComparison.Ordinal);
        // Without the missing dump and the missing "starting" line, the exit code alone could also
        // fit a run that failed half-way.
        Assert.False(File.Exists(dump), "nothing may run");
        Assert.DoesNotContain("starting", run.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_text_table_stops_the_game_naming_the_file_and_the_line()
    {
        using var temp = new TempFolder();
        // The test spoils a file among the program's assets, so it works on its own copy; changing
        // the shared build would break the other tests.
        var program = ProgramRunner.CopyProgram(temp.File("program"));
        File.WriteAllText(temp.File(Path.Combine("program", "assets", "localization.xml")), "<localization>\n  <record><EN>LEVEL</EN></record>\n</localization>\n");
        // The data folder is kept beside the copied program, not inside it, so that the saved
        // files and the assets do not mix.
        var data = Directory.CreateDirectory(temp.File("data")).FullName;
        var run = ProgramRunner.Run(["--headless", "--frames", "5", "--scene", "game"], dataDirectory: data, program: program);
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("localization.xml: line 2, position 4: the record has no <ID>", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_in_a_headless_run_is_an_error_naming_the_line()
    {
        using var temp = new TempFolder();
        var dir = temp.Path;
        var script = Path.Combine(dir, "shot.txt");
        // Headless runs draw no picture to save, so the command must fail with its own line number
        // rather than be passed over.
        File.WriteAllText(script, "frames 2\nscreenshot a.png\n");
        var run = ProgramRunner.Run(["--headless", "--script", script], dataDirectory: dir);
        Assert.Equal(3, run.ExitCode);
        Assert.Contains("shot.txt:2: screenshot needs a window", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits()
    {
        using var temp = new TempFolder();
        var dir = temp.Path;
        // Started with no frame limit, so it keeps running and holding the folder until the test
        // kills it. The --verbose option belongs with the log line that is read from standard
        // error below.
        using var first = ProgramRunner.StartBackground(["--headless", "--verbose"], dir);
        try
        {
            // The first log line comes once the folder is held.
            var line = first.StandardError.ReadLine();
            // ReadLine blocks until the first copy has written a line, which replaces a guessed
            // delay. If the process ends without writing, the line is null and the assertion
            // fails.
            Assert.Contains("starting", line, StringComparison.Ordinal);
            // Had the first copy ended already, the folder would be free and the second run would
            // prove nothing.
            Assert.False(first.HasExited, "the first copy should still be running");
            var second = ProgramRunner.Run(["--headless", "--frames", "1"], dataDirectory: dir);
            Assert.Equal(4, second.ExitCode);
            Assert.Contains("in use by another running copy", second.Errors, StringComparison.Ordinal);
        }
        finally
        {
            // Runs even when an assertion fails, or the endless first copy would outlive the test.
            // Waiting for the exit matters too: the temporary folder is deleted next, and a live
            // process could still have files open in it.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }
}
