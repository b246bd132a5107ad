using System.Numerics;
using Deckwright.Desktop.Text;
using Deckwright.Desktop.Window;
using Deckwright.Platform.Core;
using Deckwright.Platform.UI;
using Raylib_cs;
using PlatformColor = Deckwright.Platform.Mathematics.Color;

namespace Deckwright.Desktop.Rendering;

/// <summary>Draws the interface's draw list over the 3D view: images (with their fills), raw images, labels.</summary>
internal sealed class UiRenderer(TextureCache textures, FontLibrary fonts, TextDrawer text)
{
    private readonly List<UIDrawItem> _items = [];
    private readonly Dictionary<Graphic, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly Vector2[] _fan = new Vector2[RadialFill.MaxPoints];

    public int ItemsDrawn { get; private set; }

    public void Draw(Engine engine, Letterbox box)
    {
        CanvasRegistry.For(engine).BuildDrawList(_items);
        ItemsDrawn = _items.Count;
        if (_items.Count == 0)
        {
            return;
        }

        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Kind == UIDrawKind.Label)
            {
                DrawLabel(item, box);
            }
            else if (item.IsRadialFill)
            {
                DrawFan(item, box);
            }
            else if (item.Texture is null && item.CornerRadius > 0f)
            {
                if (i + 1 < _items.Count && HiddenAboveBy(item, _items[i + 1]) is { } visibleTop)
                {
                    DrawShadowStrip(item, box, visibleTop);
                }
                else
                {
                    DrawRounded(item, box);
                }
            }
            else
            {
                DrawQuad(item, box);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (_layouts.Count > 512)
        {
            _layouts.Clear();
        }
    }

    private static Color Tint(PlatformColor c)
    {
        var b = c.ToColor32();
        return new Color(b.R, b.G, b.B, b.A);
    }

