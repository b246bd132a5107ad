namespace Deckwright.Desktop.Tests.Support;

/// <summary>A fresh folder for one test under the temp folder's deckwright-tests, removed with all it holds on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(Root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    /// <summary>Where every test folder lives; nothing outside it is ever deleted.</summary>
    public static string Root { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "deckwright-tests");

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        var full = System.IO.Path.GetFullPath(Path);
        var root = System.IO.Path.GetFullPath(Root) + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal) || full.Length == root.Length)
        {
            throw new InvalidOperationException($"Refusing to delete {full}: it is not a test folder under {root}");
        }

        // A program that has only just exited can still be writing its last lines; try again a few times.
        for (var attempt = 0; Directory.Exists(full); attempt++)
        {
            try
            {
                Directory.Delete(full, recursive: true);
            }
            catch (IOException) when (attempt < 5)
            {
            }
        }
    }
}
