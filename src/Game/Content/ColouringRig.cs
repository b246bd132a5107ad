using Deckwright.Game.Content.Audio;
using Deckwright.Game.Content.Levels;
using Deckwright.Game.Content.World;
using Deckwright.Game.Steps.Colouring;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Effects;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Content;

/// <summary>
/// What the colouring step lays over the board: the stencil frame with its count tab, the drawn outline of the region,
/// the paint layer that carries the spray input, and the spray's particles and sound on the paint gun.
/// </summary>
public static class ColouringRig
{
    public const string PaintLayerShader = "PaintLayer";
    public const string StencilShader = "MaskFrame";

    // A blue plastic sheet: solid enough to read as a stencil, with the board showing faintly through.
    private static readonly Color _sheetColour = new(0.27f, 0.5f, 0.78f, 0.88f);
    private static readonly Color _rimColour = new(0.16f, 0.32f, 0.55f);
    private static readonly Color _outlineColour = new(0.12f, 0.14f, 0.2f, 0.95f);

    /// <summary>Builds the templates and effects and hands them, with the canvases, to the step.</summary>
    public static void Build(ColorStep step, PaintSet paint, Collider? tableCollider)
    {
        ArgumentNullException.ThrowIfNull(step);
        ArgumentNullException.ThrowIfNull(paint);
        var gun = paint.Gun.GameObject;
        step.Spray = paint.Spray;
        step.Table = paint.Table;
        step.Gun = paint.Gun;
        step.TableCollider = tableCollider;
        step.SprayParticles = Particles(gun);
        step.SpraySound = ToolLoop.Attach(gun, SoundNames.SprayPaint);
        step.MaskFrameTemplate = FrameTemplate();
        step.MaskDrawTemplate = DrawTemplate();
        step.PaintLayerTemplate = LayerTemplate();
    }

