using Deckwright.Game.Content.Art;
using Deckwright.Game.Content.World;

namespace Deckwright.Game.Content.Levels;

// What the templates are built from: the art library (masks, stickers) and the scene's shared board materials.
public sealed class LevelTemplateAssets
{
    public ArtLibrary Art { get; set; } = null!;
    public BoardMaterials Board { get; set; } = null!;
}
