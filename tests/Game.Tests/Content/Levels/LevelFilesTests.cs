/*
 * Checks the level JSON files from parsing to a copy standing in a scene. Single-level tests parse
 * a file, build its template with LevelTemplateBuilder and compare the LevelConfig with the parsed
 * data. Others judge the run of levels as a whole, or register it in a ResourceRegistry and load
 * templates by path. xUnit creates a new instance of the class for each test case, so _art and its
 * cached masks belong to one case and Dispose releases them.
 */
using Deckwright.Game.Content.Art;
using Deckwright.Game.Content.Levels;
using Deckwright.Game.Content.World;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Assets;
using Deckwright.Platform.Rendering;
using S = Deckwright.Game.Core.LevelState;

namespace Deckwright.Game.Tests.Content.Levels;

public sealed class LevelFilesTests : IDisposable
{
    /// <summary>
    /// Based on the folder of the test binaries, so the working directory of the test run does not
    /// matter.
    /// </summary>
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    // Masks are 4 MB each, so every test paints its own and lets them go.
    private readonly ArtLibrary _art = new();

    /// <summary>
    /// One case per level, numbered from 1 to LevelTemplates.Count inclusive, so a failure names
    /// its level and new levels are covered when the count grows.
    /// </summary>
    public static TheoryData<int> Levels
    {
        get
        {
            var d = new TheoryData<int>();
            for (var n = 1; n <= LevelTemplates.Count; n++)
            {
                d.Add(n);
            }

            return d;
        }
    }

    public void Dispose() => _art.ReleaseMasks();

