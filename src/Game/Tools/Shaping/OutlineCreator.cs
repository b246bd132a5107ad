using System.Collections;
using Deckwright.Platform.Audio;
using Deckwright.Platform.Curves;
using Deckwright.Platform.Effects;
using Deckwright.Game.Content.World;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tools.Shaping;

/// <summary>The outline cutter: a chalk traces the board's outline, then the cut runs along it while a finger is held.</summary>
public sealed class OutlineCreator : Behaviour
{
    public const float ChalkWidth = 0.2f;
    public const float CutWidth = 0.42f;
    public const float ChalkLift = 20f;
    public const int LightSaberLevel = 30;


    public float LineWidth { get; set; } = 0.2f;
    public Material? Material { get; set; }
    public Material? Material2 { get; set; }
    public CurvePath? Spline { get; set; }
    public GameObject? CutPoint { get; set; }
    public GameObject? Chalk { get; set; }
    public float TimeNeeded { get; set; } = 4f;
    public float CutPercentage { get; set; }
    public LineRenderer? Line { get; set; }
    public LineRenderer? Line2 { get; set; }
    public GameObject? Deck { get; set; }
    public GameObject? Frame { get; set; }
    public bool GunReady { get; set; }
    public bool GunReadyFirst { get; set; }
    public Vector3 BringForward { get; set; } = new(0f, 0f, -0.38f);
    public Vector3 BringForward2 { get; set; } = new(0f, 0f, -0.45f);
    public float VibratingInterval { get; set; } = 0.15f;
    public float VibratingTimer { get; set; }
    public GameObject? Water { get; set; }
    public GameObject? Saw { get; set; }
    public GameObject? HandCut { get; set; }
    public Vector3 OldOffset { get; set; }
    public bool HasReachedPath { get; set; }
    public bool GunReady2 { get; set; }
    public float TimeFirstMove { get; set; }
    public Vector3 CameraOffset { get; set; }
    public ParticleEffect? EffectWoodCut { get; set; }
    public GameObject? LaserEffect { get; set; }
    public GameObject? MachineGun { get; set; }
    public GameObject? LightSaber { get; set; }
    public int GunType { get; set; }

    private Action? _hideChalk;
    private Action? _hideGun;
    private Action? _finished;

    /// <summary>The level run the cutter works on; set by the scene.</summary>
    public GameManager? Controller { get; set; }

    /// <summary>The cutting screen with its progress bar and hint; set by the scene.</summary>
    public UICutter? Screen { get; set; }

    /// <summary>The jet's looping sound; set by the scene.</summary>
    public WaterSpray? Spray { get; set; }

    /// <summary>Raised when the gun (or the saw) is in place and the cut may begin.</summary>
    public event Action? Ready;

    /// <summary>Raised as the saw variant begins, before the board travels to the blade.</summary>
    public event Action? SawCutStarting;

    /// <summary>Raised when the saw takes the board over.</summary>
    public event Action? SawTakingOver;

    /// <summary>Raised once the whole outline is cut and the camera has backed off.</summary>
    public event Action? Finished;


    private LeftHand? Hand => Controller?.LeftHand?.GetComponent<LeftHand>();

    protected override void Awake()
    {
        _hideChalk = HideChalk;
        _hideGun = () => CutPoint?.SetActive(false);
        _finished = () => Finished?.Invoke();
    }

