using System.Globalization;

namespace Deckwright.Game.Autoplay;

/// <summary>One level as the autoplay went through it: the steps it saw, in order, and the game time from the first step.</summary>
public sealed record LevelReport(int Level, int Template, IReadOnlyList<LevelState> Steps, double Seconds)
{
    /// <summary>The steps joined as "RUB>CUT>FOILING".</summary>
    public string StepsText => string.Join('>', Steps);

    /// <summary>What the auction paid for the board, when it was sold.</summary>
    public int? Paid { get; init; }

    /// <summary>One line a level; anything measured later (a score) goes on its end.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"level {Level} template {Template} steps {StepsText} {Seconds:F1}s")
        + (Paid is { } paid ? string.Create(CultureInfo.InvariantCulture, $" paid {paid}") : string.Empty);
}
