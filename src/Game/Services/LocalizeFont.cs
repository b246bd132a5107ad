namespace Deckwright.Game.Services;

/// <summary>Adapts the font and size of a text label to the current language.</summary>
public sealed class LocalizeFont : LocalizedFontLabel
{
    public int FontSizeStart { get; set; }

    protected override bool UsesRichFont => false;

    protected override float StartSize
    {
        get => FontSizeStart;
        set => FontSizeStart = (int)MathF.Round(value);
    }

    // The plain font component changes neither style nor spacing.
    protected override bool ResetsLineSpacing => false;
}
