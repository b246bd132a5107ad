using System.Collections;
using Deckwright.Platform.Audio;
using Deckwright.Platform.Curves;
using Deckwright.Platform.Effects;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tools.Shaping;

/// <summary>The outline cutter: a chalk traces the board's outline, then the cut runs along it while a finger is held.</summary>
public sealed class OutlineCreator : Behaviour
{
    public const float ChalkWidth = 0.2f;
    public const float CutWidth = 0.42f;
    public const float ChalkLift = 20f;
    public const int LightSaberLevel = 30;

    public static readonly Vector3 SawBoardPosition = new(-44f, -51f, 0f);
    public static readonly Vector3 GunOutPosition = new(21f, -25f, -35f);
    public static readonly Vector3 CameraDonePosition = new(0f, -23.5f, -37.7f);
    public static readonly Vector3 CameraDoneRotation = new(-22.993f, 0f, 0f);

    public float lineWidth = 0.2f;
    public Material? material;
    public Material? material2;
    public CurvePath? m_Spline;
    public GameObject? m_CutPoint;
    public GameObject? m_Chalk;
    public float m_TimeNeeded = 4f;
    public float m_CutPercentage;
    public LineRenderer? m_Line;
    public LineRenderer? m_Line2;
    public GameObject? m_Desk;
    public GameObject? m_Frame;
    public bool m_GunReady;
    public bool m_GunReadyFirst;
    public Vector3 bringFoward = new(0f, 0f, -0.38f);
    public Vector3 bringFoward2 = new(0f, 0f, -0.45f);
    public float m_VibratingInterval = 0.15f;
    public float m_VibratingTimer;
    public GameObject? m_Water;
    public GameObject? m_Shaw;
    public GameObject? m_HandCut;
    public Vector3 oldOffset;
    public bool geted;
    public bool m_GunReady2;
    public float m_TimeFirstMove;
    public Vector3 m_CameraOffset;
    public ParticleEffect? m_EffectWoodCut;
    public GameObject? m_FXLazer;
    public GameObject? m_MachineGun;
    public GameObject? m_LightSaber;
    public int gunType;

    private Action? _hideChalk;
    private Action? _hideGun;

    private static GameManager? Gm => GameManager.Instance;

    private static UICutter? Screen => PlayScene.m_Instance?.m_UICutter?.GetComponent<UICutter>();

    private static LeftHand? Hand => Gm?.m_LeftHand?.GetComponent<LeftHand>();

    protected override void Awake()
    {
        _hideChalk = HideChalk;
        _hideGun = () => m_CutPoint?.SetActive(false);
    }

    protected override void OnEnable()
    {
        geted = false;
        m_GunReady2 = false;
        m_TimeFirstMove = 0f;
        m_VibratingTimer = 0f;
        m_GunReady = false;
        m_GunReadyFirst = false;
        m_CutPercentage = 0f;
        m_Chalk?.SetActive(false);
        SetHandFollows(false);

        var gm = Gm;
        var cfg = gm?.m_LevelConfig;
        m_Desk = cfg?.m_Desk;
        m_Frame = cfg?.m_Frame;
        m_Spline = cfg?.m_Spline;

        var template = new GameObject("Line");
        var lr = template.AddComponent<LineRenderer>();
        lr.SharedMaterial = material;
        lr.StartWidth = lineWidth;
        lr.EndWidth = lineWidth;
        m_Line = GameObject.Instantiate(template, Transform).GetComponent<LineRenderer>()!;
        m_Line.Width = ChalkWidth;
        m_Line.Loop = false;
        m_Line2 = GameObject.Instantiate(m_Line.GameObject, Transform).GetComponent<LineRenderer>()!;
        m_Line2.SharedMaterial = material2;
        // The strips take their tint from their materials, as the desktop draws them in the line colour.
        m_Line.Color = material?.Color ?? Color.White;
        m_Line2.Color = material2?.Color ?? Color.White;
        m_Line2.Width = CutWidth;
        m_Line2.CastShadows = false;
        m_Line2.ReceiveShadows = false;
        gm?.m_MustClearObjects.Add(template);

        gunType = (gm?.m_CurrentLevel ?? 1) >= LightSaberLevel ? 1 : 0;
        m_FXLazer?.SetActive(gunType == 0);
        m_MachineGun?.SetActive(gunType == 0);
        m_LightSaber?.SetActive(gunType == 1);

        StartRoutine(CoStart());
    }