    /// <summary>
    /// The materials are new on each call but the art library is the test's own, so a test can
    /// compare the builder's textures with _art and count the masks it painted.
    /// </summary>
    private LevelTemplateAssets Assets() => new()
    {
        Art = _art,
        Board = new BoardMaterials
        {
            Top = new Material("Standard", "top"),
            Edge = new Material("Standard", "edge"),
            Frame = new Material("Standard", "frame"),
            Palette = new Material("Standard", "palette"),
            Wheel = new Material("Standard", "wheel"),
        },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_template_parses_builds_and_holds_what_its_steps_need(int level)
    {
        var data = LevelTemplateParser.Load(Path.Combine(Folder, LevelTemplateParser.FileName(level)));
        Assert.Equal(level, data.Level);
        var steps = data.EffectiveStates;
        // EffectiveStates is what gets played: the file's steps, or the default list when the file
        // gives none. None of these five states may appear in it.
        Assert.DoesNotContain(steps, s => s is S.CUT3 or S.CUT4 or S.FIX_BOARD or S.PLASTIC_BOARD or S.RESULT);
        // Starts at 1 because a repair step from OpeningOnly is allowed at index 0 and nowhere
        // later.
        for (var i = 1; i < steps.Count; i++)
        {
            Assert.DoesNotContain(steps[i], LevelTemplateData.OpeningOnly);
        }

        var t = LevelTemplateBuilder.Build(data, Assets());
        var cfg = t.Root.GetComponent<LevelConfig>()!;
        Assert.True(t.Root.IsTemplate);
        Assert.Same(t.Desk, cfg.Desk);
        Assert.Same(t.Frame, cfg.Frame);
        // Only a board that is going to be cut comes in its blank.
        Assert.Equal(data.Runs(S.CUT) || data.Runs(S.CUT2), t.Frame!.ActiveSelf);
        Assert.Same(t.MapRegion, cfg.MapRegion);
        Assert.Same(t.Spline, cfg.Spline);
        Assert.Same(t.Board.Skate, cfg.WheelAnimation!.GameObject);
        Assert.Equal(t.Board.Wheels, cfg.WheelAnimation.Wheels);
        Assert.Same(t.PlaneMesh, cfg.PlaneMesh);
        // The template holds the list as the file gives it, which may be empty. The defaults
        // appear in the copy once it is set up, as the test of copies checks.
        Assert.Equal(data.States, cfg.States);
        Assert.Equal(data.Colors, cfg.Colors);
        // The second character of the mesh's name is the shape's digit; subtracting '0' turns the
        // character '3' into the number 3.
        Assert.Equal(data.Shape.Digit, cfg.Desk!.GetComponent<MeshFilter>()!.Mesh!.Name[1] - '0');
        Assert.NotNull(cfg.Desk.GetComponent<Deckwright.Platform.Physics.MeshCollider>());

        if (data.Runs(S.COLOR))
        {
            Assert.InRange(cfg.MaskTexture.Count, 1, LevelTemplateParser.MaxMasks);
            Assert.Equal(data.Masks.Count, cfg.MaskTexture.Count);
            foreach (var mask in cfg.MaskTexture)
            {
                // At least as large as the 1024×1024 capture it is measured against, with a region to paint.
                Assert.True(mask.Width >= 1024 && mask.Height >= 1024, $"{mask.Name} is {mask.Width}×{mask.Height}");
                // Only pixels with a full red channel count as region; a value of 254 is already
                // left out.
                var region = mask.PixelArray.Count(p => p.R == 255);
                Assert.True(region > 2000, $"{mask.Name} has only {region} region pixels");
            }

            Assert.InRange(cfg.Colors.Count, LevelTemplateParser.MinColors, LevelTemplateParser.MaxColors);
        }

        if (data.Curling)
        {
            Assert.NotNull(cfg.CurlingAnimation);
            var curled = cfg.CurlingAnimation!.GetComponent<MeshFilter>()!.Mesh!;
            // The curled mesh must have as many vertices as the flat desk mesh it stands for.
            Assert.Equal(cfg.Desk.GetComponent<MeshFilter>()!.Mesh!.VertexCount, curled.VertexCount);
        }
        else
        {
            Assert.Null(cfg.CurlingAnimation);
        }

        if (data.Runs(S.STICKER))
        {
            Assert.Same(_art.Sticker(data.Sticker), cfg.FrontTexture!.Texture);
            Assert.True(cfg.StickerAnim!.HasState(StickerPeel.Peel) && cfg.StickerAnim.HasState(StickerPeel.End));
        }

        // Comparing two booleans checks both directions: a level opening with FIX_PAINT must have
        // a FixColor, and any other must have none.
        Assert.Equal(data.StartingState == S.FIX_PAINT, cfg.FixColor is not null);
        Assert.Equal(data.Outline.Length, t.Spline.NodeCount);
        Assert.True(t.Spline.Closed);
        // The grid has to span the shape's bounding box, or part of the deck would lie outside the
        // layer that is rubbed.
        Assert.True(data.Grid.Covers(data.Shape.Min, data.Shape.Max));
        var layer = cfg.MapRegion!;
        Assert.Equal((data.Grid.Width, data.Grid.Height, data.Grid.Scale), (layer.Width, layer.Height, layer.Scale));
        // The old finish covers the deck and leaves the rest of its rectangle clear.
        var finish = layer.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!;
        // A corner pixel stands for the area outside the deck and the centre pixel for the deck
        // itself.
        Assert.Equal(0, finish.GetPixel(0, 0).A);
        Assert.Equal(255, finish.GetPixel(finish.Width / 2, finish.Height / 2).A);
        Assert.InRange(data.PercentToFinish, 0.5f, 0.99f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    [InlineData(26)]
    [InlineData(39)]
    public void A_copy_of_a_template_sets_itself_up_in_the_scene(int level)
    {
        var host = GameTestHost.Create();
        var data = LevelTemplateParser.Load(Path.Combine(Folder, LevelTemplateParser.FileName(level)));
        var t = LevelTemplateBuilder.Build(data, Assets());
        var copy = GameObject.Instantiate(t.Root);
        // The checks below need this step, which gives the copied components the chance to run
        // their start-up code.
        host.Step();
        var cfg = copy.GetComponent<LevelConfig>()!;
        Assert.Equal(data.StartingState, cfg.StartingState);
        Assert.Equal(data.EffectiveStates, cfg.States);
        // References in the copy must lead to the copy's own objects. If they still led to the
        // template, play would alter what later copies are made from.
        Assert.True(cfg.Desk!.Transform.IsChildOf(copy.Transform));
        Assert.True(cfg.Spline!.Transform.IsChildOf(copy.Transform));
        Assert.Equal(data.Outline.Length, cfg.Spline.NodeCount);

        // The cutter's path runs round the deck where the deck lies (repair boards are posed elsewhere, so look from the root).
        for (var u = 0f; u <= 1f; u += 0.05f)
        {
            // In the root's local space the deck is centred on the origin wherever the copy
            // stands, so half the deck's size is the limit on each axis. The 0.3 is slack beyond
            // the edge.
            var p = copy.Transform.InverseTransformPoint(cfg.Spline.PointAt(u));
            Assert.True(MathF.Abs(p.X) <= (data.Shape.Size.X * 0.5f) + 0.3f && MathF.Abs(p.Y) <= (data.Shape.Size.Y * 0.5f) + 0.3f, $"{p} is off the deck");
            Assert.Equal(0f, p.Z, 1e-4f);
        }

        var expectedBroken = data.Repair == BoardRepair.BrokenWheels;
        var broken = copy.Transform.FindDeep("BrokenWheel")!.GameObject;
        // The BrokenWheel object must exist whatever the repair is; the repair decides only
        // whether it is active.
        Assert.Equal(expectedBroken, broken.ActiveSelf);
        Assert.NotNull(copy.GetComponent<LevelTemplateInfo>()!.Data);
    }

    [Fact]
    public void Level_one_is_the_tutorial_running_the_default_list_with_one_mask()
    {
        var d = LevelTemplateParser.Load(Path.Combine(Folder, "level-01.json"));
        // The empty list in the file selects the default steps. They are spelled out below, so a
        // change to the defaults fails here instead of silently changing the tutorial.
        Assert.Empty(d.States);
        Assert.Equal([S.RUB, S.CUT, S.FOILING, S.COLOR, S.CURLING, S.WHEEL_MOUNTING, S.STICKER], d.EffectiveStates);
        Assert.Single(d.Masks);
        Assert.True(d.Curling);
    }

    [Fact]
    public void The_run_of_levels_grows_from_simple_to_rich_and_brings_the_saw_in_and_then_always()
    {
        var all = LevelTemplates.LoadAll(Folder);
        // Averages the mask count over an inclusive range of level numbers. Average throws if no
        // level falls in the range.
        double Masks(int from, int to) => all.Where(d => d.Level >= from && d.Level <= to).Average(d => d.Masks.Count);
        Assert.True(Masks(1, 10) < 2.1);
        Assert.True(Masks(30, 39) > 3.5);
        // Take(10), like the search for the first saw level, relies on LoadAll returning the
        // levels in ascending order.
        Assert.True(all.Take(10).All(d => d.Masks.Count <= 3));

        var firstSaw = all.First(d => d.Runs(S.CUT2)).Level;
        Assert.InRange(firstSaw, 5, 12);
        // Levels from 20 on that do no cutting are filtered out first; those that cut must use
        // CUT2, the saw, rather than CUT.
        Assert.All(all.Where(d => d.Level >= 20 && (d.Runs(S.CUT) || d.Runs(S.CUT2))), d => Assert.True(d.Runs(S.CUT2), $"level {d.Level} cuts by hand"));

        Assert.Contains(all, d => !d.Runs(S.FOILING) && d.Runs(S.RUB));
        Assert.Contains(all, d => !d.Curling);
        Assert.True(all.Count(d => d.StartingState == S.COLOR) >= 3);
        foreach (var repair in LevelTemplateData.OpeningOnly)
        {
            Assert.Contains(all, d => d.StartingState == repair);
        }

        foreach (var shape in DeckShapes.All)
        {
            Assert.True(all.Count(d => d.Shape == shape) >= 5, $"{shape.Name} is rarely used");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Loading_a_colouring_level_paints_its_deck_shape_mask_with_its_masks(bool colouring)
    {
        var resources = new ResourceRegistry();
        // Levels that list Full themselves are passed over, because the extra mask painted for
        // colouring would then not change the count.
        var data = LevelTemplates.Register(resources, Assets(), Folder).First(d => d.Runs(S.COLOR) == colouring && !d.Masks.Contains(MaskDesign.Full));
        // Empties the cache after registration, so that the count below comes from this one Load.
        _art.ReleaseMasks();
        resources.Load<GameObject>(LevelTemplates.PathOf(data.Level));

        // Colouring's first frame would otherwise paint the whole shape's mask, 4 MB, for its picture of the board.
        var expected = data.Masks.Concat(colouring ? [MaskDesign.Full] : []).Distinct().Count();
        // The cache holds one entry per design, hence Distinct above: a colouring level with two
        // different masks must give 3, a level without colouring just its own.
        Assert.Equal(expected, _art.CachedMaskCount);
    }

    [Fact]
    public void Registering_makes_every_level_loadable_by_path_and_a_missing_file_names_itself()
    {
        var resources = new ResourceRegistry();
        var all = LevelTemplates.Register(resources, Assets(), Folder);
        Assert.Equal(LevelTemplates.Count, all.Count);
        for (var n = 1; n <= LevelTemplates.Count; n++)
        {
            Assert.True(resources.Contains(LevelTemplates.PathOf(n)));
        }

        var seven = resources.Load<GameObject>("Level/7");
        Assert.NotNull(seven.GetComponent<LevelConfig>());
        // A second Load of the same path must return the same template, not build another.
        Assert.Same(seven, resources.Load<GameObject>("Level/7"));

        // A copy of the levels folder with one file left out. The GUID keeps parallel or repeated
        // runs from sharing it.
        var partial = Path.Combine(Path.GetTempPath(), "levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(partial);
        try
        {
            foreach (var f in Directory.GetFiles(Folder, "level-*.json"))
            {
                if (!f.EndsWith("level-17.json", StringComparison.Ordinal))
                {
                    File.Copy(f, Path.Combine(partial, Path.GetFileName(f)));
                }
            }

            // The missing file must already fail in Register, not later when level 17 is loaded,
            // and the exception carries the bare file name without its folder.
            var e = Assert.Throws<LevelTemplateException>(() => LevelTemplates.Register(new ResourceRegistry(), Assets(), partial));
            Assert.Equal("level-17.json", e.File);
        }
        finally
        {
            Directory.Delete(partial, recursive: true);
        }
    }
}
