/*
 * Assembles the play scene around one GameManager, which is created first because the later stages
 * store their objects on it. Build makes the camera and the workshop, TakeWorld copies the
 * workshop's parts to the manager, BuildWorkshop adds the tool rigs, canvases and left hand, and
 * sound, haptics and bonus customers follow. BuildInterface comes last, since it connects screens
 * to steps, tools and models that must already exist. Many objects are built inactive and wait to
 * be switched on. Empty and Solid are the small factories the other methods share.
 */
using Deckwright.Game.Content.Art;
using Deckwright.Game.Content.Levels;
using Deckwright.Game.Content.World;
using Deckwright.Game.Menus;
using Deckwright.Game.Selling;
using Deckwright.Game.Steps.Colouring;
using Deckwright.Game.Steps.Sticker;
using Deckwright.Game.Steps.Result;
using Deckwright.Game.Steps.Wheels;
using Deckwright.Game.Tools.Moulding;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Audio;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Scenes;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Content;

/// <summary>Builds the play scene: camera, lights, the level controller with its scene objects, the sound and haptics fronts, and the interface.</summary>
public static class PlaySceneBuilder
{
    /// <summary>
    /// Twice PaintRig.SurfaceTargetSize in each direction, so four times the pixels that the table
    /// canvas is first given.
    /// </summary>
    public const int TableCanvasSize = 1024;

    public static void Build(Scene scene, WorkshopAssets assets)
    {
        _ = scene;
        // A LocalizeManager that is already registered as a service is kept; one is made only when
        // there is none.
        if (Engine.Current.Services.Get<LocalizeManager>() is null)
        {
            new GameObject("LocalizeManager").AddComponent<LocalizeManager>();
        }

        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        var camera = BuildCamera(gm);
        // The stage hands back what its delegate returns, so the finished workshop is available to
        // the calls below.
        var world = StartupTimeline.Stage(Engine.Current, "workshop", () => SharedArt.Use(art => WorkshopBuilder.Build(new GameObject("World").Transform, art)));
        TakeWorld(gm, world);
        BuildWorkshop(gm, assets, camera, world);
        StartupTimeline.Stage(Engine.Current, "sound table", BuildSound);
        var vibration = new GameObject("VibrationManager").AddComponent<VibrationManager>();
        vibration.EnableSprite = Icons.Get(IconKind.VibrateOn);
        vibration.DisableSprite = Icons.Get(IconKind.VibrateOff);
        var bonus = new GameObject("BonusLevelManager").AddComponent<BonusLevelManager>();
        for (var i = 0; i < 4; i++)
        {
            // The hue argument steps through 0, 0.23, 0.46 and 0.69, giving each customer a colour
            // of its own.
            var customer = Solid(bonus.Transform, $"Customer{i + 1}", Primitives.Capsule(2f, 9f), WorkshopAssets.FromHue(i * 0.23f, 0.5f, 0.9f));
            // The four stand in a row 4 units apart, at x -30, -26, -22 and -18, far below the
            // workshop camera's subject, and stay inactive until needed.
            customer.Transform.Position = new Vector3(-30f + (i * 4f), -110f, -12f);
            customer.SetActive(false);
            bonus.Customers.Add(customer);
        }

        gm.MoneyBonusTemplate = MoneyBonusTemplate();

        // The table is made before the interface because the main menu layout takes it as an
        // argument.
        var configs = UnlockTable(world.Materials.Palette);
        StartupTimeline.Stage(Engine.Current, "interface", () => BuildInterface(gm, camera, vibration, configs, world));
    }

    private static Camera BuildCamera(GameManager gm)
    {
        // The shake component sits on a parent rig, while the camera below it holds the menu
        // view's position and angles.
        var rig = new GameObject("CameraRig");
        gm.CameraShake = rig.AddComponent<ShakeScripts>();
        var go = new GameObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        go.Transform.Position = WorkshopLayout.MainMenu.Position;
        go.Transform.EulerAngles = WorkshopLayout.MainMenu.EulerAngles;
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        camera.NearClip = 0.3f;
        camera.FarClip = 600f;
        camera.CullingMask = 1;
        camera.BackgroundColor = new Color(0.98f, 0.88f, 0.72f);
        gm.CameraScaler = go.AddComponent<CameraScaler>();
        return camera;
    }

