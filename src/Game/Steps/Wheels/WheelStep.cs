using System.Collections;
using Deckwright.Game.Content.World;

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

    public override int TickCount(LevelConfig config) => 2;

    internal void BeginWheels(bool isCurl, bool disableSkateAnim) => Controller.StartRoutine(CoBeginWheels(isCurl, disableSkateAnim));

    /// <summary>The wheel step's Done.</summary>
    public void Done()
    {
        var gm = Controller;
        gm.StepBar?.Panel("Wheel")?.SetActive(false);
        gm.StepBar?.AddTick();
        gm.ShowInterstitialOncePerRun();
        gm.StartRoutine(gm.CoHideLeftHand());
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
            gm.StepBar?.ShowUI(LevelState.WHEEL_MOUNTING);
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

        GameManager.TweenCamera(WorkshopLayout.WheelFor(gm.ScreenClass), 2f, Ease.OutQuad).OnComplete(() => gm.StepBar?.ShowUI(gm.State));
    }

    // After the wheel repair the wheels are already on: straight to choosing a design.
    private void BeginSkippingDrop()
    {
        var gm = Controller;
        gm.State = LevelState.WHEEL_MOUNTING;
        gm.MaskIndex = 0;
        gm.StepBar?.ShowUI(LevelState.WHEEL_MOUNTING);
    }
}
