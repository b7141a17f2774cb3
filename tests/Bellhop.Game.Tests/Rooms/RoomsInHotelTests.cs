/*
 * Checks rooms as part of a hotel: how they are built and named, how the manager offers and prices
 * them, how a stay earns cash and how they go away with their hotel. Most tests start a real hotel
 * and read its manager's room list, whose order matters for both names and offers. The tests on
 * offering rooms and on a missing area add rooms of their own to a test hotel instead.
 */
using Bellhop.Game.Tests.Areas;

namespace Bellhop.Game.Tests.Rooms;

public sealed class RoomsInHotelTests
{
    [Theory]
    [InlineData(1, 9)]
    [InlineData(2, 13)]
    public void Each_hotel_builds_its_rooms_in_layout_order_with_only_room_zero_bought_at_first(int hotel, int count)
    {
        using var game = new HotelGame(hotel);
        var rooms = game.Manager.Rooms;

        Assert.Equal(count, rooms.Count);
        for (int i = 0; i < count; i++)
        {
            // The list index is the room's number, so a change in layout order would show up here
            // as a wrong name.
            Assert.Equal($"Hotel{hotel}Room{i}", rooms[i]!.View.SceneObject.Name);
            Assert.Contains(rooms[i], game.Manager.Entities);
            Assert.Equal(i == 0 ? "Available" : "Hidden", RoomGame.StateName(rooms[i]!));
        }
    }

    [Fact]
    public void Every_area_holds_in_the_level_table_at_least_what_its_rooms_can_ever_give()
    {
        using var game = new HotelGame(2);
        var level = game.Game.PlayedLevel;
        foreach (var area in game.Manager.Areas)
        {
            // Sums purchase and upgrade rewards of the rooms in this area, the most progress that
            // they can ever grant.
            int rooms = game.Manager.Rooms.Where(r => r!.Model.Area == area.Number).Sum(r => r!.GetTotalReward());
            // MaxProgress runs on from area to area, so the share of one area is its value less
            // that of the area before. It may exceed what the rooms give, but a smaller share
            // would leave rewards with no room in the table.
            Assert.True(level.MaxProgress(area.Number) - level.MaxProgress(area.Number - 1) >= rooms, $"area {area.Number}");
        }
    }

    [Fact]
    public void The_reception_is_given_the_first_available_room_and_a_taken_room_is_not_offered_again()
    {
        // Both rooms are seeded as bought, since an unbought room is hidden and could not be
        // offered.
        using var game = new RoomGame(0, ("IsPurchasedHotel1Room20", 1), ("IsPurchasedHotel1Room21", 1));
        // Whatever the hotel's reception has taken already, its own rooms are out of the way.
        foreach (var room in game.Manager.Rooms)
            room!.IsAvailable = false;
        var first = game.AddRoom(RoomGame.Config(20));
        var second = game.AddRoom(RoomGame.Config(21));

        Assert.Same(first, game.Manager.FindAvailableRoom());
        // Clearing the flag stands for a guest taking the room; the search then moves on to the
        // next one in the list.
        first.IsAvailable = false;
        Assert.Same(second, game.Manager.FindAvailableRoom());
        second.IsAvailable = false;
        Assert.Null(game.Manager.FindAvailableRoom());
        // The room list can hold empty entries, and the search has to pass over one at the front
        // without failing.
        game.Manager.Rooms.Insert(0, null);
        Assert.Null(game.Manager.FindAvailableRoom());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_next_room_price_is_room_zeros_upgrade_until_it_is_maxed_then_the_first_wing_room(int lvl)
    {
        using var game = new HotelGame(1, 0, ("LvlHotel1Room0", lvl));
        var rooms = game.Game.Content.Hotels[0].Rooms;
        var lobby = rooms[0].Config.Lvls;
        // While another level exists, the price is that of level lvl + 1 of room zero. Once lvl +
        // 1 runs past the table, it is the first price of room 1. At level 0, for example,
        // lobby[1] is expected.
        int price = lvl + 1 < lobby.Length ? lobby[lvl + 1].PriceUpdate : rooms[1].Config.Lvls[0].PriceUpdate;
        Assert.Equal(price, game.Manager.NextPurchaseRoom());
    }

    [Fact]
    public void The_stay_fee_lands_in_the_rooms_pile_which_the_player_collects()
    {
        using var game = new HotelGame(1);
        var room = game.Manager.Rooms[0]!;
        var pile = room.View.CashPileView!;
        Assert.Contains(room.ItemCashPile, game.Manager.Items);

        // The room is occupied by hand, without a guest: it is taken off offer and then put in the
        // state that times the stay.
        room.IsAvailable = false;
        room.SwitchToState(new RoomOccupiedState());
        // The extra tenth of a second carries the clock past the end of the stay, when the fee is
        // paid.
        game.Game.Host.StepSeconds(room.Model.StayDuration + 0.1f);
        int fee = room.Model.StayFee;
        Assert.Equal((fee, (long)fee), (room.Model.Cash, pile.ShownCash));

        // Collecting moves the whole fee from the room's pile to the hotel's cash.
        game.StandOn(room.ItemCashPile.Transform.Position, 10);
        Assert.Equal((0, fee), (room.Model.Cash, game.Manager.Model.Cash));
        Assert.Equal("0", game.Game.Store.GetString("CashHotel1Room0", ""));
    }

    [Fact]
    public void Leaving_the_hotel_disposes_its_rooms_and_the_next_hotel_builds_its_own()
    {
        using var game = new HotelGame(1);
        var room = game.Manager.Rooms[0]!;
        // Kept because game.Manager returns another manager once hotel 2 is playing.
        var firstManager = game.Manager;

        game.Game.SwitchTo(2);
        game.Game.RunUntilPlaying(2);

        // A disposed room has no state left, so it can no longer act in the new hotel.
        Assert.Null(room.CurrentState);
        Assert.Empty(firstManager.Rooms);
        Assert.Equal("Hotel2Room0", game.Manager.Rooms[0]!.View.SceneObject.Name);
    }

    [Fact]
    public void A_room_naming_an_area_that_does_not_exist_is_reported_and_stays_out_of_play()
    {
        using var game = new RoomGame();
        var room = game.AddRoom(RoomGame.Config(20, area: 9));

        // Without its area the room never leaves the initialize state, so it is not offered, and
        // the log line is what reports the mistake.
        Assert.IsType<RoomInitializeState>(room.CurrentState);
        Assert.False(room.IsAvailable);
        Assert.Contains(game.Hotel.Game.Log.Lines, line => line.Message == "Error. Area 9 not found");
    }
}
