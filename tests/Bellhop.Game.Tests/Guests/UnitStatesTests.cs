/*
 * Drives single guests through their walking, staying and leaving states, apart from the line.
 * MakeGuest takes a view from the customer pool and wraps it in a controller, and each test then
 * sets the state itself and steps the frames. A stay also needs an entry in the manager's
 * CustomerRoomMap before the state is entered, because the state is created without a room.
 */
using System.Numerics;
using Game.Modules.ReceptionModule;
using Injection;

namespace Bellhop.Game.Tests.Guests;

public sealed class UnitStatesTests
{
    /// <summary>
    /// The guest is added neither to the line nor to the module's customers, so the test alone
    /// decides its states.
    /// </summary>
    private static UnitController MakeGuest(ReceptionGame game, Vector3 at)
    {
        var pools = game.Level.GetComponent<ReceptionModuleView>()!.Customers;
        var unit = new UnitController(pools[0].Get<UnitView>()!, 0, game.Game.Context.Get<Context>());
        unit.View.Position = at;
        return unit;
    }

    /// <summary>
    /// One frame is enough from 0.18 away but not from 0.19, which pins the limit of arrival
    /// between the two.
    /// </summary>
    [Theory]
    [InlineData(0.18f, true)]
    [InlineData(0.19f, false)]
    public void A_walking_guest_arrives_within_a_straight_distance_of_0_18(float distance, bool arrived)
    {
        using var game = new ReceptionGame();
        var target = new Vector3(4f, 0f, 0f);
        var unit = MakeGuest(game, target + new Vector3(0f, 0f, distance));

        unit.SwitchToState(new UnitWalkState(target));
        game.Game.Host.Step(1);

        Assert.Equal(arrived, unit.CurrentState is UnitIdleState);
        // Arriving also switches the navigation agent off; it stays on while the guest walks.
        Assert.Equal(arrived, !unit.View.NavigationAgent.Enabled);
    }

    [Fact]
    public void A_walking_guest_reaches_its_point_on_the_grid_and_stands_there()
    {
        using var game = new ReceptionGame();
        var target = new Vector3(3f, 0f, -0.5f);
        var unit = MakeGuest(game, new Vector3(-3f, 0f, -0.5f));

        unit.SwitchToState(new UnitWalkState(target));

        Assert.True(game.RunUntil(() => unit.CurrentState is UnitIdleState, 300));
        Assert.InRange(Vector3.Distance(unit.View.Position, target), 0f, UnitWalkState.ReachDistance);
        Assert.Equal(AnimationType.Idle, unit.View.CurrentType);
    }

    public enum StayEnd { StayOver, UnitDisposed }

    [Theory]
    [InlineData(StayEnd.StayOver)]
    [InlineData(StayEnd.UnitDisposed)]
    public void A_guest_lies_1_5_ahead_in_its_room_and_its_model_is_put_back_however_the_stay_ends(StayEnd end)
    {
        using var game = new ReceptionGame();
        var room = game.Manager.Rooms[0]!;
        room.Model.StayDuration = 0.5f;
        var unit = MakeGuest(game, room.View.CustomerPosition.Position);
        // Noted before the stay begins, as the place the model has to return to inside the guest's
        // view.
        var rest = unit.View.LocalTransform.LocalPosition;
        game.Manager.CustomerRoomMap[unit] = room;

        unit.SwitchToState(new UnitInRoomState());

        // The lying pose lifts the model onto the bed; the state moves it along the floor only.
        var lying = unit.View.LocalTransform.LocalPosition;
        Assert.Equal((0f, 1.5f), (lying.X, lying.Z));
        Assert.Equal(room.View.CustomerPosition.EulerAngles.Y, unit.View.Transform.EulerAngles.Y, 2);
        Assert.False(unit.View.NavigationAgent.Enabled);
        Assert.Equal(AnimationType.Walk, unit.View.CurrentType);
        // Both ways out must undo the shift: the stay running out, here after 30 frames with 10 to
        // spare, and disposal in the middle of it.
        if (end == StayEnd.StayOver)
            Assert.True(game.RunUntil(() => unit.CurrentState is UnitWalkToRemoveState, 40));
        else
            unit.Dispose();
        var back = unit.View.LocalTransform.LocalPosition;
        // Height is left out here because the pose is still lowering the body; it is checked 20
        // frames later, to within 0.06.
        Assert.Equal((rest.X, rest.Z), (back.X, back.Z));
        // The pose lets the body down from the bed over a few frames.
        game.Game.Host.Step(20);
        Assert.InRange(unit.View.LocalTransform.LocalPosition.Y - rest.Y, -0.06f, 0.06f);
    }

    [Fact]
    public void A_guest_whose_area_has_no_toilet_walks_to_the_exit_as_soon_as_its_stay_is_over()
    {
        using var game = new ReceptionGame();
        var room = game.Manager.Rooms[1]!;
        room.Model.StayDuration = 0.5f;
        var unit = MakeGuest(game, room.View.CustomerPosition.Position);
        unit.Area = room.Model.Area;
        game.Manager.CustomerRoomMap[unit] = room;
        unit.SwitchToState(new UnitInRoomState());

        // Half a second is 30 frames. The guest must still be there after 29 and gone after 31,
        // which leaves a frame of room for rounding.
        game.Game.Host.Step(29);
        Assert.IsType<UnitInRoomState>(unit.CurrentState);
        game.Game.Host.Step(2);

        var walk = Assert.IsType<UnitWalkToRemoveState>(unit.CurrentState);
        Assert.Equal(game.Level.UnitRemovePoint.Position, walk._endPosition);
        Assert.Equal(-1, unit.Area);
        Assert.False(game.Manager.CustomerRoomMap.ContainsKey(unit));
    }

    [Fact]
    public void Reaching_the_exit_raises_the_removal_once_per_arrival()
    {
        using var game = new ReceptionGame();
        var exit = game.Level.UnitRemovePoint.Position;
        // 0.1 away is within the reach distance, so the guest arrives without having to walk.
        var unit = MakeGuest(game, exit + new Vector3(0.1f, 0f, 0f));
        int removed = 0;
        // The handler disposes the guest while the event is being raised, so the state has to cope
        // with its unit going away. The further frames below would show a second removal.
        unit.ON_REMOVE += u => { removed++; u.Dispose(); };

        unit.SwitchToState(new UnitWalkToRemoveState(exit));
        game.Game.Host.Step(3);

        Assert.Equal(1, removed);
        Assert.Null(unit.CurrentState);
    }
}
