namespace Deckwright.Game.Core;

/// <summary>Settings-store keys of the player's progress. Families take a decimal index appended with no separator.</summary>
public static class SaveKeys
{
    public const string SettingSound = "key_setting_sound";
    public const string SettingMusic = "key_setting_music";
    public const string SettingVibrate = "key_setting_vibrate";
    public const string FirstTime = "key_first_time";
    public const string RateUs = "key_rate_us";
    public const string CurrentLevel = "key_current_level";
    public const string Money = "key_money";
    public const string UnlockWood = "key_unlock_wood";
    public const string UnlockCutter = "key_unlock_cutter";
    public const string UnlockSpray = "key_unlock_spray";
    public const string ChosenSpray = "key_choosing_spray";
    public const string ChosenWood = "key_choosing_wood";
    public const string ChosenCutter = "key_choosing_cutter";
    public const string ChosenPaintTool = "key_choosing_paint";
    public const string UpgradeLevel = "key_upgrade_level";
    public const string UpgradeChosen = "key_upgrade_choosed";

    // Saved games hold the ticket count under this literal, whatever the constant is called.
    public const string UpgradeTickets = "key_upgrade_ticket";
    public const string BonusLevel = "key_bonus_level";

    // Keys that their owners spell out directly.
    public const string GotTool = "key_geted_tool";
    public const string AskReview = "key_ask_review";
    public const string GdprAgree = "GDPRAGREE";
    public const string Language = "Language";
    public const string VibrateOff = "key_vibrate";

    /// <summary>A family key: the literal followed by the decimal index.</summary>
    public static string Indexed(string family, int index) =>
        string.Concat(family, index.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
