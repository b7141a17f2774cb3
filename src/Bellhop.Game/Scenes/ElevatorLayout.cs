using Game.Config;

namespace Game.Scenes;

/// <summary>
/// The hotel's elevator: its tuning record (the area it stands in, its price) and the point between its
/// doors, on the floor; the yaw turns the side with the doors, which faces -z at 0.
/// </summary>
public class ElevatorLayout
{
    public ElevatorConfig Config = new();

    public LayoutPoint Point = new();
}
