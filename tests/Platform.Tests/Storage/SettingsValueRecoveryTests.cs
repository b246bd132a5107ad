using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Storage;

namespace Deckwright.Platform.Tests.Storage;

public class SettingsValueRecoveryTests
{
    public static TheoryData<string, string, string, string> MistypedValues => new()
    {
        { "a fraction", "key_money", "1.5", "\"key_money\" holds 1.5, not a 32-bit integer" },
        { "too large", "key_money", "3000000000", "\"key_money\" holds 3000000000, not a 32-bit integer" },
        { "a boolean", "key_money", "true", "\"key_money\" holds true" },
        { "a null", "PlayerName", "null", "\"PlayerName\" holds null" },
        { "a nested object", "key_money", "{}", "\"key_money\" holds object" },
        { "an array", "key_bonus_level", "[]", "\"key_bonus_level\" holds array" },
    };

    [Theory]
    [MemberData(nameof(MistypedValues))]
    public void A_mistyped_value_costs_only_itself_and_the_file_is_kept_aside_as_it_was(string why, string key, string raw, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.FilePath(FileSettingsStore.FileName);
        var text = $"{{\"version\":1,\"values\":{{\"key_current_level\":7,\"{key}\":{raw},\"Language\":\"fr\",\"key_best\":\"\"}}}}";
        File.WriteAllText(path, text);

        var (store, lines) = FileSettingsStoreTests.Open(folder);

        Assert.Equal(7, store.GetInt("key_current_level"));
        Assert.Equal("fr", store.GetString("Language"));
        Assert.True(store.HasKey("key_best"), why);
        Assert.False(store.HasKey(key), why);
        var aside = folder.FilePath("settings.corrupt-1.json");
        Assert.Equal(aside, store.SetAsidePath);
        Assert.Equal(text, File.ReadAllText(aside));
        var line = Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(reason, line.Line, StringComparison.Ordinal);
        Assert.Contains(aside, line.Line, StringComparison.Ordinal);

        // The first save drops the bad value from the file, so the next start is clean.
        store.Flush();
        var (reopened, laterLines) = FileSettingsStoreTests.Open(folder);
        Assert.Equal(store.Snapshot(), reopened.Snapshot());
        Assert.Null(reopened.SetAsidePath);
        Assert.Empty(laterLines.Lines);
        Assert.Equal(text, File.ReadAllText(aside));
    }

    [Fact]
    public void A_value_read_as_the_kind_it_does_not_hold_is_reported_once_by_key_and_kept()
    {
        using var folder = new TempFolder();
        var text = "{\"version\":1,\"values\":{\"key_current_level\":\"7\",\"Language\":3}}";
        File.WriteAllText(folder.FilePath(FileSettingsStore.FileName), text);
        var (store, lines) = FileSettingsStoreTests.Open(folder);

        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Equal(1, store.GetInt("key_current_level", 1));
            Assert.Equal("en", store.GetString("Language", "en"));
            store.Flush();
        }

        Assert.Collection(
            lines.Lines,
            l => Assert.Contains("\"key_current_level\" holds the string \"7\" where an integer was expected", l.Line, StringComparison.Ordinal),
            l => Assert.Contains("\"Language\" holds the integer 3 where a string was expected", l.Line, StringComparison.Ordinal));
        Assert.All(lines.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));
        Assert.Null(store.SetAsidePath);
        Assert.Equal(text, File.ReadAllText(store.FilePath));
    }
}
