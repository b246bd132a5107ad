using Deckwright.Platform.UI;

namespace Deckwright.Game.Tools.Shaping;

/// <summary>The cutting screen: a bar that fills with the cut and a hint that fades once the cut begins.</summary>
public sealed class UICutter : Behaviour
{
    public const float HintFadePerSecond = 2f;

    public Image? Runner { get; set; }
    public CanvasGroup? Tutorial { get; set; }
    public bool FadingTutorial { get; set; }

    private readonly HintFade _hint = new(HintFadePerSecond);

    protected override void OnEnable()
    {
        FadingTutorial = false;
        Tutorial?.GameObject.SetActive(true);
        _hint.Reset(Tutorial);

        SetRunner(0f);
    }

    /// <summary>Shows the cut's progress, 0…1.</summary>
    public void SetRunner(float progress)
    {
        if (Runner is not null)
        {
            Runner.FillAmount = progress;
        }
    }

    /// <summary>Fades the hint out, once per showing of the screen.</summary>
    public void HideTutorial()
    {
        if (FadingTutorial)
        {
            return;
        }

        FadingTutorial = true;
        _hint.Start(Tutorial);
    }

    protected override void LateUpdate()
    {
        if (_hint.Step(Tutorial, Time.DeltaTime))
        {
            Tutorial?.GameObject.SetActive(false);
        }
    }
}
