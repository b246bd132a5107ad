using System.Collections;
using System.Globalization;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Core;

/// <summary>The level controller: the player's progress in memory, the loaded level, its step machine and the end of a level run.</summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    public const int SprayCount = 18;
    public const int WoodCount = 5;
    public const int CutterCount = 2;
    public const string MoneyBonusPool = "MoneyBonus";

    public static readonly Vector3 MainMenuCameraPosition = new(0f, -167.3f, -33.78f);
    public static readonly Vector3 MainMenuCameraRotation = new(-80f, 0f, 0f);
    public static readonly Vector3 TableCameraPosition = new(0f, -13f, -40f);
    public static readonly Vector3 TableCameraRotation = new(-15f, 0f, 0f);

    // Progress and the level run.
    public LevelState m_State;
    public int m_CurrentLevel = 1;
    public int m_Money;
    public LevelType m_LevelType;
    public LevelConfig? m_LevelConfig;
    public GameObject? m_LevelObject;
    public GameObject? m_DeskObject;
    public bool m_Playing;
    public List<GameObject> m_MustClearObjects = [];
    public List<float> m_FillPercents = [];
    public float m_BoardScore = 1f;
    public float m_WheelScore;
    public float m_RealScore;
    public int hurcount;
    public bool showedInterThisStage;
    public int fixWheelBaseStep;
    public int fixWheelStep;
    public List<int> m_SprayUnlocks = [];
    public List<int> m_WoodUnlocks = [];
    public List<int> m_CutterUnlocks = [];
    public int m_ChoosingSpray;
    public int m_ChoosingWood;
    public int m_CHoosingCutter;
    public int m_ChoosingPaint;
    public int m_CutDestination;
    public int m_RandomSpray;
    public bool showUI = true;

    // Scene references.
    public CameraScaler? m_CameraScaler;
    public GameObject? m_Rubber;
    public GameObject? m_Rubber2;
    public GameObject? m_Cutter;
    public GameObject? m_FixFoil;
    public GameObject? m_Painter;
    public ParticleEffect? m_Confetti;
    public GameObject? m_HaloFX;
    public GameObject? m_MysteryChest;
    public GameObject? m_MoneyBonusTemplate;
    public List<Label> m_TextLevel = [];
    public Light? m_Light0;
    public Light? m_Light1;
    public Light? m_Ligh2;
    public GameObject? m_ColorMixingObj;
    public List<Material> m_WheelMaterials = [];
    public GameObject? m_CanvasCheat;
    public CanvasGroup? m_CanvasGroup;
    public GameObject? m_ButtonShowCanvas;

    private static IInterstitialAdverts? Adverts => Engine.Services.Get<IInterstitialAdverts>();

    private static UIIngame? StepBar => PlayScene.m_Instance?.m_UIIngame;

    private static Transform? MainCamera => Camera.Main?.Transform;

    /// <summary>The template a level plays: 1…39 as they are, then templates 12…39 over again.</summary>
    public static int TemplateNumber(int level) => ((level - 12) % 28) + 12;

    protected override void Start()
    {
        var settings = Engine.Settings;
        var cheat = GlobalConfig.isCheat;
        FillUnlocks(m_SprayUnlocks, SprayCount, KeyString.KEY_UNLOCK_SPRAY, cheat, settings);
        FillUnlocks(m_WoodUnlocks, WoodCount, KeyString.KEY_UNLOCK_WOOD, cheat, settings);
        FillUnlocks(m_CutterUnlocks, CutterCount, KeyString.KEY_UNLOCK_CUTTER, cheat, settings);
        m_ChoosingWood = settings.GetInt(KeyString.KEY_CHOOSING_WOOD, 0);
        m_CHoosingCutter = settings.GetInt(KeyString.KEY_CHOOSING_CUTTER, 0);
        ApplyWood();
        m_ChoosingSpray = settings.GetInt(KeyString.KEY_CHOOSING_SPRAY, 0);
        m_ChoosingPaint = settings.GetInt(KeyString.KEY_CHOOSING_PAINT, 0);
        m_CurrentLevel = settings.GetInt(KeyString.KEY_CURRENT_LEVEL, 1);
        m_Money = settings.GetInt(KeyString.KEY_MONEY, 0);
        if (m_MoneyBonusTemplate is not null)
        {
            Engine.Pool.Preload(MoneyBonusPool, m_MoneyBonusTemplate, 3);
        }

        StartRoutine(CoLoadFirstTime());
        if (cheat)
        {
            m_CanvasCheat?.SetActive(true);
        }
    }

    private static void FillUnlocks(List<int> list, int count, string family, bool cheat, Platform.Storage.ISettingsStore settings)
    {
        list.Clear();
        for (var i = 0; i < count; i++)
        {
            list.Add(i == 0 || cheat ? 1 : settings.GetInt(KeyString.Indexed(family, i), 0));
        }
    }

    private IEnumerator CoLoadFirstTime()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        LoadLevel(m_CurrentLevel, false);
        OnChangeHand();
    }

    public void LoadLevel(int level, bool anim)
    {
        fixWheelBaseStep = 0;
        fixWheelStep = 0;
        showedInterThisStage = false;
        hurcount = 0;
        var label = string.Concat(LocalizeManager.Instance?.GetTextByID("ID_LEVEL") ?? "NULL", level.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < m_TextLevel.Count; i++)
        {
            m_TextLevel[i].Text = label;
        }

        m_LevelType = LevelType.NORMAL;
        var template = Engine.Resources.Load<GameObject>(string.Concat("Level/", TemplateNumber(level).ToString(CultureInfo.InvariantCulture)));
        m_LevelObject = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        SetLight(m_Light1, true);
        SetLight(m_Ligh2, false);
        MoveCamera(MainMenuCameraPosition, MainMenuCameraRotation, anim ? 1f : 0f);
        OnChangeWood();
        // The table, hand and foil paint canvases are cleared here once the paint canvases land.
        if (m_LevelConfig is { } cfg)
        {
            StepBar?.SetupTick(cfg.GetStepCount());
        }

        // The room-upgrade hand-off (a ticket held and fewer than max_room_upgrade built) joins here with the room upgrade.
        m_BoardScore = 1f;
    }

    public void ReleaseLevel()
    {
        for (var i = 0; i < m_MustClearObjects.Count; i++)
        {
            if (m_MustClearObjects[i] is { IsAlive: true } o)
            {
                GameObject.Destroy(o);
            }
        }

        m_MustClearObjects.Clear();
        GameObject.Destroy(m_LevelObject);

        // The strip layers live in the room, not in the level: switched off here, they come back reset with the next
        // level that needs them (a retry included) instead of staying half rolled on the bench.
        m_Rubber2?.SetActive(false);
        m_FixFoil?.SetActive(false);
    }

    public void LoadNextLevel()
    {
        m_CurrentLevel++;
        Engine.Settings.SetInt(KeyString.KEY_CURRENT_LEVEL, m_CurrentLevel);
        LoadLevel(m_CurrentLevel, false);
    }

    public void OnPlay() => StartRoutine(CoPlay());

    private IEnumerator CoPlay()
    {
        m_FillPercents.Clear();
        StopConfetti();
        m_HaloFX?.SetActive(false);
        // Until the scene has its chest popup there is no chest to offer, and the run starts as on any level.
        var chestReady = m_MysteryChest is not null && PlayScene.m_Instance?.GetPopup(PopupName.PopupChest) is not null;
        if (LockedSprayCount() == 0 || m_CurrentLevel % 4 != 0 || !chestReady)
        {
            MoveCamera(TableCameraPosition, TableCameraRotation, 1f);
            yield return Wait.Seconds(1f);
            UIManager.Instance.ShowPopup(PopupName.PopupIngame);
            BeginRubState();
            m_Playing = true;
        }
        else
        {
            // A chest level: the chest popup starts the run when the chest is closed.
            MoveCamera(new Vector3(0f, -85f, -35f), new Vector3(-70f, 0f, 0f), 1f);
            yield return Wait.Seconds(1f);
            m_MysteryChest?.SetActive(true);
            UIManager.Instance.ShowPopup(PopupName.PopupChest);
        }
    }

    public int LockedSprayCount()
    {
        var n = 0;
        for (var i = 0; i < m_SprayUnlocks.Count; i++)
        {
            if (m_SprayUnlocks[i] == 0)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Ends the running step and begins the next one in the level's list.</summary>
    public void OnFinishState()
    {
        if (m_LevelConfig is not { } cfg)
        {
            return;
        }

        var prev = m_State;
        var next = cfg.GetNextState();
        switch (next)
        {
            case LevelState.RUB:
                BeginRubState();
                break;
            case LevelState.CUT:
                BeginCutState(true);
                break;
            case LevelState.COLOR:
                m_State = LevelState.COLOR;
                if (prev == LevelState.FOILING)
                {
                    PlaySound(SoundName.FXFlap);
                    StartRoutine(CoBeginColorState(true));
                }
                else
                {
                    StartRoutine(CoBeginColorState(false));
                }

                break;
            case LevelState.WHEEL_MOUNTING:
                switch (prev)
                {
                    case LevelState.CUT or LevelState.CUT2 or LevelState.FIX_WHEEL_BASE:
                        StartRoutine(CoBeginWheelState(false, true));
                        break;
                    case LevelState.CURLING:
                        StartRoutine(CoBeginWheelState(true, false));
                        break;
                    case LevelState.FIX_WHEEL:
                        BeginWheelStateSkipDrop();
                        break;
                    default:
                        PlaySound(SoundName.FXFlap);
                        StartRoutine(CoBeginWheelState(false, false));
                        break;
                }

                break;
            case LevelState.STICKER:
                BeginStickerState();
                break;
            case LevelState.CURLING:
                if (cfg.m_CurlingAnimation is not null)
                {
                    BeginCurlingState();
                }
                else
                {
                    // No curled board: curling leaves the list and the wheels come straight after, quietly.
                    cfg.GetNextState();
                    StartRoutine(CoBeginWheelState(false, false));
                }

                break;
            case LevelState.CUT2:
                BeginCutState(false);
                break;
            case LevelState.FOILING:
                BeginFoilState(prev != LevelState.CUT);
                break;
            case LevelState.RESULT:
                StartRoutine(CoHideLeftHand());
                m_State = LevelState.RESULT;
                StartRoutine(CoDone());
                break;
        }
    }

    /// <summary>The outline cutter is done with the step.</summary>
    public void FinishCut()
    {
        StepBar?.AddTick();
        LogFirstLevel("first_cut_done");
        m_Cutter?.SetActive(false);
        OnFinishState();
    }

    protected override void LateUpdate()
    {
        if (!m_Playing)
        {
            return;
        }

        switch (m_State)
        {
            case LevelState.RUB:
                if (m_Rubber?.GetComponent<IRubbingTool>() is { } rubber && rubber.IsFinished())
                {
                    StepBar?.AddTick();
                    Vibrate(TapticModel.medium);
                    OnFinishState();
                    LogFirstLevel("first_rub_done");
                }

                break;
            case LevelState.FOILING:
                if (!m_FinishingFoil && FoilTool is { } foil && foil.IsFinished())
                {
                    StepBar?.AddTick();
                    Vibrate(TapticModel.medium);
                    LogFirstLevel("first_foil_done");
                    FinishFoiling();
                }

                break;

            // The truck following the wheel marker and the repair base check join here with their tools.
        }
    }

    public void ShowResult() => StartRoutine(CoDone());

    private IEnumerator CoDone()
    {
        yield return Wait.Seconds(1f);
        OnDoneLevel();
        // With the collection switch on, the painted board is saved as a picture here once the spray canvas lands.
    }

    public void OnDoneLevel()
    {
        PlaySound(SoundName.Win);
        UIManager.Instance.HidePopup(PopupName.PopupIngame);
        if (m_LevelConfig is { } cfg)
        {
            var root = cfg.Transform;
            root.TweenMove(new Vector3(0f, 0f, -14.2f), 0.5f);
            root.TweenRotate(new Vector3(-90f, 0f, 0f), 1f);
        }

        if (MainCamera is not { } cam)
        {
            Presented();
            return;
        }

        cam.KillTweens();
        cam.TweenMove(new Vector3(0f, -36f, -15f), 1f);
        cam.TweenRotate(new Vector3(-80f, 0f, 0f), 1f).OnComplete(Presented);
    }

    private void Presented()
    {
        if (m_LevelConfig is { IsAlive: true } cfg && cfg.GetComponent<SelfRotate2>() is null)
        {
            cfg.GameObject.AddComponent<SelfRotate2>();
        }

        if (m_Confetti is { } confetti)
        {
            confetti.GameObject.SetActive(true);
            confetti.Play();
        }

        m_HaloFX?.SetActive(true);
        if (m_LevelType != LevelType.NORMAL)
        {
            UIManager.Instance.ShowPopup(PopupName.PopupResultBonusLevel);
            BonusLevelManager.Instance?.OnCompletedLevel();
        }
        else
        {
            UIManager.Instance.ShowPopup(PopupName.PopupResult);
            // Saved now, so a player who quits on the result screen goes on with the next level.
            Engine.Settings.SetInt(KeyString.KEY_CURRENT_LEVEL, m_CurrentLevel + 1);
            LogEvent(string.Concat("completed_level_", m_CurrentLevel.ToString(CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>From the result screen to the auction.</summary>
    public void OnSell()
    {
        if (!showedInterThisStage && Adverts is { } ads && ads.IsInterstitialLoaded())
        {
            ads.ShowInterstitial();
            showedInterThisStage = true;
        }

        m_HaloFX?.SetActive(false);
        SetLight(m_Light1, false);
        SetLight(m_Ligh2, true);
        StopConfetti();
        UIManager.Instance.HidePopup(PopupName.PopupResult);
        UIManager.Instance.ShowPopup(PopupName.PopupAuction);
        var scaler = m_CameraScaler;
        Vector3 camPos, rootPos;
        if (scaler is { m_IsSwordScreen: true })
        {
            camPos = new Vector3(0f, -105f, -10f);
            rootPos = new Vector3(-11f, -145f, 11f);
        }
        else if (scaler is { m_IsIpad: true })
        {
            camPos = new Vector3(0f, -33f, -10f);
            rootPos = new Vector3(-11f, -90f, 11f);
        }
        else
        {
            camPos = new Vector3(0f, -55f, -10f);
            rootPos = new Vector3(-11f, -102f, 11f);
        }

        MoveCamera(camPos, new Vector3(-270f, 90f, -90f), 0f);
        MoveSketer(rootPos, new Vector3(-75f, -90f, 90f), 0f);
        // The auction screen takes over from here.
    }

    /// <summary>Leaves the finished level: a bonus customer after levels 6, 10, 14 and 18, otherwise the next level.</summary>
    public void OnNextLevel()
    {
        var bonus = BonusLevelManager.Instance;
        var b = bonus?.m_CurrentBonusLevel ?? Engine.Settings.GetInt(KeyString.KEY_BONUS_LEVEL, 1);
        var offer = BonusOffer(m_CurrentLevel, ref b, out var raised);
        if (raised)
        {
            if (bonus is not null)
            {
                bonus.m_CurrentBonusLevel = b;
            }

            Engine.Settings.SetInt(KeyString.KEY_BONUS_LEVEL, b);
        }

        var ui = UIManager.Instance;
        if (offer && bonus is not null && b - 1 < bonus.m_Customers.Count)
        {
            bonus.m_Customers[b - 1]?.SetActive(true);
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
        var ui = UIManager.Instance;
        ui.ShowPopup(PopupName.PopupIngame);
        ui.HidePopup(PopupName.PopupResult);
        ui.HidePopup(PopupName.PopupMainMenu);
        ui.HidePopup(PopupName.PopupAuction);
        ReleaseLevel();
        Engine.Settings.SetInt(KeyString.KEY_CURRENT_LEVEL, m_CurrentLevel);
        LoadLevel(m_CurrentLevel, false);
        MoveCamera(new Vector3(0f, -14f, -40f), TableCameraRotation, 0f);
        BeginRubState();
        m_FillPercents.Clear();
        m_Playing = true;
        StopConfetti();
        m_HaloFX?.SetActive(false);
    }

    public void AddMoney(int num)
    {
        m_Money += num;
        Engine.Settings.SetInt(KeyString.KEY_MONEY, m_Money);
    }

    /// <summary>Hides or shows the whole interface (a button brings it back); closes the settings either way.</summary>
    public void OnShowUI()
    {
        if (showUI)
        {
            if (m_CanvasGroup is not null)
            {
                m_CanvasGroup.Alpha = 0f;
            }

            showUI = false;
            m_ButtonShowCanvas?.SetActive(true);
        }
        else
        {
            if (m_CanvasGroup is not null)
            {
                m_CanvasGroup.Alpha = 1f;
            }

            showUI = true;
            m_ButtonShowCanvas?.SetActive(false);
        }

        UIManager.Instance.HidePopup(PopupName.PopupSetting);
    }

    private void StopConfetti()
    {
        if (m_Confetti is { } confetti)
        {
            confetti.Stop();
            confetti.GameObject.SetActive(false);
        }
    }

    private static void SetLight(Light? light, bool on) => light?.GameObject.SetActive(on);

    private static void PlaySound(SoundName sound) => SoundManager.Instance?.PlaySoundFx(sound);

    private static void Vibrate(TapticModel model) => VibrationManager._instance?.Vibrate(model);

    private static void LogEvent(string name) => Engine.Services.Get<IGameAnalytics>()?.LogEvent(name);

    private void LogFirstLevel(string name)
    {
        if (m_CurrentLevel == 1)
        {
            LogEvent(name);
        }
    }
}
