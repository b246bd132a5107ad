namespace Deckwright.Game.Content.Audio.Synth;

/// <summary>
/// A plucked string (Karplus–Strong): a burst of filtered noise circulating in a tuned delay with a
/// gentle averaging loss; an all-pass supplies the fractional part of the period so high notes stay in tune.
/// </summary>
internal sealed class Pluck
{
    private readonly float[] _line;
    private int _length;
    private int _index;
    private float _previous;
    private float _allPass;
    private float _apIn;
    private float _apOut;
    private float _loss;
    private float _hz;

    public Pluck(float lowestHz)
    {
        _line = new float[(int)(Dsp.Rate / lowestHz) + 4];
    }

    /// <summary>Plucks the string at hz; brightness 0…1 is how much of the pick's scratch reaches it, sustain the seconds to fall by 60 dB.</summary>
    public void Start(float hz, float amplitude, float brightness, float sustain, ref Rng rng)
    {
        _hz = hz;
        var period = (Dsp.Rate / hz) - 0.5f;
        _length = Math.Clamp((int)MathF.Floor(period - 0.1f), 2, _line.Length);
        var frac = period - _length;
        _allPass = (1f - frac) / (1f + frac);
        _apIn = 0f;
        _apOut = 0f;
        _previous = 0f;
        _index = 0;
        SetSustain(sustain);

        var lp = OnePole.Create(300f + (brightness * brightness * 9000f));
        var sum = 0f;
        for (var i = 0; i < _length; i++)
        {
            // Two passes through the smoother: the first fills its state, so the burst wraps smoothly.
            lp.LowPass(rng.Bipolar());
        }

        for (var i = 0; i < _length; i++)
        {
            var v = lp.LowPass(rng.Bipolar());
            _line[i] = v;
            sum += v;
        }

        var mean = sum / _length;
        var peak = 1e-6f;
        for (var i = 0; i < _length; i++)
        {
            _line[i] -= mean;
            peak = MathF.Max(peak, MathF.Abs(_line[i]));
        }

        var g = amplitude / peak;
        for (var i = 0; i < _length; i++)
        {
            _line[i] *= g;
        }
    }

    /// <summary>Changes how long the string rings from now on; a short value is a finger muting it.</summary>
    public void SetSustain(float seconds) =>
        _loss = MathF.Pow(0.001f, 1f / (MathF.Max(_hz, 1f) * MathF.Max(seconds, 0.005f)));

    public float Tick()
    {
        if (_length == 0)
        {
            return 0f;
        }

        var x = _line[_index];
        var avg = 0.5f * (x + _previous);
        _previous = x;
        var y = (_allPass * avg) + _apIn - (_allPass * _apOut);
        _apIn = avg;
        _apOut = y;
        _line[_index] = y * _loss;
        if (++_index >= _length)
        {
            _index = 0;
        }

        return x;
    }
}
