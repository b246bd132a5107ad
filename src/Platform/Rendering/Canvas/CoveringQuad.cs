using Deckwright.Platform.Mathematics;

namespace Deckwright.Platform.Rendering.Canvas;

/// <summary>
/// Composes, without a camera, what a canvas camera composes for quads lying exactly over its power-of-two target
/// (a base texture, saved layers): the same bytes, so a picture can be built ahead, a band of rows at a time, and
/// shown later. Reads only the textures and the material's colour it is given.
/// </summary>
public static class CoveringQuad
{
    /// <summary>Starts rows firstRow … endRow − 1 of a picture from a camera's solid clear colour.</summary>
    public static void Clear(Texture2D picture, Color background, int firstRow, int endRow)
    {
        ArgumentNullException.ThrowIfNull(picture);
        CheckRows(picture, firstRow, endRow);
        picture.PixelArray.AsSpan(picture.Width * firstRow, picture.Width * (endRow - firstRow)).Fill(background.ToColor32());
    }

    /// <summary>Blends rows firstRow … endRow − 1 of one covering quad over the picture: "_MainTex" × "_Color", alpha × the mask's red / 255.</summary>
    public static void Draw(Texture2D picture, Material material, Texture2D? main, Texture2D? mask, int firstRow, int endRow)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(material);
        CheckRows(picture, firstRow, endRow);
        WholeBuffer.DrawRows(picture.PixelArray, picture.Width, picture.Height, material, main, mask, firstRow, endRow);
    }

    private static void CheckRows(Texture2D picture, int firstRow, int endRow)
    {
        if (firstRow < 0 || endRow > picture.Height || firstRow > endRow)
        {
            throw new ArgumentOutOfRangeException(nameof(firstRow), $"Rows {firstRow}…{endRow} lie outside \"{picture.Name}\" ({picture.Height} rows)");
        }
    }
}
