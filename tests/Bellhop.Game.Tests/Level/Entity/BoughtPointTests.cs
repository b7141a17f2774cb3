/*
 * Plays whole games up to a purchase or an upgrade and then checks whether the manager's Items
 * still holds the point that was paid on. The player is put on the point, frames run until the
 * model reports the result, and the player's state is checked on the way. An area's point must be
 * gone after one purchase. A room's point lives on as long as a further level is for sale.
 */
using Bellhop.Engine.Input;
using Bellhop.Game.Tests.Areas;
using Bellhop.Game.Tests.Rooms;
using Game.Level.Player.PlayerState;

namespace Bellhop.Game.Tests.Level.Entity;

/// <summary>A purchase point bought while the player stands on it stays out of the registry for good.</summary>
public sealed class BoughtPointTests
{
    [Fact]
    public void A_bought_area_point_does_not_come_back_when_the_player_walks_off()
    {
        using var game = new HotelGame(cash: 1000, saved: ("HotelLvl1", 2));
        var wing = game.Area(2);
        game.StandOn(wing.ItemBuyUpdate.Transform.Position);
        Assert.IsType<PlayerOnItemState>(game.State);
        Assert.True(game.Game.Host.RunUntil(() => wing.Model.IsPurchased, 40));
        Assert.False(wing.ItemBuyUpdate.IsWanted);

        // Walking off makes the player leave the state tied to the point, which is the moment when
        // the point could be registered again.
        var input = InputState.For(game.Game.Host.World);
        input.PressKey(Key.W);
        game.Game.Host.Step(2);
        Assert.IsType<PlayerWalkState>(game.State);
        input.ReleaseKey(Key.W);
        game.Game.Host.Step(2);

        Assert.DoesNotContain(wing.ItemBuyUpdate, game.Manager.Items);
    }

    /// <summary>
    /// With one level the room is maxed at level 0, so nothing is left to sell. With three, level 1
    /// is next and the same point goes on to sell it.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void A_bought_room_keeps_its_point_only_while_it_offers_an_upgrade(int lvls, bool offered)
    {
        using var game = new RoomGame(1000);
        var room = game.AddRoom(RoomGame.Config(20, lvls: lvls));
        game.Hotel.StandOn(room.ItemBuyUpdate.Transform.Position);
        Assert.IsType<PlayerOnItemState>(game.Hotel.State);
        Assert.True(game.Host.RunUntil(() => room.Model.IsPurchased, 200));
        Assert.IsType<PlayerPauseState>(game.Hotel.State);

        // The pause came from the point's own state, which has already handed the point back or not.
        game.Host.Step(2);

        Assert.Equal(offered, game.Manager.Items.Contains(room.ItemBuyUpdate));
    }

    [Fact]
    public void The_last_room_upgrade_bought_standing_on_the_point_takes_the_point_away_for_good()
    {
        // The saved values load the room as bought and at level 1, so the point sells an upgrade
        // from the first frame.
        using var game = new RoomGame(1000, ("IsPurchasedHotel1Room20", 1), ("LvlHotel1Room20", 1));
        var room = game.AddRoom(RoomGame.Config(20));
        game.Hotel.StandOn(room.ItemBuyUpdate.Transform.Position);
        Assert.IsType<PlayerOnItemState>(game.Hotel.State);
        Assert.True(game.Host.RunUntil(() => room.Model.IsMaxed, 200));
        game.Host.Step(2);

        Assert.IsType<PlayerPauseState>(game.Hotel.State);
        Assert.DoesNotContain(room.ItemBuyUpdate, game.Manager.Items);
    }
}
