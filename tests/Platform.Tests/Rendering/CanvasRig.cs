using System.Numerics;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Rendering.Canvas;
using Deckwright.Platform.Tests.Support;

namespace Deckwright.Platform.Tests.Rendering;

/// <summary>A headless engine with one canvas camera: an orthographic camera rendering into a square target.</summary>
/// <remarks>With the default size 64 and orthographic size 1, one world unit is 32 target pixels and the camera's origin sits on pixel corner (32, 32).</remarks>
public sealed class CanvasRig
{
    public CanvasRig(int size = 64, float orthographicSize = 1f, CameraClear clear = CameraClear.SolidColor, Color? background = null, HeadlessHost? host = null)
    {
        Host = host ?? TestHost.Create();
        Compositor = CanvasCompositor.For(Host.Engine);
        Camera = NewCamera("Canvas", size, orthographicSize, clear, background ?? Color.Clear);
        Target = (RenderTexture)Camera.TargetTexture!;
    }

    public HeadlessHost Host { get; }

    public CanvasCompositor Compositor { get; }

    public Camera Camera { get; }

    public RenderTexture Target { get; }

    public Transform Root => Camera.Transform;

    /// <summary>An opaque-white square texture for brushes.</summary>
    public static Texture2D White(int size) => Texture2D.Solid(size, size, new Color32(255, 255, 255, 255), "white");

    /// <summary>A white disc with a soft rim of the given width (0: a smooth fall-off over its outer half, round an opaque core) and clear corners.</summary>
    public static Texture2D Disc(int size, float rim)
    {
        var t = new Texture2D(size, size, "disc");
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - r) * (x + 0.5f - r)) + ((y + 0.5f - r) * (y + 0.5f - r)));
                var a = rim > 0f ? Math.Clamp((r - d) / rim, 0f, 1f) : Math.Clamp((1f - (d / r)) * 2f, 0f, 1f);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(255f * a)));
            }
        }

        return t;
    }

    public static Mesh Quad()
    {
        var m = new Mesh("Quad");
        m.Set(
            [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
            [0, 2, 1, 0, 3, 2],
            [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)]);
        return m;
    }

    public Camera NewCamera(string name, int size, float orthographicSize, CameraClear clear, Color background)
    {
        // Far from the world origin: the canvas must only care about poses relative to its camera.
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(100f, -40f, 7f);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = orthographicSize;
        cam.ClearFlags = clear;
        cam.BackgroundColor = background;
        cam.TargetTexture = new RenderTexture(size, size, name: name + " target");
        return cam;
    }

    /// <summary>A stamp: a sprite of a whole texture (pivot at its centre) below the camera.</summary>
    public SpriteRenderer Stamp(Texture2D texture, Vector3 localPosition, Color color, float degrees = 0f, float scale = 1f, float pixelsPerUnit = 32f, Transform? parent = null)
    {
        var go = new GameObject("stamp", parent ?? Root);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        go.Transform.LocalScale = new Vector3(scale, scale, scale);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Sprite.Whole(texture, pixelsPerUnit);
        sr.Color = color;
        return sr;
    }

    /// <summary>A unit quad mesh with "_MainTex" (and "_MaskTex" when given), scaled 2 so it fills an orthographic size of 1.</summary>
    public MeshRenderer Quad(Texture2D? main, Vector3 localPosition, Texture2D? mask = null, Vector3? scale = null, Color? color = null, Transform? parent = null)
    {
        var go = new GameObject("quad", parent ?? Root);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = scale ?? new Vector3(2f, 2f, 2f);
        go.AddComponent<MeshFilter>().Mesh = Quad();
        var mr = go.AddComponent<MeshRenderer>();
        var mat = new Material(mask is null ? "Unlit/Texture" : "Canvas/Masked") { MainTexture = main };
        if (mask is not null)
        {
            mat.SetTexture("_MaskTex", mask);
        }

        if (color is { } c)
        {
            mat.Color = c;
        }

        mr.SharedMaterial = mat;
        return mr;
    }

    public void Frame(int frames = 1) => Host.Step(frames);

    public Color32 Pixel(int x, int y) => Target.GetPixel(x, y);

    public CanvasFrameStats Stats => Compositor.LastFrame(Camera);
}
