using System.Collections;
using System.Globalization;
using Deckwright.Game.Content.World;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Core;

/// <summary>The level controller: the player's progress in memory, the loaded level, its step machine and the end of a level run.</summary>
public sealed partial class GameManager : Singleton<GameManager>, IPaintChoice
{
    public const int SprayCount = 18;
    public const int WoodCount = 5;
    public const int CutterCount = 2;
    public const string MoneyBonusPool = "MoneyBonus";

    // Progress and the level run.
    public LevelState State { get; set; }
    public int CurrentLevel { get; set; } = 1;
    public int Money { get; set; }
    public LevelType LevelType { get; set; }
    public LevelConfig? LevelConfig { get; set; }
    public GameObject? LevelObject { get; set; }
    public GameObject? DeckObject { get; set; }
    public bool IsPlaying { get; set; }
    public List<GameObject> RunObjects { get; set; } = [];
    public List<float> FillFractions { get; set; } = [];
    public float BoardScore { get; set; } = 1f;
    public float WheelScore { get; set; }
    public float RealScore { get; set; }
    public int HurtCount { get; set; }
    public bool ShowedInterstitialThisRun { get; set; }
    public int FixWheelBaseStep { get; set; }
    public int FixWheelStep { get; set; }
    public List<int> SprayUnlocks { get; set; } = [];
    public List<int> WoodUnlocks { get; set; } = [];
    public List<int> CutterUnlocks { get; set; } = [];
    public int ChosenSpray { get; set; }
    public int ChosenWood { get; set; }
    public int ChosenCutter { get; set; }
    public int ChosenPaintTool { get; set; }

    /// <summary>The paint colour every stamp of the colouring step uses.</summary>
    public Color SelectedColor { get; set; } = Color.White;

    /// <summary>The mask the colouring step is on, 0 for the first.</summary>
    public int MaskIndex { get; set; }
    public int CutDestination { get; set; }
    public bool IsInterfaceShown { get; set; } = true;

    // Scene references.
    public CameraScaler? CameraScaler { get; set; }
    public GameObject? RubbingTool { get; set; }
    public GameObject? SpiralStrips { get; set; }
    public GameObject? Cutter { get; set; }
    public GameObject? FixFoilStrips { get; set; }
    public GameObject? Painter { get; set; }
    public ParticleEffect? Confetti { get; set; }
    public GameObject? HaloEffect { get; set; }
    public GameObject? MysteryChest { get; set; }
    public GameObject? MoneyBonusTemplate { get; set; }
    public List<Label> LevelLabels { get; set; } = [];
    public Light? Light0 { get; set; }
    public Light? Light1 { get; set; }
    public Light? Light2 { get; set; }
    public GameObject? ColorMixingStage { get; set; }
    public List<Material> WheelMaterials { get; set; } = [];
    public CanvasGroup? CanvasGroup { get; set; }
    public GameObject? ButtonShowCanvas { get; set; }

    private static IInterstitialAdverts? Adverts => Engine.Services.Get<IInterstitialAdverts>();

    private static SoundManager? Sound => Engine.Services.Get<SoundManager>();

    private string? _completedLevelEvent;
    private int _completedLevelEventOf;

    private static Transform? MainCamera => Camera.Main?.Transform;

    /// <summary>The template a level plays: 1…39 as they are, then templates 12…39 over again.</summary>
    public static int TemplateNumber(int level) => ((level - 12) % 28) + 12;

    protected override void Start()
    {
        var settings = Engine.Settings;
        var cheat = GlobalConfig.IsCheat;
        FillUnlocks(SprayUnlocks, SprayCount, SaveKeys.UnlockSpray, cheat, settings);
        FillUnlocks(WoodUnlocks, WoodCount, SaveKeys.UnlockWood, cheat, settings);
        FillUnlocks(CutterUnlocks, CutterCount, SaveKeys.UnlockCutter, cheat, settings);
        ChosenWood = settings.GetInt(SaveKeys.ChosenWood, 0);
        ChosenCutter = settings.GetInt(SaveKeys.ChosenCutter, 0);
        ApplyWood();
        ChosenSpray = settings.GetInt(SaveKeys.ChosenSpray, 0);
        ChosenPaintTool = settings.GetInt(SaveKeys.ChosenPaintTool, 0);
        CurrentLevel = settings.GetInt(SaveKeys.CurrentLevel, 1);
        if (CurrentLevel < 1)
        {
            // Levels count from 1; a lower saved number has no template and would leave the bench empty.
            Engine.Log.Once("current-level-below-one", Platform.Diagnostics.LogLevel.Warning,
                string.Create(CultureInfo.InvariantCulture, $"The saved level {CurrentLevel} is below 1; starting at level 1"));
            CurrentLevel = 1;
        }

        Money = settings.GetInt(SaveKeys.Money, 0);
        if (MoneyBonusTemplate is not null)
        {
            Engine.Pool.Preload(MoneyBonusPool, MoneyBonusTemplate, 3);
        }

        RunRoutine(CoLoadFirstTime());
    }