    /// <summary>The outline's world point at u, 0…1 (the cut's one step past the end stays at the end).</summary>
    // The cut line's points are the board's moves under the saw, turned with the board; this offset lays them back
    // onto the path on the board: nothing sideways, and twice the path's height so the flipped height lands on it.
    private Vector3 SawLineOffset(Transform? board) =>
        board is null ? Vector3.Zero : new Vector3(0f, 0f, 2f * board.InverseTransformPoint(PathPoint(1f)).Z);

    public Vector3 PathPoint(float u) => m_Spline is { } s ? s.PointAt(Math.Clamp(u, 0f, 1f)) : Vector3.Zero;

    private IEnumerator CoStart()
    {
        yield return Wait.Seconds(0.5f);
        m_Water?.SetActive(false);

        m_GunReadyFirst = true;
        SetHandFollows(true);
        Hand?.IdleTyping();
        var start = PathPoint(1f);
        if (m_Chalk is { } chalk)
        {
            chalk.SetActive(true);
            ChalkSound(chalk, true);
            chalk.Transform.KillTweens();
            chalk.Transform.Position = start + new Vector3(0f, 0f, -ChalkLift);
            chalk.Transform.TweenMove(start, 0.2f);
        }

        yield return Wait.Seconds(0.2f);

        var t = 0f;
        while (t < 1f)
        {
            t += 0.5f * Time.FixedDeltaTime;
            var p = PathPoint(1f - t) + bringFoward;
            Append(m_Line, p);
            if (m_Chalk is { } c)
            {
                c.Transform.Position = p;
            }

            yield return Wait.EndOfFrame;
        }

        if (m_Line is not null)
        {
            m_Line.Loop = true;
        }

        if (m_Line2 is not null)
        {
            m_Line2.Loop = false;
        }

        if (m_Chalk is { } away)
        {
            ChalkSound(away, false);
            away.Transform.TweenMove(away.Transform.Position + new Vector3(0f, 0f, -ChalkLift), 0.2f).OnComplete(_hideChalk!);
        }

        switch (Gm?.m_CutDestination)
        {
            case 0:
                {
                    var p = PathPoint(1f - m_CutPercentage);
                    if (m_CutPoint is { } gun)
                    {
                        gun.Transform.KillTweens();
                        gun.Transform.Position = new Vector3(40f, p.Y, p.Z);
                        gun.SetActive(true);
                        gun.Transform.TweenMove(p, 0.7f);
                    }

                    yield return Wait.Seconds(0.7f);
                    StepBar?.ShowUI(LevelState.CUT);
                    if (gunType == 1)
                    {
                        yield return Wait.Seconds(1f);
                    }

                    m_GunReady = true;
                    Hand?.Idle();
                    break;
                }

            case 1:
                {
                    var root = Gm?.m_LevelConfig?.Transform;
                    if (root is not null)
                    {
                        m_Line?.Transform.SetParent(root);
                        m_Line2?.Transform.SetParent(root);
                    }

                    if (m_Line2 is { } cut)
                    {
                        cut.Transform.LocalPosition = SawLineOffset(root);
                        cut.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                        cut.UseWorldSpace = false;
                        Append(cut, Vector3.Zero);
                    }

                    if (m_Line is { } chalkLine)
                    {
                        chalkLine.UseWorldSpace = false;
                    }

                    Gm?.HideLeftHand();
                    yield return Wait.Seconds(0.4f);
                    Gm?.BeginCut2State();
                    yield return Wait.Seconds(1.6f);
                    StepBar?.ShowUI(LevelState.CUT);
                    if (m_HandCut is { } hand && Gm?.m_LevelConfig?.Transform is { } board)
                    {
                        hand.SetActive(true);
                        hand.Transform.Position = SawBoardPosition;
                        hand.Transform.SetParent(board);
                        var at = hand.Transform.Position;
                        hand.Transform.Position = at + new Vector3(20f, 0f, 0f);
                        hand.Transform.TweenMove(at, 0.3f);
                    }

                    yield return Wait.Seconds(0.3f);
                    if (Camera.Main?.Transform is { } cam && Gm?.m_LevelConfig?.Transform is { } b)
                    {
                        m_CameraOffset = cam.Position - b.Position;
                    }

                    m_GunReady = true;
                    break;
                }

            // Any other mode leaves the tool idle.
        }
    }

