using System.Buffers.Binary;
using Deckwright.Desktop.Tests.Support;
using Deckwright.Desktop.Text;
using Deckwright.Platform.Diagnostics;

namespace Deckwright.Desktop.Tests.Text;

public class FontFileCheckTests
{
    public static TheoryData<string, byte[], string> BadFonts => new()
    {
        { "empty", [], "too short" },
        { "text", "This is not a font, only words."u8.ToArray(), "signature" },
        { "truncated header", [0x00, 0x01, 0x00, 0x00, 0x00, 0x03], "too short" },
        { "directory past the end", Sfnt(0x4F54544F, tables: 4, records: 1), "table directory" },
        { "table past the end", Sfnt(0x00010000, tables: 1, records: 1, tableLength: 4096), "runs past the end" },
        { "no tables", Sfnt(0x74727565, tables: 0, records: 0), "no tables" },
        { "collection of nothing", Collection(fonts: 0), "collection" },
        { "collection pointing past the end", Collection(fonts: 1, firstOffset: 9999), "collection" },
    };

    [Theory]
    [MemberData(nameof(BadFonts))]
    public void A_file_that_is_not_a_font_is_refused_with_the_reason(string what, byte[] bytes, string reason)
    {
        using var temp = new TempFolder();
        var file = temp.File("bad.ttf");
        File.WriteAllBytes(file, bytes);
        var problem = FontFileCheck.Problem(file);
        Assert.True(problem is not null && problem.Contains(reason, StringComparison.Ordinal), $"{what}: {problem ?? "accepted"}");
    }

    [Theory]
    [InlineData("NotoSansCJK-Subset.otf")]
    [InlineData("LiberationSans-Subset.ttf")]
    public void The_committed_fonts_pass(string file) =>
        Assert.Null(FontFileCheck.Problem(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file)));

    [Fact]
    public void A_small_well_formed_header_passes() => Assert.Null(FontFileCheck.Problem(Sfnt(0x00010000, tables: 1, records: 1, tableLength: 4)));

    [Fact]
    public void A_folder_is_not_a_font()
    {
        using var temp = new TempFolder();
        Assert.Contains("folder", FontFileCheck.Problem(temp.Path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_font_file_loads_as_nothing_with_one_error_for_both_variants()
    {
        using var temp = new TempFolder();
        var file = temp.File("broken.ttf");
        File.WriteAllText(file, "<html>not found</html>");
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        Assert.Null(GpuFont.Load("Font/English", file, 48, false, log));
        Assert.Null(GpuFont.Load("Font/English SDF", file, 48, true, log));
        var error = Assert.Single(sink.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("broken.ttf", error.Line, StringComparison.Ordinal);
    }

    // A font header with a table directory of `records` entries (claiming `tables`), each pointing just past the directory.
    private static byte[] Sfnt(uint tag, ushort tables, int records, uint tableLength = 0)
    {
        var directoryEnd = 12 + (16 * records);
        var bytes = new byte[directoryEnd + (tableLength <= 4 ? (int)tableLength : 4)];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, tag);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), tables);
        for (var i = 0; i < records; i++)
        {
            var record = bytes.AsSpan(12 + (16 * i));
            "head"u8.CopyTo(record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)directoryEnd);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], tableLength);
        }

        return bytes;
    }

    private static byte[] Collection(uint fonts, uint firstOffset = 0)
    {
        var bytes = new byte[12 + (fonts > 0 ? 4 : 0)];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), fonts);
        if (fonts > 0)
        {
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12), firstOffset);
        }

        return bytes;
    }
}
