using Deckwright.Game.Content.Art;

namespace Deckwright.Game.Content.World;

// The deck meshes of each of the five shapes, built once on first use; every board of a shape shares them.
public static class DeckModels
{
    private static readonly DeckModel?[] _models = new DeckModel?[DeckShapes.Count];
    private static readonly Lock _lock = new();

    public static DeckModel ForDigit(int digit)
    {
        var shape = DeckShapes.ByDigit(digit);
        lock (_lock)
        {
            return _models[digit - 1] ??= DeckModel.Build(shape.MeshName, shape.Outline);
        }
    }

    public static DeckModel For(DeckShape shape) => ForDigit(shape.Digit);
}
