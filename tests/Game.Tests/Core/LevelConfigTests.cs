/*
 * Checks how a level number picks its template and how a level's step list becomes step count,
 * cutting variant, wheel designs and starting pose. Nearly all tests create a ControllerBench from
 * a list of steps, which attaches the level to a manager, and then read the config, the manager or
 * the step bar without further calls. An empty list stands for the default steps. Random draws are
 * steered by reseeding the engine through the bench's before callback.
 */
using Deckwright.Game.Content.World;
using Deckwright.Game.Tests.Support;
using S = Deckwright.Game.Core.LevelState;

namespace Deckwright.Game.Tests.Core;

public class LevelConfigTests
{
    /// <summary>
    /// Templates 12 to 39 are 28 in number, so the rows above 39 fit 12 + (level − 12) mod 28.
    /// Level 67 gives 12 + 27 = 39, and 68 starts again at 12. Levels 1 to 11 are never repeated.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(11, 11)]
    [InlineData(12, 12)]
    [InlineData(39, 39)]
    [InlineData(40, 12)]
    [InlineData(41, 13)]
    [InlineData(67, 39)]
    [InlineData(68, 12)]
    [InlineData(96, 12)]
    public void Levels_past_39_cycle_through_templates_12_to_39(int level, int template) =>
        Assert.Equal(template, GameManager.TemplateNumber(level));

    /// <summary>
    /// Holds steps, mask count, curled board and expected ticks. The third row adds up as rub 1,
    /// cut 1, colour 3, wheels 2 and stickers 2, which makes 9. With no masks, colouring gives no
    /// tick at all.
    /// </summary>
    public static TheoryData<S[], int, bool, int> Counts => new()
    {
        // An empty list is the default one: rub, cut, foil, colour per mask, curl, wheels ×2, sticker ×2.
        { [], 3, true, 11 },
        { [], 3, false, 10 },
        { [S.RUB, S.CUT, S.COLOR, S.WHEEL_MOUNTING, S.STICKER], 3, true, 9 },
        { [S.FIX_WHEEL_BASE, S.WHEEL_MOUNTING], 1, false, 3 },
        { [S.COLOR], 0, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Step_count_gives_a_tick_per_mask_two_for_wheels_and_stickers_and_curling_only_with_a_curled_board(S[] steps, int masks, bool curled, int expected)
    {
        var b = ControllerBench.Create(steps, masks, curled);
        Assert.Equal(expected, b.Config.GetStepCount());
        // The test never sets the bar, so the count has to reach it while the bench attaches the
        // level.
        Assert.Equal(expected, b.StepBar.MaxTick);
    }

    [Fact]
    public void Empty_list_becomes_the_default_and_the_last_step_gives_result()
    {
        var b = ControllerBench.Create([]);
        Assert.Equal(LevelConfig.DefaultStates, b.Config.States);
        Assert.Equal(S.RUB, b.Config.StartingState);
        // Leaves just the final step. GetNextState then removes it and, with nothing left to do,
        // answers RESULT.
        b.Config.States.RemoveRange(0, b.Config.States.Count - 1);
        Assert.Equal(S.RESULT, b.Config.GetNextState());
        Assert.Empty(b.Config.States);
    }

    /// <summary>
    /// Attaching must neither use up the first step nor merge repeated ones, as the row with two
    /// colour steps shows.
    /// </summary>
    [Theory]
    [InlineData(new[] { S.RUB })]
    [InlineData(new[] { S.RUB2, S.COLOR, S.WHEEL_MOUNTING, S.STICKER })]
    [InlineData(new[] { S.COLOR, S.COLOR, S.CURLING })]
    public void Attaching_leaves_the_step_list_as_the_level_gave_it(S[] steps) =>
        Assert.Equal(steps, ControllerBench.Create(steps).Config.States);

    /// <summary>
    /// The whole list is searched, not just the first cutting step: in the last row CUT comes
    /// first, yet CUT2 at the end still decides.
    /// </summary>
    [Theory]
    [InlineData(new[] { S.RUB, S.CUT, S.COLOR }, 0)]
    [InlineData(new[] { S.RUB, S.CUT2, S.COLOR }, 1)]
    [InlineData(new[] { S.RUB, S.CUT, S.COLOR, S.CUT2 }, 1)]
    public void A_list_with_the_second_cutter_anywhere_picks_cutting_variant_one(S[] steps, int destination) =>
        Assert.Equal(destination, ControllerBench.Create(steps).Manager.CutDestination);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Three_different_wheel_designs_are_drawn(int seed)
    {
        // The seed is set before the level draws its wheels. Four materials for three wheels leave
        // one out, so the draw has to choose as well as shuffle.
        var b = ControllerBench.Create([S.RUB], wheelMaterials: 4, before: e => e.Random.Reseed(seed));
        var wheels = b.Config.Wheels;
        Assert.Equal(3, wheels.Count);
        Assert.Equal(3, wheels.Distinct().Count());
        Assert.All(wheels, w => Assert.Contains(w, b.Manager.WheelMaterials));
    }

    [Fact]
    public void Wheel_order_follows_the_random_source()
    {
        var orders = new HashSet<string>();
        for (var seed = 0; seed < 12; seed++)
        {
            var b = ControllerBench.Create([S.RUB], wheelMaterials: 3, before: e => e.Random.Reseed(seed));
            orders.Add(string.Join(",", b.Config.Wheels.Select(m => m.Name)));
        }

        // Three designs have six possible orders, and twelve seeds must yield at least two of
        // them. No particular order is expected, so a different random algorithm would not break
        // the test.
        Assert.True(orders.Count > 1, "every seed drew the same order");
    }

    /// <summary>
    /// Only RUB shows both frame and region; RUB2 keeps the frame without the region. The wheel
    /// repairs move and turn the board, while the foil repair turns it without moving it.
    /// </summary>
    public static TheoryData<S, bool, bool, Vector3, Vector3> Poses => new()
    {
        // starting step, frame shown, region shown, root position, root rotation
        { S.RUB, true, true, Vector3.Zero, Vector3.Zero },
        { S.COLOR, false, false, Vector3.Zero, Vector3.Zero },
        { S.FOILING, false, false, Vector3.Zero, Vector3.Zero },
        { S.FIX_PAINT, false, false, Vector3.Zero, Vector3.Zero },
        { S.RUB2, true, false, Vector3.Zero, Vector3.Zero },
        { S.FIX_WHEEL_BASE, false, false, WorkshopLayout.FixWheelBaseBoard.Position, WorkshopLayout.FixWheelBaseBoard.EulerAngles },
        { S.FIX_WHEEL, false, false, WorkshopLayout.FixWheelBoard.Position, WorkshopLayout.FixWheelBoard.EulerAngles },
        { S.FIX_FOIL, false, false, Vector3.Zero, WorkshopLayout.RepairBoardTurnedOver },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Starting_step_puts_the_board_in_its_pose(S start, bool frame, bool region, Vector3 position, Vector3 euler)
    {
        // The sticker step is the same in every row, so differences in the pose come from the
        // starting step.
        var b = ControllerBench.Create([start, S.STICKER]);
        var cfg = b.Config;
        Assert.Equal(frame, cfg.Frame!.ActiveSelf);
        Assert.Equal(region, cfg.MapRegion!.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(position, cfg.Transform.Position) < 1e-4f);
        var q = Platform.Mathematics.Euler.ToQuaternion(euler);
        // The absolute value accepts either sign of the quaternion, since both stand for the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, cfg.Transform.Rotation)) > 0.9999f, $"rotation {cfg.Transform.EulerAngles}");
    }
}
