/// <summary>A guest is staying in the room.</summary>
public class RoomOccupiedState : RoomState
{
    public override void Initialize()
    {
    }

    public override void Dispose()
    {
    }
}
