namespace Deckwright.Game.Content.Audio.Synth;

/// <summary>A Schroeder all-pass that smears echoes into a diffuse tail.</summary>
internal sealed class AllPassFilter
{
    private readonly float[] _buffer;
    private int _index;

    public AllPassFilter(int length)
    {
        _buffer = new float[length];
    }

    public float Process(float x)
    {
        var b = _buffer[_index];
        _buffer[_index] = x + (b * 0.5f);
        if (++_index == _buffer.Length)
        {
            _index = 0;
        }

        return b - x;
    }
}