    /// <summary>
    /// The small picture of the board with its finished layers: a canvas of its own far below the room, shown in a card
    /// at the left of the colouring panel.
    /// </summary>
    public static void BuildPreview(ColorStep step, Transform panel, ICollection<GameObject>? runObjects)
    {
        ArgumentNullException.ThrowIfNull(step);
        ArgumentNullException.ThrowIfNull(panel);
        var go = new GameObject("DeckViewerCamera");
        go.Transform.Position = new Vector3(200f, -5000f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        camera.ClearFlags = CameraClear.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.TargetTexture = new RenderTexture(PreviewSize, PreviewSize, name: "DeckViewer target");
        var canvas = go.AddComponent<PainterCanvas>();
        // The base is cut to the deck's shape, so the picture reads as a board rather than a square of wood.
        canvas.QuadTemplate = Quad("PreviewBase", "MaskedQuad");
        canvas.MaskedQuadTemplate = Quad("PreviewLayer", "MaskedQuad");
        canvas.BrushTemplate = GameObject.CreateTemplate("PreviewStamp");
        canvas.RunObjects = runObjects;
        step.PreviewCanvas = canvas;
        step.ShapeMaskOf = static cfg => cfg.GetComponent<LevelTemplateInfo>() is { Data: { } data }
            && Engine.Current.Services.Get<LevelTemplateAssets>() is { } assets
                ? assets.Art.ShapeMask(data.Shape.Digit)
                : null;

        var card = UiKit.Card(panel, "DeckViewerUI", UiKit.TopLeft, new Vector2(100f, -610f), new Vector2(160f, 560f), Palette.Cream, 40f);
        card.RaycastTarget = false;
        var imageGo = new GameObject("DeckViewer", card.Transform) { Layer = UiKit.UiLayer };
        var rect = UIRect.Of(imageGo);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(120f, 480f);
        var image = imageGo.AddComponent<RawImage>();
        image.Texture = camera.TargetTexture;
        image.RaycastTarget = false;
        step.PreviewPanel = card.GameObject;
        step.PreviewImage = image;
        card.GameObject.SetActive(false);
    }

    public const int PreviewSize = 256;

    private static GameObject Quad(string name, string shader)
    {
        var go = GameObject.CreateTemplate(name);
        go.AddComponent<MeshFilter>().Mesh = Primitives.Quad(1f, 1f, name);
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(shader, name);
        return go;
    }

    private static ParticleEffect Particles(GameObject gun)
    {
        // The gun works right at the board, so the mist billows back off the painted spot towards the camera.
        var fx = new GameObject("Water", gun.Transform).AddComponent<ParticleEffect>();
        fx.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        fx.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        fx.EmissionRate = 120f;
        fx.MaxParticles = 200;
        fx.ConeAngle = 70f;
        fx.StartSpeed = new FloatRange(1.5f, 4f);
        fx.StartLifetime = new FloatRange(0.15f, 0.35f);
        fx.StartSize = new FloatRange(0.3f, 0.7f);
        fx.GravityModifier = 0f;
        fx.SimulationSpace = ParticleSpace.World;
        fx.StartColor = Color.White;
        fx.GameObject.SetActive(false);
        return fx;
    }

    private static GameObject FrameTemplate()
    {
        var root = GameObject.CreateTemplate("MaskFrame");
        var frame = root.AddComponent<MaskFrame>();
        var sheet = Parts.Child(root, "Sheet");
        var mask = Parts.Child(sheet, "mask");
        var sheetMat = new Material(StencilShader, "MaskFrameSheet") { Color = _sheetColour, MainTexture = Texture2D.Solid(4, 4, new Color32(255, 255, 255, 255), "white") };
        Parts.Show(mask, Primitives.Quad(1f, 1f, "StencilQuad"), sheetMat);
        frame.Mask = mask.Transform;
        var rimMat = new Material("Standard", "MaskFrameRim") { Color = _rimColour };
        var box = Primitives.Box("StencilRim");
        string[] rims = ["RimLeft", "RimRight", "RimNear", "RimFar"];
        foreach (var name in rims)
        {
            var rim = Parts.Child(sheet, name);
            Parts.Show(rim, box, rimMat);
            frame.Rim.Add(rim.Transform);
        }

        var tab = Parts.Child(sheet, "Tab");
        tab.Transform.LocalScale = new Vector3(3.2f, 1.9f, 0.25f);
        Parts.Show(tab, box, rimMat);
        // The label sits on the tab but not under its scale, so the text keeps its proportions.
        var holder = Parts.Child(sheet, "CountHolder");
        var label = Parts.Child(holder, "Count", new Vector3(0f, 0f, -0.2f), Vector3.Zero);
        var text = label.AddComponent<TextMesh>();
        text.Anchor = TextAnchor.MiddleCenter;
        text.Alignment = TextAlignment.Center;
        text.FontSize = 64;
        text.CharacterSize = 0.18f;
        text.Color = Color.White;
        frame.TextCount = text;
        frame.Tab = tab.Transform;
        root.AddComponent<StencilLift>().Sheet = sheet.Transform;
        return root;
    }

    private static GameObject DrawTemplate()
    {
        var root = GameObject.CreateTemplate("MaskDraw");
        var draw = root.AddComponent<DrawFrame>();
        var sheet = Parts.Child(root, "Sheet");
        var mask = Parts.Child(sheet, "mask");
        var mat = new Material(StencilShader, "MaskDrawOutline") { Color = _outlineColour };
        Parts.Show(mask, Primitives.Quad(1f, 1f, "OutlineQuad"), mat);
        draw.Mesh = mask.GetComponent<MeshRenderer>();
        root.AddComponent<StencilLift>().Sheet = sheet.Transform;
        return root;
    }

    private static GameObject LayerTemplate()
    {
        var root = GameObject.CreateTemplate("PaintLayer");
        root.AddComponent<MeshFilter>();
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(PaintLayerShader, "PaintLayer");
        renderer.CastShadows = false;
        root.AddComponent<MeshCollider>();
        root.AddComponent<WaterSplash>();
        return root;
    }
}
