using System.Numerics;
using Deckwright.Desktop.Rendering.Backdrop;
using Deckwright.Platform.Rendering;
using Raylib_cs;

namespace Deckwright.Desktop.Rendering;

/// <summary>Draws a sprite as a quad in its object's XY plane through raylib's batch, tinted and flipped.</summary>
internal static class SpriteDrawer
{
    public static void Draw(SpriteRenderer renderer, TextureCache textures, DrawnArea area)
    {
        var sprite = renderer.Sprite;
        if (sprite is null || sprite.PixelsPerUnit <= 0f)
        {
            return;
        }

        var texture = textures.Get(sprite.Texture);
        var rect = sprite.Rect;
        var ppu = sprite.PixelsPerUnit;
        var left = -sprite.Pivot.X * rect.Width / ppu;
        var bottom = -sprite.Pivot.Y * rect.Height / ppu;
        var right = left + (rect.Width / ppu);
        var top = bottom + (rect.Height / ppu);
        if (renderer.FlipX)
        {
            (left, right) = (-left, -right);
        }

        if (renderer.FlipY)
        {
            (bottom, top) = (-bottom, -top);
        }

        // Texture rows run bottom-up on the GPU as in memory, so v grows upwards like the sprite's rectangle.
        float w = Math.Max(1, texture.Width), h = Math.Max(1, texture.Height);
        float u0 = rect.X / w, u1 = (rect.X + rect.Width) / w;
        float v0 = rect.Y / h, v1 = (rect.Y + rect.Height) / h;

        var world = renderer.Transform.LocalToWorld;
        var c = renderer.Color.ToColor32();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(world, left, top, u0, v1, area);
        Corner(world, left, bottom, u0, v0, area);
        Corner(world, right, bottom, u1, v0, area);
        Corner(world, right, top, u1, v1, area);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Matrix4x4 world, float x, float y, float u, float v, DrawnArea area)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), world);
        area.Point(p);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
