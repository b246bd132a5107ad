namespace Deckwright.Game.Tools.Shaping;

/// <summary>The tint paint leaves on the table beside the board: a thin mist, paler and greyer than the coat.</summary>
public static class Overspray
{
    // Mixing towards light grey, not white, keeps a white or black coat apart from its own mist too.
    private static readonly Color _mist = new(0.8f, 0.8f, 0.8f);
    private const float Fade = 0.45f;

    /// <summary>What the table shows where paint of that colour missed the board; the board's edge stays readable against it.</summary>
    public static Color Of(Color coat) => Color.Lerp(coat, _mist, Fade) with { A = coat.A };
}