    // The built workshop's lights, paths, effects and board materials go where the level controller looks for them.
    private static void TakeWorld(GameManager gm, WorkshopScene world)
    {
        gm.Light0 = world.Light0;
        gm.Light1 = world.Light1;
        gm.Light2 = world.Light2;
        // The third light starts switched off, unlike the first two, which are left as the
        // workshop built them.
        gm.Light2.GameObject.SetActive(false);
        gm.CurlPathIn = world.CurlPathIn;
        gm.CurlPathOut = world.CurlPathOut;
        gm.CutPathIn = world.CutPathIn;
        gm.CurlPathDead = world.CurlPathDead;
        gm.Confetti = world.Confetti;
        gm.HaloEffect = world.HaloEffect;
        gm.Mould = world.Mould;
        world.Mould.AddComponent<Curling>().Anim = world.MouldAnimator;
        gm.SteamEffect = world.SteamEffect;
        // The looping hiss lives on the steam effect's own object; here it is only given its clip,
        // not played.
        var hiss = world.SteamEffect.GameObject.AddComponent<AudioSource>();
        hiss.Clip = GameSounds.Clip(Audio.SoundNames.Steam);
        hiss.Loop = true;
        gm.WheelMaterials.AddRange(world.WheelMaterials);
        // Board materials from the LevelTemplateAssets service win when that service and its Board
        // exist; otherwise the workshop's own top and edge materials are used.
        var board = Engine.Current.Services.Get<LevelTemplateAssets>()?.Board;
        gm.TopWood = board?.Top ?? world.TopWood;
        gm.EdgeWood = board?.Edge ?? world.EdgeWood;
        if (board is not null)
        {
            // The template's edge material gets the first edge texture, so with a template board
            // EdgeWoodTextures must hold at least one entry. The fallback material is left as it
            // is.
            board.Edge.MainTexture = world.EdgeWoodTextures[0];
        }

        gm.TopWoodTextures.AddRange(world.TopWoodTextures);
        gm.EdgeWoodTextures.AddRange(world.EdgeWoodTextures);
        gm.FoiledWoodTextures.AddRange(world.FoiledWoodTextures);
    }

