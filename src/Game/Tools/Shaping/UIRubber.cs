using Deckwright.Platform.UI;

namespace Deckwright.Game.Tools.Shaping;

/// <summary>The rubbing screen: a hint that fades once the first rub lands, and the ouch badge shown when the gun hits the hand.</summary>
public sealed class UIRubber : Behaviour
{
    public const float HintFadePerSecond = 2f;
    public const float OuchSeconds = 1.5f;

    public CanvasGroup? Tutorial { get; set; }
    public bool FadingTutorial { get; set; }
    public GameObject? OuchPanel { get; set; }

    private readonly HintFade _hint = new(HintFadePerSecond);
    private float _ouchLeft;

    /// <summary>Fades the hint out, once in the screen's lifetime.</summary>
    public void HideTutorial()
    {
        if (FadingTutorial)
        {
            return;
        }

        FadingTutorial = true;
        _hint.Start(Tutorial);
    }

    /// <summary>Shows the ouch badge for a moment.</summary>
    public void Ouch()
    {
        OuchPanel?.SetActive(true);
        _ouchLeft = OuchSeconds;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (_hint.Step(Tutorial, dt))
        {
            Tutorial?.GameObject.SetActive(false);
        }

        if (_ouchLeft > 0f)
        {
            _ouchLeft -= dt;
            if (_ouchLeft <= 0f)
            {
                OuchPanel?.SetActive(false);
            }
        }
    }
}
