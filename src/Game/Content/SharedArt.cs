using Deckwright.Game.Content.Art;

namespace Deckwright.Game.Content;

/// <summary>
/// One art library for the process: its textures are deterministic and only ever read, so every game (and test)
/// can share them instead of painting them again; access is serialised because the library builds on first use.
/// </summary>
public static class SharedArt
{
    private static readonly ArtLibrary _library = new();
    private static readonly Lock _gate = new();

    public static T Use<T>(Func<ArtLibrary, T> use)
    {
        ArgumentNullException.ThrowIfNull(use);
        lock (_gate)
        {
            return use(_library);
        }
    }
}
