using System.Collections;
using Deckwright.Platform.Animation;

namespace Deckwright.Game.Tools.Shaping;

/// <summary>The spiral gun: upward swipes roll the old layer off the board strip by strip, each finished roll thrown away.</summary>
public sealed class SpiralRoll : Behaviour
{
    public const string RollState = "Take 001";
    public const string RubState = "Rub";
    public const string ThrowTrigger = "Throw";

    /// <summary>Seconds of upward swiping for one whole roll.</summary>
    public const float RollSeconds = 1.5f;

    public const float SlideSeconds = 0.5f;
    public const float ThrowPause = 0.2f;
    public const float StripDelay = 0.18f;
    public const float StripFlightSeconds = 0.6f;

    public static readonly Vector3 StripFlight = new(50f, 0f, -12f);
    public static readonly Vector3 LastStripFlight = new(50f, 0f, -7f);
    public static readonly Vector3 GunRestPos = new(7.7f, -7f, -5f);

    public GameObject? m_RubGun;
    public Animator? m_HandAnim;
    public List<Animator> m_RollAnims = [];
    public List<GameObject> m_RollRoots = [];
    public List<Vector3> m_RollRootPos = [];
    public List<Quaternion> m_RollRootRot = [];
    public bool m_Rolling;
    public float m_Progress;
    public int index;
    public Vector3 m_GunStartPos = new(7.3f, -16.43f, 0.35f);
    public Vector3 m_GunStartPos2 = new(7.3f, 16.43f, 0.35f);
    public Vector3 m_GunDownPos = new(7.3f, -16.43f, 0.35f);
    public Vector3 m_GunUpPos = new(7.3f, 16.43f, 0.35f);
    public Vector3 m_GunOutPos = new(21f, -25f, -35f);
    public bool m_GunReady;
    public float offsetX = 3.6f;
    public Vector3 lastPos;
    public float m_VibratingInterval = 0.15f;
    public float m_VibratingTimer;
    public float m_StartProgress;
    public float m_StopProgress = 1f;

    private Action? _onGunReady;
    private Action? _onNextStep;
    private Action? _onGunHidden;

    protected override void Awake()
    {
        _onGunReady = OnGunReady;
        _onNextStep = OnNextStep;
        _onGunHidden = () => m_RubGun?.SetActive(false);
        m_RollRootPos.Clear();
        m_RollRootRot.Clear();
        for (var i = 0; i < m_RollRoots.Count; i++)
        {
            m_RollRootPos.Add(m_RollRoots[i].Transform.LocalPosition);
            m_RollRootRot.Add(m_RollRoots[i].Transform.LocalRotation);
        }
    }

    protected override void OnEnable()
    {
        for (var i = 0; i < m_RollAnims.Count; i++)
        {
            m_RollAnims[i].Play(RollState, 0, 0f);
        }

        m_Rolling = false;
        m_Progress = m_StartProgress;
        index = 0;
        m_GunDownPos = m_GunStartPos;
        m_GunUpPos = m_GunStartPos2;
        m_HandAnim?.Play(RubState, 0, m_StartProgress);
        for (var i = 0; i < m_RollRoots.Count && i < m_RollRootPos.Count; i++)
        {
            var t = m_RollRoots[i].Transform;
            t.KillTweens();
            t.LocalPosition = m_RollRootPos[i];
            t.LocalRotation = m_RollRootRot[i];
        }

        m_VibratingTimer = 0f;
    }

    /// <summary>The tool's place for a roll progress on the current strip.</summary>
    public Vector3 GunPosFor(float progress) => Vector3.Lerp(m_GunDownPos, m_GunUpPos, Math.Clamp(progress, 0f, 1f));

    /// <summary>Slides the tool in from off-screen to the start of the first roll.</summary>
    public void StartState()
    {
        m_GunReady = false;
        if (m_RubGun is not { } gun)
        {
            OnGunReady();
            return;
        }

        gun.SetActive(true);
        gun.Transform.KillTweens();
        gun.Transform.Position = m_GunOutPos;
        gun.Transform.TweenMove(GunPosFor(m_StartProgress), SlideSeconds).SetEase(Ease.Linear).OnComplete(_onGunReady!);
    }

    /// <summary>Sets where the first roll runs, from its start to its end.</summary>
    public void SetGunPos(Vector3 down, Vector3 up)
    {
        m_GunStartPos = m_GunDownPos = down;
        m_GunStartPos2 = m_GunUpPos = up;
    }

