using System.Text.RegularExpressions;
using Deckwright.Desktop.Tests.Support;

namespace Deckwright.Desktop.Tests.Window;

/// <summary>
/// The backdrop picture must never show anything stale: the same scripted play, with the still parts copied from the
/// picture and with everything shaded every frame, gives the same pixels at every moment.
/// </summary>
public partial class BackdropTests : IDisposable
{
    private static readonly string[] Moments = ["menu", "bench", "stroke", "rubbed"];
    private readonly TempFolder _folder = new();

    [Fact]
    public void Copying_the_still_parts_draws_the_same_pixels_as_shading_everything()
    {
        var kept = Play("kept", []);
        var shaded = Play("shaded", ["--no-backdrop"]);
        var reused = ReusedFrames().Match(kept.Log);
        Assert.True(reused.Success && int.Parse(reused.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 100, kept.ToString());

        foreach (var moment in Moments)
        {
            var a = PngImage.Load(Shot(kept, moment));
            var b = PngImage.Load(Shot(shaded, moment));
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            var differing = 0;
            for (var i = 0; i < a.Rgba.Length; i += 4)
            {
                differing += a.Rgba[i] != b.Rgba[i] || a.Rgba[i + 1] != b.Rgba[i + 1] || a.Rgba[i + 2] != b.Rgba[i + 2] ? 1 : 0;
            }

            // Two solid faces meeting at one depth may be resolved in another order; nothing else may differ.
            Assert.True(differing <= 64, $"{differing} pixels differ at \"{moment}\"");
        }
    }

    public void Dispose()
    {
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }

    [GeneratedRegex(@"reused in (\d+) frames")]
    private static partial Regex ReusedFrames();

    private static string Shot(ProgramRun run, string moment) => Path.Combine(run.DataDirectory, moment + ".png");

    private ProgramRun Play(string name, string[] extra)
    {
        var dir = Path.Combine(_folder.Path, name);
        Directory.CreateDirectory(dir);
        var script = Path.Combine(dir, "play.txt");
        // The menu and the bench are held long enough for a picture; the stroke moves the rub gun and, with it, the camera.
        File.WriteAllText(script, $"""
            wait 1.5
            screenshot {Path.Combine(dir, "menu.png")}
            click-button ButtonStart
            wait 3.5
            screenshot {Path.Combine(dir, "bench.png")}
            press 500 330
            move 500 1150 1.2
            move 540 1150 0.3
            screenshot {Path.Combine(dir, "stroke.png")}
            move 540 330 1.2
            wait 1.5
            release
            wait 1.0
            screenshot {Path.Combine(dir, "rubbed.png")}
            """);
        var run = ProgramRunner.Run(["--script", script, "--scene", "game", "--window", "270x480", .. extra], window: true, dataDirectory: dir);
        Assert.True(run.ExitCode == 0, run.ToString());
        return run;
    }
}
