/*
 * Names that UICanvas matches to find, show and hide a popup; its CanBack lets the back key close
 * whatever it does not list, so a new name is closable by default.
 */
namespace Deckwright.Game.Core;

/// <summary>The screens of the game; each popup panel carries one.</summary>
public enum PopupName
{
    PopupSetting = 0,
    PopupMainMenu = 1,
    PopupResult = 2,
    PopupIngame = 3,
    PopupShop = 4,
    PopupConfirm = 5,
    PopupPause = 6,
    PopupStats = 7,
    PopupMessage = 8,
    PopupWaiting = 9,
    PopupRateUs = 10,
    PopupAuction = 11,
    PopupChest = 12,
    RoomUpgrade = 13,
    RoomView = 14,
    PopupColorMixing = 15,
    PopupColorMixingPreplay = 16,
    PopupUnlockProgress = 17,
    PopupBonusLevel = 18,
    PopupResultBonusLevel = 19,
}
