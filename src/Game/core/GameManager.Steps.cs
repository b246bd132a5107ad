using System.Collections;
using Deckwright.Platform.Animation;
using Deckwright.Platform.Audio;
using Deckwright.Platform.Curves;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Rendering;
using Deckwright.Game.Tools.Moulding;
using Deckwright.Game.Tools.Shaping;

namespace Deckwright.Game.Core;

/// <summary>The begin and end routines of the steps: tools on and off, camera and board into place, the left hand, the step bar.</summary>
public sealed partial class GameManager
{
    public static readonly Vector3 HandRestPosition = new(-13.5f, -14f, 0f);
    public static readonly Vector3 HandOutPosition = new(-13.5f, -35f, 0f);
    public static readonly Vector3 FixFoilGunDown = new(3.7000003f, -16.43f, 0.35f);
    public static readonly Vector3 FixFoilGunUp = new(3.7000003f, 16.43f, 0.35f);

    public GameObject? InjuryDetector { get; set; }
    public GameObject? LeftHand { get; set; }

    // The hand's own bracing behaviour (switched off while it peels); set by the scene.
    public Behaviour? LeftHandBracing { get; set; }
    public bool IsHandHurt { get; set; }
    public GameObject? Foil { get; set; }
    public GameObject? FoilSheet { get; set; }
    public GameObject? FoilingCanvas { get; set; }
    public bool IsFinishingFoil { get; set; }
    public bool IsFoilingReady { get; set; }
    public GameObject? SpiralRoll { get; set; }
    public GameObject? FixFoilRoll { get; set; }
    public GameObject? Mould { get; set; }
    public ParticleEffect? SteamEffect { get; set; }
    public ShakeScripts? CameraShake { get; set; }
    public ParticleEffect? Dust { get; set; }
    public WaterSpray? RubSpray { get; set; }
    public WaterSpray? CutSpray { get; set; }
    public WaterSpray? SpiralSpray { get; set; }
    public CameraPath? CurlPathIn { get; set; }
    public CameraPath? CurlPathOut { get; set; }
    public CameraPath? CutPathIn { get; set; }
    public GameObject? SprayCanvas { get; set; }
    public List<Material> StickerMaterials { get; set; } = [];
    public int MaskIndex { get; set; }

    private IFoilTool? FoilTool => Foil?.GetComponent<IFoilTool>();

    private Transform? BoardRoot => LevelConfig is { IsAlive: true } cfg ? cfg.Transform : null;

    /// <summary>Begins the level's starting step, whichever it is.</summary>
    public void BeginRubState()
    {
        if (LevelConfig is not { } cfg)
        {
            return;
        }

        var start = cfg.StartingState;
        if (start is LevelState.RUB or LevelState.COLOR or LevelState.FOILING or LevelState.RUB2 or LevelState.FIX_WHEEL_BASE
            or LevelState.FIX_WHEEL or LevelState.FIX_PAINT or LevelState.FIX_FOIL)
        {
            DeckObject = cfg.Desk;
        }

        switch (start)
        {
            case LevelState.RUB:
                InjuryDetector?.SetActive(true);
                Painter?.SetActive(false);
                State = LevelState.RUB;
                RubbingTool?.SetActive(true);
                StepBar?.ShowUI(LevelState.RUB);
                ShowLeftHand();
                HandTrigger("Idle");
                break;
            case LevelState.COLOR:
                FoiledWood();
                State = LevelState.COLOR;
                StartRoutine(CoBeginColorState(false));
                ShowLeftHand();
                StepBar?.ShowUI(LevelState.COLOR);
                HandTrigger("Idle");
                break;
            case LevelState.FOILING:
                BeginFoilState(false);
                ShowLeftHand();
                StepBar?.ShowUI(LevelState.FOILING);
                HandTrigger("Idle");
                break;
            case LevelState.RUB2:
                Painter?.SetActive(false);
                State = LevelState.RUB2;
                ShowLeftHand();
                HandTrigger("Idle");
                // The spiral roll shows its step bar entry itself once its gun is in place.
                SpiralRoll?.GetComponent<SpiralRoll>()?.StartState();
                break;
            case LevelState.FIX_WHEEL_BASE:
                Painter?.SetActive(false);
                State = LevelState.FIX_WHEEL_BASE;
                // The repair routine for the truck base joins here with the repair levels.
                break;
            case LevelState.FIX_WHEEL:
                FoiledWood();
                Painter?.SetActive(false);
                State = LevelState.FIX_WHEEL;
                // The repair routine for the wheels joins here with the repair levels.
                break;
            case LevelState.FIX_PAINT:
                FoiledWood();
                Painter?.SetActive(false);
                // The wash runs as a spiral-style step so that the hand braces as it does there.
                State = LevelState.RUB2;
                ShowLeftHand();
                HandTrigger("Idle");
                // The level's wash tool starts its state here once it lands.
                break;
            case LevelState.FIX_FOIL:
                Painter?.SetActive(false);
                State = LevelState.FIX_FOIL;
                ShowLeftHand();
                HandTrigger("Idle");
                if (FixFoilRoll?.GetComponent<SpiralRoll>() is { } roll)
                {
                    roll.SetGunPos(FixFoilGunDown, FixFoilGunUp);
                    roll.StartState();
                }

                break;
        }
    }

