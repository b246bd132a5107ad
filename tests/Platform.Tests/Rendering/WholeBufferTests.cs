using System.Numerics;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Rendering.Canvas;

namespace Deckwright.Platform.Tests.Rendering;

/// <summary>A quad lying texel for pixel on the whole canvas is copied and blended without sampling, to the same bytes.</summary>
public class WholeBufferTests
{
    private const int Size = 64;

    // One unit quad scaled 2 on an orthographic size of 1: Size / 2 pixels per unit.
    private static readonly Matrix4x4 _fill = Matrix4x4.CreateScale(2f);

    public static TheoryData<string, int, bool, float, float> Cases => new()
    {
        // label, mask size (0 = none), builder quad (else the rig's winding), tint rgb, tint alpha
        { "plain", 0, true, 1f, 1f },
        { "tinted", 0, false, 0.6f, 0.8f },
        { "masked", Size, true, 1f, 1f },
        { "masked, other winding", Size, false, 1f, 1f },
        { "masked by a larger mask", Size * 2, true, 1f, 1f },
        { "masked by a smaller mask, tinted", Size / 2, false, 0.3f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void It_draws_the_same_bytes_as_the_triangle_walk(string label, int maskSize, bool builderQuad, float tintRgb, float tintAlpha)
    {
        var random = new Random(label.Length * 31);
        var main = Noisy(Size, random);
        var mask = maskSize == 0 ? null : Noisy(maskSize, random);
        var material = new Material("Canvas/Masked") { Color = new Color(tintRgb, tintRgb * 0.5f, 1f, tintAlpha) };
        var mesh = builderQuad ? Primitives.Quad() : CanvasRig.Quad();
        var below = Noisy(Size, random).PixelArray;
        var walked = (Color32[])below.Clone();
        var copied = (Color32[])below.Clone();

        Assert.True(MeshRasterizer.CoversWholeBuffer(Size, Size, Size / 2f, _fill, mesh));
        var walkedRect = MeshRasterizer.DrawTriangles(walked, Size, Size, Size / 2f, _fill, mesh, material, main, mask);
        var copiedRect = MeshRasterizer.Draw(copied, Size, Size, Size / 2f, _fill, mesh, material, main, mask);

        Assert.Equal(walkedRect, copiedRect);
        Assert.Equal(walked, copied);
    }

    public static TheoryData<string, int, float, float, float> OtherPlacements => new()
    {
        // label, buffer size, x offset (units), scale x, scale y
        { "a pixel off", Size, 1f / 32f, 2f, 2f },
        { "mirrored", Size, 0f, 2f, -2f },
        { "larger than the buffer", Size, 0f, 2.5f, 2.5f },
        { "on a buffer that is not a power of two", 60, 0f, 2f, 2f },
    };

    [Theory]
    [MemberData(nameof(OtherPlacements))]
    public void Any_other_placement_takes_the_triangle_walk(string label, int size, float offset, float scaleX, float scaleY)
    {
        var toCamera = Matrix4x4.CreateScale(scaleX, scaleY, 1f) * Matrix4x4.CreateTranslation(offset, 0f, 0f);
        Assert.False(MeshRasterizer.CoversWholeBuffer(size, size, size / 2f, toCamera, Primitives.Quad()), label);
    }

    [Fact]
    public void Two_triangles_that_overlap_instead_of_tiling_take_the_triangle_walk()
    {
        var mesh = new Mesh("Overlapping");
        mesh.Set(
            [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
            [0, 2, 1, 0, 1, 3],
            [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)]);
        Assert.False(MeshRasterizer.CoversWholeBuffer(Size, Size, Size / 2f, _fill, mesh));
    }

    // Every kind of texel and run the fast path tells apart: a clear quarter, an opaque one (red 0 as a mask), then
    // clear, opaque and in-between texels mixed.
    internal static Texture2D Noisy(int size, Random random)
    {
        var t = new Texture2D(size, size, "noise");
        var pixels = t.PixelArray;
        var quarter = pixels.Length / 4;
        for (var i = 0; i < pixels.Length; i++)
        {
            var alpha = i < quarter ? (byte)0 : i < 2 * quarter ? (byte)255 : (i % 3) switch
            {
                0 => (byte)0,
                1 => (byte)255,
                _ => (byte)random.Next(256),
            };
            // Red is also what a mask is read by.
            var red = i >= quarter && i < 2 * quarter ? (byte)0 : (i % 5) switch
            {
                0 => (byte)0,
                1 => (byte)255,
                _ => (byte)random.Next(256),
            };
            pixels[i] = new Color32(red, (byte)random.Next(256), (byte)random.Next(256), alpha);
        }

        return t;
    }
}
