/*
 * Builds skateboards on a headless host and checks their parts, their starting visibility and the
 * directions in which they move. The tests take the part lists from the builder, nudge local
 * positions or fire animation triggers, and then read world positions to see where things ended
 * up. Trucks, screws and wheels hang under scaled and turned parents, which is why small local
 * offsets are compared with much larger world distances. Up is −Z here, so a larger z means lower.
 * Animation triggers take effect only as the host is stepped or run.
 */
using Deckwright.Game.Content.World;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Content.World;

public class BoardBuilderTests
{
    private static BoardMaterials Materials() => new()
    {
        Top = new Material("Standard", "top"),
        Edge = new Material("Standard", "edge"),
        Frame = new Material("Standard", "frame"),
        Palette = new Material("Standard", "palette"),
        Wheel = new Material("Standard", "wheel"),
    };

    /// <summary>
    /// Each call makes its own host and level, so a test may move or activate parts freely. The
    /// single step lets the new objects settle before they are read.
    /// </summary>
    private static (HeadlessHost Host, GameObject Root, BoardParts Parts) Board(int digit = 1, BoardRepair repair = BoardRepair.None)
    {
        var host = GameTestHost.Create();
        var root = new GameObject("Level");
        var parts = BoardBuilder.Build(root, DeckModels.ForDigit(digit), Materials(), TruckFinish.Silver, repair);
        host.Step();
        return (host, root, parts);
    }

    [Fact]
    public void Assembly_has_two_trucks_four_two_slot_wheels_eight_screws_and_four_nuts_with_colliders()
    {
        var (_, root, p) = Board();
        Assert.Equal(2, p.Trucks.Count);
        Assert.Equal(4, p.Wheels.Count);
        foreach (var w in p.Wheels)
        {
            // The material slots have to match the mesh's submeshes one for one, so both counts
            // are checked.
            Assert.Equal(2, w.SharedMaterials.Length);
            Assert.Equal(2, w.GetComponent<MeshFilter>()!.Mesh!.SubMeshes.Count);
        }

        Assert.Equal(4, p.UpScrews.Count);
        Assert.Equal(4, p.DownScrews.Count);
        Assert.Equal(4, p.WheelNuts.Count);
        Assert.Equal(4, p.BrokenWheels.Count);
        // Screws and nuts are checked for a collider together, twelve objects in all.
        foreach (var s in p.UpScrews.Concat(p.DownScrews).Concat(p.WheelNuts))
        {
            Assert.NotNull(s.GetComponent<SphereCollider>());
        }

        Assert.NotNull(p.Desk.GetComponent<MeshCollider>());
        Assert.NotNull(p.Curled.GetComponent<MeshCollider>());
        Assert.False(p.Curled.ActiveSelf);
        Assert.True(p.Desk.Transform.IsChildOf(p.Skate.Transform));
        Assert.True(p.Skate.Transform.IsChildOf(root.Transform));
    }

    /// <summary>
    /// Columns: the repair, whether the new trucks show, whether the broken wheels show. Broken
    /// trucks are expected to be the opposite of new ones, so they need no column.
    /// </summary>
    public static TheoryData<BoardRepair, bool, bool> Repairs => new()
    {
        { BoardRepair.None, true, false },
        { BoardRepair.BrokenTrucks, false, false },
        { BoardRepair.BrokenWheels, true, true },
    };

