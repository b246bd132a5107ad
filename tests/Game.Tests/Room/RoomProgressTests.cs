/*
 * Checks the room's bookkeeping of level, tickets and chosen variants on an in-memory store,
 * without starting the game. RoomProgress takes its state from the store when constructed, so
 * tests save values first, or build a second instance to prove that changes were written.
 */
using Deckwright.Game.Room;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Tests.Room;

public sealed class RoomProgressTests
{
    [Fact]
    public void A_fresh_room_is_empty_and_building_saves_the_choice_level_and_tickets()
    {
        var settings = new MemorySettingsStore();
        var room = new RoomProgress(settings);
        Assert.Equal((0, 0, false), (room.Level, room.Tickets, room.CanUpgrade));
        Assert.All(room.Chosen, c => Assert.Equal(-1, c));

        room.AddTicket();
        room.AddTicket();
        // The argument is the variant, not the slot. The slot follows from the level, so this
        // first build stores variant 1 for slot 0, raises the level to 1 and leaves one of the two
        // tickets.
        Assert.True(room.Build(1));

        Assert.Equal(1, settings.GetInt("key_upgrade_choosed0"));
        Assert.Equal(1, settings.GetInt("key_upgrade_level"));
        Assert.Equal(1, settings.GetInt("key_upgrade_ticket"));
        Assert.True(room.CanUpgrade);
        var reread = new RoomProgress(settings);
        Assert.Equal((1, 1, 1), (reread.Level, reread.Tickets, reread.Chosen[0]));
    }

    [Fact]
    public void After_nine_builds_nothing_is_offered_or_built_whatever_the_tickets()
    {
        var room = new RoomProgress(new MemorySettingsStore());
        // Twelve tickets outlast the nine builds by three, so the refusal below cannot come from a
        // lack of tickets.
        for (var i = 0; i < 12; i++)
        {
            room.AddTicket();
        }

        for (var i = 0; i < 9; i++)
        {
            Assert.True(room.Build(i % 3));
        }

        Assert.False(room.CanUpgrade);
        Assert.False(room.Build(0));
        Assert.Equal((9, 3), (room.Level, room.Tickets));
    }

    [Theory]
    [InlineData(new[] { -1, -1, -1, -1, -1, -1, -1, -1, -1 }, 0)]
    [InlineData(new[] { 2, 2, 2, 2, 2, 2, 2, 2, 2 }, 90)]
    [InlineData(new[] { 0, 1, 2, -1, -1, -1, -1, -1, -1 }, 20)]
    public void The_offer_bonus_counts_ten_for_premium_five_for_others_nothing_for_empty(int[] chosen, int bonus)
    {
        var settings = new MemorySettingsStore();
        for (var i = 0; i < chosen.Length; i++)
        {
            settings.SetInt(RoomProgress.ChoiceKey(i), chosen[i]);
        }

        // Variants 0 and 1 add 5 each, variant 2 adds 10 and -1 adds nothing, so 0, 1, 2 gives 5 +
        // 5 + 10 = 20.
        Assert.Equal(bonus, new RoomProgress(settings).OfferBonus());
    }
}
