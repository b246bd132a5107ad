using Deckwright.Game.Content.World;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content;

/// <summary>The paint canvases (board, table, hand, foil, glove), the three brushes and the three painting tool models.</summary>
public static class PaintRig
{
    /// <summary>The board canvas's target: a 1024² capture and fill measurement stays within a few milliseconds.</summary>
    public const int BoardTargetSize = 1024;

    /// <summary>The other surfaces show paint smaller than the board.</summary>
    public const int SurfaceTargetSize = 512;

    /// <summary>Brush sprites are made at this density, which the stamp scale assumes.</summary>
    public const float BrushPixelsPerUnit = 100f;

    // Far below the room, so the main view never sees the stamps that the canvas cameras composite.
    private static readonly Vector3 _canvasSpot = new(0f, -5000f, 0f);

    /// <summary>Builds the canvases under a parent; the table and hand canvases paint onto those objects when given.</summary>
    public static PaintSet Build(Transform parent, GameObject? tableTop = null, GameObject? hand = null, ICollection<GameObject>? runObjects = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var brushTemplate = BrushTemplate();
        var quad = QuadTemplate("UnlitQuad", "Unlit");
        var masked = QuadTemplate("MaskedQuad", "MaskedQuad");
        var spray = Canvas<SprayCanvas>(parent, "SprayCanvas", 0, BoardTargetSize, brushTemplate, quad, masked, runObjects);
        // A stroke is a dab a frame for a few seconds per mask: enough to paint a level without making objects.
        spray.PreloadedStamps = 1500;
        var table = Canvas<PainterCanvas>(parent, "TableCanvas", 1, SurfaceTargetSize, brushTemplate, quad, masked, runObjects);
        table.ObjectToPaint = tableTop;
        // The table keeps its paint over every mask of a level: the longest levels lay some 1,700 stamps on it.
        table.PreloadedStamps = 2000;
        var handCanvas = Canvas<PainterCanvas>(parent, "HandCanvas", 2, SurfaceTargetSize, brushTemplate, quad, masked, runObjects);
        handCanvas.ObjectToPaint = hand;
        var foil = Canvas<PainterCanvas>(parent, "FoilingCanvas", 3, SurfaceTargetSize, brushTemplate, quad, masked, runObjects);
        foil.Brush = Sprite.Whole(PencilDot(32), BrushPixelsPerUnit);
        foil.BrushSize = 40f;
        foil.PreloadedStamps = 400;
        var glove = Canvas<PainterCanvas>(parent, "HandGloveCanvas", 4, SurfaceTargetSize, brushTemplate, quad, masked, runObjects);

        var gunObject = new GameObject("PaintGun", parent);
        gunObject.SetActive(false);
        var gun = gunObject.AddComponent<PaintGun>();
        gun.SprayCanvas = spray;
        gun.TableCanvas = table;
        gun.HandGloveCanvas = glove;
        gun.Sprites.Add(Sprite.Whole(SprayDab(128), BrushPixelsPerUnit));
        gun.Sprites.Add(Sprite.Whole(RollerStrip(128, 40), BrushPixelsPerUnit));
        gun.Sprites.Add(Sprite.Whole(PencilDot(32), BrushPixelsPerUnit));
        gun.Guns.Add(SprayGunModel(gunObject));
        gun.Guns.Add(RollerModel(gunObject));
        gun.Guns.Add(PencilModel(gunObject));
        gun.ChangeTool(PaintTool.Spray);
        return new PaintSet(spray, table, handCanvas, foil, glove, gun);
    }

