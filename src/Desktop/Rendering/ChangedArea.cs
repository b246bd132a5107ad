using System.Runtime.InteropServices;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Desktop.Rendering;

/// <summary>Finds the smallest rectangle that holds every pixel differing between two images of one size.</summary>
internal static class ChangedArea
{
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
}
