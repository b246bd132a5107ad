/*
 * Paints each panel style as one or more layers, from back to front. A layer is a shape gathered
 * in a shared CoverageMask and then composited into the texture in one colour, and the mask is
 * cleared before the next layer. Border returns fixed pixel margins that match the shapes drawn in
 * Build, so a change to one needs the other checked.
 */
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Art;

/// <summary>White panel and button sprites for tinting; <see cref="Border"/> is the nine-slice border that keeps the corners intact.</summary>
public static class PanelPainter
{
    public const int Size = 128;
    /// <summary>
    /// Border's numbers don't follow this value: its default margin of 33 is this radius plus one
    /// pixel, and must be changed by hand.
    /// </summary>
    public const float Radius = 32f;

    public static Texture2D Build(PanelStyle style)
    {
        // At 64 pixels high, the pill's end radius is 32, and its borders of 31 above and below
        // leave two rows to stretch.
        var height = style == PanelStyle.Pill ? Size / 2 : Size;
        var tex = new Texture2D(Size, height, "panel_" + style.ToString().ToLowerInvariant());
        var m = new CoverageMask(Size, height);
        switch (style)
        {
            case PanelStyle.Rounded:
                m.RoundedRect(0f, 0f, Size, Size, Radius);
                TextureDraw.Composite(tex, m, Color.White);
                break;
            case PanelStyle.Shadowed:
                // Drawn first so the panel covers it. It spans 6 to 108 in height against the
                // panel's 16 to 116, so it shows mostly below.
                m.RoundedRect(12f, 6f, Size - 12f, Size - 20f, Radius, CoverageOp.Union, 14f);
                TextureDraw.Composite(tex, m, ColorTools.Hex("#1B2A4A").WithAlpha(0.28f));
                // Shapes add up in the mask, so without clearing, the shadow's area would be
                // painted white too.
                m.Clear();
                m.RoundedRect(12f, 16f, Size - 12f, Size - 12f, Radius);
                TextureDraw.Composite(tex, m, Color.White);
                break;
            case PanelStyle.Button:
                // The lip starts at 2 and the face at 12, which leaves a 10-pixel strip of the lip
                // showing under the face.
                m.RoundedRect(2f, 2f, Size - 2f, Size - 10f, Radius);
                TextureDraw.Composite(tex, m, ColorTools.Hex("#B7C0CC"));
                m.Clear();
                m.RoundedRect(2f, 12f, Size - 2f, Size - 2f, Radius);
                TextureDraw.Composite(tex, m, Color.White);
                m.Clear();
                m.RoundedRect(14f, Size - 30f, Size - 14f, Size - 12f, 9f);
                TextureDraw.Composite(tex, m, Color.White.WithAlpha(0.6f));
                break;
            case PanelStyle.Circle:
                // The radius of 63 leaves a one-pixel margin, and borders of 63 leave a two-pixel
                // middle to stretch.
                m.Circle(new Vector2(Size * 0.5f), (Size * 0.5f) - 1f);
                TextureDraw.Composite(tex, m, Color.White);
                break;
            case PanelStyle.Pill:
                m.RoundedRect(0f, 0f, Size, height, height * 0.5f);
                TextureDraw.Composite(tex, m, Color.White);
                break;
            case PanelStyle.Frame:
                m.RoundedRect(0f, 0f, Size, Size, Radius);
                // The inner radius is 32 - 6 = 26, so both corner arcs share a centre and the ring
                // stays 6 pixels wide around the bend.
                m.RoundedRect(6f, 6f, Size - 6f, Size - 6f, Radius - 6f, CoverageOp.Cut);
                TextureDraw.Composite(tex, m, Color.White);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(style), style, "Unknown panel style");
        }

        tex.Apply();
        return tex;
    }

    /// <summary>Nine-slice border in pixels (left, bottom, right, top) that holds each corner whole.</summary>
    public static (int Left, int Bottom, int Right, int Top) Border(PanelStyle style) => style switch
    {
        PanelStyle.Shadowed => (44, 48, 44, 52),
        PanelStyle.Button => (34, 46, 34, 34),
        PanelStyle.Circle => (63, 63, 63, 63),
        PanelStyle.Pill => (32, 31, 32, 31),
        _ => (33, 33, 33, 33),
    };
}
