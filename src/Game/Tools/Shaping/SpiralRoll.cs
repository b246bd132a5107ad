using Deckwright.Game.Content.World;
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

    // Looked up with the type rather than at the first throw, which would add it to the shared waits then.
    private static readonly WaitForSeconds _throwWait = Wait.Seconds(ThrowPause);

    public GameObject? RubGun { get; set; }
    public Animator? HandAnim { get; set; }
    public List<Animator> RollAnims { get; set; } = [];
    public List<GameObject> RollRoots { get; set; } = [];
    public List<Vector3> RollRootPos { get; set; } = [];
    public List<Quaternion> RollRootRot { get; set; } = [];
    public bool Rolling { get; set; }
    public float Progress { get; set; }
    public int Index { get; set; }
    public Vector3 GunStartPos { get; set; } = new(7.3f, -16.43f, 0.35f);
    public Vector3 GunStartPos2 { get; set; } = new(7.3f, 16.43f, 0.35f);
    public Vector3 GunDownPos { get; set; } = new(7.3f, -16.43f, 0.35f);
    public Vector3 GunUpPos { get; set; } = new(7.3f, 16.43f, 0.35f);
    public Vector3 GunOutPos { get; set; } = WorkshopLayout.ToolOut;
    public bool GunReady { get; set; }
    public float OffsetX { get; set; } = 3.6f;
    public Vector3 LastPos { get; set; }
    public float VibratingInterval { get; set; } = 0.15f;
    public float VibratingTimer { get; set; }
    public float StartProgress { get; set; }
    public float StopProgress { get; set; } = 1f;

    /// <summary>The looping roll sound, shared by both spiral tools; set by the scene.</summary>
    public WaterSpray? Spray { get; set; }

    /// <summary>Raised when the tool is in place and rolling may begin.</summary>
    public event Action? Ready;

    /// <summary>Raised when the last strip is gone and the tool leaves.</summary>
    public event Action? Finished;

    private Action? _onGunReady;
    private Action? _onNextStep;
    private Action? _onGunHidden;

    protected override void Awake()
    {
        _onGunReady = OnGunReady;
        _onNextStep = OnNextStep;
        _onGunHidden = () => RubGun?.SetActive(false);
        RollRootPos.Clear();
        RollRootRot.Clear();
        for (var i = 0; i < RollRoots.Count; i++)
        {
            RollRootPos.Add(RollRoots[i].Transform.LocalPosition);
            RollRootRot.Add(RollRoots[i].Transform.LocalRotation);
        }
    }

    protected override void OnEnable()
    {
        for (var i = 0; i < RollAnims.Count; i++)
        {
            RollAnims[i].Play(RollState, 0, 0f);
        }

        Rolling = false;
        Progress = StartProgress;
        Index = 0;
        GunDownPos = GunStartPos;
        GunUpPos = GunStartPos2;
        HandAnim?.Play(RubState, 0, StartProgress);
        for (var i = 0; i < RollRoots.Count && i < RollRootPos.Count; i++)
        {
            var t = RollRoots[i].Transform;
            t.KillTweens();
            t.LocalPosition = RollRootPos[i];
            t.LocalRotation = RollRootRot[i];
        }

        VibratingTimer = 0f;
    }

    /// <summary>The tool's place for a roll progress on the current strip.</summary>
    public Vector3 GunPosFor(float progress) => Vector3.Lerp(GunDownPos, GunUpPos, Math.Clamp(progress, 0f, 1f));

    /// <summary>Slides the tool in from off-screen to the start of the first roll.</summary>
    public void StartState()
    {
        GunReady = false;
        if (RubGun is not { } gun)
        {
            OnGunReady();
            return;
        }

        gun.SetActive(true);
        gun.Transform.KillTweens();
        gun.Transform.Position = GunOutPos;
        gun.Transform.TweenMove(GunPosFor(StartProgress), SlideSeconds).SetEase(Ease.Linear).OnComplete(_onGunReady!);
    }

    /// <summary>Sets where the first roll runs, from its start to its end.</summary>
    public void SetGunPos(Vector3 down, Vector3 up)
    {
        GunStartPos = GunDownPos = down;
        GunStartPos2 = GunUpPos = up;
    }

    /// <summary>The tool is in place: rolling may go on, and the step bar shows the running step.</summary>
    public void OnGunReady()
    {
        GunReady = true;
        Ready?.Invoke();
    }

    /// <summary>Slides the tool away and hides it.</summary>
    public void HideGun()
    {
        if (RubGun is not { } gun)
        {
            return;
        }

        gun.Transform.KillTweens();
        gun.Transform.TweenMove(GunOutPos, SlideSeconds).OnComplete(_onGunHidden!);
    }

    /// <summary>Every strip is gone: the tool leaves and says so.</summary>
    public void OnNextStep()
    {
        HideGun();
        Finished?.Invoke();
    }

    protected override void Update()
    {
        var spray = Spray;
        if (!GunReady)
        {
            spray?.Off();
            return;
        }

        var input = WorldInput.For(Engine);
        var dt = Time.DeltaTime;
        if (input.PointerHeld)
        {
            // Compared with the last held frame, even one of an earlier touch.
            var p = input.PointerPosition;
            Rolling = p.Y > LastPos.Y;
            LastPos = new Vector3(p, 0f);
        }

        if (input.PointerUp)
        {
            spray?.Off();
            Rolling = false;
        }

        if (Rolling)
        {
            Roll(dt, spray);
        }
        else
        {
            spray?.Off();
        }

        VibratingTimer -= dt;
    }

    private void Roll(float dt, WaterSpray? spray)
    {
        spray?.On();
        Progress += dt / RollSeconds;
        if (VibratingTimer <= 0f)
        {
            Engine.Services.Get<VibrationManager>()?.Vibrate(TapticModel.Medium);
            VibratingTimer = VibratingInterval;
        }

        if (Progress >= 1f)
        {
            Progress = 1f;
        }

        if (Index < RollAnims.Count)
        {
            RollAnims[Index].Play(RollState, 0, Progress);
        }

        HandAnim?.Play(RubState, 0, Progress);
        if (RubGun is { } gun)
        {
            gun.Transform.Position = GunPosFor(Progress);
        }

        if (Progress < StopProgress)
        {
            return;
        }

        Progress = StartProgress;
        Index++;
        Rolling = false;
        GunReady = false;
        var last = Index >= RollRoots.Count;
        if (!last)
        {
            GunDownPos -= new Vector3(OffsetX, 0f, 0f);
            GunUpPos -= new Vector3(OffsetX, 0f, 0f);
            RunRoutine(CoThrow());
        }
        else
        {
            RunRoutine(CoFinalThrow());
        }

        if (Index - 1 < RollRoots.Count)
        {
            var strip = RollRoots[Index - 1].Transform;
            strip.TweenMove(last ? LastStripFlight : StripFlight, StripFlightSeconds).SetRelative().SetDelay(StripDelay);
            strip.TweenRotateAround(-Vector3.UnitY, 360f, StripFlightSeconds).SetDelay(StripDelay);
        }
    }

    private IEnumerator CoThrow()
    {
        HandAnim?.SetTrigger(ThrowTrigger);
        yield return _throwWait;
        if (RubGun is { } gun)
        {
            gun.Transform.TweenMove(GunPosFor(StartProgress), SlideSeconds).OnComplete(_onGunReady!);
        }
        else
        {
            OnGunReady();
        }
    }

    private IEnumerator CoFinalThrow()
    {
        HandAnim?.SetTrigger(ThrowTrigger);
        yield return _throwWait;
        if (RubGun is { } gun)
        {
            gun.Transform.TweenMove(GunRestPos, SlideSeconds).OnComplete(_onNextStep!);
        }
        else
        {
            OnNextStep();
        }
    }
}
