namespace Deckwright.Game.Content.Art;

/// <summary>The spray designs that skin the painting hand, by shop index (0 is the one every player starts with).</summary>
public enum HandSkinDesign
{
    Solid = 0,
    Camo,
    Flames,
    Stripes,
    PolkaDots,
    Checker,
    Galaxy,
    Zebra,
    Leopard,
    Sunset,
    NeonGrid,
    Lava,
    Ice,
    Gold,
    Rainbow,
    Candy,
    Carbon,
    Pixel,
}
