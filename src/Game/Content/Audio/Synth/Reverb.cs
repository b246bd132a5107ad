namespace Deckwright.Game.Content.Audio.Synth;

/// <summary>A small room: parallel damped combs into series all-passes, one set per ear with offset lengths.</summary>
internal sealed class Reverb
{
    private static readonly int[] _combLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] _allPassLengths = [556, 441, 341, 225];
    private const int Spread = 23;
    private const float InputGain = 0.015f;

    private readonly CombFilter[] _combL;
    private readonly CombFilter[] _combR;
    private readonly AllPassFilter[] _allL;
    private readonly AllPassFilter[] _allR;

    /// <summary>Room 0…1 is how long the tail rings, damping 0…1 how quickly it loses its highs; fewer combs make a cheaper, grainier room.</summary>
    public Reverb(float room, float damping, int combs = 8)
    {
        combs = Math.Clamp(combs, 2, _combLengths.Length);
        _combL = new CombFilter[combs];
        _combR = new CombFilter[combs];
        for (var i = 0; i < combs; i++)
        {
            _combL[i] = new CombFilter(_combLengths[i]) { Feedback = (room * 0.28f) + 0.7f, Damping = damping * 0.4f };
            _combR[i] = new CombFilter(_combLengths[i] + Spread) { Feedback = (room * 0.28f) + 0.7f, Damping = damping * 0.4f };
        }

        _allL = new AllPassFilter[_allPassLengths.Length];
        _allR = new AllPassFilter[_allPassLengths.Length];
        for (var i = 0; i < _allPassLengths.Length; i++)
        {
            _allL[i] = new AllPassFilter(_allPassLengths[i]);
            _allR[i] = new AllPassFilter(_allPassLengths[i] + Spread);
        }
    }

    /// <summary>The wet signal of one ear for a mono input.</summary>
    public float ProcessMono(float x)
    {
        var input = x * InputGain;
        var sum = 0f;
        for (var i = 0; i < _combL.Length; i++)
        {
            sum += _combL[i].Process(input);
        }

        for (var i = 0; i < _allL.Length; i++)
        {
            sum = _allL[i].Process(sum);
        }

        return sum * (8f / _combL.Length);
    }

    /// <summary>The wet signal of both ears for a stereo input (the room hears the sum).</summary>
    public void Process(float inL, float inR, out float outL, out float outR)
    {
        var input = (inL + inR) * InputGain;
        var l = 0f;
        var r = 0f;
        for (var i = 0; i < _combL.Length; i++)
        {
            l += _combL[i].Process(input);
            r += _combR[i].Process(input);
        }

        for (var i = 0; i < _allL.Length; i++)
        {
            l = _allL[i].Process(l);
            r = _allR[i].Process(r);
        }

        var g = 8f / _combL.Length;
        outL = l * g;
        outR = r * g;
    }
}