    public void BeginCutState(bool move)
    {
        LeaveRubbing();
        Cutter?.SetActive(true);
        State = LevelState.CUT;
        CameraShake?.Stop();
        if (move)
        {
            MoveCamera(TableCameraPosition, TableCameraRotation, 1f);
        }
    }

    /// <summary>The cutter's second variant takes over from the rubbing step with its own camera path.</summary>
    public void BeginCut2State()
    {
        LeaveRubbing();
        State = LevelState.CUT2;
        CameraShake?.Stop();
        CutPathIn?.Play(1.5f);
        MoveBoard(new Vector3(-44f, -51f, 0f), new Vector3(0f, 0f, 90f), 1.2f);
    }

    private void LeaveRubbing()
    {
        StartRoutine(CoHideBloodCol());
        PlayScene.Current?.UIRubber?.HideProgress();
        RubbingTool?.GetComponent<IRubbingTool>()?.HideGun();
        RubbingTool?.SetActive(false);
    }

    private IEnumerator CoHideBloodCol()
    {
        yield return Wait.Seconds(2f);
        InjuryDetector?.SetActive(false);
    }

    public void BeginFoilState(bool anim)
    {
        State = LevelState.FOILING;
        FoilTool?.ResetAll();
        // The foil paint canvas is cleared here (and again as the sheet slides in) once the paint canvases land.
        StartRoutine(CoStartFoiling(anim));
    }

    private IEnumerator CoStartFoiling(bool anim)
    {
        if (anim && BoardRoot is { } root)
        {
            Flip(root, 180f);
            yield return Wait.Seconds(1.5f);
        }

        MoveCamera(TableCameraPosition, TableCameraRotation, 1f);
        if (FoilSheet is { } foil)
        {
            foil.SetActive(true);
            foil.Transform.Position = new Vector3(-20f, 0f, -20f);
            foil.Transform.TweenMove(Vector3.Zero, 0.5f);
        }

        IsFoilingReady = false;
        yield return Wait.Seconds(1f);
        if (!anim)
        {
            MoveBoard(Vector3.Zero, new Vector3(0f, 180f, 0f), 0f);
        }

        if (LeftHand is { } hand)
        {
            hand.SetActive(true);
            hand.Transform.TweenMove(HandRestPosition, 0.3f);
        }

        IsFoilingReady = true;
    }

    // Lifts the board towards the camera with a back ease and sets it down again while it turns about its vertical axis.
    private static void Flip(Transform root, float yaw)
    {
        var p = root.Position;
        root.TweenMove(p + new Vector3(0f, 0f, -10f), 0.75f).SetEase(Ease.OutBack).Then(root.TweenMove(p, 0.75f));
        var e = root.EulerAngles;
        root.TweenRotate(new Vector3(e.X, yaw, e.Z), 0.75f);
    }

    /// <summary>The foil tool reports the board covered: the hand peels the foil off and the next step begins.</summary>
    public void FinishFoiling()
    {
        IsFinishingFoil = true;
        FoilTool?.HideGun();
        StartRoutine(CoFinishFoiling());
    }

    private IEnumerator CoFinishFoiling()
    {
        FoiledWood();
        var hand = LeftHand;
        if (LeftHandBracing is not null)
        {
            LeftHandBracing.Enabled = false;
        }

        if (hand is not null)
        {
            hand.Transform.TweenMove(new Vector3(3.74f, -15.84f, -3.64f), 0.5f);
            hand.Transform.TweenRotate(new Vector3(-24.418f, -109.205f, 46.519f), 0.5f);
        }

        HandTrigger("Peel");
        yield return Wait.Seconds(0.5f);
        var foil = FoilTool;
        if (hand is not null && foil?.HandTransform?.Parent is { } anchor)
        {
            hand.Transform.SetParent(anchor);
        }

        foil?.Animation?.SetTrigger("Play");
        foil?.MakeHole();
        yield return Wait.Seconds(0.7f);
        if (FoilSheet is { } sheet)
        {
            sheet.Transform.TweenMove(sheet.Transform.Position + new Vector3(-22f, 0f, 0f), 0.5f);
        }

        yield return Wait.Seconds(1f);
        if (FoilSheet is { } done)
        {
            done.Transform.KillTweens();
            done.Transform.Position = Vector3.Zero;
            done.SetActive(false);
        }

        OnFinishState();
        IsFinishingFoil = false;
        if (hand is not null)
        {
            hand.Transform.SetParent(null);
            if (LeftHandBracing is not null)
            {
                LeftHandBracing.Enabled = true;
            }

            hand.SetActive(true);
            hand.Transform.KillTweens();
            hand.Transform.Position = HandOutPosition;
            hand.Transform.Rotation = Quaternion.Identity;
        }
    }

