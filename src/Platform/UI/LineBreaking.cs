using System.Text;

namespace Deckwright.Platform.UI;

/// <summary>
/// Where a line of text may break: after a run of spaces, and between East Asian characters, which are
/// written without spaces; a closing mark never starts a line and an opening bracket never ends one.
/// </summary>
public static class LineBreaking
{
    // Closing marks, the long-vowel mark, small kana and iteration marks belong to the character before them.
    private const string NoLineStart = "、。，．！？）」』〉》】〕］｝〗〙〛：；・ー々ゝゞヽヾ"
        + "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ｡｣､･ｧｨｩｪｫｬｭｮｯｰ";

    // Opening brackets belong to the character after them.
    private const string NoLineEnd = "（「『〈《【〔［｛〖〘〚｢";

    /// <summary>The end of the piece of text that starts at an index and may not be broken, its trailing spaces included.</summary>
    public static int PieceEnd(ReadOnlySpan<char> text, int start)
    {
        var end = start + 1;
        while (end < text.Length && !CanBreakBefore(text, end))
        {
            end++;
        }

        return Math.Min(end, text.Length);
    }

    /// <summary>True when a line may end just before the character at an index.</summary>
    public static bool CanBreakBefore(ReadOnlySpan<char> text, int index)
    {
        if (index <= 0 || index >= text.Length)
        {
            return false;
        }

        var next = text[index];
        if (next == ' ')
        {
            // Spaces hang at the end of the line they follow.
            return false;
        }

        if (text[index - 1] == ' ')
        {
            return true;
        }

        if (char.IsLowSurrogate(next) && char.IsHighSurrogate(text[index - 1]))
        {
            return false;
        }

        Rune.DecodeLastFromUtf16(text[..index], out var before, out _);
        Rune.DecodeFromUtf16(text[index..], out var after, out _);
        if (Contains(NoLineStart, after) || Contains(NoLineEnd, before))
        {
            return false;
        }

        return IsEastAsian(before) && (IsEastAsian(after) || IsPunctuation(before));
    }

    /// <summary>True for ideographs, kana, hangul syllables and the full-width punctuation written with them.</summary>
    public static bool IsEastAsian(Rune r)
    {
        var c = r.Value;
        return c is (>= 0x3000 and <= 0x30FF)   // punctuation, hiragana, katakana
            or (>= 0x3100 and <= 0x31FF)       // bopomofo, hangul letters, small katakana
            or (>= 0x3400 and <= 0x4DBF)       // ideographs, extension A
            or (>= 0x4E00 and <= 0x9FFF)       // ideographs
            or (>= 0xAC00 and <= 0xD7AF)       // hangul syllables
            or (>= 0xF900 and <= 0xFAFF)       // compatibility ideographs
            or (>= 0xFE30 and <= 0xFE4F)       // vertical and compatibility forms
            or (>= 0xFF01 and <= 0xFFEF)       // full-width and half-width forms
            or (>= 0x20000 and <= 0x3FFFF);    // ideographs beyond the basic plane
    }

    private static bool IsPunctuation(Rune r)
    {
        var c = r.Value;
        return c is (>= 0x3000 and <= 0x303F) or (>= 0xFE30 and <= 0xFE4F) || (c is >= 0xFF01 and <= 0xFF65 && !Rune.IsLetterOrDigit(r));
    }

    private static bool Contains(string set, Rune r) => r.IsBmp && set.Contains((char)r.Value, StringComparison.Ordinal);
}
