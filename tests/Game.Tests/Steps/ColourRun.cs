using Deckwright.Game.Steps.Colouring;
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Tests.Steps;

/// <summary>The game on level 4, which starts with the colouring, run until a mask can be painted.</summary>
public sealed class ColourRun
{
    public const int Level = 4;

    public ColourRun(int masks = 2, int width = 1080, int height = 1920, bool vibrate = true)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, Level);
        settings.SetInt(SaveKeys.VibrateOff, vibrate ? 0 : 1);
        P = PlayHost.Start(settings, width, height);
        var masksList = P.Manager.LevelConfig!.MaskTexture;
        while (masksList.Count > masks)
        {
            masksList.RemoveAt(masksList.Count - 1);
        }

        while (masksList.Count < masks)
        {
            masksList.Add(masksList[0]);
        }

        P.StartRun();
        Step.Spray!.PaintLaid += () => Stamps++;
        UntilReady();
    }

    public PlayHost P { get; }

    public GameManager Gm => P.Manager;

    public ColorStep Step => Gm.Steps.Get<ColorStep>();

    public WaterSplash Splash => Step.ReverseMask!.GetComponent<WaterSplash>()!;

    public Transform Tool => Gm.Painter!.Transform;

    /// <summary>Stamps the board's canvas has accepted.</summary>
    public int Stamps { get; private set; }

    public Texture2D Mask => Gm.LevelConfig!.MaskTexture[Gm.MaskIndex];

    public string FrameText => Step.MaskFrameObject!.GetComponent<Deckwright.Game.Tools.Decoration.MaskFrame>()!.TextCount!.Text;

    /// <summary>Runs until the current mask's frame lies on the board and the tool is in.</summary>
    public void UntilReady()
    {
        Assert.True(
            P.Host.RunUntil(() => Step is { ReverseMask: not null, IsPaintLocked: false } && Gm.State == LevelState.COLOR && Splash.GunReady, 60 * 10),
            $"the mask was not ready; at {Gm.State}");
    }

    /// <summary>Presses Next and runs until the next mask is ready or the step is over.</summary>
    public void Next()
    {
        var layer = Step.ReverseMask;
        Step.OnNextMask();
        Assert.True(P.Host.RunUntil(() => Step.IsColorDone || (Step.ReverseMask != layer && Step.ReverseMask is not null), 60 * 10));
        if (!Step.IsColorDone)
        {
            UntilReady();
        }
    }

    /// <summary>Where a world point shows on the screen, with the finger a sixth of the screen below it.</summary>
    public Vector2 FingerFor(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y - (P.Engine.Screen.Height / 6));
    }

    /// <summary>A point on the board's top face at a surface coordinate.</summary>
    public Vector3 OnBoard(Vector2 uv)
    {
        var desk = Gm.LevelConfig!.Desk!;
        var b = desk.GetComponent<MeshFilter>()!.Mesh!.Bounds;
        return desk.Transform.TransformPoint(new Vector3(b.Min.X + (uv.X * b.Size.X), b.Min.Y + (uv.Y * b.Size.Y), b.Min.Z));
    }

    /// <summary>A surface coordinate inside the current mask's region, near its middle row.</summary>
    public Vector2 InsideRegion()
    {
        var mask = Mask;
        for (var dy = 0; dy < mask.Height / 2; dy += 8)
        {
            foreach (var y in (int[])[(mask.Height / 2) + dy, (mask.Height / 2) - dy])
            {
                var x = mask.Width / 2;
                if (mask.GetPixel(x, y).R == 255)
                {
                    return new Vector2((x + 0.5f) / mask.Width, (y + 0.5f) / mask.Height);
                }
            }
        }

        throw new InvalidOperationException("The mask has no region down its middle");
    }
}
