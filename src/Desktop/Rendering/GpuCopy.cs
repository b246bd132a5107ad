using Deckwright.Platform.Rendering;
using Raylib_cs;

namespace Deckwright.Desktop.Rendering;

/// <summary>Copies one GPU texture into another of its size by drawing it texel for texel, so no pixel crosses the bus.</summary>
internal static class GpuCopy
{
    private const int Quads = 0x0007;

    /// <summary>Draws <paramref name="from"/> over all of <paramref name="to"/>; leaves no framebuffer bound, nearest sampling on the source and the projection to be set again.</summary>
    public static void Whole(uint from, uint to, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, to, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // Row 0 is the bottom row in both, so no flip.
        Rlgl.Ortho(0, width, 0, height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Texel centres land on pixel centres; nearest sampling and no blending keep every byte, alpha included.
        Rlgl.TextureParameters(from, GpuTexture.GlTextureMinFilter, GpuTexture.GlNearest);
        Rlgl.TextureParameters(from, GpuTexture.GlTextureMagFilter, GpuTexture.GlNearest);
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(from);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(0f, 0f);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(width, 0f);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(width, height);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(0f, height);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
        Rlgl.UnloadFramebuffer(framebuffer);
    }

    /// <summary>Clears boxes of <paramref name="texture"/> to transparent black; leaves no framebuffer bound.</summary>
    public static void Clear(uint texture, List<PixelRect> boxes)
    {
        Rlgl.DrawRenderBatchActive();
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.EnableScissorTest();
        Rlgl.ClearColor(0, 0, 0, 0);
        for (var i = 0; i < boxes.Count; i++)
        {
            // Row 0 is the bottom row, as the scissor counts.
            Rlgl.Scissor(boxes[i].X, boxes[i].Y, boxes[i].Width, boxes[i].Height);
            Rlgl.ClearScreenBuffers();
        }

        Rlgl.DisableScissorTest();
        Rlgl.DisableFramebuffer();
        Rlgl.UnloadFramebuffer(framebuffer);
    }
}
