namespace Deckwright.Game.Services;

/// <summary>Adapts the font and size of a rich text label in the scene to the current language.</summary>
public sealed class LocalizeWorldRichFont : LocalizedFontLabel
{
    public float FontSizeStart { get; set; }

    protected override bool UsesRichFont => true;

    protected override float StartSize
    {
        get => FontSizeStart;
        set => FontSizeStart = value;
    }
}
