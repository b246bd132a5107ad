namespace Deckwright.Game.Content.Audio.Synth;

/// <summary>A one-pole smoother: a gentle 6 dB/octave low-pass, or high-pass as the remainder.</summary>
internal struct OnePole
{
    private float _a;
    private float _y;

    public static OnePole Create(float cutoffHz)
    {
        var f = default(OnePole);
        f.SetCutoff(cutoffHz);
        return f;
    }

    public void SetCutoff(float hz) => _a = MathF.Exp(-Osc.TwoPi * MathF.Min(hz, Dsp.Rate * 0.49f) / Dsp.Rate);

    public float LowPass(float x)
    {
        _y = x + (_a * (_y - x));
        return _y;
    }

    public float HighPass(float x) => x - LowPass(x);
}
