using Raylib_cs;

namespace Deckwright.Desktop.Text;

/// <summary>
/// An SDF font's glyphs and atlas image, made on the CPU (on any thread) and waiting to be sent to the GPU on the
/// window's thread; disposing it unsent frees them.
/// </summary>
internal sealed unsafe class SdfAtlas(Font font, Image atlas, int[] codepoints) : IDisposable
{
    private Font _font = font;
    private Image _atlas = atlas;

    public SdfAtlas((Font Font, Image Atlas) made, int[] codepoints)
        : this(made.Font, made.Atlas, codepoints)
    {
    }

    public int[] Codepoints { get; } = codepoints;

    /// <summary>True while the glyphs and atlas image are made and not yet handed over.</summary>
    public bool IsMade => _font.Glyphs != null && _atlas.Data != null;

    /// <summary>Glyphs made, each with its distance field.</summary>
    public int GlyphCount => _font.Glyphs == null ? 0 : _font.GlyphCount;

    /// <summary>Sends the atlas to the GPU and hands over the font, which then owns the glyphs; default when nothing was made.</summary>
    public Font Upload()
    {
        if (_font.Glyphs == null || _atlas.Data == null)
        {
            Dispose();
            return default;
        }

        var font = _font;
        font.Texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _font = default;
        return font;
    }

    public void Dispose()
    {
        if (_atlas.Data != null)
        {
            Raylib.UnloadImage(_atlas);
            _atlas = default;
        }

        if (_font.Glyphs != null)
        {
            Raylib.UnloadFontData(_font.Glyphs, _font.GlyphCount);
            Raylib.MemFree(_font.Recs);
            _font = default;
        }
    }
}
