namespace Deckwright.Game.Services;

/// <summary>The text components: they show the text of an identifier in the current language, with its font and size.</summary>
public abstract class LocalizedTextLabel : LocalizedLabel
{
    public string TextID { get; set; } = "";
    public bool ChangeENFont { get; set; } = true;

    /// <summary>Rich labels may keep their scene text in English.</summary>
    protected virtual bool KeepsEnglishSceneText => false;

    /// <summary>Whether the line spacing is reset for other languages.</summary>
    protected virtual bool ResetsLineSpacing => true;

    protected override void Start() => OnLanguageChange();

    public override void OnLanguageChange()
    {
        if (Manager is not { } manager || MyText is null)
        {
            return;
        }

        var text = manager.GetTextByID(TextID);
        float size;
        if (manager.IsEnglish())
        {
            if (ChangeENFont)
            {
                TakeFont(manager);
            }

            size = StartSize;
            if (KeepsEnglishSceneText)
            {
                SetSize(size);
                return;
            }
        }
        else
        {
            TakeFont(manager);
            // Label styles live in rich-text tags here, so "normal style" needs nothing more.
            if (ResetsLineSpacing)
            {
                MyText.LineSpacing = 1f;
            }

            size = SizeFor(manager, true);
        }

        SetSize(size);
        MyText.Text = text;
    }
}
