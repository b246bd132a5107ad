namespace Deckwright.Game.Content;

/// <summary>Opens the popups the scene starts with, through the popup front like any other screen change.</summary>
public sealed class OpeningPopups : Behaviour
{
    public List<PopupName> Popups { get; set; } = [];

    protected override void Start()
    {
        for (var i = 0; i < Popups.Count; i++)
        {
            Engine.Services.Require<UIManager>().ShowPopup(Popups[i]);
        }
    }
}
