namespace Deckwright.Game.Content.Audio.Synth;

/// <summary>
/// Time inside a loop of a fixed number of frames, as a position u from 0 to 1. Tones and wobbles are counted in
/// whole cycles per loop, so a phase read at u = 1 lands where u = 0 starts: no step at the seam.
/// </summary>
internal readonly struct LoopClock
{
    public LoopClock(int frames)
    {
        Frames = frames;
    }

    public int Frames { get; }

    public double Seconds => Frames / (double)Dsp.Rate;

    /// <summary>The loop position of a frame index.</summary>
    public double At(int frame) => frame / (double)Frames;

    /// <summary>The whole number of cycles per loop nearest the wanted frequency (at least one).</summary>
    public double Cycles(float hz) => Math.Max(1.0, Math.Round(hz * Seconds));

    /// <summary>
    /// Phase in cycles of a tone of <paramref name="cycles"/> per loop whose frequency swings by ±depthHz,
    /// <paramref name="swings"/> times per loop: the integral of <see cref="Hz"/>.
    /// </summary>
    public double Phase(double u, double cycles, float depthHz, int swings) =>
        (cycles * u) + (depthHz * Seconds / (2.0 * Math.PI * swings) * (1.0 - Math.Cos(2.0 * Math.PI * swings * u)));

    /// <summary>The instantaneous frequency of the same tone.</summary>
    public float Hz(double u, double cycles, float depthHz, int swings) =>
        (float)((cycles / Seconds) + (depthHz * Math.Sin(2.0 * Math.PI * swings * u)));
}
