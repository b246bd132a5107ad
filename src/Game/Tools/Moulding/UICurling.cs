using System.Collections;
using Deckwright.Platform.Animation;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Tools.Moulding;

/// <summary>The curling screen: a downward swipe sends the hand to press the mould's button once, then the hint fades and the screen goes.</summary>
public sealed class UICurling : Behaviour
{
    public const float SwipePixels = 100f;
    public const float PressDelay = 0.4f;
    public const float FadePerSecond = 2f;

    public static readonly Vector3 HandStart = new(0f, -61f, -5f);
    public static readonly Vector3 HandReady = new(40f, -61f, -5f);
    public static readonly Vector3 HandPressed = new(49.42f, -62.71f, 5.6f);
    public static readonly Vector3 HandAway = new(0f, -61f, 5.6f);

    public CanvasGroup? Tutorial { get; set; }
    public bool Pressed { get; set; }
    public GameObject? PressHand { get; set; }
    public Animator? Button { get; set; }
    public Vector2 LastPos { get; set; }

    /// <summary>Raised once per screen when the swipe sends the hand onto the press's button.</summary>
    public event Action? ButtonPressed;

    private readonly HintFade _hint = new(FadePerSecond);
    private Action? _handGone;

    protected override void OnEnable()
    {
        _hint.Reset(Tutorial);

        Pressed = false;
        if (PressHand is { } hand)
        {
            hand.SetActive(true);
            hand.Transform.KillTweens();
            hand.Transform.LocalPosition = HandStart;
            hand.Transform.TweenLocalMove(HandReady, 0.3f);
        }
    }

    // Left before the press (a retry, the menu): the hand must not stay hovering over the bench.
    protected override void OnDisable()
    {
        if (!Pressed && PressHand is { } hand)
        {
            hand.Transform.KillTweens();
            hand.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (Pressed)
        {
            return;
        }

        var input = Engine.Current.Input;
        if (input.PointerDown)
        {
            LastPos = input.PointerPosition;
        }

        // Screen y grows upwards, so a swipe down lowers it.
        if (input.PointerHeld && input.PointerPosition.Y < LastPos.Y - SwipePixels)
        {
            Pressed = true;
            RunRoutine(Press());
        }
    }

    protected override void LateUpdate()
    {
        if (_hint.Step(Tutorial, Time.DeltaTime))
        {
            GameObject.SetActive(false);
        }
    }

    private IEnumerator Press()
    {
        var hand = PressHand?.Transform;
        if (hand is not null)
        {
            hand.KillTweens();
            hand.LocalPosition = HandReady;
            hand.TweenLocalMove(HandPressed, 0.2f).SetEase(Ease.InBack);
        }

        yield return Wait.Seconds(PressDelay);
        Button?.SetTrigger("pressed");
        ButtonPressed?.Invoke();
        _hint.Start(Tutorial);
        if (hand is not null)
        {
            hand.TweenLocalMove(HandAway, 0.2f).OnComplete(_handGone ??= HandGone);
        }
    }

    // The hand lives outside the screen, so it finishes its way back even after the screen has gone.
    private void HandGone()
    {
        PressHand?.SetActive(false);
        Button?.SetTrigger("restored");
    }
}
