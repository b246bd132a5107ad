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
    public bool HasReachedPath { get; set; }
    public bool GunReady2 { get; set; }
    public float TimeFirstMove { get; set; }
    public Vector3 CameraOffset { get; set; }
    public ParticleEffect? EffectWoodCut { get; set; }
    public GameObject? LaserEffect { get; set; }
    public GameObject? MachineGun { get; set; }
    public GameObject? LightSaber { get; set; }
    public int GunType { get; set; }

    /// <summary>How far the saw's blade reaches either way along the board's plane from its centre; set by the rig.</summary>
    public float BladeReach { get; set; } = 3.2f;

    /// <summary>Where the board is put at the saw before the cut: the blade just clear of the blank, in line with the path's start.</summary>
    public Placement SawStart { get; private set; } = WorkshopLayout.SawBoard;

    /// <summary>The board point (its own units) the blade starts from, clear of the blank.</summary>
    public Vector3 SawApproach { get; private set; }

    /// <summary>The board point (its own units) the holding hand presses on: the one farthest from anything the blade sweeps.</summary>
    public Vector3 SawHold { get; private set; }

    // The path sampled in the board's own space, for placing the saw's start and the holding hand.
    private const int PathSamples = 240;
    private readonly Vector3[] _localPath = new Vector3[PathSamples];
    private readonly Vector2[] _localWay = new Vector2[PathSamples];

    private Action? _hideChalk;
    private Action? _hideGun;
    // The finishing moves' callbacks are made once; what they act on is kept until they run.
    private Action? _destroyFrame;
    private Action? _flipBack;
    private Action? _hideSawHand;
    private Action? _dropSawFrame;
    private Action? _placeBoardBack;
    private GameObject? _leavingFrame;
    private LineRenderer? _leavingLine;
    private Transform? _flipping;
    private GameObject? _leavingHand;
    private Transform? _sawnBoard;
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
        _destroyFrame = DestroyLeavingFrame;
        _flipBack = FlipBack;
        _hideSawHand = () => _leavingHand?.SetActive(false);
        _dropSawFrame = () =>
        {
            DestroyLeavingFrame();
            _leavingLine?.GameObject.SetActive(false);
        };
        _placeBoardBack = () =>
        {
            if (_sawnBoard is { } root)
            {
                Moves.Place(root, WorkshopLayout.BoardBackFromSaw, 1.4f, Ease.Linear);
            }
        };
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
        // One point a frame: the chalk takes 1 / (0.5 × fixed step) frames, the cut TimeNeeded / fixed step.
        Line.Reserve((int)MathF.Ceiling(2f / Time.FixedDeltaTime) + 2);
        Line2.Reserve((int)MathF.Ceiling(TimeNeeded / Time.FixedDeltaTime) + 2);
        gm?.RunObjects.Add(template);

        GunType = (gm?.CurrentLevel ?? 1) >= LightSaberLevel ? 1 : 0;
        LaserEffect?.SetActive(GunType == 0);
        MachineGun?.SetActive(GunType == 0);
        LightSaber?.SetActive(GunType == 1);

        RunRoutine(CoStart());
    }

    /// <summary>The outline's world point at u, 0…1 (the cut's one step past the end stays at the end).</summary>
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
                        PlanSaw(root);
                    }

                    if (Line2 is { } cut)
                    {
                        // The cut line lies in the board's own space and gets its first point when the blade reaches the path.
                        cut.Transform.LocalPosition = Vector3.Zero;
                        cut.Transform.LocalRotation = Quaternion.Identity;
                        cut.Transform.LocalScale = Vector3.One;
                        cut.UseWorldSpace = false;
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
                        hand.Transform.SetParent(null);
                        hand.Transform.Position = Vector3.Zero;
                        hand.Transform.Rotation = Quaternion.Identity;
                        // The palm, not the wrist, goes over the hold point, at the height the hand always had.
                        var palm = hand.Transform.FindDeep(HandPalmName)?.Position ?? Vector3.Zero;
                        var hold = board.TransformPoint(SawHold);
                        var at = new Vector3(hold.X - palm.X, hold.Y - palm.Y, WorkshopLayout.SawCentre.Z);
                        hand.Transform.Position = at;
                        hand.Transform.SetParent(board);
                        hand.Transform.Position = at + new Vector3(20f, 0f, 0f);
                        hand.Transform.TweenMove(at, 0.3f);
                    }

                    // The view keeps the board where the saw's view has it centred, wherever the board waits for the blade.
                    if (Camera.Main?.Transform is { } cam && Controller?.LevelConfig?.Transform is { } b)
                    {
                        CameraOffset = cam.Position - WorkshopLayout.SawBoard.Position;
                        cam.TweenMove(b.Position + CameraOffset, 0.3f).SetEase(Ease.OutQuad);
                    }

                    yield return Wait.Seconds(0.3f);

                    GunReady = true;
                    break;
                }

            // Any other mode leaves the tool idle.
        }
    }

    /// <summary>The name of the hand's palm box, the part a blade must keep away from.</summary>
    public const string HandPalmName = "BloodCol";

    // How far along the path (a fraction of it) the blade looks ahead to set its turn: enough to ride over the path's corners.
    private const float BladeLead = 0.004f;

    // Plans the saw cut in the board's own space: where the blade starts and where the holding hand presses.
    private void PlanSaw(Transform board)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < PathSamples; i++)
        {
            var p = board.InverseTransformPoint(PathPoint(1f - ((float)i / PathSamples)));
            _localPath[i] = p;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        // The blank is the deck with the off-cut's margin round it; the blade starts clear of it by its reach, backed off
        // along the way the cut leaves the path's start, so it meets the outline from outside the blank.
        min -= new Vector2(DeckModel.FrameMargin);
        max += new Vector2(DeckModel.FrameMargin);
        for (var i = 0; i < PathSamples; i++)
        {
            var d = _localPath[(i + 1) % PathSamples] - _localPath[i];
            _localWay[i] = Vector2.Normalize(new Vector2(d.X, d.Y));
        }

        var start = _localPath[0];
        var way = _localWay[0];
        var back = 0f;
        while (DistanceOutside(new Vector2(start.X, start.Y) - (way * back), min, max) < BladeReach + 0.5f && back < 200f)
        {
            back += 0.25f;
        }

        SawApproach = start - new Vector3(way * back, 0f);
        SawStart = WorkshopLayout.SawBoardWith(SawApproach);
        TurnBlade(way);

        // The blade turns with the cut, so it sweeps the path and what lies along it; the hand presses where the nearest
        // reach of the blade, over the whole path, is farthest away.
        var best = new Vector2((min.X + max.X) / 2f, (min.Y + max.Y) / 2f);
        var bestClear = float.MinValue;
        const float Grid = 0.25f;
        for (var x = min.X; x <= max.X; x += Grid)
        {
            for (var y = min.Y; y <= max.Y; y += Grid)
            {
                var h = new Vector2(x, y);
                if (!InsidePath(h))
                {
                    continue;
                }

                var clear = BladeClearance(h);
                if (clear > bestClear + 1e-4f)
                {
                    bestClear = clear;
                    best = h;
                }
            }
        }

        SawHold = new Vector3(best, start.Z);
    }

    // The least distance from a board point (its own units) to the blade, over every point of the cut.
    private float BladeClearance(Vector2 point)
    {
        var least = float.MaxValue;
        for (var i = 0; i < PathSamples; i++)
        {
            var c = new Vector2(_localPath[i].X, _localPath[i].Y);
            var t = Math.Clamp(Vector2.Dot(point - c, _localWay[i]), -BladeReach, BladeReach);
            least = MathF.Min(least, Vector2.Distance(point, c + (_localWay[i] * t)));
        }

        return least;
    }

    // Turns the blade about the vertical so its plane runs along a direction of the board at the saw (board units).
    private void TurnBlade(Vector2 boardWay)
    {
        if (Saw is not { } saw)
        {
            return;
        }

        var turned = Deckwright.Platform.Mathematics.Euler.ToQuaternion(WorkshopLayout.SawBoard.EulerAngles);
        var w = Vector3.Transform(new Vector3(boardWay, 0f), turned);
        // The blade's plane holds +Y when unturned.
        saw.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-w.X, w.Y));
    }

    private bool InsidePath(Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = PathSamples - 1; i < PathSamples; j = i++)
        {
            var a = _localPath[i];
            var b = _localPath[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)))
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static float DistanceOutside(Vector2 p, Vector2 min, Vector2 max)
    {
        var d = Vector2.Max(Vector2.Max(min - p, p - max), Vector2.Zero);
        return d.Length();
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
            _leavingFrame = frame;
            ft.TweenMove(ft.Position + new Vector3(0f, 0f, -50f), 0.7f).OnComplete(_destroyFrame!);
        }

        RemoveChild();
        if (Deck is { IsAlive: true } desk)
        {
            var dt = desk.Transform;
            var at = dt.Position;
            dt.TweenMove(at + new Vector3(0f, 0f, -10f), 1f).SetEase(Ease.OutBack).Then(dt.TweenMove(at, 1f));
            PlayFlap();
            var e = dt.EulerAngles;
            _flipping = dt;
            dt.TweenRotate(new Vector3(e.X, 180f, e.Z), 0.75f).SetEase(Ease.InOutQuad).OnComplete(_flipBack!);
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

            HasReachedPath = true;
            if (!GunReady2)
            {
                // The blade runs in from beyond the blank to the path's start; it cuts nothing worth a line on the way.
                TimeFirstMove += Time.DeltaTime;
                var m = Math.Clamp(TimeFirstMove, 0f, 1f);
                var start = board.InverseTransformPoint(PathPoint(1f));
                board.Position = WorkshopLayout.SawBoardWith(Vector3.Lerp(SawApproach, start, m)).Position;
                if (TimeFirstMove >= 1f)
                {
                    GunReady2 = true;
                    Append(Line2, start);
                }
            }
            else
            {
                CutPercentage += 1f / TimeNeeded * Time.FixedDeltaTime;
                board.EulerAngles = WorkshopLayout.SawBoard.EulerAngles;
                var p = board.InverseTransformPoint(PathPoint(1f - CutPercentage));
                var next = board.InverseTransformPoint(PathPoint(1f - CutPercentage - BladeLead));
                board.Position = WorkshopLayout.SawBoardWith(p).Position;
                if (Vector3.DistanceSquared(next, p) > 1e-8f)
                {
                    TurnBlade(Vector2.Normalize(new Vector2(next.X - p.X, next.Y - p.Y)));
                }

                Append(Line2, p);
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
            _leavingHand = hand;
            hand.Transform.TweenMove(hand.Transform.Position + new Vector3(20f, 0f, 0f), 0.3f).OnComplete(_hideSawHand!);
        }

        var cutLine = Line2;
        cutLine?.Transform.SetParent(null);
        gm?.LeftHand?.Transform.TweenMove(WorkshopLayout.HandOut, 0.3f);
        CutPoint?.Transform.TweenMove(WorkshopLayout.ToolOut, 0.5f);
        Line?.GameObject.SetActive(false);
        if (Frame is { IsAlive: true } frame)
        {
            frame.Transform.SetParent(null);
            _leavingFrame = frame;
            _leavingLine = cutLine;
            Engine.Current.Tweens.Delay(5f, frame).OnComplete(_dropSawFrame!);
        }

        RemoveChild();
        if (gm?.LevelConfig?.Transform is { } root)
        {
            var at = root.Position;
            _sawnBoard = root;
            root.TweenMove(at + new Vector3(5f, 0f, -10f), 1f).SetEase(Ease.OutBack).OnComplete(_placeBoardBack!);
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

    private void DestroyLeavingFrame()
    {
        if (_leavingFrame is { } frame)
        {
            GameObject.Destroy(frame);
        }
    }

    private void FlipBack()
    {
        PlayFlap();
        if (_flipping is { IsAlive: true } dt)
        {
            var f = dt.EulerAngles;
            dt.TweenRotate(new Vector3(f.X, 360f, f.Z), 0.75f).SetEase(Ease.InOutQuad);
        }
    }

    private static void PlayFlap() => Engine.Services.Get<SoundManager>()?.PlaySoundFx(SoundName.FXFlap);
}
