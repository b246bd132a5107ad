using Deckwright.Game.Content.Art;
using Deckwright.Game.Content.Levels;
using Deckwright.Game.Content.World;
using Deckwright.Game.Menus;
using Deckwright.Game.Tools.Moulding;
using Deckwright.Platform.Audio;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Scenes;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Content;

/// <summary>Builds the play scene: camera, lights, the level controller with its scene objects, the sound and haptics fronts, and the interface.</summary>
public static class PlaySceneBuilder
{
    public static void Build(Scene scene, WorkshopAssets assets)
    {
        _ = scene;
        if (LocalizeManager.Instance is null)
        {
            new GameObject("LocalizeManager").AddComponent<LocalizeManager>();
        }

        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        var camera = BuildCamera(gm);
        var world = SharedArt.Use(art => WorkshopBuilder.Build(new GameObject("World").Transform, art));
        TakeWorld(gm, world);
        BuildWorkshop(gm, assets, camera, world);
        BuildSound();
        var vibration = new GameObject("VibrationManager").AddComponent<VibrationManager>();
        vibration.m_EnableSprite = Icons.Get(IconKind.VibrateOn);
        vibration.m_DisableSprite = Icons.Get(IconKind.VibrateOff);
        var bonus = new GameObject("BonusLevelManager").AddComponent<BonusLevelManager>();
        for (var i = 0; i < 4; i++)
        {
            var customer = Solid(bonus.Transform, $"Customer{i + 1}", Primitives.Capsule(2f, 9f), WorkshopAssets.FromHue(i * 0.23f, 0.5f, 0.9f));
            customer.Transform.Position = new Vector3(-30f + (i * 4f), -110f, -12f);
            customer.SetActive(false);
            bonus.m_Customers.Add(customer);
        }

        gm.m_MoneyBonusTemplate = MoneyBonusTemplate();

        var configs = UnlockTable();
        BuildInterface(gm, camera, vibration, configs, world);
    }

    private static Camera BuildCamera(GameManager gm)
    {
        var rig = new GameObject("CameraRig");
        gm.m_CameraShake = rig.AddComponent<ShakeScripts>();
        var go = new GameObject("Main Camera", rig.Transform) { Tag = Camera.MainCameraTag };
        go.Transform.Position = GameManager.MainMenuCameraPosition;
        go.Transform.EulerAngles = GameManager.MainMenuCameraRotation;
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 9.6f;
        camera.NearClip = 0.3f;
        camera.FarClip = 600f;
        camera.CullingMask = 1;
        camera.BackgroundColor = new Color(0.98f, 0.88f, 0.72f);
        gm.m_CameraScaler = go.AddComponent<CameraScaler>();
        return camera;
    }

    // The built workshop's lights, paths, effects and board materials go where the level controller looks for them.
    private static void TakeWorld(GameManager gm, WorkshopScene world)
    {
        gm.m_Light0 = world.m_Light0;
        gm.m_Light1 = world.m_Light1;
        gm.m_Ligh2 = world.m_Ligh2;
        gm.m_Ligh2.GameObject.SetActive(false);
        gm.m_CurlPathIn = world.m_CurlPathIn;
        gm.m_CurlPathOut = world.m_CurlPathOut;
        gm.m_CutPathIn = world.m_CutPathIn;
        gm.m_CurlPathDead = world.m_CurlPathDead;
        gm.m_Confetti = world.m_Confetti;
        gm.m_HaloFX = world.m_HaloFX;
        gm.m_Mold = world.m_Mold;
        world.m_Mold.AddComponent<Curling>().m_Anim = world.m_MoldAnim;
        gm.m_FXSteam = world.m_FXSteam;
        var hiss = world.m_FXSteam.GameObject.AddComponent<AudioSource>();
        hiss.Clip = GameSounds.Clip(Audio.SoundNames.Steam);
        hiss.Loop = true;
        gm.m_WheelMaterials.AddRange(world.m_WheelMaterials);
        var board = Engine.Current.Services.Get<LevelTemplateAssets>()?.m_Board;
        gm.m_RawWood1 = board?.m_Top ?? world.m_RawWood1;
        gm.m_RawWood = board?.m_Edge ?? world.m_RawWood;
        if (board is not null)
        {
            board.m_Edge.MainTexture = world.m_RawWoodTex[0];
        }

        gm.m_RawWood1Tex.AddRange(world.m_RawWood1Tex);
        gm.m_RawWoodTex.AddRange(world.m_RawWoodTex);
        gm.m_RawWoodFoiledex.AddRange(world.m_RawWoodFoiledex);
    }

