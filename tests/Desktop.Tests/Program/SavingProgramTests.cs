/*
 * Blocks the paths that the program wants to write to and checks how it reports this. A failed
 * save is found out during the run and gives its own exit code, while a dump path that cannot work
 * is refused before the run starts.
 */
using Deckwright.Desktop.Tests.Support;

namespace Deckwright.Desktop.Tests.Program;

public class SavingProgramTests
{
    /// <summary>
    /// Repeated here as a number instead of taken from the program, so changing the exit code there
    /// fails this test.
    /// </summary>
    private const int ProgressNotSaved = 6;

    [Fact]
    public void A_save_that_cannot_be_written_keeps_the_old_file_and_says_progress_was_not_saved()
    {
        using var temp = new TempFolder();
        var dir = temp.Path;
        // A good run first, so that there is an old settings file whose survival can be checked.
        var first = ProgramRunner.Run(["--headless", "--frames", "1", "--set", "key_money=5"], dataDirectory: dir);
        Assert.True(first.ExitCode == 0, first.ToString());
        var settings = Path.Combine(dir, "settings.json");
        var before = File.ReadAllText(settings);

        // A folder where the save's temp file goes makes every write fail, whoever runs the test.
        Directory.CreateDirectory(Path.Combine(dir, "settings.json.tmp"));
        var run = ProgramRunner.Run(["--headless", "--frames", "3", "--set", "key_money=9"], dataDirectory: dir);

        Assert.True(run.ExitCode == ProgressNotSaved, run.ToString());
        Assert.Contains("progress was not saved", run.Errors, StringComparison.Ordinal);
        Assert.Contains("Progress was not saved", run.Log, StringComparison.Ordinal);
        // The failed save must be told as lost progress, not as a crash.
        Assert.DoesNotContain("stopped by an error", run.Log, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllText(settings));
    }

    /// <summary>
    /// The two paths fail for different reasons: "taken" is a file, so nothing can lie beneath it,
    /// and "folder" is itself a directory, so it cannot be written as a file.
    /// </summary>
    [Theory]
    [InlineData("under a file", "taken/out.json")]
    [InlineData("a folder", "folder")]
    public void A_dump_that_cannot_be_written_stops_the_program_before_it_runs(string why, string dump)
    {
        using var temp = new TempFolder();
        var dir = temp.Path;
        File.WriteAllText(Path.Combine(dir, "taken"), "a file, not a folder");
        Directory.CreateDirectory(Path.Combine(dir, "folder"));

        var run = ProgramRunner.Run(["--headless", "--frames", "1", "--dump", Path.Combine(dir, dump)], dataDirectory: dir);

        Assert.True(run.ExitCode == 2, why + "\n" + run);
        Assert.Contains(Path.Combine(dir, dump), run.Errors, StringComparison.Ordinal);
        // An empty log shows that the path was checked before logging began.
        Assert.Equal(string.Empty, run.Log);
    }
}