    private void DrawQuad(in UIDrawItem item, Letterbox box)
    {
        var texture = textures.Get(item.Texture);
        var c = Tint(item.Color);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(box, item.TopLeft, item.Uv.X, item.Uv.YMax);
        Vertex(box, item.BottomLeft, item.Uv.X, item.Uv.Y);
        Vertex(box, item.BottomRight, item.Uv.XMax, item.Uv.Y);
        Vertex(box, item.TopRight, item.Uv.XMax, item.Uv.YMax);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawFan(in UIDrawItem item, Letterbox box)
    {
        var count = RadialFill.Build(item.FillAmount, item.RadialOrigin, item.FillClockwise, _fan);
        if (count < 3)
        {
            return;
        }

        var texture = textures.Get(item.Texture);
        var c = Tint(item.Color);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Point 0 is the centre; the rest run along the edge in sweep order.
        for (var i = 1; i + 1 < count; i++)
        {
            UnitVertex(item, box, _fan[0]);
            UnitVertex(item, box, _fan[i]);
            UnitVertex(item, box, _fan[i + 1]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void DrawRounded(in UIDrawItem item, Letterbox box)
    {
        var b = item.Bounds;
        var topLeft = box.ToWindow(new Vector2(b.X, b.YMax));
        var rect = new Rectangle(topLeft.X, topLeft.Y, b.Width * box.Scale, b.Height * box.Scale);
        var shortest = MathF.Max(1f, MathF.Min(b.Width, b.Height));
        Raylib.DrawRectangleRounded(rect, Math.Clamp(item.CornerRadius * 2f / shortest, 0f, 1f), 8, Tint(item.Color));
    }

    /// <summary>
    /// When the next item is an opaque card of the same shape lifted straight up from this one (a card over its drop
    /// shadow), the logical height above which the card hides all of this one; null otherwise.
    /// </summary>
    internal static float? HiddenAboveBy(in UIDrawItem shadow, in UIDrawItem card)
    {
        if (card.Kind == UIDrawKind.Label || card.IsRadialFill || card.Texture is not null || card.Color.A < 1f
            || card.CornerRadius != shadow.CornerRadius)
        {
            return null;
        }

        var s = shadow.Bounds;
        var c = card.Bounds;
        const float Same = 0.01f;
        if (MathF.Abs(s.X - c.X) > Same || MathF.Abs(s.Width - c.Width) > Same || MathF.Abs(s.Height - c.Height) > Same || c.Y <= s.Y)
        {
            return null;
        }

        // The card's lower corners are cut within its radius of its bottom edge; above that it spans the shadow's full
        // width, and the shadow's own upper corners, lower than the card's, lie inside it.
        var radius = MathF.Min(card.CornerRadius, MathF.Min(c.Width, c.Height) / 2f);
        return c.Y + radius;
    }

    /// <summary>Draws a drop shadow only below <paramref name="visibleTop"/>: the card drawn next covers the rest.</summary>
    private static void DrawShadowStrip(in UIDrawItem item, Letterbox box, float visibleTop)
    {
        var b = item.Bounds;
        var top = box.ToWindow(new Vector2(b.X, MathF.Min(visibleTop, b.YMax)));
        var bottom = box.ToWindow(new Vector2(b.XMax, b.Y));
        // Whole pixels that take in every partly covered one, so each pixel is drawn exactly as without the strip.
        var x = (int)MathF.Floor(top.X) - 1;
        var y = (int)MathF.Floor(top.Y) - 1;
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(bottom.X) + 1 - x, (int)MathF.Ceiling(bottom.Y) + 1 - y);
        DrawRounded(item, box);
        Raylib.EndScissorMode();
    }

    private void DrawLabel(in UIDrawItem item, Letterbox box)
    {
        if (item.Graphic is not Label label || string.IsNullOrEmpty(item.Text) || fonts.Get(item.FontName == "default" ? null : item.FontName) is not { } font)
        {
            return;
        }

        // Lay out in logical pixels; draw scaled into the window.
        var width = item.Width;
        var height = item.Height;
        var size = item.FontSize;
        if (!_layouts.TryGetValue(label, out var layout))
        {
            layout = new TextLayout();
            _layouts[label] = layout;
        }

        var alpha = item.Color.A / MathF.Max(label.Color.A, 1e-3f);
        if (!layout.Matches(label, width, size, alpha))
        {
            layout.Build(label, font, text, width, size, alpha);
            if (item.AutoSize)
            {
                for (var s = MathF.Min(item.MaxFontSize, size); s > item.MinFontSize && (layout.Height > height || Widest(layout) > width); s -= 2f)
                {
                    layout.Build(label, font, text, width, s, alpha);
                }
            }
        }

        var column = (int)item.Alignment % 3;
        var row = (int)item.Alignment / 3;
        var top = row switch
        {
            0 => 0f,
            1 => (height - layout.Height) / 2f,
            _ => height - layout.Height,
        };

        var y = top;
        foreach (var line in layout.Lines)
        {
            if (item.VerticalOverflow == VerticalOverflow.Truncate && y + line.Height > height + 0.5f && y > 0f)
            {
                break;
            }

            var x = column switch
            {
                0 => 0f,
                1 => (width - line.Width) / 2f,
                _ => width - line.Width,
            };

            foreach (var piece in line.Pieces)
            {
                // Unit position inside the quad, from its lower-left corner.
                var unit = new Vector2((x + piece.X) / MathF.Max(width, 1f), 1f - ((y + ((line.Height - piece.Size) / 2f)) / MathF.Max(height, 1f)));
                var at = box.ToWindow(item.PointAt(unit));
                text.Draw(font, piece.Text, at, piece.Size * box.Scale, piece.Color);
            }

            y += line.Height;
        }
    }

    private static float Widest(TextLayout layout)
    {
        var w = 0f;
        foreach (var l in layout.Lines)
        {
            w = MathF.Max(w, l.Width);
        }

        return w;
    }

    private static void Vertex(Letterbox box, Vector2 logical, float u, float v)
    {
        var p = box.ToWindow(logical);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void UnitVertex(in UIDrawItem item, Letterbox box, Vector2 unit)
    {
        var uv = item.UvAt(unit);
        Vertex(box, item.PointAt(unit), uv.X, uv.Y);
    }
}