    private static void BuildWorkshop(GameManager gm, WorkshopAssets assets, Camera camera, WorkshopScene world)
    {
        var room = world.Root;

        // The tool objects the steps switch on and off.
        gm.RubbingTool = Empty(room.Transform, "RubGun");
        var rubGun = RubGunRig.Build(gm, room.Transform);
        gm.Cutter = Empty(room.Transform, "Cutter");
        var cutter = CutterRig.Build(gm, room.Transform, world.Hand.SkinMaterial, world.Materials.Palette);
        // The table top and the skin of the hand are the objects that the table and hand canvases
        // paint onto. The manager's RunObjects collection is passed on to every canvas.
        var paint = PaintRig.Build(room.Transform, world.TableTop, world.Hand.Skin.GameObject, gm.RunObjects);
        // The work table is much larger than the board: a finer target keeps its overspray to the size of the board's dabs
        // and its own texture sharp.
        paint.Table.CanvasCamera!.TargetTexture = new RenderTexture(TableCanvasSize, TableCanvasSize, name: "TableCanvas target");
        gm.Painter = paint.Gun.GameObject;
        new GameObject("BoardPicture").AddComponent<BoardPicture>().Canvas = paint.Spray;
        var colouring = gm.Steps.Get<ColorStep>();
        // BuildInterface reads the colour step's Gun, Spray, Table and SprayParticles later, so
        // whatever this rig sets on the step has to be set by now.
        ColouringRig.Build(colouring, paint, world.TableCollider);
        gm.Steps.Get<StickerStep>().Spray = paint.Spray;
        gm.ColorMixingStage = Empty(room.Transform, "ColorMixing");
        var chest = Solid(room.Transform, "MysteryChest", Primitives.Box(new Vector3(8f, 5f, 5f)), Palette.Gold);
        chest.Transform.Position = new Vector3(0f, -57f, -24f);
        chest.SetActive(false);
        gm.MysteryChest = chest;

        var hand = world.LeftHand;
        hand.Transform.Position = WorkshopLayout.HandOut;
        // The bracing component refers to the rub gun, the cut point and the paint gun, so it can
        // be filled only after those three rigs are built. It must in turn exist before the spiral
        // and foil rigs, which take it as an argument.
        var bracing = hand.AddComponent<LeftHand>();
        bracing.Controller = gm;
        bracing.Anim = world.Hand.Anim;
        bracing.RubGun = rubGun.RubGun;
        bracing.CutGun = cutter.CutPoint;
        bracing.PaintGun = paint.Gun.GameObject;
        SpiralRig.Build(gm, room.Transform, world.Materials.Palette, bracing);
        FoilRig.Build(gm, room.Transform, paint.Foil, world.FoiledWoodTextures, bracing);
        WashRig.Build(gm, room.Transform);
        bracing.Camera = camera.GameObject;
        gm.LeftHandBracing = bracing;

        // The injury detector sits where the rigged hand's finger box is; that box itself stays out of the physics.
        world.InjuryDetector.GetComponent<BoxCollider>()!.Enabled = false;
        // The detector is built under the finger box's transform, so a local position of zero puts
        // it at that box's origin.
        var detector = InjuryRig.Build(world.InjuryDetector.Transform, gm, camera);
        detector.Transform.LocalPosition = Vector3.Zero;
        gm.InjuryDetector = detector;
        gm.CurlPathDead = world.CurlPathDead;
        // The hand starts hidden, at the HandOut position set above.
        hand.SetActive(false);
        gm.LeftHand = hand;
        gm.HandMaterials.AddRange(world.HandMaterials);
        gm.HandSkins.AddRange(world.HandSkins);
    }

    private static void BuildSound()
    {
        // GameSounds supplies the music and the sound table, and the on and off icons come from
        // Icons. The method takes nothing from the rest of the scene, so it does not depend on the
        // workshop stages.
        var go = new GameObject("SoundManager");
        go.AddComponent<AudioSource>();
        var sound = go.AddComponent<SoundManager>();
        sound.BackgroundMusic = GameSounds.Clip(Audio.SoundNames.Music);
        sound.Sounds = GameSounds.Table();
        sound.SoundOn = Icons.Get(IconKind.SoundOn);
        sound.SoundOff = Icons.Get(IconKind.SoundOff);
        sound.MusicOn = Icons.Get(IconKind.MusicOn);
        sound.MusicOff = Icons.Get(IconKind.MusicOff);
    }

    // The tools the menu's progress bar works towards, shown on the workshop shelf once reached.
    private static List<ToolUnlockConfig> UnlockTable(Material palette)
    {
        (string Name, int From, int To, IconKind Avatar)[] entries =
        [
            ("Saw", 2, 5, IconKind.Saw), ("Roller", 5, 9, IconKind.Roller), ("Pencil", 9, 13, IconKind.Pencil), ("Chalk", 13, 17, IconKind.Chalk),
            ("Mould", 17, 21, IconKind.Mould), ("Spiral gun", 21, 26, IconKind.SpiralGun), ("Foil hand", 26, 31, IconKind.FoilHand),
            ("Gold spray", 31, 37, IconKind.GoldSpray), ("Lamp", 37, 44, IconKind.Lamp),
        ];
        var shelf = new GameObject("ToolShelf");
        var list = new List<ToolUnlockConfig>();
        // The index ties three lists together: the entry, the model from BenchTools.Build and the
        // spot in BenchToolSpots. Moving or adding an entry means changing the other two to match.
        // Each To equals the next From, as with Saw 2 to 5 and Roller 5 to 9, so the ranges join
        // without a gap.
        for (var i = 0; i < entries.Length; i++)
        {
            // All the tools share the one palette material, so a change to that material would
            // show on each of them.
            var tool = Solid(shelf.Transform, entries[i].Name, BenchTools.Build(i), palette);
            tool.Transform.Position = WorkshopLayout.BenchToolSpots[i];
            tool.SetActive(false);
            // The config keeps a reference to the hidden shelf object, so the tool can be shown
            // later without searching for it.
            list.Add(new ToolUnlockConfig { Name = entries[i].Name, From = entries[i].From, To = entries[i].To, ShelfObject = tool, Avatar = Icons.Get(entries[i].Avatar) });
        }

        return list;
    }