    protected override void OnEnable()
    {
        HasReachedPath = false;
        GunReady2 = false;
        TimeFirstMove = 0f;
        VibratingTimer = 0f;
        GunReady = false;
        GunReadyFirst = false;
        CutPercentage = 0f;
        Chalk?.SetActive(false);
        SetHandFollows(false);

        var gm = Controller;
        var cfg = gm?.LevelConfig;
        Deck = cfg?.Desk;
        Frame = cfg?.Frame;
        Spline = cfg?.Spline;

        var template = new GameObject("Line");
        var lr = template.AddComponent<LineRenderer>();
        lr.SharedMaterial = Material;
        lr.StartWidth = LineWidth;
        lr.EndWidth = LineWidth;
        Line = GameObject.Instantiate(template, Transform).GetComponent<LineRenderer>()!;
        Line.Width = ChalkWidth;
        Line.Loop = false;
        Line2 = GameObject.Instantiate(Line.GameObject, Transform).GetComponent<LineRenderer>()!;
        Line2.SharedMaterial = Material2;
        // The strips take their tint from their materials, as the desktop draws them in the line colour.
        Line.Color = Material?.Color ?? Color.White;
        Line2.Color = Material2?.Color ?? Color.White;
        Line2.Width = CutWidth;
        Line2.CastShadows = false;
        Line2.ReceiveShadows = false;
        gm?.RunObjects.Add(template);

        GunType = (gm?.CurrentLevel ?? 1) >= LightSaberLevel ? 1 : 0;
        LaserEffect?.SetActive(GunType == 0);
        MachineGun?.SetActive(GunType == 0);
        LightSaber?.SetActive(GunType == 1);

        StartRoutine(CoStart());
    }

    /// <summary>The outline's world point at u, 0…1 (the cut's one step past the end stays at the end).</summary>
    // The cut line's points are the board's moves under the saw, turned with the board; this offset lays them back
    // onto the path on the board: nothing sideways, and twice the path's height so the flipped height lands on it.
    private Vector3 SawLineOffset(Transform? board) =>
        board is null ? Vector3.Zero : new Vector3(0f, 0f, 2f * board.InverseTransformPoint(PathPoint(1f)).Z);

    public Vector3 PathPoint(float u) => Spline is { } s ? s.PointAt(Math.Clamp(u, 0f, 1f)) : Vector3.Zero;

    private IEnumerator CoStart()
    {
        yield return Wait.Seconds(0.5f);
        Water?.SetActive(false);

        GunReadyFirst = true;
        SetHandFollows(true);
        Hand?.IdleTyping();
        var start = PathPoint(1f);
        if (Chalk is { } chalk)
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
            var p = PathPoint(1f - t) + BringForward;
            Append(Line, p);
            if (Chalk is { } c)
            {
                c.Transform.Position = p;
            }

            yield return Wait.EndOfFrame;
        }

        if (Line is not null)
        {
            Line.Loop = true;
        }

        if (Line2 is not null)
        {
            Line2.Loop = false;
        }

        if (Chalk is { } away)
        {
            ChalkSound(away, false);
            away.Transform.TweenMove(away.Transform.Position + new Vector3(0f, 0f, -ChalkLift), 0.2f).OnComplete(_hideChalk!);
        }

