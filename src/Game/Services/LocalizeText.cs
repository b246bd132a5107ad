namespace Deckwright.Game.Services;

/// <summary>Shows the text of m_TextID in the current language on a text label.</summary>
public sealed class LocalizeText : LocalizedTextLabel
{
    public int FontSizeStart { get; set; }

    protected override bool UsesRichFont => false;

    protected override float StartSize
    {
        get => FontSizeStart;
        set => FontSizeStart = (int)MathF.Round(value);
    }
}
