using System.Collections;
using Deckwright.Game.Content.World;
using Deckwright.Game.Tools.Decoration;

namespace Deckwright.Game.Steps.Wheels;

/// <summary>Fitting the trucks and choosing the wheels; Done hands over to the next step.</summary>
public sealed class WheelStep : LevelStep
{
    public WheelStep()
        : base(LevelState.WHEEL_MOUNTING, "Wheel")
    {
    }

    public override void Begin(LevelState previous)
    {
        switch (previous)
        {
            case LevelState.CUT or LevelState.CUT2 or LevelState.FIX_WHEEL_BASE:
                BeginWheels(isCurl: false, disableSkateAnim: true);
                break;
            case LevelState.CURLING:
                BeginWheels(isCurl: true, disableSkateAnim: false);
                break;
            case LevelState.FIX_WHEEL:
                BeginSkippingDrop();
                break;
            default:
                GameManager.PlaySound(SoundName.FXFlap);
                BeginWheels(isCurl: false, disableSkateAnim: false);
                break;
        }
    }

    /// <summary>How far the trucks slide either way of centre with the marker, in the assembly's units; the deck hides all but
    /// the trucks' ends, so they swing well past its sides.</summary>
    public const float TruckSlide = 0.12f;

    public override int TickCount(LevelConfig config) => 2;

    /// <summary>The step's screen: the placing bar, then the wheel designs and Done.</summary>
    public UIWheelMounting? Screen
    {
        get => _screen;
        set
        {
            if (_screen is { } old)
            {
                old.ChoosingBegun -= BeginChoosing;
                old.WheelPicked -= ChooseWheel;
                old.DonePressed -= Done;
                old.Refitting -= Refit;
            }

            _screen = value;
            if (value is not null)
            {
                value.ChoosingBegun += BeginChoosing;
                value.WheelPicked += ChooseWheel;
                value.DonePressed += Done;
                value.Refitting += Refit;
            }
        }
    }

    private UIWheelMounting? _screen;

    // While the marker swings the truck slides with it, and the first touch that begins fixes it.
    public override void CheckFinished()
    {
        if (Screen is not { IsDancing: true } screen || !screen.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var gm = Controller;
        var wheels = gm.LevelConfig?.WheelAnimation;
        if (wheels?.MovingParts is { } parts)
        {
            var p = parts.Transform.LocalPosition;
            parts.Transform.LocalPosition = new Vector3(TruckSlide - (2f * TruckSlide * screen.DanceTime), p.Y, p.Z);
        }

        if (!WorldInput.For(Engine.Current).PointerDown)
        {
            return;
        }

        var perfect = UIWheelMounting.IsPerfect(screen.MarkerPosition);
        wheels?.Place(perfect);
        gm.WheelScore = screen.OnPlace(perfect);
    }

    /// <summary>A wheel design is picked: on every wheel, its button enlarged, the wheels shown.</summary>
    public void ChooseWheel(int id)
    {
        var wheels = Controller.LevelConfig?.WheelAnimation;
        wheels?.ChooseWheel(id);
        Screen?.OnChooseWheel(id);
        if (wheels is not null)
        {
            foreach (var w in wheels.Wheels)
            {
                w.GameObject.SetActive(true);
            }
        }
    }

    internal void BeginWheels(bool isCurl, bool disableSkateAnim) => Controller.RunRoutine(CoBeginWheels(isCurl, disableSkateAnim));

    /// <summary>The wheel step's Done.</summary>
    public void Done()
    {
        var gm = Controller;
        gm.StepBar?.Panel("Wheel")?.SetActive(false);
        gm.StepBar?.AddTick();
        gm.ShowInterstitialOncePerRun();
        gm.RunRoutine(gm.CoHideLeftHand());
        gm.OnFinishState();
        gm.LogFirstLevel("first_wheel_choose_done");
    }

    private IEnumerator CoBeginWheels(bool isCurl, bool disableSkateAnim)
    {
        var gm = Controller;
        gm.State = LevelState.WHEEL_MOUNTING;
        gm.MaskIndex = 0;
        if (isCurl)
        {
            gm.MoveBoard(WorkshopLayout.BoardOutOfMould, 0.25f);
            yield return Wait.Seconds(0.25f);
            gm.MoveBoard(WorkshopLayout.BoardForWheels, 0.8f);
            gm.CurlPathOut?.Play(2f);
            yield return Wait.Seconds(2f);
            gm.State = LevelState.WHEEL_MOUNTING;
            ShowScreen();
            gm.LevelConfig?.ShowWheel();
            yield break;
        }

        if (!disableSkateAnim && gm.BoardRoot is { } root)
        {
            var p = root.Position;
            root.TweenMove(p + new Vector3(0f, 0f, -10f), 1f).SetEase(Ease.OutBack).Then(root.TweenMove(WorkshopLayout.BoardForWheels.Position, 1f));
            var e = root.EulerAngles;
            root.TweenRotate(new Vector3(e.X, 180f, e.Z), 0.75f).SetEase(Ease.InOutQuad).OnComplete(() =>
            {
                GameManager.PlaySound(SoundName.FXFlap);
                if (root.IsAlive)
                {
                    var f = root.EulerAngles;
                    root.TweenRotate(new Vector3(f.X, 360f, f.Z), 0.75f).SetEase(Ease.InOutQuad);
                }
            });
            yield return Wait.Seconds(1f);
        }

        GameManager.TweenCamera(WorkshopLayout.WheelFor(gm.ScreenClass), 2f, Ease.OutQuad).OnComplete(() =>
        {
            ShowScreen(gm.State);
            gm.LevelConfig?.ShowWheel();
        });
    }

    // The level's designs go on the buttons before the screen opens.
    private void ShowScreen(LevelState state = LevelState.WHEEL_MOUNTING)
    {
        var gm = Controller;
        if (gm.LevelConfig is { } cfg)
        {
            Screen?.ShowDesigns(cfg.Wheels);
        }

        gm.StepBar?.ShowUI(state);
    }

    // The choosing phase: a tick for the placing, the camera round to the wheels. The hand would fill the near corner
    // of that view and hide the nearest wheel, so it steps back out.
    private void BeginChoosing()
    {
        var gm = Controller;
        gm.StepBar?.AddTick();
        gm.LogFirstLevel("first_wheel_done");
        gm.MoveCamera(WorkshopLayout.WheelChoose, 0.5f);
        gm.RunRoutine(gm.CoHideLeftHand());
    }

    private void Refit() => Controller.LevelConfig?.ShowWheel();

    // After the wheel repair the wheels are already on: straight to choosing a design.
    private void BeginSkippingDrop()
    {
        var gm = Controller;
        gm.State = LevelState.WHEEL_MOUNTING;
        gm.MaskIndex = 0;
        ShowScreen();
        if (Screen is { } screen)
        {
            screen.IsDancing = false;
            screen.OnNextStep();
        }
    }
}
