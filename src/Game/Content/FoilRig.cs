using Deckwright.Game.Content.Art;
using Deckwright.Game.Content.World;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Animation;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content;

// The foiling rig: a silvery sheet that hinges up at its right edge when peeled, the gloved pad that rubs it onto the
// board, and the canvas that records the rubbed spots. The sheet shows the foiled-wood look wherever it was rubbed
// inside the board's outline ("Foil" shader: "_SubTex" where "_MaskTex" is dark within "_MaskTex1").
internal static class FoilRig
{
    public const float SheetWidth = 11f;
    public const float SheetLength = 34f;

    // The shape masks are read pixel for pixel against the paint rig's foil canvas.
    public const int CanvasSize = PaintRig.SurfaceTargetSize;
    public const float PeelSeconds = 0.7f;
    public const string IdleTrigger = "Idle";
    public const string PeelTrigger = "Play";

    private static readonly Texture2D?[] _masks = new Texture2D?[DeckShapes.Count];
    private static AnimatorController? _controller;

    public static Foiler Build(GameManager gm, Transform room, PainterCanvas foilCanvas, IReadOnlyList<Texture2D> foiledWood, LeftHand bracing)
    {
        var sheet = new GameObject("FoilSheet", room);
        sheet.Transform.Position = WorkshopLayout.FoilSheetDown;
        // The hinge runs along the sheet's left edge, the side the peel pulls it towards.
        var hinge = Parts.Child(sheet, "Hinge", new Vector3(-SheetWidth * 0.5f, 0f, 0f));
        var foil = Parts.Child(hinge, "Foil", new Vector3(SheetWidth * 0.5f, 0f, 0f));
        var canvas = Canvas(foilCanvas);
        var material = new Material("Foil", "FoilSheet") { MainTexture = Silver() };
        material.SetTexture(PaintCanvas.MaskTextureSlot, canvas.Target);
        var renderer = Parts.Show(foil, Primitives.Quad(SheetWidth, SheetLength, "FoilSheet"), material);
        var collider = Parts.Collide(foil);
        var grip = Parts.Child(hinge, "HandSpot", new Vector3(SheetWidth - 0.8f, -SheetLength * 0.42f, -0.3f));
        var anim = sheet.AddComponent<Animator>();
        anim.Controller = _controller ??= PeelController();

        var tool = Parts.Child(sheet, "Foiler").AddComponent<Foiler>();
        tool.Controller = gm;
        tool.FoilCollider = collider;
        tool.FoilCanvas = canvas;
        tool.Mesh = renderer;
        tool.Anim = anim;
        tool.HandTransform = grip.Transform;
        tool.FoilHand = Hand(room);
        // The sheet is switched on mid-level; its ray-test tree is built with the room instead.
        collider.PrepareCasts();
        for (var i = 0; i < foiledWood.Count; i++)
        {
            tool.MainTextures.Add(material.MainTexture!);
            tool.SubTextures.Add(foiledWood[i]);
        }

        for (var digit = 1; digit <= DeckShapes.Count; digit++)
        {
            tool.MaskTextures.Add(ShapeMask(digit));
        }

        sheet.SetActive(false);
        gm.Foil = tool.GameObject;
        gm.FoilSheet = sheet;
        bracing.Foiler = tool.FoilHand;
        return tool;
    }

    /// <summary>
    /// The outline of a deck shape in the sheet's texture space as the sheet lies on the turned-over board (mirrored
    /// across the board's length): red 255 inside, black outside.
    /// </summary>
    public static Texture2D ShapeMask(int digit)
    {
        if (_masks[digit - 1] is { } cached)
        {
            return cached;
        }

        var shape = DeckShapes.ByDigit(digit);
        var points = new Vector2[shape.Outline.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var p = shape.Outline[i];
            points[i] = new Vector2(((SheetWidth * 0.5f) - p.X) / SheetWidth * CanvasSize, (p.Y + (SheetLength * 0.5f)) / SheetLength * CanvasSize);
        }

        var region = new RegionMask(CanvasSize, CanvasSize);
        region.Polygon(points);
        var tex = new Texture2D(CanvasSize, CanvasSize, "FoilShape" + digit.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Bilinear = false };
        region.WriteTo(tex);
        return _masks[digit - 1] = tex;
    }

    // The paint rig's foil canvas, made ready for the foil: white where nothing was rubbed, since the measurement reads
    // a dark pixel as rubbed, and enough stamps made ahead for a whole step of rubbing.
    private static PainterCanvas Canvas(PainterCanvas canvas)
    {
        canvas.CanvasCamera!.BackgroundColor = Color.White;
        canvas.Brush = Sprite.Whole(PaintRig.PencilDot(32), PaintRig.BrushPixelsPerUnit);
        canvas.BrushSize = 44f;
        canvas.PreloadedStamps = 2400;
        // A long rub recycles its stamps instead of making more.
        canvas.FoldAfterStamps = 256;
        return canvas;
    }

