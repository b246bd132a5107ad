using Deckwright.Platform.UI;

namespace Deckwright.Game.Services;

/// <summary>What the six localisation components share: the label they sit on, its starting size and the per-language size cuts.</summary>
public abstract class LocalizedLabel : Behaviour
{
    public int ChangeFontSize { get; set; }
    public int ReduceFontCNT { get; set; }
    public int ReduceFontJP { get; set; }
    public int ReduceFontVN { get; set; }
    public int ReduceFontFR { get; set; }
    public int ReduceFontRU { get; set; }
    public Label? MyText { get; set; }

    /// <summary>The rich-text font suits this label (otherwise the text font).</summary>
    protected abstract bool UsesRichFont { get; }

    /// <summary>The label's size when it was created.</summary>
    protected abstract float StartSize { get; set; }

    protected override void Awake()
    {
        MyText = GetComponent<Label>();
        if (MyText is not null)
        {
            StartSize = MyText.FontSize;
        }
    }

    /// <summary>Applies the current language to the label.</summary>
    public abstract void OnLanguageChange();

    protected static LocalizeManager? Manager => Engine.Services.Get<LocalizeManager>();

    protected void TakeFont(LocalizeManager manager)
    {
        var font = UsesRichFont ? manager.GetRichFont() : manager.GetFont();
        if (MyText is not null && font is not null)
        {
            MyText.FontName = font.Name;
        }
    }

    /// <summary>The size for a language other than English: the set size (or the starting one) less the language's cut.</summary>
    protected float SizeFor(LocalizeManager manager, bool withVietnamese)
    {
        var size = ChangeFontSize != 0 ? ChangeFontSize : StartSize;
        var lang = manager.CurrentLanguage;
        if (lang == LanguageCodes.CNT)
        {
            size -= ReduceFontCNT;
        }
        else if (lang == LanguageCodes.JP)
        {
            size -= ReduceFontJP;
        }
        else if (lang == LanguageCodes.VN && withVietnamese)
        {
            size -= ReduceFontVN;
        }
        else if (lang == LanguageCodes.FR)
        {
            size -= ReduceFontFR;
        }
        else if (lang == LanguageCodes.RU)
        {
            size -= ReduceFontRU;
        }

        return size;
    }

    protected void SetSize(float size)
    {
        if (MyText is not null)
        {
            MyText.FontSize = (int)MathF.Round(size);
        }
    }
}
