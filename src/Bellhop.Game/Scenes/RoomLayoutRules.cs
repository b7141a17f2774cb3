/*
 * Validates the rooms of a parsed hotel layout and throws a ContentException at the first broken
 * rule. Check runs three passes whose order matters: CheckRoom proves that each room, its config
 * and its area exist, and CheckFirstRoom and CheckPlots then use them without testing again.
 * CheckPlots works on ground rectangles, where Walls is the room itself and Plot adds the apron on
 * the door's side. Both are public, so other code can get the same rectangles that are validated
 * here.
 */
using System.Numerics;
using Bellhop.Engine.Content;
using Game.Config;

namespace Game.Scenes;

/// <summary>Rooms that parse but cannot make a playable hotel.</summary>
internal static class RoomLayoutRules
{
    public static void Check(HotelLayout layout, string file)
    {
        var rooms = layout.Rooms ?? throw new ContentException(file, "$.Rooms", "cannot be null");
        for (int i = 0; i < rooms.Length; i++)
            CheckRoom(layout, i, file);
        CheckFirstRoom(rooms, file);
        CheckPlots(layout, file);
    }

    /// <summary>
    /// Checks what can be judged without the room's position: its numbers, its area, its levels and
    /// its turn. Rooms before this index must already have passed, because their configs are read
    /// here.
    /// </summary>
    private static void CheckRoom(HotelLayout layout, int index, string file)
    {
        var rooms = layout.Rooms;
        string path = $"$.Rooms[{index}]";
        var room = rooms[index] ?? throw new ContentException(file, path, "a room cannot be null");
        var config = room.Config ?? throw new ContentException(file, path + ".Config", "cannot be null");
        path += ".Config";
        if (config.Number < 0)
            throw new ContentException(file, path + ".Number", $"must not be negative, found {config.Number}");
        // Only earlier rooms are compared, so a duplicate is reported on the later one: numbers 0,
        // 1, 1 fail at index 2 and the message points to $.Rooms[1].
        for (int j = 0; j < index; j++)
        {
            if (rooms[j].Config.Number == config.Number)
                throw new ContentException(file, path + ".Number", $"room {config.Number} is already $.Rooms[{j}]");
        }
        if (FindArea(layout.Areas, config.Area) == null)
            throw new ContentException(file, path + ".Area", $"there is no area {config.Area}");
        NotNegative(config.PricePurchase, path + ".PricePurchase", file);
        NotNegative(config.TargetPurchaseProgress, path + ".TargetPurchaseProgress", file);
        NotNegative(config.PurchaseProgressReward, path + ".PurchaseProgressReward", file);
        NotNegative(config.UpdateProgressReward, path + ".UpdateProgressReward", file);
        // Written as a negated comparison so that NaN fails too; a plain "<= 0" test would let it
        // through.
        if (!(config.StayDuration > 0f))
            throw new ContentException(file, path + ".StayDuration", $"must be greater than 0, found {config.StayDuration}");
        var lvls = config.Lvls;
        if (lvls == null || lvls.Length == 0)
            throw new ContentException(file, path + ".Lvls", "a room needs at least one level");
        // Runs before the first level's price is read below, so a null level gives a content error
        // instead of a null reference.
        for (int l = 0; l < lvls.Length; l++)
            CheckLvl(lvls[l], $"{path}.Lvls[{l}]", file);
        // The purchase is paid in steps of the first level's price, and the money bag shows that price.
        if (lvls[0].PriceUpdate != config.PricePurchase)
            throw new ContentException(file, path + ".Lvls[0].PriceUpdate", $"must equal PricePurchase ({config.PricePurchase}), found {lvls[0].PriceUpdate}");
        // Exact comparison is intended: 360 and -90 are refused although they are the same turns
        // as 0 and 270. Plot matches these same exact values and would treat anything else as a
        // south door.
        if (room.Yaw != 0f && room.Yaw != 90f && room.Yaw != 180f && room.Yaw != 270f)
            throw new ContentException(file, $"$.Rooms[{index}].Yaw", $"must be 0, 90, 180 or 270, found {room.Yaw}");
    }

    private static void CheckLvl(RoomLvlConfig? lvl, string path, string file)
    {
        if (lvl == null)
            throw new ContentException(file, path, "a level cannot be null");
        NotNegative(lvl.PriceUpdate, path + ".PriceUpdate", file);
        NotNegative(lvl.TargetUpdateProgress, path + ".TargetUpdateProgress", file);
        NotNegative(lvl.EntranceFee, path + ".EntranceFee", file);
        NotNegative(lvl.StayFee, path + ".StayFee", file);
        // With no cleaning time an object would wait for someone to stand on it before it counts as clean.
        if (!(lvl.CleaningTime > 0f))
            throw new ContentException(file, path + ".CleaningTime", $"must be greater than 0, found {lvl.CleaningTime}");
    }

