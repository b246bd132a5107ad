using System.Numerics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Desktop.Rendering;

/// <summary>One mesh range with one material, or one batched renderer (sprite, line, text), queued for the transparent pass.</summary>
internal struct DrawItem
{
    public Renderer? Batched;

    /// <summary>The renderer a mesh range comes from, and its material slot.</summary>
    public Renderer? Owner;
    public int Slot;
    public GpuMesh Mesh;

    /// <summary>The mesh as the game holds it, for a rigid mesh (null when skinned).</summary>
    public Platform.Geometry.Mesh? Source;

    /// <summary>The box around what the range draws, in the space <see cref="World"/> maps from.</summary>
    public Deckwright.Platform.Mathematics.Bounds LocalBounds;
    public Material Material;
    public ShaderBinding Binding;
    public Matrix4x4 World;
    public int Start;
    public int Count;
    public int Queue;
    public int SortingOrder;
    public float Depth;
    public int Sequence;
}
