using System.Collections;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Tools.Decoration;

/// <summary>
/// The board's paint layer: the spray tool stamps into it, the controller composes finished layers on it, the sticker
/// step drags the sticker across it, and at the end of a level it can save a picture of the board.
/// </summary>
public sealed class SprayCanvas : PaintCanvas
{
    /// <summary>Depth of new stamps at start and after every clear.</summary>
    public const float StartDepth = 5f;

    /// <summary>How much nearer each tool pick brings the strokes that follow.</summary>
    public const float DepthStep = 0.01f;

    /// <summary>Width and height of a saved picture.</summary>
    public const int PictureSize = 512;

    /// <summary>Scale of the sticker sprite on the canvas.</summary>
    public float StickerScale { get; set; } = 0.19f;

    /// <summary>Local depth of new stamps; smaller lies in front.</summary>
    public float DrawDepth { get; private set; } = StartDepth;

    /// <summary>The tool whose brush is loaded; only the spray turns its stamps at random.</summary>
    public PaintTool Tool { get; set; }

    /// <summary>The sticker made by <see cref="AddSticker"/>, shown or hidden by the sticker step.</summary>
    public GameObject? Sticker { get; private set; }

    /// <summary>Stamps the brush at a surface coordinate in the colour's RGB at 70 % opacity.</summary>
    public bool DrawBrush(Vector2 uv, Color color) =>
        Stamp(uv, color, DrawDepth, Tool == PaintTool.Spray ? RandomSpin() : Quaternion.Identity);

    /// <summary>Brings strokes laid from now on in front of the earlier ones (the colouring screen calls this on every tool pick).</summary>
    public void LowerDrawDepth() => DrawDepth -= DepthStep;

    /// <inheritdoc/>
    public override void ClearCanvas()
    {
        DrawDepth = StartDepth;
        base.ClearCanvas();
    }

    /// <summary>Puts a sticker sprite on the canvas at uv (0, 0), depth 5.</summary>
    public void AddSticker(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (BrushTemplate is null)
        {
            return;
        }

        var sticker = MakeSprite(sprite, "Sticker");
        sticker.Transform.LocalScale = new Vector3(StickerScale);
        sticker.Transform.LocalRotation = Quaternion.Identity;
        sticker.Transform.LocalPosition = LocalPointOf(Vector2.Zero, BackDepth);
        Sticker = sticker.GameObject;
        RunObjects?.Add(Sticker);
    }

    /// <summary>
    /// Sizes the sticker to span a share of the surface in each direction (the board's surface is mapped over its
    /// bounding box, so a round sticker needs a different share across than along), mirrored when the face is seen from behind.
    /// </summary>
    public void FitSticker(Vector2 surfaceShare, bool flipX, bool flipY)
    {
        if (Sticker is not { IsAlive: true } sticker || sticker.GetComponent<SpriteRenderer>() is not { Sprite: { } sprite } renderer)
        {
            return;
        }

        var world = sprite.WorldSize;
        var local = LocalPointOf(Vector2.One, 0f) - LocalPointOf(Vector2.Zero, 0f);
        sticker.Transform.LocalScale = new Vector3(local.X * surfaceShare.X / world.X, local.Y * surfaceShare.Y / world.Y, 1f);
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
    }

    /// <summary>Moves the sticker to a surface coordinate.</summary>
    public void SetStickerPosition(Vector2 uv)
    {
        if (Sticker is { IsAlive: true } sticker)
        {
            sticker.Transform.LocalPosition = LocalPointOf(uv, BackDepth);
        }
    }

    /// <summary>At the end of this frame, saves the canvas as a 512×512 PNG "saved_level{level}.png" in the player's data folder.</summary>
    public Routine SavePng(int level) => StartRoutine(SaveAtEndOfFrame(level));

    /// <summary>A texture resampled to a square size: destination pixel i samples the source bilinearly at ((i mod n)/n, (i div n)/n).</summary>
    public static Texture2D ScaleTexture(Texture2D source, int size)
    {
        ArgumentNullException.ThrowIfNull(source);
        var scaled = new Texture2D(size, size, source.Format, MipChainLength(size), source.Name + " scaled");
        var pixels = scaled.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = source.SampleBilinear((float)(i % size) / size, (float)(i / size) / size).ToColor32();
        }

        scaled.Apply();
        return scaled;
    }

    private static int MipChainLength(int size) => 1 + (int)MathF.Floor(MathF.Log2(size));

    private IEnumerator SaveAtEndOfFrame(int level)
    {
        yield return Wait.EndOfFrame;
        if (Target is not { } target)
        {
            yield break;
        }

        var folder = Engine.Services.Require<PlayerDataFolder>();
        var capture = new Texture2D(target.Width, target.Height, TextureFormat.RGB24, target.MipCount, "Snapshot");
        var previous = RenderTexture.Active;
        RenderTexture.Active = target;
        capture.ReadPixels(new PixelRect(0, 0, target.Width, target.Height), 0, 0);
        capture.Apply();
        RenderTexture.Active = previous;
        var bytes = ScaleTexture(capture, PictureSize).EncodeToPng();
        var path = Path.Combine(folder.Path, FormattableString.Invariant($"saved_level{level}.png"));
        File.WriteAllBytes(path, bytes);
        Engine.Log.Info(FormattableString.Invariant($"{bytes.Length / 1024}Kb was saved as: {path}"));
    }
}
