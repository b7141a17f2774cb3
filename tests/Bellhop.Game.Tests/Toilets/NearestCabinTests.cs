/*
 * Checks which cabin counts as nearest to the player, and when a player standing at a cabin offers
 * it to the items it carries. ToiletGame supplies the cabins and the save; the tests move
 * transforms and read FindNearestCabine or the drop event.
 */
using System.Numerics;

namespace Bellhop.Game.Tests.Toilets;

public class NearestCabinTests
{
    /// <summary>
    /// A distance of exactly 0.5 still counts. With the cabins 1.3 apart, 0.51 leaves both out of
    /// reach, while 0.85 is only 0.45 from cabin 1.
    /// </summary>
    [Theory]
    // Offset from cabin 0 on the ground and in height; the reach is 0.5.
    [InlineData(0f, 0f, 5f, 0)]
    [InlineData(0f, 0f, -3f, 0)]
    [InlineData(0.5f, 0f, 0f, 0)]
    [InlineData(0.51f, 0f, 0f, -1)]
    [InlineData(0.85f, 0f, 0f, 1)]
    public void The_nearest_cabin_is_measured_on_the_ground_within_reach(float dx, float dz, float dy, int expected)
    {
        using var game = new ToiletGame(cabins: 2);
        var at = game.Cabin(0).View.Transform.Position;
        // The rows list height last, but the vector takes it in the middle.
        game.Player.View.Transform.Position = at + new Vector3(dx, dy, dz);
        var nearest = game.Module.FindNearestCabine();
        if (expected < 0)
            Assert.Null(nearest);
        else
            Assert.Same(game.Cabin(expected), nearest);
    }

    [Fact]
    public void Halfway_between_two_cabins_the_earlier_wins()
    {
        using var game = new ToiletGame(cabins: 2);
        // Cabins stand 1.3 apart, too far for both to be in reach; the second is moved up to 0.6 away.
        game.Cabin(1).View.Transform.Position = game.Cabin(0).View.Transform.Position + new Vector3(0.6f, 0f, 0f);
        // The player is 0.3 from each cabin, so both are in reach and tied.
        game.Player.View.Transform.Position = game.Cabin(0).View.Transform.Position + new Vector3(0.3f, 0f, 0f);
        Assert.Same(game.Cabin(0), game.Module.FindNearestCabine());
    }

    [Theory]
    [InlineData(ToiletGame.VisitsMax, 1)]
    [InlineData(ToiletGame.VisitsMax - 1, 0)]
    public void The_idle_player_at_a_used_up_cabin_offers_it_to_what_it_carries(int savedVisits, int offers)
    {
        using var game = new ToiletGame(save: store =>
        {
            ToiletGame.SavePurchased(store);
            store.SetInt("VisitsCount" + ToiletGame.CabinId(0), savedVisits);
        });
        var offered = new List<ItemToiletController>();
        game.Manager.ON_PLAYER_TRY_DROP_INVENTORY += offered.Add;
        game.PutPlayer(game.Cabin(0).View.Transform.Position);
        // Two frames pass but only one offer is expected, so it must not repeat each frame.
        game.Game.Host.Step(2);
        Assert.Equal(offers, offered.Count(c => c == game.Cabin(0)));
        Assert.All(offered, c => Assert.Same(game.Cabin(0), c));
    }
}
