namespace Deckwright.Game.Core;

/// <summary>The front through which game code opens and closes screens by name.</summary>
public sealed class UIManager : Behaviour
{
    public UIState UIState { get; set; }
    public UICanvas? CurrentCanvas { get; set; }

    /// <summary>The registered front of the running game, or null.</summary>
    public static UIManager? Current => EngineSlot<UIManager>.Get();

    /// <summary>The registered front; a bare one is made when none is registered.</summary>
    public static UIManager Instance
    {
        get
        {
            var current = Current;
            if (current is not null)
            {
                return current;
            }

            return new GameObject("UIManager").AddComponent<UIManager>();
        }
    }

    protected override void Awake() => EngineSlot<UIManager>.Set(this);

    protected override void OnDestroy() => EngineSlot<UIManager>.Clear(this);

    public void ShowPopup(PopupName popupName) => CurrentCanvas?.ShowPopup(popupName);

    public void HidePopup(PopupName popupName) => CurrentCanvas?.HidePopup(popupName);

    public void ExitGame() => Engine.Application.Quit();
}
