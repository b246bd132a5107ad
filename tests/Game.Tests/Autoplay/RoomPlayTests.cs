/*
 * Starts a game with one upgrade ticket and a given number of slots built, and lets the autoplay
 * work through the room until a run begins. The outcome is read from the RoomUpgrade service, not
 * from the screen.
 */
using Deckwright.Game.Autoplay;
using Deckwright.Game.Room;
using Deckwright.Game.Tests.Support;
using Deckwright.Platform.Storage;

namespace Deckwright.Game.Tests.Autoplay;

public sealed class RoomPlayTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    // The third slot's variant is the premium one: the local advert is watched at once.
    [InlineData(2, 2)]
    public void The_autoplay_builds_the_offered_slot_through_the_pointer_leaves_the_room_and_starts_the_run(int built, int variant)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("key_upgrade_ticket", 1);
        settings.SetInt("key_upgrade_level", built);
        var p = PlayHost.Start(settings);
        var player = new AutoplayPlayer(p.Engine, p.Host.Input);
        var sawRoomView = false;
        for (var f = 0; f < 60 * 20 && !p.Manager.IsPlaying; f++)
        {
            player.BeforeFrame();
            p.Host.Step();
            // Any frame with the view open is enough, even if it has closed by the end of the
            // loop.
            sawRoomView |= p.OpenPopups().Contains("RoomView");
        }

        Assert.True(p.Manager.IsPlaying, $"no run began; popups {string.Join(", ", p.OpenPopups())}, dead end {player.DeadEnd?.Message}");
        Assert.True(sawRoomView);
        var room = p.Engine.Services.Require<RoomUpgrade>();
        // Building raises the level by one and spends the ticket. The old level is the index of
        // the new slot: with two built, the level becomes 3 and Chosen[2] holds variant 2.
        Assert.Equal((built + 1, 0, variant), (room.UpgradeLevel, room.Tickets, room.Chosen[built]));
        Assert.DoesNotContain("RoomUpgrade", p.OpenPopups());
    }
}
