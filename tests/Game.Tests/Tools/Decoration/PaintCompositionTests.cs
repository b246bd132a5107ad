/*
 * Checks what a canvas shows when several things are stacked in it: composed texture layers, a
 * background quad, paint stamps and a sticker. The helpers make masks and layer materials and copy
 * a render target into a texture, so that painted output can be fed back in as a layer. Each test
 * arranges a PaintScene, steps the host to render, then compares target pixels with colours worked
 * out by hand. Clearing is checked both through the child count and through the pixels left after
 * another step.
 */
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Tools.Decoration;

/// <summary>Composed layers, background quads, clearing and the sticker, read back from the canvases' targets.</summary>
public class PaintCompositionTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Green = new(0, 255, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    /// <summary>
    /// Only the red channel follows the predicate; alpha is 255 throughout. A layer's shape
    /// therefore has to come from the mask's red value.
    /// </summary>
    private static Texture2D Mask(int size, Func<int, int, bool> inside)
    {
        var mask = new Texture2D(size, size, "mask");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                mask.SetPixel(x, y, new Color32(inside(x, y) ? (byte)255 : (byte)0, 0, 0, 255));
            }
        }

        return mask;
    }

    /// <summary>
    /// The textures are bound through the canvas's own slot constants, so the tests stay in step
    /// with the names DrawTextures works with.
    /// </summary>
    private static Material Layer(Texture2D drawn, Texture2D mask)
    {
        var m = new Material("PaintLayer", "layer");
        m.SetTexture(PaintCanvas.DrawTextureSlot, drawn);
        m.SetTexture(PaintCanvas.MaskTextureSlot, mask);
        return m;
    }

    private static Texture2D Capture(RenderTexture target)
    {
        var tex = new Texture2D(target.Width, target.Height, TextureFormat.RGBA32, target.MipCount);
        // ReadPixels copies from the active render target, so the canvas's target is made active
        // first and released afterwards, leaving no later read pointed at it.
        RenderTexture.Active = target;
        tex.ReadPixels(new PixelRect(0, 0, target.Width, target.Height), 0, 0);
        tex.Apply();
        RenderTexture.Active = null;
        return tex;
    }

    [Fact]
    public void Layers_show_through_their_masks_over_the_base_and_later_layers_cover_earlier_ones()
    {
        var scene = new PaintScene();
        var wood = new Material("Standard", "board") { MainTexture = Texture2D.Solid(16, 16, Red) };
        // Layer 1 covers the left half, layer 2 the bottom half; both overlap bottom left.
        var left = Layer(Texture2D.Solid(16, 16, Green), Mask(64, (x, _) => x < 32));
        var bottom = Layer(Texture2D.Solid(16, 16, Blue), Mask(64, (_, y) => y < 32));
        // List order is stacking order: the base comes first, and each later material is drawn
        // over the ones before it.
        scene.Spray.DrawTextures([wood, left, bottom]);
        scene.Host.Step();

        // The four probes take one pixel from each quarter of the 1024 px target, with row 0 at
        // the bottom. Top left has only the first layer, top right neither, and bottom right only
        // the second. Bottom left has both, and the later blue one wins.
        Assert.Equal(Green, PaintScene.Pixel(scene.Spray, 100, 900));
        Assert.Equal(Red, PaintScene.Pixel(scene.Spray, 900, 900));
        Assert.Equal(Blue, PaintScene.Pixel(scene.Spray, 100, 100));
        Assert.Equal(Blue, PaintScene.Pixel(scene.Spray, 900, 100));
        var depths = Enumerable.Range(0, 3).Select(i => scene.Spray.Transform.GetChild(i).LocalPosition.Z).ToArray();
        // Each quad sits 0.1 nearer the camera than the one before, which is what makes later
        // layers cover earlier ones.
        Assert.Equal([5f, 4.9f, 4.8f], depths);
        // Every composed quad is also added to the run's object list, one per material.
        Assert.Equal(3, scene.RunObjects.Count);
    }

    [Fact]
    public void A_captured_layer_composes_back_where_it_was_painted()
    {
        var scene = new PaintScene();
        scene.Spray.BrushSize = 100f;
        scene.Spray.DrawBrush(new Vector2(0.25f, 0.8f), Color.Green);
        scene.Settle();
        var layer = Layer(Capture(scene.Spray.Target!), Mask(64, (_, _) => true));
        // The original stamp is removed, so any green seen below must come from the captured
        // texture.
        scene.Spray.ClearCanvas();
        var wood = new Material("Standard", "board") { MainTexture = Texture2D.Solid(16, 16, Red) };
        scene.Spray.DrawTextures([wood, layer]);
        scene.Host.Step();

        // The paint at (256, 819), not mirrored to (256, 205): the captured green at alpha 179/255 over the red base.
        Assert.Equal(new Color32(76, 126, 0, 255), PaintScene.Pixel(scene.Spray, 256, 819));
        Assert.Equal(Red, PaintScene.Pixel(scene.Spray, 256, 205));
    }

    [Fact]
    public void DrawTextures_of_nothing_makes_nothing()
    {
        var scene = new PaintScene();
        // An empty list must be accepted without creating a quad or registering a run object.
        scene.Spray.DrawTextures([]);
        Assert.Equal(0, scene.Spray.Transform.ChildCount);
        Assert.Empty(scene.RunObjects);
    }

    [Fact]
    public void A_painted_object_shows_its_own_texture_under_the_paint()
    {
        var top = new Texture2D(8, 8, "tabletop");
        top.Fill(new Color32(120, 80, 40, 255));
        var scene = new PaintScene(top);
        var material = scene.TableMaterial!;
        scene.Table.DrawBrush(new Vector2(0.5f, 0.5f), Color.Red, rotate: false);
        scene.Settle();

        // The object's material is switched to the canvas's target, so whatever is painted appears
        // on the object itself.
        Assert.Same(scene.Table.Target, material.MainTexture);
        // The background quad carries the object's former texture and is the first child, ahead of
        // any stamps.
        Assert.Same(scene.Table.BackgroundQuad!.Transform, scene.Table.Transform.GetChild(0));
        Assert.Equal(new Color32(120, 80, 40, 255), PaintScene.Pixel(scene.Table, 10, 10));
        // 70 % red over the wood colour.
        Assert.Equal(new Color32(215, 24, 12, 255), PaintScene.Pixel(scene.Table, 256, 256));
    }

    [Fact]
    public void Clearing_down_to_the_background_keeps_the_surface_and_drops_the_paint()
    {
        var top = new Texture2D(8, 8, "tabletop");
        top.Fill(new Color32(120, 80, 40, 255));
        var scene = new PaintScene(top);

        // Only the background: nothing to remove.
        scene.Table.ClearCanvasNotQuad();
        Assert.Equal(1, scene.Table.Transform.ChildCount);
        for (var i = 0; i < 30; i++)
        {
            scene.Table.DrawBrush(new Vector2(i / 30f, 0.5f), Color.Blue, rotate: true);
        }

        scene.Settle();
        scene.Table.ClearCanvasNotQuad();
        scene.Host.Step();
        Assert.Equal(1, scene.Table.Transform.ChildCount);
        // Comparing every pixel shows both that no blue is left and that the surface still fills
        // the whole target.
        Assert.All(scene.Table.Target!.PixelArray, p => Assert.Equal(new Color32(120, 80, 40, 255), p));
    }

    [Fact]
    public void Clearing_an_empty_canvas_does_nothing_and_clearing_a_full_one_empties_it()
    {
        var scene = new PaintScene();
        scene.Set.Foil.ClearCanvas();
        scene.Host.Step();
        Assert.Equal(0, scene.Set.Foil.Transform.ChildCount);
        Assert.All(scene.Set.Foil.Target!.PixelArray, p => Assert.Equal(0, p.A));

        scene.Set.Foil.DrawBrush(new Vector2(0.5f, 0.5f), new Color(0f, 0f, 0f, 1f), rotate: true);
        // A composed quad joins the stamp, so a single clear has to remove both kinds of child.
        scene.Set.Foil.DrawTextures([new Material("Standard", "w") { MainTexture = Texture2D.Solid(4, 4, Red) }]);
        scene.Settle();
        scene.Set.Foil.ClearCanvas();
        scene.Host.Step();
        Assert.Equal(0, scene.Set.Foil.Transform.ChildCount);
        Assert.All(scene.Set.Foil.Target!.PixelArray, p => Assert.Equal(0, p.A));
    }

    [Fact]
    public void The_sticker_starts_at_the_corner_follows_its_surface_coordinate_and_goes_with_a_clear()
    {
        var scene = new PaintScene();
        var sprite = Sprite.Whole(Texture2D.Solid(100, 100, Green, "sticker"), 100f);
        scene.Spray.AddSticker(sprite);
        var sticker = scene.Spray.Sticker!;
        // (-1, -1) is surface coordinate (0, 0), where the sticker stays until it is given a
        // position.
        Assert.Equal(new Vector3(-1f, -1f, 5f), sticker.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.19f), sticker.Transform.LocalScale);
        Assert.Contains(sticker, scene.RunObjects);

        // The sticker uses the same mapping as stamps, so (0.5, 0.5) becomes the local origin
        // while the depth stays 5.
        scene.Spray.SetStickerPosition(new Vector2(0.5f, 0.5f));
        scene.Host.Step();
        Assert.Equal(new Vector3(0f, 0f, 5f), sticker.Transform.LocalPosition);
        // One unit of sprite at 0.19 is 0.19 of the 2-unit view: about 97 px of 1024.
        Assert.Equal(Green, PaintScene.Pixel(scene.Spray, 512, 512));
        Assert.InRange(PaintScene.PaintedRun(scene.Spray, 512), 95, 99);

        scene.Spray.ClearCanvas();
        scene.Host.Step();
        // The sticker is destroyed by the clear, whereas stamps return to the pool for reuse.
        Assert.True(sticker.IsDestroyed);
        Assert.Equal(0, PaintScene.PaintedRun(scene.Spray, 512));
    }
}
