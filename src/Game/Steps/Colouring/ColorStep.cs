using System.Collections;
using Deckwright.Game.Content.World;

namespace Deckwright.Game.Steps.Colouring;

/// <summary>Painting the board mask by mask.</summary>
public sealed class ColorStep : LevelStep
{
    public ColorStep()
        : base(LevelState.COLOR, "Color", "WallColoring")
    {
    }

    public override bool CanStartLevel => true;

    public override void Begin(LevelState previous)
    {
        var gm = Controller;
        gm.State = LevelState.COLOR;
        if (previous == LevelState.FOILING)
        {
            // Off the foil the board turns face up with a flap.
            GameManager.PlaySound(SoundName.FXFlap);
            gm.StartRoutine(CoBeginColor(true));
        }
        else
        {
            gm.StartRoutine(CoBeginColor(false));
        }
    }

    public override void BeginFirst()
    {
        var gm = Controller;
        gm.FoiledWood();
        gm.State = LevelState.COLOR;
        gm.StartRoutine(CoBeginColor(false));
        gm.ShowLeftHand();
        gm.StepBar?.ShowUI(LevelState.COLOR);
        gm.HandTrigger("Idle");
    }

    public override void PoseFirst(LevelConfig config) => config.HideGuides();

    public override int TickCount(LevelConfig config) => config.MaskTexture.Count;

    public override bool TryGetBrace(LeftHand hand, out HandBrace brace)
    {
        brace = default;
        if (hand.PaintLocked || hand.PaintGun is not { } paint)
        {
            return false;
        }

        brace = new HandBrace(paint.Transform.Position, 6f, CameraFollow.None);
        return true;
    }

    private IEnumerator CoBeginColor(bool anim)
    {
        var gm = Controller;
        GameManager.TweenCamera(WorkshopLayout.ColourFor(gm.ScreenClass), 1f, Ease.InQuad);
        if (anim && gm.BoardRoot is { } root)
        {
            GameManager.Flip(root, 0f);
            yield return Wait.Seconds(1.7f);
        }

        gm.State = LevelState.COLOR;
        gm.StepBar?.ShowUI(LevelState.COLOR);
        gm.StartRoutine(gm.CoShowLeftHand());
    }
}
