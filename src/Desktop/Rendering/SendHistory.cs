using Deckwright.Platform.Rendering;

namespace Deckwright.Desktop.Rendering;

/// <summary>
/// The last few pixel uploads of a texture with their moments, so a caller can ask which texels changed after a
/// moment; any other kind of change, or more uploads than are remembered, makes the answer unknown.
/// </summary>
internal sealed class SendHistory
{
    /// <summary>Uploads remembered: a frame sends a few bands of rows at most.</summary>
    public const int Capacity = 16;

    private readonly long[] _moments = new long[Capacity];
    private readonly PixelRect[] _areas = new PixelRect[Capacity];
    private int _next;
    private int _count;
    private long _unknownUntil;

    /// <summary>Remembers an upload of <paramref name="area"/> made at <paramref name="moment"/>.</summary>
    public void Sent(long moment, PixelRect area)
    {
        if (_count == Capacity)
        {
            // The oldest upload is forgotten, so nothing up to it can be described any more.
            _unknownUntil = Math.Max(_unknownUntil, _moments[_next]);
        }
        else
        {
            _count++;
        }

        _moments[_next] = moment;
        _areas[_next] = area;
        _next = (_next + 1) % Capacity;
    }

    /// <summary>A change that is not an upload of known pixels happened at <paramref name="moment"/>.</summary>
    public void Unknown(long moment)
    {
        _unknownUntil = Math.Max(_unknownUntil, moment);
        _count = 0;
    }

    /// <summary>The union of the uploads after <paramref name="moment"/> (empty when none); false when it cannot be known.</summary>
    public bool TryUnionAfter(long moment, out PixelRect area)
    {
        area = PixelRect.Empty;
        if (moment < _unknownUntil)
        {
            return false;
        }

        for (var i = 0; i < _count; i++)
        {
            var slot = (_next - 1 - i + Capacity) % Capacity;
            if (_moments[slot] <= moment)
            {
                break;
            }

            area = area.IsEmpty ? _areas[slot] : area.Union(_areas[slot]);
        }

        return true;
    }
}
