namespace Deckwright.Platform.Rendering;

/// <summary>A render target: canvas cameras composite into its CPU pixels, which can be read back exactly.</summary>
public sealed class RenderTexture : Texture2D
{
    [ThreadStatic]
    private static RenderTexture? _active;

    /// <summary>Creates a target of a size with a number of mip levels (1 = none).</summary>
    public RenderTexture(int width, int height, int mipCount = 1, string name = "RenderTexture")
        : base(width, height, TextureFormat.RGBA32, mipCount, name)
    {
    }

    /// <summary>The texture that last read this whole target into the whole of itself (a capture), until a renderer takes it.</summary>
    public Texture2D? LastCopiedInto { get; set; }

    /// <summary>The target that pixel read-backs read from on this thread (none = the screen, which cannot be read headless).</summary>
    public static RenderTexture? Active
    {
        get => _active;
        set => _active = value;
    }
}
