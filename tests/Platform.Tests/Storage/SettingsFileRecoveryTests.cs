using System.Text;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Storage;

namespace Deckwright.Platform.Tests.Storage;

public class SettingsFileRecoveryTests
{
    private const string Good = "{\"format\":\"Deckwright settings\",\"version\":1,\"values\":{\"key_money\":12}}";

    public static TheoryData<string, byte[], string> UnreadableFiles => new()
    {
        { "empty", [], "not valid JSON" },
        { "cut off mid-save", Bytes("{\n  \"version\": 1,\n  \"values\": {\n    \"key_money\": 12"), "not valid JSON at line 4" },
        { "not JSON", Bytes("key_money=12"), "not valid JSON at line 1, byte 1" },
        { "an array", Bytes("[1, 2]"), "top level is not an object" },
        { "no version", Bytes("{\"values\":{}}"), "no \"version\"" },
        { "a newer version", Bytes("{\"version\":2,\"values\":{}}"), "version 2 is not 1" },
        { "no values", Bytes("{\"version\":1}"), "no \"values\"" },
        { "values not an object", Bytes("{\"version\":1,\"values\":[12]}"), "no \"values\"" },
        { "not UTF-8", [.. Bytes("{\"version\":1,\"values\":{\"Language\":\""), 0xFF, 0xFE, .. Bytes("\"}}")], "not UTF-8" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_reported_once_and_the_store_starts_from_defaults(string why, byte[] content, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.FilePath(FileSettingsStore.FileName);
        File.WriteAllBytes(path, content);

        var (store, lines) = FileSettingsStoreTests.Open(folder);

        var aside = folder.FilePath("settings.corrupt-1.json");
        Assert.Equal(aside, store.SetAsidePath);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(path), why);
        Assert.Empty(store.Snapshot());
        var line = Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(path, line.Line, StringComparison.Ordinal);
        Assert.Contains(aside, line.Line, StringComparison.Ordinal);
        Assert.Contains(reason, line.Line, StringComparison.Ordinal);

        // The game goes on saving, and the next start reads the new file without a word.
        store.SetInt("key_money", 3);
        store.Flush();
        var (reopened, laterLines) = FileSettingsStoreTests.Open(folder);
        Assert.Equal(3, reopened.GetInt("key_money"));
        Assert.Null(reopened.SetAsidePath);
        Assert.Empty(laterLines.Lines);
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_second_bad_file_is_kept_under_a_new_name_without_touching_the_first()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.FilePath("settings.corrupt-1.json"), "first");
        File.WriteAllText(folder.FilePath(FileSettingsStore.FileName), "second");

        var store = FileSettingsStoreTests.Open(folder).Store;

        Assert.Equal(folder.FilePath("settings.corrupt-2.json"), store.SetAsidePath);
        Assert.Equal("first", File.ReadAllText(folder.FilePath("settings.corrupt-1.json")));
        Assert.Equal("second", File.ReadAllText(folder.FilePath("settings.corrupt-2.json")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_cut_off_before_its_rename_is_ignored_and_cleaned_up(bool lastGoodFileExists)
    {
        using var folder = new TempFolder();
        if (lastGoodFileExists)
        {
            File.WriteAllText(folder.FilePath(FileSettingsStore.FileName), Good);
        }

        File.WriteAllText(folder.FilePath(FileSettingsStore.TempFileName), "{\"version\":1,\"values\":{\"key_mon");

        var (store, lines) = FileSettingsStoreTests.Open(folder);

        Assert.Equal(lastGoodFileExists ? 12 : 0, store.GetInt("key_money"));
        Assert.False(File.Exists(folder.FilePath(FileSettingsStore.TempFileName)));
        Assert.Null(store.SetAsidePath);
        Assert.Empty(lines.Lines);
        Assert.Equal(lastGoodFileExists, File.Exists(folder.FilePath(FileSettingsStore.FileName)));
    }

    [Fact]
    public void A_hand_edited_file_with_a_byte_order_mark_comments_and_trailing_commas_is_read()
    {
        using var folder = new TempFolder();
        var text = "\uFEFF{\n  // edited by hand\n  \"version\": 1,\n  \"values\": {\n    \"key_money\": 40,\n    \"Language\": \"de\",\n  },\n}\n";
        File.WriteAllBytes(folder.FilePath(FileSettingsStore.FileName), Encoding.UTF8.GetBytes(text));

        var (store, lines) = FileSettingsStoreTests.Open(folder);

        Assert.Equal(40, store.GetInt("key_money"));
        Assert.Equal("de", store.GetString("Language"));
        Assert.Empty(lines.Lines);
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);
}