    private static void BuildWorkshop(GameManager gm, WorkshopAssets assets, Camera camera, WorkshopScene world)
    {
        var room = world.m_Root;

        // The tools: their own behaviours come with each step's work; the controller switches these objects.
        gm.m_Rubber = Empty(room.Transform, "RubGun");
        var rubGun = RubGunRig.Build(gm, room.Transform);
        gm.m_Cutter = Empty(room.Transform, "Cutter");
        var cutter = CutterRig.Build(gm, room.Transform, world.m_Hand.m_SkinMaterial, world.m_Materials.m_Palette);
        gm.m_Painter = Empty(room.Transform, "Painter");
        gm.m_Foil = Empty(room.Transform, "Foiler");
        gm.m_ColorMixingObj = Empty(room.Transform, "ColorMixing");
        var sheet = Solid(room.Transform, "FoilSheet", Primitives.Quad(10f, 32f), new Color(0.85f, 0.9f, 0.95f, 0.6f));
        sheet.SetActive(false);
        gm.m_FoilingObj = sheet;
        var chest = Solid(room.Transform, "MysteryChest", Primitives.Box(new Vector3(8f, 5f, 5f)), Palette.Gold);
        chest.Transform.Position = new Vector3(0f, -57f, -24f);
        chest.SetActive(false);
        gm.m_MysteryChest = chest;

        var hand = world.m_LeftHand;
        hand.Transform.Position = GameManager.HandOutPosition;
        var bracing = hand.AddComponent<LeftHand>();
        bracing.m_Anim = world.m_Hand.m_Anim;
        bracing.m_RubGun = rubGun.m_RubGun;
        bracing.m_CutGun = cutter.m_CutPoint;
        SpiralRig.Build(gm, room.Transform, world.m_Materials.m_Palette, bracing);
        bracing.m_Camera = camera.GameObject;
        gm.m_LeftHandBracing = bracing;

        // The injury detector sits where the rigged hand's finger box is; that box itself stays out of the physics.
        world.m_BloodCol.GetComponent<BoxCollider>()!.Enabled = false;
        var detector = InjuryRig.Build(world.m_BloodCol.Transform, gm, camera);
        detector.Transform.LocalPosition = Vector3.Zero;
        gm.m_BloodCol = detector;
        gm.m_CurlPathDead = world.m_CurlPathDead;
        hand.SetActive(false);
        gm.m_LeftHand = hand;
        gm.m_HandMat.AddRange(world.m_HandMat);
        gm.m_HandTex.AddRange(world.m_HandTex);
    }

    private static void BuildSound()
    {
        var go = new GameObject("SoundManager");
        go.AddComponent<AudioSource>();
        var sound = go.AddComponent<SoundManager>();
        sound.m_BGMusic = GameSounds.Clip(Audio.SoundNames.Music);
        sound.m_ListSound = GameSounds.Table();
        sound.SoundOn = Icons.Get(IconKind.SoundOn);
        sound.SoundOff = Icons.Get(IconKind.SoundOff);
        sound.MusicOn = Icons.Get(IconKind.MusicOn);
        sound.MusicOff = Icons.Get(IconKind.MusicOff);
    }

