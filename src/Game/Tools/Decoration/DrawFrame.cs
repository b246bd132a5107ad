using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tools.Decoration;

/// <summary>The mask region's drawn outline over the board.</summary>
public sealed class DrawFrame : Behaviour
{
    /// <summary>Draws after the board and its paint layers.</summary>
    public const int SortingOrder = 2;

    public Renderer? Mesh { get; set; }

    protected override void OnEnable()
    {
        if (Mesh is not null)
        {
            Mesh.SortingOrder = SortingOrder;
        }
    }
}
