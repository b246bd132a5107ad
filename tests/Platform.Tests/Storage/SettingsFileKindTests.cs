using System.Diagnostics;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Storage;

namespace Deckwright.Platform.Tests.Storage;

public class SettingsFileKindTests
{
    // Only a bound on a store that blocks on the pipe; a working one opens at once.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Theory]
    [InlineData("a pipe", "not a regular file")]
    [InlineData("a link to an endless device", "not a regular file")]
    [InlineData("a dangling link", "not a regular file")]
    [InlineData("a huge sparse file", "larger than 4194304 bytes")]
    public async Task A_settings_file_that_is_not_a_small_regular_file_is_set_aside_unread(string kind, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.FilePath(FileSettingsStore.FileName);
        Make(kind, path);

        var (store, lines) = await Task.Run(() => FileSettingsStoreTests.Open(folder)).WaitAsync(Patience);

        Assert.Equal(folder.FilePath("settings.corrupt-1.json"), store.SetAsidePath);
        Assert.False(Path.Exists(path) || new FileInfo(path).LinkTarget is not null, kind);
        Assert.Empty(store.Snapshot());
        var line = Assert.Single(lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(reason, line.Line, StringComparison.Ordinal);

        store.SetInt("key_money", 3);
        store.Flush();
        Assert.Equal(3, FileSettingsStoreTests.Open(folder).Store.GetInt("key_money"));
    }

    [Fact]
    public void A_link_to_a_good_file_is_followed()
    {
        using var folder = new TempFolder();
        var real = folder.FilePath("real.json");
        File.WriteAllText(real, "{\"version\":1,\"values\":{\"key_money\":12}}");
        File.CreateSymbolicLink(folder.FilePath(FileSettingsStore.FileName), real);

        var (store, lines) = FileSettingsStoreTests.Open(folder);

        Assert.Equal(12, store.GetInt("key_money"));
        Assert.Empty(lines.Lines);
    }

    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "a pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "a link to an endless device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a dangling link":
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            case "a huge sparse file":
                using (var stream = new FileStream(path, FileMode.CreateNew))
                {
                    stream.SetLength(1536L * 1024 * 1024);
                }

                break;
        }
    }
}