    // The tools the menu's progress bar works towards, shown on the workshop shelf once reached.
    private static List<ToolUnlockConfig> UnlockTable()
    {
        (string Name, int From, int To, IconKind Avatar)[] entries =
        [
            ("Saw", 2, 5, IconKind.Saw), ("Roller", 5, 9, IconKind.Gift), ("Pencil", 9, 13, IconKind.Gift), ("Chalk", 13, 17, IconKind.Gift),
            ("Mould", 17, 21, IconKind.Chest), ("Spiral gun", 21, 26, IconKind.CuttingGun), ("Foil hand", 26, 31, IconKind.HandPointer),
            ("Gold spray", 31, 37, IconKind.Gift), ("Lamp", 37, 44, IconKind.Gift),
        ];
        var shelf = new GameObject("ToolShelf");
        var list = new List<ToolUnlockConfig>();
        for (var i = 0; i < entries.Length; i++)
        {
            var tool = Solid(shelf.Transform, entries[i].Name, Primitives.Box(new Vector3(3f, 3f, 3f)), WorkshopAssets.FromHue(i / 9f, 0.55f, 0.95f));
            tool.Transform.Position = new Vector3(-24f + (i * 6f), -105f, -20f);
            tool.SetActive(false);
            list.Add(new ToolUnlockConfig { name = entries[i].Name, from = entries[i].From, to = entries[i].To, m_Object = tool, m_Avatar = Icons.Get(entries[i].Avatar) });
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
        gm.m_CanvasGroup = canvasGo.AddComponent<CanvasGroup>();
        var scaler = camera.GetComponent<CameraScaler>()!;
        scaler.m_Canvas = canvas;
        var t = canvasGo.Transform;
        var menu = MainMenuLayout.Build(t, gm, configs, scaler);
        var ingame = IngameLayout.Build(t, gm, scaler);
        var rubber = IngameLayout.Rubber(ingame);
        var cutting = IngameLayout.Cutting(ingame);
        CurlingRig.Build(ingame.m_Curling!, world.m_Mold, world.m_Hand.m_SkinMaterial, world.m_Materials.m_Palette);
        SettingsLayout.Build(t, gm, vibration);
        RateUsLayout.Build(t);
        var play = canvasGo.AddComponent<PlayScene>();
        play.m_UIState = UIState.Play;
        play.m_UIMainMenu = menu;
        play.m_UIIngame = ingame;
        play.m_UIRubber = rubber;
        play.m_UICutter = cutting.GameObject;
        var ui = new GameObject("UIManager").AddComponent<UIManager>();
        ui.m_UIState = UIState.Play;
        ui.m_CurrentCanvas = play;
        canvasGo.AddComponent<OpeningPopups>().m_Popups.Add(PopupName.PopupMainMenu);

        // A separate layer that stays visible while the interface is hidden, to bring it back.
        var showGo = new GameObject("ShowUICanvas") { Layer = UiKit.UiLayer };
        var showCanvas = showGo.AddComponent<Canvas>();
        showCanvas.SortOrder = 10;
        var show = UiKit.IconButton(showGo.Transform, "ButtonShowCanvas", UiKit.BottomRight, new Vector2(-100f, 100f), 120f, new Color(0f, 0f, 0f, 0.35f), IconKind.Home);
        show.OnClick.AddListener(gm, static g => g.OnShowUI());
        show.GameObject.SetActive(false);
        gm.m_ButtonShowCanvas = show.GameObject;
    }

    private static GameObject MoneyBonusTemplate()
    {
        var coin = GameObject.CreateTemplate(GameManager.MoneyBonusPool);
        coin.Layer = UiKit.UiLayer;
        UIRect.Of(coin).SizeDelta = new Vector2(90f);
        var image = coin.AddComponent<Image>();
        image.Color = Palette.Gold;
        image.CornerRadius = 45f;
        image.RaycastTarget = false;
        return coin;
    }

    private static GameObject Empty(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        return go;
    }

    private static GameObject Solid(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    private static GameObject Solid(Transform parent, string name, Mesh mesh, Color color) =>
        Solid(parent, name, mesh, new Material("Standard", name) { Color = color });
}
