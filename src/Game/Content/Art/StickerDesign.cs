namespace Deckwright.Game.Content.Art;

/// <summary>The die-cut stickers a level can hand out.</summary>
public enum StickerDesign
{
    RoundLogo = 0,
    Star,
    Skull,
    Lightning,
    Flame,
    Heart,
    Smiley,
    Crown,
    Monogram,
}