    private static UIIngame? StepBar => PlayScene.m_Instance?.m_UIIngame;

    private static void ChalkSound(GameObject chalk, bool on)
    {
        if (chalk.GetComponent<AudioSource>() is not { } audio)
        {
            return;
        }

        audio.Enabled = on;
        if (on && audio.Clip is not null && (SoundManager.Instance?.IsSoundOn() ?? false))
        {
            audio.Play();
        }
    }

    private static void Append(LineRenderer? line, Vector3 p)
    {
        if (line is null)
        {
            return;
        }

        var n = line.PositionCount;
        line.PositionCount = n + 1;
        line.SetPosition(n, p);
    }

    // The hand braces against the cut point from the moment the chalk starts.
    private static void SetHandFollows(bool on)
    {
        if (Hand is { } hand)
        {
            hand.m_CutGunReady = on;
        }
    }

    public void HideChalk() => m_Chalk?.SetActive(false);

    /// <summary>Detaches and destroys every child of the tool.</summary>
    public void RemoveChild()
    {
        while (Transform.ChildCount > 0)
        {
            var child = Transform.GetChild(0);
            child.SetParent(null);
            GameObject.Destroy(child.GameObject);
        }
    }

    public void SetGunTransform(Transform obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (m_CutPoint is { } gun)
        {
            var p = obj.Position;
            gun.Transform.Position = new Vector3(p.X, p.Y, 0f);
        }
    }

    protected override void Update()
    {
        switch (Gm?.m_CutDestination)
        {
            case 0:
                GunFrame();
                break;
            case 1:
                SawFrame();
                break;
        }
    }

    private void GunFrame()
    {
        if (!m_GunReady)
        {
            return;
        }

        var screen = Screen;
        screen?.SetRunner(m_CutPercentage);
        var spray = Gm?.m_CutSpray;
        if (Engine.Current.Input.PointerHeld && m_CutPercentage < 1f)
        {
            screen?.HideTutorial();
            m_CutPercentage += 1f / m_TimeNeeded * Time.FixedDeltaTime;
            var p = PathPoint(1f - m_CutPercentage);
            if (m_CutPoint is { } gun)
            {
                gun.Transform.Position = p;
            }

            Append(m_Line2, p + bringFoward2);
            m_Water?.SetActive(true);
            spray?.On();
            if (m_CutPercentage >= 1f)
            {
                GunFinish();
            }
            else if (m_VibratingTimer <= 0f)
            {
                VibrationManager._instance?.Vibrate(TapticModel.medium);
                m_VibratingTimer = m_VibratingInterval;
            }
        }
        else
        {
            m_Water?.SetActive(false);
            spray?.Off();
        }

        m_VibratingTimer -= Time.DeltaTime;
    }

    private void GunFinish()
    {
        var gm = Gm;
        // The camera's own move takes over from the hand's bracing.
        SetHandFollows(false);
        gm?.m_LeftHand?.Transform.TweenMove(GameManager.HandOutPosition, 0.3f);
        if (m_CutPoint is { } gun)
        {
            gun.Transform.KillTweens();
            gun.Transform.TweenMove(GunOutPosition, 0.5f).OnComplete(_hideGun!);
        }

        m_Line?.GameObject.SetActive(false);
        if (m_Frame is { IsAlive: true } frame)
        {
            var ft = frame.Transform;
            ft.SetParent(null);
            ft.TweenMove(ft.Position + new Vector3(0f, 0f, -50f), 0.7f).OnComplete(() => GameObject.Destroy(frame));
        }

        RemoveChild();
        if (m_Desk is { IsAlive: true } desk)
        {
            var dt = desk.Transform;
            var at = dt.Position;
            dt.TweenMove(at + new Vector3(0f, 0f, -10f), 1f).SetEase(Ease.OutBack).Then(dt.TweenMove(at, 1f));
            PlayFlap();
            var e = dt.EulerAngles;
            dt.TweenRotate(new Vector3(e.X, 180f, e.Z), 0.75f).SetEase(Ease.InOutQuad).OnComplete(() =>
            {
                PlayFlap();
                if (dt.IsAlive)
                {
                    var f = dt.EulerAngles;
                    dt.TweenRotate(new Vector3(f.X, 360f, f.Z), 0.75f).SetEase(Ease.InOutQuad);
                }
            });
        }

        HandOver(gm);
    }

