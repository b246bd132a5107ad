using System.Numerics;

namespace Deckwright.Desktop.Rendering.Backdrop;

/// <summary>What the backdrop picture was taken with: the view, the light and the part of the target drawn into.</summary>
internal readonly record struct CameraSignature(
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector4 Clear,
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Ambient,
    int X,
    int Y,
    int Width,
    int Height,
    int TargetWidth,
    int TargetHeight);
