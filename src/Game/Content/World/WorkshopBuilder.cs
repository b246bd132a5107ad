/*
 * Assembles the workshop in one pass through Build, which fills a single WorkshopScene that the
 * private helpers write into as well. The shared materials come first, because the room, press,
 * furniture and hand models draw on them. The fixed geometry follows, then lights, camera paths,
 * woods, wheels and the hand. Woods and Wheels must run before the board's materials are put
 * together, since those reuse the first wood and the first wheel.
 */
using Deckwright.Game.Content.Art;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// Builds the whole workshop under a parent: room, work table, mould press, furniture slots, lights, camera paths,
// the left hand and the celebration effects; sets the scene's ambient light; returns the named references.
// Nothing here creates a camera: the play scene owns its main camera.
public static class WorkshopBuilder
{
    /// <summary>
    /// Build writes this one value to both the engine's light registry and the scene, so the two
    /// agree.
    /// </summary>
    public static readonly Color Ambient = new(0.64f, 0.62f, 0.6f);
    public static readonly Color KeyLight = new(1f, 0.96f, 0.88f);
    public const float KeyIntensity = 0.5f;

    // The key light's travel: mostly down through the room, a little towards +X and away from the player.
    public static readonly Vector3 KeyDirection = Vector3.Normalize(new Vector3(-0.32f, 0.22f, 1f));

    /// <summary>
    /// Both arguments are checked before anything is made, so a null leaves no half-built room
    /// under the parent. Each call makes its own scene object and its own set of materials.
    /// </summary>
    public static WorkshopScene Build(Transform parent, ArtLibrary art)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(art);
        var scene = new WorkshopScene();
        var root = Parts.Child(parent.GameObject, "Workshop");
        scene.Root = root;
        var m = new WorkshopMaterials();
        scene.Materials = m;

        // The shell's parts gather in one builder and become one mesh with one palette material.
        // The floor and the views outside stay separate models because they use other materials.
        var shell = new ModelBuilder();
        RoomShell.Build(shell);
        var room = Parts.Model(root, "Room", shell.ToMesh("Room"), m.Palette);
        Parts.Collide(room);
        var floor = Parts.Model(root, "Floor", RoomShell.Floor(), m.Floor);
        Parts.Collide(floor);
        var (sky, glass) = RoomShell.Outside();
        Parts.Collide(Parts.Model(root, "Outside", sky, m.Sky));
        Parts.Model(root, "Glass", glass, m.Glass);

        // Workbench and WallDecor add to the same builder, so their parts end up in one mesh. The
        // glowing parts need their own builder because they take the unlit palette material.
        var furniture = new ModelBuilder();
        Workbench.Build(furniture);
        WallDecor.Build(furniture);
        Parts.Model(root, "Furniture", furniture.ToMesh("Furniture"), m.Palette);
        var glow = new ModelBuilder();
        WallDecor.Glow(glow);
        Parts.Model(root, "Glow", glow.ToMesh("Glow"), m.PaletteUnlit);
        Parts.Model(root, "Pegboard", WallDecor.Pegboard(), m.Pegboard);

        // The order of the two materials follows the sub-meshes of Workbench.Top: 0 is the top
        // face and takes the table texture, 1 holds edges and underside and takes this plain
        // colour. Swapping them would paint the mat on the edges.
        var tableEdge = new Material("Standard", "world_table_edge") { Color = WorldPalette.ColorOf(Swatch.BirchDark) };
        scene.TableTop = Parts.Model(root, "WorkTable", Workbench.Top(), m.TableTop, tableEdge);
        scene.TableCollider = Parts.Collide(scene.TableTop);

        var (mould, mouldAnim, steam) = MouldPress.Build(root, m.Palette);
        scene.Mould = mould;
        scene.MouldAnimator = mouldAnim;
        scene.SteamEffect = steam;

        scene.RoomSlots = RoomFurniture.Build(root, m);
        // Poses are added in slot order, so the two lists line up by index.
        foreach (var slot in scene.RoomSlots)
        {
            scene.RoomCameraPoses.Add(slot.CameraPose);
        }

        Lights(root, scene);
        Paths(root, scene);
        Woods(art, scene);
        Wheels(art, scene);
        Hands(root, art, scene, m);

        scene.Confetti = WorkshopEffects.Confetti(root);
        scene.HaloEffect = WorkshopEffects.Halo(root, m.Halo);

        // Plain marker objects without a mesh. The chest's lies at the table top (z 2.4), the
        // other two at z 0.
        scene.ChestSpot = Parts.Child(root, "ChestSpot", WorkshopLayout.ChestSpot).Transform;
        scene.CustomerSpot = Parts.Child(root, "CustomerSpot", WorkshopLayout.CustomerSpot).Transform;
        scene.SawSpot = Parts.Child(root, "SawSpot", WorkshopLayout.SawCentre).Transform;

