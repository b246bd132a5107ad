using Deckwright.Desktop.Tests.Support;

namespace Deckwright.Desktop.Tests.Window;

/// <summary>The default anti-aliasing against the same frame drawn without any: it only blends edge pixels with their neighbours.</summary>
public class EdgeSmoothingTests(WindowRunFixture smoothed) : IClassFixture<WindowRunFixture>, IDisposable
{
    private readonly TempFolder _folder = new();

    [Fact]
    public void Only_edges_change_and_each_stays_within_the_colours_around_it()
    {
        var shot = Path.Combine(_folder.Path, "plain.png");
        var script = Path.Combine(_folder.Path, "shot.txt");
        File.WriteAllText(script, $"frames 120\nscreenshot {shot}\n");
        var run = ProgramRunner.Run(["--script", script, "--aa", "off"], window: true, dataDirectory: _folder.Path);
        Assert.True(run.ExitCode == 0 && File.Exists(shot), run.ToString());
        var plain = PngImage.Load(shot);
        var smooth = PngImage.Load(smoothed.Screenshot);
        Assert.Equal((plain.Width, plain.Height), (smooth.Width, smooth.Height));

        int changed = 0, outside = 0;
        for (var y = 1; y < plain.Height - 1; y++)
        {
            for (var x = 1; x < plain.Width - 1; x++)
            {
                if (smooth.Pixel(x, y) == plain.Pixel(x, y))
                {
                    continue;
                }

                changed++;
                if (!WithinNeighbours(plain, smooth.Pixel(x, y), x, y))
                {
                    outside++;
                }
            }
        }

        var total = plain.Width * plain.Height;
        Assert.True(changed > 500, $"only {changed} pixels were smoothed");
        Assert.True(changed < total / 8, $"{changed} of {total} pixels changed: flat areas must stay exact");
        // Translucent interface edges drawn over a smoothed pixel may leave the range by a hair; those are a handful.
        Assert.True(outside <= changed / 500, $"{outside} of {changed} smoothed pixels left the range of the colours around them");
    }

    public void Dispose() => _folder.Dispose();

    private static bool WithinNeighbours(PngImage plain, (byte R, byte G, byte B) value, int x, int y)
    {
        ReadOnlySpan<(int X, int Y)> around = [(0, 0), (1, 0), (-1, 0), (0, 1), (0, -1)];
        int loR = 255, loG = 255, loB = 255, hiR = 0, hiG = 0, hiB = 0;
        foreach (var (dx, dy) in around)
        {
            var (r, g, b) = plain.Pixel(x + dx, y + dy);
            (loR, hiR) = (Math.Min(loR, r), Math.Max(hiR, r));
            (loG, hiG) = (Math.Min(loG, g), Math.Max(hiG, g));
            (loB, hiB) = (Math.Min(loB, b), Math.Max(hiB, b));
        }

        const int rounding = 2;
        return value.R >= loR - rounding && value.R <= hiR + rounding
            && value.G >= loG - rounding && value.G <= hiG + rounding
            && value.B >= loB - rounding && value.B <= hiB + rounding;
    }
}
