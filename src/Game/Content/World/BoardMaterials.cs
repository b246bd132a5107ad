using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// The shared materials a board is drawn with. The deck's top and edge materials are the scene's board materials,
// so changing the chosen wood changes every board at once.
public sealed class BoardMaterials
{
    public Material Top { get; set; } = null!;
    public Material Edge { get; set; } = null!;
    public Material Frame { get; set; } = null!;
    public Material Palette { get; set; } = null!;

    // What the wheels show before a design is chosen.
    public Material Wheel { get; set; } = null!;
}
