/*
 * Holds one language's texts and fonts and answers lookups from them. Awake registers the manager,
 * picks the starting code with DeviceLanguage and calls LoadCurrentLanguage, which refreshes the
 * dictionary and both fonts together. ChangeLanguage reloads the same way, then stores the code
 * and announces the change.
 */
using System.Globalization;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Services;

/// <summary>Holds the texts and fonts of the current language; survives scene loads.</summary>
public sealed class LocalizeManager : Behaviour
{
    public Dictionary<string, string> Dictionary { get; set; } = new(StringComparer.Ordinal);
    public FontAsset? CurrentFont { get; set; }
    public FontAsset? CurrentRichFont { get; set; }
    public string CurrentLanguage { get; set; } = LanguageCodes.EN;



    protected override void Awake()
    {
        SceneServices.Register(this);
        Dictionary = new Dictionary<string, string>(StringComparer.Ordinal);
        CurrentLanguage = DeviceLanguage(Engine);
        LoadCurrentLanguage();
        // Only an object without a parent is marked to outlive the scene.
        if (Transform.Parent is null)
        {
            GameObject.DontDestroyOnLoad(GameObject);
        }
    }

    protected override void OnDestroy() => SceneServices.Unregister(this);

    /// <summary>The language the game starts in: a code the host chose, else the device culture's.</summary>
    public static string DeviceLanguage(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var chosen = engine.Services.Get<LanguageChoice>()?.Code;
        if (string.IsNullOrEmpty(chosen))
        {
            return LanguageCodes.FromCulture(CultureInfo.CurrentUICulture);
        }

        // Returned as given; LoadCurrentLanguage falls back to English if the table lacks it.
        return chosen;
    }

    public void LoadCurrentLanguage()
    {
        // Emptied first, so that with no table the previous language's texts are gone and lookups
        // give "NULL".
        Dictionary.Clear();
        var xml = Engine.Resources.TryLoad<string>(LocalizationTable.ResourcePath);
        if (xml is null)
        {
            Engine.Log.Once("localization-missing", Platform.Diagnostics.LogLevel.Error, "The text table \"localization\" is not registered; every text reads NULL");
        }
        else
        {
            if (CurrentLanguage != LanguageCodes.EN && !LocalizationTable.HasLanguage(xml, CurrentLanguage))
            {
                // Without a column of its own every text would be blank.
                Engine.Log.Once("language-unknown:" + CurrentLanguage, Platform.Diagnostics.LogLevel.Warning,
                    $"The text table has no language \"{CurrentLanguage}\"; using {LanguageCodes.EN}");
                // Replaced before the texts and fonts are loaded, so all of them and IsEnglish
                // agree. Asking for "VN" with no such column ends as "EN" throughout.
                CurrentLanguage = LanguageCodes.EN;
            }

            Dictionary = LocalizationTable.Load(xml, CurrentLanguage, "localization.xml");
        }

        var (text, rich) = LanguageCodes.FontsFor(CurrentLanguage);
        // Either font may be null if it is not found; TakeFont then leaves the label's font alone.
        CurrentFont = Engine.Resources.TryLoad<FontAsset>(text);
        CurrentRichFont = Engine.Resources.TryLoad<FontAsset>(rich);
    }

    /// <summary>
    /// The null check matters because a dictionary lookup throws on a null key.
    /// </summary>
    public string GetTextByID(string id) => Dictionary.TryGetValue(id ?? "", out var s) ? s : "NULL";

    public void ChangeLanguage(string lang)
    {
        if (lang == CurrentLanguage)
        {
            return;
        }

        CurrentLanguage = lang;
        LoadCurrentLanguage();
        // Saved after loading, so a code that fell back is stored as English. The event comes
        // last, when listeners can already read the new texts and fonts.
        Engine.Settings.SetString(SaveKeys.Language, CurrentLanguage);
        EventManager.TriggerEvent("LanguageChanged");
    }

    public FontAsset? GetFont() => CurrentFont;

    public FontAsset? GetRichFont() => CurrentRichFont;

    public bool IsEnglish() => CurrentLanguage == LanguageCodes.EN;

    public bool IsRU() => CurrentLanguage == LanguageCodes.RU;
}
