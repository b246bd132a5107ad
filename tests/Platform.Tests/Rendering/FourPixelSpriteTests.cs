using System.Numerics;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Rendering.Canvas;

namespace Deckwright.Platform.Tests.Rendering;

/// <summary>Bilinear sprites drawn several pixels at a time, and only where their texels reach, land on the same bytes as pixel by pixel.</summary>
public class FourPixelSpriteTests
{
    private const int Size = 64;

    public static TheoryData<string, float, float, float, float, float> Cases => new()
    {
        // label, turn (degrees), scale x, scale y, tint alpha, x offset (units)
        { "upright", 0f, 1f, 1f, 0.7f, 0f },
        { "turned and shrunk", 37f, 0.6f, 0.6f, 0.7f, 0.13f },
        { "turned, stretched, mirrored", 121f, 1.7f, -0.9f, 1f, -0.31f },
        { "larger than the canvas", 200f, 3.5f, 3.5f, 0.4f, 0.02f },
        { "over the edge", 45f, 1.2f, 1.2f, 0.9f, 0.85f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void It_draws_the_same_bytes_as_one_pixel_at_a_time(string label, float degrees, float scaleX, float scaleY, float alpha, float offset)
    {
        if (!FourPixelSprite.IsSupported)
        {
            // Without SSE4.1 every pixel takes the one-pixel loop: nothing to compare.
            return;
        }

        var random = new Random(label.Length);
        var texture = new Texture2D(24, 20, "dab");
        var texels = texture.PixelArray;
        for (var i = 0; i < texels.Length; i++)
        {
            // Clear, opaque and in-between texels, as a soft dab has.
            var a = (i % 4) switch { 0 => (byte)0, 1 => (byte)255, _ => (byte)random.Next(256) };
            texels[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), a);
        }

        var go = new GameObject("stamp");
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Whole(texture, 32f);
        renderer.Color = new Color(0.9f, 0.5f, 0.2f, alpha);
        var toCamera = Matrix4x4.CreateScale(scaleX, scaleY, 1f)
            * Matrix4x4.CreateRotationZ(degrees * MathF.PI / 180f)
            * Matrix4x4.CreateTranslation(offset, -offset * 0.5f, 5f);
        var below = new Color32[Size * Size];
        for (var i = 0; i < below.Length; i++)
        {
            below[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)(i % 3 == 0 ? 255 : random.Next(256)));
        }

        var one = (Color32[])below.Clone();
        var four = (Color32[])below.Clone();
        var oneRect = SpriteRasterizer.Draw(one, Size, Size, Size / 2f, toCamera, renderer, fourAtATime: false);
        var fourRect = SpriteRasterizer.Draw(four, Size, Size, Size / 2f, toCamera, renderer, new SpriteReach());

        Assert.Equal(oneRect, fourRect);
        Assert.NotEqual(below, one);
        Assert.Equal(one, four);
    }

    [Fact]
    public void Seeded_random_dabs_land_on_the_same_bytes_as_one_pixel_at_a_time()
    {
        var random = new Random(2024);
        var reach = new SpriteReach();
        Texture2D[] textures = [CanvasRig.Disc(32, 0f), CanvasRig.Disc(20, 4f), Strip(40, 12), Noise(random, 17, 23), new Texture2D(8, 8, "clear")];
        var go = new GameObject("stamp");
        var renderer = go.AddComponent<SpriteRenderer>();
        var compared = 0;
        for (var n = 0; n < 400; n++)
        {
            var texture = textures[n % textures.Length];
            renderer.Sprite = Sprite.Whole(texture, 16f + (random.NextSingle() * 32f));
            renderer.Color = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), n % 7 == 0 ? 1f : random.NextSingle());
            renderer.FlipX = n % 5 == 0;
            renderer.FlipY = n % 3 == 0;
            // From a sliver of a pixel (a dab starting to grow) to far larger than the canvas.
            var scale = n % 9 == 0 ? random.NextSingle() * 0.05f : 0.1f + (random.NextSingle() * 4f);
            var toCamera = Matrix4x4.CreateScale(scale, scale * (0.5f + random.NextSingle()), 1f)
                * Matrix4x4.CreateRotationZ(random.NextSingle() * MathF.Tau)
                * Matrix4x4.CreateTranslation((random.NextSingle() * 2.6f) - 1.3f, (random.NextSingle() * 2.6f) - 1.3f, 5f);
            var below = new Color32[Size * Size];
            for (var i = 0; i < below.Length; i++)
            {
                below[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)(i % 2 == 0 ? 255 : random.Next(256)));
            }

            var one = (Color32[])below.Clone();
            var quick = (Color32[])below.Clone();
            Assert.Equal(
                SpriteRasterizer.Draw(one, Size, Size, Size / 2f, toCamera, renderer, fourAtATime: false),
                SpriteRasterizer.Draw(quick, Size, Size, Size / 2f, toCamera, renderer, reach));
            Assert.Equal(one, quick);
            compared += one.AsSpan().SequenceEqual(below) ? 0 : 1;
        }

        Assert.True(compared > 250);
    }

    // Opaque across its middle, clear along its long edges, as a roller's strip.
    private static Texture2D Strip(int width, int height)
    {
        var t = new Texture2D(width, height, "strip");
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                t.SetPixel(x, y, new Color32(200, 220, 255, (byte)(y is 0 || y == height - 1 ? 0 : 255)));
            }
        }

        return t;
    }

    private static Texture2D Noise(Random random, int width, int height)
    {
        var t = new Texture2D(width, height, "noise");
        var texels = t.PixelArray;
        for (var i = 0; i < texels.Length; i++)
        {
            texels[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)(i % 3 == 0 ? 0 : random.Next(256)));
        }

        return t;
    }
}