    // Brushed silver with faint crinkles.
    private static Texture2D Silver()
    {
        const int W = 64;
        const int H = 192;
        var noise = new ValueNoise(17);
        var tex = new Texture2D(W, H, "FoilSilver");
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var n = noise.Sample(x / 6f, y / 9f);
                var streak = 0.04f * MathF.Sin((x * 0.9f) + (y * 0.15f));
                var v = Math.Clamp(0.78f + (0.14f * n) + streak, 0f, 1f);
                tex.SetPixel(x, y, new Color32((byte)(v * 235f), (byte)(v * 240f), (byte)(v * 250f), 255));
            }
        }

        return tex;
    }

    // A padded glove pressing the foil with its palm; the pad's face lies just in front of the sheet.
    private static GameObject Hand(Transform room)
    {
        var hand = new GameObject("FoilHand", room);
        var glove = new Material("Standard", "FoilGlove") { Color = new Color(0.98f, 0.62f, 0.2f) };
        var pad = new Material("Standard", "FoilPad") { Color = new Color(0.95f, 0.93f, 0.88f) };
        var cuff = new Material("Standard", "FoilCuff") { Color = new Color(0.22f, 0.36f, 0.7f) };
        Piece(hand, "Pad", Primitives.Box(new Vector3(2.4f, 2.8f, 0.35f)), pad, new Vector3(0f, 0f, -0.85f), Vector3.Zero);
        Piece(hand, "Palm", Primitives.Sphere(1.5f, 16, 10), glove, new Vector3(0f, -0.2f, -1.7f), Vector3.Zero, new Vector3(1f, 1.1f, 0.55f));
        for (var i = 0; i < 4; i++)
        {
            var x = -0.9f + (0.6f * i);
            Piece(hand, "Finger" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Primitives.Capsule(0.27f, 1.9f, 10), glove, new Vector3(x, 1.9f + (i is 1 or 2 ? 0.2f : 0f), -1.5f), new Vector3(-12f, 0f, 0f));
        }

        Piece(hand, "Thumb", Primitives.Capsule(0.3f, 1.5f, 10), glove, new Vector3(1.6f, 0.1f, -1.6f), new Vector3(0f, 0f, -50f));
        // The arm reaches in from the player's right, as the player's own right hand would.
        Piece(hand, "Cuff", Primitives.Cylinder(1.05f, 1.4f, 18), cuff, new Vector3(0.7f, -2.1f, -2.1f), new Vector3(20f, 0f, 25f));
        Piece(hand, "Arm", Primitives.Capsule(0.95f, 10f, 14), cuff, new Vector3(3.1f, -6.2f, -2.9f), new Vector3(20f, 0f, 32f));
        hand.Transform.Position = WorkshopLayout.ToolOut;
        hand.SetActive(false);
        return hand;
    }

    private static void Piece(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 euler, Vector3? scale = null)
    {
        var go = Parts.Child(parent, name, position, euler);
        go.Transform.LocalScale = scale ?? Vector3.One;
        Parts.Show(go, mesh, material);
    }

    private static AnimatorController PeelController()
    {
        var c = new AnimatorController("FoilPeel");
        var idle = new AnimationClip(IdleTrigger, 1f, loop: true)
            .AddLocalEuler("Hinge", KeyframeInterpolation.Linear, (0f, Vector3.Zero))
            .AddLocalPosition("Hinge", KeyframeInterpolation.Linear, (0f, new Vector3(-SheetWidth * 0.5f, 0f, 0f)));
        // The right edge lifts towards the camera and the sheet curls back over its hinge.
        var peel = new AnimationClip(PeelTrigger, PeelSeconds)
            .AddLocalEuler("Hinge", KeyframeInterpolation.Smooth, (0f, Vector3.Zero), (PeelSeconds * 0.6f, new Vector3(0f, 28f, 0f)), (PeelSeconds, new Vector3(0f, 55f, 4f)))
            .AddLocalPosition("Hinge", KeyframeInterpolation.Smooth, (0f, new Vector3(-SheetWidth * 0.5f, 0f, 0f)), (PeelSeconds, new Vector3(-SheetWidth * 0.5f, 0.6f, -1.2f)));
        c.AddState(IdleTrigger, idle);
        c.AddState(PeelTrigger, peel);
        c.DefaultState = IdleTrigger;
        c.AddTriggers(IdleTrigger, PeelTrigger);
        c.AddAnyStateTransition(PeelTrigger).WhenTrigger(PeelTrigger);
        c.AddAnyStateTransition(IdleTrigger).WhenTrigger(IdleTrigger);
        return c;
    }
}
