using Deckwright.Game.Tools.Shaping;

namespace Deckwright.Game.Steps.Spiral;

/// <summary>Rolling a stripped level's old layer off in strips; the spiral roll hands over by itself when the last strip is thrown.</summary>
public sealed class SpiralStep : LevelStep
{
    public SpiralStep()
        : base(LevelState.RUB2, "Rub2")
    {
    }

    public override bool CanStartLevel => true;

    public override void BeginFirst()
    {
        var gm = Controller;
        gm.Painter?.SetActive(false);
        gm.State = LevelState.RUB2;
        gm.ShowLeftHand();
        gm.HandTrigger("Idle");
        // The spiral roll shows its step bar entry itself once its gun is in place.
        gm.SpiralRoll?.GetComponent<SpiralRoll>()?.StartState();
    }

    public override void PoseFirst(LevelConfig config)
    {
        config.MapRegion?.GameObject.SetActive(false);
        Controller.SpiralStrips?.SetActive(true);
    }

    public override bool TryGetBrace(LeftHand hand, out HandBrace brace)
    {
        brace = default;
        if (Controller.IsHandHurt || hand.SpiralRoll is not { } spiral)
        {
            return false;
        }

        brace = new HandBrace(spiral.Transform.Position, 6f, CameraFollow.AtOnce);
        return true;
    }

    /// <summary>The roll is in place.</summary>
    public void OnRollReady() => SpiralHandOver.Ready(Controller);

    /// <summary>The roll's last strip is gone.</summary>
    public void OnRollFinished() => SpiralHandOver.Finished(Controller);
}
