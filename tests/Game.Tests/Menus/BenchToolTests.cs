/*
 * Checks the tools on the main menu's bench in a started game: each needs its own mesh and
 * picture, and the unlocked ones must not cover the board. The level is saved before the host
 * starts, so the menu opens with that level's tools. Overlap is judged on screen, by projecting
 * mesh vertices through the main camera into rectangles.
 */
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Tests.Menus;

public sealed class BenchToolTests
{
    private static PlayHost AtLevel(int level)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, level);
        return PlayHost.Start(settings);
    }

    [Fact]
    public void Each_tool_has_its_own_model_and_its_own_picture()
    {
        var p = AtLevel(1);
        var configs = p.Play.UIMainMenu!.Configs;

        Assert.Equal(9, configs.Count);
        Assert.Equal(9, configs.Select(c => c.ShelfObject!.GetComponent<MeshFilter>()!.Mesh!.Name).Distinct().Count());
        // A box with four separate vertices on each of its six faces has 24, so a richer model
        // must have more.
        Assert.All(configs, c => Assert.True(c.ShelfObject!.GetComponent<MeshFilter>()!.Mesh!.Vertices.Length > 24, $"{c.Name} is a bare box"));
        Assert.Equal(9, configs.Select(c => c.Avatar!.Texture.Name).Distinct().Count());
    }

    [Theory]
    [InlineData(10)]
    [InlineData(40)]
    [InlineData(44)]
    public void Unlocked_tools_keep_off_the_boards_spot_on_the_menu_bench(int level)
    {
        var p = AtLevel(level);
        var camera = Camera.Main!;
        var board = ScreenBounds(camera, p.Manager.LevelConfig!.Desk!);
        var shown = p.Play.UIMainMenu!.Configs.Where(c => c.ShelfObject!.ActiveInHierarchy).ToList();

        // Without this the loop below would pass with no tool checked.
        Assert.NotEmpty(shown);
        foreach (var c in shown)
        {
            var tool = ScreenBounds(camera, c.ShelfObject!);
            // Two rectangles are apart when one lies wholly to one side of the other. The
            // comparisons are strict, so touching edges count as overlap.
            Assert.True(tool.XMax < board.X || tool.X > board.XMax || tool.YMax < board.Y || tool.Y > board.YMax, $"{c.Name} at {tool} stands over the board at {board}");
        }
    }

    private static RectangleF ScreenBounds(Camera camera, GameObject root)
    {
        // The limits start inverted so that the first projected vertex replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>(false))
        {
            foreach (var v in filter.Mesh!.Vertices)
            {
                var s = camera.WorldToScreenPoint(filter.Transform.TransformPoint(v));
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
        }

        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
