using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tools.Moulding;

/// <summary>The curled board the press leaves behind; it wears whatever the flat board was painted with.</summary>
public sealed class CurlingAnimation : Component
{
    public MeshRenderer? Mesh { get; set; }

    /// <summary>Gives the curled board the flat board's material.</summary>
    public void SetMat(Material? mat)
    {
        if (Mesh is not null && mat is not null)
        {
            Mesh.SharedMaterial = mat;
        }
    }
}
