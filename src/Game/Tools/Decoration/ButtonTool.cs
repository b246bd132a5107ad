namespace Deckwright.Game.Tools.Decoration;

/// <summary>The shop button's dot: shown while a spray design is locked and the player can afford the next one.</summary>
public sealed class ButtonTool : Behaviour
{
    /// <summary>The level run whose money and unlocks the dot watches; set by the scene.</summary>
    public GameManager? Controller { get; set; }

    public GameObject? Notification { get; set; }

    protected override void Update()
    {
        if (Notification is null || Controller is not { } gm)
        {
            return;
        }

        var locked = gm.LockedSprayCount();
        Notification.SetActive(locked > 0 && gm.Money >= ColouringRules.NextSprayPrice(locked));
    }
}
