using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tools.Decoration;

/// <summary>Owns the painting tools' models; applying a tool shows its model and loads its brush into the canvases.</summary>
public sealed class PaintGun : Behaviour
{
    /// <summary>The tool models, indexed by tool number.</summary>
    public List<GameObject> Guns { get; } = [];

    /// <summary>The brush sprites, indexed by tool number.</summary>
    public List<Sprite> Sprites { get; } = [];

    /// <summary>The board's canvas.</summary>
    public SprayCanvas? SprayCanvas { get; set; }

    /// <summary>The work table's canvas.</summary>
    public PainterCanvas? TableCanvas { get; set; }

    /// <summary>The glove's canvas (receives brush settings only).</summary>
    public PainterCanvas? HandGloveCanvas { get; set; }

    /// <summary>The tool chosen in the colouring screen.</summary>
    public PaintTool Tool { get; set; }

    /// <summary>Board stamp diameter in target pixels for a tool.</summary>
    public static float BoardBrushSize(PaintTool tool) => tool == PaintTool.Pencil ? 30f : 125f;

    /// <summary>Table and glove stamp diameter in target pixels for a tool.</summary>
    public static float SurfaceBrushSize(PaintTool tool) => tool == PaintTool.Pencil ? 12f : 50f;

    /// <summary>Chooses a tool and applies it.</summary>
    public void ChangeTool(PaintTool tool)
    {
        Tool = tool;
        ChangeTool();
    }

    /// <summary>Shows the chosen tool's model alone and loads its brush sprite and sizes into the canvases.</summary>
    public void ChangeTool()
    {
        var index = (int)Tool;
        for (var i = 0; i < Guns.Count; i++)
        {
            Guns[i].SetActive(i == index);
        }

        var brush = index >= 0 && index < Sprites.Count ? Sprites[index] : null;
        if (SprayCanvas is { } spray)
        {
            spray.Tool = Tool;
            spray.Brush = brush ?? spray.Brush;
            spray.BrushSize = BoardBrushSize(Tool);
        }

        Load(TableCanvas, brush);
        Load(HandGloveCanvas, brush);
    }

    /// <inheritdoc/>
    protected override void OnEnable() => ChangeTool();

    private void Load(PainterCanvas? canvas, Sprite? brush)
    {
        if (canvas is null)
        {
            return;
        }

        canvas.Brush = brush ?? canvas.Brush;
        canvas.BrushSize = SurfaceBrushSize(Tool);
    }
}
