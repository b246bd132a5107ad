using Deckwright.Platform.Core;
using Deckwright.Platform.Objects;

namespace Deckwright.Platform.Rendering.Canvas;

/// <summary>Composites, on the CPU, every enabled orthographic camera that has a target texture, lowest depth first.</summary>
/// <remarks>
/// <para>A canvas camera draws the sprite renderers and mesh renderers on the objects below it (its own object excluded),
/// each object by its origin's depth along the camera's view (local z, larger is farther): back to front, and at equal
/// depth meshes before sprites and earlier objects (in hierarchy order) before later ones. There is no depth buffer.</para>
/// <para>Sprites: texels are tinted by the renderer's colour, sampled with the texture's filter (bilinear by default,
/// clamped to the sprite's rectangle) at each covered pixel centre mapped back through the object's rotation and scale.
/// Meshes: every triangle of the mesh filter's mesh with the first material slot: "_MainTex" (white when unset) ×
/// "_Color"; when the material has a "_MaskTex", the alpha is multiplied by the mask's red channel / 255 at the same
/// texture coordinate. World units map to pixels by the target's height over twice the orthographic size.</para>
/// <para>Blending is straight-alpha "over" in 0…255 per channel, α = source alpha / 255:
/// rgb = src·α + dst·(1 − α), alpha = src.a + dst.a·(1 − α), rounded half up.</para>
/// <para>Clear flags: SolidColor composes over the background colour; DepthOnly and Nothing compose over the pixels the
/// target held when the canvas started (or that code last wrote into it). Every drawable is composed once, never blended
/// over itself frame after frame. A sprite's object z sets only its depth; the culling mask is honoured per object.</para>
/// <para>Cost: a frame costs what changed in it. Objects report their own changes, so a canvas holding thousands of
/// stamps spends nothing on the ones that stay put; a new stamp costs about two stamps' area (drawn, then taken into
/// the cache). Removing or changing something already cached redraws the cache once. The result after compositing is
/// in the target's pixels, with <see cref="Texture2D.DirtyRect"/> covering exactly what changed, so reading it back
/// equals what the desktop shows. One canvas camera per target: two cameras drawing into one target would each
/// redraw everything every frame.</para>
/// </remarks>
public sealed class CanvasCompositor
{
    private readonly Engine _engine;
    private readonly Dictionary<Camera, CanvasState> _states = [];
    private readonly List<CanvasState> _stateList = [];
    private long _frame;

    private CanvasCompositor(Engine engine)
    {
        _engine = engine;
        engine.Rendering += RenderAll;
        CanvasWarmUp.Start();
    }

    /// <summary>The compositor of an engine; made, and hooked into the engine's rendering, on first use.</summary>
    public static CanvasCompositor For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrAdd(engine, static e => new CanvasCompositor(e));
    }

    /// <summary>True for a camera this compositor draws: enabled, orthographic, with a target texture.</summary>
    public static bool IsCanvas(Camera camera) =>
        camera is { IsActiveAndEnabled: true, Orthographic: true, TargetTexture: not null };

    /// <summary>Composites every canvas camera of the engine (the engine calls this when cameras render).</summary>
    public void RenderAll()
    {
        _frame++;
        var cameras = CameraRegistry.For(_engine).Sorted;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (IsCanvas(cameras[i]))
            {
                RenderOne(cameras[i]);
            }
        }

        for (var i = _stateList.Count - 1; i >= 0; i--)
        {
            var s = _stateList[i];
            if (!s.Camera.IsAlive)
            {
                s.Dispose();
                _states.Remove(s.Camera);
                _stateList.RemoveAt(i);
            }
            else if (s.RenderedFrame == _frame - 1)
            {
                // Stopped rendering: stop following its objects until it renders again.
                s.Suspend();
            }
        }
    }

    /// <summary>Composites one canvas camera now.</summary>
    public void Render(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (!IsCanvas(camera))
        {
            throw new InvalidOperationException($"Camera \"{camera.Name}\" is not an enabled orthographic camera with a target texture");
        }

        RenderOne(camera);
    }

    /// <summary>Makes the camera's next composite redraw everything from its clear colour (or kept pixels).</summary>
    public void Invalidate(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        StateOf(camera).Invalidate();
    }

    /// <summary>
    /// Adds the objects whose drawables the camera's cache held at its last composite: the settled start of its draw
    /// list, back to front (nothing while it does not render).
    /// </summary>
    public void ListSettled(Camera camera, List<GameObject> objects)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(objects);
        if (_states.TryGetValue(camera, out var s))
        {
            s.ListSettled(objects);
        }
    }

    /// <summary>
    /// Copies the camera's cache (its clear, or kept pixels, with the settled drawables on it) into a texture of the
    /// target's size, so that texture on an opaque background can stand in for those drawables; false when there is none.
    /// </summary>
    public bool CopySettled(Camera camera, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(texture);
        return _states.TryGetValue(camera, out var s) && s.CopySettled(texture);
    }

    /// <summary>
    /// Tells the camera's next composite that the drawable on this object (a full-target quad showing what
    /// <see cref="CopySettled"/> copied) stands in for every settled drawable from its place in the draw list on, which
    /// the caller takes away in the same frame: the cache is kept as it is instead of being rebuilt. When anything
    /// settled below it changed as well, the canvas is rebuilt as usual.
    /// </summary>
    public void StandInForSettled(Camera camera, GameObject standIn)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(standIn);
        StateOf(camera).StandInForSettled(standIn.Transform);
    }

    /// <summary>Makes room for this many drawables under the camera, so a canvas that fills up to it allocates nothing while it does.</summary>
    public void Reserve(Camera camera, int drawables)
    {
        ArgumentNullException.ThrowIfNull(camera);
        StateOf(camera).Reserve(drawables);
    }

    /// <summary>What the camera's last composite did.</summary>
    public CanvasFrameStats LastFrame(Camera camera) =>
        camera is not null && _states.TryGetValue(camera, out var s) ? s.LastFrame : default;

    private void RenderOne(Camera camera)
    {
        var state = StateOf(camera);
        state.RenderedFrame = _frame;
        try
        {
            state.Render();
        }
        catch (Exception ex)
        {
            _engine.Log.Error($"Compositing canvas \"{camera.Name}\" failed: {ex}");
            state.Reset();
        }
    }

    private CanvasState StateOf(Camera camera)
    {
        if (!_states.TryGetValue(camera, out var s))
        {
            s = new CanvasState(camera);
            _states.Add(camera, s);
            _stateList.Add(s);
        }

        return s;
    }
}
