using System.Numerics;
using Game;

/// <summary>A served guest walking from the line to its room; the room is occupied when the guest gets there.</summary>
public class UnitWalkToRoomState : UnitWalkState
{
    private RoomController _room = null!;

    public UnitWalkToRoomState() : base(Vector3.Zero)
    {
    }

    public override void Initialize()
    {
        _room = GameManager.Instance.CustomerRoomMap[_unit];
        _endPosition = _room.View.CustomerPosition.Position;
        base.Initialize();
        _unit.FireUnitRemoveFromLine();
    }

    public override void OnReachDistance()
    {
        var room = _room;
        _unit.SwitchToState(new UnitInRoomState());
        room.SwitchToState(new RoomOccupiedState());
    }
}
