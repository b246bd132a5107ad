using Deckwright.Platform.Animation;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Tools.Decoration;

/// <summary>The sticker step's screen: the drag hint, Next once the sticker lies on the board, and the upward swipe that peels the backing.</summary>
public sealed class UIStickerDrag : Behaviour
{
    /// <summary>Peel progress per second of upward movement: 1.2 s of it brings the peel to where it finishes by itself.</summary>
    public const float ProgressPerSecond = 0.5f;

    /// <summary>From this progress on the rest of the peel plays by itself.</summary>
    public const float SelfPeelProgress = 0.6f;

    public const float FadePerSecond = 2f;

    /// <summary>The peel animation's state, scrubbed by the gesture.</summary>
    public const string PeelState = "sticker_anim";

    /// <summary>The state the peel animation rests in once the backing is off.</summary>
    public const string EndState = "End";

    private readonly HintFade _dragFade = new(FadePerSecond);
    private readonly HintFade _peelFade = new(FadePerSecond);
    private bool _dragFadeStarted;
    private bool _reported;

    public GameObject? NextButton { get; set; }
    public CanvasGroup? DragHint { get; set; }
    public CanvasGroup? PeelHint { get; set; }
    public GameObject? SecondPeelHint { get; set; }

    /// <summary>The on-screen sticker; hidden once Next is pressed.</summary>
    public GameObject? Sticker { get; set; }

    /// <summary>The backing's animation, set for each level by the step.</summary>
    public Animator? PeelAnimator { get; set; }

    public float Progress { get; private set; }
    public float VibrationInterval { get; set; } = 0.15f;
    public float VibrationTimer { get; private set; }
    public bool IsEnded { get; private set; }
    public bool IsPeeling { get; private set; }
    public Vector2 LastPosition { get; private set; }

    /// <summary>Raised when Next confirms the placement.</summary>
    public event Action? NextPressed;

    /// <summary>Raised once the backing is off and its animation has come to rest.</summary>
    public event Action? Peeled;

    /// <summary>Shows Next exactly while the placement counts.</summary>
    public void ShowNext(bool placed) => NextButton?.SetActive(placed);

    /// <summary>The drag hint fades once per opening, on the first drag.</summary>
    public void FadeDragHint()
    {
        if (_dragFadeStarted)
        {
            return;
        }

        _dragFadeStarted = true;
        _dragFade.Start(DragHint);
    }

    public void OnNext()
    {
        if (NextButton is not { ActiveSelf: true })
        {
            return;
        }

        Sticker?.SetActive(false);
        NextButton.SetActive(false);
        NextPressed?.Invoke();
    }

    /// <summary>The camera looks at the backing: the peel hints show and the swipe takes over the frozen animation.</summary>
    public void StartPeeling()
    {
        PeelHint?.GameObject.SetActive(true);
        SecondPeelHint?.SetActive(true);
        IsPeeling = true;
        if (PeelAnimator is { } anim)
        {
            anim.Enabled = true;
            anim.Play(PeelState, 0, 0f);
            anim.Speed = 0f;
        }
    }

    protected override void OnEnable()
    {
        _dragFade.Reset(DragHint);
        DragHint?.GameObject.SetActive(true);
        _peelFade.Reset(PeelHint);
        PeelHint?.GameObject.SetActive(false);
        SecondPeelHint?.SetActive(false);
        NextButton?.SetActive(false);
        Progress = 0f;
        VibrationTimer = 0f;
        IsEnded = false;
        IsPeeling = false;
        LastPosition = Vector2.Zero;
        _dragFadeStarted = false;
        _reported = false;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var input = WorldInput.For(Engine.Current);
        if (IsPeeling && input.PointerHeld)
        {
            Peel(input, dt);
        }

        if (IsEnded && !_reported && PeelAnimator is { } anim && anim.GetCurrentState().IsName(EndState))
        {
            _reported = true;
            Peeled?.Invoke();
        }

        VibrationTimer -= dt;
    }

    protected override void LateUpdate()
    {
        if (_dragFade.Step(DragHint, Time.DeltaTime))
        {
            DragHint?.GameObject.SetActive(false);
        }

        _peelFade.Step(PeelHint, Time.DeltaTime);
    }

    private void Peel(WorldInput input, float dt)
    {
        var p = input.PointerPosition;
        // The frame the finger lands only marks where it is: landing higher than the last lift is no upward movement.
        if (!input.PointerDown && p.Y > LastPosition.Y)
        {
            Progress += ProgressPerSecond * dt;
            SecondPeelHint?.SetActive(false);
            if (VibrationTimer <= 0f)
            {
                Vibrate(TapticModel.Medium);
                VibrationTimer = VibrationInterval;
            }
        }

        LastPosition = p;
        PeelAnimator?.Play(PeelState, 0, Progress);
        if (Progress >= SelfPeelProgress)
        {
            PeelAnimator?.Speed = 1f;
            Vibrate(TapticModel.Heavy);
            IsEnded = true;
            IsPeeling = false;
            _peelFade.Start(PeelHint);
        }
    }

    private static void Vibrate(TapticModel model) => Engine.Services.Get<VibrationManager>()?.Vibrate(model);
}
