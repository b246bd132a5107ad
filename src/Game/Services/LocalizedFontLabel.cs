namespace Deckwright.Game.Services;

/// <summary>The font components: they keep the label's own text and only adapt font and size to a language other than English.</summary>
public abstract class LocalizedFontLabel : LocalizedLabel
{
    /// <summary>Whether the line spacing is reset for other languages.</summary>
    protected virtual bool ResetsLineSpacing => true;

    protected override void Start()
    {
        if (Manager is { } manager && !manager.IsEnglish())
        {
            OnLanguageChange();
        }
    }

    public override void OnLanguageChange()
    {
        if (Manager is not { } manager || MyText is null)
        {
            return;
        }

        TakeFont(manager);
        if (manager.IsEnglish())
        {
            SetSize(StartSize);
            return;
        }

        if (ResetsLineSpacing)
        {
            MyText.LineSpacing = 1f;
        }

        SetSize(SizeFor(manager, false));
    }
}