    public void BeginColorState(bool anim)
    {
        State = LevelState.COLOR;
        StartRoutine(CoBeginColorState(anim));
    }

    public IEnumerator CoBeginColorState(bool anim)
    {
        Vector3 pos, rot;
        if (CameraScaler is { IsTallScreen: true })
        {
            pos = new Vector3(0f, -14.6f, -37.7f);
            rot = new Vector3(-15f, 0f, 0f);
        }
        else if (CameraScaler is { IsTablet: true })
        {
            pos = new Vector3(0f, -23.5f, -37.7f);
            rot = new Vector3(-22.993f, 0f, 0f);
        }
        else
        {
            pos = new Vector3(0f, -18.5f, -37.7f);
            rot = new Vector3(-18f, 0f, 0f);
        }

        TweenCamera(pos, rot, 1f, Ease.InQuad);
        if (anim && BoardRoot is { } root)
        {
            Flip(root, 0f);
            yield return Wait.Seconds(1.7f);
        }

        // The masks, paint layers and the deck preview are set up here once the mask work lands.
        State = LevelState.COLOR;
        StepBar?.ShowUI(LevelState.COLOR);
        StartRoutine(CoShowLeftHand());
    }

    public void BeginCurlingState()
    {
        State = LevelState.CURLING;
        CurlPathIn?.Play(2f);
        StartRoutine(CoShowCurling());
    }

    private IEnumerator CoShowCurling()
    {
        yield return Wait.Seconds(1.5f);
        MoveBoard(new Vector3(65f, -50f, -6.2f), new Vector3(0f, 180f, 0f), 1f);
        yield return Wait.Seconds(1f);
        MoveBoard(new Vector3(65f, -50f, -3.2f), new Vector3(0f, 180f, 0f), 0.25f);
        yield return Wait.Seconds(0.25f);
        StepBar?.ShowUI(LevelState.CURLING);
    }

    /// <summary>The curling screen's press: the mould comes down with steam, shakes and pulses, and the curled board replaces the flat one.</summary>
    public void OnCurlingPress()
    {
        Mould?.GetComponent<Curling>()?.Action();
        StartRoutine(CoCurling());
    }

    private IEnumerator CoCurling()
    {
        CameraShake?.ReAnchor();
        yield return Wait.Seconds(0.3f);
        PlaySound(SoundName.Mold);
        yield return Wait.Seconds(0.2f);
        Vibrate(TapticModel.Heavy);
        CameraShake?.Shake(false);
        PlaySteam();
        LevelConfig?.Curling();
        yield return Wait.Seconds(0.3f);
        for (var i = 1; i <= 7; i++)
        {
            CameraShake?.Shake(false);
            Vibrate(TapticModel.Medium);
            if (i < 7)
            {
                yield return Wait.Seconds(0.3f);
            }
            else
            {
                StopSteam();
                yield return Wait.Seconds(1.5f);
            }
        }

        StepBar?.AddTick();
        OnFinishState();
        LogFirstLevel("first_curl_done");
    }

    public void BeginWheelState(bool isCurl, bool disableSkateAnim) => StartRoutine(CoBeginWheelState(isCurl, disableSkateAnim));

    public IEnumerator CoBeginWheelState(bool isCurl, bool disableSkateAnim)
    {
        State = LevelState.WHEEL_MOUNTING;
        MaskIndex = 0;
        if (isCurl)
        {
            MoveBoard(new Vector3(65f, -50f, -8f), new Vector3(0f, 180f, 0f), 0.25f);
            yield return Wait.Seconds(0.25f);
            MoveBoard(new Vector3(0f, 0f, -0.5f), Vector3.Zero, 0.8f);
            CurlPathOut?.Play(2f);
            yield return Wait.Seconds(2f);
            State = LevelState.WHEEL_MOUNTING;
            StepBar?.ShowUI(LevelState.WHEEL_MOUNTING);
            // The wheel assembly shows its wheels here once wheel mounting lands.
            yield break;
        }

        if (!disableSkateAnim && BoardRoot is { } root)
        {
            var p = root.Position;
            root.TweenMove(p + new Vector3(0f, 0f, -10f), 1f).SetEase(Ease.OutBack).Then(root.TweenMove(new Vector3(0f, 0f, -0.5f), 1f));
            var e = root.EulerAngles;
            root.TweenRotate(new Vector3(e.X, 180f, e.Z), 0.75f).SetEase(Ease.InOutQuad).OnComplete(() =>
            {
                PlaySound(SoundName.FXFlap);
                if (root.IsAlive)
                {
                    var f = root.EulerAngles;
                    root.TweenRotate(new Vector3(f.X, 360f, f.Z), 0.75f).SetEase(Ease.InOutQuad);
                }
            });
            yield return Wait.Seconds(1f);
        }

        var z = CameraScaler is { IsTallScreen: true } ? -8.3f : -7.5f;
        TweenCamera(new Vector3(0f, -24f, z), new Vector3(-70f, 0f, 0f), 2f, Ease.OutQuad).OnComplete(() =>
        {
            StepBar?.ShowUI(State);
            // The wheel assembly shows its wheels here once wheel mounting lands.
        });
    }

