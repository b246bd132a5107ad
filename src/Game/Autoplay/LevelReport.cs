using System.Globalization;
using Deckwright.Game.Selling;

namespace Deckwright.Game.Autoplay;

/// <summary>One level as the autoplay went through it: the steps it saw, in order, the game time from the first step and the board's score.</summary>
public sealed record LevelReport(int Level, int Template, IReadOnlyList<LevelState> Steps, double Seconds, ResultScore? Score = null)
{
    /// <summary>The steps joined as "RUB>CUT>FOILING".</summary>
    public string StepsText => string.Join('>', Steps);

    /// <summary>What the auction paid for the board, when it was sold.</summary>
    public int? Paid { get; init; }

    /// <summary>One line a level; anything measured later (a score) goes on its end.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"level {Level} template {Template} steps {StepsText} {Seconds:F1}s")
        + (Score is { } score ? string.Create(CultureInfo.InvariantCulture, $" score {score.Total:F2} {score.Grade}") : string.Empty)
        + (Paid is { } paid ? string.Create(CultureInfo.InvariantCulture, $" paid {paid}") : string.Empty);
}