    /// <summary>The tool is in place: rolling may go on, and the step bar shows the running step.</summary>
    public void OnGunReady()
    {
        m_GunReady = true;
        if (GameManager.Instance is { } gm)
        {
            PlayScene.m_Instance?.m_UIIngame?.ShowUI(gm.m_State);
        }
    }

    /// <summary>Slides the tool away and hides it.</summary>
    public void HideGun()
    {
        if (m_RubGun is not { } gun)
        {
            return;
        }

        gun.Transform.KillTweens();
        gun.Transform.TweenMove(m_GunOutPos, SlideSeconds).OnComplete(_onGunHidden!);
    }

    /// <summary>Every strip is gone: the tool leaves and the level moves on.</summary>
    public void OnNextStep()
    {
        HideGun();
        var gm = GameManager.Instance;
        gm?.m_Rubber2?.SetActive(false);
        gm?.m_FixFoil?.SetActive(false);
        PlayScene.m_Instance?.m_UIIngame?.AddTick();
        VibrationManager._instance?.Vibrate(TapticModel.medium);
        gm?.OnFinishState();
    }

    protected override void Update()
    {
        var spray = GameManager.Instance?.m_SpiralSpray;
        if (!m_GunReady)
        {
            spray?.Off();
            return;
        }

        var input = Engine.Current.Input;
        var dt = Time.DeltaTime;
        if (input.PointerHeld)
        {
            // Compared with the last held frame, even one of an earlier touch.
            var p = input.PointerPosition;
            m_Rolling = p.Y > lastPos.Y;
            lastPos = new Vector3(p, 0f);
        }

        if (input.PointerUp)
        {
            spray?.Off();
            m_Rolling = false;
        }

        if (m_Rolling)
        {
            Roll(dt, spray);
        }
        else
        {
            spray?.Off();
        }

        m_VibratingTimer -= dt;
    }

    private void Roll(float dt, WaterSpray? spray)
    {
        spray?.On();
        m_Progress += dt / RollSeconds;
        if (m_VibratingTimer <= 0f)
        {
            VibrationManager._instance?.Vibrate(TapticModel.medium);
            m_VibratingTimer = m_VibratingInterval;
        }

        if (m_Progress >= 1f)
        {
            m_Progress = 1f;
        }

        if (index < m_RollAnims.Count)
        {
            m_RollAnims[index].Play(RollState, 0, m_Progress);
        }

        m_HandAnim?.Play(RubState, 0, m_Progress);
        if (m_RubGun is { } gun)
        {
            gun.Transform.Position = GunPosFor(m_Progress);
        }

        if (m_Progress < m_StopProgress)
        {
            return;
        }

        m_Progress = m_StartProgress;
        index++;
        m_Rolling = false;
        m_GunReady = false;
        var last = index >= m_RollRoots.Count;
        if (!last)
        {
            m_GunDownPos.X -= offsetX;
            m_GunUpPos.X -= offsetX;
            StartRoutine(CoThrow());
        }
        else
        {
            StartRoutine(CoFinalThrow());
        }

        if (index - 1 < m_RollRoots.Count)
        {
            var strip = m_RollRoots[index - 1].Transform;
            strip.TweenMove(last ? LastStripFlight : StripFlight, StripFlightSeconds).SetRelative().SetDelay(StripDelay);
            strip.TweenRotateAround(-Vector3.UnitY, 360f, StripFlightSeconds).SetDelay(StripDelay);
        }
    }

    private IEnumerator CoThrow()
    {
        m_HandAnim?.SetTrigger(ThrowTrigger);
        yield return Wait.Seconds(ThrowPause);
        if (m_RubGun is { } gun)
        {
            gun.Transform.TweenMove(GunPosFor(m_StartProgress), SlideSeconds).OnComplete(_onGunReady!);
        }
        else
        {
            OnGunReady();
        }
    }

    private IEnumerator CoFinalThrow()
    {
        m_HandAnim?.SetTrigger(ThrowTrigger);
        yield return Wait.Seconds(ThrowPause);
        if (m_RubGun is { } gun)
        {
            gun.Transform.TweenMove(GunRestPos, SlideSeconds).OnComplete(_onNextStep!);
        }
        else
        {
            OnNextStep();
        }
    }
}
