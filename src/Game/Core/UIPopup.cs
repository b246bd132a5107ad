/*
 * An enabled animator makes hiding a two-step affair: OnHide only fires the trigger, and Update
 * later sees the end state, takes the popup off PlayScene's opening list and switches it off.
 * PopupMainMenu plays neither animation, so OnHide does both steps for it at once, as it does for
 * a popup with no animator.
 */
using Deckwright.Platform.Animation;

namespace Deckwright.Game.Core;

/// <summary>One screen panel: shows with its "Show" animation, hides with "Hide" and goes inactive when the animation reaches "End".</summary>
public class UIPopup : Behaviour
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";
    public const string EndState = "End";

    public PopupName PopupName { get; set; }
    public Animator? Anim { get; set; }

    protected override void Awake() => Anim = GetComponent<Animator>();

    public virtual void OnShow()
    {
        GameObject.SetActive(true);
        Anim ??= GetComponent<Animator>();
        if (Anim is { } anim && PopupName != PopupName.PopupMainMenu && anim.Enabled)
        {
            anim.SetTrigger(ShowTrigger);
        }
    }

    public virtual void OnHide()
    {
        Anim ??= GetComponent<Animator>();
        if (Anim is null || PopupName == PopupName.PopupMainMenu)
        {
            Engine.Services.Get<PlayScene>()?.RemoveFromOpening(this);
            GameObject.SetActive(false);
        }
        else if (!Anim.Enabled)
        {
            GameObject.SetActive(false);
        }
        else
        {
            Anim.SetTrigger(HideTrigger);
        }
    }

    protected override void Update()
    {
        // The state's name is the only signal that the hide animation has finished, so the
        // controller must name its last state exactly as EndState; without a controller no state
        // is read.
        if (Anim is { Controller: not null } anim && anim.GetCurrentState().Name == EndState)
        {
            Engine.Services.Get<PlayScene>()?.RemoveFromOpening(this);
            GameObject.SetActive(false);
        }
    }
}
