using System.Text.RegularExpressions;
using Deckwright.Desktop.Tests.Support;

namespace Deckwright.Desktop.Tests.Window;

/// <summary>
/// The backdrop picture must never show anything stale: the same scripted play, with the still parts copied from the
/// picture and with everything shaded every frame, gives the same pixels at every moment; so does a canvas painted
/// while it is in the picture.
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
            // Two solid faces meeting at one depth may be resolved in another order; nothing else may differ.
            var differing = Differing(Shot(kept, moment), Shot(shaded, moment));
            Assert.True(differing <= 64, $"{differing} pixels differ at \"{moment}\"");
        }
    }

    [Fact]
    public void A_canvas_painted_every_frame_is_drawn_into_the_picture_where_it_changed_and_looks_the_same()
    {
        var kept = Paint("kept", []);
        var shaded = Paint("shaded", ["--no-backdrop"]);
        var patched = PatchedFrames().Match(kept.Log);
        Assert.True(patched.Success && int.Parse(patched.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 100, kept.ToString());

        foreach (var moment in (string[])["painted", "later"])
        {
            Assert.True(Differing(Shot(kept, moment), Shot(shaded, moment)) <= 64, moment);
        }
    }

    public void Dispose()
    {
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }

    [GeneratedRegex(@"reused in (\d+) frames")]
    private static partial Regex ReusedFrames();

    [GeneratedRegex(@"patched in (\d+)")]
    private static partial Regex PatchedFrames();

    private static int Differing(string first, string second)
    {
        var a = PngImage.Load(first);
        var b = PngImage.Load(second);
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var differing = 0;
        for (var i = 0; i < a.Rgba.Length; i += 4)
        {
            differing += a.Rgba[i] != b.Rgba[i] || a.Rgba[i + 1] != b.Rgba[i + 1] || a.Rgba[i + 2] != b.Rgba[i + 2] ? 1 : 0;
        }

        return differing;
    }

    // The test card paints a dot onto a canvas every frame, in a still view.
    private ProgramRun Paint(string name, string[] extra)
    {
        var dir = Path.Combine(_folder.Path, "paint-" + name);
        Directory.CreateDirectory(dir);
        var script = Path.Combine(dir, "paint.txt");
        File.WriteAllText(script, $"""
            wait 2.5
            screenshot {Path.Combine(dir, "painted.png")}
            wait 0.5
            screenshot {Path.Combine(dir, "later.png")}
            """);
        var run = ProgramRunner.Run(["--script", script, "--scene", "diagnostics", "--window", "270x480", .. extra], window: true, dataDirectory: dir);
        Assert.True(run.ExitCode == 0, run.ToString());
        return run;
    }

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
