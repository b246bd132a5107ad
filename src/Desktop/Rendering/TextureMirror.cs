using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Desktop.Rendering;

/// <summary>
/// Knows what the GPU copy of a texture holds and plans what to send next: the first send row strips at a time
/// (so it can be spread over frames), then only the marked changes, cut down to the pixels that really differ
/// from what was sent when a copy of those is kept.
/// </summary>
/// <remarks>
/// Canvas targets are recomposed as a whole when anything under them moves, so their sent pixels are always kept;
/// other textures keep them from the first time they are marked changed as a whole after the first send.
/// </remarks>
internal sealed class TextureMirror
{
    /// <summary>Regions smaller than this (pixels) are sent as marked: comparing would cost more than it saves.</summary>
    public const int CompareFrom = 16384;

    private readonly int _width;
    private readonly int _height;
    private int _sentRows;
    private int _version;
    private Color32[]? _sent;

    public TextureMirror(Texture2D source)
    {
        _width = source.Width;
        _height = source.Height;
        _version = source.Version;
        // Everything is still to send, so what was marked so far is covered.
        _ = source.ConsumeDirty();
        if (source is RenderTexture)
        {
            _sent = new Color32[_width * _height];
        }
    }

    /// <summary>True once every row has been sent at least once.</summary>
    public bool IsComplete => _sentRows == _height;

    /// <summary>True when a copy of the sent pixels is kept for comparing.</summary>
    public bool KeepsSentPixels => _sent is not null;

    /// <summary>True while the source still has the size this copy was made for.</summary>
    public bool Fits(Texture2D source) => source.Width == _width && source.Height == _height;

    /// <summary>The next rows of the first send, about <paramref name="maxPixels"/> of them but at least one row; empty once complete.</summary>
    public PixelRect NextStrip(long maxPixels)
    {
        if (IsComplete)
        {
            return PixelRect.Empty;
        }

        var rows = (int)Math.Clamp(maxPixels / _width, 1, _height - _sentRows);
        return new PixelRect(0, _sentRows, _width, rows);
    }

    /// <summary>
    /// Adds what must be sent before the texture is drawn: the changes since the last send (in bands when compared)
    /// and the rows never sent.
    /// </summary>
    public void Pending(Texture2D source, List<PixelRect> regions)
    {
        if (source.Version != _version)
        {
            var whole = new PixelRect(0, 0, _width, _height);
            var marked = source.ConsumeDirty();
            // A change with no region recorded has no better bound than the whole texture.
            var changed = (marked.IsEmpty ? whole : marked).Intersect(new PixelRect(0, 0, _width, _sentRows));
            if (_sent is not null && changed.Area >= CompareFrom)
            {
                ChangedArea.Bands(source.PixelArray, _sent, _width, changed, regions);
            }
            else if (!changed.IsEmpty)
            {
                regions.Add(changed);
            }

            _version = source.Version;
        }

        if (!IsComplete)
        {
            regions.Add(new PixelRect(0, _sentRows, _width, _height - _sentRows));
        }
    }

    /// <summary>
    /// Adds the boxes where the source now differs from the kept copy, leaving the change to be taken by
    /// <see cref="Pending"/> or <see cref="Cleared"/>; adds nothing when no copy is kept or nothing changed.
    /// </summary>
    public void Changed(Texture2D source, List<PixelRect> boxes)
    {
        if (_sent is null || !IsComplete || source.Version == _version)
        {
            return;
        }

        var whole = new PixelRect(0, 0, _width, _height);
        var marked = source.DirtyRect;
        ChangedArea.Bands(source.PixelArray, _sent, _width, marked.IsEmpty ? whole : marked.Intersect(whole), boxes);
    }

    /// <summary>Records that the boxes from <see cref="Changed"/>, all transparent black now, were cleared on the GPU.</summary>
    public void Cleared(Texture2D source, List<PixelRect> boxes)
    {
        _ = source.ConsumeDirty();
        _version = source.Version;
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            for (var row = box.Y; row < box.YMax; row++)
            {
                Array.Clear(_sent!, (row * _width) + box.X, box.Width);
            }
        }
    }

    /// <summary>True when every row was sent and the kept copy of them equals <paramref name="pixels"/>.</summary>
    public bool Holds(ReadOnlySpan<Color32> pixels) => IsComplete && _sent is not null && pixels.SequenceEqual(_sent);

    /// <summary>Records that the GPU copy was filled from another GPU texture holding exactly the source's pixels.</summary>
    public void Copied(Texture2D source)
    {
        _ = source.ConsumeDirty();
        _version = source.Version;
        _sentRows = _height;
        if (_sent is not null)
        {
            Array.Copy(source.PixelArray, _sent, _sent.Length);
        }
    }

    /// <summary>Records that <paramref name="region"/> was sent with the source's pixels as they are now.</summary>
    public void Sent(Texture2D source, PixelRect region)
    {
        if (region.IsEmpty)
        {
            return;
        }

        var wasComplete = IsComplete;
        if (region.X == 0 && region.Width == _width && region.Y <= _sentRows)
        {
            _sentRows = Math.Max(_sentRows, region.YMax);
        }

        if (_sent is null)
        {
            // Only a whole send makes the kept copy match the GPU everywhere.
            if (wasComplete && region.Area == _width * _height)
            {
                _sent = (Color32[])source.PixelArray.Clone();
            }

            return;
        }

        var pixels = source.PixelArray;
        for (var row = region.Y; row < region.YMax; row++)
        {
            Array.Copy(pixels, (row * _width) + region.X, _sent, (row * _width) + region.X, region.Width);
        }
    }
}
