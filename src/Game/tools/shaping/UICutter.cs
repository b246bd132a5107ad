using Deckwright.Platform.UI;

namespace Deckwright.Game.Tools.Shaping;

/// <summary>The cutting screen: a bar that fills with the cut and a hint that fades once the cut begins.</summary>
public sealed class UICutter : Behaviour
{
    public const float HintFadePerSecond = 2f;

    public Image? Runner { get; set; }
    public CanvasGroup? Tutorial { get; set; }
    public bool FadingTutorial { get; set; }

    private bool _hintFading;
    private float _hintAlpha;

    protected override void OnEnable()
    {
        _hintFading = false;
        FadingTutorial = false;
        if (Tutorial is not null)
        {
            Tutorial.GameObject.SetActive(true);
            Tutorial.Alpha = 1f;
        }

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
        _hintFading = true;
        _hintAlpha = 1f;
    }

    protected override void LateUpdate()
    {
        if (!_hintFading)
        {
            return;
        }

        _hintAlpha -= HintFadePerSecond * Time.DeltaTime;
        if (Tutorial is not null)
        {
            Tutorial.Alpha = MathF.Max(0f, _hintAlpha);
        }

        if (_hintAlpha <= 0f)
        {
            _hintFading = false;
            Tutorial?.GameObject.SetActive(false);
        }
    }
}
