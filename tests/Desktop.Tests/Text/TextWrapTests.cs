using Deckwright.Desktop.Text;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Objects;
using Deckwright.Platform.UI;

namespace Deckwright.Desktop.Tests.Text;

public class TextWrapTests
{
    // Every character is 10 px wide at any size, so a width of 60 holds six characters.
    private static readonly Func<string, float, float> FixedAdvance = (piece, _) => piece.Length * 10f;

    public static TheoryData<string, float, string> Cases => new()
    {
        // Text, box width in pixels → the lines, joined by '|' (trailing spaces hang at the end of a line).
        { "the quick brown fox", 100, "the quick |brown fox" },
        { "the quick brown fox", 60, "the |quick |brown |fox" },
        { "unbreakable", 50, "unbreakable" },
        { "a  b", 20, "a  |b" },
        { "  lead", 30, "  |lead" },
        { "one\ntwo three", 60, "one|two |three" },
        { "well-known, isn't it?", 110, "well-known, |isn't it?" },
        { "日本語のテキストです", 40, "日本語の|テキスト|です" },
        { "中文没有空格也要换行", 30, "中文没|有空格|也要换|行" },
        { "한국어문장입니다", 30, "한국어|문장입|니다" },
        // A closing mark or small kana never starts a line: it stays with the character before it.
        { "あいう。えお", 30, "あい|う。え|お" },
        { "これは、テスト", 30, "これ|は、テ|スト" },
        { "ちょっと", 10, "ちょっ|と" },
        { "ラーメン", 10, "ラー|メ|ン" },
        { "はい」です", 20, "は|い」|です" },
        // An opening bracket never ends a line: it goes down with what it opens.
        { "あ「いう」", 20, "あ|「い|う」" },
        { "こう（かな）", 30, "こう|（か|な）" },
        // A break may follow CJK punctuation even before Latin, but Latin words stay whole.
        { "終わり。Next", 50, "終わり。|Next" },
        { "ABC日本", 30, "ABC日|本" },
        { "日本 語", 30, "日本 |語" },
        // Ideographs beyond the basic plane are two UTF-16 units each and are never split in half.
        { "\U00020000\U00020001\U00020002", 20, "\U00020000|\U00020001|\U00020002" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lines_break_at_spaces_and_between_east_asian_characters_within_the_width(string text, float width, string expected)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Text", _ => { });
        host.Engine.Scenes.LoadNow(0);
        var label = new GameObject("Label").AddComponent<Label>();
        label.RichText = false;
        label.Text = text;
        var layout = new TextLayout();

        layout.Build(label, FixedAdvance, width, label.FontSize, 1f);

        Assert.Equal(expected, string.Join('|', layout.Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text)))));
    }

    [Fact]
    public void A_layout_laid_while_its_popup_faded_in_is_laid_again_at_full_alpha()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Text", _ => { });
        host.Engine.Scenes.LoadNow(0);
        var label = new GameObject("Label").AddComponent<Label>();
        label.Text = "AUCTION";
        var layout = new TextLayout();

        layout.Build(label, FixedAdvance, 400f, label.FontSize, 0.2f);

        Assert.True(layout.Matches(label, 400f, label.FontSize, 0.2f));
        Assert.False(layout.Matches(label, 400f, label.FontSize, 1f));
        layout.Build(label, FixedAdvance, 400f, label.FontSize, 1f);
        Assert.Equal(255, layout.Lines[0].Pieces[0].Color.A);
    }
}
