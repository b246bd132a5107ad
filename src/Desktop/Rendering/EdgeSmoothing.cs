using System.Numerics;
using Raylib_cs;

namespace Deckwright.Desktop.Rendering;

/// <summary>
/// Anti-aliasing that a software renderer can afford: the 3D view is drawn into a single-sampled target and copied
/// to the window through an edge-smoothing shader; the interface is drawn afterwards at full sharpness.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private readonly ShaderProgram _program;
    private RenderTexture2D _target;

    public EdgeSmoothing()
    {
        _program = new ShaderProgram("smooth", null, ShaderSource.Read("smooth.fs"));
    }

    /// <summary>The framebuffer the 3D view is drawn into.</summary>
    public uint Framebuffer => _target.Id;

    /// <summary>Starts drawing into the target, sized to the window's pixels; <paramref name="keep"/> leaves last frame's pixels in it.</summary>
    public void Begin(int width, int height, bool keep)
    {
        var made = false;
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            made = true;
        }

        Raylib.BeginTextureMode(_target);
        if (made || !keep)
        {
            Raylib.ClearBackground(Color.Black);
        }
    }

    /// <summary>Ends drawing into the target and copies it over the whole window, smoothed.</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        var w = _target.Texture.Width;
        var h = _target.Texture.Height;
        // The copy is opaque and covers the whole window: without blending, nothing is read back from the window.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_program.Shader);
        // The 3D view is drawn the GL way up, as it would be in the window, so it is copied without a flip.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, h), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        Release();
        _program.Dispose();
    }

    private void Release()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
