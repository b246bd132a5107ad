using Deckwright.Game.Content.World;
using Deckwright.Platform.Animation;

namespace Deckwright.Game.Selling.Auction;

/// <summary>The player's hand at the auction: drops in with a gesture for each decision and rises away again.</summary>
public sealed class AuctionHand : Behaviour
{
    public const string NoTrigger = "No";
    public const string OkTrigger = "Ok";
    public const string LikeTrigger = "Like";
    public const string IdleTrigger = "Idle";
    public const float MoveSeconds = 0.3f;

    // Up is −Z in the room.
    private static readonly Vector3 _lift = new(0f, 0f, -40f);

    public Animator? Anim { get; set; }

    private Vector3 _anchor;
    private bool _anchored;

    // Made once, so a gesture and the hiding after it make no delegates.
    private Action _hide;
    private Action _switchOff;

    public AuctionHand()
    {
        _hide = Hide;
        _switchOff = SwitchOff;
    }

    /// <summary><see cref="Hide"/> as a callback, the same one each time.</summary>
    public Action HideCallback => _hide;

    /// <summary>Where the hand rests while gesturing; fixed by the screen's shape the first time it is needed.</summary>
    public Vector3 Anchor
    {
        get
        {
            if (!_anchored)
            {
                _anchor = AnchorFor(Engine.Services.Get<GameManager>()?.ScreenClass ?? ScreenClass.Other, Transform.Position);
                _anchored = true;
            }

            return _anchor;
        }

        set
        {
            _anchor = value;
            _anchored = true;
        }
    }

    public static readonly Vector3 NoEuler = new(12f, -22f, -135f);
    public static readonly Vector3 OkEuler = new(60f, -55f, -180f);

    /// <summary>The resting point for a screen shape: closer on tall screens; a tablet keeps where the hand was put.</summary>
    public static Vector3 AnchorFor(ScreenClass screen, Vector3 own) => screen switch
    {
        ScreenClass.Tall => new Vector3(-10f, -145f, -5f),
        ScreenClass.Tablet => own,
        _ => new Vector3(-10f, -90f, -5f),
    };

    public void ShowNo() => Gesture(NoTrigger, NoEuler);

    public void ShowOk() => Gesture(OkTrigger, OkEuler);

    public void ShowLike() => Gesture(LikeTrigger, null);

    public void ShowIdle() => Gesture(IdleTrigger, null);

    public void Hide()
    {
        Transform.KillTweens();
        Transform.TweenMove(Anchor + _lift, MoveSeconds).OnComplete(_switchOff);
    }

    protected override void OnCopied(Component source)
    {
        // The copied callbacks would act on the original.
        _hide = Hide;
        _switchOff = SwitchOff;
    }

    private void SwitchOff() => GameObject.SetActive(false);

    private void Gesture(string trigger, Vector3? euler)
    {
        GameObject.SetActive(true);
        if (euler is { } e)
        {
            Transform.LocalEulerAngles = e;
        }

        Anim?.SetTrigger(trigger);
        var anchor = Anchor;
        Transform.KillTweens();
        Transform.Position = anchor + _lift;
        Transform.TweenMove(anchor, MoveSeconds);
    }
}
