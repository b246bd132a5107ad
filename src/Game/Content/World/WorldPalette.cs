using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// One small texture of flat colour cells: every flat-coloured part of the workshop samples the centre of its cell,
// so a whole room of differently coloured parts draws with one material.
public static class WorldPalette
{
    public const int Columns = 8;
    public const int CellPixels = 4;
    public const int Size = Columns * CellPixels;

    private static readonly string[] _hex =
    [
        "#F6EBDA", "#E8D7BF", "#FBF7EF", "#3FB2A6", "#2A8C84", "#8EDDC0", "#FF7266", "#D9554C",
        "#FFC83D", "#E0A21E", "#67C3F3", "#3B8FD9", "#34497E", "#243459", "#8F7BEF", "#FF9EC4",
        "#FFFFFF", "#F3F6FA", "#3A3F4B", "#66708A", "#B9C2D0", "#8792A6", "#DDE4EE", "#F1D6A8",
        "#D9B57E", "#C98E55", "#A0683B", "#7A4A2C", "#5CC26E", "#3C9A55", "#D97A52", "#BFE8FA",
        "#FFE9A8", "#FF4FA3", "#39D5FF", "#2E2F36", "#D8B07A", "#B0643A", "#F2B933", "#D98B4E",
        "#F7C9A4", "#4A6FD1", "#3555A8", "#5E7FB8", "#FFFFFF", "#8ED36B", "#FF9A3D", "#C9B6F7",
    ];

    private static Texture2D? _texture;

    public static int Count => _hex.Length;

    public static Color ColorOf(Swatch swatch) => Color.FromHex(_hex[(int)swatch]);

    // The texture coordinate at the centre of a swatch's cell.
    public static Vector2 UvOf(Swatch swatch)
    {
        var i = (int)swatch;
        var col = i % Columns;
        var row = i / Columns;
        return new Vector2((col + 0.5f) / Columns, (row + 0.5f) / Columns);
    }

    // Shared by every palette material; built once, never changed.
    public static Texture2D Texture => _texture ??= Build();

    private static Texture2D Build()
    {
        var tex = new Texture2D(Size, Size, "world_palette") { Bilinear = false };
        var px = tex.PixelArray;
        for (var i = 0; i < _hex.Length; i++)
        {
            var c = Color.FromHex(_hex[i]).ToColor32();
            var x0 = (i % Columns) * CellPixels;
            var y0 = (i / Columns) * CellPixels;
            for (var y = 0; y < CellPixels; y++)
            {
                for (var x = 0; x < CellPixels; x++)
                {
                    px[x0 + x + (Size * (y0 + y))] = c;
                }
            }
        }

        tex.Apply();
        return tex;
    }
}
