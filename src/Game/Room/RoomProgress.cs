using Deckwright.Platform.Storage;

namespace Deckwright.Game.Room;

/// <summary>
/// The saved state of the room: how many slots are built, the tickets held and the variant built in each slot
/// (−1 for an empty one). The room screens show it; the auction reads its bonus and adds tickets.
/// </summary>
public sealed class RoomProgress
{
    private readonly ISettingsStore _settings;
    private readonly int[] _chosen;

    public RoomProgress(ISettingsStore settings, int slotCount = GlobalConfig.MaxRoomUpgrades)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentOutOfRangeException.ThrowIfNegative(slotCount);
        _settings = settings;
        _chosen = new int[slotCount];
        Reload();
    }

    /// <summary>Slots built; also the index of the next slot.</summary>
    public int Level { get; private set; }

    public int Tickets { get; private set; }

    /// <summary>Per slot, the variant built there, or −1.</summary>
    public IReadOnlyList<int> Chosen => _chosen;

    public int SlotCount => _chosen.Length;

    /// <summary>True when a ticket is held and a slot is left to build.</summary>
    public bool CanUpgrade => Tickets > 0 && Level < SlotCount;

    /// <summary>Reads everything back from the saved progress.</summary>
    public void Reload()
    {
        Level = _settings.GetInt(SaveKeys.UpgradeLevel, 0);
        Tickets = _settings.GetInt(SaveKeys.UpgradeTickets, 0);
        for (var i = 0; i < _chosen.Length; i++)
        {
            _chosen[i] = _settings.GetInt(ChoiceKey(i), -1);
        }
    }

    public void AddTicket()
    {
        Tickets++;
        _settings.SetInt(SaveKeys.UpgradeTickets, Tickets);
    }

    /// <summary>Builds a variant in the next slot and spends a ticket; false (and nothing saved) when every slot is built.</summary>
    public bool Build(int variant)
    {
        if (Level >= SlotCount)
        {
            return false;
        }

        _chosen[Level] = variant;
        _settings.SetInt(ChoiceKey(Level), variant);
        Level++;
        _settings.SetInt(SaveKeys.UpgradeLevel, Level);
        Tickets--;
        _settings.SetInt(SaveKeys.UpgradeTickets, Tickets);
        return true;
    }

    /// <summary>What the room adds to an auction offer: 10 per slot holding the premium variant, 5 per other built slot.</summary>
    public int OfferBonus()
    {
        var bonus = 0;
        for (var i = 0; i < _chosen.Length; i++)
        {
            bonus += _chosen[i] switch
            {
                2 => 10,
                >= 0 => 5,
                _ => 0,
            };
        }

        return bonus;
    }

    public static string ChoiceKey(int slot) => string.Concat(SaveKeys.UpgradeChosen, slot.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
