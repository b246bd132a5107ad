namespace Deckwright.Game.Content.Audio.Synth;

/// <summary>A running phase in cycles; kept in double so long notes do not drift out of tune.</summary>
internal struct Phasor
{
    public double Phase;

    /// <summary>Returns the current phase and advances it by one sample at the given frequency.</summary>
    public double Tick(double hz)
    {
        var p = Phase;
        Phase += hz / Dsp.Rate;
        if (Phase >= 1.0)
        {
            Phase -= Math.Floor(Phase);
        }

        return p;
    }
}