    private static void BuildInterface(GameManager gm, Camera camera, VibrationManager vibration, List<ToolUnlockConfig> configs, WorkshopScene world)
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvasGo = new GameObject("UICanvas") { Layer = UiKit.UiLayer };
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.MatchWidthOrHeight = 0f;
        gm.CanvasGroup = canvasGo.AddComponent<CanvasGroup>();
        var scaler = camera.GetComponent<CameraScaler>()!;
        scaler.Canvas = canvas;
        var t = canvasGo.Transform;
        // The menu receives the camera's scaler, whose Canvas was set just above, and the unlock
        // table.
        var menu = MainMenuLayout.Build(t, gm, configs, scaler);
        var ingame = IngameLayout.Build(t, gm, scaler);
        var rubber = IngameLayout.Rubber(ingame);
        var cutting = IngameLayout.Cutting(ingame, scaler);
        // Panels are looked up by name, here and below for Wheel, Curling and Sticker. The names
        // must match those IngameLayout gives its panels, as the null-forgiving mark only silences
        // the compiler.
        var colouring = ColouringLayout.Build(ingame.Panel("Color")!, gm);
        gm.ColoringScreen = colouring;
        var colourStep = gm.Steps.Get<ColorStep>();
        colourStep.Screen = colouring;
        // This copies the reference the step holds now; a particle object put on the step
        // afterwards would not reach the screen.
        colouring.SprayParticles = colourStep.SprayParticles;
        ColouringRig.BuildPreview(colourStep, ingame.Panel("Color")!.Transform, gm.RunObjects);
        // The indices follow the order in which PaintRig adds its models: 0 spray gun, 1 roller, 2
        // pencil. With any count other than three the block is skipped and the two materials stay
        // unset.
        if (colourStep.Gun is { Guns.Count: 3 } gun)
        {
            // The roller's foam and the pencil's point carry the chosen colour.
            colouring.RollerMaterial = gun.Guns[1].Transform.FindDeep("Foam")?.GetComponent<MeshRenderer>()?.SharedMaterial;
            // "Tip", like "Foam" above, is the name of a piece in PaintRig's models. Renaming it
            // there raises no error; the lookup just gives null and the material is lost.
            colouring.PencilMaterial = gun.Guns[2].Transform.FindDeep("Tip")?.GetComponent<MeshRenderer>()?.SharedMaterial;
        }
        if (colourStep.Spray is { } spray)
        {
            // Board and table both report to the same handler, so paint that lands beside the
            // board reaches the colouring screen too.
            spray.PaintLaid += colouring.OnPaintLaid;
        }

        if (colourStep.Table is { } table)
        {
            table.PaintLaid += colouring.OnPaintLaid;
        }

