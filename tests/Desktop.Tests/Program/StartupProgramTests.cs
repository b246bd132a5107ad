/*
 * Looks at what a launch leaves for the next one, and at the benchmark mode. The launch test runs
 * the program three times on one folder: the first run writes the painted-texture cache, the
 * second uses it, and the third finds it damaged and has to replace it. The order matters, since
 * each run starts from the files of the one before.
 */
using Deckwright.Desktop.Tests.Support;

namespace Deckwright.Desktop.Tests.Program;

public class StartupProgramTests
{
    [Fact]
    public void A_launch_logs_when_the_menu_is_ready_and_the_next_launch_reads_the_painted_textures_instead_of_painting()
    {
        using var temp = new TempFolder();
        string[] args = ["--headless", "--scene", "game", "--frames", "15"];
        var first = ProgramRunner.Run(args, dataDirectory: temp.Path);
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Contains("Start-up: main menu ready at", first.Log, StringComparison.Ordinal);
        Assert.Contains("Painted-texture cache written", first.Log, StringComparison.Ordinal);
        var cache = Path.Combine(temp.Path, "cache", "painted-textures.bin");
        Assert.True(File.Exists(cache));

        // With the old log gone, whatever is read after the next run was written by that run
        // alone.
        File.Delete(Path.Combine(temp.Path, "deckwright.log"));
        var second = ProgramRunner.Run(args, dataDirectory: temp.Path);
        Assert.True(second.ExitCode == 0, second.ToString());
        // A cache that is read without trouble logs nothing, so the absence of both the "written"
        // and the "not used" message means that it was accepted.
        Assert.DoesNotContain("Painted-texture cache", second.Log, StringComparison.Ordinal);

        // A damaged file is reported, painted over and written afresh; a damaged compile profile is passed over.
        var bytes = File.ReadAllBytes(cache);
        // Dropping the last 100 bytes leaves the start of the file intact, so it takes the
        // checksum to notice the damage.
        File.WriteAllBytes(cache, bytes[..(bytes.Length - 100)]);
        File.WriteAllBytes(Path.Combine(temp.Path, "cache", "startup.jitprofile"), [1, 2, 3, 4, 5, 6, 7, 8, 9]);
        File.Delete(Path.Combine(temp.Path, "deckwright.log"));
        var third = ProgramRunner.Run(args, dataDirectory: temp.Path);
        Assert.True(third.ExitCode == 0, third.ToString());
        Assert.Contains("not used (checksum does not match", third.Log, StringComparison.Ordinal);
        // The damaged file was 100 bytes shorter, so the full length again means that the cache
        // was written anew and not just ignored.
        Assert.Equal(bytes.Length, new FileInfo(cache).Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_benchmark_ends_by_itself_and_prints_frame_times_split_into_simulation_and_drawing_with_the_per_frame_counts(bool window)
    {
        using var temp = new TempFolder();
        var silent = Path.Combine(temp.Path, "asound.conf");
        // ALSA is pointed at this file and PulseAudio at a socket that does not exist, so the
        // benchmark does not depend on the sound set-up of the machine.
        File.WriteAllText(silent, string.Empty);
        string[] args = window ? ["--benchmark-fps", "20"] : ["--benchmark-fps", "20", "--headless"];
        var run = ProgramRunner.Run(args, dataDirectory: temp.Path, window: window,
            environment: new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = silent, ["PULSE_SERVER"] = "unix:/nonexistent" });
        Assert.True(run.ExitCode == 0, run.ToString());
        // The spaces around "all" keep "allocated" from matching, and Single demands that just one
        // line sums up all the frames.
        var line = Assert.Single(run.Output.Split('\n'), l => l.Contains(" all ", StringComparison.Ordinal));
        foreach (var part in new[] { "20 frames", "frame ", "simulation ", "drawing ", "draw calls ", "uploads ", "allocated " })
        {
            Assert.Contains(part, line, StringComparison.Ordinal);
        }
    }
}
