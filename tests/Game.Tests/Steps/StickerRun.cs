using Deckwright.Game.Autoplay;
using Deckwright.Game.Steps.Sticker;
using Deckwright.Game.Steps.Wheels;
using Deckwright.Game.Tests.Support;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Storage;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Tests.Steps;

/// <summary>A level autoplayed up to its wheels, whose Done hands over to the sticker; then run until the sticker can be dragged.</summary>
public sealed class StickerRun
{
    private const int FrameLimit = 60 * 150;

    public StickerRun(int level = 12, bool autoplaySticker = false)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SaveKeys.CurrentLevel, level);
        P = PlayHost.Start(settings);
        Player = new AutoplayPlayer(P.Engine, P.Host.Input);
        Until(() => Gm.State == LevelState.WHEEL_MOUNTING && P.Play.StepBar!.Panel("Wheel") is { ActiveInHierarchy: true }, autoplay: true);
        Gm.Steps.Get<WheelStep>().Done();
        TicksAtStart = Gm.StepBar!.CurrentTick;
        if (!autoplaySticker)
        {
            Until(() => Step.Paster is { IsActiveAndEnabled: true } && Screen.IsActiveAndEnabled);
            P.Host.Step(2);
        }
    }

    public PlayHost P { get; }

    public AutoplayPlayer Player { get; }

    /// <summary>Step bar ticks done when the sticker step began.</summary>
    public int TicksAtStart { get; }

    public GameManager Gm => P.Manager;

    public StickerStep Step => Gm.Steps.Get<StickerStep>();

    public UIStickerDrag Screen => Step.Screen!;

    public UISticker Sticker => Screen.Sticker!.GetComponent<UISticker>()!;

    public GameObject? CanvasSticker => Step.Spray!.Sticker;

    public IReadOnlyList<string> Events => ((EventLog)P.Engine.Services.Get<IGameAnalytics>()!).Events;

    /// <summary>The on-screen sticker's centre.</summary>
    public Vector2 StickerCentre => Step.StickerImage!.Rect.ScreenPivot;

    /// <summary>The board's outline on the screen, from its collider's bounds.</summary>
    public (Vector2 Min, Vector2 Max) BoardOnScreen()
    {
        var b = Step.Paster!.Board!.Bounds;
        var cam = Camera.Main!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            var s = cam.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }

        return (min, max);
    }

    /// <summary>Puts the on-screen sticker's centre at a screen point and lets the placement test see it.</summary>
    public void PutSticker(Vector2 centre)
    {
        Screen.Sticker!.Transform.Position = new Vector3(centre, 0f);
        P.Host.Step(2);
    }

    /// <summary>Drags the sticker to the board's middle and presses Next, through the pointer; runs until the peel can begin.</summary>
    public void PlaceAndConfirm()
    {
        Place();
        Confirm();
    }

    /// <summary>Drags the sticker to the board's middle through the pointer.</summary>
    public void Place()
    {
        var (min, max) = BoardOnScreen();
        var from = StickerCentre;
        var to = (min + max) * 0.5f;
        P.Host.Input.Press(from.X, from.Y).WaitFrames(2).Move(to.X, to.Y, 0.5f).WaitFrames(3).Release();
        P.Host.RunInput();
        P.Host.Step(2);
        Assert.True(Step.Paster!.IsPlaced, $"the sticker did not land on the board: at {StickerCentre}, board {min}…{max}");
    }

    /// <summary>Presses Next through the pointer and runs until the peel can begin.</summary>
    public void Confirm()
    {
        var next = Screen.NextButton!.GetComponentInChildren<Graphic>()!.Rect.ScreenCenter;
        P.Host.Input.Tap(next.X, next.Y);
        P.Host.RunInput();
        Until(() => Screen.IsPeeling);
    }

    public void Until(Func<bool> condition, bool autoplay = false)
    {
        for (var f = 0; f < FrameLimit && !condition(); f++)
        {
            if (autoplay)
            {
                Player.BeforeFrame();
            }

            P.Host.Step();
        }

        Assert.True(condition(), $"not reached; at {Gm.State}, dead end {Player.DeadEnd?.Message}");
    }
}
