namespace Deckwright.Game.Content.Audio.Synth;

/// <summary>A feedback comb with a low-pass in the loop, so the echoes darken as they fade.</summary>
internal sealed class CombFilter
{
    private readonly float[] _buffer;
    private int _index;
    private float _store;

    public CombFilter(int length)
    {
        _buffer = new float[length];
    }

    public float Feedback { get; set; }

    public float Damping { get; set; }

    public float Process(float x)
    {
        var y = _buffer[_index];
        _store = (y * (1f - Damping)) + (_store * Damping);
        _buffer[_index] = x + (_store * Feedback);
        if (++_index == _buffer.Length)
        {
            _index = 0;
        }

        return y;
    }
}
