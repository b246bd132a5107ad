/*
 * Checks the pictures that --autoplay-shots writes. One test plays in a real window and inspects
 * the names and size of the files; the other passes an existing file as the folder and expects a
 * usage error with the file left untouched.
 */
using Deckwright.Desktop.Tests.Support;

namespace Deckwright.Desktop.Tests.Program;

public class AutoplayShotsProgramTests
{
    [Fact]
    public void An_autoplay_in_the_window_pictures_the_menu_and_the_first_step_in_playing_order()
    {
        using var temp = new TempFolder();
        var shots = Path.Combine(temp.Path, "shots");
        // The run is cut off at 240 frames, so only the start of the level is pictured and the
        // test asks for at least two files, not an exact number.
        var run = ProgramRunner.Run(
            ["--autoplay", "--autoplay-shots", shots, "--frames", "240", "--no-msaa", "--scene", "game", "--window", "270x480"],
            dataDirectory: temp.Path,
            window: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The zero-padded numbers in the names make ordinal order equal playing order: L01-01
        // comes before L01-02.
        var names = Directory.GetFiles(shots).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        var listed = string.Join(", ", names);
        Assert.True(names.Count >= 2, listed + Environment.NewLine + run);
        Assert.Equal("L01-01-menu.png", names[0]);
        Assert.Contains("L01-02-RUB-start.png", names);
        // The picture must have the size asked for with --window, 270 by 480.
        var image = PngImage.Load(Path.Combine(shots, "L01-02-RUB-start.png"));
        Assert.Equal((270, 480), (image.Width, image.Height));
    }

    [Fact]
    public void A_file_in_place_of_the_pictures_folder_stops_the_run_before_it_starts()
    {
        using var temp = new TempFolder();
        var file = Path.Combine(temp.Path, "taken");
        File.WriteAllText(file, "keep me");
        var run = ProgramRunner.Run(["--autoplay", "--autoplay-shots", file, "--scene", "game"], dataDirectory: temp.Path);

        Assert.True(run.ExitCode == Deckwright.Desktop.CommandLine.CommandLineParser.UsageError, run.ToString());
        Assert.Contains("is a file, not a folder", run.Errors, StringComparison.Ordinal);
        // The old text proves that the refusal came before anything was written over the path.
        Assert.Equal("keep me", File.ReadAllText(file));
    }
}
