/*
 * Builds the whole workshop in a headless host and checks what a player would see and what the
 * game relies on: lights, camera views, paths, table, furniture, hand, effects and material lists.
 * Each test calls Workshop for its own host, scene and main camera, so nothing done in one test
 * carries over by way of these objects. A test then poses the camera, directly through Place or
 * along a path, and measures the result with rays or viewport projections. Whatever moves by
 * itself, such as animations, particles and paths, advances only when the test steps or runs the
 * host. In this room −Z is up, so the Z signs in the assertions read upside down.
 */
using Deckwright.Game.Content;
using Deckwright.Game.Content.World;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Content.World;

public class WorkshopTests
{
    /// <summary>
    /// Returns a workshop that has already had one host step. The empty scene is registered and
    /// loaded before the first GameObject is made. GameObject takes no host argument, so keep the
    /// host and scene set-up ahead of the objects. The screen size matters because the camera's
    /// aspect, and through it the field of view, follows from it.
    /// </summary>
    private static (HeadlessHost Host, WorkshopScene Scene, Camera Camera) Workshop(int width = 1080, int height = 1920)
    {
        var log = new Log();
        var host = new HeadlessHost(new HostOptions { Log = log, ScreenWidth = width, ScreenHeight = height });
        host.Engine.Scenes.Register("Test", _ => { });
        host.Engine.Scenes.LoadNow(0);
        var root = new GameObject("Root");
        var scene = SharedArt.Use(a => WorkshopBuilder.Build(root.Transform, a));
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        // The rays in these tests reach up to 700 units, so the far plane lies beyond them.
        camera.FarClip = 1000f;
        // The vertical angle is worked out from the aspect, 0.5625 for the default 1080×1920, so
        // it has to be set after the camera exists on a screen of the wanted size.
        camera.FieldOfView = WorkshopLayout.VerticalFieldOfView(camera.Aspect);
        host.Step();
        return (host, scene, camera);
    }

    /// <summary>
    /// Takes effect without a host step, so callers may cast rays or project points straight
    /// afterwards.
    /// </summary>
    private static void Place(Camera camera, CameraView view) => camera.Transform.SetPositionAndRotation(view.Position, view.Rotation);

    [Fact]
    public void Builds_the_named_lights_with_the_key_light_shading_the_scene_over_a_warm_ambient()
    {
        var (host, scene, _) = Workshop();
        Assert.Equal("Light0", scene.Light0.Name);
        Assert.Equal("Light1", scene.Light1.Name);
        Assert.Equal("Light2", scene.Light2.Name);
        Assert.Equal(LightType.Directional, scene.Light0.Type);
        var lights = LightRegistry.For(host.Engine);
        Assert.Same(scene.Light0, lights.MainDirectional);
        Assert.Equal(WorkshopBuilder.Ambient, lights.AmbientColor);
        // +Z points down, so a positive Z means the light travels downwards. For a unit direction,
        // 0.8 allows a tilt of about 37° from the vertical.
        Assert.True(scene.Light0.Direction.Z > 0.8f, "the key light comes from above the table");

        // Switching the room lights never takes over the shading.
        scene.Light1.GameObject.SetActive(false);
        scene.Light2.GameObject.SetActive(true);
        // The step gives the engine a frame in which the changed lights could displace the key
        // light, before it is looked up again.
        host.Step();
        Assert.Same(scene.Light0, lights.MainDirectional);
    }

    /// <summary>
    /// Pairs a path's name with the name of the view it must end on. The view name is searched for
    /// in AllViews and CameraPaths.Dead together, and Single throws if it is missing or occurs
    /// twice.
    /// </summary>
    public static TheoryData<string, string> PathEnds => new()
    {
        { "CurlPathIn", "curl" },
        { "CurlPathOut", "wheel" },
        { "CutPathIn", "saw" },
        { "CurlPathDead", "dead 3" },
    };

