namespace Game.Scenes;

/// <summary>The hotel's floor rectangle and its outer walls, with a door in the south wall.</summary>
public class FloorLayout
{
    public float MinX = -10f;
    public float MaxX = 10f;
    public float MinZ = -10f;
    public float MaxZ = 10f;
    public float WallHeight = 1.2f;
    public float WallThickness = 0.25f;
    public float DoorCenterX = 0f;
    public float DoorWidth = 3f;
}