    /// <summary>After the wheel repair the wheels are already on: straight to choosing a design.</summary>
    public void BeginWheelStateSkipDrop()
    {
        State = LevelState.WHEEL_MOUNTING;
        MaskIndex = 0;
        StepBar?.ShowUI(LevelState.WHEEL_MOUNTING);
        // The wheel-mounting screen stops its marker and goes to its choosing phase here once it lands.
    }

    /// <summary>The wheel step's Done.</summary>
    public void OnDoneWheelingState()
    {
        StepBar?.Wheel?.SetActive(false);
        StepBar?.AddTick();
        if (!ShowedInterstitialThisRun && Adverts is { } ads && ads.IsInterstitialLoaded())
        {
            ads.ShowInterstitial();
            ShowedInterstitialThisRun = true;
        }

        StartRoutine(CoHideLeftHand());
        OnFinishState();
        LogFirstLevel("first_wheel_choose_done");
    }

    public void BeginStickerState()
    {
        State = LevelState.STICKER;
        PlayScene.Current?.UIWheelMounting?.SetActive(false);
        if (BoardRoot is { } root)
        {
            root.TweenMove(new Vector3(0f, 0f, -15f), 0.5f).Then(root.TweenMove(new Vector3(0f, 0f, -3f), 0.5f));
            root.TweenRotate(new Vector3(0f, 180f, 0f), 1f);
        }

        TweenCamera(new Vector3(0f, -4f, -38f), Vector3.Zero, 1f, Ease.Linear).OnComplete(() =>
        {
            StepBar?.ShowUI(LevelState.STICKER);
            StickerMaterials.Clear();
            if (DeckObject?.GetComponent<Renderer>()?.SharedMaterial is { } mat)
            {
                StickerMaterials.Add(mat);
            }

            // The spray canvas is cleared and composed from m_MatList with the sticker, and the board (or its curled
            // copy) shows the canvas and pastes the sticker, once the paint canvas and the sticker step land.
        });
    }

    public void HideLeftHand() => StartRoutine(CoHideLeftHand());

    /// <summary>Brings the left hand up into view at once.</summary>
    private void ShowLeftHand()
    {
        if (LeftHand is not { } hand)
        {
            return;
        }

        hand.SetActive(true);
        var t = hand.Transform;
        t.KillTweens();
        t.Position = HandOutPosition;
        t.LocalScale = Vector3.One;
        t.Rotation = Quaternion.Identity;
        t.TweenMove(HandRestPosition, 0.3f);
    }

    public IEnumerator CoShowLeftHand()
    {
        yield return Wait.Seconds(0.1f);
        if (LeftHand is { } hand)
        {
            hand.SetActive(true);
            hand.Transform.KillTweens();
            hand.Transform.Position = HandOutPosition;
            hand.Transform.TweenMove(HandRestPosition, 0.3f);
        }
    }

    public IEnumerator CoHideLeftHand()
    {
        if (LeftHand is not { } hand)
        {
            yield break;
        }

        hand.Transform.TweenMove(HandOutPosition, 0.3f);
        yield return Wait.Seconds(0.3f);
        hand.SetActive(false);
    }

    private void PlaySteam()
    {
        if (SteamEffect is { } steam)
        {
            steam.GameObject.SetActive(true);
            steam.Play();
            if (SoundManager.Instance?.IsSoundOn() == true)
            {
                steam.GetComponent<AudioSource>()?.Play();
            }
        }
    }

    private void StopSteam()
    {
        SteamEffect?.Stop();
        SteamEffect?.GetComponent<AudioSource>()?.Stop();
    }

    private void HandTrigger(string trigger) => LeftHand?.GetComponentInChildren<Animator>(true)?.SetTrigger(trigger);

    // The foiled look of the chosen wood on the board material.
    private void FoiledWood()
    {
        if (TopWood is { } mat && ChosenWood >= 0 && ChosenWood < FoiledWoodTextures.Count)
        {
            mat.MainTexture = FoiledWoodTextures[ChosenWood];
        }
    }
}
