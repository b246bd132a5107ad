using System.Runtime.InteropServices;
using Raylib_cs;

namespace Deckwright.Desktop.Rendering.Backdrop;

/// <summary>
/// The GPU side of the backdrop: a colour and depth target the size of the frame's, drawn into when the picture is
/// taken and copied into the frame's target, depth included, when it is reused. A same-sized copy is a plain memory
/// copy on a software renderer, where shading the same pixels again costs many times more.
/// </summary>
internal sealed partial class BackdropPicture : IDisposable
{
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;
    private const int GlDepthBufferBit = 0x100;
    private RenderTexture2D _target;

    /// <summary>Binds the picture's target for drawing, made or remade at the size given.</summary>
    public void BeginTaking(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
    }

    /// <summary>
    /// Copies colour and depth of some rectangles (GL's lower-left origin) into the frame's target and binds that
    /// again, scissored to the view (<paramref name="x"/>, <paramref name="y"/>, <paramref name="width"/>, <paramref name="height"/>).
    /// </summary>
    public void CopyInto(uint frameTarget, ScreenRegion region, int x, int y, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(region);
        Rlgl.DrawRenderBatchActive();
        // With the scissor test on, the software renderer copies through a shader pass per buffer instead of a plain memory copy.
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(GlReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, frameTarget);
        for (var i = 0; i < region.Count; i++)
        {
            var r = region[i];
            // raylib hands its "size" arguments to GL as the far corner, so corners are given.
            Blit(r.X, r.Y, r.XMax, r.YMax, r.X, r.Y, r.XMax, r.YMax, GlColorBufferBit | GlDepthBufferBit);
        }

        Rlgl.EnableFramebuffer(frameTarget);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
    }

    public void Dispose() => Release();

    // The managed binding of this call takes no arguments; the native one takes these.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX, int srcY, int srcX1, int srcY1, int dstX, int dstY, int dstX1, int dstY1, int mask);

    private void Release()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
