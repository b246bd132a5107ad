using Deckwright.Desktop.Text;
using Deckwright.Platform.Diagnostics;

namespace Deckwright.Desktop.Tests.Text;

public class FontTests
{
    [Theory]
    [InlineData("Font/English", "NotoSansCJK-Subset.otf", false)]
    [InlineData("Font/English SDF", "NotoSansCJK-Subset.otf", true)]
    [InlineData("Font/LiberationSans", "LiberationSans-Subset.ttf", false)]
    [InlineData("Font/LiberationSans SDF", "LiberationSans-Subset.ttf", true)]
    [InlineData("Font/Japanese", "NotoSansCJK-Subset.otf", false)]
    [InlineData("Font/Korean SDF", "NotoSansCJK-Subset.otf", true)]
    [InlineData("Font/ChineseS", "NotoSansCJK-Subset.otf", false)]
    [InlineData("Font/ChineseT SDF", "NotoSansCJK-Subset.otf", true)]
    [InlineData("LiberationSans/English", "LiberationSans-Subset.ttf", false)]
    public void Every_font_path_of_the_seven_languages_maps_to_a_committed_file(string resource, string file, bool sdf)
    {
        Assert.Equal((file, sdf), FontLibrary.Resolve(resource));
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file)), file);
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", Path.ChangeExtension(file, ".codepoints"))));
    }

    [Fact]
    public async Task An_sdf_atlas_is_made_away_from_the_window_thread_with_every_listed_character()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "LiberationSans-Subset.ttf");
        using var atlas = await Task.Run(() => GpuFont.PrepareSdf(file, FontLibrary.SdfSize));
        var listed = File.ReadAllLines(Path.ChangeExtension(file, ".codepoints")).Count(l => l.Trim().Length > 0);
        Assert.True(atlas.IsMade);
        Assert.Equal(listed, atlas.Codepoints.Length);
        Assert.Equal(listed, atlas.GlyphCount);
    }

    [Fact]
    public void An_unknown_font_path_maps_to_nothing() => Assert.Null(FontLibrary.Resolve("Font/Klingon"));

    [Theory]
    [InlineData("Font/English", "Level レベル 레벨 关卡 關卡 Уровень Réglages 0123456789%")]
    [InlineData("Font/LiberationSans", "Niveau Réglages Уровень Настройки Œuvre €")]
    public void The_committed_subsets_hold_the_sample_texts(string resource, string text)
    {
        var (file, _) = FontLibrary.Resolve(resource)!.Value;
        var codepoints = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", Path.ChangeExtension(file, ".codepoints")))
            .Where(l => l.Length > 0)
            .Select(l => int.Parse(l, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture))
            .ToHashSet();
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        Assert.Equal(0, new MissingGlyphs(log).Check(resource, codepoints.Contains, text));
    }

    [Fact]
    public void A_missing_character_is_reported_once_per_font()
    {
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var missing = new MissingGlyphs(log);
        bool Latin(int cp) => cp < 0x250;
        Assert.Equal(2, missing.Check("Font/A", Latin, "ok 漢 字 漢"));
        Assert.Equal(0, missing.Check("Font/A", Latin, "again 字"));
        Assert.Equal(1, missing.Check("Font/B", Latin, "字"));
        Assert.Equal(3, sink.Lines.Count);
        Assert.Contains("U+6F22", sink.Lines[0].Line, StringComparison.Ordinal);
    }
}
