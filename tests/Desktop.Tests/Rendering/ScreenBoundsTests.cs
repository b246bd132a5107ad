using System.Numerics;
using Deckwright.Desktop.Rendering.Backdrop;
using Deckwright.Platform.Rendering;

namespace Deckwright.Desktop.Tests.Rendering;

public class ScreenBoundsTests
{
    private static readonly PixelRect Viewport = new(0, 40, 300, 400);
    private static readonly Matrix4x4 Projection = Matrix4x4.CreatePerspectiveFieldOfView(1.2f, 0.75f, 0.1f, 100f);

    [Theory]
    [InlineData(-1f, -6f, 1f, -5f, 0f, -9f)]
    [InlineData(-3f, -2f, 2f, -1f, 0.5f, 6f)]
    [InlineData(-40f, 0f, 40f, 0f, 0f, -8f)]
    public void Every_visible_point_of_a_triangle_lies_in_its_bounds_even_when_it_passes_behind_the_eye(float ax, float az, float bx, float bz, float cy, float cz)
    {
        Vector3 a = new(ax, -1f, az), b = new(bx, 0.5f, bz), c = new(0.3f, cy, cz);
        var bounds = new ScreenBounds(Projection, Viewport);
        bounds.AddTriangle(a, b, c);
        var pixels = bounds.ToPixels();

        var random = new Random(5);
        for (var i = 0; i < 20000; i++)
        {
            var (s, t) = (random.NextSingle(), random.NextSingle());
            if (s + t > 1f)
            {
                (s, t) = (1f - s, 1f - t);
            }

            var clip = Vector4.Transform(new Vector4(a + (s * (b - a)) + (t * (c - a)), 1f), Projection);
            if (clip.W <= 0.1f)
            {
                continue;
            }

            var x = (int)MathF.Floor(Viewport.X + (((clip.X / clip.W) + 1f) * 0.5f * Viewport.Width));
            var y = (int)MathF.Floor(Viewport.Y + (((clip.Y / clip.W) + 1f) * 0.5f * Viewport.Height));
            if (Viewport.Contains(x, y))
            {
                Assert.True(pixels.Contains(x, y), $"({x}, {y}) outside {pixels}");
            }
        }
    }

    [Fact]
    public void A_lone_point_behind_the_eye_bounds_nothing_so_the_whole_view_counts()
    {
        var bounds = new ScreenBounds(Projection, Viewport);
        Assert.True(bounds.AddPoint(new Vector3(0f, 0f, -5f)));
        Assert.NotEqual(Viewport, bounds.ToPixels());
        Assert.False(bounds.AddPoint(new Vector3(0f, 0f, 5f)));
        Assert.Equal(Viewport, bounds.ToPixels());
    }

    [Fact]
    public void Something_wholly_beside_the_view_or_behind_the_eye_covers_no_pixels()
    {
        var bounds = new ScreenBounds(Projection, Viewport);
        bounds.AddBox(new Vector3(40f, -1f, -6f), new Vector3(42f, 1f, -5f), Matrix4x4.Identity);
        bounds.AddTriangle(new Vector3(-1f, 0f, 3f), new Vector3(1f, 0f, 3f), new Vector3(0f, 1f, 4f));
        Assert.True(bounds.ToPixels().IsEmpty);
    }
}
