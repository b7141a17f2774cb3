using Bellhop.Engine.Input;
using Bellhop.Game.Tests.Areas;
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

        var input = InputState.For(game.Game.Host.World);
        input.PressKey(Key.W);
        game.Game.Host.Step(2);
        Assert.IsType<PlayerWalkState>(game.State);
        input.ReleaseKey(Key.W);
        game.Game.Host.Step(2);

        Assert.DoesNotContain(wing.ItemBuyUpdate, game.Manager.Items);
    }
}
