using System.Globalization;
using Deckwright.Platform.Assets;

namespace Deckwright.Game.Content.Levels;

// The numbered level templates: every file is read and checked at once (a bad file stops the start, naming itself),
// and each template is built the first time the game loads "Level/N".
public static class LevelTemplates
{
    public const int Count = 39;
    public const string PathPrefix = "Level/";

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    public static IReadOnlyList<LevelTemplateData> LoadAll(string directory, int count = Count)
    {
        var all = new LevelTemplateData[count];
        for (var n = 1; n <= count; n++)
        {
            all[n - 1] = LevelTemplateParser.Load(Path.Combine(directory, LevelTemplateParser.FileName(n)));
        }

        return all;
    }

    public static IReadOnlyList<LevelTemplateData> Register(ResourceRegistry resources, LevelTemplateAssets assets, string? directory = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var all = LoadAll(directory ?? DefaultDirectory);
        foreach (var data in all)
        {
            var d = data;
            resources.AddLazy(PathOf(d.Level), () => Load(d, assets));
        }

        return all;
    }

    // A level is built as it loads, with what its steps would otherwise make in their first frame.
    private static GameObject Load(LevelTemplateData data, LevelTemplateAssets assets)
    {
        var root = LevelTemplateBuilder.Build(data, assets).Root;
        if (data.Runs(LevelState.COLOR))
        {
            // The colouring picture cuts the wood to the deck's whole shape.
            assets.Art.ShapeMask(data.Shape.Digit);
        }

        return root;
    }

    public static string PathOf(int level) => PathPrefix + level.ToString(CultureInfo.InvariantCulture);
}
