/*
 * Follows the guest at the head of the line through one whole visit: arrival, service at the desk,
 * the stay and the walk out. Each RunUntil advances the game to the next state within a frame
 * limit, so every stage starts from where the one before it ended and the order of the steps
 * cannot be changed.
 */
using System.Numerics;
using Game.Modules.ReceptionModule;

namespace Bellhop.Game.Tests.Guests;

public sealed class GuestRoadTests
{
    [Fact]
    public void A_guest_arrives_queues_is_served_by_the_player_stays_in_its_room_and_leaves_by_the_exit()
    {
        using var game = new ReceptionGame();
        var head = game.At(0)!;
        Assert.IsType<UnitWalkState>(head.CurrentState);
        Assert.True(game.RunUntil(() => head.CurrentState is UnitIdleState, 600), "The first guest never reached the head of the line.");
        Assert.InRange(Vector3.Distance(head.View.Position, game.PlacePosition(0)), 0f, UnitWalkState.ReachDistance);

        var room = game.OfferRoom(1, stay: 2f);
        var desk = game.Reception.Items[0];
        game.PutPlayer(desk.Transform.Position);
        Assert.True(game.RunUntil(() => head.CurrentState is UnitWalkToRoomState, 120), "The player did not serve the desk.");
        Assert.Equal(room.Model.Area, head.Area);
        Assert.Equal(room.Model.EntranceFee, game.Reception.Model.Cash);

        Assert.True(game.RunUntil(() => head.CurrentState is UnitInRoomState, 900), "The guest never reached its room.");
        Assert.IsType<RoomOccupiedState>(room.CurrentState);
        Assert.InRange(Vector3.Distance(head.View.Position, room.View.CustomerPosition.Position), 0f, UnitWalkState.ReachDistance);

        // Two seconds at 60 frames a second are 120 frames, which leaves 10 to spare.
        Assert.True(game.RunUntil(() => head.CurrentState is UnitWalkToRemoveState, 130), "The stay did not end.");
        Assert.Equal(-1, head.Area);
        Assert.False(game.Manager.CustomerRoomMap.ContainsKey(head));
        Assert.IsType<RoomUsedState>(room.CurrentState);
        // The stay fee collects in the room's own cash, whereas the entrance fee above went to the
        // reception.
        Assert.Equal(room.Model.StayFee, room.Model.Cash);

        var pool = game.Level.GetComponent<ReceptionModuleView>()!.Customers[head.View.Index];
        // Taken before the walk out, so one less afterwards means the guest went back to its pool.
        // The sum holds only while no other guest of the same pool comes or goes.
        int handedOut = pool.CountInstances;
        Assert.True(game.RunUntil(() => !game.Module.Customers.Contains(head), 900), "The guest never left by the exit.");
        Assert.Null(head.CurrentState);
        Assert.False(head.View.SceneObject.ActiveSelf);
        Assert.Equal(handedOut - 1, pool.CountInstances);
    }
}
