using Deckwright.Game.Content.Art;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// A finished paint job for the showcase: the wood with each mask's region filled in its colour, in painting order,
// at half the masks' resolution (enough for a picture).
public static class ShowcasePaint
{
    public const int Size = 512;

    public static Texture2D Compose(ArtLibrary art, int wood, int shapeDigit, MaskDesign[] masks, string[] colours)
    {
        var tex = new Texture2D(Size, Size, "showcase_paint_" + shapeDigit.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var baseWood = art.WoodFinished(wood);
        var px = tex.PixelArray;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                px[x + (Size * y)] = baseWood.GetPixel(x * baseWood.Width / Size, y * baseWood.Height / Size);
            }
        }

        for (var m = 0; m < masks.Length; m++)
        {
            var mask = art.Mask(masks[m], shapeDigit);
            var c = Color.FromHex(colours[m % colours.Length]).ToColor32();
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    if (mask.GetPixel(x * mask.Width / Size, y * mask.Height / Size).R == 255)
                    {
                        px[x + (Size * y)] = c;
                    }
                }
            }
        }

        tex.Apply();
        return tex;
    }
}
