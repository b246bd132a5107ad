using System.Collections;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Tools.Decoration;

/// <summary>The menu's colour-mixing button: locked below its level, where a press only shows why for a few seconds.</summary>
public sealed class ButtonColorMix : Behaviour
{
    public const float MessageSeconds = 5f;

    /// <summary>The level run whose level opens the mode; set by the scene.</summary>
    public GameManager? Controller { get; set; }

    public GameObject? Notification { get; set; }

    /// <summary>Looks: 0 normal, 1 locked.</summary>
    public List<Sprite> Looks { get; set; } = [];

    public Image? ButtonImage { get; set; }

    public GameObject? Message { get; set; }

    private Routine? _hide;

    private bool IsLocked => (Controller?.CurrentLevel ?? 1) < ColouringRules.ColourMixLevel;

    protected override void OnEnable() => Message?.SetActive(false);

    protected override void Update()
    {
        Notification?.SetActive(false);
        var look = IsLocked ? 1 : 0;
        if (ButtonImage is not null && look < Looks.Count)
        {
            ButtonImage.Sprite = Looks[look];
        }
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
