using System.Numerics;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Mathematics;

namespace Deckwright.Platform.Rendering.Canvas;

/// <summary>
/// Compiles the compositor's pixel loops on a worker thread when the first canvas is made. They are compiled at first
/// use rather than ahead of time (their vector paths depend on the processor), which would otherwise cost the first
/// stamp of a step, or its first full redraw, some 10–20 ms in the middle of play. The fill count that reads a canvas
/// back is warmed with them.
/// </summary>
public static class CanvasWarmUp
{
    private const int Size = 32;
    private static int _started;

    /// <summary>Starts the warm-up once per process; returns at once.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 0)
        {
            _ = Task.Run(Run);
        }
    }

    /// <summary>Draws one of each kind into a scratch buffer of its own (nothing shared with any canvas).</summary>
    public static void Run()
    {
        var buffer = new Color32[Size * Size];
        var dab = new Texture2D(Size / 2, Size / 2, "WarmUpDab");
        var texels = dab.PixelArray;
        for (var i = 0; i < texels.Length; i++)
        {
            texels[i] = new Color32(255, 255, 255, (byte)(i * 7));
        }

        var whole = new Texture2D(Size, Size, "WarmUpLayer");
        var material = new Material("Unlit", "WarmUp");
        var toCamera = Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(0f, 0f, 5f);
        SpriteRasterizer.Draw(buffer, Size, Size, Size / 2f, toCamera, Sprite.Whole(dab, Size / 2f), new Color(1f, 1f, 1f, 0.7f), false, false, new SpriteReach(), true);
        WholeBuffer.Draw(buffer, Size, Size, material, whole, whole);
        WholeBuffer.Draw(buffer, Size, Size, material, dab, null);
        MeshRasterizer.DrawTriangles(buffer, Size, Size, Size / 2f, toCamera, Primitives.Quad(), material, dab, null);
        var red = ChannelTest.Above(ColorChannel.R, 100);
        PixelStats.CountWithin(buffer, whole.PixelArray, red, red);
        PixelStats.Count(buffer, red);
    }
}
