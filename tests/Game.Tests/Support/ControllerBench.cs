using Deckwright.Game.Tools.Shaping;
using Deckwright.Game.Services;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Audio;
using Deckwright.Platform.Devices;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Tests.Support;

/// <summary>A small scene around the level controller: a main camera, the sound and haptics fronts, a step bar, and one level template.</summary>
public sealed class ControllerBench
{
    public const string Flap = nameof(SoundName.FXFlap);

    private ControllerBench(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public GameManager Manager { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public StepBar StepBar { get; private set; } = null!;

    public RecordingVibrator Vibrator { get; private set; } = null!;

    public LevelConfig Config => Manager.LevelConfig!;

    /// <summary>Builds the bench with a template for every level (steps, masks, curled board) and runs until the level is loaded.</summary>
    public static ControllerBench Create(LevelState[] steps, int masks = 1, bool curled = true, ISettingsStore? settings = null, int wheelMaterials = 5, Action<Engine>? before = null)
    {
        var host = new HeadlessHost(new HostOptions { Settings = settings, Seed = 3 });
        var bench = new ControllerBench(host);
        var engine = host.Engine;
        bench.Vibrator = new RecordingVibrator(26);
        engine.Services.Set<IVibrator>(bench.Vibrator);
        for (var n = 1; n <= 39; n++)
        {
            engine.Resources.AddLazy("Level/" + n, () => Template(steps, masks, curled));
        }

        before?.Invoke(engine);
        engine.Scenes.Register("Bench", _ => bench.Build(wheelMaterials));
        engine.Scenes.LoadNow(0);
        host.Step(3);
        return bench;
    }

    public static GameObject Template(LevelState[] steps, int masks, bool curled)
    {
        var root = GameObject.CreateTemplate("Level");
        var cfg = root.AddComponent<LevelConfig>();
        cfg.States.AddRange(steps);
        var skate = GameObject.CreateTemplateChild("Skate", root);
        var desk = GameObject.CreateTemplateChild("Desk", skate);
        desk.AddComponent<MeshRenderer>().SharedMaterial = new Material("Lit", "Desk");
        cfg.Desk = desk;
        cfg.WheelAnimation = skate.AddComponent<Deckwright.Game.Tools.Decoration.WheelAnimation>();
        if (curled)
        {
            var c = GameObject.CreateTemplateChild("Curled", skate);
            c.SetActive(false);
            cfg.CurlingAnimation = c;
        }

        cfg.Frame = GameObject.CreateTemplateChild("Frame", root);
        cfg.MapRegion = GameObject.CreateTemplateChild("Region", root).AddComponent<RegionGenerator>();
        for (var i = 0; i < masks; i++)
        {
            cfg.MaskTexture.Add(new Texture2D(2, 2, $"mask{i}"));
        }

        return root;
    }

    /// <summary>How many times an effect has been played so far.</summary>
    public int Played(string clip)
    {
        var n = 0;
        foreach (var e in AudioSystem.For(Host.Engine).History)
        {
            if (e.Kind == AudioEventKind.OneShot && e.Clip == clip)
            {
                n++;
            }
        }

        return n;
    }

    public int Vibrations(long milliseconds)
    {
        var n = 0;
        foreach (var r in Vibrator.Records)
        {
            if (r.Timings.Length == 1 && r.Timings[0] == milliseconds)
            {
                n++;
            }
        }

        return n;
    }

    private void Build(int wheelMaterials)
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cam.AddComponent<Camera>();
        var shaker = new GameObject("Shaker");
        cam.Transform.SetParent(shaker.Transform);
        var audio = new GameObject("Sound");
        audio.AddComponent<AudioSource>();
        var sound = audio.AddComponent<SoundManager>();
        foreach (var s in Enum.GetValues<SoundName>())
        {
            sound.Sounds.Add(new SoundModel { SoundName = s, Clip = AudioClip.FromFloat(s.ToString(), new float[441]) });
        }

        new GameObject("Vibration").AddComponent<VibrationManager>();
        var canvas = new GameObject("Canvas");
        var play = canvas.AddComponent<PlayScene>();
        var ingameGo = new GameObject("PopupIngame", canvas.Transform);
        StepBar = ingameGo.AddComponent<StepBar>();
        play.StepBar = StepBar;
        new GameObject("UIManager").AddComponent<UIManager>().CurrentCanvas = play;
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.StepBar = StepBar;
        gm.CameraShake = shaker.AddComponent<ShakeScripts>();
        for (var i = 0; i < wheelMaterials; i++)
        {
            gm.WheelMaterials.Add(new Material("Lit", $"Wheel{i}"));
        }

        gm.LeftHand = new GameObject("LeftHand");
        gm.LeftHand.SetActive(false);
        gm.RubbingTool = new GameObject("RubGun");
        gm.RubbingTool.SetActive(false);
        gm.Cutter = new GameObject("Cutter");
        gm.Cutter.SetActive(false);
        gm.FoilSheet = new GameObject("FoilSheet");
        gm.FoilSheet.SetActive(false);
        Manager = gm;
    }
}
