/*
 * Walks one guest from the reception desk to a room, then checks that the desk leaves the
 * manager's items while no room is free. Offering a second room must bring the waiting player back
 * to work without a step.
 */
using Bellhop.Game.Tests.Guests;
using Game.Level.Player.PlayerState;

namespace Bellhop.Game.Tests.Player;

public sealed class ServedDeskTests
{
    [Fact]
    public void A_served_desk_waits_out_of_reach_until_a_room_is_free_then_the_standing_player_serves_again()
    {
        using var game = new ReceptionGame();
        var desk = game.Reception.Items[0];
        game.OfferRoom(0);
        game.Game.Host.Step(1);
        var first = game.At(0)!;

        game.PutPlayer(desk.Transform.Position);
        Assert.True(game.RunUntil(() => first.CurrentState is UnitWalkToRoomState, 90));
        game.Game.Host.Step(30);

        // No room to give: the desk has no work, so the player standing on it is left alone.
        Assert.DoesNotContain(desk, game.Manager.Items);
        Assert.IsType<PlayerIdleState>(game.Player.CurrentState);
        Assert.True(desk.Model.Duration <= 0f);

        // The player has not moved since the first guest, so the offered room alone has to restart
        // the serving.
        game.OfferRoom(1);
        Assert.True(game.RunUntil(() => game.Player.CurrentState is PlayerReceptionState, 5));
        Assert.True(game.RunUntil(() => !game.Manager.Rooms[1]!.IsAvailable && game.Module.ItemsMap[desk] == null, 90));
        Assert.DoesNotContain(desk, game.Manager.Items);
    }
}
