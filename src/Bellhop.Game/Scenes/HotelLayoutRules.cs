/*
 * Runs every check on a parsed hotel layout and stops at the first ContentException. Check tests
 * the floor itself, then the guest points against it, and then passes the layout to the rule class
 * of each part. That order matters, since later checks rely on values that earlier ones have
 * cleared.
 */
using Bellhop.Engine.Content;

namespace Game.Scenes;

/// <summary>Layouts that parse but cannot make a playable scene.</summary>
internal static class HotelLayoutRules
{
    public static void Check(HotelLayout layout, string file)
    {
        var floor = layout.Floor;
        // The negated comparisons in this method refuse NaN as well as values out of range.
        if (!(floor.MinX < floor.MaxX))
            throw new ContentException(file, "$.Floor.MaxX", $"must be greater than MinX ({floor.MinX}), found {floor.MaxX}");
        if (!(floor.MinZ < floor.MaxZ))
            throw new ContentException(file, "$.Floor.MaxZ", $"must be greater than MinZ ({floor.MinZ}), found {floor.MaxZ}");
        // The player is made at the world origin.
        if (floor.MinX >= 0f || floor.MaxX <= 0f || floor.MinZ >= 0f || floor.MaxZ <= 0f)
            throw new ContentException(file, "$.Floor", "the floor must contain the point (0, 0), where the player starts");
        if (!(floor.WallHeight > 0f))
            throw new ContentException(file, "$.Floor.WallHeight", $"must be greater than 0, found {floor.WallHeight}");
        if (!(floor.WallThickness > 0f))
            throw new ContentException(file, "$.Floor.WallThickness", $"must be greater than 0, found {floor.WallThickness}");
        // A width of 0 is allowed, and the door may reach the corners. On a floor ending at x =
        // 10, a door 3 wide centred at 9 would end at 10.5 and is refused.
        if (!(floor.DoorWidth >= 0f) || floor.DoorCenterX - floor.DoorWidth / 2f < floor.MinX || floor.DoorCenterX + floor.DoorWidth / 2f > floor.MaxX)
            throw new ContentException(file, "$.Floor.DoorWidth", "the door must fit inside the south wall");
        if (!(floor.EntranceDepth > 0f))
            throw new ContentException(file, "$.Floor.EntranceDepth", $"must be greater than 0, found {floor.EntranceDepth}");
        // Comes after the floor checks because the walkway is worked out from the door and wall
        // sizes. With FloorLayout's defaults it spans x from -2.5 to 2.5 and z from -13.25 to -10,
        // so (0, -12) passes.
        OnWalkableGround(layout.SpawnPoint, "$.SpawnPoint", floor, file);
        OnWalkableGround(layout.ExitPoint, "$.ExitPoint", floor, file);
        ReceptionLayoutRules.Check(layout.Reception, floor, file);
        // Areas go before cleaners and the elevator, whose rules look areas up by number and read
        // each Config without a null test.
        AreaLayoutRules.Check(layout, file);
        CleanerLayoutRules.Check(layout, file);
        ElevatorLayoutRules.Check(layout, file);
        RoomLayoutRules.Check(layout, file);
        ToiletLayoutRules.Check(layout, file);
        UtilityLayoutRules.Check(layout, file);
    }

    private static void OnWalkableGround(LayoutPoint point, string path, FloorLayout floor, string file)
    {
        if (!floor.IsWalkable(point.X, point.Z))
            throw new ContentException(file, path, $"({point.X}, {point.Z}) is neither on the floor nor on the walkway outside the door");
    }
}
