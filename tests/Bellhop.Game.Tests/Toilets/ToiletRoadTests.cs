/*
 * Follows a guest from the end of its room stay to a toilet or the exit, then measures the lookups
 * used for that choice. The first test puts a guest in a room by hand and lets the game's own
 * frames end the stay. The second counts the bytes allocated by repeated searches, with hits
 * counted as well to show that the searches really found something.
 */
using Game;
using Game.Modules.ToiletModule;

namespace Bellhop.Game.Tests.Toilets;

public class ToiletRoadTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_guest_whose_stay_ends_goes_to_a_bought_toilet_of_its_area_or_else_to_the_exit(bool bought, bool toToilet)
    {
        using var game = new ToiletGame(save: store =>
        {
            if (bought)
                ToiletGame.SavePurchased(store);
        });
        var room = FirstRoom(game);
        var guest = game.AddGuest(room.View.CustomerPosition.Position);
        // The stay needs its room on record; when it ends the entry must be gone, whichever way
        // the guest goes.
        game.Manager.CustomerRoomMap[guest] = room;
        guest.SwitchToState(new UnitInRoomState());

        Assert.True(game.RunUntil(() => guest.CurrentState is not UnitInRoomState, 60 * 12));

        Assert.False(game.Manager.CustomerRoomMap.ContainsKey(guest));
        if (toToilet)
        {
            Assert.IsType<UnitWalkToCabineState>(guest.CurrentState);
            // This limit covers the walk to the cabin as well as the stay in it, hence far more
            // frames than the stay alone needs.
            Assert.True(game.RunUntil(() => guest.CurrentState is UnitWalkToRemoveState, 2000));
            Assert.Equal(ToiletGame.StayFee, game.Toilet.Model.Cash);
        }
        else
        {
            Assert.IsType<UnitWalkToRemoveState>(guest.CurrentState);
        }
    }

    [Fact]
    public void The_search_and_the_registry_lookups_allocate_nothing()
    {
        using var game = new ToiletGame(save: store => ToiletGame.SavePurchased(store));
        // Stands the player at a cabin so that the nearest-cabin search has something to find.
        game.Player.View.Transform.Position = game.Cabin(1).View.Transform.Position;
        var module = game.Module;
        var manager = game.Manager;
        var toilet = game.Toilet;
        // Ten rounds of warm-up keep first-call allocations out of the measured part.
        int found = Work(module, manager, toilet, 10);
        // The counter belongs to this thread, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        found += Work(module, manager, toilet, 100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // 10 + 100 rounds with 3 hits each. A lookup that returned null would lower the sum, so
        // zero bytes cannot come from searches that gave up early.
        Assert.Equal(330, found);
    }

    private static int Work(ToiletModule module, GameManager manager, ToiletController toilet, int times)
    {
        int found = 0;
        for (int i = 0; i < times; i++)
        {
            if (module.FindNearestCabine() != null)
                found++;
            if (manager.FindToilet(1) != null)
                found++;
            if (toilet.GetAvailableCabine() != null)
                found++;
        }
        return found;
    }

    // The lobby's room, bought from the start and standing in the toilet's area.
    private static RoomController FirstRoom(ToiletGame game)
    {
        // The list can hold null entries, so each is checked before its model is read.
        foreach (var room in game.Manager.Rooms)
            if (room != null && room.Model.Area == 1)
                return room;
        throw new InvalidOperationException("Hotel 1 has no room in the lobby.");
    }
}
