namespace Deckwright.Game.Core;

/// <summary>What a generic button does when clicked (8 and 9 are not used).</summary>
public enum ButtonName
{
    ButtonSound = 0,
    ButtonMusic = 1,
    ButtonVibrate = 2,
    ButtonSetting = 3,
    ButtonClose = 4,
    ButtonStart = 5,
    ButtonRetry = 6,
    ButtonLeaderboard = 7,
    ButtonHome = 10,
    ButtonPause = 11,
    ButtonShop = 12,
    ButtonMainMenu = 13,
    ButtonShare = 14,
    ButtonRate = 15,
    ButtonQuit = 16,
    ButtonPolicy = 17,
    ButtonRewardCoin = 18,
}
