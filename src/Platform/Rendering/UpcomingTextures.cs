using Deckwright.Platform.Core;

namespace Deckwright.Platform.Rendering;

/// <summary>
/// Textures that the scene will show later in the level though nothing shows them yet (a step swaps them in when it
/// begins); a renderer may send them to the GPU ahead, a little each frame.
/// </summary>
public sealed class UpcomingTextures
{
    private readonly List<Texture2D> _textures = [];

    /// <summary>The list of an engine (made on first use).</summary>
    public static UpcomingTextures For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(static () => new UpcomingTextures());
    }

    /// <summary>The textures announced since the last <see cref="Clear"/>.</summary>
    public IReadOnlyList<Texture2D> Textures => _textures;

    /// <summary>Announces a texture (null is skipped, a repeat is kept once).</summary>
    public void Add(Texture2D? texture)
    {
        if (texture is not null && !_textures.Contains(texture))
        {
            _textures.Add(texture);
        }
    }

    /// <summary>Forgets every announced texture (a new level announces its own).</summary>
    public void Clear() => _textures.Clear();
}
