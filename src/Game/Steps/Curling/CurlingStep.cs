using System.Collections;
using Deckwright.Game.Content.World;
using Deckwright.Game.Steps.Wheels;

namespace Deckwright.Game.Steps.Curling;

/// <summary>Pressing the board in the curling mould; a level whose board has no curled model goes straight on to the wheels.</summary>
public sealed class CurlingStep : LevelStep
{
    public CurlingStep()
        : base(LevelState.CURLING, "Curling")
    {
    }

    public override void Begin(LevelState previous)
    {
        var gm = Controller;
        if (gm.LevelConfig is not { } cfg)
        {
            return;
        }

        if (cfg.CurlingAnimation is not null)
        {
            gm.State = LevelState.CURLING;
            gm.CurlPathIn?.Play(2f);
            gm.RunRoutine(CoShowCurling());
            return;
        }

        // No curled board: curling leaves the list and the wheels come straight after, quietly.
        cfg.GetNextState();
        gm.Steps.Get<WheelStep>().BeginWheels(isCurl: false, disableSkateAnim: false);
    }

    public override int TickCount(LevelConfig config) => config.CurlingAnimation is not null ? 1 : 0;

    /// <summary>The curling screen's press: the mould comes down with steam, shakes and pulses, and the curled board replaces the flat one.</summary>
    public void Press()
    {
        var gm = Controller;
        gm.Mould?.GetComponent<Tools.Moulding.Curling>()?.Action();
        gm.RunRoutine(CoCurling());
    }

    private IEnumerator CoShowCurling()
    {
        var gm = Controller;
        yield return Wait.Seconds(1.5f);
        gm.MoveBoard(WorkshopLayout.BoardAboveMould, 1f);
        yield return Wait.Seconds(1f);
        gm.MoveBoard(WorkshopLayout.BoardInMould, 0.25f);
        yield return Wait.Seconds(0.25f);
        gm.StepBar?.ShowUI(LevelState.CURLING);
    }

    private IEnumerator CoCurling()
    {
        var gm = Controller;
        gm.CameraShake?.ReAnchor();
        yield return Wait.Seconds(0.3f);
        GameManager.PlaySound(SoundName.Mold);
        yield return Wait.Seconds(0.2f);
        GameManager.Vibrate(TapticModel.Heavy);
        gm.CameraShake?.Shake(false);
        gm.PlaySteam();
        gm.LevelConfig?.Curling();
        yield return Wait.Seconds(0.3f);
        for (var i = 1; i <= 7; i++)
        {
            gm.CameraShake?.Shake(false);
            GameManager.Vibrate(TapticModel.Medium);
            if (i < 7)
            {
                yield return Wait.Seconds(0.3f);
            }
            else
            {
                gm.StopSteam();
                yield return Wait.Seconds(1.5f);
            }
        }

        gm.StepBar?.AddTick();
        gm.OnFinishState();
        gm.LogFirstLevel("first_curl_done");
    }
}