    [Theory]
    [MemberData(nameof(PathEnds))]
    public void Camera_paths_sweep_through_their_waypoints_to_the_view_they_lead_to(string name, string endView)
    {
        var (host, scene, camera) = Workshop();
        // The last arm catches any unknown name, so the name assertion below is what exposes a
        // misspelt row.
        var path = name switch
        {
            "CurlPathIn" => scene.CurlPathIn,
            "CurlPathOut" => scene.CurlPathOut,
            "CutPathIn" => scene.CutPathIn,
            _ => scene.CurlPathDead,
        };
        Assert.Equal(name, path.Name);
        Assert.True(path.WaypointCount >= 2);
        var end = WorkshopLayout.AllViews.Concat(CameraPaths.Dead).Single(v => v.Name == endView);
        // Waypoints are read as the path's leading children in order, so the one at WaypointCount
        // − 1 is the end of the sweep. Putting another child in front of them would shift this
        // index.
        var last = path.Transform.GetChild(path.WaypointCount - 1);
        Assert.True(Vector3.Distance(end.Position, last.Position) < 1e-3f);

        // The camera starts from a known pose, so the halfway check can measure how far it has
        // left the table as well as how far it still has to go.
        Place(camera, WorkshopLayout.Table);
        var done = false;
        path.Play(2f, () => done = true);
        host.Run(1.0);
        Assert.False(done);
        var midway = camera.Transform.Position;
        // Being clear of both ends after 1 of 2 seconds shows real travel, which a jump at the
        // start or at the end would not pass.
        Assert.True(Vector3.Distance(midway, WorkshopLayout.Table.Position) > 1f && Vector3.Distance(midway, end.Position) > 0.5f);
        // Brings the total to 2.1 seconds, a little past the 2 second path, so frame rounding
        // can't leave it unfinished.
        host.Run(1.1);
        Assert.True(done);
        Assert.True(Vector3.Distance(end.Position, camera.Transform.Position) < 1e-3f);
        // A dot product above 0.9999 means the two rotations differ by less than about 1.7°.
        Assert.True(Quaternion.Dot(end.Rotation, camera.Transform.Rotation) > 0.9999f);
    }

