/*
 * Draws the generated art onto PNG sheets for a person to look at. Each test returns at once, and
 * passes, unless DECKWRIGHT_ART_SHEETS names a directory. Nothing is asserted, so only an
 * exception while building, drawing or saving fails a test. ContactSheet fills its cells from left
 * to right and row by row, so the column count and the order of the Add calls together decide the
 * layout.
 */
using Deckwright.Platform.Rendering;
using Deckwright.Game.Content.Art;

namespace Deckwright.Game.Tests.Content.Art;

public class ContactSheetTests
{
    [Fact]
    public void Woods_sheet()
    {
        var dir = Environment.GetEnvironmentVariable("DECKWRIGHT_ART_SHEETS");
        if (string.IsNullOrEmpty(dir))
        {
            return;
        }

        // One wood per deck shape: raw, finished and foiled.
        var art = new ArtLibrary();
        // Three pictures per wood, so fifteen columns put five woods in a row.
        var sheet = new ContactSheet(15, 120, 440, 10);
        for (var w = 0; w < ArtLibrary.WoodCount; w++)
        {
            // The wood's index also picks the shape, so there must be at least as many shapes as
            // woods.
            var shape = DeckShapes.All[w];
            var aspect = shape.Size.X / shape.Size.Y;
            var clip = DeckCoverage.OfTopFace(shape, WoodPainter.Width, WoodPainter.Height);
            // The foiled picture gets a clip of half the size. ContactSheet scales clip
            // coordinates to the texture, so a clip lines up by proportion, not by pixel.
            var half = DeckCoverage.OfTopFace(shape, WoodPainter.Width / 2, WoodPainter.Height / 2);
            sheet.Add(art.WoodRaw(w), clip, aspect);
            sheet.Add(art.WoodFinished(w), clip, aspect);
            sheet.Add(art.WoodFoiled(w), half, aspect);
        }

        PngFile.Save(sheet.Render(), Path.Combine(dir, "art-woods.png"));
    }

    [Fact]
    public void Masks_sheet()
    {
        var dir = Environment.GetEnvironmentVariable("DECKWRIGHT_ART_SHEETS");
        if (string.IsNullOrEmpty(dir))
        {
            return;
        }

        var designs = Enum.GetValues<MaskDesign>();
        // One column per design makes each deck shape fill exactly one row, with no need for
        // NewRow.
        var sheet = new ContactSheet(designs.Length, 64, 220, 8);
        var deck = ColorTools.Hex("#E9DCC6").ToColor32();
        var paint = ColorTools.Hex("#FF5A5F").ToColor32();
        foreach (var shape in DeckShapes.All)
        {
            var outline = MaskPainter.Region(MaskDesign.Full, shape);
            foreach (var design in designs)
            {
                var mask = MaskPainter.Build(design, shape);
                var view = new Texture2D(MaskPainter.Size, MaskPainter.Size);
                for (var i = 0; i < view.PixelArray.Length; i++)
                {
                    // Only a full 255 counts as paint; a mask pixel of 254 inside the outline
                    // shows as bare deck, and outside it the pixel stays transparent. One index
                    // serves all three arrays, so they must share the same size and pixel order.
                    view.PixelArray[i] = mask.PixelArray[i].R == 255 ? paint : outline.Inside[i] ? deck : default;
                }

                // The mask is square while the deck is narrow, so the aspect squeezes it back to
                // the deck's proportions.
                sheet.Add(view, null, shape.Size.X / shape.Size.Y);
            }
        }

        PngFile.Save(sheet.Render(), Path.Combine(dir, "art-masks.png"));
    }

    [Fact]
    public void Hands_sheet()
    {
        var dir = Environment.GetEnvironmentVariable("DECKWRIGHT_ART_SHEETS");
        if (string.IsNullOrEmpty(dir))
        {
            return;
        }

        var sheet = new ContactSheet(9, 160, 160, 12);
        var designs = Enum.GetValues<HandSkinDesign>();
        var skins = new List<Texture2D>();
        foreach (var d in designs)
        {
            var skin = HandSkinPainter.Build(d);
            // The skins are kept because the icons below are made from these same textures.
            skins.Add(skin);
            sheet.Add(skin);
        }

        // No new row is started, so the icons follow straight after the last skin and begin a row
        // only when the number of designs is a multiple of nine.
        for (var i = 0; i < designs.Length; i++)
        {
            sheet.Add(HandSkinPainter.Icon(designs[i], skins[i]));
        }

        // The wood tab's tiles beside the spray tab's.
        var art = new ArtLibrary();
        for (var w = 0; w < ArtLibrary.WoodCount; w++)
        {
            sheet.Add(art.WoodIcon(w));
        }

        PngFile.Save(sheet.Render(), Path.Combine(dir, "art-hands.png"));
    }

    [Fact]
    public void Stickers_wheels_icons_sheet()
    {
        var dir = Environment.GetEnvironmentVariable("DECKWRIGHT_ART_SHEETS");
        if (string.IsNullOrEmpty(dir))
        {
            return;
        }

        // The last argument turns the checker off, so transparent parts show the darker gradient.
        var sheet = new ContactSheet(9, 128, 128, 14, "#7C8DB0", "#56658A", false);
        foreach (var d in Enum.GetValues<StickerDesign>())
        {
            sheet.Add(StickerPainter.Build(d));
        }

        // Pads the row with blank 1 by 1 textures that Render skips: 20 stickers would get 7
        // blanks, a full row none.
        sheet.NewRow();
        foreach (var d in Enum.GetValues<WheelDesign>())
        {
            sheet.Add(WheelPainter.Build(d).Texture);
        }

        sheet.NewRow();
        foreach (var k in Enum.GetValues<IconKind>())
        {
            sheet.Add(IconPainter.Build(k));
        }

        sheet.NewRow();
        foreach (var p in Enum.GetValues<PanelStyle>())
        {
            sheet.Add(PanelPainter.Build(p));
        }

        PngFile.Save(sheet.Render(), Path.Combine(dir, "art-stickers-wheels-icons.png"));
    }
}
