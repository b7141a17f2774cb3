using System.Numerics;

namespace Game.Scenes;

/// <summary>
/// Works out the walls of an area from the rectangles of a layout. Each side is cut where other areas touch
/// it: those parts face that area and come down when it is bought; the rest is permanent, except the door
/// in the floor's south edge.
/// </summary>
public static class AreaWallPlan
{
    public static List<AreaWallSegment> For(AreaLayout area, HotelLayout layout)
    {
        var walls = new List<AreaWallSegment>();
        var floor = layout.Floor;
        // South and north run along x at a fixed z; west and east along z at a fixed x.
        Side(walls, layout, area, area.MinZ, area.MinX, area.MaxX, alongX: true, lowSide: true, area.MinZ == floor.MinZ);
        Side(walls, layout, area, area.MaxZ, area.MinX, area.MaxX, alongX: true, lowSide: false, area.MaxZ == floor.MaxZ);
        Side(walls, layout, area, area.MinX, area.MinZ, area.MaxZ, alongX: false, lowSide: true, area.MinX == floor.MinX);
        Side(walls, layout, area, area.MaxX, area.MinZ, area.MaxZ, alongX: false, lowSide: false, area.MaxX == floor.MaxX);
        return walls;
    }

    private static void Side(List<AreaWallSegment> walls, HotelLayout layout, AreaLayout area, float line, float from, float to,
        bool alongX, bool lowSide, bool onOuterWall)
    {
        var shared = new List<(float From, float To, int Area)>();
        for (int i = 0; i < layout.Areas.Length; i++)
        {
            var other = layout.Areas[i];
            if (other == area || !Touches(other, line, alongX, lowSide))
                continue;
            float a = Math.Max(from, alongX ? other.MinX : other.MinZ);
            float b = Math.Min(to, alongX ? other.MaxX : other.MaxZ);
            if (b > a)
                shared.Add((a, b, other.Config.Number));
        }
        shared.Sort((x, y) => x.From.CompareTo(y.From));

        var floor = layout.Floor;
        // The door is in the floor's south edge.
        bool hasDoor = alongX && lowSide && onOuterWall;
        float doorFrom = floor.DoorCenterX - floor.DoorWidth / 2f;
        float doorTo = floor.DoorCenterX + floor.DoorWidth / 2f;
        float cursor = from;
        for (int i = 0; i < shared.Count; i++)
        {
            Permanent(walls, line, cursor, shared[i].From, alongX, onOuterWall, hasDoor, doorFrom, doorTo);
            walls.Add(Segment(line, shared[i].From, shared[i].To, alongX, shared[i].Area, false));
            cursor = Math.Max(cursor, shared[i].To);
        }
        Permanent(walls, line, cursor, to, alongX, onOuterWall, hasDoor, doorFrom, doorTo);
    }

    /// <summary>Whether <paramref name="other"/> starts or ends on <paramref name="line"/>, on the far side of it.</summary>
    private static bool Touches(AreaLayout other, float line, bool alongX, bool lowSide)
    {
        if (alongX)
            return lowSide ? other.MaxZ == line : other.MinZ == line;
        return lowSide ? other.MaxX == line : other.MinX == line;
    }

    private static void Permanent(List<AreaWallSegment> walls, float line, float from, float to, bool alongX, bool onOuterWall,
        bool hasDoor, float doorFrom, float doorTo)
    {
        if (!(to > from))
            return;
        if (hasDoor && doorTo > from && doorFrom < to)
        {
            Permanent(walls, line, from, doorFrom, alongX, onOuterWall, false, 0f, 0f);
            Permanent(walls, line, doorTo, to, alongX, onOuterWall, false, 0f, 0f);
            return;
        }
        walls.Add(Segment(line, from, to, alongX, 0, onOuterWall));
    }

    private static AreaWallSegment Segment(float line, float from, float to, bool alongX, int hideOnArea, bool onOuterWall) =>
        alongX
            ? new AreaWallSegment(new Vector2(from, line), new Vector2(to, line), hideOnArea, onOuterWall)
            : new AreaWallSegment(new Vector2(line, from), new Vector2(line, to), hideOnArea, onOuterWall);
}
