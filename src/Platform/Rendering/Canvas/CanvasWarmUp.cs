using System.Numerics;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;

namespace Deckwright.Platform.Rendering.Canvas;

/// <summary>
/// Runs the compositor's pixel loops and the masked count once on a tiny picture, so the runtime compiles them while
/// a level loads: ahead-of-time builds leave them out (they are marked for full optimisation, or use wide vectors),
/// and compiling them costs several milliseconds in the first frame that paints, measures or bakes.
/// </summary>
public static class CanvasWarmUp
{
    private const int Size = 8;
    private static int _done;

    /// <summary>True once <see cref="Run"/> has run in this process.</summary>
    public static bool HasRun => Volatile.Read(ref _done) == 1;

    /// <summary>Runs each loop once; later calls do nothing.</summary>
    public static void Run()
    {
        if (Interlocked.Exchange(ref _done, 1) == 1)
        {
            return;
        }

        var picture = new Color32[Size * Size];
        var texture = Texture2D.Solid(Size, Size, new Color32(200, 120, 60, 180), "warm-up");
        var mask = Texture2D.Solid(Size, Size, new Color32(255, 0, 0, 255), "warm-up mask");
        var small = Texture2D.Solid(Size / 2, Size / 2, new Color32(90, 160, 220, 120), "warm-up small");
        var material = new Material("Unlit") { Color = new Color(1f, 0.9f, 0.8f, 0.9f) };
        WholeBuffer.Draw(picture, Size, Size, material, texture, mask);
        WholeBuffer.Draw(picture, Size, Size, material, small, small);
        MeshRasterizer.DrawTriangles(picture, Size, Size, Size / 2f, Matrix4x4.CreateScale(1.5f), Primitives.Quad(), material, texture, mask);
        var stamp = GameObject.CreateTemplate("warm-up stamp").AddComponent<SpriteRenderer>();
        stamp.Sprite = Sprite.Whole(texture, Size);
        stamp.Color = new Color(0.5f, 0.7f, 0.9f, 0.7f);
        var turned = Matrix4x4.CreateRotationZ(0.4f);
        SpriteRasterizer.Draw(picture, Size, Size, Size / 2f, turned, stamp);
        SpriteRasterizer.Draw(picture, Size, Size, Size / 2f, turned, stamp, fourAtATime: false);
        PixelStats.CountWithin(texture, mask, ChannelTest.Equal(ColorChannel.R, 255), ChannelTest.NotEqual(ColorChannel.A, 0));
    }
}
