using Deckwright.Platform.UI;

namespace Deckwright.Game.Tools;

/// <summary>A screen's hint fading out at a fixed rate once it is started.</summary>
public sealed class HintFade
{
    private readonly float _perSecond;
    private float _alpha = 1f;

    public HintFade(float perSecond) => _perSecond = perSecond;

    public bool IsFading { get; private set; }

    /// <summary>Shows the hint fully and starts the fade.</summary>
    public void Start(CanvasGroup? hint)
    {
        IsFading = true;
        _alpha = 1f;
        if (hint is not null)
        {
            hint.Alpha = 1f;
        }
    }

    /// <summary>Back to a fully shown hint with no fade running.</summary>
    public void Reset(CanvasGroup? hint)
    {
        IsFading = false;
        _alpha = 1f;
        if (hint is not null)
        {
            hint.Alpha = 1f;
        }
    }

    /// <summary>Advances the fade; true on the frame the hint has faded out.</summary>
    public bool Step(CanvasGroup? hint, float dt)
    {
        if (!IsFading)
        {
            return false;
        }

        _alpha -= _perSecond * dt;
        if (hint is not null)
        {
            hint.Alpha = MathF.Max(0f, _alpha);
        }

        if (_alpha > 0f)
        {
            return false;
        }

        IsFading = false;
        return true;
    }
}
