namespace Deckwright.Platform.Rendering.Canvas;

/// <summary>
/// How far from its centre a sprite's texels can show: beyond that radius every bilinear sample of the sprite is clear
/// and draws nothing, so a round dab need not be sampled in the corners of its box. Remembered for the last few sprite
/// textures, per canvas.
/// </summary>
internal sealed class SpriteReach
{
    private const int Slots = 4;

    // A sample takes the four texels whose centres lie within one texel along each axis (√2 away at most); one more
    // texel keeps the float steps of the pixel loop far inside the circle.
    private static readonly float Margin = MathF.Sqrt(2f) + 1f;

    private readonly Texture2D?[] _textures = new Texture2D?[Slots];
    private readonly int[] _versions = new int[Slots];
    private readonly PixelRect[] _regions = new PixelRect[Slots];
    private readonly float[] _radii = new float[Slots];
    private int _next;

    /// <summary>Radius in texels around the rectangle's centre outside which samples are clear (negative when every texel is).</summary>
    public float RadiusOf(Texture2D texture, PixelRect region)
    {
        var version = texture.Version;
        for (var i = 0; i < Slots; i++)
        {
            if (ReferenceEquals(_textures[i], texture) && _versions[i] == version && _regions[i] == region)
            {
                return _radii[i];
            }
        }

        var slot = _next;
        _next = (_next + 1) % Slots;
        _textures[slot] = texture;
        _versions[slot] = version;
        _regions[slot] = region;
        _radii[slot] = Measure(texture, region);
        return _radii[slot];
    }

    /// <summary>Forgets every texture (so none is kept alive by a canvas that stopped).</summary>
    public void Clear() => Array.Clear(_textures);

    private static float Measure(Texture2D texture, PixelRect region)
    {
        var texels = texture.PixelArray;
        var cx = region.Width / 2f;
        var cy = region.Height / 2f;
        var farthest = -1f;
        for (var y = 0; y < region.Height; y++)
        {
            var row = region.X + (texture.Width * (region.Y + y));
            var dy = y + 0.5f - cy;
            for (var x = 0; x < region.Width; x++)
            {
                if (texels[row + x].A != 0)
                {
                    var dx = x + 0.5f - cx;
                    farthest = MathF.Max(farthest, (dx * dx) + (dy * dy));
                }
            }
        }

        return farthest < 0f ? -1f : MathF.Sqrt(farthest) + Margin;
    }
}