    /// <summary>Room 0 is bought from the start, so it must stand in area 1, which is too, and never be paid for.</summary>
    private static void CheckFirstRoom(RoomLayout[] rooms, string file)
    {
        // Numbers are unique by now, so the first room numbered 0 is the only one and the search
        // can stop there. Falling out of the loop means there is none.
        for (int i = 0; i < rooms.Length; i++)
        {
            var config = rooms[i].Config;
            if (config.Number != 0)
                continue;
            string path = $"$.Rooms[{i}].Config";
            if (config.Area != 1)
                throw new ContentException(file, path + ".Area", $"room 0 is bought from the start and must stand in area 1, found {config.Area}");
            // Never granted, so counted in the level table it would keep the hotel from its last level.
            if (config.PurchaseProgressReward != 0)
                throw new ContentException(file, path + ".PurchaseProgressReward", $"room 0 is never bought, so it must be 0, found {config.PurchaseProgressReward}");
            return;
        }
        throw new ContentException(file, "$.Rooms", "there is no room 0, the room guests get from the start");
    }

    /// <summary>Each room with its apron lies in its own area, clear of other rooms and of the points the player needs.</summary>
    private static void CheckPlots(HotelLayout layout, string file)
    {
        var rooms = layout.Rooms;
        for (int i = 0; i < rooms.Length; i++)
        {
            var room = rooms[i];
            string path = $"$.Rooms[{i}]";
            var plot = Plot(room);
            // Cannot be null here, since CheckRoom has already refused rooms whose area does not
            // exist.
            var area = FindArea(layout.Areas, room.Config.Area)!;
            // Only crossing the border fails; a plot may lie exactly along its area's edge.
            if (plot.MinX < area.MinX || plot.MaxX > area.MaxX || plot.MinZ < area.MinZ || plot.MaxZ > area.MaxZ)
                throw new ContentException(file, path, $"the room and the apron before its door must lie in area {area.Config.Number}");
            // The start point is tested against the walls alone, so an apron may cover it.
            var walls = Walls(room);
            if (Inside(walls, Vector2.Zero))
                throw new ContentException(file, path, "the room covers the point (0, 0), where the player starts");
            // Looking back only at earlier rooms still tests each pair once.
            for (int j = 0; j < i; j++)
            {
                // Walls may touch neither the other room's walls nor its apron, but two aprons may
                // share ground. If aprons were 2 deep, two rooms with doors facing each other
                // would need a gap of 2 between their walls, not 4.
                if (Overlap(plot, Walls(rooms[j])) || Overlap(Plot(rooms[j]), walls))
                    throw new ContentException(file, path, $"overlaps room {rooms[j].Config.Number} or the apron before its door");
            }
            // Area 1 is skipped because it is owned from the start, so its purchase point need not
            // be kept clear. For the others the apron counts as covering too.
            for (int a = 0; a < layout.Areas.Length; a++)
            {
                var other = layout.Areas[a];
                if (other.Config.Number != 1 && Inside(plot, new Vector2(other.BuyPoint.X, other.BuyPoint.Z)))
                    throw new ContentException(file, path, $"covers the purchase point of area {other.Config.Number}");
            }
            for (int s = 0; s < layout.ScreenPoints.Length; s++)
            {
                var point = layout.ScreenPoints[s].Point;
                if (Inside(plot, new Vector2(point.X, point.Z)))
                    throw new ContentException(file, path, $"covers screen point $.ScreenPoints[{s}]");
            }
        }
    }

    /// <summary>The square inside the room's walls.</summary>
    public static Rect Walls(RoomLayout room)
    {
        float half = RoomPrefab.Size / 2f;
        return new Rect(room.X - half, room.X + half, room.Z - half, room.Z + half);
    }

    /// <summary>The room and the apron before its door.</summary>
    public static Rect Plot(RoomLayout room)
    {
        // The apron extends one side only, with south towards smaller z and west towards smaller
        // x. A room at yaw 90 has its door in the west wall, so MinX moves out by the apron's
        // depth and the other three edges stay.
        var r = Walls(room);
        float apron = RoomPrefab.Apron;
        return room.Yaw switch
        {
            90f => r with { MinX = r.MinX - apron },
            180f => r with { MaxZ = r.MaxZ + apron },
            270f => r with { MaxX = r.MaxX + apron },
            _ => r with { MinZ = r.MinZ - apron },
        };
    }

    /// <summary>
    /// Strict comparisons let rectangles share an edge: x ranges 0 to 4 and 4 to 8 do not overlap,
    /// while 0 to 4 and 3.9 to 8 do, if their z ranges cross as well.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.MinX < b.MaxX && b.MinX < a.MaxX && a.MinZ < b.MaxZ && b.MinZ < a.MaxZ;

    /// <summary>
    /// The point's Y holds a ground z coordinate. A point exactly on the edge counts as outside.
    /// </summary>
    private static bool Inside(Rect r, Vector2 p) => p.X > r.MinX && p.X < r.MaxX && p.Y > r.MinZ && p.Y < r.MaxZ;

    private static void NotNegative(int value, string path, string file)
    {
        if (value < 0)
            throw new ContentException(file, path, $"must not be negative, found {value}");
    }

    /// <summary>
    /// Returns the first area with this number, or null when there is none, which CheckRoom turns
    /// into a content error.
    /// </summary>
    private static AreaLayout? FindArea(AreaLayout[] areas, int number)
    {
        for (int i = 0; i < areas.Length; i++)
        {
            if (areas[i].Config.Number == number)
                return areas[i];
        }
        return null;
    }

    public readonly record struct Rect(float MinX, float MaxX, float MinZ, float MaxZ);
}
