namespace Deckwright.Game.Core;

/// <summary>The front through which game code opens and closes screens by name.</summary>
public sealed class UIManager : Behaviour
{
    public UIState UIState { get; set; }
    public UICanvas? CurrentCanvas { get; set; }



    protected override void Awake() => SceneServices.Register(this);

    protected override void OnDestroy() => SceneServices.Unregister(this);

    public void ShowPopup(PopupName popupName) => CurrentCanvas?.ShowPopup(popupName);

    public void HidePopup(PopupName popupName) => CurrentCanvas?.HidePopup(popupName);

    /// <summary>True when the current canvas has this screen; a screen not built yet must not be opened over an empty view.</summary>
    public bool HasPopup(PopupName popupName) => CurrentCanvas?.GetPopup(popupName) is not null;

    public void ExitGame() => Engine.Application.Quit();
}
