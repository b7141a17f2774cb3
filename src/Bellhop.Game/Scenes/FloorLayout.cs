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

    /// <summary>How far the walkway reaches out of the door.</summary>
    public float EntranceDepth = 3f;

    /// <summary>The walkway outside the door: as wide as the door plus a step each side.</summary>
    public (float MinX, float MaxX, float MinZ, float MaxZ) EntranceRect =>
        (DoorCenterX - DoorWidth / 2f - 1f, DoorCenterX + DoorWidth / 2f + 1f, MinZ - WallThickness - EntranceDepth, MinZ);

    /// <summary>Whether a point lies on the floor or on the walkway outside the door.</summary>
    public bool IsWalkable(float x, float z)
    {
        if (x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ)
            return true;
        var e = EntranceRect;
        return x >= e.MinX && x <= e.MaxX && z >= e.MinZ && z <= e.MaxZ;
    }
}
