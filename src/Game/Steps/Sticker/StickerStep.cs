using Deckwright.Game.Content.World;

namespace Deckwright.Game.Steps.Sticker;

/// <summary>Sticking a sticker on the board and peeling it.</summary>
public sealed class StickerStep : LevelStep
{
    public StickerStep()
        : base(LevelState.STICKER, "Sticker")
    {
    }

    public override int TickCount(LevelConfig config) => 2;

    public override void Begin(LevelState previous)
    {
        var gm = Controller;
        gm.State = LevelState.STICKER;
        if (gm.BoardRoot is { } root)
        {
            root.TweenMove(new Vector3(0f, 0f, -15f), 0.5f).Then(root.TweenMove(WorkshopLayout.BoardForSticker.Position, 0.5f));
            root.TweenRotate(WorkshopLayout.BoardForSticker.EulerAngles, 1f);
        }

        GameManager.TweenCamera(WorkshopLayout.Sticker, 1f, Ease.Linear).OnComplete(() => gm.StepBar?.ShowUI(LevelState.STICKER));
    }
}
