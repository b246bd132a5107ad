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

    /// <summary>
    /// Makes spare textures of the target's size (while a level loads) until this many are kept, counting those still
    /// in use, which come back at <see cref="ReleaseAll"/>; so Next never makes one in the middle of play.
    /// </summary>
    public void Reserve(RenderTexture target, int count, string name)
    {
        ArgumentNullException.ThrowIfNull(target);
        var kept = Fitting(_inUse, target) + Fitting(_spare, target);
        // Every texture may end up in either list.
        var room = _inUse.Count + _spare.Count + Math.Max(0, count - kept);
        _inUse.EnsureCapacity(room);
        _spare.EnsureCapacity(room);
        Span<Color32> pixel = stackalloc Color32[1];
        for (var i = kept; i < count; i++)
        {
            var texture = new Texture2D(target.Width, target.Height, TextureFormat.RGBA32, target.MipCount, name);
            // Written once now (with what it holds already), so a capture does not pay for the memory's first touch; and
            // a pixel read back, so the first capture does not compile the row copy (a framework span over our pixels).
            texture.Fill(default);
            texture.GetPixels(new PixelRect(0, 0, 1, 1), pixel);
            _spare.Add(texture);
        }
    }

    /// <summary>Copies the render target into a spare texture of its size, or into a new one; the texture stays in use until <see cref="ReleaseAll"/>.</summary>
    public Texture2D Capture(RenderTexture target, string name)
    {
        ArgumentNullException.ThrowIfNull(target);
        Texture2D? texture = null;
        for (var i = 0; i < _spare.Count; i++)
        {
            var t = _spare[i];
            if (Fits(t, target))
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

    private static bool Fits(Texture2D t, RenderTexture target) =>
        t.Width == target.Width && t.Height == target.Height && t.MipCount == target.MipCount;

    private static int Fitting(List<Texture2D> textures, RenderTexture target)
    {
        var n = 0;
        for (var i = 0; i < textures.Count; i++)
        {
            n += Fits(textures[i], target) ? 1 : 0;
        }

        return n;
    }

    /// <summary>Nothing shows the captured textures any more: they may be written over by later captures.</summary>
    public void ReleaseAll()
    {
        _spare.AddRange(_inUse);
        _inUse.Clear();
    }
}
