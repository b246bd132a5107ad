/*
 * Checks the clean-up that the other program tests rely on: a folder filled by a real run and by
 * nested files is gone after disposal, while a second one survives.
 */
using Deckwright.Desktop.Tests.Support;

namespace Deckwright.Desktop.Tests.Program;

public class TestFolderTests
{
    [Fact]
    public void A_program_run_leaves_nothing_behind_once_its_folder_is_disposed_and_its_neighbours_stay()
    {
        using var neighbour = new TempFolder();
        File.WriteAllText(neighbour.File("keep.txt"), "keep");
        string path;
        // A using block, not a declaration, so that disposal happens before the assertions; the
        // neighbour lives until the method ends.
        using (var temp = new TempFolder())
        {
            path = temp.Path;
            Directory.CreateDirectory(Path.Combine(path, "shots", "deep"));
            File.WriteAllText(Path.Combine(path, "shots", "deep", "a.png"), "x");
            var run = ProgramRunner.Run(["--headless", "--frames", "1"], dataDirectory: path);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(File.Exists(Path.Combine(path, "deckwright.log")));
        }

        Assert.False(Directory.Exists(path));
        Assert.Equal(TempFolder.Root, Path.GetDirectoryName(path));
        Assert.Equal("keep", File.ReadAllText(neighbour.File("keep.txt")));
    }
}
