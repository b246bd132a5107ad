/*
 * Plays the room upgrade in a started game, from the ticket offer through choosing and building to
 * the room view and back to the menu. Start saves tickets, build count and choices before the host
 * starts, because the offer is decided as a level loads. A build spends one ticket and fills the
 * slot whose index equals the number of builds so far; the room view follows after a delay.
 * Results are read from several sides: open popups, active slot items, camera position and saved
 * keys.
 */
using Deckwright.Game.Ads;
using Deckwright.Game.Content.World;
using Deckwright.Game.Room;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Rendering;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Tests.Room;

public sealed class RoomUpgradeTests
{
    /// <summary>
    /// `built` and `chosen` are saved independently and nothing makes them agree, so a test may
    /// fill slots that the build count would not have reached. Null adverts leave the host's
    /// services as they are.
    /// </summary>
    private static PlayHost Start(int tickets = 0, int built = 0, IRewardedAdverts? adverts = null, params int[] chosen)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("key_upgrade_ticket", tickets);
        settings.SetInt("key_upgrade_level", built);
        for (var i = 0; i < chosen.Length; i++)
        {
            settings.SetInt("key_upgrade_choosed" + i, chosen[i]);
        }

        var p = PlayHost.Start(settings, services: adverts is null ? null : e => e.Services.Set(adverts));
        // Past the offer's show animation, so its buttons take taps.
        p.Host.Run(0.5);
        return p;
    }

    /// <summary>
    /// Looked up on each use, so it follows the engine the running test has started.
    /// </summary>
    private static RoomUpgrade Room => Engine.Current.Services.Require<RoomUpgrade>();

    private static UIRoomUpgrade Screen(PlayHost p) => p.Popup(PopupName.RoomUpgrade).GetComponent<UIRoomUpgrade>()!;

    /// <summary>
    /// Gives the indices of the active variants: empty for a bare slot, [1] when only variant 1
    /// stands there. Two variants left on together would give two indices, so comparing with one
    /// also proves the others are hidden.
    /// </summary>
    private static int[] Shown(RoomSlot slot) => [.. slot.Items.Select(static (item, k) => item.ActiveSelf ? k : -1).Where(static k => k >= 0)];

    /// <summary>
    /// Compares position only, within a thousandth of a unit; the camera's rotation is not checked.
    /// </summary>
    private static void AssertCameraAt(CameraView view) =>
        Assert.True(Vector3.Distance(view.Position, Camera.Main!.Transform.Position) < 1e-3f, $"camera at {Camera.Main!.Transform.Position}, not {view.Name}");

    /// <summary>
    /// Inactive labels are searched too, and Single throws unless the popup has exactly one
    /// progress label.
    /// </summary>
    private static string RoomProgressText(PlayHost p, PopupName popup) =>
        p.Popup(popup).GameObject.GetComponentsInChildren<UILabel>(true).Single(static l => l.LabelName == LabelName.LabelRoomProgress).Text!.Text;

    [Fact]
    public void A_fresh_game_offers_nothing_and_shows_an_empty_room()
    {
        var p = Start();

        Assert.Equal(["PopupMainMenu"], p.OpenPopups());
        Assert.Equal(RoomFurniture.SlotCount, Room.Slots.Count);
        Assert.All(Room.Slots, s => Assert.Empty(Shown(s)));
        Assert.Equal("+0%", RoomProgressText(p, PopupName.PopupMainMenu));
    }

    [Fact]
    public void A_held_ticket_opens_the_offer_on_slot_0_with_variant_0_previewed_instead_of_the_menu()
    {
        var p = Start(tickets: 1);
        var screen = Screen(p);

        Assert.Equal(["RoomUpgrade"], p.OpenPopups());
        AssertCameraAt(Room.Slots[0].View);
        Assert.Equal([0], Shown(Room.Slots[0]));
        // The previewed variant shows its build button and has its choose button disabled; the
        // other two are the other way round.
        Assert.Equal([true, false, false], screen.BuildButtons.Select(static b => b.GameObject.ActiveSelf));
        Assert.Equal([false, true, true], screen.ChooseButtons.Select(static b => b.Interactable));
        Assert.Equal("ROUND RUG", screen.ChooseCaptions[0].MyText!.Text);
    }

    [Fact]
    public void Building_variant_1_on_slot_0_saves_it_and_ends_in_the_room_view_then_back_to_the_menu()
    {
        var p = Start(tickets: 1);
        p.Tap(PopupName.RoomUpgrade, "ChooseItem1");
        // The preview has moved in the scene, but nothing is saved until the build button is
        // tapped.
        Assert.Equal([1], Shown(Room.Slots[0]));
        Assert.Equal([false, true, false], Screen(p).BuildButtons.Select(static b => b.GameObject.ActiveSelf));

        p.Tap(PopupName.RoomUpgrade, "BuildItem1");
        var settings = p.Engine.Settings;
        Assert.Equal((1, 1, 0), (settings.GetInt("key_upgrade_choosed0"), settings.GetInt("key_upgrade_level"), settings.GetInt("key_upgrade_ticket")));
        // The constant is the delay before the room view; the extra half second lets the change
        // finish.
        p.Host.Run(RoomUpgrade.ToRoomViewSeconds + 0.5);

        Assert.Equal(["RoomView"], p.OpenPopups());
        AssertCameraAt(WorkshopLayout.Room);
        Assert.Equal("Level 1", p.Popup(PopupName.RoomView).GetComponent<UIRoomView>()!.TextLevel!.Text);
        // Variant 1 is not the premium one, so a single build is worth 5 percent.
        Assert.Equal("+5%", RoomProgressText(p, PopupName.RoomView));
        Assert.Equal([1], Shown(Room.Slots[0]));

        p.Tap(PopupName.RoomView, "ButtonBack");
        Assert.Equal(["PopupMainMenu"], p.OpenPopups());
        AssertCameraAt(WorkshopLayout.MainMenu);
    }

    [Fact]
    public void Two_tickets_build_one_slot_per_level_load_and_a_quick_second_tap_builds_nothing_more()
    {
        var p = Start(tickets: 2);
        p.Tap(PopupName.RoomUpgrade, "BuildItem0");
        // This tap comes before any time has run since the first. It must not spend the second
        // ticket, so one is left and slot 1 stays unsaved.
        p.Tap(PopupName.RoomUpgrade, "BuildItem0");
        p.Host.Run(RoomUpgrade.ToRoomViewSeconds + 0.5);
        Assert.Equal((1, 1), (Room.UpgradeLevel, Room.Tickets));
        Assert.Equal(-1, p.Engine.Settings.GetInt("key_upgrade_choosed1", -1));
        Assert.Equal(["RoomView"], p.OpenPopups());

        p.Tap(PopupName.RoomView, "ButtonBack");
        // The ticket left over is offered when the next level loads, and with one build done the
        // offer is for slot 1.
        p.LoadLevel(2);

        Assert.Contains("RoomUpgrade", p.OpenPopups());
        Assert.DoesNotContain("PopupMainMenu", p.OpenPopups());
        AssertCameraAt(Room.Slots[1].View);
        Assert.Equal([0], Shown(Room.Slots[1]));
        Assert.Equal("SOFA", Screen(p).ChooseCaptions[0].MyText!.Text);
    }

    [Fact]
    public void After_nine_builds_the_offer_never_opens_whatever_the_tickets()
    {
        // All nine slots are filled and five tickets remain, so only the build count can hold the
        // offer back, first at the start and again when a level loads.
        var p = Start(tickets: 5, built: 9, chosen: [0, 1, 2, 0, 1, 2, 0, 1, 2]);
        Assert.Equal(["PopupMainMenu"], p.OpenPopups());
        p.LoadLevel(2);
        Assert.Equal(["PopupMainMenu"], p.OpenPopups());
        Assert.Equal(5, Room.Tickets);
    }

    [Fact]
    public void Restarting_a_run_in_place_does_not_open_the_offer_over_it()
    {
        // Of two tickets one is spent and one stays in hand; without it the missing offer after
        // the retry would prove nothing.
        var p = Start(tickets: 2);
        p.Tap(PopupName.RoomUpgrade, "BuildItem0");
        p.Host.Run(RoomUpgrade.ToRoomViewSeconds + 0.5);
        p.Tap(PopupName.RoomView, "ButtonBack");
        p.StartRun();
        p.Host.Run(1.5);

        p.Manager.OnRetryLevel();
        p.Host.Run(0.5);

        Assert.DoesNotContain("RoomUpgrade", p.OpenPopups());
        Assert.Equal(1, Room.Tickets);
    }

    /// <summary>
    /// Each row holds the saved choices, the variants expected to be active in each slot, and the
    /// label text. In the first row variants 2, 0 and 1 give 10 + 5 + 5 = 20.
    /// </summary>
    public static TheoryData<int[], int[][], string> SavedRooms => new()
    {
        { [2, 0, -1, 1, -1, -1, -1, -1, -1], [[2], [0], [], [1], [], [], [], [], []], "+20%" },
        { [-1, -1, -1, -1, -1, -1, -1, -1, 2], [[], [], [], [], [], [], [], [], [2]], "+10%" },
        // An index past the slot's variants shows none of them and counts as built.
        { [7, -1, -1, -1, -1, -1, -1, -1, -1], [[], [], [], [], [], [], [], [], []], "+5%" },
    };

    [Theory]
    [MemberData(nameof(SavedRooms))]
    public void Saved_choices_are_shown_in_the_room_and_an_empty_slot_shows_no_variant(int[] chosen, int[][] shown, string progress)
    {
        // No tickets are given, so the menu opens and no preview from an offer mixes with the
        // saved furniture.
        var p = Start(built: 4, chosen: chosen);

        Assert.Equal(shown, Room.Slots.Select(Shown).ToArray());
        Assert.Equal(progress, RoomProgressText(p, PopupName.PopupMainMenu));
    }

    [Fact]
    public void The_menus_room_button_opens_the_room_view_with_the_saved_level()
    {
        var p = Start(built: 3, chosen: [1, 2, 0]);
        p.Tap(PopupName.PopupMainMenu, "ButtonRoom");
        p.Host.Run(0.5);

        Assert.Equal(["RoomView"], p.OpenPopups());
        AssertCameraAt(WorkshopLayout.Room);
        // This level is the number of builds saved under the upgrade key, not the level being
        // played.
        Assert.Equal("Level 3", p.Popup(PopupName.RoomView).GetComponent<UIRoomView>()!.TextLevel!.Text);
        Assert.Equal("+20%", RoomProgressText(p, PopupName.RoomView));
    }

    [Fact]
    public void The_premium_variant_is_built_only_once_its_advert_is_watched()
    {
        // With Grants false the request is recorded but no reward follows, so the test can deliver
        // rewards later by hand.
        var adverts = new ScriptedRewardedAdverts { Grants = false };
        var p = Start(tickets: 1, adverts: adverts);
        p.Tap(PopupName.RoomUpgrade, "ChooseItem2");
        p.Tap(PopupName.RoomUpgrade, "BuildItem2");
        p.Host.Run(0.5);

        Assert.Equal([RewardVideoType.PremiumItem], adverts.Requests);
        Assert.Equal(["RoomUpgrade"], p.OpenPopups());
        // While the reward is outstanding the premium variant is only previewed; level and ticket
        // are unchanged.
        Assert.Equal([2], Shown(Room.Slots[0]));
        Assert.Equal((0, 1), (Room.UpgradeLevel, Room.Tickets));

        // A reward for another purpose builds nothing; the premium one does.
        adverts.Reward(RewardVideoType.BestOffer);
        Assert.Equal(0, Room.UpgradeLevel);
        adverts.Reward(RewardVideoType.PremiumItem);
        Assert.Equal(2, p.Engine.Settings.GetInt("key_upgrade_choosed0"));
        Assert.Equal((1, 0), (Room.UpgradeLevel, Room.Tickets));

        // A late second callback finds no offer open.
        adverts.Reward(RewardVideoType.PremiumItem);
        Assert.Equal(1, Room.UpgradeLevel);
    }

    [Fact]
    public void The_premium_build_button_takes_taps_exactly_while_an_advert_is_loaded()
    {
        var adverts = new ScriptedRewardedAdverts { Loaded = false, Grants = true };
        var p = Start(tickets: 1, adverts: adverts);
        p.Tap(PopupName.RoomUpgrade, "ChooseItem2");
        var premium = Screen(p).BuildButtons[UIRoomUpgrade.PremiumItem];
        Assert.False(premium.Interactable);
        p.Tap(PopupName.RoomUpgrade, "BuildItem2");
        // A tap on the disabled button must not even ask for an advert.
        Assert.Empty(adverts.Requests);

        adverts.Loaded = true;
        // One frame is enough to enable the button, so its state follows the advert while the
        // offer is open and not only when it opens.
        p.Host.Step();
        Assert.True(premium.Interactable);
        p.Tap(PopupName.RoomUpgrade, "BuildItem2");
        // With Grants true the reward arrives within the tap, so the build is already recorded
        // before any more time runs.
        Assert.Equal((1, 2), (Room.UpgradeLevel, Room.Chosen[0]));
    }

    [Theory]
    [InlineData(PopupName.RoomUpgrade)]
    [InlineData(PopupName.RoomView)]
    public void The_back_key_closes_neither_room_screen(PopupName screen)
    {
        var p = Start(tickets: 1);
        // The room view is reached here by completing a build; the offer itself is already open
        // from the start because of the ticket.
        if (screen == PopupName.RoomView)
        {
            p.Tap(PopupName.RoomUpgrade, "BuildItem0");
            p.Host.Run(RoomUpgrade.ToRoomViewSeconds + 0.5);
        }

        p.Host.Input.Back();
        p.Host.RunInput();
        // The half second gives a popup that had begun to close time to leave the list, so a
        // delayed close would be caught too.
        p.Host.Run(0.5);

        Assert.Equal([screen.ToString()], p.OpenPopups());
    }
}
