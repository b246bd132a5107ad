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

    public GameObject? m_BloodCol;
    public GameObject? m_LeftHand;

    // The hand's own bracing behaviour (switched off while it peels); set by the scene.
    public Behaviour? m_LeftHandBracing;
    public bool m_HurtLeftHand;
    public GameObject? m_Foil;
    public GameObject? m_FoilingObj;
    public GameObject? m_FoilingCanvas;
    public bool m_FinishingFoil;
    public bool m_FoilingReady;
    public GameObject? m_SpiralRoll;
    public GameObject? m_FixFoilRoll;
    public GameObject? m_Mold;
    public ParticleEffect? m_FXSteam;
    public ShakeScripts? m_CameraShake;
    public ParticleEffect? m_Dust;
    public WaterSpray? m_RubSpray;
    public WaterSpray? m_CutSpray;
    public WaterSpray? m_SpiralSpray;
    public CameraPath? m_CurlPathIn;
    public CameraPath? m_CurlPathOut;
    public CameraPath? m_CutPathIn;
    public GameObject? m_SprayCanvas;
    public List<Material> m_MatList = [];
    public int m_MaskIndex;

    private IFoilTool? FoilTool => m_Foil?.GetComponent<IFoilTool>();

    private Transform? BoardRoot => m_LevelConfig is { IsAlive: true } cfg ? cfg.Transform : null;

    /// <summary>Begins the level's starting step, whichever it is.</summary>
    public void BeginRubState()
    {
        if (m_LevelConfig is not { } cfg)
        {
            return;
        }

        var start = cfg.m_StartingState;
        if (start is LevelState.RUB or LevelState.COLOR or LevelState.FOILING or LevelState.RUB2 or LevelState.FIX_WHEEL_BASE
            or LevelState.FIX_WHEEL or LevelState.FIX_PAINT or LevelState.FIX_FOIL)
        {
            m_DeskObject = cfg.m_Desk;
        }

        switch (start)
        {
            case LevelState.RUB:
                m_BloodCol?.SetActive(true);
                m_Painter?.SetActive(false);
                m_State = LevelState.RUB;
                m_Rubber?.SetActive(true);
                StepBar?.ShowUI(LevelState.RUB);
                ShowLeftHand();
                HandTrigger("Idle");
                break;
            case LevelState.COLOR:
                FoiledWood();
                m_State = LevelState.COLOR;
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
                m_Painter?.SetActive(false);
                m_State = LevelState.RUB2;
                ShowLeftHand();
                HandTrigger("Idle");
                // The spiral roll shows its step bar entry itself once its gun is in place.
                m_SpiralRoll?.GetComponent<SpiralRoll>()?.StartState();
                break;
            case LevelState.FIX_WHEEL_BASE:
                m_Painter?.SetActive(false);
                m_State = LevelState.FIX_WHEEL_BASE;
                // The repair routine for the truck base joins here with the repair levels.
                break;
            case LevelState.FIX_WHEEL:
                FoiledWood();
                m_Painter?.SetActive(false);
                m_State = LevelState.FIX_WHEEL;
                // The repair routine for the wheels joins here with the repair levels.
                break;
            case LevelState.FIX_PAINT:
                FoiledWood();
                m_Painter?.SetActive(false);
                // The wash runs as a spiral-style step so that the hand braces as it does there.
                m_State = LevelState.RUB2;
                ShowLeftHand();
                HandTrigger("Idle");
                // The level's wash tool starts its state here once it lands.
                break;
            case LevelState.FIX_FOIL:
                m_Painter?.SetActive(false);
                m_State = LevelState.FIX_FOIL;
                ShowLeftHand();
                HandTrigger("Idle");
                if (m_FixFoilRoll?.GetComponent<SpiralRoll>() is { } roll)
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
        m_Cutter?.SetActive(true);
        m_State = LevelState.CUT;
        m_CameraShake?.Stop();
        if (move)
        {
            MoveCamera(TableCameraPosition, TableCameraRotation, 1f);
        }
    }

    /// <summary>The cutter's second variant takes over from the rubbing step with its own camera path.</summary>
    public void BeginCut2State()
    {
        LeaveRubbing();
        m_State = LevelState.CUT2;
        m_CameraShake?.Stop();
        m_CutPathIn?.Play(1.5f);
        MoveSketer(new Vector3(-44f, -51f, 0f), new Vector3(0f, 0f, 90f), 1.2f);
    }

    private void LeaveRubbing()
    {
        StartRoutine(CoHideBloodCol());
        PlayScene.m_Instance?.m_UIRubber?.HideProgress();
        m_Rubber?.GetComponent<IRubbingTool>()?.HideGun();
        m_Rubber?.SetActive(false);
    }

    private IEnumerator CoHideBloodCol()
    {
        yield return Wait.Seconds(2f);
        m_BloodCol?.SetActive(false);
    }

    public void BeginFoilState(bool anim)
    {
        m_State = LevelState.FOILING;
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
        if (m_FoilingObj is { } foil)
        {
            foil.SetActive(true);
            foil.Transform.Position = new Vector3(-20f, 0f, -20f);
            foil.Transform.TweenMove(Vector3.Zero, 0.5f);
        }

        m_FoilingReady = false;
        yield return Wait.Seconds(1f);
        if (!anim)
        {
            MoveSketer(Vector3.Zero, new Vector3(0f, 180f, 0f), 0f);
        }

        if (m_LeftHand is { } hand)
        {
            hand.SetActive(true);
            hand.Transform.TweenMove(HandRestPosition, 0.3f);
        }

        m_FoilingReady = true;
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
        m_FinishingFoil = true;
        FoilTool?.HideGun();
        StartRoutine(CoFinishFoiling());
    }

    private IEnumerator CoFinishFoiling()
    {
        FoiledWood();
        var hand = m_LeftHand;
        if (m_LeftHandBracing is not null)
        {
            m_LeftHandBracing.Enabled = false;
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
        if (m_FoilingObj is { } sheet)
        {
            sheet.Transform.TweenMove(sheet.Transform.Position + new Vector3(-22f, 0f, 0f), 0.5f);
        }

        yield return Wait.Seconds(1f);
        if (m_FoilingObj is { } done)
        {
            done.Transform.KillTweens();
            done.Transform.Position = Vector3.Zero;
            done.SetActive(false);
        }

        OnFinishState();
        m_FinishingFoil = false;
        if (hand is not null)
        {
            hand.Transform.SetParent(null);
            if (m_LeftHandBracing is not null)
            {
                m_LeftHandBracing.Enabled = true;
            }

            hand.SetActive(true);
            hand.Transform.KillTweens();
            hand.Transform.Position = HandOutPosition;
            hand.Transform.Rotation = Quaternion.Identity;
        }
    }

    public void BeginColorState(bool anim)
    {
        m_State = LevelState.COLOR;
        StartRoutine(CoBeginColorState(anim));
    }

    public IEnumerator CoBeginColorState(bool anim)
    {
        Vector3 pos, rot;
        if (m_CameraScaler is { m_IsSwordScreen: true })
        {
            pos = new Vector3(0f, -14.6f, -37.7f);
            rot = new Vector3(-15f, 0f, 0f);
        }
        else if (m_CameraScaler is { m_IsIpad: true })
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
        m_State = LevelState.COLOR;
        StepBar?.ShowUI(LevelState.COLOR);
        StartRoutine(CoShowLeftHand());
    }

    public void BeginCurlingState()
    {
        m_State = LevelState.CURLING;
        m_CurlPathIn?.Play(2f);
        StartRoutine(CoShowCurling());
    }

    private IEnumerator CoShowCurling()
    {
        yield return Wait.Seconds(1.5f);
        MoveSketer(new Vector3(65f, -50f, -6.2f), new Vector3(0f, 180f, 0f), 1f);
        yield return Wait.Seconds(1f);
        MoveSketer(new Vector3(65f, -50f, -3.2f), new Vector3(0f, 180f, 0f), 0.25f);
        yield return Wait.Seconds(0.25f);
        StepBar?.ShowUI(LevelState.CURLING);
    }

    /// <summary>The curling screen's press: the mould comes down with steam, shakes and pulses, and the curled board replaces the flat one.</summary>
    public void OnClurling()
    {
        m_Mold?.GetComponent<Curling>()?.Action();
        StartRoutine(CoCurling());
    }

    private IEnumerator CoCurling()
    {
        m_CameraShake?.ReAnchor();
        yield return Wait.Seconds(0.3f);
        PlaySound(SoundName.Mold);
        yield return Wait.Seconds(0.2f);
        Vibrate(TapticModel.heavy);
        m_CameraShake?.Shake(false);
        PlaySteam();
        m_LevelConfig?.Curling();
        yield return Wait.Seconds(0.3f);
        for (var i = 1; i <= 7; i++)
        {
            m_CameraShake?.Shake(false);
            Vibrate(TapticModel.medium);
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
        m_State = LevelState.WHEEL_MOUNTING;
        m_MaskIndex = 0;
        if (isCurl)
        {
            MoveSketer(new Vector3(65f, -50f, -8f), new Vector3(0f, 180f, 0f), 0.25f);
            yield return Wait.Seconds(0.25f);
            MoveSketer(new Vector3(0f, 0f, -0.5f), Vector3.Zero, 0.8f);
            m_CurlPathOut?.Play(2f);
            yield return Wait.Seconds(2f);
            m_State = LevelState.WHEEL_MOUNTING;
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

        var z = m_CameraScaler is { m_IsSwordScreen: true } ? -8.3f : -7.5f;
        TweenCamera(new Vector3(0f, -24f, z), new Vector3(-70f, 0f, 0f), 2f, Ease.OutQuad).OnComplete(() =>
        {
            StepBar?.ShowUI(m_State);
            // The wheel assembly shows its wheels here once wheel mounting lands.
        });
    }

    /// <summary>After the wheel repair the wheels are already on: straight to choosing a design.</summary>
    public void BeginWheelStateSkipDrop()
    {
        m_State = LevelState.WHEEL_MOUNTING;
        m_MaskIndex = 0;
        StepBar?.ShowUI(LevelState.WHEEL_MOUNTING);
        // The wheel-mounting screen stops its marker and goes to its choosing phase here once it lands.
    }

    /// <summary>The wheel step's Done.</summary>
    public void OnDoneWheelingState()
    {
        StepBar?.m_Wheel?.SetActive(false);
        StepBar?.AddTick();
        if (!showedInterThisStage && Adverts is { } ads && ads.IsInterstitialLoaded())
        {
            ads.ShowInterstitial();
            showedInterThisStage = true;
        }

        StartRoutine(CoHideLeftHand());
        OnFinishState();
        LogFirstLevel("first_wheel_choose_done");
    }

    public void BeginStickerState()
    {
        m_State = LevelState.STICKER;
        PlayScene.m_Instance?.m_UIWheelMounting?.SetActive(false);
        if (BoardRoot is { } root)
        {
            root.TweenMove(new Vector3(0f, 0f, -15f), 0.5f).Then(root.TweenMove(new Vector3(0f, 0f, -3f), 0.5f));
            root.TweenRotate(new Vector3(0f, 180f, 0f), 1f);
        }

        TweenCamera(new Vector3(0f, -4f, -38f), Vector3.Zero, 1f, Ease.Linear).OnComplete(() =>
        {
            StepBar?.ShowUI(LevelState.STICKER);
            m_MatList.Clear();
            if (m_DeskObject?.GetComponent<Renderer>()?.SharedMaterial is { } mat)
            {
                m_MatList.Add(mat);
            }

            // The spray canvas is cleared and composed from m_MatList with the sticker, and the board (or its curled
            // copy) shows the canvas and pastes the sticker, once the paint canvas and the sticker step land.
        });
    }

    public void HideLeftHand() => StartRoutine(CoHideLeftHand());

    /// <summary>Brings the left hand up into view at once.</summary>
    private void ShowLeftHand()
    {
        if (m_LeftHand is not { } hand)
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
        if (m_LeftHand is { } hand)
        {
            hand.SetActive(true);
            hand.Transform.KillTweens();
            hand.Transform.Position = HandOutPosition;
            hand.Transform.TweenMove(HandRestPosition, 0.3f);
        }
    }

    public IEnumerator CoHideLeftHand()
    {
        if (m_LeftHand is not { } hand)
        {
            yield break;
        }

        hand.Transform.TweenMove(HandOutPosition, 0.3f);
        yield return Wait.Seconds(0.3f);
        hand.SetActive(false);
    }

    private void PlaySteam()
    {
        if (m_FXSteam is { } steam)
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
        m_FXSteam?.Stop();
        m_FXSteam?.GetComponent<AudioSource>()?.Stop();
    }

    private void HandTrigger(string trigger) => m_LeftHand?.GetComponentInChildren<Animator>(true)?.SetTrigger(trigger);

    // The foiled look of the chosen wood on the board material.
    private void FoiledWood()
    {
        if (m_RawWood1 is { } mat && m_ChoosingWood >= 0 && m_ChoosingWood < m_RawWoodFoiledex.Count)
        {
            mat.MainTexture = m_RawWoodFoiledex[m_ChoosingWood];
        }
    }
}
