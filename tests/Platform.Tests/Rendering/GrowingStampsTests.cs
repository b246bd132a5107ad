using System.Numerics;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Tweens;

namespace Deckwright.Platform.Tests.Rendering;

/// <summary>Stamps that grow in while later ones land on them show, frame after frame, exactly what a full redraw shows.</summary>
public class GrowingStampsTests
{
    private const int Size = 128;

    [Theory]
    [InlineData("opaque background under a base quad", true)]
    [InlineData("clear background", false)]
    public void Every_frame_matches_a_full_redraw(string label, bool opaque)
    {
        var rig = new CanvasRig(size: Size, background: opaque ? new Color(0.2f, 0.3f, 0.4f, 1f) : Color.Clear);
        var full = rig.NewCamera("full", Size, 1f, CameraClear.SolidColor, rig.Camera.BackgroundColor);
        if (opaque)
        {
            var wood = Texture2D.Solid(8, 8, new Color32(120, 80, 40, 255));
            rig.Quad(wood, new Vector3(0f, 0f, 5f));
            rig.Quad(wood, new Vector3(0f, 0f, 5f), parent: full.Transform);
        }

        var brush = CanvasRig.Disc(32, 0f);
        var random = new Random(label.Length * 31);
        var z = 5f;
        for (var frame = 0; frame < 150; frame++)
        {
            // One to three dabs a frame, bunched so growing dabs overlap each other and the settled ones.
            var centre = new Vector2(MathF.Sin(frame * 0.07f) * 0.6f, MathF.Cos(frame * 0.05f) * 0.6f);
            for (var i = 0; i < 1 + (frame % 3); i++)
            {
                var at = new Vector3(centre.X + (random.NextSingle() * 0.3f), centre.Y + (random.NextSingle() * 0.3f), z);
                var color = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), 0.7f);
                var degrees = random.NextSingle() * 360f;
                var scale = 0.4f + (random.NextSingle() * 1.6f);
                foreach (var parent in (Transform[])[rig.Root, full.Transform])
                {
                    var s = rig.Stamp(brush, at, color, degrees, scale, 32f, parent);
                    s.Transform.LocalScale = Vector3.Zero;
                    s.Transform.TweenScale(new Vector3(scale), 0.2f).SetEase(Ease.OutQuad);
                }
            }

            if (frame % 40 == 39)
            {
                // A tool pick puts later strokes in front.
                z -= 0.01f;
            }

            rig.Compositor.Invalidate(full);
            rig.Frame();
            Assert.True(rig.Compositor.LastFrame(full).Recomposed);
            Assert.Equal(full.TargetTexture!.PixelArray, rig.Target.PixelArray);
        }

        Assert.False(rig.Stats.Recomposed);
        Assert.InRange(rig.Stats.Entries - rig.Stats.Settled, 2, 40);
    }

    [Fact]
    public void A_picture_of_the_settled_stamps_stands_in_for_them_without_a_redraw()
    {
        var rig = new CanvasRig(size: Size, background: new Color(1f, 1f, 1f, 1f));
        var brush = CanvasRig.Disc(32, 0f);
        var random = new Random(7);
        var stamps = new List<SpriteRenderer>();
        for (var i = 0; i < 40; i++)
        {
            var at = new Vector3((random.NextSingle() * 1.6f) - 0.8f, (random.NextSingle() * 1.6f) - 0.8f, 5f);
            stamps.Add(rig.Stamp(brush, at, new Color(random.NextSingle(), 0.2f, 0.5f, 0.7f), random.NextSingle() * 360f, 1f));
        }

        rig.Frame(3);
        var settled = new List<GameObject>();
        rig.Compositor.ListSettled(rig.Camera, settled);
        Assert.Equal(40, settled.Count);
        var shown = (Color32[])rig.Target.PixelArray.Clone();

        var picture = new Texture2D(Size, Size, "picture");
        Assert.True(rig.Compositor.CopySettled(rig.Camera, picture));
        var quad = rig.Quad(picture, new Vector3(0f, 0f, 5f));
        quad.Transform.SetAsFirstSibling();
        foreach (var s in stamps)
        {
            s.Transform.SetParent(null);
            GameObject.Destroy(s.GameObject);
        }

        // Laid in the same frame, on top.
        rig.Stamp(brush, new Vector3(0.1f, 0.1f, 5f), new Color(0f, 0f, 0f, 0.7f), 30f, 1.2f);
        rig.Compositor.StandInForSettled(rig.Camera, quad.GameObject);
        rig.Frame();
        Assert.False(rig.Stats.Recomposed);
        Assert.Equal(1, rig.Stats.EntriesDrawn);
        var kept = (Color32[])rig.Target.PixelArray.Clone();
        Assert.NotEqual(shown, kept);

        rig.Compositor.Invalidate(rig.Camera);
        rig.Frame();
        Assert.True(rig.Stats.Recomposed);
        Assert.Equal(kept, rig.Target.PixelArray);
    }
}
