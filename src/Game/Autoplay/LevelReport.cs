using System.Globalization;
using Deckwright.Game.Selling;

namespace Deckwright.Game.Autoplay;

/// <summary>One level as the autoplay went through it: the steps it saw, in order, the game time from the first step and the board's score.</summary>
public sealed record LevelReport(int Level, int Template, IReadOnlyList<LevelState> Steps, double Seconds, ResultScore? Score = null)
{
    /// <summary>The steps joined as "RUB>CUT>FOILING".</summary>
    public string StepsText => string.Join('>', Steps);

    /// <summary>One line a level; anything measured later (a score) goes on its end.</summary>
    public override string ToString() => Score is { } score
        ? string.Create(CultureInfo.InvariantCulture, $"level {Level} template {Template} steps {StepsText} {Seconds:F1}s score {score.Total:F2} {score.Grade}")
        : string.Create(CultureInfo.InvariantCulture, $"level {Level} template {Template} steps {StepsText} {Seconds:F1}s");
}
