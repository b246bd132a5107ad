using System.Collections;
using Deckwright.Game.Content.World;
using Deckwright.Game.Steps;
using Deckwright.Game.Steps.Curling;
using Deckwright.Game.Steps.Cutting;
using Deckwright.Game.Steps.Wheels;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Animation;
using Deckwright.Platform.Audio;
using Deckwright.Platform.Curves;
using Deckwright.Platform.Effects;

namespace Deckwright.Game.Core;

/// <summary>The hand-over between steps and what the steps share: the left hand, the board and camera moves, the step bar.</summary>
public sealed partial class GameManager
{
    public GameObject? InjuryDetector { get; set; }
    public GameObject? LeftHand { get; set; }

    // The hand's own bracing behaviour (switched off while it peels); set by the scene.
    public Behaviour? LeftHandBracing { get; set; }
    public bool IsHandHurt { get; set; }
    public GameObject? Foil { get; set; }
    public GameObject? FoilSheet { get; set; }
    public bool IsFinishingFoil { get; set; }
    public bool IsFoilingReady { get; set; }
    public GameObject? SpiralRoll { get; set; }
    public GameObject? FixFoilRoll { get; set; }
    public GameObject? Mould { get; set; }
    public ParticleEffect? SteamEffect { get; set; }
    public ShakeScripts? CameraShake { get; set; }
    public WaterSpray? RubSpray { get; set; }
    public WaterSpray? CutSpray { get; set; }
    public WaterSpray? SpiralSpray { get; set; }
    public CameraPath? CurlPathIn { get; set; }
    public CameraPath? CurlPathOut { get; set; }
    public CameraPath? CutPathIn { get; set; }

    /// <summary>The steps this game plays; each is attached to this controller as it wakes.</summary>
    public StepTable Steps { get; } = StepTable.CreateDefault();

    /// <summary>The in-game step bar; it shows the panels of this controller's steps.</summary>
    public StepBar? StepBar
    {
        get => _stepBar;
        set
        {
            _stepBar = value;
            if (value is not null)
            {
                value.Steps = Steps;
            }
        }
    }

    /// <summary>The colouring popup the COLOR step works with.</summary>
    public UIColoring? ColoringScreen { get; set; }

    /// <summary>The rubbing screen, told when the rubbing step ends.</summary>
    public UIRubber? RubbingScreen { get; set; }

    private StepBar? _stepBar;

    internal IFoilTool? FoilTool => Foil?.GetComponent<IFoilTool>();

    internal Transform? BoardRoot => LevelConfig is { IsAlive: true } cfg ? cfg.Transform : null;

    internal ScreenClass ScreenClass => CameraScaler switch
    {
        { IsTallScreen: true } => ScreenClass.Tall,
        { IsTablet: true } => ScreenClass.Tablet,
        _ => ScreenClass.Other,
    };

    /// <summary>Ends the running step and begins the next one in the level's list.</summary>
    public void OnFinishState()
    {
        if (LevelConfig is not { } cfg)
        {
            return;
        }

        var previous = State;
        // An entry with no step leaves the run where it was.
        if (Steps.Find(cfg.GetNextState()) is not { } next)
        {
            return;
        }

        StepBar?.HideUI(previous);
        next.Begin(previous);
    }

    /// <summary>Begins the level's starting step, whichever it is.</summary>
    public void BeginRubState()
    {
        if (LevelConfig is not { } cfg || Steps.Find(cfg.StartingState) is not { CanStartLevel: true } first)
        {
            return;
        }

        DeckObject = cfg.Desk;
        first.BeginFirst();
    }

    /// <summary>The outline cutter is done with the step.</summary>
    public void FinishCut() => Steps.Get<CutStep>().Finish();

    /// <summary>The saw takes the board over from the rubbing step.</summary>
    public void BeginCut2State() => Steps.Get<SawCutStep>().TakeOver();

    /// <summary>The curling screen's press.</summary>
    public void OnCurlingPress() => Steps.Get<CurlingStep>().Press();

    /// <summary>A wheel-design button.</summary>
    public void OnChooseWheel(int id) => Steps.Get<WheelStep>().ChooseWheel(id);

    /// <summary>The wheel step's Done.</summary>
    public void OnDoneWheelingState() => Steps.Get<WheelStep>().Done();

    public void HideLeftHand() => RunRoutine(CoHideLeftHand());

    /// <summary>Brings the left hand up into view at once.</summary>
    internal void ShowLeftHand()
    {
        if (LeftHand is not { } hand)
        {
            return;
        }

        hand.SetActive(true);
        var t = hand.Transform;
        t.KillTweens();
        t.Position = WorkshopLayout.HandOut;
        t.LocalScale = Vector3.One;
        t.Rotation = Quaternion.Identity;
        t.TweenMove(WorkshopLayout.HandRest, 0.3f);
    }

    internal IEnumerator CoShowLeftHand()
    {
        yield return Wait.Seconds(0.1f);
        if (LeftHand is { } hand)
        {
            hand.SetActive(true);
            hand.Transform.KillTweens();
            hand.Transform.Position = WorkshopLayout.HandOut;
            hand.Transform.TweenMove(WorkshopLayout.HandRest, 0.3f);
        }
    }

    internal IEnumerator CoHideLeftHand()
    {
        if (LeftHand is not { } hand)
        {
            yield break;
        }

        hand.Transform.TweenMove(WorkshopLayout.HandOut, 0.3f);
        yield return Wait.Seconds(0.3f);
        hand.SetActive(false);
    }

    internal void HandTrigger(string trigger) => LeftHand?.GetComponentInChildren<Animator>(true)?.SetTrigger(trigger);

    internal void SetBracing(bool on)
    {
        if (LeftHandBracing is not null)
        {
            LeftHandBracing.Enabled = on;
        }
    }

    // Lifts the board towards the camera with a back ease and sets it down again while it turns about its vertical axis.
    internal static void Flip(Transform root, float yaw)
    {
        var p = root.Position;
        root.TweenMove(p + new Vector3(0f, 0f, -10f), 0.75f).SetEase(Ease.OutBack).Then(root.TweenMove(p, 0.75f));
        var e = root.EulerAngles;
        root.TweenRotate(new Vector3(e.X, yaw, e.Z), 0.75f);
    }

    // The foiled look of the chosen wood on the board material.
    internal void FoiledWood()
    {
        if (TopWood is { } mat && ChosenWood >= 0 && ChosenWood < FoiledWoodTextures.Count)
        {
            mat.MainTexture = FoiledWoodTextures[ChosenWood];
        }
    }

    internal void PlaySteam()
    {
        if (SteamEffect is { } steam)
        {
            steam.GameObject.SetActive(true);
            steam.Play();
            if (Sound?.IsSoundOn() == true)
            {
                steam.GetComponent<AudioSource>()?.Play();
            }
        }
    }

    internal void StopSteam()
    {
        SteamEffect?.Stop();
        SteamEffect?.GetComponent<AudioSource>()?.Stop();
    }

    internal void ShowInterstitialOncePerRun()
    {
        if (!ShowedInterstitialThisRun && Adverts is { } ads && ads.IsInterstitialLoaded())
        {
            ads.ShowInterstitial();
            ShowedInterstitialThisRun = true;
        }
    }
}
