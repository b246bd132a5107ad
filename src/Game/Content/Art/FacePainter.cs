/*
 * Paints a mood face in layers, back to front: a rim disc, a smaller gradient disc, then eyes and
 * mouth together in ink. One CoverageMask serves them all and has to be emptied after each layer;
 * Layer does that itself, while the gradient disc needs its own Clear. A ResultFace other than
 * Happy or Neutral gets the red colours and the frown.
 */
using Deckwright.Game.Selling;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.Art;

/// <summary>The result screen's faces, 128×128: a round face coloured by mood with eyes and a mouth that smiles, stays level or frowns.</summary>
public static class FacePainter
{
    public const int Size = 128;

    private static readonly Color _ink = ColorTools.Hex("#26324A");

    public static Texture2D Build(ResultFace face)
    {
        var tex = new Texture2D(Size, Size, "face_" + face.ToString().ToLowerInvariant());
        var m = new CoverageMask(Size, Size);
        var (rim, top, bottom) = face switch
        {
            ResultFace.Happy => ("#2E9E4A", "#8BE07A", "#43BF5A"),
            ResultFace.Neutral => ("#D98E04", "#FFE066", "#FFC21F"),
            _ => ("#C4363B", "#FF9A8A", "#F0575C"),
        };
        var c = new Vector2(64f, 64f);
        m.Circle(c, 56f);
        Layer(tex, m, ColorTools.Hex(rim));
        m.Circle(c, 50f);
        // The gradient's ends are the disc's own top and bottom, 64 + 50 = 114 and 64 − 50 = 14,
        // so the full colour range shows.
        TextureDraw.CompositeGradient(tex, m, new Vector2(0f, 114f), new Vector2(0f, 14f), ColorTools.Hex(top), ColorTools.Hex(bottom));
        m.Clear();
        m.Polygon(ShapePoints.Ellipse(new Vector2(46f, 74f), new Vector2(7f, 10f), 24));
        m.Polygon(ShapePoints.Ellipse(new Vector2(82f, 74f), new Vector2(7f, 10f), 24));
        switch (face)
        {
            case ResultFace.Happy:
                m.Stroke(ShapePoints.Arc(new Vector2(64f, 58f), 24f, 200f, 340f, 24), 8f);
                break;
            case ResultFace.Neutral:
                m.Capsule(new Vector2(46f, 40f), new Vector2(82f, 40f), 4f);
                break;
            default:
                // With y up, 25 to 155 degrees passes over the circle's top, peaking at 22 + 24 =
                // 46, so the mouth's ends hang down.
                m.Stroke(ShapePoints.Arc(new Vector2(64f, 22f), 24f, 25f, 155f, 24), 8f);
                break;
        }

        Layer(tex, m, _ink);
        tex.Apply();
        return tex;
    }

    private static void Layer(Texture2D tex, CoverageMask m, Color color)
    {
        TextureDraw.Composite(tex, m, color);
        m.Clear();
    }
}