    /// <summary>
    /// Width and height pairs with aspects 0.5625, 0.45 and 0.75: a common phone, a taller phone
    /// and a tablet.
    /// </summary>
    public static TheoryData<int, int> Screens => new() { { 1080, 1920 }, { 1080, 2400 }, { 1536, 2048 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_camera_view_looks_at_the_workshop_from_the_middle_to_the_corners(int width, int height)
    {
        var (_, scene, camera) = Workshop(width, height);
        foreach (var view in WorkshopLayout.AllViews)
        {
            Place(camera, view);
            // The centre and four points 2% in from the corners stand for the whole picture. If
            // the room's walls or floor end too early for some aspect, a corner ray finds nothing
            // within 700 units.
            foreach (var p in new[] { new Vector2(0.5f, 0.5f), new Vector2(0.02f, 0.02f), new Vector2(0.98f, 0.02f), new Vector2(0.02f, 0.98f), new Vector2(0.98f, 0.98f) })
            {
                var ray = camera.ViewportPointToRay(p);
                Assert.True(Physics.Raycast(ray, out var hit, 700f), $"the {view.Name} view looks into the void at {p}");
                Assert.NotNull(hit.Collider);
            }
        }

        // The bench views look at the work table where the board lies.
        foreach (var view in new[] { WorkshopLayout.MainMenu, WorkshopLayout.Table, WorkshopLayout.Colour, WorkshopLayout.ColourTall, WorkshopLayout.ColourTablet, WorkshopLayout.Wheel, WorkshopLayout.Sticker, WorkshopLayout.Chest, WorkshopLayout.WheelChoose })
        {
            Place(camera, view);
            Assert.True(Physics.Raycast(camera.ViewportPointToRay(new Vector2(0.5f, 0.5f)), out var hit, 700f));
            // The hit must be the table's own collider, so furniture or a tool reported for the
            // centre ray fails the test even though the ray did hit something.
            Assert.True(hit.Collider == scene.TableCollider, $"the {view.Name} view's centre meets {hit.GameObject?.Name}");
        }
    }

    [Fact]
    public void Table_top_takes_paint_anywhere_the_table_view_sees()
    {
        var (_, scene, camera) = Workshop();
        // Only submesh 0 is examined, the part of the mesh treated as the paintable top. Its
        // texture coordinates decide where paint lands, so they have to span the whole texture on
        // a flat surface.
        var mesh = scene.TableTop.GetComponent<MeshFilter>()!.Mesh!;
        var top = mesh.SubMeshes[0];
        // The bounds start inside out, min at the largest float and max at the smallest, so the
        // first vertex replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = top.IndexStart; i < top.IndexStart + top.IndexCount; i++)
        {
            // Triangles holds vertex indices, so this step is needed before reading UV or
            // Vertices. A shared vertex is visited more than once, which does no harm to a minimum
            // or maximum.
            var v = mesh.Triangles[i];
            min = Vector2.Min(min, mesh.UV[v]);
            max = Vector2.Max(max, mesh.UV[v]);
            Assert.Equal(WorkshopLayout.TableZ, mesh.Vertices[v].Z, 1e-4f);
        }

        // The comparison is exact: some vertex must sit at 0 and some at 1 on both axes, with none
        // outside.
        Assert.Equal(Vector2.Zero, min);
        Assert.Equal(Vector2.One, max);
        Place(camera, WorkshopLayout.Table);
        // Steps from 0.05 by 0.15 up to 0.95, seven values on each axis, so 49 rays cover the
        // picture.
        for (var y = 0.05f; y < 1f; y += 0.15f)
        {
            for (var x = 0.05f; x < 1f; x += 0.15f)
            {
                // The ray is put to the table collider itself and not to the whole scene, so
                // things standing on the table don't get in the way of the paint check.
                Assert.True(scene.TableCollider.Raycast(camera.ViewportPointToRay(new Vector2(x, y)), out var hit, 200f), $"no table at {x}, {y}");
                Assert.InRange(hit.TextureCoord.X, 0f, 1f);
                Assert.InRange(hit.TextureCoord.Y, 0f, 1f);
                // The surface faces −Z, which is up here. For a unit normal, −0.99 allows about 8°
                // of tilt.
                Assert.True(hit.Normal.Z < -0.99f);
            }
        }
    }

    [Fact]
    public void Room_has_nine_slots_of_three_hidden_variants_each_in_sight_of_the_room_view()
    {
        var (host, scene, camera) = Workshop();
        Assert.Equal(RoomFurniture.SlotCount, scene.RoomSlots.Count);
        Assert.Equal(RoomFurniture.SlotCount, scene.RoomCameraPoses.Count);
        foreach (var slot in scene.RoomSlots)
        {
            Assert.Equal(RoomFurniture.VariantCount, slot.Items.Count);
            Assert.All(slot.Items, i => Assert.False(i.ActiveSelf));
            for (var v = 0; v < slot.Items.Count; v++)
            {
                // Showing a variant must also hide the one before it. The loop never hides
                // anything itself, so a leftover from the previous round would break the Single
                // check below.
                slot.ShowItem(v);
                host.Step();
                Assert.Single(slot.Items, i => i.ActiveSelf);
                var centre = CentreOf(slot.Items[v]);
                Place(camera, WorkshopLayout.Room);
                var seen = camera.WorldToViewportPoint(centre);
                // Z above 0 means the point is in front of the camera. X and Y are fractions of
                // the picture, so the variant's centre must keep 2% away from the edges.
                Assert.True(seen.Z > 0f && seen.X is > 0.02f and < 0.98f && seen.Y is > 0.02f and < 0.98f, $"{slot.Items[v].Name} is out of the room view at {seen}");
                // The same centre is now seen from the slot's own pose, where it must fall in the
                // middle half of the picture, from 0.25 to 0.75 on both axes.
                camera.Transform.SetPositionAndRotation(slot.CameraPose.Position, slot.CameraPose.Rotation);
                seen = camera.WorldToViewportPoint(centre);
                Assert.True(seen.Z > 0f && seen.X is > 0.25f and < 0.75f && seen.Y is > 0.25f and < 0.75f, $"{slot.Items[v].Name} is off the middle of its own view at {seen}");
            }

            // An index of −1 selects no variant and leaves the slot empty.
            slot.ShowItem(-1);
            Assert.All(slot.Items, i => Assert.False(i.ActiveSelf));
        }
    }

    [Fact]
    public void Workshop_with_a_finished_board_and_the_hand_stays_within_the_drawing_budget()
    {
        var (host, scene, _) = Workshop();
        var level = new GameObject("Level");
        var board = BoardBuilder.Build(level, DeckModels.ForDigit(4), scene.BoardMaterials, TruckFinish.Gold);
        board.Anim.SetTrigger(WheelAssemblyAnimation.Idle);
        // Wheels, hand and furniture are switched on by hand because the count below skips
        // inactive renderers. Left hidden, they would make the scene look cheaper than it is in
        // play.
        foreach (var w in board.Wheels)
        {
            w.GameObject.SetActive(true);
        }

        scene.LeftHand.SetActive(true);
        foreach (var slot in scene.RoomSlots)
        {
            slot.ShowItem(2);
        }

        host.Run(0.5);
        var triangles = 0;
        var draws = 0;
        foreach (var r in GameObject.FindObjectsOfType<Renderer>())
        {
            // A skinned renderer carries its mesh itself, while other renderers take it from the
            // MeshFilter beside them. Those with neither give null and are skipped.
            var mesh = r is SkinnedMeshRenderer s ? s.SharedMesh : r.GetComponent<MeshFilter>()?.Mesh;
            if (mesh is null || !r.IsActiveAndEnabled)
            {
                continue;
            }

            triangles += mesh.TriangleCount;
            // Counts one draw per material slot. Batching and view culling are not considered, so
            // this measures what the scene holds and not what one view renders.
            draws += r.SharedMaterials.Length;
        }

        // The lower bounds matter too: a scene that failed to build, or renderers that were not
        // found, would otherwise pass as very cheap.
        Assert.InRange(triangles, 1000, 60_000);
        Assert.InRange(draws, 10, 60);
    }

    [Fact]
    public void Mould_press_comes_down_on_action_holds_and_goes_back_up()
    {
        var (host, scene, _) = Workshop();
        var press = scene.Mould.Transform.Find(MouldPress.PressPath)!;
        host.Step(2);
        Assert.Equal(MouldPress.PressRaised, press.LocalPosition.Z, 1e-3f);
        Assert.False(scene.SteamEffect.IsPlaying);
        scene.MouldAnimator.SetTrigger(MouldPress.Action);
        // Times add up from the trigger. The press is down at 0.6 seconds, still down at 3.1, and
        // idle and raised again at 5.1. A change to the animation's length has to keep these three
        // moments true.
        host.Run(0.6);
        Assert.Equal(0f, press.LocalPosition.Z, 0.05f);
        host.Run(2.5);
        Assert.Equal(0f, press.LocalPosition.Z, 0.05f);
        host.Run(2.0);
        Assert.Equal(MouldPress.Idle, scene.MouldAnimator.GetCurrentState().Name);
        Assert.Equal(MouldPress.PressRaised, press.LocalPosition.Z, 1e-3f);

        // Steam rises from the press: towards −Z, the room's up.
        scene.SteamEffect.Play();
        host.Run(0.8);
        Assert.True(scene.SteamEffect.ParticleCount > 5);
        Assert.True(scene.SteamEffect.Particles.ToArray().Average(p => p.Position.Z) < scene.SteamEffect.Transform.Position.Z - 1f);
    }

    [Fact]
    public void Celebration_waits_to_be_played_then_confetti_rains_down_through_the_result_view()
    {
        var (host, scene, camera) = Workshop();
        host.Step(5);
        Assert.False(scene.Confetti.IsPlaying);
        Assert.Equal(0, scene.Confetti.ParticleCount);
        Assert.False(scene.HaloEffect.ActiveSelf);

        scene.Confetti.Play();
        scene.HaloEffect.SetActive(true);
        // Confetti needs time to spread and fall before the averages mean anything. The checks
        // below expect over 50 live pieces, on average more than 10 units below the emitter.
        host.Run(4.0);
        var particles = scene.Confetti.Particles.ToArray();
        Assert.True(particles.Length > 50);
        Assert.True(particles.Average(p => p.Position.Z) > scene.Confetti.Transform.Position.Z + 10f, "confetti falls along +Z, the room's down");
        Place(camera, WorkshopLayout.Result);
        var inView = particles.Count(p => camera.WorldToViewportPoint(p.Position) is { Z: > 0f, X: > 0f and < 1f, Y: > 0f and < 1f });
        // Integer division rounds the limit down: of 100 pieces a third is 33, so at least 34 must
        // be in view.
        Assert.True(inView > particles.Length / 3, $"only {inView} of {particles.Length} pieces are in the result view");
        var halo = camera.WorldToViewportPoint(scene.HaloEffect.Transform.Position);
        Assert.InRange(halo.X, 0.45f, 0.55f);
        // Z of the projected point is its depth from the result camera, set against the distance
        // from that camera to the presented board.
        Assert.True(halo.Z > Vector3.Distance(WorkshopLayout.Result.Position, WorkshopLayout.BoardPresented.Position), "the halo is behind the board");
    }

    [Fact]
    public void Scene_lists_hold_a_design_per_wheel_spray_and_wood()
    {
        var (_, scene, _) = Workshop();
        // A level draws three different wheel designs from this list, so fewer than three would
        // not be enough.
        Assert.True(scene.WheelMaterials.Count >= 3);
        // Counting distinct textures proves that no two wheel materials look alike through a
        // shared texture.
        Assert.Equal(scene.WheelMaterials.Count, scene.WheelMaterials.Select(m => m.MainTexture).Distinct().Count());
        Assert.Equal(18, scene.HandSkins.Count);
        Assert.Equal(5, scene.TopWoodTextures.Count);
        Assert.Equal(5, scene.EdgeWoodTextures.Count);
        Assert.Equal(5, scene.FoiledWoodTextures.Count);
        // Identity matters here and equality would not do: wood and hand choices change a material
        // in place, so they show only if the board and the hand skin use these very objects.
        Assert.Same(scene.TopWood, scene.BoardMaterials.Top);
        Assert.Same(scene.HandMaterials[0], scene.Hand.Skin.SharedMaterials[0]);
    }

    /// <summary>
    /// Gives the centre of the item's bounds in world space. The item itself must carry a
    /// MeshFilter with a mesh, because children are not searched.
    /// </summary>
    private static Vector3 CentreOf(GameObject item)
    {
        var mesh = item.GetComponent<MeshFilter>()!.Mesh!;
        return mesh.Bounds.Transform(item.Transform.LocalToWorld).Center;
    }
}
