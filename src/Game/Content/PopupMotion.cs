using Deckwright.Platform.Animation;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Content;

/// <summary>The popups' show and hide animations: a short pop of the panel's scale while the whole popup fades, ending in "End".</summary>
public static class PopupMotion
{
    public const string Idle = "Idle";
    public const string Show = "Show";
    public const string Hide = "Hide";
    public const string End = UIPopup.EndState;
    public const float ShowSeconds = 0.26f;
    public const float HideSeconds = 0.16f;

    /// <summary>A controller for a popup whose panel child (path below the popup; null = the popup itself) pops.</summary>
    public static AnimatorController Controller(string? panelPath)
    {
        var path = panelPath ?? string.Empty;
        var show = new AnimationClip(Show, ShowSeconds).AddLocalScale(path, KeyframeInterpolation.Linear,
            (0f, new Vector3(0.86f)), (0.16f, new Vector3(1.04f)), (ShowSeconds, Vector3.One));
        var hide = new AnimationClip(Hide, HideSeconds).AddLocalScale(path, KeyframeInterpolation.Linear,
            (0f, Vector3.One), (HideSeconds, new Vector3(0.9f)));
        var c = new AnimatorController("Popup");
        c.AddTriggers(UIPopup.ShowTrigger, UIPopup.HideTrigger);
        c.AddState(Idle);
        c.AddState(Show, show);
        c.AddState(Hide, hide);
        c.AddState(End);
        c.AddAnyStateTransition(Show).WhenTrigger(UIPopup.ShowTrigger);
        c.AddAnyStateTransition(Hide).WhenTrigger(UIPopup.HideTrigger);
        c.AddTransition(Show, Idle).AtExitTime();
        c.AddTransition(Hide, End).AtExitTime();
        return c;
    }

    /// <summary>Makes an object a popup of the given name with the pop animation and the fade.</summary>
    public static UIPopup Attach(GameObject go, PopupName name, string? panelPath, bool animated = true)
    {
        var popup = go.AddComponent<UIPopup>();
        popup.PopupName = name;
        if (animated)
        {
            go.AddComponent<CanvasGroup>();
            go.AddComponent<Animator>().Controller = Controller(panelPath);
            go.AddComponent<PopupFade>();
        }

        return popup;
    }
}
