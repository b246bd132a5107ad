using System.Numerics;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Rendering.Canvas;

namespace Deckwright.Platform.Tests.Rendering;

/// <summary>A picture built a band of rows at a time, without a camera, holds what a canvas camera composes for the same quads.</summary>
public class CoveringQuadTests
{
    private const int Size = 64;

    [Theory]
    [InlineData(Size, 1)]
    [InlineData(Size, 7)]
    [InlineData(Size * 2, 64)]
    [InlineData(Size / 2, 13)]
    public void Bands_of_a_base_and_masked_layers_give_the_canvas_cameras_bytes(int maskSize, int bandRows)
    {
        var random = new Random((maskSize * 7) + bandRows);
        var background = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        var layerColour = new Color(1f, 0.8f, 0.9f, 0.9f);
        var wood = WholeBufferTests.Noisy(Size, random);
        Texture2D[] layers = [WholeBufferTests.Noisy(Size, random), WholeBufferTests.Noisy(Size, random)];
        Texture2D[] masks = [WholeBufferTests.Noisy(maskSize, random), WholeBufferTests.Noisy(maskSize, random)];

        var rig = new CanvasRig(Size, background: background);
        var baseQuad = rig.Quad(wood, new Vector3(0f, 0f, 5f), color: Color.White).SharedMaterial!;
        var layerQuads = new Material[layers.Length];
        for (var i = 0; i < layers.Length; i++)
        {
            layerQuads[i] = rig.Quad(layers[i], new Vector3(0f, 0f, 5f - (0.1f * (i + 1))), masks[i], color: layerColour).SharedMaterial!;
        }

        rig.Compositor.Render(rig.Camera);

        var picture = new Texture2D(Size, Size);
        for (var row = 0; row < Size; row += bandRows)
        {
            var end = Math.Min(Size, row + bandRows);
            CoveringQuad.Clear(picture, background, row, end);
            CoveringQuad.Draw(picture, baseQuad, wood, null, row, end);
        }

        for (var i = 0; i < layers.Length; i++)
        {
            for (var row = 0; row < Size; row += bandRows)
            {
                CoveringQuad.Draw(picture, layerQuads[i], layers[i], masks[i], row, Math.Min(Size, row + bandRows));
            }
        }

        Assert.Equal(rig.Target.PixelArray, picture.PixelArray);
    }

    [Theory]
    [InlineData(-1, 4)]
    [InlineData(4, Size + 1)]
    [InlineData(5, 4)]
    public void Rows_outside_the_picture_are_refused(int firstRow, int endRow)
    {
        var picture = new Texture2D(Size, Size);
        Assert.Throws<ArgumentOutOfRangeException>(() => CoveringQuad.Draw(picture, new Material("Unlit"), null, null, firstRow, endRow));
        Assert.Throws<ArgumentOutOfRangeException>(() => CoveringQuad.Clear(picture, Color.Clear, firstRow, endRow));
    }
}
