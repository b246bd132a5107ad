using System.Collections;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Steps.Colouring;

// The small picture of the board beside it: it slides in with the wood alone and takes each finished layer.
public sealed partial class ColorStep
{
    // The picture slides in from the left with the board's wood alone; each finished mask adds its layer.
    private void ShowPreview(Vector2 deckSize)
    {
        if (PreviewPanel is not { } panel || PreviewCanvas is not { } canvas)
        {
            return;
        }

        if (canvas.QuadTemplate?.GetComponent<MeshRenderer>()?.SharedMaterial is { } baseMat && Controller.LevelConfig is { } cfg)
        {
            baseMat.SetTexture(PaintCanvas.MaskTextureSlot, ShapeMask(cfg));
        }

        if (PreviewImage is { } image && deckSize.Y > 0f)
        {
            // As tall as the card allows, as wide as the deck's proportions make it.
            var rect = UIRect.Of(image.GameObject);
            rect.SizeDelta = new Vector2(MathF.Min(PreviewHeight, PreviewHeight * deckSize.X / deckSize.Y), PreviewHeight);
        }

        panel.SetActive(true);
        var t = panel.Transform;
        t.KillTweens();
        if (_previewRest is not { } rest)
        {
            rest = t.LocalPosition;
            _previewRest = rest;
        }

        t.LocalPosition = rest - _previewSlide;
        t.TweenLocalMove(rest, PreviewSlideSeconds);
        // Drawn a frame later than the stencil is laid, while the card is still off to the side.
        Controller.RunRoutine(CoDrawPreview());
    }

    private IEnumerator CoDrawPreview()
    {
        yield return null;
        DrawPreview();
    }

    private void DrawPreview()
    {
        if (PreviewCanvas is not { } canvas)
        {
            return;
        }

        canvas.ClearCanvas();
        if (_matList.Count == 0 || canvas.QuadTemplate is not { } template)
        {
            return;
        }

        // As the canvas would lay the base and the layers, from the copies made while the level loaded.
        var baseQuad = PreviewQuad(canvas, _readyPreviewBases.Take(template, canvas.Transform), "BaseQuad", PaintCanvas.BackDepth);
        var baseMat = baseQuad.Material!;
        if (template.GetComponent<MeshRenderer>()?.SharedMaterial?.GetTexture(PaintCanvas.MaskTextureSlot) is var shape
            && !ReferenceEquals(baseMat.GetTexture(PaintCanvas.MaskTextureSlot), shape))
        {
            baseMat.SetTexture(PaintCanvas.MaskTextureSlot, shape);
        }

        baseMat.SetTexture(PaintCanvas.MainTextureSlot, _matList[0].GetTexture(PaintCanvas.MainTextureSlot));
        for (var i = 1; i < _matList.Count; i++)
        {
            DrawPreviewLayer(canvas, _matList[i], i);
        }
    }

    private void DrawPreviewLayer(PainterCanvas canvas, Material material, int index)
    {
        if (canvas.MaskedQuadTemplate is not { } template)
        {
            return;
        }

        var layer = PreviewQuad(canvas, _readyPreviewLayers.Take(template, canvas.Transform), "LayerQuad", PaintCanvas.BackDepth - (0.1f * index));
        layer.Material!.SetTexture(PaintCanvas.MainTextureSlot, material.GetTexture(PaintCanvas.DrawTextureSlot));
        layer.Material!.SetTexture(PaintCanvas.MaskTextureSlot, material.GetTexture(PaintCanvas.MaskTextureSlot));
    }

    private static MeshRenderer PreviewQuad(PainterCanvas canvas, GameObject go, string name, float depth)
    {
        go.Name = name;
        go.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        canvas.RunObjects?.Add(go);
        return go.GetComponent<MeshRenderer>()!;
    }

    private void HidePreview()
    {
        if (PreviewPanel is not { IsAlive: true } panel || _previewRest is not { } rest)
        {
            return;
        }

        var t = panel.Transform;
        t.KillTweens();
        t.TweenLocalMove(rest - _previewSlide, PreviewSlideSeconds).OnComplete(_previewHidden);
    }

    private void OnPreviewHidden()
    {
        if (PreviewPanel is { } panel && _previewRest is { } rest)
        {
            panel.Transform.LocalPosition = rest;
            panel.SetActive(false);
        }
    }
}