        // Top and Frame get the same material object, so a texture set on TopWood shows on both.
        scene.BoardMaterials = new BoardMaterials
        {
            Top = scene.TopWood,
            Edge = scene.EdgeWood,
            Frame = scene.TopWood,
            Palette = m.Palette,
            Wheel = scene.WheelMaterials[0],
        };

        // Without any engine the registry step is skipped, and the colour is still kept on the
        // scene below.
        var engine = root.Engine ?? Engine.CurrentOrNull;
        if (engine is not null)
        {
            LightRegistry.For(engine).AmbientColor = Ambient;
        }

        scene.AmbientColor = Ambient;
        return scene;
    }

    private static void Lights(GameObject root, WorkshopScene scene)
    {
        var key = Parts.Child(root, "Light0");
        // The direction runs mostly along Z (about 0.93 of its length), so Y serves as the up
        // hint; Z would lie almost parallel to it and leave the roll poorly defined.
        key.Transform.Rotation = LookRotation.Towards(KeyDirection, Vector3.UnitY);
        scene.Light0 = key.AddComponent<Light>();
        scene.Light0.Type = LightType.Directional;
        scene.Light0.Color = KeyLight;
        scene.Light0.Intensity = KeyIntensity;

        // Light1 hangs about 49 units above the table top (z −47 against 2.4), well within its
        // range of 90. Light2 sits 4 units under the ceiling, 109 above the floor, hence the
        // longer range.
        scene.Light1 = PointLight(root, "Light1", WorkshopLayout.Light1Position, new Color(1f, 0.9f, 0.7f), 0.8f, 90f);
        scene.Light2 = PointLight(root, "Light2", WorkshopLayout.Light2Position, new Color(1f, 0.96f, 0.9f), 0.7f, 160f);
    }

    private static Light PointLight(GameObject root, string name, Vector3 position, Color color, float intensity, float range)
    {
        var light = Parts.Child(root, name, position).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    private static void Paths(GameObject root, WorkshopScene scene)
    {
        var paths = Parts.Child(root, "CameraPaths");
        scene.CurlPathIn = CameraPaths.Build(paths, "CurlPathIn", CameraPaths.CurlIn);
        scene.CurlPathOut = CameraPaths.Build(paths, "CurlPathOut", CameraPaths.CurlOut);
        scene.CutPathIn = CameraPaths.Build(paths, "CutPathIn", CameraPaths.CutIn);
        // The only path here given its own easing; the other three use the default of
        // CameraPaths.Build.
        scene.CurlPathDead = CameraPaths.Build(paths, "CurlPathDead", CameraPaths.Dead, Ease.OutQuad);
    }

    private static void Woods(ArtLibrary art, WorkshopScene scene)
    {
        // Each pass adds one entry to all three lists, so index w means the same wood in raw, edge
        // and foiled form.
        for (var w = 0; w < ArtLibrary.WoodCount; w++)
        {
            var style = WoodPainter.Style(w);
            scene.TopWoodTextures.Add(art.WoodRaw(w));
            scene.EdgeWoodTextures.Add(WorldTextures.PlyEdge(style.Light, style.Dark, "ply_" + style.Name));
            scene.FoiledWoodTextures.Add(art.WoodFinished(w));
        }

        // The board starts as wood 0, so the loop above must have added at least one.
        scene.TopWood = new Material("Standard", "board_top") { MainTexture = scene.TopWoodTextures[0] };
        scene.EdgeWood = new Material("Standard", "board_edge") { MainTexture = scene.EdgeWoodTextures[0] };
    }

    private static void Wheels(ArtLibrary art, WorkshopScene scene)
    {
        for (var i = 0; i < ArtLibrary.WheelCount; i++)
        {
            var style = art.Wheel(i);
            scene.WheelMaterials.Add(new Material("Standard", "wheel_" + style.Name) { MainTexture = style.Texture });
        }
    }

    private static void Hands(GameObject root, ArtLibrary art, WorkshopScene scene, WorkshopMaterials m)
    {
        for (var i = 0; i < ArtLibrary.HandSkinCount; i++)
        {
            var tex = art.HandSkin(i);
            scene.HandSkins.Add(new Material("Standard", "hand_" + tex.Name) { MainTexture = tex });
        }

        // The hand gets a material of its own made from the first skin, so renaming it leaves the
        // entry in HandSkins alone. HandMaterials and HandBuilder receive this same object.
        var skin = new Material(scene.HandSkins[0]) { Name = "left_hand" };
        scene.HandMaterials.Add(skin);
        scene.Hand = HandBuilder.Build(root, skin, m.Palette);
        scene.LeftHand = scene.Hand.Hand;
        scene.InjuryDetector = scene.Hand.InjuryDetector;
    }
}
