/*
 * Holds one in-or-out flag per pixel and changes it by whole shapes. Where tests each pixel
 * centre, Polygon finds the crossings of each row and has FillRow turn them into spans, and
 * Combine takes another mask of the same size. All three pass every pixel through Put, which
 * applies the CoverageOp. WriteTo finally copies the flags to a texture. Polygon reuses one
 * crossing buffer, so calls on the same instance must not overlap.
 */
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Art;

/// <summary>
/// A hard-edged region (each pixel in or out), sampled at pixel centres so that it agrees with a point-in-shape test.
/// Coordinates are pixels, origin bottom-left, y up.
/// </summary>
public sealed class RegionMask
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Row by row from the bottom, pixel (x, y) at x + Width * y. This is the live array, so
    /// writing to it changes the region.
    /// </summary>
    public bool[] Inside { get; }

    private readonly ScanlineCrossings _crossings = new();

    public RegionMask(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        // A new region is empty, so only Union or FillAll can put the first pixels in; Cut and
        // Intersect leave it empty.
        Inside = new bool[width * height];
    }

    /// <summary>
    /// x must be below Width: the index is flat, so x = Width would read the first pixel of the
    /// next row.
    /// </summary>
    public bool this[int x, int y] => Inside[x + (Width * y)];

    public int Count()
    {
        var n = 0;
        foreach (var b in Inside)
        {
            if (b)
            {
                n++;
            }
        }

        return n;
    }

    public void FillAll() => Array.Fill(Inside, true);

    /// <summary>
    /// Fills by the non-zero winding rule, so the points may run in either direction.
    /// </summary>
    public void Polygon(ReadOnlySpan<Vector2> points, CoverageOp op = CoverageOp.Union)
    {
        var rowInside = new bool[Width];
        for (var y = 0; y < Height; y++)
        {
            var count = 0;
            _crossings.Add(points, y + 0.5f, ref count);
            // Runs even for rows without crossings, because Intersect must clear them.
            FillRow(y, count, rowInside, op);
        }
    }

    /// <summary>Sets every pixel whose centre passes the test (given the centre in pixels).</summary>
    public void Where(Func<float, float, bool> inside, CoverageOp op = CoverageOp.Union)
    {
        for (var y = 0; y < Height; y++)
        {
            var row = y * Width;
            for (var x = 0; x < Width; x++)
            {
                Put(row + x, inside(x + 0.5f, y + 0.5f), op);
            }
        }
    }

    public void Combine(RegionMask other, CoverageOp op)
    {
        if (other.Width != Width || other.Height != Height)
        {
            throw new ArgumentException($"Region sizes differ: {Width}×{Height} and {other.Width}×{other.Height}", nameof(other));
        }

        for (var i = 0; i < Inside.Length; i++)
        {
            Put(i, other.Inside[i], op);
        }
    }

    /// <summary>Writes the region as an opaque mask: white inside, black outside.</summary>
    public void WriteTo(Texture2D texture)
    {
        if (texture.Width != Width || texture.Height != Height)
        {
            throw new ArgumentException($"Texture {texture.Name} is {texture.Width}×{texture.Height}, region is {Width}×{Height}", nameof(texture));
        }

        var px = texture.PixelArray;
        var white = new Color32(255, 255, 255, 255);
        var black = new Color32(0, 0, 0, 255);
        for (var i = 0; i < Inside.Length; i++)
        {
            px[i] = Inside[i] ? white : black;
        }

        texture.Apply();
    }

    /// <summary>
    /// Union only sets pixels and Cut only clears them; any other operation is treated as
    /// Intersect.
    /// </summary>
    private void Put(int i, bool value, CoverageOp op)
    {
        switch (op)
        {
            case CoverageOp.Union:
                Inside[i] |= value;
                break;
            case CoverageOp.Cut:
                Inside[i] &= !value;
                break;
            default:
                Inside[i] &= value;
                break;
        }
    }

    private void FillRow(int y, int count, bool[] rowInside, CoverageOp op)
    {
        Array.Clear(rowInside);
        // Relies on crossings ordered left to right. Directions +1, +1, -1, -1 at 2, 5, 8 and 11
        // give one span from 2 to 11, so overlaps stay filled.
        var winding = 0;
        var start = 0f;
        for (var i = 0; i < count; i++)
        {
            var was = winding != 0;
            winding += _crossings.Direction(i);
            if (!was && winding != 0)
            {
                start = _crossings.X(i);
            }
            else if (was && winding == 0)
            {
                // Pixel x is inside when its centre x + 0.5 lies in [start, end).
                var x0 = Math.Max((int)MathF.Ceiling(start - 0.5f), 0);
                // A span from 2.3 to 5.5 fills pixels 2, 3 and 4. Centre 5.5 falls to a span
                // starting there, so touching shapes neither share nor miss a pixel.
                var x1 = Math.Min((int)MathF.Ceiling(_crossings.X(i) - 0.5f), Width);
                for (var x = x0; x < x1; x++)
                {
                    rowInside[x] = true;
                }
            }
        }

        var row = y * Width;
        for (var x = 0; x < Width; x++)
        {
            Put(row + x, rowInside[x], op);
        }
    }

}
