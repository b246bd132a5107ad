using System.Globalization;

namespace Deckwright.Game.Services;

/// <summary>The game's language codes, the device language they stand for and their fonts.</summary>
public static class LanguageCodes
{
    public const string EN = "EN";
    public const string FR = "FR";
    public const string JP = "JP";
    public const string KR = "KR";
    public const string RU = "RU";
    public const string CNS = "CNS";
    public const string CNT = "CNT";
    public const string VN = "VN";

    /// <summary>Every language the text table carries.</summary>
    public static readonly string[] All = [EN, FR, JP, KR, RU, CNS, CNT];

    /// <summary>The code for a device culture: the listed languages by name, English for any other.</summary>
    public static string FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        switch (culture.TwoLetterISOLanguageName)
        {
            case "fr": return FR;
            case "ja": return JP;
            case "ko": return KR;
            case "ru": return RU;
            case "zh": return IsTraditional(culture) ? CNT : CNS;
            default: return EN;
        }
    }

    /// <summary>The text font and the rich-text font of a code.</summary>
    public static (string Text, string Rich) FontsFor(string code) => code switch
    {
        EN => ("Font/English", "Font/English SDF"),
        FR or RU => ("Font/LiberationSans", "Font/LiberationSans SDF"),
        JP => ("Font/Japanese", "Font/Japanese SDF"),
        KR => ("Font/Korean", "Font/Korean SDF"),
        CNS => ("Font/ChineseS", "Font/ChineseS SDF"),
        CNT => ("Font/ChineseT", "Font/ChineseT SDF"),
        // Codes outside the table (only reachable by changing the language in code) fall back to the English fonts.
        _ => ("Font/English", "Font/English SDF"),
    };

    private static bool IsTraditional(CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            switch (c.Name)
            {
                case "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO" or "zh-CHT":
                    return true;
                case "zh-Hans" or "zh-CN" or "zh-SG" or "zh-CHS":
                    return false;
            }
        }

        return false;
    }
}
