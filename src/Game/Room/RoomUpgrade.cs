using System.Collections;
using Deckwright.Game.Content.World;

namespace Deckwright.Game.Room;

/// <summary>
/// The room's furnishing: shows the saved choices in the room, offers the next slot while a ticket is held, and builds
/// the chosen variant there, then takes the camera to the room view.
/// </summary>
public sealed class RoomUpgrade : Singleton<RoomUpgrade>
{
    /// <summary>Seconds the camera takes from the slot to the room view after a build, and the wait before the view opens.</summary>
    public const float ToRoomViewSeconds = 2f;

    private bool _offering;

    /// <summary>The room's slots in build order.</summary>
    public List<RoomSlot> Slots { get; set; } = [];

    /// <summary>The screen of the offer, told which variant is previewed.</summary>
    public UIRoomUpgrade? Screen { get; set; }

    public static RoomProgress Progress => Engine.Services.Require<RoomProgress>();

    /// <summary>Slots built; also the index of the next one.</summary>
    public int UpgradeLevel => Progress.Level;

    public int Tickets => Progress.Tickets;

    public IReadOnlyList<int> Chosen => Progress.Chosen;

    /// <summary>True while a slot is offered and nothing has been built for it yet.</summary>
    public bool IsOffering => _offering;

    /// <summary>A ticket is held and a slot of the scene is left to build.</summary>
    public bool CanUpgrade => Progress.CanUpgrade && Progress.Level < Slots.Count;

    protected override void Start()
    {
        var progress = Progress;
        progress.Reload();
        for (var i = 0; i < progress.SlotCount && i < Slots.Count; i++)
        {
            var c = progress.Chosen[i];
            if (c >= 0)
            {
                Slots[i].ShowItem(c);
            }
        }
    }

    /// <summary>Offers the next slot: the camera on it at once, the menu away, the first variant previewed.</summary>
    public void ShowUpgrade()
    {
        if (!CanUpgrade)
        {
            return;
        }

        _offering = true;
        var gm = Engine.Services.Get<GameManager>();
        gm?.MoveCamera(Slots[UpgradeLevel].View, 0f);
        var ui = Engine.Services.Require<UIManager>();
        ui.HidePopup(PopupName.PopupMainMenu);
        ui.ShowPopup(PopupName.RoomUpgrade);
        Screen?.OnChoose(0);
    }

    /// <summary>Previews a variant in the next slot.</summary>
    public void OnChoose(int item)
    {
        if (UpgradeLevel < Slots.Count)
        {
            Slots[UpgradeLevel].ShowItem(item);
        }
    }

    /// <summary>Builds a variant in the offered slot, saves it and moves on to the room view; once per offer.</summary>
    public void OnBuild(int item)
    {
        // A second tap during the hide, or a late advert reward, must not furnish the next slot with another ticket.
        if (!_offering || UpgradeLevel >= Slots.Count)
        {
            return;
        }

        _offering = false;
        var slot = Slots[UpgradeLevel];
        if (!Progress.Build(item))
        {
            return;
        }

        slot.ShowItem(item);
        Engine.Services.Require<UIManager>().HidePopup(PopupName.RoomUpgrade);
        RunRoutine(CoToRoomView());
    }

    public void AddTicket() => Progress.AddTicket();

    private static IEnumerator CoToRoomView()
    {
        Engine.Services.Get<GameManager>()?.MoveCamera(WorkshopLayout.Room, ToRoomViewSeconds);
        yield return Wait.Seconds(ToRoomViewSeconds);
        Engine.Services.Require<UIManager>().ShowPopup(PopupName.RoomView);
    }
}
