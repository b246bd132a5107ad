using System.Collections;

namespace Deckwright.Game.Tools.Decoration;

/// <summary>The menu's colour-mixing button: locked below its level, where a press only shows why for a few seconds.</summary>
public sealed class ButtonColorMix : Behaviour
{
    public const float MessageSeconds = 5f;

    /// <summary>The level run whose level opens the mode; set by the scene.</summary>
    public GameManager? Controller { get; set; }

    public GameObject? Notification { get; set; }

    /// <summary>Shown on the button while the mode is locked.</summary>
    public GameObject? LockBadge { get; set; }

    public GameObject? Message { get; set; }

    private Routine? _hide;

    private bool IsLocked => (Controller?.CurrentLevel ?? 1) < ColouringRules.ColourMixLevel;

    protected override void OnEnable() => Message?.SetActive(false);

    protected override void Update()
    {
        Notification?.SetActive(false);
        LockBadge?.SetActive(IsLocked);
    }

    public void OnPress()
    {
        if (!IsLocked)
        {
            Controller?.OnColorMix();
            return;
        }

        Message?.SetActive(true);
        if (_hide is not null)
        {
            StopRoutine(_hide);
        }

        _hide = StartRoutine(CoHideMessage());
    }

    private IEnumerator CoHideMessage()
    {
        yield return Wait.Seconds(MessageSeconds);
        Message?.SetActive(false);
    }
}