    [Theory]
    [MemberData(nameof(Repairs))]
    public void A_repair_board_starts_with_its_worn_parts_in_place_of_new_ones(BoardRepair repair, bool newTrucks, bool brokenWheels)
    {
        var (_, _, p) = Board(2, repair);
        Assert.All(p.Trucks, t => Assert.Equal(newTrucks, t.ActiveSelf));
        Assert.All(p.BrokenTrucks, t => Assert.Equal(!newTrucks, t.ActiveSelf));
        Assert.All(p.BrokenWheels, w => Assert.Equal(brokenWheels, w.ActiveSelf));
        // New wheels only appear once a design is chosen.
        Assert.All(p.Wheels, w => Assert.False(w.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void Screws_sit_on_the_baseplates_and_back_out_away_from_the_deck(int digit)
    {
        var (_, root, p) = Board(digit);
        // With the level at the origin, world z can be compared directly with the deck's
        // thickness.
        root.Transform.Position = Vector3.Zero;
        var trucks = p.Trucks.Select(t => t.Transform.Position).ToArray();
        // Pairs each screw with the truck it belongs to: the up screws with the first truck, the
        // down screws with the second. A swapped list would fail the distance ranges below.
        foreach (var (screw, truck) in p.UpScrews.Select(s => (s, trucks[0])).Concat(p.DownScrews.Select(s => (s, trucks[1]))))
        {
            var at = screw.Transform.Position;
            // The lower limits keep a screw off the truck's centre, the upper ones keep it within
            // reach of the baseplate. Absolute values cover all four corners with one pair of
            // ranges.
            Assert.InRange(MathF.Abs(at.X - truck.X), 0.5f, 1.6f);
            Assert.InRange(MathF.Abs(at.Y - truck.Y), 0.3f, 1.2f);
            // Just under the deck's bottom face (the top is at z = 0, the bottom at the thickness).
            Assert.InRange(at.Z, DeckModel.Thickness, DeckModel.Thickness + 0.6f);

            // Unscrewing lowers the screw 0.03 along its parent's up axis: that must carry it out of the plate.
            var t = screw.Transform;
            var before = t.Position;
            t.LocalPosition += new Vector3(0f, -0.03f, 0f);
            // A local move of 0.03 must become more than 0.4 in the world, a factor above 13, so
            // this fails if the parent's scale is lost or its up axis points elsewhere. Positive z
            // leads away from the top face.
            Assert.True(t.Position.Z - before.Z > 0.4f, $"{screw.Name} moved {t.Position - before}");
        }

        // The tail truck's screws come out first.
        Assert.True(trucks[0].Y < 0f && trucks[1].Y > 0f);
    }

    [Fact]
    public void Wheel_nuts_back_out_along_their_hubs_left_axis_and_the_truck_slides_across_the_board()
    {
        var (_, _, p) = Board(5);
        foreach (var nut in p.WheelNuts)
        {
            var t = nut.Transform;
            var before = t.Position;
            t.LocalPosition += new Vector3(-0.01f, 0f, 0f);
            // Comparing absolute x values means outwards on either side of the board: a nut at −3
            // must go further negative, one at +3 further positive.
            Assert.True(MathF.Abs(t.Position.X) - MathF.Abs(before.X) > 0.15f, $"{nut.Name} moved {t.Position - before}");
        }

        var wheel = p.Wheels[0].Transform;
        var w0 = wheel.Position;
        // Only the common parent is moved; the wheel has to follow through the hierarchy.
        p.MovingParts.Transform.LocalPosition = new Vector3(0.04f, 0f, 0f);
        var d = wheel.Position - w0;
        // The sign is dropped because the parts may be turned to face either way. The 0.04 slide
        // grows by the parts' scale, while y and z must stay put to show that the motion is purely
        // sideways.
        Assert.Equal(0.04f * TruckModels.PartsScale, MathF.Abs(d.X), 1e-3f);
        Assert.Equal(0f, d.Y, 1e-4f);
        Assert.Equal(0f, d.Z, 1e-4f);
    }

    [Fact]
    public void Mounted_wheels_stand_on_the_table_when_the_board_rests_for_the_wheel_step()
    {
        var (host, root, p) = Board(2);
        root.Transform.Position = new Vector3(0f, 0f, -0.5f);
        // The board has to be in its placed pose before measuring, and a full second is run for
        // the clip to finish.
        p.Anim.SetTrigger(WheelAssemblyAnimation.Place);
        host.Run(1.0);
        foreach (var w in p.Wheels)
        {
            // Wheels start out inactive, so they are switched on by hand here, as no design is
            // chosen in this test.
            w.GameObject.SetActive(true);
        }

        host.Step();
        // The largest z over all wheels is the lowest point, which should meet the table within
        // 0.15.
        var lowest = p.Wheels.Max(w => WorldBounds(w).Max.Z);
        Assert.Equal(WorkshopLayout.TableZ, lowest, 0.15f);
    }

    [Fact]
    public void Assembly_stays_hidden_until_shown_then_rises_is_placed_with_screws_and_rests()
    {
        var (host, _, p) = Board(3);
        var trucks = p.MovingParts;
        var screws = trucks.Transform.Find("Screws")!.GameObject;
        host.Step(2);
        Assert.False(trucks.ActiveSelf);
        string[] states = [WheelAssemblyAnimation.Hidden, WheelAssemblyAnimation.ShowWheel, WheelAssemblyAnimation.Place, WheelAssemblyAnimation.ChooseWheel, WheelAssemblyAnimation.Idle];
        // Sorting both sides compares the names as sets, so the order in which the controller
        // lists its states does not matter.
        Assert.Equal(states.Order(), p.Anim.Controller!.States.Select(s => s.Name).Order());
        Assert.All(WheelAssemblyAnimation.Triggers, t => Assert.True(p.Anim.Controller.ParameterIndex(t) >= 0));

        p.Anim.SetTrigger(WheelAssemblyAnimation.ShowWheel);
        // Two steps are enough to enter the clip but not to finish it, so the parts are seen near
        // its beginning, still without screws.
        host.Step(2);
        Assert.True(trucks.ActiveSelf);
        Assert.False(screws.ActiveSelf);
        Assert.True(trucks.Transform.LocalPosition.Y > WheelAssemblyAnimation.Hover * 2f, "the trucks start away from the deck");
        host.Run(1.0);
        Assert.Equal(WheelAssemblyAnimation.Hover, trucks.Transform.LocalPosition.Y, 1e-3f);

        // The sideways slide belongs to the wheel step; the clips never write x.
        trucks.Transform.LocalPosition = new Vector3(0.03f, trucks.Transform.LocalPosition.Y, 0f);
        p.Anim.SetTrigger(WheelAssemblyAnimation.Place);
        host.Run(1.0);
        // The x set by hand must survive the clip, while y has come down from the hover height to
        // 0.
        Assert.Equal(new Vector3(0.03f, 0f, 0f), trucks.Transform.LocalPosition);
        Assert.True(screws.ActiveSelf);

        p.Anim.SetTrigger(WheelAssemblyAnimation.ChooseWheel);
        host.Run(0.5);
        Assert.Equal(WheelAssemblyAnimation.ChooseWheel, p.Anim.GetCurrentState().Name);
        // The clip for choosing wheels must leave a wheel at its normal size once half a second
        // has run.
        Assert.Equal(Vector3.One, p.Wheels[2].Transform.LocalScale);
    }

    private static Bounds WorldBounds(MeshRenderer r) => r.GetComponent<MeshFilter>()!.Mesh!.Bounds.Transform(r.Transform.LocalToWorld);
}
