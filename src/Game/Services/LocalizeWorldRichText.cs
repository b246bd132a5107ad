namespace Deckwright.Game.Services;

/// <summary>Shows the text of m_TextID in the current language on a rich text label in the scene.</summary>
public sealed class LocalizeWorldRichText : LocalizedTextLabel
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
}
