using System.Numerics;
using Deckwright.Platform.Core;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;

namespace Deckwright.Platform.Rendering;

/// <summary>
/// A perspective or orthographic camera; with a target texture it renders into that instead of the screen.
/// It looks along its object's +Z with +Y up and +X to the right of the picture (the object's scale is ignored).
/// Screen points are pixels of what it renders into (the logical screen, or the target), origin bottom-left, y up.
/// Matrices are row-vector: clip = (x, y, z, 1) · ViewMatrix · ProjectionMatrix. View space is left-handed
/// (+X right, +Y up, +Z ahead); normalised device coordinates run −1…1 in x (left to right) and y (bottom to top)
/// and −1…1 in depth from the near to the far plane, the usual OpenGL range, so no mirroring is needed on the GPU.
/// A front face (clockwise seen from its front) is clockwise on the screen too: the GPU's front face must be clockwise.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _depth;
    private CameraRegistry? _registry;

    /// <summary>Orthographic (true) or perspective (false).</summary>
    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Near clip distance.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Far clip distance.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Bit mask of layers the camera draws (bit n = layer n).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Where the camera renders; null = the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Draw order among cameras (lower first).</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            if (value != _depth)
            {
                _depth = value;
                _registry?.MarkDirty();
            }
        }
    }

    /// <summary>What the camera clears.</summary>
    public CameraClear ClearFlags { get; set; } = CameraClear.SolidColor;

    /// <summary>The clear colour.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Width over height of what the camera renders into.</summary>
    public float Aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    /// <summary>Pixel width of what the camera renders into.</summary>
    public int PixelWidth => TargetTexture?.Width ?? ScreenOrNull?.Width ?? DefaultWidth;

    /// <summary>Pixel height of what the camera renders into.</summary>
    public int PixelHeight => TargetTexture?.Height ?? ScreenOrNull?.Height ?? DefaultHeight;

    /// <summary>True when the camera draws a layer.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>True when the camera draws an object's layer.</summary>
    public bool Sees(GameObject obj) => SeesLayer((obj ?? throw new ArgumentNullException(nameof(obj))).Layer);

    /// <summary>World-to-view matrix (row-vector): moves the camera to the origin looking along +Z.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(t.Rotation));
        }
    }

    /// <summary>View-to-clip matrix (row-vector, left-handed, depth −1…1 from near to far; w = view depth when perspective).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClip, f = FarClip, aspect = Aspect;
            var depth = f - n;
            if (Orthographic)
            {
                var h = OrthographicSize;
                return new Matrix4x4(
                    1f / (h * aspect), 0f, 0f, 0f,
                    0f, 1f / h, 0f, 0f,
                    0f, 0f, 2f / depth, 0f,
                    0f, 0f, -(f + n) / depth, 1f);
            }

            var cot = 1f / TanHalfFov;
            return new Matrix4x4(
                cot / aspect, 0f, 0f, 0f,
                0f, cot, 0f, 0f,
                0f, 0f, (f + n) / depth, 1f,
                0f, 0f, -2f * f * n / depth, 0f);
        }
    }

    /// <summary>World-to-clip matrix: ViewMatrix · ProjectionMatrix.</summary>
    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>A world point in pixels (x, y from the bottom-left) with z its depth along the view (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var ndc = WorldToNdc(world, out var depth);
        return new Vector3((ndc.X + 1f) * 0.5f * PixelWidth, (ndc.Y + 1f) * 0.5f * PixelHeight, depth);
    }

    /// <summary>A world point in viewport units (0…1 across the picture) with z its depth along the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var ndc = WorldToNdc(world, out var depth);
        return new Vector3((ndc.X + 1f) * 0.5f, (ndc.Y + 1f) * 0.5f, depth);
    }

    /// <summary>The world point at a pixel (x, y) and a depth z along the view.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    /// <summary>The world point at a viewport position (0…1) and a depth z along the view.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = ViewPoint(new Vector2((viewport.X * 2f) - 1f, (viewport.Y * 2f) - 1f), viewport.Z);
        var t = Transform;
        return t.Position + Vector3.Transform(local, t.Rotation);
    }

    /// <summary>The ray from the near plane through a pixel (z of a 3D screen point is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>The ray from the near plane through a pixel (origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    /// <summary>The ray from the near plane through a viewport position (0…1 across the picture).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var ndc = new Vector2((viewport.X * 2f) - 1f, (viewport.Y * 2f) - 1f);
        var t = Transform;
        var rotation = t.Rotation;
        var origin = ViewPoint(ndc, NearClip);
        var direction = Orthographic ? Vector3.UnitZ : origin;
        return new Ray(t.Position + Vector3.Transform(origin, rotation), Vector3.Transform(direction, rotation));
    }

    /// <summary>Pixels to viewport units.</summary>
    public Vector2 ScreenToViewportPoint(Vector2 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight);

    /// <summary>Viewport units to pixels.</summary>
    public Vector2 ViewportToScreenPoint(Vector2 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight);

    /// <summary>The enabled camera tagged "MainCamera" in the running engine, or null.</summary>
    public static Camera? Main => CameraRegistry.For(Core.Engine.Current).Main;

    /// <summary>Every enabled camera of the running engine, by depth.</summary>
    public static IReadOnlyList<Camera> All => CameraRegistry.For(Core.Engine.Current).Sorted;

    private const int DefaultWidth = 1080;
    private const int DefaultHeight = 1920;

    private ScreenInfo? ScreenOrNull => (Owner?.Engine ?? Core.Engine.CurrentOrNull)?.Screen;

    private float TanHalfFov => MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);

    /// <summary>The view-space point at normalised device x, y and a view depth.</summary>
    private Vector3 ViewPoint(Vector2 ndc, float depth)
    {
        var aspect = Aspect;
        if (Orthographic)
        {
            return new Vector3(ndc.X * OrthographicSize * aspect, ndc.Y * OrthographicSize, depth);
        }

        var tan = TanHalfFov;
        return new Vector3(ndc.X * tan * aspect * depth, ndc.Y * tan * depth, depth);
    }

    private Vector2 WorldToNdc(Vector3 world, out float depth)
    {
        var t = Transform;
        var v = Vector3.Transform(world - t.Position, Quaternion.Conjugate(t.Rotation));
        depth = v.Z;
        var aspect = Aspect;
        if (Orthographic)
        {
            return new Vector2(v.X / (OrthographicSize * aspect), v.Y / OrthographicSize);
        }

        var tan = TanHalfFov;
        return new Vector2(v.X / (v.Z * tan * aspect), v.Y / (v.Z * tan));
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _registry = CameraRegistry.For(Engine);
        _registry.Add(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        _registry?.Remove(this);
        _registry = null;
    }
}
