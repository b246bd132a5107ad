using System.Globalization;

namespace Deckwright.Game.Autoplay;

/// <summary>One level as the autoplay went through it: the steps it saw, in order, and the game time from the first step.</summary>
public sealed record LevelReport(int Level, int Template, IReadOnlyList<LevelState> Steps, double Seconds)
{
    /// <summary>The steps joined as "RUB>CUT>FOILING".</summary>
    public string StepsText => string.Join('>', Steps);

    /// <summary>One line a level; anything measured later (a score) goes on its end.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"level {Level} template {Template} steps {StepsText} {Seconds:F1}s");
}
