using Deckwright.Game.Content.Levels;
using Deckwright.Game.Core;

namespace Deckwright.Game.Bench;

/// <summary>The game's own level data and assets, found from the benchmark's assembly (or the repository it was built in).</summary>
public static class BenchAssets
{
    /// <summary>The repository folder above the assembly, or null when the assembly was copied elsewhere.</summary>
    public static string? RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Deckwright.sln")))
                {
                    return dir.FullName;
                }
            }

            return null;
        }
    }

    /// <summary>The assets folder: the copy beside the assembly, else the repository's.</summary>
    public static string Folder
    {
        get
        {
            var beside = Path.Combine(AppContext.BaseDirectory, "assets");
            if (Directory.Exists(Path.Combine(beside, "levels")))
            {
                return beside;
            }

            return RepositoryRoot is { } root ? Path.Combine(root, "assets") : throw new DirectoryNotFoundException("No assets folder beside " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Every level template, read and checked as the game reads them.</summary>
    public static IReadOnlyList<LevelTemplateData> Levels => LevelTemplates.LoadAll(Path.Combine(Folder, "levels"));

    /// <summary>The level that plays a step with the largest rubbing grid (the most work in every step that touches the board); ties go to the first.</summary>
    public static LevelTemplateData HeaviestWith(LevelState step)
    {
        LevelTemplateData? best = null;
        foreach (var level in Levels)
        {
            if (level.Runs(step) && (best is null || level.Grid.Width * level.Grid.Height > best.Grid.Width * best.Grid.Height))
            {
                best = level;
            }
        }

        return best ?? throw new InvalidOperationException($"No level plays {step}");
    }
}
