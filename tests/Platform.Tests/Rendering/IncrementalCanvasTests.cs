using System.Numerics;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Tests.Support;
using Deckwright.Platform.Tweens;

namespace Deckwright.Platform.Tests.Rendering;

/// <summary>A canvas redraws only what changed, and what it shows is always what a full redraw would show.</summary>
public class IncrementalCanvasTests
{
    private static readonly Texture2D Brush = SoftBrush(16);

    /// <summary>A round brush with a soft edge, so blending and bilinear sampling both matter.</summary>
    private static Texture2D SoftBrush(int size)
    {
        var t = new Texture2D(size, size, "soft");
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - r) * (x + 0.5f - r)) + ((y + 0.5f - r) * (y + 0.5f - r))) / r;
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)Math.Clamp((int)((1f - d) * 400f), 0, 255)));
            }
        }

        return t;
    }

    private static SpriteRenderer RandomStamp(CanvasRig rig, Random random, float z = 5f)
    {
        var pos = new Vector3((random.NextSingle() * 2.4f) - 1.2f, (random.NextSingle() * 2.4f) - 1.2f, z);
        var color = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), 0.7f);
        return rig.Stamp(Brush, pos, color, random.NextSingle() * 360f, 0.5f + random.NextSingle(), 32f);
    }

    private static Color32[] Snapshot(CanvasRig rig) => (Color32[])rig.Target.PixelArray.Clone();

    [Fact]
    public void Stamping_frame_by_frame_gives_the_same_bytes_as_a_full_redraw()
    {
        var random = new Random(1234);
        var rig = new CanvasRig(size: 96, background: new Color(0.1f, 0.1f, 0.1f, 0f));
        rig.Quad(Texture2D.Solid(8, 8, new Color32(90, 60, 30, 255)), new Vector3(0, 0, 5));
        var sticker = rig.Stamp(SoftBrush(32), new Vector3(0, 0, 4f), new Color(1f, 0.5f, 0f, 1f));
        var z = 5f;
        var removed = 0;
        var stamps = new List<SpriteRenderer>();
        for (var frame = 0; frame < 120; frame++)
        {
            for (var i = 0; i < 1 + (frame % 3); i++)
            {
                var s = RandomStamp(rig, random, z);
                stamps.Add(s);
                if (frame % 4 == 0)
                {
                    // Stamps that grow in like the brush does: changing for a few frames after they appear.
                    var k = s.Transform.LocalScale;
                    s.Transform.LocalScale = Vector3.Zero;
                    s.Transform.TweenScale(k, 0.2f).SetEase(Ease.OutQuad);
                }
            }

            if (frame % 25 == 24)
            {
                // A tool change puts later strokes in front.
                z -= 0.01f;
            }

            if (frame % 7 == 0)
            {
                sticker.Transform.LocalPosition = new Vector3(MathF.Sin(frame * 0.1f), MathF.Cos(frame * 0.13f), 4f);
            }

            if (frame == 60 || frame == 61)
            {
                // Take one stamp away from the middle of the stack.
                var victim = stamps[stamps.Count / 2];
                stamps.Remove(victim);
                victim.Transform.SetParent(null);
                GameObject.Destroy(victim.GameObject);
                removed++;
            }

            rig.Frame();
        }

        rig.Host.Run(0.5);
        var incremental = Snapshot(rig);
        Assert.True(rig.Stats.Settled > 100);

        rig.Compositor.Invalidate(rig.Camera);
        rig.Frame();
        Assert.True(rig.Stats.Recomposed);
        Assert.Equal(incremental, rig.Target.PixelArray);

        // A brand-new canvas that receives the same objects at once draws the same bytes too.
        var fresh = rig.NewCamera("fresh", 96, 1f, CameraClear.SolidColor, rig.Camera.BackgroundColor);
        while (rig.Root.ChildCount > 0)
        {
            rig.Root.GetChild(0).SetParent(fresh.Transform, worldPositionStays: false);
        }

        rig.Frame();
        Assert.Equal(incremental, fresh.TargetTexture!.PixelArray);
        Assert.Equal(2, removed);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(400)]
    public void A_frame_that_adds_one_stamp_draws_about_two_stamps_however_many_lie_below(int laid)
    {
        var random = new Random(laid);
        var rig = new CanvasRig(size: 128);
        for (var i = 0; i < laid; i++)
        {
            RandomStamp(rig, random);
        }

        rig.Frame(2);
        var stamp = rig.Stamp(Brush, new Vector3(0.1f, 0.2f, 5f), Color.Red, 30f, 1f, 32f);
        rig.Frame();
        var one = rig.Stats;
        rig.Stamp(Brush, new Vector3(-0.3f, 0.1f, 5f), Color.Green, 75f, 1f, 32f);
        rig.Frame();
        var next = rig.Stats;

        // A 16-texel brush at scale 1 and 64 px per unit covers a box of at most 32·√2 ≈ 46 px a side.
        const int box = 46 * 46;
        Assert.False(one.Recomposed);
        Assert.Equal(1, one.EntriesDrawn - 0);
        Assert.True(one.PixelsDrawn <= box, $"first: {one.PixelsDrawn} px");
        // The next frame settles the previous stamp (one draw) and draws the new one.
        Assert.False(next.Recomposed);
        Assert.Equal(2, next.EntriesDrawn);
        Assert.True(next.PixelsDrawn <= 2 * box, $"next: {next.PixelsDrawn} px");
        Assert.Equal(0, next.PixelsCopied);
        Assert.Equal(laid + 1, next.Settled);
        _ = stamp;
    }

    [Fact]
    public void A_frame_with_nothing_new_draws_nothing_and_uploads_nothing()
    {
        var rig = new CanvasRig();
        RandomStamp(rig, new Random(5));
        rig.Frame(3);
        rig.Target.ConsumeDirty();
        var version = rig.Target.Version;
        rig.Frame();
        Assert.Equal(0, rig.Stats.EntriesDrawn);
        Assert.Equal(0, rig.Stats.PixelsCopied);
        Assert.Equal(version, rig.Target.Version);
        Assert.True(rig.Target.ConsumeDirty().IsEmpty);
    }

    [Fact]
    public void A_new_stamp_marks_only_its_own_box_for_upload()
    {
        var rig = new CanvasRig();
        rig.Frame();
        rig.Target.ConsumeDirty();
        rig.Stamp(CanvasRig.White(8), new Vector3(0.5f, -0.25f, 5), Color.White);
        rig.Frame();
        Assert.Equal(new PixelRect(44, 20, 8, 8), rig.Target.ConsumeDirty());
    }

    [Fact]
    public void Removing_a_settled_stamp_recomposes_without_it()
    {
        var rig = new CanvasRig();
        var a = rig.Stamp(CanvasRig.White(16), new Vector3(-0.125f, 0, 5), new Color(1f, 0f, 0f, 0.7f));
        var b = rig.Stamp(CanvasRig.White(16), new Vector3(0.125f, 0, 5), new Color(0f, 1f, 0f, 0.7f));
        rig.Frame(3);
        var overlapBefore = rig.Pixel(32, 32);
        a.Transform.SetParent(null);
        GameObject.Destroy(a.GameObject);
        rig.Frame();
        Assert.True(rig.Stats.Recomposed);
        Assert.Equal(default, rig.Pixel(26, 32));
        // Where they overlapped only the green one remains, over nothing.
        Assert.Equal(new Color32(0, 179, 0, 179), rig.Pixel(32, 32));
        Assert.NotEqual(overlapBefore, rig.Pixel(32, 32));
        _ = b;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    public void Removing_a_stamp_added_last_frame_puts_back_the_pixels_below_without_a_recompose(int added, int removed)
    {
        var rig = new CanvasRig();
        rig.Quad(Texture2D.Solid(8, 8, new Color32(30, 60, 90, 255)), new Vector3(0, 0, 5));
        rig.Frame(2);
        var fresh = new List<SpriteRenderer>();
        for (var i = 0; i < added; i++)
        {
            fresh.Add(rig.Stamp(CanvasRig.White(8), new Vector3(i * 0.125f, i * 0.0625f, 5), new Color(1f, 0.2f * i, 0f, 0.7f)));
        }

        rig.Frame();
        fresh[removed].Transform.SetParent(null);
        rig.Frame();
        Assert.False(rig.Stats.Recomposed);
        // The ones left over (now taken into the cache) must not sit on the removed one's pixels.
        var shown = Snapshot(rig);
        rig.Compositor.Invalidate(rig.Camera);
        rig.Frame();
        Assert.Equal(rig.Target.PixelArray, shown);
    }

    [Fact]
    public void Changing_a_settled_stamp_shows_the_change_exactly()
    {
        var rig = new CanvasRig();
        var under = rig.Stamp(CanvasRig.White(16), new Vector3(0, 0, 5), new Color(1f, 0f, 0f, 0.7f));
        rig.Stamp(CanvasRig.White(8), new Vector3(0, 0, 5), new Color(0f, 0f, 1f, 0.7f));
        rig.Frame(3);
        under.Color = new Color(0f, 1f, 0f, 0.7f);
        rig.Frame();
        var changed = Snapshot(rig);
        rig.Compositor.Invalidate(rig.Camera);
        rig.Frame();
        Assert.Equal(changed, rig.Target.PixelArray);
        Assert.Equal(new Color32(0, 255, 0, 255) with { G = 179, A = 179 }, rig.Pixel(25, 25));
    }

    [Fact]
    public void A_sticker_dragged_rested_and_dragged_again_rebuilds_the_canvas_once_not_every_time()
    {
        var rig = new CanvasRig();
        rig.Quad(Texture2D.Solid(8, 8, new Color32(200, 180, 160, 255)), new Vector3(0, 0, 5));
        var sticker = rig.Stamp(CanvasRig.White(8), new Vector3(0, 0, 5), Color.White);
        var recomposes = 0;
        for (var drag = 0; drag < 4; drag++)
        {
            for (var f = 0; f < 10; f++)
            {
                sticker.Transform.LocalPosition = new Vector3((drag * 0.1f) + (f * 0.01f), 0, 5);
                rig.Frame();
                recomposes += rig.Stats.Recomposed ? 1 : 0;
            }

            // Rest long enough to be taken into the cache the first time.
            rig.Frame(5);
        }

        // The first frame composes everything; the first drag after a rest takes the sticker back out of the cache.
        Assert.Equal(2, recomposes);
        var shown = Snapshot(rig);
        rig.Compositor.Invalidate(rig.Camera);
        rig.Frame();
        Assert.Equal(shown, rig.Target.PixelArray);
    }

    [Fact]
    public void Clearing_a_canvas_down_to_its_background_quad_leaves_just_the_quad()
    {
        var rig = new CanvasRig();
        var background = Texture2D.Solid(8, 8, new Color32(12, 34, 56, 255));
        rig.Quad(background, new Vector3(0, 0, 5));
        var random = new Random(3);
        for (var i = 0; i < 50; i++)
        {
            RandomStamp(rig, random);
            rig.Frame();
        }

        while (rig.Root.ChildCount > 1)
        {
            var child = rig.Root.GetChild(1);
            child.SetParent(null);
            GameObject.Destroy(child.GameObject);
        }

        rig.Frame();
        foreach (var p in rig.Target.PixelArray)
        {
            Assert.Equal(new Color32(12, 34, 56, 255), p);
        }
    }

    [Fact]
    public void Steady_compositing_allocates_nothing()
    {
        var rig = new CanvasRig(size: 128);
        var random = new Random(9);
        var spares = new List<Transform>();
        for (var i = 0; i < 80; i++)
        {
            spares.Add(RandomStamp(rig, random).Transform);
        }

        // Warm up: every buffer has grown to hold 80 stamps.
        rig.Frame(3);
        Transform? sticker = null;

        // The same 60 frames from the same start, up to three times, keeping the least: compositing that allocates does
        // so in every attempt, while a one-off allocation of the runtime (tiering, a first call) lands in one at most.
        var least = AllocationProbe.Least(() =>
        {
            foreach (var t in spares)
            {
                t.SetParent(null, worldPositionStays: false);
            }

            rig.Frame();
            sticker ??= rig.Stamp(Brush, new Vector3(0, 0, 4), Color.White).Transform;
            sticker.LocalPosition = new Vector3(0, 0, 4);
            rig.Frame(2);
            long allocated = 0;
            for (var i = 0; i < 60; i++)
            {
                spares[i].SetParent(rig.Root, worldPositionStays: false);
                sticker.LocalPosition = new Vector3(i * 0.01f, 0, 4);
                var before = GC.GetAllocatedBytesForCurrentThread();
                rig.Compositor.RenderAll();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            return allocated;
        });

        Assert.Equal(0, least);
        // Every stamp but the one added last is cached; the moving sticker stays out of the cache.
        Assert.Equal(59, rig.Stats.Settled);
        Assert.False(rig.Stats.Recomposed);
    }
}
