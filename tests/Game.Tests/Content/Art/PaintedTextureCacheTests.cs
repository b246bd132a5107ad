/*
 * Checks the file cache that spares the art library from painting its textures again. A test opens
 * a cache on a path with a recipe text, attaches it to a library or adds a texture directly,
 * saves, and opens the file again to see what comes back. Damaged files, files written for other
 * recipes and files with impossible sizes must be rejected with a reason, and a rejected cache
 * must still accept new textures and replace the file. Textures count as equal when their settings
 * and pixels match.
 */
using Deckwright.Game.Content.Art;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Content.Art;

public sealed class PaintedTextureCacheTests : IDisposable
{
    /// <summary>
    /// Identifies the painting rules a cache file was made with; opening the file under a different
    /// text rejects it.
    /// </summary>
    private const string Recipes = "test recipes 1";
    /// <summary>
    /// The test framework makes a new instance for each test case, so each gets its own folder, and
    /// Dispose removes it with whatever was saved.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("deckwright-texture-cache");

    private string CachePath => Path.Combine(_folder.FullName, PaintedTextureCache.FileName);

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_library_reading_the_cache_gets_the_textures_a_fresh_library_paints()
    {
        var written = PaintedTextureCache.Open(CachePath, Recipes);
        var first = new ArtLibrary { Cache = written };
        // Asking for the foiled wood also leaves the raw and finished boards in the cache, so
        // these two requests account for the four textures loaded below.
        first.WoodFoiled(1);
        first.HandSkin(2);
        written.Save();

        // This reads the file back, so it has to follow the save above.
        var cache = PaintedTextureCache.Open(CachePath, Recipes);
        Assert.Equal("", cache.Rejected);
        Assert.Equal(4, cache.LoadedCount);
        var cached = new ArtLibrary { Cache = cache };
        var fresh = new ArtLibrary();
        (Func<ArtLibrary, Texture2D> Get, string Name)[] textures =
        [
            (a => a.WoodRaw(1), "wood_raw_cherry"), (a => a.WoodFinished(1), "wood_cherry"),
            (a => a.WoodFoiled(1), "wood_foiled_cherry"), (a => a.HandSkin(2), "hand_flames"),
        ];
        foreach (var (get, name) in textures)
        {
            var read = get(cached);
            // Being the same object proves the texture was taken from the cache; equal pixels
            // alone could also come from painting it again.
            Assert.Same(cache.Find(name), read);
            AssertSameTexture(get(fresh), read);
        }

        // Reading textures that were all found must not mark the cache for another save.
        Assert.False(cache.HasChanges);
    }

