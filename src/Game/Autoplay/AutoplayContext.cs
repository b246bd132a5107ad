using Deckwright.Game.Selling.Auction;
using Deckwright.Platform.Input;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Autoplay;

/// <summary>What a step play sees and touches: the screen as the player sees it, and a pointer to queue gestures on.</summary>
public sealed class AutoplayContext
{
    private readonly List<Button> _buttons = [];

    public AutoplayContext(Engine engine, ScriptedInput pointer)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(pointer);
        Engine = engine;
        Pointer = pointer;
    }

    public Engine Engine { get; }

    /// <summary>The input source the engine polls; gestures queued here reach the game as a mouse's would.</summary>
    public ScriptedInput Pointer { get; }

    public GameManager? Manager => Engine.Services.Get<GameManager>();

    public PlayScene? Scene => Engine.Services.Get<PlayScene>();

    public UIAuction? Auction => Scene?.GetPopup(PopupName.PopupAuction)?.GetComponent<UIAuction>();

    /// <summary>Game seconds so far.</summary>
    public double Time => Engine.Clock.Time;

    /// <summary>Where a world point shows on the logical screen, or null when it is behind the main camera.</summary>
    public static Vector2? ToScreen(Vector3 world)
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }

        var p = camera.WorldToScreenPoint(world);
        return p.Z > 0f ? new Vector2(p.X, p.Y) : null;
    }

    /// <summary>The centre of a visible, interactable button of that name under an open popup, as a finger would aim.</summary>
    public Vector2? ButtonOn(PopupName popup, string buttonName)
    {
        if (Scene?.GetPopup(popup) is not { } p || !p.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        _buttons.Clear();
        p.GameObject.GetComponentsInChildren(_buttons);
        foreach (var b in _buttons)
        {
            if (b.Name != buttonName || !b.IsActiveAndEnabled || !b.IsInteractable())
            {
                continue;
            }

            var graphic = b.GameObject.GetComponent<Graphic>() ?? b.TargetGraphic;
            if (graphic is null || graphic.EffectiveAlpha < 0.99f)
            {
                continue;
            }

            return graphic.Rect.ScreenCenter;
        }

        return null;
    }
}
