using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Storage;

namespace Deckwright.Platform.Tests.Storage;

public class SettingsReadErrorTests
{
    [Fact]
    public void A_file_that_cannot_be_read_for_now_stays_in_place_and_is_never_saved_over()
    {
        using var folder = new TempFolder();
        var path = folder.FilePath(FileSettingsStore.FileName);
        const string Text = "{\"version\":1,\"values\":{\"key_money\":12}}";
        File.WriteAllText(path, Text);

        FileSettingsStore store;
        MemoryLogSink lines;
        // Another program holding the file exclusively makes reading it fail the way a flaky disk does.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            (store, lines) = FileSettingsStoreTests.Open(folder);
        }

        Assert.Equal(0, store.GetInt("key_money"));
        Assert.Null(store.SetAsidePath);
        Assert.False(File.Exists(folder.FilePath("settings.corrupt-1.json")));
        var line = Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("left it in place", line.Line, StringComparison.Ordinal);

        store.SetInt("key_money", 1);
        store.Flush();
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(0, store.SaveCount);
        Assert.Equal(Text, File.ReadAllText(path));
        Assert.Equal(12, FileSettingsStoreTests.Open(folder).Store.GetInt("key_money"));
    }
}
