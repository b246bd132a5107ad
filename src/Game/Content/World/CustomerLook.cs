namespace Deckwright.Game.Content.World;

// What sets one customer apart: clothes, skin, hair and what sits on the head.
public readonly record struct CustomerLook(Swatch Shirt, Swatch Trousers, Swatch Shoes, Swatch SkinTone, Swatch Hair, CustomerHat Hat);
