using System.Numerics;
using Deckwright.Desktop.Rendering.Backdrop;
using Deckwright.Desktop.Text;
using Deckwright.Desktop.Window;
using Deckwright.Platform.Core;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Rendering;
using PixelRect = Deckwright.Platform.Rendering.PixelRect;
using Deckwright.Platform.Scenes;
using Raylib_cs;
using PlatformMaterial = Deckwright.Platform.Rendering.Material;

namespace Deckwright.Desktop.Rendering;

/// <summary>
/// Draws every screen camera of an engine into the letterboxed logical screen. The game's space is left-handed;
/// its view and projection go to the GPU as they are, so nothing is mirrored, and front faces (clockwise on
/// screen) are kept by culling the faces GL calls front.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;

    private readonly List<GameObject> _roots = [];
    private readonly List<Renderer> _renderers = [];
    private readonly List<Renderer> _scratch = [];
    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _transparent = [];
    private readonly List<ParticleEffect> _particles = [];
    private readonly List<ParticleEffect> _particleScratch = [];
    private readonly ParticleDrawer _particleDrawer = new();
    private readonly LineDrawer _lineDrawer = new();
    private readonly WorldTextDrawer _textDrawer;
    private readonly List<Camera> _cameraScratch = [];
    private readonly BackdropPlan _plan = new();
    private readonly BackdropPicture _picture = new();
    private readonly DrawnArea _drawn = new();
    private readonly ScreenRegion _drawnBefore = new();
    private readonly ScreenRegion _restored = new();
    private FrameTarget _pictureTarget;
    private Vector3[] _skinPositions = [];
    private Vector3[] _skinNormals = [];
    private Bounds _skinBounds;
    private readonly Log _log;
    private Matrix4x4 _view;
    private Matrix4x4 _viewProjection;
    private int _sequence;
    private Vector3 _eye;
    private (int X, int Y, int Width, int Height) _viewport;

    public SceneRenderer(Log log, FontLibrary fonts)
    {
        _log = log;
        Shaders = new ShaderLibrary(log);
        _textDrawer = new WorldTextDrawer(fonts, Shaders.Sdf);
    }

    public TextureCache Textures { get; } = new();

    public MeshCache Meshes { get; } = new();

    public ShaderLibrary Shaders { get; }

    /// <summary>The light of the frame being drawn: the scene's main directional light (none when it is off) and its ambient.</summary>
    public SceneLighting Lighting { get; private set; }

    /// <summary>Mesh ranges drawn in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The view and projection of the last screen camera drawn (for world-space batches).</summary>
    public Matrix4x4 View => _view;

    public Matrix4x4 ViewProjection => _viewProjection;

    /// <summary>Frames whose still solid draws were copied from the backdrop picture instead of shaded.</summary>
    public long BackdropFramesReused { get; private set; }

    /// <summary>Backdrop pictures taken.</summary>
    public long BackdropPicturesTaken { get; private set; }

    /// <summary>
    /// True while the frame's target holds the backdrop picture outside what was drawn over it, and the next frame
    /// draws the same view into a target of the same size: that frame copies back only those parts, so the target
    /// must not be cleared before it.
    /// </summary>
    public bool KeepsTarget(Letterbox box, int windowWidth, int windowHeight) =>
        _pictureTarget.Framebuffer != 0 && _pictureTarget == new FrameTarget(_pictureTarget.Framebuffer, windowWidth, windowHeight, box.Viewport(windowHeight));

    /// <summary>Frames in which part of the backdrop picture was drawn again where some of its texels changed.</summary>
    public long BackdropPatches { get; private set; }

    /// <summary>
    /// Draws the frame. <paramref name="frameTarget"/> is the framebuffer being drawn into when it is one of ours, the
    /// size of the window's pixels; the first camera then keeps what stays still in a backdrop picture (0: never).
    /// </summary>
    public void Draw(Engine engine, Letterbox box, int windowWidth, int windowHeight, uint frameTarget)
    {
        var frame = engine.Clock.FrameCount;
        Textures.BeginFrame(frame);
        Meshes.BeginFrame(frame);
        DrawCalls = 0;
        CollectRenderers(engine);
        Lighting = SceneLighting.From(LightRegistry.For(engine));

        var cameras = CameraRegistry.For(engine).Sorted;
        var (vx, vy, vw, vh) = box.Viewport(windowHeight);
        var first = true;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not null || !camera.IsActiveAndEnabled)
            {
                continue;
            }

            // Only the first camera, when it paints the whole view, can start from the picture.
            var target = first && frameTarget != 0 && camera.ClearFlags == CameraClear.SolidColor ? new FrameTarget(frameTarget, windowWidth, windowHeight, (vx, vy, vw, vh)) : default;
            if (!first)
            {
                // Another camera draws over the whole view: what the target holds no longer follows from the picture.
                _pictureTarget = default;
            }

            DrawCamera(camera, vx, vy, vw, vh, target, frame);
            first = false;
        }

        if (frameTarget == 0)
        {
            _plan.Drop();
        }

        if (first && _pictureTarget.Framebuffer != 0)
        {
            // Nothing drew the view, and the target was kept for a picture that no longer shows.
            _pictureTarget = default;
            Rlgl.ClearColor(0, 0, 0, 255);
            Rlgl.ClearScreenBuffers();
        }
    }

    public void Dispose()
    {
        _particleDrawer.Dispose();
        _picture.Dispose();
        Meshes.Dispose();
        Textures.Dispose();
        Shaders.Dispose();
    }

    /// <summary>Puts raylib's 2D state back: whole-window viewport, y-down pixels, back faces culled.</summary>
    public static void Restore2D(int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, windowWidth, windowHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClear.SolidColor:
                var c = camera.BackgroundColor.ToColor32();
                Rlgl.ClearColor(c.R, c.G, c.B, 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClear.DepthOnly:
                // glClear honours the colour mask, so this clears depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void DrawCamera(Camera camera, int vx, int vy, int vw, int vh, FrameTarget target, long frame)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(vx, vy, vw, vh);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(vx, vy, vw, vh);

        _view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        _viewProjection = _view * projection;
        _eye = camera.Transform.Position;
        _viewport = (vx, vy, vw, vh);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlFront);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);

        _opaque.Clear();
        _transparent.Clear();
        _sequence = 0;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (camera.SeesLayer(r.GameObject.Layer))
            {
                Submit(r);
            }
        }

        _opaque.Sort(FrontToBack.Order);
        // Planning reads the change moments of the solid draws' textures and so brings them up to date.
        var action = BackdropAction.DrawAll;
        if (target.Framebuffer == 0)
        {
            RefreshTextures(_opaque);
        }
        else
        {
            action = Plan(camera, projection, vx, vy, vw, vh, target, frame);
        }

        RefreshTextures(_transparent);
        GpuFlush.AfterChanges();
        // The target still holds the picture outside what was drawn over it last frame: only that needs copying back.
        var restoreOnly = action is BackdropAction.Reuse or BackdropAction.Patch && _pictureTarget == target;
        _restored.Clear();
        if (restoreOnly)
        {
            _restored.Add(_drawnBefore);
            _restored.Add(_plan.Patch);
        }
        else
        {
            _restored.Add(new PixelRect(vx, vy, vw, vh));
        }

        switch (action)
        {
            case BackdropAction.Bake:
                _picture.BeginTaking(target.Width, target.Height);
                Clear(camera);
                DrawOpaque(inPicture: true);
                _picture.CopyInto(target.Framebuffer, _restored, vx, vy, vw, vh);
                BackdropPicturesTaken++;
                break;
            case BackdropAction.Reuse:
                _picture.CopyInto(target.Framebuffer, _restored, vx, vy, vw, vh);
                BackdropFramesReused++;
                break;
            case BackdropAction.Patch:
                _picture.BeginTaking(target.Width, target.Height);
                DrawPatch(_plan.Patch);
                _picture.CopyInto(target.Framebuffer, _restored, vx, vy, vw, vh);
                BackdropFramesReused++;
                BackdropPatches++;
                break;
            default:
                Clear(camera);
                break;
        }

        if (action == BackdropAction.DrawAll)
        {
            _drawn.Stop();
        }
        else
        {
            _drawn.Begin(_viewProjection, new PixelRect(vx, vy, vw, vh));
        }

        DrawOpaque(inPicture: false);
        if (_transparent.Count > 0)
        {
            _transparent.Sort(BackToFront.Order);
            Rlgl.DisableDepthMask();
            // Sprites, lines and text go through raylib's batch with these matrices, sorted in with the meshes.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view));
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
            for (var i = 0; i < _transparent.Count; i++)
            {
                var d = _transparent[i];
                if (d.Batched is not null)
                {
                    DrawBatched(d.Batched);
                }
                else
                {
                    _drawn.Mesh(d.Source, d.Start, d.Count, d.World, d.LocalBounds);
                    DrawRange(d.Binding, d.Material, d.Mesh, d.Start, d.Count, d.World);
                }
            }

            Rlgl.EnableDepthMask();
        }

        // Particles are drawn by raylib's batch with these matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_view));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _particles.Count; i++)
        {
            if (camera.SeesLayer(_particles[i].GameObject.Layer))
            {
                _drawn.BeginItem();
                _particleDrawer.Draw(_particles[i], camera.Transform, _drawn);
                _drawn.EndItem();
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlBack);
        if (target.Framebuffer != 0)
        {
            Track(action, target);
        }
    }

    /// <summary>Remembers where the target holds something other than the picture.</summary>
    private void Track(BackdropAction action, FrameTarget target)
    {
        _drawn.Stop();
        _pictureTarget = action == BackdropAction.DrawAll ? default : target;
        _drawnBefore.CopyFrom(_drawn.Region);
    }

    private BackdropAction Plan(Camera camera, Matrix4x4 projection, int vx, int vy, int vw, int vh, FrameTarget target, long frame)
    {
        var clear = camera.BackgroundColor;
        var light = Lighting;
        _plan.BeginFrame(frame, new CameraSignature(_view, projection, new Vector4(clear.R, clear.G, clear.B, clear.A), light.Direction, light.Color, light.Ambient, vx, vy, vw, vh, target.Width, target.Height));
        for (var i = 0; i < _opaque.Count; i++)
        {
            var d = _opaque[i];
            var lastChange = d.Mesh.LastChange;
            for (var s = 0; s < d.Binding.Samplers.Length; s++)
            {
                lastChange = Math.Max(lastChange, SamplerTexture(d.Binding, d.Material, s).LastChange);
            }

            var key = Key(d);
            var signature = new DrawSignature(d.Mesh, d.Start, d.Count, d.World, d.Material, d.Material.Version, d.Binding, lastChange);
            PixelRect? changed = null;
            if (_plan.TryGetReference(key, out var reference) && reference.LastChange != lastChange && reference.SameDraw(signature)
                && d.Mesh.LastChange <= reference.LastChange)
            {
                changed = WhereTexelsChanged(d, reference.LastChange, new PixelRect(vx, vy, vw, vh));
            }

            _plan.Observe(key, signature, changed);
        }

        return _plan.Decide();
    }

    /// <summary>Where on screen the texels this rigid draw's textures changed after a moment show; null when unknown.</summary>
    private PixelRect? WhereTexelsChanged(in DrawItem d, long after, PixelRect viewport)
    {
        if (d.Source is not { } mesh)
        {
            return null;
        }

        var pixels = PixelRect.Empty;
        for (var s = 0; s < d.Binding.Samplers.Length; s++)
        {
            var texture = SamplerTexture(d.Binding, d.Material, s);
            if (texture.LastChange <= after)
            {
                continue;
            }

            // A repeating texture shows a texel in more places than its coordinates say.
            if (texture.Source.Repeat || !texture.TryChangedAfter(after, out var texels)
                || !TexelFootprint.TryFind(mesh.Vertices, mesh.UV, mesh.Triangles, d.Start, d.Count, d.World * _viewProjection, viewport, texels, texture.Width, texture.Height, out var footprint))
            {
                return null;
            }

            pixels = pixels.Union(footprint);
        }

        return pixels;
    }

    /// <summary>Draws the solid draws the backdrop picture holds, or those it does not (all of them when there is none).</summary>
    private void DrawOpaque(bool inPicture)
    {
        for (var i = 0; i < _opaque.Count; i++)
        {
            var d = _opaque[i];
            if (_plan.InPicture(Key(d)) != inPicture)
            {
                continue;
            }

            if (!inPicture)
            {
                _drawn.Mesh(d.Source, d.Start, d.Count, d.World, d.LocalBounds);
            }

            DrawRange(d.Binding, d.Material, d.Mesh, d.Start, d.Count, d.World);
        }
    }

    /// <summary>
    /// Draws the changed draws into the picture again within <paramref name="patch"/>, where the depth they left there
    /// lets them through and keeps what lies nearer; every later draw of the picture over that place follows, as it
    /// came after them when the picture was taken. Solid draws show opaque texels (a translucent one would let the
    /// clear colour through), so a draw laid over its own old pixels gives what it gave over the cleared picture, and
    /// the picture holds what taking it again would give, without clearing and shading everything behind.
    /// </summary>
    private void DrawPatch(PixelRect patch)
    {
        Rlgl.Scissor(patch.X, patch.Y, patch.Width, patch.Height);
        var started = false;
        for (var i = 0; i < _opaque.Count; i++)
        {
            var d = _opaque[i];
            var key = Key(d);
            if (!_plan.InPicture(key))
            {
                continue;
            }

            var changed = _plan.IsPatched(key);
            started |= changed;
            if (changed || (started && MayCover(d, patch)))
            {
                DrawRange(d.Binding, d.Material, d.Mesh, d.Start, d.Count, d.World);
            }
        }
    }

    /// <summary>False only when the draw's box lies outside the pixels.</summary>
    private bool MayCover(in DrawItem d, PixelRect pixels)
    {
        var (vx, vy, vw, vh) = _viewport;
        var bounds = new ScreenBounds(_viewProjection, new PixelRect(vx, vy, vw, vh));
        bounds.AddBox(d.LocalBounds.Min, d.LocalBounds.Max, d.World);
        return !bounds.ToPixels().Intersect(pixels).IsEmpty;
    }

    private static DrawKey Key(in DrawItem solid) => new(solid.Owner!, solid.Slot);

    /// <summary>Brings the textures of mesh draws up to date before anything is drawn, so one flush covers their uploads.</summary>
    private void RefreshTextures(List<DrawItem> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var d = items[i];
            if (d.Batched is not null)
            {
                continue;
            }

            for (var s = 0; s < d.Binding.Samplers.Length; s++)
            {
                _ = SamplerTexture(d.Binding, d.Material, s);
            }
        }
    }

    private GpuTexture SamplerTexture(ShaderBinding binding, PlatformMaterial material, int sampler)
    {
        var fallback = (binding.BlackWhenMissing & (1 << sampler)) != 0 ? Textures.Black : Textures.White;
        return Textures.GetOr(material.GetTexture(binding.Samplers[sampler]), fallback);
    }

    private void Submit(Renderer renderer)
    {
        Platform.Geometry.Mesh? mesh;
        GpuMesh? gpu;
        Matrix4x4 world;
        switch (renderer)
        {
            case MeshRenderer:
                mesh = renderer.GetComponent<MeshFilter>()?.Mesh;
                gpu = mesh is null ? null : Meshes.Get(mesh);
                world = renderer.Transform.LocalToWorld;
                break;
            case SkinnedMeshRenderer skinned:
                mesh = skinned.SharedMesh;
                gpu = mesh is null ? null : Skin(skinned, mesh);
                // Skinning already wrote world positions.
                world = Matrix4x4.Identity;
                break;
            case SpriteRenderer or LineRenderer or TextMesh:
                QueueBatched(renderer);
                return;
            default:
                _log.Once("renderer-kind:" + renderer.GetType().Name, LogLevel.Warning, $"The desktop does not draw {renderer.GetType().Name} yet");
                return;
        }

        if (mesh is null || gpu is null)
        {
            return;
        }

        var depth = Vector3.Transform(renderer.Transform.Position, _view).Z;
        // Solid draws sort by the middle of what they cover: much of the workshop is modelled in world space under
        // transforms at the origin, and by its origin the room would be drawn before the bench that hides most of it.
        var solidDepth = renderer is MeshRenderer ? Vector3.Transform(Vector3.Transform(mesh.Bounds.Center, world), _view).Z : depth;
        var slots = renderer.SharedMaterials.Length;
        var subMeshes = mesh.SubMeshes;
        var ranges = Math.Max(1, subMeshes.Count);
        for (var slot = 0; slot < slots; slot++)
        {
            var material = renderer.DrawnMaterial(slot);
            if (material is null)
            {
                continue;
            }

            // Extra material slots draw the last range again over itself, as layered materials expect.
            var range = Math.Min(slot, ranges - 1);
            int start, count;
            if (subMeshes.Count == 0)
            {
                start = 0;
                count = mesh.IndexCount;
            }
            else
            {
                start = subMeshes[range].IndexStart;
                count = subMeshes[range].IndexCount;
            }

            var binding = Shaders.For(material.Shader);
            var transparent = binding.Transparent || material.RenderQueue >= 3000 || material.Color.A < 0.999f;
            var item = new DrawItem
            {
                Owner = renderer,
                Slot = slot,
                Mesh = gpu,
                Source = renderer is MeshRenderer ? mesh : null,
                LocalBounds = renderer is MeshRenderer ? mesh.Bounds : _skinBounds,
                Material = material,
                Binding = binding,
                World = world,
                Start = start,
                Count = count,
                Queue = transparent ? Math.Max(material.RenderQueue, 3000) : material.RenderQueue,
                SortingOrder = renderer.SortingOrder,
                Depth = transparent ? depth : solidDepth,
                Sequence = _sequence++,
            };
            (transparent ? _transparent : _opaque).Add(item);
        }
    }

    private void QueueBatched(Renderer renderer)
    {
        var centre = renderer.Transform.Position;
        if (renderer is LineRenderer { UseWorldSpace: true, PositionCount: > 0 } line)
        {
            // World-space points need not sit near their object; sort by where they are.
            var points = line.Positions;
            var sum = Vector3.Zero;
            for (var i = 0; i < points.Length; i++)
            {
                sum += points[i];
            }

            centre = sum / points.Length;
        }

        _transparent.Add(new DrawItem
        {
            Batched = renderer,
            Queue = 3000,
            SortingOrder = renderer.SortingOrder,
            Depth = Vector3.Transform(centre, _view).Z,
            Sequence = _sequence++,
        });
    }

    private void DrawBatched(Renderer renderer)
    {
        // Mirrored sprites and ribbons seen from either side must not be culled.
        Rlgl.DisableBackfaceCulling();
        _drawn.BeginItem();
        switch (renderer)
        {
            case SpriteRenderer sprite:
                SpriteDrawer.Draw(sprite, Textures, _drawn);
                break;
            case LineRenderer line:
                _lineDrawer.Draw(line, _eye, _drawn);
                break;
            case TextMesh text:
                _textDrawer.Draw(text, _drawn);
                break;
        }

        _drawn.EndItem();

        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlFront);
    }

    private GpuMesh? Skin(SkinnedMeshRenderer skinned, Platform.Geometry.Mesh mesh)
    {
        var n = mesh.VertexCount;
        if (n <= 0 || mesh.IndexCount < 3)
        {
            return null;
        }

        if (_skinPositions.Length < n)
        {
            _skinPositions = new Vector3[n];
            _skinNormals = new Vector3[n];
        }

        var count = skinned.Skin(_skinPositions, _skinNormals);
        _skinBounds = Bounds.FromPoints(_skinPositions.AsSpan(0, count));
        var gpu = Meshes.Entry(skinned);
        Meshes.Fill(gpu, _skinPositions, mesh.UV, mesh.Normals.Length >= n ? _skinNormals : [], mesh.Triangles, count, mesh.IndexCount);
        return gpu;
    }

    private void DrawRange(ShaderBinding binding, PlatformMaterial material, GpuMesh mesh, int start, int count, Matrix4x4 world)
    {
        var p = binding.Program;
        Rlgl.EnableShader(p.Id);
        ShaderProgram.SetMatrix(p.Mvp, world * _viewProjection);
        ShaderProgram.SetMatrix(p.Model, world);
        var normal = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        ShaderProgram.SetMatrix(p.Normal, normal);
        var c = material.Color;
        ShaderProgram.SetVector4(p.Color, new Vector4(c.R, c.G, c.B, c.A));
        var light = Lighting;
        ShaderProgram.SetVector3(p.LightDirection, light.Direction);
        ShaderProgram.SetVector3(p.LightColor, light.Color);
        ShaderProgram.SetVector3(p.Ambient, light.Ambient);
        ShaderProgram.SetFloat(p.Lit, binding.Lit ? 1f : 0f);

        var samplers = binding.Samplers;
        for (var i = 0; i < samplers.Length; i++)
        {
            var texture = SamplerTexture(binding, material, i);
            Rlgl.ActiveTextureSlot(i);
            Rlgl.EnableTexture(texture.Id);
            ShaderProgram.SetInt(p.Sampler(i), i);
        }

        var floats = binding.Floats;
        for (var i = 0; i < floats.Length; i++)
        {
            var (uniform, property, fallback) = floats[i];
            ShaderProgram.SetFloat(p.Uniform(uniform), material.HasProperty(property) ? material.GetFloat(property) : fallback);
        }

        mesh.DrawRange(start, count);
        DrawCalls++;

        for (var i = samplers.Length - 1; i >= 0; i--)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.DisableTexture();
        }

        Rlgl.DisableShader();
    }

    private void CollectRenderers(Engine engine)
    {
        _renderers.Clear();
        _particles.Clear();
        Collect(engine.Scenes.Active);
        Collect(engine.Scenes.Persistent);
    }

    private void Collect(Scene? scene)
    {
        if (scene is null || !scene.IsLoaded)
        {
            return;
        }

        _roots.Clear();
        scene.GetRoots(_roots);
        for (var i = 0; i < _roots.Count; i++)
        {
            CollectTree(_roots[i]);
        }
    }

    private void CollectTree(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }

        // What sits under a canvas camera is composited into its target on the CPU; only that target is shown.
        _cameraScratch.Clear();
        go.GetComponents(_cameraScratch);
        for (var i = 0; i < _cameraScratch.Count; i++)
        {
            // Switched off or not, such a camera's children belong to its target, never to the main view.
            if (_cameraScratch[i].TargetTexture is not null)
            {
                return;
            }
        }

        _scratch.Clear();
        go.GetComponents(_scratch);
        for (var i = 0; i < _scratch.Count; i++)
        {
            if (_scratch[i].IsActiveAndEnabled)
            {
                _renderers.Add(_scratch[i]);
            }
        }

        _particleScratch.Clear();
        go.GetComponents(_particleScratch);
        for (var i = 0; i < _particleScratch.Count; i++)
        {
            if (_particleScratch[i].IsActiveAndEnabled && _particleScratch[i].ParticleCount > 0)
            {
                _particles.Add(_particleScratch[i]);
            }
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectTree(t.GetChild(i).GameObject);
        }
    }

    /// <summary>The framebuffer a camera draws into when it is one of ours (0 otherwise), its size and the view's part of it.</summary>
    private readonly record struct FrameTarget(uint Framebuffer, int Width, int Height, (int X, int Y, int Width, int Height) View);
}
