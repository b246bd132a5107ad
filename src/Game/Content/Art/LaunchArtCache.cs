namespace Deckwright.Game.Content.Art;

/// <summary>The data folder's painted-texture cache as a launch uses it: opened, lent to the libraries that paint, saved.</summary>
public static class LaunchArtCache
{
    public const string FolderName = "cache";

    /// <summary>The cache of the player's data folder, or null when the game runs without one (tests).</summary>
    public static PaintedTextureCache? Open(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Services.Get<PlayerDataFolder>() is not { } folder)
        {
            return null;
        }

        var cache = PaintedTextureCache.Open(Path.Combine(folder.Path, FolderName, PaintedTextureCache.FileName), PaintedTextureCache.CurrentRecipes);
        if (cache.Rejected.Length > 0)
        {
            engine.Log.Warning($"Painted-texture cache \"{cache.FilePath}\" not used ({cache.Rejected}); painting afresh");
        }

        return cache;
    }

    /// <summary>Runs a painting job with the cache lent to a library; the library forgets it afterwards.</summary>
    public static T Use<T>(ArtLibrary art, PaintedTextureCache? cache, Func<T> paint)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(paint);
        art.Cache = cache;
        try
        {
            return paint();
        }
        finally
        {
            art.Cache = null;
        }
    }

    /// <summary>Writes what was painted afresh; a folder that cannot be written only costs the next launch its time.</summary>
    public static void Save(Engine engine, PaintedTextureCache? cache)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (cache is not { HasChanges: true })
        {
            return;
        }

        try
        {
            cache.Save();
            engine.Log.Info($"Painted-texture cache written to \"{cache.FilePath}\"");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"Painted-texture cache \"{cache.FilePath}\" not written: {ex.Message}");
        }
    }
}
