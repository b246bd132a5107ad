namespace Deckwright.Game.Content.Audio.Synth;

/// <summary>A fixed delay: read what went in a set number of samples ago, then write the new sample.</summary>
internal sealed class DelayLine
{
    private readonly float[] _buffer;
    private int _index;

    public DelayLine(int samples)
    {
        _buffer = new float[Math.Max(1, samples)];
    }

    public float Read() => _buffer[_index];

    public void Write(float x)
    {
        _buffer[_index] = x;
        if (++_index == _buffer.Length)
        {
            _index = 0;
        }
    }
}
