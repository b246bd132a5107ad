using Deckwright.Game.Tools.Decoration;

namespace Deckwright.Game.Content;

/// <summary>The paint canvases of a play scene and the gun that loads their brushes.</summary>
public sealed record PaintSet(
    SprayCanvas Spray,
    PainterCanvas Table,
    PainterCanvas Hand,
    PainterCanvas Foil,
    PainterCanvas HandGlove,
    PaintGun Gun);
