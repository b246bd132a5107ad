using Deckwright.Game.Content.Audio.Recipes;
using Deckwright.Game.Content.Audio.Synth;

namespace Deckwright.Game.Content.Audio;

/// <summary>
/// Every sound's length, which its recipe renders to: a run without a sound device times its voices from these
/// and never synthesises a sample.
/// </summary>
public static class SoundLengths
{
    public static SoundShape Of(string name) => name switch
    {
        SoundNames.Music => new SoundShape(WorkshopMusic.LoopFrames, 2),
        _ => new SoundShape(Dsp.Frames(Seconds(name)), 1),
    };

    /// <summary>The length of a mono sound in frames, for its recipe's buffer.</summary>
    internal static int Frames(string name) => Dsp.Frames(Seconds(name));

    private static double Seconds(string name) => name switch
    {
        SoundNames.ButtonClick => 0.07,
        SoundNames.Win => 1.35,
        SoundNames.Water => 1.2,
        SoundNames.Collect => 0.45,
        SoundNames.Break => 0.3,
        SoundNames.Unlock => 1.2,
        SoundNames.UnlockCollection => 1.7,
        SoundNames.Ting => 1.8,
        SoundNames.Collect2 => 0.55,
        SoundNames.BreakHarder => 0.7,
        SoundNames.Mold => 1.3,
        SoundNames.FXFlap => 0.75,
        SoundNames.Steam => 1.5,
        SoundNames.RubGun => 1.6,
        SoundNames.CuttingGun => 1.4,
        SoundNames.Saw => 1.5,
        SoundNames.SpiralRoll => 1.6,
        SoundNames.SprayPaint => 1.2,
        _ => throw new KeyNotFoundException($"No sound is called \"{name}\"; known: {string.Join(", ", SoundNames.All)}."),
    };
}
