using System.Globalization;

namespace Deckwright.Game.Core;

/// <summary>Remembers which bonus level comes next and holds the customers who bring them.</summary>
public sealed class BonusLevelManager : Singleton<BonusLevelManager>
{
    // The customer figures (their own behaviour comes with the repair levels), index = bonus level − 1.
    public List<GameObject> Customers { get; set; } = [];
    public int CurrentBonusLevel { get; set; } = 1;

    protected override void Start() => CurrentBonusLevel = Engine.Settings.GetInt(SaveKeys.BonusLevel, 1);

    public void OnCompletedLevel()
    {
        Engine.Services.Get<IGameAnalytics>()?.LogEvent(string.Concat("completed_bonus_level_", CurrentBonusLevel.ToString(CultureInfo.InvariantCulture)));
        CurrentBonusLevel++;
        Engine.Settings.SetInt(SaveKeys.BonusLevel, CurrentBonusLevel);
    }
}
