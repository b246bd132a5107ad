using Deckwright.Desktop.Rendering;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Desktop.Tests.Rendering;

public class TextureMirrorTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);

    [Fact]
    public void A_first_send_covers_the_whole_texture_and_then_nothing_is_left()
    {
        var texture = new Texture2D(64, 32);
        var mirror = new TextureMirror(texture);
        Assert.Equal([new PixelRect(0, 0, 64, 32)], SendPending(mirror, texture));

        Assert.True(mirror.IsComplete);
        Assert.Empty(Pending(mirror, texture));
    }

    [Fact]
    public void Warming_sends_rows_bottom_up_within_the_budget_and_drawing_sends_the_rest_with_the_changes()
    {
        var texture = new Texture2D(100, 10);
        var mirror = new TextureMirror(texture);
        var strip = mirror.NextStrip(350);
        Assert.Equal(new PixelRect(0, 0, 100, 3), strip);
        mirror.Sent(texture, strip);
        // A budget under one row still moves on by a row.
        strip = mirror.NextStrip(10);
        Assert.Equal(new PixelRect(0, 3, 100, 1), strip);
        mirror.Sent(texture, strip);

        // A change to a row already sent while warming must reach the GPU with the rows never sent.
        texture.SetPixel(40, 1, Red);
        texture.Apply(new PixelRect(40, 1, 1, 1));
        Assert.Equal([new PixelRect(40, 1, 1, 1), new PixelRect(0, 4, 100, 6)], SendPending(mirror, texture));
        Assert.True(mirror.IsComplete);
        Assert.True(mirror.NextStrip(1000).IsEmpty);
        Assert.Empty(Pending(mirror, texture));
    }

    [Fact]
    public void A_canvas_target_marked_whole_sends_only_the_pixels_that_differ_and_nothing_when_none_does()
    {
        var target = new RenderTexture(256, 256);
        var mirror = Sent(target);
        Assert.True(mirror.KeepsSentPixels);

        target.Apply();
        Assert.Empty(Pending(mirror, target));

        // Two dabs rows apart go as two boxes, not as one box with everything between them.
        target.SetPixel(10, 200, Red);
        target.SetPixel(30, 150, Red);
        target.SetPixel(31, 151, Red);
        target.Apply();
        Assert.Equal([PixelRect.FromBounds(30, 150, 32, 152), new PixelRect(10, 200, 1, 1)], SendPending(mirror, target));

        // Painting back what the GPU held before is a change too.
        target.SetPixel(10, 200, default);
        target.Apply();
        Assert.Equal([new PixelRect(10, 200, 1, 1)], Pending(mirror, target));
    }

    [Fact]
    public void Another_texture_compares_from_its_second_whole_change_on()
    {
        var texture = new Texture2D(256, 256);
        var mirror = Sent(texture);
        Assert.False(mirror.KeepsSentPixels);

        texture.SetPixel(5, 5, Red);
        texture.Apply();
        Assert.Equal([new PixelRect(0, 0, 256, 256)], SendPending(mirror, texture));
        Assert.True(mirror.KeepsSentPixels);

        texture.SetPixel(100, 7, Red);
        texture.Apply();
        Assert.Equal([new PixelRect(100, 7, 1, 1)], Pending(mirror, texture));
    }

    [Fact]
    public void A_small_marked_region_is_sent_as_marked_and_a_change_with_no_region_counts_as_whole()
    {
        var texture = new Texture2D(256, 256);
        var mirror = Sent(texture);
        texture.Apply(new PixelRect(3, 4, 20, 10));
        Assert.Equal([new PixelRect(3, 4, 20, 10)], SendPending(mirror, texture));

        // Someone else took the marked region: only the version says the pixels moved.
        texture.Apply(new PixelRect(0, 0, 1, 1));
        _ = texture.ConsumeDirty();
        Assert.Equal([new PixelRect(0, 0, 256, 256)], Pending(mirror, texture));
    }

    [Fact]
    public void A_resized_texture_no_longer_fits_its_copy()
    {
        var texture = new Texture2D(64, 64);
        var mirror = Sent(texture);
        Assert.True(mirror.Fits(texture));
        texture.Resize(128, 64);
        Assert.False(mirror.Fits(texture));
    }

    [Fact]
    public void A_whole_capture_of_a_sent_canvas_is_held_by_the_canvas_copy_and_needs_no_upload_once_copied()
    {
        var canvas = new RenderTexture(128, 128);
        canvas.SetPixel(20, 30, Red);
        canvas.Apply();
        var canvasMirror = Sent(canvas);

        var part = new Texture2D(64, 64);
        var capture = new Texture2D(128, 128);
        var previous = RenderTexture.Active;
        RenderTexture.Active = canvas;
        part.ReadPixels(new PixelRect(0, 0, 64, 64), 0, 0);
        Assert.Null(canvas.LastCopiedInto);
        capture.ReadPixels(new PixelRect(0, 0, 128, 128), 0, 0);
        RenderTexture.Active = previous;
        capture.Apply();
        Assert.Same(capture, canvas.LastCopiedInto);
        Assert.True(canvasMirror.Holds(capture.PixelArray));

        var captureMirror = new TextureMirror(capture);
        captureMirror.Copied(capture);
        Assert.Empty(Pending(captureMirror, capture));

        // Once the canvas moves on, its copy no longer holds the capture.
        canvas.SetPixel(1, 1, Red);
        canvas.Apply();
        _ = SendPending(canvasMirror, canvas);
        Assert.False(canvasMirror.Holds(capture.PixelArray));
    }

    [Theory]
    [InlineData(new[] { 0, 0 }, 0, 0, 1, 1)]
    [InlineData(new[] { 299, 99 }, 299, 99, 1, 1)]
    [InlineData(new[] { 0, 10, 299, 10 }, 0, 10, 300, 1)]
    [InlineData(new[] { 17, 40, 250, 41, 90, 80 }, 17, 40, 234, 41)]
    [InlineData(new[] { 150, 50, 151, 50, 152, 50 }, 150, 50, 3, 1)]
    public void The_changed_area_is_the_box_around_every_differing_pixel(int[] changed, int x, int y, int width, int height)
    {
        var previous = new Color32[300 * 100];
        var current = (Color32[])previous.Clone();
        for (var i = 0; i < changed.Length; i += 2)
        {
            current[changed[i] + (300 * changed[i + 1])] = new Color32(0, 0, 0, 1);
        }

        Assert.Equal(new PixelRect(x, y, width, height), ChangedArea.Within(current, previous, 300, new PixelRect(0, 0, 300, 100)));
    }

    [Fact]
    public void The_changed_area_looks_only_inside_the_region_and_is_empty_when_nothing_differs()
    {
        var previous = new Color32[300 * 100];
        var current = (Color32[])previous.Clone();
        Assert.True(ChangedArea.Within(current, previous, 300, new PixelRect(0, 0, 300, 100)).IsEmpty);

        current[5 + (300 * 5)] = Red;
        current[200 + (300 * 60)] = Red;
        Assert.Equal(new PixelRect(200, 60, 1, 1), ChangedArea.Within(current, previous, 300, new PixelRect(100, 20, 150, 70)));
    }

    [Fact]
    public void A_wiped_canvas_is_found_clear_and_once_cleared_leaves_nothing_to_send()
    {
        var canvas = new RenderTexture(256, 256);
        canvas.Fill(Red);
        canvas.Apply();
        var mirror = Sent(canvas);

        canvas.Fill(default);
        canvas.SetPixel(3, 3, Red);
        canvas.Apply();
        var boxes = new List<PixelRect>();
        mirror.Changed(canvas, boxes);
        Assert.Contains(boxes, b => !ChangedArea.IsClear(canvas.PixelArray, 256, b));
        // Looking does not take the change.
        Assert.Equal(boxes, Pending(mirror, canvas));

        canvas.Fill(Red);
        canvas.Apply();
        _ = SendPending(mirror, canvas);
        canvas.Fill(default);
        canvas.Apply();
        boxes.Clear();
        mirror.Changed(canvas, boxes);
        Assert.All(boxes, b => Assert.True(ChangedArea.IsClear(canvas.PixelArray, 256, b)));
        Assert.Equal(256 * 256, boxes.Sum(b => b.Area));
        mirror.Cleared(canvas, boxes);
        Assert.Empty(Pending(mirror, canvas));
        Assert.True(mirror.Holds(canvas.PixelArray));
    }

    [Fact]
    public void Bands_far_apart_stay_apart_and_bands_that_line_up_are_joined()
    {
        var previous = new Color32[300 * 200];
        var current = (Color32[])previous.Clone();
        // A stroke straight down through three bands, then a dab far to its side.
        for (var y = 10; y < 90; y++)
        {
            current[50 + (300 * y)] = Red;
        }

        current[280 + (300 * 150)] = Red;
        var boxes = new List<PixelRect>();
        ChangedArea.Bands(current, previous, 300, new PixelRect(0, 0, 300, 200), boxes);
        Assert.Equal([PixelRect.FromBounds(50, 10, 51, 90), new PixelRect(280, 150, 1, 1)], boxes);
    }

    private static List<PixelRect> Pending(TextureMirror mirror, Texture2D texture)
    {
        var regions = new List<PixelRect>();
        mirror.Pending(texture, regions);
        return regions;
    }

    private static List<PixelRect> SendPending(TextureMirror mirror, Texture2D texture)
    {
        var regions = Pending(mirror, texture);
        foreach (var region in regions)
        {
            mirror.Sent(texture, region);
        }

        return regions;
    }

    private static TextureMirror Sent(Texture2D texture)
    {
        var mirror = new TextureMirror(texture);
        _ = SendPending(mirror, texture);
        return mirror;
    }
}
