using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Rendering.Canvas;

namespace Deckwright.Game.Steps.Colouring;

/// <summary>
/// The board's texture with every finished paint layer on it: the same bytes the board's canvas composes for its base
/// quad and layer quads, built a band of rows at a time over the frames while the stencil lifts and the hand comes
/// back, instead of a million-pixel blend per layer in one frame. The textures it reads stay unchanged until it is done.
/// </summary>
public sealed class LayerBake
{
    /// <summary>Rows of one quad blended per band.</summary>
    public const int BandRows = 64;

    private readonly List<(Material Quad, Texture2D? Main, Texture2D? Mask)> _quads = [];
    private Texture2D? _picture;
    private Color _background;
    private int _quad;
    private int _row;
    private bool _opaque;

    /// <summary>True from <see cref="Start"/> until the picture is taken or forgotten.</summary>
    public bool IsStarted => _picture is not null;

    /// <summary>True once every band is blended.</summary>
    public bool IsDone => _picture is not null && _quad >= _quads.Count;

    /// <summary>
    /// Starts a bake into a picture of the canvas target's size: its clear colour, the base quad showing the base
    /// texture, then each layer quad showing a layer's "_DrawTex" through its "_MaskTex", in order.
    /// </summary>
    public void Start(Texture2D picture, Color background, Material baseQuad, Texture2D? baseTexture, Material layerQuad, IReadOnlyList<Material> layers)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(baseQuad);
        ArgumentNullException.ThrowIfNull(layerQuad);
        ArgumentNullException.ThrowIfNull(layers);
        _quads.Clear();
        _quads.Add((baseQuad, baseTexture, baseQuad.GetTexture(PaintCanvas.MaskTextureSlot)));
        for (var i = 0; i < layers.Count; i++)
        {
            _quads.Add((layerQuad, layers[i].GetTexture(PaintCanvas.DrawTextureSlot), layers[i].GetTexture(PaintCanvas.MaskTextureSlot)));
        }

        _picture = picture;
        _background = background;
        _quad = 0;
        _row = 0;
        _opaque = true;
    }

    /// <summary>Blends up to this many bands; false once there is nothing left.</summary>
    public bool Step(int bands)
    {
        if (_picture is not { } picture)
        {
            return false;
        }

        for (var b = 0; b < bands && _quad < _quads.Count; b++)
        {
            var end = Math.Min(picture.Height, _row + BandRows);
            if (_quad == 0)
            {
                CoveringQuad.Clear(picture, _background, _row, end);
            }

            var (quad, main, mask) = _quads[_quad];
            CoveringQuad.Draw(picture, quad, main, mask, _row, end);
            if (_quad == _quads.Count - 1)
            {
                _opaque &= IsOpaque(picture.PixelArray.AsSpan(picture.Width * _row, picture.Width * (end - _row)));
            }

            _row = end;
            if (_row >= picture.Height)
            {
                _row = 0;
                _quad++;
            }
        }

        return _quad < _quads.Count;
    }

    /// <summary>Blends what is left and hands over the picture, with whether every pixel of it is opaque.</summary>
    public (Texture2D Picture, bool Opaque) Finish()
    {
        var picture = _picture ?? throw new InvalidOperationException("No bake was started");
        while (Step(int.MaxValue))
        {
        }

        picture.Apply();
        Forget();
        return (picture, _opaque);
    }

    /// <summary>
    /// While a level loads: runs the quad list's work once, unless a bake is running. A framework list over our own
    /// types has no ahead-of-time code, so the step's first frame (which forgets the last bake) and the bake's first
    /// band would otherwise compile it.
    /// </summary>
    public void Prepare()
    {
        if (!IsStarted)
        {
            _quads.Add(default);
            _ = _quads[0];
            _quads.Clear();
        }
    }

    /// <summary>Makes room for this many quads (the base and the layers), so starting a bake grows nothing.</summary>
    public void Reserve(int quads) => _quads.EnsureCapacity(quads);

    /// <summary>Drops a bake nobody will take (the level was left).</summary>
    public void Forget()
    {
        _picture = null;
        _quads.Clear();
    }

    private static bool IsOpaque(ReadOnlySpan<Color32> pixels)
    {
        for (var i = 0; i < pixels.Length; i++)
        {
            if (pixels[i].A != 255)
            {
                return false;
            }
        }

        return true;
    }
}
