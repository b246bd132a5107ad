using Deckwright.Game.Content.Levels;
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Shaping;

namespace Deckwright.Game.Tests.Content.Levels;

public sealed class RubbingLayerTests
{
    private static readonly IReadOnlyList<LevelTemplateData> _levels = LevelTemplates.LoadAll(LevelTemplates.DefaultDirectory);

    public static TheoryData<int> RubbedLevels => new(_levels.Where(d => d.Runs(LevelState.RUB)).Select(d => d.Level));

    // A level's layer on a bare board, copied from its template as the game does, with the rub tool measuring it as in play.
    private static (Platform.Hosting.HeadlessHost Host, LevelTemplateData Data, RegionGenerator Region, RubbingTool Tool) Layer(int level)
    {
        var host = GameTestHost.Create();
        var data = _levels[level - 1];
        var template = GameObject.CreateTemplate("Board");
        RubbingLayer.Build(template, data);
        var region = GameObject.Instantiate(template).GetComponentInChildren<RegionGenerator>()!;
        var tool = new GameObject("Rubber").AddComponent<RubbingTool>();
        tool.ActiveRegionGenerator = region;
        tool.PercentToFinish = data.PercentToFinish;
        host.Step();
        host.Step();
        Assert.True(tool.HasTotalArea);
        return (host, data, region, tool);
    }

    [Theory]
    [MemberData(nameof(RubbedLevels))]
    public void The_layer_counts_only_the_paint_on_the_deck(int level)
    {
        var (_, data, _, tool) = Layer(level);
        // The contour lies on the outline: the measured paint is the deck's own area, no corners of the grid beyond it.
        Assert.InRange(tool.TotalArea, data.Shape.Area * 0.99f, data.Shape.Area * 1.01f);
    }

    [Theory]
    [MemberData(nameof(RubbedLevels))]
    public void Rubbing_inside_the_outline_alone_finishes_the_step(int level)
    {
        var (_, data, region, tool) = Layer(level);
        // A small pad kept inside the outline: whatever it clears beyond the edge is a fraction of its own radius.
        const float Pad = 0.6f;
        const float Step = 0.25f;
        var shape = data.Shape;
        for (var x = shape.Min.X; x <= shape.Max.X; x += Step)
        {
            for (var y = shape.Min.Y; y <= shape.Max.Y; y += Step)
            {
                if (shape.Contains(new Vector2(x, y)))
                {
                    region.Cut(region.Transform.Position + new Vector3(x, y, 0f), Pad);
                }
            }
        }

        tool.LeftArea = region.GetArea();
        Assert.True(tool.IsFinished(), $"level {level}: {tool.LeftArea / tool.TotalArea:P1} left, {1f - tool.PercentToFinish:P1} allowed");
    }

    [Fact]
    public void A_grid_that_lies_wholly_on_the_deck_measures_what_an_unmasked_grid_does()
    {
        var host = GameTestHost.Create();
        RegionGenerator Grid(Func<Vector2, float>? edge)
        {
            var go = GameObject.CreateTemplate("Region");
            go.AddComponent<Platform.Rendering.MeshFilter>();
            var region = go.AddComponent<RegionGenerator>();
            (region.Width, region.Height, region.Scale, region.Edge) = (21, 41, 0.3f, edge);
            return GameObject.Instantiate(go).GetComponent<RegionGenerator>()!;
        }

        var plain = Grid(null);
        var inside = Grid(_ => 100f);
        host.Step();
        Assert.Equal(plain.GetArea(), inside.GetArea());
        Assert.Equal(plain.Map, inside.Map);
    }
}
