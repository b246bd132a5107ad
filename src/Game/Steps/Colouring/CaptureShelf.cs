using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Steps.Colouring;

/// <summary>
/// The textures the paint layers are captured into. Once a level's layers are baked and gone, their textures are kept
/// for the next level's captures of the same size, so each mask does not make a new 4 MB texture.
/// </summary>
public sealed class CaptureShelf
{
    private readonly List<Texture2D> _inUse = [];
    private readonly List<Texture2D> _spare = [];

    /// <summary>Textures waiting to be reused.</summary>
    public int SpareCount => _spare.Count;

    /// <summary>Copies the render target into a spare texture of its size, or into a new one; the texture stays in use until <see cref="ReleaseAll"/>.</summary>
    public Texture2D Capture(RenderTexture target, string name)
    {
        ArgumentNullException.ThrowIfNull(target);
        Texture2D? texture = null;
        for (var i = 0; i < _spare.Count; i++)
        {
            var t = _spare[i];
            if (t.Width == target.Width && t.Height == target.Height && t.MipCount == target.MipCount)
            {
                texture = t;
                _spare.RemoveAt(i);
                break;
            }
        }

        texture ??= new Texture2D(target.Width, target.Height, TextureFormat.RGBA32, target.MipCount, name);
        texture.Name = name;
        var previous = RenderTexture.Active;
        RenderTexture.Active = target;
        texture.ReadPixels(new PixelRect(0, 0, target.Width, target.Height), 0, 0);
        texture.Apply();
        RenderTexture.Active = previous;
        _inUse.Add(texture);
        return texture;
    }

    /// <summary>Nothing shows the captured textures any more: they may be written over by later captures.</summary>
    public void ReleaseAll()
    {
        _spare.AddRange(_inUse);
        _inUse.Clear();
    }
}
