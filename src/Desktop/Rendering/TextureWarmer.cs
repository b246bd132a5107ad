using Deckwright.Platform.Core;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Scenes;
using PlatformTexture = Deckwright.Platform.Rendering.Texture2D;

namespace Deckwright.Desktop.Rendering;

/// <summary>
/// Sends the textures of objects not shown yet (a step's tools, boards and canvases wait switched off while the
/// level loads) a few rows a frame, so the frame that first shows them has nothing large left to upload.
/// </summary>
internal sealed class TextureWarmer
{
    /// <summary>What a frame may upload in all, its own drawing included.</summary>
    public const long FrameBudgetBytes = 1L << 20;

    // Looking through the scene costs more than a frame's warming, and new objects can wait a few frames.
    private const int LookEvery = 15;

    private readonly HashSet<PlatformTexture> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<PlatformTexture> _found = [];
    private readonly List<PlatformTexture> _materialTextures = [];
    private readonly List<GameObject> _roots = [];
    private readonly List<Renderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private long _frames;

    /// <summary>
    /// Before the frame is drawn, outside any render target: fills the captures the scene shows and clears wiped
    /// canvases on the GPU (true when it drew, so the projection must be set again).
    /// </summary>
    public bool BeforeDrawing(Engine engine, TextureCache cache)
    {
        // Captures first: a canvas is often wiped right after it was captured, and its GPU copy is the capture's source.
        var drew = false;
        if (cache.HasCaptures())
        {
            // A capture shown this frame was put on its material this frame, so look again now.
            Look(engine);
            drew = cache.CopyCaptures(_seen);
        }

        return cache.ClearWipedTargets() || drew;
    }

    /// <summary>Warms what the scene holds within what is left of this frame's upload budget.</summary>
    public void AfterDrawing(Engine engine, TextureCache cache)
    {
        if (_frames++ % LookEvery == 0)
        {
            Look(engine);
        }

        var budget = FrameBudgetBytes - cache.UploadedBytesThisFrame;
        for (var i = 0; i < _found.Count; i++)
        {
            budget -= cache.Warm(_found[i], budget);
        }
    }

    private void Look(Engine engine)
    {
        _seen.Clear();
        _found.Clear();
        LookIn(engine.Scenes.Active);
        LookIn(engine.Scenes.Persistent);
        var upcoming = UpcomingTextures.For(engine).Textures;
        for (var i = 0; i < upcoming.Count; i++)
        {
            Add(upcoming[i]);
        }
    }

    private void LookIn(Scene? scene)
    {
        if (scene is null || !scene.IsLoaded)
        {
            return;
        }

        _roots.Clear();
        scene.GetRoots(_roots);
        for (var i = 0; i < _roots.Count; i++)
        {
            LookAt(_roots[i]);
        }
    }

    private void LookAt(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        _cameras.Clear();
        go.GetComponents(_cameras);
        for (var i = 0; i < _cameras.Count; i++)
        {
            if (_cameras[i].TargetTexture is { } target)
            {
                // What sits under a canvas camera is painted on the CPU; only the target reaches the GPU.
                Add(target);
                return;
            }
        }

        _renderers.Clear();
        go.GetComponents(_renderers);
        for (var i = 0; i < _renderers.Count; i++)
        {
            AddTexturesOf(_renderers[i]);
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            LookAt(t.GetChild(i).GameObject);
        }
    }

    private void AddTexturesOf(Renderer renderer)
    {
        if (renderer is SpriteRenderer { Sprite: { } sprite })
        {
            Add(sprite.Texture);
        }

        var slots = renderer.SharedMaterials.Length;
        for (var m = 0; m < slots; m++)
        {
            _materialTextures.Clear();
            renderer.DrawnMaterial(m)?.GetTextures(_materialTextures);
            for (var i = 0; i < _materialTextures.Count; i++)
            {
                Add(_materialTextures[i]);
            }
        }
    }

    private void Add(PlatformTexture texture)
    {
        if (_seen.Add(texture))
        {
            _found.Add(texture);
        }
    }
}
