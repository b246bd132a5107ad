using Deckwright.Game.Room;

namespace Deckwright.Game.Core;

/// <summary>The room-upgrade hand-off when a level is loaded into the main menu.</summary>
public sealed partial class GameManager
{
    // Set while a run restarts in place: the offer belongs to the main menu, not to the middle of a run.
    private bool _restartingRun;

    /// <summary>Opens the room upgrade on the next slot and switches to the room's light.</summary>
    public void OnUpgradeRoom()
    {
        Engine.Services.Get<RoomUpgrade>()?.ShowUpgrade();
        SetLight(Light1, false);
        SetLight(Light2, true);
    }

    private void OfferRoomUpgrade()
    {
        if (!_restartingRun && Engine.Services.Get<RoomUpgrade>() is { CanUpgrade: true })
        {
            OnUpgradeRoom();
        }
    }
}