    private void SawFrame()
    {
        if (!m_GunReady)
        {
            return;
        }

        var screen = Screen;
        screen?.SetRunner(m_CutPercentage);
        var gm = Gm;
        var board = gm?.m_LevelConfig?.Transform;
        if (Engine.Current.Input.PointerHeld && m_CutPercentage < 1f && board is not null)
        {
            screen?.HideTutorial();
            if (Camera.Main?.Transform is { } cam)
            {
                cam.Position = board.Position + m_CameraOffset;
            }

            var s = m_Shaw?.Transform.Position ?? Vector3.Zero;
            if (!geted)
            {
                var q = PathPoint(1f);
                oldOffset = new Vector3(q.X - s.X, q.Y - s.Y, q.Z);
                geted = true;
            }

            if (!m_GunReady2)
            {
                m_TimeFirstMove += Time.DeltaTime;
                var m = Math.Clamp(m_TimeFirstMove, 0f, 1f);
                board.Position = new Vector3(SawBoardPosition.X - (m * oldOffset.X), SawBoardPosition.Y - (m * oldOffset.Y), -m * oldOffset.Z);
                Append(m_Line2, -m * oldOffset);
                if (m_TimeFirstMove >= 1f)
                {
                    m_GunReady2 = true;
                }
            }
            else
            {
                m_CutPercentage += 1f / m_TimeNeeded * Time.FixedDeltaTime;
                board.EulerAngles = new Vector3(0f, 0f, 90f);
                var p = PathPoint(1f - m_CutPercentage);
                var q = PathPoint(1f);
                var b = oldOffset + (p - q);
                board.Position = new Vector3(SawBoardPosition.X - b.X, SawBoardPosition.Y - b.Y, -b.Z);
                Append(m_Line2, -b);
                if (m_CutPercentage >= 1f)
                {
                    SawFinish();
                }
                else if (m_VibratingTimer <= 0f)
                {
                    VibrationManager._instance?.Vibrate(TapticModel.medium);
                    m_VibratingTimer = m_VibratingInterval;
                    m_EffectWoodCut?.Play();
                }
            }
        }
        else
        {
            m_Water?.SetActive(false);
            gm?.m_CutSpray?.Off();
        }

        m_VibratingTimer -= Time.DeltaTime;
    }

    private void SawFinish()
    {
        var gm = Gm;
        SetHandFollows(false);
        if (m_HandCut is { } hand)
        {
            hand.Transform.SetParent(null);
            hand.Transform.TweenMove(hand.Transform.Position + new Vector3(20f, 0f, 0f), 0.3f).OnComplete(() => hand.SetActive(false));
        }

        var cutLine = m_Line2;
        cutLine?.Transform.SetParent(null);
        gm?.m_LeftHand?.Transform.TweenMove(GameManager.HandOutPosition, 0.3f);
        m_CutPoint?.Transform.TweenMove(GunOutPosition, 0.5f);
        m_Line?.GameObject.SetActive(false);
        if (m_Frame is { IsAlive: true } frame)
        {
            frame.Transform.SetParent(null);
            Engine.Current.Tweens.Delay(5f, frame).OnComplete(() =>
            {
                GameObject.Destroy(frame);
                cutLine?.GameObject.SetActive(false);
            });
        }

        RemoveChild();
        if (gm?.m_LevelConfig?.Transform is { } root)
        {
            var at = root.Position;
            root.TweenMove(at + new Vector3(5f, 0f, -10f), 1f).SetEase(Ease.OutBack).OnComplete(() => gm.MoveSketer(Vector3.Zero, Vector3.Zero, 1.4f));
        }

        HandOver(gm);
    }

    // Both finishes end alike: the camera backs off to the done view and then the controller takes over.
    private void HandOver(GameManager? gm)
    {
        if (Camera.Main?.Transform is { } cam)
        {
            cam.KillTweens();
            cam.TweenMove(CameraDonePosition, 1f).SetDelay(1.5f).SetEase(Ease.InQuad);
            cam.TweenRotate(CameraDoneRotation, 1f).SetDelay(1.5f).SetEase(Ease.InQuad).OnComplete(() => Gm?.FinishCut());
        }
        else
        {
            gm?.FinishCut();
        }

        m_Water?.SetActive(false);
        gm?.m_CutSpray?.Off();
        VibrationManager._instance?.Vibrate(TapticModel.heavy);
    }

    private static void PlayFlap() => SoundManager.Instance?.PlaySoundFx(SoundName.FXFlap);
}
