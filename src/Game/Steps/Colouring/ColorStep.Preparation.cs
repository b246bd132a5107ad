using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Rendering.Canvas;

namespace Deckwright.Game.Steps.Colouring;

// What the colouring makes while a level loads, so that laying, saving and measuring a mask makes nothing.
public sealed partial class ColorStep
{
    // The stencil, the outline and the picture's quads join the run's objects, which the steps before may have filled.
    private void ReserveRunObjects() => Controller.RunObjects.EnsureCapacity(Controller.RunObjects.Count + 3 + MaskCount);

    /// <summary>The masks' drawn outlines and the textures their layers are captured into are made while the level loads.</summary>
    public override void PrepareLevel(LevelConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        for (var i = 0; i < config.MaskTexture.Count; i++)
        {
            OutlineOf(config.MaskTexture[i]);
            LayerName(i);
        }

        // The spray's first ray would otherwise build the hit tree of every mesh it passes: the paint layer's, the
        // board's, and in a session's first colouring the room's.
        config.PlaneMesh?.PrepareRaycasts();
        foreach (var collider in GameObject.FindObjectsOfType<MeshCollider>())
        {
            collider.ActiveMesh?.PrepareRaycasts();
        }

        PrepareFirstStencil(config);
        PrepareCopies(config);
        if (Spray?.Target is { } target)
        {
            _captures.Reserve(target, config.MaskTexture.Count, "PaintLayer");
            // Each level's board gets a texture of its own, as it always has.
            _bakedPicture = new Texture2D(target.Width, target.Height, TextureFormat.RGBA32, target.MipCount, "BakedDeck");
        }
    }

    // The frame that lays the first stencil copies three templates, gives a material its first float, forgets the last
    // bake, looks the deck's outline up for the picture and opens the colouring screen: each of these costs far more the
    // first time, so each is done ahead here.
    private void PrepareFirstStencil(LevelConfig config)
    {
        foreach (var template in (ReadOnlySpan<GameObject?>)[MaskFrameTemplate, MaskDrawTemplate, PaintLayerTemplate])
        {
            if (template is not null)
            {
                GameObject.PrepareInstantiate(template);
            }
        }

        new Material("Unlit", "FirstFloat").SetFloat(MaskLevel, 0f);
        _bake.Prepare();
        ShapeMask(config);
        Screen?.PrepareFirstOpening();
    }

    // What each mask lays over the board and adds to the picture is copied here, under a holder that goes with the level,
    // with its materials already made and holding every texture they are given later; so are the lists the masks fill
    // and the frame's counts. A mask then makes nothing as it is laid, saved and measured.
    private void PrepareCopies(LevelConfig config)
    {
        var masks = config.MaskTexture.Count;
        var holder = new GameObject("ColouringReady", config.Transform);
        holder.SetActive(false);
        var h = holder.Transform;
        if (MaskFrameTemplate is { } frameTemplate)
        {
            _readyFrames.Fill(frameTemplate, h, 1);
        }

        if (MaskDrawTemplate is { } drawTemplate)
        {
            _readyDraws.Fill(drawTemplate, h, 1);
        }

        if (PaintLayerTemplate is { } layerTemplate)
        {
            _readyLayers.Fill(layerTemplate, h, masks);
        }

        for (var i = 0; i < _readyLayers.Count; i++)
        {
            // In the order the layer's texture and its mask are given to it when it is laid.
            if (_readyLayers.Peek(i).GetComponent<MeshRenderer>()?.Material is { } mat)
            {
                if (Spray?.Target is { } live)
                {
                    mat.SetTexture(PaintCanvas.DrawTextureSlot, live);
                }

                mat.SetTexture(PaintCanvas.MaskTextureSlot, config.MaskTexture[i]);
            }
        }

        if (masks > 0)
        {
            var mask = config.MaskTexture[0];
            if (_readyFrames.Count > 0 && MaskRenderer(_readyFrames.Peek(0))?.Material is { } frameMat)
            {
                frameMat.SetTexture(PaintCanvas.MaskTextureSlot, mask);
            }

            if (_readyDraws.Count > 0 && MaskRenderer(_readyDraws.Peek(0))?.Material is { } drawMat)
            {
                drawMat.SetTexture(PaintCanvas.MaskTextureSlot, mask);
                drawMat.SetTexture(PaintCanvas.MainTextureSlot, OutlineOf(mask));
                drawMat.SetFloat(MaskLevel, 0f);
            }
        }

        PreparePreviewCopies(config, h, masks);
        FrameTextOf(0, masks);
        _matList.EnsureCapacity(masks + 1);
        _layers.EnsureCapacity(masks);
        _bakeLayers.EnsureCapacity(masks);
        _bake.Reserve(masks + 1);
        Controller.FillFractions.EnsureCapacity(Controller.FillFractions.Count + masks);
        config.Desk?.Transform.ReserveChildren(config.Desk.Transform.ChildCount + masks);
    }

    // The picture's quads, with their materials made: the base one already shows the deck's shape, as its template will
    // when the step lays it.
    private void PreparePreviewCopies(LevelConfig config, Transform holder, int masks)
    {
        if (PreviewCanvas is not { } canvas)
        {
            return;
        }

        if (canvas.QuadTemplate is { } baseTemplate)
        {
            if (baseTemplate.GetComponent<MeshRenderer>()?.SharedMaterial is { } baseMat)
            {
                baseMat.SetTexture(PaintCanvas.MaskTextureSlot, ShapeMask(config));
            }

            _readyPreviewBases.Fill(baseTemplate, holder, 1);
            _readyPreviewBases.Peek(0).GetComponent<MeshRenderer>()?.Material?.SetTexture(PaintCanvas.MainTextureSlot, null);
        }

        if (canvas.MaskedQuadTemplate is { } layerTemplate)
        {
            _readyPreviewLayers.Fill(layerTemplate, holder, masks);
            for (var i = 0; i < masks; i++)
            {
                if (_readyPreviewLayers.Peek(i).GetComponent<MeshRenderer>()?.Material is { } mat)
                {
                    mat.SetTexture(PaintCanvas.MainTextureSlot, null);
                    mat.SetTexture(PaintCanvas.MaskTextureSlot, null);
                }
            }
        }

        canvas.Transform.ReserveChildren(masks + 1);
        if (canvas.CanvasCamera is { } camera && canvas.GameObject.Engine is { } engine)
        {
            CanvasCompositor.For(engine).Reserve(camera, masks + 1);
        }
    }

    // The deck's outline as a mask, looked up once a level.
    private Texture2D? ShapeMask(LevelConfig config)
    {
        if (!ReferenceEquals(_shapeMaskOf, config))
        {
            _shapeMask = ShapeMaskOf?.Invoke(config);
            _shapeMaskOf = config;
        }

        return _shapeMask;
    }
}
