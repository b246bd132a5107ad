using Deckwright.Game.Content.Audio.Synth;

namespace Deckwright.Game.Content.Audio.Recipes;

/// <summary>The last stage of every sound: offset removed, peaks rounded off, level set.</summary>
internal static class Mastering
{
    public const float EffectPeakDb = -1f;
    public const float LoopPeakDb = -3f;
    public const float MusicPeakDb = -6f;
    private const float Knee = 0.7f;

    public static SynthSound OneShot(string name, float[] samples)
    {
        Dsp.DcBlock(samples, 1);
        Dsp.NormalisePeak(samples, 1f);
        Dsp.SoftLimit(samples, Knee);
        // A few samples of fade in, and a longer one out: a file that starts or stops mid-wave clicks.
        Dsp.FadeIn(samples, 1, 16);
        Dsp.FadeOut(samples, 1, Math.Min(Dsp.Frames(0.15), samples.Length / 10));
        Dsp.NormalisePeak(samples, Dsp.DbToGain(EffectPeakDb));
        return new SynthSound(name, 1, samples, loop: false);
    }

    /// <summary>Only memoryless steps here, so a periodic render stays seamless.</summary>
    public static SynthSound Loop(string name, float[] samples, int channels, float peakDb)
    {
        Dsp.SubtractMean(samples, channels);
        Dsp.NormalisePeak(samples, 1f);
        Dsp.SoftLimit(samples, Knee);
        Dsp.NormalisePeak(samples, Dsp.DbToGain(peakDb));
        return new SynthSound(name, channels, samples, loop: true);
    }
}
