using Game.Config;

namespace Game.Scenes;

/// <summary>
/// One guest room of a hotel layout: its tuning record, the centre of its square plot and which way its
/// door faces. In front of the door lies the apron with the room's cash pile and purchase point.
/// </summary>
public class RoomLayout
{
    public RoomConfig Config = new();
    public float X;
    public float Z;

    /// <summary>Turn of the room in degrees: 0 puts the door in the south wall, 90 west, 180 north, 270 east.</summary>
    public float Yaw;
}
