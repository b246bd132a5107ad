using Deckwright.Platform.UI;
using Raylib_cs;

namespace Deckwright.Desktop.Text;

/// <summary>A label's text broken into lines that fit its width; kept until the label, its size or its box changes.</summary>
internal sealed class TextLayout
{
    private readonly List<TextRun> _runs = [];

    public List<TextLine> Lines { get; } = [];

    public int Version { get; private set; } = -1;

    public float LaidWidth { get; private set; } = -1f;

    public float LaidSize { get; private set; } = -1f;

    /// <summary>The fade the colours were laid with; a popup fading in changes it every frame.</summary>
    public float LaidAlpha { get; private set; } = -1f;

    public float Height { get; private set; }

    public bool Matches(Label label, float width, float size, float alpha) =>
        Version == label.Version && LaidWidth == width && LaidSize == size && LaidAlpha == alpha;

    /// <summary>Lays the label's runs out at a size in screen pixels within a width (no limit when not wrapping).</summary>
    public void Build(Label label, GpuFont font, TextDrawer text, float width, float size, float alpha) =>
        Build(label, (piece, pieceSize) => text.Measure(font, piece, pieceSize).X, width, size, alpha);

    /// <summary>Lays the label out with a given measure of a piece of text's width at a size.</summary>
    public void Build(Label label, Func<string, float, float> measure, float width, float size, float alpha)
    {
        Version = label.Version;
        LaidWidth = width;
        LaidSize = size;
        LaidAlpha = alpha;
        Lines.Clear();
        label.GetRuns(_runs);
        var scale = label.FontSize > 0 ? size / label.FontSize : 1f;
        var wrap = label.Wrap == HorizontalWrap.Wrap;
        var line = NewLine(size * label.LineSpacing);
        var source = label.Text;
        foreach (var run in _runs)
        {
            var runSize = run.Size * scale;
            var c = run.Color.ToColor32();
            var colour = new Color(c.R, c.G, c.B, (byte)Math.Clamp((int)(c.A * alpha), 0, 255));
            var s = run.Slice(source).ToString();
            var start = 0;
            while (start <= s.Length)
            {
                var newline = s.IndexOf('\n', start);
                var end = newline < 0 ? s.Length : newline;
                foreach (var word in Words(s[start..end]))
                {
                    var w = measure(word, runSize);
                    if (wrap && line.Width > 0 && line.Width + w > width && word.Trim().Length > 0)
                    {
                        line = NewLine(runSize * label.LineSpacing);
                        if (word.Trim().Length == 0)
                        {
                            continue;
                        }
                    }

                    line.Pieces.Add(new TextPiece(word, line.Width, runSize, colour));
                    line.Width += w;
                    line.Height = Math.Max(line.Height, runSize * label.LineSpacing);
                }

                if (newline < 0)
                {
                    break;
                }

                line = NewLine(runSize * label.LineSpacing);
                start = newline + 1;
            }
        }

        Height = 0f;
        foreach (var l in Lines)
        {
            Height += l.Height;
        }
    }

    private static IEnumerable<string> Words(string s)
    {
        var i = 0;
        while (i < s.Length)
        {
            var j = LineBreaking.PieceEnd(s, i);
            yield return s[i..j];
            i = j;
        }
    }

    private TextLine NewLine(float height)
    {
        var line = new TextLine { Height = height };
        Lines.Add(line);
        return line;
    }
}
