namespace Deckwright.Desktop.CommandLine;

/// <summary>Everything the command line chose.</summary>
internal sealed record LaunchOptions
{
    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public ScreenSize Screen { get; init; } = ScreenSize.Normal;

    public ScreenSize Window { get; init; } = ScreenSize.DefaultWindow;

    public string? DataDirectory { get; init; }

    public string? Language { get; init; }

    public int Seed { get; init; }

    public string? ScriptPath { get; init; }

    public string? DumpPath { get; init; }

    public IReadOnlyList<SettingPreset> Settings { get; init; } = [];

    public string Scene { get; init; } = GameCatalog.DefaultScene;

    public bool Verbose { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>How edges are smoothed; an edge-smoothing pass by default.</summary>
    public AntiAliasing AntiAliasing { get; init; } = AntiAliasing.Smooth;

    /// <summary>Whether the window keeps what stays still in a backdrop picture instead of shading it every frame.</summary>
    public bool Backdrop { get; init; } = true;

    /// <summary>Frames per second the window aims at (0 = as fast as it can); null = the game's target frame rate.</summary>
    public int? FpsCap { get; init; }

    /// <summary>When set, the window runs this many frames uncapped and logs the average frame rate.</summary>
    public int? BenchmarkFrames { get; init; }

    /// <summary>The game plays itself through the pointer and reports each level.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With the autoplay: how many levels to play in a row.</summary>
    public int Levels { get; init; } = 1;

    /// <summary>With the autoplay in the window: the folder its pictures of each step and dialog go to.</summary>
    public string? AutoplayShotsDirectory { get; init; }
}
