namespace Deckwright.Game.Steps.Spiral;

/// <summary>What the two spiral steps do when their roll is ready and when its last strip is gone.</summary>
internal static class SpiralHandOver
{
    // The step bar shows whichever step the game reports, as the stripped and the repair rolls share this.
    public static void Ready(GameManager gm) => gm.StepBar?.ShowUI(gm.State);

    public static void Finished(GameManager gm)
    {
        gm.SpiralStrips?.SetActive(false);
        gm.FixFoilStrips?.SetActive(false);
        gm.StepBar?.AddTick();
        GameManager.Vibrate(TapticModel.Medium);
        gm.OnFinishState();
    }
}
