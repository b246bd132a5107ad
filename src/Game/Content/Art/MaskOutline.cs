/*
 * Shrinks a paint mask to a fixed grid of in-or-out samples, then whitens each pixel that has a
 * neighbour of the other kind within HalfWidth, so the line straddles the edge.
 */
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Art;

/// <summary>The edge of a mask's region as a line picture: opaque white along the edge, clear elsewhere.</summary>
public static class MaskOutline
{
    public const int Size = 256;

    /// <summary>The line is this many pixels (at <see cref="Size"/>) each side of the edge.</summary>
    public const int HalfWidth = 2;

    public static Texture2D Build(Texture2D mask)
    {
        ArgumentNullException.ThrowIfNull(mask);
        var inside = new bool[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Reads the texel at the middle of the block this pixel covers: for a 1024-wide
                // mask, x = 0 reads column 2 and x = 255 reads column 1022.
                var m = mask.GetPixel(((x * mask.Width) + (mask.Width / 2)) / Size, ((y * mask.Height) + (mask.Height / 2)) / Size);
                inside[x + (Size * y)] = m.R == 255;
            }
        }

        var tex = new Texture2D(Size, Size, mask.Name + " outline");
        var px = tex.PixelArray;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                px[x + (Size * y)] = NearEdge(inside, x, y) ? new Color32(255, 255, 255, 255) : new Color32(255, 255, 255, 0);
            }
        }

        tex.Apply();
        return tex;
    }

    private static bool NearEdge(bool[] inside, int x, int y)
    {
        var here = inside[x + (Size * y)];
        for (var dy = -HalfWidth; dy <= HalfWidth; dy++)
        {
            // Clamping repeats the border pixels, so a region that runs off the picture gets no
            // line along the picture's side.
            var yy = Math.Clamp(y + dy, 0, Size - 1);
            for (var dx = -HalfWidth; dx <= HalfWidth; dx++)
            {
                var xx = Math.Clamp(x + dx, 0, Size - 1);
                // With an edge between columns 99 and 100, columns 98 to 101 turn white.
                if (inside[xx + (Size * yy)] != here)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
