namespace Deckwright.Game.Services;

/// <summary>Shows the text of m_TextID in the current language on a rich text label of the interface.</summary>
public sealed class LocalizeRichText : LocalizedTextLabel
{
    public float FontSizeStart { get; set; }
    public bool DontSetENText { get; set; }

    protected override bool UsesRichFont => true;

    protected override float StartSize
    {
        get => FontSizeStart;
        set => FontSizeStart = value;
    }

    protected override bool KeepsEnglishSceneText => DontSetENText;

    // This one keeps its line spacing in every language.
    protected override bool ResetsLineSpacing => false;
}
