namespace Deckwright.Game.Content.Audio.Synth;

/// <summary>Turns white noise brown (−6 dB per octave) with a leaky integrator that cannot wander off.</summary>
internal struct BrownFilter
{
    private float _y;

    public float Process(float white)
    {
        _y = (_y * 0.997f) + (white * 0.06f);
        return _y;
    }
}
