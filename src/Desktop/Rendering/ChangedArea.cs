using System.Runtime.InteropServices;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Desktop.Rendering;

/// <summary>Finds the smallest rectangle that holds every pixel differing between two images of one size.</summary>
internal static class ChangedArea
{
    /// <summary>Rows per band in <see cref="Bands"/>: a band's box stays tight around strokes far apart.</summary>
    public const int BandRows = 32;

    // Rows are compared from the end in blocks this long, so a short change near the start stays cheap.
    private const int TailBlock = 64;

    /// <summary>The bounding box of the pixels inside <paramref name="region"/> where the two images differ (empty when none does).</summary>
    public static PixelRect Within(ReadOnlySpan<Color32> current, ReadOnlySpan<Color32> previous, int width, PixelRect region)
    {
        var xMin = int.MaxValue;
        var xMax = -1;
        var yMin = -1;
        var yMax = -1;
        for (var y = region.Y; y < region.YMax; y++)
        {
            var start = (y * width) + region.X;
            var a = MemoryMarshal.AsBytes(current.Slice(start, region.Width));
            var b = MemoryMarshal.AsBytes(previous.Slice(start, region.Width));
            var first = a.CommonPrefixLength(b);
            if (first == a.Length)
            {
                continue;
            }

            var last = a.Length;
            while (last - TailBlock > first && a.Slice(last - TailBlock, TailBlock).SequenceEqual(b.Slice(last - TailBlock, TailBlock)))
            {
                last -= TailBlock;
            }

            while (a[last - 1] == b[last - 1])
            {
                last--;
            }

            xMin = Math.Min(xMin, region.X + (first / 4));
            xMax = Math.Max(xMax, region.X + ((last - 1) / 4));
            yMin = yMin < 0 ? y : yMin;
            yMax = y;
        }

        return yMin < 0 ? PixelRect.Empty : PixelRect.FromBounds(xMin, yMin, xMax + 1, yMax + 1);
    }

    /// <summary>
    /// Adds boxes that together hold every differing pixel inside <paramref name="region"/>, one per band of rows,
    /// neighbouring bands joined while that adds little area (so dabs far apart are not sent with all between them).
    /// </summary>
    public static void Bands(ReadOnlySpan<Color32> current, ReadOnlySpan<Color32> previous, int width, PixelRect region, List<PixelRect> boxes)
    {
        var first = boxes.Count;
        for (var y = region.Y; y < region.YMax; y += BandRows)
        {
            var band = PixelRect.FromBounds(region.X, y, region.XMax, Math.Min(y + BandRows, region.YMax));
            var box = Within(current, previous, width, band);
            if (box.IsEmpty)
            {
                continue;
            }

            var last = boxes.Count - 1;
            if (last >= first && boxes[last].YMax == box.Y)
            {
                var joined = boxes[last].Union(box);
                if (joined.Area * 4L <= (boxes[last].Area + box.Area) * 5L)
                {
                    boxes[last] = joined;
                    continue;
                }
            }

            boxes.Add(box);
        }
    }

    /// <summary>True when every pixel inside <paramref name="box"/> is transparent black (all four bytes 0).</summary>
    public static bool IsClear(ReadOnlySpan<Color32> pixels, int width, PixelRect box)
    {
        for (var y = box.Y; y < box.YMax; y++)
        {
            if (MemoryMarshal.AsBytes(pixels.Slice((y * width) + box.X, box.Width)).IndexOfAnyExcept((byte)0) >= 0)
            {
                return false;
            }
        }

        return true;
    }
}