        switch (Controller?.CutDestination)
        {
            case 0:
                {
                    var p = PathPoint(1f - CutPercentage);
                    if (CutPoint is { } gun)
                    {
                        gun.Transform.KillTweens();
                        gun.Transform.Position = new Vector3(40f, p.Y, p.Z);
                        gun.SetActive(true);
                        gun.Transform.TweenMove(p, 0.7f);
                    }

                    yield return Wait.Seconds(0.7f);
                    Ready?.Invoke();
                    if (GunType == 1)
                    {
                        yield return Wait.Seconds(1f);
                    }

                    GunReady = true;
                    Hand?.Idle();
                    break;
                }

            case 1:
                {
                    var root = Controller?.LevelConfig?.Transform;
                    if (root is not null)
                    {
                        Line?.Transform.SetParent(root);
                        Line2?.Transform.SetParent(root);
                    }

                    if (Line2 is { } cut)
                    {
                        cut.Transform.LocalPosition = SawLineOffset(root);
                        cut.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                        cut.UseWorldSpace = false;
                        Append(cut, Vector3.Zero);
                    }

                    if (Line is { } chalkLine)
                    {
                        chalkLine.UseWorldSpace = false;
                    }

                    SawCutStarting?.Invoke();
                    yield return Wait.Seconds(0.4f);
                    SawTakingOver?.Invoke();
                    yield return Wait.Seconds(1.6f);
                    Ready?.Invoke();
                    if (HandCut is { } hand && Controller?.LevelConfig?.Transform is { } board)
                    {
                        hand.SetActive(true);
                        hand.Transform.Position = WorkshopLayout.SawCentre;
                        hand.Transform.SetParent(board);
                        var at = hand.Transform.Position;
                        hand.Transform.Position = at + new Vector3(20f, 0f, 0f);
                        hand.Transform.TweenMove(at, 0.3f);
                    }

                    yield return Wait.Seconds(0.3f);
                    if (Camera.Main?.Transform is { } cam && Controller?.LevelConfig?.Transform is { } b)
                    {
                        CameraOffset = cam.Position - b.Position;
                    }

                    GunReady = true;
                    break;
                }

            // Any other mode leaves the tool idle.
        }
    }

    private static void ChalkSound(GameObject chalk, bool on)
    {
        if (chalk.GetComponent<AudioSource>() is not { } audio)
        {
            return;
        }

        audio.Enabled = on;
        if (on && audio.Clip is not null && (Engine.Services.Get<SoundManager>()?.IsSoundOn() ?? false))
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
    private void SetHandFollows(bool on)
    {
        if (Hand is { } hand)
        {
            hand.CutGunReady = on;
        }
    }

    public void HideChalk() => Chalk?.SetActive(false);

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
        if (CutPoint is { } gun)
        {
            var p = obj.Position;
            gun.Transform.Position = new Vector3(p.X, p.Y, 0f);
        }
    }

    protected override void Update()
    {
        switch (Controller?.CutDestination)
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
        if (!GunReady)
        {
            return;
        }

        var screen = Screen;
        screen?.SetRunner(CutPercentage);
        var spray = Spray;
        if (WorldInput.For(Engine).PointerHeld && CutPercentage < 1f)
        {
            screen?.HideTutorial();
            CutPercentage += 1f / TimeNeeded * Time.FixedDeltaTime;
            var p = PathPoint(1f - CutPercentage);
            if (CutPoint is { } gun)
            {
                gun.Transform.Position = p;
            }

            Append(Line2, p + BringForward2);
            Water?.SetActive(true);
            spray?.On();
            if (CutPercentage >= 1f)
            {
                GunFinish();
            }
            else if (VibratingTimer <= 0f)
            {
                Engine.Services.Get<VibrationManager>()?.Vibrate(TapticModel.Medium);
                VibratingTimer = VibratingInterval;
            }
        }
        else
        {
            Water?.SetActive(false);
            spray?.Off();
        }

        VibratingTimer -= Time.DeltaTime;
    }

    private void GunFinish()
    {
        var gm = Controller;
        // The camera's own move takes over from the hand's bracing.
        SetHandFollows(false);
        gm?.LeftHand?.Transform.TweenMove(WorkshopLayout.HandOut, 0.3f);
        if (CutPoint is { } gun)
        {
            gun.Transform.KillTweens();
            gun.Transform.TweenMove(WorkshopLayout.ToolOut, 0.5f).OnComplete(_hideGun!);
        }

        Line?.GameObject.SetActive(false);
        if (Frame is { IsAlive: true } frame)
        {
            var ft = frame.Transform;
            ft.SetParent(null);
            ft.TweenMove(ft.Position + new Vector3(0f, 0f, -50f), 0.7f).OnComplete(() => GameObject.Destroy(frame));
        }

        RemoveChild();
        if (Deck is { IsAlive: true } desk)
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

        HandOver();
    }

    private void SawFrame()
    {
        if (!GunReady)
        {
            return;
        }

        var screen = Screen;
        screen?.SetRunner(CutPercentage);
        var gm = Controller;
        var board = gm?.LevelConfig?.Transform;
        if (WorldInput.For(Engine).PointerHeld && CutPercentage < 1f && board is not null)
        {
            screen?.HideTutorial();
            if (Camera.Main?.Transform is { } cam)
            {
                cam.Position = board.Position + CameraOffset;
            }

            var s = Saw?.Transform.Position ?? Vector3.Zero;
            if (!HasReachedPath)
            {
                var q = PathPoint(1f);
                OldOffset = new Vector3(q.X - s.X, q.Y - s.Y, q.Z);
                HasReachedPath = true;
            }

            if (!GunReady2)
            {
                TimeFirstMove += Time.DeltaTime;
                var m = Math.Clamp(TimeFirstMove, 0f, 1f);
                board.Position = new Vector3(WorkshopLayout.SawCentre.X - (m * OldOffset.X), WorkshopLayout.SawCentre.Y - (m * OldOffset.Y), -m * OldOffset.Z);
                Append(Line2, -m * OldOffset);
                if (TimeFirstMove >= 1f)
                {
                    GunReady2 = true;
                }
            }
            else
            {
                CutPercentage += 1f / TimeNeeded * Time.FixedDeltaTime;
                board.EulerAngles = new Vector3(0f, 0f, 90f);
                var p = PathPoint(1f - CutPercentage);
                var q = PathPoint(1f);
                var b = OldOffset + (p - q);
                board.Position = new Vector3(WorkshopLayout.SawCentre.X - b.X, WorkshopLayout.SawCentre.Y - b.Y, -b.Z);
                Append(Line2, -b);
                if (CutPercentage >= 1f)
                {
                    SawFinish();
                }
                else if (VibratingTimer <= 0f)
                {
                    Engine.Services.Get<VibrationManager>()?.Vibrate(TapticModel.Medium);
                    VibratingTimer = VibratingInterval;
                    EffectWoodCut?.Play();
                }
            }
        }
        else
        {
            Water?.SetActive(false);
            Spray?.Off();
        }

        VibratingTimer -= Time.DeltaTime;
    }

    private void SawFinish()
    {
        var gm = Controller;
        SetHandFollows(false);
        if (HandCut is { } hand)
        {
            hand.Transform.SetParent(null);
            hand.Transform.TweenMove(hand.Transform.Position + new Vector3(20f, 0f, 0f), 0.3f).OnComplete(() => hand.SetActive(false));
        }

        var cutLine = Line2;
        cutLine?.Transform.SetParent(null);
        gm?.LeftHand?.Transform.TweenMove(WorkshopLayout.HandOut, 0.3f);
        CutPoint?.Transform.TweenMove(WorkshopLayout.ToolOut, 0.5f);
        Line?.GameObject.SetActive(false);
        if (Frame is { IsAlive: true } frame)
        {
            frame.Transform.SetParent(null);
            Engine.Current.Tweens.Delay(5f, frame).OnComplete(() =>
            {
                GameObject.Destroy(frame);
                cutLine?.GameObject.SetActive(false);
            });
        }

        RemoveChild();
        if (gm?.LevelConfig?.Transform is { } root)
        {
            var at = root.Position;
            root.TweenMove(at + new Vector3(5f, 0f, -10f), 1f).SetEase(Ease.OutBack).OnComplete(() => Moves.Place(root, WorkshopLayout.BoardBackFromSaw, 1.4f, Ease.Linear));
        }

        HandOver();
    }

    // Both finishes end alike: the camera backs off to the done view and then the step takes over.
    private void HandOver()
    {
        if (Camera.Main?.Transform is { } cam)
        {
            cam.KillTweens();
            cam.TweenMove(WorkshopLayout.CutDone.Position, 1f).SetDelay(1.5f).SetEase(Ease.InQuad);
            cam.TweenRotate(WorkshopLayout.CutDone.EulerAngles, 1f).SetDelay(1.5f).SetEase(Ease.InQuad).OnComplete(_finished!);
        }
        else
        {
            Finished?.Invoke();
        }

        Water?.SetActive(false);
        Spray?.Off();
        Engine.Services.Get<VibrationManager>()?.Vibrate(TapticModel.Heavy);
    }

    private static void PlayFlap() => Engine.Services.Get<SoundManager>()?.PlaySoundFx(SoundName.FXFlap);
}