    /// <summary>A white disc whose alpha falls off smoothly over its outer half.</summary>
    public static Texture2D SprayDab(int size)
    {
        var t = new Texture2D(size, size, "SprayDab");
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Distance(x, y, r) / r;
                var a = Math.Clamp((1f - d) * 2f, 0f, 1f);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(255f * a * a * (3f - (2f * a)))));
            }
        }

        return t;
    }

    /// <summary>A white strip, opaque across its middle, with softly rounded ends and edges.</summary>
    public static Texture2D RollerStrip(int width, int height)
    {
        var t = new Texture2D(width, height, "RollerStrip");
        var half = height / 2f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Distance outside the strip's straight middle, as a capsule.
                var dx = MathF.Max(0f, MathF.Abs(x + 0.5f - (width / 2f)) - ((width / 2f) - half));
                var dy = y + 0.5f - half;
                var d = MathF.Sqrt((dx * dx) + (dy * dy)) / half;
                var a = Math.Clamp((1f - d) * 4f, 0f, 1f);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(255f * a)));
            }
        }

        return t;
    }

    /// <summary>A small white disc with a hard edge (one pixel of smoothing).</summary>
    public static Texture2D PencilDot(int size)
    {
        var t = new Texture2D(size, size, "PencilDot");
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var a = Math.Clamp(r - Distance(x, y, r), 0f, 1f);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(255f * a)));
            }
        }

        return t;
    }

    private static float Distance(int x, int y, float r)
    {
        var dx = x + 0.5f - r;
        var dy = y + 0.5f - r;
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

    private static T Canvas<T>(Transform parent, string name, int slot, int size, GameObject brush, GameObject quad, GameObject masked, ICollection<GameObject>? runObjects)
        where T : PaintCanvas, new()
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = _canvasSpot + new Vector3(20f * slot, 0f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        camera.ClearFlags = CameraClear.SolidColor;
        // Transparent, so what was not painted reads alpha 0 in the fill measurement.
        camera.BackgroundColor = Color.Clear;
        camera.TargetTexture = new RenderTexture(size, size, name: name + " target");
        var canvas = go.AddComponent<T>();
        canvas.BrushTemplate = brush;
        canvas.QuadTemplate = quad;
        canvas.MaskedQuadTemplate = masked;
        canvas.RunObjects = runObjects;
        return canvas;
    }

    private static GameObject BrushTemplate()
    {
        var go = GameObject.CreateTemplate("PaintStamp");
        go.AddComponent<SpriteRenderer>();
        return go;
    }

    private static GameObject QuadTemplate(string name, string shader)
    {
        var go = GameObject.CreateTemplate(name);
        go.AddComponent<MeshFilter>().Mesh = Primitives.Quad(1f, 1f, name);
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(shader, name);
        return go;
    }

    // The models point their working end down +Z, towards the board, like the other tools.
    private static GameObject SprayGunModel(GameObject gun)
    {
        var root = Parts.Child(gun, "SprayGun");
        var body = new Material("Standard", "SprayGunBody") { Color = new Color(0.92f, 0.3f, 0.35f) };
        var metal = new Material("Standard", "SprayGunMetal") { Color = new Color(0.75f, 0.77f, 0.8f) };
        var dark = new Material("Standard", "SprayGunGrip") { Color = new Color(0.2f, 0.22f, 0.27f) };
        Piece(root, "Can", Primitives.Cylinder(0.9f, 2.6f, 20), body, new Vector3(0f, 1.6f, -2.4f), new Vector3(0f, 0f, 0f));
        Piece(root, "Barrel", Primitives.Cylinder(0.45f, 3.2f, 16), metal, new Vector3(0f, 0f, -1.6f), new Vector3(90f, 0f, 0f));
        Piece(root, "Nozzle", Primitives.Cylinder(0.25f, 0.6f, 12), dark, new Vector3(0f, 0f, 0.1f), new Vector3(90f, 0f, 0f));
        Piece(root, "Grip", Primitives.Capsule(0.45f, 3f, 12), dark, new Vector3(0f, -1.7f, -3f), new Vector3(-15f, 0f, 0f));
        return root;
    }

    private static GameObject RollerModel(GameObject gun)
    {
        var root = Parts.Child(gun, "Roller");
        var foam = new Material("Standard", "RollerFoam") { Color = new Color(0.98f, 0.85f, 0.35f) };
        var metal = new Material("Standard", "RollerFrame") { Color = new Color(0.75f, 0.77f, 0.8f) };
        var grip = new Material("Standard", "RollerGrip") { Color = new Color(0.25f, 0.5f, 0.9f) };
        Piece(root, "Foam", Primitives.Cylinder(0.8f, 4f, 20), foam, new Vector3(0f, 0f, -0.8f), new Vector3(0f, 0f, 90f));
        Piece(root, "Frame", Primitives.Box(new Vector3(0.25f, 0.25f, 2.4f)), metal, new Vector3(2.1f, 0f, -2f), Vector3.Zero);
        Piece(root, "Arm", Primitives.Box(new Vector3(2.2f, 0.25f, 0.25f)), metal, new Vector3(1.05f, 0f, -3.2f), Vector3.Zero);
        Piece(root, "Handle", Primitives.Capsule(0.4f, 3.2f, 12), grip, new Vector3(0f, 0f, -4.8f), new Vector3(90f, 0f, 0f));
        return root;
    }

    private static GameObject PencilModel(GameObject gun)
    {
        var root = Parts.Child(gun, "Pencil");
        var wood = new Material("Standard", "PencilWood") { Color = new Color(0.96f, 0.78f, 0.5f) };
        var paint = new Material("Standard", "PencilPaint") { Color = new Color(0.2f, 0.7f, 0.45f) };
        var lead = new Material("Standard", "PencilLead") { Color = new Color(0.15f, 0.15f, 0.17f) };
        // Six sides, as a pencil's barrel.
        Piece(root, "Barrel", Primitives.Cylinder(0.35f, 5f, 6), paint, new Vector3(0f, 0f, -3.2f), new Vector3(90f, 0f, 0f));
        Piece(root, "Cone", Primitives.Cylinder(0.22f, 0.9f, 6), wood, new Vector3(0f, 0f, -0.4f), new Vector3(90f, 0f, 0f));
        Piece(root, "Tip", Primitives.Sphere(0.12f, 8, 6), lead, new Vector3(0f, 0f, 0.05f), Vector3.Zero);
        return root;
    }

    private static void Piece(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler)
    {
        var go = Parts.Child(parent, name, position, euler);
        Parts.Show(go, mesh, material);
    }
}
