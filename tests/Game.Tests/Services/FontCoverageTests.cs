/*
 * Checks that the shipped fonts can draw the shipped texts. For each language code, the test
 * starts the game, loads that language's texts from the real table, and compares their characters
 * with the .codepoints list beside the plain and the rich font file. The lists hold one
 * hexadecimal code point a line and must be regenerated when a font changes, or the result
 * describes the old font.
 */
using System.Globalization;
using Deckwright.Game.Services;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Services;

public class FontCoverageTests
{
    public static TheoryData<string> Languages => new(LanguageCodes.All);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_character_of_every_text_is_in_both_fonts_of_its_language(string language)
    {
        var play = PlayHost.Start();
        var resources = play.Host.Engine.Resources;
        var xml = resources.Load<string>(LocalizationTable.ResourcePath);
        var texts = LocalizationTable.Load(xml, language, "localization.xml");
        var (text, rich) = LanguageCodes.FontsFor(language);
        foreach (var fontPath in new[] { text, rich })
        {
            var font = resources.Load<FontAsset>(fontPath);
            // The subset script writes the font's own character map beside it.
            var held = File.ReadAllLines(Path.ChangeExtension(font.FilePath, ".codepoints"))
                .Where(static l => l.Length > 0)
                .Select(static l => int.Parse(l, NumberStyles.HexNumber, CultureInfo.InvariantCulture))
                .ToHashSet();
            var missing = new List<string>();
            foreach (var (id, s) in texts)
            {
                foreach (var rune in s.EnumerateRunes())
                {
                    // Values below 0x20 are control characters such as line feeds, which need no
                    // glyph.
                    if (rune.Value >= 0x20 && !held.Contains(rune.Value))
                    {
                        missing.Add($"{id}: U+{rune.Value:X4} '{rune}'");
                    }
                }
            }

            Assert.True(missing.Count == 0, $"{fontPath} lacks: {string.Join(", ", missing.Distinct().Take(20))}");
        }

        // Guards against passing with a nearly empty table, where nothing would be missing.
        Assert.True(texts.Count > 20);
    }
}
