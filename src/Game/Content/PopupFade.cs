using Deckwright.Platform.Animation;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Content;

/// <summary>Fades a popup in and out with its show and hide animation (clips move transforms; the fade follows the state).</summary>
public sealed class PopupFade : Behaviour
{
    private Animator? _anim;
    private CanvasGroup? _group;

    protected override void Awake()
    {
        _anim = GetComponent<Animator>();
        _group = GetComponent<CanvasGroup>();
    }

    protected override void LateUpdate()
    {
        if (_anim is null || _group is null)
        {
            return;
        }

        var s = _anim.GetCurrentState();
        var seconds = s.NormalizedTime * s.Length;
        _group.Alpha = s.Name switch
        {
            PopupMotion.Show => Math.Clamp(seconds / 0.12f, 0f, 1f),
            PopupMotion.Hide => 1f - Math.Clamp(seconds / PopupMotion.HideSeconds, 0f, 1f),
            PopupMotion.End => 0f,
            _ => 1f,
        };
    }
}
