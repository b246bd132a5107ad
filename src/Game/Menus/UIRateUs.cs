using Deckwright.Platform.UI;

namespace Deckwright.Game.Menus;

/// <summary>The rate-us popup: stars light up to the one chosen, and Rate opens the store page once a star is chosen.</summary>
public sealed class UIRateUs : Behaviour
{
    public const string StorePrefix = "market://details?id=";

    public List<GameObject> Stars { get; set; } = [];
    public Button? ButtonRate { get; set; }

    /// <summary>The store page of the installed game.</summary>
    public static string StoreAddress => StorePrefix + Engine.Current.Application.Identifier;

    protected override void OnEnable()
    {
        if (ButtonRate is not null)
        {
            ButtonRate.Interactable = false;
        }

        for (var i = 0; i < Stars.Count; i++)
        {
            Stars[i].SetActive(false);
        }
    }

    /// <summary>Star is 1 for the first star.</summary>
    public void OnChooseStar(int star)
    {
        for (var k = 0; k < Stars.Count; k++)
        {
            Stars[k].SetActive(k < star);
        }

        if (ButtonRate is not null)
        {
            ButtonRate.Interactable = true;
        }
    }

    public void OnRateUs()
    {
        Engine.Settings.SetInt(SaveKeys.AskReview, 1);
        Engine.Services.Require<UIManager>().HidePopup(PopupName.PopupRateUs);
        Engine.Application.OpenAddress(StoreAddress);
    }
}
