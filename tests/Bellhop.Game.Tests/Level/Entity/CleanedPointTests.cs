using Bellhop.Game.Tests.Rooms;
using Game.Level.Player.PlayerState;

namespace Bellhop.Game.Tests.Level.Entity;

public sealed class CleanedPointTests
{
    [Fact]
    public void An_object_the_player_cleans_stays_out_and_is_not_cleaned_again_while_the_player_stands_there()
    {
        using var game = new RoomGame(0, ("IsPurchasedHotel1Room20", 1), ("IsUsedHotel1Room20", 1));
        var room = game.AddRoom(RoomGame.Config(20));
        Assert.Equal("Used", RoomGame.StateName(room));
        var item = room.Items[0];
        int finished = 0;
        item.ITEM_FINISHED += _ => finished++;

        game.Hotel.StandOn(item.Transform.Position);
        Assert.IsType<PlayerCleaningState>(game.Hotel.State);
        // Cleaning takes 2 seconds; then a second more of standing there.
        game.Host.StepSeconds(3f);

        Assert.Equal(1, finished);
        Assert.DoesNotContain(item, game.Manager.Items);
        // The player may have gone on to another object in reach, never back to this one.
        Assert.False(game.Hotel.State is PlayerItemState state && state.Item == item);
    }
}
