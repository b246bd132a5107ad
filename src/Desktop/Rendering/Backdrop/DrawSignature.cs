using System.Numerics;

namespace Deckwright.Desktop.Rendering.Backdrop;

/// <summary>
/// Everything that decides what one solid draw puts on screen: what is drawn, where, with which material and shader binding, and the last time
/// the GPU copy of its mesh or any of its textures changed. Objects compare by identity.
/// </summary>
internal readonly struct DrawSignature(object mesh, int start, int count, Matrix4x4 world, object material, int materialVersion, object binding, long lastChange)
    : IEquatable<DrawSignature>
{
    public object Mesh { get; } = mesh;

    public int Start { get; } = start;

    public int Count { get; } = count;

    public Matrix4x4 World { get; } = world;

    public object Material { get; } = material;

    public int MaterialVersion { get; } = materialVersion;

    public object Binding { get; } = binding;

    public long LastChange { get; } = lastChange;

    public static bool operator ==(DrawSignature left, DrawSignature right) => left.Equals(right);

    public static bool operator !=(DrawSignature left, DrawSignature right) => !left.Equals(right);

    public bool Equals(DrawSignature other) => SameDraw(other) && LastChange == other.LastChange;

    /// <summary>True when only the moment of the last change may differ: the same range, place, material and binding.</summary>
    public bool SameDraw(in DrawSignature other) =>
        ReferenceEquals(Mesh, other.Mesh) && Start == other.Start && Count == other.Count && World.Equals(other.World)
        && ReferenceEquals(Material, other.Material) && MaterialVersion == other.MaterialVersion
        && ReferenceEquals(Binding, other.Binding);

    public override bool Equals(object? obj) => obj is DrawSignature other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Start, Count, MaterialVersion, LastChange);
}
