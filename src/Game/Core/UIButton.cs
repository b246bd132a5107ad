/*
 * Gives many buttons one component, with ButtonName deciding what a click does. Start hooks
 * OnClick to the Button on the same object, and OnClick passes the action on to the popup manager,
 * the sound manager, the level controller or the application. OnEnable separately sets the sound
 * and music icons from the saved settings.
 */
using Deckwright.Game.Menus;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Core;

/// <summary>A button with a common action (sound, music, settings, start, shop, close …) chosen by its name.</summary>
public sealed class UIButton : Behaviour
{
    public ButtonName ButtonName { get; set; }

    private Button? _button;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        // The component is passed as the listener's argument, so the static lambda captures
        // nothing; without a Button nothing is hooked up.
        _button?.OnClick.AddListener(this, static b => b.OnClick());
    }

    /// <summary>
    /// Runs at each enabling, so an icon picks up a setting that changed while the button was
    /// disabled.
    /// </summary>
    protected override void OnEnable()
    {
        var image = GetComponent<Image>();
        var sound = Engine.Services.Get<SoundManager>();
        if (image is null || sound is null)
        {
            return;
        }

        var settings = Engine.Settings;
        if (ButtonName == ButtonName.ButtonSound)
        {
            // A missing key counts as on: 1 or no value gives sprite 1, anything else sprite 2.
            // Music follows the same rule with sprites 3 and 4.
            sound.SetSprite(settings.GetInt(SaveKeys.SettingSound, 1) == 1 ? 1 : 2, image);
        }
        else if (ButtonName == ButtonName.ButtonMusic)
        {
            sound.SetSprite(settings.GetInt(SaveKeys.SettingMusic, 1) == 1 ? 3 : 4, image);
        }
    }

    public void OnClick()
    {
        // Resolved before the switch, so every click asks for the manager, even one such as quit
        // that never uses it.
        var ui = Engine.Services.Require<UIManager>();
        switch (ButtonName)
        {
            case ButtonName.ButtonSound:
                // The icon goes along with the click, so a button without an Image does not reach
                // the sound manager.
                if (GetComponent<Image>() is { } soundIcon)
                {
                    Engine.Services.Get<SoundManager>()?.SoundClick(soundIcon);
                }

                break;
            case ButtonName.ButtonMusic:
                if (GetComponent<Image>() is { } musicIcon)
                {
                    Engine.Services.Get<SoundManager>()?.MusicClick(musicIcon);
                }

                break;
            case ButtonName.ButtonSetting:
                ui.ShowPopup(PopupName.PopupSetting);
                break;
            case ButtonName.ButtonClose:
                // The popup this button sits in (directly or inside one of its panels).
                if (Transform.Parent?.GameObject.GetComponentInParent<UIPopup>() is { } popup)
                {
                    // The popup is hidden by the name it carries; with no popup among the
                    // ancestors the click does nothing.
                    ui.HidePopup(popup.PopupName);
                }

                break;
            case ButtonName.ButtonStart:
                // The menu is told to hide before the run starts.
                ui.HidePopup(PopupName.PopupMainMenu);
                Engine.Services.Get<GameManager>()?.OnPlay();
                break;
            case ButtonName.ButtonPause:
                ui.ShowPopup(PopupName.PopupPause);
                break;
            case ButtonName.ButtonShop:
                ui.ShowPopup(PopupName.PopupShop);
                break;
            case ButtonName.ButtonRate:
                Engine.Application.OpenAddress(UIRateUs.StoreAddress);
                ui.HidePopup(PopupName.PopupRateUs);
                break;
            case ButtonName.ButtonQuit:
                Engine.Application.Quit();
                break;
            case ButtonName.ButtonPolicy:
                // The address comes from the publisher settings' PrivacyPolicyAddress, read at the
                // moment of the click.
                Engine.Application.OpenAddress(GlobalConfig.PrivacyPolicy);
                break;
        }
    }
}