        gm.Steps.Get<WheelStep>().Screen = WheelLayout.Build(ingame.Panel("Wheel")!, gm.WheelMaterials);
        // Builds the curling controls around the mould, to which TakeWorld has already added its
        // Curling component, and sends their presses to the manager.
        CurlingRig.Build(ingame.Panel("Curling")!, world.Mould, world.Hand.SkinMaterial, world.Materials.Palette).ButtonPressed += gm.OnCurlingPress;
        StickerRig.Build(ingame.Panel("Sticker")!, gm.Steps.Get<StickerStep>(), t, scaler);
        SettingsLayout.Build(t, gm, vibration);
        MixingLayout.Build(t, gm);
        RateUsLayout.Build(t);
        RoomLayout.Build(t, gm, world.RoomSlots);
        ResultLayout.Build(t, gm);
        // The stage comes before its layout, which needs the customers and the hand made here. The
        // stage's content is then handed to the result step.
        var auction = AuctionStage.Build(world);
        AuctionLayout.Build(t, auction.Customers, auction.Hand);
        gm.Steps.Get<ResultStep>().AuctionContent.AddRange(auction.Content);
        var play = canvasGo.AddComponent<PlayScene>();
        play.UIState = UIState.Play;
        play.UIMainMenu = menu;
        play.StepBar = ingame;
        gm.StepBar = ingame;
        gm.RubbingScreen = rubber;
        play.UIRubber = rubber;
        play.UICutter = cutting.GameObject;
        // The assignment happens only if the cutter exists and carries an OutlineCreator;
        // otherwise it is skipped without an error. The subscription on the next line works the
        // same way for RubbingTool.
        gm.Cutter?.GetComponent<OutlineCreator>()?.Screen = cutting;
        gm.RubbingTool?.GetComponent<RubbingTool>()?.Rubbed += rubber.HideTutorial;
        // OpeningPopups requires a UIManager when its Start runs, so the manager is created and
        // given its current canvas before that component is added.
        var ui = new GameObject("UIManager").AddComponent<UIManager>();
        ui.UIState = UIState.Play;
        ui.CurrentCanvas = play;
        // The popup name is added after the component is created, which works because the list is
        // not read until Start. From there the main menu is opened through UIManager.
        canvasGo.AddComponent<OpeningPopups>().Popups.Add(PopupName.PopupMainMenu);

        // A separate layer that stays visible while the interface is hidden, to bring it back.
        var showGo = new GameObject("ShowUICanvas") { Layer = UiKit.UiLayer };
        var showCanvas = showGo.AddComponent<Canvas>();
        showCanvas.SortOrder = 10;
        var show = UiKit.IconButton(showGo.Transform, "ButtonShowCanvas", UiKit.BottomRight, new Vector2(-100f, 100f), 120f, new Color(0f, 0f, 0f, 0.35f), IconKind.Home);
        show.OnClick.AddListener(gm, static g => g.OnToggleInterface());
        // Hidden at first and kept on the manager, so the button can be shown once the interface
        // is switched off.
        show.GameObject.SetActive(false);
        gm.ButtonShowCanvas = show.GameObject;
    }

    private static GameObject MoneyBonusTemplate()
    {
        // The template is named after the manager's MoneyBonusPool constant, so the name and the
        // constant stay the same by construction.
        var coin = GameObject.CreateTemplate(GameManager.MoneyBonusPool);
        coin.Layer = UiKit.UiLayer;
        UIRect.Of(coin).SizeDelta = new Vector2(90f);
        var image = coin.AddComponent<Image>();
        image.Color = Palette.Gold;
        // Half of the 90 unit size, which turns the square image into a round coin.
        image.CornerRadius = 45f;
        image.RaycastTarget = false;
        return coin;
    }

    /// <summary>
    /// Makes a bare, inactive object under a parent, for tools and stages that are filled by a rig
    /// or switched on later.
    /// </summary>
    private static GameObject Empty(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Makes a visible object with a mesh and a material but no collider. It is returned active, so
    /// callers that want it hidden switch it off themselves.
    /// </summary>
    private static GameObject Solid(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    /// <summary>
    /// Each call makes a new material named after the object, so recolouring one such object leaves
    /// the others alone.
    /// </summary>
    private static GameObject Solid(Transform parent, string name, Mesh mesh, Color color) =>
        Solid(parent, name, mesh, new Material("Standard", name) { Color = color });
}
