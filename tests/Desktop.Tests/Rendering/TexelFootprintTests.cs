using System.Numerics;
using Deckwright.Desktop.Rendering.Backdrop;
using Deckwright.Platform.Rendering;

namespace Deckwright.Desktop.Tests.Rendering;

public class TexelFootprintTests
{
    private const int Size = 64;
    private static readonly PixelRect Viewport = new(10, 20, 200, 300);

    // A quad leaning away from the eye, so its texels are not evenly spaced on screen.
    private static readonly Vector3[] Corners = [new(-2f, -1.5f, -4f), new(2f, -1.5f, -4f), new(2f, 1.5f, -7f), new(-2f, 1.5f, -7f)];
    private static readonly int[] Quad = [0, 1, 2, 0, 2, 3];
    private static readonly Matrix4x4 Projection = Matrix4x4.CreatePerspectiveFieldOfView(1.6f, 200f / 300f, 0.1f, 100f);

    [Theory]
    [InlineData(20, 30, 6, 4)]
    [InlineData(0, 0, 1, 1)]
    [InlineData(63, 10, 1, 20)]
    [InlineData(0, 0, Size, Size)]
    public void Every_pixel_that_reads_the_changed_texels_lies_in_the_footprint(int x, int y, int width, int height)
    {
        // Texture coordinates a little beyond 0…1, where the clamped edge texels stand for everything outside.
        Vector2[] uvs = [new(-0.1f, -0.1f), new(1.1f, -0.1f), new(1.1f, 1.1f), new(-0.1f, 1.1f)];
        var texels = new PixelRect(x, y, width, height);
        Assert.True(TexelFootprint.TryFind(Corners, uvs, Quad, 0, 6, Projection, Viewport, texels, Size, Size, out var footprint));

        var random = new Random(7);
        var inside = 0;
        for (var i = 0; i < 20000; i++)
        {
            var (s, t) = (random.NextSingle(), random.NextSingle());
            var uv = Vector2.Lerp(Vector2.Lerp(uvs[0], uvs[1], s), Vector2.Lerp(uvs[3], uvs[2], s), t);
            var point = Vector3.Lerp(Vector3.Lerp(Corners[0], Corners[1], s), Vector3.Lerp(Corners[3], Corners[2], s), t);
            if (!Reads(uv, texels))
            {
                continue;
            }

            var (px, py) = Project(point);
            if (!Viewport.Contains((int)MathF.Floor(px), (int)MathF.Floor(py)))
            {
                continue;
            }

            inside++;
            Assert.True(footprint.Contains((int)MathF.Floor(px), (int)MathF.Floor(py)), $"({px}, {py}) reads {texels} but lies outside {footprint}");
        }

        Assert.True(inside > 0);
        Assert.True(footprint.Area <= Viewport.Area);
    }

    [Fact]
    public void A_few_texels_cover_a_few_pixels_not_the_whole_quad()
    {
        Vector2[] uvs = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
        Assert.True(TexelFootprint.TryFind(Corners, uvs, Quad, 0, 6, Projection, Viewport, new PixelRect(30, 30, 2, 2), Size, Size, out var small));
        Assert.True(TexelFootprint.TryFind(Corners, uvs, Quad, 0, 6, Projection, Viewport, new PixelRect(0, 0, Size, Size), Size, Size, out var whole));
        Assert.InRange(small.Area, 1, whole.Area / 50);
    }

    [Fact]
    public void Texels_no_triangle_reads_show_nowhere_and_what_cannot_be_bounded_is_refused()
    {
        // The range holds only the first triangle, whose coordinates stay below the diagonal.
        Vector2[] uvs = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
        Assert.True(TexelFootprint.TryFind(Corners, uvs, Quad, 0, 3, Projection, Viewport, new PixelRect(2, 50, 4, 4), Size, Size, out var nowhere));
        Assert.True(nowhere.IsEmpty);

        Vector3[] behind = [new(-2f, -1.5f, 4f), new(2f, -1.5f, -4f), new(2f, 1.5f, -7f), new(-2f, 1.5f, -7f)];
        Assert.False(TexelFootprint.TryFind(behind, uvs, Quad, 0, 6, Projection, Viewport, new PixelRect(0, 0, 8, 8), Size, Size, out _));

        var many = new int[(TexelFootprint.MaxTriangles + 1) * 3];
        Assert.False(TexelFootprint.TryFind(Corners, uvs, many, 0, many.Length, Projection, Viewport, new PixelRect(0, 0, 8, 8), Size, Size, out _));
    }

    // A filtered read of this coordinate uses a texel of the rectangle (edges clamped).
    private static bool Reads(Vector2 uv, PixelRect texels)
    {
        var fx = Math.Clamp((uv.X * Size) - 0.5f, 0f, Size - 1f);
        var fy = Math.Clamp((uv.Y * Size) - 0.5f, 0f, Size - 1f);
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        int x1 = Math.Min(x0 + 1, Size - 1), y1 = Math.Min(y0 + 1, Size - 1);
        return Overlaps(x0, x1, texels.X, texels.XMax) && Overlaps(y0, y1, texels.Y, texels.YMax);

        static bool Overlaps(int a, int b, int min, int max) => (a >= min && a < max) || (b >= min && b < max);
    }

    private static (float X, float Y) Project(Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), Projection);
        return (Viewport.X + (((clip.X / clip.W) + 1f) * 0.5f * Viewport.Width), Viewport.Y + (((clip.Y / clip.W) + 1f) * 0.5f * Viewport.Height));
    }
}