    [Fact]
    public void Painting_ahead_on_all_cores_gives_the_pixels_of_a_one_by_one_paint_and_keeps_them_for_the_cache()
    {
        var cache = PaintedTextureCache.Open(CachePath, Recipes);
        var ahead = new ArtLibrary { Cache = cache };
        ahead.PaintAhead();
        // This library has no cache and has not painted ahead, so it paints on request and serves
        // as the reference.
        var single = new ArtLibrary();
        var pairs = new List<(Texture2D Ahead, Texture2D Single)>();
        for (var w = 0; w < ArtLibrary.WoodCount; w++)
        {
            pairs.Add((ahead.WoodRaw(w), single.WoodRaw(w)));
            pairs.Add((ahead.WoodFinished(w), single.WoodFinished(w)));
            pairs.Add((ahead.WoodFoiled(w), single.WoodFoiled(w)));
        }

        for (var h = 0; h < ArtLibrary.HandSkinCount; h++)
        {
            pairs.Add((ahead.HandSkin(h), single.HandSkin(h)));
        }

        foreach (var (a, b) in pairs)
        {
            // The library must hand out the very object the cache holds, or the save below would
            // store something other than what is shown.
            Assert.Same(cache.Find(a.Name), a);
            Assert.True(PixelStats.Hash(a) == PixelStats.Hash(b), $"{a.Name} painted ahead differs");
        }

        cache.Save();
        // Equal counts show that painting ahead stored these textures and no others.
        Assert.Equal(pairs.Count, PaintedTextureCache.Open(CachePath, Recipes).LoadedCount);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("one pixel changed")]
    [InlineData("checksum changed")]
    [InlineData("bytes appended")]
    [InlineData("empty")]
    [InlineData("other recipes")]
    public void A_cache_in_doubt_is_not_used_and_the_next_save_replaces_it(string damage)
    {
        var original = Checker("wood_test", 8, 4);
        WriteCache(Recipes, original);
        var bytes = File.ReadAllBytes(CachePath);
        var recipes = Recipes;
        switch (damage)
        {
            case "truncated": bytes = bytes[..(bytes.Length / 2)]; break;
            // The last 32 bytes are the checksum, so this flips one bit 8 bytes before it, in the
            // data it protects.
            case "one pixel changed": bytes[bytes.Length - 40] ^= 0x10; break;
            // Here the data stays intact and the checksum itself is wrong.
            case "checksum changed": bytes[^1] ^= 0x01; break;
            case "bytes appended": bytes = [.. bytes, 0, 0, 0, 0]; break;
            case "empty": bytes = []; break;
            // The file is left as written and the text it is opened with changes.
            default: recipes = "test recipes 2"; break;
        }

        File.WriteAllBytes(CachePath, bytes);
        var cache = PaintedTextureCache.Open(CachePath, recipes);
        Assert.NotEqual("", cache.Rejected);
        Assert.Null(cache.Find("wood_test"));
        Assert.Equal(0, cache.LoadedCount);

        // A rejected cache starts out empty but works on: adding and saving overwrite the doubtful
        // file, which then opens cleanly under the same recipes.
        cache.Add(Checker("wood_test", 8, 4));
        cache.Save();
        var rebuilt = PaintedTextureCache.Open(CachePath, recipes);
        Assert.Equal("", rebuilt.Rejected);
        AssertSameTexture(original, rebuilt.Find("wood_test")!);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(100_000)]
    public void A_file_whose_checksum_holds_but_whose_sizes_are_impossible_is_rejected(int width)
    {
        WriteCache(Recipes, Checker("t", 2, 2));
        var bytes = File.ReadAllBytes(CachePath);
        // The width follows the header (magic, version, recipe hash, count) and the name "t" (length byte + 1).
        BitConverter.TryWriteBytes(bytes.AsSpan(4 + 4 + 32 + 4 + 2), width);
        // The checksum is renewed after the width is changed, at bytes 46 to 49, so that the size
        // check and not the checksum has to catch the file.
        PaintedTextureCache.Checksum(bytes, bytes.Length - 32).CopyTo(bytes, bytes.Length - 32);
        File.WriteAllBytes(CachePath, bytes);

        var cache = PaintedTextureCache.Open(CachePath, Recipes);
        Assert.Contains("malformed", cache.Rejected, StringComparison.Ordinal);
        Assert.Null(cache.Find("t"));
    }

    [Fact]
    public void A_missing_file_is_an_empty_cache_and_nothing_is_written_until_something_is_painted()
    {
        // A missing file is normal on a first run, so it gives no rejection reason. Saving without
        // an added texture creates no file.
        var cache = PaintedTextureCache.Open(CachePath, Recipes);
        Assert.Equal("", cache.Rejected);
        cache.Save();
        Assert.False(File.Exists(CachePath));
    }

    private void WriteCache(string recipes, Texture2D texture)
    {
        var cache = PaintedTextureCache.Open(CachePath, recipes);
        cache.Add(texture);
        cache.Save();
    }

    /// <summary>
    /// Builds a small texture with channels that vary from pixel to pixel, so swapped channels or
    /// shifted pixels show up. The byte cast wraps: pixel 7 gets red 7 × 37 = 259, stored as 3.
    /// </summary>
    private static Texture2D Checker(string name, int width, int height)
    {
        var t = new Texture2D(width, height, TextureFormat.RGBA32, 1, name) { Bilinear = false, Repeat = true };
        for (var i = 0; i < t.Pixels.Length; i++)
        {
            t.Pixels[i] = new Color32((byte)(i * 37), (byte)(255 - i), (byte)(i % 2 * 200), (byte)(128 + i));
        }

        return t;
    }

    /// <summary>
    /// Settings are compared before pixels, so a wrong size or flag is reported as such and not as
    /// a pixel difference.
    /// </summary>
    private static void AssertSameTexture(Texture2D expected, Texture2D actual)
    {
        Assert.Equal(
            (expected.Name, expected.Width, expected.Height, expected.Format, expected.MipCount, expected.Bilinear, expected.Repeat),
            (actual.Name, actual.Width, actual.Height, actual.Format, actual.MipCount, actual.Bilinear, actual.Repeat));
        Assert.True(expected.Pixels.SequenceEqual(actual.Pixels), $"{expected.Name}: the pixels differ");
    }
}
