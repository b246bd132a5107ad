using Deckwright.Game.Content.Art;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Content.Art;

/// <summary>Lays textures out in a grid of equal cells, scaled to fit, over a soft background (transparent areas show a light checker).</summary>
internal sealed class ContactSheet
{
    private readonly int _columns;
    private readonly int _cellWidth;
    private readonly int _cellHeight;
    private readonly int _gap;
    private readonly List<(Texture2D Texture, CoverageMask? Clip, float Aspect)> _items = [];

    private readonly Color _top;
    private readonly Color _bottom;
    private readonly bool _checker;

    public ContactSheet(int columns, int cellWidth, int cellHeight, int gap = 12, string top = "#EEF3F8", string bottom = "#DCE6EF", bool checker = true)
    {
        _top = ColorTools.Hex(top);
        _bottom = ColorTools.Hex(bottom);
        _checker = checker;
        _columns = columns;
        _cellWidth = cellWidth;
        _cellHeight = cellHeight;
        _gap = gap;
    }

    /// <summary>Adds a texture; with a clip, only the covered part of the cell shows it (used to cut textures to a deck outline).</summary>
    /// <summary>Adds a texture; with a clip, only the covered part of the cell shows it (used to cut textures to a deck outline).
    /// An aspect (width ÷ height) above zero shows the texture stretched to it, as a deck's top face stretches its texture.</summary>
    public void Add(Texture2D texture, CoverageMask? clip = null, float aspect = 0f) => _items.Add((texture, clip, aspect));

    /// <summary>Starts the next item on a new row.</summary>
    public void NewRow()
    {
        while (_items.Count % _columns != 0)
        {
            _items.Add((new Texture2D(1, 1), null, 0f));
        }
    }

    public Texture2D Render()
    {
        var rows = (_items.Count + _columns - 1) / _columns;
        var w = (_columns * (_cellWidth + _gap)) + _gap;
        var h = (rows * (_cellHeight + _gap)) + _gap;
        var sheet = new Texture2D(w, h, "sheet");
        TextureDraw.LinearGradient(sheet, new Vector2(0, h), new Vector2(0, 0), _top, _bottom);
        for (var i = 0; i < _items.Count; i++)
        {
            var (tex, clip, aspect) = _items[i];
            if (tex.Width == 1 && tex.Height == 1)
            {
                continue;
            }

            var col = i % _columns;
            var row = i / _columns;
            var left = _gap + (col * (_cellWidth + _gap));
            var top = h - _gap - (row * (_cellHeight + _gap));
            Place(sheet, tex, clip, aspect, left, top);
        }

        return sheet;
    }

    private void Place(Texture2D sheet, Texture2D tex, CoverageMask? clip, float aspect, int left, int top)
    {
        var shownWidth = aspect > 0f ? tex.Height * aspect : tex.Width;
        var scale = MathF.Min(_cellWidth / shownWidth, _cellHeight / (float)tex.Height);
        var dw = Math.Max(1, (int)(shownWidth * scale));
        var dh = Math.Max(1, (int)(tex.Height * scale));
        var x0 = left + ((_cellWidth - dw) / 2);
        var y0 = top - _cellHeight + ((_cellHeight - dh) / 2);
        var px = sheet.PixelArray;
        var src = tex.PixelArray;
        for (var dy = 0; dy < dh; dy++)
        {
            for (var dx = 0; dx < dw; dx++)
            {
                // Box-average the source pixels under this sheet pixel.
                var sx0 = dx * tex.Width / dw;
                var sx1 = Math.Max(sx0 + 1, (dx + 1) * tex.Width / dw);
                var sy0 = dy * tex.Height / dh;
                var sy1 = Math.Max(sy0 + 1, (dy + 1) * tex.Height / dh);
                float r = 0, g = 0, b = 0, a = 0, cover = 0;
                var n = 0;
                for (var sy = sy0; sy < sy1; sy++)
                {
                    for (var sx = sx0; sx < sx1; sx++)
                    {
                        var c = src[sx + (sy * tex.Width)];
                        var al = c.A / 255f;
                        r += c.R * al;
                        g += c.G * al;
                        b += c.B * al;
                        a += al;
                        cover += clip is null ? 1f : clip[sx * clip.Width / tex.Width, sy * clip.Height / tex.Height];
                        n++;
                    }
                }

                var x = x0 + dx;
                var y = y0 + dy;
                ref var d = ref px[x + (y * sheet.Width)];
                var checker = ((x / 8) + (y / 8)) % 2 == 0 ? 0.97f : 0.88f;
                var alpha = a / n * (cover / n);
                if (clip is null && _checker)
                {
                    TextureDraw.Blend(ref d, checker, checker, checker, 1f);
                }

                if (a > 0f)
                {
                    TextureDraw.Blend(ref d, r / a / 255f, g / a / 255f, b / a / 255f, alpha);
                }
            }
        }
    }
}