    private static void FillUnlocks(List<int> list, int count, string family, bool cheat, Platform.Storage.ISettingsStore settings)
    {
        list.Clear();
        for (var i = 0; i < count; i++)
        {
            list.Add(i == 0 || cheat ? 1 : settings.GetInt(SaveKeys.Indexed(family, i), 0));
        }
    }

    private IEnumerator CoLoadFirstTime()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        Platform.Diagnostics.StartupTimeline.Stage(Engine, "first level", () => LoadLevel(CurrentLevel, false));
        OnChangeHand();
    }

    public void LoadLevel(int level, bool anim)
    {
        FixWheelBaseStep = 0;
        FixWheelStep = 0;
        ShowedInterstitialThisRun = false;
        HurtCount = 0;
        var label = string.Concat(Engine.Services.Get<LocalizeManager>()?.GetTextByID("ID_LEVEL") ?? "NULL", level.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < LevelLabels.Count; i++)
        {
            LevelLabels[i].Text = label;
        }

        LevelType = LevelType.NORMAL;
        var template = Engine.Resources.Load<GameObject>(string.Concat("Level/", TemplateNumber(level).ToString(CultureInfo.InvariantCulture)));
        LevelObject = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        LevelObject.GetComponent<LevelConfig>()?.Attach(this);
        SetLight(Light1, true);
        SetLight(Light2, false);
        MoveCamera(WorkshopLayout.MainMenu, anim ? 1f : 0f);
        OnChangeWood();
        if (LevelConfig is { } cfg)
        {
            StepBar?.SetupTick(cfg.GetStepCount());
        }

        OfferRoomUpgrade();
        BoardScore = 1f;
        AnimatorPreparation.PrepareAll(GameObject.Scene);
        // Loading leaves megabytes of new objects, most of them kept for the level: the collection that would promote
        // them holds its frame for 10-35 ms, and would fall in the first steps. It is done here, in the loading frame.
        GC.Collect();
    }

    public void ReleaseLevel()
    {
        for (var i = 0; i < RunObjects.Count; i++)
        {
            if (RunObjects[i] is { IsAlive: true } o)
            {
                GameObject.Destroy(o);
            }
        }

        RunObjects.Clear();
        GameObject.Destroy(LevelObject);

        // The strip layers live in the room, not in the level: switched off here, they come back reset with the next
        // level that needs them (a retry included) instead of staying half rolled on the bench.
        SpiralStrips?.SetActive(false);
        FixFoilStrips?.SetActive(false);
        // A level left while colouring would otherwise keep the paint tool in view over the menu.
        Painter?.SetActive(false);
    }

    public void LoadNextLevel()
    {
        CurrentLevel++;
        Engine.Settings.SetInt(SaveKeys.CurrentLevel, CurrentLevel);
        LoadLevel(CurrentLevel, false);
    }

    public void OnPlay() => RunRoutine(CoPlay());

    private IEnumerator CoPlay()
    {
        FillFractions.Clear();
        StopConfetti();
        HaloEffect?.SetActive(false);
        // Until the scene has its chest popup there is no chest to offer, and the run starts as on any level.
        var chestReady = MysteryChest is not null && Engine.Services.Get<PlayScene>()?.GetPopup(PopupName.PopupChest) is not null;
        if (LockedSprayCount() == 0 || CurrentLevel % 4 != 0 || !chestReady)
        {
            MoveCamera(WorkshopLayout.Table, 1f);
            yield return Wait.Seconds(1f);
            Engine.Services.Require<UIManager>().ShowPopup(PopupName.PopupIngame);
            BeginRubState();
            IsPlaying = true;
        }
        else
        {
            // A chest level: the chest popup starts the run when the chest is closed.
            MoveCamera(WorkshopLayout.Chest, 1f);
            yield return Wait.Seconds(1f);
            MysteryChest?.SetActive(true);
            Engine.Services.Require<UIManager>().ShowPopup(PopupName.PopupChest);
        }
    }

    public int LockedSprayCount()
    {
        var n = 0;
        for (var i = 0; i < SprayUnlocks.Count; i++)
        {
            if (SprayUnlocks[i] == 0)
            {
                n++;
            }
        }

        return n;
    }

    protected override void Awake()
    {
        base.Awake();
        Steps.Attach(this);
    }

    protected override void LateUpdate()
    {
        if (IsPlaying)
        {
            Steps.Find(State)?.CheckFinished();
        }
    }

    public void ShowResult() => RunRoutine(CoDone());

    private IEnumerator CoDone()
    {
        yield return Wait.Seconds(1f);
        OnDoneLevel();
        Engine.Services.Get<Selling.BoardPicture>()?.Take(CurrentLevel);
    }

    public void OnDoneLevel()
    {
        PlaySound(SoundName.Win);
        Engine.Services.Require<UIManager>().HidePopup(PopupName.PopupIngame);
        if (LevelConfig is { } cfg)
        {
            var root = cfg.Transform;
            root.TweenMove(WorkshopLayout.BoardPresented.Position, 0.5f);
            root.TweenRotate(WorkshopLayout.BoardPresented.EulerAngles, 1f);
        }

        if (MainCamera is not { } cam)
        {
            Presented();
            return;
        }

        cam.KillTweens();
        cam.TweenMove(WorkshopLayout.Result.Position, 1f);
        cam.TweenRotate(WorkshopLayout.Result.EulerAngles, 1f).OnComplete(Presented);
    }

    /// <summary>Readies, in the result's first second, what the result screen starts as it opens: the board's spin
    /// (still until then) and the name of the finished level's event.</summary>
    public void PrepareResultScreen()
    {
        if (LevelConfig is { IsAlive: true } cfg && cfg.GetComponent<SelfRotate2>() is null)
        {
            cfg.GameObject.AddComponent<SelfRotate2>().Enabled = false;
        }

        _completedLevelEvent = CompletedLevelEvent(CurrentLevel);
        _completedLevelEventOf = CurrentLevel;
    }

    private static string CompletedLevelEvent(int level) => string.Concat("completed_level_", level.ToString(CultureInfo.InvariantCulture));

    private void Presented()
    {
        if (LevelConfig is { IsAlive: true } cfg)
        {
            if (cfg.GetComponent<SelfRotate2>() is { } spin)
            {
                spin.Enabled = true;
            }
            else
            {
                cfg.GameObject.AddComponent<SelfRotate2>();
            }
        }

        if (Confetti is { } confetti)
        {
            confetti.GameObject.SetActive(true);
            confetti.Play();
        }

        HaloEffect?.SetActive(true);
        if (LevelType != LevelType.NORMAL)
        {
            Engine.Services.Require<UIManager>().ShowPopup(PopupName.PopupResultBonusLevel);
            Engine.Services.Get<BonusLevelManager>()?.OnCompletedLevel();
        }
        else
        {
            Engine.Services.Require<UIManager>().ShowPopup(PopupName.PopupResult);
            // Saved now, so a player who quits on the result screen goes on with the next level.
            Engine.Settings.SetInt(SaveKeys.CurrentLevel, CurrentLevel + 1);
            LogEvent(_completedLevelEvent is { } made && _completedLevelEventOf == CurrentLevel ? made : CompletedLevelEvent(CurrentLevel));
        }
    }

    /// <summary>From the result screen to the auction.</summary>
    public void OnSell()
    {
        ShowInterstitialOncePerRun();
        HaloEffect?.SetActive(false);
        SetLight(Light1, false);
        SetLight(Light2, true);
        StopConfetti();
        Engine.Services.Require<UIManager>().HidePopup(PopupName.PopupResult);
        Engine.Services.Require<UIManager>().ShowPopup(PopupName.PopupAuction);
        MoveCamera(WorkshopLayout.AuctionFor(ScreenClass), 0f);
        MoveBoard(WorkshopLayout.AuctionBoardFor(ScreenClass), 0f);
        // The auction screen takes over from here.
    }

    /// <summary>Leaves the finished level: a bonus customer after levels 6, 10, 14 and 18, otherwise the next level.</summary>
    public void OnNextLevel()
    {
        var bonus = Engine.Services.Get<BonusLevelManager>();
        var b = bonus?.CurrentBonusLevel ?? Engine.Settings.GetInt(SaveKeys.BonusLevel, 1);
        var offer = BonusOffer(CurrentLevel, ref b, out var raised);
        if (raised)
        {
            if (bonus is not null)
            {
                bonus.CurrentBonusLevel = b;
            }

            Engine.Settings.SetInt(SaveKeys.BonusLevel, b);
        }

        var ui = Engine.Services.Require<UIManager>();
        // A scene without the bonus customer's screen goes on to the next level rather than leave an empty screen.
        if (offer && bonus is not null && b - 1 < bonus.Customers.Count && ui.HasPopup(PopupName.PopupBonusLevel))
        {
            bonus.Customers[b - 1]?.SetActive(true);
            ui.HidePopup(PopupName.PopupIngame);
            ui.HidePopup(PopupName.PopupResult);
            ui.ShowPopup(PopupName.PopupBonusLevel);
            ui.HidePopup(PopupName.PopupAuction);
            ReleaseLevel();
            return;
        }

        ui.HidePopup(PopupName.PopupIngame);
        ui.HidePopup(PopupName.PopupResult);
        ui.ShowPopup(PopupName.PopupMainMenu);
        ui.HidePopup(PopupName.PopupAuction);
        ReleaseLevel();
        LoadNextLevel();
    }

    /// <summary>The bonus-customer rule for a finished level and the next bonus level b; a lagging b is raised (raised = true, save it).</summary>
    public static bool BonusOffer(int level, ref int b, out bool raised)
    {
        raised = false;
        var offer = level == 6 && b == 1;
        for (var k = 2; k <= 4; k++)
        {
            if (level != 6 + (4 * (k - 1)))
            {
                continue;
            }

            if (b == k)
            {
                offer = true;
            }
            else if (b <= k - 1)
            {
                b = k;
                raised = true;
                offer = true;
            }
        }

        return offer;
    }

    /// <summary>Starts the current level again at once, without the main menu.</summary>
    public void OnRetryLevel()
    {
        Adverts?.ShowInterstitial();
        var ui = Engine.Services.Require<UIManager>();
        ui.ShowPopup(PopupName.PopupIngame);
        ui.HidePopup(PopupName.PopupResult);
        ui.HidePopup(PopupName.PopupMainMenu);
        ui.HidePopup(PopupName.PopupAuction);
        ReleaseLevel();
        Engine.Settings.SetInt(SaveKeys.CurrentLevel, CurrentLevel);
        _restartingRun = true;
        LoadLevel(CurrentLevel, false);
        _restartingRun = false;
        MoveCamera(WorkshopLayout.Retry, 0f);
        BeginRubState();
        FillFractions.Clear();
        IsPlaying = true;
        StopConfetti();
        HaloEffect?.SetActive(false);
    }

    public void AddMoney(int num)
    {
        Money += num;
        Engine.Settings.SetInt(SaveKeys.Money, Money);
    }

    /// <summary>Hides or shows the whole interface (a button brings it back); closes the settings either way.</summary>
    public void OnToggleInterface()
    {
        if (IsInterfaceShown)
        {
            if (CanvasGroup is not null)
            {
                CanvasGroup.Alpha = 0f;
            }

            IsInterfaceShown = false;
            ButtonShowCanvas?.SetActive(true);
        }
        else
        {
            if (CanvasGroup is not null)
            {
                CanvasGroup.Alpha = 1f;
            }

            IsInterfaceShown = true;
            ButtonShowCanvas?.SetActive(false);
        }

        Engine.Services.Require<UIManager>().HidePopup(PopupName.PopupSetting);
    }

    private void StopConfetti()
    {
        if (Confetti is { } confetti)
        {
            confetti.Stop();
            confetti.GameObject.SetActive(false);
        }
    }

    private static void SetLight(Light? light, bool on) => light?.GameObject.SetActive(on);

    internal static void PlaySound(SoundName sound) => Sound?.PlaySoundFx(sound);

    internal static void Vibrate(TapticModel model) => Engine.Services.Get<VibrationManager>()?.Vibrate(model);

    private static void LogEvent(string name) => Engine.Services.Get<IGameAnalytics>()?.LogEvent(name);

    internal void LogFirstLevel(string name)
    {
        if (CurrentLevel == 1)
        {
            LogEvent(name);
        }
    }
}
