/*
 * Checks that choosing a painting tool switches the visible model and passes the matching brush
 * and sizes to the canvases, and that the rig supplies usable brush textures, models and render
 * targets. The tool's number is the shared key: it indexes both the gun's models and its sprites.
 * ChangeTool applies a choice at once, while setting Tool takes effect when the gun object is
 * enabled.
 */
using Deckwright.Game.Content;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Tools.Decoration;

/// <summary>Choosing a painting tool, and the rig's brushes and tool models.</summary>
public class PaintGunTests
{
    /// <summary>
    /// Board sizes are 2.5 times the surface sizes for each tool: 125 against 50, and 30 against
    /// 12.
    /// </summary>
    public static TheoryData<PaintTool, float, float> ToolCases => new()
    {
        // tool, board brush size, table and glove brush size
        { PaintTool.Spray, 125f, 50f },
        { PaintTool.Roller, 125f, 50f },
        { PaintTool.Pencil, 30f, 12f },
    };

    [Theory]
    [MemberData(nameof(ToolCases))]
    public void A_tool_shows_its_model_alone_and_loads_its_brush_and_sizes(PaintTool tool, float board, float surface)
    {
        var scene = new PaintScene();
        var gun = scene.Set.Gun;
        // From another tool, so every value has to change.
        gun.ChangeTool(tool == PaintTool.Pencil ? PaintTool.Spray : PaintTool.Pencil);
        gun.ChangeTool(tool);

        var i = (int)tool;
        // Exactly one model may be on. ActiveSelf reads the model's own flag, so the result does
        // not depend on its parents being active.
        Assert.Equal(Enumerable.Range(0, 3).Select(g => g == i), gun.Guns.Select(g => g.ActiveSelf));
        Assert.Same(gun.Sprites[i], scene.Spray.Brush);
        Assert.Same(gun.Sprites[i], scene.Table.Brush);
        Assert.Same(gun.Sprites[i], scene.Set.HandGlove.Brush);
        Assert.Equal((board, surface, surface), (scene.Spray.BrushSize, scene.Table.BrushSize, scene.Set.HandGlove.BrushSize));
        Assert.Equal(tool, scene.Spray.Tool);
        // The hand and foil canvases keep their own brushes.
        Assert.Same(scene.Square, scene.Set.Hand.Brush);
        Assert.Same(scene.Square, scene.Set.Foil.Brush);
    }

    [Fact]
    public void Enabling_the_gun_applies_the_chosen_tool()
    {
        var scene = new PaintScene();
        var gun = scene.Set.Gun;
        gun.Tool = PaintTool.Pencil;
        // Assigning Tool has changed nothing yet: the board still has its 125 px brush until the
        // gun is enabled.
        Assert.Equal(125f, scene.Spray.BrushSize);
        gun.GameObject.SetActive(true);
        Assert.Equal((30f, 12f), (scene.Spray.BrushSize, scene.Table.BrushSize));
        Assert.True(gun.Guns[2].ActiveInHierarchy);
    }

    [Fact]
    public void The_spray_dab_has_a_soft_edge_and_the_pencil_dot_a_hard_one()
    {
        var scene = new PaintScene();
        var gun = scene.Set.Gun;
        Assert.All(gun.Sprites, s => Assert.Equal(100f, s.PixelsPerUnit));
        var dab = gun.Sprites[0].Texture;
        var pencil = gun.Sprites[2].Texture;
        var roller = gun.Sprites[1].Texture;

        Assert.Equal(255, dab.GetPixel(64, 64).A);
        Assert.Equal(0, dab.GetPixel(0, 0).A);
        // Alpha falls away steadily towards the rim.
        var alphas = Enumerable.Range(64, 64).Select(x => (int)dab.GetPixel(x, 64).A).ToArray();
        Assert.True(alphas.Zip(alphas.Skip(1)).All(p => p.Second <= p.First));
        Assert.True(alphas.Count(a => a is > 20 and < 235) >= 16, "a soft band");
        // Going from the pencil dot's centre to its edge, at most one texel may be partly
        // transparent.
        Assert.True(Enumerable.Range(16, 16).Count(x => pencil.GetPixel(x, 16).A is > 0 and < 255) <= 1, "a hard edge");
        Assert.True(roller.Width > 2 * roller.Height);
        Assert.Equal(255, roller.GetPixel(roller.Width / 2, roller.Height / 2).A);
    }

    [Fact]
    public void The_rig_gives_the_board_a_large_target_and_every_tool_a_model()
    {
        var scene = new PaintScene();
        Assert.Equal(PaintRig.BoardTargetSize, scene.Spray.Target!.Width);
        // The board comes first in Canvases, so skipping one leaves the four smaller surfaces.
        Assert.All(scene.Canvases.Skip(1), c => Assert.Equal(PaintRig.SurfaceTargetSize, c.Target!.Width));
        Assert.Equal(["SprayGun", "Roller", "Pencil"], scene.Set.Gun.Guns.Select(g => g.Name));
        // Inactive children are included because only the chosen tool's model is switched on.
        Assert.All(scene.Set.Gun.Guns, g => Assert.True(g.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count >= 3));
        // The canvases are distinct cameras with distinct targets.
        Assert.Equal(5, scene.Canvases.Select(c => c.Target).Distinct().Count());
    }
}
