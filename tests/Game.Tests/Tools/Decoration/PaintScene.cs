using Deckwright.Game.Content;
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Hosting;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tests.Tools.Decoration;

/// <summary>A headless scene holding the paint rig, with a hard square brush whose stamps have exact edges.</summary>
public sealed class PaintScene
{
    public PaintScene(Texture2D? tableTexture = null, int? boardTarget = null)
    {
        Host = GameTestHost.Create(out var log);
        Log = log;
        var root = new GameObject("Paint");
        GameObject? tableTop = null;
        if (tableTexture is not null)
        {
            tableTop = new GameObject("TableTop");
            TableMaterial = new Material("Standard", "table") { MainTexture = tableTexture };
            tableTop.AddComponent<MeshRenderer>().SharedMaterial = TableMaterial;
        }

        Set = PaintRig.Build(root.Transform, tableTop, runObjects: RunObjects);
        if (boardTarget is { } size)
        {
            Spray.CanvasCamera!.TargetTexture = new RenderTexture(size, size);
        }

        // 64 texels at 100 per unit: the stamp width in pixels is exactly the brush size.
        Square = Sprite.Whole(Texture2D.Solid(64, 64, new Color32(255, 255, 255, 255), "square"), PaintRig.BrushPixelsPerUnit);
        foreach (var canvas in Canvases)
        {
            canvas.Brush = Square;
        }

        Spray.Tool = PaintTool.Pencil;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; }

    public PaintSet Set { get; }

    public Material? TableMaterial { get; }

    public List<GameObject> RunObjects { get; } = [];

    public Sprite Square { get; }

    public SprayCanvas Spray => Set.Spray;

    public PainterCanvas Table => Set.Table;

    public IEnumerable<PaintCanvas> Canvases => [Set.Spray, Set.Table, Set.Hand, Set.Foil, Set.HandGlove];

    /// <summary>The board canvas, or the table canvas, by name (for tables of cases).</summary>
    public PaintCanvas Canvas(string name) => name == "spray" ? Spray : Table;

    /// <summary>One unturned stamp through the canvas's own operation.</summary>
    public bool Dab(PaintCanvas canvas, Vector2 uv, Color color) => canvas switch
    {
        SprayCanvas spray => spray.DrawBrush(uv, color),
        PainterCanvas painter => painter.DrawBrush(uv, color, rotate: false),
        _ => throw new ArgumentOutOfRangeException(nameof(canvas)),
    };

    /// <summary>Runs past the stamps' growth.</summary>
    public void Settle() => Host.Step(15);

    public static Color32 Pixel(PaintCanvas canvas, int x, int y) => canvas.Target!.GetPixel(x, y);

    /// <summary>Painted pixels (alpha above zero) along one row of a canvas.</summary>
    public static int PaintedRun(PaintCanvas canvas, int row)
    {
        var target = canvas.Target!;
        var count = 0;
        for (var x = 0; x < target.Width; x++)
        {
            count += target.GetPixel(x, row).A > 0 ? 1 : 0;
        }

        return count;
    }
}
